/*
 * Builds the scene of the sparrow game in code and registers it under its content code. Build lets
 * the kit make the controller, then has one helper per group of objects (pointing, background,
 * field, stage, endings, end page) make its part and store the references in the controller's
 * public fields. TSCMainController reads those fields by index later, so the order and length of
 * the arrays filled here are a contract with it. What is shown only in a later phase, such as the
 * places, the ready guide, the gauge, the endings and the end page, is switched off here and
 * switched on by the controller.
 */
using System.Numerics;
using Qiro;
using StickPlay.Game.Contents.SparrowScarecrow;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using F = StickPlay.Game.Contents.SparrowScarecrow.SparrowScarecrowFigures;
using L = StickPlay.Game.Contents.SparrowScarecrow.SparrowScarecrowLayout;
using R = StickPlay.Game.Contents.SparrowScarecrow.SparrowScarecrowRules;

[assembly: ContentGame<SparrowScarecrowScene>(SparrowScarecrowScene.Code)]

namespace StickPlay.Game.Contents.SparrowScarecrow;

/// <summary>
/// The sparrow game's scene: the Qiro family's part from its kit, the field in world units (background,
/// scarecrow, rice and sparrow places, the templates), the pointing slope and aiming objects, and the
/// opening, ready guide, time gauge, fade, endings and end page, all placed from <see cref="SparrowScarecrowLayout"/>.
/// </summary>
public sealed class SparrowScarecrowScene : IContentScene
{
    public const string Code = "qe_vo_zu_0015_5cqf";

    /// <summary>
    /// The index is shared with voiceSounds: PlayVoice takes clip and caption by the same number, 0
    /// and 1 for the intro, 2 for success and 3 for failure.
    /// </summary>
    public static readonly string[] VoicePhrases =
        ["sparrow_scarecrow_voice_intro", "sparrow_scarecrow_voice_rules", "sparrow_scarecrow_voice_success", "sparrow_scarecrow_voice_fail"];

    /// <summary>
    /// The order of the steps matters: BuildStage sets openNEndAnim, and the clip loop near the end
    /// would quietly add nothing if it ran before that.
    /// </summary>
    public static void Build()
    {
        var kit = QiroKit.Build<TSCMainController>(
            [QiroKit.Page("sparrow_scarecrow_guide_01"), QiroKit.Page("sparrow_scarecrow_guide_02")],
            new QiroLook { Background = L.Sky, Bgm = "sparrow_scarecrow_bgm", ButtonSound = "sparrow_scarecrow_click" });
        var game = kit.Main;
        game.moveSpeedX = L.MoveSpeedX;
        game.moveSpeedY = L.MoveSpeedY;
        BuildPointing(game);
        BuildBackground(kit.BackgroundSet.Transform);
        BuildField(game, kit.PlayingSet.Transform);

        var stage = SceneKit.Layer(kit.Root.Transform, "StageLayer", L.StageLayer);
        BuildStage(game, stage);
        var endings = SceneKit.Layer(kit.Root.Transform, "EndingLayer", L.EndingLayer).Transform;
        // Both endings are built switched off; ShowEnding turns on one of them while the fade
        // cover hides the change. The lost ending differs by its eaten rice and its three birds.
        game.succesEnd = Ending(endings, "SuccessEnd", "sparrow_scarecrow_success", "벼를 지켰어요!", L.SuccessColour, ripe: true, birds: 0);
        game.FailEnd = Ending(endings, "FailEnd", "sparrow_scarecrow_fail", "참새가 벼를 많이 먹었어요", L.FailColour, ripe: false, birds: 3);

        var fade = SceneKit.Layer(kit.Root.Transform, "FadeLayer", L.FadeLayer).Transform;
        // The cover starts with alpha 0, so it hides nothing until GameEndCheck fades it to 1;
        // ShowEnding fades it back.
        game.dissolve = SceneKit.Panel(fade, "Dissolve", Place.FullScreen, new Color(0, 0, 0, 0), 0, 0f);
        game.narrationText = QiroKit.Caption(fade, L.Narration, 40, SceneKit.Ink, Color.White);
        game.voicePhrases = VoicePhrases;

        var end = SceneKit.Layer(kit.Root.Transform, "EndLayer", L.EndLayer).Transform;
        // The kit's end page moves to a layer of its own, and false keeps its local placement. It
        // must be off at the start, because Phase reads an active end page as the result.
        kit.EndPage.Transform.SetParent(end, false);
        BuildEndPage(game, kit.EndPage.Transform);
        kit.EndPage.SetActive(false);

        // The order must match VoicePhrases, since ShowEnding picks index 2 or 3 by number.
        game.voiceSounds = [SceneKit.Narration("sparrow_scarecrow_intro", L.IntroVoiceSeconds), SceneKit.Narration("sparrow_scarecrow_rules", L.RulesVoiceSeconds),
            SceneKit.Narration("sparrow_scarecrow_success", L.EndVoiceSeconds), SceneKit.Narration("sparrow_scarecrow_fail", L.EndVoiceSeconds)];
        // playSparrowSound takes index 2, so the sparrows' sound has to stay third.
        game.sfxSounds = new[] { "click", "swing", "sparrows" }.Select(n => AudioClip.Load("sparrow_scarecrow_" + n)).ToArray();
        // PlayStage(0) runs the opening as the intro starts and PlayStage(1) the field clip in
        // GameStart.
        game.bgClips = [L.Opening(), L.Field()];
        foreach (var clip in game.bgClips) game.openNEndAnim?.AddClip(clip!);
        // BeginWhenAllReady plays index 1, so the array needs its second entry even though both
        // are made alike.
        game.stickClips = [L.GuideBob(), L.GuideBob()];
    }

    // Each stick's pivot turns where the kit put it; its ray runs ahead onto a wall, and an aiming object of its own takes the angles.
    private static void BuildPointing(TSCMainController game)
    {
        // The wall's size bounds the steering: when the cast finds no hit, StickMoveEventSet takes
        // the offset as zero and leaves the aim as it was.
        var wall = new SceneObject("PointingWall");
        wall.Transform.Position = L.WallPosition;
        wall.AddComponent<BoxCollider>().Size = L.WallSize;
        foreach (var set in game.stickMoveSets)
        {
            // A stick set without its front object is passed over here; CheckScene reports it and
            // leaves that stick without a pointing record.
            var front = set?.rotPivotFront?.Transform;
            if (front == null) continue;
            front.LocalPosition = L.FrontOffset;
            front.LocalRotation = Rotation.Euler(L.FrontTurn);
        }
        // One aiming object per slot, whatever sticks are connected. moveLimit reads its local x
        // for the side limits and writes the clamped angles to its rotation.
        game.stickRotateObjs = Enumerable.Range(0, R.Slots)
            .Select(slot => (SceneObject?)new SceneObject("Aim" + (slot + 1), game.Transform)).ToArray();
    }

    private static void BuildBackground(Transform set)
    {
        // The order numbers count up from the sun to the paddy, with one number for all hills; a
        // layer put in between needs the later ones moved up.
        F.FieldPicture(set, "Sun", SparrowScarecrowArt.Sun(), L.SunAt, L.GroundOrder);
        for (int h = 0; h < L.Hills.Length; h++)
            F.FieldPicture(set, "Hill" + h, SparrowScarecrowArt.Hill(h), L.Hills[h], L.GroundOrder + 1);
        F.Shape(set, "Ground", ShapeKind.Rectangle, L.GroundSize, L.GroundAt, L.Soil, L.GroundOrder + 2);
        F.Shape(set, "Paddy", ShapeKind.Rectangle, L.PaddySize, L.PaddyAt, L.Paddy, L.GroundOrder + 3);
    }

    private static void BuildField(TSCMainController game, Transform set)
    {
        // Scarecrows sit two levels deep, pivot then place, so a tilt turns the pivot and carries
        // the scarecrow round its foot. MoveEvent finds the pivot as the parent of the scarecrow's
        // parent, so another level in between would make it tilt the wrong object.
        var field = new SceneObject("Field", set).Transform;
        game.scarecrowPivot = new Transform?[R.Slots];
        game.scarecrowPos = new Transform?[R.Slots];
        for (int i = 0; i < R.Slots; i++)
        {
            var pivot = new SceneObject("ScarecrowPivot" + i, field).Transform;
            // GameStart replaces the x by the field plan and keeps the y of the first pivot for
            // the whole row.
            pivot.LocalPosition = L.ScarecrowRow;
            var place = new SceneObject("ScarecrowPlace" + i, pivot).Transform;
            place.SceneObject.SetActive(false);
            game.scarecrowPivot[i] = pivot;
            game.scarecrowPos[i] = place;
        }
        // The nine rice places start on one spot, and GameStart spreads as many as the plan uses.
        // The sparrow places differ in height, one line each, so SparrowLines needs at least six
        // entries.
        game.ricePos = Places(field, "RicePlace", R.RicePlaces, _ => L.RiceRow);
        game.sparrowPos = Places(field, "SparrowPlace", R.Sparrows, j => new Vector3(0, L.SparrowLines[j], 0));

        // The templates hang under a switched-off parent and so stay out of sight; Make copies
        // them under a place of the field.
        var templates = new SceneObject("Templates", set);
        templates.SetActive(false);
        game.sparrowPrefs = F.Sparrow(templates.Transform);
        game.scarecrowsPrefs = Enumerable.Range(0, R.Slots).Select(slot => (TSCScarecrow?)F.Scarecrow(templates.Transform, slot)).ToArray();
        // GameStart alternates the two by i % 2, so neighbouring bundles come from different
        // templates.
        game.ricePrefs = [F.Rice(templates.Transform, 0), F.Rice(templates.Transform, 1)];
        // Trash moves finished objects under this switched-off holder, which hides them without
        // touching their own active state.
        var trash = new SceneObject("Trash", set);
        trash.SetActive(false);
        game.trashParent = trash.Transform;
    }

    /// <summary>
    /// ToArray makes the objects here and once; a lazy sequence would make new ones each time it
    /// was read.
    /// </summary>
    private static Transform?[] Places(Transform parent, string name, int count, Func<int, Vector3> at) =>
        Enumerable.Range(0, count).Select(i =>
        {
            var place = new SceneObject(name + i, parent);
            place.Transform.LocalPosition = at(i);
            place.SetActive(false);
            return (Transform?)place.Transform;
        }).ToArray();

    // The opening picture, the banner of the field clip, the ready guide and the time gauge share the stage's clip player.
    private static void BuildStage(TSCMainController game, SceneObject stage)
    {
        var t = stage.Transform;
        // The player sits on the stage object, the common parent of the opening, banner, guide and
        // gauge.
        game.openNEndAnim = F.Player(stage);

        var opening = SceneKit.Panel(t, "OpeningScene", Place.FullScreen, L.Sky, 0, 0f);
        SceneKit.Panel(opening.Transform, "Meadow", L.OpeningField, L.Paddy, 1, 0f);
        F.UiScarecrow(opening.Transform, "Scarecrow", L.OpeningScarecrowAt, glad: true, 2).LocalScale = new Vector3(L.OpeningScarecrowScale);
        var title = SceneKit.Phrase(opening.Transform, "Title", L.OpeningTitle, 80, L.Pole, "sparrow_scarecrow_title", "참새와 허수아비", 7);
        title.SceneObject.GetComponent<UILabel>()!.Effect = UILabelEffect.Outline;
        var birds = SceneKit.Panel(opening.Transform, "Birds", Place.Center(L.OpeningBirds.Extent(3), L.OpeningBirdsAt), Color.Clear, 8, 0f);
        for (int b = 0; b < 3; b++) F.UiBird(birds.Transform, "Bird" + b, L.OpeningBirds.PlaceOf(b, 3), 9);
        game.openingScene = opening.SceneObject;

        var banner = SceneKit.Card(t, "Banner", L.Banner, L.Bubble, L.Pole, 6, 10, 0.5f);
        SceneKit.Phrase(banner.Transform, "Text", Place.Center(L.Banner.Size - new Vector2(30, 20)), 56, L.Pole, "sparrow_scarecrow_banner", "참새를 쫓아요!", 11);

        var ready = SceneKit.Card(t, "StickClickGuide", L.ReadyGuide, L.Bubble, L.Pole, 6, 12, 0.5f);
        SceneKit.Phrase(ready.Transform, "Text", Place.Center(L.ReadyGuide.Size - new Vector2(30, 16)), 42, SceneKit.Ink, "sparrow_scarecrow_ready", "버튼을 눌러 허수아비를 깨워요!", 13);
        ready.SceneObject.SetActive(false);
        // Besides being shown by GameStart, this object's active state is what Phase reports as
        // ready.
        game.stickClickGuid = ready.SceneObject;

        var gauge = SceneKit.Gauge(t, "TimeGauge", L.Gauge, SceneKit.GaugeFill, 14);
        // The same gauge is stored twice: as the object to show and hide, and as the bar whose
        // value SetGauge sets.
        game.TimeGageBarParent = gauge.SceneObject;
        game.TimeGageColor = gauge;
        // The icon hangs from a start point of its own, so SetGauge can move it by a local x that
        // is 0 at the gauge's start.
        var start = SceneKit.Panel(gauge.Transform, "IconStart", L.GaugeStart, Color.Clear, 16, 0f);
        game.TimeGageIcon = SceneKit.Picture(start.Transform, "TimeIcon", L.GaugeIcon, SparrowScarecrowArt.GaugeSparrow(), 17);
        gauge.SceneObject.SetActive(false);
    }

    // An ending: the sky in the result's colour, the scarecrow, the rice (full or eaten) and the sparrows that stayed.
    private static SceneObject Ending(Transform parent, string name, string phrase, string fallback, Color colour, bool ripe, int birds)
    {
        // The sky goes 35 percent of the way to the result's colour: a channel of 0.4 in the sky
        // and 0.8 in the result gives 0.54.
        var picture = SceneKit.Panel(parent, name, Place.FullScreen, Color.Lerp(L.Sky, colour, 0.35f), 0, 0f);
        SceneKit.Panel(picture.Transform, "Meadow", L.OpeningField, L.Paddy, 1, 0f);
        F.UiScarecrow(picture.Transform, "Scarecrow", L.EndingScarecrowAt, glad: ripe, 2);
        F.UiRice(picture.Transform, 3, L.EndingRiceAt, ripe, 8);
        for (int b = 0; b < birds; b++) F.UiBird(picture.Transform, "Bird" + b, L.EndingBirds.PlaceOf(b, birds, L.EndingBirdsAt), 10);
        var text = SceneKit.Phrase(picture.Transform, "Title", L.EndTitle, 72, L.Pole, phrase, fallback, 2);
        text.SceneObject.GetComponent<UILabel>()!.Effect = UILabelEffect.Outline;
        picture.SceneObject.SetActive(false);
        return picture.SceneObject;
    }

    private static void BuildEndPage(TSCMainController game, Transform page)
    {
        var card = SceneKit.Card(page, "EndCard", L.EndPanel, L.EndCard, L.Pole, 8, 1, 0.12f).Transform;
        // The picture is chosen at the end: ShowEnding puts one of the two sprites below into this
        // image.
        game.endImage = SceneKit.Sprite<Image>(card, "EndImage", L.EndImage, "", 2);
        game.succes = SparrowScarecrowArt.SuccessPicture();
        game.fail = SparrowScarecrowArt.FailPicture();
        QiroKit.EndButtons(card, game, L.EndButtons, L.EndButtonsAt);
    }
}
