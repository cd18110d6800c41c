/*
 * Builds the whole skating game as a tree of scene objects, once, in Build, and leaves the play to
 * the controllers. The kit supplies the root and the main and play controllers; the helpers then
 * hang the intro and the rink under the kit's playing set, the results on a layer of their own and
 * the fades on a third. Each helper writes the objects it makes into the controllers' fields,
 * which is how the controllers reach them. Places, sizes and limits come from SkatingLayout,
 * pictures from SkatingArt. The per-lane arrays share one index, the lane number, which also picks
 * the lane's colour.
 */
using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.Skating;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using A = StickPlay.Game.Contents.Skating.SkatingArt;
using L = StickPlay.Game.Contents.Skating.SkatingLayout;

[assembly: ContentGame<SkatingScene>(SkatingScene.Code)]

namespace StickPlay.Game.Contents.Skating;

/// <summary>
/// The skating game's scene: the renewal skeleton from the Qiro kit, then the intro, the rink with a
/// skater per lane, the time bar and count-down, the result board and the fades, placed from
/// <see cref="SkatingLayout"/>.
/// </summary>
public sealed class SkatingScene : IContentScene
{
    /// <summary>
    /// The assembly attribute above takes this constant as its argument, so the code is written in
    /// one place.
    /// </summary>
    public const string Code = "qe_vo_zu_0020_8jum";
    /// <summary>
    /// Heads are numbered 0 to 4 per lane; the time bar's icon and the result runner use number 4
    /// of lane 0.
    /// </summary>
    private const int Lanes = 4, Heads = 5;

    public static void Build()
    {
        var kit = QiroKit.BuildRenewal<LBI_MainController, LBI_PlayController>(
            [new Guide.GuideController.GuideInfo { guideTextPhraseName = "skating_guide_01", guideSprite = A.Head(1, 0, FamilyPopups.GuidePictureSize.Y) },
                new Guide.GuideController.GuideInfo { guideTextPhraseName = "skating_guide_02", guideSprite = A.Head(3, 0, FamilyPopups.GuidePictureSize.Y) }],
            new QiroLook { Background = L.Sky, Bgm = "skating_bgm", ButtonSound = "skating_click" });
        kit.Sticks.stickMoveType = eStickMoveType.Normal;
        kit.Sticks.stickDirectLimit = eStickDirectLimit.All;
        kit.Sticks.responsiveness = L.Responsiveness;
        var main = kit.Main;
        var play = kit.Play;
        main.play = play;
        play.main = main;
        play.playTime = L.PlayTime;
        play.balanceLimit = L.BalanceLimit;
        main.voiceSounds = [SceneKit.Narration("skating_voice_intro", L.VoiceSeconds)];
        // A sound's index is its place in this list, tip 0 to count 4, so reordering the names
        // renumbers the sounds.
        main.sfxSounds = new[] { "tip", "upright", "skate", "fall", "count" }.Select(n => AudioClip.Load("skating_" + n)).ToArray();

        var layer = SceneKit.Layer(kit.Root.Transform, "PlayLayer", L.PlayLayer).Transform;
        // The playing set moves under the layer before anything is built into it, so the intro and
        // the rink both belong to PlayLayer.
        kit.PlayingSet.Transform.SetParent(layer, false);
        var set = kit.PlayingSet.Transform;
        BuildIntro(main, set);
        BuildRink(play, set);
        var result = SceneKit.Layer(kit.Root.Transform, "ResultLayer", L.ResultLayer).Transform;
        BuildResult(play, result);
        var fade = SceneKit.Layer(kit.Root.Transform, "FadeLayer", L.FadeLayer).Transform;
        // Both fade panels cover the screen with alpha 0, so they start unseen without being
        // switched off.
        play.black = SceneKit.Panel(fade, "Black", Place.FullScreen, new Color(0, 0, 0, 0), 0, 0f);
        main.blackBlock = SceneKit.Panel(fade, "BlackBlock", Place.FullScreen, new Color(0, 0, 0, 0), 1, 0f);
    }

    private static void BuildIntro(LBI_MainController main, Transform set)
    {
        // The background and the card are siblings, so each is handed over and switched on its
        // own.
        main.background = SceneKit.Panel(set, "IntroBackground", Place.FullScreen, L.Sky, 0, 0f).SceneObject;
        var card = SceneKit.Card(set, "Intro", L.IntroCard, L.Window, L.Edge, 6, 1, 0.15f);
        SceneKit.Phrase(card.Transform, "Title", L.IntroTitle, 80, L.Edge, "skating_title", "스케이트 균형", 2);
        SceneKit.Phrase(card.Transform, "Line", L.IntroLine, 40, SceneKit.Ink, "skating_intro_text", "", 2);
        main.introObj = card.SceneObject;
        main.background.SetActive(false);
        card.SceneObject.SetActive(false);
    }

    private static void BuildRink(LBI_PlayController play, Transform set)
    {
        var bg = SceneKit.Panel(set, "PlayBackground", Place.FullScreen, L.Sky, 0, 0f);
        // The ice is a child of the background and comes and goes with playBackground, while the
        // skaters hang under playScene.
        SceneKit.Panel(bg.Transform, "Ice", L.Rink, L.Ice, 1, 0f);
        play.playBackground = bg.SceneObject;
        var scene = SceneKit.Group(set, "PlayScene");
        play.playScene = scene;
        var s = scene.Transform;
        var clips = L.SkaterClips();
        play.playChars = Enumerable.Range(0, Lanes).Select(lane => (LBI_CharController?)Skater(s, lane, clips, play)).ToArray();
        play.stickGuide = SceneKit.Phrase(s, "ReadyHint", L.ReadyHint, 44, SceneKit.Ink, "skating_ready_text", "", 30).SceneObject;

        var gauge = SceneKit.Gauge(s, "TimeGage", L.Gauge, SceneKit.GaugeFill, 20);
        play.timeGage = gauge.SceneObject;
        play.gageColor = gauge;
        // The see-through start panel gives the icon an origin of its own: the icon's local
        // position counts from this panel, not from the gauge.
        var start = SceneKit.Panel(gauge.Transform, "IconStart", L.GaugeStart, Color.Clear, 21, 0f);
        play.gageIcon = SceneKit.Picture(start.Transform, "GageIcon", L.GaugeIcon, A.Head(4, 0), 22).Transform;
        play.signTexts = Enumerable.Range(0, 4).Select(k =>
        {
            var t = SceneKit.Phrase(s, "Count" + k, L.CountText, 140, L.Edge, "skating_count_" + k, "", 25);
            // The phrase's own object must carry a UILabel, or this line throws while the scene is
            // built.
            t.SceneObject.GetComponent<UILabel>()!.Effect = UILabelEffect.Outline;
            return (SceneObject?)t.SceneObject;
        }).ToArray();
        scene.SetActive(false);
        bg.SceneObject.SetActive(false);
    }

    private static LBI_CharController Skater(Transform scene, int lane, AnimationClip[] clips, LBI_PlayController play)
    {
        var colour = StickColours.All[lane];
        // The lane's display stands on the skater's feet: a reset puts the skater back at its origin.
        var column = SceneKit.Group(scene, "Lane" + lane, L.FeetOf(lane, Lanes));
        // Column carries the lane's place, body the controller and the clip player, figure the
        // drawing. The scale sits on the figure, so the body's own scale stays untouched.
        var body = SceneKit.Group(column.Transform, "Skater");
        var figure = SceneKit.Group(body.Transform, L.Figure).Transform;
        figure.LocalScale = new Vector3(L.FigureScale, L.FigureScale, 1);
        SceneKit.Panel(figure, "Skates", L.Skates, L.Blade, 2, 0.5f);
        SceneKit.Panel(figure, "Legs", L.Legs, colour.Dark, 2, 0.3f);
        SceneKit.Panel(figure, "Arms", L.Arms, colour.Dark, 2, 1f);
        SceneKit.Panel(figure, "Torso", L.Torso, colour.Color, 3, 0.4f);
        var skater = body.AddComponent<LBI_CharController>();
        skater.parentObj = column;
        skater.charIndex = lane;
        skater.play = play;
        skater.charHeads = Enumerable.Range(0, Heads).Select(h => (SceneObject?)SceneKit.Picture(figure, "Head" + h, L.Head, A.Head(h, lane), 4).SceneObject).ToArray();
        skater.crown = SceneKit.Panel(figure, "Crown", L.CrownPlace, L.Crown, 5, 0.2f).SceneObject;
        // The guide stays upright over the lane while the skater tips.
        var bubble = SceneKit.Card(column.Transform, "SwingGuide", L.SwingGuide, L.Bubble, colour.Color, 4, 6, 0.5f);
        SceneKit.Phrase(bubble.Transform, "Text", Place.Center(L.SwingGuide.Size), 34, colour.Dark, "skating_swing_guide", "", 7);
        skater.stickGuide = bubble.SceneObject;
        // At order 8 the cover lies over the figure and the guide, which end at 7, and as a child
        // of the column it stays put when the body moves.
        var cover = SceneKit.Card(column.Transform, "Silhouette", L.SilhouettePlace, L.Silhouette, colour.Color, 6, 8, 0.2f);
        SceneKit.Phrase(cover.Transform, "Text", L.SilhouetteText, 36, Color.White, "skating_press_text", "", 9);
        skater.silhouette = cover.SceneObject;
        var player = body.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        foreach (var clip in clips) player.AddClip(clip);
        skater.charAnim = player;
        // The order must match the clip numbers in SkatingRules: ClipTip1 is entry 4 and ClipFall1
        // entry 6, so at least seven clips are needed.
        skater.animClips = clips.Select(c => (AnimationClip?)c).ToArray();
        return skater;
    }

    private static void BuildResult(LBI_PlayController play, Transform layer)
    {
        play.resultBackground = SceneKit.Panel(layer, "ResultBackground", Place.FullScreen, L.Sky, 0, 0f).SceneObject;
        var scene = SceneKit.Group(layer, "ResultScene");
        play.resultScene = scene;
        var s = scene.Transform;
        var window = SceneKit.Card(s, "ResultWindow", L.ResultWindow, L.Window, L.Edge, 6, 1, 0.3f);
        SceneKit.Phrase(window.Transform, "Title", Place.Center(L.ResultWindow.Size), 56, SceneKit.Ink, "skating_result_title", "", 2);
        play.resultWindow = window.SceneObject;
        // The arrays get their four places first because the loop below fills them by lane index.
        play.resultBlocks = new SceneObject?[Lanes];
        play.blockImages = new SceneObject?[Lanes];
        play.icons = new Image?[Lanes];
        play.resultTexts = new UILabel?[Lanes];
        for (int lane = 0; lane < Lanes; lane++)
        {
            var colour = StickColours.All[lane];
            var block = SceneKit.Card(s, "ResultBlock" + lane, L.Blocks.PlaceOf(lane, Lanes, L.BlocksAt), colour.Pale, colour.Color, 6, 2, 0.15f);
            play.resultBlocks[lane] = block.SceneObject;
            var inner = SceneKit.Panel(block.Transform, "Inner", L.BlockInner, Color.White, 3, 0.15f);
            play.blockImages[lane] = inner.SceneObject;
            play.icons[lane] = SceneKit.Picture(inner.Transform, "Icon", L.BlockIcon, A.Icon(lane, false), 4);
            play.resultTexts[lane] = SceneKit.Label(inner.Transform, "Count", L.BlockText, 64, colour.Dark, "0", 5);
        }
        // Both icon sets are made for the four lanes up front; the blocks above start with the
        // normal one.
        play.NormalIcons = Enumerable.Range(0, Lanes).Select(l => (Sprite?)A.Icon(l, false)).ToArray();
        play.FailIcons = Enumerable.Range(0, Lanes).Select(l => (Sprite?)A.Icon(l, true)).ToArray();
        var runner = SceneKit.Picture(s, "EndSkater", L.EndSkater, A.Head(4, 0), 6);
        var anim = runner.SceneObject.AddComponent<ClipPlayer>();
        anim.PlayAutomatically = false;
        anim.Clip = L.ResultRun();
        anim.AddClip(anim.Clip);
        play.resultAnimation = anim;
        runner.SceneObject.AddComponent<LBI_EndController>().play = play;
        // The window, the blocks and the runner hang under ResultScene, so this one switch hides
        // them together; the background is no child of it and needs its own.
        scene.SetActive(false);
        play.resultBackground.SetActive(false);
    }
}
