using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.PixelArt;

/// <summary>The pixel art's rules as plain functions: the age table, the picture draw, pointing and the cursor's bounds.</summary>
public static class PixelRules
{
    /// <summary>The cursor gains set on the manager's first frame: a hit point moving in +x or +y moves the cursor left or down.</summary>
    public const float GainX = -15f;
    public const float GainY = -10f;

    /// <summary>Below this squared length a pointing difference counts as none and the cursor stays.</summary>
    public const float StillSquared = 1e-10f;

    /// <summary>The elapsed time the debug key 0 jumps to.</summary>
    public const float DebugTime = 89f;

    /// <summary>0 for "3", 1 for "4", 2 for any other age text.</summary>
    public static int AgeTypeOf(string age) => age switch { "3" => 0, "4" => 1, _ => 2 };

    /// <summary>The time limit of an age type; none for a type outside 0 to 2, which keeps the previous game's limit.</summary>
    public static float? PlayTimeOf(int ageType) => ageType switch { 0 or 1 => 120f, 2 => 90f, _ => null };

    /// <summary>Age type 0 plays the age-3 pictures and backgrounds (entry 0); every other type the others (entry 1).</summary>
    public static int AgeEntryOf(int ageType) => ageType == 0 ? 0 : 1;

    /// <summary>
    /// The picture of the hidden-picture game: any but the first of the list, which the free game takes.
    /// A list of one picture has nothing else to give, so it gives that one rather than nothing.
    /// </summary>
    public static int Game1Index(int count, Random random) => count > 1 ? random.Next(1, count) : 0;

    /// <summary>The cursor's place for a pointing difference <paramref name="d"/> from its reference <paramref name="ori"/>; none when d is no movement.</summary>
    public static Vector2? CursorAt(Vector2 ori, Vector3 d, float gainX = GainX, float gainY = GainY) =>
        d.LengthSquared() < StillSquared ? null : new Vector2(ori.X + d.X * gainX, ori.Y + d.Y * gainY);

    /// <summary>Keeps a cursor in its parent: x from 0 to the width, y within half the height each way.</summary>
    public static Vector2 MoveLimit(Vector2 at, Vector2 limit) =>
        new(MathF.Min(MathF.Max(at.X, 0f), limit.X), MathF.Min(MathF.Max(at.Y, -0.5f * limit.Y), 0.5f * limit.Y));

    /// <summary>The colour a touched pixel takes: its own in the hidden-picture game unless marked for the stick's, the stick's otherwise.</summary>
    public static Color PaintOf(Kesh_PixelMgr.GameType gametype, bool isGame1Check, Color own, Color stick) =>
        gametype == Kesh_PixelMgr.GameType.Game1 && !isGame1Check ? own : stick;

    /// <summary>A world point through the frame's rotation and scale only: only differences of such points are used.</summary>
    public static Vector3 Measure(Matrix4x4 worldToLocal, Vector3 world) => Vector3.TransformNormal(world, worldToLocal);
}
