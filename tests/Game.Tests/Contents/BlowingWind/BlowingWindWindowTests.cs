/*
 * Draws the blowing wind in a real window at two sizes, and saves one picture of the mode panel
 * and one of a journey. The whole test runs inside fixture.Run and calls the guide and the
 * controllers directly instead of using simulated sticks. The engine is reset before and after,
 * because its state and the window outlast a single case.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.BlowingWind;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using StickPlay.Game.Tests.Fixture;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.BlowingWind;

/// <summary>
/// The blowing wind in a real window: the mode panel, then a journey under way with gusts from every
/// stick. The pictures stay in the temporary folder's "stickplay-blowing-wind-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BlowingWindWindowTests(WindowFixture fixture)
{
    private const float Dt = 1f / 60f;
    private readonly string _shots = WindowPictures.Folder("stickplay-blowing-wind-shots");

    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(1024, 768, 3)]
    public void The_mode_panel_and_a_journey_draw_inside_the_window(int width, int height, int mode) => fixture.Run(() =>
    {
        var window = fixture.Window;
        Directory.CreateDirectory(_shots);
        Engine.Reset(forgetScenes: true);
        Phrases.Install();
        fixture.Resize(width, height);
        Engine.Renderer = window;
        try
        {
            // The value is thrown away: the read itself is what counts, and it comes before the
            // scene is built.
            _ = ContentsManager.Instance;
            BlowingWindScene.Build();
            Frames(window, 3);
            var guide = Component.FindObjectOfType<Guide.GuideController>()!;
            guide.GuideNextButton();
            UISystem.SimulateClick(guide.startBtn!);
            Frames(window, 3);
            var main = (BlowingWindMainController)Singletone<RenewalMainControll>.Instance!;
            Assert.True(main.selectMode!.ActiveInHierarchy);
            Shot(window, $"modes-{width}x{height}");
            for (int m = 0; m < 4; m++)
            {
                var button = main.selectMode.Transform.Find("ModeButton" + m)!.SceneObject.GetComponent<UIBox>()!;
                var r = button.ScreenRect;
                // The two sizes are 16:9 and 4:3, so the panel has to fit both shapes; a button
                // may touch the edge.
                Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"mode button {m} at {r} is not inside the window");
            }

            main.setMode(mode);
            var play = (BlowingWindPlayController)Singletone<ContentPlayController>.Instance!;
            play.MoveEvent(EVelloStickID.Blue);
            // 240 frames are 4 s, time for the journey to start and the background to scroll.
            Frames(window, 240);
            for (int id = 1; id <= 4; id++) play.MoveEvent((EVelloStickID)id);
            // 20 frames are a third of a second, short enough to catch the new gusts while they
            // are still on screen.
            Frames(window, 20);
            Shot(window, $"journey-{width}x{height}");
            Assert.True(play.windEffectPos!.ChildCount > 0, "no gust on screen");
            Assert.True(play.clouds!.Transform.LocalPosition.X < 0, "the background did not scroll");
        }
        finally
        {
            // Runs after a failed check too, so the next user of the window finds it at 640 by 360
            // and the engine without a renderer or scenes.
            fixture.Resize(640, 360);
            Engine.Renderer = null;
            Engine.Reset(forgetScenes: true);
        }
    });

    private void Shot(RaylibWindow window, string name) => Save(window, _shots, name);
}
