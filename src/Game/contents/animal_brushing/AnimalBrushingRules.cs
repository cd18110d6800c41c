namespace StickPlay.Game.Contents.AnimalBrushing;

/// <summary>What the age group sets in the brushing game.</summary>
public readonly record struct BrushingAge(int AgeType, int Strokes);

/// <summary>The brushing game's rules as plain functions.</summary>
public static class AnimalBrushingRules
{
    /// <summary>Strokes a part needs before the age is read.</summary>
    public const int DefaultStrokes = 5;

    /// <summary>The seven strokes the cleaning and brush lists name, the most any age needs.</summary>
    public const int MaxStrokes = 7;

    /// <summary>Age "3" is the younger entry; every other text plays the older one.</summary>
    public static BrushingAge ForAge(string age) => age == "3" ? new BrushingAge(0, 5) : new BrushingAge(1, 7);

    /// <summary>Strokes by age entry, for a scene whose age was not read from a run state.</summary>
    public static int StrokesOf(int ageType) => ageType != 0 ? 7 : 5;

    /// <summary>True when every colour's count has reached <paramref name="max"/>.</summary>
    public static bool AllClean(IReadOnlyList<int> counts, int max)
    {
        foreach (var c in counts)
            if (c != max) return false;
        return true;
    }

    /// <summary>The least of its dirt a part shows before its last stroke: plain to see, so a child knows it is not clean yet.</summary>
    public const float LeastDirtShown = 0.5f;

    /// <summary>
    /// How much of a part's dirt shows after <paramref name="strokes"/> of <paramref name="max"/>: all of it
    /// before the first stroke, fading evenly to <see cref="LeastDirtShown"/> one stroke short, none once clean.
    /// A part that faded evenly to nothing would look clean one stroke short, with a stroke still to make.
    /// </summary>
    public static float DirtShown(int strokes, int max)
    {
        if (max <= 0 || strokes >= max) return 0f;
        if (strokes <= 0) return 1f;
        return 1f - (1f - LeastDirtShown) * strokes / (max - 1);
    }

    /// <summary>The state names the cleaning and brush controllers play, stroke k playing entry k.</summary>
    public static readonly string[] CleanStates = ["clean01", "clean02", "clean03", "clean04", "clean05", "clean06", "clean07"];
    public static readonly string[] BrushStates = ["brush01", "brush02", "brush03", "brush04", "brush05", "brush06", "brush07"];
}
