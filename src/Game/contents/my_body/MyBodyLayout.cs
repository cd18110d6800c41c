using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.MyBody;

/// <summary>A food a turn can get: its name under its picture for the teacher, its colour, which its chewed pieces take, and what it is.</summary>
public readonly record struct Food(string Name, Color Color, FoodKind Kind);

/// <summary>
/// My body's numbers in one place: the foods and poos, the clip lengths, and where every widget sits
/// (UI units of the 1280 x 720 design, y up, centre 0). The builder and the tests read them here.
/// </summary>
public static class MyBodyLayout
{
    // ---- the game ----

    public static readonly Food[] Foods =
    [
        new("사과", new Color(0.9f, 0.2f, 0.2f), FoodKind.Apple),
        new("바나나", new Color(1f, 0.86f, 0.3f), FoodKind.Banana),
        new("당근", new Color(1f, 0.55f, 0.15f), FoodKind.Carrot),
        new("브로콜리", new Color(0.35f, 0.7f, 0.3f), FoodKind.Broccoli),
        new("빵", new Color(0.85f, 0.62f, 0.35f), FoodKind.Bread),
        new("포도", new Color(0.55f, 0.3f, 0.7f), FoodKind.Grapes),
        new("수박", new Color(0.95f, 0.4f, 0.5f), FoodKind.Watermelon),
    ];

    /// <summary>The poo pictures an END stage draws from: colour and size.</summary>
    public static readonly Color[] Poos = [new(0.55f, 0.36f, 0.2f), new(0.66f, 0.45f, 0.24f), new(0.45f, 0.28f, 0.16f)];

    public const int BigPieces = 5;
    public const int SmallPieces = 10;

    // ---- clip lengths (seconds) ----

    public const float FadeClip = 0.5f;
    public const float BodyIntro00 = 2.5f;
    public const float BodyIntro01 = 1f;
    public const float FoodIntro = 1f;
    public const float BodyIntro02 = 0.8f;
    public const float BodyPan = 1.2f;
    public const float GastricClip = 0.6f;
    public const float IntestineStep = 0.5f;
    public const float PiecesClip = 0.5f;
    public const float PromptClip = 0.5f;
    public const float PooBody = 1f;
    public const float PooDrop = 0.6f;

    /// <summary>How far the white fade waits before it ends a stage's last reaction.</summary>
    public const float LargeIntestineTail = 0.3f;

    // ---- colours ----

    public static readonly Color Ink = new(0.3f, 0.18f, 0.16f);
    public static readonly Color Skin = new(1f, 0.84f, 0.72f);
    public static readonly Color SkinEdge = new(0.85f, 0.55f, 0.45f);
    public static readonly Color Inside = new(1f, 0.9f, 0.86f);
    public static readonly Color Lips = new(0.9f, 0.35f, 0.4f);
    public static readonly Color Fade = new(1f, 1f, 1f);
    public static readonly Color BoardBack = new(1f, 0.96f, 0.9f);
    public static readonly Color Toilet = new(0.92f, 0.95f, 1f);
    public static readonly Color Sparkle = new(1f, 0.95f, 0.5f, 0.6f);

    // ---- the intro: the child walks in, opens the mouth, the food comes ----

    public static readonly Place Body00 = Place.Center(new Vector2(300, 560), new Vector2(0, -40));
    public static readonly Place Head00 = Place.At(UIPivot.Top, new Vector2(220, 220), new Vector2(0, 0));
    public static readonly Place Torso00 = Place.At(UIPivot.Bottom, new Vector2(260, 330), new Vector2(0, 0));
    public static readonly Place Body01 = Place.Center(new Vector2(620, 620), new Vector2(0, -20));
    public static readonly Place Mouth01 = Place.Center(new Vector2(240, 120), new Vector2(0, -140));
    public static readonly Place Eye = Place.Center(new Vector2(40, 52));
    public static readonly Vector2 EyeLeft = new(-110, 80);
    public static readonly Place Food = Place.Center(new Vector2(200, 200), new Vector2(380, 0));
    public static readonly Place FoodName = Place.At(UIPivot.Bottom, new Vector2(220, 50), new Vector2(0, -56));
    /// <summary>The food itself on its plate.</summary>
    public static readonly Place FoodPicture = Place.Center(Food.Size * 0.72f);
    /// <summary>Where the plate goes when the inside view comes (anchored, from the centre).</summary>
    public static readonly Vector2 FoodCorner = new(-640 + 130, -240);

    // ---- the inside view: one tall picture the stages pan over ----

    public static readonly Place Body02 = Place.Center(new Vector2(900, 1900));
    /// <summary>Where the inside view starts (anchored y), and where each pan clip ends.</summary>
    public const float Body02Start = -500f;
    public static readonly Dictionary<string, float> Body02Pans = new()
    {
        ["intro_ani_body_02"] = -500f,
        ["body_02_ani_01"] = -80f,
        ["body_02_ani_02"] = 300f,
        ["body_02_ani_03"] = 560f,
    };
    public static readonly Place Torso02 = Place.Center(new Vector2(760, 1900));
    public static readonly Place Mouth02 = Place.Center(new Vector2(420, 200), new Vector2(0, 520));
    public static readonly Place MouthOpen = Place.Center(new Vector2(300, 130), new Vector2(0, 520));
    public static readonly Place Throat = Place.Center(new Vector2(60, 300), new Vector2(0, 330));
    public static readonly Place Stomach = Place.Center(new Vector2(360, 260), new Vector2(60, 80));
    public static readonly Place LargeIntestine = Place.Center(new Vector2(560, 420), new Vector2(0, -560));
    public static readonly Place SmallIntestine = Place.Center(new Vector2(380, 280), new Vector2(0, -300));
    public static readonly Place OrganName = Place.At(UIPivot.Top, new Vector2(300, 44), new Vector2(0, 46));
    public const int IntestineBars = 11;
    public static readonly Grid IntestineBar = new(1, new Vector2(300, 14), new Vector2(0, 8));

    /// <summary>The chewed pieces: the big ones in a row in the mouth, the small ones in two rows.</summary>
    public static readonly Grid BigPieceGrid = new(BigPieces, new Vector2(56, 56), new Vector2(12, 0));
    public static readonly Vector2 BigPiecesCenter = new(0, 520);
    public static readonly Grid SmallPieceGrid = new(5, new Vector2(28, 28), new Vector2(10, 10));
    /// <summary>Where the small pieces' group sits in each pieces clip.</summary>
    public static readonly Dictionary<string, Vector2> PiecePlaces = PiecePlacesOf();
    private static Dictionary<string, Vector2> PiecePlacesOf()
    {
        var map = new Dictionary<string, Vector2>
        {
            ["food_pieces_ani_00_00"] = new(0, 520),
            ["food_pieces_ani_00_02"] = new(0, 520),
            ["food_pieces_ani_00_01"] = new(60, 80),
        };
        for (int n = 0; n < 10; n++) map[MyBodyRules.Numbered("food_pieces_ani_01_", n)] = new(60 + (n % 2 == 0 ? -30 : 30), 80);
        return map;
    }

    // ---- the end: the toilet ----

    public static readonly Place Body03 = Place.FullScreen;
    public static readonly Place Toilet03 = Place.Center(new Vector2(360, 300), new Vector2(0, -170));
    public static readonly Place ToiletBowl = Place.At(UIPivot.Top, new Vector2(300, 110), new Vector2(0, -20));
    public static readonly Place Body03In00 = Place.Center(new Vector2(1280, 720));
    public static readonly Place Body03In01 = Place.Center(new Vector2(420, 200), new Vector2(0, 20));
    /// <summary>Where the poo starts (anchored) before it drops into the bowl.</summary>
    public static readonly Vector2 PooStart = new(0, 465);
    public static readonly Vector2 PooEnd = new(0, -120);
    public static readonly Place Poo = Place.Center(new Vector2(150, 120));
    public static readonly Place PooFx = Place.Center(new Vector2(460, 300), new Vector2(0, -110));

    // ---- the prompts and the play bar ----

    public static readonly Place Prompt = Place.At(UIPivot.Top, new Vector2(720, 110), new Vector2(0, -16));
    public static readonly Place PromptBadge = Place.At(UIPivot.Left, new Vector2(80, 80), new Vector2(16, 0));
    public static readonly Place PromptText = Place.At(UIPivot.Left, new Vector2(580, 80), new Vector2(110, 0));
    public static readonly Grid AllBadges = new(4, new Vector2(70, 70), new Vector2(14, 0));
    public static readonly Vector2 AllBadgesCenter = new(0, -10);
    public static readonly Place AllText = Place.At(UIPivot.Bottom, new Vector2(700, 40), new Vector2(0, -46));
    public static readonly Place Count = Place.At(UIPivot.BottomRight, new Vector2(180, 84), new Vector2(-24, 24));
    public static readonly Place Turn = Place.At(UIPivot.TopRight, new Vector2(200, 60), new Vector2(-20, -24));

    // ---- the score board ----

    public static readonly Place BoardTitle = Place.At(UIPivot.Top, new Vector2(700, 64), new Vector2(0, -18));
    public static readonly Grid BoardRows = new(1, new Vector2(900, 66), new Vector2(0, 8));
    public static readonly Vector2 BoardRowsCenter = new(-90, -14);
    public static readonly Place RowName = Place.At(UIPivot.Left, new Vector2(160, 56), new Vector2(20, 0));
    public static readonly Place RowFood = Place.Center(new Vector2(240, 50), new Vector2(-120, 0));
    public static readonly Place RowPoo = Place.Center(new Vector2(70, 54), new Vector2(120, 0));
    public static readonly Place RowFoodPicture = Place.Center(new Vector2(56, 56), new Vector2(-215, 0));
    public static readonly Place RowStart = Place.At(UIPivot.Right, new Vector2(170, 56), new Vector2(-14, 0));
    public static readonly Place ResultButton = Place.At(UIPivot.BottomRight, new Vector2(240, 96), new Vector2(-24, 24));

    // ---- the end page ----

    public static readonly Place EndText = Place.At(UIPivot.Top, new Vector2(1000, 80), new Vector2(0, -30));
    public static readonly Place SingleCard = Place.Center(new Vector2(420, 330), new Vector2(0, 10));
    public static readonly Place SinglePoo = Place.Center(new Vector2(220, 180), new Vector2(0, -20));
    public static readonly Place CardName = Place.At(UIPivot.Top, new Vector2(300, 50), new Vector2(0, -14));
    /// <summary>A turn's food on its end-page card: its name at the foot, its picture beside the name.</summary>
    public static readonly Place CardFood = Place.At(UIPivot.Bottom, new Vector2(200, 40), new Vector2(0, 8));
    public static readonly Place CardFoodPicture = Place.At(UIPivot.Bottom, new Vector2(40, 40), new Vector2(-66, 8));
    public static readonly Grid EndCells = new(4, new Vector2(230, 190), new Vector2(22, 20));
    public static readonly Vector2 EndCellsCenter = new(0, 10);
    public static readonly Place CellPoo = Place.Center(new Vector2(120, 100), new Vector2(0, -16));
    public static readonly Place TeamGrid = Place.Center(new Vector2(1060, 440), new Vector2(0, 10));
    public static readonly Vector2 EndButtonSize = new(260, 96);
    public static readonly Place ReplayButton = Place.At(UIPivot.Bottom, EndButtonSize, new Vector2(-170, 24));
    public static readonly Place QuitButton = Place.At(UIPivot.Bottom, EndButtonSize, new Vector2(170, 24));

    /// <summary>A turn's name on the boards, from 1.</summary>
    public static string TurnName(int turn) => (turn + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "번째 친구";
}
