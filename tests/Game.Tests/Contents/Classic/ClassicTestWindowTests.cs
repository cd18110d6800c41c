/*
 * Draws the classic test scene in a real window and checks the pictures by sampling colours at
 * places worked out from the scene's own layout values. A test plays the scene to the wanted state
 * first, then sets the window as Engine.Renderer, runs a few frames and takes a shot; the renderer
 * is taken off again in a finally block. The bodies go through fixture.Run, and the window comes
 * from the fixture shared by the collection, so a changed size has to be put back. The last class
 * starts the real program instead and judges it by its exit code, its output and its screenshot.
 */
using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.Raylib;
using StickPlay.Game.Tests.Fixture;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.Classic;

/// <summary>
/// The classic test scene drawn in the test window after two sticks have claimed, swung and pointed: the
/// markers where the pointing put them, the counters in their colours, the board and the clock. The
/// pictures stay in the temporary folder's "stickplay-classic-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ClassicTestWindowTests(WindowFixture fixture) : ClassicSceneFixture
{
    /// <summary>
    /// The pictures are kept after the run, so a failed colour check can be looked into by eye.
    /// </summary>
    private readonly string _shots = WindowPictures.Folder("stickplay-classic-shots");

    /// <summary>
    /// Taken from the shared fixture and not closed here: a test may attach it to the engine and
    /// must leave it as it found it.
    /// </summary>
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Fact]
    public void The_play_page_shows_each_claimed_marker_where_its_stick_points_and_its_swings() => fixture.Run(() =>
    {
        var window = _window;
        Directory.CreateDirectory(_shots);
        try
        {
            OpenAndClaim(2);
            // Blue swings once and is not pointed, so its marker stays near the centre and its
            // counter has a number to show.
            Stick(EVelloStickID.Blue).Swing();
            Point(EVelloStickID.Yellow, yaw: 25, pitch: -10);
            RunSeconds(0.1f);
            var blue = Marker(EVelloStickID.Blue);
            var yellow = Marker(EVelloStickID.Yellow);
            // Checked before drawing: if the markers were close together, one could cover the
            // place where the other's colour is sampled.
            Assert.True(yellow.X > blue.X + 150, $"Yellow's marker {yellow} is not well right of Blue's {blue}.");

            // Attached only now, so the scripted play before it runs without drawing, and the
            // three frames that follow draw the finished state.
            Engine.Renderer = window;
            Frames(window, 3);
            var shot = Shot(window, "classic-play");

            AssertColorNear(shot, OnBoard(blue), StickColours.Blue.Color, "Blue's marker");
            AssertColorNear(shot, OnBoard(yellow), StickColours.Yellow.Color, "Yellow's marker");
            // The unclaimed colours have no marker: their place at the board's centre shows the board.
            AssertColorNear(shot, ClassicTestLayout.Board.Offset + new Vector2(0, -120), ClassicTestScene.BoardColor, "the board");
            // The counters stand in the order Blue, Green, Yellow, Orange, which is not the order
            // of the colour index used by the arrays. A place on screen therefore goes through
            // this list, and a value such as swingCounters[0] through the index.
            var order = ClassicRules.BlueGreenYellowOrange;
            for (int i = 0; i < order.Length; i++)
            {
                var place = ClassicTestLayout.Counters.PlaceOf(i, order.Length, ClassicTestLayout.CountersCenter);
                // Sampled 35 percent of the width to the left of the middle, because the number is
                // written in the middle and its ink would spoil the colour.
                AssertColorNear(shot, place.Offset + new Vector2(-place.Size.X * 0.35f, 0), StickColours.ColorOf(order[i]), $"the {order[i]} counter");
            }
            Assert.Equal(1, Game.swingCounters[0]!.Value);
            // The counters carry their numbers, the clock its time.
            var counter = ClassicTestLayout.Counters.PlaceOf(0, 4, ClassicTestLayout.CountersCenter);
            // The box reaches 30 units either way from the counter's middle; more than 30 pixels
            // unlike the counter's colour mean that something is written there.
            Assert.True(InkAround(shot, counter.Offset, new Vector2(30, 30), StickColours.Blue.Color) > 30, "Blue's counter shows no number.");
            Assert.True(InkAround(shot, SceneKit.CenterOnDesign(ClassicTestLayout.Clock), new Vector2(40, 20), Qiro.QiroPopupLayout.Edge) > 30, "The clock shows no time.");
            // Claiming is over: its layer is gone.
            Assert.False(Hub.stickGuideText!.ActiveSelf);
        }
        finally
        {
            // Done in finally, so that a failed check does not leave the window attached to the
            // engine.
            Engine.Renderer = null;
        }
    });

    [Fact]
    public void Claiming_shows_the_icons_of_the_selected_colours_and_asks_for_the_buttons() => fixture.Run(() =>
    {
        var window = _window;
        Directory.CreateDirectory(_shots);
        try
        {
            Open(2);
            StartFromGuide();
            // Yellow alone presses, which gives one picture with a selected stick still waiting,
            // one that has claimed and two that were not selected.
            Stick(EVelloStickID.Yellow).Click();
            Engine.Renderer = window;
            Frames(window, 3);
            var shot = Shot(window, "classic-claiming");

            // Blue still waits for its press; Yellow has claimed, and its marker is out; Green and Orange were not selected.
            var banner = SceneKit.CenterOnDesign(ClassicKit.ClaimBanner);
            var order = ClassicRules.BlueGreenYellowOrange;
            for (int i = 0; i < order.Length; i++)
            {
                // The grid gives places relative to the banner's centre, so the banner's own place
                // is added to each.
                var icon = banner + ClassicKit.StickIconGrid.PlaceOf(i, order.Length, ClassicKit.StickIconsCenter).Offset;
                // A yes or no is asked for instead of an assertion, because for three of the four
                // colours the right answer is that the icon is not there.
                bool shown = IsNear(shot, icon, StickColours.ColorOf(order[i]));
                Assert.True(shown == (order[i] == EVelloStickID.Blue), $"The {order[i]} icon is {(shown ? "shown" : "hidden")}.");
            }
            // The text's offset is measured from the banner's left edge to the text's left edge.
            // The sum goes from the banner's centre back to that edge, on by the offset, and then
            // half the text's width to reach its middle.
            var text = banner + new Vector2(-ClassicKit.ClaimBanner.Size.X / 2 + ClassicKit.StickGuideText.Offset.X + ClassicKit.StickGuideText.Size.X / 2, 0);
            Assert.True(InkAround(shot, text, new Vector2(240, 18), ClassicKit.BannerColor) > 200, "The request to press the buttons is not written.");
            AssertColorNear(shot, OnBoard(BoardCentre), StickColours.Yellow.Color, "Yellow's claimed marker");
        }
        finally
        {
            Engine.Renderer = null;
        }
    });

    [Fact]
    public void The_guide_comes_first_over_the_game_with_its_own_first_page() => fixture.Run(() =>
    {
        var window = _window;
        Directory.CreateDirectory(_shots);
        try
        {
            // Open stops with the guide's first page up, which is the state wanted here, so no
            // stick or button is used after it.
            Open(1);
            Engine.Renderer = window;
            Frames(window, 3);
            // The picture is only saved for viewing; the checks below read the scene's objects.
            Shot(window, "classic-guide");
            var guide = Hub.guideController!;
            Assert.True(guide.SceneObject.ActiveSelf);
            Assert.Equal("classic_test_guide_01", guide.guideText!.PhraseName);
            // A phrase name alone does not prove that a text was found for it, so the text in use
            // must not be empty either.
            Assert.False(string.IsNullOrEmpty(guide.guideText.CurrentText));
            Assert.False(Hub.backBtn!.ActiveSelf, "the game's back button shows over the guide");
            Assert.False(Hub.stickGuideText!.ActiveSelf, "the claiming banner shows over the guide");
        }
        finally
        {
            Engine.Renderer = null;
        }
    });

    /// <summary>The guide's pages show the sticks' buttons and the swing; the play page shows no placeholder.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_guide_pictures_the_buttons_and_the_swing_and_the_play_is_drawn(int width, int height) => fixture.Run(() =>
    {
        // Resized before the scene is opened, so that the whole run is drawn at the size under
        // test.
        fixture.Resize(width, height);
        try
        {
            Open(2);
            // The helper gets the tap on the next button as an action and turns the pages itself,
            // so the start button can be tapped right after it.
            ScenePictures.AssertGuidePictures(_window, _shots, $"classic-{width}x{height}", () => Tap("NextButton"), StickColours.Yellow.Color, StickColours.Blue.Color);
            Tap("StartButton");
            WaitFor(() => Hub.Phase == ClassicPhase.Claiming, 2f, "the claiming phase");
            foreach (var hand in Hands) hand.Click();
            RunSeconds(0.5f);
            Engine.Renderer = _window;
            Frames(_window, 3);
            Shot(_window, $"classic-play-{width}x{height}");
            ScenePictures.AssertNoPlaceholders("the classic test scene");
        }
        finally
        {
            Engine.Renderer = null;
            // Other tests share this window and expect the usual size, so it is put back even when
            // a check fails.
            fixture.Resize(WindowPictures.Width, WindowPictures.Height);
        }
    });

    /// <summary>
    /// Turns a marker's position, whose x counts from the board's left edge, into a place on the
    /// design. A marker at half the board's width and height 0 comes out at the board's own centre,
    /// because the two halves cancel.
    /// </summary>
    private static Vector2 OnBoard(Vector2 marker) =>
        ClassicTestLayout.Board.Offset + new Vector2(-ClassicTestLayout.BoardSize.X / 2, 0) + marker;

    /// <summary>Pixels within the box around a point that differ from the given colour.</summary>
    private static int InkAround(Screenshot shot, Vector2 ui, Vector2 half, Color background)
    {
        // The box's corners are turned into pixels one by one. The smaller and larger values are
        // sorted out below, so the box is right whichever way the y axis runs in the picture.
        var (x0, y0) = ToPixel(shot, ui - half);
        var (x1, y1) = ToPixel(shot, ui + half);
        return shot.CountDiffering(Math.Min(x0, x1), Math.Min(y0, y1), Math.Max(x0, x1), Math.Max(y0, y1), background, threshold: 80);
    }

    private Screenshot Shot(RaylibWindow window, string name) => Save(window, _shots, name);

    /// <summary>
    /// Fixes a small radius and tolerance for the whole class. IsNear uses the same two values, so
    /// a colour counts as found by the same measure in both.
    /// </summary>
    private static void AssertColorNear(Screenshot shot, Vector2 ui, Color expected, string what) =>
        WindowPictures.AssertColorNear(shot, ui, expected, what, radius: 2, tolerance: 16);

    private static bool IsNear(Screenshot shot, Vector2 ui, Color expected) =>
        WindowPictures.IsNear(shot, ui, expected, radius: 2, tolerance: 16);
}

/// <summary>"--scene ClassicTest" in the real program: without connected sticks it opens the Connect screen first.</summary>
[Collection(WindowCollection.Name)]
public sealed class ClassicTestProgramTests
{
    [Fact]
    public void Program_OpensTheClassicTestScene_ByWayOfTheConnectScreen()
    {
        // Comes first because the program opens a real window, which needs a display.
        DemoWindowTests.RequireDisplay();
        var shots = Path.Combine(Path.GetTempPath(), "stickplay-classic-shots");
        Directory.CreateDirectory(shots);
        var png = Path.Combine(shots, "classic-program.png");
        // A picture from an earlier run would pass the checks below even if the program saved
        // none. Deleting a file that is not there does nothing, so the first run is fine too.
        File.Delete(png);
        // The program ends by itself after 120 frames and leaves the screenshot, so nobody has to
        // close it.
        var run = DemoWindowTests.RunProgram("--scene", ClassicTestScene.SceneName, "--sticks", "2", "--frames", "120",
            "--screenshot", png, "--width", "1280", "--height", "720");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.DoesNotContain("no scene is registered", run.Output);
        Assert.Contains("classic test scene opened without sticks: to the Connect screen first", run.Output);
        Assert.Contains("VelloStickController ScanStart", run.Output);
        var shot = Screenshot.Load(png);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // An empty window has very few colours; more than 20 mean that a screen was really drawn.
        Assert.True(shot.DistinctColors() > 20, "The Connect screen is not drawn.");
    }
}
