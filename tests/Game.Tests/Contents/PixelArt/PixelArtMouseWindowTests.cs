/*
 * Plays the pixel art in the shared window with pointer moves and clicks sent through XKeyboard,
 * so the whole way from window input through MouseHand to the stick and its cursor is exercised.
 * The body runs inside fixture.Run: it sizes the window, brings the game to play, ties the mouse
 * to Blue's stick, points the engine at the window's renderer and input, then drags and clicks.
 * Frames must run between pointer events for the game to take them in. Renderer and input source
 * are static, so the finally block clears them for whatever test uses the engine next.
 */
using System.Numerics;
using StickPlay.Game.Contents.PixelArt;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.PixelArt;

/// <summary>
/// The pixel art with the real mouse through the window: a drag over the picture moves the cursor with the
/// pointer, and moving to the back button and clicking it asks the quit question with the stick left as it was.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PixelArtMouseWindowTests : PixelArtFixture
{
    private readonly WindowFixture fixture;

    /// <summary>
    /// The argument is evaluated before the base constructor runs, so the window is open before the
    /// shell is set up; a first opening resets the engine and would wipe that setup.
    /// </summary>
    public PixelArtMouseWindowTests(WindowFixture fixture) : base(WindowPictures.Opened(fixture)) => this.fixture = fixture;

    [Fact]
    public void ARealDrag_MovesTheCursor_AndAClickOnTheBackButton_TurnsNoStick() => fixture.Run(() =>
    {
        var window = fixture.Window;
        fixture.Resize(1280, 720);
        try
        {
            LaunchWith(1);
            StartFromGuide();
            Choose(Kesh_PixelMgr.GameType.Game2);
            RegisterAll([EVelloStickID.Blue]);
            var hand = Stick(EVelloStickID.Blue);
            _ = new MouseHand(Central, hand);
            Engine.Renderer = window;
            Input.Source = window.Input;
            using var x = XKeyboard.Open();
            var centre = new Vector2(640, 360);
            x.MoveTo(centre.X, centre.Y);
            Frames(3);

            foreach (var by in new[] { new Vector2(150, 0), new Vector2(0, 120) })
            {
                // Read before the pointer returns to the centre, so the measured shift includes
                // that unpressed move: in the second pass it goes from (790, 360) back to (640,
                // 360) and must not carry the cursor along.
                var before = CursorOnScreen();
                x.MoveTo(centre.X, centre.Y);
                Frames(2);
                x.Button(true);
                Frames(2);
                // Ten steps of a tenth, one frame each: a drag of 150 goes through x = 655, 670
                // and so on to 790. Step 0 is left out because the pointer is already there.
                for (int i = 1; i <= 10; i++)
                {
                    var at = centre + by * (i / 10f);
                    x.MoveTo(at.X, at.Y);
                    Frames(1);
                }
                x.Button(false);
                Frames(3);
                MouseFollow.AssertFollows(by, CursorOnScreen() - before, "the pixel art's cursor under a real drag");
            }

            // To the back button, which a click shows, and a click on it: the question, the stick untouched.
            var pose = hand.Sim.Orientation;
            var back = Mgr.Kesh_exitbtn!.m_BackBtn!;
            var target = back.GetComponent<UIWidget>()!.ScreenRect.Center;
            for (int i = 1; i <= 10; i++)
            {
                var at = Vector2.Lerp(centre, target, i / 10f);
                x.MoveTo(at.X, at.Y);
                Frames(1);
            }
            // The second click is made only if the first has not opened the question.
            for (int click = 0; click < 2 && !QuestionShows(); click++)
            {
                x.Button(true);
                Frames(2);
                x.Button(false);
                Frames(3);
            }
            Assert.True(QuestionShows(), "the back button's question did not open");
            Assert.Equal(pose, hand.Sim.Orientation);
            WindowPictures.Capture(window, "stickplay-pixel-mouse-question.png");
        }
        finally
        {
            Input.Source = null;
            Engine.Renderer = null;
            fixture.Resize(640, 360);
        }
    });

    private void Frames(int n) => WindowPictures.Frames(fixture.Window, n, Dt);

    private static bool QuestionShows() => Component.FindObjectsOfType<Kesh_ExitPop>().Any(p => p.SceneObject.ActiveInHierarchy);

    private static Vector2 CursorOnScreen()
    {
        var cursor = Mgr.m_rectTransform[0]!;
        return UIRoot.UIToScreen(cursor.SceneObject.GetComponentInParent<UIRoot>(), UISystem.UIPosition(cursor));
    }
}
