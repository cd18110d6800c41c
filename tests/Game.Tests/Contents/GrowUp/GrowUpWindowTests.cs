using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.GrowUp;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.GrowUp.GrowUpLayout;

namespace StickPlay.Game.Tests.Contents.GrowUp;

/// <summary>
/// The grow-up game drawn in the test window: the opening's sprout, the character grown tall on its
/// stretched leg with the visitors around, and the result page. The pictures stay in the temporary
/// folder's "stickplay-grow-up-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GrowUpWindowTests(WindowFixture fixture) : GameFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-grow-up-shots");

    // Opening the window the first time resets the engine, which would forget the fixture's sticks; a
    // field initializer runs before the fixture's constructor, so the window is open by then.
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    private static GU_PlayController Play => (GU_PlayController)Singletone<ContentPlayController>.Instance!;

    private void SwingFrames(Func<bool> done, float seconds, string what) => WaitFor(() =>
    {
        if (done()) return true;
        if (Clock.FrameCount % 6 == 0) Play.MoveEvent(EVelloStickID.Blue);
        return false;
    }, seconds, what);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_opening_the_tall_character_and_the_result_draw_in_the_window(int width, int height) => fixture.Run(() =>
    {
        try
        {
            fixture.Resize(width, height);
            LaunchByCode(GrowUpScene.Code, 2);
            PressStart();
            // The curtain of the opening waits under the guide until the start.
            var guide = Show($"guide-{width}x{height}");
            Assert.True(Screenshot.Distance(guide.Pixel(guide.Width / 2, guide.Height / 2), Color.Black) > 60, "the guide is covered");
            Engine.Renderer = null;
            PassGuide();
            WaitFor(() => Play.openingCharacterObj!.Transform.LocalPosition.Y <= L.OpeningCharLanding, 10, "the seed to land");
            RunSeconds(L.OpeningAnimTime * 2.5f);
            var opening = Show($"opening-{width}x{height}");
            var seed = Play.openingCharUImg!.ScreenRect;
            Assert.True(seed.Y > 0 && seed.YMax < opening.Height, "the sprout is off the window: " + seed);

            Engine.Renderer = null;
            WaitFor(() => Constants.bGamePlay, 10, "the opening to end");
            Show($"ready-{width}x{height}");
            Engine.Renderer = null;
            SwingFrames(() => Play.StepNumber >= 10 && !Play.bIsEventing && !Play.bIsGrowingUp, 60, "step 10");
            SwingFrames(() => Play.yellowBurtterfly!.LocalScale.X >= 1f, 30, "the butterfly");
            var tall = Show($"tall-{width}x{height}");
            var body = Play.characterRt!.Find("BodyRot/Head/Body")!.SceneObject.GetComponent<UIBox>()!.ScreenRect;
            Assert.True(body.Y >= 0 && body.YMax <= tall.Height, "the character is off the window: " + body);
            AssertNear(tall, new Vector2(body.Center.X, body.Center.Y + body.Height * 0.35f), L.Body, "the character's body");
            // The leg runs from under the body to the bottom of the window.
            AssertNear(tall, new Vector2(body.Center.X, tall.Height - 4), L.Leg, "the stretched leg");

            Engine.Renderer = null;
            SwingFrames(() => Singletone<CommonUIController>.Instance!.resultPage!.ActiveSelf, 120, "the result page");
            Show($"result-{width}x{height}");
        }
        finally
        {
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    private static void AssertNear(Screenshot shot, Vector2 at, Color expected, string what) =>
        WindowPictures.AssertPixel(shot, at, expected, what, tolerance: 40);

    private Screenshot Show(string name)
    {
        Engine.Renderer = _window;
        WindowPictures.Frames(_window, 3);
        return WindowPictures.Save(_window, _shots, name);
    }
}
