using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Connect;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// The Connect screen in a real window with no, two and four sticks connected: each slot in its colour,
/// bright with a stick and pale without, the battery bars of the connected ones, the start button grey
/// until the content's rule holds. The pictures stay in the temporary folder's "stickplay-connect-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ConnectWindowTests : ConnectFixture
{
    private readonly WindowFixture _fixture;
    private RaylibWindow _window = null!;
    private readonly string _shots = Path.Combine(Path.GetTempPath(), "stickplay-connect-shots");

    public ConnectWindowTests(WindowFixture fixture)
    {
        _fixture = fixture;
        Directory.CreateDirectory(_shots);
    }

    /// <summary>Runs a test body on the window's thread, with the Connect screen's setup in place.</summary>
    private void InWindow(Action body) => _fixture.Run(() =>
    {
        _window = _fixture.Window;
        // Opening the window for the first time resets the engine: set the stand-in controller again.
        ConnectStickLink.Current = Link;
        ShellScenes.Register();
        Engine.Renderer = _window;
        body();
    });

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Slots_ShowTheirColours_Batteries_AndTheStartButton(int sticks) => InWindow(() =>
    {
        LaunchToConnect(CodeEven);
        for (int n = 1; n <= sticks; n++) Plug(Colour(n), battery: 85);
        Frames(3);
        var shot = Shot($"connect-{sticks}");

        for (int n = 1; n <= 4; n++)
        {
            var id = Colour(n);
            var c = ConnectSceneBuilder.SlotCenters[n - 1];
            bool on = n <= sticks;
            AssertColor(shot, c + new Vector2(-80, 130), on ? ConnectSceneBuilder.ColourOf(id) : ConnectSceneBuilder.PaleOf(id), $"the {id} slot");
            // The first battery bar, drawn only for a connected stick.
            var bar = c + new Vector2(-40.5f, -92);
            if (on) AssertColor(shot, bar, ConnectSceneBuilder.BarGreen, $"the {id} battery bar");
            else AssertColor(shot, bar, ConnectSceneBuilder.PaleOf(id), $"the {id} slot without a battery");
        }
        bool startable = sticks is 2 or 4;
        AssertColor(shot, ConnectSceneBuilder.StartCenter + new Vector2(-120, 0),
            startable ? ConnectSceneBuilder.StartColor : ConnectSceneBuilder.DisabledColor, "the start button");
        AssertColor(shot, ConnectSceneBuilder.ExitCenter + new Vector2(-45, 0), ConnectSceneBuilder.ExitColor, "the exit button");

        // The Korean guide line draws ink inside the banner.
        var (bx0, by0) = ToPixel(shot, new Vector2(-450, 330));
        var (bx1, by1) = ToPixel(shot, new Vector2(450, 254));
        int ink = shot.CountDiffering(bx0, by0, bx1, by1, Color.White, threshold: 80);
        Assert.True(ink > 300, $"Too little text in the top banner: {ink} pixels.");
    });

    /// <summary>A stick that drops leaves its slot pale and waiting, with no battery bars drawn.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void DroppedStick_LeavesItsSlotWithoutABattery(int dropped) => InWindow(() =>
    {
        LaunchToConnect(CodeEven);
        for (int n = 1; n <= 4; n++) Plug(Colour(n), battery: 85);
        Unplug(Colour(dropped));
        Frames(3);
        var shot = Shot($"connect-dropped-{dropped}");
        for (int n = 1; n <= 4; n++)
        {
            var id = Colour(n);
            var c = ConnectSceneBuilder.SlotCenters[n - 1];
            var bar = c + new Vector2(-40.5f, -92);
            if (n == dropped)
            {
                AssertColor(shot, c + new Vector2(-80, 130), ConnectSceneBuilder.PaleOf(id), $"the dropped {id} slot");
                AssertColor(shot, bar, ConnectSceneBuilder.PaleOf(id), $"the dropped {id} slot without a battery");
            }
            else AssertColor(shot, bar, ConnectSceneBuilder.BarGreen, $"the {id} battery bar");
        }
    });

    /// <summary>
    /// On a 16:9, a 4:3 and a 16:10 window the exit button, the four slots and the start button lie
    /// whole inside the window and show their colours where the scene says they are.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    public void Layout_StaysInsideTheWindow_OnEveryShape(int width, int height) => InWindow(() =>
    {
        _fixture.Resize(width, height);
        try
        {
            LaunchToConnect(CodeEven);
            Plug(EVelloStickID.Blue, battery: 85);
            Plug(EVelloStickID.Yellow, battery: 85);
            Frames(3);
            var shot = Shot($"shape-{width}x{height}");
            Assert.Equal((width, height), (shot.Width, shot.Height));

            var exit = Screen.m_ExitBtn!.GetComponent<UIBox>()!;
            AssertInside(shot, exit, "the exit button");
            AssertPixel(shot, exit.ScreenRect.Center - new Vector2(exit.ScreenRect.Width * 0.35f, 0), ConnectSceneBuilder.ExitColor, "the exit button", 14);
            for (int n = 1; n <= 4; n++)
            {
                var id = Colour(n);
                var slot = Screen.m_ConnectList[n - 1]!.GetComponent<UIBox>()!;
                AssertInside(shot, slot, $"the {id} slot");
                var r = slot.ScreenRect;
                var probe = new Vector2(r.X + r.Width * 0.15f, r.Y + r.Height * 0.1f);
                AssertPixel(shot, probe, n <= 2 ? ConnectSceneBuilder.ColourOf(id) : ConnectSceneBuilder.PaleOf(id), $"the {id} slot", 14);
            }
            var start = Screen.m_ConnectStartBtn!.GetComponent<UIBox>()!;
            AssertInside(shot, start, "the start button");
            AssertPixel(shot, start.ScreenRect.Center - new Vector2(start.ScreenRect.Width * 0.38f, 0), ConnectSceneBuilder.StartColor, "the start button", 14);
        }
        finally { _fixture.Resize(640, 360); }
    });

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Program_WithSimulatedSticks_ConnectsThem(int sticks)
    {
        DemoWindowTests.RequireDisplay();
        var data = Path.Combine(Path.GetTempPath(), "stickplay-connect-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var png = Path.Combine(_shots, $"program-{sticks}.png");
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", data);
        try
        {
            var run = DemoWindowTests.RunProgram("--link", CodeEven, "--sticks", sticks.ToString(), "--frames", "150",
                "--screenshot", png, "--width", "1280", "--height", "720");
            Assert.True(run.ExitCode == 0, run.Output);
            var shot = Screenshot.Load(png);
            for (int n = 1; n <= 4; n++)
            {
                var id = Colour(n);
                bool on = n <= sticks;
                var c = ConnectSceneBuilder.SlotCenters[n - 1];
                AssertColor(shot, c + new Vector2(-80, 130), on ? ConnectSceneBuilder.ColourOf(id) : ConnectSceneBuilder.PaleOf(id), $"the {id} slot");
                // The help of the simulated sticks lies under the slots, over none of them.
                if (on) AssertColor(shot, c + new Vector2(-40.5f, -92), ConnectSceneBuilder.BarGreen, $"the {id} battery bar");
            }
            AssertColor(shot, ConnectSceneBuilder.StartCenter + new Vector2(-120, 0),
                sticks is 2 or 4 ? ConnectSceneBuilder.StartColor : ConnectSceneBuilder.DisabledColor, "the start button");
            // The keys of the simulated sticks, in the lower left corner, only when there are sticks.
            // A point of the panel's inner edge, where no text lies.
            var (hx, hy) = ToPixel(shot, new Vector2(-629, -240));
            bool help = Screenshot.Distance(shot.Pixel(hx, hy), ConnectSceneBuilder.Background) > 100;
            Assert.Equal(sticks > 0, help);
            // A swatch in its colour for each stick there is, and none for the others.
            int rows = StickPlay.Platform.Ble.SimulatedStickPerson.HelpFor(sticks).Length;
            for (int i = 0; i < sticks; i++)
            {
                var at = StickPlay.App.StickHelpOverlay.SwatchCentre(720, rows, i);
                var colour = ConnectSceneBuilder.ColourOf(Colour(i + 1));
                var seen = shot.Pixel((int)at.X, (int)at.Y);
                Assert.True(Screenshot.Distance(seen, colour) < 60, $"the help's {Colour(i + 1)} swatch at {at}: {seen}");
                if (i == sticks - 1 && sticks < 4)
                {
                    var next = StickPlay.App.StickHelpOverlay.SwatchCentre(720, rows, sticks);
                    var empty = shot.Pixel((int)next.X, (int)next.Y);
                    Assert.True(Screenshot.Distance(empty, ConnectSceneBuilder.ColourOf(Colour(sticks + 1))) > 100, $"a swatch for a stick that is not there: {empty}");
                }
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private void Frames(int n) => WindowPictures.Frames(_window, n, Dt);

    private Screenshot Shot(string name) => WindowPictures.Save(_window, _shots, name);

    private static (int X, int Y) ToPixel(Screenshot shot, Vector2 ui)
    {
        float k = shot.Height / (float)ConnectSceneBuilder.DesignHeight;
        return ((int)MathF.Round(shot.Width / 2f + ui.X * k), (int)MathF.Round(shot.Height / 2f - ui.Y * k));
    }

    private static void AssertColor(Screenshot shot, Vector2 ui, Color expected, string what)
    {
        var (x, y) = ToPixel(shot, ui);
        var p = shot.Pixel(x, y);
        Assert.True(Screenshot.Distance(p, expected) <= 14, $"Expected {what} at ({x}, {y}), found RGB {p}.");
    }

    public override void Dispose()
    {
        Engine.Renderer = null;
        base.Dispose();
    }
}
