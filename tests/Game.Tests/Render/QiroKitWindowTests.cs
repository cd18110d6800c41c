using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Kesh;
using StickPlay.Game.Tests.Relays;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// A content scene from the Qiro family kit in a real window of each shape: the guide over everything
/// at first, then play with the back button in the top left corner, then the result page with its two
/// buttons. The pictures stay in the temporary folder's "stickplay-qiro-kit-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QiroKitWindowTests(WindowFixture fixture)
{
    private const float Dt = 1f / 60f;
    private readonly string _shots = Path.Combine(Path.GetTempPath(), "stickplay-qiro-kit-shots");

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Guide_Play_AndResult_DrawInsideTheWindow(int width, int height) => fixture.Run(() =>
    {
        var window = fixture.Window;
        Directory.CreateDirectory(_shots);
        Engine.Reset(forgetScenes: true);
        Phrases.Install();
        fixture.Resize(width, height);
        Engine.Renderer = window;
        try
        {
            var look = QiroLook.Default;
            var scene = QiroKit.BuildRenewal<TestRenewalMain, TestPlay>([QiroKit.Page("end_text_00", "guide_swing"), QiroKit.Page("end_text_01")], look);
            Frames(window, 3);

            var guide = Shot(window, $"guide-{width}x{height}");
            AssertPixel(guide, new Vector2(4, 4), QiroPopupLayout.GuideBack, "the guide's background in the corner");
            AssertPixel(guide, new Vector2(width - 4, height - 4), QiroPopupLayout.GuideBack, "the guide's background in the far corner");

            scene.Guide.GuideNextButton();
            UISystem.SimulateClick(scene.Guide.startBtn!);
            Frames(window, 2);
            var play = Shot(window, $"play-{width}x{height}");
            var back = scene.BackButton.GetComponent<UIBox>()!;
            AssertInside(play, back, "the back button");
            AssertPixel(play, back.ScreenRect.Center - new Vector2(back.ScreenRect.Width * 0.35f, 0), QiroKitLayout.BackColor, "the back button");
            AssertPixel(play, new Vector2(width / 2f, height / 2f), look.Background, "the camera's background");

            Constants.bGamePlay = false;
            scene.Result.SceneObject.SetActive(true);
            Frames(window, 2);
            var result = Shot(window, $"result-{width}x{height}");
            foreach (var (button, colour) in new[] { (scene.Result.replayBtn!, QiroKitLayout.ReplayColor), (scene.Result.quitBtn!, QiroPopupLayout.NoColor) })
            {
                var box = button.GetComponent<UIBox>()!;
                AssertInside(result, box, button.SceneObject.Name);
                AssertPixel(result, box.ScreenRect.Center - new Vector2(box.ScreenRect.Width * 0.38f, 0), colour, button.SceneObject.Name);
            }
        }
        finally
        {
            fixture.Resize(640, 360);
            Engine.Renderer = null;
            Engine.Reset(forgetScenes: true);
        }
    });

    private static void Frames(RaylibWindow window, int n)
    {
        for (int i = 0; i < n; i++)
        {
            window.BeginFrame();
            Engine.Step(Dt);
        }
    }

    private Screenshot Shot(RaylibWindow window, string name)
    {
        var file = Path.Combine(_shots, name + ".png");
        Assert.True(window.SaveScreenshot(file), "screenshot not saved: " + file);
        return Screenshot.Load(file);
    }

    private static void AssertInside(Screenshot shot, UIWidget widget, string what)
    {
        var r = widget.ScreenRect;
        Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= shot.Width && r.YMax <= shot.Height,
            $"{what} at {r} is not whole inside the {shot.Width}x{shot.Height} window");
    }

    private static void AssertPixel(Screenshot shot, Vector2 pixel, Color expected, string what)
    {
        var p = shot.Pixel((int)pixel.X, (int)pixel.Y);
        Assert.True(Screenshot.Distance(p, expected) <= 20, $"Expected {what} at {pixel}, found RGB {p}.");
    }
}
