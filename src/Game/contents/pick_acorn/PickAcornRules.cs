namespace StickPlay.Game.Contents.PickAcorn;

/// <summary>What one counted swing lets fall from the tree.</summary>
public enum AcornDrop { Leaf, Acorn }

/// <summary>One dig into a leaf pile: the counters after it and what it found.</summary>
public readonly record struct DigOutcome(int DigCount, float Dug, int Found, bool Complete, bool FoundMore);

/// <summary>
/// The rules of the acorn game as plain functions of plain values: swings to acorns, the laser window,
/// the digs that uncover acorns, the phase clock, the closing narration and the birds of the opening.
/// </summary>
public static class PickAcornRules
{
    public const int SwingsPerAcorn = 3;
    /// <summary>A tree is done once more than this many acorns lie under it.</summary>
    public const int FullTreeAbove = 9;
    public const int LaserAbove = 20, LaserBelow = 200;
    public const float IdleSeconds = 10f;
    public const float DigStep = 0.1f;
    /// <summary>A find comes with the dig after this many digs since the last one.</summary>
    public const int DigsPerFindAbove = 3;
    /// <summary>Acorns under the tree below which a find is one acorn; from here on it is a third of them.</summary>
    public const int SmallFindBelow = 6;
    /// <summary>Acorns found in all from which the happier closing narration plays.</summary>
    public const int ManyAcorns = 10;
    public const int BirdDraws = 500;
    /// <summary>Draws tried for a bird that is still off before the first one off in order is taken.</summary>
    public const int BirdTries = 64;

    /// <summary>One counted swing: the new count since the last acorn and what falls.</summary>
    public static (int Count, AcornDrop Drop) Shake(int count)
    {
        count++;
        return count >= SwingsPerAcorn ? (0, AcornDrop.Acorn) : (count, AcornDrop.Leaf);
    }

    public static bool TreeDone(int acornsUnder) => acornsUnder > FullTreeAbove;

    /// <summary>Whether a laser length digs: strictly inside the window.</summary>
    public static bool Digs(int laserLength) => laserLength > LaserAbove && laserLength < LaserBelow;

    /// <summary>
    /// One dig: the pile goes down a tenth; every fourth dig since the last find uncovers more of the
    /// <paramref name="acornsUnder"/> acorns (one at a time when few lie there, else a third of them),
    /// and the dig that takes the pile away uncovers them all. Never more than lie there.
    /// </summary>
    public static DigOutcome Dig(int digCount, float dug, int found, int acornsUnder)
    {
        digCount++;
        // Rounded to the step so that ten steps make exactly one whole pile.
        dug = MathF.Min(MathF.Round((dug + DigStep) / DigStep) * DigStep, 1f);
        bool gone = dug >= 1f - 1e-4f;
        bool complete = false, more = false;
        if (digCount > DigsPerFindAbove && !gone)
        {
            digCount = 0;
            if (acornsUnder > 0 && acornsUnder > found)
            {
                more = true;
                found += acornsUnder < SmallFindBelow ? 1 : acornsUnder / 3;
            }
        }
        else if (gone)
        {
            dug = 1f;
            complete = true;
            found = acornsUnder;
        }
        return new DigOutcome(digCount, dug, Math.Min(found, acornsUnder), complete, more);
    }

    /// <summary>The time gauge's fill for <paramref name="played"/> seconds of a phase of <paramref name="limit"/>.</summary>
    public static float GaugeFill(float played, float limit) =>
        limit > 0 && float.IsFinite(played) ? Math.Clamp(played / limit, 0f, 1f) : 1f;

    public static bool TimeUp(float played, float limit) => !(played < limit);

    /// <summary>Which of <paramref name="voiceCount"/> narrations closes the game; -1 when there are too few.</summary>
    public static int EndNarration(int foundInAll, int voiceCount)
    {
        int index = foundInAll >= ManyAcorns ? voiceCount - 2 : voiceCount - 1;
        return index >= 0 && index < voiceCount ? index : -1;
    }

    /// <summary>
    /// The next bird to switch on: a draw from 0 to <see cref="BirdDraws"/> − 1 taken modulo the birds
    /// there are, drawn again while it lands on a bird already on. The redraws are bounded: after
    /// <see cref="BirdTries"/> the first bird still off is taken. -1 when every bird is on.
    /// </summary>
    public static int PickBird(IReadOnlyList<bool> on, Func<int, int> draw)
    {
        int n = on.Count;
        if (n == 0) return -1;
        for (int tries = 0; tries < BirdTries; tries++)
        {
            int b = draw(BirdDraws) % n;
            if (b < 0) b += n;
            if (!on[b]) return b;
        }
        for (int b = 0; b < n; b++)
            if (!on[b]) return b;
        return -1;
    }

    /// <summary>
    /// The slot an idle acorn falls for: drawn uniformly among the four until it has a stick and its
    /// tree is not done; bounded like the birds. -1 when no slot can take one.
    /// </summary>
    /// <summary>
    /// Where the end views show each of the first <paramref name="shown"/> acorns: with the child who found
    /// it (by player number, the selected slots counted in colour order) and which of that child's it is.
    /// </summary>
    public static (int Player, int Index)[] AcornPlaces(IReadOnlyList<int> found, IReadOnlyList<bool> connected, int shown)
    {
        var places = new List<(int, int)>(Math.Max(shown, 0));
        int player = 0;
        for (int slot = 0; slot < found.Count && slot < connected.Count; slot++)
        {
            if (!connected[slot]) continue;
            for (int k = 0; k < found[slot] && places.Count < shown; k++) places.Add((player, k));
            player++;
        }
        return places.ToArray();
    }

    public static int PickIdleSlot(IReadOnlyList<bool> open, Func<int, int> draw)
    {
        for (int tries = 0; tries < BirdTries; tries++)
        {
            int b = draw(open.Count);
            if (b >= 0 && b < open.Count && open[b]) return b;
        }
        for (int b = 0; b < open.Count; b++)
            if (open[b]) return b;
        return -1;
    }
}
