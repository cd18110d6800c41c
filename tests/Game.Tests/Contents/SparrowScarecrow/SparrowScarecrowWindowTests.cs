/*
 * Plays one round with two sticks and samples pixels of the window at points worked out from the
 * scene. The renderer is attached only while pictures are taken and is set to null for the waits,
 * so the long stretches of play run without drawing. ShirtOnScreen and OnScreen turn scene
 * positions into window pixels, which lets the checks follow objects as they move. The stages
 * depend on each other in order: opening, ready, play, swing and result, all in the same round.
 */
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.SparrowScarecrow;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.SparrowScarecrow;

/// <summary>
/// The sparrow game drawn in the test window: the opening, the field while children get ready and play,
/// and the result. The pictures stay in the temporary folder's "stickplay-sparrow-scarecrow-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SparrowScarecrowWindowTests(WindowFixture fixture) : SparrowScarecrowFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-sparrow-scarecrow-shots");

    // Opening the window resets the engine; a field initializer runs before the fixture's constructor.
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    /// <summary>
    /// One long test, since each picture needs the state the one before it left.
    /// </summary>
    [Fact]
    public void The_field_shows_each_scarecrow_in_its_colour_the_rice_and_the_sparrows() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            LaunchByCode(Code, 2);
            PressStart();
            // Pixel positions come from the window's size, so it is set before the first picture.
            fixture.Resize(1280, 720);
            Game.random = new Random(5);
            PassGuide();
            RunSeconds(1f);
            Engine.Renderer = _window;
            Frames(3);
            var opening = Shot("opening");
            AssertNear(opening, new Vector2(100, 200), SparrowScarecrowLayout.Sky, "the opening sky");
            Engine.Renderer = null;

            WaitFor(() => Game.Phase == "ready", 30, "the ready guide");
            Stick(1).Click();
            RunSeconds(0.5f);
            Engine.Renderer = _window;
            Frames(3);
            var ready = Shot("ready");
            // Blue is ready (its shirt in full colour), Yellow still grey.
            AssertNear(ready, ShirtOnScreen(0), StickColours.Blue.Color, "Blue's ready scarecrow");
            // The grey is a tint multiplied into the stick's colour, so each channel of Yellow is
            // expected at 0xBC / 255, about 0.74 of its full value.
            AssertNear(ready, ShirtOnScreen(1), StickColours.Yellow.Color * new Color(0xBC / 255f, 0xBC / 255f, 0xBC / 255f), "Yellow's grey scarecrow");
            Engine.Renderer = null;

            Stick(2).Click();
            WaitFor(() => Constants.bGamePlay, 5, "play");
            Stick(1).TurnTo(FarRight);
            Stick(1).Rest();
            // Waits for two sparrows down and at least one grain gone, so that the play picture
            // shows both.
            WaitFor(() => Game.bSparrowDown.Count(d => d) >= 2 && Game.rices.Any(r => r != null && r.GrainsLeft < 5), 40, "sparrows eating");
            Engine.Renderer = _window;
            Frames(3);
            var play = Shot("play");
            AssertNear(play, ShirtOnScreen(0), StickColours.Blue.Color, "Blue's scarecrow");
            AssertNear(play, ShirtOnScreen(1), StickColours.Yellow.Color, "Yellow's scarecrow");
            // An eaten grain is scaled to zero and draws nothing, so one that still has a size is
            // sampled.
            var grain = Game.rices.First(r => r != null)!.riceBones.First(g => g!.Transform.LocalScale != Vector3.Zero)!;
            AssertNear(play, OnScreen(grain.Transform.Position), grain.GetComponent<SpriteRenderer>()!.Color, "a rice grain");
            var gauge = Game.TimeGageColor!.SceneObject.GetComponent<StickPlay.Platform.UI.UIBox>()!;
            // Only the top and right edges are checked.
            Assert.True(gauge.ScreenRect.Y >= 0 && gauge.ScreenRect.XMax <= play.Width, "The time gauge is not inside the window.");
            Engine.Renderer = null;

            // Blue swings: its body turns away from where the shirt stood.
            var rest = ShirtOnScreen(0);
            Stick(1).TurnTo(FarLeft, seconds: 0.05f);
            // Stops part way through the swing, while the body is still turned.
            RunSeconds(0.12f);
            Engine.Renderer = _window;
            Frames(3);
            var swing = Shot("swing");
            // Shows that the shirt really moved; the colour check below then looks at its new
            // place, not the old one.
            Assert.NotEqual(rest.X, ShirtOnScreen(0).X);
            AssertNear(swing, ShirtOnScreen(0), StickColours.Blue.Color, "Blue's swinging scarecrow");
            Engine.Renderer = null;
            Stick(1).Rest();

            var page = WaitForResult(90);
            Engine.Renderer = _window;
            Frames(3);
            var end = Shot("end");
            var replay = page.Transform.Find("EndCard")!.Find("ReStartBtn")!.SceneObject.GetComponent<StickPlay.Platform.UI.UIBox>()!;
            // Sampled 0.38 of the width left of the centre, which is 0.12 in from the button's
            // left edge and clear of its middle.
            AssertNear(end, replay.ScreenRect.Center - new Vector2(replay.ScreenRect.Width * 0.38f, 0), QiroKitLayout.ReplayColor, "the replay button");
        }
        finally
        {
            // Done on failure too: the window and the engine are shared, so a left-over size or
            // renderer would carry over into other tests.
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    /// <summary>
    /// Taken 0.4 below the shirt's own position, and worked out anew at each call, so it follows a
    /// swing.
    /// </summary>
    private Vector2 ShirtOnScreen(int slot) =>
        OnScreen(Scarecrow(slot).Transform.Find("Body")!.Find("Shirt")!.Position + new Vector3(0, -0.4f, 0));

    /// <summary>
    /// Maps a world point to window pixels for a camera that looks straight on. The orthographic
    /// size is half the visible height: with 5 and a 720-pixel window, one unit is 72 pixels, so at
    /// 1280 wide a point one right of and one above the camera is at (712, 288). Y is subtracted
    /// because window rows count downwards.
    /// </summary>
    private static Vector2 OnScreen(Vector3 world)
    {
        var cam = Camera.Main!;
        float half = cam.OrthographicSize;
        float ppu = Screen.Height / (2 * half);
        var c = cam.Transform.Position;
        return new Vector2(Screen.Width / 2f + (world.X - c.X) * ppu, Screen.Height / 2f - (world.Y - c.Y) * ppu);
    }

    private void Frames(int n) => WindowPictures.Frames(_window, n);

    /// <summary>
    /// Compares with a tolerance of 24, so small differences in drawing do not fail the test.
    /// </summary>
    private static void AssertNear(Screenshot shot, Vector2 at, Color expected, string what) =>
        WindowPictures.AssertPixel(shot, at, expected, what, 24);

    private Screenshot Shot(string name) => Save(_window, _shots, name);
}
