/*
 * Assembles the whole scene in code and wires its parts, leaving the rules of play to the managers
 * it creates. The public Build takes a layout, gets camera, sounds and the UI manager from
 * KeshKit, then adds the game manager and hands both to the private helpers. The world helpers
 * make the cubes, bars and animators; the screen helpers make the hint and the popups, whose
 * buttons call straight into the two managers. The order matters: the managers come before
 * anything that takes their methods as handlers, and the cubes come before the result board, which
 * reads the sprite lists they fill.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.FourCube;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Boxes;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using Vello;
using static StickPlay.Game.Shell.PopupWidgets;

[assembly: ContentGame<FourCubeScene>(FourCubeScene.Code)]

namespace StickPlay.Game.Contents.FourCube;

/// <summary>
/// The four-cube picture game's scene: the Kesh kit's shared part with its screens manager, the cubes
/// with a display of every picture on every face, the frame, the turn bar and the success sparkles, a
/// picture box per stick, the hint, the set-up popup and the result board.
/// </summary>
public sealed class FourCubeScene : IContentScene
{
    /// <summary>
    /// Has to stay a constant, because the assembly attribute above takes it as its argument to
    /// register the scene.
    /// </summary>
    public const string Code = "qe_vo_zu_0026_zzl4";

    public const string GuidePage1 = "four_cube_guide_step01";
    public const string GuidePage2 = "four_cube_guide_step02";
    public const string SetTitle = "four_cube_set_title";
    public const string Mode1Phrase = "four_cube_mode1";
    public const string Mode2Phrase = "four_cube_mode2";
    public const string ResultTitle = "four_cube_result_title";
    public const string GuideButton = "four_cube_btn_guide";
    public const string AgainButton = "four_cube_btn_again";
    public const string CloseButton = "four_cube_btn_close";

    /// <summary>
    /// Repeats the keys above by hand, so a new phrase constant must be added here too.
    /// </summary>
    public static readonly string[] Phrases = [GuidePage1, GuidePage2, SetTitle, Mode1Phrase, Mode2Phrase, ResultTitle, GuideButton, AgainButton, CloseButton];

    /// <summary>
    /// Drops the returned manager; the overload below gives it to a caller that wants to reach the
    /// built scene.
    /// </summary>
    public static void Build() => Build(FourCubeLayout.Default);

    public static VelloGameMgr Build(FourCubeLayout layout)
    {
        // Select passes each animal's index as the picture number, counted from 0, and that number
        // identifies the animal in all the lists below. The guide pages use entries 0 and 1, so
        // the layout needs at least two animals.
        var pictures = layout.Animals.Select(FourCubeArt.Whole).ToArray();
        var kit = KeshKit.Build<VelloUIMgr>(new KeshSceneSetup
        {
            Background = layout.Sky,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage1, guideSprite = FourCubeArt.Second(layout.Animals[0], 0) },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage2, guideSprite = pictures[1], teacherNum = 1 },
            ],
            BackType = Kesh_ExitPop.PopupType.YesOrNo,
            Music = [AudioClip.Load("four_cube_bgm_main"), AudioClip.Load("four_cube_bgm_game"), AudioClip.Load("four_cube_bgm_result")],
            ButtonSound = AudioClip.Load("four_cube_button"),
            TouchSound = AudioClip.Load("four_cube_touch"),
            MotionGuideState = KeshMotionGuide.Swing,
        });
        kit.Camera.OrthographicSize = layout.CameraSize;
        var ui = kit.Manager;
        // Runs after the kit is built because it copies the audio sources and clips that the UI
        // manager already holds.
        Sounds(ui, layout.Animals.Length);

        // The two managers refer to each other, and both links are set before any cube or button
        // is given a reference to them.
        var game = new SceneObject("VelloGameMgr").AddComponent<VelloGameMgr>();
        game.m_UIMgr = ui;
        ui.m_GameMgr = game;
        // Both renderings are listed in the same animal order, so one index picks the same animal
        // in either list.
        game.m_QuizeImgList1 = pictures;
        game.m_QuizeImgList2 = layout.Animals.Select(FourCubeArt.Second).ToArray();

        var play = new SceneObject("GamePlay");
        ui.m_GamePlay = play;
        game.m_Bg = Background(play, layout);
        // The frame stands at depth 1.4 so that turning cubes clear it: a cube of side 1.9 reaches
        // 0.95 x √2, about 1.34, behind its centre in mid-turn. A larger CubeSize needs a larger
        // FrameDepth.
        game.m_FrameObj = Quad(play, "Frame", new Vector3(0, layout.CubesY, layout.FrameDepth), layout.FrameSize, layout.Frame, -5).SceneObject;
        var group = new SceneObject("PuzzleCube", play.Transform);
        game.m_PuzzleCubeObj = group;
        game.m_CubesResultAni = ResultAnimator(group);
        var pieces = new ResultSprite[4];
        // Cube places count from 0 but stick colours from 1, hence k + 1 for the colour, the stick
        // id and the picture box. FourCubeRules.SlotMap counts sticks from 0, as colour id − 1.
        for (int k = 0; k < 4; k++)
        {
            // Cube fills this object with the cube's piece sprites, and the result board later
            // receives the same object, so the array must be complete before ResultBoard is
            // called.
            pieces[k] = new ResultSprite();
            game.m_Cubes[k] = Cube(group, layout, k, game, pieces[k]);
            ui.m_SliderBar[k] = Quad(play, "TurnBar" + k, new Vector3(layout.CubeAt(k).X, layout.BarY, 0), layout.BarSize, layout.BarIdle, 0);
            // The bar itself starts in the idle grey; this second material holds the stick's
            // colour, ready to be put on it.
            ui.m_Sliderimgs[k] = new Material("TurnBar" + k) { Color = Qiro.QiroPopupLayout.StickColors[k + 1] };
            var colour = (EVelloStickID)(k + 1);
            var sync = KeshRig.StickSync(play.Transform, "StickSync" + colour, colour);
            KeshPictureBoxRig.FourCube(play.Transform, "Cube" + colour, sync, Vector3.Zero, k + 1, game, layout.BoxTurnSpeed);
        }
        game.m_EndEff = Sparkles(play, layout);
        // The world is built in full and then switched off as one object, so whatever starts the
        // play has to activate m_GamePlay.
        play.SetActive(false);

        (game.m_QuizeObj, game.m_QuizeImg) = Hint(kit.GameUI, layout);
        ui.m_GameSetUI = SetUpPopup(kit.Root, layout, ui, game);
        ui.m_TeamEndPop = ResultBoard(kit.Root, layout, ui, game, pieces);
        return game;
    }

    private static void Sounds(VelloUIMgr ui, int animals)
    {
        var s = ui.SceneObject.AddComponent<VelloSoundMgr>();
        s.m_SoundBGM = ui.m_SoundBGM;
        s.m_SoundEFF = ui.m_SoundEFF;
        // Music and effects share the UI manager's sources, while the loop gets a source of its
        // own.
        s.m_LoopSoundEFF = ui.SceneObject.AddComponent<AudioSource>();
        s.m_BgmClip = ui.m_BgmClip;
        s.m_UITouchClip = ui.m_UITouchClip;
        s.m_PuzzleLock = AudioClip.Load("four_cube_lock");
        s.m_StickClip = AudioClip.Load("four_cube_stick");
        s.m_PuzzleSet = AudioClip.Load("four_cube_set");
        s.m_PuzzleRot = AudioClip.Load("four_cube_rot");
        s.m_PuzzleClear = AudioClip.Load("four_cube_clear");
        s.m_GameEnds = [AudioClip.Load("four_cube_end_00"), AudioClip.Load("four_cube_end_01"), AudioClip.Load("four_cube_end_02")];
        // The position in this array is the picture number, so six animals load the names ending
        // in 00 to 05.
        s.m_AnimalClips = Enumerable.Range(0, animals).Select(i => (AudioClip?)AudioClip.Load("four_cube_animal_0" + i)).ToArray();
        s.m_GuidePopOpen = AudioClip.Load("four_cube_guide_pop");
        s.m_Guide1 = AudioClip.Load("four_cube_voice_mode1");
        s.m_Guide2 = AudioClip.Load("four_cube_voice_mode2");
    }

    // The world.

    private static SpriteRenderer Background(SceneObject play, FourCubeLayout layout)
    {
        var obj = new SceneObject("Bg", play.Transform);
        var tex = FourCubeArt.Gradient("four_cube_sky", layout.SkyTop, layout.SkyBottom);
        var bg = obj.AddComponent<SpriteRenderer>();
        bg.Sprite = StickPlay.Platform.Sprite.Create(tex, pixelsPerUnit: 1f);
        bg.SortingOrder = -10;
        obj.Transform.LocalPosition = new Vector3(0, 0, layout.BackgroundDepth);
        // At one pixel per unit the sprite is as many units wide as the texture has pixels, so
        // dividing by the texture's size gives BackgroundSize whatever that size is. A 4 x 64
        // texture is scaled by 6 and 0.1875 to cover 24 x 12.
        obj.Transform.LocalScale = new Vector3(layout.BackgroundSize.X / tex.Width, layout.BackgroundSize.Y / tex.Height, 1);
        return bg;
    }

    /// <summary>
    /// Makes a new mesh and material on each call, so recolouring one quad leaves the others alone.
    /// The sorting orders in this scene run from the background at -10 through the frame at -5,
    /// bars at 0, pictures at 1 and highlight at 3 to the sparkles at 4.
    /// </summary>
    private static MeshRenderer Quad(SceneObject parent, string name, Vector3 at, Vector2 size, Color colour, int order, Texture2D? texture = null)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<MeshFilter>().SharedMesh = Mesh.CreateQuad(size.X, size.Y);
        var r = obj.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(name) { Color = colour, MainTexture = texture };
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Cube <paramref name="k"/>: its body turns (the animations), its four faces stand around the body a
    /// quarter turn apart, face i showing at the front after i turns; the highlight frames it from the front.
    /// </summary>
    private static CubeObjs Cube(SceneObject group, FourCubeLayout layout, int k, VelloGameMgr game, ResultSprite pieces)
    {
        var root = new SceneObject("Cube" + k, group.Transform);
        root.Transform.LocalPosition = layout.CubeAt(k);
        // The animator sits on this child and not on the root, so a turn moves the faces while the
        // root keeps the cube's place and the highlight, hung from the root, stays facing front.
        var body = new SceneObject("Body", root.Transform);
        float s = layout.CubeSize;

        var back = new SceneObject("BackCube", body.Transform);
        // At 1.9 x 0.97 the body's sides lie about 0.92 from the centre and the faces at 0.95; in
        // the same plane the two would flicker through each other.
        back.AddComponent<MeshFilter>().SharedMesh = Mesh.CreateBox(new Vector3(s * layout.BodyScale));
        back.AddComponent<MeshRenderer>().SharedMaterial = new Material("CubeBody") { Color = layout.Body };

        var textures = new Texture2D[layout.Animals.Length];
        for (int p = 0; p < textures.Length; p++)
        {
            // Here k chooses the quarter and p the animal, so each cube only ever carries its own
            // part of every picture. The sprites are added in the same order, which keeps position
            // p in the list equal to picture p.
            textures[p] = FourCubeArt.Piece(layout.Animals[p], p, k);
            pieces.m_Sprites.Add(StickPlay.Platform.Sprite.Create(textures[p]));
        }
        var faces = new SceneObject?[4];
        for (int i = 0; i < 4; i++)
        {
            var face = new SceneObject("Face" + i, body.Transform);
            // Turned back by 90 degrees for each step, face i comes to the front when the body has
            // turned forward by 90 * i: face 1 stands at -90 and Ani_2 ends at 90.
            face.Transform.LocalEulerAngles = new Vector3(0, -90 * i, 0);
            // The quads of all pictures lie in the same place on the face, in picture order, so
            // showing a picture means leaving just that child visible.
            for (int p = 0; p < textures.Length; p++)
                Quad(face, "Picture" + p, new Vector3(0, 0, -s / 2), new Vector2(s), Color.White, 1, textures[p]);
            faces[i] = face;
        }

        var box = new SceneObject("BoxCube", root.Transform);
        // Four strips form the highlight. With the default sizes the outside is 1.9 + 0.32 = 2.22
        // wide, and the strips are centred 1.05 out so that their outer edges meet at 1.11. The
        // extra 0.05 in z holds them in front of the pictures.
        float outer = s + layout.BoxMargin * 2, z = -s / 2 - 0.05f, e = layout.BoxEdge, off = outer / 2 - e / 2;
        Quad(box, "Top", new Vector3(0, off, z), new Vector2(outer, e), layout.BoxColor, 3);
        Quad(box, "Bottom", new Vector3(0, -off, z), new Vector2(outer, e), layout.BoxColor, 3);
        Quad(box, "Left", new Vector3(-off, 0, z), new Vector2(e, outer), layout.BoxColor, 3);
        Quad(box, "Right", new Vector3(off, 0, z), new Vector2(e, outer), layout.BoxColor, 3);
        box.SetActive(false);

        var animator = body.AddComponent<Animator>();
        // The start state spins in through one full turn while growing, and ends unturned at full
        // size, which is the pose Ani_2 begins from.
        var controller = new AnimatorController("Cube" + k)
            .State(CubeObjs.StartState, new AnimationClip(CubeObjs.StartState, layout.SpinInLength)
                .Turn(0, new Vector3(0, -360, 0)).Turn(layout.SpinInLength, Vector3.Zero)
                .Resize(0, new Vector3(0.2f)).Resize(layout.SpinInLength, Vector3.One));
        // State n turns the body from 90 * (n - 2) to 90 * (n - 1) degrees. Ani_5 runs from 270 to
        // 360, which looks the same as 0, so FourCubeRules.NextFace can set the count back to 1
        // and play Ani_2 next without a jump. The names must match the ones NextFace builds.
        for (int n = 2; n <= 5; n++)
            controller.State("Ani_" + n, new AnimationClip("Ani_" + n, layout.TurnTime)
                .Turn(0, new Vector3(0, 90 * (n - 2), 0)).Turn(layout.TurnTime, new Vector3(0, 90 * (n - 1), 0)));
        animator.Controller = controller;

        return KeshRig.Woken<CubeObjs>(root, c =>
        {
            // The shuffle numbers repeat when there are fewer than four, but the list must not be
            // empty. By default cubes 0 to 3 get 0 to 3; in FourCubeRules.Shuffle 0 swaps
            // neighbours, giving B, A, D, C, and 3 matches no order and leaves the pictures as
            // they were.
            c.randnum = layout.Shuffles[k % layout.Shuffles.Length];
            (c.type1, c.type2, c.type3, c.type4) = (layout.ShuffleSlots[0], layout.ShuffleSlots[1], layout.ShuffleSlots[2], layout.ShuffleSlots[3]);
            c.m_BoxCube = box;
            c.m_BackCube = back;
            c.m_FaceObjs = faces;
            c.m_CubeAni = animator;
            c.m_ResultPos = layout.ResultPos;
            c.m_GameMgr = game;
        });
    }

    private static Animator ResultAnimator(SceneObject group)
    {
        // Sits on the group, so it moves the four cubes as one while each cube keeps its own turn.
        // The state names are the strings FourCubeRules.Judge returns as Animation. ResultTrue
        // ends slightly enlarged at 1.05, and Idle brings the size back; Idle has no position key,
        // so ResultFalse must itself finish at zero.
        var animator = group.AddComponent<Animator>();
        animator.Controller = new AnimatorController("CubesResult")
            .State("Idle", new AnimationClip("Idle", 0.1f).Resize(0, Vector3.One))
            .State(FourCubeRules.ResultTrue, new AnimationClip(FourCubeRules.ResultTrue, 1.2f)
                .Resize(0, Vector3.One).Resize(0.3f, new Vector3(1.12f)).Resize(0.6f, new Vector3(0.98f)).Resize(0.9f, new Vector3(1.06f)).Resize(1.2f, new Vector3(1.05f)))
            .State(FourCubeRules.ResultFalse, new AnimationClip(FourCubeRules.ResultFalse, 0.8f)
                .Move(0, Vector3.Zero).Move(0.1f, new Vector3(-0.25f, 0, 0)).Move(0.3f, new Vector3(0.25f, 0, 0))
                .Move(0.5f, new Vector3(-0.12f, 0, 0)).Move(0.8f, Vector3.Zero));
        return animator;
    }

    private static SceneObject Sparkles(SceneObject play, FourCubeLayout layout)
    {
        var fx = new SceneObject("EndEff", play.Transform);
        fx.Transform.LocalPosition = new Vector3(0, layout.CubesY, -1.5f);
        for (int i = 0; i < layout.Sparkles; i++)
        {
            // Spaces the sparkles evenly round an ellipse, flattened to 0.4 of its height to suit
            // the wide row of cubes: 4.6 units to each side and 1.84 up and down.
            float a = i * MathF.Tau / layout.Sparkles;
            var at = new Vector3(MathF.Cos(a) * layout.SparkleRing, MathF.Sin(a) * layout.SparkleRing * 0.4f, 0);
            // The remainder plus 1 cycles through colours 1 to 4 and leaves out entry 0, so
            // sparkle 4 has the colour of sparkle 0.
            var q = Quad(fx, "Sparkle" + i, at, new Vector2(layout.SparkleSize), Qiro.QiroPopupLayout.StickColors[i % 4 + 1], 4);
            q.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        }
        fx.AddComponent<Animator>().Controller = new AnimatorController("EndEff").State("twinkle", new AnimationClip("twinkle", 1f, ClipWrap.Loop)
            .Resize(0, Vector3.One).Resize(0.5f, new Vector3(1.08f, 1.15f, 1)).Resize(1f, Vector3.One)
            .Turn(0, Vector3.Zero).Turn(1f, new Vector3(0, 0, 6)));
        fx.SetActive(false);
        return fx;
    }

    // The screens.

    private static (SceneObject, Image) Hint(SceneObject screen, FourCubeLayout layout)
    {
        var obj = Child(screen, "QuizeObj");
        var image = Widget<Image>(obj, "QuizeImg", Vector2.Zero, layout.HintSize, 2);
        var top = new Vector3(layout.HintTop, 0);
        // The hint pops in at the centre, waits until 3 seconds, and by 3.6 has shrunk to the top,
        // where 880 x 220 becomes 484 x 121. The keys at HintTime repeat those values to hold it
        // there, so HintTime must not fall below 3.6.
        obj.AddComponent<Animator>().Controller = new AnimatorController("Hint").State(VelloGameMgr.HintZoom,
            new AnimationClip(VelloGameMgr.HintZoom, VelloGameMgr.HintTime)
                .Move(0, Vector3.Zero).Move(3f, Vector3.Zero).Move(3.6f, top).Move(VelloGameMgr.HintTime, top)
                .Resize(0, new Vector3(0.1f)).Resize(0.5f, new Vector3(1.08f)).Resize(0.7f, Vector3.One).Resize(3f, Vector3.One)
                .Resize(3.6f, new Vector3(layout.HintTopScale)).Resize(VelloGameMgr.HintTime, new Vector3(layout.HintTopScale)));
        obj.SetActive(false);
        return (obj, image);
    }

    /// <summary>
    /// Returns the popup switched off, and hands out the card separately because callers put their
    /// content on the card but show or hide the whole popup, dimmed ground included.
    /// </summary>
    private static SceneObject Popup(UIRoot root, string name, FourCubeLayout layout, Vector2 cardSize, out SceneObject card)
    {
        var obj = new SceneObject(name, root.Transform);
        obj.AddComponent<UIPanel>().SortingOrder = layout.PopupOrder;
        FullScreen<UIBox>(obj, "Dim", layout.Dim, 0).Roundness = 0;
        var box = Box(obj, "Card", Vector2.Zero, cardSize, layout.Card, 1, roundness: 0.12f, outline: 8);
        box.OutlineColor = layout.CardEdge;
        card = box.SceneObject;
        obj.SetActive(false);
        return obj;
    }

    private static void Phrase(SceneObject parent, string phrase, Vector2 at, Vector2 size, float fontSize, Color colour)
    {
        var label = Label(parent, phrase, at, size, fontSize, colour, 3);
        // The box is fixed but a translation's length is not, so long text shrinks to fit.
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.SceneObject.AddComponent<LocalizedText>().SetPhrase(phrase);
    }

    private static UIButton PhraseButton(SceneObject parent, string name, string phrase, Vector2 at, Vector2 size, Color colour, Action click)
    {
        var b = Button(parent, name, "", at, size, colour, 3, click);
        // The button is made with empty text and its label is found by name, so this depends on
        // the Button helper naming that child "Label". Shrinking the label by 30 x 20 keeps the
        // text off the edges: 270 x 100 on a 300 x 120 button.
        var label = b.SceneObject.Transform.Find("Label")!.SceneObject;
        label.GetComponent<UILabel>()!.Size = size - new Vector2(30, 20);
        label.GetComponent<UILabel>()!.Overflow = UILabelOverflow.ShrinkContent;
        label.AddComponent<LocalizedText>().SetPhrase(phrase);
        return b;
    }

    private static SceneObject SetUpPopup(UIRoot root, FourCubeLayout layout, VelloUIMgr ui, VelloGameMgr game)
    {
        var pop = Popup(root, "GameSetUI", layout, layout.SetCardSize, out var card);
        Phrase(card, SetTitle, layout.SetTitle, new Vector2(layout.SetCardSize.X - 80, 90), 52, layout.Ink);
        var count = Box(card, "CountCard", layout.SetCountCard, layout.SetCountCardSize, Color.White, 2, roundness: 0.3f, outline: 5);
        game.m_GameCountLabel = Label(count.SceneObject, "GameCountLabel", Vector2.Zero, Vector2.One, 80, layout.Ink, 3);
        // Shows FourCubeRules.MinRounds, the lowest count CountDown allows.
        game.m_GameCountLabel.Text = "1";
        Button(card, "LeftCountBtn", "<", layout.SetCountCard - new Vector2(layout.SetArrowGap, 0), layout.SetArrowSize, layout.ArrowColor, 3, game.LeftCountBtn);
        Button(card, "RightCountBtn", ">", layout.SetCountCard + new Vector2(layout.SetArrowGap, 0), layout.SetArrowSize, layout.ArrowColor, 3, game.RightCountBtn);
        PhraseButton(card, "GameType1Btn", Mode1Phrase, layout.Mode1, layout.ModeButtonSize, layout.Mode1Color, ui.GameType_1_Start);
        PhraseButton(card, "GameType2Btn", Mode2Phrase, layout.Mode2, layout.ModeButtonSize, layout.Mode2Color, ui.GameType_2_Start);
        return pop;
    }

    /// <summary>The result board: a layout of 1 to 5 rows of the four pieces, a round's number before each row, and the three buttons.</summary>
    private static VelloResultEndMgr ResultBoard(UIRoot root, FourCubeLayout layout, VelloUIMgr ui, VelloGameMgr game, ResultSprite[] pieces)
    {
        var pop = Popup(root, "VelloResultEndMgr", layout, layout.BoardSize, out var card);
        var board = pop.AddComponent<VelloResultEndMgr>();
        board.m_GameMgr = game;
        board.m_SpritesList.AddRange(pieces);
        Phrase(card, ResultTitle, layout.BoardTitle, new Vector2(layout.BoardSize.X - 80, 80), 52, layout.Ink);
        // Builds a separate layout for each possible number of rounds, because the piece size
        // depends on the row count. They are added in rising order, so the layout for n rounds is
        // at index n - 1, as FourCubeRules.BoardLayout returns it.
        for (int rows = 1; rows <= FourCubeRules.MaxRounds; rows++)
        {
            var set = new ResultImg { m_ResultBorad = Child(card, "ResultBorad" + rows) };
            for (int r = 0; r < rows; r++)
            {
                // One or two rows reach the 150 limit. Five rows share 400 less four gaps of 10,
                // giving pieces of 72 with the first row centred at 10 + 200 - 36 = 174 and the
                // next 82 lower.
                var (centre, piece) = layout.BoardRow(r, rows);
                var row = new ResultSpriteList();
                // The row's left edge is two pieces from its centre. Centring the 70-wide label
                // another 70 out leaves 35 units between the number and the first piece.
                var number = Label(set.m_ResultBorad, "Round" + r, centre - new Vector2(2 * piece + layout.BoardRoundLabel, 0), new Vector2(layout.BoardRoundLabel, piece), MathF.Min(56, piece * 0.6f), layout.Ink, 3);
                number.Text = (r + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                // Offsets of -1.5 to 1.5 pieces set the four edge to edge, so matching quarters
                // join into one picture.
                for (int c = 0; c < 4; c++)
                    row.m_Imgs.Add(Widget<Image>(set.m_ResultBorad, $"Piece{r}_{c}", centre + new Vector2((c - 1.5f) * piece, 0), new Vector2(piece), 3));
                set.m_Img.Add(row);
            }
            set.m_ResultBorad.SetActive(false);
            board.m_ImgList.Add(set);
        }
        // The gap runs from centre to centre, which leaves 40 units between buttons 250 wide.
        // Their top is at -205 and the rows can reach down to -190, so a taller row block needs
        // the buttons moved.
        float y = layout.BoardButtonsY, gap = layout.BoardButtonGap;
        PhraseButton(card, "GuidePopOpenBtn", GuideButton, new Vector2(-gap, y), layout.BoardButtonSize, layout.BoardGuideColor, ui.GuidePopOpenBtn);
        PhraseButton(card, "ResultSetPopOpenBtn", AgainButton, new Vector2(0, y), layout.BoardButtonSize, layout.BoardAgainColor, ui.ResultSetPopOpenBtn);
        PhraseButton(card, "ResultEndCloseBtn", CloseButton, new Vector2(gap, y), layout.BoardButtonSize, layout.BoardCloseColor, ui.ResultEndCloseBtn);
        return board;
    }
}
