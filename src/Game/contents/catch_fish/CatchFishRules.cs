using System.Numerics;

namespace StickPlay.Game.Contents.CatchFish;

/// <summary>One theme's stage: its fish array, how many fish it draws, its heights and its time.</summary>
public sealed record FishTheme(int Id, int FishArray, int FishCount, bool Wrap, float WaveY, float GageY, float TimeLimit, int Waves);

/// <summary>What a bear's level gives: the gauge step per lift and the lifts before the landing swing.</summary>
public readonly record struct BearLevel(float GageFillAmount, int CatchStandard);

/// <summary>What a swing does to a bear, by where the bear stands.</summary>
public enum SwingAction { Throw, Nothing, Lift, Land }

/// <summary>The rules of catch the fish as pure functions: the tests read them as tables.</summary>
public static class CatchFishRules
{
    public const int Valley = 0, River = 1, Sea = 2, Journey = 3;
    public const float Responsiveness = 0.35f;
    public const float StageTime = 25f;
    public const float JourneyStageTime = 15f;
    public const int ValleyFishCount = 5;
    /// <summary>Fish swimming at once.</summary>
    public const int ShownAtOnce = 3;

    public const float VALLEY_WAVE_Y_POS = -1.7f, RIVER_WAVE_Y_POS = -1f, SEA_WAVE_Y_POS = 0f;
    public const float VALLEY_GAGE_Y_POS = 0f, RIVER_GAGE_Y_POS = 50f, SEA_GAGE_Y_POS = 150f;
    public const float STICK_NOTICE_SPACING = 1f;
    public const float CHAR_XSPACING = 3f;
    public const float CHAR_YPOS_BOT = 2.5f, CHAR_YPOS_TOP = 3.15f;
    public const float TIME_GAGE_ICON_DES = 862f;

    /// <summary>The stage played for a theme (the journey starts with the valley), and its time.</summary>
    public static FishTheme Stage(int theme) => theme switch
    {
        River => new(River, River, -1, true, RIVER_WAVE_Y_POS, RIVER_GAGE_Y_POS, StageTime, 1),
        Sea => new(Sea, Sea, -1, true, SEA_WAVE_Y_POS, SEA_GAGE_Y_POS, StageTime, 2),
        Journey => new(Journey, Valley, ValleyFishCount, false, VALLEY_WAVE_Y_POS, VALLEY_GAGE_Y_POS, JourneyStageTime, 0),
        _ => new(Valley, Valley, ValleyFishCount, false, VALLEY_WAVE_Y_POS, VALLEY_GAGE_Y_POS, StageTime, 0),
    };

    /// <summary>The journey's stages after the one with <paramref name="waves"/> waves shown: the river after none, the sea after one; null after the sea.</summary>
    public static FishTheme? JourneyNext(int waves) => waves switch
    {
        0 => new(Journey, River, -1, true, RIVER_WAVE_Y_POS, RIVER_GAGE_Y_POS, JourneyStageTime, 1),
        1 => new(Journey, Sea, -1, true, SEA_WAVE_Y_POS, SEA_GAGE_Y_POS, JourneyStageTime, 2),
        _ => null,
    };

    /// <summary>The level table by game level (age − 3); anything else takes the constructor values.</summary>
    public static BearLevel Level(int gameLevel) => gameLevel switch
    {
        1 => new(0.33f, 2),
        2 => new(0.25f, 3),
        _ => new(0.5f, 1),
    };

    /// <summary>A bear's answer to a swing.</summary>
    public static SwingAction OnSwing(bool fishing, bool nodded, int lifts, int catchStandard, float fill) =>
        !fishing ? SwingAction.Throw
        : !nodded ? SwingAction.Nothing
        : lifts < catchStandard && fill < 1f ? SwingAction.Lift
        : SwingAction.Land;

    /// <summary>
    /// A stage's fish list: indices drawn at random into an array of <paramref name="length"/>, none twice,
    /// until <paramref name="count"/> (or the whole array when negative) are taken.
    /// </summary>
    public static List<int> DrawFish(int length, int count, Random random)
    {
        int want = count < 0 ? length : Math.Min(count, length);
        var pool = Enumerable.Range(0, length).ToList();
        var list = new List<int>(want);
        // Drawing from what is left is the same uniform draw as skipping repeats, and always ends.
        while (list.Count < want)
        {
            int k = random.Next(pool.Count);
            list.Add(pool[k]);
            pool.RemoveAt(k);
        }
        return list;
    }

    /// <summary>The start bands' low ends for <paramref name="count"/> fish: −9 then +6 each, back to −6 at 9 or more when wrapping.</summary>
    public static float[] BandStarts(int count, bool wrap)
    {
        var bands = new float[count];
        float m = -9f;
        for (int i = 0; i < count; i++)
        {
            bands[i] = m;
            m += 6f;
            if (wrap && m >= 9f) m = -6f;
        }
        return bands;
    }

    /// <summary>Whether the stage is over: by time, or when every fish of the list is landed.</summary>
    public static bool StageOver(bool timeOver, int fishInList, int caught) => timeOver || caught >= fishInList;

    /// <summary>
    /// Where the bears and stick icons of the selected slots go, by slot (null: not shown). Two or more:
    /// placed Green, Orange, Yellow, Blue from the left, the first two placed low and the others high.
    /// One: that bear alone in the middle, low.
    /// </summary>
    public static (Vector2 Bear, float Icon)?[] Placement(bool[] selectedBySlot)
    {
        var result = new (Vector2, float)?[4];
        int n = selectedBySlot.Count(s => s);
        if (n == 1)
        {
            int only = Array.IndexOf(selectedBySlot, true);
            result[only] = (new Vector2(0f, CHAR_YPOS_BOT), 0f);
            return result;
        }
        if (n == 0) return result;
        float a = -(n - 1) * STICK_NOTICE_SPACING;
        float b = -(n - 1) * CHAR_XSPACING / 2f;
        int placed = 0;
        for (int slot = 3; slot >= 0; slot--)
        {
            if (!selectedBySlot[slot]) continue;
            result[slot] = (new Vector2(b, placed < 2 ? CHAR_YPOS_BOT : CHAR_YPOS_TOP), a);
            placed++;
            a += 2f * STICK_NOTICE_SPACING;
            b += CHAR_XSPACING;
        }
        return result;
    }

    /// <summary>Boxes on the caught-fish page: 15 for the journey, 5 otherwise.</summary>
    public static int Boxes(int theme) => theme == Journey ? 15 : 5;

    /// <summary>The time gauge's fill and its icon's travel.</summary>
    public static (float Fill, float Icon) TimeGage(float time, float limit)
    {
        float fill = limit > 0 ? Math.Clamp(time / limit, 0f, 1f) : 1f;
        return (fill, TIME_GAGE_ICON_DES * fill);
    }
}
