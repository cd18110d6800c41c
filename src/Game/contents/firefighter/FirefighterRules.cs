using StickPlay.Game.Contents.Classic;

namespace StickPlay.Game.Contents.Firefighter;

/// <summary>The animal a firefighter game is played for; it picks the field, the tree and the narration.</summary>
public enum AnimalType
{
    Squirrel = 0,
    Rabbit = 1,
    Bird = 2,
}

/// <summary>What a gun's ray met this frame.</summary>
public enum RayHit
{
    Nothing,
    /// <summary>An object whose name says fire; it may carry no fire, and is then passed over.</summary>
    Fire,
    /// <summary>Anything else, the ground too.</summary>
    Other,
}

/// <summary>The firefighter's rules that are plain functions of their inputs.</summary>
public static class FirefighterRules
{
    /// <summary>Fires in one game: four big and eight small.</summary>
    public const int FireTotal = 12;
    public const int BigFires = 4;
    public const int SmallFires = 8;

    /// <summary>The areas that may hold a big fire; the two others never do.</summary>
    public static readonly int[] BigFireAreas = [0, 1, 3, 4, 5, 6, 8, 9];

    /// <summary>The slot a big fire stands on.</summary>
    public const int BigFireSlot = 2;

    /// <summary>Seconds between two counts of the fires still burning.</summary>
    public const float CountInterval = 0.1f;

    /// <summary>After the last claim, seconds until the water runs.</summary>
    public const float StartDelay = 1f;

    /// <summary>A fire's picture stays this long after it went out.</summary>
    public const float FireOffDelay = 0.2f;

    /// <summary>Gauge icons put out one by one.</summary>
    public const int GaugeIconCount = 5;

    /// <summary>The aim a gun is set to, and the origin of its first moves.</summary>
    public static readonly System.Numerics.Vector3 RestAim = new(-30, 0, 0);

    /// <summary>The policy of the shared frame, but a returned stick gets its stream back through the game.</summary>
    public static readonly ClassicPolicy Policy = ClassicRules.For(ClassicGame.Firefighter) with { RestartRequest = RestartRequest.GameOwn };

    /// <summary>
    /// Seconds of water a fire needs. Ages other than 4 and 5 water as age 3; a type with no row goes out
    /// at the first frame of water.
    /// </summary>
    public static float FireTime(int fireType, int age)
    {
        int column = age switch { 4 => 1, 5 => 2, _ => 0 };
        return fireType switch
        {
            0 => new[] { 5f, 7f, 10f }[column],
            1 => new[] { 2f, 3f, 3f }[column],
            2 => new[] { 1f, 1.5f, 2f }[column],
            _ => 0f,
        };
    }

    /// <summary>The gauge's value with <paramref name="burning"/> of the twelve fires left.</summary>
    public static float GaugeValue(int burning) => 1f - burning / (float)FireTotal;

    /// <summary>The gauge icon a value's band puts out: 0 to 4, or −1 below the first band.</summary>
    public static int IconBand(float value) => value switch
    {
        >= 1f => 4,
        >= 0.8f => 3,
        >= 0.6f => 2,
        >= 0.4f => 1,
        >= 0.2f => 0,
        _ => -1,
    };

    /// <summary>
    /// The fire a gun waters after this frame. A gun holds one fire: it keeps it while its ray meets fires
    /// (the first one, even when the ray has swept onto a neighbour) and lets go only on anything else or
    /// nothing. <paramref name="took"/> is a newly held fire, <paramref name="released"/> one let go.
    /// </summary>
    public static T? Hold<T>(T? held, RayHit hit, T? hitFire, out T? took, out T? released) where T : class
    {
        took = null;
        released = null;
        if (hit == RayHit.Fire)
        {
            if (held != null || hitFire == null) return held;
            took = hitFire;
            return hitFire;
        }
        released = held;
        return null;
    }

    /// <summary>
    /// Which four areas get a big fire this game: the eight allowed areas shuffled by swapping each entry
    /// with one drawn from all eight, then the first four.
    /// </summary>
    public static bool[] PickBigFireAreas(Random random, int areaCount = FirefighterLayout.AreaCount)
    {
        var order = (int[])BigFireAreas.Clone();
        for (int k = 0; k < order.Length; k++)
        {
            int r = random.Next(0, order.Length);
            (order[k], order[r]) = (order[r], order[k]);
        }
        var big = new bool[areaCount];
        for (int i = 0; i < BigFires; i++)
            if (order[i] < areaCount) big[order[i]] = true;
        return big;
    }

    /// <summary>Slots free for small fires: every slot of the areas without a big fire.</summary>
    public static int FreeSmallSlots(IReadOnlyList<int> slotCounts, IReadOnlyList<bool> bigFire)
    {
        int free = 0;
        for (int k = 0; k < slotCounts.Count; k++)
            if (!bigFire[k]) free += slotCounts[k];
        return free;
    }

    /// <summary>
    /// Marks the small fires' slots: walks the areas round and round, and in each one without a big fire
    /// draws a slot and takes it when it is free, until <paramref name="count"/> are taken. With fewer free
    /// slots than that it takes none and says so, where the walk would never end. Returns the number taken.
    /// </summary>
    public static int PlaceSmallFires(bool[][] inFire, IReadOnlyList<bool> bigFire, Random random, List<string>? log = null, int count = SmallFires)
    {
        var slots = inFire.Select(s => s.Length).ToArray();
        int free = FreeSmallSlots(slots, bigFire);
        if (free < count)
        {
            log?.Add($"firefighter: {free} free slots for {count} small fires; no small fires placed");
            return 0;
        }
        int placed = 0;
        for (int k = 0; placed < count; k = (k + 1) % inFire.Length)
        {
            if (bigFire[k] || inFire[k].Length == 0) continue;
            int r = random.Next(0, inFire[k].Length);
            if (inFire[k][r]) continue;
            inFire[k][r] = true;
            placed++;
        }
        return placed;
    }

    /// <summary>A shuffled order of the three animals: each entry swapped with the one at (r mod 3), r in 0..998.</summary>
    public static int[] ShuffleAnimals(Random random)
    {
        int[] list = [0, 1, 2];
        for (int i = 0; i < list.Length; i++)
        {
            int r = random.Next(0, 999) % 3;
            (list[i], list[r]) = (list[r], list[i]);
        }
        return list;
    }

    /// <summary>
    /// Whether a stick back from a loss gets its motion stream again: while the guns are being claimed,
    /// in the second before the water runs, and in play, when its colour is one of the game's.
    /// </summary>
    public static bool RestartsStream(bool selected, ClassicPhase phase, bool starting) =>
        selected && (phase is ClassicPhase.Claiming or ClassicPhase.Playing || starting);
}
