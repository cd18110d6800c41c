using System.Numerics;
using StickPlay.Game.Contents.PixelArt;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.PixelArt;

/// <summary>The pixel art through the game test fixture: launched by its code, played by pointing and pressing as the children would.</summary>
public abstract class PixelArtFixture : GameFixture
{
    protected PixelArtFixture() => Kesh_PixelMgr.g_pRandom = new Random(5);

    protected PixelArtFixture(object? before) : this() { }

    protected static Kesh_PixelMgr Mgr => Kesh_PixelMgr.instance!;

    protected static Kesh_PixeItemMgr Picture => Mgr.m_PixelGameObj!;

    protected void LaunchWith(int sticks, string age = "4")
    {
        LaunchByCode(PixelArtScene.Code, sticks, age);
        PressStart();
        Assert.NotNull(Kesh_PixelMgr.instance);
    }

    /// <summary>Leafs through the guide and taps its start; returns with the selection up.</summary>
    protected void StartFromGuide()
    {
        PassKeshGuide(Mgr.m_GuidePopUI!);
        WaitFor(() => Shown(Mgr.m_SelectPopUI), 2f, "the selection");
    }

    /// <summary>Taps a game on the selection and waits until the sticks may register.</summary>
    protected void Choose(Kesh_PixelMgr.GameType type)
    {
        Tap(type == Kesh_PixelMgr.GameType.Game1 ? "Game1Btn" : "Game2Btn");
        WaitFor(() => Mgr.m_IsIntroTime, 10f, "the registration");
    }

    /// <summary>Every stick presses once; play starts with the last.</summary>
    protected void RegisterAll(IEnumerable<EVelloStickID> sticks)
    {
        foreach (var id in sticks) Stick(id).Click();
        WaitFor(() => Mgr.m_IsGameStart, 3f, "play to start");
    }

    protected Vector2 CursorOf(EVelloStickID id)
    {
        var p = Mgr.m_rectTransform[(int)id - 1]!.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The stick's rotation now.</summary>
    protected static Vector3 Pose(EVelloStickID id) => Controller.GetMgrVelloStickRotation(id);

    /// <summary>
    /// Steers the stick's cursor onto <paramref name="pixel"/>: small turns from its pose, each one measured,
    /// until the cursor's trigger reports the pixel under it. Fails after a bounded number of turns.
    /// </summary>
    protected void Steer(EVelloStickID id, Kesh_PixelItem pixel)
    {
        var target = PixelCentre(id, pixel);
        for (int step = 0; step < 40; step++)
        {
            if (Mgr.m_PointList[(int)id - 1]!.NowPixelObj == pixel.SceneObject) return;
            var at = CursorOf(id);
            var miss = target - at;
            var pose = Pose(id);
            // Yaw moves the cursor sideways and pitch up and down; the step is measured from the response.
            var dx = Response(id, pose, new Vector3(0, 1, 0));
            var dy = Response(id, pose, new Vector3(1, 0, 0));
            var turn = Solve(dx, dy, miss);
            Stick(id).TurnTo(pose + new Vector3(turn.Y, turn.X, 0));
            RunSeconds(0.05f);
        }
        Assert.Fail($"cursor {id} did not reach {pixel.SceneObject.Name}");
    }

    /// <summary>How far the cursor would move for one degree about <paramref name="axis"/>, found by pointing the rig without moving the cursor.</summary>
    private static Vector2 Response(EVelloStickID id, Vector3 pose, Vector3 axis)
    {
        var set = Mgr.MoveSet((int)id - 1);
        Vector3 Measure(Vector3 rot)
        {
            set.rotPivot!.LocalRotation = Rotation.Euler(rot);
            Assert.True(Physics.Raycast(set.rotPivotFront!.Position, set.rotPivotFront.TransformDirection(-Vector3.UnitY), out var hit));
            return PixelRules.Measure(set.rayCheckPos!.WorldToLocal, hit.Point);
        }
        var d = Measure(pose + axis) - Measure(pose);
        set.rotPivot!.LocalRotation = Rotation.Euler(pose);
        return new Vector2(d.X * Mgr.moveSpeedX, d.Y * Mgr.moveSpeedY);
    }

    private static Vector2 Solve(Vector2 a, Vector2 b, Vector2 miss)
    {
        float det = a.X * b.Y - a.Y * b.X;
        if (MathF.Abs(det) < 1e-6f) return Vector2.Zero;
        return new Vector2((miss.X * b.Y - miss.Y * b.X) / det, (a.X * miss.Y - a.Y * miss.X) / det);
    }

    /// <summary>The pixel's centre in the cursor's rectangle.</summary>
    protected static Vector2 PixelCentre(EVelloStickID id, Kesh_PixelItem pixel)
    {
        var area = Mgr.m_rectTransform[(int)id - 1]!.Parent!;
        var p = area.InverseTransformPoint(pixel.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Colours every pixel of the picture, the sticks taking turns; gives who coloured each.</summary>
    protected Dictionary<Kesh_PixelItem, EVelloStickID> ColourAll(EVelloStickID[] sticks)
    {
        var who = new Dictionary<Kesh_PixelItem, EVelloStickID>();
        var pixels = Picture.m_PixelItems.ToList();
        for (int k = 0; k < pixels.Count && Mgr.m_IsGameStart; k++)
        {
            var id = sticks[k % sticks.Length];
            Steer(id, pixels[k]);
            Stick(id).Click();
            who[pixels[k]] = id;
        }
        return who;
    }

    public override void Dispose()
    {
        Kesh_PixelMgr.g_pRandom = Random.Shared;
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }
}
