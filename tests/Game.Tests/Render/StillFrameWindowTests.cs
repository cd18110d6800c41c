/*
 * Counts skipped frames in a real window to check that a repeated picture is not drawn again and
 * that a moved card is drawn in the very next frame. It builds a camera and one card, then calls
 * BeginFrame and Engine.Step as a pair for each frame. FramesLeftUndrawn tells whether a frame was
 * skipped, and a screenshot at the end shows where the card is.
 */
using System.Numerics;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// A frame that asks for the picture already on the screen is left undrawn, and the screen still shows it;
/// the first frame that asks for anything else is drawn.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StillFrameWindowTests(WindowFixture fixture)
{
    private static readonly Color Background = new(0.1f, 0.12f, 0.2f);
    private static readonly Color Card = new(0.95f, 0.6f, 0.15f);

    [Fact]
    public void A_still_screen_is_left_undrawn_and_a_change_is_drawn_at_once() => fixture.Run(() =>
    {
        var window = fixture.Window;
        Engine.Reset();
        var cam = new SceneObject("camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.OrthographicSize = 5;
        cam.BackgroundColor = Background;
        var card = new SceneObject("card");
        var r = card.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(Texture2D.Solid(4, 4, new Color32(255, 255, 255, 255), "white"), pixelsPerUnit: 4);
        r.Size = new Vector2(2, 2);
        r.Color = Card;
        // The card is 2 units wide, so it covers x -5 to -3 here and 3 to 5 after the move; the
        // two places do not overlap, and the old one must turn back to background.
        card.Transform.Position = new Vector3(-4, 0, 0);
        Engine.Renderer = window;
        try
        {
            window.BeginFrame();
            Engine.Step(1f / 60f);
            // Later counts are compared with this reading, because the window comes from the
            // fixture and its counter may already be above zero.
            int undrawn = window.FramesLeftUndrawn;
            for (int i = 0; i < 3; i++)
            {
                window.BeginFrame();
                Engine.Step(1f / 60f);
            }
            Assert.Equal(undrawn + 3, window.FramesLeftUndrawn);

            card.Transform.Position = new Vector3(4, 0, 0);
            window.BeginFrame();
            Engine.Step(1f / 60f);
            // An unchanged count means the move was drawn; the next pair changes nothing, so it
            // adds one.
            Assert.Equal(undrawn + 3, window.FramesLeftUndrawn);
            window.BeginFrame();
            Engine.Step(1f / 60f);
            Assert.Equal(undrawn + 4, window.FramesLeftUndrawn);

            var shot = WindowPictures.Capture(window, "stickplay-still-frame.png");
            float orthographic = cam.OrthographicSize;
            var (nx, ny) = shot.ToPixel(new Vector2(4, 0), orthographic);
            var (ox, oy) = shot.ToPixel(new Vector2(-4, 0), orthographic);
            Assert.True(Screenshot.Distance(shot.Pixel(nx, ny), Card) <= 30, "the moved card is not where it went");
            Assert.True(Screenshot.Distance(shot.Pixel(ox, oy), Background) <= 30, "the card is still drawn where it was");
        }
        finally
        {
            // Engine holds the renderer statically, so it is cleared even after a failed
            // assertion, or later steps would still use this window.
            Engine.Renderer = null;
            Engine.Reset();
        }
    });
}
