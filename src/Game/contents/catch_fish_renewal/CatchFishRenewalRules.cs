using System.Numerics;
using StickPlay.Game.Contents.CatchFish;
using StickPlay.Game.Shell;
using V1 = StickPlay.Game.Contents.CatchFish.CatchFishRules;

namespace StickPlay.Game.Contents.CatchFishRenewal;

/// <summary>What a swing does to a fishing character, by where the character stands.</summary>
public enum CharacterSwing
{
    /// <summary>The character has landed or reeled in, or a clip a swing started still plays.</summary>
    Ignored,
    Throw,
    /// <summary>A fish is on the line and its nod still plays.</summary>
    Waiting,
    Lift,
    Land,
    /// <summary>The rod is in the water with no fish: the landing clip brings the empty rod in.</summary>
    ReelIn,
}

/// <summary>
/// The rules of the second catch the fish as pure functions. Where the game plays as the first one did
/// (the stage heights, the fish draw, the time gauge, the box count) the first version's rules answer.
/// </summary>
public static class CatchFishRenewalRules
{
    public const int Valley = V1.Valley, River = V1.River, Sea = V1.Sea, Journey = V1.Journey;
    /// <summary>Every theme plays this many fish.</summary>
    public const int FishPerStage = 5;
    public const int ShownAtOnce = V1.ShownAtOnce;
    public const float StageTime = V1.StageTime, JourneyStageTime = V1.JourneyStageTime;
    /// <summary>The fish's bite attempts come a whole number of seconds apart, from 3 to 5.</summary>
    public const int EatTimeMin = 3, EatTimeMax = 5;
    /// <summary>Tries a fish may spend finding a character before it gives up once.</summary>
    public const int RecallLimit = 10;
    /// <summary>The lift gauge's step at every age.</summary>
    public const float GageStep = 0.5f;
    /// <summary>The stick's motion stream is asked again this long after a bite's vibration.</summary>
    public const float StreamRestartDelay = 1f;
    public const float NoticeTime = 3f, FadeTime = 0.5f, SlideTime = 0.5f, StageChangeTime = 1f, PageDelay = 1f;
    /// <summary>Squared travel of the stick's front point (one unit ahead) that makes a swing.</summary>
    public const float Responsiveness = 0.2f;

    /// <summary>The stage a theme starts with: five fish in the bands −9, −3, 3, −6, 0 whatever the theme.</summary>
    public static FishTheme Stage(int theme) => theme switch
    {
        River => new(River, River, FishPerStage, true, V1.RIVER_WAVE_Y_POS, V1.RIVER_GAGE_Y_POS, StageTime, 1),
        Sea => new(Sea, Sea, FishPerStage, true, V1.SEA_WAVE_Y_POS, V1.SEA_GAGE_Y_POS, StageTime, 2),
        Journey => new(Journey, Valley, FishPerStage, true, V1.VALLEY_WAVE_Y_POS, V1.VALLEY_GAGE_Y_POS, JourneyStageTime, 0),
        _ => new(Valley, Valley, FishPerStage, true, V1.VALLEY_WAVE_Y_POS, V1.VALLEY_GAGE_Y_POS, StageTime, 0),
    };

    /// <summary>The journey's next stage after the one with <paramref name="waves"/> waves shown; null after the sea.</summary>
    public static FishTheme? JourneyNext(int waves) => waves switch
    {
        0 => new(Journey, River, FishPerStage, true, V1.RIVER_WAVE_Y_POS, V1.RIVER_GAGE_Y_POS, JourneyStageTime, 1),
        1 => new(Journey, Sea, FishPerStage, true, V1.SEA_WAVE_Y_POS, V1.SEA_GAGE_Y_POS, JourneyStageTime, 2),
        _ => null,
    };

    /// <summary>
    /// The gauge step and the lifts before the landing swing by game level (age − 3). The step is 0.5 at
    /// every level, so the gauge is full after two lifts and levels 1 and 2 play alike.
    /// </summary>
    public static BearLevel Level(int gameLevel) => gameLevel is >= 0 and <= 2 ? new(GageStep, gameLevel + 1) : new(GageStep, 1);

    /// <summary>A character's answer to a swing.</summary>
    public static CharacterSwing OnSwing(bool fishEnd, bool animating, bool fishing, bool nodded, bool fishOnLine, int lifts, int catchStandard, float fill)
    {
        if (fishEnd || animating) return CharacterSwing.Ignored;
        if (!fishing) return CharacterSwing.Throw;
        if (nodded) return lifts < catchStandard && fill < 1f ? CharacterSwing.Lift : CharacterSwing.Land;
        return fishOnLine ? CharacterSwing.Waiting : CharacterSwing.ReelIn;
    }

    /// <summary>
    /// A fish looks for a character to bite: each try spends one of the tries counted in
    /// <paramref name="recallCount"/> and draws a slot; a slot whose stick is connected and whose rod is in
    /// the water is taken. The count is not reset by a pick that finds someone, so consecutive picks share
    /// the ten tries; the pick that runs out finds no one (−1) and starts the count over.
    /// </summary>
    public static (int Slot, int RecallCount) PickCharacter(int recallCount, IReadOnlyList<bool> eligible, Func<int> drawSlot)
    {
        while (true)
        {
            recallCount++;
            if (recallCount > RecallLimit) return (-1, 0);
            int slot = drawSlot();
            if (slot >= 0 && slot < eligible.Count && eligible[slot]) return (slot, recallCount);
        }
    }

    /// <summary>A new time to the next bite attempt: a whole number of seconds from 3 to 5.</summary>
    public static float EatTime(Random random) => random.Next(EatTimeMin, EatTimeMax + 1);

    /// <summary>
    /// Where the characters and their stick icons go, by slot (null: not shown). Placed Green, Orange,
    /// Yellow, Blue from the left; a character at 3 or more from the middle stands on the high row.
    /// </summary>
    public static (Vector2 Character, float Icon)?[] Placement(IReadOnlyList<bool> connectedBySlot)
    {
        var result = new (Vector2, float)?[4];
        int n = 0;
        for (int s = 0; s < 4 && s < connectedBySlot.Count; s++) if (connectedBySlot[s]) n++;
        float a = -(n - 1) * V1.STICK_NOTICE_SPACING;
        float b = -(n - 1) * V1.CHAR_XSPACING / 2f;
        for (int slot = 3; slot >= 0; slot--)
        {
            if (slot >= connectedBySlot.Count || !connectedBySlot[slot]) continue;
            result[slot] = (new Vector2(b, MathF.Abs(b) < 3f ? V1.CHAR_YPOS_BOT : V1.CHAR_YPOS_TOP), a);
            a += 2f * V1.STICK_NOTICE_SPACING;
            b += V1.CHAR_XSPACING;
        }
        return result;
    }

    /// <summary>Whether a stage goes on: some fish of its list is not landed yet and the time has not run out.</summary>
    public static bool StageGoesOn(bool timeOver, int fishInList, int caughtOfList) => !timeOver && caughtOfList < fishInList;

    /// <summary>The result card's tally: each team that played, in turn, with the fish it caught.</summary>
    public static ResultLine[] ResultLines(IReadOnlyList<int> teamCatches) =>
        teamCatches.Select((n, t) => ResultLine.Plain((t + 1) + "팀", n + "마리")).ToArray();
}
