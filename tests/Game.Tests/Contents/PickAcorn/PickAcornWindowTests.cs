/*
 * Plays one two-stick game from guide to end page and checks colours at chosen points of the
 * pictures it takes. The renderer is attached only around each picture and taken off for the waits
 * between them, so the long stretches of play run undrawn. Each picture follows a few drawn
 * frames, and its points come from the widgets' own screen rectangles, so they follow the layout.
 * All of it runs inside the window fixture, which other tests share.
 */
using Qiro.Common;
using StickPlay.Game.Contents.PickAcorn;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using StickPlay.Game.Tests.Fixture;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.PickAcorn;

/// <summary>
/// The acorn game drawn in the test window while two children shake their trees, then on its end page.
/// The pictures stay in the temporary folder's "stickplay-pick-acorn-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PickAcornWindowTests(WindowFixture fixture) : PickAcornFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-pick-acorn-shots");

    // Opening the window the first time resets the engine, which would forget the fixture's sticks; a
    // field initializer runs before the fixture's constructor, so the window is open by then.
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Fact]
    public void Shaking_shows_each_chipmunk_in_its_colour_on_its_tree_and_the_end_page_its_acorns() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            LaunchByCode(Code, 2);
            PressStart();
            // The points below are offsets in this size; the finally block sets the smaller size
            // back.
            fixture.Resize(1280, 720);
            Engine.Renderer = _window;
            Frames(3);
            var guide = Shot("guide");
            AssertNear(guide, new System.Numerics.Vector2(4, 4), Qiro.QiroPopupLayout.GuideBack, "the guide over the game");
            PassGuide();
            Frames(60);
            var opening = Shot("opening");
            // 400 pixels left of the centre, to land on the picture's sky.
            AssertNear(opening, Game.openingRt!.ScreenRect.Center + new System.Numerics.Vector2(-400, 0), PickAcornLayout.Sky, "the opening picture");
            Engine.Renderer = null;
            WaitFor(() => Game.narrationText!.SceneObject.ActiveSelf && Game.chipmunks[1]!.SceneObject.ActiveSelf, 20, "the chipmunks to come");
            Engine.Renderer = _window;
            Frames(3);
            Shot("appear");
            Engine.Renderer = null;
            WaitFor(() => Game.bTreeShakePhase && Constants.bGamePlay, 30, "the shake phase");
            // Both sticks swing together, seven times, and Blue once more. An acorn falls on each
            // third counted swing, so eight counted swings give Blue two, at the third and the
            // sixth.
            for (int n = 0; n < 7; n++)
            {
                foreach (var h in Hands) h.Swing(wait: false);
                WaitForSticks();
                RunSeconds(0.3f);
            }
            Stick(1).Swing();
            RunSeconds(0.5f);
            Assert.True(AcornsUnder(0) >= 2, "Blue's swings dropped no acorns.");

            Engine.Renderer = _window;
            Frames(3);
            var shot = Shot("shaking");
            for (int slot = 0; slot < 2; slot++)
            {
                var body = Game.chipmunks[slot]!.Transform.Find("Body")!.SceneObject.GetComponent<UIWidget>()!;
                // Screen Y grows downwards: 0.3 of the height below the centre is low on the body,
                // where the fur shows the stick's colour.
                AssertNear(shot, body.ScreenRect.Center + new System.Numerics.Vector2(0, body.ScreenRect.Height * 0.3f), StickColours.All[slot].Color, $"chipmunk {slot}");
                var crown = Game.trees[slot]!.Transform.Find("Crown")!.SceneObject.GetComponent<UIWidget>()!;
                AssertNear(shot, crown.ScreenRect.Center - new System.Numerics.Vector2(crown.ScreenRect.Width * 0.3f, 0), PickAcornLayout.Leaves, $"tree {slot}");
            }
            var gauge = Game.TimeGageColor!.SceneObject.GetComponent<UIBox>()!;
            // Only the top and right edges are checked.
            Assert.True(gauge.ScreenRect.Y >= 0 && gauge.ScreenRect.XMax <= shot.Width, "The time gauge is not inside the window.");
            Engine.Renderer = null;

            // Goes on from the swings already made until both trees are full, then waits for the
            // dig phase to take play.
            ShakeEveryTree();
            // A length of 100 lies inside the laser's window, and it stays held, so the chipmunks
            // keep digging through the waits that follow without another call.
            foreach (var h in Hands) h.LaserStay(100, wait: false);
            WaitForSticks();
            RunSeconds(3f);
            Engine.Renderer = _window;
            Frames(3);
            Shot("digging");
            Engine.Renderer = null;

            // The end view comes before the end page, so it is pictured first, after a second to
            // settle.
            WaitFor(() => Game.endScene!.ActiveSelf, 30, "the end view");
            RunSeconds(1f);
            Engine.Renderer = _window;
            Frames(3);
            var view = Shot("end-view");
            // Index 1 is the second stick's slot, Yellow.
            var figure = Game.endChipmunks[1]!.Transform.Find("Body")!.SceneObject.GetComponent<UIWidget>()!;
            AssertNear(view, figure.ScreenRect.Center + new System.Numerics.Vector2(0, figure.ScreenRect.Height * 0.3f), StickColours.Yellow.Color, "Yellow's chipmunk at the end");
            Engine.Renderer = null;

            var page = WaitForResult(30);
            Engine.Renderer = _window;
            Frames(3);
            var end = Shot("end");
            var replay = page.Transform.Find("ReStartBtn")!.SceneObject.GetComponent<UIBox>()!;
            // 0.38 of the width left of the centre is 12% in from the button's left edge.
            AssertNear(end, replay.ScreenRect.Center - new System.Numerics.Vector2(replay.ScreenRect.Width * 0.38f, 0), QiroKitLayout.ReplayColor, "the replay button");
            // Below the middle: the acorn's cap covers its top third.
            var acorn = Game.endCanvasAcorns[0]!.GetComponent<UIWidget>()!;
            AssertNear(end, acorn.ScreenRect.Center + new System.Numerics.Vector2(0, acorn.ScreenRect.Height * 0.2f), PickAcornLayout.Acorn, "the first acorn found");
            // Ten acorns from each of two trees: both piles must have been dug to the end, as the
            // last dig hands over whatever is left.
            Assert.Equal(20, Game.findAcornCount);
            Assert.False(Constants.bGamePlay);
        }
        finally
        {
            // Runs after a failed check as well, so the next test in the shared window finds its
            // size restored and no renderer attached to the engine.
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    private void Frames(int n) => WindowPictures.Frames(_window, n);

    private static void AssertNear(Screenshot shot, System.Numerics.Vector2 at, Color expected, string what) =>
        WindowPictures.AssertPixel(shot, at, expected, what, 24);

    private Screenshot Shot(string name) => Save(_window, _shots, name);
}
