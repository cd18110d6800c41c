using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Tests.Motion;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Tests.Judges;

/// <summary>
/// Scenes for the stick-following objects and the judges, built the way a scene file would set them up:
/// settings in place before a component wakes. The sticks are simulated ones behind the real controller.
/// </summary>
public abstract class JudgeFixture : MotionFixture
{
    /// <summary>Adds a component to an inactive object, lets <paramref name="setup"/> set its scene values, then wakes it.</summary>
    protected static T Placed<T>(SceneObject obj, Action<T>? setup = null) where T : Component, new()
    {
        obj.SetActive(false);
        var c = obj.AddComponent<T>();
        setup?.Invoke(c);
        obj.SetActive(true);
        return c;
    }

    /// <summary>Connects the Blue stick and starts its motion stream in the given mode.</summary>
    protected SimulatedStick BlueStreaming(EIMUMode mode = EIMUMode.Velocity_Rotation, float worldYaw = 0)
    {
        ConnectAll(1);
        Controller.DoMgrVelloStickRequestIMUStart(EVelloStickID.Blue, mode, worldYaw, EIMUSkipEnable.Disable);
        RunSeconds(0.2f);
        Assert.True(Sim(EVelloStickID.Blue).Streaming);
        return Sim(EVelloStickID.Blue);
    }

    /// <summary>Puts the Blue stick at Euler degrees and runs until the controller reports that attitude.</summary>
    protected void BluePose(Vector3 euler)
    {
        Sim(EVelloStickID.Blue).SetRotation(euler);
        var want = Rotation.Euler(euler);
        Assert.True(Engine.RunUntil(() => Rotation.Angle(Rotation.Euler(Controller.GetMgrVelloStickRotation(EVelloStickID.Blue)), want) < 0.2f, Dt, 60),
            "reported " + Controller.GetMgrVelloStickRotation(EVelloStickID.Blue));
    }

    protected static void AssertRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.3f) =>
        Assert.True(Rotation.Angle(expected, actual) < toleranceDegrees,
            $"expected {Rotation.ToEuler(expected)}, got {Rotation.ToEuler(actual)} ({Rotation.Angle(expected, actual)} degrees apart)");

    protected static ZSStickSyncObjectDefault SyncObject(EVelloStickID stick, Vector3 position = default, Quaternion? rotation = null,
        Action<ZSStickSyncObjectDefault>? setup = null)
    {
        var obj = new SceneObject("sync");
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        return Placed<ZSStickSyncObjectDefault>(obj, s =>
        {
            s.StickType = stick;
            setup?.Invoke(s);
        });
    }
}
