/*
 * Builds the puppy scene entirely in code and wires it to one Kesh_DogMgr. Build makes the shared
 * kit first, because the manager, camera and UI roots that the helpers need come from it. Each
 * helper then creates one branch of objects and stores what the game needs later in the manager's
 * fields, which are the link between the built objects and the running game. Control comes back
 * through the button, slot and toggle handlers, which call methods of the manager. The popups,
 * caption and next buttons are left hidden when building ends, while the fade stays active but
 * transparent.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Contents.Kesh.Routers;
using StickPlay.Game.Contents.Puppy;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.Puppy.PuppyLayout;

[assembly: ContentGame<PuppyScene>(PuppyScene.Code)]

namespace StickPlay.Game.Contents.Puppy;

/// <summary>
/// The puppy care scene: the Kesh kit's shared part; the play field with its four backgrounds and one
/// dog template per choosable dog; the sticks' router and stage step with the food strokes and play
/// circles; the dog selection, the activity set popup, the play screen with its time bar, disk switch,
/// caption and next buttons; the every-stick guide and the camera fade.
/// </summary>
public sealed class PuppyScene : IContentScene
{
    /// <summary>
    /// Passed to the ContentGame attribute at the top, so changing it changes the code this scene
    /// is declared under.
    /// </summary>
    public const string Code = "qe_vo_zu_0028_bty2";

    /// <summary>
    /// Phrase names, not display text: Build puts them in the guide's page list in this order.
    /// </summary>
    public const string GuidePage1 = "puppy_guide_step01";
    public const string GuidePage2 = "puppy_guide_step02";

    /// <summary>
    /// Uses the default measures and drops the returned manager. Call the overload to keep the
    /// manager or to build with another layout.
    /// </summary>
    public static void Build() => Build(L.Default);

    /// <summary>
    /// Returns the manager with its fields filled. The kit must come first: every helper takes its
    /// manager, and most take one of its UI roots.
    /// </summary>
    public static Kesh_DogMgr Build(PuppyLayout layout)
    {
        var kit = KeshKit.Build<Kesh_DogMgr>(new KeshSceneSetup
        {
            Background = L.Sky,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage1, guideSprite = PuppyArt.GuidePicture(1, L.Dogs) },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage2, guideSprite = PuppyArt.GuidePicture(2, L.Dogs), teacherNum = 1 },
            ],
            Music = [AudioClip.Load("puppy_bgm_main"), AudioClip.Load("puppy_bgm_game"), AudioClip.Load("puppy_bgm_result")],
            BackType = Kesh_ExitPop.PopupType.YesOrNo,
            ButtonSound = AudioClip.Load("puppy_button"),
            TouchSound = AudioClip.Load("puppy_touch"),
            MotionGuideState = KeshMotionGuide.Swing,
            MotionGuide = layout.MotionGuide,
        });
        var mgr = kit.Manager;
        kit.Camera.SceneObject.AddComponent<CameraFit>().Area = layout.WorldArea;
        // An orthographic size is half the visible height, hence the division: a world area 10
        // units high needs a size of 5.
        kit.Camera.OrthographicSize = layout.WorldArea.Y / 2;
        mgr.m_KeshExitPop = kit.ExitPop;
        mgr.m_UprightStickSize = layout.UprightStick;
        mgr.m_RolledStickSize = layout.RolledStick;

        Field(mgr, layout);
        Sticks(mgr, layout);
        DogSelection(mgr, kit.UI, layout);
        SetPopup(mgr, kit.UI, layout);
        PlayScreen(mgr, kit.GameUI.Transform, layout);
        AllStickGuide(mgr, kit.UI, layout);
        CameraFade(mgr, kit.UI);
        Sounds(mgr);
        return mgr;
    }

    /// <summary>The play field in the world: the backgrounds, the dog templates (kept out of play) and the kibble template.</summary>
    private static void Field(Kesh_DogMgr mgr, PuppyLayout layout)
    {
        var play = new SceneObject("GamePlay");
        // One factor for all three axes. The template root below copies this scale, so a dog has
        // the same world size under either root.
        play.Transform.LocalScale = new Vector3(layout.FieldScale);
        mgr.m_GamePlay = play;
        // The manager's array sets the count, so PuppyArt.Background must have a picture for each
        // of its indices.
        for (int i = 0; i < mgr.m_GameBgList.Length; i++)
        {
            var bg = new SceneObject("GameBg" + i, play.Transform).AddComponent<SpriteRenderer>();
            bg.Sprite = PuppyArt.Background(i);
            bg.Size = layout.BackgroundSize;
            bg.SortingOrder = -10;
            // All backgrounds start hidden; the game has to switch on the one it wants.
            bg.SceneObject.SetActive(false);
            mgr.m_GameBgList[i] = bg.SceneObject;
        }

        var templates = new SceneObject("DogTemplates");
        // Switched off before anything is hung beneath it, so the dogs are inactive in the scene
        // already while they are being built.
        templates.SetActive(false);
        templates.Transform.LocalScale = play.Transform.LocalScale;
        // The dogs are appended in the order of L.Dogs. The result pictures and the selection
        // buttons follow the same order, so one index means the same dog in all three; an entry
        // already in the list would shift them apart.
        foreach (var look in L.Dogs) mgr.m_DogList.Add(PuppyDogRig.Dog(templates.Transform, look, layout));
        mgr.m_ResultImg = [.. L.Dogs.Select(PuppyArt.ResultPicture)];

        var food = new SceneObject("Food", templates.Transform).AddComponent<SpriteRenderer>();
        food.Sprite = PuppyArt.Kibble();
        // A square whose side shrinks as the spread grows: a kibble size of 0.6 with a spread of 2
        // gives 0.3, before the parent's scale applies.
        food.Size = new Vector2(layout.KibbleSize / layout.FoodSpread);
        food.SortingOrder = 6;
        // Off in its own right, not just through its parent, so it stays hidden under an active
        // parent until it is switched on.
        food.SceneObject.SetActive(false);
        mgr.m_FoodObj = food.SceneObject;
    }

    /// <summary>
    /// The router and the dog's stage step with the four food strokes and play circles, each on its
    /// activity's screen; the food screen also holds each stick's swing judge, so a swing to a side feeds the dog too.
    /// </summary>
    private static void Sticks(Kesh_DogMgr mgr, PuppyLayout layout)
    {
        var rig = new SceneObject("StickRig");
        var routerObj = new SceneObject("kesh_DogStick", rig.Transform);
        routerObj.AddComponent<kesh_DogStick>();
        // Both screens exist before the stage step because the step's builder takes them as
        // arguments. They are siblings of the router's object, so hiding one leaves the router
        // alone.
        var foodScreen = new SceneObject("FoodStep", rig.Transform);
        var playScreen = new SceneObject("PlayStep", rig.Transform);
        mgr.m_DogStep = KeshStageStepRig.Dog(routerObj.Transform, layout.PlayLoops, layout.FoodTracks, foodScreen, playScreen, mgr);
        for (int i = 0; i < 4; i++)
        {
            var id = StickColours.Ids[i];
            // Hung under the food screen together with its judge, so both are inactive whenever
            // that screen is.
            var sync = KeshRig.StickSync(foodScreen.Transform, "stick " + id, id);
            var hammer = new SceneObject("swing " + id + " hammer", foodScreen.Transform);
            // Judges are numbered from 1 while the colours are indexed from 0: the first stick
            // passes 1 and the last passes 4. The callback gives the judge its manager, through
            // which a swing reaches the game.
            KeshHammerRestrictRig.Build<KeshDogMotionJudgeHammerRestrict>(foodScreen.Transform, "swing " + id, sync, hammer, i + 1, j => j.Game = mgr);
        }
    }

    /// <summary>The dog selection: a card per dog, and the way back to the guide (whose first page leaves the game).</summary>
    private static void DogSelection(Kesh_DogMgr mgr, Transform ui, PuppyLayout layout)
    {
        var pop = SceneKit.Layer(ui, "DogSeletPop", 30);
        SceneKit.Blocker(pop.Transform, "Back", L.Sky);
        var card = SceneKit.Card(pop.Transform, "Card", layout.Card, L.Paper, L.Edge, 10, 1, roundness: 0.12f);
        SceneKit.Phrase(card.Transform, "Title", layout.Title, 52, L.Ink, "puppy_select_title", depth: 2);
        for (int i = 0; i < L.Dogs.Length; i++)
        {
            // The handler needs its own copy: a for loop has a single i, so a handler capturing it
            // would see the final value, L.Dogs.Length, at the click.
            int num = i;
            var look = L.Dogs[i];
            var place = layout.DogCards.PlaceOf(i, L.Dogs.Length, layout.DogCardsAt);
            // The coat is mixed half and half with white: (0.6, 0.4, 0.2) becomes (0.8, 0.7, 0.6).
            var button = SceneKit.Button(card.Transform, "DogBtn" + i, place, Color.Lerp(look.Coat, Color.White, 0.5f), "", 0, 3, () => mgr.DogSelectBtn(num));
            button.SceneObject.GetComponent<UIBox>()!.Color = Color.White;
            SceneKit.Picture(button.Transform, "Picture", layout.DogPicture, PuppyArt.DogPicture(look), 4);
            // The phrase name is made from the dog's Name, so renaming a dog in the layout needs a
            // matching phrase.
            SceneKit.Phrase(button.Transform, "Name", layout.DogName, 40, L.Ink, "puppy_dog_" + look.Name, depth: 5);
        }
        var guide = SceneKit.Button(card.Transform, "GuidePopOpenBtn", layout.GuideButton, L.BackColor, "", 0, 3, () =>
        {
            pop.SetActive(false);
            // Read at the click and not during building, so the handler works with the guide the
            // manager holds at that moment.
            if (mgr.m_GuidePopUI is not { } guidePop) return;
            // Opened again, the guide starts from its first page, whose back button leaves the game.
            guidePop.guideCount = 1;
            guidePop.SetGuidePage();
            // The selection's own opener is handed to the guide as its start action, which leads
            // the player back here.
            guidePop.GuideStartBtnAction(mgr.GameDogSelectPopOpen);
        });
        SceneKit.Phrase(guide.Transform, "Text", Place.Center(layout.GuideButton.Size * 0.9f), 34, Color.White, "puppy_guide_button", depth: 5);
        mgr.m_DogSeletPop = pop;
        KeshKit.MarkThemeChoice(mgr, pop);
        pop.SetActive(false);
    }

    /// <summary>The activity set popup: the five activity buttons, the five queue slots, start and back.</summary>
    private static void SetPopup(Kesh_DogMgr mgr, Transform ui, PuppyLayout layout)
    {
        var pop = SceneKit.Layer(ui, "SetPop", 30);
        SceneKit.Blocker(pop.Transform, "Back", L.Sky);
        var card = SceneKit.Card(pop.Transform, "Card", layout.Card, L.Paper, L.Edge, 10, 1, roundness: 0.12f);
        SceneKit.Phrase(card.Transform, "Title", layout.Title, 48, L.Ink, "puppy_set_title", depth: 2);
        // The index serves four uses at once: the icon, the entry in m_BtnTexture, the
        // DogActionList value and the argument of SetUIBtn. Reordering the buttons therefore means
        // keeping the enum's order in step.
        for (int a = 0; a < 5; a++)
        {
            int number = a;
            mgr.m_BtnTexture[a] = PuppyArt.ActivityIcon(a);
            var b = SceneKit.Button(card.Transform, "ActivityBtn" + a, layout.ActivityButtons.PlaceOf(a, 5, layout.ActivityButtonsAt), Color.White, "", 0, 3, () => mgr.SetUIBtn(number));
            SceneKit.Picture(b.Transform, "Icon", layout.ActivityIcon, mgr.m_BtnTexture[a], 4);
            SceneKit.Phrase(b.Transform, "Name", layout.ActivityName, 30, L.Ink, DogRules.ActivityPhrase((Kesh.Cores.DogActionList)a), depth: 5);
        }
        // Slots are shown from 1 but handled from 0: the slot labelled "1" calls SetUIBackBtn(0).
        for (int s = 0; s < DogRules.SlotCount; s++)
        {
            int slot = s;
            var frame = SceneKit.Card(card.Transform, "Slot" + s, layout.Slots.PlaceOf(s, DogRules.SlotCount, layout.SlotsAt), L.SlotColor, L.Edge, 4, 3, roundness: 0.25f);
            SceneKit.Label(frame.Transform, "Number", layout.SlotNumber, 30, L.Edge, (s + 1).ToString(), 4);
            var button = frame.SceneObject.AddComponent<UIButton>();
            // Repeats the card's own colour, so that turning the card into a button does not
            // recolour it.
            button.DefaultColor = L.SlotColor;
            button.Duration = 0f;
            button.OnClick.Add(() => mgr.SetUIBackBtn(slot));
            var picture = SceneKit.Picture(frame.Transform, "Picture", layout.SlotPicture, null, 5);
            // The slot has no sprite yet, so the image is disabled instead of drawing an empty
            // box. Whoever fills the slot must set the sprite and enable the image.
            picture.Enabled = false;
            mgr.m_SetTexture[s] = picture;
        }
        var start = SceneKit.Button(card.Transform, "GameStartBtn", layout.StartButton, L.StartColor, "", 0, 3, mgr.GameStart);
        // The text gets 90% of the button in both directions, centred: a 300 by 100 button leaves
        // 270 by 90.
        SceneKit.Phrase(start.Transform, "Text", Place.Center(layout.StartButton.Size * 0.9f), 40, Color.White, "puppy_start", depth: 5);
        mgr.m_GameStartBtn = start;
        var back = SceneKit.Button(card.Transform, "SetBackBtn", layout.BackButton, L.BackColor, "", 0, 3, mgr.GameSetPopBackBtn);
        back.SceneObject.AddComponent<BackKey>();
        SceneKit.Phrase(back.Transform, "Text", Place.Center(layout.BackButton.Size * 0.9f), 40, Color.White, "puppy_back", depth: 5);
        mgr.m_SetPop = pop;
        pop.SetActive(false);
    }

    /// <summary>The play screen: the time bar, the disk switch, the narration caption and the buttons after an activity.</summary>
    private static void PlayScreen(Kesh_DogMgr mgr, Transform screen, PuppyLayout layout)
    {
        var track = SceneKit.Panel(screen, "GameTimeSlider", layout.TimeBar, SceneKit.GaugeBack, 2, roundness: 1f);
        // As large as the track and centred on it, so it covers the whole bar before the slider
        // resizes it.
        var fill = SceneKit.Panel(track.Transform, "Fill", Place.Center(layout.TimeBar.Size), SceneKit.GaugeFill, 3, roundness: 1f);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Background = track;
        slider.Foreground = fill;
        // The bar only displays time; the player cannot drag it.
        slider.Interactable = false;
        // The dog's own clock starts at the friendship's 15 s, which a disk throwing first in the queue inherits.
        slider.MaxValue = DogRules.FriendshipSeconds;
        mgr.m_GameTimeSlider = slider;

        var disk = SceneKit.Card(screen, "DiskToggle", layout.DiskSwitch, L.DiskColor, Color.White, 4, 4, roundness: 0.6f);
        var tick = SceneKit.Panel(disk.Transform, "On", layout.DiskTick, Color.White, 5, roundness: 1f);
        SceneKit.Phrase(disk.Transform, "Text", layout.DiskText, 34, Color.White, "puppy_disk_switch", depth: 6);
        var toggle = disk.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = tick;
        toggle.OnChange.Add(mgr.DiskGameStartBtn);
        mgr.m_DiskToggle = toggle;

        var caption = SceneKit.Card(screen, "Caption", layout.Caption, L.Paper, L.Edge, 5, 6, roundness: 0.5f);
        // The subtraction is split over two sides, leaving a margin of 20 left and right and 8
        // above and below.
        mgr.m_Caption = SceneKit.Phrase(caption.Transform, "Text", Place.Center(layout.Caption.Size - new Vector2(40, 16)), 36, L.Ink, "", depth: 7);
        // Kept apart from the text, so the game can change the words and show or hide the box
        // independently.
        mgr.m_CaptionBox = caption.SceneObject;
        caption.SceneObject.SetActive(false);

        var next = SceneKit.Card(screen, "NextBtns", layout.NextCard, L.Paper, L.Edge, 6, 8, roundness: 0.3f);
        (string Name, string Phrase, Color Color, Action Run)[] buttons =
        [
            ("EndResultOpenBtn", "puppy_next", L.NextColor, mgr.EndResultOpenBtn),
            ("ReStartGameBtn", "puppy_again", L.StartColor, mgr.ReStartGameBtn),
            ("GameStartResetBtn", "puppy_reset", L.DiskColor, mgr.GameStartResetBtn),
            ("EndResultBtn", "puppy_select_again", L.BackColor, mgr.EndResultBtn),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            // No copy of the index is needed here: each handler is a method of the manager that
            // takes no button number.
            var (name, phrase, color, run) = buttons[i];
            var place = layout.NextButtons.PlaceOf(i, buttons.Length, Vector2.Zero);
            var b = SceneKit.Button(next.Transform, name, place, color, "", 0, 9, run);
            SceneKit.Phrase(b.Transform, "Text", Place.Center(place.Size * 0.9f), 32, Color.White, phrase, depth: 10);
        }
        mgr.m_NextBtns = next.SceneObject;
        // Hiding the card hides its four buttons with it, so the game switches just this one
        // object.
        next.SceneObject.SetActive(false);
    }

    /// <summary>The every-stick guide: one stick per colour in a strip along the top; absent colours are hidden.</summary>
    private static void AllStickGuide(Kesh_DogMgr mgr, Transform ui, PuppyLayout layout)
    {
        var pop = SceneKit.Layer(ui, "StickGuideEndPop", 40);
        var card = SceneKit.Card(pop.Transform, "Card", layout.AllGuide, L.Paper, L.Edge, 5, 0, roundness: 0.3f);
        // This array is created here, whereas the other per-stick arrays are written in place and
        // must already have room for four entries.
        mgr.m_PlayPopStickTotalAni = new Animator?[4];
        for (int i = 0; i < 4; i++)
        {
            // The cell is moved from the centre of its grid cell by AllGuideFoot, so that its
            // origin marks the stick's foot.
            var cell = SceneKit.Group(card.Transform, "Stick" + i, layout.AllGuideCells.CellCenter(i, 4) + new Vector2(0, layout.AllGuideFoot));
            // The motion turns the stick about this pivot: its foot, or the middle of a rolled stick.
            var pivot = new SceneObject("StickPivot", cell.Transform);
            var motion = new SceneObject("StickMotion", pivot.Transform);
            // Raised by half its height so its lower end sits on the pivot: a stick 200 high is
            // centred 100 above it. Without the offset it would turn about its middle.
            var image = SceneKit.Widget<Image>(motion.Transform, "Stick", Place.Center(layout.UprightStick, new Vector2(0, layout.UprightStick.Y / 2)), 2);
            // Reads the manager's sprites, which no helper here fills, so they have to be in place
            // before this method runs.
            image.Sprite = mgr.m_GuideStickSprites[i];
            // The animator sits on the inner object, so the motion leaves the cell's place in the
            // strip untouched.
            var animator = motion.AddComponent<Animator>();
            animator.Controller = KeshGuideArt.MotionController(KeshMotionGuide.V_Roll);
            mgr.m_StickTotalSprite[i] = image;
            mgr.m_PlayPopStickTotalAni[i] = animator;
            mgr.m_GuideStickImg_2[i] = PuppyArt.RolledStick(StickColours.All[i].Color, i);
            // The whole cell is kept, so hiding an absent colour takes its pivot, motion and image
            // along.
            mgr.m_StickGuideObjs[i] = cell;
        }
        mgr.m_StickGuideEndPop = pop;
        pop.SetActive(false);
    }

    /// <summary>The fade between two activities: the screen dims and clears again; it takes no pointer.</summary>
    private static void CameraFade(Kesh_DogMgr mgr, Transform ui)
    {
        // A higher layer than the popups' 30 and 40, so the shade covers them as well.
        var layer = SceneKit.Layer(ui, "CamFade", 45);
        var shade = SceneKit.Panel(layer.Transform, "Shade", Place.FullScreen, Color.Black, 0, roundness: 0f);
        // Transparent from the start, before the animator has set anything.
        shade.Alpha = 0f;
        var animator = shade.SceneObject.AddComponent<Animator>();
        // Clear holds the shade at zero. DogFade lasts one second: it darkens to 0.85 by 0.4 s,
        // holds until 0.6 s and is clear again at 1 s, so a change of activity is best hidden
        // within that 0.2 s hold.
        animator.Controller = new AnimatorController("DogFade")
            .State("Clear", new AnimationClip("Clear", 0.1f).Alpha(0, 0f).Alpha(0.1f, 0f))
            .State("DogFade", new AnimationClip("DogFade", 1f).Alpha(0, 0f).Alpha(0.4f, 0.85f).Alpha(0.6f, 0.85f).Alpha(1f, 0f));
        // Without this default the scene could open in the middle of a fade; DogFade has to be
        // played on request.
        animator.Controller.DefaultState = "Clear";
        mgr.m_CamFade = animator;
    }

    /// <summary>
    /// Fills the manager's clip fields by asset name, then one narration per activity. The voice
    /// array's length drives that loop and each index is cast to DogActionList, so the array must
    /// follow the enum's order and not outgrow it.
    /// </summary>
    private static void Sounds(Kesh_DogMgr mgr)
    {
        mgr.m_GuidePopClip = AudioClip.Load("puppy_guide_pop");
        mgr.m_Friendshipclip = AudioClip.Load("puppy_friendship");
        mgr.m_FoodSetClip = AudioClip.Load("puppy_food_set");
        mgr.m_FoodEatClip = AudioClip.Load("puppy_food_eat");
        mgr.m_PlayDogClip1 = AudioClip.Load("puppy_play_move");
        mgr.m_PlayDogClip2 = AudioClip.Load("puppy_play_jump");
        mgr.m_PlayDiskClip1 = AudioClip.Load("puppy_disk_throw");
        mgr.m_PlayDiskClip2 = AudioClip.Load("puppy_disk_catch");
        mgr.m_BathClip1 = AudioClip.Load("puppy_bath_rub");
        mgr.m_BathClip2 = AudioClip.Load("puppy_bath_bubble");
        mgr.m_BathEndClip = AudioClip.Load("puppy_bath_rinse");
        mgr.m_EndClip = AudioClip.Load("puppy_end");
        mgr.m_DogScratch = AudioClip.Load("puppy_scratch");
        for (int a = 0; a < mgr.m_VoiceClips.Length; a++)
            mgr.m_VoiceClips[a] = SceneKit.Narration(DogRules.VoicePhrase((Kesh.Cores.DogActionList)a), 3f);
    }
}
