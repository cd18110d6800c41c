/*
 * Builds the hidden-picture game's scene entirely in code. Build loads the clips, gets the shared
 * frame from ClassicKit and creates one WakeUpController, which the helper methods then fill with
 * the rigs, book, pages, masks, fairies, cover and end page. The controller is the meeting point:
 * pages, objects, masks and cover get a reference to it, and it reaches them through its own
 * fields. Only the sparkles are switched off here; the controller's Start hides the pages, masks,
 * fairies and end page.
 */
using System.Numerics;
using Guide;
using Qiro;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.PictureBook;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.PictureBook.PictureBookLayout;

[assembly: ContentGame<PictureBookScene>(PictureBookScene.Code)]

namespace StickPlay.Game.Contents.PictureBook;

/// <summary>The picture book's scene: the classic frame, the book with its cover and pages, the fairies and masks, and the end page.</summary>
public sealed class PictureBookScene : IContentScene
{
    public const string Code = "qe_vo_zu_0002_th65";

    public static void Build()
    {
        // The order matters: the controller plays effects by index with the Sfx constants of
        // PictureBookRules, so a clip added or moved here needs the same change there. An entry
        // may be null and still holds its place, so the clips after it keep their index.
        var sfx = new AudioClip?[]
        {
            AudioClip.Load("pb_button"), AudioClip.Load("pb_page_turn"), AudioClip.Load("pb_fairy_claim"),
            SceneKit.Narration("pb_fairy_swing", 1f), AudioClip.Load("pb_fairy_change"), AudioClip.Load("pb_find"),
            AudioClip.Load("pb_miss"), AudioClip.Load("pb_found"), AudioClip.Load("pb_page_done"),
        };
        var kit = ClassicKit.Build(new ClassicKitSetup
        {
            Background = L.Table,
            GuidePages = ClassicKit.GuidePages("picture_book_guide_01", PictureBookArt.GuidePicture(1), "picture_book_guide_02", PictureBookArt.GuidePicture(2)),
            ButtonSound = sfx[PictureBookRules.SfxButton],
            SfxClips = sfx,
        });
        // Spoken names get an audio source of their own, so QuitButton can pause a name and
        // ClosePopup resume it without touching the effects.
        var game = new WakeUpController
        {
            hub = kit.Hub,
            voiceAudioSource = kit.Main.AddComponent<AudioSource>(),
            sfxClips = sfx,
            bgmClips = [AudioClip.Load("pb_bgm_play"), AudioClip.Load("pb_bgm_end")],
        };
        BuildRigs(game);
        BuildBook(game);
        var area = SceneKit.Panel(kit.Pages, "PageArea", L.PageArea, Color.White.WithAlpha(0f), L.PageDepth);
        // The place in L.Pages becomes the page's index, which picks its art and voice clips. The
        // controller's Awake may drop pages that fail Validate; later pages then move up in its
        // array but keep the art they were built with.
        game.missionPageController = L.Pages.Select((art, i) => BuildPage(area.Transform, game, art, i)).ToArray();
        BuildMasks(area.Transform, game);
        BuildCover(kit, game);
        BuildEndPage(kit, game);
        // The controller's Awake reads the hub, filters the pages and sets the masks' speeds, so
        // everything above has to be in place before it is attached.
        kit.AddMain(game);
    }

    // One pivot per stick, far below the UI, before a wall that only its own ray reaches.
    private static void BuildRigs(WakeUpController game) =>
        // The spotlight follows a raised stick up, as the pointer that drags it does.
        ClassicKit.AheadPointingRigs(game.stickMoveSets, L.PivotPosition, L.PointingReach, raiseMovesDown: false);

    private static void BuildBook(WakeUpController game)
    {
        var obj = new SceneObject("Book");
        obj.Transform.Position = L.BookPosition;
        var book = obj.AddComponent<PageFlipBook>();
        book.Size = L.BookSize;
        // One paper more than there are pages: 5 pages would give 6 papers. The controller starts
        // the book at paper 0, and a replay sets it to PaperOf(0).
        book.PaperCount = L.Pages.Length + 1;
        // An open book shows two papers side by side, so one is half the book's width. The factor
        // turns world units into UI units for the art: a book of 8 by 5 at 100 UI units per world
        // unit would give 400 by 500.
        var paperShown = new Vector2(L.BookSize.X / 2f, L.BookSize.Y) * L.UiPerWorldUnit;
        book.Papers = Enumerable.Range(0, book.PaperCount).Select(i => (Sprite?)PictureBookArt.BookPaper(i, paperShown)).ToArray();
        book.FlipDuration = L.FlipSeconds;
        game.bookController = book;
    }

    private static MissionPageController BuildPage(Transform area, WakeUpController game, PageArt art, int index)
    {
        var root = SceneKit.Panel(area, "MissionPage" + index, Place.Center(L.PageSize), Color.White.WithAlpha(0f), L.PageDepth);
        var ui = root.Transform;
        // The page's picture: its theme's scene with the theme's name for the teacher, under the overlay.
        SceneKit.Picture(ui, "Scene", Place.Center(L.PageSize), PictureBookArt.Scene(index), L.PageDepth + 1);
        var theme = SceneKit.Card(ui, "ThemeTag", L.ThemeTag, Color.White.WithAlpha(0.85f), SceneKit.Ink.WithAlpha(0.25f), 2, L.PageDepth + 2, roundness: 1f);
        SceneKit.Label(theme.Transform, "Theme", Place.Center(L.ThemeTag.Size), 30, SceneKit.Ink, art.Theme, L.PageDepth + 2);
        var overlay = SceneKit.Panel(ui, "BgOff", Place.Center(L.PageSize), L.Overlay, L.PageDepth + 3, roundness: 0.05f);
        // BuildObject stacks its parts up to ObjectDepth + 3, so at + 5 this sparkle is drawn over
        // the hidden objects too.
        var sparkle = Sparkle(ui, "BgOnParticle", L.PageSize.Y * 0.9f, L.ObjectDepth + 5, 8);

        var page = new MissionPageController
        {
            wakeUpController = game,
            bgOffObj = overlay.SceneObject,
            bgOffImg = overlay,
            bgOnParticle = sparkle,
        };

        var row = SceneKit.Card(ui, "TopToggles", L.ToggleRow, Color.White, SceneKit.Ink.WithAlpha(0.4f), 3, L.ToggleDepth, roundness: 0.5f);
        SceneKit.Phrase(row.Transform, "Caption", L.ToggleCaption, 28, SceneKit.Ink, "picture_book_find_text", "숨은 그림 찾기", L.ToggleDepth + 1);
        int n = art.Objects.Length;
        // The three arrays run in step: entry i of each belongs to art.Objects[i], and the loop
        // below fills them together.
        page.topMissionToggle = new UIToggle?[n];
        page.missionObj = new Transform?[n];
        page.missionObjCon = new MissionObjController?[n];
        for (int i = 0; i < n; i++)
        {
            var cell = L.Toggles.PlaceOf(i, n, L.TogglesCenter);
            var slot = SceneKit.Card(row.Transform, "Toggle" + i, cell, new Color(0.9f, 0.9f, 0.92f), SceneKit.Grey, 2, L.ToggleDepth + 1, roundness: 1f);
            // Found, the slot shows the thing itself.
            var mark = SceneKit.Picture(slot.Transform, "Check", Place.Center(cell.Size * 0.8f), PictureBookArt.Thing(index, i, cell.Size * 0.8f), L.ToggleDepth + 2);
            var toggle = slot.SceneObject.AddComponent<UIToggle>();
            toggle.Checkmark = mark;
            // A mark of the game, not a button: a touch does not turn it.
            if (slot.SceneObject.GetComponent<UIHitArea>() is { } hit) hit.Enabled = false;
            page.topMissionToggle[i] = toggle;
            var obj = BuildObject(ui, game, art, index, i);
            // Ties the hidden object to its own slot in the row, so a find can mark the right one.
            obj.topToggle = toggle;
            page.missionObj[i] = obj.Transform;
            page.missionObjCon[i] = obj;
        }
        page.topToggleObj = row.SceneObject;
        // BuildObject gives its object no position; the places are handed to the page here, one
        // MissionObjPos for each placement of the art.
        page.missionObjPos = art.Placements.Select(p => new MissionPageController.MissionObjPos { pos = p }).ToArray();
        // Attached only after the arrays are filled, so the component never runs with half of its
        // fields set.
        root.SceneObject.AddComponent(page);
        return page;
    }

    private static MissionObjController BuildObject(Transform page, WakeUpController game, PageArt art, int pageIndex, int i)
    {
        var look = art.Objects[i];
        var obj = new SceneObject("MissionObj" + i, page);
        var ui = obj.Transform;
        var frame = SceneKit.Card(ui, "FindMask", Place.Center(L.FoundFrameSize), Color.White.WithAlpha(0.35f), Color.White, 6, L.ObjectDepth, roundness: 1f);
        // Still hidden, it is a grey shape: what it is shows in its colours once found, its name under it.
        var off = SceneKit.Picture(ui, "OffImg", Place.Center(L.ObjectSize), PictureBookArt.Hidden(pageIndex, i), L.ObjectDepth + 1);
        // White keeps the picture's own colours; only the alpha of HiddenGrey is used, to make the
        // shape fainter.
        off.Color = Color.White.WithAlpha(L.HiddenGrey.A);
        var on = SceneKit.Picture(ui, "OnImg", Place.Center(L.ObjectSize), PictureBookArt.Thing(pageIndex, i, L.ObjectSize), L.ObjectDepth + 1);
        // Its parent is the found picture, not the object, so the name shows and hides with that
        // picture and scales along with its pop.
        var tag = SceneKit.Card(on.Transform, "NameTag", L.NameTag, Color.White.WithAlpha(0.9f), look.Color, 3, L.ObjectDepth + 2, roundness: 1f);
        SceneKit.Label(tag.Transform, "Name", Place.Center(L.NameTag.Size), 24, SceneKit.Ink, look.Name, L.ObjectDepth + 3);
        var pop = on.SceneObject.AddComponent<ClipPlayer>();
        pop.PlayAutomatically = false;
        // The picture grows from 1 to 1.25 in 0.2 s and is back at 1 by 0.5 s. With
        // PlayAutomatically off, it waits until it is asked to play.
        pop.AddClip(new AnimationClip("found", 0.5f).Resize(0, Vector3.One).Resize(0.2f, new Vector3(1.25f)).Resize(0.5f, Vector3.One));
        var trigger = obj.AddComponent<BoxCollider2D>();
        trigger.Size = L.ObjectTrigger;
        // As a trigger it reports overlaps without pushing; the masks' circles are triggers as
        // well.
        trigger.IsTrigger = true;
        // The voice clip's name uses zero-based indices: the object at index 2 on the page at
        // index 1 takes pb_voice_1_2. Reordering L.Pages or art.Objects therefore also changes
        // which name is spoken.
        var con = new MissionObjController
        {
            wakeUpController = game,
            findMaskObj = frame.SceneObject,
            onImg = on.SceneObject,
            offImg = off.SceneObject,
            findParticle = Sparkle(ui, "FindParticle", L.FoundFrameSize.X, L.ObjectDepth + 3, 6),
            findAni = [pop],
            findVoiceClip = SceneKit.Narration($"pb_voice_{pageIndex}_{i}", 1.2f),
            DisplayName = look.Name,
        };
        obj.AddComponent(con);
        return con;
    }

    // The masks' field on the page's left edge, with a fairy and a mask per colour at the same place.
    private static void BuildMasks(Transform area, WakeUpController game)
    {
        var field = SceneKit.Widget<UIBox>(area, "MaskField", L.MaskField, L.MaskDepth);
        field.Color = Color.White.WithAlpha(0f);
        var order = ClassicRules.BlueGreenYellowOrange;
        for (int i = 0; i < order.Length; i++)
        {
            var id = order[i];
            // Two indices are in use: i is the place in the display order and decides position and
            // depth, while slot is the colour's entry in the controller's arrays. The controller
            // looks up by slot, so storing by i could give a stick another colour's mask.
            int slot = ClassicRules.Slot(id);
            var colour = StickColours.Of(id)!;
            var at = new Vector3(L.StartPosition(i), 0);
            // Mask and fairy share one start point, so the fairy seems to turn into the mask when
            // ReadyEnd swaps them.
            game.masks[slot] = BuildMask(field.Transform, game, id, colour, at, i);
            game.fairies[slot] = BuildFairy(field.Transform, id, colour, at, i);
        }
    }

    private static MaskController BuildMask(Transform field, WakeUpController game, EVelloStickID id, StickColour colour, Vector3 at, int order)
    {
        // Each mask owns four layers, depth to depth + 3, so overlapping masks do not mix: order 2
        // takes MaskDepth + 8 to + 11. A fifth layer would need a larger step.
        int depth = L.MaskDepth + 4 * order;
        var own = SceneKit.Panel(field, "Mask" + id, Place.Center(L.MaskSize), Color.White.WithAlpha(0.12f), depth, roundness: 1f);
        var obj = own.SceneObject;
        obj.Transform.LocalPosition = at;
        // The group fades light and ring together with one alpha. Glow and sparkle hang on the
        // mask itself, so they keep their full strength.
        var lens = SceneKit.Group(obj.Transform, "Lens");
        lens.AddComponent<UIGroup>().Alpha = L.MaskLensAlpha;
        // The light lies one layer above the ring, so the ring's colour shows only where it
        // reaches past the light.
        var light = SceneKit.Panel(lens.Transform, "Light", Place.Center(L.MaskLightSize), Color.White, depth + 2, roundness: 1f);
        var ring = SceneKit.Card(lens.Transform, "Ring", Place.Center(L.MaskSize), colour.Color, colour.Dark, 8, depth + 1, roundness: 1f);
        var glow = SceneKit.Card(obj.Transform, "Glow", Place.Center(L.GlowSize), Color.White.WithAlpha(0f), colour.Color.WithAlpha(0.8f), 5, depth + 3, roundness: 1f);
        var pulse = glow.SceneObject.AddComponent<ClipPlayer>();
        // The first and last keys are both 1, so the loop has no jump; the peak of 1.12 comes
        // halfway.
        pulse.Clip = new AnimationClip("glow", 1.2f, ClipWrap.Loop).Resize(0, Vector3.One).Resize(0.6f, new Vector3(1.12f)).Resize(1.2f, Vector3.One);
        var ringGlow = glow.SceneObject.AddComponent<RingGlow>();
        ringGlow.ani = pulse;
        var trigger = obj.AddComponent<CircleCollider2D>();
        trigger.Radius = L.MaskTrigger;
        trigger.IsTrigger = true;
        // The maskColor cast takes the display order, not the stick id or the slot, so the
        // MaskColor values have to follow BlueGreenYellowOrange.
        var mask = new MaskController
        {
            wakeUpController = game,
            ownImage = own,
            images = [light, ring],
            glowObj = glow.SceneObject,
            maskColor = (MaskController.MaskColor)order,
            findParticele = Sparkle(obj.Transform, "FindParticle", L.GlowSize.X, depth + 3, 6),
        };
        obj.AddComponent(mask);
        return mask;
    }

    // A fairy in the stick's colour, with its two clips.
    private static FairyAniController BuildFairy(Transform field, EVelloStickID id, StickColour colour, Vector3 at, int order)
    {
        // The same step of four layers per colour as for the masks, counted from FairyDepth.
        int depth = L.FairyDepth + 4 * order;
        var root = SceneKit.Group(field, "Fairy" + id);
        root.Transform.LocalPosition = at;
        // The root holds the start point and the figure below it is what the clips move, so flying
        // around zero does not pull the fairy away from its place. The split also lets ReadyEnd
        // hide the figure while the sparkle under the root still shows.
        var figure = SceneKit.Group(root.Transform, "Figure");
        var size = L.FairySize;
        SceneKit.Picture(figure.Transform, "Body", Place.Center(size * PictureBookArt.FairyReach), PictureBookArt.Fairy(colour), depth + 1);
        var player = figure.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        // The clip names are made from this word, and the fairy gets the same word as fairyColor,
        // so the two must stay equal for a clip to be found by name.
        string word = PictureBookRules.ColourWord(id);
        player.AddClip(new AnimationClip(PictureBookRules.FlyClip(word), 1.2f, ClipWrap.Loop)
            .Move(0, Vector3.Zero).Move(0.6f, new Vector3(0, 18, 0)).Move(1.2f, Vector3.Zero));
        // Swings between -15 and 15 degrees and loops, because ReadyEnd keeps the fairy swinging
        // for as long as the swing sound lasts, not for a fixed time.
        player.AddClip(new AnimationClip(PictureBookRules.SwingClip(word), 0.5f, ClipWrap.Loop)
            .Turn(0, new Vector3(0, 0, -15)).Turn(0.25f, new Vector3(0, 0, 15)).Turn(0.5f, new Vector3(0, 0, -15)));
        var fairy = new FairyAniController
        {
            fairyAni = player,
            fairyColor = word,
            changeParticle = Sparkle(root.Transform, "ChangeParticle", size.X * 1.8f, depth + 3, 8),
        };
        root.AddComponent(fairy);
        return fairy;
    }

    private static void BuildCover(ClassicKit kit, WakeUpController game)
    {
        // The component sits on the kit's main object and not on the cover card, so hiding the
        // card does not switch it off.
        var cover = kit.Main.AddComponent<MainPageController>();
        cover.wakeUpController = game;
        // The full-screen backing lies one layer under the card and covers the table around it.
        cover.bgObj = SceneKit.Panel(kit.Pages, "CoverBg", Place.FullScreen, L.Table, L.CoverDepth - 1, roundness: 0f).SceneObject;
        var page = SceneKit.Card(kit.Pages, "MainPage", L.Cover, L.CoverColor, new Color(0.5f, 0.15f, 0.15f), 8, L.CoverDepth, roundness: 0.06f);
        SceneKit.Phrase(page.Transform, "Title", L.CoverTitle, 64, Color.White, "picture_book_title", "그림책 속 숨은 그림", L.CoverDepth + 1);
        // The art is made at the size it has when the cover is scaled by CoverOpenScale, while its
        // box keeps the normal size: 400 wide at a scale of 1.5 gives art 600 wide.
        SceneKit.Picture(page.Transform, "Picture", L.CoverPicture, PictureBookArt.Cover(L.CoverPicture.Size * L.CoverOpenScale.X), L.CoverDepth + 1);
        var button = SceneKit.Button(page.Transform, "BookBtn", L.BookButton, QiroPopupLayout.YesColor, "책 펴기", 40, L.CoverDepth + 2, cover.BookButton);
        cover.mainPageObj = page.SceneObject;
        cover.bookbtn = button.SceneObject;
        game.mainPageController = cover;
    }

    private static void BuildEndPage(ClassicKit kit, WakeUpController game)
    {
        var page = SceneKit.Panel(kit.Pages, "EndPage", Place.FullScreen, L.EndBack, L.EndDepth, roundness: 0f);
        var ui = page.Transform;
        SceneKit.Phrase(ui, "EndTitle", L.EndTitle, 56, SceneKit.Ink, "picture_book_end_title", "숨은 그림을 모두 찾았어요!", L.EndDepth + 1);
        // Left empty because ShowEndPage sets a phrase each time the page comes up.
        game.endPageText = SceneKit.Phrase(ui, "EndText", L.EndText, 44, SceneKit.Ink, "", "", L.EndDepth + 1);
        SceneKit.Button(ui, "ReplayButton", L.ReplayButton, QiroPopupLayout.YesColor, "다시 하기", 0, L.EndDepth + 2, game.ReplayButton, () => game.PlayButtonAudio(kit.ButtonSound));
        SceneKit.Button(ui, "QuitButton", L.QuitButton, QiroPopupLayout.NoColor, "그만하기", 0, L.EndDepth + 2, game.BackMain, () => game.PlayButtonAudio(kit.ButtonSound)).SceneObject.AddComponent<BackKey>();
        game.endPageObj = page.SceneObject;
    }

    // A placeholder sparkle: a ring of little stars that turns while it shows.
    private static SceneObject Sparkle(Transform parent, string name, float diameter, int depth, int stars)
    {
        var obj = SceneKit.Group(parent, name);
        for (int k = 0; k < stars; k++)
        {
            // Spreads the stars evenly around the circle: with 8 stars they stand 45 degrees
            // apart, and star 2 of a ring 100 wide sits at (0, 50).
            float a = k * MathF.Tau / stars;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * diameter / 2f;
            // The four stick colours repeat around the ring, so 6 stars use colours 0, 1, 2, 3, 0,
            // 1.
            SceneKit.Panel(obj.Transform, "Star" + k, Place.Center(new Vector2(22), at), StickColours.All[k % 4].Color, depth, roundness: 1f);
        }
        var spin = obj.AddComponent<ClipPlayer>();
        // 360 degrees looks the same as 0, so the turn repeats without a visible jump.
        spin.Clip = new AnimationClip("sparkle", 1.5f, ClipWrap.Loop).Turn(0, Vector3.Zero).Turn(0.75f, new Vector3(0, 0, 180)).Turn(1.5f, new Vector3(0, 0, 360));
        // Starts hidden; whoever holds the reference switches it on, as ReadyEnd does with
        // changeParticle.
        obj.SetActive(false);
        return obj;
    }
}
