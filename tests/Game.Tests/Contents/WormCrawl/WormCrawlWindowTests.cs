using System.Numerics;
using StickPlay.Game.Contents.WormCrawl;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using L = StickPlay.Game.Contents.WormCrawl.WormCrawlLayout;
using StickPlay.Game.Tests.Fixture;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.WormCrawl;

/// <summary>
/// The worm crawl drawn in the test window: the road mid-turn with the worm in the sticks' colours and the
/// first flowers open, then the teams' board and the end page. The pictures stay in the temporary
/// folder's "stickplay-worm-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WormCrawlWindowTests(WindowFixture fixture) : WormCrawlFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-worm-shots");

    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Fact]
    public void The_road_shows_the_worm_in_the_sticks_colours_and_the_flowers_it_opened() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            Open(3);
            StartGame(teams: 2);
            CrawlTo(L.FlowerSteps[1] + 2, EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange);
            // The head reaches a flower a little after the step that brings it there; the picture waits for
            // both flowers and for their opening clip.
            WaitFor(() => Road.flowers[0].open && Road.flowers[1].open, 10f, "the first two flowers to open");
            RunSeconds(2f);
            // The insects fly about the open flowers at random; they leave the picture so the flowers show.
            foreach (var flower in Road.flowers)
                foreach (var insect in new[] { flower.butterfly00, flower.butterfly01, flower.bee })
                    insect?.SceneObject.SetActive(false);

            Engine.Renderer = _window;
            Frames(3);
            var shot = Shot("worm-play");
            var road = Road;
            float head = L.RoadStartX + WormRules.HeadAt(road.moveNum, L.RoadLength);
            AssertColorNear(shot, new Vector2(head - 20, L.RoadY - 20), L.WormSkin, "the worm's head");
            var colours = new[] { StickColours.Blue, StickColours.Yellow, StickColours.Orange };
            for (int i = 0; i < L.Segments; i++)
                AssertColorNear(shot, new Vector2(head - (i + 1) * L.SegmentGap - 8, L.RoadY - 16), colours[i % 3].Color, $"segment {i}");
            for (int f = 0; f < 2; f++)
                AssertColorNear(shot, new Vector2(L.FlowerX(L.FlowerSteps[f]) - 20, L.FlowerY - 14), road.flowers[f].picture, $"open flower {f}");
            AssertColorNear(shot, new Vector2(L.FlowerX(L.FlowerSteps[3]) + 12, L.FlowerY), L.Bud, "a closed bud");
            AssertColorNear(shot, new Vector2(L.FlowerX(L.FlowerSteps[6]), L.RoadY + 36), L.Soil, "the road");

            Assert.Single(Game.playPatterns, p => p.flowerObj!.ActiveInHierarchy);

            // The count-up: the team's two flowers counted into its slots.
            Engine.Renderer = null;
            var ending = Game.endingController!;
            WaitFor(() => ending.scoreNumImg!.SceneObject.ActiveSelf && ending.scoreNumImg.Text == "2", 90f, "the count-up's second flower");
            RunSeconds(0.5f);
            Engine.Renderer = _window;
            Frames(3);
            shot = Shot("worm-ending");
            for (int n = 0; n < 2; n++)
                AssertColorNear(shot, L.EndingBoard.Offset + L.ScoreSlots.CellCenter(n, L.FlowerCount) + L.ScoreSlotsCenter + new Vector2(0, 16),
                    ending.scoreFlowerImg[n]!.Color, $"counted flower {n + 1}");

            Engine.Renderer = null;
            WaitForTeamBoard();
            RunSeconds(4f);
            Engine.Renderer = _window;
            Frames(3);
            shot = Shot("worm-teams");
            var first = L.TeamRows.PlaceOf(0, L.Patterns, L.TeamRowsCenter);
            var rowLeft = first.Offset - new Vector2(first.Size.X / 2, 0);
            // Team 1's row carries its two flowers in its team's colour.
            var icon = L.RowIcons.CellCenter(0, L.FlowerCount) + L.RowIconsCenter + L.RowFlowers.Offset + first.Offset;
            AssertColorNear(shot, icon + new Vector2(12, 0), Game.teamController!.IconOf(0), "team 1's first flower");
            Assert.True(rowLeft.X < 0);

            Engine.Renderer = null;
            Tap("StartButton1");
            WaitForTeamBoard();
            Tap("ResultButton");
            WaitForResult(5);
            RunSeconds(1f);
            Engine.Renderer = _window;
            Frames(3);
            shot = Shot("worm-end");
            var second = L.EndRows.PlaceOf(1, L.Patterns, L.EndRowsCenter);
            AssertColorNear(shot, second.Offset + new Vector2(-second.Size.X / 2 + 60, 30), Color.White, "team 2's row on the end page");
        }
        finally
        {
            Engine.Renderer = null;
        }
    });

    /// <summary>The guide's pages show the team swinging and the worm crawling past its flowers; the road shows no placeholder.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_guide_pictures_the_turns_and_the_crawl_and_the_road_is_drawn(int width, int height) => fixture.Run(() =>
    {
        fixture.Resize(width, height);
        try
        {
            Open(4);
            ScenePictures.AssertGuidePictures(_window, _shots, $"worm-{width}x{height}", () => Tap("NextButton"), L.Grass, L.Soil);
            Tap("StartButton");
            WaitFor(() => Game.bGamePlaying, 2f, "the first turn");
            CrawlTo(L.FlowerSteps[0] + 2, EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green);
            Engine.Renderer = _window;
            Frames(3);
            var shot = Shot($"worm-play-{width}x{height}");
            AssertColorNear(shot, new Vector2(L.FlowerX(L.FlowerSteps[6]), L.RoadY + 36), L.Soil, "the road");
            ScenePictures.AssertNoPlaceholders("the worm crawl");
        }
        finally
        {
            Engine.Renderer = null;
            fixture.Resize(WindowPictures.Width, WindowPictures.Height);
        }
    });

    private void Frames(int n) => WindowPictures.Frames(_window, n);

    private Screenshot Shot(string name) => Save(_window, _shots, name);

    private static void AssertColorNear(Screenshot shot, Vector2 ui, Color expected, string what) =>
        WindowPictures.AssertColorNear(shot, ui, expected, what, radius: 2, tolerance: 16);
}
