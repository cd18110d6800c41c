/*
 * Plays two whole races, one with four children and one with a single child, and checks pixels in
 * pictures taken along the way. The window is set as the engine's renderer just around each
 * picture and taken away again, so the long stretches of play run without drawing. To find a
 * pixel, an object's world position is projected through the main camera and the colour there is
 * compared with the player's stick colour. That projection has to follow its picture before the
 * game steps on, or object and picture no longer match. Both tests put the window size and
 * renderer back at the end, because the window fixture is shared.
 */
using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Game.Tests.Render;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using static StickPlay.Game.Tests.Fixture.WindowPictures;

namespace StickPlay.Game.Tests.Contents.SwimmingRace;

/// <summary>
/// The swimming race drawn in the test window: the deck with its stands, four swimmers mid-race in their
/// colours, the podium and the end page. The pictures stay in the temporary folder's "stickplay-swimming-race-shots".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SwimmingRaceWindowTests(WindowFixture fixture) : SwimmingRaceFixture
{
    private readonly string _shots = WindowPictures.Folder("stickplay-swimming-race-shots");

    // Opening the window the first time resets the engine, which would forget the fixture's sticks; a
    // field initializer runs before the fixture's constructor, so the window is open by then.
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Fact]
    public void Each_child_wears_its_colour_on_the_deck_in_the_pool_and_on_the_podium() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            LaunchByCode(Code, 4);
            PressStart();
            fixture.Resize(1280, 720);
            Engine.Renderer = _window;
            Frames(3);
            Shot("guide");
            Engine.Renderer = null;
            PassGuide();
            WaitFor(() => Race.Phase == "mode", 5, "the mode window");
            Engine.Renderer = _window;
            Frames(3);
            Shot("modes");
            Tap("ModeButton1");
            Tap("SelectBox0");
            Frames(3);
            Shot("characters");
            Tap("CharacterCard1");
            // Player 0 has already chosen through the tapped card, so the loop starts at 1.
            for (int p = 1; p < 4; p++) Choose(p, p);
            Frames(3);
            var deck = Shot("deck");
            // Suit 0 is the one looked up on the deck and in the pool; the podium and record
            // checks further down use suit 1 of the deck figure.
            for (int p = 0; p < 4; p++) AssertNear(deck, OnScreen(Race.chooseCharacter[p]!.swimsuite[0]!.Transform.Position), StickColours.All[p].Color, $"player {p}'s suit on the deck");
            Engine.Renderer = null;

            StartRace();
            WaitForDives();
            for (int n = 0; n < 4; n++) Strokes(Hands);
            Engine.Renderer = _window;
            Frames(3);
            var pool = Shot("race");
            for (int p = 0; p < 4; p++) AssertNear(pool, OnScreen(Race.choosePlayingCharacter[p]!.swimsuite[0]!.Transform.Position), StickColours.All[p].Color, $"player {p}'s swimmer");
            Engine.Renderer = null;

            // Frame by frame, so the picture is taken while the pool is still up.
            float until = Clock.Time + 60f;
            int stroke = 0;
            while (!Race.bGoal.Any(g => g))
            {
                // Bounds the loop by game time, so a race in which nobody arrives fails with a
                // message instead of hanging the run.
                Assert.True(Clock.Time < until, "nobody arrived");
                // A hand still in a burst is left to finish it. The bursts do not wait, so the one
                // step below moves all the hands together.
                foreach (var h in Hands)
                    if (h.Idle) h.VelocityBurst(stroke++ % 2 == 0 ? -Vector3.UnitY : Vector3.UnitY, wait: false);
                Engine.Step(Dt);
            }
            // The flag needs time to open: its scale is expected to be 1 after this half second.
            RunSeconds(0.5f);
            Engine.Renderer = _window;
            Frames(3);
            var goal = Shot("goal");
            // If two swimmers arrive in the same frame, this takes the lower player number.
            int first = Array.IndexOf(Race.bGoal, true);
            Assert.Equal(1f, Race.goalFlags[first]!.Transform.LocalScale.X, 2);
            // The sample is taken half a unit to the side of the flag's own position.
            AssertNear(goal, OnScreen(Race.goalFlags[first]!.Transform.Position + new Vector3(0.5f, 0, 0)), StickColours.All[first].Color, "the first one's flag");
            Engine.Renderer = null;

            SwimHome(Hands);
            WaitFor(() => Race.Phase == "podium", 3, "the podium");
            RunSeconds(0.5f);
            Engine.Renderer = _window;
            Frames(3);
            var podium = Shot("podium");
            for (int p = 0; p < 4; p++) AssertNear(podium, OnScreen(Race.chooseCharacter[p]!.swimsuite[1]!.Transform.Position), StickColours.All[p].Color, $"player {p}'s suit on the podium");
            Engine.Renderer = null;
            WaitForResult(10);
            Engine.Renderer = _window;
            Frames(3);
            Shot("end");
        }
        finally
        {
            // Runs after a failed check too, so the next test on the shared window does not
            // inherit the large size or an attached renderer.
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    [Fact]
    public void One_child_swims_alone_in_the_middle_lane_and_stands_on_its_plate_with_its_time() => fixture.Run(() =>
    {
        Directory.CreateDirectory(_shots);
        try
        {
            ToModes(1);
            fixture.Resize(1280, 720);
            Engine.Renderer = _window;
            Frames(3);
            var modes = Shot("record-modes");
            // One stick: the compete button is greyed over.
            var greyed = Race.competDisabled!.GetComponent<StickPlay.Platform.UI.UIBox>()!.ScreenRect.Center;
            // The opposite of the other colour checks: the pixel must lie further than 40 from the
            // button's normal colour, which proves that something covers it.
            Assert.True(Screenshot.Distance(modes.Pixel((int)greyed.X, (int)greyed.Y), StickPlay.Game.Contents.SwimmingRace.SwimmingRaceLayout.ModeButton) > 40,
                "the compete button is not greyed");
            Engine.Renderer = null;
            Tap("ModeButton0");
            Choose(0, 3);
            StartRace();
            WaitForDives();
            for (int n = 0; n < 6; n++) Strokes(Hands);
            Engine.Renderer = _window;
            Frames(3);
            var pool = Shot("record-race");
            AssertNear(pool, OnScreen(Race.choosePlayingCharacter[0]!.swimsuite[0]!.Transform.Position), StickColours.All[0].Color, "the swimmer's trunks");
            // A lone swimmer's lane lies at 0, the value the rules give as first place for a count
            // of one.
            Assert.Equal(0f, Race.poolPlayerPos[0]!.Transform.LocalPosition.X);
            Engine.Renderer = null;
            SwimHome(Hands);
            // A lone swimmer's race leads to the "record" phase, where the race of four leads to
            // "podium".
            WaitFor(() => Race.Phase == "record", 3, "the time");
            RunSeconds(1f);
            Engine.Renderer = _window;
            Frames(3);
            var record = Shot("record-time");
            AssertNear(record, OnScreen(Race.chooseCharacter[0]!.swimsuite[1]!.Transform.Position), StickColours.All[0].Color, "the cheering figure's trunks");
        }
        finally
        {
            fixture.Resize(640, 360);
            Engine.Renderer = null;
        }
    });

    /// <summary>
    /// Drops the depth from the projected point. It needs a main camera, so call it once the scene
    /// is up.
    /// </summary>
    private static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The class name is needed: inside this class a plain Frames finds this method and not the
    /// statically imported one.
    /// </summary>
    private void Frames(int n) => WindowPictures.Frames(_window, n);

    /// <summary>
    /// The last argument is how far the pixel may lie from the expected colour, the same 40 that
    /// the greyed button has to exceed.
    /// </summary>
    private static void AssertNear(Screenshot shot, Vector2 at, Color expected, string what) =>
        WindowPictures.AssertPixel(shot, at, expected, what, 40);

    /// <summary>
    /// Saves the picture under the given name and hands it back, so callers can check pixels in the
    /// very image left on disk.
    /// </summary>
    private Screenshot Shot(string name) => Save(_window, _shots, name);
}
