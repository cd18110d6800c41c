/*
 * Plays one whole game of nation 0 with two sticks and checks colours in pictures taken on the
 * way. The renderer is attached only while frames are drawn and is set to null while the game is
 * stepped on. Each stage builds on the one before, so the steps cannot be reordered: choice, stick
 * change, search, first find, whole picture lit, end page. Colours are compared at places taken
 * from the layout or from live widgets, within a tolerance where shades are blended.
 */
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.NationsLife;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using StickPlay.Game.Tests.Fixture;
using static StickPlay.Game.Tests.Fixture.WindowPictures;
using L = StickPlay.Game.Contents.NationsLife.NationsLifeLayout;

namespace StickPlay.Game.Tests.Contents.NationsLife;

/// <summary>
/// Nations life drawn in the test window: the choice, the dark picture with the sticks, two lights
/// searching, a find, and the end page. The pictures stay in the temporary folder's "stickplay-nations-life-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NationsLifeWindowTests(WindowFixture fixture) : NationsLifeFixture
{
    /// <summary>
    /// The folder that receives each saved picture; the test creates it before the first shot.
    /// </summary>
    private readonly string _shots = WindowPictures.Folder("stickplay-nations-life-shots");

    // Opening the window the first time resets the engine, which would forget the fixture's sticks.
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    /// <summary>
    /// The whole body is handed to the window fixture to run, and one test walks all the stages
    /// because each picture needs the game state left by the last.
    /// </summary>
    [Fact]
    public void The_lights_cut_lit_circles_in_the_dark_picture_and_a_find_shows_over_the_dark() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            fixture.Resize(1280, 720);
            StartToChoice(2);
            Engine.Renderer = _window;
            Frames(_window, 3);
            var choice = Shot("choice");
            AssertColorNear(choice, new Vector2(0, 330), L.Back, "the choice screen");
            var button = FindWidget("NationBtn1").GetComponent<UIBox>()!;
            // The sample is taken 120 units below the button's centre, where its plain colour is
            // expected.
            AssertColorNear(choice, UICentre(button) + new Vector2(0, -120), L.ChoiceColour(L.Nations[1]), "a nation's button");
            Engine.Renderer = null;

            var korea = L.Nations[0];
            Tap("NationBtn0");
            WaitFor(() => Nations.bIsSelectNation, 5, "the stick change");
            RunSeconds(0.5f);
            Engine.Renderer = _window;
            Frames(_window, 3);
            var change = Shot("change");
            // The colour of the sky seen through the dark layer: the sky is blended towards the
            // dark colour by that colour's own alpha. The target is made opaque first so that
            // alpha is not applied twice.
            var dark = Color.Lerp(korea.Sky, L.Dark.WithAlpha(1), L.Dark.A);
            AssertColorNear(change, new Vector2(-300, 150), dark, "the sky in the dark", tolerance: 24);
            AssertColorNear(change, UICentre(Nations.stickObjs[1]!.GetComponent<UIBox>()!), StickColours.Yellow.Color, "Yellow's stick", radius: 10);
            Engine.Renderer = null;

            // The clicks are started without waiting so that both sticks press together, then
            // waited for as one.
            foreach (var h in Hands) h.Click(wait: false);
            WaitForSticks();
            WaitFor(() => Constants.bGamePlay, 5, "the search");
            var lit = new Vector2(-150, 120);
            // Blue lights open sky while Yellow covers the house, so one picture shows both a lit
            // patch and a circle over a thing.
            AimAt(Stick(1), lit);
            AimAt(Stick(2), ThingAt(2));
            RunSeconds(0.2f);
            Engine.Renderer = _window;
            Frames(_window, 3);
            var search = Shot("search");
            // 45 units above the centre is still inside the circle, so the sky should show its own
            // colour there.
            AssertColorNear(search, CircleOf(0) + new Vector2(0, 45), korea.Sky, "the sky lit by Blue's circle", tolerance: 24);
            AssertColorNear(search, new Vector2(-500, 150), dark, "the sky in the dark away from the lights", tolerance: 24);
            // The ring is sampled at its rightmost point, half a diameter from the centre.
            var ring = CircleOf(1) + new Vector2(L.CircleDiameter / 2, 0);
            AssertColorNear(search, ring, StickColours.Yellow.Color, "Yellow's ring", radius: 6, tolerance: 30);
            var foot = Nations.flashLights[0]!.GetComponent<UIWidget>()!.UIRect;
            AssertColorNear(search, new Vector2(foot.Center.X, foot.Y + 10), StickColours.Blue.Color, "Blue's flashlight", radius: 8, tolerance: 30);
            Engine.Renderer = null;

            Stick(2).Click();
            // Full scale on child 0 marks the reveal as grown; the short run after it gives the
            // glow time to settle.
            WaitFor(() => Nations.Mission!.answers[2]!.Transform.GetChild(0).LocalScale == Vector3.One, 5, "the house revealed");
            RunSeconds(0.3f);
            Engine.Renderer = _window;
            Frames(_window, 3);
            var found = Shot("found");
            // Beside the house: its name stands under it.
            AssertColorNear(found, ThingAt(2) + new Vector2(-korea.Things[2].Size.X / 2 - 12, 0), Color.Lerp(dark, L.Found, L.RevealGlowAlpha), "the glow round the found house", radius: 6, tolerance: 30);
            // The cover's mark must have faded from the icon of the thing just found.
            Assert.False(Nations.Mission!.nationIconCovers[2]!.Transform.Find("Mark")!.SceneObject.GetComponent<UILabel>()!.Alpha > 0.01f);
            Engine.Renderer = null;

            // Each hit must be counted before the next click, because presses during a check do
            // nothing.
            WaitFor(() => Nations.AnswerCount == 1, 10, "the first hit");
            AimAt(Stick(1), ThingAt(0));
            Stick(1).Click();
            WaitFor(() => Nations.AnswerCount == 2, 10, "the second hit");
            AimAt(Stick(2), ThingAt(1));
            Stick(2).Click();
            WaitFor(() => Nations.AnswerCount == 3, 10, "the third hit");
            // Long enough for the dark to fade after the third hit, but before the end page covers
            // the picture.
            RunSeconds(1.3f);
            Engine.Renderer = _window;
            Frames(_window, 3);
            var litAll = Shot("all-lit");
            // The same spot was dark in the search picture, so its plain sky colour shows that the
            // dark is gone everywhere, not just in a circle.
            AssertColorNear(litAll, new Vector2(-500, 150), korea.Sky, "the whole picture lit", tolerance: 24);
            Engine.Renderer = null;

            var page = WaitForResult(10);
            Engine.Renderer = _window;
            Frames(_window, 3);
            var end = Shot("end");
            var replay = page.Transform.Find("ReStartBtn")!.SceneObject.GetComponent<UIBox>()!;
            // The sample is moved 38% of the width to the left, near the button's edge, to stay
            // clear of its middle.
            AssertColorNear(end, UICentre(replay) - new Vector2(replay.Size.X * 0.38f, 0), QiroKitLayout.ReplayColor, "the replay button");
            // The end page must name the things and show their pictures in the order of the
            // layout, not in the order 2, 0, 1 in which they were found.
            Assert.Equal(korea.Things.Select(t => t.NamePhrase), Nations.endThingTexts.Select(t => t!.PhraseName));
            Assert.Equal(korea.Things.Select(NationsLifeArt.ThingName), Nations.endThingImages.Select(i => i!.Sprite?.Name));
            var kimchi = Nations.endThingImages[1]!;
            AssertColorNear(end, UICentre(kimchi) + new Vector2(0, kimchi.Size.Y * 0.25f), korea.Things[1].Main, "the kimchi found", radius: 8, tolerance: 30);
        }
        finally
        {
            // The size and renderer are put back even when a check fails, since the window is
            // shared with the other tests of its collection.
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    private static Vector2 UICentre(UIWidget w) => w.UIRect.Center;

    private Screenshot Shot(string name) => Save(_window, _shots, name);
}
