using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Connect;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Tests.BlueZ;

namespace StickPlay.Game.Tests.BlueZ;

/// <summary>
/// The whole program with real sticks, as far as this machine allows: the BlueZ central against the mock
/// daemon on a private bus, in a real window. The pictures stay in the temporary folder's "stickplay-bluez-shots".
/// </summary>
public sealed class ProgramOnMockBlueZTests : IDisposable
{
    private const string Known = "E0:7D:EA:5C:01:11";
    private const string Fresh = "E0:7D:EA:5C:02:12";
    private readonly string _shots = Path.Combine(Path.GetTempPath(), "stickplay-bluez-shots");
    private readonly string _data = Path.Combine(Path.GetTempPath(), "stickplay-bluez-data-" + Guid.NewGuid().ToString("N"));
    private readonly string? _oldBus = Environment.GetEnvironmentVariable("DBUS_SYSTEM_BUS_ADDRESS");
    private readonly string? _oldData = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private MockBlueZ? _mock;

    [MockBlueZFact]
    public void Program_WithBlueZ_ConnectsTheMocksSticks_AndShowsTheirBatteries()
    {
        DemoWindowTests.RequireDisplay();
        _mock = new MockBlueZ();
        // One stick the daemon knows already and one it has never seen; the adapter starts switched off.
        _mock.Start(new MockStick(Known, 1, Known: true, Battery: 90), new MockStick(Fresh, 2, Battery: 64));
        Directory.CreateDirectory(_shots);
        Directory.CreateDirectory(_data);
        Environment.SetEnvironmentVariable("DBUS_SYSTEM_BUS_ADDRESS", _mock.Address);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _data);
        var png = Path.Combine(_shots, "program-bluez.png");

        var run = DemoWindowTests.RunProgram("--ble", "bluez", "--link", ConnectFixture.CodeEven, "--sticks", "0",
            "--frames", "240", "--screenshot", png, "--width", "1280", "--height", "720");

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("BlueZ: central ready", run.Output);
        var shot = Screenshot.Load(png);
        for (int n = 1; n <= 4; n++)
        {
            var id = (EVelloStickID)n;
            bool on = n <= 2;
            var c = ConnectSceneBuilder.SlotCenters[n - 1];
            AssertColor(shot, c + new Vector2(-80, 130), on ? ConnectSceneBuilder.ColourOf(id) : ConnectSceneBuilder.PaleOf(id), $"the {id} slot", run.Output);
            var bar = c + new Vector2(-40.5f, -92);
            if (on) AssertColor(shot, bar, ConnectSceneBuilder.BarGreen, $"the {id} battery bar", run.Output);
            else AssertColor(shot, bar, ConnectSceneBuilder.PaleOf(id), $"the {id} slot without a battery", run.Output);
        }
        // Each gauge shows its own stick's level: 90 fills the fourth bar, 64 does not.
        var fourth = new Vector2(40.5f, -92);
        AssertColor(shot, ConnectSceneBuilder.SlotCenters[0] + fourth, ConnectSceneBuilder.BarGreen, "Blue's fourth battery bar", run.Output);
        var (yx, yy) = ToPixel(shot, ConnectSceneBuilder.SlotCenters[1] + fourth);
        Assert.True(Screenshot.Distance(shot.Pixel(yx, yy), ConnectSceneBuilder.BarGreen) > 60, "Yellow's gauge shows a full battery.");
        // Two sticks make an even pair: the start button is on. No simulated sticks, so no keys to show.
        AssertColor(shot, ConnectSceneBuilder.StartCenter + new Vector2(-120, 0), ConnectSceneBuilder.StartColor, "the start button", run.Output);
        var (hx, hy) = ToPixel(shot, new Vector2(-610, -180));
        Assert.True(Screenshot.Distance(shot.Pixel(hx, hy), ConnectSceneBuilder.Background) <= 14, "The simulated sticks' keys are shown.");

        // The batteries shown were asked of the sticks; at the end of the run the program let them go.
        Assert.Contains("#bt", _mock.Writes(Known));
        Assert.Contains("#bt", _mock.Writes(Fresh));
        var stats = _mock.Stats();
        Assert.Equal(0u, stats["connected"]);
        Assert.Equal(0u, stats["discovering"]);
        Assert.Equal(0u, stats["rejected_writes"]);
    }

    private static (int X, int Y) ToPixel(Screenshot shot, Vector2 ui)
    {
        float k = shot.Height / (float)ConnectSceneBuilder.DesignHeight;
        return ((int)MathF.Round(shot.Width / 2f + ui.X * k), (int)MathF.Round(shot.Height / 2f - ui.Y * k));
    }

    private static void AssertColor(Screenshot shot, Vector2 ui, Color expected, string what, string output)
    {
        var (x, y) = ToPixel(shot, ui);
        var p = shot.Pixel(x, y);
        Assert.True(Screenshot.Distance(p, expected) <= 14, $"Expected {what} at ({x}, {y}), found RGB {p}.\n{output}");
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("DBUS_SYSTEM_BUS_ADDRESS", _oldBus);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _oldData);
        _mock?.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
