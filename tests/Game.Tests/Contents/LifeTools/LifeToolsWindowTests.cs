using System.Numerics;
using StickPlay.Game.Contents.LifeTools;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using L = StickPlay.Game.Contents.LifeTools.LifeToolsLayout;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.LifeTools;

/// <summary>
/// The life tools drawn in the test window: the guide, the theme menu, every step in play with its tool
/// in the colour whose turn it is, and the end page over the last step. The pictures stay in the
/// temporary folder's "stickplay-life-tools-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LifeToolsWindowTests(WindowFixture fixture) : LifeToolsFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-life-tools-shots");
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    private Screenshot Shot(string name)
    {
        Engine.Renderer = _window;
        Frames(_window, 3);
        var shot = Save(_window, _shots, name);
        Engine.Renderer = null;
        return shot;
    }

    [Fact]
    public void The_ironing_theme_shows_its_tools_and_work_and_the_end_page_covers_the_play() => fixture.Run(() =>
    {
        try
        {
            OpenToGuide(LifeToolsScene.Code, 2);
            Shot("life-tools-guide-1");
            Tap("NextButton");
            Shot("life-tools-guide-2");
            Tap("StartButton");
            WaitFor(() => Game.mainPageObj!.ActiveSelf, 2f, "the theme menu");
            Shot("life-tools-menu");

            Tap("btn_ironing");
            var iron = Game.ironingController!;
            WaitFor(() => iron.pages[0].character!.ActiveSelf, 2f, "the iron narration");
            RunSeconds(0.5f);
            Shot("life-tools-narration");
            WaitForTurn(iron);
            Stick(EVelloStickID.Blue).Swing(wait: false);
            WaitFor(() => iron.bMoving, 3f, "the first swing");
            RunSeconds(0.1f);
            Shot("life-tools-iron");
            WaitForTurn(iron);
            Stick(EVelloStickID.Blue).Swing();
            WaitForTurn(iron);
            Shot("life-tools-handover");

            WorkTheme(iron);
            Shot("life-tools-end");
        }
        finally
        {
            Engine.Renderer = null;
        }
    });

    [Fact]
    public void The_grinding_theme_shows_the_blender_and_the_millstone_at_work() => fixture.Run(() =>
    {
        try
        {
            OpenMenu(2);
            Tap("btn_grind");
            var grind = Game.grindController!;
            WaitForTurn(grind);
            for (int i = 0; i < 5; i++)
            {
                int before = grind.count;
                Stick((EVelloStickID)grind.currentStickNum).Click();
                WaitFor(() => grind.count > before, 3f, "a press");
                WaitForTurn(grind);
            }
            Shot("life-tools-blender");
            while (grind.stepIndex == 0)
            {
                int before = grind.count;
                Stick((EVelloStickID)grind.currentStickNum).Click();
                WaitFor(() => grind.count > before || grind.stepIndex > 0, 3f, "a press");
                WaitForTurn(grind, 20f);
            }
            for (int i = 0; i < 12; i++)
            {
                int before = grind.count;
                Stick((EVelloStickID)grind.currentStickNum).Swing();
                WaitFor(() => grind.count > before, 3f, "a swing");
                WaitForTurn(grind);
            }
            Stick((EVelloStickID)grind.currentStickNum).Swing(wait: false);
            WaitFor(() => grind.bMoving, 3f, "a swing");
            RunSeconds(0.3f);
            Shot("life-tools-millstone");
        }
        finally
        {
            Engine.Renderer = null;
        }
    });
}
