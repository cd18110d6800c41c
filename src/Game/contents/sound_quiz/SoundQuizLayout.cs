/*
 * Supplies the colours, sizes, positions and timings from which SoundQuizScene builds the
 * selection, stage and end screens. A Place or Grid only has meaning together with the parent it
 * is used under: most are laid out on a whole page, while those for the picture, curtain, question
 * mark and magnifier are laid out inside the stage card. Static fields are initialised from top to
 * bottom, so one that reads another must stand below it.
 */
using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.SoundQuiz;

/// <summary>The quiz's numbers in one place: timings and where widgets sit (1280 x 720, y up).</summary>
public static class SoundQuizLayout
{
    public const float StartHold = 0.5f;
    public const float CurtainOpenSeconds = 1.2f;
    /// <summary>
    /// Length of the whole pop. The scene puts its peak at half of this, 0.4 s, so changing it
    /// stretches growth and settling alike.
    /// </summary>
    public const float QuestionMarkSeconds = 0.8f;
    /// <summary>How much bigger the question mark grows at the top of its pop.</summary>
    public const float QuestionMarkPop = 1.3f;
    public const float HintSeconds = 2f;
    public const float HintRest = 0.2f;
    public const float AnswerDelay = 0.2f;
    public const float AnswerOpenSeconds = 1f;
    public const float EndDelay = 0.2f;

    public static readonly Color Background = new(0.93f, 0.9f, 1f);
    public static readonly Color Curtain = new(0.78f, 0.2f, 0.3f);
    public static readonly Color Stage = new(1f, 0.98f, 0.9f);
    public static readonly Color Hint = new(0.98f, 0.8f, 0.3f);
    public static readonly Color Answer = new(0.4f, 0.8f, 0.5f);
    public static readonly Color Next = new(0.3f, 0.65f, 1f);
    /// <summary>
    /// BuildSelection indexes this by button position: animal, nature, daily, all. It needs an
    /// entry for each theme button, or building the page fails with an index out of range.
    /// </summary>
    public static readonly Color[] ThemeColors = [new(0.95f, 0.65f, 0.35f), new(0.45f, 0.8f, 0.45f), new(0.45f, 0.7f, 0.95f), new(0.8f, 0.55f, 0.9f)];

    // Selection
    public static readonly Place SelectTitle = Place.At(UIPivot.Top, new Vector2(900, 80), new Vector2(0, -50));
    public static readonly Place NumDown = Place.Center(new Vector2(110, 100), new Vector2(-170, 150));
    public static readonly Place NumText = Place.Center(new Vector2(160, 100), new Vector2(0, 150));
    public static readonly Place NumUp = Place.Center(new Vector2(110, 100), new Vector2(170, 150));
    public static readonly Grid ThemeGrid = new(4, new Vector2(250, 200), new Vector2(30, 0));
    public static readonly Vector2 ThemesAt = new(0, -90);

    // Stage
    public static readonly Place ThemeText = Place.At(UIPivot.Top, new Vector2(500, 70), new Vector2(0, -30));
    /// <summary>
    /// With y up and a top-right pivot, both offsets must be negative to move the text inwards from
    /// the corner.
    /// </summary>
    public static readonly Place CountText = Place.At(UIPivot.TopRight, new Vector2(200, 80), new Vector2(-30, -30));
    public static readonly Place StageCard = Place.Center(new Vector2(560, 400), new Vector2(-120, 20));
    /// <summary>
    /// Sits within StageCard and is also used for the hint layer, which therefore covers exactly
    /// the picture's area.
    /// </summary>
    public static readonly Place Picture = Place.Center(new Vector2(520, 360));
    /// <summary>
    /// Ten units larger than Picture on each side, so no picture edge shows around the closed
    /// curtain, and ten smaller than StageCard, so the card still frames it.
    /// </summary>
    public static readonly Place CurtainPanel = Place.Center(new Vector2(540, 380));
    public static readonly Place QuestionMark = Place.Center(new Vector2(200, 200));
    public static readonly Place Magnifier = Place.Center(new Vector2(220, 220), new Vector2(60, 40));
    /// <summary>The magnifier's rim; the glimpse of the picture fills the glass inside it.</summary>
    public const float MagnifierRim = 10f;
    /// <summary>
    /// The rim is taken off both sides: 220 - 2 * 10 leaves a 200 x 200 glass.
    /// </summary>
    public static Place Glass => Place.Center(Magnifier.Size - new Vector2(2 * MagnifierRim));
    public static readonly Place AnswerText = Place.Center(new Vector2(560, 80), new Vector2(-120, -240));
    public static readonly Grid Speakers = new(4, new Vector2(150, 70), new Vector2(20, 0));
    public static readonly Vector2 SpeakersAt = new(-120, -310);
    public static readonly Grid StageButtons = new(1, new Vector2(260, 100), new Vector2(0, 30));
    public static readonly Vector2 StageButtonsAt = new(430, 20);
    /// <summary>Hint and answer share the column with next and complete, which come after them.</summary>
    public static Place StageButton(int row) => StageButtons.PlaceOf(row, 2, StageButtonsAt);
    /// <summary>The developer's button that plays one of the question's sounds, below the column.</summary>
    public static readonly Place TestAudioButton = Place.Center(new Vector2(200, 70), new Vector2(430, -250));

    // End
    public static readonly Place EndCard = Place.Center(new Vector2(700, 420), new Vector2(0, 40));
    public static readonly Place EndTheme = Place.Center(new Vector2(600, 90), new Vector2(0, 110));
    public static readonly Place EndText = Place.Center(new Vector2(640, 100), new Vector2(0, -10));
    /// <summary>
    /// Must stay above the two buttons that use it; declared after them, it would still be zero
    /// when their places are made.
    /// </summary>
    public static readonly Vector2 EndButtonSize = new(260, 100);
    public static readonly Place ReplayButton = Place.Center(EndButtonSize, new Vector2(-170, -260));
    public static readonly Place QuitButton = Place.Center(EndButtonSize, new Vector2(170, -260));
}
