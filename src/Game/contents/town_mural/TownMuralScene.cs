/*
 * Assembles the town mural's screen in one pass and hands the pieces to the manager that plays
 * them; no rule of play runs here. The short Build passes the default layout to the full one,
 * which gets the shared scene from the kit and then hangs the mural's own parts on its root and
 * game screen. The sub-game containers come first, because the loop over the four sticks parents
 * its areas into them. The manager's lists are filled by position (sub-game, stick colour or stamp
 * shape), so the order of the arrays here matters. HideAfter later removes the timed pieces.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.TownMural;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.TownMural.TownMuralLayout;

[assembly: ContentGame<TownMuralScene>(TownMuralScene.Code)]

namespace StickPlay.Game.Contents.TownMural;

/// <summary>The town mural's scene: the Kesh kit's shared part, then the wall, the picker, the sign-in panel, the four sub-games and their end scenes.</summary>
public sealed class TownMuralScene : IContentScene
{
    /// <summary>
    /// Has to stay a compile-time constant, because the assembly attribute above takes it as its
    /// argument.
    /// </summary>
    public const string Code = "qe_vo_zu_0033_aab3";

    /// <summary>
    /// Indexed by sub-game; the picker's buttons and the sign-in headings both read it, so its
    /// order must match the picks array in Picker.
    /// </summary>
    public static readonly string[] GamePhrases = ["mural_game1", "mural_game2", "mural_game3", "mural_game4"];
    public const string PickerPhrase = "mural_picker_title";
    public const string SignInPhrase = "mural_signin_title";
    public const string EndPhrase = "mural_end_text";

    public static void Build() => Build(L.Default);

    public static Kesh_TownMuralMgr Build(TownMuralLayout layout)
    {
        // Runs before everything else, since the manager, the root and the screen used below come
        // out of it. The music goes over as a bare list, so the order main, game, result, gameend
        // is what tells the tracks apart.
        var kit = KeshKit.Build<Kesh_TownMuralMgr>(new KeshSceneSetup
        {
            Background = L.Sky,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = "mural_guide_01", guideSprite = TownMuralArt.GuidePicture() },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = "mural_guide_02", guideSprite = Shell.KitPictures.GesturePicture(Shell.KitPictures.Gesture.Button), teacherNum = 1 },
            ],
            BackType = Kesh_ExitPop.PopupType.YesOrNo,
            Music = [.. new[] { "main", "game", "result", "gameend" }.Select(n => AudioClip.Load("mural_bgm_" + n))],
            ButtonSound = AudioClip.Load("mural_button"),
            TouchSound = AudioClip.Load("mural_touch"),
            MotionGuideState = KeshMotionGuide.Swing,
        });
        var mgr = kit.Manager;
        var root = kit.Root.Transform;
        var screen = kit.GameUI.Transform;
        mgr.m_GamePlayUI = kit.GameUI;
        // The same cell size shapes the panels of sub-games 1, 2 and 4 below, so the manager's
        // idea of an area agrees with what is drawn.
        mgr.m_AreaSize = layout.Areas.Cell;

        SceneKit.Card(screen, "Wall", layout.Wall, L.Brick, L.Mortar, 8, 0, roundness: 0.05f);
        var bar = SceneKit.Gauge(root, "GameTimeSlider", layout.TimeBar, SceneKit.GaugeFill, 30);
        mgr.m_GameTimeSlider = bar;

        // Comes back in value order: Flower, Star, Heart, House. The index g below therefore gives
        // each sub-game's result picture its own shape and colour.
        var shapes = Enum.GetValues<TownMuralArt.Shape>();
        for (int g = 0; g < 4; g++)
        {
            var area = new SceneObject("GamePlay" + (g + 1), screen);
            // The containers start hidden, so that no sub-game shows before it is picked.
            area.SetActive(false);
            mgr.m_GamePlayList[g] = area;
            var end = SceneKit.Card(screen, "ResultEvent" + (g + 1), layout.EndCard, L.Card, L.Edge, 6, 40, roundness: 0.3f);
            SceneKit.Phrase(end.Transform, "Text", Place.Center(layout.EndCard.Size - new Vector2(60, 40)), 54, L.Ink, EndPhrase, depth: 41);
            var ani = end.SceneObject.AddComponent<Animator>();
            // Swells the end card from 1 to 1.15 at half a second and back to 1 at one second; the
            // state name houseani is the handle for playing it.
            ani.Controller = new AnimatorController("House" + g).State("houseani", new AnimationClip("houseani", 8f)
                .Resize(0, Vector3.One).Resize(0.5f, new Vector3(1.15f)).Resize(1f, Vector3.One));
            end.SceneObject.SetActive(false);
            mgr.m_ResultEventObj[g] = end.SceneObject;
            mgr.m_ResultAni[g] = ani;
            // The global prefix is needed: inside this namespace a plain Kesh would bind to
            // StickPlay.Game.Contents.Kesh. The height passed last makes the stamp fit the result
            // picture instead of the default stamp size.
            mgr.m_ResultImgList[g] = TownMuralArt.Stamp("mural_result_0" + g, shapes[g], StickColours.All[g].Color, global::Kesh.KeshPopupLayout.ResultPictureSize.Y);
        }

        for (int i = 0; i < 4; i++)
        {
            var stick = StickColours.All[i];
            // The colour is drawn into these pictures, so each stick needs its own set and the
            // name carries both keys, as in mural_stamp1_0_Flower.
            mgr.m_Game1Imgs[i] = [.. shapes.Select(s => TownMuralArt.Stamp($"mural_stamp1_{i}_{s}", s, stick.Color))];
        }
        // One white set serves all the sticks here, where sub-game 1 has a set for each.
        mgr.m_Game2Imgs = [.. shapes.Select(s => TownMuralArt.Stamp("mural_stamp2_" + s, s, Color.White))];
        // Only the first three shapes are taken, so the house never appears among sub-game 4's
        // stamps.
        mgr.m_Game4Imgs = [.. shapes.Take(3).Select(s => TownMuralArt.Stamp("mural_stamp4_" + s, s, new Color(1f, 0.85f, 0.3f)))];
        mgr.m_Game2Item = Template(screen, "Game2Item", layout.StampSize);

        for (int i = 0; i < 4; i++)
        {
            var stick = StickColours.All[i];
            var at = layout.Area(i);
            // Sub-games 1 and 2: a pale area per child with its appearance effect.
            foreach (var (g, name) in new[] { (0, "Game1Pos"), (1, "Game2Pos") })
            {
                var area = SceneKit.Panel(mgr.m_GamePlayList[g]!.Transform, name + i, Place.Center(layout.Areas.Cell, at), stick.Pale.WithAlpha(0.5f), 1, roundness: 0.1f);
                // The effect is a child of the area, so it moves with it and shows only while that
                // sub-game's container is active.
                var effect = Effect(area.Transform, (g == 0 ? "Balloon" : "Game2move") + i, layout.BalloonSize, stick.Color);
                if (g == 0) { mgr.m_Game1Pos[i] = area.Transform; mgr.m_BalloonItem[i] = effect; }
                else { mgr.m_Game2Pos[i] = area.Transform; mgr.m_Game2moveitem[i] = effect; }
            }
            mgr.m_Game1Item[i] = Template(screen, "Game1Item" + i, layout.StampSize);

            // Sub-game 3: a lane, a strip filling in the child's colour and the figure on its path.
            var lane = SceneKit.Group(mgr.m_GamePlayList[2]!.Transform, "Lane" + i, layout.Lane(i));
            var track = SceneKit.Panel(lane.Transform, "Track", Place.At(UIPivot.Left, layout.StripSize), SceneKit.GaugeBack, 1, roundness: 1f);
            var strip = SceneKit.Panel(lane.Transform, "Strip", Place.At(UIPivot.Left, layout.StripSize), stick.Color, 2, roundness: 1f);
            // A filled sprite shows the share given by FillAmount, from 0 to 1, which is the range
            // TownMuralRules.StripFill works in; it starts empty.
            strip.Type = UISpriteType.Filled;
            strip.FillDirection = FillMethod.Horizontal;
            strip.FillOrigin = FillOrigin.Origin0;
            strip.FillAmount = 0;
            mgr.m_Game3Item[i] = strip;
            var scaled = new SceneObject("PathSpace", lane.Transform);
            // Lets the path keep its own units: 1650 of them at 0.66 come to 1089 on screen, just
            // inside the 1100 wide strip. The figure's size is divided by the same scale, so it
            // still shows at 90.
            scaled.Transform.LocalScale = new Vector3(layout.PathScale);
            var figure = SceneKit.Card(scaled.Transform, "Figure", Place.Center(layout.FigureSize / layout.PathScale), stick.Color, stick.Dark, 6, 3, roundness: 0.5f);
            var path = figure.SceneObject.AddComponent<TweenPath>();
            // The figure must stand still until a tilt moves it, so the path may not start by
            // itself.
            path.AutoPlay = false;
            // The end point has to be PathLength, because StripFill divides the figure's x by that
            // constant to get the strip's share.
            path.Points = [Vector3.Zero, new Vector3(TownMuralRules.PathLength, 0, 0)];
            path.Duration = 6f;
            mgr.m_Game3TweenObjList[i] = path;

            // Sub-game 4: the child's marker climbing in its area, the stamps above it.
            var climb = SceneKit.Panel(mgr.m_GamePlayList[3]!.Transform, "Game4Pos" + i, Place.Center(layout.Areas.Cell, at), stick.Pale.WithAlpha(0.5f), 1, roundness: 0.1f);
            var space = new SceneObject("ClimbSpace", climb.Transform);
            // Marker heights are in the rules' units: the top, 300, lands at 40 + 300 × 0.5 = 190
            // above the panel's middle.
            space.Transform.LocalPosition = new Vector3(layout.ClimbOrigin, 0);
            space.Transform.LocalScale = new Vector3(layout.ClimbScale);
            // The scaled space is handed over, not the panel, so positions set under it are in
            // marker units.
            mgr.m_Game4Pos[i] = space.Transform;
            var marker = SceneKit.Card(space.Transform, "Marker", Place.Center(layout.MarkerSize / layout.ClimbScale), stick.Color, stick.Dark, 6, 4, roundness: 0.6f);
            mgr.m_Game4ItemPos[i] = marker.Transform;
            // Dividing by the climb scale gives 110 / 0.5 = 220, which shows as 110 again once a
            // copy stands in the half-size space.
            mgr.m_Game4Item[i] = Template(screen, "Game4Item" + i, layout.StampSize / layout.ClimbScale);
        }

        Picker(root, layout, mgr);
        SignIn(screen, layout, mgr);
        mgr.m_StickGuidePop = kit.MotionGuide;
        layout.MotionGuide.PutOn(kit.MotionGuide);
        // The manager shows the motion guide at a sub-game's start and leaves it: it goes by itself with
        // the sub-game's time, before the finished wall is shown.
        kit.MotionGuide.AddComponent<HideAfter>().Seconds = TownMuralRules.PlaySeconds;

        mgr.m_PrologClips = SceneKit.Narration("mural_voice_prolog", 1.5f);
        mgr.m_GameTypeClip = AudioClip.Load("mural_gametype");
        mgr.m_ItemSetClip = AudioClip.Load("mural_itemset");
        mgr.m_GameClips = [.. Enumerable.Range(1, 4).Select(n => AudioClip.Load("mural_game_" + n))];
        mgr.m_ResultClips = [.. Enumerable.Range(1, 5).Select(n => AudioClip.Load("mural_result_" + n))];
        return mgr;
    }

    /// <summary>An inactive stamp template: the picture is its first child.</summary>
    private static SceneObject Template(Transform parent, string name, float size)
    {
        var obj = SceneKit.Group(parent, name);
        // The image gets a size but no sprite; whoever copies the template chooses the stamp. It
        // must remain the first child, as that is how it is found.
        SceneKit.Widget<Image>(obj.Transform, "Img", Place.Center(new Vector2(size)), 5);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A short burst that shows where a stamp lands and hides itself again.</summary>
    private static SceneObject Effect(Transform parent, string name, float size, Color colour)
    {
        var ring = SceneKit.Card(parent, name, Place.Center(new Vector2(size)), colour.WithAlpha(0.25f), colour, 6, 6, roundness: 1f);
        var obj = ring.SceneObject;
        // The clip and HideAfter both last half a second, so the ring vanishes just as it reaches
        // 1.2; change the two together.
        obj.AddComponent<Animator>().Controller = new AnimatorController(name).State("pop", new AnimationClip("pop", 0.5f)
            .Resize(0, new Vector3(0.3f)).Resize(0.5f, new Vector3(1.2f)));
        obj.AddComponent<HideAfter>().Seconds = 0.5f;
        // Hidden last, so that each later activation runs OnEnable and starts the countdown
        // afresh.
        obj.SetActive(false);
        return obj;
    }

    private static void Picker(Transform root, TownMuralLayout layout, Kesh_TownMuralMgr mgr)
    {
        var pop = SceneKit.Layer(root, "PrologPop", 15);
        var card = SceneKit.Card(pop.Transform, "Card", layout.PickerCard, L.Card, L.Edge, 8, roundness: 0.2f);
        SceneKit.Phrase(card.Transform, "Title", layout.PickerTitle, 50, L.Ink, PickerPhrase, depth: 1);
        // Position g joins a handler to its phrase and its colour, so the three arrays must be
        // reordered together.
        Action[] picks = [mgr.GameType1Btn, mgr.GameType2Btn, mgr.GameType3Btn, mgr.GameType4Btn];
        for (int g = 0; g < 4; g++)
        {
            var button = SceneKit.Button(card.Transform, "GameType" + (g + 1) + "Btn", Place.Center(layout.Picker.Cell, layout.PickerButton(g)), L.PickerColours[g], "", 0, 2, picks[g]);
            // The button's own label is empty and gets switched off; the localised phrase laid
            // over the button takes its place.
            button.SceneObject.GetComponentInChildren<UILabel>()?.SceneObject.SetActive(false);
            SceneKit.Phrase(button.Transform, "Text", Place.Center(layout.Picker.Cell - new Vector2(20, 40)), 36, Color.White, GamePhrases[g], depth: 4);
        }
        pop.SetActive(false);
        mgr.m_PrologPop = pop;
    }

    private static void SignIn(Transform screen, TownMuralLayout layout, Kesh_TownMuralMgr mgr)
    {
        var pop = SceneKit.Layer(screen, "StickSetUpPop", 14);
        var card = SceneKit.Card(pop.Transform, "Card", layout.SignInCard, L.Card, L.Edge, 8, roundness: 0.2f);
        SceneKit.Phrase(card.Transform, "Title", layout.SignInTitle, 46, L.Ink, SignInPhrase, depth: 1);
        for (int g = 0; g < 4; g++)
        {
            // All four headings lie on the same spot, so they can be read only while a single one
            // is active.
            var panel = SceneKit.Phrase(card.Transform, "StickGameItmes" + (g + 1), Place.Center(new Vector2(880, 50), new Vector2(0, 60)), 36, L.PickerColours[g], GamePhrases[g], depth: 1);
            var record = new StickSetPopItem { m_StickGameItmes = panel.SceneObject };
            for (int i = 0; i < 4; i++)
            {
                var stick = StickColours.All[i];
                // The ticked marks exist once per sub-game and stick, sixteen in all, and lie
                // exactly where the asking marks below do.
                var done = SceneKit.Card(card.Transform, $"Signed{g}_{i}", Place.Center(layout.SignIn.Cell, layout.SignInMark(i)), stick.Color, stick.Dark, 6, 2, roundness: 0.4f);
                SceneKit.Label(done.Transform, "Ok", Place.Center(layout.SignIn.Cell), 64, Color.White, "✓", 3);
                done.SceneObject.SetActive(false);
                // Added in stick order, so an index into the record's list is a stick index, as
                // the index into m_StickItemList is a sub-game.
                record.m_Itmes.Add(done.SceneObject);
            }
            mgr.m_StickItemList.Add(record);
        }
        for (int i = 0; i < 4; i++)
        {
            var stick = StickColours.All[i];
            // One set of asking marks serves all four sub-games. They start hidden along with the
            // ticks, and which of the two shows at a place is decided during play.
            var ask = SceneKit.Card(card.Transform, "StickSet" + i, Place.Center(layout.SignIn.Cell, layout.SignInMark(i)), stick.Pale, stick.Color, 6, 2, roundness: 0.4f);
            SceneKit.Label(ask.Transform, "Name", Place.Center(layout.SignIn.Cell - new Vector2(20, 40)), 40, stick.Dark, StickColours.NameOf(stick.Id), 3);
            ask.SceneObject.SetActive(false);
            mgr.m_StickSetList[i] = ask.SceneObject;
        }
        pop.SetActive(false);
        mgr.m_StickSetUpPop = pop;
    }
}

/// <summary>Hides its object a fixed time after it was shown: the stamps' appearance effects, the motion guide.</summary>
public sealed class HideAfter : Component
{
    /// <summary>
    /// Read only when the object is enabled, so it must be set before showing; a change while the
    /// object is visible waits for the next showing.
    /// </summary>
    public float Seconds = 0.5f;
    private float _left;

    protected override void OnEnable() => _left = Seconds;

    protected override void Update()
    {
        _left -= Clock.DeltaTime;
        // Switching the object off also ends these updates. With 0.5 seconds and frames of 0.25 it
        // goes on the second frame.
        if (_left <= 0) SceneObject.SetActive(false);
    }
}
