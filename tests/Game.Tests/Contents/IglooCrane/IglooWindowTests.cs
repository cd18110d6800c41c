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
using RL = Raylib_cs.Raylib;

namespace StickPlay.Game.Tests.Contents.IglooCrane;

/// <summary>The igloo game in a real window: the claim prompts, then four cranes in their colours over the piles with a stack begun, and the clock.</summary>
[Collection(WindowCollection.Name)]
public sealed class IglooWindowTests(WindowFixture fixture) : ShellFixture
{
    private const int W = 1280, H = 720;
    private SimulatedBleCentral Central = null!;

    private static Kesh_IglooMgr Mgr => Kesh_IglooMgr.instance!;

    private static (int X, int Y) Px(Vector2 world)
    {
        var l = L.Default;
        float ppu = H / (2 * l.CameraSize);
        return ((int)(W / 2f + world.X * ppu), (int)(H / 2f - (world.Y - l.CameraY) * ppu));
    }

    [Fact]
    public void Mid_game_shows_the_cranes_in_their_colours_a_held_block_a_stack_and_the_clock() => fixture.Run(() =>
    {
        var window = fixture.Window;
        RL.SetWindowSize(W, H);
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
            Assert.True(Engine.RunUntil(() => all.All(ZSManagerVelloStickController.Instance!.IsStickConnect), Dt, 900));
            RunSeconds(1.5f);
            UISystem.SimulateClick(StickPlay.Game.Shell.Connect.Instance!.m_ConnectStartBtn!.SceneObject);
            Assert.True(RunUntilScene(IglooScene.Code));
            Engine.Step(Dt);
            var guide = Mgr.m_GuidePopUI!;
            while (!guide.m_StartBtn!.ActiveSelf) guide.GuideNextButton();
            UISystem.SimulateClick(guide.m_StartBtn);
            RunSeconds(1.2f);
            WindowPictures.Capture(window, "stickplay-igloo-claim.png");

            foreach (var id in all) Mgr.StickButtonClick(id, true);
            Assert.True(Engine.RunUntil(() => Mgr.m_IsGameStart, Dt, 200));
            var game = Mgr.m_Game!;
            var green = game.m_CraneList[3];
            // Green takes the top block of its pile, carries it to the igloo's right stack and drops it; then takes another.
            green.DownControll(3);
            Assert.True(Engine.RunUntil(() => green.action == Kesh_IglooCrane.CraneActionState.Idle, Dt, 200));
            for (int i = 0; i < 2; i++) { game.CraneLeft(4); Assert.True(Engine.RunUntil(() => green.action == Kesh_IglooCrane.CraneActionState.Idle, Dt, 100)); }
            green.DownControll(3);
            Assert.True(Engine.RunUntil(() => green.action == Kesh_IglooCrane.CraneActionState.Idle, Dt, 200));
            var blue = game.m_CraneList[0];
            blue.DownControll(0);
            Assert.True(Engine.RunUntil(() => blue.action == Kesh_IglooCrane.CraneActionState.Idle, Dt, 200));
            RunSeconds(0.5f);
            var shot = WindowPictures.Capture(window, "stickplay-igloo-play.png");
            for (int i = 0; i < 4; i++)
            {
                var crane = game.m_CraneList[i];
                var at = Px(new Vector2(crane.Transform.Position.X, crane.Transform.Position.Y - 0.35f));
                var colour = StickColours.All[i].Color;
                Assert.True(Screenshot.Distance(shot.Pixel(at.X, at.Y), colour) <= 25, $"crane {i} is not in its stick's colour: {shot.Pixel(at.X, at.Y)}");
            }
            var stack = Px(new Vector2(L.Default.RailX[4], L.Default.GroundTop + 1));
            int block = 0;
            for (int y = stack.Y - 30; y < stack.Y + 30; y++)
                for (int x = stack.X - 50; x < stack.X + 50; x++)
                    if (L.Looks.Any(c => Screenshot.Distance(shot.Pixel(x, y), c) <= 12)) block++;
            Assert.True(block > 4000, $"no block on the right stack ({block} pixels of a block's look)");
            Assert.Equal(1, game.ItmeCount);

            // The clock's end: the blocks shimmer, the cranes go, and the ending picture comes up.
            Mgr.m_GameTime = 0.05f;
            RunSeconds(1f);
            var ending = WindowPictures.Capture(window, "stickplay-igloo-ending.png");
            Assert.True(Mgr.m_EndingPop!.ActiveSelf);
            Assert.True(ending.CountDiffering(W / 2 - 200, H / 2 - 100, W / 2 + 200, H / 2 + 100, L.Card) > 20000, "no igloo on the ending card");
        }
        finally
        {
            window.RenderFrame();
            window.BeginFrame();
            Engine.Reset();
        }
    });
}
