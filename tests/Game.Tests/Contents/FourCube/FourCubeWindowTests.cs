/*
 * Plays one series of the four-cube game in a real window and checks captured pictures together
 * with the game's state. The constructor opens and sizes the window before the base fixture sets
 * up the shell, and World and Screen turn layout places into pixels of that fixed size. The steps
 * of the test depend on their order, since each capture shows what the steps before it left on the
 * screen. Most picture checks count pixels that differ from a background colour, so they prove
 * that something is drawn there, not what it is.
 */
using System.Numerics;
using StickPlay.Game.Contents.FourCube;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using Vello;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Game.Tests.Contents.FourCube;

/// <summary>The four-cube game in a real window: the set-up popup, the hint, the cubes mid-turn over the turn bar in the sticks' colours, the judgement and the board.</summary>
[Collection(WindowCollection.Name)]
public sealed class FourCubeWindowTests : FourCubeFixture
{
    private const int W = 1280, H = 720;
    private readonly WindowFixture fixture;

    // The window opens before the shell is set up here: opening it the first time resets the engine.
    public FourCubeWindowTests(WindowFixture fixture) : base(Open(fixture)) => this.fixture = fixture;

    /// <summary>
    /// Hands the fixture back only so that the call can stand as the base constructor's argument,
    /// which is evaluated before that constructor runs.
    /// </summary>
    private static WindowFixture Open(WindowFixture fixture)
    {
        fixture.Run(() =>
        {
            // Read for its side effect: the window must exist before it can be resized.
            _ = fixture.Window;
            RL.SetWindowSize(W, H);
        });
        return fixture;
    }

    private static readonly FourCubeLayout L = FourCubeLayout.Default;

    /// <summary>
    /// Camera units to pixels: the window's height covers twice the camera size, and y is flipped
    /// because pixels count downwards. The origin lands on (640, 360).
    /// </summary>
    private static (int X, int Y) World(Vector2 at)
    {
        float ppu = H / (2 * L.CameraSize);
        return ((int)(W / 2f + at.X * ppu), (int)(H / 2f - at.Y * ppu));
    }

    /// <summary>
    /// Popup places are already in pixels from the centre, so only the origin and y's direction
    /// change: (100, 50) becomes (740, 310).
    /// </summary>
    private static (int X, int Y) Screen(Vector2 at) => ((int)(W / 2f + at.X), (int)(H / 2f - at.Y));

    [Fact]
    public void Four_children_see_the_set_up_the_hint_their_cubes_and_colours_and_the_board() => fixture.Run(() =>
    {
        var window = fixture.Window;
        window.RenderFrame();
        window.BeginFrame();
        try
        {
            OpenSetUp(4, age: "4");
            RunSeconds(0.3f);
            var setUp = WindowPictures.Capture(window, "stickplay-four-cube-setup.png");
            var count = Screen(L.SetCountCard);
            Assert.True(setUp.CountDiffering(count.X - 40, count.Y - 40, count.X + 40, count.Y + 40, Color.White) > 150, "no round count");

            StartSeries(2, GameMode.Mode2);
            WaitFor(() => Game.m_QuizeObj!.ActiveSelf, 3, "the hint");
            RunSeconds(1.5f);
            var hint = WindowPictures.Capture(window, "stickplay-four-cube-hint.png");
            Assert.True(hint.CountDiffering(W / 2 - 300, H / 2 - 60, W / 2 + 300, H / 2 + 60, L.Sky) > 20000, "no hint picture in the middle");

            // Filled by the callback during turn 2; the checks after the round rely on that turn
            // having come.
            Screenshot? play = null;
            PlayRound(RoundPicture, duringTurn: k =>
            {
                if (k != 2) return;
                // Cubes 0 and 1 locked, cube 2 in its highlight, the next in the middle of a turn.
                play = WindowPictures.Capture(window, "stickplay-four-cube-play.png");
            });
            for (int k = 0; k < 4; k++)
            {
                var bar = World(new Vector2(L.CubeAt(k).X, L.BarY));
                // The stick numbers count from 0 here, while the colour table is read one entry
                // further on. The sprite list below takes the number unshifted.
                var colour = Qiro.QiroPopupLayout.StickColors[Ui.m_ConnectStickNum[k] + 1];
                Assert.True(Screenshot.Distance(play!.Pixel(bar.X, bar.Y), colour) < 40, $"turn bar {k} is not in its stick's colour");
                var cube = World(new Vector2(L.CubeAt(k).X, L.CubesY));
                // The box holds about 10,000 pixels, so over half must differ from the frame
                // colour.
                Assert.True(play.CountDiffering(cube.X - 50, cube.Y - 50, cube.X + 50, cube.Y + 50, L.Frame) > 5000, $"cube {k} is not drawn");
            }
            RunSeconds(0.8f);
            var judged = WindowPictures.Capture(window, "stickplay-four-cube-judged.png");
            Assert.True(Game.m_EndEff!.ActiveSelf);
            WaitForTurn(0);
            var turn = WindowPictures.Capture(window, "stickplay-four-cube-turn.png");
            Assert.True(Ui.m_StickGuidePop!.ActiveInHierarchy, "no motion guide at the turn's start");
            Assert.Same(Ui.m_StickImg[Ui.m_ConnectStickNum[0]], Ui.m_PlayPopBack2!.Sprite);
            Assert.True(turn.CountDiffering(W - 230, 30, W - 30, 230, L.Sky) > 10000, "the motion guide card is not in the top-right corner");
            PlayRound(k => Game.m_FaceNumList[k == 2 ? 2 : 0]);
            WaitForResult(seconds: 10);
            RunSeconds(0.3f);
            var board = WindowPictures.Capture(window, "stickplay-four-cube-board.png");
            var (row, piece) = L.BoardRow(0, 2);
            var first = Screen(row);
            Assert.True(board.CountDiffering(first.X - (int)piece * 2, first.Y - 20, first.X + (int)piece * 2, first.Y + 20, L.Card) > 4000, "no first row on the board");
            _ = judged;
        }
        finally
        {
            // Runs after a failed check too: the frame begun above is finished and the engine
            // reset, so no game is left running in the shared window.
            window.RenderFrame();
            window.BeginFrame();
            Engine.Reset();
        }
    });
}
