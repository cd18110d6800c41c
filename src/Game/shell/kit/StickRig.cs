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
    /// The one slope every pointing ray meets, below the fronts, rising by <paramref name="degrees"/> towards
    /// +z. A stick raised tips its front's downward ray back towards the pivot when the front stands ahead
    /// of it (+z), and away from it when the front stands behind (-z): either way the ray's hit drops, and
    /// with the games' gains the avatar goes up, as where a ray runs ahead onto a wall. A front behind the
    /// pivot reaches further up and sideways at once; a front ahead keeps up and sideways apart. Rising
    /// the other way, every pointing game went down as the stick went up.
    /// </summary>
    public static SceneObject Slope(Vector3 position, float degrees, Vector3 size)
    {
        var slope = new SceneObject("PointingSlope");
        slope.Transform.Position = position;
        slope.Transform.LocalRotation = Rotation.Euler(-degrees, 0, 0);
        slope.AddComponent<BoxCollider>().Size = size;
        return slope;
    }
}
