/*
 * Builds the ice hammer's scene in code and wires its two managers together. The kit comes first,
 * since its manager, camera and interface root are needed by what follows; then the world, the
 * per-slot objects and the templates fill the game manager's fields. In play, IceUIMgr switches
 * screens and IceGameMgr runs the rounds.
 */
using IceSpring;
using Kesh;
using StickPlay.Game.Contents.IceHammer;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using P = StickPlay.Game.Contents.IceHammer.IceHammerParts;

[assembly: ContentGame<IceHammerScene>(IceHammerScene.Code)]

namespace StickPlay.Game.Contents.IceHammer;

/// <summary>
/// The ice hammer's scene: the Kesh kit's shared part with its screens manager, then the winter world
/// (sky, ground, the camera's flight), the maps and animals as templates, the four hammers and the
/// screens of the play.
/// </summary>
public sealed class IceHammerScene : IContentScene
{
    public const string Code = "qe_vo_zu_0012_tek3";

    public static void Build() => Build(IceHammerLayout.Default);

    public static IceGameMgr Build(IceHammerLayout layout)
    {
        // The first guide page shows animal 0, so a layout with an empty animal list fails here.
        var kit = KeshKit.Build<IceUIMgr>(new KeshSceneSetup
        {
            Background = layout.WinterSky,
            GuidePages =
            [
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = P.GuidePage1, guideSprite = IceArt.Animal(layout.Animals[0], false) },
                new Kesh_GuidePop.GuideInfo { guideTextPhraseName = P.GuidePage2, guideSprite = IceArt.GuideHammer("ice_guide_02", StickColours.Blue.Color, layout), teacherNum = 1 },
            ],
            ButtonSound = AudioClip.Load("ice_button"),
            TouchSound = AudioClip.Load("ice_touch"),
            MotionGuideState = KeshMotionGuide.Swing,
        });
        var ui = kit.Manager;
        P.Sounds(ui);
        var game = new SceneObject("IceGameMgr").AddComponent<IceGameMgr>();
        game.m_UIMgr = ui;
        // Without this link GameStart would still show the play screen but could not set
        // ReadyGame1.
        ui.m_GameMgr = game;

        var world = P.World(kit.Camera, layout, game);
        ui.m_GamePlay = world.Play;
        game.m_GameObjSetPos = world.Maps;
        // Slots follow IceRules.SlotOf: blue is 3, yellow 2, orange 1, any other stick 0.
        for (int slot = 0; slot < 4; slot++)
        {
            game.m_Game3ObjSetPos[slot] = P.AnimalPlace(world.Play, layout, slot);
            game.m_Hammers[slot] = P.Hammer(world.Play, layout, slot, game);
            game.m_Game1Sticks[slot] = P.ButtonAsk(kit.GameUI, layout, slot);
        }
        game.m_HammerHitEffObj = P.HitEffect(world.Play, layout);
        // List order matters: IceRules.DrawMap picks from indexes 0 to 3, so of six maps it never
        // draws the last two.
        for (int i = 0; i < layout.Maps.Length; i++) game.m_Game2ObjList.Add(P.Map(world.Templates, layout, i));
        foreach (var animal in layout.Animals) game.m_Game3ObjList.Add(P.Animal(world.Templates, layout, animal, game));

        ui.m_StickGuideEndPop = P.SwingGuide(kit.Root, layout);
        game.m_GameResultBtns = P.RoundButtons(kit.GameUI, layout, game);
        // Runs last, once the fields above are filled.
        game.CheckScene();
        return game;
    }
}
