using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.Classic;

/// <summary>
/// The classic test scene opened on its own, as "--scene ClassicTest" opens it: it goes to the Connect
/// screen for its sticks, comes back on the start button, and is played with simulated sticks.
/// </summary>
public sealed class ClassicTestSceneTests : ShellFixture
{
    private readonly SimulatedBleCentral _central;

    public ClassicTestSceneTests()
    {
        HostFake.PersistentPath = Path.Combine(Temp, "persistent");
        Directory.CreateDirectory(HostFake.PersistentPath);
        _central = BleCentral.UseSimulated();
        ClassicTestScene.Register();
    }

    private ClassicTestController Game => Scenes.FindObjectOfType<ClassicTestController>()!;
    private ClassicHub Hub => Game.hub!;
    private SimulatedStick Stick(EVelloStickID id) => _central.Stick((int)id)!;

    /// <summary>Opens the scene with Blue and Yellow switched on, through the Connect screen, up to the guide.</summary>
    private void OpenWithTwoSticks()
    {
        _central.AddStick(1);
        _central.AddStick(2);
        Engine.Boot(ClassicTestScene.SceneName);
        Assert.True(RunUntilScene(ShellScenes.ConnectScene, 10), "the scene did not go to the Connect screen first: " + string.Join("\n", Logs.Lines.Select(l => l.Message)));
        var controller = ZSManagerVelloStickController.Instance!;
        Assert.True(Engine.RunUntil(() => controller.IsStickConnect(EVelloStickID.Blue) && controller.IsStickConnect(EVelloStickID.Yellow), Dt, 900));
        RunSeconds(1.5f);
        UISystem.SimulateClick(StickPlay.Game.Shell.Connect.Instance!.m_ConnectStartBtn!.SceneObject);
        Assert.True(RunUntilScene(ClassicTestScene.SceneName));
        RunSeconds(0.1f);
        foreach (var id in new[] { EVelloStickID.Blue, EVelloStickID.Yellow })
            Stick(id).PoseSource = new ScriptedStickPose().Rotation(0, StickGestures.Rest);
        RunSeconds(0.1f);
    }

    private void PressStart()
    {
        var guide = Hub.guideController!;
        Assert.True(guide.SceneObject.ActiveSelf, "the guide is not shown");
        guide.GuideNextButton();
        guide.startBtn!.GetComponent<UIButton>()!.Click();
        RunSeconds(0.2f);
    }

    private void Press(EVelloStickID id)
    {
        Stick(id).PressButton();
        RunSeconds(0.1f);
        Stick(id).ReleaseButton();
        RunSeconds(0.1f);
    }

    private void Script(EVelloStickID id, Func<ScriptedStickPose, ScriptedStickPose> steps)
    {
        var script = steps(new ScriptedStickPose());
        Stick(id).PoseSource = script;
        RunSeconds(script.EndTime + 0.2f);
    }

    private Vector2 Marker(EVelloStickID id) => Game.markers[(int)id - 1]!.Position;

    private float TimeLeft => ClassicRules.Remaining(Game.playTime, 0f, Hub.TimedPhaseElapsed);

    [Fact]
    public void Two_sticks_claim_swing_and_point_and_a_dropped_one_pauses_until_it_returns()
    {
        OpenWithTwoSticks();
        Assert.Equal(ClassicPhase.Guide, Hub.Phase);
        PressStart();

        // Claiming: the two selected colours show their icons; Orange and Green stay hidden.
        Assert.Equal(ClassicPhase.Claiming, Hub.Phase);
        Assert.Equal(new[] { true, true, false, false }, Hub.stickIcons.Select(i => i!.ActiveSelf));
        Assert.True(Hub.stickGuideText!.ActiveSelf);
        Press(EVelloStickID.Blue);
        Assert.False(Hub.stickIcons[0]!.ActiveSelf);
        Assert.False(Hub.stickGuideImg!.ActiveSelf);
        Assert.Equal(ClassicPhase.Claiming, Hub.Phase);
        Press(EVelloStickID.Blue);
        Assert.Equal(1, Hub.claimCount);
        Press(EVelloStickID.Yellow);
        Assert.Equal(ClassicPhase.Playing, Hub.Phase);
        Assert.False(Hub.stickGuideText.ActiveSelf);
        Assert.True(Constants.bGamePlay);
        var centre = new Vector2(ClassicTestLayout.BoardSize.X / 2, 0);
        Assert.Equal(centre, Marker(EVelloStickID.Blue));

        // Blue swings twice: each swing counts on Blue's counter only.
        Script(EVelloStickID.Blue, s => s.SwingTurnBack(0).SwingTurnBack(StickGestures.SwingTurnBackSeconds() + 0.3f));
        int blueSwings = Game.swings[0];
        Assert.Equal(2, blueSwings);
        Assert.Equal(blueSwings, Game.swingCounters[0]!.Value);
        Assert.Equal(0, Game.swings[1]);

        // Yellow points to the right and down: its marker follows, Blue's does not move for it.
        var blueAt = Marker(EVelloStickID.Blue);
        Script(EVelloStickID.Yellow, s => s.PointAt(0, yaw: 15, pitch: 8));
        var yellowAt = Marker(EVelloStickID.Yellow);
        Assert.True(yellowAt.X > centre.X + 40, $"the marker did not go right: {yellowAt}");
        Assert.True(yellowAt.Y < centre.Y - 20, $"the marker did not go down: {yellowAt}");
        Assert.Equal(blueAt, Marker(EVelloStickID.Blue));
        Assert.Equal(0, Game.swings[1]);

        // Yellow drops 10 s into the turn: the game pauses and its clock holds.
        RunSeconds(10f - Hub.TimedPhaseElapsed);
        Stick(EVelloStickID.Yellow).SwitchOff();
        Assert.True(Engine.RunUntil(() => Hub.bGamePause, Dt, 120), "the lost stick did not pause the game");
        float leftAtLoss = TimeLeft;
        Assert.True(Hub.popupController!.stickConnectPopup!.ActiveSelf);
        RunSeconds(5f);
        Assert.Equal(leftAtLoss, TimeLeft, 3);
        Assert.Equal(yellowAt, Marker(EVelloStickID.Yellow));

        // It comes back: play goes on with the paused time left out, and its stream is asked for again.
        Stick(EVelloStickID.Yellow).SwitchOn();
        Assert.True(Engine.RunUntil(() => !Hub.bGamePause, Dt, 60 * 12), "the returned stick did not resume the game");
        Assert.Equal(leftAtLoss, TimeLeft, 1);
        RunSeconds(ClassicRules.RestartDelay + 0.3f);
        Assert.True(Stick(EVelloStickID.Yellow).Streaming);
        Assert.Null(Hub.PendingRestart(EVelloStickID.Yellow));

        // The turn runs out: the end page shows both counts and a closing phrase.
        Assert.True(Engine.RunUntil(() => Hub.Phase == ClassicPhase.EndPage, Dt, 60 * 40));
        Assert.True(Game.endPage!.ActiveSelf);
        Assert.False(Game.playPage!.ActiveSelf);
        Assert.False(Constants.bGamePlay);
        Assert.Matches("^end_text_0[012]$", Game.endText!.PhraseName);
        Assert.Equal(new[] { true, true, false, false }, Game.endBoard!.Rows.Select(r => r.Back.SceneObject.ActiveSelf));
        Assert.Equal(blueSwings.ToString(), Game.endBoard.Rows[0].Value.Text);
        Assert.Equal("0", Game.endBoard.Rows[1].Value.Text);
    }
}
