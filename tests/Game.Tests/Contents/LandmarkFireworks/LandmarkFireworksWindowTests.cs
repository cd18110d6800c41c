using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.LandmarkFireworks;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.LandmarkFireworks;

/// <summary>
/// The fireworks game drawn in the test window: the nation buttons, four children's launchers in their
/// colours under the grey cover, a burst in the sky, and the end page with the flag and the landmark.
/// The pictures stay in the temporary folder's "stickplay-landmark-fireworks-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LandmarkFireworksWindowTests(WindowFixture fixture) : LandmarkFireworksFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-landmark-fireworks-shots");

    // Opening the window the first time resets the engine, which would forget the fixture's sticks; a
    // field initializer runs before the fixture's constructor, so the window is open by then.
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Fact]
    public void Play_shows_the_fuses_in_the_sticks_colours_the_grey_cover_a_burst_and_the_end_page() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            StartToSelection(4);
            fixture.Resize(1280, 720);
            Engine.Renderer = _window;
            Frames(3);
            var select = Shot("selection");
            var button = Game.selectNationBtns[0]!.SceneObject.GetComponent<UIBox>()!;
            AssertNear(select, button.ScreenRect.Center + new Vector2(0, button.ScreenRect.Height * 0.45f), LandmarkFireworksLayout.ButtonBack, "the first nation's button");
            Engine.Renderer = null;

            Tap("NationBtn3");
            WaitFor(() => Game.bActive, 5, "the sign-in");
            Engine.Renderer = _window;
            Frames(3);
            var signIn = Shot("sign-in");
            var badge = Game.stickObjs[1]!.Transform.Find("Badge")!.SceneObject.GetComponent<UIBox>()!;
            AssertNear(signIn, badge.ScreenRect.Center + new Vector2(badge.ScreenRect.Width * 0.4f, 0), StickColours.Yellow.Color, "Yellow's stick icon");
            Engine.Renderer = null;

            foreach (var h in Hands) h.Click(wait: false);
            WaitForSticks();
            WaitFor(() => Constants.bGamePlay, 10, "play");
            Engine.Renderer = _window;
            Frames(3);
            var ready = Shot("ready");
            var bubble = Game.stickNotices[0]!.GetComponent<UIBox>()!;
            AssertNear(ready, bubble.ScreenRect.Center + new Vector2(bubble.ScreenRect.Width * 0.42f, 0), LandmarkFireworksLayout.Bubble, "Blue's swing notice");
            Engine.Renderer = null;
            for (int n = 0; n < 5; n++)
            {
                foreach (var h in Hands) h.Swing(wait: false);
                WaitForSticks();
            }
            Engine.Renderer = _window;
            Frames(3);
            var fuses = Shot("fuses");
            for (int slot = 0; slot < 4; slot++)
            {
                var fill = Game.fireWorkReadyFills[slot]!;
                Assert.True(fill.FillAmount >= 0.3f, $"Stick {slot}'s fuse is at {fill.FillAmount}.");
                AssertNear(fuses, new Vector2(fill.ScreenRect.X + 6, fill.ScreenRect.Center.Y), StickColours.All[slot].Color, $"stick {slot}'s burning fuse");
            }
            // The cover is grey where the landmark's roof is green.
            var cover = Game.landMarkBw!.ScreenRect;
            var roof = new Vector2(cover.Center.X, cover.Y + cover.Height * (1 - 0.8f));
            var p = fuses.Pixel((int)roof.X, (int)roof.Y);
            Assert.True(Math.Abs(p.R - p.G) < 12 && Math.Abs(p.G - p.B) < 12, $"The cover is not grey at {roof}: {p}.");

            // On a 4:3 window the cover still lies exactly over the landmark, and the rows stay inside.
            fixture.Resize(960, 720);
            Frames(3);
            Shot("fuses-4x3");
            Assert.Equal(Game.landMarkColor!.ScreenRect, Game.landMarkBw!.ScreenRect);
            Assert.True(Game.landMarkBw.ScreenRect.Width >= 959, $"The landmark spans {Game.landMarkBw.ScreenRect}.");
            foreach (var f in Game.fireWorkReadys)
            {
                var r = f!.GetComponent<UIBox>()!.ScreenRect;
                Assert.True(r.X >= 0 && r.XMax <= 960 && r.YMax <= 720, $"A fuse lies outside the window at {r}.");
            }
            fixture.Resize(1280, 720);
            Frames(2);
            Engine.Renderer = null;

            SwingUntil(() => Game.fireWorkFires[0]!.ActiveSelf || Game.fireWorkFires[1]!.ActiveSelf, "a burst");
            RunSeconds(0.5f);
            Engine.Renderer = _window;
            Frames(3);
            Shot("burst");
            Engine.Renderer = null;

            SwingUntil(() => Game.Phase is "finale" or "end", "the eighth firework");
            RunSeconds(1.5f);
            Engine.Renderer = _window;
            Frames(3);
            var finale = Shot("finale");
            // Uncovered: the landmark's stone shows in its own colour.
            var tower = Game.landMarkColor!.ScreenRect;
            AssertNear(finale, new Vector2(tower.Center.X, tower.Y + tower.Height * 0.5f), new Color(0.88f, 0.74f, 0.45f), "the clock tower in colour");
            Engine.Renderer = null;
            WaitForResult(20);
            RunSeconds(0.5f);
            Engine.Renderer = _window;
            Frames(3);
            var end = Shot("end");
            var flag = Game.endFlag!.ScreenRect;
            // The flag's red cross runs through its middle.
            AssertNear(end, flag.Center, new Color(0.8f, 0.07f, 0.18f), "the flag");
            var replay = ResultPage()!.Transform.Find("ReStartBtn")!.SceneObject.GetComponent<UIBox>()!;
            AssertNear(end, replay.ScreenRect.Center - new Vector2(replay.ScreenRect.Width * 0.38f, 0), QiroKitLayout.ReplayColor, "the replay button");
        }
        finally
        {
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    private void Frames(int n) => WindowPictures.Frames(_window, n);

    private static void AssertNear(Screenshot shot, Vector2 at, Color expected, string what) =>
        AssertPixel(shot, at, expected, what, tolerance: 24);

    private Screenshot Shot(string name) => Save(_window, _shots, name);
}
