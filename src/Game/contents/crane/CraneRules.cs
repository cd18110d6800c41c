namespace StickPlay.Game.Contents.Crane;

/// <summary>The crane dress-up game's rules as pure functions, read by its components and its tests.</summary>
public static class CraneRules
{
    /// <summary>Number of crane slots; the figure stands under the middle one.</summary>
    public const int SlotCount = 7;
    public const int FigureSlot = 3;
    /// <summary>Items on the figure that end the game, decoys or not.</summary>
    public const int ItemsToDress = 4;
    /// <summary>The age-3 flip tilt: the skeleton's tilt at this angle in place of 35.</summary>
    public const float Age3Tilt = 45f;
    /// <summary>Cool-down between two age-3 flips, seconds.</summary>
    public const float ChangeTime = 0.5f;
    /// <summary>Below these world heights a dropped item has landed on a slot (empty slot, occupied slot).</summary>
    public const float LandEmptyY = -4.3f;
    public const float LandY = -4.0f;
    /// <summary>The draw orders of a crane's five pictures at rest, and the step that brings a crane to the front.</summary>
    public static readonly int[] BaseLayers = [5, 1, 1, 2, 5];
    public const int LayerStep = 5;
    /// <summary>The front counters go back to the base orders once the first one passes this.</summary>
    public const int LayerLimit = 10000;

    /// <summary>"3", "4", "5" pick their group; any other text leaves <paramref name="current"/>.</summary>
    public static AgeState AgeOf(string? age, AgeState current = AgeState.Age_3) => age switch
    {
        "3" => AgeState.Age_3,
        "4" => AgeState.Age_4,
        "5" => AgeState.Age_5,
        _ => current,
    };

    /// <summary>The phrase of guide page 3 for an age group.</summary>
    public static string GuidePage3Phrase(AgeState age) => age == AgeState.Age_3 ? "class_guide_step_age3" : "class_guide_step03";

    /// <summary>Guide page 3's picture and movie entry for an age group: 0 at age 3, else 1.</summary>
    public static int GuidePage3Entry(AgeState age) => age == AgeState.Age_3 ? 0 : 1;

    /// <summary>The crane slot under which an item drawn to bottom position <paramref name="p"/> (0-5) lies: the figure's slot is skipped.</summary>
    public static int CraneSlotOfBottom(int p) => p < FigureSlot ? p : p + 1;

    /// <summary>The outfit is right when the figure got, in landing order, trousers, top, head and cap.</summary>
    public static bool OutfitWins(IReadOnlyList<ItemState> landed) =>
        landed.Count == 4 && landed[0] == ItemState.Pants && landed[1] == ItemState.Chest && landed[2] == ItemState.Head && landed[3] == ItemState.Cap;

    /// <summary>The figure's landing step after a drop, by the items now on it: the delay and whether it is the last.</summary>
    public static (float Delay, bool Last)? CenterLanding(int itemsOnFigure) => itemsOnFigure switch
    {
        1 => (1f, false),
        2 => (0.95f, false),
        3 => (0.92f, false),
        4 => (0.9f, true),
        _ => null,
    };

    /// <summary>
    /// The age-3 flip: which item of the start position to show next, given which are shown. With more
    /// than one item, the one after the last shown (the first when the last or none was shown); with one, that one.
    /// </summary>
    public static int NextShown(IReadOnlyList<bool> shown)
    {
        if (shown.Count == 0) return -1;
        if (shown.Count == 1) return 0;
        int last = -1;
        for (int i = 0; i < shown.Count; i++) if (shown[i]) last = i;
        return last < 0 || last == shown.Count - 1 ? 0 : last + 1;
    }

    /// <summary>
    /// The front counters after bringing a crane forward: each raised by <see cref="LayerStep"/>. Once they
    /// would pass <see cref="LayerLimit"/> they start again one step above the base orders, so that they
    /// never grow without bound; every other crane then goes back to the base orders.
    /// </summary>
    public static (int[] Layers, bool Renormalised) RaiseLayers(IReadOnlyList<int> layers)
    {
        var next = new int[BaseLayers.Length];
        bool wrap = layers.Count > 0 && layers[0] + LayerStep > LayerLimit;
        for (int i = 0; i < next.Length; i++)
            next[i] = (wrap ? BaseLayers[i] : i < layers.Count ? layers[i] : BaseLayers[i]) + LayerStep;
        return (next, wrap);
    }

    /// <summary>A crane may go down at a slot while no crane of another colour is busy there.</summary>
    public static bool CanDrop(int color, int curIdx, IEnumerable<(int Color, int Slot, bool Idle)> cranes)
    {
        foreach (var (c, slot, idle) in cranes)
            if (c != color && slot == curIdx && !idle) return false;
        return true;
    }

    /// <summary>The motion guide for <paramref name="num"/>: the end popup or not, and the stick state it plays (null: none).</summary>
    public static (bool EndPop, string? State)? GuidePop(int num) => num switch
    {
        0 => (false, "Motion_Stick_Touch"),
        1 => (false, "Motion_Stick_Swing"),
        2 => (true, "Motion_Stick_Swing"),
        3 => (false, "Motion_Stick_RaserShake"),
        4 => (false, "Motion_Stick_RaserCircle"),
        5 => (false, "Motion_Stick_H_Roll"),
        6 or 8 => (false, "Motion_Stick_V_Move"),
        7 => (true, null),
        _ => null,
    };
}
