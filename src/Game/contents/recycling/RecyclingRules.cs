namespace Qiro;

/// <summary>One lane's throw detector between frames: whether the holding stick has been raised.</summary>
public struct RecyclingThrowState
{
    public bool bIsStickUp;
}

/// <summary>The recycling game's rules as plain functions of numbers, shared by the controllers and their tests.</summary>
public static class RecyclingRules
{
    /// <summary>The four kinds, one per stick colour: lane index = colour id - 1 = the kind it sorts.</summary>
    public const int Kinds = 4;
    /// <summary>Template variants per kind.</summary>
    public const int Variants = 6;
    /// <summary>Most slot draws when placing an item.</summary>
    public const int MaxSlotDraws = 1000;
    /// <summary>The stick counts as raised above this pointing angle, and throws below <see cref="ThrowBelow"/> once raised.</summary>
    public const float RaisedAbove = -10f, ThrowBelow = -50f;
    /// <summary>Where a page waits off-screen and where the current one slides to.</summary>
    public const float PageSlide = 1340f;

    /// <summary>Items in a game by level; any other level keeps the scene's amount.</summary>
    public static int ItemCount(int level, int sceneAmount) => level switch
    {
        0 => 8,
        1 => 12,
        2 => 16,
        _ => sceneAmount,
    };

    /// <summary>
    /// The kind of item <paramref name="i"/>: a group of four starts from a random kind, the rest follow
    /// it in cyclic order, so every group holds each kind once.
    /// </summary>
    public static int KindOf(int i, int previousKind, int random) =>
        i % Kinds == 0 ? random % Kinds : (previousKind + 1) % Kinds;

    /// <summary>
    /// A free slot for an item: random draws until a free one, at most <see cref="MaxSlotDraws"/>; when
    /// every draw hit a taken slot, the first free slot; -1 when no slot is free at all.
    /// </summary>
    public static int PickSlot(IReadOnlyList<bool> free, Func<int> random)
    {
        if (free.Count == 0) return -1;
        for (int draw = 0; draw < MaxSlotDraws; draw++)
        {
            int slot = random() % free.Count;
            if (free[slot]) return slot;
        }
        for (int slot = 0; slot < free.Count; slot++)
            if (free[slot]) return slot;
        return -1;
    }

    /// <summary>
    /// One frame of a holding lane's throw detector on the stick's pointing angle <paramref name="x"/>:
    /// the stick must first be above <see cref="RaisedAbove"/>, then below <see cref="ThrowBelow"/>.
    /// True on the frame of the throw.
    /// </summary>
    public static bool ThrowStep(ref RecyclingThrowState s, float x)
    {
        if (s.bIsStickUp) return x < ThrowBelow;
        if (x > RaisedAbove) s.bIsStickUp = true;
        return false;
    }

    /// <summary>A throw into the bin of <paramref name="lane"/> is right when the item is of that lane's kind.</summary>
    public static bool IsRight(int lane, int kind) => lane == kind;

    /// <summary>The page after <paramref name="index"/> (wrapping to the first) or before it (wrapping to the last).</summary>
    public static int TurnPage(int index, int pages, bool forward)
    {
        if (pages <= 0) return 0;
        int next = forward ? index + 1 : index - 1;
        if (next >= pages) return 0;
        return next < 0 ? pages - 1 : next;
    }

    /// <summary>
    /// One frame of a waiting item's pulse: its scale moves toward <paramref name="aim"/> by at most
    /// <paramref name="deltaTime"/>; on arrival the aim turns to the other size. Returns the new scale.
    /// </summary>
    public static float PulseStep(float scale, ref float aim, float deltaTime, float bigger, float smaller)
    {
        float d = aim - scale;
        scale = MathF.Abs(d) <= deltaTime ? aim : scale + MathF.Sign(d) * deltaTime;
        if ((aim - scale) * (aim - scale) < 1e-10f) aim = aim == bigger ? smaller : bigger;
        return scale;
    }

    /// <summary>The guide's next picture, wrapping at the end of <paramref name="pictures"/>.</summary>
    public static int NextPicture(int index, int pictures) => pictures <= 0 ? 0 : (index + 1) % pictures;
}
