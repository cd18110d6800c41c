/*
 * Builds the whole seesaw game in code: the shared kit comes first, then the world objects, then
 * the UI, and each finished piece is handed to a field of the Kesh_GamPickMgr that runs the game.
 * Build drives this through SeesawTemplate, Character, Basket, Card and SelectPop, which take
 * their sizes and places from one SeesawLayout. Seesaw, characters, prompts, cards and choice are
 * built switched off, so nothing of them shows until something activates it. SeesawArt supplies
 * the sprites, keeping one shared disc and one shared square that are tinted for each use.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Seesaw;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.Seesaw.SeesawLayout;

[assembly: ContentGame<SeesawScene>(SeesawScene.Code)]

namespace StickPlay.Game.Contents.Seesaw;

/// <summary>The seesaw scene: the Kesh kit's shared part, the world with the seesaw template and basket, and the UI of choice, introduction, clock and ending.</summary>
public sealed class SeesawScene : IContentScene
{
    /// <summary>
    /// Has to stay a compile-time constant, because the assembly attribute above takes it as an
    /// argument.
    /// </summary>
    public const string Code = "qe_vo_zu_0022_qqh6";

    /// <summary>
    /// These constants are phrase names, not display text: they go to the guide pages and to
    /// SceneKit.Phrase, so a new value must match an existing phrase.
    /// </summary>
    public const string GuidePage1 = "seesaw_guide_step01";
    public const string GuidePage2 = "seesaw_guide_step02";
    public const string SelectTitle = "seesaw_select_title";
    public const string TwoPlayers = "seesaw_select_two";
    public const string FourPlayers = "seesaw_select_four";
    public const string Note = "seesaw_select_note";
    public const string Intro1 = "seesaw_intro_01";
    public const string Intro2 = "seesaw_intro_02";
    public const string Prompt = "seesaw_prompt_text";
    public const string Ending = "seesaw_ending_text";

    /// <summary>
    /// Builds with the default layout and drops the manager; call the overload to pass another
    /// layout or to keep the manager.
    /// </summary>
    public static void Build() => Build(L.Default);

    public static Kesh_GamPickMgr Build(SeesawLayout layout)
    {
        // The kit has to exist before anything else here, since the camera, both UI parents and
        // the manager that receives every later object come from it.
        var kit = KeshKit.Build<Kesh_GamPickMgr>(new KeshSceneSetup
        {
            Background = L.Sky,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage1, guideSprite = KitPictures.GesturePicture(KitPictures.Gesture.Lift, "seesaw_guide_01") },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage2, guideSprite = KitPictures.GesturePicture(KitPictures.Gesture.Tilt, "seesaw_guide_02"), teacherNum = 1 },
            ],
            Music = [AudioClip.Load("seesaw_bgm_main"), AudioClip.Load("seesaw_bgm_game"), AudioClip.Load("seesaw_bgm_result")],
            ButtonSound = AudioClip.Load("seesaw_button"),
            TouchSound = AudioClip.Load("seesaw_touch"),
            MotionGuideState = KeshMotionGuide.V_Move,
        });
        var mgr = kit.Manager;
        SceneKit.FitArea(kit.Camera, layout.WorldArea);

        var world = new SceneObject("World");
        // Only the basket is built under GamePos, so it takes on the layout's offset of 0.4 up.
        // The template hangs from World directly, which is why the prompts below add GamePos to
        // their positions themselves.
        var pos = new SceneObject("GamePos", world.Transform);
        pos.Transform.LocalPosition = new Vector3(layout.GamePos, 0);
        mgr.m_GamePos = pos.Transform;
        mgr.m_GamGameObj = SeesawTemplate(world.Transform, layout);
        mgr.m_BuckeyPos = Basket(pos.Transform, layout, mgr);

        var screen = kit.GameUI.Transform;
        mgr.m_GameTimeSlider = SceneKit.Gauge(screen, "GameTimeSlider", layout.Clock, SceneKit.GaugeFill, 5);
        // Indexed by p / 2, one entry for each pair of prompts: 0-1 and 2-3 both lie over the
        // single seesaw, 4-5 over the left one and 6-7 over the right one.
        Vector3[] seesaws = [Kesh_GamPickMgr.OneSeesaw, Kesh_GamPickMgr.OneSeesaw, Kesh_GamPickMgr.LeftSeesaw, Kesh_GamPickMgr.RightSeesaw];
        // Prompts 0-1 are the one-seesaw pair's, whose colours the sticks decide; the others belong to their seats.
        Color?[] edges = [null, null, StickColours.All[2].Color, StickColours.All[3].Color, .. StickColours.All.Select(c => (Color?)c.Color)];
        // The count of eight must match the edge colours above, two nulls, two single colours and
        // one for each stick colour, as well as the slots of m_StickGuidePopList, which is filled
        // by index.
        for (int p = 0; p < 8; p++)
        {
            var seesaw = seesaws[p / 2];
            // Here 1 means the left seat, the reverse of the sides in SeesawTemplate: the sign
            // multiplies Character.X, which is already negative. Prompt 0 gets -3 × 1 = -3, on the
            // left, and prompt 1 gets 3, on the right.
            float side = p % 2 == 0 ? 1 : -1;
            // Summed in world units and only then turned into UI units by layout.Ui. With the
            // default layout, prompt 0 lies at the seesaw's position plus (-3, 0.4 - 1.9 + 2.3) =
            // (-3, 0.8).
            var at = layout.GamePos + new Vector2(seesaw.X, seesaw.Y) + new Vector2(layout.Character.X * side, layout.Character.Y + layout.PromptRise);
            var pop = SceneKit.Card(screen, "StickGuidePop" + p, Place.Center(layout.PromptSize, layout.Ui(at)), Color.White, edges[p] ?? L.Wood, 6, 10, roundness: 0.5f);
            SceneKit.Phrase(pop.Transform, "Text", Place.Center(layout.PromptSize - new Vector2(16, 12)), 30, L.Ink, Prompt, depth: 11);
            pop.SceneObject.SetActive(false);
            mgr.m_StickGuidePopList[p] = pop.SceneObject;
        }

        // Index i is the zero-based colour index, one less than the GamColorType value: Blue is 1
        // there but takes picture 0, loaded as guide_stick_01.
        mgr.m_StickImg = [.. Enumerable.Range(0, 4).Select(i => KeshGuideArt.StickPicture("guide_stick_0" + (i + 1), KeshGuideArt.Colours[i]))];
        mgr.m_IntroUI = Card(kit.UI, "IntroUI", layout, Intro1, 40);
        mgr.m_Intro_2_UI = Card(kit.UI, "Intro_2_UI", layout, Intro2, 40);
        // Looks up the child that Card names "Card", so that name must not change. The two
        // pictures sit 150 left and right of the centre and 60 below it, clear of the text, which
        // is placed 80 above.
        for (int i = 0; i < 2; i++)
            mgr.m_GuideStickimg[i] = SceneKit.Widget<Image>(mgr.m_Intro_2_UI.Transform.Find("Card")!, "GuideStick" + i, Place.Center(new Vector2(60, 160), new Vector2((i - 0.5f) * 300, -60)), 3);
        mgr.m_EndingUI = Card(kit.UI, "EndingUI", layout, Ending, 40);
        // The manager needs the whole layer, not the veil, so this steps from the panel up to its
        // parent. Order 60 puts it over the choice at 50 and the cards at 40.
        mgr.m_FadeAni = SceneKit.Panel(SceneKit.Layer(kit.UI, "FadeAni", 60).Transform, "Veil", Place.FullScreen, new Color(1, 1, 1, 0.85f), roundness: 0f).SceneObject.Transform.Parent!.SceneObject;
        mgr.m_FadeAni.SetActive(false);
        SelectPop(kit.UI, layout, mgr);

        mgr.m_VoiceClip1 = AudioClip.Load("seesaw_voice_01");
        mgr.m_VoiceClip2 = AudioClip.Load("seesaw_voice_02");
        mgr.m_SeasawHitClip = AudioClip.Load("seesaw_hit");
        mgr.m_GamPickClip = AudioClip.Load("seesaw_pick");
        mgr.m_GamPickGetClip = AudioClip.Load("seesaw_pick_get");
        mgr.m_GamBaketClip = AudioClip.Load("seesaw_basket");
        mgr.m_GameEndClip = AudioClip.Load("seesaw_game_end");
        return mgr;
    }

    /// <summary>The seesaw template: the board on its hinge over the fulcrum, two trees with their persimmons, and a character of each colour for each end.</summary>
    private static Kesh_GamPickGame SeesawTemplate(Transform world, SeesawLayout layout)
    {
        var obj = new SceneObject("GamGame", world);
        var game = obj.AddComponent<Kesh_GamPickGame>();
        var t = obj.Transform;
        game.m_GamImg = [SeesawArt.Disc("seesaw_gam_0", L.Persimmon), SeesawArt.Disc("seesaw_gam_1", new Color(1f, 0.62f, 0.2f)), SeesawArt.Disc("seesaw_gam_2", new Color(0.92f, 0.38f, 0.1f))];
        // Side -1 is left and 1 is right. TreeX and PersimmonX are stored for the left tree, so
        // the right tree's positions must be mirrored.
        foreach (var side in new[] { -1f, 1f })
        {
            var tree = new SceneObject(side < 0 ? "LeftTree" : "RightTree", t);
            // The last argument is the drawing order, shared by the whole world: trees 0, fulcrum
            // 1, persimmons 2, board 3, character 4 to 6, held persimmon 7, basket 8 and its slots
            // 9. A new part needs a number that fits between its neighbours.
            SeesawArt.Box(tree.Transform, "Trunk", new Vector2(layout.TreeX * side, 0), new Vector2(0.35f, 7f), L.Wood, 0);
            SeesawArt.Round(tree.Transform, "Crown", new Vector2(layout.TreeX * side, 2.6f), new Vector2(2.6f, 3.6f), L.Leaf, 0);
            var list = side < 0 ? game.m_LeftGamList : game.m_RightGamList;
            // Ten is the largest count SeesawRules.PerTree returns, and two trees of ten make
            // MostPerSeesaw, on which the basket's slot count rests. Change these together. The
            // list is filled lowest first, from -1.0 up to -1.0 + 9 × 0.38 = 2.42.
            for (int i = 0; i < layout.PersimmonsPerTree; i++)
            {
                var gam = SeesawArt.Round(tree.Transform, "Gam" + i, new Vector2(layout.PersimmonX * side, layout.PersimmonHeight(i)), new Vector2(layout.PersimmonSize), L.Persimmon, 2);
                // Round gives a plain tinted disc. The persimmon picture carries its own colours,
                // so the tint goes back to white to leave them unchanged.
                gam.Sprite = game.m_GamImg[0];
                gam.Color = Color.White;
                list.Add(gam);
            }
        }
        SeesawArt.Box(t, "Fulcrum", layout.Fulcrum, layout.FulcrumSize, L.Wood, 1);
        var board = SeesawArt.Box(t, "Board", layout.Board, layout.BoardSize, new Color(0.85f, 0.3f, 0.25f), 3).SceneObject;
        // Built resting on its left end: the joint's angles count from there.
        board.Transform.LocalRotation = Rotation.Euler(0, 0, layout.BoardTilt);
        board.AddComponent<BoxCollider2D>().Size = layout.BoardSize;
        board.AddComponent<Rigidbody2D>().Mass = 2f;
        var hinge = board.AddComponent<HingeJoint2D>();
        hinge.UseLimits = true;
        // Measured from the built tilt of 14 degrees, the range -28 to 0 lets the board swing from
        // 14 to -14, which is level with equal tilt either way. Changing BoardTilt keeps this
        // symmetry, because both numbers follow from it.
        hinge.LowerAngle = -2 * layout.BoardTilt;
        hinge.UpperAngle = 0;

        foreach (var side in new[] { -1f, 1f })
        {
            var at = new SceneObject(side < 0 ? "Left_Charater_Pos" : "Right_Charater_Pos", t);
            // CharacterAt follows the resting tilt: the ends lie 3 × sin 14° ≈ 0.73 below and
            // above the board's centre, so the left seat is at about y = -2.70 and the right one
            // at about -1.25.
            at.Transform.LocalPosition = new Vector3(layout.CharacterAt(side), 0);
            if (side < 0) game.m_Left_Charater_Pos = at.Transform; else game.m_Right_Charater_Pos = at.Transform;
            var list = side < 0 ? game.m_Left_Charaters : game.m_Right_Charaters;
            // All four colours are stacked on the same seat, switched off, so that one can be
            // chosen by its colour index. The list is assigned by index and must already hold four
            // places.
            for (int c = 0; c < 4; c++) list[c] = Character(at.Transform, layout, c);
        }
        // Characters are switched off one by one as well, so activating this object alone shows no
        // character.
        obj.SetActive(false);
        return game;
    }

    /// <summary>A character template of stick colour index <paramref name="c"/>: a round body on a 2D rigid body that only moves up and down.</summary>
    private static SceneObject Character(Transform parent, SeesawLayout layout, int c)
    {
        var colour = StickColours.All[c];
        var obj = new SceneObject("Character" + c, parent);
        obj.AddComponent<CircleCollider2D>().Radius = layout.CharacterRadius;
        var body = obj.AddComponent<Rigidbody2D>();
        // With sideways movement and rotation frozen, a launch goes straight up and comes back
        // down onto the same end of the board.
        body.Constraints = RigidbodyConstraints2D.FreezeRotation | RigidbodyConstraints2D.FreezePositionX;
        var ch = obj.AddComponent<Kesh_GamPickCharacterMgr>();
        ch.m_Rigidbody = body;
        // The drawn parts hang from a child of their own because the animation clips scale "Body"
        // by name. The collider and the held persimmon stay outside it and keep their size while
        // the body stretches.
        var look = new SceneObject("Body", obj.Transform);
        float d = layout.CharacterRadius * 2;
        SeesawArt.Round(look.Transform, "Outline", Vector2.Zero, new Vector2(d + 0.08f), colour.Dark, 4);
        SeesawArt.Round(look.Transform, "Fill", Vector2.Zero, new Vector2(d), colour.Color, 5);
        foreach (var e in new[] { -1f, 1f })
            SeesawArt.Round(look.Transform, "Eye", new Vector2(e * d * 0.18f, d * 0.1f), new Vector2(d * 0.14f), L.Ink, 6);
        SeesawArt.Box(look.Transform, "Smile", new Vector2(0, -d * 0.15f), new Vector2(d * 0.3f, d * 0.06f), L.Ink, 6);
        // Sits 0.75 of the diameter above the centre, 0.675 by default, which is over the head, as
        // the body's radius is 0.45.
        var hand = SeesawArt.Round(obj.Transform, "GamPickPos", new Vector2(0, d * 0.75f), new Vector2(layout.PersimmonSize), Color.White, 7);
        hand.SceneObject.SetActive(false);
        ch.m_GamPickPos = hand;
        ch.m_CharAni = obj.AddComponent<Animator>();
        // Each clip ends at normal scale, so no stretch is left over: the jump starts narrow and
        // tall and settles within 0.3 seconds, and the pick swells to 1.2 at its midpoint.
        ch.m_CharAni.Controller = new AnimatorController("Character")
            .State("gam_characteraniidle", new AnimationClip("gam_characteraniidle", 0.2f).Resize(0, Vector3.One, "Body").Resize(0.2f, Vector3.One, "Body"))
            .State("gam_characteraniijump_Up", new AnimationClip("gam_characteraniijump_Up", 0.3f).Resize(0, new Vector3(0.85f, 1.15f, 1), "Body").Resize(0.3f, Vector3.One, "Body"))
            .State("gam_characteraniipick", new AnimationClip("gam_characteraniipick", 0.3f).Resize(0, Vector3.One, "Body").Resize(0.15f, new Vector3(1.2f), "Body").Resize(0.3f, Vector3.One, "Body"));
        ch.m_CharAni.Controller.DefaultState = "gam_characteraniidle";
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The basket with its slots; the game fills a slot for each persimmon brought down.</summary>
    private static Transform Basket(Transform parent, SeesawLayout layout, Kesh_GamPickMgr mgr)
    {
        var basket = new SceneObject("BuckeyPos", parent);
        SeesawArt.Box(basket.Transform, "Basket", Vector2.Zero, layout.BasketSize, L.Basket, 8);
        // Makes 42 slots, 21 for each of two seesaws, added in order so that a list index equals
        // SlotBase plus the count. Slot 30, for example, is seesaw 1 with k = 9, hence row 4 and
        // column 2, at about (-0.32, 1.27). Seven columns make 21 slots fill exactly the three
        // rows a seesaw is given.
        for (int s = 0; s < 2 * SeesawRules.SlotsPerSeesaw; s++)
        {
            var slot = SeesawArt.Round(basket.Transform, "Gam" + s, layout.Slot(s), new Vector2(layout.PersimmonSize * 0.8f), Color.White, 9);
            slot.SceneObject.SetActive(false);
            mgr.m_GamList.Add(slot);
        }
        return basket.Transform;
    }

    /// <summary>
    /// Used for both introductions and the ending, so a change to IntroCard alters all three. The
    /// dimming blocker lies behind the card, and the returned layer is switched off.
    /// </summary>
    private static SceneObject Card(Transform ui, string name, SeesawLayout layout, string phrase, int order)
    {
        var layer = SceneKit.Layer(ui, name, order);
        SceneKit.Blocker(layer.Transform, "Dim", new Color(0, 0, 0, 0.25f));
        var card = SceneKit.Card(layer.Transform, "Card", layout.IntroCard, Color.White, L.Wood, 8, 1, roundness: 0.2f);
        SceneKit.Phrase(card.Transform, "Text", Place.Center(new Vector2(layout.IntroCard.Size.X - 80, 90), new Vector2(0, 80)), 44, L.Ink, phrase, depth: 2);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// Order 50 places the choice above the introduction and ending cards, which use 40.
    /// </summary>
    private static void SelectPop(Transform ui, SeesawLayout layout, Kesh_GamPickMgr mgr)
    {
        var layer = SceneKit.Layer(ui, "SelectPop", 50);
        SceneKit.Blocker(layer.Transform, "Dim", SceneKit.Dim);
        var card = SceneKit.Card(layer.Transform, "Card", layout.SelectCard, Color.White, L.Wood, 8, 1, roundness: 0.15f);
        SceneKit.Phrase(card.Transform, "Title", layout.SelectTitle, 46, L.Ink, SelectTitle, depth: 2);
        string[] names = [TwoPlayers, FourPlayers];
        for (int m = 0; m < 2; m++)
        {
            // The click handler needs its own copy: a for loop has a single variable, so capturing
            // m would make both buttons pass 2. The values 0 and 1 match GameTypeList.Game1 and
            // Game2.
            int mode = m;
            var button = SceneKit.Button(card.Transform, "SelectBtn" + m, layout.SelectButtons.PlaceOf(m, 2, layout.SelectButtonsAt), m == 0 ? StickColours.All[0].Color : StickColours.All[3].Color, "", 0, 3, () => mgr.SelectGameBtn(mode));
            SceneKit.Phrase(button.Transform, "Name", Place.Center(new Vector2(300, 80)), 44, Color.White, names[m], depth: 5);
            // Only the four-player button is handed over, as its use depends on the number of
            // sticks; SeesawRules.SelectButtons holds that rule, together with the one for the
            // note below.
            if (m == 1) mgr.m_SelectBtnCheck = button;
        }
        var note = SceneKit.Card(card.Transform, "SelectBubleText", layout.SelectNote, new Color(1f, 0.97f, 0.8f), L.Wood, 4, 4, roundness: 0.5f);
        SceneKit.Phrase(note.Transform, "Text", Place.Center(layout.SelectNote.Size - new Vector2(20, 10)), 30, L.Ink, Note, depth: 5);
        mgr.m_SelectBubleText = note.SceneObject;
        note.SceneObject.SetActive(false);
        mgr.m_SelectPop = layer;
        layer.SetActive(false);
    }
}

/// <summary>The seesaw world's placeholder pictures: round and square sprites drawn at run time.</summary>
public static class SeesawArt
{
    /// <summary>
    /// Made on first use and cleared on an engine reset, so the next request after a reset draws
    /// them again.
    /// </summary>
    private static Sprite? s_Disc, s_Square;

    // Pictures belong to one run of the engine.
    static SeesawArt() => Engine.OnReset(() => s_Disc = s_Square = null);

    private static Sprite DiscSprite() => s_Disc ??= KeshWorldArt.Disc("seesaw_disc");

    private static Sprite SquareSprite() => s_Square ??= KeshWorldArt.Square("seesaw_square");

    /// <summary>A round picture of one colour (a persimmon, for instance), or the content file of that name.</summary>
    public static Sprite Disc(string name, Color colour) => Pictures.Draw(name, new Vector2(48), Pictures.WorldShown(new Vector2(SeesawLayout.Default.PersimmonSize), SeesawLayout.Default.WorldArea), c =>
    {
        // Drawn on a 48 by 48 canvas: the disc reaches y = 42.5, which leaves room for the leaves
        // and the stem that ends at 46.5. Only the disc takes the given colour.
        c.ShadedDisc(new Vector2(23.5f, 21.5f), 21f, colour);
        c.Ellipse(new Vector2(17, 43), new Vector2(7, 3.2f), new Color(0.3f, 0.55f, 0.2f), 20f);
        c.Ellipse(new Vector2(30, 43), new Vector2(7, 3.2f), new Color(0.3f, 0.55f, 0.2f), -20f);
        c.Stroke(new Vector2(23.5f, 40), new Vector2(23.5f, 46.5f), 2.5f, new Color(0.4f, 0.28f, 0.12f));
    }, 48);

    public static SpriteRenderer Round(Transform parent, string name, Vector2 at, Vector2 size, Color colour, int order) => KeshWorldArt.Tinted(parent, name, at, size, colour, order, DiscSprite());

    public static SpriteRenderer Box(Transform parent, string name, Vector2 at, Vector2 size, Color colour, int order) => KeshWorldArt.Tinted(parent, name, at, size, colour, order, SquareSprite());
}
