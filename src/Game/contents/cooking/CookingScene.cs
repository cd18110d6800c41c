/*
 * Builds the cooking scene in code, from the claiming page to the end page, with no saved layout
 * behind it. Build makes the classic kit and one CookingFoodController, then hands both to a
 * builder per page; the builders create the widgets and store them in the controller's fields.
 * Some builders read what an earlier one stored, so the order of the calls counts, and the
 * controller joins the scene last. Painting runs through a chain: a brush controller holds an
 * off-screen canvas, and CanvasPicture shows that canvas's texture on the brush's card. Per-colour
 * arrays are mostly indexed by brush colour (Blue 0, Green 1, Yellow 2, Orange 3), not by position
 * on the page.
 */
using System.Numerics;
using Guide;
using Qiro;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.Cooking;
using StickPlay.Game.Paint;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.Cooking.CookingLayout;

[assembly: ContentGame<CookingScene>(CookingScene.Code)]

namespace StickPlay.Game.Contents.Cooking;

/// <summary>
/// The cooking game's scene: the classic frame, the claiming page with the four brushes, the painting
/// page with a canvas per brush, the cutting page, the frying ending and the end page.
/// </summary>
public sealed class CookingScene : IContentScene
{
    /// <summary>
    /// The assembly attribute above the namespace registers the scene under this constant, so the
    /// code is written only once.
    /// </summary>
    public const string Code = "qe_vo_zu_0007_tup7";

    /// <summary>Brush colours in the order the pages show them, left to right.</summary>
    private static readonly EVelloStickID[] Order = ClassicRules.BlueGreenYellowOrange;

    public static void Build()
    {
        // The position in this array is the clip's number. CookingRules.CutSoundIndex draws 3 to
        // 6, which are the four cutting clips here, so a clip inserted before them would make
        // cutting play the wrong sounds. The same array goes to the kit and to the controller.
        var sfx = new AudioClip?[]
        {
            AudioClip.Load("cooking_claim"), AudioClip.Load("cooking_all_claimed"), AudioClip.Load("cooking_pop"),
            AudioClip.Load("cooking_cut_a"), AudioClip.Load("cooking_cut_b"), AudioClip.Load("cooking_cut_c"), AudioClip.Load("cooking_cut_d"),
            AudioClip.Load("cooking_frying"), AudioClip.Load("cooking_served"),
        };
        // The kit comes first because the steps below take their parents and shared parts from it:
        // Hub, ButtonSound, Pages, Ui and Main.
        var kit = ClassicKit.Build(new ClassicKitSetup
        {
            Background = L.Kitchen,
            GuidePages = ClassicKit.GuidePages("cooking_guide_01", CookingArt.GuidePicture(1), "cooking_guide_02", CookingArt.GuidePicture(2)),
            ButtonSound = AudioClip.Load("cooking_button"),
            SfxClips = sfx,
        });
        // The canvases ask for the scene's UI event system when they wake.
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        // Only constructed here, not yet part of the scene: the page builders fill in the rest of
        // its fields.
        var game = new CookingFoodController
        {
            hub = kit.Hub,
            sfxClips = sfx,
            bgmClips = [AudioClip.Load("cooking_bgm"), AudioClip.Load("cooking_bgm_end")],
            btnAudio = kit.ButtonSound,
            cookingFoodData = CookingArt.FoodData(),
        };
        // One slab serves the whole scene. Its centre lies 220 units below the sticks' pivots and
        // 160 ahead, as far ahead as the brushes' front points, so a change to the pivot or front
        // offset has to be matched in the slope's position.
        StickRig.Slope(L.SlopePosition, L.SlopeDegrees, L.SlopeSize);

        BuildMainPage(kit, game);
        BuildBrushPage(kit, game);
        BuildCutingPage(kit, game);
        BuildEnding(kit, game);
        BuildEndPage(kit, game);
        BuildOverlays(kit, game);
        // Last, so that the controller enters the scene with its pages, brushes and clips already
        // set.
        kit.AddMain(game);
    }

    /// <summary>
    /// Makes a page under the kit's page root with an opaque full-screen background, which hides
    /// whatever lies beneath it. The page is returned as created: nothing here switches it on or
    /// off.
    /// </summary>
    private static SceneObject Page(ClassicKit kit, string name)
    {
        var page = new SceneObject(name, kit.Pages);
        SceneKit.Panel(page.Transform, "Bg", Place.FullScreen, L.Kitchen, roundness: 0f);
        return page;
    }

    /// <summary>
    /// Takes the brush colour index from SlotOfColour, 0 to 3, so that a brush tip, its canvas and
    /// its cutting burst share one colour.
    /// </summary>
    private static Color Paint(int slot) => CookingArt.IngredientColors[slot];

    // ---- claiming ----

    private static void BuildMainPage(ClassicKit kit, CookingFoodController game)
    {
        var page = Page(kit, "MainPage");
        var ui = page.Transform;
        SceneKit.Phrase(ui, "Title", L.Title, 48, SceneKit.Ink, "cooking_main_title", "버튼을 눌러 내 붓을 잡아요!", 1);
        for (int i = 0; i < Order.Length; i++)
        {
            var id = Order[i];
            var colour = StickColours.Of(id)!;
            var stand = SceneKit.Card(ui, "Stand" + id, L.Stands.PlaceOf(i, Order.Length, L.StandsCenter), colour.Pale, colour.Color, 5, 1, roundness: 0.3f);
            var stick = SceneKit.Group(stand.Transform, "Stick" + id);
            SceneKit.Card(stick.Transform, "Body", Place.Center(L.StickPictureSize), colour.Color, colour.Dark, 4, 2, roundness: 0.8f);
            SceneKit.Card(stick.Transform, "Button", Place.Center(new Vector2(36, 36), new Vector2(0, 50)), Color.White, colour.Dark, 3, 3, roundness: 1f);
            // The controller's stickPictures and brushReadyAnis are indexed by ClassicRules.Slot,
            // while paints and brushes use SlotOfColour. Keep the two numberings apart.
            game.stickPictures[ClassicRules.Slot(id)] = stick;

            var ready = SceneKit.Group(stand.Transform, "BrushReady" + id);
            // The bob moves this inner group, so the outer one that carries the clip stays still
            // on the stand.
            var figure = SceneKit.Group(ready.Transform, "Figure");
            Brush(figure.Transform, colour, Paint(SlotOfColour(id)), L.ReadyBrushSize, 2);
            var clip = ready.AddComponent<CookingClip>();
            clip.clips["brush_ready_ani"] = (L.BrushReadyTime, true);
            // With t running from 0 to 1, the sine makes one full turn per pass and ends where it
            // began, so the loop has no jump. The tip rests at -80 and moves between -94 and -66;
            // at t = 0.25 it is at the top, -80 + 14 = -66.
            clip.pose = (_, t) => figure.Transform.LocalPosition = new Vector3(0, L.ReadyBrushTipY + 14 * MathF.Sin(t * MathF.Tau), 0);
            game.brushReadyAnis[ClassicRules.Slot(id)] = clip;
        }
        game.mainPageObj = page;
    }

    /// <summary>The brush colour index (Blue, Green, Yellow, Orange) of a stick.</summary>
    private static int SlotOfColour(EVelloStickID id) => (int)(CookingRules.ColourOf(id) ?? PaintBrushController.StickColor.Blue);

    // A brush figure: its tip at the figure's origin in the paint colour, the handle above in the stick's.
    private static void Brush(Transform parent, StickColour colour, Color paint, Vector2 size, int depth)
    {
        // The texture's name and colours depend on the stick alone. The ready brush and the
        // painting brush ask for the same picture and differ only in the size it is shown at.
        var tex = CookingArt.Brush("cooking_brush_" + colour.Tag, colour.Color, paint);
        SceneKit.Picture(parent, "Picture", Place.Center(size), Sprite.Create(tex), depth);
    }

    // ---- painting ----

    private static void BuildBrushPage(ClassicKit kit, CookingFoodController game)
    {
        var page = Page(kit, "BrushPage");
        var ui = page.Transform;
        SceneKit.Phrase(ui, "Title", L.PaintTitle, 44, SceneKit.Ink, "cooking_paint_title", "스틱으로 붓을 움직여 재료를 색칠해요!", 1);
        // Filled by colour index, not by loop position, because the assignment after the loop
        // reads 0 to 3 as blue, green, yellow, orange. Reordering the cards on screen then leaves
        // each brush in its own field.
        var brushes = new PaintBrushController[4];
        for (int i = 0; i < Order.Length; i++)
        {
            var id = Order[i];
            int c = SlotOfColour(id);
            var colour = StickColours.Of(id)!;
            // Twice the card is 540 units, and a quarter of that is 135, exactly half the 270-unit
            // card, so the brush's tip can reach the card's edge but not pass it. Cards stand 310
            // apart, so neighbouring holders overlap; they are fully transparent, so this doesn't
            // show.
            var holder = SceneKit.Panel(ui, "BrushArea" + id, L.Cards.PlaceOf(i, Order.Length, L.CardsCenter).Sized(L.BrushHolderSize), Color.White.WithAlpha(0f), 1);
            var card = SceneKit.Card(holder.Transform, "Card", Place.Center(L.CardSize), L.CardBack, colour.Color, 6, 2, roundness: 0.12f);
            // The card's layers by depth: faint guide 3, paint 4, food 5, brush 6. The pictures
            // begin without a sprite, since the dish is not known while the scene is built.
            var guide = SceneKit.Picture(card.Transform, "Guide", Place.Center(L.CardSize * 0.9f), null, 3);
            guide.Color = Color.White.WithAlpha(0.35f);
            var canvas = Canvas(c, Paint(c));
            var painted = SceneKit.Picture(card.Transform, "Paint", Place.Center(L.CardSize), null, 4);
            // The canvas is assigned after the component is added, so a Show run on waking finds
            // no canvas and returns. LateUpdate then puts the texture on the card.
            painted.SceneObject.AddComponent<CanvasPicture>().canvas = canvas;
            var food = SceneKit.Picture(card.Transform, "Food", Place.Center(L.CardSize * 0.9f), null, 5);
            SceneKit.Label(card.Transform, "Name", Place.Center(new Vector2(L.CardSize.X, 40), L.IngredientNameOffset), 30, colour.Dark, StickColours.NameOf(id), 3);

            // Two nested groups keep moving and turning apart: the outer one is the brush's
            // position, the inner one its tilt. The picture is centred on the brush's tip, so a
            // tilt turns the brush about the point that paints.
            var brushObj = SceneKit.Group(card.Transform, "Brush");
            var tilt = SceneKit.Group(brushObj.Transform, "Tilt");
            Brush(tilt.Transform, colour, Paint(c), L.BrushPictureSize, 6);
            var record = Record(id, new Vector3(0, 0, L.FrontOffset.Z));
            // Set for the brushes' records only; the cutting page's records get just a pivot and a
            // front.
            record.rayCheckPos = new SceneObject("RayCheckPos" + id);
            var brush = new PaintBrushController
            {
                cookingFoodController = game,
                stickColor = (PaintBrushController.StickColor)c,
                m_rectTransform = card,
                m_brushRectTransform = brushObj,
                m_brushRotObj = tilt,
                foodImg = food,
                guideImg = guide,
                paintCanvas = canvas,
                paintTarget = new SceneObject("PaintTarget" + id),
                stickMoveSet = record,
            };
            // Added with its fields already filled, so the brush wakes complete. It sits on the
            // holder, the parent of the card it is given as its area.
            holder.SceneObject.AddComponent(brush);
            brushes[c] = brush;
        }
        (game.paintBrushBlue, game.paintBrushGreen, game.paintBrushYellow, game.paintBrushOrange) = (brushes[0], brushes[1], brushes[2], brushes[3]);

        var timer = SceneKit.Card(ui, "PaintingTimer", L.PaintTimer, Color.White, L.Flame, 8, 10, roundness: 1f);
        // The text starts at 5, the first number PaintClock shows: just under 6 seconds left, say
        // 5.98, is cut to 5.
        game.paintingTimerText = SceneKit.Label(timer.Transform, "Seconds", Place.Center(L.PaintTimer.Size), 72, L.Flame, "5", 11);
        game.paintingTimerObj = timer.SceneObject;
        game.brushPageObj = page;
    }

    // A pivot turned like the stick with its front ahead; the brushes and the cutting page each have their own.
    private static PointingRecord Record(EVelloStickID id, Vector3 front)
    {
        // Makes a new pivot on every call, so a brush and a cutting record of the same stick never
        // share one.
        var (pivot, f) = StickRig.Pivot("RotPivot", id, front, L.PivotPosition);
        return new PointingRecord { rotPivot = pivot, rotPivotFront = f };
    }

    // One canvas per brush, far from everything else: a quad the brush's target ray hits, its texture shown on the card.
    private static PaintCanvas_qiro Canvas(int slot, Color paint)
    {
        var obj = new SceneObject("PaintCanvas" + slot);
        // Switched off while it is set up, because components on an inactive object don't wake.
        // The canvas then wakes at SetActive(true) below with its size, colours and brush already
        // chosen, instead of starting from its defaults.
        obj.SetActive(false);
        // Slot 2, for example, stands at x = 30020. The quads are 2.56 wide and 10 apart, so a ray
        // aimed straight at one canvas can't hit its neighbour.
        obj.Transform.Position = L.CanvasOrigin + L.CanvasStep * slot;
        var quad = Mesh.CreateQuad(L.CanvasQuad.X, L.CanvasQuad.Y);
        obj.AddComponent<MeshFilter>().SharedMesh = quad;
        // The texture is shown on the card, not by the camera.
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = new Material("PaintCanvas", Material.MainTex, Material.MaskTex);
        renderer.Enabled = false;
        // The collider uses the same mesh as the filter. It is what a ray hits, so it must stay
        // even though the renderer is disabled.
        obj.AddComponent<MeshCollider>().Mesh = quad;
        var canvas = obj.AddComponent<PaintCanvas_qiro>();
        canvas.createCanvasMesh = false;
        // Every painting frame begins a stroke, so there is nothing to join.
        canvas.connectBrushStokes = false;
        canvas.overrideResolution = true;
        canvas.overrideWidth = L.CanvasTexels;
        canvas.overrideHeight = L.CanvasTexels;
        canvas.paintColor = paint;
        // Clear and fully transparent, so the guide under the paint layer shows wherever nothing
        // has been painted.
        canvas.clearColor = new Color32(0, 0, 0, 0);
        canvas.filterMode = FilterMode.Bilinear;
        // A radius of 20 texels on a 256-texel canvas shown 270 units wide is about 21 units on
        // the card. Changing the canvas's texels or the card's size changes how wide the stroke
        // looks.
        canvas.SetBrushSize(L.PaintBrushSize);
        obj.SetActive(true);
        return canvas;
    }

    // ---- cutting ----

    private static void BuildCutingPage(ClassicKit kit, CookingFoodController game)
    {
        var page = Page(kit, "CutingPage");
        var ui = page.Transform;
        SceneKit.Card(ui, "Board", L.Board, L.Wood, L.WoodDark, 8, 1, roundness: 0.1f);
        SceneKit.Phrase(ui, "Title", L.CutTitle, 44, SceneKit.Ink, "cooking_cut_title", "스틱을 움직여 재료를 썰어요!", 1);
        // Its routines outlive the page, so it sits on the main object; it wakes checking its pivots, so it is added once they are set.
        var cut = new CutingPageController { cookingFoodController = game };
        var whole = new Image[4];
        var cuts = new Image[4];
        var fxs = new DotBurst[4];
        for (int i = 0; i < Order.Length; i++)
        {
            var id = Order[i];
            int c = SlotOfColour(id);
            var spot = SceneKit.Group(ui, "Food" + id, L.Foods.CellCenter(i, Order.Length) + L.FoodsCenter);
            // The whole and the cut picture share one place, size and depth, so swapping one for
            // the other doesn't shift the food.
            whole[c] = SceneKit.Picture(spot.Transform, "Whole", Place.Center(L.Foods.Cell), null, 3);
            cuts[c] = SceneKit.Picture(spot.Transform, "Cut", Place.Center(L.Foods.Cell), null, 3);
            SceneKit.Label(spot.Transform, "Name", Place.Center(new Vector2(200, 40), new Vector2(0, -L.Foods.Cell.Y / 2 - 10)), 30, StickColours.Of(id)!.Dark, StickColours.NameOf(id), 3);
            fxs[c] = Burst(spot.Transform, "CutFx", Paint(c), 4);
            var rec = Record(id, L.CutFrontOffset);
            // The controller already owns its four records, so the new pivot and front are copied
            // into the matching one rather than replacing it. The default arm is Orange, index 3.
            var record = c switch { 0 => cut.stickMoveSetBlue, 1 => cut.stickMoveSetGreen, 2 => cut.stickMoveSetYellow, _ => cut.stickMoveSetOrange };
            record.rotPivot = rec.rotPivot;
            record.rotPivotFront = rec.rotPivotFront;
        }
        (cut.puppleFoodImg, cut.greenFoodImg, cut.yellowFoodImg, cut.orangeFoodImg) = (whole[0], whole[1], whole[2], whole[3]);
        (cut.puppleCutImg, cut.greenCutImg, cut.yellowCutImg, cut.orangeCutImg) = (cuts[0], cuts[1], cuts[2], cuts[3]);
        (cut.puppleFx, cut.greenFx, cut.yellowFx, cut.orangeFx) = (fxs[0], fxs[1], fxs[2], fxs[3]);
        kit.Main.AddComponent(cut);
        game.cutingPageController = cut;
        game.cutingPageObj = page;
    }

    /// <summary>
    /// Builds a burst of round dots stacked at the centre of their own group. A caller can still
    /// set its reach, duration and position afterwards, as the ending does.
    /// </summary>
    private static DotBurst Burst(Transform parent, string name, Color color, int depth)
    {
        var obj = SceneKit.Group(parent, name);
        var fx = obj.AddComponent<DotBurst>();
        fx.dots = new UIBox?[L.FxDots];
        for (int d = 0; d < fx.dots.Length; d++)
            fx.dots[d] = SceneKit.Card(obj.Transform, "Dot" + d, Place.Center(L.FxDotSize), color, Color.White, 2, depth, roundness: 1f);
        // Left inactive, so the dots stay hidden until the burst is switched on.
        obj.SetActive(false);
        return fx;
    }

    // ---- frying and the end page ----

    private static void BuildEnding(ClassicKit kit, CookingFoodController game)
    {
        var page = Page(kit, "EndingPage");
        var ui = page.Transform;
        // Sits on the main object, not on the page, so it doesn't depend on the page being active.
        // Its fields are set after it is added, so code it runs on waking must not count on them.
        var ending = kit.Main.AddComponent<CookingEndingController>();
        ending.cookingFoodController = game;

        var frying = SceneKit.Group(ui, "Frying");
        SceneKit.Phrase(frying.Transform, "Text", L.FryingText, 48, SceneKit.Ink, "cooking_frying_text", "지글지글 볶아요!", 1);
        // The flames stand at x = -120, 0 and 120, centred on y = -190, the pan's bottom edge (-40
        // - 150). Their depth is below the pan's, so its body covers the parts behind it.
        for (int k = -1; k <= 1; k++)
            SceneKit.Panel(frying.Transform, "Flame" + k, Place.Center(new Vector2(70, 90), new Vector2(k * 120, L.Pan.Offset.Y - 150)), L.Flame, 1, roundness: 1f);
        var pan = SceneKit.Group(frying.Transform, "Pan", L.Pan.Offset);
        SceneKit.Card(pan.Transform, "Body", Place.Center(L.Pan.Size), L.PanColor, SceneKit.Ink, 6, 2, roundness: 1f);
        // The handle spans x = 240 to 500 while the body ends at 260, so the 20 units of overlap
        // leave no gap between them.
        SceneKit.Panel(pan.Transform, "Handle", Place.Center(new Vector2(260, 40), new Vector2(L.Pan.Size.X / 2 + 110, 0)), L.PanColor, 2, roundness: 0.5f);
        var bits = new SceneObject[8];
        // Eight bits spaced evenly from -175 to 175 about the pan's centre; b % 4 uses each
        // ingredient colour twice.
        for (int b = 0; b < bits.Length; b++)
            bits[b] = SceneKit.Card(pan.Transform, "Bit" + b, Place.Center(new Vector2(54, 54), new Vector2(-175 + b * 50, 0)), Paint(b % 4), L.Outline, 3, 3, roundness: 0.5f).SceneObject;
        var fry = frying.AddComponent<CookingClip>();
        fry.clips["end_frying_ani"] = (L.FryingTime, false);
        fry.pose = (_, t) =>
        {
            // Only the group is moved, and the body, handle and bits follow as its children. The
            // shake swings 12 units to either side of the pan's place.
            pan.Transform.LocalPosition = new Vector3(L.Pan.Offset.X + 12 * MathF.Sin(t * 40), L.Pan.Offset.Y, 0);
            // Abs keeps a bit between 0 and 40, so it hops up and never sinks below the pan's
            // middle. Adding b staggers the hops: at t = 0 bit 0 is at 0 and bit 1 at about 34.
            // The x formula must match the one that placed the bits, or they would jump when the
            // clip starts.
            for (int b = 0; b < bits.Length; b++)
                bits[b].Transform.LocalPosition = new Vector3(-175 + b * 50, 40 * MathF.Abs(MathF.Sin(t * 18 + b)), 0);
        };
        ending.fryingAni = fry;

        var family = SceneKit.Group(ui, "Family");
        // Names, shirts and CookingArt.Member are read with the same index, so a new family member
        // needs an entry in each of them.
        string[] names = ["아빠", "엄마", "동생"];
        Color[] shirts = [new(0.35f, 0.55f, 0.9f), new(0.95f, 0.45f, 0.55f), new(0.5f, 0.8f, 0.4f)];
        for (int m = 0; m < names.Length; m++)
        {
            var cell = SceneKit.Group(family.Transform, "Member" + m, L.Family.CellCenter(m, names.Length) + L.FamilyCenter);
            SceneKit.Picture(cell.Transform, "Face", L.FamilyFace, CookingArt.FamilyMember((CookingArt.Member)m, shirts[m], L.FamilyFace.Size), 2);
            SceneKit.Label(cell.Transform, "Name", L.FamilyName, 32, SceneKit.Ink, names[m], 3);
        }
        ending.familyObj = family;
        ending.resultFoidImg = SceneKit.Picture(ui, "ResultDish", L.ResultDish, null, 4);
        ending.foodFx = Burst(ui, "FoodFx", new Color(1f, 0.9f, 0.3f), 5);
        // The dish is 300 units wide, so its edge is 150 from the centre; the longer reach carries
        // the dots out past it.
        ending.foodFx.Reach = 260f;
        ending.foodFx.Duration = 1.2f;
        ending.foodFx.Transform.LocalPosition = new Vector3(L.ResultDish.Offset, 0);
        game.cookingEndingController = ending;
        // The cutting controller needs the ending controller, which exists only now.
        // BuildCutingPage must have run first, or cutingPageController is still null and this line
        // throws.
        game.cutingPageController!.cookingEndingController = ending;
        game.endingPageObj = page;
    }

    private static void BuildEndPage(ClassicKit kit, CookingFoodController game)
    {
        var page = Page(kit, "EndPage");
        var ui = page.Transform;
        SceneKit.Phrase(ui, "EndText", L.EndTitle, 56, SceneKit.Ink, "cooking_end_text", "맛있는 요리가 완성됐어요!", 1);
        game.endPageImg = SceneKit.Picture(ui, "Dish", L.EndDish, null, 2);
        SceneKit.Button(ui, "ReplayButton", L.ReplayButton, QiroPopupLayout.YesColor, "다시 하기", game.ReplayButton, () => game.PlayButtonAudio(kit.ButtonSound));
        // Of the two buttons only this one carries BackKey. Both play their sound through the
        // controller, with the kit's button clip.
        SceneKit.Button(ui, "QuitButton", L.QuitButton, QiroPopupLayout.NoColor, "그만하기", game.BackMain, () => game.PlayButtonAudio(kit.ButtonSound)).SceneObject.AddComponent<BackKey>();
        game.endPageObj = page;
    }

    // The stick prompt and the white fade, over every page and under the claiming banner and the popups.
    private static void BuildOverlays(ClassicKit kit, CookingFoodController game)
    {
        // The prompt is two below the claiming layer and the fade one below, so the white fade
        // also covers the prompt.
        var pop = SceneKit.Layer(kit.Ui, "StickPopAll", ClassicKit.ClaimOrder - 2);
        var card = SceneKit.Card(pop.Transform, "Card", L.StickPop, Color.White, SceneKit.Ink.WithAlpha(0.4f), 6, 1, roundness: 0.2f);
        SceneKit.Phrase(card.Transform, "Text", Place.Center(new Vector2(700, 70), new Vector2(0, 70)), 44, SceneKit.Ink, "cooking_stick_pop_text", "모두 스틱을 앞으로 들어요!", 2);
        for (int i = 0; i < Order.Length; i++)
        {
            var colour = StickColours.Of(Order[i])!;
            SceneKit.Card(card.Transform, "Stick" + Order[i], L.StickPopIcons.PlaceOf(i, Order.Length, new Vector2(0, -50)), colour.Color, colour.Dark, 3, 2, roundness: 0.8f);
        }
        var popClip = pop.AddComponent<CookingClip>();
        popClip.clips["stick_pop_all"] = (0.3f, false);
        // Grows the card evenly on all axes from 0.6 of its size to full size at t = 1. The layer
        // itself keeps its scale.
        popClip.pose = (_, t) => card.Transform.LocalScale = new Vector3(0.6f + 0.4f * t);
        game.stickPopAllObj = pop;
        game.stickPopAllAni = popClip;

        var fade = SceneKit.Layer(kit.Ui, "ScreenFx", ClassicKit.ClaimOrder - 1);
        var white = SceneKit.Panel(fade.Transform, "White", Place.FullScreen, Color.White.WithAlpha(0f), roundness: 0f);
        var fx = fade.AddComponent<CookingClip>();
        fx.clips["white_in"] = (L.WhiteFadeTime, false);
        fx.clips["white_out"] = (L.WhiteFadeTime, false);
        // One pose serves both clips: white_in raises the alpha from 0 to 1, and any other clip
        // name lowers it from 1 to 0. Played one after the other they meet at full white, so the
        // change between them can't be seen.
        fx.pose = (clip, t) => white.Color = white.Color.WithAlpha(clip == "white_in" ? t : 1f - t);
        game.screenFxObj = fade;
        game.screenFxAni = fx;
    }
}

/// <summary>Shows a canvas's texture on a card, and keeps showing it if the canvas ever makes a new one.</summary>
public sealed class CanvasPicture : Component
{
    public PaintCanvas_qiro? canvas;
    private Image? m_Image;

    protected override void Awake() => Show();

    /// <summary>
    /// Checked every frame, because the canvas may get its texture after this component wakes or
    /// replace it later.
    /// </summary>
    protected override void LateUpdate() => Show();

    private void Show()
    {
        m_Image ??= GetComponent<Image>();
        var tex = canvas?.DrawTexture;
        // A new sprite is made only when the texture object itself changes. Paint drawn into the
        // same texture shows without one, and without this test a sprite would be created every
        // frame. A missing image, canvas or texture just leaves the card as it is until the next
        // frame.
        if (m_Image == null || tex == null || m_Image.Sprite?.Texture == tex) return;
        m_Image.Sprite = Sprite.Create(tex, name: tex.Name);
    }
}
