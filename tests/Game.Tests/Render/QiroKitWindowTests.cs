/*
 * Drives one kit-built scene through guide, play and result, taking a picture at each stage and
 * comparing chosen pixels with the layout's colours. The test runs once per window size, one 16:9
 * and one 4:3, so positions are computed from the width and height or read from each button's
 * screen rectangle. Scene registrations, the renderer and the window size are shared state: the
 * test sets them up before building the scene and puts them back in the finally block.
 */
using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Kesh;
using StickPlay.Game.Tests.Relays;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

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
            // Two pages, so a single step forward reaches the last one, where the start button is
            // clicked.
            var scene = QiroKit.BuildRenewal<TestRenewalMain, TestPlay>([QiroKit.Page("end_text_00", "guide_swing"), QiroKit.Page("end_text_01")], look);
            Frames(window, 3);

            var guide = Shot(window, $"guide-{width}x{height}");
            AssertPixel(guide, new Vector2(4, 4), QiroPopupLayout.GuideBack, "the guide's background in the corner", 20);
            AssertPixel(guide, new Vector2(width - 4, height - 4), QiroPopupLayout.GuideBack, "the guide's background in the far corner", 20);

            scene.Guide.GuideNextButton();
            UISystem.SimulateClick(scene.Guide.startBtn!);
            Frames(window, 2);
            var play = Shot(window, $"play-{width}x{height}");
            var back = scene.BackButton.GetComponent<UIBox>()!;
            AssertInside(play, back, "the back button");
            // Sampled left of the centre by 35% of the width: on a button 100 pixels wide that is
            // 15 pixels inside its left edge, away from the middle.
            AssertPixel(play, back.ScreenRect.Center - new Vector2(back.ScreenRect.Width * 0.35f, 0), QiroKitLayout.BackColor, "the back button", 20);
            // The camera's colour at the centre also shows that the guide no longer covers the
            // window.
            AssertPixel(play, new Vector2(width / 2f, height / 2f), look.Background, "the camera's background", 20);

            // The test ends play by hand: it clears the static play flag, then shows the result
            // page directly instead of playing a round to its end.
            Constants.bGamePlay = false;
            scene.Result.SceneObject.SetActive(true);
            Frames(window, 2);
            var result = Shot(window, $"result-{width}x{height}");
            foreach (var (button, colour) in new[] { (scene.Result.replayBtn!, QiroKitLayout.ReplayColor), (scene.Result.quitBtn!, QiroPopupLayout.NoColor) })
            {
                var box = button.GetComponent<UIBox>()!;
                AssertInside(result, box, button.SceneObject.Name);
                AssertPixel(result, box.ScreenRect.Center - new Vector2(box.ScreenRect.Width * 0.38f, 0), colour, button.SceneObject.Name, 20);
            }
        }
        finally
        {
            // The window is shared with other tests, so its size must not stay at this case's
            // values, even after a failed check.
            fixture.Resize(640, 360);
            Engine.Renderer = null;
            Engine.Reset(forgetScenes: true);
        }
    });

    /// <summary>
    /// The size in each name keeps the two cases from overwriting each other's pictures.
    /// </summary>
    private Screenshot Shot(RaylibWindow window, string name) => Save(window, _shots, name);
}
