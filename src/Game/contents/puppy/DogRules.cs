using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Puppy;

/// <summary>Which way a stick action reaches the manager.</summary>
public enum DogEntry
{
    /// <summary>A motion core or judge: a stroke, a circle's step, a swing.</summary>
    Button = 0,
    /// <summary>The manager's tilt or jump poll.</summary>
    Rotation = 1,
    /// <summary>The manager's laser poll.</summary>
    Laser = 2,
    /// <summary>The test controls.</summary>
    Test = 3,
}

/// <summary>The dog's play handler an action goes to.</summary>
public enum DogHandler
{
    None = 0,
    FriendShip = 1,
    Food = 2,
    PlayDog = 3,
    DogDisk = 4,
    Bath = 5,
}

/// <summary>How the motion guide shows: the one-stick card or the card of every stick.</summary>
public readonly record struct DogGuide(bool AllSticks, string State);

/// <summary>The puppy care game's rules, as pure functions of plain values.</summary>
public static class DogRules
{
    /// <summary>The queue slots of the set popup, and the number an empty slot holds.</summary>
    public const int SlotCount = 5;
    public const int EmptySlot = 5;

    public const float FriendshipSeconds = 15f;
    public const float PlaySeconds = 20f;
    /// <summary>Kibbles one action puts in the bowl, and the kibbles of a full bowl: eight actions.</summary>
    public const int FoodPerAction = 5;
    public const int FoodFull = 40;
    public const int Throws = 4;
    /// <summary>The dog's colour at the bath's start, and what each wash adds to red, green and blue.</summary>
    public const float BathStart = 0.3f;
    public const float BathStep = 0.02f;

    /// <summary>Only this age group's dog gets upset.</summary>
    public const string AggroAge = "5";
    public const int FriendshipAggroCount = 8;
    public const int PlayAggroCount = 4;
    public const float AggroPeriod = 3f;
    public const float AggroSeconds = 2f;

    /// <summary>Where the dog may stand across the play field, and a slide's step.</summary>
    public const float Slide = 0.5f;

    /// <summary>The activities the slot numbers queue, in slot order; empty slots and numbers of no activity are passed over.</summary>
    public static List<DogActionList> Queue(IEnumerable<int> slotNumbers)
    {
        var queue = new List<DogActionList>();
        foreach (int n in slotNumbers)
            if (n is >= 0 and <= 4) queue.Add((DogActionList)n);
        return queue;
    }

    /// <summary>The first slot whose picture is off, or -1 when all five hold an activity.</summary>
    public static int FirstFreeSlot(IReadOnlyList<bool> slotShown)
    {
        for (int i = 0; i < slotShown.Count; i++)
            if (!slotShown[i]) return i;
        return -1;
    }

    /// <summary>Which handler an action of <paramref name="entry"/> reaches while the dog does <paramref name="action"/>.</summary>
    public static DogHandler Route(DogEntry entry, DogActionList action) => (entry, action) switch
    {
        (DogEntry.Rotation, DogActionList.Friendship or DogActionList.Bath) => DogHandler.None,
        (DogEntry.Laser, not (DogActionList.Friendship or DogActionList.Bath)) => DogHandler.None,
        (_, DogActionList.Friendship) => DogHandler.FriendShip,
        (_, DogActionList.Food) => DogHandler.Food,
        (_, DogActionList.PlayDog) => DogHandler.PlayDog,
        (_, DogActionList.PlayDogDisk) => DogHandler.DogDisk,
        (_, DogActionList.Bath) => DogHandler.Bath,
        _ => DogHandler.None,
    };

    /// <summary>The clock of a timed activity; none for the others.</summary>
    public static float? TimeLimit(DogActionList action) => action switch
    {
        DogActionList.Friendship => FriendshipSeconds,
        DogActionList.PlayDog => PlaySeconds,
        _ => null,
    };

    /// <summary>The background of each activity: 0 friendship, 1 food, 2 play and disk, 3 bath.</summary>
    public static int Background(DogActionList action) => action switch
    {
        DogActionList.Friendship => 0,
        DogActionList.Food => 1,
        DogActionList.PlayDog or DogActionList.PlayDogDisk => 2,
        DogActionList.Bath => 3,
        _ => -1,
    };

    /// <summary>Where a sideways move takes the dog from <paramref name="x"/>: a move toward the side it stands on only turns it.</summary>
    public static float SlideTo(float x, int typenum) => typenum switch
    {
        1 => x != Slide ? x + Slide : x,
        0 => x != -Slide ? x - Slide : x,
        _ => x,
    };

    /// <summary>The stick colour id (1-4) whose turn throw <paramref name="diskNum"/> (1-4) is, by the slot map.</summary>
    public static int Thrower(IReadOnlyList<int> slotMap, int diskNum) => slotMap[diskNum - 1] + 1;

    /// <summary>Whether this age group's dog gets upset when played with too eagerly.</summary>
    public static bool CanGetUpset(string? age) => age == AggroAge;

    /// <summary>
    /// One frame of the over-excitement clock: actions are counted in consecutive periods, and reaching
    /// the count within one upsets the dog. Only while the activity clock runs; true when it upsets now.
    /// </summary>
    public static bool AggroTick(ref int count, ref float resetTime, int countType, float resetType, bool isTime, float deltaTime)
    {
        if (!(resetTime > 0f && isTime)) return false;
        resetTime -= deltaTime;
        bool upset = false;
        if (count >= countType)
        {
            upset = true;
            count = 0;
            resetTime = resetType;
        }
        if (resetTime < 0f)
        {
            count = 0;
            resetTime = resetType;
        }
        return upset;
    }

    /// <summary>The dog's colour after one more wash.</summary>
    public static Color Wash(Color c) => new(c.R + BathStep, c.G + BathStep, c.B + BathStep, c.A + 1f);

    public static bool IsClean(Color c) => c.R >= 1f;

    /// <summary>The stick-motion guide of each guide number; none for the rest.</summary>
    public static DogGuide? Guide(int num) => num switch
    {
        0 => new(false, KeshMotionGuide.Touch),
        1 => new(false, KeshMotionGuide.Swing),
        2 => new(true, KeshMotionGuide.Swing),
        3 => new(true, KeshMotionGuide.RaserCircle),
        4 => new(false, KeshMotionGuide.RaserCircle),
        5 => new(true, KeshMotionGuide.V_Roll),
        6 => new(false, KeshMotionGuide.V_Move),
        _ => null,
    };

    /// <summary>The play effect's colour for stick colour id <paramref name="playernum"/>; black for any other number.</summary>
    public static Color EffectColour(int playernum) => playernum switch
    {
        1 => new Color(0f, 0.75f, 1f, 1f),
        2 => new Color(1f, 0.95f, 0f, 1f),
        3 => new Color(1f, 0.35f, 0f, 1f),
        4 => new Color(0f, 1f, 0.3f, 1f),
        _ => new Color(0f, 0f, 0f, 1f),
    };

    /// <summary>The phrase of each activity's name and of its narration.</summary>
    public static string ActivityPhrase(DogActionList action) => "puppy_activity_0" + (int)action;

    public static string VoicePhrase(DogActionList action) => "puppy_voice_0" + (int)action;
}
