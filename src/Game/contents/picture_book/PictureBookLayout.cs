using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.PictureBook;

/// <summary>
/// The picture book's numbers in one place: the book, the pages and their hidden objects with their
/// placements, the spotlight masks and fairies, the cover, the end page, and the pointing rig. UI units
/// of the 1280 x 720 design, y up, from the screen centre; the book and the rig are in world units
/// (72 UI units to one), the rig far below everything so that only its rays meet its slope.
/// </summary>
public static class PictureBookLayout
{
    // ---- the book ----

    /// <summary>The open book behind the pages, in world units.</summary>
    public static readonly Vector3 BookPosition = new(0, -30f / 72f, 5f);
    public static readonly Vector2 BookSize = new(16.8f, 9.2f);
    /// <summary>Shorter than the flow's waits after a flip, so the page has turned when the flow goes on.</summary>
    public const float FlipSeconds = 0.9f;

    // ---- the pages ----

    /// <summary>Where the hidden objects lie; the masks move over the same area.</summary>
    public static readonly Vector2 PageSize = new(1120, 580);
    public static readonly Vector2 PageCenter = new(0, -30);
    public static readonly Place PageArea = Place.Center(PageSize, PageCenter);
    /// <summary>The masks' parent: on the page's left edge, so a mask's x runs 0..W and its y −H/2..H/2.</summary>
    public static readonly Place MaskField = Place.At(UIPivot.Left, PageSize);

    public static readonly Vector2 ObjectSize = new(128, 128);
    /// <summary>The found frame around an object.</summary>
    public static readonly Vector2 FoundFrameSize = new(168, 168);
    /// <summary>An object's trigger: most of its picture.</summary>
    public static readonly Vector2 ObjectTrigger = new(110, 110);

    /// <summary>The row of toggles above the page, one per hidden object.</summary>
    public static readonly Place ToggleRow = Place.At(UIPivot.Top, new Vector2(560, 62), new Vector2(0, 66));
    public static readonly Grid Toggles = new(4, new Vector2(56, 56), new Vector2(22, 0));
    public static readonly Vector2 TogglesCenter = new(110, 0);
    public static readonly Place ToggleCaption = Place.Center(new Vector2(230, 50), new Vector2(-160, 0));

    /// <summary>The pages' themes, their objects and where the objects may lie.</summary>
    public static readonly PageArt[] Pages =
    [
        new("숲속", new Color(0.55f, 0.78f, 0.45f), new Color(0.78f, 0.9f, 1f),
            [new("토끼", new Color(0.9f, 0.72f, 0.78f)), new("사과", new Color(0.9f, 0.2f, 0.18f)), new("버섯", new Color(0.85f, 0.45f, 0.2f)), new("나비", new Color(0.95f, 0.75f, 0.2f))],
            [
                [new(-400, 140), new(-120, -170), new(180, 120), new(430, -140)],
                [new(-420, -160), new(-150, 150), new(160, -150), new(420, 160)],
                [new(-260, 20), new(20, 190), new(260, -40), new(-30, -190)],
            ]),
        new("바닷속", new Color(0.25f, 0.55f, 0.85f), new Color(0.55f, 0.8f, 0.95f),
            [new("물고기", new Color(1f, 0.6f, 0.15f)), new("조개", new Color(0.98f, 0.78f, 0.8f)), new("불가사리", new Color(0.95f, 0.4f, 0.45f)), new("게", new Color(0.85f, 0.2f, 0.15f))],
            [
                [new(-380, -120), new(-100, 170), new(200, -160), new(420, 110)],
                [new(-430, 160), new(-170, -160), new(130, 170), new(400, -150)],
                [new(-200, -30), new(60, -180), new(310, 60), new(-440, 110)],
            ]),
        new("우리 동네", new Color(0.75f, 0.72f, 0.68f), new Color(0.95f, 0.88f, 0.7f),
            [new("자동차", new Color(0.2f, 0.45f, 0.9f)), new("공", new Color(0.95f, 0.3f, 0.6f)), new("우산", new Color(0.55f, 0.3f, 0.8f)), new("고양이", new Color(0.98f, 0.82f, 0.45f))],
            [
                [new(-410, -150), new(-140, 130), new(150, -120), new(410, 150)],
                [new(-380, 150), new(-90, -170), new(200, 160), new(430, -100)],
                [new(-240, -120), new(30, 120), new(300, -170), new(-440, 40)],
            ]),
    ];

    /// <summary>Over the page while its objects are hidden; it fades away when the page is complete.</summary>
    public static readonly Color Overlay = new(0.1f, 0.12f, 0.24f, 0.9f);
    public static readonly Color HiddenGrey = new(0.62f, 0.64f, 0.7f, 0.75f);

    // ---- masks and fairies ----

    public static readonly Vector2 MaskSize = new(190, 190);
    public static readonly Vector2 MaskLightSize = new(120, 120);
    public static readonly Vector2 GlowSize = new(230, 230);
    public const float MaskTrigger = 46f;
    /// <summary>How much of the page shows through a mask's pictures.</summary>
    public const float MaskLensAlpha = 0.5f;

    /// <summary>Where the fairies hover and the masks first appear, in the mask field, Blue, Green, Yellow, Orange.</summary>
    public static Vector2 StartPosition(int order) => new(PageSize.X * (order + 1) / 5f, -20f);

    public static readonly Vector2 FairySize = new(110, 110);

    // ---- the cover ----

    public static readonly Place Cover = Place.Center(new Vector2(560, 600), new Vector2(0, -20));
    public static readonly Place CoverTitle = Place.Center(new Vector2(460, 110), new Vector2(0, 150));
    public static readonly Place BookButton = Place.Center(new Vector2(300, 110), new Vector2(0, -150));
    /// <summary>The cover grows to this while it opens.</summary>
    public static readonly Vector3 CoverOpenScale = new(2.44f, 2.44f, 1f);
    public static readonly Color CoverColor = new(0.82f, 0.3f, 0.32f);
    public static readonly Color Table = new(0.93f, 0.86f, 0.74f);

    // ---- the end page ----

    public static readonly Place EndTitle = Place.Center(new Vector2(900, 100), new Vector2(0, 200));
    public static readonly Place EndText = Place.Center(new Vector2(900, 80), new Vector2(0, 80));
    public static readonly Vector2 EndButtonSize = new(260, 100);
    public static readonly Place ReplayButton = Place.Center(EndButtonSize, new Vector2(-170, -200));
    public static readonly Place QuitButton = Place.Center(EndButtonSize, new Vector2(170, -200));
    public static readonly Color EndBack = new(1f, 0.96f, 0.86f);

    // ---- draw order in the pages layer ----

    public const int TableDepth = 0;
    public const int PageDepth = 2;
    public const int ObjectDepth = 20;
    public const int ToggleDepth = 30;
    public const int MaskDepth = 40;
    public const int FairyDepth = 50;
    public const int CoverDepth = 60;
    public const int EndDepth = 80;

    // ---- the pointing rig ----

    /// <summary>
    /// Every stick's pivot, far below the UI. With the game's gains of −15 and −10 a front 90 units ahead,
    /// 60 units over a 60-degree slope, moves a mask some 23 units a degree of yaw across and some 20 a
    /// degree of pitch up and down, about evenly either way: the page is some 50 degrees of yaw wide and
    /// 30 of pitch high, within a child's easy reach. A slope further down, or flatter, makes pitching
    /// down reach much further than pitching up.
    /// </summary>
    public static readonly Vector3 PivotPosition = new(0, -10000, 0);
    public static readonly Vector3 FrontOffset = new(0, 0, 90);
    public static readonly Vector3 SlopePosition = new(0, -10060, 90);
    public const float SlopeDegrees = 60f;
    public static readonly Vector3 SlopeSize = new(20000, 1, 20000);
}

/// <summary>One hidden object's placeholder art: its name, said and written, and its colour.</summary>
public sealed record ObjectArt(string Name, Color Color);

/// <summary>One page's art: its theme, its ground and sky, its objects and their alternative placements.</summary>
public sealed record PageArt(string Theme, Color Ground, Color Sky, ObjectArt[] Objects, Vector2[][] Placements);
