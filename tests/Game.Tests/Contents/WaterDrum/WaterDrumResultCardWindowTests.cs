/*
 * Plays a short two-child round and checks that the hits counted in play reach the result card, as
 * text and as colour. Strikes are made by writing angles into the shared stick sets and calling
 * the controller's move event, so the counts are known before the card opens. The round is then
 * ended by hand, the result confirmed, and the window made the renderer for the picture. Launch,
 * joining clicks, music, strikes and ending must come in that order, since each wait depends on
 * the step before it.
 */
using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.WaterDrum;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;

namespace StickPlay.Game.Tests.Contents.WaterDrum;

/// <summary>
/// The water drum's result card in the test window, over the counts it covers: each child's hits in the
/// child's colour. The picture stays in the temporary folder's "stickplay-water-drum-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WaterDrumResultCardWindowTests(WindowFixture fixture) : GameFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-water-drum-shots");

    // Opened before the fixture sets its sticks up (see WindowPictures.Open).
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    private static WaterNataPlayControll Play => (WaterNataPlayControll)Singletone<ContentPlayController>.Instance!;

    [Fact]
    public void The_result_card_says_who_hit_how_often() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            fixture.Resize(1280, 720);
            LaunchThroughGuide(WaterDrumScene.Code, 2);
            WaitFor(() => Play.bIsStart, 5, "the drum sticks to be set out");
            foreach (var h in Hands) { h.Click(); h.Click(); }
            WaitFor(() => Constants.bGamePlay, 10, "the music to begin");
            RunSeconds(0.3f);
            // The sets are indexed by slot from 0, while the stick ids passed to MoveEvent are one
            // higher.
            var sets = Singletone<StickEventControll>.Instance!.stickMoveSets;
            // Blue strikes twice, Yellow once.
            foreach (int slot in new[] { 0, 0, 1 })
            {
                // Going up to 70 first re-arms the detector; without it Blue's second pass would
                // stay down at -65 and count nothing.
                sets[slot]!.movePos = new Vector3(70, 0, 0);
                Play.MoveEvent((EVelloStickID)(slot + 1));
                sets[slot]!.movePos = new Vector3(-65, 0, 0);
                Play.MoveEvent((EVelloStickID)(slot + 1));
            }
            Assert.Equal(new[] { 2, 1, 0, 0 }, Play.nantaCounters);
            Play.GameEndCheck();
            Tap(FindWidget("ResultConfirmBtn", 60));
            WaitForResult(10);
            Engine.Renderer = _window;
            WindowPictures.Frames(_window, 3);
            var card = WindowPictures.Save(_window, _shots, "result-card");
            var tally = Component.FindObjectOfType<ResultTally>()!;
            for (int k = 0; k < 2; k++)
            {
                // The sample lies 0.4 of the height from the centre, so a cell 100 high is read 40
                // from its middle and 10 inside its edge.
                var cell = tally.cells[k]!;
                WindowPictures.AssertPixel(card, cell.ScreenRect.Center + new Vector2(0, cell.ScreenRect.Height * 0.4f), StickColours.All[k].Pale, $"child {k}'s cell", 40);
            }
            // The counters hold four slots, but the card must list just the two children who play.
            Assert.Equal(new[] { ("파랑", "2번"), ("노랑", "1번") }, TallyOnCard());
        }
        finally
        {
            // The window belongs to the shared fixture, so its size and the renderer are put back
            // even when an assertion fails.
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });
}
