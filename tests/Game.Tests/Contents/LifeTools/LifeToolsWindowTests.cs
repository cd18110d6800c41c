/*
 * Plays two themes of the life tools with two scripted sticks and compares colours at chosen
 * points of pictures saved from a real window. Each fact runs inside fixture.Run, reaches its
 * theme through the menu, moves the play on with WorkOne, WaitForTurn and WorkTheme, and calls
 * Shot at the states worth seeing. Sample points come from the scene objects' own places through
 * On and UiOf, or from layout offsets. The expected tool colour follows currentStickNum, so a
 * picture and its turn colour must be read before another count is played.
 */
using System.Numerics;
using StickPlay.Game.Contents.LifeTools;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.LifeTools.LifeToolsLayout;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.LifeTools;

/// <summary>
/// The life tools drawn in the test window: the guide's pages, the theme menu, every step in play with
/// its tool drawn and its coloured part in the colour whose turn it is, and the end page over the last
/// step. The pictures stay in the temporary folder's "stickplay-life-tools-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LifeToolsWindowTests(WindowFixture fixture) : LifeToolsFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-life-tools-shots");
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    /// <summary>
    /// The window is the engine's renderer only while three frames are drawn and saved, so play
    /// between pictures goes on without it. If saving throws, the finally block of the calling test
    /// clears the renderer instead.
    /// </summary>
    private Screenshot Shot(string name)
    {
        Engine.Renderer = _window;
        Frames(_window, 3);
        var shot = Save(_window, _shots, name);
        Engine.Renderer = null;
        return shot;
    }

    /// <summary>A point of a drawn picture, in its own units from its bottom left, where the widget showing it sits.</summary>
    private static Vector2 On(SceneObject picture, Vector2 local) =>
        UiOf(picture) + local - picture.GetComponent<UIWidget>()!.Size / 2;

    /// <summary>
    /// Fails with the missing child's name and its parent's name, where a plain null would only
    /// show up later at the point that uses it.
    /// </summary>
    private static SceneObject Named(Transform under, string name) =>
        under.Find(name)?.SceneObject ?? throw new Xunit.Sdk.XunitException($"no '{name}' under '{under.SceneObject.Name}'");

    /// <summary>
    /// Reads the turn when called. As an argument after Shot it is evaluated once the frames are
    /// drawn, with no play in between, so it names the colour that the picture shows.
    /// </summary>
    private static Color Turn(ToolThemeController tools) => StickColours.ColorOf((EVelloStickID)tools.currentStickNum);

    [Fact]
    public void The_ironing_theme_shows_its_tools_and_work_and_the_end_page_covers_the_play() => fixture.Run(() =>
    {
        try
        {
            OpenToGuide(LifeToolsScene.Code, 2);
            var picture = SceneObject.Find("GuideImg")!;
            // The point is in the picture's own units from its bottom left; On moves it to where
            // the widget sits on the page.
            AssertColorNear(Shot("life-tools-guide-1"), On(picture, new Vector2(101, 171)), StickColours.Blue.Color, "the guide's stick, swung");
            Tap("NextButton");
            AssertColorNear(Shot("life-tools-guide-2"), On(picture, new Vector2(393, 58)), StickColours.Green.Color, "the guide's blender button, pressed");
            Tap("StartButton");
            WaitFor(() => Game.mainPageObj!.ActiveSelf, 2f, "the theme menu");
            AssertColorNear(Shot("life-tools-menu"), L.IroningButton.Offset + new Vector2(-185, 0), new Color(0.55f, 0.75f, 0.95f), "the ironing button");

            Tap("btn_ironing");
            var iron = Game.ironingController!;
            WaitFor(() => iron.pages[0].character!.ActiveSelf, 2f, "the iron narration");
            RunSeconds(0.5f);
            AssertColorNear(Shot("life-tools-narration"), On(iron.pages[0].character!, new Vector2(175, 170)), new Color(0.72f, 0.5f, 0.32f), "the narrator's fur");

            WaitForTurn(iron);
            var ironTool = iron.pages[0].tool!;
            AssertColorNear(Shot("life-tools-iron"), On(ironTool, new Vector2(128, 108)), StickColours.Blue.Color, "the iron's grip in Blue");
            // The swing is not waited for, because bMoving has to be seen while the stroke is
            // still under way.
            Stick(EVelloStickID.Blue).Swing(wait: false);
            WaitFor(() => iron.bMoving, 3f, "the first swing");
            RunSeconds(0.1f);
            Shot("life-tools-iron-stroke");
            WaitForTurn(iron);
            Stick(EVelloStickID.Blue).Swing();
            WaitForTurn(iron);
            // Blue has swung twice by now and the turn has passed on, so the same point of the
            // grip that was Blue must be Yellow.
            var handover = Shot("life-tools-handover");
            AssertColorNear(handover, On(ironTool, new Vector2(128, 108)), StickColours.Yellow.Color, "the iron's grip in Yellow");
            // The prompts are stored from index 0 while the stick ids used here start one higher,
            // hence the minus one.
            var prompt = Game.stickSwingPops[(int)EVelloStickID.Yellow - 1]!;
            // Half the height lifts the point from the prompt's foot to its middle. It is worked
            // out while the prompt is up and used again below for the end page.
            var promptCentre = UiOf(prompt) + new Vector2(0, L.Prompt.Size.Y / 2);
            AssertColorNear(handover, promptCentre + L.PromptStick.Offset, StickColours.Yellow.Color, "Yellow's stick in the prompt");

            while (iron.count < iron.Step.Total) WorkOne(iron, toTurn: iron.count + 1 < iron.Step.Total);
            // The loop's last count, at Total - 1, passes toTurn as false: the step's result comes
            // next, and waiting there for another turn would pass over it.
            WaitFor(() => iron.pages[0].result!.ActiveSelf, 3f, "the iron's result");
            Shot("life-tools-iron-result");
            WaitForTurn(iron, 20f);
            var bat = Named(iron.pages[1].tool!.Transform, "Bat");
            AssertColorNear(Shot("life-tools-laundry"), On(bat, new Vector2(210, 40)), Turn(iron), "the bat's handle in the colour of the turn");

            WorkTheme(iron);
            // One picture serves three checks, taken where the gauge, the result card and the
            // prompts have their places. Paper colour at each point shows that the end page is
            // drawn above them.
            var end = Shot("life-tools-end");
            var paper = new Color(1f, 0.97f, 0.88f);
            AssertColorNear(end, UiOf(iron.pages[1].gauge!.SceneObject) + new Vector2(0, L.Gauge.Size.Y / 2), paper, "the end page over the gauge");
            AssertColorNear(end, L.Result.Offset + new Vector2(-200, -140), paper, "the end page over the result card");
            AssertColorNear(end, promptCentre, paper, "the end page over the prompts");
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
            // Five counts leave the blender's step unfinished, so the picture shows it partly
            // worked; the loop further down finishes the step.
            for (int i = 0; i < 5; i++) WorkOne(grind);
            var blender = grind.pages[0].tool!;
            var shot = Shot("life-tools-blender");
            AssertColorNear(shot, On(Named(blender.Transform, "Button"), new Vector2(110, 45)), Turn(grind), "the blender's button in the colour of the turn");
            // The glass lies over the juice, so the expected colour is the blend of both, weighted
            // by the glass's alpha: an alpha of 0.25 would leave three quarters juice. The glass
            // is made opaque first so that its alpha acts only as the weight.
            var juice = Color.Lerp(LifeToolsArt.Juice, LifeToolsArt.Glass.WithAlpha(1f), LifeToolsArt.Glass.A);
            AssertColorNear(shot, UiOf(blender) + new Vector2(50, -40), juice, "the juice behind the glass", tolerance: 30);
            while (grind.stepIndex == 0) WorkOne(grind);
            for (int i = 0; i < 12; i++) WorkOne(grind);
            var top = Named(grind.pages[1].tool!.Transform, "Top");
            AssertColorNear(Shot("life-tools-millstone"), On(top, new Vector2(228, 150)), Turn(grind), "the millstone's peg in the colour of the turn");
            // Started without waiting, so that the picture 0.3 seconds after bMoving turns true
            // catches the stone during the stroke.
            Stick((EVelloStickID)grind.currentStickNum).Swing(wait: false);
            WaitFor(() => grind.bMoving, 3f, "a swing");
            RunSeconds(0.3f);
            Shot("life-tools-millstone-turning");
            WorkTheme(grind);
            var paper = new Color(1f, 0.97f, 0.88f);
            AssertColorNear(Shot("life-tools-end-grind"), UiOf(grind.pages[1].gauge!.SceneObject) + new Vector2(0, L.Gauge.Size.Y / 2), paper, "the end page over the gauge");
        }
        finally
        {
            Engine.Renderer = null;
        }
    });

    // One count by the stick whose turn it is, then its stroke to the end.
    private void WorkOne(ToolThemeController tools, bool toTurn = true)
    {
        WaitForTurn(tools, 20f);
        // Both values are kept because a count that finishes a step can show as a new stepIndex
        // instead of a higher count; the wait below accepts either.
        int before = tools.count, step = tools.stepIndex;
        var hand = Stick((EVelloStickID)tools.currentStickNum);
        // The current step decides the gesture: a Press step counts clicks, any other a swing.
        if (tools.Step.Input == ToolInput.Press) hand.Click(wait: false); else hand.Swing(wait: false);
        WaitFor(() => tools.count > before || tools.stepIndex != step, 3f, "a count");
        // The scripted gesture must run to its end before the next one starts, even though its
        // count has already come.
        WaitForSticks();
        if (toTurn) WaitForTurn(tools, 20f);
    }
}
