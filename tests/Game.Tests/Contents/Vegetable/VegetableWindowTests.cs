using System.Numerics;
using StickPlay.Game.Contents.Vegetable;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.EVelloStickID;
using L = StickPlay.Game.Contents.Vegetable.VegetableLayout;

namespace StickPlay.Game.Tests.Contents.Vegetable;

/// <summary>The vegetable game in a real window with four sticks: the growing plant, the children's marks, the dust, the round board.</summary>
[Collection(WindowCollection.Name)]
public sealed class VegetableWindowTests : VegetableFixture
{
    private readonly WindowFixture fixture;

    // The window opens before the shell is set up: opening it the first time resets the engine.
    public VegetableWindowTests(WindowFixture fixture) : base(Open(fixture)) => this.fixture = fixture;

    private static WindowFixture Open(WindowFixture fixture)
    {
        fixture.Run(() => _ = fixture.Window);
        return fixture;
    }

    private int W, H;

    private float Scale => H / (float)ScreenFit.HeightFor(SceneKit.DesignSize, W, H);

    private (int X, int Y) Ui(Vector2 ui) => ((int)(W / 2f + ui.X * Scale), (int)(H / 2f - ui.Y * Scale));

    private int S(float ui) => (int)(ui * Scale);

    private float A => Scale * Scale;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Mid_game_shows_the_growing_plant_the_childrens_marks_the_dust_and_the_round_board(int width, int height) => fixture.Run(() =>
    {
        (W, H) = (width, height);
        var window = fixture.Window;
        fixture.Resize(W, H);
        try
        {
            EVelloStickID[] all = [Blue, Yellow, Orange, Green];
            var layout = L.Default;
            LaunchWith(4);
            StartFromGuide();
            while (Plant.m_StepCount1 < 3) SwingAll(all);
            foreach (var id in all) Stick(id).TiltLeft(wait: false);
            WaitForSticks();
            var grow = Capture(window, $"stickplay-vegetable-grow-{W}x{H}.png");
            float size = Camera.Main!.OrthographicSize;
            for (int i = 0; i < 4; i++)
            {
                var colour = StickColours.All[i].Color;
                var badge = Ui(layout.Mark(i) + new Vector2(0, -layout.Marks.Cell.Y / 2 + layout.BadgeSize.Y / 2));
                Assert.InRange(badge.X, 0, W - 1);
                int n = CountNear(grow, badge.X - S(55), badge.Y - S(20), badge.X + S(55), badge.Y + S(20), colour);
                Assert.True(n > 1500 * A, $"the mark of stick {i} is not in its colour ({n} pixels)");
            }
            // The plant stands in the middle of the garden, leafy green over the soil.
            var foot = grow.ToPixel(new Vector2(layout.PlantFoot.X, layout.PlantFoot.Y), size);
            var top = grow.ToPixel(new Vector2(0, layout.PlantFoot.Y + layout.PlantCentre * 2), size);
            int leaves = CountNear(grow, foot.X - (int)(grow.PixelsPerUnit(size) * 2), top.Y, foot.X + (int)(grow.PixelsPerUnit(size) * 2), foot.Y, Plant.SceneObject.Name == "broccoli" ? new Color(0.35f, 0.7f, 0.3f) : L.Plants.First(p => p.Name == Plant.SceneObject.Name).Leaf);
            Assert.True(leaves > 300, $"no leaves on the plant ({leaves} pixels)");

            while (!Plant.m_IsStep1) SwingAll(all);
            WaitFor(() => Mgr.m_IsStep2, 10f, "the lasers");
            RunSeconds(0.5f);
            var dusty = Capture(window, $"stickplay-vegetable-dust-{W}x{H}.png");
            var patch = layout.DustPatches[0];
            var p = dusty.ToPixel(new Vector2(patch.X, layout.PlantFoot.Y + patch.Y), size);
            int r = (int)(dusty.PixelsPerUnit(size) * 0.6f);
            Assert.True(CountNear(dusty, p.X - r, p.Y - r, p.X + r, p.Y + r, new Color(0.62f, 0.56f, 0.48f)) > r * r / 2, "no dust on the grown plant");

            DustOff(all);
            // The second line: the vegetable talks, its picture beside it and its words in the bubble.
            WaitFor(() => Shown(Plant.m_ImgObj), 30f, "the vegetable's second line");
            var talk = Capture(window, $"stickplay-vegetable-talk-{W}x{H}.png");
            var bubble = Ui(new Vector2(0, H / Scale / 2 - 40 - layout.Bubble.Size.Y / 2));
            Assert.True(talk.CountDiffering(bubble.X - S(300), bubble.Y - S(30), bubble.X + S(300), bubble.Y + S(30), L.Paper) > 1500 * A, "the bubble says nothing");
            WaitFor(() => Shown(Mgr.m_TeamResultPopUI), 30f, "the round board");
            RunSeconds(0.3f);
            var board = Capture(window, $"stickplay-vegetable-board-{W}x{H}.png");
            var next = Ui(layout.BoardsAt + layout.Boards.CellCenter(1, L.Plants.Length));
            Assert.True(CountNear(board, next.X - S(90), next.Y - S(30), next.X + S(90), next.Y + S(30), L.NextColor) > 5000 * A, "no next button on the second board");
            var first = Ui(layout.BoardsAt + layout.Boards.CellCenter(0, L.Plants.Length));
            Assert.True(board.CountDiffering(first.X - S(60), first.Y - S(75), first.X + S(60), first.Y + S(75), Color.White) > 2000 * A, "no vegetable on the first board");

            // One round: the final board is the one picture above the cheering phrase.
            Tap("EndResultBtn");
            WaitForResult(5f);
            RunSeconds(0.3f);
            var final = Capture(window, $"stickplay-vegetable-final-{W}x{H}.png");
            var one = Ui(layout.FinalOne.Offset);
            Assert.True(final.CountDiffering(one.X - S(60), one.Y - S(80), one.X + S(60), one.Y + S(80), Color.White) > 2000 * A, "no vegetable on the final board");
        }
        finally { fixture.Resize(640, 360); }
    });

    private static Screenshot Capture(StickPlay.Platform.Raylib.RaylibWindow window, string name)
    {
        var png = Path.Combine(Path.GetTempPath(), name);
        Assert.True(window.SaveScreenshot(png), "The screenshot was not saved.");
        return Screenshot.Load(png);
    }

    private static int CountNear(Screenshot shot, int x0, int y0, int x1, int y1, Color c)
    {
        int n = 0;
        for (int y = Math.Max(0, Math.Min(y0, y1)); y < Math.Min(shot.Height, Math.Max(y0, y1)); y++)
            for (int x = Math.Max(0, Math.Min(x0, x1)); x < Math.Min(shot.Width, Math.Max(x0, x1)); x++)
                if (Screenshot.Distance(shot.Pixel(x, y), c) <= 30) n++;
        return n;
    }
}
