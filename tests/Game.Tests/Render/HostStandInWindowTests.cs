/*
 * Checks the host's list and the scenes a launch passes through by comparing pixels of saved
 * screenshots with the colours and positions the scene builders publish. The tests inside
 * fixture.Run step the engine in the shared window and feed input by writing Input.Raw, as their
 * sessions get no input source. The two Program tests run the program with command-line options
 * and judge its exit code, output and picture. World points go through AssertColor and Click,
 * points of the Connect screen through UIPixel and its callers. Window size, renderer and engine
 * are shared state, put back by the finally blocks and Dispose.
 */
using System.Numerics;
using StickPlay.App.HostStandIn;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Host;
using StickPlay.Platform.Raylib;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// The host stand-in in a real window: the content list, a launch with an age, the first scene's bar,
/// the Connect scene and the return to the list, each checked in a screenshot. The pictures stay in
/// the temporary folder's "stickplay-host-shots" for a look.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HostStandInWindowTests(WindowFixture fixture) : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly string _shots = Path.Combine(Path.GetTempPath(), "stickplay-host-shots");
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one, every window shape included,
    /// gets a data folder of its own, which Dispose deletes.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "stickplay-host-data-" + Guid.NewGuid().ToString("N"));
    private RaylibWindow? _window;
    private HostSession? _session;

    [Fact]
    public void StandIn_Launch_Bar_Connect_AndBack() => fixture.Run(() =>
    {
        DemoWindowTests.RequireDisplay();
        Directory.CreateDirectory(_shots);
        _window = fixture.Window;
        fixture.Resize(1280, 720);
        // The run sits in a method of its own so that a failed assertion anywhere in it still
        // gives the window back at 640 by 360 with no renderer set.
        try { StandInRun(); }
        finally
        {
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    private void StandInRun()
    {
        Engine.Reset(forgetScenes: true);
        Engine.Renderer = _window;
        _session = new HostSession(new HostLaunch(), input: null, dataFolder: _data, versionName: "1.0.0");
        _session.Start();
        Frames(3);

        var list = Shot("1-standin");
        AssertColor(list, StandInScene.ContentButtonCenter(0) - new Vector2(1.85f, 0), StandInScene.ContentColor, "a content button");
        AssertColor(list, StandInScene.ContentButtonCenter(39) - new Vector2(1.85f, 0), StandInScene.ContentColor, "the 40th content button");
        // Button indices count from 0, so index 1 is age 4, selected before any click, and index 2
        // is age 5. Checking both shows that the two colours can be told apart.
        AssertColor(list, StandInScene.AgeButtonCenter(1) + new Vector2(0.45f, 0.2f), StandInScene.AgeSelectedColor, "the selected age 4");
        AssertColor(list, StandInScene.AgeButtonCenter(2) + new Vector2(0.45f, 0.2f), StandInScene.AgeColor, "age 5, not selected");

        // The age must be clicked first: the click on a content button launches at once, and the
        // list is already gone at the next assertion.
        Click(StandInScene.AgeButtonCenter(2));
        Click(StandInScene.ContentButtonCenter(21));
        Assert.Equal(ShellScenes.FirstScene, Scenes.ActiveScene.Name);
        Frames(6);
        var bar = (ShellProgressBar)SceneObject.Find("LodingBar")!.GetComponent<ShellProgressBar>()!;
        // Both ends are left out of the range because the picture taken next needs a bar that has
        // begun to fill at the left and is still empty at the right.
        Assert.InRange(bar.value, 0.05f, 0.99f);
        var loading = Shot("2-loading");
        // The fill grows from the bar's left end; its right end is still empty.
        AssertColor(loading, new Vector2(-3.8f, -1f), new Color(1f, 0.78f, 0.2f), "the bar's fill");
        AssertColor(loading, new Vector2(3.8f, -1f), new Color(0.15f, 0.18f, 0.25f), "the bar's empty end");

        // Waits up to 120 frames, two seconds of engine time, and stops early once the scene is
        // there; the assertion after the loop decides whether it came.
        for (int i = 0; i < 120 && Scenes.ActiveScene.Name != ShellScenes.ConnectScene; i++) Frames(1);
        Assert.Equal(ShellScenes.ConnectScene, Scenes.ActiveScene.Name);
        Frames(2);
        var connect = Shot("3-connect");
        AssertUIColor(connect, ConnectSceneBuilder.ExitCenter + new Vector2(-45, 0), ConnectSceneBuilder.ExitColor, "the exit button");
        // UI points count y upwards and pixels downwards, so the larger y, 330, gives the upper
        // edge. In a 1280 by 720 picture the two corners become pixels (200, 30) and (1080, 106).
        var (bx0, by0) = UIPixel(new Vector2(-440, 330), connect.Width, connect.Height);
        var (bx1, by1) = UIPixel(new Vector2(440, 254), connect.Width, connect.Height);
        Assert.True(connect.CountDiffering(bx0, by0, bx1, by1, Color.White) > 300, "no guide line on the Connect scene");

        // Escape, the back key, asks the exit button's question; again, it answers no.
        Key(StickPlay.Platform.Key.Escape);
        var asked = Shot("3b-connect-escape");
        Assert.True(StickPlay.Game.Shell.Connect.Instance!.m_ExitPop!.ActiveSelf, "Escape did not open the exit question");
        AssertUIColor(asked, new Vector2(-120, -95) + new Vector2(-70, 0), ConnectSceneBuilder.ExitColor, "the question's yes");
        // The second press must close the question, not confirm it. A yes here would start leaving
        // the scene, and the clicks below would meet no exit button.
        Key(StickPlay.Platform.Key.Escape);
        AssertUIColor(Shot("3c-connect-escape-again"), ConnectSceneBuilder.ExitCenter + new Vector2(-45, 0), ConnectSceneBuilder.ExitColor, "the exit button, the question closed");
        Assert.False(StickPlay.Game.Shell.Connect.Instance!.m_ExitPop!.ActiveSelf);

        ClickUI(ConnectSceneBuilder.ExitCenter);
        ClickUI(new Vector2(-120, -95)); // the exit popup's "yes"
        for (int i = 0; i < 400 && Scenes.ActiveScene.Name != StandInScene.Name; i++) Frames(1);
        Frames(2);
        var back = Shot("4-back");
        Assert.Equal(StandInScene.Name, Scenes.ActiveScene.Name);
        // Age 5 was chosen before the launch, so finding it selected shows that the choice
        // outlives the change of scenes; a list built afresh would show age 4.
        AssertColor(back, StandInScene.AgeButtonCenter(2) + new Vector2(0.45f, 0.2f), StandInScene.AgeSelectedColor, "the age kept at 5");
        AssertColor(back, StandInScene.ContentButtonCenter(21) - new Vector2(1.85f, 0), StandInScene.ContentColor, "the list again");
        // Exactly one quit: opening the question and answering no with Escape must not count, only
        // the yes.
        Assert.Equal(1, _session.Desktop.KorvuQuitCount);
    }

    /// <summary>
    /// On a 16:9, a 4:3 and a 16:10 window every content button and age button lies whole inside the
    /// window and shows its colour there: the camera widens the view instead of cutting columns off.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    public void List_StaysInsideTheWindow_OnEveryShape(int width, int height) => fixture.Run(() =>
    {
        DemoWindowTests.RequireDisplay();
        Directory.CreateDirectory(_shots);
        _window = fixture.Window;
        fixture.Resize(width, height);
        try
        {
            Engine.Reset(forgetScenes: true);
            Engine.Renderer = _window;
            _session = new HostSession(new HostLaunch(), input: null, dataFolder: _data, versionName: "1.0.0");
            _session.Start();
            Frames(3);
            var shot = Shot($"shape-{width}x{height}");
            // The later checks measure the buttons against the picture's own size, so a window
            // that did not take the requested shape has to fail here first.
            Assert.Equal((width, height), (shot.Width, shot.Height));

            var menu = SceneObject.Find("HostStandInMenu")!.GetComponent<StandInMenu>()!;
            // The loop below looks only at buttons that exist; without this count a list with
            // missing buttons would pass.
            Assert.Equal(StandInScene.Entries().Count, menu.ContentButtons.Count);
            foreach (var (button, code) in menu.ContentButtons)
                AssertShapeInside(shot, button, StandInScene.ContentColor, "the button of " + code);
            foreach (var (button, age) in menu.AgeButtons)
                AssertShapeInside(shot, button, age == "4" ? StandInScene.AgeSelectedColor : StandInScene.AgeColor, "the age button " + age);
        }
        finally
        {
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    /// <summary>A launch whose content cannot start comes back to the list, which says why in one line under the last row.</summary>
    [Fact]
    public void StandIn_AfterAContentThatCannotStart_ShowsWhyInOneLine() => fixture.Run(() =>
    {
        DemoWindowTests.RequireDisplay();
        Directory.CreateDirectory(_shots);
        _window = fixture.Window;
        fixture.Resize(1280, 720);
        try
        {
            Engine.Reset(forgetScenes: true);
            Engine.Renderer = _window;
            // The failure is expected here, so what the session writes to its error writer is
            // discarded.
            _session = new HostSession(new HostLaunch(), input: null, dataFolder: _data, versionName: "1.0.0", error: TextWriter.Null);
            _session.Start();
            Frames(3);
            // The strip under the last, short row, where the line goes: empty before any return.
            var before = Shot("5-before");
            // The two points are opposite corners of a strip 12 world units wide and 0.4 high
            // around the line's centre.
            var (ax, ay) = before.ToPixel(StandInScene.LastReturnCenter - new Vector2(6, 0.2f), StandInScene.OrthographicSize);
            var (bx, by) = before.ToPixel(StandInScene.LastReturnCenter + new Vector2(6, 0.2f), StandInScene.OrthographicSize);
            // World y grows upwards and pixel y downwards, so the lower world corner can have the
            // larger pixel y. Min and Max put the corners in order before the pixels unlike the
            // background are counted.
            int Ink(Screenshot shot) => shot.CountDiffering(Math.Min(ax, bx), Math.Min(ay, by), Math.Max(ax, bx), Math.Max(ay, by), StandInScene.Background, threshold: 80);
            int inkBefore = Ink(before);

            _session.Launch("no_such_content", "4");
            // One frame passes before the loop starts, because the loop would end at once if the
            // list were still the active scene.
            Frames(1);
            for (int i = 0; i < 600 && Scenes.ActiveScene.Name != StandInScene.Name; i++) Frames(1);
            Frames(2);
            Assert.Equal(StandInScene.Name, Scenes.ActiveScene.Name);
            var after = Shot("5-last-return");
            int ink = Ink(after);
            // The two limits belong together: a strip nearly empty before shows that the pixels
            // counted afterwards come from the new line and not from a button reaching into it.
            Assert.True(inkBefore < 20 && ink > 300, $"The last return's line: {inkBefore} pixels of text before, {ink} after.");
        }
        finally
        {
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    /// <summary>
    /// Checks the reason as well as the exit code, so that a program ending for some other cause is
    /// not taken for the expected refusal.
    /// </summary>
    [Fact]
    public void Program_WithALinkThatCannotStart_ExitsNonZero_WithTheReason()
    {
        DemoWindowTests.RequireDisplay();
        var run = DemoWindowTests.RunProgram("--link", "no_such_content", "--age", "4", "--frames", "600", "--width", "640", "--height", "360");
        Assert.True(run.ExitCode == HostSession.NotStartedExitCode, $"The program ended with {run.ExitCode}.\n{run.Output}");
        Assert.Contains("no_such_content: the content did not start: no content for code: no_such_content", run.Output);
    }

    // The shape's corners on the screen lie inside the picture, and its colour shows near its left end.
    private static void AssertShapeInside(Screenshot shot, ShapeRenderer shape, Color expected, string what)
    {
        var cam = Camera.Main!;
        var centre = shape.Transform.Position;
        var half = new Vector3(shape.Size / 2, 0);
        // Corners come from the camera, not from a fixed view size, as the view is widened on some
        // window shapes. Which corner is higher on the screen does not matter, since the smaller
        // and larger values are sorted out next.
        var a = cam.WorldToScreenPoint(centre - half);
        var b = cam.WorldToScreenPoint(centre + half);
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X), y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
        Assert.True(x0 >= 0 && y0 >= 0 && x1 <= shot.Width && y1 <= shot.Height,
            $"{what} spans ({x0}, {y0})-({x1}, {y1}), not whole inside the {shot.Width}x{shot.Height} window");
        // The sample lies a twentieth of the width in from the left and halfway down: a button
        // from x 100 to 300 is read at x 110.
        var p = shot.Pixel((int)(x0 + (x1 - x0) * 0.05f), (int)((y0 + y1) / 2));
        Assert.True(Screenshot.Distance(p, expected) <= 14, $"Expected {what} near its left end, found RGB {p}.");
    }

    [Fact]
    public void Program_WithoutOptions_ShowsTheStandIn_AndWithLinkReachesConnect()
    {
        DemoWindowTests.RequireDisplay();
        var png = Path.Combine(_data, "shot.png");
        Directory.CreateDirectory(_data);
        // The program started below inherits this variable, which sends its data into the test's
        // folder. It is set for the whole test process, so the finally block must put the old
        // value back; a null there removes the variable again.
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _data);
        try
        {
            var run = DemoWindowTests.RunProgram("--frames", "5", "--screenshot", png, "--width", "1280", "--height", "720");
            Assert.True(run.ExitCode == 0, run.Output);
            var list = Screenshot.Load(png);
            AssertColor(list, StandInScene.ContentButtonCenter(0) - new Vector2(1.85f, 0), StandInScene.ContentColor, "a content button");
            AssertColor(list, StandInScene.AgeButtonCenter(1) + new Vector2(0.45f, 0.2f), StandInScene.AgeSelectedColor, "the selected age");

            // Writes over the same picture file, which is fine because the list's picture has
            // already been loaded and checked. No size is passed this time, so the check below
            // scales by the size of the picture it gets.
            run = DemoWindowTests.RunProgram("--link", "qe_vo_zu_0022_qqh6", "--age", "5", "--frames", "150", "--screenshot", png);
            Assert.True(run.ExitCode == 0, run.Output);
            Assert.Contains("first frame of Connect", run.Output);
            AssertUIColor(Screenshot.Load(png), ConnectSceneBuilder.ExitCenter + new Vector2(-45, 0), ConnectSceneBuilder.ExitColor, "the exit button");
            Assert.True(Directory.Exists(Path.Combine(_data, HostSession.ProgramFolderName, "KZX", "vello", "mp4")));
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", old); }
    }

    /// <summary>
    /// Steps the engine a fixed sixtieth of a second per frame, whatever the real time, so a frame
    /// count in these tests is also a length of engine time: 120 frames are two seconds.
    /// </summary>
    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            _window!.BeginFrame();
            Engine.Step(Dt);
        }
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for two, so the scene sees a single press and
    /// has a frame more to show its effect before a picture is taken.
    /// </summary>
    private void Key(StickPlay.Platform.Key key)
    {
        Input.Raw.Keys[(int)key] = true;
        Frames(1);
        Input.Raw.Keys[(int)key] = false;
        Frames(2);
    }

    /// <summary>
    /// Uses the camera of the scene active now, so the point must belong to that scene. The pointer
    /// moves and the button goes down in the same frame, then the release gets a frame of its own.
    /// </summary>
    private void Click(Vector2 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        Input.Raw.Pointer = new Vector2(p.X, p.Y);
        Input.Raw.Buttons[0] = true;
        Frames(1);
        Input.Raw.Buttons[0] = false;
        Frames(1);
    }

    // A point of the Connect screen's UI, in units of its 720-unit-high screen from the centre, y up.
    private static (int X, int Y) UIPixel(Vector2 ui, int width, int height)
    {
        // The scale depends on the height alone and x is measured from the middle, so a wider
        // window only adds room at the sides. In a 640 by 360 picture k is 0.5 and (-440, 330)
        // lands on pixel (100, 15).
        float k = height / (float)ConnectSceneBuilder.DesignHeight;
        return ((int)MathF.Round(width / 2f + ui.X * k), (int)MathF.Round(height / 2f - ui.Y * k));
    }

    /// <summary>
    /// Unlike Click, this gives the pointer one frame at its new place before the button goes down,
    /// so the UI has seen it there when the press comes.
    /// </summary>
    private void ClickUI(Vector2 ui)
    {
        var (x, y) = UIPixel(ui, StickPlay.Platform.Screen.Width, StickPlay.Platform.Screen.Height);
        Input.Raw.Pointer = new Vector2(x, y);
        Frames(1);
        Input.Raw.Buttons[0] = true;
        Frames(1);
        Input.Raw.Buttons[0] = false;
        Frames(1);
    }

    private static void AssertUIColor(Screenshot shot, Vector2 ui, Color expected, string what)
    {
        var (x, y) = UIPixel(ui, shot.Width, shot.Height);
        var p = shot.Pixel(x, y);
        Assert.True(Screenshot.Distance(p, expected) <= 14, $"Expected {what} at ({x}, {y}), found RGB {p}.");
    }

    private Screenshot Shot(string name)
    {
        var file = Path.Combine(_shots, name + ".png");
        // The pictures stay in the folder between runs, so a save that failed must stop the test
        // here; otherwise an older picture of the same name would be loaded and checked.
        Assert.True(_window!.SaveScreenshot(file), "screenshot not saved: " + file);
        return Screenshot.Load(file);
    }

    /// <summary>
    /// Places the point by the list's fixed orthographic size, so it holds only for pictures whose
    /// view has that height. The test of several window shapes asks the camera instead.
    /// </summary>
    private static void AssertColor(Screenshot shot, Vector2 world, Color expected, string what)
    {
        var (x, y) = shot.ToPixel(world, StandInScene.OrthographicSize);
        var p = shot.Pixel(x, y);
        Assert.True(Screenshot.Distance(p, expected) <= 14, $"Expected {what} at ({x}, {y}), found RGB {p}.");
    }

    /// <summary>
    /// Runs after each test, also those that made no session. The session is taken out of the draw
    /// phase by hand, and a fake host becomes the bridge again for the tests that follow.
    /// </summary>
    public void Dispose()
    {
        if (_session != null) Engine.RemoveSystem(FramePhase.Draw, _session);
        Engine.Renderer = null;
        Engine.Reset(forgetScenes: true);
        Host.Bridge = new StickPlay.Game.Tests.Shell.FakeHost();
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so tests that wrote no data pass through here quietly too.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
