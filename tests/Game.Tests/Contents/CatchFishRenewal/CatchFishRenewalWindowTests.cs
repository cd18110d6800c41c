using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using R = StickPlay.Game.Contents.CatchFishRenewal.CatchFishRenewalRules;
using L = StickPlay.Game.Contents.CatchFishRenewal.CatchFishRenewalLayout;
using V1 = StickPlay.Game.Contents.CatchFish.CatchFishLayout;
using StickPlay.Game.Contents.CatchFish;

namespace StickPlay.Game.Tests.Contents.CatchFishRenewal;

/// <summary>
/// The second catch the fish drawn in the test window: the water mid-stage with every child in its
/// stick's colour, the caught-fish page and the team board. The pictures stay in the temporary folder's
/// "stickplay-catch-fish-renewal-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CatchFishRenewalWindowTests(WindowFixture fixture) : CatchFishRenewalFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-catch-fish-renewal-shots");

    // Opening the window the first time resets the engine, which would forget the fixture's sticks; a
    // field initializer runs before the fixture's constructor, so the window is open by then.
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Fact]
    public void The_children_fish_in_their_colours_then_the_caught_fish_and_the_board() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            fixture.Resize(1280, 720);
            ToThemes(4);
            Show("themes");
            PlayTheme(R.Valley);
            SwingAll();
            FishUntil(() => Enumerable.Range(0, 4).Any(s => Child(s).pokeFishObject != null), "a bite");
            RunSeconds(0.3f);
            var play = Show("play");
            for (int s = 0; s < 4; s++)
            {
                var coat = Child(s).Transform.Find("Body/Coat")!.SceneObject.GetComponent<UIBox>()!;
                AssertNear(play, coat.ScreenRect.Center, StickColours.All[s].Color, $"child {s}'s coat");
            }
            var icon = Play.TimeGageIcon!.SceneObject.GetComponent<UIBox>()!;
            Assert.True(icon.ScreenRect.Center.X > play.Width * 0.2f, "the time icon has travelled along its bar");

            Engine.Renderer = null;
            FishUntil(() => Play.CatchFishs.Count >= 2 || OnPage, "two fish", seconds: 40);
            WaitFor(() => Play.resultPageCtr!.page!.Showing >= 1, 40f, "the second caught fish on the page");
            RunSeconds(0.6f);
            Show("caught");

            Engine.Renderer = null;
            WaitForBoard();
            var board = Show("board");
            var first = Play.teamUICtr!.teamUIs[0].markerIcons[0]!.GetComponent<UIBox>()!;
            AssertNear(board, first.ScreenRect.Center, first.Color, "the first marker");

            // The board's result button: the card over it still says what the team caught.
            Engine.Renderer = null;
            WaitFor(() => !Play.teamUICtr!.Counting, 10, "the count to end");
            Tap("ResultButton");
            WaitForResult(10);
            var card = Show("result");
            var cell = Component.FindObjectOfType<ResultTally>()!.cells[0]!;
            AssertNear(card, cell.ScreenRect.Center + new Vector2(0, cell.ScreenRect.Height * 0.4f), Color.White, "the team's cell");
            Assert.Equal(new[] { ("1팀", Play.TeamCatches[0] + "마리") }, TallyOnCard());
        }
        finally
        {
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    /// <summary>A bite shows: the child's face at its nod's first dip, and a fish hanging at the end of its line in the water.</summary>
    [Fact]
    public void A_bite_shows_the_child_nodding_and_a_fish_on_its_line() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            fixture.Resize(1280, 720);
            ToThemes(1);
            PlayTheme(R.Valley);
            var child = Child(0);
            Stick(1).Swing();
            WaitFor(() => child.characterAnimation.IsPlaying(BearClips.Nodding), 2 * R.EatTimeMax + 2, "a fish to bite");
            WaitFor(() => child.characterAnimation.Time >= V1.NodBeat / 2f - 3 * Dt, 1f, "the nod's first dip");
            var shot = Show("bite");
            var face = child.Transform.Find("Body/Head")!.SceneObject.GetComponent<UIBox>()!;
            AssertNear(shot, face.ScreenRect.Center, L.Skin, "the nodding child's face");
            var fish = child.biteFish!.Transform.Find("Body")!.SceneObject.GetComponent<UIBox>()!;
            AssertNear(shot, fish.ScreenRect.Center, Color.Lerp(L.Waters[0], V1.BiteFishColor.WithAlpha(1f), V1.BiteFishColor.A), "the fish on the line");
        }
        finally
        {
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    /// <summary>
    /// The guide's pages show a child fishing, where they once showed the first version's picture names,
    /// and each place of the theme menu is a picture of itself over its name.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_guide_and_the_places_to_fish_are_drawn(int width, int height) => fixture.Run(() =>
    {
        fixture.Resize(width, height);
        try
        {
            LaunchByCode(Code, 4);
            PressStart();
            WaitFor(() => FindGuideShown(), 5f, "the guide");
            ScenePictures.AssertGuidePictures(_window, _shots, $"guide-{width}x{height}", () => Tap("NextButton"), V1.Waters[0], V1.Waters[0]);
            Tap("StartButton");
            WaitFor(() => Play.themeSelwin!.ActiveSelf, 5, "the theme window");
            var shot = Show($"themes-{width}x{height}");
            Color[] water = [V1.Waters[0], V1.Waters[1], V1.Waters[2], V1.Waters[1]];
            for (int t = 0; t < 4; t++)
            {
                var picture = FindWidget("Theme" + t).Transform.Find("Picture")!.SceneObject.GetComponent<UISprite>()!;
                float share = shot.ShareNear(picture.ScreenRect, water[t], 20);
                Assert.True(share > 0.03f, $"the {L.ThemeNames[t]} button shows no water of its place ({share:P1})");
            }
            ScenePictures.AssertNoPlaceholders("the second catch the fish");
            PlayTheme(R.Valley);
            SwingAll();
            RunSeconds(3f);
            Show($"play-{width}x{height}");
            ScenePictures.AssertNoPlaceholders("the second catch the fish in play");
        }
        finally
        {
            Engine.Renderer = null;
            fixture.Resize(640, 360);
        }
    });

    private static bool FindGuideShown() =>
        Scenes.FindObjectsOfType<LocalizedImage>().Any(i => i.SceneObject.Name == "GuideImg" && i.SceneObject.ActiveInHierarchy);

    private static void AssertNear(Screenshot shot, Vector2 at, Color expected, string what) =>
        WindowPictures.AssertPixel(shot, at, expected, what, 40);

    private Screenshot Show(string name)
    {
        Engine.Renderer = _window;
        WindowPictures.Frames(_window, 3);
        return WindowPictures.Save(_window, _shots, name);
    }
}
