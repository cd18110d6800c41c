using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Stick;

namespace StickPlay.Game.Contents.PictureBook;

/// <summary>What a stick's press does to its mask during play.</summary>
public enum PressOutcome
{
    /// <summary>The mask is hidden, or it does not follow its stick: nothing happens.</summary>
    None,
    /// <summary>The mask lies over an object still hidden: it is found.</summary>
    Find,
    /// <summary>The mask lies over nothing: it greys out for a while.</summary>
    Miss,
    /// <summary>The mask lies over an object found already: no find, no miss, no sound.</summary>
    AlreadyFound,
}

/// <summary>The picture book's rules that are plain functions of their inputs.</summary>
public static class PictureBookRules
{
    /// <summary>The frame this game asks of the classic hub.</summary>
    public static ClassicPolicy Policy => ClassicRules.For(ClassicGame.PictureBook);

    /// <summary>Finds that complete a page, however many objects it hides.</summary>
    public const int FindsPerPage = 3;

    /// <summary>The pointing gains the game sets at its start.</summary>
    public const float MoveSpeedX = -15f;
    public const float MoveSpeedY = -10f;

    // The lengths of the flow's steps, in seconds.
    public const float OpenWait = 2f;
    public const float CoverGrow = 1f;
    public const float CoverGone = 1f;
    public const float ReadyWait = 1f;
    public const float ReadyEndWait = 0.2f;
    public const float ChangeStep = 0.33f;
    public const float FindSparkle = 1f;
    public const float FoundWait = 2f;
    public const float MissWait = 2f;
    public const float OverlayFade = 1f;
    public const float PageGlow = 1.5f;
    public const float PageTurnWait = 1.5f;
    public const float EndWait = 1f;

    // Effect clips by index.
    public const int SfxButton = 0;
    public const int SfxPageTurn = 1;
    public const int SfxFairyClaimed = 2;
    public const int SfxFairySwing = 3;
    public const int SfxFairyChange = 4;
    public const int SfxFindBegins = 5;
    public const int SfxMiss = 6;
    public const int SfxFound = 7;
    public const int SfxPageDone = 8;
    public const int SfxCount = 9;

    /// <summary>
    /// A press during play. Only a mask that is shown and follows its stick checks what lies under it;
    /// an object found already takes the press silently.
    /// </summary>
    public static PressOutcome Press(bool maskShown, bool maskFollows, bool overObject, bool objectFound)
    {
        if (!maskShown || !maskFollows) return PressOutcome.None;
        if (!overObject) return PressOutcome.Miss;
        return objectFound ? PressOutcome.AlreadyFound : PressOutcome.Find;
    }

    /// <summary>
    /// The finds that complete a page of <paramref name="objectCount"/> objects: three, or every object of
    /// a page that hides fewer, so that such a page can still be finished.
    /// </summary>
    public static int FindsNeeded(int objectCount) => Math.Max(1, Math.Min(FindsPerPage, objectCount));

    public static bool Completes(int findObjCount, int objectCount) => findObjCount >= FindsNeeded(objectCount);

    /// <summary>Whether a page follows the one of index <paramref name="pageCount"/> once it is complete.</summary>
    public static bool HasNextPage(int pageCount, int pages) => pageCount + 1 < pages;

    /// <summary>
    /// The book's paper that shows page <paramref name="page"/>: paper 0 is the inside of the cover, the
    /// opening turns to paper 1 for page 0, and every page turn moves on by one.
    /// </summary>
    public static int PaperOf(int page) => page + 1;

    /// <summary>
    /// Whether the find routine still waits on the spoken name: while it plays, and while it stands
    /// paused part-way (the quit dialog paused it). A name that has ended, or was never started, does not hold.
    /// </summary>
    public static bool VoiceHolds(bool playing, bool paused, float time, float length) =>
        playing || (paused && time > 0f && time < length);

    /// <summary>The stick of each mask colour: Blue, Green, Yellow, Orange are sticks 1, 4, 2, 3.</summary>
    public static EVelloStickID StickOf(MaskController.MaskColor colour) => colour switch
    {
        MaskController.MaskColor.Blue => EVelloStickID.Blue,
        MaskController.MaskColor.Green => EVelloStickID.Green,
        MaskController.MaskColor.Yellow => EVelloStickID.Yellow,
        _ => EVelloStickID.Orange,
    };

    /// <summary>The colour word of a fairy's clips.</summary>
    public static string ColourWord(EVelloStickID id) => id switch
    {
        EVelloStickID.Blue => "blue",
        EVelloStickID.Green => "green",
        EVelloStickID.Yellow => "yellow",
        _ => "orange",
    };

    public static string FlyClip(string colour) => "fairy_" + colour + "_fly_ani";

    public static string SwingClip(string colour) => "fairy_" + colour + "_swing_ani";
}
