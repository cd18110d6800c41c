/*
 * Assembles the whole nations life scene in code and wires it to the game component that the kit
 * creates. Build makes the kit first, since the game, the playing set and the end page come from
 * it, then fills the set with the choice, the lights and the missions, and adds the caption and
 * end page on higher layers. The parts find each other through the game's public fields: player
 * arrays share one index from 0 to 3, and nations share the index of the layout's list. The
 * circles are made before the missions, whose dark pictures are cut by them.
 */
using System.Numerics;
using Qiro;
using StickPlay.Game.Contents.NationsLife;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using F = StickPlay.Game.Contents.NationsLife.NationsLifeFigures;
using L = StickPlay.Game.Contents.NationsLife.NationsLifeLayout;

[assembly: ContentGame<NationsLifeScene>(NationsLifeScene.Code)]

namespace StickPlay.Game.Contents.NationsLife;

/// <summary>
/// The nations life scene: the Qiro family's part from its kit, the pointing rig, then the choice of a
/// nation, the nations' pictures with their hidden things and lists, the drawn sticks, the lights and
/// their circles, the caption and the end page, all placed from <see cref="NationsLifeLayout"/>.
/// </summary>
public sealed class NationsLifeScene : IContentScene
{
    /// <summary>
    /// The assembly attribute above ties this scene to this code, so both follow a change made
    /// here.
    /// </summary>
    public const string Code = "qe_vo_zu_0009_5sma";

    public static void Build()
    {
        var kit = QiroKit.Build<Qiro.NationsLife>(
            [QiroKit.Page("nations_life_guide_01"), QiroKit.Page("nations_life_guide_02")],
            new QiroLook { Background = L.Back, Bgm = "nations_life_bgm", ButtonSound = "nations_life_click" });
        var game = kit.Main;
        // Stays null when the kit has no quit text.
        game.popupText = kit.Popups.quitText?.SceneObject.GetComponent<UILabel>();
        // With no travel of the hit point, Aim gives pitch −14 and yaw 0. From a light at y = −290
        // the circle then falls near y = −41, since tan 14° × 1000 is about 249. Changing either
        // value moves the circles' resting height over the pictures.
        game.moveSpeedX = L.MoveSpeedX;
        game.moveSpeedY = L.MoveSpeedY;
        // The pivots aim ahead, at a wall for the rays to meet.
        QiroKit.PointAhead(game, L.RigAt, L.WallDistance + 1f, L.WallSize);

        // All that is built under the playing set sorts with this layer, at 10, below the
        // caption's 60 and the end page's 70. Depths only order widgets inside it.
        var play = SceneKit.Layer(kit.Root.Transform, "PlayLayer", L.PlayLayer).Transform;
        kit.PlayingSet.Transform.SetParent(play, false);
        var set = kit.PlayingSet.Transform;
        BuildChoice(game, set);
        BuildLights(game, set);
        BuildMissions(game, set);

        var caption = SceneKit.Layer(kit.Root.Transform, "CaptionLayer", L.CaptionLayer).Transform;
        game.narrationText = QiroKit.Caption(caption, L.Caption, 42, Color.White, L.Ink);

        var end = SceneKit.Layer(kit.Root.Transform, "EndLayer", L.EndLayer).Transform;
        kit.EndPage.Transform.SetParent(end, false);
        BuildEndPage(game, kit.EndPage.Transform);
        kit.EndPage.SetActive(false);

        // The order is hit, switch, miss, lit, and entries are told apart only by position. Hit,
        // miss and lit time the flow, so they carry a length for when their file is missing; the
        // switch sound has none.
        game.sfxSounds = [SceneKit.Narration("nations_life_hit", L.HitSoundSeconds), AudioClip.Load("nations_life_switch"),
            SceneKit.Narration("nations_life_miss", L.MissSoundSeconds), SceneKit.Narration("nations_life_lit", L.LitSoundSeconds)];
        game.ResultBgm = AudioClip.Load("nations_life_result");
    }

    private static void BuildChoice(Qiro.NationsLife game, Transform set)
    {
        // Its depth is 0, the same as the back of the mission pictures, so it cannot serve as a
        // cover over a mission.
        var choice = SceneKit.Panel(set, "SelectSet", Place.FullScreen, L.Back, L.SelectDepth, 0f);
        game.selectSet = choice.SceneObject;
        SceneKit.Phrase(choice.Transform, "ChoiceTitle", L.ChoiceTitle, 60, L.Ink, "nations_life_choice_title", "어느 나라에 가 볼까요?", L.SelectDepth + 1);
        // Null when the kit has no button sounds; the buttons are built all the same.
        var click = game.commonButtonSounds.FirstOrDefault();
        int n = L.Nations.Length;
        for (int k = 0; k < n; k++)
        {
            var look = L.Nations[k];
            // Each button needs its own copy. The loop has a single k, which is 4 by the time a
            // button is pressed, so capturing it would make every button ask for nation 4.
            int nation = k;
            // The button's own text is left empty because the name is added below as a phrase of
            // its own, under the flag.
            var button = SceneKit.Button(choice.Transform, "NationBtn" + k, L.ChoiceButtons.PlaceOf(k, n, L.ChoiceButtonsAt), L.ChoiceColour(look), "", 48, L.SelectDepth + 2,
                () => game.playCommonButtonSound(click), () => game.setSelectNation(nation));
            F.Flag(button.Transform, k, L.ChoiceFlag, L.SelectDepth + 3);
            SceneKit.Phrase(button.Transform, "Name", Place.Center(new Vector2(230, 70), L.ChoiceNameAt), 52, Color.White, look.NamePhrase, look.Name, L.SelectDepth + 3);
        }
    }

    private static void BuildLights(Qiro.NationsLife game, Transform set)
    {
        var sticks = new SceneObject("StickSet", set);
        game.stickSet = sticks;
        var stickRow = SceneKit.Panel(sticks.Transform, "StickOrder", Place.Center(Vector2.One, L.RowAt), Color.Clear, L.LightDepth, 0f);
        // The gap is 170 − 150 = 20 here and 170 − 64 = 106 for the lights, so both rows have a
        // pitch of 170 and each light stands where its player's stick was drawn.
        game.stickOrder = F.Row(stickRow.SceneObject, L.RowSpacing - L.StickSize.X);
        SceneKit.Phrase(sticks.Transform, "StickPrompt", L.StickPrompt, 46, Color.White, "nations_life_change_text", "버튼을 눌러 손전등을 켜요!", L.LightDepth).SceneObject
            .GetComponent<UILabel>()!.Effect = UILabelEffect.Outline;

        var flashes = new SceneObject("FlashSet", set);
        game.flashSet = flashes;
        var flashRow = SceneKit.Panel(flashes.Transform, "FlashOrder", Place.Center(Vector2.One, L.RowAt), Color.Clear, L.LightDepth, 0f);
        game.flashOrder = F.Row(flashRow.SceneObject, L.RowSpacing - L.LightSize.X);

        var masks = new SceneObject("MaskSet", set);
        game.maskSet = masks;
        // The bursts hang under the circles' set, so switching that set off hides them too.
        var bursts = new SceneObject("FindParticles", masks.Transform);
        for (int i = 0; i < 4; i++)
        {
            // Stick ids count from 1 while the arrays count from 0: player 0 holds stick 1. A
            // colour must exist for each of the ids 1 to 4.
            var id = (EVelloStickID)(i + 1);
            var colour = StickColours.Of(id)!;
            game.stickObjs[i] = SceneKit.StickBadge(stickRow.Transform, "Stick" + i, Place.Center(L.StickSize), id, L.LightDepth + 1).SceneObject;

            var (mask, circle, ctr) = F.Circle(masks.Transform, i, colour.Color, game);
            // The circle reports finds by this same index, so all of a player's entries must go in
            // slot i.
            game.maskObjs[i] = mask;
            game.circleMaskRts[i] = circle;
            game.maskCtrs[i] = ctr;

            var light = SceneKit.Widget<FlashlightWidget>(flashRow.Transform, "FlashLight" + i, Place.Center(L.LightSize), L.LightDepth + 2);
            light.Color = colour.Color;
            // The light points at its own player's circle, which is why the circle is made first.
            light.target = circle;
            var glow = light.SceneObject.AddComponent<LightGlow>();
            glow.light = light;
            game.flashLights[i] = light.SceneObject;
            game.flashLightPS[i] = glow;

            game.findParticles[i] = F.Burst(bursts.Transform, "FindParticle" + i, L.Found, L.BurstDepth);
        }
    }

    private static void BuildMissions(Qiro.NationsLife game, Transform set)
    {
        var missions = new SceneObject("MissionSet", set);
        game.missionSet = missions;
        // This is the game's own array, already filled by BuildLights. Replacing it later, instead
        // of its entries, would leave the dark pictures with the old circles.
        var holes = game.circleMaskRts;
        // All nations are built up front, in the order of the choice buttons, so a button's number
        // is also its mission's index.
        game.missions = L.Nations.Select((look, n) => (NationLifeMission?)F.Mission(missions.Transform, look, n, holes)).ToArray();
    }

    private static void BuildEndPage(Qiro.NationsLife game, Transform page)
    {
        SceneKit.Blocker(page, "Dim", SceneKit.Dim);
        var card = SceneKit.Card(page, "EndCard", L.EndPanel, L.Card, L.Edge, 8, 1, 0.12f).Transform;
        SceneKit.Phrase(card, "EndTitle", L.EndTitle, 56, L.Edge, "nations_life_end_title", "숨은 것을 모두 찾았어요!", 2);
        var grid = L.EndThings;
        // Three chips match the three things of each nation. ToArray matters because the chips are
        // read twice below: a lazy query would build one set of cards for the pictures and another
        // for the names.
        var chips = Enumerable.Range(0, 3).Select(k => SceneKit.Card(card, "EndThing" + k, grid.PlaceOf(k, 3, L.EndThingsAt), L.Found, L.Edge, 3, 3, 0.5f).Transform).ToArray();
        // Each found thing's picture, and its name under it; the end puts in the nation's.
        game.endThingImages = chips.Select(chip => (UISprite?)SceneKit.Picture(chip, "Picture", L.EndPicture, null, 4)).ToArray();
        // Phrase and text start empty because the nation is not yet chosen when the scene is
        // built.
        game.endThingTexts = chips.Select(chip => (LocalizedText?)SceneKit.Phrase(chip, "Name", L.EndName, L.EndNameFont, L.Ink, "", "", 4)).ToArray();
        QiroKit.EndButtons(page, game, L.EndButtons, L.EndButtonsAt);
    }
}
