/*
 * Plays one four-lane skating game in a real window, saves a picture of each phase and checks some
 * pixels against the lanes' stick colours. Game time runs mostly with no renderer set; the window
 * is attached just before a picture, a few frames are drawn, the picture is taken and the renderer
 * is cleared again. Phases must come in game order, since each step goes on from the state the
 * last one left. The window is shared with other tests, so its size and the renderer are put back
 * at the end.
 */
using System.Numerics;
using StickPlay.Game.Contents.Skating;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using StickPlay.Game.Tests.Fixture;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.Skating;

/// <summary>
/// The skating game drawn in the test window: the ready phase, the skaters tipping and falling in their
/// colours, the falls board. The pictures stay in the temporary folder's "stickplay-skating-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SkatingWindowTests(WindowFixture fixture) : SkatingFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-skating-shots");

    // Opening the window the first time resets the engine, which would forget the fixture's sticks; a
    // field initializer runs before the fixture's constructor, so the window is open by then.
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Fact]
    public void Each_skater_shows_its_colour_while_tipping_and_the_board_each_lane_falls() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            // The ready phase is reached before the window becomes the renderer, so the steps
            // leading there are not drawn to it.
            ToReady(4);
            fixture.Resize(1280, 720);
            Engine.Renderer = _window;
            Frames(3);
            Shot("ready");
            Engine.Renderer = null;
            ReadyAndCount();
            // Yellow and Orange swing 0.2 s apart, and the picture follows half a second after the
            // second swing. No swing is sent for Blue or Green here.
            Game.MoveEvent(StickPlay.Game.Stick.EVelloStickID.Yellow);
            RunSeconds(0.2f);
            Game.MoveEvent(StickPlay.Game.Stick.EVelloStickID.Orange);
            RunSeconds(0.5f);
            Engine.Renderer = _window;
            Frames(3);
            var play = Shot("play");
            // The lane number indexes both the skaters and the stick colours, so a skater wearing
            // another lane's colour fails here.
            for (int lane = 0; lane < 4; lane++)
            {
                var torso = Game.playChars[lane]!.Transform.Find("Body/Torso")!.SceneObject.GetComponent<UIBox>()!;
                AssertNear(play, torso.ScreenRect.Center, StickColours.All[lane].Color, $"skater {lane}'s coat");
            }
            Engine.Renderer = null;
            // Both conditions are needed: the count alone would also hold once the skater is up
            // again, and the picture has to show it down.
            WaitFor(() => Game.failCounts[0] > 0 && Game.bIsFails[0], 10, "Blue's skater to fall");
            RunSeconds(0.4f);
            Engine.Renderer = _window;
            Frames(3);
            Shot("fall");
            Engine.Renderer = null;
            // The limit is the whole play time plus 20 seconds of slack, as the time already
            // played is not subtracted.
            WaitForResult(Game.playTime + 20);
            Game.resultAnimation!.SceneObject.SetActive(false);
            Engine.Renderer = _window;
            Frames(3);
            Shot("result");
            // The result page is hidden and frames are drawn afresh before the picture, because
            // the checks below read pixels of the board itself.
            Qiro.Common.ResultController.Instance!.SceneObject.SetActive(false);
            Frames(3);
            var board = Shot("board");
            for (int lane = 0; lane < 4; lane++)
            {
                var block = Game.resultBlocks[lane]!.GetComponent<UIBox>()!;
                // Samples one unit inside the block's edge with the smaller Y rather than its
                // middle: a block 40 high is read 19 from its center.
                AssertNear(board, block.ScreenRect.Center - new Vector2(0, block.ScreenRect.Height / 2 - 1), StickColours.All[lane].Color, $"lane {lane}'s block");
                Assert.Equal(Game.failCounts[lane].ToString(), Game.resultTexts[lane]!.Text);
            }
        }
        finally
        {
            // Runs after a failed check too, so a later test does not inherit the large window or
            // an attached renderer.
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    private void Frames(int n) => WindowPictures.Frames(_window, n);

    /// <summary>
    /// The last argument, 40, is the colour tolerance, which lets a pixel differ somewhat from the
    /// exact stick colour.
    /// </summary>
    private static void AssertNear(Screenshot shot, Vector2 at, Color expected, string what) =>
        WindowPictures.AssertPixel(shot, at, expected, what, 40);

    private Screenshot Shot(string name) => Save(_window, _shots, name);
}
