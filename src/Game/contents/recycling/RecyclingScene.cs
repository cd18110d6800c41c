/*
 * Builds the object tree of the recycling game and hands its pieces to the controllers; no play
 * logic runs here. Build makes the renewal kit, sets up sticks and sounds, then calls one builder
 * per screen, and each stores what it made in the fields of RecyclingPlayController. Lane, stick
 * colour, bin, item kind and falling sound are tied together by the same index 0 to 3, so the
 * arrays filled here must keep that order. The play field, clear scene and explanation window are
 * left switched off, while the intro stays on. The guide gets its pair of fading pictures last.
 */
using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.Recycling;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.Recycling.RecyclingLayout;
using P = StickPlay.Game.Contents.Recycling.RecyclingParts;

[assembly: ContentGame<RecyclingScene>(RecyclingScene.Code)]

namespace StickPlay.Game.Contents.Recycling;

/// <summary>
/// The recycling scene: the renewal kit, then the intro, the play field with a bin and a character per
/// stick colour, the item templates and the heap's slots, the explanation window, the clear scene and
/// the fades, placed from <see cref="RecyclingLayout"/>.
/// </summary>
public sealed class RecyclingScene : IContentScene
{
    /// <summary>
    /// Has to stay a compile-time constant, because the ContentGame attribute at the top takes it
    /// as an argument.
    /// </summary>
    public const string Code = "qe_vo_zu_0011_3dar";
    private const int Lanes = RecyclingPlayController.Lanes;

    public static void Build()
    {
        // The kit comes first since everything below hangs on its Main, Play, Sticks, Guide and
        // Root. Guide page i pairs phrase 01 or 02 with GuidePicture(i), and the explanation
        // window reuses the same two pictures.
        var kit = QiroKit.BuildRenewal<RecyclingMainController, RecyclingPlayController>(
            [new Guide.GuideController.GuideInfo { guideTextPhraseName = "recycling_guide_01", guideSprite = RecyclingArt.GuidePicture(0) },
                new Guide.GuideController.GuideInfo { guideTextPhraseName = "recycling_guide_02", guideSprite = RecyclingArt.GuidePicture(1) }],
            new QiroLook { Background = L.Sky, Bgm = "recycling_bgm", ButtonSound = "recycling_click" });
        // The throw is read from the pointing angle, which only the Sync type reports.
        kit.Sticks.stickMoveType = eStickMoveType.Sync;
        // Both axes get the same gain, so pointing is scaled evenly across and up.
        kit.Sticks.moveSpeedX = L.PointingGain;
        kit.Sticks.moveSpeedY = L.PointingGain;
        // The wall is a scene object of its own and does not sit under the kit's root.
        var wall = new SceneObject("RayWall");
        wall.Transform.Position = L.RayWall;
        wall.AddComponent<BoxCollider>().Size = L.RayWallSize;

        kit.Main.voiceSounds = [SceneKit.Narration("recycling_voice_intro", L.VoiceSeconds)];
        // Sounds are found by position: right 0, end 1, pick-up 2, wrong 3, then one falling sound
        // per kind from 4. RecyclingTrashPrefab.playFallingSound reads index + 4, so kind 2 plays
        // entry 6, recycling_sfx_fall_2. A sound inserted ahead of the falling ones would shift
        // all four.
        kit.Main.sfxSounds =
        [
            SceneKit.Narration("recycling_sfx_right", L.RightSeconds), SceneKit.Narration("recycling_sfx_end", L.EndSeconds),
            AudioClip.Load("recycling_sfx_pickup"), SceneKit.Narration("recycling_sfx_wrong", L.WrongSeconds),
            .. Enumerable.Range(0, Lanes).Select(k => AudioClip.Load("recycling_sfx_fall_" + k)),
        ];

        var play = kit.Play;
        var root = kit.Root.Transform;
        BuildIntro(play, SceneKit.Layer(root, "IntroScene", L.IntroLayer).Transform);
        BuildField(play, SceneKit.Group(root, "IngameScene"));
        BuildClear(play, SceneKit.Layer(root, "ClearScene", L.ClearLayer));
        BuildPopup(play, SceneKit.Layer(root, "MainPopupLayer", L.PopupLayer).Transform);
        var fade = SceneKit.Layer(root, "FadeLayer", L.FadeLayer).Transform;
        // Both covers start invisible, the black one with alpha 0 and the blocker in a clear
        // colour, so the intro shows through until a controller changes them.
        play.blackBlock = SceneKit.Panel(fade, "BlackBlock", Place.FullScreen, new Color(0, 0, 0, 0), 0, 0f);
        play.blockObj = SceneKit.Blocker(fade, "BlockObj", Color.Clear, 1).SceneObject;
        BuildGuidePictures(kit.Guide);
    }

    /// <summary>
    /// Everything that sways hangs under the Title group, while the background stays outside it and
    /// keeps still.
    /// </summary>
    private static void BuildIntro(RecyclingPlayController play, Transform layer)
    {
        SceneKit.Panel(layer, "Background", Place.FullScreen, L.Sky, 0, 0f);
        var title = SceneKit.Group(layer, "Title");
        var card = SceneKit.Card(title.Transform, "Card", L.IntroCard, L.Window, L.Edge, 6, 1, 0.15f);
        SceneKit.Phrase(card.Transform, "Title", L.IntroTitle, 90, L.Edge, "recycling_title", "분리수거", 2);
        SceneKit.Phrase(card.Transform, "Line", L.IntroLine, 40, SceneKit.Ink, "recycling_intro_text", "쓰레기를 알맞은 통에 넣어 볼까요?", 2);
        Bins(title.Transform, "IntroBin", 1);
        // The clip finds its target by the path "Title" below the layer, so renaming that group
        // would stop the sway. It goes from zero to IntroBob at half time and back to zero, and
        // since the last key equals the first, the loop has no jump.
        var bob = new AnimationClip("recycling_intro_bob", L.BobSeconds, ClipWrap.Loop)
            .Move(0, Vector3.Zero, "Title").Move(L.BobSeconds / 2, new Vector3(L.IntroBob, 0), "Title").Move(L.BobSeconds, Vector3.Zero, "Title");
        var anim = layer.SceneObject.AddComponent<ClipPlayer>();
        // The player does not start by itself; whoever holds introAnim has to play it.
        anim.PlayAutomatically = false;
        anim.Clip = bob;
        anim.AddClip(bob);
        play.introAnim = anim;
        play.introScene = layer.SceneObject;
    }

    /// <summary>A row of the four bins with their kinds' pictures.</summary>
    private static void Bins(Transform parent, string name, int depth)
    {
        // Lane k takes StickColours.All[k] and the icon of kind k, the same pairing
        // RecyclingRules.IsRight tests. The icon sits one depth above its card, or the card could
        // cover it.
        for (int lane = 0; lane < Lanes; lane++)
        {
            var colour = StickColours.All[lane];
            var bin = SceneKit.Card(parent, name + lane, L.IntroBins.PlaceOf(lane, Lanes, L.IntroBinsAt), colour.Color, colour.Dark, 5, depth, 0.15f);
            P.KindIcon(bin.Transform, L.IntroBinIcon, lane, depth + 1);
        }
    }

    /// <summary>
    /// Fills the play controller's per-lane and per-kind arrays, then switches the whole field off.
    /// Layers set the drawing order here, while depths only order things inside one layer.
    /// </summary>
    private static void BuildField(RecyclingPlayController play, SceneObject scene)
    {
        var s = scene.Transform;
        // One layer below the bins' back parts, so sky and ground lie behind everything a bin
        // draws.
        var ground = SceneKit.Layer(s, "Ground", L.BinBackLayer - 1).Transform;
        SceneKit.Panel(ground, "Sky", Place.FullScreen, L.Sky, 0, 0f);
        SceneKit.Panel(ground, "Ground", L.GroundBand, L.Ground, 1, 0f);
        // Each bin is given two layers, so P.Bin can put parts of it at different drawing orders.
        var back = SceneKit.Layer(s, "BinsBack", L.BinBackLayer).Transform;
        var front = SceneKit.Layer(s, "BinsFront", L.BinFrontLayer).Transform;
        var items = SceneKit.Layer(s, "Items", L.ItemLayer).Transform;
        var hints = SceneKit.Layer(s, "Hints", L.HintLayer).Transform;
        var people = SceneKit.Group(s, "Characters").Transform;

        // Slots are numbered heap by heap: the quotient picks the heap and the remainder the cell
        // in it. With 5 slots per heap, slot 7 would be cell 2 of heap 1. The array length is
        // therefore heaps times slots, which bounds how many items can lie out at once.
        play.trashPos = Enumerable.Range(0, L.HeapAt.Length * L.SlotsPerHeap).Select(i =>
            (Transform?)SceneKit.Group(items, "TrashPos" + i,
                L.HeapAt[i / L.SlotsPerHeap] + L.Heap.CellCenter(i % L.SlotsPerHeap, L.SlotsPerHeap)).Transform).ToArray();
        play.currentTrashParent = SceneKit.Group(items, "CurrentTrashParent", L.PickUpPoint).Transform;
        var disabled = SceneKit.Group(items, "DisableParent");
        // Switched off before it is handed over, so the controller receives a parent that is
        // already hidden.
        disabled.SetActive(false);
        play.disableParent = disabled.Transform;
        play.charFrontPos = L.CharacterFrontY;
        // One x per lane, taken from the same L.LaneX that places the hint columns, so both stay
        // in line when the layout changes.
        play.trashPoint = Enumerable.Range(0, Lanes).Select(L.LaneX).ToArray();

        for (int lane = 0; lane < Lanes; lane++)
        {
            var colour = StickColours.All[lane];
            play.trashBinCovers[lane] = P.Bin(back, front, lane);
            play.characters[lane] = P.Character(people, lane);
            // The column stands at the lane's x and the characters' home height, so one pair of
            // hint places serves all four lanes.
            var column = SceneKit.Group(hints, "Lane" + lane, new Vector2(L.LaneX(lane), L.CharacterHomeY)).Transform;
            var button = SceneKit.Card(column, "StickGuidePopup" + lane, L.ButtonHint, L.Bubble, colour.Color, 4, 0, 0.5f);
            SceneKit.Phrase(button.Transform, "Text", Place.Center(L.ButtonHint.Size), 30, colour.Dark, "recycling_button_text", "버튼 꾹!", 1);
            // Both hints of a lane begin hidden; the controller gets the objects themselves to
            // switch them on.
            button.SceneObject.SetActive(false);
            play.stickGuidePopups[lane] = button.SceneObject;
            var swing = SceneKit.Card(column, "StickSwingGuid" + lane, L.SwingHint, colour.Pale, colour.Color, 4, 0, 0.5f);
            SceneKit.Phrase(swing.Transform, "Text", Place.Center(L.SwingHint.Size), 34, colour.Dark, "recycling_swing_text", "↓ 아래로 휙!", 1);
            swing.SceneObject.SetActive(false);
            play.stickSwingGuid[lane] = swing.SceneObject;
        }

        var templates = SceneKit.Group(s, "TrashTemplates");
        // Switched off before the templates are built under it, which keeps them from showing in
        // the field as items of their own.
        templates.SetActive(false);
        // Makes the six variants of one kind. Each needs a shadow as first child and an outline
        // holder as second, because RecyclingTrashPrefab.Awake looks them up by position.
        RecyclingTrashPrefab?[] Kind(int kind) =>
            Enumerable.Range(0, RecyclingRules.Variants).Select(v => (RecyclingTrashPrefab?)P.Item(templates.Transform, kind, v)).ToArray();
        // The numbers fix what each lane sorts: plastic 0, paper 1, can 2, glass 3. Swapping two
        // lines here would put items into the wrong arrays without any error.
        play.plasticPrefabs = Kind(0);
        play.paperPrefabs = Kind(1);
        play.canPrefabs = Kind(2);
        play.glassPrefabs = Kind(3);
        play.ingameScene = scene;
        scene.SetActive(false);
    }

    /// <summary>
    /// Reuses the intro's bin row at the same places, one depth above the card so that the bins are
    /// drawn over it.
    /// </summary>
    private static void BuildClear(RecyclingPlayController play, SceneObject layer)
    {
        var t = layer.Transform;
        SceneKit.Panel(t, "Background", Place.FullScreen, L.Sky, 0, 0f);
        var card = SceneKit.Card(t, "Card", L.ClearCard, L.Window, L.Edge, 6, 1, 0.15f);
        SceneKit.Phrase(card.Transform, "Title", L.ClearTitle, 90, L.Edge, "recycling_clear_title", "분리수거 끝!", 2);
        SceneKit.Phrase(card.Transform, "Line", L.ClearLine, 40, SceneKit.Ink, "recycling_clear_text", "모두 알맞은 통에 쏙쏙 넣었어요!", 2);
        Bins(t, "ClearBin", 2);
        layer.SetActive(false);
        play.clearScene = layer;
    }

    /// <summary>
    /// Builds three pages at the same spot in the window. None is moved or hidden here; only the
    /// popup around them is switched off, and turning pages works on popupInfos.
    /// </summary>
    private static void BuildPopup(RecyclingPlayController play, Transform layer)
    {
        var popup = SceneKit.Group(layer, "MainPopup");
        var p = popup.Transform;
        SceneKit.Blocker(p, "Dim", SceneKit.Dim);
        var window = SceneKit.Card(p, "Window", L.PopupWindow, L.Window, L.Edge, 6, 1, 0.1f);
        var pages = new SceneObject?[3];
        for (int i = 0; i < pages.Length; i++)
        {
            var page = SceneKit.Group(window.Transform, "PopupInfo" + i);
            SceneKit.Phrase(page.Transform, "Title", L.PageTitle, 50, L.Edge, "recycling_popup_title", "이렇게 놀아요", 2);
            SceneKit.Phrase(page.Transform, "Text", L.PageText, 38, SceneKit.Ink, "recycling_popup_text_0" + (i + 1), "", 2);
            // Page 0 shows the four named bins and the later pages show one guide picture each,
            // shifted by one: page 1 takes picture 0 and page 2 takes picture 1. A fourth page
            // would ask for picture 2.
            if (i == 0)
                for (int lane = 0; lane < Lanes; lane++)
                {
                    var colour = StickColours.All[lane];
                    var bin = SceneKit.Card(page.Transform, "Bin" + lane, L.PageBins.PlaceOf(lane, Lanes, L.PageBinsAt), colour.Color, colour.Dark, 5, 2, 0.15f);
                    SceneKit.Phrase(bin.Transform, "Name", L.PageBinName, 34, colour.TextOn, P.KindNames[lane].phrase, P.KindNames[lane].fallback, 4);
                    P.KindIcon(bin.Transform, L.PageBinIcon, lane, 3);
                }
            else SceneKit.Picture(page.Transform, "Picture", L.PagePicture, RecyclingArt.GuidePicture(i - 1), 2);
            pages[i] = page;
        }
        play.popupInfos = pages;
        SceneKit.Button(window.Transform, "LeftBtn", L.LeftButton, L.ArrowColor, "◀", 44, 3, play.onClickLeftBtn);
        SceneKit.Button(window.Transform, "RightBtn", L.RightButton, L.ArrowColor, "▶", 44, 3, play.onclickRightBtn);
        // Of the three buttons, confirm is the one that also carries the BackKey component.
        SceneKit.Button(window.Transform, "InfoCorrectBtn", L.ConfirmButton, L.ConfirmColor, "확인", 44, 3, play.onclickInfoPopupCorrect).SceneObject.AddComponent<BackKey>();
        popup.SetActive(false);
        play.mainPopup = popup;
    }

    /// <summary>The two stacked pictures over the guide's picture, faded into each other on its first page.</summary>
    private static void BuildGuidePictures(Guide.GuideController guide)
    {
        // The pictures are sized and layered from the guide's own image. Without it the guide
        // still works, so a warning is enough.
        var picture = guide.guideImg?.SceneObject.GetComponent<UIWidget>();
        if (picture == null)
        {
            Log.Warning("recycling guide has no picture: its first page shows no pictures");
            return;
        }
        var holder = SceneKit.Group(picture.Transform, "RecyclingGuidPictures");
        var c = picture.SceneObject.AddComponent<RecyclingGuidController>();
        c.guide = guide;
        c.pictures = holder;
        c.guid_00s = [RecyclingArt.GuidePicture(0), RecyclingArt.GuidePicture(1)];
        // Both start without a sprite and cover the guide's picture exactly, at one and two depths
        // above it, so the second is drawn over the first.
        c.guidImage = [SceneKit.Picture(holder.Transform, "GuidImage0", Place.Center(picture.Size), null, picture.Depth + 1),
            SceneKit.Picture(holder.Transform, "GuidImage1", Place.Center(picture.Size), null, picture.Depth + 2)];
        c.swapDelayTime = L.GuideStay;
        c.swapChangeTIme = L.GuideFadeStep;
    }
}
