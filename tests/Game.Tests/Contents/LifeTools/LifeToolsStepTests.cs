/*
 * Plays the steps of both themes count by count and checks narration, prompt, pictures, sounds and
 * steam along the way. A test that needs a narration of known length writes its own wave files
 * with Narrations before it opens the menu; the others run without them. WaitForTurn and WorkStep
 * carry a theme forward, WorkStep through to the next step or the end page, so a test can stop at
 * the moment it cares about. The gauge of a step's page turning visible serves as the sign that
 * its narration is over and the first turn has come.
 */
using StickPlay.Game.Contents.LifeTools;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.LifeTools;

/// <summary>
/// Each step of the two themes from row 5: its own narration waited to its length or its end, the prompt
/// between handovers, what a lost stick or the quit question does to a narration, and the work each step
/// shows as its counts go on.
/// </summary>
public sealed class LifeToolsStepTests : LifeToolsFixture
{
    private const EVelloStickID Blue = EVelloStickID.Blue;
    private const EVelloStickID Yellow = EVelloStickID.Yellow;

    /// <summary>
    /// The random name keeps each test's files apart, as a new instance is made for each test. The
    /// folder exists only once Narrations has run.
    /// </summary>
    private readonly string _sounds = Path.Combine(Path.GetTempPath(), "stickplay-life-tools-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The content folder is taken off the list before its files are deleted, and the base clean-up
    /// comes last.
    /// </summary>
    public override void Dispose()
    {
        Assets.ClearContentFolders();
        if (Directory.Exists(_sounds)) Directory.Delete(_sounds, true);
        base.Dispose();
    }

    /// <summary>Puts narrations of the given lengths in a content folder, as a content's package brings them.</summary>
    private void Narrations(params (string Step, float Seconds)[] narrations)
    {
        // Call this before the theme is opened, so that its files are there when the step looks
        // for its clip. The lower-case name is the link: "Iron" becomes lt_iron_na.wav and plays
        // as the clip lt_iron_na.
        Directory.CreateDirectory(_sounds);
        foreach (var (step, seconds) in narrations)
            File.WriteAllBytes(Path.Combine(_sounds, "lt_" + step.ToLowerInvariant() + "_na.wav"), AudioClip.Tone("narration", seconds).Data);
        Assets.AddContentFolder(_sounds);
    }

    private static AudioSource Narrator => Game.naAudioSource!;

    private bool QuitShown => Hub.popupController!.quitPoppup!.ActiveSelf;

    private void AskToQuit()
    {
        // A hidden back button is revealed first, as there is nothing to tap otherwise.
        if (BackButton() == null) RevealBackButton();
        Tap(BackButton()!);
        WaitFor(() => QuitShown, 2f, "the quit question");
    }

    // How long each narration lasts, and how long a step waits from its narration's start to its first turn.
    [Theory]
    [InlineData("btn_ironing", "Iron", 4.5f, "LaundryStone", 5.5f)]
    [InlineData("btn_grind", "Blender", 5f, "Millstone", 4f)]
    public void Every_step_narrates_its_own_clip_to_the_end_before_the_first_turn(string theme, string first, float firstSeconds, string second, float secondSeconds)
    {
        Narrations((first, firstSeconds), (second, secondSeconds));
        OpenMenu(1);
        Tap(theme);
        var tools = theme == "btn_ironing" ? (ToolThemeController)Game.ironingController! : Game.grindController!;
        foreach (var (step, seconds) in new[] { (first, firstSeconds), (second, secondSeconds) })
        {
            // The page is taken from the step now running; on the second round WorkStep has
            // already waited for the step to change.
            var page = tools.pages[tools.stepIndex];
            WaitFor(() => Narrator.IsPlaying, 20f, step + "'s narration");
            Assert.Equal("lt_" + step.ToLowerInvariant() + "_na", Narrator.Clip!.Name);
            float started = Clock.Time;
            WaitFor(() => page.gauge!.SceneObject.ActiveSelf, seconds + 2f, step + "'s first turn");
            // The wait above only sets an upper limit of two seconds over the clip's length; this
            // sets the lower one, so a turn that cuts the narration short fails.
            Assert.True(Clock.Time - started >= seconds, $"{step}'s first turn came {Clock.Time - started:0.00} s into a {seconds} s narration");
            Assert.False(Narrator.IsPlaying);
            // Nothing follows the second step's narration here, so its counts need not be played.
            if (step == second) break;
            WorkStep(tools);
        }
    }

    // Plays the current step to its last count, one count at a time, and waits for the next step or the end page.
    private void WorkStep(ToolThemeController tools)
    {
        // The step is noted first because its last count moves the theme on. The wait at the end
        // sees the first step finish by the changed index and the second by the end page. Counts
        // made before the call are kept: the loop plays only what is left up to the total.
        int step = tools.stepIndex;
        while (tools.count < tools.Step.Total)
        {
            WaitForTurn(tools);
            // The stick is looked up anew for each count, since a handover may have changed whose
            // turn it is.
            int before = tools.count;
            var hand = Stick((EVelloStickID)tools.currentStickNum);
            if (tools.Step.Input == ToolInput.Press) hand.Click(); else hand.Swing();
            WaitFor(() => tools.count > before, 3f, $"count {before + 1}");
        }
        WaitFor(() => tools.stepIndex != step || Game.endPageObj!.ActiveSelf, 10f, "the step's result");
    }

    [Fact]
    public void The_ironing_narration_keeps_its_time_under_the_quit_question_and_pauses_its_sound()
    {
        // The clip is 4 seconds long, and the 6 seconds waited below under the open question leave
        // room for it to run out. The sound stops but the step's own time goes on, unlike the
        // grinding theme's narration, which holds until the question is closed.
        Narrations(("Iron", 4f));
        OpenMenu(2);
        Tap("btn_ironing");
        var iron = Game.ironingController!;
        WaitFor(() => Narrator.IsPlaying, 2f, "the iron narration");
        AskToQuit();
        Assert.True(Narrator.IsPaused);
        WaitFor(() => iron.pages[0].gauge!.SceneObject.ActiveSelf, 6f, "the iron's first turn while the question is up");
        Tap("NoButton");
        // Only after the question is closed is play on again, so the first swing waits for that.
        WaitForTurn(iron);
        Stick(Blue).Swing();
        WaitFor(() => iron.count == 1, 3f, "Blue's first swing");
    }

    [Fact]
    public void A_lost_stick_pauses_the_play_but_not_the_narration()
    {
        Narrations(("Blender", 4f));
        OpenMenu(2);
        Tap("btn_grind");
        var grind = Game.grindController!;
        WaitFor(() => Narrator.IsPlaying, 2f, "the blender narration");
        Stick(Yellow).Drop();
        WaitFor(() => Hub.bGamePause, 2f, "the pause of the lost stick");
        Assert.True(Narrator.IsPlaying);
        // The narration ends at its length and hands the first turn over; the presses wait for the stick.
        WaitFor(() => grind.pages[0].gauge!.SceneObject.ActiveSelf, 6f, "the blender's first turn");
        // Blue's prompt already shows while Yellow is lost, yet the pause keeps Blue's press from
        // counting.
        Assert.Equal(Blue, PromptShown(press: true));
        Stick(Blue).Click();
        RunSeconds(0.5f);
        Assert.Equal(0, grind.count);
        Stick(Yellow).Return();
        WaitFor(() => !Hub.bGamePause, 3f, "the play to go on");
        // The pause ending is not enough on its own: the theme must also be ready for input before
        // the press.
        WaitForTurn(grind);
        Stick(Blue).Click();
        WaitFor(() => grind.count == 1, 3f, "Blue's first press");
    }

    [Fact]
    public void The_prompt_stays_hidden_after_a_count_until_the_turn_passes()
    {
        OpenMenu(2);
        Tap("btn_ironing");
        var iron = Game.ironingController!;
        WaitForTurn(iron);
        // The iron hands over every 2 counts, so with two sticks the first swing leaves the turn
        // with Blue and the second passes it to Yellow.
        Assert.Equal(Blue, PromptShown(press: false));
        Stick(Blue).Swing();
        WaitForTurn(iron);
        // A whole second passes with Blue's turn open again, so a prompt that came back late would
        // be seen.
        RunSeconds(1f);
        Assert.Null(PromptShown(press: false));
        Stick(Blue).Swing();
        WaitFor(() => iron.count == 2, 3f, "Blue's second swing");
        WaitForTurn(iron);
        Assert.Equal(Yellow, PromptShown(press: false));
        Assert.Equal((int)Yellow, iron.currentStickNum);
    }

    // The Part's tables: which clothing or soy-milk picture shows after which count, and the fruit's alpha.
    public static TheoryData<string, int, string> Work => new()
    {
        // theme button, step, the picture (or the fruit's alpha in tenths) after each count of the step
        { "btn_ironing", 0, "01122333" },
        { "btn_ironing", 1, "00001111122222333333" },
        { "btn_grind", 0, "a:1.00 0.75 0.75 0.50 0.50 0.25 0.25 0.00" },
        { "btn_grind", 1, "00001111122222333333" },
    };

    /// <summary>
    /// The iron changes picture at counts 2, 4 and 6, which reads 0, 1, 1, 2, 2, 3, 3, 3 over its 8
    /// counts. The laundry and the millstone change at 5, 10 and 15 of 20: four 0s, five 1s, five
    /// 2s and six 3s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Work))]
    public void Each_step_shows_its_work_change_at_the_handovers(string theme, int step, string expected)
    {
        OpenMenu(1);
        Tap(theme);
        var tools = theme == "btn_ironing" ? (ToolThemeController)Game.ironingController! : Game.grindController!;
        var seen = new List<string>();
        var juice = new List<string>();
        // The page is picked by the step under test, which may not be running yet; the loop below
        // first plays the steps before it.
        var p = tools.pages[step];
        while (tools.stepIndex < step) WorkStep(tools);
        // One entry is taken per count, so the loop ends at the step's total even while its result
        // still shows.
        while (tools.stepIndex == step && seen.Count < tools.Step.Total)
        {
            WaitForTurn(tools);
            int before = tools.count;
            var hand = Stick((EVelloStickID)tools.currentStickNum);
            // The test does not wait for the hand to finish, so it can look while the stroke and
            // its juice clip are still playing.
            if (tools.Step.Input == ToolInput.Press) hand.Click(wait: false); else hand.Swing(wait: false);
            WaitFor(() => tools.count > before, 3f, $"count {before + 1}");
            Engine.Step(Dt);
            // The name of the juice clip now playing is put down, or "none", so the list keeps one
            // entry per count and a missing clip shows at its place.
            if (p.juiceAni != null) juice.Add(Enumerable.Range(1, 8).Select(LifeToolsRules.JuiceState).FirstOrDefault(p.juiceAni.IsClipPlaying) ?? "none");
            // A handover changes the work when the count's stroke is over; the last count's result at once.
            if (tools.count < tools.Step.Total) WaitForTurn(tools);
            // A page with fruit is read by its alpha, any other by the index of the shown sprite
            // among the page's pictures; a sprite from elsewhere would read -1. The fixed culture
            // keeps the decimal point as the table has it.
            seen.Add(p.fruitImgs.Length > 0
                ? p.fruitImgs[0].Alpha.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)
                : Array.IndexOf(p.clothesSprites, p.clothesImg!.Sprite).ToString(System.Globalization.CultureInfo.InvariantCulture));
            foreach (var fruit in p.fruitImgs) Assert.Equal(p.fruitImgs[0].Alpha, fruit.Alpha);
        }
        Assert.Equal(expected, p.fruitImgs.Length > 0 ? "a:" + string.Join(" ", seen) : string.Concat(seen));
        // Eight presses must play juice_00 to juice_07 in order, one each.
        if (p.juiceAni != null) Assert.Equal(Enumerable.Range(1, 8).Select(LifeToolsRules.JuiceState), juice);
    }

    [Fact]
    public void The_blender_starts_empty_and_every_step_sounds_its_own_stroke()
    {
        OpenMenu(1);
        Tap("btn_grind");
        var grind = Game.grindController!;
        // This is checked before any press, as the first press starts a juice clip of its own.
        WaitFor(() => grind.pages[0].juiceAni!.IsClipPlaying(LifeToolsRules.JuiceReset), 2f, "the juice's reset");
        var sounds = new List<string>();
        var sfx = Hub.sfxAudioSource!;
        // The grinding theme is already open and goes first. The ironing theme can be opened only
        // from the menu, so the first theme's result and a replay come in between.
        foreach (var tools in new ToolThemeController[] { grind, Game.ironingController! })
        {
            if (tools != grind)
            {
                WaitForResult();
                Replay();
                WaitFor(() => Game.mainPageObj!.ActiveSelf, 2f, "the theme menu");
                Tap("btn_ironing");
            }
            for (int step = 0; step < 2; step++)
            {
                // The second step's turn comes only after the first one's result and its own
                // narration, hence the longer limit.
                WaitForTurn(tools, 20f);
                var hand = Stick((EVelloStickID)tools.currentStickNum);
                if (tools.Step.Input == ToolInput.Press) hand.Click(wait: false); else hand.Swing(wait: false);
                // The stroke has begun once the theme is moving, and its sound must be playing
                // then and be over by the next turn.
                WaitFor(() => tools.bMoving, 3f, tools.Step.Name + "'s first count");
                Assert.True(sfx.IsPlaying);
                sounds.Add(sfx.Clip!.Name);
                WaitForTurn(tools);
                Assert.False(sfx.IsPlaying);
                // One count is already made, and this plays the rest, so the next round starts on
                // the next step or at the end page.
                WorkStep(tools);
            }
        }
        // The names stand in the order of play: both grinding steps, then both ironing steps.
        Assert.Equal(["lt_blender_sfx", "lt_millstone_sfx", "lt_iron_sfx", "lt_laundrystone_sfx"], sounds);
    }

    [Fact]
    public void The_irons_steam_rises_in_its_step_and_goes_with_its_result_or_the_way_back()
    {
        OpenMenu(1);
        Tap("btn_ironing");
        var iron = Game.ironingController!;
        var steam = iron.steamFx!;
        WaitForTurn(iron);
        Assert.True(steam.ActiveInHierarchy);
        WorkStep(iron);
        WaitFor(() => iron.pages[0].result!.ActiveSelf, 3f, "the iron's result");
        Assert.False(steam.ActiveSelf);
        // The laundry step's turn is reached here, and the steam must still be off in it.
        WaitForTurn(iron, 20f);
        Assert.False(steam.ActiveSelf);

        // Going back in the middle of the second step and opening the theme again starts it from
        // the iron, so the same steam object must show once more. The second way out goes through
        // the quit question and must put it off as well.
        Game.BackSelectTheme();
        Tap("btn_ironing");
        WaitForTurn(iron);
        Assert.True(steam.ActiveInHierarchy);
        AskToQuit();
        Tap("YesButton");
        WaitFor(() => Game.mainPageObj!.ActiveSelf, 2f, "the theme menu");
        Assert.False(steam.ActiveSelf);
    }
}
