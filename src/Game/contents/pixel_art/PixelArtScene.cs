/*
 * Builds the objects that Kesh_PixelMgr runs on and hands them over by filling its public fields.
 * KeshKit makes the shared screens and the manager; Build then adds backgrounds, board, picture
 * templates, cursors, popups and the pointing rigs. What belongs to a stick is created in index
 * order 0 to 3, and the manager relies on that order in its lists and arrays. Templates, cursors
 * and the registration panel start hidden, and the manager shows or copies them as a round
 * proceeds.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.PixelArt;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.PixelArt.PixelArtLayout;

[assembly: ContentGame<PixelArtScene>(PixelArtScene.Code)]

namespace StickPlay.Game.Contents.PixelArt;

/// <summary>The pixel art's scene: the Kesh kit's shared part, then the board, the cursors, the popups of its own and the pointing rigs.</summary>
public sealed class PixelArtScene : IContentScene
{
    public const string Code = "qe_vo_zu_0040_v9bd";

    public const string GuidePhrase1 = "pixel_guide_step01";
    public const string GuidePhrase2 = "pixel_guide_step02";
    public const string SelectPhrase = "pixel_select_text";
    public const string Game1Phrase = "pixel_game1_text";
    public const string Game2Phrase = "pixel_game2_text";
    public const string GuideButtonPhrase = "pixel_guide_btn_text";
    public const string SetUpPhrase = "pixel_setup_text";
    public const string IntroPhrase = "pixel_intro_text";

    public static readonly string[] Phrases = [GuidePhrase1, GuidePhrase2, SelectPhrase, Game1Phrase, Game2Phrase, GuideButtonPhrase, SetUpPhrase, IntroPhrase];

    /// <summary>
    /// Uses the default layout and drops the manager; the overload below returns it, so a caller
    /// can pass its own layout and work with the result.
    /// </summary>
    public static void Build() => Build(L.Default);

    public static Kesh_PixelMgr Build(PixelArtLayout layout)
    {
        // The guide pages read entries 1 and 0 of PixelPictures.Others, so that list needs at
        // least two pictures. Music must stay in the order of Kesh_PixelMgr.eBGM, whose values are
        // used as indices.
        var kit = KeshKit.Build<Kesh_PixelMgr>(new KeshSceneSetup
        {
            Background = L.Sky,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePhrase1, guideSprite = PixelArtArt.GuidePicture(PixelPictures.Others[1]) },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePhrase2, guideSprite = PixelArtArt.GuidePicture(PixelPictures.Others[0]), teacherNum = 1 },
            ],
            BackType = Kesh_ExitPop.PopupType.YesOrNo,
            Music = [AudioClip.Load("pixel_bgm_main"), AudioClip.Load("pixel_bgm_game"), AudioClip.Load("pixel_bgm_result")],
            ButtonSound = AudioClip.Load("pixel_button"),
            TouchSound = AudioClip.Load("pixel_touch"),
            MotionGuideState = KeshMotionGuide.Touch,
        });
        var mgr = kit.Manager;
        var screen = kit.GameUI.Transform;

        // Result backgrounds lie under everything, outside the play screen that the result hides.
        var resultBack = SceneKit.Layer(kit.UI, "ResultBack", 1);
        // Index 0 is the Age3 background and 1 the one for other ages, the numbering ShowEntry
        // uses to show one and hide the other.
        for (int e = 0; e < 2; e++)
        {
            var back = SceneKit.Panel(resultBack.Transform, "ResultAgeBack" + e, Place.FullScreen, e == 0 ? L.Age3Back : L.OthersBack, roundness: 0f).SceneObject;
            back.SetActive(false);
            mgr.m_ResultAgeBack[e] = back;
        }
        // The same pair again, this time inside the play screen, where PictureSet picks one at the
        // start of a round.
        for (int e = 0; e < 2; e++)
        {
            var back = SceneKit.Panel(screen, "AgeGameBack" + e, Place.FullScreen, e == 0 ? L.Age3Back : L.OthersBack, roundness: 0f).SceneObject;
            back.SetActive(false);
            mgr.m_AgeGameBack[e] = back;
        }

        var board = SceneKit.Card(screen, "Board", layout.Board, L.BoardColor, L.BoardEdge, 8, 1, roundness: 0.05f);
        var size = layout.Board.Size;
        // An empty anchor at the board's centre; each round's picture copy becomes its child.
        mgr.m_GamePos = new SceneObject("GamePos", board.Transform).Transform;
        // This parent stays active while each template hides itself, which is why PictureSet has
        // to activate the copy it makes.
        var templates = new SceneObject("PictureTemplates", screen).Transform;
        foreach (var p in PixelPictures.Age3) mgr.m_Age3_PixelGameList.Add(Picture(templates, layout, p));
        foreach (var p in PixelPictures.Others) mgr.m_PixelGameList.Add(Picture(templates, layout, p));

        // Cursor appends to m_stickAniList and m_GameMovePointList, so it must run once per index
        // in rising order for list positions to match the sticks.
        for (int i = 0; i < 4; i++) Cursor(mgr, board.Transform, layout, i);
        // Taken in StickColours order, so that a stick paints in the same colour as its cursor
        // ring.
        mgr.m_StickColor = [.. StickColours.All.Select(c => c.Color)];

        var bar = SceneKit.Panel(screen, "TimeSlider", layout.TimeBar, SceneKit.GaugeBack, 20, roundness: 1f);
        var fill = SceneKit.Panel(bar.Transform, "Fill", Place.Center(layout.TimeBar.Size), L.TimeFill, 21, roundness: 1f);
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.Background = bar;
        slider.Foreground = fill;
        // The bar only displays time: the manager writes its value, and a user must not be able to
        // drag it.
        slider.Interactable = false;
        mgr.m_TimeSlider = slider;

        mgr.m_StickSetUpPop = SetUpPop(mgr, screen, layout);
        mgr.m_SelectPopUI = KeshKit.ThemeSelect(mgr, kit.UI, new KeshThemeSelect(layout.SelectCard, layout.SelectTitle, layout.SelectButtons,
            layout.SelectButtonsAt, layout.GuideButton, L.Card, L.BoardEdge, L.Ink, L.Game1Color, L.Game2Color, L.GuideColor,
            SelectPhrase, Game1Phrase, Game2Phrase, GuideButtonPhrase), mgr.Game1Start, mgr.Game2Start, mgr.GameStartBtn);
        mgr.m_IntroPop = IntroPop(kit.UI, layout);
        mgr.m_FadeAni = Fade(kit.UI);

        // Sits under the result screen, so a picture moved here shows and hides with it. The scale
        // shrinks it with the anchor: at 0.42 a 540-unit board area becomes about 227 units.
        var resultPos = new SceneObject("ResultPos", kit.Result.Transform);
        resultPos.Transform.LocalPosition = new Vector3(layout.ResultAt, 0);
        resultPos.Transform.LocalScale = new Vector3(layout.ResultScale, layout.ResultScale, 1);
        mgr.m_ResultPos = resultPos.Transform;

        Rigs(mgr, layout);

        mgr.m_VoiceClip = AudioClip.Load("pixel_voice_intro");
        // Index 0 is played for Game1 and index 1 for Game2 in PictureSet.
        mgr.m_VoiceType = [AudioClip.Load("pixel_voice_game1"), AudioClip.Load("pixel_voice_game2")];
        mgr.m_PixelClip = AudioClip.Load("pixel_color");
        return mgr;
    }

    /// <summary>A picture template: its pixels with their colliders, the highlights in the same order, the guide frame and the finishing sparkle. Hidden; each game colours a copy.</summary>
    private static Kesh_PixeItemMgr Picture(Transform parent, PixelArtLayout layout, PixelPictures.Picture picture)
    {
        var obj = new SceneObject("Picture_" + picture.Name, parent);
        var item = obj.AddComponent<Kesh_PixeItemMgr>();
        var board = layout.Board.Size;
        int cols = picture.Columns, rows = picture.Rows.Length;
        // One spare cell is shared between the two sides, and the smaller quotient keeps pixels
        // square and inside the board. On a 540 board, 8 columns and 8 rows give 540 / 9 = 60, so
        // the picture is 480 wide with 30 free on each side.
        float cell = MathF.Min(board.X / (cols + 1), board.Y / (rows + 1));
        // The centre of the top-left pixel, chosen so that the grid is centred on the object. With
        // 8 by 8 cells of 60 it is (-210, 210), and the last column lands at 210.
        var origin = new Vector2(-(cols - 1) * cell / 2, (rows - 1) * cell / 2);

        // Slightly larger than the grid, by 0.3 of a cell in total, with a clear fill so that only
        // the edge shows round the pixels.
        var guide = SceneKit.Card(obj.Transform, "ItemGuide", Place.Center(new Vector2(cols, rows) * cell + new Vector2(cell * 0.3f)), new Color(1, 1, 1, 0), L.BoardEdge, 4, 2, roundness: 0.04f);
        item.m_ItemGuide = guide.SceneObject;
        // Pixels and highlights go under separate parents, and m_LedImage is not set here, so
        // their equal order is what pairs them. Each non-blank character must add one child to
        // both.
        var pixels = new SceneObject("Item", obj.Transform);
        var leds = new SceneObject("LedItem", obj.Transform);
        item.m_Item = pixels;
        item.m_LedItem = leds;
        // With a cell of 60 and the default shares, a pixel is 55.2 wide and its highlight 16.8.
        float side = cell * (1 - layout.PixelGap), led = cell * layout.LedShare;
        // Rows may differ in length; a short row simply ends early and leaves the rest of its
        // cells empty.
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < picture.Rows[y].Length; x++)
            {
                char c = picture.Rows[y][x];
                if (c == ' ') continue;
                // Rows are listed from the top while y runs upwards, hence the minus.
                var at = origin + new Vector2(x * cell, -y * cell);
                var box = SceneKit.Panel(pixels.Transform, $"Pixel_{x}_{y}", Place.Center(new Vector2(side), at), Kesh_PixelItem.Unpainted, 3, roundness: 0.15f);
                // The collider must sit on the object that holds Kesh_PixelItem, because the
                // cursor remembers the touched object and PixleColorStickBtn looks for the item on
                // it. It covers the visible square but not the gap.
                box.SceneObject.AddComponent<BoxCollider2D>().Size = new Vector2(side);
                var pixel = box.SceneObject.AddComponent<Kesh_PixelItem>();
                // A star marks a pixel that takes the stick's colour even in the hidden-picture
                // game.
                pixel.m_IsGame1Check = c == '*';
                // A character missing from the palette gives a white pixel instead of failing.
                pixel.m_PixelColor = PixelPictures.Palette.TryGetValue(c, out var colour) ? colour : Color.White;
                SceneKit.Panel(leds.Transform, $"Led_{x}_{y}", Place.Center(new Vector2(led), at + new Vector2(-side / 2 + led * 0.8f, side / 2 - led * 0.8f)), new Color(1, 1, 1, 0.8f), 4, roundness: 1f);
            }

        var sparkle = new SceneObject("ItemResultAni", obj.Transform);
        // Ten stars, 36 degrees apart, on a circle of 0.47 of the board width, about 254 units at
        // 540; the four stick colours repeat round it.
        for (int k = 0; k < 10; k++)
        {
            float a = k * MathF.Tau / 10;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * board.X * 0.47f;
            SceneKit.Panel(sparkle.Transform, "Star" + k, Place.Center(new Vector2(30), at), StickColours.All[k % 4].Color, 6, roundness: 1f);
        }
        item.m_ItemResultAni = sparkle.AddComponent<Animator>();
        // Over two seconds the ring of stars grows from 0.6 to 1.08, settles at full size by 1.2
        // and makes a quarter turn. GameEnd waits the same two seconds after ItemEnd, so a longer
        // clip needs a longer wait there.
        item.m_ItemResultAni.Controller = new AnimatorController("PictureEnd").State(Kesh_PixeItemMgr.EndState,
            new AnimationClip(Kesh_PixeItemMgr.EndState, 2f)
                .Resize(0, new Vector3(0.6f)).Resize(0.6f, new Vector3(1.08f)).Resize(1.2f, Vector3.One).Resize(2f, Vector3.One)
                .Turn(0, Vector3.Zero).Turn(2f, new Vector3(0, 0, 90)));
        sparkle.SetActive(false);
        obj.SetActive(false);
        return item;
    }

    /// <summary>Cursor <paramref name="i"/>: its own rectangle over the board (its transform on the left edge's middle), a ring in the stick's colour, and its trigger.</summary>
    private static void Cursor(Kesh_PixelMgr mgr, Transform board, PixelArtLayout layout, int i)
    {
        var colour = StickColours.All[i];
        var size = layout.Board.Size;
        // Each cursor gets an invisible rectangle of the board's size, because FirstFrame reads
        // its limits from the parent widget. With the left pivot, x runs from 0 to 540 and y from
        // -270 to 270 on the default board.
        var area = SceneKit.Widget<UIBox>(board, "CursorArea" + i, Place.At(UIPivot.Left, size), 30 + i);
        area.Color = new Color(0, 0, 0, 0);
        var point = new SceneObject("MovePoint" + i, area.Transform);
        var ring = SceneKit.Card(point.Transform, "Ring", Place.Center(new Vector2(layout.CursorSize)), new Color(1, 1, 1, 0.25f), colour.Color, 8, 40 + i, roundness: 1f);
        SceneKit.Panel(point.Transform, "Dot", Place.Center(new Vector2(layout.CursorSize * 0.22f)), colour.Dark, 41 + i, roundness: 1f);
        // The trigger and Kesh_PixelPoint share one object, so the trigger's callbacks reach the
        // component that remembers the pixel.
        var trigger = point.AddComponent<CircleCollider2D>();
        trigger.Radius = layout.CursorTrigger;
        trigger.IsTrigger = true;
        mgr.m_PointList[i] = point.AddComponent<Kesh_PixelPoint>();
        // The animator is on the ring, not on the moving point, so the press effect scales neither
        // the trigger nor the dot.
        var ani = ring.SceneObject.AddComponent<Animator>();
        // Idle holds full size; the press state dips to 0.7 after 0.1 seconds and is back at full
        // size by 0.3.
        ani.Controller = new AnimatorController("Cursor" + i)
            .State("Idle", new AnimationClip("Idle", 1f, ClipWrap.Loop).Resize(0, Vector3.One).Resize(1f, Vector3.One))
            .State(Kesh_PixelMgr.PointState, new AnimationClip(Kesh_PixelMgr.PointState, 0.3f)
                .Resize(0, Vector3.One).Resize(0.1f, new Vector3(0.7f)).Resize(0.3f, Vector3.One));
        mgr.m_stickAniList.Add(ani);
        mgr.m_GameMovePointList.Add(point);
        mgr.m_rectTransform[i] = point.Transform;
        // The first start share (0.3, 0.2) on a 540 board gives (162, 108). PictureSet puts the
        // cursor back at this point for each round.
        mgr.m_PointPos[i] = layout.PointPos(i, size);
        point.Transform.LocalPosition = new Vector3(mgr.m_PointPos[i], 0);
        // Stays hidden until its stick registers; the manager treats an active cursor as a
        // registered stick.
        point.SetActive(false);
    }

    /// <summary>The panel that asks each child to press the button, with the registration icon of every colour.</summary>
    private static SceneObject SetUpPop(Kesh_PixelMgr mgr, Transform screen, PixelArtLayout layout)
    {
        var layer = SceneKit.Layer(screen, "StickSetUpPop", 25);
        var card = SceneKit.Card(layer.Transform, "Card", layout.SetUpCard, L.Card, L.BoardEdge, 6, roundness: 0.3f);
        SceneKit.Phrase(card.Transform, "Text", layout.SetUpText, 38, L.Ink, SetUpPhrase, depth: 1);
        for (int i = 0; i < 4; i++)
        {
            // Position, id and list index all come from i, so the badge a press hides is the one
            // of the stick that pressed.
            var badge = SceneKit.StickBadge(card.Transform, "StickSet" + i, layout.SetUpIcons.PlaceOf(i, 4, layout.SetUpIconsAt), StickColours.Ids[i], 2);
            badge.SceneObject.AddComponent<Animator>().Controller = new AnimatorController("StickSet" + i).State("bob",
                new AnimationClip("bob", 0.8f, ClipWrap.Loop).Resize(0, Vector3.One).Resize(0.4f, new Vector3(1.12f)).Resize(0.8f, Vector3.One));
            // GameStartCheck reads each badge's own active flag, so hiding the whole panel does
            // not register anyone.
            mgr.m_sticksetlist.Add(badge.SceneObject);
        }
        layer.SetActive(false);
        return layer;
    }

    private static SceneObject IntroPop(Transform ui, PixelArtLayout layout)
    {
        var layer = SceneKit.Layer(ui, "IntroPop", 30);
        var card = SceneKit.Card(layer.Transform, "Card", layout.IntroCard, L.Card, L.BoardEdge, 10, roundness: 0.3f);
        // The text area is the card less 80 by 120 units, 780 by 180 by default, and sits 50
        // higher to leave room for the row of squares below.
        SceneKit.Phrase(card.Transform, "Text", Place.Center(layout.IntroCard.Size - new Vector2(80, 120), new Vector2(0, 50)), 60, L.Ink, IntroPhrase, depth: 1);
        var cells = new Grid(4, new Vector2(60), new Vector2(14, 0));
        for (int i = 0; i < 4; i++)
            SceneKit.Panel(card.Transform, "Pixel" + i, cells.PlaceOf(i, 4, new Vector2(0, -layout.IntroCard.Size.Y * 0.25f)), StickColours.All[i].Color, 1, roundness: 0.15f);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>A white veil that rises and clears while the picture is laid out.</summary>
    private static SceneObject Fade(Transform ui) => KeshKit.FadeVeil(ui, 32);

    /// <summary>
    /// The four pointing rigs, in the world apart from the UI: each a pivot, a front point one unit ahead
    /// whose down axis looks along +z, and the measuring frame; all four aim at one wide wall ahead.
    /// </summary>
    private static void Rigs(Kesh_PixelMgr mgr, PixelArtLayout layout)
    {
        var root = new SceneObject("PointingRigs");
        var wall = new SceneObject("RayWall", root.Transform);
        wall.Transform.LocalPosition = new Vector3(0, 0, layout.WallDistance);
        // The wall is so wide that a ray still hits it until it runs almost parallel to it; a miss
        // would give the cursor no displacement.
        wall.AddComponent<BoxCollider>().Size = layout.WallSize;
        // These names must keep the index order of Kesh_PixelMgr.MoveSet, or a rig would carry
        // another colour's name.
        string[] names = ["Blue", "Yellow", "Orange", "Green"];
        for (int i = 0; i < 4; i++)
        {
            var pivot = new SceneObject("RotPivot" + names[i], root.Transform);
            var front = new SceneObject("RotPivotFront" + names[i], pivot.Transform);
            front.Transform.LocalPosition = new Vector3(0, 0, 1);
            // A quarter turn about x brings the down axis onto the z axis, but its direction
            // depends on the platform's rotation sense. The dot product is near 1 when it looks at
            // the wall and near -1 when it looks away, and then the opposite turn is used.
            front.Transform.LocalRotation = Rotation.Euler(new Vector3(-90, 0, 0));
            if (Vector3.Dot(front.Transform.TransformDirection(-Vector3.UnitY), Vector3.UnitZ) < 0.9f)
                front.Transform.LocalRotation = Rotation.Euler(new Vector3(90, 0, 0));
            // A child of the root and not of the pivot, since Face sets its position and direction
            // itself on each measurement.
            var frame = new SceneObject("RayCheckPos" + names[i], root.Transform);
            // StickMoveSet is a class, so filling the returned set fills the manager's own field;
            // with all three transforms in place HasObjects becomes true.
            var set = mgr.MoveSet(i);
            set.rotPivot = pivot.Transform;
            set.rotPivotFront = front.Transform;
            set.rayCheckPos = frame.Transform;
        }
    }
}
