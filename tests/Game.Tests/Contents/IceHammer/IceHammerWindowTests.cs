/*
 * Renders the game in a window and counts pixels near expected colours to tell whether things are
 * drawn where the layout puts them. The scene is built directly and moved on by calling the
 * manager's methods, so no sticks or launch take part. World positions from the layout go through
 * Px, and sizes through D and A, so the same checks hold for both window shapes. Each stage is
 * captured to a picture before it is checked, and the stages must run in order because they share
 * one game.
 */
using System.Numerics;
using IceSpring;
using StickPlay.Game.Contents.IceHammer;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using static IceSpring.IceGameMgr;

namespace StickPlay.Game.Tests.Contents.IceHammer;

/// <summary>The ice hammer drawn in a real window through its three games and the ending.</summary>
[Collection(WindowCollection.Name)]
public sealed class IceHammerWindowTests : IceHammerFixture
{
    private static readonly IceHammerLayout L = IceHammerLayout.Default;
    private readonly WindowFixture fixture;
    /// <summary>
    /// Set at the start of each run, before any use of Px, D or A: with zero here each of them
    /// would scale everything to nothing.
    /// </summary>
    private int W, H;

    // Opening the window the first time resets the engine: done before the shell fixture sets up.
    public IceHammerWindowTests(WindowFixture fixture) : base(WindowPictures.Opened(fixture)) => this.fixture = fixture;

    // The camera keeps the world's width whole, centred on the origin.
    private float PxPerUnit => W / L.WorldArea.X;

    // Distances and pixel counts measured on the 1280 x 720 picture, scaled to this one.
    private int D(int pixels) => (int)(pixels * PxPerUnit / 72f);

    /// <summary>
    /// Areas grow with the square of the scale. At 960 wide a unit is 54 pixels instead of 72, so
    /// D(40) is 30 but A(1500) is 843.
    /// </summary>
    private int A(int pixels) => (int)(pixels * PxPerUnit * PxPerUnit / (72f * 72f));

    /// <summary>
    /// The origin falls on the centre of the window, and Y is turned over because the world counts
    /// upwards and the picture downwards.
    /// </summary>
    private (int X, int Y) Px(Vector3 world) => ((int)(W / 2f + world.X * PxPerUnit), (int)(H / 2f - world.Y * PxPerUnit));

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void The_hammers_blocks_and_animals_show_in_each_game_and_spring_comes_in_the_ending(int width, int height) => fixture.Run(() =>
    {
        (W, H) = (width, height);
        var window = fixture.Window;
        fixture.Resize(W, H);
        string shape = W + "x" + H;
        try
        {
            var game = IceHammerScene.Build(L);
            Engine.Step(Dt);
            game.m_UIMgr!.m_GuidePopUI!.GuideNextButton();
            RunSeconds(0.1f);
            var guide = WindowPictures.Capture(window, $"stickplay-ice-guide-{shape}.png");
            Assert.True(guide.CountNear(0, 0, W, H, StickColours.Blue.Color) > A(1500), "the guide's hammer is not drawn");
            game.m_UIMgr!.m_GuidePopUI!.GuideStartBtn();
            Engine.Step(Dt);
            // Blue is left out on purpose: slots 0 to 2 then show taken hammers while Blue's card
            // is still asking, and both can be checked in one picture.
            foreach (var id in new[] { EVelloStickID.Green, EVelloStickID.Orange, EVelloStickID.Yellow }) game.HammerSetBtn(id, true);
            RunSeconds(2.6f);
            var take = WindowPictures.Capture(window, $"stickplay-ice-take-{shape}.png");
            for (int slot = 0; slot < 3; slot++) AssertHammer(take, slot, L.Game1Pos[slot]);
            // The card's height is scaled by CameraSize / 360 into world units before it is added
            // to the hammer's position.
            var ask = Px(L.Game1Pos[3] + new Vector3(0, (L.ButtonAskY + L.ButtonAskSize.Y) * L.CameraSize / 360f, 0));
            Assert.True(take.CountDiffering(ask.X - D(60), ask.Y - D(30), ask.X + D(90), ask.Y + D(30), Color.White) > A(200), "Blue's card asks for nothing");

            game.HammerSetBtn(EVelloStickID.Blue, true);
            RunSeconds(2.5f);
            WaitFor(() => game.m_GameType == GameType.Game2, 3, "Game 2");
            // A third of the total and two more passes the first crack but not the second: 12
            // calls for a total of 30, where the changes come at 10 and 20. The block is then
            // cracked but still standing.
            for (int i = 0; i < game.m_Game2TotalCount / 3 + 2; i++) game.Game2Ice();
            for (int slot = 0; slot < 4; slot++) game.HammerSetHit(IceHammerParts.StickOfSlot(slot));
            RunSeconds(0.2f);
            var block = WindowPictures.Capture(window, $"stickplay-ice-block-{shape}.png");
            var b = Px(L.Block);
            // The ice lets the sky through, so the colour looked for is the mix of both, not the
            // ice's own.
            int ice = block.CountNear(b.X - D(150), b.Y - D(120), b.X + D(150), b.Y + D(120), Blend(L.Ice, L.WinterSky));
            Assert.True(ice > A(15000), $"no block of ice ({ice} pixels)");
            Assert.True(block.CountNear(b.X - D(150), b.Y - D(120), b.X + D(150), b.Y + D(120), L.Crack) > A(100), "the block shows no crack");
            for (int slot = 0; slot < 4; slot++)
                Assert.True(block.CountNear(0, 0, W, H, IceHammerParts.SlotColour(slot)) > A(600), $"hammer {slot} is not in the picture");

            // The block has already been hit, so a full total of further calls is more than enough
            // to break it.
            for (int i = 0; i < game.m_Game2TotalCount; i++) game.Game2Ice();
            WaitFor(() => game.m_GameType == GameType.Game3, 10, "Game 3");
            Engine.Step(Dt);
            for (int slot = 0; slot < 4; slot++) game.HammerSetHit(IceHammerParts.StickOfSlot(slot));
            RunSeconds(0.5f);
            var animals = WindowPictures.Capture(window, $"stickplay-ice-animals-{shape}.png");
            for (int slot = 0; slot < 4; slot++)
            {
                AssertHammer(animals, slot, L.Game3Pos(slot));
                var at = Px(L.AnimalPlace(slot));
                // The animal drawn for that place shows through its ice.
                var look = L.Animals[game.m_Game3RandomCount[slot]];
                int animal = animals.CountNear(at.X - D(50), at.Y - D(50), at.X + D(50), at.Y + D(50), Blend(L.Ice, look.Body));
                Assert.True(animal > A(800), $"no {look.Name} at place {slot} ({animal} pixels)");
            }
            // A line one unit above the spring ground's position; the checks read a band 20 pixels
            // high around it across the whole width.
            var spring = Px(L.SpringGround + new Vector3(0, 1f, 0));
            Assert.True(animals.CountNear(0, spring.Y - 10, W, spring.Y + 10, L.Maps[game.maprand].SpringGround) > A(2000), "the spring map has not come");

            // Starts at 1 because each animal's block took its first hit before the picture; a
            // total of 5 leaves four more.
            for (int hit = 1; hit < game.m_Game3TotalCount; hit++)
            {
                RunSeconds(0.45f);
                for (int slot = 0; slot < 4; slot++) game.HammerSetHit(IceHammerParts.StickOfSlot(slot));
            }
            WaitFor(() => game.m_GameResultBtns!.ActiveSelf, 4, "the between-rounds buttons");
            WindowPictures.Capture(window, $"stickplay-ice-round-{shape}.png");
            game.ResultOpenBtn();
            // At six tenths of the flight the camera is still under way, so both the spring and
            // its shift to the right can be seen.
            RunSeconds(L.FlightSeconds * 0.6f);
            var ending = WindowPictures.Capture(window, $"stickplay-ice-ending-{shape}.png");
            Assert.True(ending.CountNear(0, spring.Y - 10, W, spring.Y + 10, L.Maps[0].SpringGround) > A(2000), "the ending shows no spring");
            Assert.True(game.m_CameraAni!.Transform.LocalPosition.X > 1f, "the camera has not flown on");
        }
        finally
        {
            // The window is shared with other tests, so its size is put back even when an
            // assertion fails.
            fixture.Resize(640, 360);
        }
    });

    // A hammer's head is at its pose, in its stick's colour.
    private void AssertHammer(Screenshot shot, int slot, Vector3 head)
    {
        // The box is 80 by 60 pixels at 1280 wide, and 400 of those 4800 must have the slot's
        // colour, so a hammer drawn elsewhere does not pass.
        var at = Px(head);
        int n = shot.CountNear(at.X - D(40), at.Y - D(30), at.X + D(40), at.Y + D(30), IceHammerParts.SlotColour(slot));
        Assert.True(n > A(400), $"hammer {slot} is not at its pose ({n} pixels near {at})");
    }

    /// <summary>
    /// Gives the colour seen when a see-through one lies over another: with an alpha of 0.25 the
    /// result is a quarter over and three quarters under. The upper colour is made opaque first, so
    /// its alpha serves only as the weight.
    /// </summary>
    private static Color Blend(Color over, Color under) => Color.Lerp(under, over with { A = 1 }, over.A);
}
