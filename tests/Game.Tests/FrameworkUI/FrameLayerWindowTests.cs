/*
 * Checks on rendered pixels which frame or popup ends up in front after a manager shows, reshows
 * and opens them. A builder registered as a scene makes three coloured frames that overlap
 * sideways and one popup, and hands back the manager that the test then drives by id. After each
 * change the test steps the engine once, captures the window and compares colours at points where
 * a known set of boxes overlaps. Those points depend on the offsets and sizes in the builder, so
 * the two must change together.
 */
using System.Numerics;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Tests.Render.DesignSizeWindow;

namespace StickPlay.Game.Tests.FrameworkUI;

/// <summary>
/// Three overlapping frames and a popup under a frame manager, drawn in a real window: the frame with
/// the focus draws over the frames below it, also when it is shown again from below, and a popup over all.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrameLayerWindowTests(WindowFixture fixture)
{
    private static readonly Color Paper = new(0.98f, 0.95f, 0.86f);
    private static readonly Color Red = new(0.85f, 0.2f, 0.2f);
    private static readonly Color Green = new(0.2f, 0.7f, 0.3f);
    private static readonly Color Blue = new(0.2f, 0.35f, 0.85f);
    private static readonly Color Yellow = new(0.95f, 0.85f, 0.2f);

    /// <summary>
    /// The box sits on a child object, so it follows the frame's position and is hidden together
    /// with the frame.
    /// </summary>
    private static void Box(Component frame, Color color, Vector2 size)
    {
        var o = new SceneObject(frame.Name + " box", frame.Transform);
        var box = o.AddComponent<UIBox>();
        box.Size = size;
        box.Roundness = 0f;
        box.Color = color;
    }

    private static TestUIManager Build()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().BackgroundColor = Paper;
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>().Scaling = UIScaling.PixelPerfect;
        root.AddComponent<UIPanel>();
        var mgr = root.AddComponent<TestUIManager>();
        (string Name, int Id, float X, Color Color)[] frames = [("a", 1, -100, Red), ("b", 2, 0, Green), ("c", 3, 100, Blue)];
        // With a width of 300, a covers x from -250 to 50, b from -150 to 150 and c from -50 to
        // 250. So x = 0 lies under all three, -120 under a and b, -220 under a alone and 200 under
        // c alone.
        foreach (var (name, id, x, color) in frames)
        {
            var o = new SceneObject(name, root.Transform);
            o.Transform.LocalPosition = new Vector3(x, 0, 0);
            o.AddComponent<UIPanel>();
            var frame = o.AddComponent<TestFrame>();
            // The id may be set after the component is added only because the manager asks for it
            // on waking, once the whole builder has run.
            frame.Id = id;
            Box(frame, color, new Vector2(300, 300));
        }
        var p = new SceneObject("p", root.Transform);
        p.AddComponent<UIPanel>();
        var popup = p.AddComponent<TestPopup>();
        popup.Id = 10;
        // At 200 wide the popup covers x from -100 to 100, so the point at -120 still shows the
        // frame behind it.
        Box(popup, Yellow, new Vector2(200, 100));
        return mgr;
    }

    [Fact]
    public void The_focus_frame_draws_on_top_and_a_popup_over_every_frame() => fixture.Run(() =>
    {
        var window = fixture.Window;
        Engine.Reset();
        Open(window);
        try
        {
            // Built as a scene, so the manager wakes with its frames already in place.
            TestUIManager? mgr = null;
            Scenes.Register("FrameLayerWindow", () => mgr = Build());
            Scenes.LoadScene("FrameLayerWindow");
            Engine.Step(1f / 60f);

            mgr!.Show(1);
            mgr.Show(2);
            mgr.Show(3);
            Engine.Step(1f / 60f);
            var stacked = Capture(window, "stickplay-frames-stacked.png");
            AssertNear(stacked, Pixel(0, 0), Blue, "the last frame shown, on top", 16);
            AssertNear(stacked, Pixel(-120, 0), Green, "the middle frame over the first", 16);
            AssertNear(stacked, Pixel(-220, 0), Red, "the first frame where nothing covers it", 16);

            // Frame a is at the bottom here, so the red centre proves that it passed both b and c.
            mgr.Show(1);
            Engine.Step(1f / 60f);
            var reshown = Capture(window, "stickplay-frames-reshown.png");
            AssertNear(reshown, Pixel(0, 0), Red, "the frame shown again, over the one that had the focus", 16);
            AssertNear(reshown, Pixel(200, 0), Blue, "the old focus frame beside it", 16);

            mgr.Open(10);
            Engine.Step(1f / 60f);
            var popped = Capture(window, "stickplay-frames-popup.png");
            AssertNear(popped, Pixel(0, 0), Yellow, "the popup over every frame", 16);
            AssertNear(popped, Pixel(-120, 0), Red, "the focus frame beside the popup", 16);
        }
        finally
        {
            // Runs when an assertion throws too, so a failed test does not leave its window open.
            Close(window);
        }
    });
}
