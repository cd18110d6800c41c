using System.Numerics;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Game.Tests.FrameworkUI;

/// <summary>
/// Three overlapping frames and a popup under a frame manager, drawn in a real window: the frame with
/// the focus draws over the frames below it, also when it is shown again from below, and a popup over all.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrameLayerWindowTests(WindowFixture fixture)
{
    private const int W = 1280, H = 720;
    private static readonly Color Paper = new(0.98f, 0.95f, 0.86f);
    private static readonly Color Red = new(0.85f, 0.2f, 0.2f);
    private static readonly Color Green = new(0.2f, 0.7f, 0.3f);
    private static readonly Color Blue = new(0.2f, 0.35f, 0.85f);
    private static readonly Color Yellow = new(0.95f, 0.85f, 0.2f);

    private static (int X, int Y) Px(float uiX, float uiY) => ((int)(W / 2f + uiX), (int)(H / 2f - uiY));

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
        foreach (var (name, id, x, color) in frames)
        {
            var o = new SceneObject(name, root.Transform);
            o.Transform.LocalPosition = new Vector3(x, 0, 0);
            o.AddComponent<UIPanel>();
            var frame = o.AddComponent<TestFrame>();
            frame.Id = id;
            Box(frame, color, new Vector2(300, 300));
        }
        var p = new SceneObject("p", root.Transform);
        p.AddComponent<UIPanel>();
        var popup = p.AddComponent<TestPopup>();
        popup.Id = 10;
        Box(popup, Yellow, new Vector2(200, 100));
        return mgr;
    }

    [Fact]
    public void The_focus_frame_draws_on_top_and_a_popup_over_every_frame() => fixture.Run(() =>
    {
        var window = fixture.Window;
        Engine.Reset();
        RL.SetWindowSize(W, H);
        window.RenderFrame();
        window.BeginFrame();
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
            AssertNear(stacked, Px(0, 0), Blue, "the last frame shown, on top");
            AssertNear(stacked, Px(-120, 0), Green, "the middle frame over the first");
            AssertNear(stacked, Px(-220, 0), Red, "the first frame where nothing covers it");

            mgr.Show(1);
            Engine.Step(1f / 60f);
            var reshown = Capture(window, "stickplay-frames-reshown.png");
            AssertNear(reshown, Px(0, 0), Red, "the frame shown again, over the one that had the focus");
            AssertNear(reshown, Px(200, 0), Blue, "the old focus frame beside it");

            mgr.Open(10);
            Engine.Step(1f / 60f);
            var popped = Capture(window, "stickplay-frames-popup.png");
            AssertNear(popped, Px(0, 0), Yellow, "the popup over every frame");
            AssertNear(popped, Px(-120, 0), Red, "the focus frame beside the popup");
        }
        finally
        {
            RL.SetWindowSize(640, 360);
            window.RenderFrame();
            window.BeginFrame();
            Engine.Reset();
        }
    });

    private static Screenshot Capture(StickPlay.Platform.Raylib.RaylibWindow window, string name)
    {
        var png = Path.Combine(Path.GetTempPath(), name);
        Assert.True(window.SaveScreenshot(png), "The screenshot was not saved.");
        var shot = Screenshot.Load(png);
        Assert.Equal((W, H), (shot.Width, shot.Height));
        return shot;
    }

    private static void AssertNear(Screenshot shot, (int X, int Y) at, Color expected, string what)
    {
        var px = shot.Pixel(at.X, at.Y);
        Assert.True(Screenshot.Distance(px, expected) <= 16, $"Expected {what} at {at} to be {expected.ToColor32()}, found RGB {px}.");
    }
}
