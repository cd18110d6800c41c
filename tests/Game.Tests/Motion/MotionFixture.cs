using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Tests.Stick;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Tests.Motion;

/// <summary>
/// Builds motion-core scenes in code the way a scene file would: settings are in place before the
/// core wakes. Tracks lie in the xy plane; the stick controller and simulated sticks come from the
/// controller fixture when a test connects them.
/// </summary>
public abstract class MotionFixture : ControllerFixture
{
    /// <summary>A straight open spline from <paramref name="from"/> along +x.</summary>
    protected static Spline Line(float length, Vector3 from = default, string name = "track")
    {
        var spline = new SceneObject(name).AddComponent<Spline>();
        spline.SetPoints([from, from + new Vector3(length, 0, 0)], smooth: false);
        return spline;
    }

    /// <summary>A closed square of side <paramref name="side"/>, corner at the origin, anticlockwise.</summary>
    protected static Spline Square(float side, string name = "loop")
    {
        var spline = new SceneObject(name).AddComponent<Spline>();
        spline.Closed = true;
        spline.SetPoints([Vector3.Zero, new(side, 0, 0), new(side, side, 0), new(0, side, 0)], smooth: false);
        return spline;
    }

    /// <summary>A circle round <paramref name="centre"/> that starts at the bottom and runs anticlockwise.</summary>
    protected static Spline Circle(float radius, Vector3 centre, string name = "circle")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = centre;
        obj.Transform.Rotation = Rotation.Euler(0, 0, -90);
        var spline = obj.AddComponent<Spline>();
        spline.SetCircle(radius, 16);
        return spline;
    }

    protected static ZSSplineObjectStickMarker Marker(string name = "marker", float radius = 0.2f)
    {
        var obj = new SceneObject(name);
        // Away from everything until the core first places it.
        obj.Transform.Position = new Vector3(-100, -100, 0);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return obj.AddComponent<ZSSplineObjectStickMarker>();
    }

    /// <summary>A collider point below <paramref name="core"/>, with a trigger sphere.</summary>
    protected static T Point<T>(SceneObject core, string name, float radius = 0.3f) where T : ZSSplineObjectCollider, new()
    {
        var obj = new SceneObject(name, core.Transform);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return obj.AddComponent<T>();
    }

    /// <summary>Adds the core to an inactive object, lets <paramref name="setup"/> set its scene values, then wakes it.</summary>
    protected static T Core<T>(SceneObject obj, Spline? spline, ZSSplineObjectStickMarker? marker, Action<T>? setup = null)
        where T : ZSFSMMotionCoreSplineBase, new()
    {
        obj.SetActive(false);
        var core = obj.AddComponent<T>();
        core.TargetSpline = spline;
        core.SplineMarker = marker;
        setup?.Invoke(core);
        obj.SetActive(true);
        return core;
    }

    /// <summary>Connects the Blue stick and starts its motion stream in velocity mode, standing still.</summary>
    protected SimulatedStick BlueStickStreaming()
    {
        ConnectAll(1);
        Controller.DoMgrVelloStickRequestIMUStart(EVelloStickID.Blue, EIMUMode.Velocity_Rotation, 0, EIMUSkipEnable.Disable);
        RunSeconds(0.2f);
        Assert.True(Sim(EVelloStickID.Blue).Streaming);
        return Sim(EVelloStickID.Blue);
    }

    /// <summary>Sets the stick's velocity and runs until the controller reports it.</summary>
    protected void StickVelocity(Vector3 velocity)
    {
        Sim(EVelloStickID.Blue).Velocity = velocity;
        Assert.True(Engine.RunUntil(() => Vector3.Distance(Controller.GetMgrVelloStickVelocity(EVelloStickID.Blue), velocity) < 0.002f, Dt, 30));
    }

    /// <summary>
    /// A timed script for a hand circling the stick in the xy plane round a loop that starts at its bottom.
    /// Each leg moves the hand's place on the loop by <c>Degrees</c> (positive anticlockwise) at 90 degrees
    /// per second, the stick moving along the loop's tangent there in the leg's sense. Like a child's, the
    /// motion is not steady: every 0.3 s the hand holds still for a moment.
    /// </summary>
    protected static ScriptedStickPose Circling(float speed, out float seconds, params float[] legs)
    {
        const int moveFrames = 18, stillFrames = 4;
        var pose = new ScriptedStickPose();
        float t = 0, place = 0;
        int moved = 0;
        foreach (var degrees in legs)
        {
            float rate = MathF.Sign(degrees) * 90f / 60;
            for (int i = 0, n = (int)MathF.Round(MathF.Abs(degrees) / 1.5f); i < n; i++)
            {
                // At the bottom (place 0) the anticlockwise tangent points right.
                float a = (place + (rate >= 0 ? 0 : 180)) * Rotation.Deg2Rad;
                var v = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * speed;
                pose.At(t, s => s.Velocity = v);
                t += 1f / 60;
                place += rate;
                if (++moved % moveFrames == 0)
                {
                    pose.At(t, s => s.Velocity = Vector3.Zero);
                    t += stillFrames / 60f;
                }
            }
        }
        pose.At(t, s => s.Velocity = Vector3.Zero);
        seconds = t;
        return pose;
    }
}
