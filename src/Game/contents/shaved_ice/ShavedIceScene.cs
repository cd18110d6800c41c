/*
 * Builds the whole scene in code and hands the finished objects to the manager and its stations,
 * which later only switch them on and off. Build gets the manager and play screen from the kit,
 * calls Station once per stick, then adds the full-screen effects and the sounds. Station in turn
 * calls FruitOf for each fruit kind. Objects and animations are tied together by list position and
 * by name strings, so an order or a name changed here must also change where the game code looks
 * it up.
 */
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.ShavedIce;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.ShavedIce.ShavedIceLayout;

[assembly: ContentGame<ShavedIceScene>(ShavedIceScene.Code)]

namespace StickPlay.Game.Contents.ShavedIce;

/// <summary>The shaved ice scene: the Kesh kit's shared part, the night sky of act 1, the four stations and the effects.</summary>
public sealed class ShavedIceScene : IContentScene
{
    public const string Code = "qe_vo_zu_0036_hvk8";

    public const string GuidePage1 = "shavedice_guide_step01";
    public const string GuidePage2 = "shavedice_guide_step02";
    public const string PressPhrase = "shavedice_press_text";
    public const string DonePhrase = "shavedice_done_text";

    public static void Build() => Build(L.Default);

    public static Kesh_ShavedIceMgr Build(ShavedIceLayout layout)
    {
        // The music clips stand in the order of the manager's eBGM values, which it passes to
        // PlayBGM as plain numbers: 0 main, 1 game, 2 result.
        var kit = KeshKit.Build<Kesh_ShavedIceMgr>(new KeshSceneSetup
        {
            Background = L.Sky,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage1, guideSprite = KitPictures.GesturePicture(KitPictures.Gesture.Button, "shavedice_guide_01") },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = GuidePage2, guideSprite = KitPictures.GesturePicture(KitPictures.Gesture.Tilt, "shavedice_guide_02"), teacherNum = 1 },
            ],
            Music = [AudioClip.Load("shavedice_bgm_main"), AudioClip.Load("shavedice_bgm_game"), AudioClip.Load("shavedice_bgm_result")],
            ButtonSound = AudioClip.Load("shavedice_button"),
            TouchSound = AudioClip.Load("shavedice_touch"),
            MotionGuideState = KeshMotionGuide.Swing,
        });
        var mgr = kit.Manager;
        var screen = kit.GameUI.Transform;
        layout.MotionGuide.PutOn(kit.MotionGuide);

        mgr.m_Act1_Back = SceneKit.Panel(screen, "Act1_Back", Place.FullScreen, L.Night, 0, roundness: 0f).SceneObject;
        // Stations are added in stick order because the manager finds a station at stick id − 1.
        // The button prompt is held twice, by the station and by the manager's guide list, so both
        // switch the same object.
        for (int i = 0; i < 4; i++)
        {
            var station = Station(screen, layout, i);
            mgr.m_GameObjs.Add(station);
            mgr.m_StickGuideObjs[i] = station.m_Act1_StickPop;
        }
        mgr.m_StartEff = Sparks(screen, "StartEff", layout, 20, 0);
        mgr.m_EndEff = Sparks(screen, "EndEff", layout, 21, 1);
        // The veil must cover the swap of acts: ActNext shows it 7 seconds after the last launch,
        // the stations change from act 1 to act 2 at 8, and it is switched off at 9.
        mgr.m_FadeAni = Fade(screen);

        mgr.m_GuidePopClip = AudioClip.Load("shavedice_guide_pop");
        mgr.m_ActSetClip = AudioClip.Load("shavedice_act_set");
        mgr.m_FirecrackerStart = AudioClip.Load("shavedice_firecracker_start");
        mgr.m_FirecrackerUp = AudioClip.Load("shavedice_firecracker_up");
        mgr.m_FirecrackerEnd = AudioClip.Load("shavedice_firecracker_end");
        mgr.m_CutClip = AudioClip.Load("shavedice_cut");
        mgr.m_IceCutClip = AudioClip.Load("shavedice_ice_cut");
        mgr.m_FruitBom = AudioClip.Load("shavedice_fruit_bom");
        mgr.m_ActEndPlay = AudioClip.Load("shavedice_act_end_play");
        mgr.m_ActEndClip = AudioClip.Load("shavedice_act_end");
        return mgr;
    }

    /// <summary>One station in its stick's colour; a touch on it launches in act 1.</summary>
    private static Kesh_ShavedIceGame Station(Transform screen, ShavedIceLayout layout, int index)
    {
        var colour = StickColours.All[index];
        var card = SceneKit.Card(screen, "Station" + index, layout.Stations.PlaceOf(index, 4, layout.StationsAt), colour.Pale, colour.Dark, layout.StationOutline, 1, roundness: 0.15f);
        var touch = card.SceneObject.AddComponent<UIButton>();
        // One colour for all three states keeps the card from changing tint under a pointer or
        // touch.
        touch.DefaultColor = touch.HoverColor = touch.PressedColor = colour.Pale;
        var game = card.SceneObject.AddComponent<Kesh_ShavedIceGame>();
        // The button stays live through the later acts; StickBtn ignores touches outside act 1.
        touch.OnClick.Add(game.StickBtn);
        var t = card.Transform;
        SceneKit.Panel(t, "Strip", layout.Strip, colour.Color, 2, roundness: 1f);

        var act1 = SceneKit.Group(t, "Act1_Obj", Vector2.Zero);
        game.m_Act1_Obj = act1;
        var rocket = SceneKit.Card(act1.Transform, "Firecracker", Place.Center(layout.FirecrackerSize, layout.Firecracker), colour.Color, colour.Dark, 5, 3, roundness: 0.4f);
        SceneKit.Panel(rocket.Transform, "Tip", Place.Center(new Vector2(layout.FirecrackerSize.X * 0.7f), new Vector2(0, layout.FirecrackerSize.Y / 2)), L.Flash, 4, roundness: 1f);
        // The flight's positions are measured from the station's centre, like the rocket's own
        // place: by default it climbs from −120 to 260 in 1.6 seconds while shrinking to half
        // size. Act1Play starts it by the state name, so the two strings must match.
        var from = new Vector3(layout.Firecracker, 0);
        game.m_Act1_Firecracker = rocket.SceneObject.AddComponent<Animator>();
        game.m_Act1_Firecracker.Controller = new AnimatorController("Firecracker").State("Act1_FirecrackerAni",
            new AnimationClip("Act1_FirecrackerAni", layout.FirecrackerFlight)
                .Move(0, from).Move(layout.FirecrackerFlight, from + new Vector3(0, layout.FirecrackerRise, 0))
                .Resize(0, Vector3.One).Resize(layout.FirecrackerFlight, new Vector3(0.5f)));
        var pop = SceneKit.Card(act1.Transform, "Act1_StickPop", layout.Prompt, Color.White, colour.Color, 6, 3, roundness: 0.5f);
        SceneKit.Phrase(pop.Transform, "Text", Place.Center(layout.Prompt.Size - new Vector2(24, 20)), 34, L.Ink, PressPhrase, depth: 4);
        game.m_Act1_StickPop = pop.SceneObject;

        var act2 = SceneKit.Group(t, "Act2_Obj", Vector2.Zero);
        game.m_Act2_Obj = act2;
        var a2 = act2.Transform;
        SceneKit.Card(a2, "Cup", layout.Bowl, colour.Color, colour.Dark, 6, 4, roundness: 0.6f);
        // Every mound has its foot 10 units below the rim, so a taller one only grows upward.
        // Act2Play shows the next mound without hiding the last, which works because the later
        // ones are larger and have a higher order.
        game.m_CupIces = [.. Enumerable.Range(0, 3).Select(i =>
            SceneKit.Card(a2, "CupIce" + i, Place.Center(layout.MoundSizes[i], layout.Mound(i)), L.Snowy, L.IceEdge, 3, 3 + i, roundness: 1f).SceneObject)];
        var ice = SceneKit.Group(a2, "Act2_Ice", layout.Block);
        game.m_Act2_Ice = ice;
        // The three stages share one centre and one order, since only one shows at a time: with 4
        // swings left stage 0 gives way to 1, and with 2 left stage 1 gives way to 2.
        game.m_Act2_IceImg = [.. Enumerable.Range(0, 3).Select(i =>
            SceneKit.Card(ice.Transform, "IceImg" + i, Place.Center(layout.BlockSizes[i]), L.Ice, L.IceEdge, 6, 5, roundness: 0.12f).SceneObject)];
        var swing = SceneKit.Panel(a2, "Act2_Eff", layout.SwingEffect, L.Flash, 9, roundness: 1f).SceneObject;
        // This time also limits the pace of play: both acts drop swings while the effect shows. If
        // it did not hide itself, the first swing would block all that follow.
        swing.AddComponent<SelfHidingEffect>().m_PlayTime = layout.SwingEffectTime;
        game.m_Act2_Eff = swing;
        var snow = SceneKit.Group(a2, "Act2_IceEff", layout.Snow);
        for (int k = 0; k < 6; k++)
            SceneKit.Panel(snow.Transform, "Flake" + k, Place.Center(new Vector2(14), new Vector2((k - 2.5f) * 30, (k % 2) * 24)), L.Snowy, 9, roundness: 1f);
        // The snow lasts twice as long as the flash, 0.8 seconds by default, and does not hold
        // back swings.
        snow.AddComponent<SelfHidingEffect>().m_PlayTime = layout.SwingEffectTime * 2;
        game.m_Act2_IceEff = snow;

        var fruits = SceneKit.Group(a2, "Act2_Fruit", Vector2.Zero);
        game.m_Act2_Fruit = fruits;
        // A fruit's list position is its kind, which also picks its colours and spot. Five kinds
        // cover the three fruits the oldest group cuts without a repeat.
        for (int k = 0; k < L.Fruits.Length; k++) game.m_FruitList.Add(FruitOf(fruits.Transform, layout, k));

        var end = SceneKit.Group(t, "ActEnd_Obj", Vector2.Zero);
        var done = SceneKit.Card(end.Transform, "Done", layout.Done, L.Flash, colour.Dark, 6, 10, roundness: 0.5f);
        SceneKit.Phrase(done.Transform, "Text", Place.Center(layout.Done.Size - new Vector2(20, 16)), 48, L.Ink, DonePhrase, depth: 11);
        game.m_ActEnd_Obj = end;

        act2.SetActive(false);
        end.SetActive(false);
        return game;
    }

    /// <summary>The state a fruit's animator rests in before its first cut; the game plays only the cut states.</summary>
    public const string FruitRestState = "whole";

    /// <summary>A fruit kind on the ice: the whole fruit, its cut halves and a burst, under an animator that wobbles at each cut.</summary>
    private static Fruit FruitOf(Transform parent, ShavedIceLayout layout, int kind)
    {
        var (name, whole, cut) = L.Fruits[kind];
        var obj = SceneKit.Group(parent, "Fruit_" + name, layout.FruitSpots[kind % layout.FruitSpots.Length]);
        // The animator sits on a child, so its wobble scales the pictures and leaves the fruit's
        // spot alone. The slices must be children of this object, because the clips address them
        // by name.
        var aniObj = new SceneObject("Ani", obj.Transform);
        var ani = aniObj.AddComponent<Animator>();
        // The fruit rests whole, without slices, until its first cut: the controller's first state, which the
        // animator starts over from each time the fruit is shown.
        var controller = new AnimatorController("Fruit_" + name);
        var rest = new AnimationClip(FruitRestState, 0.1f);
        for (int k = 0; k < ShavedIceRules.MostCuts; k++) rest.Alpha(0, 0, "Slice" + k);
        controller.State(rest.Name, rest);
        aniObj.AddComponent<StartsOverWhenShown>();
        // The slices laid on the ice: one more shows at each cut.
        for (int c = 1; c <= ShavedIceRules.MostCuts; c++)
        {
            // Later cuts press the fruit flatter: the first squashes it to 0.92 of its height, the
            // fourth to 0.68.
            float squash = 1f - 0.08f * c;
            var clip = new AnimationClip(ShavedIceRules.FruitState(c), 0.3f)
                .Resize(0, Vector3.One).Resize(0.1f, new Vector3(1.15f, squash, 1)).Resize(0.3f, Vector3.One);
            // Each clip sets all the slices, not just the new one, so a state looks right whatever
            // played before it. Cut 2 shows slices 0 and 1 and keeps 2 and 3 clear.
            for (int k = 0; k < ShavedIceRules.MostCuts; k++) clip.Alpha(0, k < c ? 1 : 0, "Slice" + k);
            controller.State(clip.Name, clip);
        }
        ani.Controller = controller;
        var size = new Vector2(layout.FruitSize);
        // Slices are hidden by alpha, not switched off, because alpha is what the clips drive. By
        // default they lie at −36, −12, 12 and 36 across, the outer two slightly lower.
        for (int k = 0; k < ShavedIceRules.MostCuts; k++)
            SceneKit.Card(aniObj.Transform, "Slice" + k, Place.Center(layout.SliceSize, layout.Slice(k)), cut, whole, 3, 10, roundness: 1f).Alpha = 0;
        var img = SceneKit.Card(aniObj.Transform, "Whole", Place.Center(size), whole, Color.Lerp(whole, Color.Black, 0.35f), 4, 12, roundness: 1f).SceneObject;
        var cutObj = new SceneObject("Cut", aniObj.Transform);
        // At the default size of 66 each half is 33 wide and sits about 21 from the middle, which
        // leaves a gap of roughly 9 between them.
        foreach (var side in new[] { -1f, 1f })
            SceneKit.Card(cutObj.Transform, "Half", Place.Center(size * new Vector2(0.5f, 0.9f), new Vector2(side * size.X * 0.32f, 0)), cut, whole, 4, 12, roundness: 1f);
        var eff = SceneKit.Group(aniObj.Transform, "Eff", Vector2.Zero);
        SceneKit.Card(eff.Transform, "Burst", Place.Center(size * 1.5f), new Color(1f, 1f, 1f, 0.35f), L.Flash, 4, 11, roundness: 1f);
        // The burst keeps the component's own 0.4 seconds; the layout's swing time does not reach
        // it.
        eff.AddComponent<SelfHidingEffect>();
        cutObj.SetActive(false);
        // ActStart does not touch the burst, so it has to start hidden here.
        eff.SetActive(false);
        obj.SetActive(false);
        return new Fruit { name = name, m_FruitObj = obj, m_FruitImg = img, m_FruitCutImg = cutObj, m_FruitEff = eff, m_FruitAni = ani };
    }

    /// <summary>A ring of sparks in the stick colours over the whole screen: the start of shaving, and the end.</summary>
    private static SceneObject Sparks(Transform screen, string name, ShavedIceLayout layout, int order, int turn)
    {
        var layer = SceneKit.Layer(screen, name, order);
        for (int i = 0; i < layout.Sparks; i++)
        {
            // With turn 1 the ring shifts by half a step, 7.5° for 24 sparks, so the end's sparks
            // fall between those of the start.
            float a = (i + turn * 0.5f) * MathF.Tau / layout.Sparks;
            // Radii cycle through 60, 80 and 100 percent of the ring: 156, 208 and 260 by default.
            float r = layout.SparkRing * (0.6f + 0.4f * (i % 3) / 2f);
            // The ring is stretched sideways to suit the wide screen, reaching up to 468 across
            // but 260 up.
            var at = new Vector2(MathF.Cos(a) * r * 1.8f, MathF.Sin(a) * r);
            // Sparks shrink outward, 30, 24, then 18. Sizes repeat every three and colours every
            // four, so a pairing returns only after twelve.
            SceneKit.Panel(layer.Transform, "Spark" + i, Place.Center(new Vector2(30 - 6 * (i % 3)), at), StickColours.All[i % 4].Color, 1, roundness: 1f);
        }
        layer.SetActive(false);
        return layer;
    }

    /// <summary>A white veil over the change from act 1 to act 2.</summary>
    private static SceneObject Fade(Transform screen) => KeshKit.FadeVeil(screen, 30, clearsAt: 1.5f);

}
