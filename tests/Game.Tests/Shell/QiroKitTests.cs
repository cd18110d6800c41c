/*
 * Builds whole content scenes with QiroKit and plays them over the real stick controller with
 * simulated sticks. Each test connects its sticks first, since the scenes read the connection
 * state, then builds a scene, steps frames and drives it through the guide, button clicks and
 * stick input. Build serves skeletons A and B, BuildRenewal the renewal one, which adds result,
 * motion-set and play-controller wiring. Most tests finish by requiring a log without warnings.
 */
using System.Numerics;
using Guide;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Kesh;
using StickPlay.Game.Tests.Relays;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Shell;

/// <summary>
/// The Qiro family kit: one call gives a content scene with its shared part wired, for skeletons A and
/// B and for the renewal skeleton, over the real stick controller and simulated sticks; it plays from
/// the guide's start to a dropped and returned stick without a warning of its own.
/// </summary>
public sealed class QiroKitTests : RelayFixture
{
    /// <summary>
    /// Phrase keys count from 0 and page names from 1, so Pages(3) pairs end_text_00 to end_text_02
    /// with page1 to page3.
    /// </summary>
    private static GuideController.GuideInfo[] Pages(int n) =>
        Enumerable.Range(1, n).Select(i => QiroKit.Page("end_text_0" + (i - 1), "page" + i)).ToArray();

    [Fact]
    public void SkeletonA_SceneIsWired_AndStartsFromTheGuide()
    {
        ConnectAndLeaveConnectScreen(2);
        // Connecting the sticks may log lines of its own; clearing them here leaves
        // AssertNoWarnings with the kit's messages only.
        Logs.Clear();
        Run.isStickConnectCount = 2;
        var scene = QiroKit.Build<PlainContent>(Pages(3));
        // Gives the new components their first frames before the wiring is checked.
        Frames(2);

        var main = scene.Main;
        Assert.Same(scene.Popups, main.popupController);
        Assert.Same(scene.Guide, main.guideController);
        Assert.Same(scene.BackButton, main.backBtn);
        // The skeleton is reached through a static Instance, which has to be the one this build
        // made.
        Assert.Same(main, ContentMainController.Instance);
        Assert.NotNull(main.bgmAudioSource);
        Assert.NotNull(main.sfxAudioSource);
        Assert.NotNull(main.activityBgm);
        Assert.Single(main.commonButtonSounds);
        Assert.Equal(3, scene.Guide.guidePages.Length);
        Assert.Equal(ContentMainController.ORTHOGRAPHIC_DEFAULT_CAMERA_SIZE, scene.Camera.OrthographicSize);
        Assert.True(scene.Guide.SceneObject.ActiveSelf);
        Assert.False(scene.PlayingSet.ActiveSelf);

        // The guide's start, wired by the skeleton to the kit's start button, starts play.
        scene.Guide.GuideNextButton();
        // Three pages need two steps forward to reach the last one, where the start button is
        // pressed; a one-page guide can be started at once.
        scene.Guide.GuideNextButton();
        UISystem.SimulateClick(scene.Guide.startBtn!);
        Assert.False(scene.Guide.SceneObject.ActiveSelf);
        Assert.Equal(1, main.Inits);
        // The music must be both playing and looping once play starts.
        Assert.True(main.bgmAudioSource!.IsPlaying && main.bgmAudioSource.Loop);

        // The back button asks the quit question.
        UISystem.SimulateClick(scene.BackButton.SceneObject);
        Assert.True(scene.Popups.quitPoppup!.ActiveSelf);
        AssertNoWarnings();
    }

    [Fact]
    public void SkeletonB_EachStickHasASwingRecord_ThatCountsSwings()
    {
        ConnectAndLeaveConnectScreen(1, EVelloStickID.Blue);
        Logs.Clear();
        Run.isStickConnectCount = 1;
        var scene = QiroKit.Build<SwingContent>(Pages(1));
        scene.Main.responsiveness = 0.04f;
        Frames(2);

        Assert.Equal(4, scene.Main.stickMoveSets.Length);
        foreach (var set in scene.Main.stickMoveSets)
        {
            Assert.NotNull(set?.rotPivot);
            Assert.NotNull(set.rayCheckPos);
            // The front point is a child one unit along the pivot's z axis, so its position shows
            // where the stick points as the pivot turns.
            Assert.Same(set.rotPivot!.Transform, set.rotPivotFront!.Transform.Parent);
            Assert.Equal(new Vector3(0, 0, 1), set.rotPivotFront.Transform.LocalPosition);
        }

        UISystem.SimulateClick(scene.Guide.startBtn!);
        // Yaw one way, then back past the start: the turn-back and the travel after it make one swing.
        foreach (var yaw in new[] { 5f, 20f, 35f, 20f, 0f, -20f, -35f })
        {
            // Each turn is held for 0.1 s so that frames run between the steps; setting all the
            // angles at once would show the controller only the last one.
            Sim(EVelloStickID.Blue).SetRotation(new Vector3(0, yaw, 0));
            RunSeconds(0.1f);
        }
        // Index 0 is Blue, the only stick connected in this test.
        Assert.Contains(0, scene.Main.Swings);
        AssertNoWarnings();
    }

    [Fact]
    public void Renewal_SceneIsWired_PlaysToTheResult_AndReplays()
    {
        ConnectAndLeaveConnectScreen(2, EVelloStickID.Blue, EVelloStickID.Yellow);
        Logs.Clear();
        var scene = QiroKit.BuildRenewal<TestRenewalMain, TestPlay>(Pages(2));
        Frames(2);

        Assert.Same(scene.Ui, CommonUIController.Instance);
        Assert.Same(scene.Sticks, StickEventControll.Instance);
        Assert.Same(scene.Result, ResultController.Instance);
        Assert.Same(scene.Main, RenewalMainControll.Instance);
        Assert.Same(scene.Play, ContentPlayController.Instance);
        // Sticks are addressed by index, so the motion sets must follow the order of
        // StickColours.Ids and be handed over in that same order.
        Assert.Equal(StickColours.Ids, scene.MotionSets.Select(s => s.evelloStickID));
        Assert.Equal(scene.MotionSets, scene.Sticks.stickMoveSets);
        Assert.Same(scene.Result.SceneObject, scene.Ui.resultPage);
        Assert.Equal(4, scene.Ui.playerAudioSource.Length);
        // Blue and Yellow hold the first two places; the other two have no stick.
        Assert.Equal(new[] { true, true, false, false }, scene.Sticks.IsConnectedStick);
        Assert.False(scene.Result.SceneObject.ActiveSelf);
        // The back button stays hidden behind the guide and appears when play starts.
        Assert.False(scene.BackButton.SceneObject.ActiveSelf);
        Assert.True(scene.Guide.SceneObject.ActiveSelf);

        scene.Guide.GuideNextButton();
        UISystem.SimulateClick(scene.Guide.startBtn!);
        // One press of start must initialise the play controller and start the main controller
        // exactly once; a button wired twice would show as 2.
        Assert.Equal((1, 1), (scene.Play.Inits, scene.Main.Starts));
        Assert.True(scene.BackButton.SceneObject.ActiveSelf);

        // A button press reaches the play controller by index.
        Press(EVelloStickID.Yellow);
        Assert.Contains(1, scene.Play.Clicks);

        // The game shows its result; the result's replay starts the content again.
        Constants.bGamePlay = false;
        // The test ends the game by hand: it clears the play flag, then shows the result page.
        scene.Result.SceneObject.SetActive(true);
        UISystem.SimulateClick(scene.Result.replayBtn!.SceneObject);
        // Replay goes through both steps again, so each count rises from 1 to 2.
        Assert.Equal((2, 2), (scene.Play.Inits, scene.Main.Starts));
        Assert.False(scene.Result.SceneObject.ActiveSelf);
        AssertNoWarnings();
    }

    [Fact]
    public void Renewal_ADroppedStick_PausesUnderTheNotice_UntilItReturns()
    {
        ConnectAndLeaveConnectScreen(2, EVelloStickID.Blue, EVelloStickID.Yellow);
        Logs.Clear();
        var scene = QiroKit.BuildRenewal<TestRenewalMain, TestPlay>(Pages(1));
        Frames(2);
        UISystem.SimulateClick(scene.Guide.startBtn!);

        DropAndWaitLost(EVelloStickID.Yellow);
        Assert.True(Constants.bGamePause);
        Assert.True(scene.Popups.stickConnectPopup!.ActiveInHierarchy);
        Assert.True(scene.Popups.stickIcon[(int)EVelloStickID.Yellow]!.ActiveSelf);
        // The play time is noted after the pause has begun, so an exact match a second later shows
        // that the clock stands still.
        float played = scene.Main.gamePlayTime;
        RunSeconds(1f);
        Assert.Equal(played, scene.Main.gamePlayTime);

        Assert.True(Engine.RunUntil(() => Controller.IsStickConnect(EVelloStickID.Yellow), Dt, 600), "the stick did not come back");
        // Play does not have to resume the moment the stick is back; four seconds leave time for
        // the notice to close and the pause to lift.
        RunSeconds(4f);
        Assert.False(Constants.bGamePause);
        Assert.False(scene.Popups.stickConnectPopup.ActiveSelf);
        RunSeconds(1f);
        // At least 0.9 of the last second must have been counted, with 0.1 allowed for frame
        // steps.
        Assert.True(scene.Main.gamePlayTime > played + 0.9f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    public void BackButton_StaysInTheTopLeftCorner_OnEveryShape(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        try
        {
            ConnectAndLeaveConnectScreen(1, EVelloStickID.Blue);
        Logs.Clear();
            var scene = QiroKit.Build<PlainContent>(Pages(1));
            Frames(2);
            var r = scene.BackButton.GetComponent<UIBox>()!.ScreenRect;
            // Screen pixels per layout unit: the window's height divided by the layout height that
            // ScreenFit gives for this shape.
            float k = height / (float)ScreenFit.HeightFor(SceneKit.DesignSize, width, height);
            Assert.Equal(QiroKitLayout.BackButton.Offset.X * k, r.X, 1);
            // The layout offset is negative going down from the top edge, while ScreenRect counts
            // down as positive, hence the sign.
            Assert.Equal(-QiroKitLayout.BackButton.Offset.Y * k, r.Y, 1);
            Assert.True(r.XMax < width && r.YMax < height);
        }
        finally
        {
            // The screen size is static, so it is restored even if an assertion fails; otherwise
            // later tests would run in this window.
            Screen.Width = 1280;
            Screen.Height = 720;
        }
    }

    // A part the kit left out makes the skeletons log a warning; the logs are cleared once the sticks are in.
    private void AssertNoWarnings()
    {
        // Errors rank above warnings and are caught as well.
        var warnings = Logs.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.True(warnings.Count == 0, string.Join("\n", warnings));
    }
}
