/*
 * Builds the whole object tree of the firefighter game in code and wires it to its controllers;
 * nothing here runs once the game is in play. Build makes the shared classic kit first, then one
 * FirefighterController, and hands both to builders for the pointing rigs, the fire field with its
 * guns, the intro cartoon, the end page and the white flash. Each builder creates its objects and
 * stores the references in the controllers' public fields, which is how those find their pictures,
 * sounds and colliders later. The game controller is attached to the kit last, when its fields are
 * filled. Positions and sizes come mostly from FirefighterLayout, and many arrays are matched by
 * index with FirefighterRules, so their order matters.
 */
using System.Numerics;
using Guide;
using Qiro;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.Firefighter;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.Firefighter.FirefighterLayout;

[assembly: ContentGame<FirefighterScene>(FirefighterScene.Code)]

namespace StickPlay.Game.Contents.Firefighter;

/// <summary>The firefighter's scene: the classic frame, the intro cartoon, the fire field with its guns, and the end page.</summary>
public sealed class FirefighterScene : IContentScene
{
    /// <summary>
    /// A constant because the assembly attribute above, which ties this code to the scene class,
    /// accepts only compile-time values.
    /// </summary>
    public const string Code = "qe_vo_zu_0004_8l6l";

    /// <summary>
    /// The first colour is also the crown's colour as built; the whole array goes to the intro
    /// controller, which holds the crown's image too.
    /// </summary>
    private static readonly Color[] TreeCrowns = [new(0.35f, 0.6f, 0.25f), new(0.45f, 0.68f, 0.3f), new(0.3f, 0.55f, 0.35f)];

    public static void Build()
    {
        // One array shared by the kit and the game controller. Clips are told apart by position
        // alone, so an insertion or a swap here shifts the sound behind every later index for
        // both.
        var sfx = new AudioClip?[]
        {
            AudioClip.Load("ff_siren"), AudioClip.Load("ff_tree"), AudioClip.Load("ff_claim"),
            AudioClip.Load("ff_fire_out_a"), AudioClip.Load("ff_fire_out_b"), AudioClip.Load("ff_gauge"), AudioClip.Load("ff_end"),
        };
        var kit = ClassicKit.Build(new ClassicKitSetup
        {
            Background = L.Sky,
            GuidePages = ClassicKit.GuidePages("firefighter_guide_01", FirefighterArt.GuidePicture(1), "firefighter_guide_02", FirefighterArt.GuidePicture(2)),
            ButtonSound = AudioClip.Load("ff_button"),
            SfxClips = sfx,
        });
        // Narration has a source apart from the fire loop's, so starting or stopping one leaves
        // the other alone. It gets no clip here; the narration clips go to the controller as an
        // array.
        var na = kit.Main.AddComponent<AudioSource>();
        var fireLoop = kit.Main.AddComponent<AudioSource>();
        fireLoop.Clip = AudioClip.Load("ff_fire_loop");
        var game = new FirefighterController
        {
            hub = kit.Hub,
            naAudioSource = na,
            fireAudioSource = fireLoop,
            sfxClips = sfx,
            bgmClips = [AudioClip.Load("ff_bgm_intro"), AudioClip.Load("ff_bgm_play"), AudioClip.Load("ff_bgm_end")],
            naAudioClips = [AudioClip.Load("ff_na_go"), AudioClip.Load("ff_na_squirrel"), AudioClip.Load("ff_na_help_end_squirrel"), AudioClip.Load("ff_na_friend"), AudioClip.Load("ff_na_help_end_friend")],
            btnAudio = kit.ButtonSound,
        };
        BuildRigs(game);
        BuildMain(kit, game);
        BuildIntro(kit, game);
        BuildEndPage(kit, game);
        BuildFlash(kit.Ui, game);
        // Comes after the builders, because they fill fields of this controller that it needs once
        // it is attached.
        kit.AddMain(game);
    }

    // One pivot per stick, far below the UI, before one wall that only their rays reach.
    private static void BuildRigs(FirefighterController game) =>
        ClassicKit.AheadPointingRigs(game.stickMoveSets, L.PivotPosition, L.PointingReach);

    private static void BuildMain(ClassicKit kit, FirefighterController game)
    {
        var page = new SceneObject("MainPage", kit.Pages);
        var ui = page.Transform;
        // The field's and the cartoon's routines outlive their pages, so both sit on the main object.
        var field = kit.Main.AddComponent<FFMainPageController>();
        field.firefighterCon = game;
        field.bgImg = SceneKit.Panel(ui, "Bg", Place.FullScreen, L.FieldColors[0], roundness: 0f);
        SceneKit.Panel(ui, "Ground", Place.At(UIPivot.Bottom, new Vector2(1400, L.GroundHeight), Vector2.Zero), L.Ground, depth: 1, roundness: 0f);
        // Behind the fires, where a ray that misses every fire lands: the splash shows and a held fire is let go.
        var ground = new SceneObject("Ground", ui).AddComponent<BoxCollider>();
        // Far larger than the 1280 x 720 design, so rays swung well past the screen's edge still
        // land on it. With a depth of 20 around z 3500 it spans 3490 to 3510, behind the fires'
        // colliders at 3000, so a fire is met first.
        ground.Size = new Vector3(4000, 4000, L.ColliderDepth);
        ground.Center = new Vector3(0, 0, L.GroundColliderZ);

        field.fireAreaObjs = new FFMainPageController.AreaObj[L.AreaCount];
        // Areas run row by row from the top left: area 0 sits at (-400, 117.5) and area 9 at (400,
        // -57.5). FirefighterRules.BigFireAreas names areas by this index and leaves out 2 and 7,
        // the middle column.
        for (int k = 0; k < L.AreaCount; k++)
        {
            var area = new SceneObject("Area" + k, ui);
            area.Transform.LocalPosition = new Vector3(L.AreaCentre(k), 0);
            var slots = new SceneObject?[L.SlotOffsets.Length];
            for (int l = 0; l < slots.Length; l++)
            {
                slots[l] = new SceneObject("Slot" + l, area.Transform);
                // Slot 2 lies 75 left of the centre and a big fire stands 75 right of its slot, so
                // in area 0 it comes out at x = -400 - 75 + 75 = -400, the middle of the area.
                slots[l]!.Transform.LocalPosition = new Vector3(L.SlotOffsets[l], 0);
            }
            // The flags start false and match the slots one to one; PlaceSmallFires draws its slot
            // from the length of such a row, so the two arrays must stay equally long.
            field.fireAreaObjs[k] = new FFMainPageController.AreaObj { objs = slots, inFire = new bool[slots.Length] };
        }
        // Each entry's number is its index in FireSizes, big first. FirefighterRules.FireTime has
        // rows for the same numbers: 10, 3 and 2 seconds at age 5.
        field.fireCheckCons = [new("fire_big", 0, L.FireSizes[0]), new("fire_small_a", 1, L.FireSizes[1]), new("fire_small_b", 2, L.FireSizes[2])];

        for (int a = 0; a < 3; a++)
        {
            // The index is the AnimalType value. All three stand on the same spot, so they would
            // cover each other if shown together.
            field.animalObjs[a] = Animal(ui, "FieldAnimal" + a, L.FieldAnimal, a, 20).SceneObject;
        }
        field.waterSlider = SceneKit.Gauge(ui, "WaterGauge", L.Gauge, L.Water, SceneKit.GaugeBack, 40);
        // IconBand answers with an index from 0 to 4 for these icons: with 9 of 12 fires burning
        // the value is 0.25, which gives icon 0. As children of the gauge they move and hide with
        // it.
        for (int i = 0; i < field.sliderFireIcons.Length; i++)
            field.sliderFireIcons[i] = SceneKit.Panel(field.waterSlider.Transform, "GaugeFire" + i, L.GaugeIcons.PlaceOf(i, field.sliderFireIcons.Length, L.GaugeIconsCenter), L.Flame, 42, roundness: 0.9f).SceneObject;
        field.waterAudioSource = [kit.Main.AddComponent<AudioSource>(), kit.Main.AddComponent<AudioSource>()];
        field.waterClip = AudioClip.Load("ff_water");

        BuildGuns(ui, game);

        // Belongs to the main page, unlike the separate end page. Its depths of 60 and up put it
        // over the guns (50 to 55) and the gauge (40 to 42), and the half-clear panel lets the
        // field show through.
        var end = new SceneObject("EndLayer", ui);
        SceneKit.Panel(end.Transform, "Dim", Place.FullScreen, new Color(1f, 1f, 1f, 0.55f), 60, roundness: 0f);
        SceneKit.Phrase(end.Transform, "EndLayerText", L.EndLayerText, 52, SceneKit.Ink, "firefighter_end_layer_text", "불을 다 껐어요! 고마워요!", 62);
        for (int a = 0; a < 3; a++) field.endAnimalObjs[a] = Animal(end.Transform, "EndAnimal" + a, L.EndAnimal, a, 61).SceneObject;
        field.endObj = end;

        game.mainPageController = field;
        game.mainObj = page;
    }

    private static void BuildGuns(Transform ui, FirefighterController game)
    {
        // The order from left to right on screen, matching the entries of GunX; it is not the
        // order in which the controller stores the guns.
        var order = ClassicRules.BlueGreenYellowOrange;
        for (int i = 0; i < order.Length; i++)
        {
            var id = order[i];
            // Every colour in the order must be known to StickColours; a null here would fail at
            // the nozzle below.
            var colour = StickColours.Of(id)!;
            var obj = new SceneObject("Gun" + id, ui);
            // The pivot turns inside this scaled and shifted parent, so the scale stretches the
            // swing of the aim point. The jet, splash and nozzle hang on the gun object instead
            // and keep their shape.
            var reach = new SceneObject("GunAim", obj.Transform);
            reach.Transform.LocalPosition = new Vector3(L.AimCentre, 0);
            reach.Transform.LocalScale = L.AimReach;
            var pivot = new SceneObject("GunPivot", reach.Transform);
            var target = new SceneObject("TargetObj", pivot.Transform);
            target.Transform.LocalPosition = L.GunTarget;

            var jet = new SceneObject("WaterFx", obj.Transform);
            var drops = new SceneObject[L.JetDrops];
            // The drops get no offset, so they start stacked on the jet's origin; spreading them
            // along the stream is left to whoever holds waterDrops.
            for (int d = 0; d < drops.Length; d++)
                drops[d] = SceneKit.Panel(jet.Transform, "Drop" + d, Place.Center(new Vector2(L.DropSize)), L.Water, 50, roundness: 1f).SceneObject;
            var splash = SceneKit.Card(obj.Transform, "WaterTopFx", Place.Center(L.SplashSize), L.Splash, colour.Color, 6, 52, roundness: 1f).SceneObject;
            var nozzle = SceneKit.Card(obj.Transform, "Nozzle", Place.Center(L.NozzleSize, new Vector2(L.GunX[i], L.NozzleY)), colour.Color, colour.Dark, 5, 54, roundness: 0.5f);
            SceneKit.Panel(nozzle.Transform, "Barrel", Place.Center(new Vector2(34, 60), new Vector2(0, 44)), colour.Dark, 55, roundness: 0.4f);

            var gun = new FFGunController
            {
                firefighterCon = game,
                pivot = pivot,
                targetObj = target,
                waterFx = jet,
                waterDrops = drops,
                waterTopFx = splash,
                nozzle = nozzle.SceneObject,
            };
            obj.AddComponent(gun);
            // Stored by the stick's slot, not by the loop's i, which only sets the place on
            // screen. Using i here could hand a stick another colour's gun.
            game.gunCons[ClassicRules.Slot(id)] = gun;
        }
    }

    private static void BuildIntro(ClassicKit kit, FirefighterController game)
    {
        // Page and stage are separate objects: the game controller gets the page, the intro
        // controller the stage. The stage can thus be moved or scaled without touching the page's
        // own transform.
        var page = new SceneObject("IntroPage", kit.Pages);
        var intro = kit.Main.AddComponent<FFIntroAniController>();
        var stage = new SceneObject("IntroStage", page.Transform);
        var ui = stage.Transform;
        intro.firefighterCon = game;
        intro.introObj = stage;
        SceneKit.Panel(ui, "Sky", Place.Center(new Vector2(1400, 800)), L.Sky, roundness: 0f);
        // The number is the row in L.Strips, which lists the road first and the clouds last. Road
        // and hills meet at y = -220 (-290 + 70 and -90 - 130), so a changed height opens a gap or
        // an overlap.
        intro.cloudBgAni = Strip(ui, "CloudStrip", 2, L.Cloud, 1);
        intro.greenBgAni = Strip(ui, "GreenStrip", 1, L.Hills, 2);
        intro.loadBgAni = Strip(ui, "RoadStrip", 0, L.Road, 3);

        // Trunk, crown and flames are placed around this object's origin, so moving it carries the
        // whole tree. Its place on the stage is not set here; the same holds for the car below.
        var tree = new SceneObject("FireTree", ui);
        SceneKit.Panel(tree.Transform, "Trunk", Place.Center(new Vector2(60, 160), new Vector2(0, -100)), new Color(0.5f, 0.32f, 0.18f), 4, roundness: 0.2f);
        intro.fireTreeImg = SceneKit.Panel(tree.Transform, "Crown", Place.Center(new Vector2(260, 220), new Vector2(0, 60)), TreeCrowns[0], 5, roundness: 0.9f);
        SceneKit.Panel(tree.Transform, "TreeFire", Place.Center(new Vector2(140, 150), new Vector2(30, 120)), L.Flame, 6, roundness: 0.9f);
        SceneKit.Panel(tree.Transform, "TreeFireCore", Place.Center(new Vector2(70, 80), new Vector2(30, 105)), L.FlameCore, 7, roundness: 0.9f);
        intro.fireTreeObj = tree;
        intro.fireTressSprites = TreeCrowns;

        var car = new SceneObject("Car", ui);
        SceneKit.Card(car.Transform, "Body", Place.Center(L.CarSize), L.CarRed, new Color(0.5f, 0.05f, 0.05f), 5, 8, roundness: 0.3f);
        SceneKit.Panel(car.Transform, "Window", Place.Center(new Vector2(90, 60), new Vector2(100, 25)), new Color(0.8f, 0.92f, 1f), 9, roundness: 0.3f);
        SceneKit.Panel(car.Transform, "Ladder", Place.Center(new Vector2(200, 18), new Vector2(-40, 88)), new Color(0.85f, 0.85f, 0.9f), 9, roundness: 0.5f);
        intro.carAnis =
        [
            SceneKit.Card(car.Transform, "WheelBack", Place.Center(new Vector2(70, 70), new Vector2(-100, -75)), SceneKit.Ink, Color.White, 8, 10, roundness: 1f).SceneObject,
            SceneKit.Card(car.Transform, "WheelFront", Place.Center(new Vector2(70, 70), new Vector2(100, -75)), SceneKit.Ink, Color.White, 8, 10, roundness: 1f).SceneObject,
        ];
        // Centred almost on the window and one depth above it, so the figure shows in front of the
        // glass.
        intro.characterObj = SceneKit.Card(car.Transform, "Character", Place.Center(new Vector2(60, 60), new Vector2(100, 28)), new Color(1f, 0.85f, 0.7f), L.CarRed, 6, 10, roundness: 1f).SceneObject;
        intro.sirenObj = SceneKit.Panel(car.Transform, "Siren", Place.Center(new Vector2(50, 30), new Vector2(30, 90)), new Color(0.2f, 0.5f, 1f), 10, roundness: 0.5f).SceneObject;
        // Trails the car, which faces right: the lines end at x = -200, 35 short of the body's
        // left edge at -165.
        intro.carMoveFx = SceneKit.Panel(car.Transform, "SpeedLines", Place.Center(new Vector2(120, 14), new Vector2(-260, 0)), Color.White.WithAlpha(0.8f), 7, roundness: 1f).SceneObject;
        intro.carObj = car;

        var popup = SceneKit.Card(ui, "AnimalPopup", L.Popup, Color.White, SceneKit.Ink.WithAlpha(0.4f), 6, 20, roundness: 0.15f);
        SceneKit.Phrase(popup.Transform, "PopupText", Place.Center(new Vector2(500, 70), new Vector2(0, 150)), 36, SceneKit.Ink, "firefighter_intro_text", "친구가 위험해요! 불을 꺼 주세요!", 21);
        intro.squObj = Animal(popup.Transform, "Squirrel", Place.Center(new Vector2(200, 200), new Vector2(0, -20)), 0, 22).SceneObject;
        intro.rabbitObj = Animal(popup.Transform, "Rabbit", Place.Center(new Vector2(200, 200), new Vector2(0, -20)), 1, 22).SceneObject;
        intro.birdObj = Animal(popup.Transform, "Bird", Place.Center(new Vector2(200, 200), new Vector2(0, -20)), 2, 22).SceneObject;
        // The glows have depth 21, between the card at 20 and the animals at 22, and are wider
        // than the animals, so they show as a halo around them.
        intro.squFx = Sparkle(popup.Transform, "SquirrelFx");
        intro.rabbitFx = Sparkle(popup.Transform, "RabbitFx");
        intro.birdFx = Sparkle(popup.Transform, "BirdFx");
        intro.popupAni = popup.SceneObject;

        game.introAniController = intro;
        game.introObj = page;
    }

    /// <summary>
    /// Lays two equal images side by side. After scrolling by one image width the second stands
    /// exactly where the first began, so a jump back to the start is not seen.
    /// </summary>
    private static IntroBgAniController Strip(Transform ui, string name, int row, Color color, int depth)
    {
        var obj = new SceneObject(name, ui);
        var (y, height) = L.Strips[row];
        var strip = obj.AddComponent<IntroBgAniController>();
        for (int i = 0; i < 2; i++)
        {
            var img = new SceneObject("Img" + i, obj.Transform);
            img.Transform.LocalPosition = new Vector3(i * L.StripWidth, y, 0);
            SceneKit.Panel(img.Transform, "Band", Place.Center(new Vector2(L.StripWidth, height)), color, depth, roundness: 0f);
            // Marks along the band, so that its scrolling shows.
            for (int m = 0; m < 6; m++)
            {
                // Marks stand in the middle of six equal parts, about 355.7 apart. The last is at
                // 889.2 and the next image's first at 2134 - 889.2 = 1244.8, the same distance on,
                // so the seam keeps the rhythm.
                var at = new Vector2(-L.StripWidth / 2 + (m + 0.5f) * L.StripWidth / 6, row == 0 ? 0 : height * 0.25f);
                // The road gets thin dashes along its middle. The other strips get rounded shapes
                // half the band's height, raised by a quarter, so their tops touch the band's
                // upper edge.
                var size = row == 0 ? new Vector2(140, 14) : new Vector2(220, height * 0.5f);
                SceneKit.Panel(img.Transform, "Mark" + m, Place.Center(size, at), row == 0 ? Color.White : Color.Lerp(color.WithAlpha(1f), Color.White, 0.3f), depth, roundness: row == 0 ? 0.5f : 1f);
            }
            strip.imgObj[i] = img;
        }
        return strip;
    }

    // A friend in danger, drawn, with its name under it for the teacher.
    private static Image Animal(Transform parent, string name, Place place, int animal, int depth)
    {
        var picture = SceneKit.Picture(parent, name, place, FirefighterArt.Animal(animal, place.Size), depth);
        // Scales with the picture: at 200 high the label is 40 high and centred at -116, so its
        // top at -96 just overlaps the picture's bottom edge at -100. Being a child, it hides with
        // the picture.
        var below = Place.Center(new Vector2(place.Size.X * 1.2f, place.Size.Y * 0.2f), new Vector2(0, -place.Size.Y * 0.58f));
        SceneKit.Label(picture.Transform, "Name", below, place.Size.Y * 0.15f, SceneKit.Ink, FirefighterArt.Animals[animal].Name, depth + 1);
        return picture;
    }

    private static SceneObject Sparkle(Transform parent, string name) =>
        SceneKit.Card(parent, name, Place.Center(new Vector2(300, 300), new Vector2(0, -20)), new Color(1f, 0.95f, 0.5f, 0.35f), new Color(1f, 0.85f, 0.2f), 4, 21, roundness: 1f).SceneObject;

    private static void BuildEndPage(ClassicKit kit, FirefighterController game)
    {
        var page = new SceneObject("EndPage", kit.Pages);
        var ui = page.Transform;
        SceneKit.Panel(ui, "Back", Place.FullScreen, L.EndBack, roundness: 0f);
        SceneKit.Phrase(ui, "EndText", L.EndPageTitle, 56, SceneKit.Ink, "firefighter_end_text", "멋진 소방관이에요! 불을 모두 껐어요!");
        SceneKit.Picture(ui, "Badge", L.EndPageAnimal, FirefighterArt.Medal(L.EndPageAnimal.Size), 0);
        // A fixed text that repeats FirefighterRules.FireTotal; a change of that total has to be
        // made here as well.
        SceneKit.Label(ui, "BadgeText", L.EndPageCount, 40, SceneKit.Ink, "12 / 12", 1);
        SceneKit.Button(ui, "ReplayButton", L.ReplayButton, QiroPopupLayout.YesColor, "다시 하기", game.ReplayButton, () => game.PlayButtonAudio(kit.ButtonSound));
        // Takes the BackKey component, which the replay button does not, so the back key is tied
        // to leaving the game.
        SceneKit.Button(ui, "QuitButton", L.QuitButton, QiroPopupLayout.NoColor, "그만하기", game.BackMain, () => game.PlayButtonAudio(kit.ButtonSound)).SceneObject.AddComponent<BackKey>();
        game.endPageObj = page;
    }

    private static void BuildFlash(Transform ui, FirefighterController game)
    {
        // Hangs on the UI root and not on the pages, so switching pages does not hide a running
        // flash. Its order is one below the claim layer's.
        var layer = SceneKit.Layer(ui, "ScreenFx", ClassicKit.ClaimOrder - 1);
        // Starts fully clear, so the full-screen panel stays unseen until its alpha is raised.
        var flash = SceneKit.Panel(layer.Transform, "White", Place.FullScreen, Color.White.WithAlpha(0f), roundness: 0f);
        var fx = layer.AddComponent<ScreenFlash>();
        fx.flash = flash;
        game.screenFxObj = layer;
        game.screenFxAni = fx;
    }
}
