using Qiro;
using Qiro.Common;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Game.Contents.CatchFish;
using R = StickPlay.Game.Contents.CatchFishRenewal.CatchFishRenewalRules;

namespace StickPlay.Game.Tests.Contents.CatchFishRenewal;

/// <summary>The second catch the fish played from its catalogue row to the result page, the replay and the quit.</summary>
public sealed class CatchFishRenewalPlayTests : CatchFishRenewalFixture
{
    /// <summary>
    /// A team fishes the valley with a stick lost and back (the whole game holds meanwhile), its fish go
    /// onto the page and the board; the next team starts from the board and lets the journey's three
    /// stages run out, which ends on the skeleton's result page without the board; replay, quit.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Teams_fish_onto_the_board_a_journey_ends_on_the_result_page_then_replay_and_quit(int sticks)
    {
        ToThemes(sticks);
        PlayTheme(R.Valley);
        Assert.Equal(sticks, Enumerable.Range(0, 4).Count(s => Child(s).SceneObject.ActiveSelf));
        Assert.Equal(R.ShownAtOnce, Play.fishs.Count(f => f.SceneObject.ActiveSelf));

        FishUntil(() => Play.CatchFishs.Count > 0, "a landed fish");
        var lost = Stick(sticks);
        lost.Drop();
        Assert.True(Constants.bGamePause, "a lost stick holds the game");
        float time = Play.time;
        var counts = Play.fishs.Select(f => f.eatTimeCount).ToArray();
        RunSeconds(2);
        Assert.Equal(time, Play.time);
        Assert.Equal(counts, Play.fishs.Select(f => f.eatTimeCount).ToArray());
        lost.Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to close");
        // Only the returned stick fishes now: it must have its stream back to land one.
        int before = Play.CatchFishs.Count;
        FishUntil(() => Play.CatchFishs.Count > before || OnPage, "a fish landed by the returned stick", hands: [lost]);
        FishUntil(() => OnPage || !Play.playingElement!.ActiveSelf, "the stage's end", seconds: 40f);
        WaitFor(() => OnPage, 5, "the caught-fish page");
        int caught = Play.CatchFishs.Count;
        Assert.InRange(caught, 1, R.FishPerStage);

        WaitForBoard(caught * 2f + 10f);
        Assert.False(OnPage);
        Assert.Equal(caught.ToString(), Row(0).Score);
        Assert.Equal(caught, Row(0).Markers);
        Assert.False(Row(0).Start);
        Assert.True(Row(1).Start);
        Assert.Equal(1, Play.PlayTeamCount);

        Tap("StartButton1");
        WaitFor(() => Play.themeSelwin!.ActiveSelf, 3, "the next team's theme window");
        Assert.False(Play.teamUICtr!.SceneObject.ActiveSelf);
        Assert.Equal(1, Play.PlayTeamCount);
        PlayTheme(R.Journey);
        // Nobody fishes: the three stages run out one after the other.
        WaitFor(() => Play.wave3!.ActiveSelf && Constants.bGamePlay, R.JourneyStageTime + 3, "the river");
        Assert.Equal(R.JourneyStageTime, Play.timeLimit);
        WaitFor(() => Play.wave4!.ActiveSelf && Constants.bGamePlay, R.JourneyStageTime + 3, "the sea");
        WaitForResult(R.JourneyStageTime + 10);
        Assert.False(Play.teamUICtr.SceneObject.ActiveSelf);
        // The result card shows what each team caught: the first its fish, the journey's team none.
        Assert.Equal(new[] { ("1팀", caught + "마리"), ("2팀", "0마리") }, TallyOnCard());

        Replay();
        WaitFor(() => Play.themeSelwin!.ActiveSelf, 3, "the theme window after the replay");
        Assert.Equal(0, Play.PlayTeamCount);
        Assert.False(Row(0).Shown);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    /// <summary>
    /// A person at the keyboard fishes with the swing key as one plays by eye: a swing while the line is out
    /// of the water, a wait while it is in (a swing then would reel in), then, once a fish shows on the line
    /// and the child has stopped nodding, a swing for each lift and the landing; never faster than a swing
    /// in 0.6 s. A fish is landed within the stage's time.
    /// </summary>
    [Fact]
    public void A_person_at_the_keyboard_lands_a_fish_with_the_swing_key()
    {
        ToThemes(1, age: "5");
        PlayTheme(R.Valley);
        var child = Child(0);
        // The stick is handed over in play, so the taps on the way there did not turn it.
        HandToPerson(Stick(1));
        float end = Clock.Time + R.StageTime - 1f;
        int swings = 0;
        while (Play.CatchFishs.Count == 0)
        {
            Assert.True(Clock.Time < end, $"no fish landed with {swings} swings: {State()}");
            bool lineOut = !child.fishLine!.SceneObject.ActiveSelf && !child.bIsAnimating;
            bool fishToLift = child.BiteShown && !child.characterAnimation.IsPlaying(BearClips.Nodding) && !child.bIsAnimating;
            if (lineOut || fishToLift)
            {
                PressKey(SimulatedStickPerson.SwingKey);
                swings++;
                RunSeconds(0.6f);
            }
            else RunSeconds(0.1f);
        }
        Assert.True(Constants.bGamePlay, "the stage ended with the first fish");
    }
}
