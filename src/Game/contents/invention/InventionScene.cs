/*
 * Builds the invention race's object tree in code and hands its parts to Kesh_InventionMgr; the
 * course of the game is not run here. Build makes the shared kit first, then four slots with a
 * machine template of both kinds for each player, and after them the countdown, intro, game
 * choice, fade and result places. Machine assembles one template and takes its animation clips
 * from Growth and Shake. Two links hold it together: array indexes, which stand for player, game
 * kind or finishing place, and animator state names, which must match those the rules and the
 * machine ask for.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Invention;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Contents.Invention.Kesh_InventionGame1;
using L = StickPlay.Game.Contents.Invention.InventionLayout;

[assembly: ContentGame<InventionScene>(InventionScene.Code)]

namespace StickPlay.Game.Contents.Invention;

/// <summary>The invention race's scene: the Kesh kit's shared part, then the four machines of each kind, the intro with its movies, the countdown and the places.</summary>
public sealed class InventionScene : IContentScene
{
    /// <summary>
    /// The ContentGame attribute registers the scene under this text, so a change here changes its
    /// registration.
    /// </summary>
    public const string Code = "qe_vo_zu_0038_amb8";

    public const string GuidePhrase1 = "invention_guide_step01";
    public const string GuidePhrase2 = "invention_guide_step02";
    public const string SelectPhrase = "invention_select_text";
    public const string Game1Phrase = "invention_game1_text";
    public const string Game2Phrase = "invention_game2_text";
    public const string GuideButtonPhrase = "invention_guide_btn_text";
    public const string SkipPhrase = "invention_skip_text";

    /// <summary>
    /// A new phrase constant does not join this list by itself; it has to be added here as well.
    /// </summary>
    public static readonly string[] Phrases = [GuidePhrase1, GuidePhrase2, SelectPhrase, Game1Phrase, Game2Phrase, GuideButtonPhrase, SkipPhrase];
    /// <summary>
    /// Indexed by game kind in IntroPop: entry 0 goes with Game1Phrase, entry 1 with Game2Phrase.
    /// </summary>
    public static readonly string[] MovieFiles = ["invention_intro_01.mp4", "invention_intro_02.mp4"];

    public static void Build() => Build(L.Default);

    public static Kesh_InventionMgr Build(InventionLayout layout)
    {
        // Comes first because everything below hangs from the kit's GameUI, UI or Result, or is
        // stored in its manager.
        var kit = KeshKit.Build<Kesh_InventionMgr>(new KeshSceneSetup
        {
            Background = L.Sky,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePhrase1, guideSprite = Shell.KitPictures.GesturePicture(Shell.KitPictures.Gesture.Button) },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePhrase2, guideSprite = Shell.KitPictures.GesturePicture(Shell.KitPictures.Gesture.Lift), teacherNum = 1 },
            ],
            BackType = Kesh_ExitPop.PopupType.YesOrNo,
            Music = [AudioClip.Load("invention_bgm_main"), AudioClip.Load("invention_bgm_game"), AudioClip.Load("invention_bgm_result")],
            ButtonSound = AudioClip.Load("invention_button"),
            TouchSound = AudioClip.Load("invention_touch"),
            MotionGuideState = KeshMotionGuide.Touch,
        });
        var mgr = kit.Manager;
        var screen = kit.GameUI.Transform;
        mgr.m_StickGuideAniList = [mgr.m_StickGuideAni];
        layout.MotionGuide.PutOn(kit.MotionGuide);

        // At 4000 units the floor is far wider than the 1280 of the design, so it still reaches
        // both edges on a wider view.
        SceneKit.Panel(screen, "Floor", Place.At(UIPivot.Bottom, new Vector2(4000, 260)), L.Floor, roundness: 0f);
        var templates = new SceneObject("MachineTemplates", screen).Transform;
        // One index ties together slot, stick colour and both templates: entry i of m_GamePos,
        // m_Game1_List and m_Game2_List belongs to player i. Adding to the lists in another order
        // would give a player someone else's colour.
        for (int i = 0; i < 4; i++)
        {
            var slot = SceneKit.Widget<UIBox>(screen, "GamePos" + i, layout.MachineSlot(i), 1);
            // Fully transparent: the slot only marks a position and carries the badge.
            slot.Color = new Color(0, 0, 0, 0);
            var colour = StickColours.All[i];
            // The badge hangs from the slot and not from a machine, so one badge serves both kinds
            // of machine.
            SceneKit.StickBadge(slot.Transform, "Badge", layout.Badge, colour.Id, 2);
            mgr.m_GamePos[i] = slot.Transform;
            mgr.m_Game1_List.Add(Machine(templates, layout, GameType.Game1, i));
            mgr.m_Game2_List.Add(Machine(templates, layout, GameType.Game2, i));
        }

        var count = SceneKit.Layer(screen, "GameCountObj", 28);
        var face = SceneKit.Card(count.Transform, "Face", layout.Countdown, L.Card, L.MetalEdge, 10, roundness: 1f);
        // The text 3 is typed in and equals InventionRules.CountdownFrom; change the two together.
        mgr.m_GameCountText = SceneKit.Label(face.Transform, "GameCountText", Place.Center(layout.Countdown.Size), 140, L.Ink, "3", 1);
        count.SetActive(false);
        mgr.m_GameCountObj = count;

        mgr.m_StartAniPop = IntroPop(mgr, kit.UI, layout);
        // Colours, phrases and click handlers are passed by position, first game before second.
        // Swapping one pair alone would put a caption or colour on the wrong game's button.
        mgr.m_SelectPopUI = KeshKit.ThemeSelect(mgr, kit.UI, new KeshThemeSelect(layout.SelectCard, layout.SelectTitle, layout.SelectButtons,
            layout.SelectButtonsAt, layout.GuideButton, L.Card, L.MetalEdge, L.Ink, L.Game1Color, L.Game2Color, L.GuideColor,
            SelectPhrase, Game1Phrase, Game2Phrase, GuideButtonPhrase, ThemeTextSize: 40), mgr.Game1Start, mgr.Game2Start, mgr.GameStartBtn);
        mgr.m_FadeAni = Fade(kit.UI);
        Places(mgr, kit.Result.Transform, layout);

        mgr.m_CountClip = AudioClip.Load("invention_count");
        mgr.m_CountStartClip = AudioClip.Load("invention_count_start");
        mgr.m_GameStartClip = [AudioClip.Load("invention_start_01"), AudioClip.Load("invention_start_02")];
        mgr.m_GamePlayClip = [AudioClip.Load("invention_play_01"), AudioClip.Load("invention_play_02")];
        return mgr;
    }

    /// <summary>A machine template of kind <paramref name="kind"/> for player <paramref name="player"/>: idle, running with its product, its dial or gauge, and finished. Hidden; each game works a copy.</summary>
    private static Kesh_InventionGame1 Machine(Transform parent, InventionLayout layout, GameType kind, int player)
    {
        var obj = new SceneObject($"Machine{(int)kind}_{player}", parent);
        var m = obj.AddComponent<Kesh_InventionGame1>();
        m.m_GameType = kind;
        m.m_PlayNum = player;
        var colour = StickColours.All[player];
        var t = obj.Transform;
        var product = kind == GameType.Game1 ? L.Fire : L.Cheese;

        var idle = SceneKit.Card(t, "PenObj1", layout.Body, L.Metal, colour.Color, 8, 2, roundness: 0.2f);
        SceneKit.Panel(idle.Transform, "Window", layout.Window, L.Glass, 3, roundness: 0.3f);
        m.m_PenObj1 = idle.SceneObject.AddComponent<Animator>();
        // The idle clip holds the size at 1 from end to end. The second state shakes for
        // InventionRules.StartSeconds, 2 s for the dial and 6 s for the gauge, so the animation's
        // length comes from the same rule as the time until the machine is ready.
        m.m_PenObj1.Controller = new AnimatorController("Idle")
            .State("idle", new AnimationClip("idle", 1f, ClipWrap.Loop).Resize(0, Vector3.One).Resize(1f, Vector3.One))
            .State(StepState, Shake(StepState, InventionRules.StartSeconds(kind), 6f));

        // Body and product share this parent, so one SetActive shows or hides the running machine
        // as a whole.
        var running = new SceneObject("PenObj2", t);
        var body = SceneKit.Card(running.Transform, "Body", layout.Body, L.Metal, colour.Color, 8, 2, roundness: 0.2f);
        SceneKit.Panel(body.Transform, "Window", layout.Window, colour.Pale, 3, roundness: 0.3f);
        m.m_Step2PlayAni = body.SceneObject.AddComponent<Animator>();
        m.m_Step2PlayAni.Controller = new AnimatorController("Running").State(PlayState, Shake(PlayState, 0.3f, 8f));
        var grow = SceneKit.Panel(running.Transform, "Product", layout.Product, product, 4, roundness: kind == GameType.Game1 ? 1f : 0.2f);
        m.m_Step2Obj = grow.SceneObject.AddComponent<Animator>();
        m.m_Step2Obj.Controller = Growth(kind, layout.Product.Offset);
        // Starts at the same 0.05 as the first growth clip, so the product does not jump in size
        // when that clip begins.
        grow.Transform.LocalScale = new Vector3(0.05f, 0.05f, 1);
        m.m_PenObj2 = running;
        running.SetActive(false);

        var slider = new SceneObject("Slider", t);
        // Both kinds fill the same Slider object, so m_Slider can be shown or hidden without
        // asking the kind. Only the dial sets m_GameSlider.
        if (kind == GameType.Game2)
        {
            var track = SceneKit.Panel(slider.Transform, "Gauge", layout.Gauge, SceneKit.GaugeBack, 5, roundness: 1f);
            var fill = SceneKit.Panel(track.Transform, "Fill", Place.Center(layout.Gauge.Size), product, 6, roundness: 1f);
            var gauge = track.SceneObject.AddComponent<Slider>();
            gauge.Background = track;
            gauge.Foreground = fill;
            // The gauge only displays progress; a player's touch must not move it.
            gauge.Interactable = false;
        }
        else
        {
            SceneKit.Card(slider.Transform, "DialFace", layout.DialFace, Color.White, L.MetalEdge, 5, 5, roundness: 1f);
            // This empty object is the pivot at the dial's centre. The needle panel is raised by
            // half its length, 24 of 48 by default, so its foot sits on the pivot and turning the
            // pivot swings the tip around the centre.
            var needle = new SceneObject("GameSlider", slider.Transform);
            needle.Transform.LocalPosition = new Vector3(layout.DialFace.Offset, 0);
            SceneKit.Panel(needle.Transform, "Needle", Place.Center(layout.NeedleSize, new Vector2(0, layout.NeedleSize.Y / 2)), L.Fire, 6, roundness: 1f);
            // Depth 7 puts the hub over the needle's 6 and hides its foot.
            SceneKit.Panel(slider.Transform, "Hub", Place.Center(new Vector2(18), layout.DialFace.Offset), L.MetalEdge, 7, roundness: 1f);
            m.m_GameSlider = needle.Transform;
        }
        m.m_Slider = slider;
        slider.SetActive(false);

        // Depth 8 and up lies over the machine's body, product and dial or gauge, which use 2 to
        // 7, so the card covers them without their being hidden.
        var end = SceneKit.Card(t, "GameEnd", layout.Finished, L.Card, colour.Color, 8, 8, roundness: 0.2f);
        SceneKit.Panel(end.Transform, "Product", Place.Center(new Vector2(150), new Vector2(0, 30)), product, 9, roundness: kind == GameType.Game1 ? 1f : 0.2f);
        SceneKit.Panel(end.Transform, "Base", Place.Center(new Vector2(180, 40), new Vector2(0, -90)), colour.Color, 9, roundness: 0.5f);
        m.m_GameEnd = end.SceneObject;
        end.SceneObject.SetActive(false);

        obj.SetActive(false);
        return m;
    }

    /// <summary>
    /// The clip and the state take their name from the machine's own constant, so a rename there
    /// carries over to this scene.
    /// </summary>
    private const string StepState = Kesh_InventionGame1.Step1State;

    /// <summary>The product's growth states: each one grows it to its share of the whole.</summary>
    private static AnimatorController Growth(GameType kind, Vector2 at)
    {
        // The count and the state names repeat InventionRules.GrowthCounts and GrowthState, and
        // must change with them, or a machine asks for a state that is not here. For a gauge of 16
        // actions the counts are 2, 4, up to 16; count 6 is the third and asks for cheesePlay3,
        // which grows from 0.25 to 0.375.
        int parts = kind == GameType.Game1 ? 4 : 8;
        var c = new AnimatorController("Growth");
        for (int k = 1; k <= parts; k++)
        {
            var name = kind == GameType.Game1 ? "Fire_" + k : "cheesePlay" + k;
            // Each clip begins where the one before ended, so growth looks continuous. The dial's
            // second clip goes from 0.25 to 0.55 at 0.25 s, a tenth too large, and settles at 0.5
            // at 0.4 s. The floor of 0.05 only affects the first clip, whose start would be 0.
            float from = (k - 1) / (float)parts, to = k / (float)parts;
            c.State(name, new AnimationClip(name, 0.4f)
                .Resize(0, new Vector3(MathF.Max(from, 0.05f))).Resize(0.25f, new Vector3(to * 1.1f)).Resize(0.4f, new Vector3(to)));
        }
        return c;
    }

    private static AnimationClip Shake(string name, float length, float degrees)
    {
        var clip = new AnimationClip(name, length);
        // One key about every 0.15 s. At least two steps are kept, so even a very short clip has a
        // swing and a return, and the division by steps below cannot meet zero.
        int steps = Math.Max(2, (int)(length / 0.15f));
        // Even keys turn one way and odd keys the other, but the last is 0 so the machine ends
        // upright. A clip of 0.3 s and 8 degrees has the keys -8 at 0, 8 at 0.15 and 0 at 0.3.
        for (int s = 0; s <= steps; s++)
            clip.Turn(length * s / steps, new Vector3(0, 0, s == steps ? 0 : (s % 2 == 0 ? -degrees : degrees)));
        return clip;
    }

    /// <summary>The intro: per kind a card with its movie (shown from its first frame) and its title, and the skip button.</summary>
    private static SceneObject IntroPop(Kesh_InventionMgr mgr, Transform ui, InventionLayout layout)
    {
        var layer = SceneKit.Layer(ui, "StartAniPop", 30);
        SceneKit.Blocker(layer.Transform, "Dim", new Color(0, 0, 0, 0.45f));
        for (int k = 0; k < 2; k++)
        {
            var ani = new SceneObject("StartAni" + k, layer.Transform);
            var card = SceneKit.Card(ani.Transform, "Card", layout.IntroCard, L.Card, L.MetalEdge, 10, 1, roundness: 0.1f);
            SceneKit.Phrase(card.Transform, "Title", layout.IntroTitle, 56, L.Ink, k == 0 ? Game1Phrase : Game2Phrase, depth: 2);
            var screen = SceneKit.Widget<RawImage>(card.Transform, "Movie", layout.IntroMovie, 3);
            // Each movie draws into a texture of its own, so the two cannot paint over each other.
            // Its 16 to 9 shape matches the default 640 x 360 screen.
            screen.Texture = new Texture2D(16, 9) { Name = "invention_movie_" + k };
            var player = screen.SceneObject.AddComponent<VideoPlayer>();
            player.TargetTexture = screen.Texture;
            // Declared inside the loop, so each callback keeps its own kind's screen and not the
            // last one built.
            var shown = screen.SceneObject;
            player.SetFirstFrameReady(_ => shown.SetActive(true));
            // Hidden until the first frame is ready, so no empty picture shows while the movie
            // loads.
            shown.SetActive(false);
            ani.AddComponent<Kesh_InventionStartAni>();
            ani.SetActive(false);
            // The card, the player and the file name are stored under the same k; the three arrays
            // must stay in step or a card would play the other game's movie.
            mgr.m_StartAni[k] = ani;
            mgr.m_StartMoives[k] = player;
            mgr.m_StartMovieUrls[k] = MovieFiles[k];
        }
        // The caption is empty because the phrase below supplies the text. With the default button
        // of 200 x 64, that phrase gets 180 x 54 and keeps clear of the edges.
        var skip = SceneKit.Button(layer.Transform, "GameAniSkipBtn", layout.SkipButton, L.GuideColor, "", 32, 5, mgr.GameAniSkipBtn);
        SceneKit.Phrase(skip.Transform, "Text", Place.Center(layout.SkipButton.Size - new Vector2(20, 10)), 32, Color.White, SkipPhrase, depth: 6);
        layer.SetActive(false);
        return layer;
    }

    private static SceneObject Fade(Transform ui) => KeshKit.FadeVeil(ui, 32);

    /// <summary>The places on the result popup, numbered, and each player's character, hidden until it is copied onto a place.</summary>
    private static void Places(Kesh_InventionMgr mgr, Transform result, InventionLayout layout)
    {
        var holder = new SceneObject("Characters", result);
        for (int k = 0; k < 4; k++)
        {
            // The lift is added to the row's height: with the default 100 and lifts of 30, 10, 0
            // and -10, the places stand at 130, 110, 100 and 90, first place highest. PlaceLift
            // needs at least four entries.
            var place = layout.Places.PlaceOf(k, 4, layout.PlacesAt + new Vector2(0, layout.PlaceLift[k]));
            var stand = SceneKit.Widget<UIBox>(result, "ChPos" + k, place, 2);
            stand.Color = new Color(0, 0, 0, 0);
            // Measured from the centre, 20 above the bottom edge: a place 190 high puts the number
            // at -75.
            SceneKit.Label(stand.Transform, "Place", Place.Center(new Vector2(60, 50), new Vector2(0, -place.Size.Y / 2 + 20)), 40, L.Ink, (k + 1).ToString(), 3);
            mgr.m_ChPos[k] = stand.Transform;

            var colour = StickColours.All[k];
            var ch = new SceneObject("Ch" + k, holder.Transform);
            SceneKit.Card(ch.Transform, "Body", Place.Center(new Vector2(70, 80), new Vector2(0, 10)), colour.Color, colour.Dark, 4, 4, roundness: 0.5f);
            SceneKit.Card(ch.Transform, "Head", Place.Center(new Vector2(60), new Vector2(0, 75)), new Color(1f, 0.86f, 0.72f), colour.Dark, 4, 5, roundness: 1f);
            ch.SetActive(false);
            mgr.m_ChObj[k] = ch;
        }
    }
}
