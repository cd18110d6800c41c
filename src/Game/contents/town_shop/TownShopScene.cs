/*
 * Builds the town shop relay's scene in code and hands its pieces to the relay's manager. Build
 * lets the Kesh kit make the shared part and the manager, adds the map, then gives each shop its
 * play screen, name card and result card, stored in the manager's slots. One index, 0 to 3, stands
 * for the shop in manager lists, colours, phrase keys, clip names and GameStep casts, so their
 * orders must agree. Map, screens and cards are left inactive, and most movement is prepared as
 * named animator states. ShopClock then copies the manager's time to a clock face on every update.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.TownShop;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.TownShop.TownShopLayout;
using R = StickPlay.Game.Contents.TownShop.TownShopRules;

[assembly: ContentGame<TownShopScene>(TownShopScene.Code)]

namespace StickPlay.Game.Contents.TownShop;

/// <summary>The town shop relay's scene: the Kesh kit's shared part, then the town map, the four shop screens, their titles and result cards.</summary>
public sealed class TownShopScene : IContentScene
{
    /// <summary>
    /// The id this scene is registered under, through the ContentGame attribute above the
    /// namespace.
    /// </summary>
    public const string Code = "qe_vo_zu_0025_eta5";

    /// <summary>
    /// The two guide keys are the same strings as the names TownShopArt.GuidePicture builds for
    /// pages 1 and 2, so a page's text and picture share one name.
    /// </summary>
    public const string GuidePhrase1 = "town_shop_guide_01";
    public const string GuidePhrase2 = "town_shop_guide_02";
    public const string PrologPhrase = "town_shop_prolog_text";
    /// <summary>Shop i's name ("town_shop_name_0" ...) and its result line.</summary>
    public const string NamePhrase = "town_shop_name_";
    public const string ResultPhrase = "town_shop_result_text_";

    /// <summary>
    /// Suffixes only: Build puts "town_shop_bgm_" in front of each and passes the clips to the kit
    /// in this order, so moving an entry moves its clip in the kit's list.
    /// </summary>
    private static readonly string[] Music = ["main", "game", "result"];

    /// <summary>
    /// Uses the default layout and drops the manager; a caller that wants another layout, or the
    /// manager itself, calls the overload.
    /// </summary>
    public static void Build() => Build(L.Default);

    public static Kesh_TownShopMgr Build(TownShopLayout layout)
    {
        // This has to come first, because the manager to fill and the two parents used below, the
        // scene root and the game UI, all come out of the kit.
        var kit = KeshKit.Build<Kesh_TownShopMgr>(new KeshSceneSetup
        {
            Background = L.Grass,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePhrase1, guideSprite = TownShopArt.GuidePicture(1) },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePhrase2, guideSprite = TownShopArt.GuidePicture(2), teacherNum = 1 },
            ],
            Music = [.. Music.Select(n => AudioClip.Load("town_shop_bgm_" + n))],
            ButtonSound = AudioClip.Load("town_shop_button"),
            TouchSound = AudioClip.Load("town_shop_touch"),
            MotionGuideState = KeshMotionGuide.Swing,
        });
        var mgr = kit.Manager;
        var root = kit.Root.Transform;
        mgr.m_KeshExitPop = kit.ExitPop;
        mgr.m_GamePlay = kit.GameUI;
        var play = kit.GameUI.Transform;

        Map(root, layout, mgr);

        // The per-shop lists of the manager are written by index and not created here, so they
        // must already hold at least four entries; CheckSceneData states the same minimum.
        for (int t = 0; t < 4; t++)
        {
            var screen = SceneKit.Layer(play, "GameUI" + t, 11);
            SceneKit.Panel(screen.Transform, "Floor", Place.FullScreen, L.Floors[t], roundness: 0f);
            // The hop animator sits on this group, so only what is parented to "Work" moves at a
            // milestone. The bar, turn stick and clock hang on the screen itself and stay still.
            var work = SceneKit.Group(screen.Transform, "Work", Vector2.Zero);
            mgr.m_StepGameMoveAni[t] = work.AddComponent<Animator>();
            mgr.m_StepGameMoveAni[t]!.Controller = StepMoves(t);
            // Bakery and FlowerShop also receive the screen because they put a progress bar on it;
            // the other two shops have no bar and need the work group alone.
            switch (t)
            {
                case 0: Bakery(work.Transform, screen.Transform, layout, mgr); break;
                case 1: Cleaners(work.Transform, layout, mgr); break;
                case 2: FlowerShop(work.Transform, screen.Transform, layout, mgr); break;
                case 3: FruitShop(work.Transform, layout, mgr); break;
            }
            TurnStick(screen.Transform, layout, t);
            var clock = SceneKit.Clock(screen.Transform, "Clock", layout.Clock, L.Ink, 8);
            screen.AddComponent<ShopClock>().m_Clock = clock;
            screen.SetActive(false);
            mgr.m_GameUIList[t] = screen;

            // Layer orders are spread so the parts can overlap: map 5, shop screen 11, prologue
            // 15, name card 20, result card 25, white veil 30. A new layer needs a number that
            // fits this sequence.
            mgr.m_GameVoiceUIList[t] = CardLayer(play, "GameVoiceUI" + t, layout.Card, NamePhrase + t, 20);
            mgr.m_GameResultPopList[t] = ResultCard(play, layout, mgr, t);
        }

        mgr.m_PrologPop = CardLayer(root, "PrologPop", layout.Card, PrologPhrase, 15);
        var fade = SceneKit.Layer(root, "FadeAni", 30);
        SceneKit.Panel(fade.Transform, "Veil", Place.FullScreen, Color.White, roundness: 0f);
        fade.SetActive(false);
        mgr.m_FadeAni = fade;

        mgr.m_GuidePopClip = AudioClip.Load("town_shop_guide_pop");
        mgr.m_PrologClips1 = AudioClip.Load("town_shop_prolog_01");
        mgr.m_PrologClips2 = AudioClip.Load("town_shop_prolog_02");
        // Clip names end in the zero-based shop index, so the bakery loads "town_shop_voice_0".
        // The walker's states and the step stars' names count from 1 instead.
        for (int t = 0; t < 4; t++)
        {
            mgr.m_VoiceClips[t] = AudioClip.Load("town_shop_voice_" + t);
            mgr.m_StepStartClips[t] = AudioClip.Load("town_shop_step_start_" + t);
            mgr.m_StepItemSetClips[t] = AudioClip.Load("town_shop_item_set_" + t);
            mgr.m_StepGameClips[t] = AudioClip.Load("town_shop_step_game_" + t);
            mgr.m_StepResultClips[t] = AudioClip.Load("town_shop_step_result_" + t);
        }
        return mgr;
    }

    /// <summary>The town map: the road, the four shops with their names, and the walker who goes from shop to shop.</summary>
    private static void Map(Transform root, TownShopLayout layout, Kesh_TownShopMgr mgr)
    {
        // The map hangs on the scene root and not on the game UI, so it does not depend on the
        // shop screens' parent.
        var map = SceneKit.Layer(root, "BackMapPop", 5);
        var t = map.Transform;
        SceneKit.Panel(t, "Grass", Place.FullScreen, L.Grass, roundness: 0f);
        SceneKit.Panel(t, "Road", Place.Center(new Vector2(1400, 90), new Vector2(0, layout.Road)), L.RoadColor, 1, roundness: 0f);
        var size = layout.Shops.Cell;
        for (int i = 0; i < 4; i++)
        {
            var shop = SceneKit.Group(t, "Shop" + i, layout.Shop(i));
            // The parts are fractions of the grid cell. With a 240 x 220 cell the wall spans -99
            // to 33 in height and the roof about 29 to 95, so they overlap by some 4 units and
            // leave no gap; the door's lower edge is at -99 too, level with the wall's.
            SceneKit.Card(shop.Transform, "Wall", Place.Center(size * new Vector2(0.8f, 0.6f), new Vector2(0, -size.Y * 0.15f)), L.Wall, L.Edge, 5, 2, roundness: 0.1f);
            SceneKit.Card(shop.Transform, "Roof", Place.Center(size * new Vector2(0.95f, 0.3f), new Vector2(0, size.Y * 0.28f)), L.Roofs[i], L.Edge, 5, 3, roundness: 0.3f);
            SceneKit.Card(shop.Transform, "Door", Place.Center(size * new Vector2(0.18f, 0.3f), new Vector2(0, -size.Y * 0.3f)), L.Roofs[i], L.Edge, 4, 3, roundness: 0.2f);
            SceneKit.Phrase(shop.Transform, "Name", Place.Center(new Vector2(size.X, 44), new Vector2(0, size.Y * 0.28f)), 30, Color.White, NamePhrase + i, depth: 4);
            // StickOf gives 4 down to 1, and the list counts from 0, hence the minus one: shop 0
            // takes entry 3 and shop 3 takes entry 0. TurnStick uses the same formula, so the
            // badge on the map matches the stick on the play screen.
            var badge = StickColours.All[R.StickOf((Kesh_TownShopMgr.GameStep)i) - 1];
            SceneKit.Card(shop.Transform, "Stick", Place.Center(new Vector2(34), new Vector2(size.X * 0.3f, -size.Y * 0.02f)), badge.Color, badge.Dark, 3, 4, roundness: 1f);
            var zoom = shop.AddComponent<Animator>();
            // The clips key positions on the map, not offsets, so both begin at the place the
            // group was created with. From there "backmapani" brings the shop to (0, 40) at double
            // size in 3 s.
            var at = new Vector3(layout.Shop(i), 0);
            zoom.Controller = new AnimatorController("MapBack" + i)
                .State("backmapanidefult", new AnimationClip("backmapanidefult", 0.1f).Move(0, at).Resize(0, Vector3.One))
                .State("backmapani", new AnimationClip("backmapani", 3f).Move(0, at).Move(3f, new Vector3(0, 40, 0)).Resize(0, Vector3.One).Resize(3f, new Vector3(2f)));
            mgr.m_mapbackani[i] = zoom;
        }
        var walker = SceneKit.Group(t, "Walker", new Vector2(layout.Shop(0).X, layout.Road));
        SceneKit.Card(walker.Transform, "Body", Place.Center(layout.WalkerSize), L.Roofs[0], L.Edge, 4, 5, roundness: 0.5f);
        SceneKit.Card(walker.Transform, "Head", Place.Center(new Vector2(layout.WalkerSize.X * 0.9f), new Vector2(0, layout.WalkerSize.Y * 0.7f)), L.Wall, L.Edge, 4, 5, roundness: 1f);
        var walk = new AnimatorController("Map");
        for (int i = 0; i < 4; i++)
        {
            // Each walk starts where the one before ended, at the previous shop. The first starts
            // at x = -700, outside the 1280-wide design whose left edge is -640, so the 60-wide
            // walker comes in from off screen.
            var from = new Vector3(i == 0 ? -700 : layout.Shop(i - 1).X, layout.Road, 0);
            var to = new Vector3(layout.Shop(i).X, layout.Road, 0);
            // State numbers are one ahead of the shop index: "twonshopmapani1" leads to shop 0.
            // States are identified by this exact text, so its spelling must stay as it is.
            walk.State("twonshopmapani" + (i + 1), new AnimationClip("twonshopmapani" + (i + 1), 2f).Move(0, from).Move(2f, to));
        }
        mgr.m_BackMapAni = walker.AddComponent<Animator>();
        mgr.m_BackMapAni.Controller = walk;
        map.SetActive(false);
        mgr.m_BackMapPop = map;
    }

    /// <summary>The bakery: a loaf that rises with every stroke, steam while it bakes, the bar with its three stars.</summary>
    private static void Bakery(Transform work, Transform screen, TownShopLayout layout, Kesh_TownShopMgr mgr)
    {
        SceneKit.Card(work, "Oven", Place.Center(new Vector2(520, 380), layout.Work), L.Wall, L.Edge, 8, 1, roundness: 0.15f);
        var loaf = SceneKit.Group(work, "Loaf", layout.Work);
        SceneKit.Card(loaf.Transform, "Bread", Place.Center(new Vector2(layout.BreadSize, layout.BreadSize * 0.6f)), L.Bread, L.Edge, 6, 2, roundness: 0.8f);
        var rise = new AnimatorController("Bread").State("bakerygame0", Grow("bakerygame0", 0.4f, 0.4f));
        // Each state begins at the scale where the one before ended, so the loaf grows without a
        // jump: state 7 goes from 0.64 to 0.68, and state 20 ends at 1.2. The 300-wide loaf is
        // then 360 wide, still inside the 520-wide oven.
        for (int n = 1; n <= R.BreadGoal; n++) rise.State(R.StateName("bakerygame", n), Grow(R.StateName("bakerygame", n), 0.4f + (n - 1) * 0.04f, 0.4f + n * 0.04f));
        mgr.m_BreadGameAni = loaf.AddComponent<Animator>();
        mgr.m_BreadGameAni.Controller = rise;
        mgr.m_BreadEff = Sparkles(work, "BreadEff", layout.Work + new Vector2(0, 150), L.Sparkle, 3, 60);
        mgr.m_BreadBar = SceneKit.Gauge(screen, "BreadBar", layout.Bar, L.Bread, 4);
        for (int i = 0; i < 3; i++) mgr.m_BreadStepImg[i] = StepStar(screen, layout, "BreadStepImg" + (i + 1), i);
    }

    /// <summary>The cleaner's: a shirt whose stain shrinks with every tilt, soap bubbles at the milestones.</summary>
    private static void Cleaners(Transform work, TownShopLayout layout, Kesh_TownShopMgr mgr)
    {
        SceneKit.Card(work, "Shirt", Place.Center(layout.ShirtSize, layout.Work), L.Shirt, L.Edge, 6, 1, roundness: 0.25f);
        var stain = SceneKit.Group(work, "Stain", layout.Work);
        SceneKit.Panel(stain.Transform, "Spot", Place.Center(new Vector2(layout.StainSize)), L.Stain, 2, roundness: 1f);
        var wash = new AnimatorController("Cleaner").State("cleanerstep0", Grow("cleanerstep0", 1f, 1f));
        // Steps of 0.05 over 20 counts bring the stain from full size to exactly nothing at the
        // goal. The step is tied to CleanerGoal: a goal of 25 with the same step would end at a
        // scale of -0.25.
        for (int n = 1; n <= R.CleanerGoal; n++) wash.State(R.StateName("cleanerstep", n), Grow(R.StateName("cleanerstep", n), 1f - (n - 1) * 0.05f, 1f - n * 0.05f));
        mgr.m_Cleanergameani = stain.AddComponent<Animator>();
        mgr.m_Cleanergameani.Controller = wash;
        mgr.m_CleanerEff = Sparkles(work, "CleanerEff", layout.Work, new Color(0.8f, 0.92f, 1f), 3, 200);
    }

    /// <summary>The flower shop: fifteen pots, a flower springing up in the next one at every lift, the bar with its stars.</summary>
    private static void FlowerShop(Transform work, Transform screen, TownShopLayout layout, Kesh_TownShopMgr mgr)
    {
        // Both arrays are created at the length of the goal, one flower and one sparkle per
        // counted lift, which is the least CheckSceneData accepts.
        mgr.m_Flowergameani = new Animator?[R.FlowerGoal];
        mgr.m_Flowergameeff = new SceneObject?[R.FlowerGoal];
        for (int k = 0; k < R.FlowerGoal; k++)
        {
            var at = layout.Work + layout.Pots.CellCenter(k, R.FlowerGoal);
            // The pot belongs to the work group and not to the flower, so it stays visible while
            // the flower is still at scale 0. It sits 36 units below the cell's centre, under the
            // bloom.
            SceneKit.Card(work, "Pot" + k, Place.Center(layout.Pots.Cell * new Vector2(0.6f, 0.35f), at - new Vector2(0, layout.Pots.Cell.Y * 0.3f)), L.Pot, L.Edge, 4, 1, roundness: 0.2f);
            var flower = SceneKit.Group(work, "Flower" + k, at);
            SceneKit.Card(flower.Transform, "Bloom", Place.Center(layout.Pots.Cell * 0.55f, new Vector2(0, layout.Pots.Cell.Y * 0.1f)), L.Flower, L.Edge, 4, 2, roundness: 1f);
            SceneKit.Panel(flower.Transform, "Heart", Place.Center(layout.Pots.Cell * 0.2f, new Vector2(0, layout.Pots.Cell.Y * 0.1f)), L.Star, 3, roundness: 1f);
            mgr.m_Flowergameani[k] = Popper(flower, "flowergamemove");
            // The sparkle is a sibling of the flower, since as its child it would be scaled along
            // with the pop.
            mgr.m_Flowergameeff[k] = Sparkles(work, "Flowergameeff" + k, at, L.Sparkle, 2, 50);
        }
        mgr.m_FlowerEff = Sparkles(work, "FlowerEff", layout.Work, L.Star, 4, 320);
        mgr.m_FlowerBar = SceneKit.Gauge(screen, "FlowerBar", layout.Bar, L.Flower, 4);
        for (int i = 0; i < 3; i++) mgr.m_FlowerStepImg[i] = StepStar(screen, layout, "FlowerStepImg" + (i + 1), i);
    }

    /// <summary>The fruit shop: a basket that fills with a fruit at every laser hit.</summary>
    private static void FruitShop(Transform work, TownShopLayout layout, Kesh_TownShopMgr mgr)
    {
        SceneKit.Card(work, "Basket", Place.Center(layout.BasketSize, layout.Work), L.Basket, L.Edge, 8, 1, roundness: 0.2f);
        mgr.m_Fruitsgameani = new Animator?[R.FruitsGoal];
        mgr.m_Fruitsgameeff = new SceneObject?[R.FruitsGoal];
        for (int k = 0; k < R.FruitsGoal; k++)
        {
            var at = layout.Work + layout.Fruits.CellCenter(k, R.FruitsGoal);
            var fruit = SceneKit.Group(work, "Fruit" + k, at);
            // The colours repeat every four fruits, so the 20 fruits come out as five of each of
            // the first four stick colours.
            SceneKit.Card(fruit.Transform, "Skin", Place.Center(layout.Fruits.Cell * 0.8f), StickColours.All[k % 4].Color, L.Edge, 4, 2, roundness: 1f);
            mgr.m_Fruitsgameani[k] = Popper(fruit, "fruitsani");
            mgr.m_Fruitsgameeff[k] = Sparkles(work, "Fruitsgameeff" + k, at, L.Sparkle, 2, 40);
        }
        mgr.m_FruitsEff = Sparkles(work, "FruitsEff", layout.Work, L.Star, 4, 300);
    }

    /// <summary>Whose turn it is: the shop's stick in its colour, with the colour's name, by the work.</summary>
    private static void TurnStick(Transform screen, TownShopLayout layout, int shop)
    {
        var colour = StickColours.All[R.StickOf((Kesh_TownShopMgr.GameStep)shop) - 1];
        var badge = SceneKit.Group(screen, "TurnStick", layout.Turn);
        SceneKit.Card(badge.Transform, "Stick", Place.Center(layout.TurnStickSize), colour.Color, colour.Dark, 5, 6, roundness: 1f);
        // The tip is a circle as wide as the stick, raised by half the difference of height and
        // width: (220 - 50) / 2 = 85. Its upper edge is then at 110, flush with the stick's end.
        SceneKit.Panel(badge.Transform, "Tip", Place.Center(new Vector2(layout.TurnStickSize.X), new Vector2(0, (layout.TurnStickSize.Y - layout.TurnStickSize.X) / 2)), colour.Pale, 7, roundness: 1f);
        SceneKit.Label(badge.Transform, "Name", Place.Center(new Vector2(160, 50), new Vector2(0, -layout.TurnStickSize.Y / 2 - 36)), 36, colour.Dark, colour.Name, 7);
    }

    /// <summary>A shop's result card: its line and the graded picture.</summary>
    private static SceneObject ResultCard(Transform play, TownShopLayout layout, Kesh_TownShopMgr mgr, int shop)
    {
        var layer = SceneKit.Layer(play, "GameResultPop" + shop, 25);
        var card = SceneKit.Card(layer.Transform, "Card", layout.ResultCard, L.Wall, L.Roofs[shop], 10, roundness: 0.2f);
        SceneKit.Phrase(card.Transform, "Text", Place.Center(new Vector2(layout.ResultCard.Size.X - 80, 100), new Vector2(0, 110)), 54, L.Ink, ResultPhrase + shop, depth: 1);
        mgr.m_ResultImg[shop] = SceneKit.Widget<Image>(card.Transform, "ResultImg", Place.Center(layout.ResultPicture, new Vector2(0, -70)), 2);
        // The number of pictures must cover the grades GradeOf can return: 0 to 3 for the fruit
        // shop, 0 to 2 for the others. Fifteen fruits give grade 3, the fourth picture, which a
        // set of three would not have.
        mgr.m_ResultImgs[shop] = TownShopArt.Results(shop, shop == 3 ? 4 : 3, layout.ResultPicture);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// A hidden layer with one phrase on a card, shared by the prologue and the four name cards.
    /// The text box is 80 x 60 smaller than the card, so an 820 x 260 card leaves 740 x 200 for the
    /// words.
    /// </summary>
    private static SceneObject CardLayer(Transform parent, string name, Place place, string phrase, int order)
    {
        var layer = SceneKit.Layer(parent, name, order);
        var card = SceneKit.Card(layer.Transform, "Card", place, L.Wall, L.Edge, 10, roundness: 0.3f);
        SceneKit.Phrase(card.Transform, "Text", Place.Center(place.Size - new Vector2(80, 60)), 60, L.Ink, phrase, depth: 1);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>A star over the bar that pulses once the count passes it.</summary>
    private static TweenScale StepStar(Transform screen, TownShopLayout layout, string name, int i)
    {
        // Step turns the bar fractions into places: on the 760-wide bar the stars sit at x = -190,
        // 0 and 380, the last one on the bar's right end.
        var star = SceneKit.Card(screen, name, Place.Center(new Vector2(layout.StepSize), layout.Step(i)), L.Star, L.Edge, 4, 6, roundness: 1f);
        var tween = star.SceneObject.AddComponent<TweenScale>();
        tween.From = Vector3.One;
        tween.To = new Vector3(1.3f);
        tween.Duration = 0.5f;
        tween.Style = TweenStyle.PingPong;
        // The star is visible from the start, but its pulse between 1 and 1.3 waits until the
        // tween is enabled.
        tween.Enabled = false;
        return tween;
    }

    /// <summary>Something hidden (scale 0) until its state pops it up.</summary>
    private static Animator Popper(SceneObject obj, string state)
    {
        var anim = obj.AddComponent<Animator>();
        // The pop clip starts at scale 0 like "hidden", so changing state shows no flash at full
        // size. It overshoots to 1.2 at 0.25 s and settles at 1 by 0.4 s, within the 0.8 s
        // ActionLock.
        anim.Controller = new AnimatorController(state)
            .State("hidden", new AnimationClip("hidden", 0.1f).Resize(0, Vector3.Zero))
            .State(state, new AnimationClip(state, 0.4f).Resize(0, Vector3.Zero).Resize(0.25f, new Vector3(1.2f)).Resize(0.4f, Vector3.One));
        return anim;
    }

    /// <summary>A shop's hop at a milestone ("twongamemove2" to "twongamemove4").</summary>
    private static AnimatorController StepMoves(int shop)
    {
        // State 1 is the rest position. States 2 to 4 are the same hop under three names, 30 units
        // up and 6 % larger at 0.4 s, and back at 1 s, which equals StepMovePlay. Ending at zero
        // and scale one means a hop leaves no shift behind.
        var c = new AnimatorController("StepMove" + shop).State("twongamemove1", new AnimationClip("twongamemove1", 0.1f).Move(0, Vector3.Zero));
        for (int num = 2; num <= 4; num++)
            c.State("twongamemove" + num, new AnimationClip("twongamemove" + num, 1f).Move(0, Vector3.Zero).Move(0.4f, new Vector3(0, 30, 0)).Move(1f, Vector3.Zero)
                .Resize(0, Vector3.One).Resize(0.4f, new Vector3(1.06f)).Resize(1f, Vector3.One));
        return c;
    }

    /// <summary>
    /// Equal ends make a clip that just holds a size, as the two count-0 states do. At 0.3 s the
    /// change is shorter than ActionLock.
    /// </summary>
    private static AnimationClip Grow(string name, float from, float to) =>
        new AnimationClip(name, 0.3f).Resize(0, new Vector3(from)).Resize(0.3f, new Vector3(to));

    /// <summary>
    /// Six dots stand 60 degrees apart on a circle, turned by 0.3 radians so that none lies exactly
    /// on an axis. Dot size follows the radius: 17 units at radius 50, about 66 at 320. The group
    /// starts inactive, so the burst shows only when it is switched on.
    /// </summary>
    private static SceneObject Sparkles(Transform parent, string name, Vector2 at, Color colour, int depth, float radius)
    {
        var obj = SceneKit.Group(parent, name, at);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6 + 0.3f;
            SceneKit.Panel(obj.Transform, "Spark" + i, Place.Center(new Vector2(radius * 0.18f + 8), new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius), colour, depth + 5, roundness: 1f);
        }
        obj.SetActive(false);
        return obj;
    }

}

/// <summary>The shop clock: the running time left in the current shop.</summary>
public sealed class ShopClock : Component
{
    /// <summary>
    /// Set by Build right after the component is added; while it is null, Update does nothing.
    /// </summary>
    public ClockWidget? m_Clock;

    protected override void Update()
    {
        // The time is read afresh from the manager's static instance at each update, so the four
        // clocks keep no time of their own and cannot drift apart. Without an instance the face
        // keeps its last value.
        if (m_Clock != null && Kesh_TownShopMgr.instance is { } mgr) m_Clock.Seconds = mgr.m_GamePlayTime;
    }
}
