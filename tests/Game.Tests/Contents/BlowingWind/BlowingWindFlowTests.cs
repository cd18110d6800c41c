/*
 * Takes the blowing wind from its guide to the result page with simulated sticks, and checks how
 * gusts queue, how the four modes end and how an impossible journey is refused. The launched tests
 * begin with StartJourney, which picks a mode and makes the first swing; Play and Ui then read the
 * live controllers. The gust test goes on to call MoveEvent and subInteractiveCount directly, with
 * an engine step wherever a gust has to be drawn. The refusal test launches nothing and works on a
 * bare controller.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.BlowingWind;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.BlowingWind;

/// <summary>The gust queues over overlapping gusts, and each mode's way to its result page.</summary>
public sealed class BlowingWindFlowTests : GameFixture
{
    private static BlowingWindPlayController Play => (BlowingWindPlayController)Singletone<ContentPlayController>.Instance!;

    private static CommonUIController Ui => Singletone<CommonUIController>.Instance!;

    /// <summary>
    /// The swing that starts the journey also raises gusts, so a test that counts gusts has to let
    /// them end first.
    /// </summary>
    private void StartJourney(int sticks, int mode)
    {
        LaunchThroughGuide(BlowingWindScene.Code, sticks);
        Tap("ModeButton" + mode);
        Stick(1).Swing();
        WaitFor(() => Play.bIsAllReady, 2, "the journey to start");
    }

    private int GustsOnScreen => Play.windEffectPos!.ChildCount;

    [Fact]
    public void Gust_queues_run_first_in_first_out_and_are_not_tied_to_the_gust_that_ends()
    {
        StartJourney(4, 0);
        WaitFor(() => GustsOnScreen == 0 && Play.queEffectIndex.Count == 0, 3, "the first swing's gusts to end");
        // All four swing in one frame: one gust each, four on screen.
        for (int id = 1; id <= 4; id++) Play.MoveEvent((EVelloStickID)id);
        Engine.Step(Dt);
        Assert.Equal(4, GustsOnScreen);
        // Stick ids count from 1 and the queue holds indexes from 0, so ids 1 to 4 arrive as 0, 1,
        // 2, 3.
        Assert.Equal(new[] { 0, 1, 2, 3 }, Play.queEffectIndex);
        Assert.All(Play.bIsWindEffect, Assert.True);
        // A stick with a gust on screen feeds no queue.
        Play.MoveEvent(EVelloStickID.Blue);
        Assert.Equal(4, Play.queEffectIndex.Count);
        // Here the gusts run out by themselves, which must empty both queues and clear the marks.
        // The second half needs that clean start, because it ends its gusts by hand.
        WaitFor(() => GustsOnScreen == 0, 3, "the gusts to end");
        Assert.Empty(Play.queEffectIndex);
        Assert.Empty(Play.queEffectObjs);
        Assert.All(Play.bIsWindEffect, Assert.False);

        // Blue swings twice before its gust is drawn, then Yellow swings.
        Play.MoveEvent(EVelloStickID.Blue);
        Play.MoveEvent(EVelloStickID.Blue);
        Engine.Step(Dt);
        Play.MoveEvent(EVelloStickID.Yellow);
        Engine.Step(Dt);
        // Both Blue swings came before the step that draws its gust, so index 0 is queued twice
        // for a single Blue gust: three entries, two gusts.
        Assert.Equal(new[] { 0, 0, 1 }, Play.queEffectIndex);
        Assert.Equal(2, GustsOnScreen);
        // The first gust to end frees Blue; the second frees Blue again, not Yellow, whose mark stays.
        Play.subInteractiveCount();
        // Each end takes the oldest entry: [0, 0, 1] becomes [0, 1] and then [1], so two ends both
        // go to Blue.
        Assert.False(Play.bIsWindEffect[0]);
        Play.subInteractiveCount();
        Assert.True(Play.bIsWindEffect[1]);
        Assert.Equal(new[] { 1 }, Play.queEffectIndex);
        // Yellow's later swings draw nothing until a later end reaches its entry.
        Play.MoveEvent(EVelloStickID.Yellow);
        Engine.Step(Dt);
        Assert.True(Play.bIsWindEffect[1]);
        // The entry at the head is now 1, so this third end is the one that clears Yellow's mark.
        Play.subInteractiveCount();
        Assert.False(Play.bIsWindEffect[1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_mode_ends_at_its_own_scenery_with_its_picture(int mode)
    {
        StartJourney(1, mode);
        WaitFor(() => Play.currentPlace == BlowingWindRules.LastPlace, 90, "the destination");
        // Read as soon as the last place is reached, so that the waited time below covers only the
        // ending.
        float arrived = Clock.Time;
        var page = WaitForResult(30);
        Assert.True(page.ActiveInHierarchy);
        Assert.Same(Play.endimg[mode], Ui.resultImage!.Sprite);
        // A picture ends this game: its card has no tally.
        Assert.Empty(TallyOnCard());
        Assert.True(Play.endObjects[mode]!.ActiveSelf);
        Assert.Equal(0f, Play.endPoint!.Transform.LocalPosition.X, 3);
        Assert.Equal(BlowingWindRules.HeightAt(mode, BlowingWindRules.LastPlace), Play.player!.Transform.LocalPosition.Y, 3);
        Assert.Equal(-BlowingWindRules.ScrollEnd, Play.clouds!.Transform.LocalPosition.X, 1);
        // The quit button of the first two modes still goes back to the menu; the last two leave.
        Assert.Equal(mode >= 2, Ui.IsQuit);
        float waited = Clock.Time - arrived;
        // Mode 3 has no case: only the checks above and its way out apply to it.
        switch (mode)
        {
            case 0:
                Assert.False(Play.characters[0]!.SceneObject.ActiveSelf);
                Assert.False(Play.bluePlane!.ActiveSelf);
                // Two lengths of the end animation follow a fixed 5 s; the margins leave room for
                // whole frames.
                Assert.InRange(waited, 5f + 2 * BlowingWindLayout.EndAnimSeconds - 0.1f, 5f + 2 * BlowingWindLayout.EndAnimSeconds + 0.2f);
                break;
            // 5 s and 4 s together put the page between 8.9 s and 9.2 s after arrival.
            case 1:
                // The result waits for the ending music to play through.
                Assert.InRange(waited, 5f + 4f - 0.1f, 5f + 4f + 0.2f);
                break;
            case 2:
                Assert.False(Play.characters[2]!.SceneObject.ActiveSelf);
                Assert.False(Play.friends[2]!.ActiveSelf);
                break;
        }
        if (mode <= 1)
        {
            Tap(Ui.quitBtn!.SceneObject);
            Assert.Equal(CommonUIController.c_strMenuQuestion, Ui.popupText!.Text);
            Tap("YesButton");
            FindWidget("SelectMode");
            Assert.False(Constants.bGamePlay);
        }
        else QuitToHost();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_back_button_on_the_result_card_asks_what_its_quit_button_asks_and_does_the_same(int mode)
    {
        StartJourney(1, mode);
        // One wait covers both the journey and its ending, where the test above allows 90 s and
        // then 30 s.
        WaitForResult(120);
        RevealBackButton();
        Tap(Ui.backBtn!.SceneObject);
        if (mode <= 1)
        {
            Assert.Equal(CommonUIController.c_strMenuQuestion, Ui.popupText!.Text);
            Tap("YesButton");
            FindWidget("SelectMode");
            // No result page and no quit at the host: Yes led to the menu, not out of the content.
            Assert.Null(ResultPage());
            Assert.Equal(0, HostFake.KorvuQuitCount);
        }
        else
        {
            Tap("YesButton");
            WaitFor(() => HostFake.KorvuQuitCount == 1, 10, "the return to the host");
        }
    }

    [Fact]
    public void A_journey_that_cannot_reach_its_destination_is_refused_and_the_game_stays_idle()
    {
        ExpectError("can't reach its destination");
        var play = new SceneObject("TooFar").AddComponent<BlowingWindPlayController>();
        // The rules tests accept a gap of 960 and refuse 961, so 1000 lies past the background.
        play.destinyDistance = 1000;
        play.playerSpeed = 2f;
        ExpectError("blowing wind scene is incomplete");
        Assert.False(play.CheckScene());
        // After the refused check these calls must have no effect: the swing leaves Blue's ready
        // flag down.
        play.init();
        play.gamePlay();
        play.MoveEvent(EVelloStickID.Blue);
        Assert.False(play.bIsStickReadys[0]);
        RunSeconds(0.2f);
    }
}
