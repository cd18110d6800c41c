namespace StickPlay.Game.Contents.LandmarkFireworks;

/// <summary>
/// The rules of the fireworks game as plain functions: a swing's share of the fuse, the shared count
/// that ends the game, how clear the black-and-white cover is after so many fireworks, and which launch
/// clip a firework takes.
/// </summary>
public static class LandmarkFireworksRules
{
    /// <summary>What one swing adds to a fuse.</summary>
    public const float FuseStep = 0.1f;

    /// <summary>A fuse this full counts as full: ten steps of 0.1 in floats land just short of 1.</summary>
    public const float FullFrom = 0.98f;

    /// <summary>Fireworks of all sticks together after which the finale comes.</summary>
    public const int LastFirework = 8;

    /// <summary>Every this many fireworks the cover gets clearer by <see cref="CoverStep"/>.</summary>
    public const int FireworksPerStep = 2;

    public const float CoverStep = 0.25f;

    /// <summary>The fuse after one swing: a tenth more, and exactly full once it is nearly so.</summary>
    public static float FuseAfterSwing(float fill)
    {
        float next = fill + FuseStep;
        return next >= FullFrom ? 1f : next;
    }

    public static bool IsLit(float fill) => fill >= 1f;

    /// <summary>Swings a fuse takes from empty to lit.</summary>
    public static int SwingsToLaunch()
    {
        int swings = 0;
        for (float fill = 0f; !IsLit(fill); fill = FuseAfterSwing(fill)) swings++;
        return swings;
    }

    /// <summary>Whether the firework that made the count <paramref name="fireworks"/> is the last one.</summary>
    public static bool IsLast(int fireworks) => fireworks >= LastFirework;

    /// <summary>Whether that burst makes the cover clearer (every second firework).</summary>
    public static bool StepsCover(int fireworks) => fireworks > 0 && fireworks % FireworksPerStep == 0;

    /// <summary>
    /// The cover's alpha after <paramref name="fireworks"/> fireworks: taken from the count, never from
    /// the alpha shown now, so a flash running at that moment cannot leave it anywhere else.
    /// </summary>
    public static float CoverAlpha(int fireworks) =>
        Math.Clamp(1f - CoverStep * (Math.Max(fireworks, 0) / FireworksPerStep), 0f, 1f);

    /// <summary>
    /// The launch clip of a firework from a draw of 0 up to (not including) <paramref name="clips"/> − 1:
    /// clip 0 is the opening launch, so the fireworks take clips 1 and up. Without such clips, clip 0,
    /// or −1 when there is none at all.
    /// </summary>
    public static int LaunchClip(int clips, Func<int, int> next) => clips switch
    {
        <= 0 => -1,
        1 => 0,
        _ => 1 + Math.Clamp(next(clips - 1), 0, clips - 2),
    };
}
