namespace StickPlay.Game.Contents.FourCube;

/// <summary>How a round's four front faces were judged.</summary>
public readonly record struct CubeJudgement(bool Whole, int Picture, string Animation, bool Effect);

/// <summary>One draw of a round's picture: the picture taken, and whether the used list grew and the draw waited.</summary>
public readonly record struct PictureDraw(int Picture, bool Added, bool Waited);

/// <summary>The four-cube picture game's rules as pure functions of plain values.</summary>
public static class FourCubeRules
{
    public const int Cubes = 4;
    public const int MinPictures = 4;
    public const int MinRounds = 1;
    public const int MaxRounds = 5;

    public const string ResultTrue = "ResultTrue";
    public const string ResultFalse = "ResultFalse";

    /// <summary>
    /// The turn order: cube k is played by stick index map[k] (colour id − 1). Connected sticks go from
    /// the highest colour down; with none, every slot keeps Blue.
    /// </summary>
    public static int[] SlotMap(IReadOnlyList<bool> connected)
    {
        var ids = new List<int>();
        for (int i = 3; i >= 0; i--)
            if (i < connected.Count && connected[i]) ids.Add(i);
        var map = new int[Cubes];
        if (ids.Count == 0) return map;
        for (int k = 0; k < Cubes; k++) map[k] = ids[k % ids.Count];
        return map;
    }

    /// <summary>
    /// The round's picture: first from [0, n − 1), taken when unused; else a second draw from [0, n),
    /// taken as it is when it was used already; else a third from [0, n), added when unused.
    /// <paramref name="used"/> grows in place.
    /// </summary>
    public static PictureDraw DrawPicture(Random random, int n, List<int> used)
    {
        int p = random.Next(0, Math.Max(n - 1, 1));
        if (!used.Contains(p))
        {
            used.Add(p);
            return new(p, true, false);
        }
        p = random.Next(0, n);
        if (used.Contains(p)) return new(p, false, false);
        p = random.Next(0, n);
        bool added = !used.Contains(p);
        if (added) used.Add(p);
        return new(p, added, true);
    }

    /// <summary>
    /// The round's four pictures: <paramref name="picture"/> first, then three others, each drawn until it
    /// differs from those before. With fewer than four pictures there are not three others: the list stays
    /// short rather than drawing for ever.
    /// </summary>
    public static List<int> DrawFaces(Random random, int n, int picture)
    {
        var list = new List<int> { picture };
        if (n < MinPictures) return list;
        while (list.Count < Cubes)
        {
            int q = random.Next(0, n);
            if (!list.Contains(q)) list.Add(q);
        }
        return list;
    }

    /// <summary>
    /// A cube's own shuffle of the round's pictures between its slots type1..type4 (A, B, C, D before);
    /// <paramref name="r"/> is the round's draw in {0, 1, 2}, read only by shuffle 2. Slots outside the
    /// list leave it as it is.
    /// </summary>
    public static List<int> Shuffle(IReadOnlyList<int> faces, int randnum, int r, int type1, int type2, int type3, int type4)
    {
        var copy = new List<int>(faces);
        int[] slots = [type1, type2, type3, type4];
        foreach (var s in slots)
            if (s < 0 || s >= copy.Count) return copy;
        int a = copy[type1], b = copy[type2], c = copy[type3], d = copy[type4];
        int[]? order = randnum switch
        {
            0 => [b, a, d, c],
            1 => [d, c, b, a],
            2 => r switch { 0 => [d, a, b, c], 1 => [b, c, d, a], _ => [a, d, c, b] },
            _ => null,
        };
        if (order == null) return copy;
        for (int i = 0; i < 4; i++) copy[slots[i]] = order[i];
        return copy;
    }

    /// <summary>The face count after one turn: 1 to 4, the turn from 4 playing "Ani_5" and coming back to 1.</summary>
    public static (int Count, string State) NextFace(int aniCount)
    {
        int next = aniCount + 1;
        var state = "Ani_" + next;
        return (next >= 5 ? 1 : next, state);
    }

    /// <summary>
    /// The judgement of the four front faces. Mode 2 asks for the hint picture; mode 1 for any whole
    /// picture, and cheers every try with "ResultTrue", keeping the success effect for a whole one.
    /// </summary>
    public static CubeJudgement Judge(bool quizMode, IReadOnlyList<int> front, int quiz)
    {
        if (front.Count == 0) return new(false, -1, quizMode ? ResultFalse : ResultTrue, false);
        if (quizMode)
        {
            bool all = front.All(f => f == quiz);
            return new(all, quiz, all ? ResultTrue : ResultFalse, all);
        }
        int first = front[0];
        bool whole = front.All(f => f == first);
        return new(whole, first, ResultTrue, whole);
    }

    /// <summary>Which rendering the mode-2 hint shows: 0 the silhouette, 1 the first rendering in colour, 2 the second.</summary>
    public static int HintRendering(int coin, string age) => coin == 0 ? 0 : age == "3" ? 1 : 2;

    /// <summary>The round count after the left button, and whether it moved (and so sounds).</summary>
    public static (int Count, bool Moved) CountDown(int count) => count > MinRounds ? (count - 1, true) : (count, false);

    /// <summary>The round count after the right button, and whether it moved.</summary>
    public static (int Count, bool Moved) CountUp(int count) => count <= MaxRounds - 1 ? (count + 1, true) : (count, false);

    /// <summary>The result board's layout for a series of <paramref name="rounds"/>: rounds − 1, or none outside 1 to 5.</summary>
    public static int? BoardLayout(int rounds) => rounds is >= MinRounds and <= MaxRounds ? rounds - 1 : null;
}
