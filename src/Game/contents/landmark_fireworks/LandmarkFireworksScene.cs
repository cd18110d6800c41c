/*
 * Builds the object tree of the fireworks scene in code and stores references to its parts in the
 * public fields of the NationsLandMark component that the kit creates. Build runs top down:
 * selection, page, rows, finale, end page, then sounds and per-nation pictures. The builders keep
 * no state of their own, and what they share is the game object passed to them. Array positions
 * carry the meaning: nation arrays follow L.Nations, and stick arrays follow the slot, which is
 * colour id − 1. The fields must be filled before the component's Start, which checks them and
 * hooks up the nation buttons.
 */
using System.Numerics;
using Qiro;
using StickPlay.Game.Contents.LandmarkFireworks;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using A = StickPlay.Game.Contents.LandmarkFireworks.LandmarkFireworksArt;
using L = StickPlay.Game.Contents.LandmarkFireworks.LandmarkFireworksLayout;

[assembly: ContentGame<LandmarkFireworksScene>(LandmarkFireworksScene.Code)]

namespace StickPlay.Game.Contents.LandmarkFireworks;

/// <summary>
/// The fireworks game's scene: the Qiro family's part from its kit, then the nation selection, the play
/// page with the landmark and its cover, the four rows of fuses, launchers, bursts and stick icons with
/// the swing notices, the finale and the end page, all placed from <see cref="LandmarkFireworksLayout"/>.
/// </summary>
public sealed class LandmarkFireworksScene : IContentScene
{
    public const string Code = "qe_vo_zu_0013_e3uc";

    public static void Build()
    {
        var kit = QiroKit.Build<NationsLandMark>(
            [QiroKit.Page("landmark_fireworks_guide_01"), QiroKit.Page("landmark_fireworks_guide_02")],
            new QiroLook { Background = L.Night, Bgm = "landmark_fireworks_bgm", ButtonSound = "landmark_fireworks_click" });
        var game = kit.Main;
        game.responsiveness = L.Responsiveness;
        // Stays null when the kit has no quit text or it carries no label; the game hands it on
        // when the quit button is pressed.
        game.popupText = kit.Popups.quitText?.SceneObject.GetComponent<UILabel>();

        var play = SceneKit.Layer(kit.Root.Transform, "PlayLayer", L.PlayLayer).Transform;
        kit.PlayingSet.Transform.SetParent(play, false);
        var set = kit.PlayingSet.Transform;
        BuildSelection(game, set);
        // Selection and activity are siblings under the playing set, so setNations can swap one
        // for the other while the set itself stays shown.
        var activity = new SceneObject("Activity", set);
        game.activityObj = activity;
        BuildPage(game, activity.Transform);
        BuildRows(game, activity.Transform);
        BuildFinale(game, activity.Transform);
        // Hidden only after its children are built; setNations shows it once a nation is chosen,
        // and InitContent hides it again.
        activity.SetActive(false);

        var end = SceneKit.Layer(kit.Root.Transform, "EndLayer", L.EndLayer).Transform;
        kit.EndPage.Transform.SetParent(end, false);
        BuildEndPage(game, kit.EndPage.Transform);
        // Stays hidden until the delayed step at the end of GameEndCheck shows it. Phase reports
        // "end" whenever this object is active, so leaving it on would misreport the state.
        kit.EndPage.SetActive(false);

        // The order is a contract, as the game plays sounds by index: 0 when a stick signs in, 1
        // shortly after a launch starts, 2 for a burst and for the repeating sound of the finale.
        game.sfxSounds = new[] { "signin", "launch", "burst" }.Select(n => AudioClip.Load("landmark_fireworks_" + n)).ToArray();
        game.landMarkBgs = Per(A.Sky);
        game.landMarkColors = Per(n => A.Landmark(n, grey: false));
        game.landMarkBws = Per(n => A.Landmark(n, grey: true));
        game.landMarkIcons = Per(A.Icon);
        game.flags = Per(A.Flag);
    }

    /// <summary>
    /// Gives one sprite per nation in L.Nations order, so a single index serves all the arrays:
    /// choosing nation 2 takes landMarkBgs[2], landMarkBws[2] and landMarkColors[2], and later
    /// flags[2] and landMarkIcons[2].
    /// </summary>
    private static Sprite?[] Per(Func<int, Sprite> draw) => Enumerable.Range(0, L.Nations.Length).Select(n => (Sprite?)draw(n)).ToArray();

    // One button per nation, siblings in nation order: a button's place among them is its nation.
    private static void BuildSelection(NationsLandMark game, Transform set)
    {
        var select = SceneKit.Panel(set, "SelectNation", Place.FullScreen, L.SelectBack, L.SelectDepth, 0f);
        game.selectNationObj = select.SceneObject;
        SceneKit.Phrase(select.Transform, "Title", L.SelectTitle, 60, L.Gold, "landmark_fireworks_select_title", "어느 나라에서 불꽃놀이를 할까요?", L.SelectDepth + 1);
        // The buttons get a parent of their own because the game reads the nation from the sibling
        // index. Placed beside the title, the first button would no longer be number 0.
        var buttons = new SceneObject("NationButtons", select.Transform);
        int n = L.Nations.Length;
        game.selectNationBtns = new UIButton?[n];
        for (int k = 0; k < n; k++)
        {
            var button = SceneKit.Button(buttons.Transform, "NationBtn" + k, L.SelectButtons.PlaceOf(k, n, L.SelectButtonsAt), L.ButtonBack, "", 36, L.SelectDepth + 2);
            SceneKit.Picture(button.Transform, "Icon", L.SelectIcon, A.Icon(k), L.SelectDepth + 3);
            SceneKit.Phrase(button.Transform, "Name", L.SelectName, 40, SceneKit.Ink, L.Nations[k].NamePhrase, L.Nations[k].Name, L.SelectDepth + 3);
            game.selectNationBtns[k] = button;
        }
    }

    // The one page every nation shares: its sky, its landmark and, exactly over it, the cover.
    private static void BuildPage(NationsLandMark game, Transform activity)
    {
        var page = SceneKit.Panel(activity, "NationPage", Place.FullScreen, Color.Clear, L.SkyDepth, 0f);
        // A single page fits the game's bOnePage default of true, under which setNations shows
        // entry 0 and changes its pictures instead of switching pages.
        game.activityNations = [page.SceneObject];
        // The three pictures start without a sprite; setNations fills them from the per-nation
        // arrays.
        game.activityBg = SceneKit.Picture(page.Transform, "Sky", Place.FullScreen, null, L.SkyDepth);
        game.landMarkColor = SceneKit.Picture(page.Transform, "LandMarkColor", L.Landmark, null, L.LandmarkDepth);
        game.landMarkBw = SceneKit.Picture(page.Transform, "LandMarkBw", L.Landmark, null, L.CoverDepth);
        // Both across the page's bottom on every window shape, as the game sets the coloured one.
        foreach (var picture in new[] { game.landMarkColor, game.landMarkBw })
            picture.SetAnchor(page.Transform, 0, 0, 1, 0, 0, 0, 0, L.Landmark.Size.Y);
    }

    private static void BuildRows(NationsLandMark game, Transform activity)
    {
        var fuses = Row(activity, "FireWorkReady", L.FuseRowAt, out game.readyOrder);
        // Launchers stand on the same spot as the fuses, with the same cell size, so swapping a
        // slot's fuse for its launcher looks like one object changing.
        var launchers = Row(activity, "FireWorkLauncher", L.FuseRowAt, out game.launcherOrder);
        var bursts = Row(activity, "FireWorkFire", L.BurstRowAt, out game.fireOrder);
        game.fireWorkReadyObj = fuses.SceneObject;
        game.fireWorkLauncherObj = launchers.SceneObject;
        game.fireWorkFireObj = bursts.SceneObject;

        var sticks = new SceneObject("StickObj", activity);
        game.stickObj = sticks;
        SceneKit.Phrase(sticks.Transform, "SignInText", L.SignInText, 48, Color.White, "landmark_fireworks_signin", "벨로스틱 버튼을 눌러 불꽃을 준비해요!", L.RowDepth);
        var stickRow = Row(sticks.Transform, "StickRow", L.StickRowAt, out game.stickOrder);
        var notice = new SceneObject("StickNotice", activity);
        game.stickNoticeObj = notice;
        SceneKit.Phrase(notice.Transform, "SwingText", L.SignInText, 48, Color.White, "landmark_fireworks_swing_text", "벨로스틱을 흔들어 심지에 불을 붙여요!", L.RowDepth);
        // The layout of this row is not handed to the game, so setNations does not hold it still
        // as it does the other four.
        var notices = Row(notice.Transform, "NoticeRow", L.NoticeRowAt, out _);

        var burstClips = L.BurstClips();
        var launchClips = L.LaunchClips();
        game.launcherClips = launchClips;
        game.fireClips = burstClips;
        var white = A.White();
        // The game's per-stick arrays have four entries, and slot 0 is stick id 1.
        // StickColours.All must keep that order, or a child's swings would fill a fuse of another
        // colour.
        for (int slot = 0; slot < 4; slot++)
        {
            var colour = StickColours.All[slot];
            int d = L.RowDepth;

            var fuse = Cell(fuses, "FireWorkReady" + slot, L.FuseCell);
            SceneKit.Panel(fuse.Transform, "Cord", L.CordPlace, L.Cord, d, 1f);
            // SetFuse drives this gauge from 0 to 1; a counted swing adds a tenth, so three swings
            // show 0.3 of the cord in the stick's colour.
            var fill = SceneKit.Widget<UISprite>(fuse.Transform, "Fill", L.CordPlace, d + 1);
            fill.Sprite = white;
            fill.Color = colour.Color;
            fill.Type = UISpriteType.Filled;
            fill.FillDirection = FillMethod.Horizontal;
            fill.FillOrigin = FillOrigin.Origin0;
            fill.FillAmount = 0f;
            Tube(fuse.Transform, colour, d + 2);
            // Depths in the fuse cell stack as cord d, fill d + 1, tube d + 2, rim d + 3 and spark
            // d + 4, so the spark needs the last step to clear the rim that Tube adds.
            SceneKit.Panel(fuse.Transform, "Spark", L.SparkPlace, L.Spark, d + 4, 1f);
            game.fireWorkReadys[slot] = fuse.SceneObject;
            game.fireWorkReadyFills[slot] = fill;
            // Takes a single clip, since SetFuse samples the player's Clip at the time of the fill
            // and holds it there instead of letting it run.
            game.fuseAnims[slot] = Player(fuse.SceneObject, L.FuseBurn(slot));

            var launcher = Cell(launchers, "FireWorkLauncher" + slot, L.FuseCell);
            SceneKit.Panel(launcher.Transform, "Rocket", L.Rocket, colour.Color, d + 1, 0.6f);
            Tube(launcher.Transform, colour, d + 2);
            game.fireWorkLaunchers[slot] = launcher.SceneObject;
            // The four launchers share these clips. Clip 0 is the opening launch of all signed-in
            // sticks, and CheckScene logs an error when there are fewer than two.
            game.LauncherAnims[slot] = Player(launcher.SceneObject, launchClips);

            var burst = Cell(bursts, "FireWorkFire" + slot, L.BurstCell);
            Shape(burst.Transform, "Ring", A.Burst.Ring, L.BurstPlace, colour.Color, L.BurstDepth);
            Shape(burst.Transform, "Star", A.Burst.Star, L.BurstPlace, colour.Color, L.BurstDepth);
            Shape(burst.Transform, "Sparkle", A.Burst.Sparkle, L.BurstPlace, L.Gold, L.BurstDepth + 1);
            game.fireWorkFires[slot] = burst.SceneObject;
            game.fireAnims[slot] = Player(burst.SceneObject, burstClips);
            game.fireworkAudios[slot] = burst.SceneObject.AddComponent<AudioSource>();

            var icon = Cell(stickRow, "StickIcon" + slot, L.StickCell);
            SceneKit.StickBadge(icon.Transform, "Badge", Place.Center(L.StickCell - new Vector2(20, 20)), colour.Id, d);
            game.stickObjs[slot] = icon.SceneObject;

            var bubble = SceneKit.Card(notices, "StickNotice" + slot, Place.Center(L.NoticeCell), L.Bubble, colour.Dark, 4, d, 0.6f);
            SceneKit.Phrase(bubble.Transform, "Text", Place.Center(L.NoticeCell - new Vector2(20, 10)), 34, colour.Dark, "landmark_fireworks_swing", "흔들어요!", d + 1);
            // launcherEnd turns on the bubbles of connected sticks only, so each must start
            // hidden; the first counted swing of any stick then hides the whole notice.
            bubble.SceneObject.SetActive(false);
            game.stickNotices[slot] = bubble.SceneObject;
        }
        notice.SetActive(false);
    }

    private static void BuildFinale(NationsLandMark game, Transform activity)
    {
        var finale = new SceneObject("EndFirework", activity);
        for (int k = 0; k < L.Finale.Length; k++)
        {
            var (at, size, tint, _) = L.Finale[k];
            // Rings and stars alternate: bursts 0 and 2 are rings, 1 and 3 are stars.
            Shape(finale.Transform, "Burst" + k, k % 2 == 0 ? A.Burst.Ring : A.Burst.Star, Place.Center(new Vector2(size), at), tint, L.FinaleDepth);
        }
        game.endFireWorkClip = L.FinaleClip();
        // The finale object stays active, and its bursts are unseen before the clip because Shape
        // makes them clear. InitContent samples the clip at 0 to return to such a start.
        game.endFireworkAnim = Player(finale, game.endFireWorkClip);
    }

    private static void BuildEndPage(NationsLandMark game, Transform page)
    {
        SceneKit.Blocker(page, "Dim", SceneKit.Dim);
        var card = SceneKit.Card(page, "EndCard", L.EndPanel, L.Card, L.Gold, 8, 1, 0.12f).Transform;
        SceneKit.Phrase(card, "EndTitle", L.EndTitle, 56, L.Gold, "landmark_fireworks_end_title", "불꽃놀이 대성공!", 2);
        // Flag and landmark have no sprite yet; GameEndCheck sets them from selectNation just
        // after showing the page.
        game.endFlag = SceneKit.Picture(card, "EndFlag", L.EndFlag, null, 3);
        game.endLandMark = SceneKit.Picture(card, "EndLandMark", L.EndLandmark, null, 3);
        QiroKit.EndButtons(page, game, L.EndButtons, L.EndButtonsAt);
    }

    // A row that lays out its shown cells side by side, centred on its place.
    private static Transform Row(Transform parent, string name, Vector2 at, out UILayoutGroup? order)
    {
        var row = SceneKit.Group(parent, name, at);
        var group = row.AddComponent<UILayoutGroup>();
        group.Spacing = L.RowSpacing;
        // Handed out so that setNations can lay the row out once, while the connected sticks'
        // cells are shown, and then disable it. With sticks 1 and 3 connected, two cells sit side
        // by side and keep their places when one is hidden.
        order = group;
        return row.Transform;
    }

    private static UIBox Cell(Transform row, string name, Vector2 size) => SceneKit.Panel(row, name, Place.Center(size), Color.Clear, L.RowDepth, 0f);

    private static void Tube(Transform cell, StickColour colour, int depth)
    {
        SceneKit.Card(cell, "Tube", L.Tube, colour.Dark, colour.Color, 3, depth, 0.2f);
        SceneKit.Panel(cell, "TubeRim", L.TubeRim, colour.Color, depth + 1, 0.5f);
    }

    // A burst shape, closed and clear until a clip opens it.
    private static void Shape(Transform parent, string name, A.Burst kind, Place place, Color tint, int depth)
    {
        var image = SceneKit.Picture(parent, name, place, A.BurstShape(kind), depth);
        image.Color = tint.WithAlpha(0f);
        image.Transform.LocalScale = new Vector3(0.1f);
    }

    private static ClipPlayer Player(SceneObject obj, params AnimationClip[] clips)
    {
        var player = obj.AddComponent<ClipPlayer>();
        // Cells are shown and hidden all through the game, so clips must start only when the game
        // plays them by name.
        player.PlayAutomatically = false;
        foreach (var clip in clips) player.AddClip(clip);
        return player;
    }
}
