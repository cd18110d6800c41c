namespace StickPlay.Game.Contents.Kesh;

/// <summary>How four connected sticks fill the four player slots.</summary>
public enum FourStickOrder
{
    /// <summary>Slot i is stick i: Blue, Yellow, Orange, Green.</summary>
    Ascending = 0,
    /// <summary>Slot i is stick 3 − i: Green, Orange, Yellow, Blue.</summary>
    Descending = 1,
}

/// <summary>
/// Which stick plays each of the four player slots, by stick index (colour id − 1). Fewer sticks than
/// slots take turns from the highest index down, so with two sticks the higher one plays first and the
/// pair repeats, and with three the highest plays the fourth slot again.
/// </summary>
public static class KeshSlots
{
    /// <summary>
    /// Fills <paramref name="slots"/> from the connected flags (by stick index). With no stick connected
    /// the map is left as it was.
    /// </summary>
    public static void Fill(int[] slots, IReadOnlyList<bool> connected, FourStickOrder fourOrder)
    {
        var present = new List<int>(4);
        for (int i = 3; i >= 0; i--)
            if (i < connected.Count && connected[i]) present.Add(i);
        switch (present.Count)
        {
            case 1:
                for (int s = 0; s < 4; s++) slots[s] = present[0];
                break;
            case 2:
                slots[0] = present[0];
                slots[1] = present[1];
                slots[2] = present[0];
                slots[3] = present[1];
                break;
            case 3:
                slots[0] = present[0];
                slots[1] = present[1];
                slots[2] = present[2];
                slots[3] = present[0];
                break;
            case 4:
                for (int s = 0; s < 4; s++) slots[s] = fourOrder == FourStickOrder.Ascending ? s : 3 - s;
                break;
        }
    }

    /// <summary>The map for these connected flags, starting from all zeros.</summary>
    public static int[] Map(IReadOnlyList<bool> connected, FourStickOrder fourOrder)
    {
        var slots = new int[4];
        Fill(slots, connected, fourOrder);
        return slots;
    }
}
