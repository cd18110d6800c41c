using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// The objects a stick's motion is read through: a pivot turned like the stick with a point ahead of it,
/// and the slope or walls that pointing rays hit. They carry nothing drawn, so they may sit far from the UI.
/// </summary>
public static class StickRig
{
    /// <summary>
    /// A pivot named <paramref name="kind"/> and the stick's colour, with a child "<paramref name="kind"/>Front"
    /// <paramref name="frontOffset"/> ahead of it; the pivot stays at the origin unless a
    /// <paramref name="position"/> is given.
    /// </summary>
    public static (SceneObject Pivot, SceneObject Front) Pivot(string kind, EVelloStickID id, Vector3 frontOffset, Vector3? position = null)
    {
        var pivot = new SceneObject(kind + id);
        if (position is { } at) pivot.Transform.Position = at;
        var front = new SceneObject(kind + "Front", pivot.Transform);
        front.Transform.LocalPosition = frontOffset;
        return (pivot, front);
    }

    /// <summary>
    /// A pointing rig whose ray runs straight ahead of the stick onto a wall that stands square to where
    /// the stick pointed at its last start, <paramref name="reach"/> units ahead of the pivot: the wall
    /// hangs on the frame the hits are measured in, which every start moves to the front point and turns
    /// to look back at the pivot. Near that pose, a degree of turn either way moves the hit point by
    /// <paramref name="reach"/> × π / 180 units, whatever the pose was, growing as the tangent of the turn,
    /// and a raise moves it no way sideways; the wall is met by every turn short of a quarter turn from
    /// there. The pointing gains of the games are signed for a hit point that goes down when the stick is
    /// raised and left when it turns right (as a ray down onto a slope falling away moves), so the frame is
    /// mirrored top to bottom. Rigs that stand more than <see cref="AheadWallSize"/> apart, and as far from
    /// anything else that rays meet, meet only their own walls.
    /// </summary>
    public static void AheadOfStart(SceneObject pivot, SceneObject front, SceneObject frame, Vector3 pivotAt, float reach, bool raiseMovesDown = true)
    {
        pivot.Transform.Position = pivotAt;
        front.Transform.LocalPosition = AheadFront;
        // The front's down axis, the ray's direction, turned to point ahead.
        front.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        frame.Transform.LocalScale = new Vector3(1f, raiseMovesDown ? -1f : 1f, 1f);
        frame.Transform.Position = front.Transform.Position;
        frame.Transform.LookAt(pivotAt);
        // The frame looks back at the pivot from the front point, so the wall stands behind it.
        var wall = new SceneObject("PointingWall", frame.Transform);
        wall.Transform.LocalPosition = new Vector3(0f, 0f, AheadFront.Z - reach);
        wall.AddComponent<BoxCollider>().Size = new Vector3(AheadWallSize.X, AheadWallSize.Y, 1f);
    }

    /// <summary>Where the ray of an ahead rig starts: a little ahead of the pivot, on its forward axis.</summary>
    public static readonly Vector3 AheadFront = new(0f, 0f, 1f);

    /// <summary>Wide and tall enough that a ray within a degree of a quarter turn from square to it still meets it.</summary>
    public static readonly Vector2 AheadWallSize = new(8000f, 8000f);

    /// <summary>The one slope every pointing ray meets, tilted by <paramref name="degrees"/> about the x axis.</summary>
    public static SceneObject Slope(Vector3 position, float degrees, Vector3 size)
    {
        var slope = new SceneObject("PointingSlope");
        slope.Transform.Position = position;
        slope.Transform.LocalRotation = Rotation.Euler(-degrees, 0, 0);
        slope.AddComponent<BoxCollider>().Size = size;
        return slope;
    }
}
