using System.Globalization;
using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Stick;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Contents.MyBody;

/// <summary>The stages a food goes through in one turn.</summary>
public enum BodyProcess
{
    NONE = 0,
    MOUTH = 1,
    STOMACH = 2,
    SMALL_INTESTINE = 3,
    LARGE_INTESTINE = 4,
    END = 5,
}

/// <summary>One motion-stream start a stage sends.</summary>
public readonly record struct StreamStart(EVelloStickID Id, EIMUMode Mode, EIMUSkipEnable Skip);

/// <summary>What entering a stage sends to the sticks, in order: the records reset, the stops, the starts.</summary>
public sealed record StageCommands(EVelloStickID[] Resets, EVelloStickID[] Stops, StreamStart[] Starts);

/// <summary>The my-body game's rules that are plain functions of their inputs.</summary>
public static class MyBodyRules
{
    /// <summary>Gestures a stage (mouth to large intestine) needs before the food moves on.</summary>
    public const int GesturesPerStage = 10;

    /// <summary>Turns a game plays unless the scene sets another number.</summary>
    public const int DefaultTurns = 7;

    public const float SwingResponsiveness = 0.25f;
    public const float StomachResponsiveness = 0.1f;
    public const float EndResponsiveness = 0.4f;
    /// <summary>The threshold before any stage has set one.</summary>
    public const float InitialResponsiveness = 0.4f;

    private const EVelloStickID Blue = EVelloStickID.Blue;
    private const EVelloStickID Yellow = EVelloStickID.Yellow;
    private const EVelloStickID Orange = EVelloStickID.Orange;
    private const EVelloStickID Green = EVelloStickID.Green;

    /// <summary>The END stage reads the sticks in this order; the first swing of a frame wins.</summary>
    public static readonly EVelloStickID[] EndOrder = [Green, Orange, Yellow, Blue];

    /// <summary>The stick (or sticks) a stage listens to.</summary>
    public static EVelloStickID[] SticksOf(BodyProcess stage) => stage switch
    {
        BodyProcess.MOUTH => [Green],
        BodyProcess.STOMACH => [Orange],
        BodyProcess.SMALL_INTESTINE => [Yellow],
        BodyProcess.LARGE_INTESTINE => [Blue],
        BodyProcess.END => EndOrder,
        _ => [],
    };

    /// <summary>The threshold a stage's gesture is measured against.</summary>
    public static float Responsiveness(BodyProcess stage, float current) => stage switch
    {
        BodyProcess.MOUTH or BodyProcess.SMALL_INTESTINE or BodyProcess.LARGE_INTESTINE => SwingResponsiveness,
        BodyProcess.STOMACH => StomachResponsiveness,
        BodyProcess.END => EndResponsiveness,
        _ => current,
    };

    /// <summary>The stage that follows when a stage's gestures are done.</summary>
    public static BodyProcess Next(BodyProcess stage) => stage switch
    {
        BodyProcess.MOUTH => BodyProcess.STOMACH,
        BodyProcess.STOMACH => BodyProcess.SMALL_INTESTINE,
        BodyProcess.SMALL_INTESTINE => BodyProcess.LARGE_INTESTINE,
        BodyProcess.LARGE_INTESTINE => BodyProcess.END,
        _ => BodyProcess.NONE,
    };

    /// <summary>Whether a stage uses the velocity test rather than the swing check.</summary>
    public static bool UsesVelocity(BodyProcess stage) => stage == BodyProcess.STOMACH;

    /// <summary>The stomach's churn: the stick moves fast enough this frame.</summary>
    public static bool Churns(Vector3 velocity, float responsiveness) => velocity.LengthSquared() > responsiveness;

    /// <summary>
    /// The stomach stick's stream: newer firmware streams distance and rotation with the skip option,
    /// older firmware velocity and rotation. Either way the stage reads the velocity query.
    /// </summary>
    public static StreamStart StomachStream(uint firmware) => firmware > ClassicRules.SkipFirmware
        ? new StreamStart(Orange, EIMUMode.Distance_Rotation, EIMUSkipEnable.Enable)
        : new StreamStart(Orange, EIMUMode.Velocity_Rotation, EIMUSkipEnable.Disable);

    private static StreamStart Plain(EVelloStickID id) => new(id, EIMUMode.Distance_Rotation, EIMUSkipEnable.Disable);

    /// <summary>
    /// What entering <paramref name="stage"/> sends. The END stage starts all four streams, Blue last:
    /// Blue already streams from the stage before, but a Blue stick lost and regained in the END stage
    /// is restarted through this same entry and would otherwise stay silent for the rest of the turn.
    /// </summary>
    public static StageCommands CommandsOf(BodyProcess stage, uint orangeFirmware) => stage switch
    {
        BodyProcess.NONE => new([], [Green, Orange, Yellow, Blue], []),
        BodyProcess.MOUTH => new([Green], [], [Plain(Green)]),
        BodyProcess.STOMACH => new([Orange], [Green], [StomachStream(orangeFirmware)]),
        BodyProcess.SMALL_INTESTINE => new([Yellow], [Orange], [Plain(Yellow)]),
        BodyProcess.LARGE_INTESTINE => new([Blue], [Yellow], [Plain(Blue)]),
        BodyProcess.END => new([Blue, Green, Yellow, Orange], [], [Plain(Orange), Plain(Yellow), Plain(Green), Plain(Blue)]),
        _ => new([], [], []),
    };

    /// <summary>
    /// The chewed pieces after <paramref name="chews"/> chews: every second chew hides one more big
    /// piece and shows two more small ones. Returns how many big pieces are hidden (from index 0) and how
    /// many small ones are shown (from index 0).
    /// </summary>
    public static (int BigHidden, int SmallShown) Pieces(int chews)
    {
        int pairs = Math.Clamp(chews, 0, GesturesPerStage) / 2;
        return (pairs, pairs * 2);
    }

    /// <summary>A numbered clip name: the prefix and the number in two digits.</summary>
    public static string Numbered(string prefix, int n) => prefix + n.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// The food order: 0..n−1 with every entry swapped with one drawn uniformly from the whole list.
    /// </summary>
    public static int[] FoodOrder(int foods, Random random)
    {
        var order = Enumerable.Range(0, Math.Max(0, foods)).ToArray();
        for (int i = 0; i < order.Length; i++)
        {
            int j = random.Next(0, order.Length);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }

    /// <summary>The turns a scene can play: no more than it has foods, board rows and end-page rows.</summary>
    public static int TurnsThatFit(int turns, int foods, int boardRows, int endRows) =>
        Math.Max(0, Math.Min(turns, Math.Min(foods, Math.Min(boardRows, endRows))));

    /// <summary>Where a sound starts so that it ends with an animation of <paramref name="aniLength"/>; never before its beginning.</summary>
    public static float StartToEndWith(float clipLength, float aniLength) => Math.Clamp(clipLength - aniLength, 0f, Math.Max(0f, clipLength));
}
