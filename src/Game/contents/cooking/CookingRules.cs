using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Stick;

namespace StickPlay.Game.Contents.Cooking;

/// <summary>What the painting clock does in a frame: end painting, or show the whole seconds left, or nothing.</summary>
public readonly record struct PaintClockStep(bool Ends, bool ShowsTimer, int Seconds);

/// <summary>The cooking game's rules that are plain functions of their inputs.</summary>
public static class CookingRules
{
    public static readonly ClassicPolicy Policy = ClassicRules.For(ClassicGame.Cooking);

    /// <summary>
    /// The painting clock with <paramref name="remaining"/> seconds left: under one second painting ends;
    /// under six the timer shows the whole seconds, so the children see 5, 4, 3, 2, 1.
    /// </summary>
    public static PaintClockStep PaintClock(float remaining)
    {
        if (remaining < CookingLayout.PaintEndBelow) return new PaintClockStep(true, false, 0);
        if (remaining < CookingLayout.PaintTimerShowBelow) return new PaintClockStep(false, true, (int)remaining);
        return new PaintClockStep(false, false, 0);
    }

    /// <summary>Whether cutting is over, <paramref name="sinceFirstCut"/> seconds after the first cut (pauses left out).</summary>
    public static bool CutingEnds(float sinceFirstCut, float cutingTime = CookingLayout.CutingTime) => sinceFirstCut > cutingTime - 1f;

    /// <summary>A cutting reaction's start delay d in [0, 0.2] s; the reaction then lasts 0.8 − d more, 0.8 s in all.</summary>
    public static float CutDelay(Random random) => (float)random.NextDouble() * CookingLayout.CutReactionMaxDelay;

    /// <summary>One of the four cutting sounds, effect clips 3 to 6.</summary>
    public static int CutSoundIndex(Random random) => random.Next(3, 7);

    /// <summary>The stick of a brush colour.</summary>
    public static EVelloStickID StickOf(PaintBrushController.StickColor colour) => colour switch
    {
        PaintBrushController.StickColor.Blue => EVelloStickID.Blue,
        PaintBrushController.StickColor.Green => EVelloStickID.Green,
        PaintBrushController.StickColor.Yellow => EVelloStickID.Yellow,
        PaintBrushController.StickColor.Orange => EVelloStickID.Orange,
        _ => EVelloStickID.None,
    };

    /// <summary>The ingredient of a brush colour in a dish, whole or cut; null for a colour outside the four.</summary>
    public static Platform.Sprite? IngredientOf(CookingFoodController.FoodData food, PaintBrushController.StickColor colour, bool cut = false) => colour switch
    {
        PaintBrushController.StickColor.Blue => cut ? food.puppleCutSprite : food.puppleSprite,
        PaintBrushController.StickColor.Green => cut ? food.greenCutSprite : food.greenSprite,
        PaintBrushController.StickColor.Yellow => cut ? food.yellowCutSprite : food.yellowSprite,
        PaintBrushController.StickColor.Orange => cut ? food.orangeCutSprite : food.orangeSprite,
        _ => null,
    };

    /// <summary>The brush colour of a stick, or null for a colour outside the four.</summary>
    public static PaintBrushController.StickColor? ColourOf(EVelloStickID id) => id switch
    {
        EVelloStickID.Blue => PaintBrushController.StickColor.Blue,
        EVelloStickID.Green => PaintBrushController.StickColor.Green,
        EVelloStickID.Yellow => PaintBrushController.StickColor.Yellow,
        EVelloStickID.Orange => PaintBrushController.StickColor.Orange,
        _ => null,
    };
}
