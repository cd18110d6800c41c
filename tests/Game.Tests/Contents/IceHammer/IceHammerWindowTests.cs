using System.Numerics;
using IceSpring;
using StickPlay.Game.Contents.IceHammer;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using static IceSpring.IceGameMgr;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Game.Tests.Contents.IceHammer;

/// <summary>The ice hammer drawn in a real window through its three games and the ending.</summary>
[Collection(WindowCollection.Name)]
public sealed class IceHammerWindowTests(WindowFixture fixture) : IceHammerFixture
{
    private const int W = 1280, H = 720;
    private static readonly IceHammerLayout L = IceHammerLayout.Default;

    // The camera shows 10 world units over the window's height, centred on the origin.
    private static (int X, int Y) Px(Vector3 world) => ((int)(W / 2f + world.X * H / (2 * L.CameraSize)), (int)(H / 2f - world.Y * H / (2 * L.CameraSize)));

    [Fact]
    public void The_hammers_blocks_and_animals_show_in_each_game_and_spring_comes_in_the_ending() => fixture.Run(() =>
    {
        var window = fixture.Window;
        RL.SetWindowSize(W, H);
        Engine.Reset(forgetScenes: true);
        Phrases.Install();
        window.RenderFrame();
        window.BeginFrame();
        try
        {
            var game = IceHammerScene.Build(L);
            Engine.Step(Dt);
            game.m_UIMgr!.m_GuidePopUI!.GuideStartBtn();
            Engine.Step(Dt);
            foreach (var id in new[] { EVelloStickID.Green, EVelloStickID.Orange, EVelloStickID.Yellow }) game.HammerSetBtn(id, true);
            RunSeconds(2.6f);
            var take = Capture(window, "stickplay-ice-take.png");
            for (int slot = 0; slot < 3; slot++) AssertHammer(take, slot, L.Game1Pos[slot]);
            var ask = Px(L.Game1Pos[3] + new Vector3(0, (L.ButtonAskY + L.ButtonAskSize.Y) * L.CameraSize / 360f, 0));
            Assert.True(take.CountDiffering(ask.X - 60, ask.Y - 30, ask.X + 90, ask.Y + 30, Color.White) > 200, "Blue's card asks for nothing");

            game.HammerSetBtn(EVelloStickID.Blue, true);
            RunSeconds(2.5f);
            WaitFor(() => game.m_GameType == GameType.Game2, 3, "Game 2");
            for (int i = 0; i < game.m_Game2TotalCount / 3 + 2; i++) game.Game2Ice();
            for (int slot = 0; slot < 4; slot++) game.HammerSetHit(IceHammerParts.StickOfSlot(slot));
            RunSeconds(0.2f);
            var block = Capture(window, "stickplay-ice-block.png");
            var b = Px(L.Block);
            int ice = CountNear(block, b.X - 150, b.Y - 120, b.X + 150, b.Y + 120, Blend(L.Ice, L.WinterSky));
            Assert.True(ice > 15000, $"no block of ice ({ice} pixels)");
            Assert.True(CountNear(block, b.X - 150, b.Y - 120, b.X + 150, b.Y + 120, L.Crack) > 100, "the block shows no crack");
            for (int slot = 0; slot < 4; slot++)
                Assert.True(CountNear(block, 0, 0, W, H, IceHammerParts.SlotColour(slot)) > 600, $"hammer {slot} is not in the picture");

            for (int i = 0; i < game.m_Game2TotalCount; i++) game.Game2Ice();
            WaitFor(() => game.m_GameType == GameType.Game3, 10, "Game 3");
            Engine.Step(Dt);
            for (int slot = 0; slot < 4; slot++) game.HammerSetHit(IceHammerParts.StickOfSlot(slot));
            RunSeconds(0.5f);
            var animals = Capture(window, "stickplay-ice-animals.png");
            for (int slot = 0; slot < 4; slot++)
            {
                AssertHammer(animals, slot, L.Game3Pos(slot));
                var at = Px(L.AnimalPlace(slot));
                // The animal drawn for that place shows through its ice.
                var look = L.Animals[game.m_Game3RandomCount[slot]];
                int animal = CountNear(animals, at.X - 50, at.Y - 50, at.X + 50, at.Y + 50, Blend(L.Ice, look.Body));
                Assert.True(animal > 800, $"no {look.Name} at place {slot} ({animal} pixels)");
            }
            var spring = Px(L.SpringGround + new Vector3(0, 1f, 0));
            Assert.True(CountNear(animals, 0, spring.Y - 10, W, spring.Y + 10, L.Maps[game.maprand].SpringGround) > 2000, "the spring map has not come");

            for (int hit = 1; hit < game.m_Game3TotalCount; hit++)
            {
                RunSeconds(0.45f);
                for (int slot = 0; slot < 4; slot++) game.HammerSetHit(IceHammerParts.StickOfSlot(slot));
            }
            WaitFor(() => game.m_GameResultBtns!.ActiveSelf, 4, "the between-rounds buttons");
            Capture(window, "stickplay-ice-round.png");
            game.ResultOpenBtn();
            RunSeconds(L.FlightSeconds * 0.6f);
            var ending = Capture(window, "stickplay-ice-ending.png");
            Assert.True(CountNear(ending, 0, spring.Y - 10, W, spring.Y + 10, L.Maps[0].SpringGround) > 2000, "the ending shows no spring");
            Assert.True(game.m_CameraAni!.Transform.LocalPosition.X > 1f, "the camera has not flown on");
        }
        finally
        {
            window.RenderFrame();
            window.BeginFrame();
            Engine.Reset();
        }
    });

    // A hammer's head is at its pose, in its stick's colour.
    private static void AssertHammer(Screenshot shot, int slot, Vector3 head)
    {
        var at = Px(head);
        int n = CountNear(shot, at.X - 40, at.Y - 30, at.X + 40, at.Y + 30, IceHammerParts.SlotColour(slot));
        Assert.True(n > 400, $"hammer {slot} is not at its pose ({n} pixels near {at})");
    }

    private static Color Blend(Color over, Color under) => Color.Lerp(under, over with { A = 1 }, over.A);

    private static Screenshot Capture(RaylibWindow window, string name)
    {
        // Kept in the temp folder so a person can look at it after the run.
        var png = Path.Combine(Path.GetTempPath(), name);
        Assert.True(window.SaveScreenshot(png), "The screenshot was not saved.");
        return Screenshot.Load(png);
    }

    private static int CountNear(Screenshot shot, int x0, int y0, int x1, int y1, Color c)
    {
        int n = 0;
        for (int y = Math.Max(0, Math.Min(y0, y1)); y < Math.Min(shot.Height, Math.Max(y0, y1)); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x++)
                if (Screenshot.Distance(shot.Pixel(x, y), c) <= 30) n++;
        return n;
    }
}
