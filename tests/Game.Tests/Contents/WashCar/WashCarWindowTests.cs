/*
 * Plays one round of the car wash with two sticks, draws its main moments in a real window and
 * compares single pixels with the colours expected there. The renderer is attached only while a
 * picture is taken, so the play between pictures runs undrawn. Each picture follows the same
 * order: bring the game to the step, attach the window, draw a few frames, save the shot, detach.
 * Points to compare come from the widgets' own screen rectangles, so they follow the layout.
 */
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.WashCar;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using StickPlay.Game.Tests.Fixture;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.WashCar;

/// <summary>
/// The car wash drawn in the test window: the selection, two children soaping, the rinse and the end
/// page. The pictures stay in the temporary folder's "stickplay-wash-car-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WashCarWindowTests(WindowFixture fixture) : WashCarFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-wash-car-shots");

    // Opening the window the first time resets the engine, which would forget the fixture's sticks.
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Fact]
    public void The_sponges_show_in_their_colours_over_the_car_and_the_hoses_spray_it() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            fixture.Resize(1280, 720);
            StartToSelection(2);
            Engine.Renderer = _window;
            Frames(3);
            var select = Shot("selection");
            var button = Game.selectEquipBtns[1]!.SceneObject.GetComponent<UIBox>()!;
            // The centre plus 0.42 of the height lies just inside the button's edge, which is at
            // 0.5, so the sample meets the button's back and not what is drawn in its middle.
            AssertNear(select, button.ScreenRect.Center + new Vector2(0, button.ScreenRect.Height * 0.42f), WashCarLayout.ButtonBack, "a vehicle button");
            Engine.Renderer = null;

            Tap("EquipBtn0");
            WaitFor(() => Game.bIsSelectCar, 5, "the sign-in");
            RunSeconds(1f);
            Engine.Renderer = _window;
            Frames(3);
            Shot("sign-in");
            Engine.Renderer = null;
            foreach (var h in Hands) h.Click();
            WaitFor(() => Constants.bGamePlay, 10, "the soap step");
            // Three spots are fewer than the four that change the mud, so the picture shows the
            // car early in the soaping. The other hand goes to spot 7, away from these, to show
            // both sponges.
            SoapSpots(HandOf(0), [0, 1, 2]);
            HandOf(1).Hand.TurnTo(PoseForSponge(1, SpotInSpongeFrame(7)), 0.3f);
            RunSeconds(1.5f);

            Engine.Renderer = _window;
            Frames(3);
            var soap = Shot("soaping");
            for (int slot = 0; slot < 2; slot++)
            {
                var sponge = Game.spongeRts[slot]!;
                AssertNear(soap, sponge.ScreenRect.Center, StickColours.All[slot].Color, $"sponge {slot}");
            }
            Engine.Renderer = null;

            SoapSpots(HandOf(0), Enumerable.Range(3, 6));
            WaitFor(() => Game.bBubbleStateClear && Constants.bGamePlay, 10, "the rinse step");
            // The hose is pointed at the middle one of the nine spots, so the picture has the
            // water on the car.
            HandOf(0).Hand.TurnTo(PoseForHose(0, Game.currentWashStage!.checkBoxs[4]!.Transform.Position), 0.3f);
            RunSeconds(0.5f);
            Engine.Renderer = _window;
            Frames(3);
            Shot("rinsing");
            Engine.Renderer = null;

            RinseSpots(HandOf(0), Enumerable.Range(0, 9));
            var page = WaitForResult(20);
            Engine.Renderer = _window;
            Frames(3);
            var end = Shot("end");
            var replay = page.Transform.Find("ReStartBtn")!.SceneObject.GetComponent<UIBox>()!;
            AssertNear(end, replay.ScreenRect.Center - new Vector2(replay.ScreenRect.Width * 0.38f, 0), QiroKitLayout.ReplayColor, "the replay button");
            var body = Game.endEquipImages[0]!.Transform.Find("Vehicle/Body")!.SceneObject.GetComponent<UIWidget>()!;
            // Sampled at 0.4 of the width from the centre, still inside the body, whose edge is at
            // 0.5. The paint itself must show there, with no mud, dirt or foam over it.
            AssertNear(end, body.ScreenRect.Center + new Vector2(body.ScreenRect.Width * 0.4f, 0), WashCarLayout.Vehicles[0].Paint, "the clean car");
        }
        finally
        {
            // The window is shared with the other tests of the collection, so its size and the
            // renderer are put back even when a check above fails.
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    private void Frames(int n) => WindowPictures.Frames(_window, n);

    private static void AssertNear(Screenshot shot, Vector2 at, Color expected, string what) =>
        WindowPictures.AssertPixel(shot, at, expected, what, 24);

    private Screenshot Shot(string name) => Save(_window, _shots, name);
}
