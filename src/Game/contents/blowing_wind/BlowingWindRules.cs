namespace Qiro;

/// <summary>The blowing wind's rules as plain functions of numbers, shared by the play controller and its tests.</summary>
public static class BlowingWindRules
{
    /// <summary>The places of a journey: the start is place 0, the destination place 7.</summary>
    public const int LastPlace = 7;
    /// <summary>How far the background can scroll: the whole journey fits in it.</summary>
    public const float ScrollEnd = 5760f;
    public const int Modes = 4;

    /// <summary>The three heights a course is made of.</summary>
    public static readonly float[] placeHeight = [-3f, 0f, 3f];

    /// <summary>Each mode's course: for every place, an index into <see cref="placeHeight"/>.</summary>
    public static readonly int[,] progressHeights =
    {
        { 0, 1, 1, 2, 2, 2, 1, 0 },
        { 0, 1, 2, 1, 2, 2, 1, 0 },
        { 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 0, 1, 1, 2, 2, 2, 2 },
    };

    /// <summary>The traveller's height at place <paramref name="place"/> of mode <paramref name="mode"/>.</summary>
    public static float HeightAt(int mode, int place) =>
        placeHeight[progressHeights[Math.Clamp(mode, 0, Modes - 1), Math.Clamp(place, 0, LastPlace)]];

    /// <summary>The lean on the way to place <paramref name="place"/>: up +15, down -15, level none. Only the first mode leans.</summary>
    public static float TiltTo(int mode, int place)
    {
        if (mode != 0 || place < 1) return 0f;
        float from = HeightAt(mode, place - 1), to = HeightAt(mode, place);
        return from < to ? 15f : from > to ? -15f : 0f;
    }

    /// <summary>One counted swing's gain, up to the limit.</summary>
    public static float AddAccel(float accel, float correction, float speedLimit) => MathF.Min(accel + correction, speedLimit);

    /// <summary>One idle slot's loss over <paramref name="deltaTime"/>: half the gain per second, never below zero.</summary>
    public static float MinAccel(float accel, float correction, float deltaTime) => MathF.Max(accel - correction * 0.5f * deltaTime, 0f);

    /// <summary>The place reached after scrolling <paramref name="distance"/>, from <paramref name="currentPlace"/>: the next one, or the same.</summary>
    public static bool ReachesNextPlace(float distance, int destinyDistance, int currentPlace) =>
        currentPlace < LastPlace && distance >= destinyDistance * (float)currentPlace;

    /// <summary>
    /// True when the background scrolls far enough for the destination: it is reached after six gaps
    /// between places, and the scrolling stops at <see cref="ScrollEnd"/>.
    /// </summary>
    public static bool DestinationReachable(int destinyDistance, float playerSpeed) =>
        destinyDistance > 0 && playerSpeed > 0f && destinyDistance * (float)(LastPlace - 1) <= ScrollEnd;

    /// <summary>The quarter around the friends' group centre from a random integer.</summary>
    public static int FriendArea(int random) => random % 4;

    /// <summary>The x and y ranges of a quarter: left or right, above or below.</summary>
    public static (float xMin, float xMax, float yMin, float yMax) AreaRange(int area) => area switch
    {
        0 => (-3f, -1f, 1f, 2f),
        1 => (1f, 3f, 1f, 2f),
        2 => (-3f, -1f, -2f, -1f),
        _ => (1f, 3f, -2f, -1f),
    };
}
