using System.Numerics;
using StickPlay.Game.Contents.CatchFish;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.CatchFish.CatchFishLayout;

namespace StickPlay.Game.Tests.Contents.CatchFish;

/// <summary>
/// Catch the fish drawn in the test window: the water mid-stage with the bears in the sticks' colours,
/// then the caught-fish page and the team board. The pictures stay in the temporary folder's
/// "stickplay-catch-fish-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CatchFishWindowTests(WindowFixture fixture) : CatchFishFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-catch-fish-shots");
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Fact]
    public void The_water_shows_the_bears_in_their_colours_then_the_caught_fish_and_the_board() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            OpenToThemes(4);
            Show("catch-fish-themes");
            PlayTheme(CatchFishRules.Valley);
            SwingAll();
            RunSeconds(3.2f);

            var shot = Show("catch-fish-play");
            foreach (var bear in Game.bears)
            {
                var local = bear!.Transform.LocalPosition + Game.playingSet!.Transform.LocalPosition;
                var at = new Vector2(local.X, local.Y) + new Vector2(0, 10);
                WindowPictures.AssertColorNear(shot, at, StickColours.ColorOf((StickPlay.Game.Stick.EVelloStickID)(bear.characterID + 1)), "bear " + bear.characterID, radius: 2, tolerance: 20);
            }

            Engine.Renderer = null;
            SwingUntil(() => Game.catchFishLst.Count >= 2 || StageOver, "two fish");
            WaitFor(() => Game.resultPageController!.Showing >= 1, 40f, "the second caught fish on the page");
            RunSeconds(0.6f);
            Show("catch-fish-caught");

            Engine.Renderer = null;
            WaitForBoard();
            shot = Show("catch-fish-board");
            var row = L.Rows.PlaceOf(0, 4, L.RowsCenter);
            WindowPictures.AssertColorNear(shot, row.Offset + L.MarkersCenter + L.Markers.CellCenter(0, 5), L.Fish[0][0].Color, "the first marker", radius: 2, tolerance: 20);
        }
        finally
        {
            Engine.Renderer = null;
        }
    });

    /// <summary>
    /// The first bite comes while the stick notice is still up: the notice leaves the bears free, the bear's
    /// head shows at its nod's first dip, and a fish hangs at the end of its line in the water.
    /// </summary>
    [Fact]
    public void The_first_bite_shows_the_bear_nodding_and_a_fish_on_its_line_beside_the_stick_notice() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            OpenToThemes(1);
            PlayTheme(CatchFishRules.Valley);
            var bear = Game.bears[0]!;
            Stick(1).Swing(wait: false);
            WaitFor(() => bear.characterAnimation.IsPlaying(BearClips.Nodding), 3f, "the bite's nod");
            WaitFor(() => bear.characterAnimation.Time >= L.NodBeat / 2f - 3 * Dt, 1f, "the nod's first dip");
            var shot = Show("catch-fish-bite");
            Assert.True(Game.stickNoticeSet!.ActiveSelf, "the notice should still be up at the first bite");
            // Beside the muzzle, on the fur of the head.
            var head = UISystem.UIPosition(bear.body!.Find("Head")!) + new Vector2(-24, 0);
            WindowPictures.AssertColorNear(shot, head, L.Fur, "the nodding bear's head", radius: 2, tolerance: 20);
            var fish = UISystem.UIPosition(bear.biteFish!.Transform.Find("Body")!);
            // The line runs down over the fish's middle whenever its wriggle brings it under the rod, so the
            // body is looked for a little to either side of it.
            WindowPictures.AssertColorNear(shot, fish, Over(L.BiteFishColor, L.Waters[0]), "the fish on the line", radius: 8, tolerance: 20);
        }
        finally
        {
            Engine.Renderer = null;
        }
    });

    /// <summary>
    /// The guide's pages show the bear fishing, and each place of the theme menu is a picture of itself (the
    /// valley's stream, the river, the sea, the journey past all three) over its name.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_guide_and_the_places_to_fish_are_drawn(int width, int height) => fixture.Run(() =>
    {
        fixture.Resize(width, height);
        try
        {
            OpenToGuide(4);
            ScenePictures.AssertGuidePictures(_window, _shots, $"catch-fish-{width}x{height}", () => Tap("NextButton"), L.Waters[0], L.Waters[0]);
            Tap("StartButton");
            WaitFor(() => Game.themeSelector!.ActiveSelf, 2f, "the theme menu");
            var shot = Show($"catch-fish-themes-{width}x{height}");
            Color[] water = [L.Waters[0], L.Waters[1], L.Waters[2], L.Waters[1]];
            for (int t = 0; t < 4; t++)
            {
                var picture = FindWidget("Theme" + t).Transform.Find("Picture")!.SceneObject.GetComponent<UISprite>()!;
                float share = shot.ShareNear(picture.ScreenRect, water[t], 20);
                Assert.True(share > 0.03f, $"the {L.ThemeNames[t]} button shows no water of its place ({share:P1})");
            }
            ScenePictures.AssertNoPlaceholders("catch the fish");
            PlayTheme(CatchFishRules.Valley);
            SwingAll();
            RunSeconds(3.2f);
            Show($"catch-fish-play-{width}x{height}");
            ScenePictures.AssertNoPlaceholders("catch the fish in play");
        }
        finally
        {
            Engine.Renderer = null;
            fixture.Resize(WindowPictures.Width, WindowPictures.Height);
        }
    });

    // A colour with its alpha drawn over an opaque one.
    private static Color Over(Color top, Color under) => Color.Lerp(under, top.WithAlpha(1f), top.A);

    private Screenshot Show(string name)
    {
        Engine.Renderer = _window;
        WindowPictures.Frames(_window, 3);
        return WindowPictures.Save(_window, _shots, name);
    }
}
