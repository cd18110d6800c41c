using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Recycling;

/// <summary>
/// Where everything of the recycling game sits, in UI units of the 1280x720 design area (y up, the
/// centre at 0): the waiting heap at the top, the characters in a row over their bins at the bottom.
/// </summary>
public static class RecyclingLayout
{
    public const int IntroLayer = 10, BinBackLayer = 11, ItemLayer = 12, CharacterLayer = 13, BinFrontLayer = 14,
        HintLayer = 15, ClearLayer = 16, PopupLayer = 20, FadeLayer = 30;

    public static readonly Color Sky = new(0.78f, 0.92f, 0.86f);
    public static readonly Color Ground = new(0.55f, 0.78f, 0.5f);
    public static readonly Color Window = new(1f, 0.98f, 0.9f);
    public static readonly Color Edge = new(0.25f, 0.55f, 0.35f);
    public static readonly Color Bubble = new(1f, 1f, 1f, 0.96f);
    public static readonly Color Skin = new(1f, 0.86f, 0.72f);
    public static readonly Color Glow = new(1f, 0.95f, 0.35f, 0.85f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);
    public static readonly Color Opening = new(0.15f, 0.15f, 0.18f);

    // Tuning.
    public const float VoiceSeconds = 3f, RightSeconds = 1.2f, WrongSeconds = 1.2f, EndSeconds = 2f;
    /// <summary>Seconds between the falling sound and the drop, per kind.</summary>
    public static readonly float[] FallDelay = [0.1f, 0.05f, 0.1f, 0.15f];
    /// <summary>The intro's title bobs and the characters breathe over these clip lengths.</summary>
    public const float BobSeconds = 1.6f, IdleSeconds = 1.2f, LookSeconds = 1f;
    /// <summary>Sync pointing: the ray wall ahead and the gain that turns a hit's height into an angle.</summary>
    public static readonly Vector3 RayWall = new(0, 0, 10f);
    public static readonly Vector3 RayWallSize = new(4000f, 4000f, 0.1f);
    public const float PointingGain = 5f;
    /// <summary>The guide's first page: each picture stays, then fades a frame each time this passes.</summary>
    public const float GuideStay = 1.5f, GuideFadeStep = 0.01f;

    // ---- the play field ----
    public static readonly Place GroundBand = Place.At(UIPivot.Bottom, new Vector2(1600, 230), Vector2.Zero);
    /// <summary>The four lanes' x: a bin at the bottom, its character standing over it, its throwing point.</summary>
    public static readonly Grid Lanes = new(4, new Vector2(260, 200), new Vector2(40, 0));
    public static float LaneX(int lane) => Lanes.CellCenter(lane, 4).X;

    public const float BinY = -265f;
    public static readonly Vector2 BinSize = new(230, 190);
    public static readonly Place BinOpening = Place.Center(new Vector2(210, 26), new Vector2(0, BinSize.Y / 2 - 6));
    public static readonly Place BinLabel = Place.Center(new Vector2(200, 60), new Vector2(0, -10));
    public static readonly Place BinIcon = Place.Center(new Vector2(60, 60), new Vector2(0, 50));
    public static readonly Place BinLid = Place.Center(new Vector2(250, 34), new Vector2(0, BinSize.Y / 2 + 14));
    public static readonly Place BinCheer = Place.Center(new Vector2(220, 60), new Vector2(0, BinSize.Y / 2 + 64));

    /// <summary>A character's pivot is its raised hands: the held item sits there, the figure hangs below.</summary>
    public const float CharacterHomeY = 70f, CharacterFrontY = 150f;
    public static readonly Place Head = Place.Center(new Vector2(88, 88), new Vector2(0, -100));
    public static readonly Place Body = Place.Center(new Vector2(104, 100), new Vector2(0, -192));
    public static readonly Place ArmLeft = Place.Center(new Vector2(18, 80), new Vector2(-42, -88));
    public static readonly Place ArmRight = Place.Center(new Vector2(18, 80), new Vector2(42, -88));
    public static readonly Place ArmsDown = Place.Center(new Vector2(140, 18), new Vector2(0, -164));
    public static readonly Place EyeLeft = Place.Center(new Vector2(10, 12), new Vector2(-16, -94));
    public static readonly Place EyeRight = Place.Center(new Vector2(10, 12), new Vector2(16, -94));
    public static readonly Vector2 Mouth = new(0, -120);
    public static readonly Color Lips = new(0.85f, 0.35f, 0.4f);
    public static readonly Place Mark = Place.Center(new Vector2(60, 60), new Vector2(52, -56));
    public static readonly Color Ink = SceneKit.Ink;

    /// <summary>The pick-up point; a waiting item sits 200 above it, a thrown one falls 600 below it, into and past its bin.</summary>
    public static readonly Vector2 PickUpPoint = new(0, 60);
    /// <summary>The heap of waiting items: two blocks of eight slots in the top corners.</summary>
    public static readonly Grid Heap = new(4, new Vector2(80, 80), new Vector2(20, 0));
    public static readonly Vector2[] HeapAt = [new(-430, 250), new(430, 250)];
    public const int SlotsPerHeap = 8;

    public static readonly Place ButtonHint = Place.Center(new Vector2(210, 56), new Vector2(0, 4));
    /// <summary>The swing hint stands where the holding character came from, just over its bin.</summary>
    public static readonly Place SwingHint = Place.Center(new Vector2(240, 64), new Vector2(0, -200));

    // ---- the items: a glow, a shadow and a few shapes per kind, the variants in their colours ----
    public const float ItemSize = 90f;
    public static readonly Place ItemGlow = Place.Center(new Vector2(ItemSize + 14));
    public static readonly Place ItemShadow = Place.Center(new Vector2(70, 16), new Vector2(0, -42));
    public const int ItemDepth = 10;

    public static readonly Color[][] ItemColours =
    [
        [new(0.55f, 0.8f, 1f), new(0.95f, 0.6f, 0.75f), new(0.7f, 0.95f, 0.85f), new(1f, 0.85f, 0.5f), new(0.75f, 0.7f, 1f), new(0.9f, 0.95f, 1f)],
        [new(0.8f, 0.62f, 0.42f), new(0.95f, 0.95f, 0.9f), new(0.9f, 0.8f, 0.6f), new(0.85f, 0.9f, 1f), new(1f, 0.9f, 0.75f), new(0.75f, 0.55f, 0.4f)],
        [new(0.85f, 0.25f, 0.25f), new(0.7f, 0.72f, 0.78f), new(0.3f, 0.5f, 0.85f), new(0.95f, 0.7f, 0.2f), new(0.3f, 0.7f, 0.4f), new(0.55f, 0.3f, 0.7f)],
        [new(0.3f, 0.65f, 0.35f), new(0.55f, 0.35f, 0.2f), new(0.6f, 0.85f, 0.9f), new(0.45f, 0.75f, 0.5f), new(0.7f, 0.5f, 0.3f), new(0.8f, 0.9f, 0.95f)],
    ];

    /// <summary>One shape of an item's picture.</summary>
    public readonly record struct Shape(Place Place, Color Color, float Roundness);

    /// <summary>The picture of variant <paramref name="variant"/> of kind <paramref name="kind"/>: a bottle, a box, a can, a glass bottle.</summary>
    public static Shape[] ItemShapes(int kind, int variant)
    {
        var c = ItemColours[kind][variant];
        var light = Color.Lerp(c, Color.White, 0.5f);
        var dark = Color.Lerp(c, Color.Black, 0.35f);
        float w = 1f + (variant % 3 - 1) * 0.12f;
        return kind switch
        {
            0 => [new(Box(44 * w, 62, 0, -10), c, 0.5f), new(Box(22, 16, 0, 28), c, 0.2f), new(Box(28, 12, 0, 40), dark, 0.3f), new(Box(44 * w, 12, 0, -8), light, 0.2f)],
            1 => [new(Box(76 * w, 56, 0, -8), c, 0.08f), new(Box(76 * w, 8, 0, 8), dark, 0f), new(Box(50 * w, 6, 0, -12), dark, 0f), new(Box(50 * w, 6, 0, -26), dark, 0f)],
            2 => [new(Box(50 * w, 66, 0, -6), c, 0.25f), new(Box(50 * w, 10, 0, 28), light, 0.5f), new(Box(50 * w, 14, 0, -6), light, 0f)],
            _ => [new(Box(42 * w, 52, 0, -16), c, 0.45f), new(Box(16, 30, 0, 22), c, 0.2f), new(Box(20, 8, 0, 38), dark, 0.2f), new(Box(30 * w, 16, 0, -16), light, 0.3f)],
        };
    }

    private static Place Box(float w, float h, float x, float y) => Place.Center(new Vector2(w, h), new Vector2(x, y));

    // ---- the intro, the explanation window and the clear scene ----
    public static readonly Place IntroCard = Place.Center(new Vector2(800, 300), new Vector2(0, 60));
    public static readonly Place IntroTitle = Place.Center(new Vector2(740, 120), new Vector2(0, 50));
    public static readonly Place IntroLine = Place.Center(new Vector2(740, 60), new Vector2(0, -60));
    public static readonly Vector2 IntroBob = new(0, 16);
    public static readonly Grid IntroBins = new(4, new Vector2(130, 110), new Vector2(30, 0));
    public static readonly Vector2 IntroBinsAt = new(0, -220);
    public static readonly Place IntroBinIcon = Place.Center(new Vector2(70, 70));

    public static readonly Place PopupWindow = Place.Center(new Vector2(960, 560), new Vector2(0, -10));
    public static readonly Place PageTitle = Place.Center(new Vector2(860, 70), new Vector2(0, 210));
    public static readonly Place PageText = Place.Center(new Vector2(820, 100), new Vector2(0, -112));
    public static readonly Place PagePicture = Place.Center(new Vector2(300, 200), new Vector2(0, 40));
    public static readonly Grid PageBins = new(4, new Vector2(150, 150), new Vector2(20, 0));
    public static readonly Vector2 PageBinsAt = new(0, 40);
    public static readonly Place PageBinName = Place.Center(new Vector2(140, 44), new Vector2(0, -46));
    public static readonly Place PageBinIcon = Place.Center(new Vector2(64, 64), new Vector2(0, 22));
    // The window's buttons, placed on the window: the arrows outside its sides, the confirm on its bottom edge.
    public static readonly Place LeftButton = Place.Center(new Vector2(90, 90), new Vector2(-530, 0));
    public static readonly Place RightButton = Place.Center(new Vector2(90, 90), new Vector2(530, 0));
    public static readonly Place ConfirmButton = Place.At(UIPivot.Bottom, new Vector2(260, 90), new Vector2(0, 20));
    public static readonly Color ArrowColor = new(0.3f, 0.72f, 1f);
    public static readonly Color ConfirmColor = new(0.35f, 0.8f, 0.45f);

    public static readonly Place ClearCard = Place.Center(new Vector2(760, 300), new Vector2(0, 40));
    public static readonly Place ClearTitle = Place.Center(new Vector2(700, 120), new Vector2(0, 40));
    public static readonly Place ClearLine = Place.Center(new Vector2(700, 60), new Vector2(0, -70));
}
