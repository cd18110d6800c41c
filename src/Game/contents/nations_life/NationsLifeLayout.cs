using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.NationsLife;

/// <summary>One hidden thing of a nation: its name, where it lies on the picture, its look and its narration.</summary>
public sealed record ThingLook(string NamePhrase, string Name, Vector2 At, Vector2 Size, Color Main, Color Accent, string VoicePhrase, string Voice);

/// <summary>How a nation's flag is drawn: a disc with bars at its corners, a disc, a field with a star, three bands.</summary>
public enum FlagStyle { DiscAndBars, Disc, FieldAndStar, ThreeBands }

/// <summary>One nation: its name, its picture's colours, its flag and its three hidden things.</summary>
public sealed record NationLook(string NamePhrase, string Name, Color Sky, Color Ground, Color Flag, FlagStyle Style, ThingLook[] Things);

/// <summary>Where everything of nations life sits, in UI units of the design area, and how the pointing rig is set.</summary>
public static class NationsLifeLayout
{
    public static readonly Color Back = new(0.93f, 0.9f, 0.82f);
    public static readonly Color Ink = new(0.22f, 0.2f, 0.3f);
    public static readonly Color Dark = new(0.04f, 0.05f, 0.14f, 0.9f);
    public static readonly Color Ring = new(1f, 0.93f, 0.45f);
    public static readonly Color Glow = new(1f, 0.95f, 0.6f, 0.35f);
    public static readonly Color Miss = new(0.9f, 0.2f, 0.2f);
    public static readonly Color Beam = new(1f, 0.96f, 0.65f, 0.2f);
    public static readonly Color Lens = new(1f, 0.97f, 0.7f);
    public static readonly Color Found = new(1f, 0.85f, 0.2f);
    public static readonly Color ListBack = new(1f, 0.98f, 0.9f, 0.95f);
    public static readonly Color Cover = new(0.25f, 0.25f, 0.3f);
    public static readonly Color Card = new(1f, 0.97f, 0.86f);
    public static readonly Color Edge = new(0.3f, 0.4f, 0.7f);

    // Sorting orders: the game under the back button (40), the caption over the game, the end page over all.
    public const int PlayLayer = 10, CaptionLayer = 60, EndLayer = 70;
    // Depths inside the play layer, back to front.
    public const int PictureDepth = 0, ThingDepth = 10, DarkDepth = 30, RevealDepth = 40, ListDepth = 50,
        CircleDepth = 60, LightDepth = 70, BurstDepth = 80, SelectDepth = 0;

    /// <summary>The lights' rest angles: pitch −<see cref="MoveSpeedY"/>, yaw <see cref="MoveSpeedX"/>.</summary>
    public const float MoveSpeedX = 0f, MoveSpeedY = 14f;

    /// <summary>The pointing rig stands far from everything; the wall its rays meet lies this far ahead.</summary>
    public static readonly Vector3 RigAt = new(5000, 0, 0);
    /// <summary>
    /// A stick turned by a small angle moves its hit on the wall by the distance times the angle in
    /// radians, and that travel becomes degrees of the light: about 1.4 degrees of light per degree of stick.
    /// </summary>
    public const float WallDistance = 80f;
    public static readonly Vector3 WallSize = new(2000, 2000, 1);

    // The lights and the drawn sticks stand in a row at the bottom; the circles are placed from the same origin.
    public static readonly Vector2 RowAt = new(0, -290);
    public static readonly Vector2 LightSize = new(64, 120);
    public const float RowSpacing = 170f;
    public static readonly Vector2 StickSize = new(150, 110);
    public static readonly Place StickPrompt = Place.Center(new Vector2(900, 70), new Vector2(0, -150));

    /// <summary>The lit circle; a thing counts as under it when it meets the inner part.</summary>
    public const float CircleDiameter = 230f, CatchRadius = 62f, RingWidth = 8f;
    public static readonly Vector2 MissMarkSize = new(80, 80);

    /// <summary>The dark picture is cut in texels of this many UI units; the circles' edges are this soft.</summary>
    public const int DarkTexels = 4;
    public const float DarkSoftness = 22f;

    // The picture and its decorations.
    public static readonly Place Picture = Place.FullScreen;
    public static readonly Place Ground = Place.At(UIPivot.Bottom, new Vector2(1600, 260), Vector2.Zero);
    public static readonly Place Sun = Place.Center(new Vector2(110, 110), new Vector2(480, 230));
    public static readonly Grid Clouds = new(3, new Vector2(170, 60), new Vector2(230, 0));
    public static readonly Vector2 CloudsAt = new(-120, 250);

    // The list of the nation's hidden things, across the top, and the map badge before it.
    public static readonly Place List = Place.At(UIPivot.Top, new Vector2(640, 86), new Vector2(40, -16));
    public static readonly Grid ListIcons = new(3, new Vector2(180, 64), new Vector2(18, 0));
    public static readonly Place MapBadge = Place.At(UIPivot.Left, new Vector2(110, 64), new Vector2(-124, 0));
    public static readonly Place MapSign = Place.Center(new Vector2(30, 30), new Vector2(48, 26));
    /// <summary>The nation's name under its flag beside the list.</summary>
    public static readonly Place MapName = Place.Center(new Vector2(150, 30), new Vector2(0, -48));
    public const float ListFont = 30f, MapNameFont = 24f;
    /// <summary>Each of the list's things: its picture, then its name.</summary>
    public static readonly Color ListIcon = new(1f, 1f, 1f);
    public static readonly Place ListPicture = Place.Center(new Vector2(64, 56), new Vector2(-54, 0));
    public static readonly Place ListName = Place.Center(new Vector2(104, 56), new Vector2(34, 0));

    /// <summary>The revealed picture: a glow behind a bright copy of the thing.</summary>
    public static readonly Vector2 RevealGrow = new(50, 50);
    public const float RevealGlowAlpha = 0.8f;
    public const float ThingFont = 28f;
    /// <summary>How far under a thing's foot the middle of its name stands.</summary>
    public const float ThingNameGap = 14f;
    public static Place ThingName(Vector2 thing) => Place.Center(new Vector2(thing.X + 60, 36), new Vector2(0, -thing.Y / 2 - ThingNameGap));

    public static readonly Place Caption = Place.Center(new Vector2(1100, 70), new Vector2(0, 215));
    public const float NarrationSeconds = 3f;

    /// <summary>Lengths of the sounds that time the flow when their files are missing.</summary>
    public const float HitSoundSeconds = 0.8f, MissSoundSeconds = 1.6f, LitSoundSeconds = 1.5f;

    // The choice screen.
    public static readonly Place ChoiceTitle = Place.Center(new Vector2(1000, 90), new Vector2(0, 220));
    public static readonly Grid ChoiceButtons = new(4, new Vector2(250, 300), new Vector2(36, 0));
    public static readonly Vector2 ChoiceButtonsAt = new(0, -40);
    public static readonly Place ChoiceFlag = Place.Center(new Vector2(150, 100), new Vector2(0, 70));
    public static readonly Vector2 ChoiceNameAt = new(0, -60);
    /// <summary>A button is its nation's ground, darkened so its white name reads.</summary>
    public static Color ChoiceColour(NationLook look) => Color.Lerp(look.Ground, Ink, 0.35f);

    // The end page.
    public static readonly Place EndPanel = Place.Center(new Vector2(820, 520), new Vector2(0, 10));
    public static readonly Place EndTitle = Place.Center(new Vector2(760, 80), new Vector2(0, 170));
    public static readonly Grid EndThings = new(3, new Vector2(200, 120), new Vector2(30, 0));
    public static readonly Vector2 EndThingsAt = new(0, 20);
    /// <summary>Each found thing's picture on the end page, over its name.</summary>
    public static readonly Place EndPicture = Place.Center(new Vector2(180, 68), new Vector2(0, 16));
    public static readonly Place EndName = Place.Center(new Vector2(190, 40), new Vector2(0, -36));
    public const float EndNameFont = 34f;
    public static Place EndPictureFor(Vector2 picture) => Place.Center(Fitted(picture, EndPicture.Size), EndPicture.Offset);

    /// <summary>The largest size of <paramref name="size"/>'s shape that fits in <paramref name="box"/>.</summary>
    public static Vector2 Fitted(Vector2 size, Vector2 box) =>
        size.X > 0 && size.Y > 0 ? size * MathF.Min(box.X / size.X, box.Y / size.Y) : box;
    public static readonly Grid EndButtons = new(2, new Vector2(280, 100), new Vector2(60, 0));
    public static readonly Vector2 EndButtonsAt = new(0, -170);

    /// <summary>Burst of a hit: drops, their size, how far they fly and for how long.</summary>
    public const int BurstDrops = 14;
    public const float BurstDropSize = 22f, BurstReach = 150f, BurstSeconds = 0.9f;
    public const float GlowSeconds = 0.8f;

    /// <summary>
    /// The nations, in the order of their buttons. No thing lies where a circle waits at rest (a band
    /// across y = −40), so a child's first press is never a find by chance.
    /// </summary>
    public static readonly NationLook[] Nations =
    [
        new("nations_life_korea", "한국", new Color(0.72f, 0.86f, 1f), new Color(0.55f, 0.75f, 0.4f), new Color(0.85f, 0.2f, 0.25f), FlagStyle.DiscAndBars,
        [
            new("nations_life_hanbok", "한복", new Vector2(-420, 40), new Vector2(120, 170), new Color(1f, 0.55f, 0.7f), new Color(0.35f, 0.55f, 0.95f),
                "nations_life_voice_hanbok", "한복은 우리나라의 고운 옷이에요."),
            new("nations_life_kimchi", "김치", new Vector2(40, -200), new Vector2(150, 100), new Color(0.9f, 0.25f, 0.15f), new Color(0.95f, 0.9f, 0.7f),
                "nations_life_voice_kimchi", "김치는 맵고 맛있는 우리나라 음식이에요."),
            new("nations_life_hanok", "한옥", new Vector2(430, 90), new Vector2(220, 160), new Color(0.55f, 0.38f, 0.25f), new Color(0.3f, 0.3f, 0.35f),
                "nations_life_voice_hanok", "한옥은 나무와 흙으로 지은 우리나라 집이에요."),
        ]),
        new("nations_life_japan", "일본", new Color(0.98f, 0.88f, 0.9f), new Color(0.6f, 0.78f, 0.5f), new Color(0.9f, 0.15f, 0.2f), FlagStyle.Disc,
        [
            new("nations_life_kimono", "기모노", new Vector2(-400, -60), new Vector2(120, 170), new Color(0.55f, 0.35f, 0.8f), new Color(1f, 0.8f, 0.3f),
                "nations_life_voice_kimono", "기모노는 일본 사람들이 입는 옷이에요."),
            new("nations_life_sushi", "초밥", new Vector2(120, -200), new Vector2(150, 90), new Color(1f, 0.98f, 0.95f), new Color(1f, 0.5f, 0.35f),
                "nations_life_voice_sushi", "초밥은 밥 위에 생선을 올린 일본 음식이에요."),
            new("nations_life_fuji", "후지산", new Vector2(330, 120), new Vector2(260, 170), new Color(0.45f, 0.55f, 0.75f), Color.White,
                "nations_life_voice_fuji", "후지산은 일본에서 가장 높은 산이에요."),
        ]),
        new("nations_life_china", "중국", new Color(1f, 0.93f, 0.75f), new Color(0.7f, 0.7f, 0.45f), new Color(0.9f, 0.2f, 0.1f), FlagStyle.FieldAndStar,
        [
            new("nations_life_panda", "판다", new Vector2(-330, -190), new Vector2(150, 140), Color.White, new Color(0.12f, 0.12f, 0.15f),
                "nations_life_voice_panda", "판다는 대나무를 좋아하는 중국의 동물이에요."),
            new("nations_life_wall", "만리장성", new Vector2(260, 110), new Vector2(300, 110), new Color(0.7f, 0.62f, 0.5f), new Color(0.5f, 0.42f, 0.32f),
                "nations_life_voice_wall", "만리장성은 아주아주 긴 중국의 성벽이에요."),
            new("nations_life_dumpling", "만두", new Vector2(160, -205), new Vector2(140, 90), new Color(0.98f, 0.95f, 0.85f), new Color(0.75f, 0.6f, 0.4f),
                "nations_life_voice_dumpling", "만두는 중국 사람들이 즐겨 먹는 음식이에요."),
        ]),
        new("nations_life_france", "프랑스", new Color(0.78f, 0.88f, 1f), new Color(0.5f, 0.72f, 0.45f), new Color(0.2f, 0.35f, 0.8f), FlagStyle.ThreeBands,
        [
            new("nations_life_eiffel", "에펠탑", new Vector2(-400, 90), new Vector2(130, 240), new Color(0.5f, 0.45f, 0.4f), new Color(0.75f, 0.68f, 0.55f),
                "nations_life_voice_eiffel", "에펠탑은 프랑스 파리에 있는 높은 탑이에요."),
            new("nations_life_baguette", "바게트", new Vector2(60, -200), new Vector2(220, 70), new Color(0.85f, 0.62f, 0.3f), new Color(0.95f, 0.82f, 0.55f),
                "nations_life_voice_baguette", "바게트는 길쭉한 프랑스 빵이에요."),
            new("nations_life_beret", "베레모", new Vector2(420, 40), new Vector2(150, 80), new Color(0.2f, 0.2f, 0.25f), new Color(0.85f, 0.2f, 0.25f),
                "nations_life_voice_beret", "베레모는 프랑스 사람들이 즐겨 쓰는 모자예요."),
        ]),
    ];
}
