/*
 * Plays the crane game in a real Raylib window and judges it by the pixels of captured pictures.
 * OpenWindow sizes the shared window, resets the engine and registers the scenes before a test
 * launches the game, and CloseWindow resets the engine again from a finally block, even after a
 * failed check. Between them the tests press simulated sticks, run the engine until a state is
 * reached and then take a picture. Px links the two sides by turning play field positions into the
 * pixels to sample, so it holds only for the window size set here.
 */
using System.Numerics;
using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Host;
using StickPlay.Platform.Raylib;
using static StickPlay.Game.Stick.EVelloStickID;
using L = StickPlay.Game.Contents.Crane.CraneLayout;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Game.Tests.Contents.Crane;

/// <summary>The crane dress-up game in a real window: the preview, the cranes in their sticks' colours over the items, and the dressed figure.</summary>
[Collection(WindowCollection.Name)]
public sealed class CraneWindowTests(WindowFixture fixture) : CraneFixture
{
    private const int W = 1280, H = 720;

    /// <summary>A world point of the play field on the screen.</summary>
    private static (int X, int Y) Px(Vector2 world)
    {
        // CameraSize is half the visible height in world units, so the 720 rows span twice that; a
        // size of 5 would give 72 pixels per unit. World x 0 falls on column 640 and CameraY on
        // row 360. Screen rows count downward, hence the subtraction for y.
        var l = L.Default;
        float ppu = H / (2 * l.CameraSize);
        return ((int)(W / 2f + world.X * ppu), (int)(H / 2f - (world.Y - l.CameraY) * ppu));
    }

    /// <summary>The window at 1280 x 720 over a fresh engine with the shell's scenes and this fixture's sticks and host set up again.</summary>
    private RaylibWindow OpenWindow()
    {
        var window = fixture.Window;
        RL.SetWindowSize(W, H);
        // Forgetting the scenes empties the registrations, so the shell's scenes must be
        // registered after this call and before anything is launched.
        Engine.Reset(forgetScenes: true);
        Host.Bridge = HostFake;
        ShellScenes.Register();
        Prepare();
        window.RenderFrame();
        window.BeginFrame();
        return window;
    }

    private static void CloseWindow(RaylibWindow window)
    {
        window.RenderFrame();
        window.BeginFrame();
        Engine.Reset();
    }

    [Fact]
    public void At_age_5_the_cranes_show_their_sticks_colours_over_the_items_and_one_carries_an_item() => fixture.Run(() =>
    {
        var window = OpenWindow();
        try
        {
            EVelloStickID[] all = [Blue, Yellow, Orange, Green];
            LaunchWith(all, "5");
            // The guide's start button is not active on the opening page, so the pages are turned
            // until it is, and only then is it clicked.
            var guide = Mgr.m_GuidePopUI!;
            while (!guide.m_StartBtn!.ActiveSelf) guide.GuideNextButton();
            StickPlay.Platform.UI.UISystem.SimulateClick(guide.m_StartBtn);
            RunSeconds(1f);
            var preview = WindowPictures.Capture(window, "stickplay-crane-preview.png");
            var layout = L.Default;
            var figure = Px(new Vector2(0, layout.FigureFloorTop + 2.8f));
            // The box is 120 by 80 pixels, about 9600 in all, so roughly a third must differ from
            // the pale blue for an outfit to count as drawn.
            Assert.True(preview.CountDiffering(figure.X - 60, figure.Y - 40, figure.X + 60, figure.Y + 40, new Color(0.82f, 0.92f, 0.98f)) > 3000, "no preview outfit over the stand");

            WaitForPlay();
            foreach (var id in all) Press(id);
            Assert.True(Engine.RunUntil(() => Field.m_GameStart && !Field.m_IsStick, Dt, 60 * 5));
            var blue = CraneOf(Blue);
            // The trousers' slot is looked up in the running game instead of being assumed. A slot
            // without an item gives null and is passed over, and First throws if no slot has
            // trousers in front.
            int slot = Enumerable.Range(0, 7).First(i => CraneController.FirstItem(blue.bottomPos[i])?.state == ItemState.Pants);
            WalkTo(Blue, slot);
            Press(Blue);
            // The crane is idle again only when its trip down and up is over, so the held item is
            // checked after this wait.
            Assert.True(Engine.RunUntil(() => blue.action == CraneController.CraneActionState.Idle, Dt, 240));
            Assert.NotNull(blue.HeldItem);
            RunSeconds(0.3f);

            var shot = WindowPictures.Capture(window, "stickplay-crane-play.png");
            // Cranes and stick colours are read with the same index, so listCraneCon must keep the
            // order of StickColours.All. The sample lies 0.35 units below the crane's position,
            // and a colour distance of up to 25 still counts as a match.
            for (int i = 0; i < 4; i++)
            {
                var crane = Field.listCraneCon[i];
                var at = Px(new Vector2(crane.Transform.Position.X, crane.Transform.Position.Y - 0.35f));
                var colour = StickColours.All[i].Color;
                Assert.True(Screenshot.Distance(shot.Pixel(at.X, at.Y), colour) <= 25, $"crane {i} is not in its stick's colour: {shot.Pixel(at.X, at.Y)}");
            }
            var hook = Px(new Vector2(blue.Transform.Position.X, blue.transPick!.Position.Y));
            Assert.True(shot.CountDiffering(hook.X - 40, hook.Y - 30, hook.X + 40, hook.Y + 30, new Color(0.82f, 0.92f, 0.98f)) > 1500, "blue's hook holds no item");

            // The rest of the outfit, then the dressed figure in its frame under the result popup.
            WalkTo(Blue, 3);
            // Slot 3 is over the figure, so this press lets the held trousers go instead of
            // picking something up.
            Press(Blue);
            Assert.True(Engine.RunUntil(() => blue.action == CraneController.CraneActionState.Idle, Dt, 240));
            // With the trousers already down, this order completes the only outfit that wins:
            // trousers, top, head, cap.
            foreach (var state in new[] { ItemState.Chest, ItemState.Head, ItemState.Cap }) CarryOneToFigure(Blue, state);
            RunSeconds(2f);
            Assert.True(CraneRules.OutfitWins(Field.listResult.Select(i => i.state).ToList()));
            var dressed = WindowPictures.Capture(window, "stickplay-crane-dressed.png");
            Assert.True(Shown(Field.objCamera));
            var top = Px(new Vector2(0, layout.FigureFloorTop + 1.5f));
            Assert.True(dressed.CountDiffering(top.X - 50, top.Y - 30, top.X + 50, top.Y + 30, new Color(0.82f, 0.92f, 0.98f)) > 2500, "nothing stacked on the figure's stand");
            WaitForResult();
            RunSeconds(0.5f);
            // No pixel of this last picture is checked.
            WindowPictures.Capture(window, "stickplay-crane-result.png");
        }
        finally { CloseWindow(window); }
    });

    [Fact]
    public void At_age_3_the_crane_over_the_figure_shows_the_colour_of_the_child_whose_turn_it_is() => fixture.Run(() =>
    {
        var window = OpenWindow();
        try
        {
            LaunchWith([Blue, Yellow], "3");
            var guide = Mgr.m_GuidePopUI!;
            while (!guide.m_StartBtn!.ActiveSelf) guide.GuideNextButton();
            StickPlay.Platform.UI.UISystem.SimulateClick(guide.m_StartBtn);
            WaitForPlay();
            RunSeconds(1.6f);
            var layout = L.Default;
            // The front crane stays at world x 0, so the same pixel serves both turns and only its
            // colour should change.
            var cabin = Px(new Vector2(0, layout.CraneY - 0.35f));
            // Two sticks: Yellow plays first, then Blue.
            var first = WindowPictures.Capture(window, "stickplay-crane-age3.png");
            Assert.True(Screenshot.Distance(first.Pixel(cabin.X, cabin.Y), StickColours.Yellow.Color) <= 25, $"the front crane is not Yellow's: {first.Pixel(cabin.X, cabin.Y)}");
            var item = Px(new Vector2(0, layout.CraneY - layout.HookDrop));
            Assert.True(first.CountDiffering(item.X - 40, item.Y - 30, item.X + 40, item.Y + 30, new Color(0.82f, 0.92f, 0.98f)) > 1500, "no item shown under the crane");
            Press(Yellow);
            // The drop time ends once Yellow's item has been dealt with; the next picture must
            // then show Blue's colour.
            Assert.True(Engine.RunUntil(() => !Mgr.m_IsDropTime, Dt, 60 * 6));
            RunSeconds(0.3f);
            var second = WindowPictures.Capture(window, "stickplay-crane-age3-turn2.png");
            Assert.True(Screenshot.Distance(second.Pixel(cabin.X, cabin.Y), StickColours.Blue.Color) <= 25, $"the front crane is not Blue's: {second.Pixel(cabin.X, cabin.Y)}");
        }
        finally { CloseWindow(window); }
    });
}
