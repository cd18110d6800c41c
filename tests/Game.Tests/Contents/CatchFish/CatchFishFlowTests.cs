using Qiro.Common;
using StickPlay.Game.Contents.CatchFish;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.CatchFish;

/// <summary>The game's flow in its scene: the bear's lifts by age, the bite and its vibration, the journey's stages, the quit from play.</summary>
public sealed class CatchFishFlowTests : CatchFishFixture
{
    private static BearCharacterContoller Bear(int slot) => Game.bears[slot]!;

    [Fact]
    public void At_age_four_a_bite_vibrates_once_then_two_lifts_and_a_landing_swing_catch_the_fish()
    {
        OpenToThemes(1, age: "4");
        Assert.Equal(1, Game.gameLevel);
        PlayTheme(CatchFishRules.Valley);
        var blue = Stick(EVelloStickID.Blue);
        var bear = Bear(0);

        blue.Swing();
        WaitFor(() => bear.pokeFishObject != null, 3f, "the bite");
        Assert.True(Game.bVibration[0]);
        Assert.Equal(1, Game.fishIndex);
        // Swings while the bite's nod runs lift nothing.
        WaitFor(() => bear.bNodding, 3f, "the nod's end");
        WaitFor(() => !Game.bVibration[0], 2f, "the vibration's end");

        blue.Swing();
        Assert.Equal(0.33f, bear.gageImg!.Value, 2);
        blue.Swing();
        Assert.Equal(0.66f, bear.gageImg.Value, 2);
        Assert.Equal(2, bear.rodLiftingCount);
        Assert.Empty(Game.catchFishLst);
        blue.Swing();
        Assert.Equal(1f, bear.gageImg.Value, 2);
        WaitFor(() => Game.catchFishLst.Count == 1, 3f, "the landed fish");
        WaitFor(() => !Game.bFishEnd[0] && !Game.bThrow[0], 3f, "the bear free to throw again");
        Assert.Equal(BearCharacterContoller.EState.Idle, bear.motionState);
        // Still three fish swim: the landed one is replaced from the list.
        Assert.Equal(CatchFishRules.ShownAtOnce, Game.fishs.Count(f => f.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_bite_shows_the_bear_nodding_and_a_fish_on_its_line_until_the_landing_pulls_the_real_one_out()
    {
        OpenToThemes(1, age: "3");
        PlayTheme(CatchFishRules.Valley);
        var blue = Stick(EVelloStickID.Blue);
        var bear = Bear(0);
        Assert.False(bear.BiteShown);
        blue.Swing(wait: false);
        WaitFor(() => bear.characterAnimation.IsPlaying(BearClips.Nodding), 3f, "the bite's nod");
        var (dip, fish) = BiteSight.WatchNod(this, bear);
        Assert.True(dip >= BiteSight.VisibleDip, $"the nod dips {dip:0.#} units");
        Assert.True(fish, "the fish did not hang on the line all through the nod");
        WaitForSticks();
        Assert.True(bear.BiteShown, "the fish left the line before the lift");

        // Age 3: one lift, then the landing hooks the real fish, which takes the drawn one's place.
        var bitten = bear.pokeFishObject!;
        blue.Swing();
        Assert.True(bear.BiteShown);
        blue.Swing(wait: false);
        WaitFor(() => bitten.fishState == FishController.EFishState.Catched, 3f, "the fish hooked");
        Assert.False(bear.BiteShown);
        Assert.Same(bear.fishLineEdgePoint, bitten.Transform.Parent);
        WaitFor(() => Game.catchFishLst.Contains(bitten) && !Game.bThrow[0], 3f, "the landing's end");
        Assert.False(bear.BiteShown);
    }

    [Fact]
    public void When_every_fish_is_handed_out_a_throw_gets_no_bite_and_the_bear_is_done()
    {
        OpenToThemes(1);
        PlayTheme(CatchFishRules.Valley);
        Game.fishIndex = Game.fishs.Count;
        Stick(EVelloStickID.Blue).Swing();
        WaitFor(() => Game.bFishEnd[0], 3f, "the bear to be done");
        Assert.Null(Bear(0).pokeFishObject);
        Assert.False(Game.bVibration[0]);
        // Its swings are ignored from now on.
        Stick(EVelloStickID.Blue).Swing();
        Assert.False(Bear(0).characterAnimation.IsPlaying(BearClips.Throw));
    }

    [Fact]
    public void The_journey_plays_valley_river_and_sea_for_fifteen_seconds_each_then_the_end_page()
    {
        OpenToThemes(2);
        PlayTheme(CatchFishRules.Journey);
        Assert.Equal(15f, Game.timeLimit);
        Assert.All(Game.backgroundsUI, b => Assert.True(b!.SceneObject.ActiveSelf));

        WaitFor(() => Game.Stage.FishArray == CatchFishRules.River && Constants.bGamePlay, 18f, "the river stage");
        Assert.True(Game.wave3!.ActiveSelf);
        Assert.False(Game.wave4!.ActiveSelf);
        Assert.Equal(0f, Game.backgroundsUI[1]!.Transform.LocalPosition.X);
        Assert.Equal(-Game.canvasWidth, Game.backgroundsUI[0]!.Transform.LocalPosition.X);
        Assert.Equal(Game.riverFishs.Length, Game.fishs.Count);

        WaitFor(() => Game.Stage.FishArray == CatchFishRules.Sea && Constants.bGamePlay, 18f, "the sea stage");
        Assert.True(Game.wave4.ActiveSelf);
        Assert.False(Game.backgroundsUI[1]!.SceneObject.ActiveSelf);
        Assert.Equal(15f, Game.timeLimit);
        // Nothing caught: the caught-fish page opens in its journey size and goes straight on to the end page.
        WaitFor(() => !Constants.bGamePlay, 16f, "the sea's end");
        WaitForResult(5f);
        Assert.Equal(ResultPageController.JourneyAreaHeight, Game.resultPageController!.IconBoxCenter!.Height);
        Assert.False(Game.teamUIController!.SceneObject.ActiveSelf);
        Assert.Equal(0, Game.playerNum);
    }

    [Fact]
    public void The_quit_question_in_play_goes_back_to_the_themes_and_empties_the_board_while_play_runs_under_it()
    {
        OpenToThemes(1);
        PlayTheme(CatchFishRules.Valley);
        WaitFor(() => Game.resultPage!.ActiveSelf, 30f, "the first team's page");
        WaitForBoard();
        Tap("StartButton1");
        WaitFor(() => Game.themeSelector!.ActiveSelf && !Game.blackScreenTransfer!.SceneObject.ActiveSelf, 3f, "the next team's menu");
        PlayTheme(CatchFishRules.Valley);
        Assert.Equal(1, Game.playerNum);

        RevealBackButton();
        Tap(BackButton()!);
        float before = Game.time;
        RunSeconds(1f);
        Assert.True(Game.time > before, "the timer runs under the question");
        Tap(QuitYesButton()!);
        WaitFor(() => Game.themeSelector!.ActiveSelf && !Game.blackScreenTransfer!.SceneObject.ActiveSelf, 3f, "the theme menu");
        Assert.False(Constants.bGamePlay);
        Assert.Equal(0, Game.playerNum);
        Assert.False(Game.teamUIController!.teamUIs[0].bgObj!.ActiveSelf);
        Assert.True(Game.bIsQuit);
    }

    /// <summary>The quit question's yes, from play: the back button a touch brings up, then the question's yes.</summary>
    private void QuitPlayWithYes()
    {
        RevealBackButton();
        Tap(BackButton()!);
        Tap(QuitYesButton()!);
    }

    private void WaitForThemeMenu(string what) =>
        WaitFor(() => Game.themeSelector!.ActiveSelf && !Game.blackScreenTransfer!.SceneObject.ActiveSelf, 3f, what);

    /// <summary>
    /// The stage's time runs out and the yes comes while the stage's end still runs: in the second before
    /// the fade, during the fade to the caught-fish page, or while that page shows. The menu comes with an
    /// empty board, nothing of the old stage comes up over it, and the next team scores into the first row.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.2f)]
    [InlineData(1.8f)]
    public void A_yes_just_after_the_time_runs_out_leaves_the_menu_with_an_empty_board(float after)
    {
        OpenToThemes(1);
        PlayTheme(CatchFishRules.Valley);
        WaitFor(() => Game.bTimeOver, CatchFishRules.StageTime + 2f, "the stage's time to run out");
        RunSeconds(after);
        QuitPlayWithYes();
        WaitForThemeMenu("the theme menu");
        // Longer than the stage's end and an empty page would take.
        RunSeconds(4f);
        Assert.True(Game.themeSelector!.ActiveSelf);
        Assert.False(Game.teamUIController!.SceneObject.ActiveSelf, "the team board came up over the menu");
        Assert.False(Game.resultPage!.ActiveSelf, "the caught-fish page came up over the menu");
        Assert.False(Game.playingSet!.ActiveSelf);
        Assert.False(Constants.bGamePlay);
        Assert.Equal(0, Game.playerNum);
        Assert.True(Game.bIsQuit);

        PlayTheme(CatchFishRules.Valley);
        WaitForBoard(CatchFishRules.StageTime + 10f);
        Assert.True(Row(0).bgObj!.ActiveSelf);
        Assert.True(Row(1).startBtn!.ActiveSelf, "the next team's start should be the second row's");
        Assert.False(Row(2).bgObj!.ActiveSelf);
        Assert.Equal(1, Game.playerNum);
    }

    [Fact]
    public void A_yes_during_the_journeys_change_of_stage_leaves_the_menu_and_play_does_not_start_under_it()
    {
        OpenToThemes(1);
        PlayTheme(CatchFishRules.Journey);
        WaitFor(() => Game.bTimeOver, CatchFishRules.JourneyStageTime + 2f, "the valley's time to run out");
        RunSeconds(0.2f);
        Assert.False(Constants.bGamePlay);
        QuitPlayWithYes();
        WaitForThemeMenu("the theme menu");
        RunSeconds(3f);
        Assert.False(Constants.bGamePlay, "the river's play started under the menu");
        Assert.True(Game.themeSelector!.ActiveSelf);
        Assert.False(Game.playingSet!.ActiveSelf);
        Assert.True(Game.bIsQuit);
        float time = Game.time;
        RunSeconds(1f);
        Assert.Equal(time, Game.time);
    }
}
