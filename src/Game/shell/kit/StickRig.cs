using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// The objects a stick's motion is read through: a pivot turned like the stick with a point ahead of it,
/// and the slope that pointing rays hit. They carry nothing drawn, so they may sit far from the UI.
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
    /// A wall under <paramref name="frame"/> at <paramref name="localPosition"/>, square to the frame's
    /// forward axis, that rays cast along that axis meet; it moves and turns with the frame.
    /// </summary>
    public static SceneObject Wall(Transform frame, Vector3 localPosition, Vector2 size)
    {
        var wall = new SceneObject("PointingWall", frame);
        wall.Transform.LocalPosition = localPosition;
        wall.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, 1f);
        return wall;
    }

    /// <summary>The one slope every pointing ray meets, tilted by <paramref name="degrees"/> about the x axis.</summary>
    public static SceneObject Slope(Vector3 position, float degrees, Vector3 size)
    {
        var slope = new SceneObject("PointingSlope");
        slope.Transform.Position = position;
        slope.Transform.LocalRotation = Rotation.Euler(degrees, 0, 0);
        slope.AddComponent<BoxCollider>().Size = size;
        return slope;
    }
}
