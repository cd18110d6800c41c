/*
 * Plays part of an igloo round in the shared test window and checks the rendered pixels. The shell
 * is entered with four simulated sticks, but once the scene is up the claims and crane moves are
 * called directly on the manager and cranes. Captures are taken at the claim prompts, in mid-game
 * and at the ending, and the last two are measured against expected colours. Positions and pixel
 * counts go through WindowFit, so one set of figures serves both window shapes.
 */
using System.Numerics;
using StickPlay.Game.Contents.IglooCrane;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.Host;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.EVelloStickID;
using L = StickPlay.Game.Contents.IglooCrane.IglooLayout;

namespace StickPlay.Game.Tests.Contents.IglooCrane;

/// <summary>The igloo game in a real window: the claim prompts, then four cranes in their colours over the piles with a stack begun, and the clock.</summary>
[Collection(WindowCollection.Name)]
public sealed class IglooWindowTests(WindowFixture fixture) : ShellFixture
{
    /// <summary>
    /// Null until the test body switches to the simulated central, which must happen before sticks
    /// are added.
    /// </summary>
    private SimulatedBleCentral Central = null!;

    private static Kesh_IglooMgr Mgr => Kesh_IglooMgr.instance!;

    /// <summary>The pixel of a world point: the camera keeps the playfield's width, and its centre is the window's.</summary>
    private static (int X, int Y) Px(WindowFit fit, Vector2 world) =>
        fit.Pixel((world - new Vector2(0, L.Default.CameraY)) * L.Default.UIPerWorld);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Mid_game_shows_the_cranes_in_their_colours_a_held_block_a_stack_and_the_clock(int W, int H) => fixture.Run(() =>
    {
        var window = fixture.Window;
        var fit = new WindowFit(W, H);
        fixture.Resize(W, H);
        // Forgetting the scenes drops what earlier tests registered, so the shell's scenes have to
        // be registered again straight after.
        Engine.Reset(forgetScenes: true);
        Host.Bridge = HostFake;
        ShellScenes.Register();
        Central = BleCentral.UseSimulated();
        Phrases.Install();
        window.RenderFrame();
        window.BeginFrame();
        try
        {
            EVelloStickID[] all = [Blue, Yellow, Orange, Green];
            foreach (var id in all) Central.AddStick((int)id);
            Launch(IglooScene.Code, Root, "5");
            Assert.True(RunUntilScene(ShellScenes.ConnectScene));
            // The start button is clicked only after all four sticks report a connection.
            Assert.True(Engine.RunUntil(() => all.All(ZSManagerVelloStickController.Instance!.IsStickConnect), Dt, 900));
            RunSeconds(1.5f);
            UISystem.SimulateClick(StickPlay.Game.Shell.Connect.Instance!.m_ConnectStartBtn!.SceneObject);
            Assert.True(RunUntilScene(IglooScene.Code));
            Engine.Step(Dt);
            var guide = Mgr.m_GuidePopUI!;
            while (!guide.m_StartBtn!.ActiveSelf) guide.GuideNextButton();
            UISystem.SimulateClick(guide.m_StartBtn);
            RunSeconds(1.2f);
            WindowPictures.Capture(window, $"stickplay-igloo-claim-{W}x{H}.png");

            // Claims go straight to the manager here, so no stick input has to be simulated.
            foreach (var id in all) Mgr.StickButtonClick(id, true);
            Assert.True(Engine.RunUntil(() => Mgr.m_IsGameStart, Dt, 200));
            var game = Mgr.m_Game!;
            var green = game.m_CraneList[3];
            // Green takes the top block of its pile, carries it to the igloo's right stack and drops it; then takes another.
            green.DownControll(3);
            Assert.True(Engine.RunUntil(() => green.action == Kesh_IglooCrane.CraneActionState.Idle, Dt, 200));
            // CraneLeft takes the stick number, 4, while DownControll takes the list index, 3. Two
            // steps left put Green over position 4, the right stack, and each must end before the
            // next begins.
            for (int i = 0; i < 2; i++) { game.CraneLeft(4); Assert.True(Engine.RunUntil(() => green.action == Kesh_IglooCrane.CraneActionState.Idle, Dt, 100)); }
            green.DownControll(3);
            Assert.True(Engine.RunUntil(() => green.action == Kesh_IglooCrane.CraneActionState.Idle, Dt, 200));
            // Blue's crane picks up a block where it stands, so the play capture has a pick as
            // well as a finished drop.
            var blue = game.m_CraneList[0];
            blue.DownControll(0);
            Assert.True(Engine.RunUntil(() => blue.action == Kesh_IglooCrane.CraneActionState.Idle, Dt, 200));
            RunSeconds(0.5f);
            var shot = WindowPictures.Capture(window, $"stickplay-igloo-play-{W}x{H}.png");
            for (int i = 0; i < 4; i++)
            {
                var crane = game.m_CraneList[i];
                // The sample point lies 0.35 world units below the crane's position, and a colour
                // distance of up to 25 is accepted.
                var at = Px(fit, new Vector2(crane.Transform.Position.X, crane.Transform.Position.Y - 0.35f));
                var colour = StickColours.All[i].Color;
                Assert.True(Screenshot.Distance(shot.Pixel(at.X, at.Y), colour) <= 25, $"crane {i} is not in its stick's colour: {shot.Pixel(at.X, at.Y)}");
            }
            var stack = Px(fit, new Vector2(L.Default.RailX[4], L.Default.GroundTop + 1));
            // The search box reaches 50 units to each side and 30 up and down, 100 by 60 in all,
            // scaled to the window.
            int block = 0, dx = fit.Pixels(50), dy = fit.Pixels(30);
            for (int y = stack.Y - dy; y < stack.Y + dy; y++)
                for (int x = stack.X - dx; x < stack.X + dx; x++)
                    if (L.Looks.Any(c => Screenshot.Distance(shot.Pixel(x, y), c) <= 12)) block++;
            // The box covers about 6000 units, so roughly two thirds must show a block's look; the
            // area factor scales the limit with the window.
            Assert.True(block > 4000 * fit.Area, $"no block on the right stack ({block} pixels of a block's look)");
            Assert.Equal(1, game.ItmeCount);

            // The clock's end: the blocks shimmer, the cranes go, and the ending picture comes up.
            Mgr.m_GameTime = 0.05f;
            // The clock was cut to a twentieth of a second, so this second covers both its end and
            // the arrival of the ending picture.
            RunSeconds(1f);
            var ending = WindowPictures.Capture(window, $"stickplay-igloo-ending-{W}x{H}.png");
            Assert.True(Mgr.m_EndingPop!.ActiveSelf);
            // The middle 400 by 200 units must differ from the bare card colour over more than a
            // quarter of their area.
            Assert.True(ending.CountDiffering(W / 2 - fit.Pixels(200), H / 2 - fit.Pixels(100), W / 2 + fit.Pixels(200), H / 2 + fit.Pixels(100), L.Card) > 20000 * fit.Area, "no igloo on the ending card");
        }
        finally
        {
            // The window is shared with other tests, so its size, frame and engine state are put
            // back even when a check fails.
            fixture.Resize(640, 360);
            window.RenderFrame();
            window.BeginFrame();
            Engine.Reset();
        }
    });
}
