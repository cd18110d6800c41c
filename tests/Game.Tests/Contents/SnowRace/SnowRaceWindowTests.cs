/*
 * Plays the snow race with scripted sticks and checks that each lane keeps its own colour from
 * screen to screen. Both tests run inside fixture.Run and repeat one cycle: advance the game with
 * Engine.Renderer null, attach the window, draw three frames, save a picture, and compare single
 * pixels of it with StickColours. Sample points come from the live ScreenRect of the game's
 * objects, so a picture and the positions read after it must belong to the same moment. The
 * renderer and the window size outlive a test, so each test puts both back in its finally block.
 */
using System.Numerics;
using StickPlay.Game.Contents.SnowRace;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using StickPlay.Platform.UI;
using StickPlay.Game.Tests.Fixture;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.SnowRace;

/// <summary>
/// The snow race drawn in the test window: the menu with its slots, four children mid-race, the rank
/// board. The pictures stay in the temporary folder's "stickplay-snow-race-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SnowRaceWindowTests(WindowFixture fixture) : SnowRaceFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-snow-race-shots");

    // Opening the window the first time resets the engine, which would forget the fixture's sticks; a
    // field initializer runs before the fixture's constructor, so the window is open by then.
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Fact]
    public void Each_lane_shows_its_colour_on_the_menu_on_the_track_and_on_the_rank_board() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            ToMenu(4);
            // The size is set before the window becomes the renderer, so the first picture is
            // already drawn at 1280 by 720.
            fixture.Resize(1280, 720);
            Engine.Renderer = _window;
            Frames(3);
            Shot("modes");
            Tap("ModeButton0");
            Tap("Slot0");
            Tap("CharacterCard1");
            Frames(3);
            Shot("cards");
            RunSeconds(0.3f);
            // Detached here, the remaining choices run without being drawn; the window is attached
            // again only for the next picture.
            Engine.Renderer = null;
            // Lane 0 chose its character above, so only the other lanes choose here; lane 3, for
            // example, opens Slot3 and takes CharacterCard3.
            foreach (int lane in Lanes.Skip(1))
            {
                Tap("Slot" + lane);
                Tap("CharacterCard" + (lane % 4));
                RunSeconds(0.3f);
            }
            Engine.Renderer = _window;
            Frames(3);
            var menu = Shot("menu");
            for (int lane = 0; lane < 4; lane++)
            {
                var slot = Race.characterHorizons[lane]!.GetComponent<UIBox>()!;
                // Y grows downwards on the screen, so this point lies one unit inside the slot's
                // top edge: in a slot 100 high it is 49 above the centre. The edge carries the
                // lane's colour, which is why the middle is not sampled.
                AssertNear(menu, slot.ScreenRect.Center - new Vector2(0, slot.ScreenRect.Height / 2 - 1), StickColours.All[lane].Color, $"slot {lane}'s edge");
            }
            Engine.Renderer = null;

            StartRace();
            // Blue and Yellow shake, Orange and Green stand: the shakers climb, the others ride at the bottom.
            for (int n = 0; n < 8; n++)
            {
                // Neither shake waits, so both sticks move at the same time; WaitForSticks then
                // lets the pair finish before the next round.
                foreach (var h in Hands.Take(2)) Shake(h, wait: false);
                WaitForSticks();
            }
            Engine.Renderer = _window;
            Frames(3);
            var race = Shot("race");
            for (int lane = 0; lane < 4; lane++)
            {
                var body = Race.ingameElements[0]!.characters[lane]!.characterObj!;
                // The sample sits 12% of the body's height below its centre, and follows the racer
                // because the rectangle is read after the frames are drawn.
                AssertNear(race, body.ScreenRect.Center + new Vector2(0, body.ScreenRect.Height * 0.12f), StickColours.All[lane].Color, $"lane {lane}'s runner");
                // The lane's name stands under its racer, wherever the racer is.
                var badge = Race.ObjectLines[lane]!.GetComponent<UIWidget>()!.ScreenRect;
                // The name's top edge may reach at most half a unit above the racer's bottom edge,
                // which leaves room for rounding.
                Assert.True(badge.Y >= body.ScreenRect.YMax - 0.5f, $"lane {lane}'s name at {badge} lies over its racer at {body.ScreenRect}");
            }
            // A smaller Y is higher on the screen and so further ahead; lane 0, which shook, must
            // lead lane 3, which stood, by more than 50 units.
            Assert.True(Race.ingameElements[0]!.characters[0]!.characterObj!.ScreenRect.Y < Race.ingameElements[0]!.characters[3]!.characterObj!.ScreenRect.Y - 50,
                "the shaking child's racer is not ahead of the one standing");
            Engine.Renderer = null;

            SwingToGoal(Lanes.ToArray());
            WaitFor(() => Race.rankScene!.ActiveSelf, 5, "the rank board");
            Engine.Renderer = _window;
            Frames(3);
            var board = Shot("rank");
            for (int lane = 0; lane < 4; lane++)
            {
                // Rows are looked up by lane and not by finishing place, so the expected colour
                // needs no finishing order here.
                var row = Race.rankHoriznotalObjs[lane]!.GetComponent<UIBox>()!;
                AssertNear(board, row.ScreenRect.Center - new Vector2(0, row.ScreenRect.Height / 2 - 1), StickColours.All[lane].Color, $"lane {lane}'s row");
            }
            Engine.Renderer = null;
            WaitForResult(10);
            Engine.Renderer = _window;
            Frames(3);
            var card = Shot("result");
            // The card over the board ranks the lanes in their colours.
            var tally = Component.FindObjectOfType<ResultTally>()!;
            var order = Race.finishOrder.ToArray();
            // Cells are looked up by place, so finishOrder turns a place into its lane: if lane 2
            // finished first, cell 0 must show lane 2's pale colour. The point is 40% of the
            // height below the centre, a tenth above the bottom edge.
            for (int place = 0; place < 4; place++)
                AssertNear(card, tally.cells[place]!.ScreenRect.Center + new Vector2(0, tally.cells[place]!.ScreenRect.Height * 0.4f), StickColours.All[order[place]].Pale, $"place {place}'s cell");
        }
        finally
        {
            // Runs after a failed assertion too, so the next test does not inherit the large size
            // or an attached window.
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    [Fact]
    public void By_sled_each_lane_pushes_off_in_its_colour_and_unfolds_its_flag_at_the_goal() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            ToMenu(2);
            Choose(1, 3, 2);
            StartRace();
            for (int n = 0; n < 10; n++)
            {
                foreach (var h in Hands) Shake(h, wait: false);
                WaitForSticks();
            }
            fixture.Resize(1280, 720);
            Engine.Renderer = _window;
            Frames(3);
            var race = Shot("sled");
            // The lanes without a child are not on the track.
            Assert.Equal(new[] { true, true, false, false }, Race.ingameElements[1]!.horiznotalLines.Select(l => l!.ActiveInHierarchy));
            // Only the first two lanes have a child, so only their sledders have a colour to find.
            for (int lane = 0; lane < 2; lane++)
            {
                var body = Race.ingameElements[1]!.characters[lane]!.characterObj!;
                AssertNear(race, body.ScreenRect.Center + new Vector2(0, body.ScreenRect.Height * 0.12f), StickColours.All[lane].Color, $"lane {lane}'s sledder");
            }
            Engine.Renderer = null;
            // Only lane 0 is brought to the goal, so the flag and head form checked below are
            // those of background element 0.
            SwingToGoal([0]);
            // Gives the flag time to unfold; its vertical scale must have reached 1, to three
            // decimals, when it is checked.
            RunSeconds(0.6f);
            Engine.Renderer = _window;
            Frames(3);
            Shot("sled-goal");
            Assert.Equal(1f, Race.backgroundElements[0]!.flag!.Transform.LocalScale.Y, 3);
            Assert.True(Race.backgroundElements[0]!.headForms[3]!.ActiveSelf);
        }
        finally
        {
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    private void Frames(int n) => WindowPictures.Frames(_window, n);

    /// <summary>
    /// Fixes the colour tolerance at 40 for the pixel checks of this class.
    /// </summary>
    private static void AssertNear(Screenshot shot, Vector2 at, Color expected, string what) =>
        WindowPictures.AssertPixel(shot, at, expected, what, 40);

    private Screenshot Shot(string name) => Save(_window, _shots, name);
}
