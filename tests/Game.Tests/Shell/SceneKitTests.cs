/*
 * Builds single widgets with SceneKit in an otherwise empty engine and compares what they show, or
 * where they land in screen pixels, with numbers worked out by hand. The sizing rules and the
 * colour table are called directly, without widgets. Tests that read a ScreenRect first step the
 * engine two frames, while text and most colours are read straight after the setter. The engine,
 * the log and the window size are static state shared between tests, so the constructor starts
 * from a reset engine and Dispose puts the window back to 1280 by 720.
 */
using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Shell;

/// <summary>
/// The scene kit headless: how places, grids and the screen fit put widgets on windows of every shape,
/// what the clock, counter, badge and result board show, and the one table of stick colours.
/// </summary>
public sealed class SceneKitTests : IDisposable
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Holds the log lines written during the test; the placement and result board tests look for
    /// warnings in it.
    /// </summary>
    private readonly LogCapture _logs;

    public SceneKitTests()
    {
        // Scenes registered by an earlier test are dropped too, so nothing carries over through
        // the static engine.
        Engine.Reset(forgetScenes: true);
        Log.ConsoleEnabled = false;
        _logs = Log.Capture();
    }

    public void Dispose()
    {
        // Place_TiedToTheScreen_FollowsItsEdges changes the static window size. The tests that
        // compare pixels with plain UI units, such as the card and its corner, count on 1280 by
        // 720, where one unit is one pixel.
        Screen.Width = 1280;
        Screen.Height = 720;
        _logs.Dispose();
        Engine.Reset(forgetScenes: true);
    }

    // The root's height in UI units keeps 1280 units of width on any window, and never fewer than 720 of height.
    [Theory]
    [InlineData(1280, 720, 720)]
    [InlineData(1920, 1080, 720)]
    [InlineData(2560, 1080, 720)]
    [InlineData(1024, 768, 960)]
    [InlineData(1280, 800, 800)]
    [InlineData(720, 1280, 2276)]
    [InlineData(0, 720, 720)]
    public void ScreenFit_HeightKeepsTheDesignWidth(int width, int height, int expected) =>
        Assert.Equal(expected, ScreenFit.HeightFor(SceneKit.DesignSize, width, height));

    /// <summary>
    /// The size is half the height the camera sees: half of 10 is 5, and a narrow window needs more
    /// so that half the width, 8.8, still fits. At 1024 by 768 the aspect is 4/3, so 8.8 / (4/3) =
    /// 6.6. At 2560 by 1080 the width needs only about 3.7, so the height's 5 wins. A window of 0
    /// by 0 has no aspect and also gets 5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 5f)]
    [InlineData(1024, 768, 6.6f)]
    [InlineData(1280, 800, 5.5f)]
    [InlineData(2560, 1080, 5f)]
    [InlineData(0, 0, 5f)]
    public void CameraFit_SizeKeepsTheAreaWhole(int width, int height, float expected) =>
        Assert.Equal(expected, CameraFit.SizeFor(new Vector2(17.6f, 10f), width, height), 3);

    /// <summary>
    /// A widget tied to a screen corner or edge touches that edge (less its offset) on every window
    /// shape; a centred one stays at the window's centre.
    /// </summary>
    [Theory]
    [InlineData(UIPivot.TopRight, 1280, 720)]
    [InlineData(UIPivot.TopRight, 1024, 768)]
    [InlineData(UIPivot.BottomLeft, 1024, 768)]
    [InlineData(UIPivot.BottomRight, 1280, 800)]
    [InlineData(UIPivot.Top, 1024, 768)]
    [InlineData(UIPivot.Center, 1024, 768)]
    public void Place_TiedToTheScreen_FollowsItsEdges(UIPivot anchor, int width, int height)
    {
        // The window gets its shape before the root is made, so the layout is worked out for this
        // shape from the start.
        Screen.Width = width;
        Screen.Height = height;
        var root = SceneKit.Root();
        // Offsets point into the window: left from a right-hand anchor, up from a bottom one and
        // down from a top one, because offsets count y upwards. Top also gets 20 to the right,
        // which shows that an edge anchor takes a sideways shift.
        var offset = new Vector2(anchor is UIPivot.TopRight or UIPivot.BottomRight ? -20 : 20, anchor is UIPivot.BottomLeft or UIPivot.BottomRight ? 10 : -10);
        if (anchor == UIPivot.Center) offset = new Vector2(30, 40);
        var box = SceneKit.Panel(root.Transform, "Box", Place.At(anchor, new Vector2(120, 80), offset), Color.White);
        Step(2);

        var r = box.ScreenRect;
        // Pixels per UI unit. At 1024 by 768 the root is 960 units high, so k = 768 / 960 = 0.8
        // and the box of 120 by 80 units covers 96 by 64 pixels.
        float k = height / (float)ScreenFit.HeightFor(SceneKit.DesignSize, width, height);
        Assert.Equal(120 * k, r.Width, 2);
        Assert.Equal(80 * k, r.Height, 2);
        var rel = UIWidget.PivotOffset(anchor);
        // The anchor point of the box, in screen pixels, y down.
        var point = new Vector2(r.X + rel.X * r.Width, r.YMax - rel.Y * r.Height);
        // The pivot fraction and the offset count y upwards while screen pixels count it
        // downwards, hence 1 - rel.Y and the minus sign. TopRight at 1024 by 768 gives x = 1024 -
        // 20 * 0.8 = 1008 and y = 0 + 10 * 0.8 = 8.
        var expected = new Vector2(rel.X * width + offset.X * k, (1 - rel.Y) * height - offset.Y * k);
        Assert.Equal(expected.X, point.X, 1);
        Assert.Equal(expected.Y, point.Y, 1);
        // A placement that lands correctly but logs a warning on the way still fails.
        Assert.DoesNotContain(_logs.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The child's anchor is taken on the card and not on the window. An offset of (-5, -5) from
    /// the top right means 5 pixels in from XMax and 5 down from Y, since Y is the upper edge on
    /// screen.
    /// </summary>
    [Fact]
    public void Place_OnAParentWidget_SitsOnTheParentsPoint()
    {
        var root = SceneKit.Root();
        var card = SceneKit.Panel(root.Transform, "Card", Place.Center(new Vector2(200, 100), new Vector2(50, 0)), Color.White);
        var corner = SceneKit.Panel(card.Transform, "Corner", Place.At(UIPivot.TopRight, new Vector2(20, 20), new Vector2(-5, -5)), Color.Black);
        Step(2);

        var c = card.ScreenRect;
        var r = corner.ScreenRect;
        Assert.Equal(c.XMax - 5, r.XMax, 2);
        Assert.Equal(c.Y + 5, r.Y, 2);
        Assert.Equal(new Vector2(20, 20), r.Size);
    }

    /// <summary>
    /// Cells are 240 by 340 with gaps of 40 and 30, y upwards from the block's centre. Two columns
    /// and four cells make a block 2 * 240 + 40 = 520 wide and 2 * 340 + 30 = 710 high, so cell 0
    /// sits at x = -260 + 120 = -140 and y = 355 - 170 = 185. Three cells in a grid of four columns
    /// are centred as three, which puts cell 1 at 0.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 0, -420, 0)]
    [InlineData(4, 4, 3, 420, 0)]
    [InlineData(4, 3, 1, 0, 0)]
    [InlineData(2, 4, 0, -140, 185)]
    [InlineData(2, 4, 3, 140, -185)]
    [InlineData(1, 3, 2, 0, -370)]
    public void Grid_CentresTheBlock(int columns, int count, int index, float x, float y)
    {
        var grid = new Grid(columns, new Vector2(240, 340), new Vector2(40, 30));
        Assert.Equal(new Vector2(x, y), grid.CellCenter(index, count));
        // A full block is centred: its first and last cells mirror each other.
        if (count % columns == 0) Assert.Equal(-grid.CellCenter(0, count), grid.CellCenter(count - 1, count));
    }

    /// <summary>
    /// The width counts the columns in use and the height counts started rows: three cells in two
    /// columns need two rows, so 520 by 710. Zero cells give zero, not the negative gap that n *
    /// cell + (n - 1) * gap would yield.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 1080, 340)]
    [InlineData(4, 3, 800, 340)]
    [InlineData(2, 3, 520, 710)]
    [InlineData(3, 0, 0, 0)]
    public void Grid_Extent(int columns, int count, float width, float height) =>
        Assert.Equal(new Vector2(width, height), new Grid(columns, new Vector2(240, 340), new Vector2(40, 30)).Extent(count));

    /// <summary>
    /// A part of a second counts as a whole one, so 0.2 reads 0:01 and 59.5 carries into the
    /// minutes as 1:00. Negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(0.2f, "0:01")]
    [InlineData(59.5f, "1:00")]
    [InlineData(60f, "1:00")]
    [InlineData(61f, "1:01")]
    [InlineData(-3f, "0:00")]
    public void Clock_RoundsUp_SoZeroMeansOut(float seconds, string shown)
    {
        var clock = SceneKit.Clock(SceneKit.Root().Transform, "Clock", Place.Center(new Vector2(100, 100)), Color.Black);
        clock.Seconds = seconds;
        Assert.Equal(shown, clock.Text!.Text);
    }

    [Fact]
    public void Clock_TakesNoNaN()
    {
        // NaN fails ordinary comparisons, so a plain clamp could let it through; the stored value
        // has to become 0 as well as the text.
        var clock = SceneKit.Clock(SceneKit.Root().Transform, "Clock", Place.Center(new Vector2(100, 100)), Color.Black);
        clock.Seconds = float.NaN;
        Assert.Equal(0f, clock.Seconds);
        Assert.Equal("0:00", clock.Text!.Text);
    }

    /// <summary>
    /// A clock set every frame, counting down and counting up: around every whole second (the frame
    /// before, on and after it) it reads that second rounded up, as "m:ss".
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clock_SetEveryFrame_ReadsEachWholeSecondOnTime(bool countDown)
    {
        var clock = SceneKit.Clock(SceneKit.Root().Transform, "Clock", Place.Center(new Vector2(100, 100)), Color.Black);
        // 65 seconds of frames, enough to cross from 0:59 to 1:00 and beyond in both directions.
        const int Frames = 65 * 60;
        for (int n = 0; n <= Frames; n++)
        {
            // Time is derived from a whole frame count and not summed up, so the expected text can
            // be worked out in integers. Frame 3599 is 59 into its second and expects 59 + 1 = 60,
            // shown as 1:00; frame 3601 expects 61, shown as 1:01.
            int elapsed = countDown ? Frames - n : n;
            clock.Seconds = elapsed / 60f;
            int intoSecond = elapsed % 60;
            if (intoSecond is not (0 or 1 or 59)) continue;
            // On a whole second it reads that second; a frame past it, the next one up.
            int whole = elapsed / 60 + (intoSecond == 0 ? 0 : 1);
            Assert.Equal($"{whole / 60}:{whole % 60:00}", clock.Text!.Text);
        }
    }

    [Fact]
    public void Clock_SetEveryFrameWithinASecond_MakesNoNewText()
    {
        var clock = SceneKit.Clock(SceneKit.Root().Transform, "Clock", Place.Center(new Vector2(100, 100)), Color.Black);
        // The text for 42 is made before the measurement starts. The values that follow run from
        // 41.01 to about 41.91 and round up to 42, so the setter has no reason to build a string.
        clock.Seconds = 42f;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) clock.Seconds = 41.01f + i * 0.0009f;
        // The count covers this thread only, so work on other threads does not disturb it. Keep
        // the asserts and anything else that allocates outside the measured stretch.
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Assert.Equal(0, bytes);
        Assert.Equal("0:42", clock.Text!.Text);
    }

    [Fact]
    public void Clock_GivenANewLabel_WritesTheTimeOnIt()
    {
        var clock = SceneKit.Clock(SceneKit.Root().Transform, "Clock", Place.Center(new Vector2(100, 100)), Color.Black);
        clock.Seconds = 75f;
        var other = SceneKit.Label(SceneKit.Root().Transform, "Other", Place.Center(new Vector2(100, 40)), 20, Color.Black, "");
        clock.Text = other;
        // The same 75 seconds are set again on purpose: a setter that skips unchanged values must
        // still write when the label has been swapped.
        clock.Seconds = 75f;
        Assert.Equal("1:15", other.Text);
    }

    /// <summary>
    /// The text follows a change of either property at once, without a frame in between, and a null
    /// Total brings back the plain number.
    /// </summary>
    [Fact]
    public void Counter_ShowsItsValue_AndItsTotalWhenItHasOne()
    {
        var counter = SceneKit.Counter(SceneKit.Root().Transform, "Counter", Place.Center(new Vector2(120, 60)), Color.Black);
        Assert.Equal("0", counter.Text!.Text);
        counter.Value = 3;
        Assert.Equal("3", counter.Text.Text);
        counter.Total = 10;
        Assert.Equal("3 / 10", counter.Text.Text);
        counter.Total = null;
        Assert.Equal("3", counter.Text.Text);
    }

    [Theory]
    [InlineData(EVelloStickID.Blue)]
    [InlineData(EVelloStickID.Yellow)]
    [InlineData(EVelloStickID.Orange)]
    [InlineData(EVelloStickID.Green)]
    public void StickBadge_FullColourWhileLit_PaleWhileNot(EVelloStickID id)
    {
        // A new badge starts out lit, which is why the full colour is expected before Lit is
        // touched.
        var badge = SceneKit.StickBadge(SceneKit.Root().Transform, "Badge", Place.Center(new Vector2(120, 60)), id);
        var colour = StickColours.Of(id)!;
        Assert.Equal(colour.Color, badge.Box!.Color);
        Assert.Equal(colour.Name, badge.NameLabel!.Text);
        badge.Lit = false;
        Assert.Equal(colour.Pale, badge.Box.Color);
        Assert.Equal(colour.Dark, badge.NameLabel.Color);
    }

    [Fact]
    public void ResultBoard_FillsRows_AndLogsARowItDoesNotHave()
    {
        var board = SceneKit.ResultBoard(SceneKit.Root().Transform, "Board", Place.Center(new Vector2(600, 400)), 4, Color.White);
        Assert.Equal(4, board.Rows.Count);
        board.ShowRows(2);
        Assert.Equal([true, true, false, false], board.Rows.Select(r => r.Back.SceneObject.ActiveSelf));

        // Row 3 was hidden by ShowRows(2); filling a row also makes it visible again.
        board.SetRow(3, StickColours.Green.Color, "초록", "12");
        Assert.True(board.Rows[3].Back.SceneObject.ActiveSelf);
        Assert.Equal(("초록", "12"), (board.Rows[3].Name.Text, board.Rows[3].Value.Text));
        Assert.Equal(StickColours.Green.Color, board.Rows[3].Chip.Color);

        // Valid indexes here are 0 to 3. One past the end and a negative one each log a warning
        // and do not throw.
        board.SetRow(4, Color.Black, "x", "y");
        board.SetRow(-1, Color.Black, "x", "y");
        Assert.Equal(2, _logs.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("has no row")));
    }

    [Fact]
    public void ResultBoard_RowsStayInsideTheBoard()
    {
        var board = SceneKit.ResultBoard(SceneKit.Root().Transform, "Board", Place.Center(new Vector2(600, 400)), 4, Color.White);
        // The rectangles are read only after the layout has had frames to run. The comparison
        // below includes the edges, so a row may touch the border.
        Step(2);
        var outer = board.GetComponent<UIBox>()!.ScreenRect;
        foreach (var row in board.Rows)
        {
            var r = row.Back.ScreenRect;
            Assert.True(r.X >= outer.X && r.XMax <= outer.XMax && r.Y >= outer.Y && r.YMax <= outer.YMax, $"{row.Back.SceneObject.Name} at {r} leaves the board {outer}");
        }
    }

    [Fact]
    public void PictureCard_PicturesAndCaptionStayInsideTheFrame()
    {
        var card = SceneKit.PictureCard(SceneKit.Root().Transform, "Card", Place.Center(new Vector2(300, 400)), "apple", "사과");
        Step(2);
        // The card's own box serves as the frame that both the picture and the caption are
        // measured against.
        var frame = card.GetComponent<UIBox>()!.ScreenRect;
        foreach (var w in new UIWidget[] { card.Picture!, card.Caption! })
        {
            var r = w.ScreenRect;
            Assert.True(r.X >= frame.X && r.XMax <= frame.XMax && r.Y >= frame.Y && r.YMax <= frame.YMax, $"{w.SceneObject.Name} at {r} leaves the frame {frame}");
        }
        Assert.Equal("사과", card.Caption!.Text);
        Assert.Equal("apple", card.Picture!.SpriteName);
    }

    [Fact]
    public void Button_GreysOutWhileNotInteractable_AndCallsItsActions()
    {
        int clicks = 0;
        var colour = new Color(0.2f, 0.5f, 0.9f);
        var button = SceneKit.Button(SceneKit.Root().Transform, "Button", Place.Center(new Vector2(200, 80)), colour, "시작", () => clicks++);
        Step(2);
        UISystem.SimulateClick(button.SceneObject);
        Assert.Equal(1, clicks);
        button.Interactable = false;
        // The grey is looked for after the engine has stepped, not right after Interactable is
        // set.
        Step(2);
        Assert.Equal(SceneKit.DisabledColor, button.GetComponent<UIBox>()!.Color);
        // The click is still sent to the disabled button; the count staying at 1 shows that the
        // button itself ignores it.
        UISystem.SimulateClick(button.SceneObject);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Here index is a position in the table, whereas ById is indexed by the number behind the id.
    /// The test checks both ways in and does not take the two numbers to be equal.
    /// </summary>
    [Theory]
    [InlineData(EVelloStickID.Blue, 0)]
    [InlineData(EVelloStickID.Yellow, 1)]
    [InlineData(EVelloStickID.Orange, 2)]
    [InlineData(EVelloStickID.Green, 3)]
    public void StickColours_OneRowPerColour_InIdOrder(EVelloStickID id, int index)
    {
        Assert.Same(StickColours.All[index], StickColours.Of(id));
        Assert.Equal(id, StickColours.Ids[index]);
        Assert.Equal(StickColours.All[index].Color, StickColours.ById(Color.Black)[(int)id]);
    }

    /// <summary>
    /// Both None and a number with no stick behind it fall back to null, Ink and an empty name, so
    /// callers of ColorOf and NameOf need no check of their own.
    /// </summary>
    [Theory]
    [InlineData(EVelloStickID.None)]
    [InlineData((EVelloStickID)7)]
    public void StickColours_AnIdWithoutAStick_HasNoColour(EVelloStickID id)
    {
        Assert.Null(StickColours.Of(id));
        Assert.Equal(SceneKit.Ink, StickColours.ColorOf(id));
        Assert.Equal("", StickColours.NameOf(id));
    }

    private static void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Dt);
    }
}
