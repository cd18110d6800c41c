using Qiro;
using Guide;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.LifeTools;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.LifeTools.LifeToolsLayout;

[assembly: ContentGame<LifeToolsScene>(LifeToolsScene.Code)]

namespace StickPlay.Game.Contents.LifeTools;

/// <summary>The life tools' scene: the classic frame, the theme menu, the two themes' step pages and the end page.</summary>
public sealed class LifeToolsScene : IContentScene
{
    public const string Code = "qe_vo_zu_0005_8yy5";

    public static void Build()
    {
        var sfx = new AudioClip?[] { AudioClip.Load("lt_claim"), AudioClip.Load("lt_result") };
        var kit = ClassicKit.Build(new ClassicKitSetup
        {
            Background = L.Background,
            GuidePages =
            [
                new GuideController.GuideInfo { guideTextPhraseName = "life_tools_guide_01", guideSprite = Assets.LoadSprite("life_tools_guide_01"), teacherNum = 0, bStickObj = true },
            ],
            ButtonSound = AudioClip.Load("lt_button"),
            SfxClips = sfx,
        });
        var game = new LifeToolsController
        {
            hub = kit.Hub,
            naAudioSource = kit.Main.AddComponent<AudioSource>(),
            bgmClips = [AudioClip.Load("lt_bgm_end"), AudioClip.Load("lt_bgm_play")],
            sfxClips = sfx,
            naClip = AudioClip.Load("lt_na"),
        };
        for (int slot = 0; slot < 4; slot++)
        {
            var pivot = new SceneObject("SwingPivot" + (slot + 1));
            pivot.Transform.Position = L.PivotPosition;
            var front = new SceneObject("SwingPivotFront", pivot.Transform);
            front.Transform.LocalPosition = L.FrontOffset;
            game.stickMoveSets[slot].rotPivot = pivot;
            game.stickMoveSets[slot].rotPivotFront = front;
        }
        BuildMenu(kit, game);
        game.themeIroningObj = new SceneObject("ThemeIroning", kit.Pages);
        game.themeGrindObj = new SceneObject("ThemeGrind", kit.Pages);
        game.ironingController = BuildTheme(game.themeIroningObj.Transform, new IroningController(), game, AudioClip.Load("lt_iron"));
        game.grindController = BuildTheme(game.themeGrindObj.Transform, new GrindController(), game, AudioClip.Load("lt_grind"));
        BuildEnd(kit, game);
        var flash = SceneKit.Panel(kit.Pages, "ScreenFx", Place.FullScreen, Color.White, depth: 50, roundness: 0f);
        game.screenFxObj = flash.SceneObject;
        flash.SceneObject.SetActive(false);
        kit.AddMain(game);
    }

    private static void BuildMenu(ClassicKit kit, LifeToolsController game)
    {
        var page = new SceneObject("MainPage", kit.Pages);
        var ui = page.Transform;
        SceneKit.Label(ui, "Title", L.MenuTitle, 48, SceneKit.Ink, "어떤 도구로 놀까요?");
        UIButton? iron = null, grind = null;
        iron = SceneKit.Button(ui, "btn_ironing", L.IroningButton, new Color(0.55f, 0.75f, 0.95f), "다리미 · 빨랫방망이", () => game.SelectThemeButton(iron!.SceneObject), kit.ButtonClick);
        grind = SceneKit.Button(ui, "btn_grind", L.GrindButton, new Color(0.95f, 0.7f, 0.45f), "믹서 · 맷돌", () => game.SelectThemeButton(grind!.SceneObject), kit.ButtonClick);
        game.mainPageObj = page;
    }

    private static T BuildTheme<T>(Transform parent, T theme, LifeToolsController game, AudioClip? clip) where T : ToolThemeController
    {
        var holder = new SceneObject(typeof(T).Name, parent);
        theme.lifeToolsController = game;
        theme.actionClip = clip;
        for (int i = 0; i < 2; i++)
        {
            var step = theme.Steps[i];
            var p = theme.pages[i];
            var page = new SceneObject(step.Name + "Page", holder.Transform);
            var ui = page.Transform;
            SceneKit.Label(ui, "Title", L.StepTitle, 44, SceneKit.Ink, step.Title);
            p.work = SceneKit.Card(ui, "Work", L.Work, L.ProgressTints[0], SceneKit.Ink.WithAlpha(0.4f), 5, roundness: 0.1f);
            p.fill = SceneKit.Panel(p.work.Transform, "Fill", L.Fill, L.FillColors[Array.IndexOf(AllSteps, step)], depth: 1, roundness: 0.1f);
            p.fill.Pivot = UIPivot.Bottom;
            p.toolBox = SceneKit.Card(p.work.Transform, "Tool", L.Tool, SceneKit.Ink, Color.White, 5, depth: 2, roundness: 0.4f);
            p.toolName = SceneKit.Label(p.toolBox.Transform, "ToolName", Place.Center(L.Tool.Size), 38, Color.White, step.Tool, depth: 3);
            p.tool = p.toolBox.SceneObject;
            SceneKit.Label(p.work.Transform, "How", L.How, 32, SceneKit.Ink, step.Input == ToolInput.Press ? "버튼을 꾹 눌러요" : "막대를 쓱쓱 흔들어요", depth: 2);
            p.gauge = SceneKit.Gauge(ui, "Gauge", L.Gauge, SceneKit.GaugeFill);
            p.prompt = SceneKit.Label(ui, "Prompt", L.Prompt, 40, SceneKit.Ink, "");
            var ch = SceneKit.Card(ui, "Character", L.Character, Color.White, SceneKit.Ink.WithAlpha(0.4f), 4, depth: 5);
            SceneKit.Label(ch.Transform, "Bubble", Place.Center(new System.Numerics.Vector2(700, 120)), 40, SceneKit.Ink, step.Title + "! 잘 들어 보세요.", depth: 6);
            p.character = ch.SceneObject;
            p.result = SceneKit.Card(ui, "Result", L.Result, new Color(1f, 0.95f, 0.6f), SceneKit.Ink, 4, depth: 4).SceneObject;
            SceneKit.Label(p.result.Transform, "ResultText", Place.Center(new System.Numerics.Vector2(500, 100)), 48, SceneKit.Ink, "다 했어요!", depth: 5);
            p.page = page;
        }
        holder.AddComponent(theme);
        return theme;
    }

    private static readonly ToolStep[] AllSteps = [LifeToolsRules.Iron, LifeToolsRules.LaundryStone, LifeToolsRules.Blender, LifeToolsRules.Millstone];

    private static void BuildEnd(ClassicKit kit, LifeToolsController game)
    {
        var page = new SceneObject("EndPage", kit.Pages);
        var ui = page.Transform;
        SceneKit.Panel(ui, "Back", Place.FullScreen, new Color(1f, 0.97f, 0.88f), roundness: 0f);
        game.endPageImg = SceneKit.Label(ui, "EndText", L.EndText, 56, SceneKit.Ink, "");
        kit.EndButtons(ui, L.ReplayButton, L.QuitButton, game.ReplayButton, game.QuitButton);
        game.endPageObj = page;
    }

}
