/*
 * Checks that a scene object follows the stick of its colour, and that the stick chosen by the
 * test radio buttons is kept and reset. A typical test gets Blue streaming in a given mode,
 * creates the object with a start pose, moves the stick and lets frames run. It then compares the
 * object's transform with a value worked out from the start pose, the scales, the locks and the
 * world yaw. The object needs a frame before it follows, so checks that expect movement run frames
 * first.
 */
using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Tests.Judges;

public sealed class SyncObjectTests : JudgeFixture
{
    /// <summary>
    /// A quarter turn rather than identity: with an identity start, a mistake in the order of the
    /// rotation product would not show.
    /// </summary>
    private static readonly Quaternion Start = Rotation.Euler(0, 90, 0);

    /// <summary>
    /// Blue is turned and moved on purpose, so an object that took its pose from the wrong stick
    /// would leave its place.
    /// </summary>
    [Fact]
    public void A_colour_without_a_stick_holds_the_wake_up_pose()
    {
        var stick = BlueStreaming(EIMUMode.Distance_Rotation);
        BluePose(new Vector3(30, 0, 20));
        stick.Position = new Vector3(1, 2, 3);
        var sync = SyncObject(EVelloStickID.Yellow, new Vector3(5, 0, 0), Start);
        RunSeconds(0.5f);
        Assert.Equal(new Vector3(5, 0, 0), sync.Transform.Position);
        AssertRotation(Start, sync.Transform.Rotation, 0.001f);
    }

    /// <summary>
    /// BlueStreaming is not called here, so there is no controller to ask; the object has to get
    /// through its updates without one and keep its pose.
    /// </summary>
    [Fact]
    public void Without_a_controller_the_object_does_not_move()
    {
        var sync = SyncObject(EVelloStickID.Blue, new Vector3(1, 1, 1), Start);
        Frames(5);
        Assert.Equal(new Vector3(1, 1, 1), sync.Transform.Position);
        AssertRotation(Start, sync.Transform.Rotation, 0.001f);
    }

    /// <summary>
    /// The stick is already turned when the object is created, so the unchanged first frame comes
    /// from the object and not from missing stick data.
    /// </summary>
    [Fact]
    public void The_first_frame_changes_nothing_and_the_second_follows_the_stick()
    {
        BlueStreaming();
        BluePose(new Vector3(40, 0, 0));
        var sync = SyncObject(EVelloStickID.Blue);
        Frames(1);
        AssertRotation(Quaternion.Identity, sync.Transform.Rotation, 0.001f);
        Frames(1);
        AssertRotation(Rotation.Euler(40, 0, 0), sync.Transform.Rotation);
    }

    // The stick's turn is applied after the start rotation, then the world yaw comes off about world up.
    [Theory]
    [InlineData(20f, 30f, 10f, 1f, 1f, 1f, 30f)]
    [InlineData(20f, 30f, 10f, 1f, 1f, 1f, 0.5f)]
    [InlineData(-35f, 0f, 60f, 1f, 1f, 1f, 0.5f)]
    [InlineData(20f, 30f, 10f, 0f, 1f, 0f, 30f)]   // yaw only, and the world-yaw turn still applies
    [InlineData(20f, 30f, 10f, 0.5f, 2f, 0f, 30f)]
    [InlineData(20f, -150f, 0f, 1f, 1f, 1f, -150f)]
    public void Rotation_is_the_scaled_stick_turn_times_the_start_less_the_world_yaw(
        float ex, float ey, float ez, float sx, float sy, float sz, float worldYaw)
    {
        BlueStreaming(EIMUMode.Velocity_Rotation, worldYaw);
        var sync = SyncObject(EVelloStickID.Blue, rotation: Start, setup: s => s.RotationScale = new Vector3(sx, sy, sz));
        BluePose(new Vector3(ex, ey, ez));
        Frames(2);
        var e = Controller.GetMgrVelloStickRotation(EVelloStickID.Blue);
        Assert.Equal(worldYaw, Controller.GetMgrVelloStickWorldYaw(EVelloStickID.Blue), 3);
        // In a quaternion product the right factor acts first: start, then the scaled stick turn,
        // then the world yaw. In the row with scale (0, 1, 0), a stick yaw of 30 is left and a
        // world yaw of 30 comes off, which gives the start rotation again.
        var expected = Rotation.AngleAxis(-worldYaw, Vector3.UnitY) * Rotation.Euler(e.X * sx, e.Y * sy, e.Z * sz) * Start;
        AssertRotation(expected, sync.Transform.Rotation, 0.05f);
        // And against the pose the stick was given, not only against what the controller read back.
        var given = Rotation.AngleAxis(-worldYaw, Vector3.UnitY) * Rotation.Euler(ex * sx, ey * sy, ez * sz) * Start;
        // Ten times looser than the check above, to leave room for the difference between the pose
        // given to the stick and the one the controller reads back.
        AssertRotation(given, sync.Transform.Rotation, 0.5f);
    }

    /// <summary>
    /// The stick's yaw of 30 and the world yaw of 30 cancel, so what counts as straight ahead for
    /// the stick is the object's own start rotation.
    /// </summary>
    [Fact]
    public void A_stick_held_at_its_world_yaw_leaves_the_object_at_its_start_rotation()
    {
        BlueStreaming(EIMUMode.Velocity_Rotation, 30);
        var sync = SyncObject(EVelloStickID.Blue, rotation: Start);
        BluePose(new Vector3(0, 30, 0));
        Frames(2);
        AssertRotation(Start, sync.Transform.Rotation, 0.5f);
    }

    /// <summary>
    /// Worked for the first row: the start (5, 0, 3) plus the stick's (1, 2, 3) times 2 gives (7,
    /// 4, 9). A locked axis keeps its start value, so locking X gives 5 instead of 7.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 2f, 7f, 4f, 9f)]
    [InlineData(true, false, false, 2f, 5f, 4f, 9f)]
    [InlineData(false, true, false, 2f, 7f, 0f, 9f)]
    [InlineData(false, false, true, 2f, 7f, 4f, 3f)]
    [InlineData(true, true, true, 2f, 5f, 0f, 3f)]
    [InlineData(true, true, true, 100f, 5f, 0f, 3f)]   // all locked: never moves, whatever the scale
    [InlineData(false, false, false, 0.5f, 5.5f, 1f, 4.5f)]
    public void Position_adds_the_scaled_stick_position_on_the_unlocked_axes(
        bool lockX, bool lockY, bool lockZ, float scale, float x, float y, float z)
    {
        var stick = BlueStreaming(EIMUMode.Distance_Rotation);
        var sync = SyncObject(EVelloStickID.Blue, new Vector3(5, 0, 3), setup: s =>
        {
            s.LockX = lockX; s.LockY = lockY; s.LockZ = lockZ; s.PositionScale = scale;
        });
        stick.Position = new Vector3(1, 2, 3);
        // Waits until the controller has read the position to within 0.002. Even doubled by the
        // scale that stays small against the two decimals compared below; the row with scale 100
        // has its axes locked, so the error is not magnified there.
        Assert.True(Engine.RunUntil(() => Vector3.Distance(Controller.GetMgrVelloStickPosition(EVelloStickID.Blue), new Vector3(1, 2, 3)) < 0.002f, Dt, 60));
        Frames(1);
        var p = sync.Transform.Position;
        Assert.Equal(x, p.X, 2);
        Assert.Equal(y, p.Y, 2);
        Assert.Equal(z, p.Z, 2);
    }

    /// <summary>
    /// The stick gets a position and a velocity as well as a turn, to show that neither one shifts
    /// the object in this mode.
    /// </summary>
    [Fact]
    public void In_velocity_mode_the_object_only_turns()
    {
        var stick = BlueStreaming(EIMUMode.Velocity_Rotation);
        var sync = SyncObject(EVelloStickID.Blue, new Vector3(5, 0, 3));
        stick.Position = new Vector3(1, 2, 3);
        stick.Velocity = new Vector3(0.5f, 0, 0);
        BluePose(new Vector3(0, 0, 45));
        Frames(2);
        Assert.Equal(new Vector3(5, 0, 3), sync.Transform.Position);
        AssertRotation(Rotation.Euler(0, 0, 45), sync.Transform.Rotation);
    }

    [Fact]
    public void A_lost_stick_puts_the_object_back_at_its_start_pose()
    {
        var stick = BlueStreaming(EIMUMode.Distance_Rotation);
        var sync = SyncObject(EVelloStickID.Blue, new Vector3(5, 0, 3), Start);
        stick.Position = new Vector3(1, 0, 0);
        BluePose(new Vector3(0, 0, 45));
        Frames(2);
        // Makes sure the object had really left its start; otherwise the return checked below
        // would prove nothing.
        Assert.NotEqual(new Vector3(5, 0, 3), sync.Transform.Position);
        stick.SwitchOff();
        // The loss is noticed some time after the stick is switched off, so the test waits for the
        // controller to report it before giving the object its frames.
        Assert.True(Engine.RunUntil(() => !Controller.IsStickConnect(EVelloStickID.Blue), Dt, 120));
        Frames(2);
        Assert.Equal(new Vector3(5, 0, 3), sync.Transform.Position);
        AssertRotation(Start, sync.Transform.Rotation, 0.001f);
    }
}

public sealed class SelectedTestStickTests : Framework.EngineTest
{
    /// <summary>
    /// The selection is a static that outlives a single button: a click copies that button's
    /// StickID into it. The engine reset puts Green back, which keeps one test's choice from
    /// reaching the next.
    /// </summary>
    [Fact]
    public void Green_is_chosen_until_a_radio_button_is_pressed_and_again_after_a_reset()
    {
        Assert.Equal(EVelloStickID.Green, DummyRadioButtonStickID.g_hSelectedStickID);
        var yellow = new SceneObject("yellow").AddComponent<DummyRadioButtonStickID>();
        var plain = new SceneObject("plain").AddComponent<DummyRadioButtonStickID>();
        Assert.Equal(EVelloStickID.Green, plain.StickID);
        yellow.StickID = EVelloStickID.Yellow;
        yellow.HandleRadioButtonStickIDClick();
        Assert.Equal(EVelloStickID.Yellow, DummyRadioButtonStickID.g_hSelectedStickID);
        Engine.Reset(forgetScenes: true);
        Assert.Equal(EVelloStickID.Green, DummyRadioButtonStickID.g_hSelectedStickID);
    }
}
