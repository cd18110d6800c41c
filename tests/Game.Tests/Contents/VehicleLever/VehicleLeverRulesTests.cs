/*
 * Checks the vehicle lever's pure rules without launching the game: each theory feeds
 * TransportRules, or KeshSlots for the turn order, plain numbers and compares the result with a
 * literal. Only the bar test keeps state between calls, handing each frame's result to the next.
 * The last test installs the phrases and looks up the names the scene uses.
 */
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.VehicleLever;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.VehicleLever;

/// <summary>The vehicle lever's rules against values written out by hand.</summary>
public sealed class VehicleLeverRulesTests
{
    /// <summary>
    /// Thirteen is the longest list allowed: the introduction plays step 0 and four turns of three
    /// pulls play the other twelve. Zero steps fail too, as does a count of times that differs from
    /// the steps. A null problem means the list is accepted.
    /// </summary>
    [Theory]
    [InlineData(13, 13, true)]
    [InlineData(10, 10, true)]
    [InlineData(14, 14, false)]
    [InlineData(0, 0, false)]
    [InlineData(13, 12, false)]
    public void A_step_list_is_played_only_when_four_turns_can_end_it_and_every_step_has_a_time(int steps, int times, bool ok) =>
        Assert.Equal(ok, TransportRules.StepListProblem(steps, times) == null);

    /// <summary>
    /// With 13 steps, k runs from 0 to 12. Vehicles 0 and 1 start their loop at step 5, while
    /// vehicle 2 ends its clip at the last step, 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0, StepSound.Once)]
    [InlineData(1, 0, StepSound.Once)]
    [InlineData(2, 0, StepSound.Once)]
    [InlineData(0, 5, StepSound.PlayClipAndLoop)]
    [InlineData(1, 5, StepSound.PlayClipAndLoop)]
    [InlineData(2, 5, StepSound.Once)]
    [InlineData(0, 12, StepSound.Once)]
    [InlineData(1, 12, StepSound.Once)]
    [InlineData(2, 12, StepSound.EndClipThenOnce)]
    public void Each_step_sounds_by_vehicle_and_place(int vehicle, int k, StepSound sound) =>
        Assert.Equal(sound, TransportRules.SoundOf(vehicle, k, 13));

    [Fact]
    public void A_bar_catches_up_with_a_pull_in_twenty_frames_and_then_stops_exactly_on_it()
    {
        float bar = 0, now = 0;
        int frames = 0;
        bool filling = true;
        while (filling)
        {
            (bar, filling) = TransportRules.BarFrame(bar, now, 1);
            // The last call returns filling as false with the bar already on its target, so the
            // value is carried over only while the bar still moves. The cap of 100 frames keeps a
            // bar that never arrives from hanging the test.
            if (filling) now = bar;
            Assert.True(++frames < 100);
        }
        Assert.Equal(1f, bar);
        Assert.InRange(frames, 21, 22);
    }

    /// <summary>
    /// The new place is x - dt * speed, and only going beyond the reset point gives 0. From -14.5,
    /// a move of 1 reaches -15.5 and jumps, while a move of 0.5 lands exactly on -15 and stays.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, -15f, -1f)]
    [InlineData(-14.5f, 1f, 1f, -15f, 0f)]
    [InlineData(-14.5f, 1f, 0.5f, -15f, -15f)]
    [InlineData(-3f, 0.5f, 2f, -15f, -4f)]
    [InlineData(-3f, 0.5f, 2f, -3.5f, 0f)]
    public void The_ground_scrolls_back_and_jumps_to_zero_past_its_reset_point(float x, float dt, float speed, float resetAt, float after) =>
        Assert.Equal(after, TransportRules.LandFrame(x, dt, speed, resetAt), 3);

    [Theory]
    // Connected by colour (B Y O G) → turns 1-4 by colour id.
    [InlineData("B---", "1111")]
    [InlineData("-Y-G", "4242")]
    [InlineData("B-OG", "4314")]
    [InlineData("BYOG", "4321")]
    public void The_turn_order_follows_the_connected_sticks(string connected, string turns)
    {
        // The map holds zero-based slots, hence the + 1. The highest connected id goes first and
        // the order repeats to fill four turns: Yellow and Green give 4, 2, 4, 2.
        var map = KeshSlots.Map(connected.Select(c => c != '-').ToArray(), FourStickOrder.Descending);
        Assert.Equal(turns, string.Concat(map.Select(i => i + 1)));
    }

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_table()
    {
        StickPlay.Game.Phrases.Install();
        foreach (var name in new[] { VehicleLeverScene.GuidePage1, VehicleLeverScene.GuidePage2, VehicleLeverScene.SelectTitle,
                     VehicleLeverScene.VehicleName + 1, VehicleLeverScene.VehicleName + 2, VehicleLeverScene.VehicleName + 3 })
            Assert.True(Localization.Exists(name), name + " is missing");
    }
}
