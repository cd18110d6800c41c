/*
 * Plays one round of the recycling game in a real window at a wide and at a narrower size, saves a
 * picture of each stage, and checks positions and colours on the play field. The renderer is
 * attached only around the pictures, while the waits and throws between them run with it set to
 * null. Every stage therefore follows the same pattern: reach the state, attach the window, draw a
 * few frames, take the shot, detach. The window is shared through the fixture, so the test has to
 * hand it back in its usual state.
 */
using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.Recycling;

/// <summary>
/// The recycling game drawn in the test window: the explanation window, the play field with each
/// child's bin and character in its colour, a character holding an item over its bin, and the clear
/// scene. The pictures stay in the temporary folder's "stickplay-recycling-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RecyclingWindowTests(WindowFixture fixture) : RecyclingFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-recycling-shots");

    // Opened before the fixture's constructor: opening the window resets the engine.
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    /// <summary>
    /// One size is 16:9 and the other 4:3, so a layout that fits only the wide window puts a bin or
    /// the hint outside the narrower one.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_bins_and_characters_wear_their_colours_and_a_held_item_waits_over_its_bin(int width, int height) => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            LaunchThroughGuide(Code, 4, "3");
            // One second after the guide the intro is still on screen, which is what the first
            // picture is meant to show.
            RunSeconds(1f);
            fixture.Resize(width, height);
            Engine.Renderer = _window;
            Frames(3);
            Shot($"intro-{width}x{height}");
            Engine.Renderer = null;
            WaitFor(() => Play.mainPopup!.ActiveInHierarchy, 10, "the explanation window after the intro");
            Engine.Renderer = _window;
            Frames(3);
            Shot($"window-{width}x{height}");
            Engine.Renderer = null;
            Confirm();
            RunSeconds(0.5f);
            Engine.Renderer = _window;
            Frames(3);
            var field = Shot($"play-{width}x{height}");
            var root = Play.ingameScene!.Transform;
            for (int lane = 0; lane < 4; lane++)
            {
                // Lanes and StickColours.All share the same order, so one index gives both the bin
                // and its colour.
                var colour = StickColours.All[lane].Color;
                var bin = root.Find($"BinsFront/Bin{lane}")!.SceneObject.GetComponent<UIBox>()!.ScreenRect;
                // The bottom edge may pass the window by one pixel, which leaves room for rounding
                // when the layout is scaled.
                Assert.True(bin.X >= 0 && bin.XMax <= width && bin.YMax <= height + 1, $"bin {lane} at {bin} is not inside the {width}x{height} window");
                // Sampled 12 pixels above the bin's lower edge, on its centre line, where the
                // plain front is expected.
                AssertNear(field, new Vector2(bin.Center.X, bin.YMax - 12), colour, $"bin {lane}'s front");
                var body = Play.characters[lane]!.Transform.Find("Figure/Body")!.SceneObject.GetComponent<UIBox>()!.ScreenRect;
                AssertNear(field, body.Center, colour, $"character {lane}'s coat");
            }
            // The item's drawn box is its second child, so the order of the children matters here.
            var waiting = Play.currentTrash!.Transform.GetChild(1).SceneObject.GetComponent<UIBox>()!.ScreenRect;
            Assert.True(waiting.Y >= 0, $"the waiting item at {waiting} is above the window");

            Engine.Renderer = null;
            int kind = CurrentKind;
            PickUp(kind);
            Engine.Renderer = _window;
            Frames(3);
            Shot($"held-{width}x{height}");
            // The hint stands beside its lane, and the lane depends on the shuffle, so an outer
            // lane brings it closest to the window's edge.
            var hint = Play.stickSwingGuid[kind]!.GetComponent<UIBox>()!.ScreenRect;
            Assert.True(hint.X >= 0 && hint.XMax <= width, $"the swing hint at {hint} is not inside the window");
            Engine.Renderer = null;
            Throw(kind);
            SortAll();
            WaitFor(() => Play.clearScene!.ActiveSelf, 3, "the clear scene");
            RunSeconds(0.6f);
            Engine.Renderer = _window;
            Frames(3);
            Shot($"clear-{width}x{height}");
        }
        finally
        {
            // Runs after a failed check too. Without it the next test on this shared window would
            // start at the wrong size and with the renderer still attached.
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    private void Frames(int n) => WindowPictures.Frames(_window, n);

    /// <summary>
    /// The tolerance lets shading and smoothed edges pass while still telling the children's
    /// colours apart.
    /// </summary>
    private static void AssertNear(Screenshot shot, Vector2 at, Color expected, string what) =>
        AssertPixel(shot, at, expected, what, tolerance: 40);

    private Screenshot Shot(string name) => Save(_window, _shots, name);
}
