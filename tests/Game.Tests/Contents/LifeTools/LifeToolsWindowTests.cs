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
/// The life tools drawn in the test window: the theme menu and the iron step in play with the prompt in
/// the colour whose turn it is. The pictures stay in the temporary folder's "stickplay-life-tools-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LifeToolsWindowTests(WindowFixture fixture) : LifeToolsFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-life-tools-shots");
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Fact]
    public void The_menu_and_the_iron_step_show_the_themes_and_whose_turn_it_is() => fixture.Run(() =>
    {
        var window = _window;
        Directory.CreateDirectory(_shots);
        try
        {
            OpenMenu(2);
            Engine.Renderer = window;
            Frames(window, 3);
            var menu = Save(window, _shots, "life-tools-menu");
            AssertColorNear(menu, L.IroningButton.Offset + new System.Numerics.Vector2(0, 80), new Color(0.55f, 0.75f, 0.95f), "the ironing button");
            Engine.Renderer = null;

            Tap("btn_ironing");
            var iron = Game.ironingController!;
            WaitFor(() => iron.pages[0].character!.ActiveSelf, 2f, "the iron narration");
            Engine.Renderer = window;
            Frames(window, 3);
            var narration = Save(window, _shots, "life-tools-narration");
            AssertColorNear(narration, L.Character.Offset + new System.Numerics.Vector2(-340, 80), Color.White, "the narrator's bubble");
            Engine.Renderer = null;
            WaitFor(() => iron.eventIEnumerator == null && Game.bGamePlaying, 10f, "the iron step's first turn");
            Stick(EVelloStickID.Blue).Swing();
            WaitFor(() => iron.count == 1 && !iron.bMoving, 5f, "the first swing");
            Engine.Renderer = window;
            Frames(window, 3);
            var play = Save(window, _shots, "life-tools-iron");
            AssertColorNear(play, L.Work.Offset + new System.Numerics.Vector2(170, 120), L.ProgressTints[0], "the clothing");
            AssertColorNear(play, L.Work.Offset + L.Tool.Offset + new System.Numerics.Vector2(-90, 0), StickColours.ColorOf(EVelloStickID.Blue), "the tool in Blue");
            Assert.Equal(StickColours.ColorOf(EVelloStickID.Blue), iron.pages[0].prompt!.Color);
            Engine.Renderer = null;

            // Yellow's turn after two swings: the tool takes Yellow's colour.
            Stick(EVelloStickID.Blue).Swing();
            WaitFor(() => iron.count == 2 && !iron.bMoving, 5f, "the second swing and the handover");
            Assert.Equal(2, iron.currentStickNum);
            Engine.Renderer = window;
            Frames(window, 3);
            var handover = Save(window, _shots, "life-tools-handover");
            AssertColorNear(handover, L.Work.Offset + new System.Numerics.Vector2(0, -L.Work.Size.Y / 2 + 20), L.FillColors[0], "the clean cloth filling the work");
            AssertColorNear(handover, L.Work.Offset + L.Tool.Offset + new System.Numerics.Vector2(-90, 0), StickColours.ColorOf(EVelloStickID.Yellow), "the tool in Yellow");
        }
        finally
        {
            Engine.Renderer = null;
        }
    });
}
