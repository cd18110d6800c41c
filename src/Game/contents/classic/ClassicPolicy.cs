using System.Globalization;
using StickPlay.Game.Stick;

namespace StickPlay.Game.Contents.Classic;

/// <summary>The seven games built the classic way, each one scene with one main controller.</summary>
public enum ClassicGame
{
    Worm,
    PictureBook,
    MyBody,
    Cooking,
    Firefighter,
    CatchTheFish,
    LifeTools,
}

/// <summary>Where a classic game stands; sets of phases say where a rule applies.</summary>
[Flags]
public enum ClassicPhase
{
    None = 0,
    /// <summary>The how-to-play guide is up.</summary>
    Guide = 1,
    /// <summary>The first page after the guide: an intro, a main page, a menu of themes.</summary>
    Opening = 2,
    /// <summary>The sticks claim their avatars with their buttons.</summary>
    Claiming = 4,
    /// <summary>The timed play runs.</summary>
    Playing = 8,
    /// <summary>The closing layer shown over the play before the end page.</summary>
    EndLayer = 16,
    EndPage = 32,
    All = Guide | Opening | Claiming | Playing | EndLayer | EndPage,
}

/// <summary>How a game reads the age group.</summary>
public enum AgeRule
{
    /// <summary>The age is not read; it keeps its default of 5.</summary>
    NotRead,
    /// <summary>Parsed; a text that is no number, or a number above 5, gives the game's fallback.</summary>
    Parsed,
    /// <summary>Parsed and logged as <see cref="Parsed"/>, then 5 whatever it said.</summary>
    ParsedThenFive,
}

/// <summary>Which colours a claiming phase shows icons for and starts streams of.</summary>
public enum ClaimColours
{
    /// <summary>The game has no claiming phase.</summary>
    None,
    /// <summary>The colours selected on the Connect screen.</summary>
    Selected,
    /// <summary>All four, selected or not.</summary>
    AllFour,
}

/// <summary>When a returning stick gets its motion stream back.</summary>
public enum RestartStart
{
    /// <summary>A restart is scheduled only while the timed play runs.</summary>
    WhilePlaying,
    /// <summary>A restart is scheduled in every phase.</summary>
    Always,
    /// <summary>No wait: the stream is asked for at the return, while the global play flag is set.</summary>
    AtOnce,
}

/// <summary>What a scheduled restart asks for, 0.5 s after the return.</summary>
public enum RestartRequest
{
    /// <summary>The stream in distance-and-rotation mode, when the colour is still selected.</summary>
    StreamIfSelected,
    /// <summary>As <see cref="StreamIfSelected"/>, with the skip option for firmware above <see cref="ClassicRules.SkipFirmware"/>.</summary>
    StreamWithSkipIfSelected,
    /// <summary>The stream, with no selection test.</summary>
    Stream,
    /// <summary>The stream, when play still runs and the colour is still selected.</summary>
    StreamIfPlayingAndSelected,
    /// <summary>The game restarts what its current stage uses.</summary>
    GameOwn,
}

/// <summary>
/// What one classic game does differently in the frame that all seven share. Everything else about the
/// frame is the same for every game.
/// </summary>
public sealed record ClassicPolicy
{
    /// <summary>The game's name, for log lines and tests.</summary>
    public required string Name { get; init; }
    public AgeRule Age { get; init; } = AgeRule.NotRead;
    /// <summary>The age that a text that is no number, or a number above 5, gives.</summary>
    public int AgeFallback { get; init; } = 5;
    /// <summary>The label of the age log line.</summary>
    public string AgeLogLabel { get; init; } = "age: ";
    /// <summary>Whether a text that is no number is logged.</summary>
    public bool AgeLogsNotNumber { get; init; } = true;
    public ClaimColours Claiming { get; init; } = ClaimColours.None;
    /// <summary>Claims that end claiming; 0: the number of sticks selected on the Connect screen.</summary>
    public int ClaimsNeeded { get; init; }
    /// <summary>The claim sound's index in the game's effect clips.</summary>
    public int ClaimSoundIndex { get; init; }
    /// <summary>The order in which unclaimed sticks' pointing records follow them while claiming.</summary>
    public EVelloStickID[] ClaimTrackOrder { get; init; } = ClassicRules.BlueGreenYellowOrange;
    /// <summary>Phases in which a lost stick or the quit dialog pauses the game.</summary>
    public ClassicPhase PausePhases { get; init; }
    /// <summary>Whether a timed phase's start moves on by the length of a pause.</summary>
    public bool ShiftsTimedPhase { get; init; }
    public RestartStart RestartStart { get; init; } = RestartStart.Always;
    public RestartRequest RestartRequest { get; init; } = RestartRequest.StreamIfSelected;
    /// <summary>Whether the game's timed step routines hold while the quit dialog is up.</summary>
    public bool HoldsWhileQuitDialog { get; init; } = true;
    /// <summary>Phases in which the back button hides after 3 s without a touch; none: the game has its own rule.</summary>
    public ClassicPhase BackButtonPhases { get; init; }
    /// <summary>Whether the end page closes with one of the "end_text_{0:00}" phrases.</summary>
    public bool EndPhrase { get; init; }
}

/// <summary>The rules of the shared frame that are plain functions of their inputs.</summary>
public static class ClassicRules
{
    /// <summary>Firmware above this number may start its stream with the skip option.</summary>
    public const uint SkipFirmware = 3011141815;

    /// <summary>How long a returned stick waits before its motion stream is asked for again.</summary>
    public const float RestartDelay = 0.5f;

    /// <summary>How long the back button stays without a touch.</summary>
    public const float BackButtonShowTime = 3f;

    public const string QuitPhrase = "end_activity_text";

    public static readonly EVelloStickID[] BlueGreenYellowOrange =
        [EVelloStickID.Blue, EVelloStickID.Green, EVelloStickID.Yellow, EVelloStickID.Orange];

    public static readonly EVelloStickID[] BlueGreenOrangeYellow =
        [EVelloStickID.Blue, EVelloStickID.Green, EVelloStickID.Orange, EVelloStickID.Yellow];

    /// <summary>The four colours in colour-id order.</summary>
    public static readonly EVelloStickID[] Colours =
        [EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green];

    private static readonly ClassicPolicy[] Table =
    [
        new()
        {
            Name = "Worm",
            PausePhases = ClassicPhase.Playing,
            ShiftsTimedPhase = true,
            RestartStart = RestartStart.WhilePlaying,
            RestartRequest = RestartRequest.StreamWithSkipIfSelected,
            BackButtonPhases = ClassicPhase.Playing,
            EndPhrase = true,
        },
        new()
        {
            Name = "PictureBook",
            Age = AgeRule.ParsedThenFive,
            AgeFallback = 5,
            Claiming = ClaimColours.Selected,
            ClaimSoundIndex = 2,
            PausePhases = ClassicPhase.Claiming | ClassicPhase.Playing,
            RestartStart = RestartStart.Always,
            RestartRequest = RestartRequest.StreamIfSelected,
            BackButtonPhases = ClassicPhase.Claiming | ClassicPhase.Playing,
            EndPhrase = true,
        },
        new()
        {
            Name = "MyBody",
            PausePhases = ClassicPhase.Playing,
            RestartStart = RestartStart.WhilePlaying,
            RestartRequest = RestartRequest.GameOwn,
            BackButtonPhases = ClassicPhase.Playing,
            EndPhrase = true,
        },
        new()
        {
            Name = "Cooking",
            Claiming = ClaimColours.AllFour,
            ClaimsNeeded = 4,
            ClaimSoundIndex = 0,
            ClaimTrackOrder = BlueGreenOrangeYellow,
            PausePhases = ClassicPhase.Claiming | ClassicPhase.Playing,
            ShiftsTimedPhase = true,
            RestartStart = RestartStart.Always,
            RestartRequest = RestartRequest.Stream,
            BackButtonPhases = ClassicPhase.All & ~ClassicPhase.Claiming,
        },
        new()
        {
            Name = "Firefighter",
            Age = AgeRule.Parsed,
            AgeFallback = 3,
            Claiming = ClaimColours.Selected,
            ClaimSoundIndex = 2,
            PausePhases = ClassicPhase.Claiming | ClassicPhase.Playing,
            RestartStart = RestartStart.Always,
            RestartRequest = RestartRequest.StreamIfPlayingAndSelected,
            BackButtonPhases = ClassicPhase.Playing | ClassicPhase.EndLayer,
        },
        new()
        {
            Name = "CatchTheFish",
            Age = AgeRule.Parsed,
            AgeFallback = 3,
            AgeLogLabel = "age : ",
            AgeLogsNotNumber = false,
            PausePhases = ClassicPhase.None,
            RestartStart = RestartStart.AtOnce,
            RestartRequest = RestartRequest.Stream,
            HoldsWhileQuitDialog = false,
            BackButtonPhases = ClassicPhase.None,
        },
        new()
        {
            Name = "LifeTools",
            Age = AgeRule.ParsedThenFive,
            AgeFallback = 5,
            PausePhases = ClassicPhase.Playing,
            RestartStart = RestartStart.Always,
            RestartRequest = RestartRequest.GameOwn,
            BackButtonPhases = ClassicPhase.Playing,
        },
    ];

    /// <summary>The policy of one game.</summary>
    public static ClassicPolicy For(ClassicGame game) => Table[(int)game];

    /// <summary>Every game's policy, in the order of <see cref="ClassicGame"/>.</summary>
    public static IReadOnlyList<ClassicPolicy> Policies => Table;

    /// <summary>
    /// The age a game works with, and the lines it logs. <paramref name="text"/> is the run state's age
    /// text, or null when there is no run state (the age keeps its default of 5).
    /// </summary>
    public static int ReadAge(ClassicPolicy policy, string? text, List<string>? log = null)
    {
        const int unset = 5;
        if (policy.Age == AgeRule.NotRead || text == null) return unset;
        int age;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed))
        {
            if (policy.AgeLogsNotNumber) log?.Add("Age is not number!!  age:" + text);
            age = policy.AgeFallback;
        }
        else
        {
            log?.Add(policy.AgeLogLabel + parsed.ToString(CultureInfo.InvariantCulture));
            age = parsed > 5 ? policy.AgeFallback : parsed;
        }
        return policy.Age == AgeRule.ParsedThenFive ? 5 : age;
    }

    /// <summary>
    /// The level 0, 1, 2 of ages 3, 4, 5. Nothing bounds it below: a parsed age under 3 gives a negative
    /// level, which a game must not index with.
    /// </summary>
    public static int Level(int age) => age - 3;

    public static bool Pauses(ClassicPolicy policy, ClassicPhase phase) => (policy.PausePhases & phase) != 0;

    public static bool BackButtonAutoHides(ClassicPolicy policy, ClassicPhase phase) => (policy.BackButtonPhases & phase) != 0;

    /// <summary>How many claims end the claiming phase.</summary>
    public static int ClaimsNeeded(ClassicPolicy policy, int selectedCount) =>
        policy.ClaimsNeeded > 0 ? policy.ClaimsNeeded : selectedCount;

    /// <summary>Whether a claiming phase shows this colour's icon and starts its stream.</summary>
    public static bool ClaimShows(ClassicPolicy policy, bool selected) => policy.Claiming switch
    {
        ClaimColours.AllFour => true,
        ClaimColours.Selected => selected,
        _ => false,
    };

    /// <summary>Whether a returning stick gets a pending restart in this phase.</summary>
    public static bool SchedulesRestart(ClassicPolicy policy, ClassicPhase phase) => policy.RestartStart switch
    {
        RestartStart.WhilePlaying => phase == ClassicPhase.Playing,
        RestartStart.Always => true,
        _ => false,
    };

    /// <summary>
    /// Whether a restart that has waited asks for the stream, and with which skip option. The game's own
    /// restart is not a stream request of the frame's.
    /// </summary>
    public static bool RestartAsks(ClassicPolicy policy, bool selected, bool playing, uint firmware, out ZSManagerVelloStickController.EIMUSkipEnable skip)
    {
        skip = ZSManagerVelloStickController.EIMUSkipEnable.Disable;
        switch (policy.RestartRequest)
        {
            case RestartRequest.Stream:
                return true;
            case RestartRequest.StreamIfSelected:
                return selected;
            case RestartRequest.StreamIfPlayingAndSelected:
                return playing && selected;
            case RestartRequest.StreamWithSkipIfSelected:
                if (firmware > SkipFirmware) skip = ZSManagerVelloStickController.EIMUSkipEnable.Enable;
                return selected;
            default:
                return false;
        }
    }

    /// <summary>A timed phase's start moved on by the pause from <paramref name="pausedAt"/> to <paramref name="now"/>, so the pause does not count.</summary>
    public static float ShiftedStart(float start, float pausedAt, float now) => start + MathF.Max(0f, now - pausedAt);

    /// <summary>What is left of a phase of <paramref name="length"/> seconds that started at <paramref name="start"/>.</summary>
    public static float Remaining(float length, float start, float now) => length - (now - start);

    /// <summary>The closing phrase of the end page for n = 0, 1 or 2.</summary>
    public static string EndPhrase(int n) => string.Format(CultureInfo.InvariantCulture, "end_text_{0:00}", n);

    /// <summary>The colour's slot 0..3 in a game's four-slot arrays; -1 for a colour outside Blue..Green.</summary>
    public static int Slot(EVelloStickID id) => id is >= EVelloStickID.Blue and <= EVelloStickID.Green ? (int)id - 1 : -1;
}
