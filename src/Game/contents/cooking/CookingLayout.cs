using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Cooking;

/// <summary>
/// The cooking game's numbers in one place: its clocks, where its widgets sit (UI units of the
/// 1280 x 720 design, y up), the pointing rig and the canvases (world units), and its colours.
/// </summary>
public static class CookingLayout
{
    // ---- clocks ----

    /// <summary>Painting runs this long less one second: the clock ends it once under a second is left.</summary>
    public const float PaintTime = 20f;
    /// <summary>Cutting runs this long less one second after its first cut.</summary>
    public const float CutingTime = 7f;
    /// <summary>The last seconds of painting that the clock shows.</summary>
    public const float PaintTimerShowBelow = 6f;
    /// <summary>Painting ends once less than this is left.</summary>
    public const float PaintEndBelow = 1f;
    /// <summary>How long one colour's cutting reaction lasts, and its longest start delay.</summary>
    public const float CutReactionTime = 0.8f;
    public const float CutReactionMaxDelay = 0.2f;

    /// <summary>The clips' lengths: the white fade, the claimed brush's bob, the frying.</summary>
    public const float WhiteFadeTime = 0.5f;
    public const float BrushReadyTime = 1.2f;
    public const float FryingTime = 3f;

    // ---- claiming page ----

    public static readonly Place Title = Place.At(UIPivot.Top, new Vector2(900, 70), new Vector2(0, -160));
    /// <summary>The four brush stands, Blue, Green, Yellow, Orange, left to right.</summary>
    public static readonly Grid Stands = new(4, new Vector2(220, 300), new Vector2(60, 0));
    public static readonly Vector2 StandsCenter = new(0, -60);
    public static readonly Vector2 StickPictureSize = new(70, 200);
    /// <summary>A claimed brush waiting on its stand: its tip this far below the stand's centre, so the brush stands in the middle.</summary>
    public static readonly Vector2 ReadyBrushSize = new(80, 320);
    public const float ReadyBrushTipY = -80f;

    // ---- painting page ----

    /// <summary>Each brush's card: the ingredient it paints. The clamp keeps the brush on its card.</summary>
    public static readonly Vector2 CardSize = new(270, 270);
    public static readonly Grid Cards = new(4, CardSize, new Vector2(40, 0));
    public static readonly Vector2 CardsCenter = new(0, -40);
    /// <summary>
    /// The parent of a brush's area is twice the card, because the brush is kept within a quarter of that
    /// parent's size either way: on its card.
    /// </summary>
    public static readonly Vector2 BrushHolderSize = CardSize * 2;
    public static readonly Place PaintTitle = Place.At(UIPivot.Top, new Vector2(700, 70), new Vector2(0, -110));
    public static readonly Place PaintTimer = Place.At(UIPivot.TopRight, new Vector2(130, 130), new Vector2(-28, -24));
    public static readonly Vector2 IngredientNameOffset = new(0, -CardSize.Y / 2 - 30);
    /// <summary>The brush picture: its tip at the centre, the brush standing above it.</summary>
    public static readonly Vector2 BrushPictureSize = new(64, 256);

    /// <summary>The largest an ingredient or dish picture is shown: across the brush holder.</summary>
    public static readonly float PictureShown = BrushHolderSize.X;

    /// <summary>How much larger than its own size the brush picture is shown at most (the ready brush).</summary>
    public static readonly float BrushShownScale = ReadyBrushSize.Y / BrushPictureSize.Y;

    /// <summary>The stick prompt shown before painting and before cutting.</summary>
    public static readonly Place StickPop = Place.Center(new Vector2(760, 260), new Vector2(0, 0));
    public static readonly Grid StickPopIcons = new(4, new Vector2(50, 110), new Vector2(30, 0));

    // ---- canvases ----

    /// <summary>Texels of each canvas, square.</summary>
    public const int CanvasTexels = 256;
    /// <summary>The brush's radius in texels: about the tip's size on the card.</summary>
    public const int PaintBrushSize = 20;
    /// <summary>A canvas's quad in world units, its first one's centre, and the gap between them: far from everything else.</summary>
    public static readonly Vector2 CanvasQuad = new(2.56f, 2.56f);
    public static readonly Vector3 CanvasOrigin = new(30000, 0, 0);
    public static readonly Vector3 CanvasStep = new(10, 0, 0);
    /// <summary>How far in front of its canvas the painting ray starts.</summary>
    public const float CanvasRayDistance = 5f;

    // ---- the pointing rig ----

    /// <summary>
    /// Every stick's pivot, far below the UI, with its front far ahead, so that the brushes' gains of −3
    /// (card units per world unit) give a card's width for a comfortable turn of the stick.
    /// </summary>
    public static readonly Vector3 PivotPosition = new(0, -20000, 0);
    public static readonly Vector3 FrontOffset = new(0, 0, 160);
    public static readonly Vector3 SlopePosition = new(0, -20220, 160);
    public const float SlopeDegrees = 45f;
    /// <summary>The cutting page's front point: two units ahead, so that about 13 degrees of turn is past √0.2.</summary>
    public static readonly Vector3 CutFrontOffset = new(0, 0, 2);
    public static readonly Vector3 SlopeSize = new(40000, 1f, 40000);

    // ---- cutting page ----

    public static readonly Place Board = Place.Center(new Vector2(1180, 380), new Vector2(0, -40));
    public static readonly Grid Foods = new(4, new Vector2(240, 240), new Vector2(50, 0));
    public static readonly Vector2 FoodsCenter = new(0, -40);
    public static readonly Place CutTitle = Place.At(UIPivot.Top, new Vector2(700, 70), new Vector2(0, -110));
    public const int FxDots = 12;
    public const float FxReach = 150f;
    public static readonly Vector2 FxDotSize = new(26, 26);

    // ---- frying and the end page ----

    public static readonly Place Pan = Place.Center(new Vector2(520, 300), new Vector2(0, -40));
    public static readonly Place FryingText = Place.At(UIPivot.Top, new Vector2(700, 70), new Vector2(0, -110));
    public static readonly Place ResultDish = Place.Center(new Vector2(300, 300), new Vector2(0, -60));
    public static readonly Grid Family = new(3, new Vector2(170, 170), new Vector2(40, 0));
    public static readonly Vector2 FamilyCenter = new(0, 200);
    /// <summary>In a family member's cell: the face, and the name under it for the teacher.</summary>
    public static readonly Place FamilyFace = Place.Center(new Vector2(150, 150), new Vector2(0, 12));
    public static readonly Place FamilyName = Place.Center(new Vector2(150, 40), new Vector2(0, -80));
    public static readonly Place EndTitle = Place.Center(new Vector2(900, 90), new Vector2(0, 250));
    public static readonly Place EndDish = Place.Center(new Vector2(340, 340), new Vector2(0, 20));
    public static readonly Vector2 EndButtonSize = new(260, 100);
    public static readonly Place ReplayButton = Place.Center(EndButtonSize, new Vector2(-170, -260));
    public static readonly Place QuitButton = Place.Center(EndButtonSize, new Vector2(170, -260));

    // ---- colours ----

    public static readonly Color Kitchen = new(1f, 0.95f, 0.86f);
    public static readonly Color Wood = new(0.84f, 0.64f, 0.42f);
    public static readonly Color WoodDark = new(0.6f, 0.42f, 0.25f);
    public static readonly Color PanColor = new(0.25f, 0.26f, 0.3f);
    public static readonly Color Flame = new(1f, 0.5f, 0.1f);
    public static readonly Color CardBack = Color.White;
    public static readonly Color Outline = new(0.25f, 0.2f, 0.2f);
    public static readonly Color BrushHandle = new(0.55f, 0.36f, 0.2f);
}
