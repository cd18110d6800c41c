/*
 * Drives the host's list with X key and pointer events and compares the rectangle of the stick
 * help with the buttons' rectangles on the screen. The one test resets the engine, installs two
 * simulated sticks and the overlay, and starts a HostSession on a data folder of its own. It
 * measures the folded help first, then opens it and clicks through it. The finally block takes the
 * overlay and sticks out again, and Dispose removes the session's draw system and the folder.
 */
using StickPlay.App;
using StickPlay.App.HostStandIn;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Host;
using StickPlay.Platform.Raylib;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// The host list with the simulated sticks' help, in the window with real keys and clicks: folded, it
/// lies under none of the list's buttons; opened with H, it lies over the first column, and a click there
/// still launches the content under it. The pictures stay in the temporary folder's "stickplay-help-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HostListHelpWindowTests(WindowFixture fixture) : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "stickplay-help-data-" + Guid.NewGuid().ToString("N"));
    private HostSession? _session;

    [Fact]
    public void Folded_ItCoversNoButton_Opened_AClickUnderItStillLaunches() => fixture.Run(() =>
    {
        var window = fixture.Window;
        fixture.Resize(1280, 720);
        try
        {
            Engine.Reset(forgetScenes: true);
            Engine.Renderer = window;
            SimulatedSticks.Install(2);
            var overlay = StickHelpOverlay.Install();
            _session = new HostSession(new HostLaunch(), window.Input, dataFolder: _data, versionName: "1.0.0");
            _session.Start();
            Input.Source = window.Input;
            using var x = XKeyboard.Open();
            Frames(window, 3);
            var shots = WindowPictures.Folder("stickplay-help-shots");
            WindowPictures.Save(window, shots, "host-list-folded");
            Assert.False(overlay.Shown);
            var menu = SceneObject.Find("HostStandInMenu")!.GetComponent<StandInMenu>()!;
            foreach (var (button, code) in menu.ContentButtons.Concat(menu.AgeButtons))
                Assert.False(Overlaps(overlay.DrawnRect, ScreenHit.ScreenRect(button)), $"the folded help {overlay.DrawnRect} lies over the button of {code}");

            x.Tap(StickHelpOverlay.ToggleKey);
            Frames(window, 3);
            WindowPictures.Save(window, shots, "host-list-open");
            Assert.True(overlay.Shown, "H did not open the help");
            // The button is chosen by its middle because the click below goes to that same point;
            // a button that the help only touches at an edge would prove nothing about clicking
            // through it.
            var under = menu.ContentButtons.Select(b => b.Button).FirstOrDefault(b => overlay.DrawnRect.Contains(ScreenHit.ScreenRect(b).Center));
            Assert.True(under != null, "no button's middle lies under the open help");
            var at = ScreenHit.ScreenRect(under).Center;
            x.MoveTo(at.X, at.Y);
            // An event sent now is polled at the end of the next frame and read at the start of
            // the one after, so the pointer needs two frames to arrive before the press.
            Frames(window, 2);
            x.Button(true);
            Frames(window, 3);
            x.Button(false);
            Frames(window, 3);
            Assert.Equal(1, _session.Launches);
        }
        finally
        {
            Input.Source = null;
            StickHelpOverlay.Uninstall();
            SimulatedSticks.Uninstall();
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    private static void Frames(RaylibWindow window, int n) => WindowPictures.Frames(window, n, Dt);

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: with
    /// a.XMax and b.X both 100 the result is false.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    public void Dispose()
    {
        if (_session != null) Engine.RemoveSystem(FramePhase.Draw, _session);
        Engine.Renderer = null;
        Engine.Reset(forgetScenes: true);
        Host.Bridge = new StickPlay.Game.Tests.Shell.FakeHost();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
