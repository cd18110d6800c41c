/*
 * Plays one round with four sticks in a real window and, at each phase, saves a picture and counts
 * pixels of an expected colour in a small box. The boxes come from the layout: WindowFit turns UI
 * units into window pixels, while ToPixel places garden positions by the camera's size. The
 * pictures follow the order of play, from growing through dust, talk and round board to the final
 * board, so each needs the phase before it. The window is shared with other tests, so it gets its
 * usual size back even when a check fails.
 */
using System.Numerics;
using StickPlay.Game.Contents.Vegetable;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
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
    public VegetableWindowTests(WindowFixture fixture) : base(WindowPictures.Opened(fixture)) => this.fixture = fixture;

    /// <summary>
    /// One wide and one 4:3 window of the same height. Boxes given in UI units scale with
    /// fit.Pixels and their thresholds with fit.Area, so the same numbers serve both.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void Mid_game_shows_the_growing_plant_the_childrens_marks_the_dust_and_the_round_board(int width, int height) => fixture.Run(() =>
    {
        var fit = new WindowFit(width, height);
        var window = fixture.Window;
        fixture.Resize(width, height);
        try
        {
            EVelloStickID[] all = [Blue, Yellow, Orange, Green];
            var layout = L.Default;
            LaunchWith(4);
            StartFromGuide();
            while (Plant.m_StepCount1 < 3) SwingAll(all);
            foreach (var id in all) Stick(id).TiltLeft(wait: false);
            WaitForSticks();
            var grow = WindowPictures.Capture(window, $"stickplay-vegetable-grow-{width}x{height}.png");
            // The half height of the camera's view, needed below to turn garden positions into
            // pixels.
            float size = Camera.Main!.OrthographicSize;
            for (int i = 0; i < 4; i++)
            {
                var colour = StickColours.All[i].Color;
                // From the middle of the mark's cell down half a cell and up half a badge: the
                // centre of a badge resting on the cell's bottom edge.
                var badge = fit.Pixel(layout.Mark(i) + new Vector2(0, -layout.Marks.Cell.Y / 2 + layout.BadgeSize.Y / 2));
                // In the narrow window the outer marks are the first to slide off the side, which
                // this catches before the colour is counted.
                Assert.InRange(badge.X, 0, width - 1);
                // The box is 110 by 40 units, about 4400 at scale 1, so the 1500 asked for is
                // roughly a third of it in the stick's colour.
                int n = grow.CountNear(badge.X - fit.Pixels(55), badge.Y - fit.Pixels(20), badge.X + fit.Pixels(55), badge.Y + fit.Pixels(20), colour);
                Assert.True(n > 1500 * fit.Area, $"the mark of stick {i} is not in its colour ({n} pixels)");
            }
            // The plant stands in the middle of the garden, leafy green over the soil.
            var foot = grow.ToPixel(new Vector2(layout.PlantFoot.X, layout.PlantFoot.Y), size);
            // Twice the height of the plant's centre above its foot, which gives the top of the
            // box.
            var top = grow.ToPixel(new Vector2(0, layout.PlantFoot.Y + layout.PlantCentre * 2), size);
            // The box reaches two garden units to each side of the foot. Which plant was drawn
            // decides the colour looked for: broccoli has its own green here, the others take the
            // leaf colour of their layout entry.
            int leaves = grow.CountNear(foot.X - (int)(grow.PixelsPerUnit(size) * 2), top.Y, foot.X + (int)(grow.PixelsPerUnit(size) * 2), foot.Y, Plant.SceneObject.Name == "broccoli" ? new Color(0.35f, 0.7f, 0.3f) : L.Plants.First(p => p.Name == Plant.SceneObject.Name).Leaf);
            Assert.True(leaves > 300, $"no leaves on the plant ({leaves} pixels)");

            while (!Plant.m_IsStep1) SwingAll(all);
            WaitFor(() => Mgr.m_IsStep2, 10f, "the lasers");
            RunSeconds(0.5f);
            var dusty = WindowPictures.Capture(window, $"stickplay-vegetable-dust-{width}x{height}.png");
            var patch = layout.DustPatches[0];
            // The patch's height is measured from the plant's foot, so the foot is added to it.
            var p = dusty.ToPixel(new Vector2(patch.X, layout.PlantFoot.Y + patch.Y), size);
            int r = (int)(dusty.PixelsPerUnit(size) * 0.6f);
            // The box has sides of 2r and an area of 4r², so half of r² asks for about an eighth
            // of it in the dust colour.
            Assert.True(dusty.CountNear(p.X - r, p.Y - r, p.X + r, p.Y + r, new Color(0.62f, 0.56f, 0.48f)) > r * r / 2, "no dust on the grown plant");

            DustOff(all);
            // The second line: the vegetable talks, its picture beside it and its words in the bubble.
            WaitFor(() => Shown(Plant.m_ImgObj), 30f, "the vegetable's second line");
            var talk = WindowPictures.Capture(window, $"stickplay-vegetable-talk-{width}x{height}.png");
            // Height divided by scale and halved is the window's top edge in UI units; 40 units
            // below it the bubble begins, and half its height further down is its centre. The
            // words are found as pixels that differ from the paper.
            var bubble = fit.Pixel(new Vector2(0, height / fit.Scale / 2 - 40 - layout.Bubble.Size.Y / 2));
            Assert.True(talk.CountDiffering(bubble.X - fit.Pixels(300), bubble.Y - fit.Pixels(30), bubble.X + fit.Pixels(300), bubble.Y + fit.Pixels(30), L.Paper) > 1500 * fit.Area, "the bubble says nothing");
            WaitFor(() => Shown(Mgr.m_TeamResultPopUI), 30f, "the round board");
            RunSeconds(0.3f);
            var board = WindowPictures.Capture(window, $"stickplay-vegetable-board-{width}x{height}.png");
            var next = fit.Pixel(layout.BoardsAt + layout.Boards.CellCenter(1, L.Plants.Length));
            // The box is 180 by 60 units, 10800 at scale 1, so nearly half of it has to be in the
            // button's colour.
            Assert.True(board.CountNear(next.X - fit.Pixels(90), next.Y - fit.Pixels(30), next.X + fit.Pixels(90), next.Y + fit.Pixels(30), L.NextColor) > 5000 * fit.Area, "no next button on the second board");
            var first = fit.Pixel(layout.BoardsAt + layout.Boards.CellCenter(0, L.Plants.Length));
            // The pictures differ from plant to plant, so this counts whatever is not the white of
            // the board instead of looking for one colour.
            Assert.True(board.CountDiffering(first.X - fit.Pixels(60), first.Y - fit.Pixels(75), first.X + fit.Pixels(60), first.Y + fit.Pixels(75), Color.White) > 2000 * fit.Area, "no vegetable on the first board");

            // One round: the final board is the one picture above the cheering phrase.
            Tap("EndResultBtn");
            WaitForResult(5f);
            RunSeconds(0.3f);
            var final = WindowPictures.Capture(window, $"stickplay-vegetable-final-{width}x{height}.png");
            var one = fit.Pixel(layout.FinalOne.Offset);
            Assert.True(final.CountDiffering(one.X - fit.Pixels(60), one.Y - fit.Pixels(80), one.X + fit.Pixels(60), one.Y + fit.Pixels(80), Color.White) > 2000 * fit.Area, "no vegetable on the final board");
        }
        finally { fixture.Resize(640, 360); }
    });
}
