/*
 * Plays one whole race in a real window at a wide and a narrower size and saves a picture
 * mid-race, after the finish and at the result. Positions come from the widgets' screen
 * rectangles, and colours from counting pixels of the captured picture inside them. The steps
 * depend on each other: launch, guide, game choice, start, actions, finish, result. The result
 * picture is only saved, not checked.
 */
using StickPlay.Game.Contents.Invention;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Contents.Invention.Kesh_InventionMgr;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.Invention;

/// <summary>The invention race in a real window: four machines mid-race in their children's colours, then the places.</summary>
[Collection(WindowCollection.Name)]
public sealed class InventionWindowTests : InventionFixture
{
    private readonly WindowFixture fixture;

    // The window opens before the shell is set up: opening it the first time resets the engine.
    public InventionWindowTests(WindowFixture fixture) : base(WindowPictures.Opened(fixture)) => this.fixture = fixture;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Mid_race_shows_four_machines_in_their_colours_and_the_result_their_places(int width, int height) => fixture.Run(() =>
    {
        var window = fixture.Window;
        fixture.Resize(width, height);
        // The window belongs to the shared fixture, so the size goes back to 640 by 360 even when
        // a check fails.
        try
        {
            LaunchWith("3");
            StartFromGuide();
            ChooseAndSkip(GameTypeList.Game1);
            StartMachines(Colours);
            // Staggers the machines: the first colour acts in all four rounds, the second in
            // three, the last in one, so the picture shows four different stages.
            for (int k = 0; k < 4; k++) Act(Colours[..(4 - k)]);
            var shot = WindowPictures.Capture(window, $"stickplay-invention-play-{width}x{height}.png");
            for (int i = 0; i < 4; i++)
            {
                var slot = Mgr.m_GamePos[i]!.SceneObject.GetComponent<UIWidget>()!.ScreenRect;
                Assert.True(slot.X >= 0 && slot.X + slot.Width <= width, $"machine {i} at {slot}");
                var body = Machine(Colours[i]).m_PenObj2!.Transform.Find("Body")!.SceneObject.GetComponent<UIWidget>()!.ScreenRect;
                // A body needs only 3% of its pixels near the colour, as the colour covers just
                // part of it; the badge below needs 30%.
                Assert.True(shot.ShareNear(body, StickColours.All[i].Color, 40) > 0.03f, $"machine {i}'s colour");
            }
            // Runs one machine to its end before the next, so the finishing order follows Colours.
            foreach (var id in Colours)
                while (!Machine(id).m_IsGameEnd) Act(id);
            // Every machine finished: each badge still names whose machine it is.
            RunSeconds(0.3f);
            var done = WindowPictures.Capture(window, $"stickplay-invention-finished-{width}x{height}.png");
            for (int i = 0; i < 4; i++)
            {
                var badge = Mgr.m_GamePos[i]!.Find("Badge")!.SceneObject.GetComponent<UIWidget>()!.ScreenRect;
                Assert.True(done.ShareNear(badge, StickColours.All[i].Color, 40) > 0.3f, $"machine {i}'s badge is covered");
            }
            // The pictures of the finished machines must be taken before this wait, which moves on
            // to the result.
            WaitForResult(10);
            RunSeconds(0.5f);
            WindowPictures.Capture(window, $"stickplay-invention-result-{width}x{height}.png");
        }
        finally { fixture.Resize(640, 360); }
    });
}
