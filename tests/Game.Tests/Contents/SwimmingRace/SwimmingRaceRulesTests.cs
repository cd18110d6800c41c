/*
 * Pins down the race's arithmetic by calling static rule functions with hand-written inputs and
 * comparing the answers, with no scene or window set up. The tables run from the stroke test
 * through speed, stride and movement to checkpoints, turns, ranks and the time texts, and many
 * rows sit on or just beside a limit, so a changed comparison shows up there. Two numberings meet
 * here: players count from 0 to 3, while stick arrays are indexed by colour id from 1 to 4. Where
 * an answer can be "nobody" or "no match", the tables fix which number stands for it.
 */
using System.Numerics;
using R = StickPlay.Game.Contents.SwimmingRace.SwimmingRaceRules;

namespace StickPlay.Game.Tests.Contents.SwimmingRace;

/// <summary>The swimming race's rules as tables: strokes, speeds, places, checkpoints, ranks and the time shown.</summary>
public sealed class SwimmingRaceRulesTests
{
    /// <summary>
    /// The line itself belongs to the velocity side: 3011141816 answers true and the number one
    /// below it answers false. The argument is unsigned, so the largest value still counts as
    /// above.
    /// </summary>
    [Theory]
    [InlineData(3011141816u, true)]
    [InlineData(3011141815u, false)]
    [InlineData(0u, false)]
    [InlineData(uint.MaxValue, true)]
    public void Sticks_above_the_firmware_line_stroke_by_velocity(uint firmware, bool velocity) =>
        Assert.Equal(velocity, R.UsesVelocity(firmware));

    /// <summary>
    /// Columns are the hand's velocity, the squared speed of the frame before, the last stroke's
    /// direction and the expected answer. A speed of 0.15 squares to 0.0225, so a previous 0.0025
    /// leaves a rise right at the 0.02 limit, where rounding matters, and 0.0026 falls short. A
    /// hand held at 0.5 has a rise of 0.25 - 0.25 = 0, so steady speed is no stroke however fast it
    /// is.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, bool> VelocityStrokes => new()
    {
        // The first stroke goes against (1, 1, 1): down counts, up does not.
        { new Vector3(0, -0.2f, 0), 0f, Vector3.One, true },
        { new Vector3(0, 0.2f, 0), 0f, Vector3.One, false },
        // After a stroke down, the next must go up.
        { new Vector3(0, -0.3f, 0), 0f, new Vector3(0, -0.2f, 0), false },
        { new Vector3(0, 0.3f, 0), 0f, new Vector3(0, -0.2f, 0), true },
        // The squared speed must rise by more than 0.02 in the frame.
        { new Vector3(0, -0.15f, 0), 0.0025f, Vector3.One, true },
        { new Vector3(0, -0.15f, 0), 0.0026f, Vector3.One, false },
        { new Vector3(0, -0.5f, 0), 0.25f, Vector3.One, false },
        // Square to the last stroke is not against it.
        { new Vector3(0.5f, 0, 0), 0f, new Vector3(0, -1, 0), false },
    };

    [Theory]
    [MemberData(nameof(VelocityStrokes))]
    public void A_velocity_stroke_is_a_quick_rise_against_the_last_stroke(Vector3 velocity, float lastSquared, Vector3 lastStroke, bool stroke) =>
        Assert.Equal(stroke, R.IsVelocityStroke(velocity, lastSquared, lastStroke));

    /// <summary>
    /// Each level takes 0.02 off the speed before it is multiplied by the frame time: level 2 at
    /// speed 2 gives (2 - 0.04) * 0.5 = 0.98. The result is not held at zero, which is why a
    /// stopped swimmer gets a negative stride.
    /// </summary>
    [Theory]
    [InlineData(2f, 0, 0.5f, 1f)]
    [InlineData(2f, 1, 0.5f, 0.99f)]
    [InlineData(2f, 2, 0.5f, 0.98f)]
    // Stopped, the older children drift back slowly; the youngest stay put.
    [InlineData(0f, 0, 1f, 0f)]
    [InlineData(0f, 1, 1f, -0.02f)]
    [InlineData(0f, 2, 1f, -0.04f)]
    public void The_older_age_groups_swim_a_little_slower(float speed, int level, float dt, float stride) =>
        Assert.Equal(stride, R.Stride(speed, level, dt), 5);

    /// <summary>
    /// The gain is 2 * dt, held between 1 and the top. From 3.5 half a second would reach 4.5 and
    /// is cut to 4; from rest a tenth of a second would give 0.2 and is lifted to 1, so the first
    /// stroke has an effect at once.
    /// </summary>
    [Theory]
    [InlineData(1f, 4f, 0.5f, 2f)]
    [InlineData(3.5f, 4f, 0.5f, 4f)]
    [InlineData(0f, 4f, 0.1f, 1f)]
    public void Stroking_speeds_up_two_a_second_from_one_to_the_top(float speed, float top, float dt, float after) =>
        Assert.Equal(after, R.Accelerate(speed, top, dt), 5);

    /// <summary>
    /// The loss is 1 * dt and stops at zero: 0.3 - 0.5 gives 0, not a backward speed.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f, 1.5f)]
    [InlineData(0.3f, 0.5f, 0f)]
    public void Gliding_slows_one_a_second_down_to_a_stop(float speed, float dt, float after) =>
        Assert.Equal(after, R.Slow(speed, dt), 5);

    /// <summary>
    /// Strides can be negative, so the step's sign matters here. In the last row the target is 0.01
    /// away and the step is 0.04 long; comparing lengths alone would snap the swimmer onto 35
    /// instead of backing off to 34.95.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(34.8f, 0.5f, 35f)]
    [InlineData(35f, 0.5f, 35f)]
    // A negative step moves away from the target, even when it is near.
    [InlineData(34.99f, -0.04f, 34.95f)]
    public void A_move_toward_stops_at_the_target_and_a_negative_step_backs_off(float y, float d, float after) =>
        Assert.Equal(after, R.MoveToward(new Vector3(1, y, 0), new Vector3(1, 35, 0), d).Y, 4);

    /// <summary>
    /// Checkpoints count from 0, so the fifth is number 4. A swimmer already home does not reach
    /// the goal a second time, and number 5 is not a goal either.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(3, false, false)]
    [InlineData(4, false, true)]
    [InlineData(4, true, false)]
    [InlineData(5, false, false)]
    public void Only_the_fifth_checkpoint_of_a_swimmer_still_swimming_is_the_goal(int checkPoint, bool home, bool goal) =>
        Assert.Equal(goal, R.ReachesGoal(checkPoint, home));

    /// <summary>
    /// An empty slot does not hold the race up, since home is asked for just where a swimmer
    /// exists. With no swimmers at all the answer is therefore true.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, false, false }, new[] { true, false, false, false }, false)]
    [InlineData(new[] { true, true, false, false }, new[] { true, true, false, false }, true)]
    [InlineData(new[] { false, true, false, true }, new[] { false, true, false, true }, true)]
    [InlineData(new[] { false, false, false, false }, new[] { false, false, false, false }, true)]
    public void The_race_is_over_when_every_swimmer_is_home(bool[] swimmers, bool[] home, bool over) =>
        Assert.Equal(over, R.AllHome(swimmers, home));

    /// <summary>
    /// The second argument is half the gap between neighbours, so the first place is -(count - 1) *
    /// half: four players at 2.38 start at -3 * 2.38 = -7.14. A count of 5 is outside the range and
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 2f, 0f)]
    [InlineData(2, 2f, -2f)]
    [InlineData(3, 2f, -4f)]
    [InlineData(4, 2f, -6f)]
    [InlineData(4, 2.38f, -7.14f)]
    [InlineData(5, 2f, 0f)]
    public void Stands_and_lanes_are_centred_for_the_players_there_are(int count, float half, float first) =>
        Assert.Equal(first, R.FirstPlace(count, half), 4);

    /// <summary>
    /// The answer is a player number, one less than the colour id: from -1 the first set stick is
    /// id 2, hence player 1. An answer of 4 means nobody is left, also when no stick is set.
    /// </summary>
    [Theory]
    // Sticks by colour id (slot 0 unused): Yellow and Green.
    [InlineData(new[] { false, false, true, false, true }, -1, 1)]
    [InlineData(new[] { false, false, true, false, true }, 1, 3)]
    [InlineData(new[] { false, false, true, false, true }, 3, 4)]
    [InlineData(new[] { false, true, true, true, true }, 0, 1)]
    [InlineData(new[] { false, false, false, false, false }, -1, 4)]
    public void Record_turns_go_in_colour_order_over_the_set_sticks(bool[] sticks, int current, int next) =>
        Assert.Equal(next, R.NextRecordPlayer(current, sticks));

    /// <summary>
    /// With no stick set this falls back to player 0, whereas the search for the next player
    /// answers 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false, true, false, true }, 1)]
    [InlineData(new[] { false, true, false, false, false }, 0)]
    [InlineData(new[] { false, false, false, false, false }, 0)]
    public void The_first_record_turn_is_the_first_set_stick(bool[] sticks, int first) =>
        Assert.Equal(first, R.FirstRecordPlayer(sticks));

    /// <summary>
    /// Times and ranks are indexed by player, not by finishing place, and -1 in the order is an
    /// empty place. In the second row players 2, 0 and 3 share 5.1 and rank 0, and player 1 with
    /// 7.0 gets rank 1, not 3, because a tie uses up just one rank.
    /// </summary>
    public static TheoryData<int[], float[], int[]> Podiums => new()
    {
        // Finishing order, times by player, and each player's rank (−1: not ranked).
        { [0, 1, 2, 3], [5.1f, 5.1f, 6.0f, 7.2f], [0, 0, 1, 2] },
        { [2, 0, 3, 1], [5.1f, 7.0f, 5.1f, 5.1f], [0, 1, 0, 0] },
        { [0, 1, 2, -1], [4.0f, 6.5f, 6.5f, 0f], [0, 1, 1, -1] },
        { [3, 1, -1, -1], [0f, 9f, 0f, 8f], [-1, 1, -1, 0] },
        { [1, 0, 3, 2], [2f, 1f, 4f, 3f], [1, 0, 3, 2] },
        { [-1, -1, -1, -1], [0f, 0f, 0f, 0f], [-1, -1, -1, -1] },
    };

    [Theory]
    [MemberData(nameof(Podiums))]
    public void Equal_times_share_a_rank_and_the_next_time_takes_the_next(int[] order, float[] times, int[] ranks) =>
        Assert.Equal(ranks, R.Ranks(order, times));

    [Fact]
    public void A_time_of_zero_is_never_ranked_and_there_are_at_most_four_ranks()
    {
        // Player 1's zero is left out and the two threes merge into one entry, so four swimmers
        // give two times.
        Assert.Equal(new[] { 3f, 5f }, R.RankTimes([0, 1, 2, 3], [3f, 0f, 5f, 3f]));
        // Five different times would make five ranks; the list is cut at four.
        Assert.Equal(4, R.RankTimes([0, 1, 2, 3, 4], [1f, 2f, 3f, 4f, 5f]).Count);
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.6 stays 59, and NaN is treated as zero. The count-ups
    /// are at least one, and an exact minute adds none: 120 gives one, 130 gives two.
    /// </summary>
    [Theory]
    [InlineData(42f, 0, 42, 1, "00 : 42")]
    [InlineData(60f, 1, 0, 1, "01 : 00")]
    [InlineData(75.4f, 1, 15, 1, "01 : 15")]
    [InlineData(120f, 2, 0, 1, "02 : 00")]
    [InlineData(130f, 2, 10, 2, "02 : 10")]
    [InlineData(59.6f, 0, 59, 1, "00 : 59")]
    [InlineData(0f, 0, 0, 1, "00 : 00")]
    [InlineData(float.NaN, 0, 0, 1, "00 : 00")]
    public void The_time_shows_whole_minutes_and_cut_seconds_after_a_count_up_a_minute(float seconds, int minutes, int rest, int countUps, string text)
    {
        Assert.Equal((minutes, rest, countUps), R.RecordTime(seconds));
        Assert.Equal(text, R.RecordText(minutes, rest));
    }

    [Fact]
    public void No_record_or_count_up_text_reads_sixty_seconds()
    {
        // Small steps over a whole hour try many fractions just below a full minute, where
        // rounding the seconds after splitting off the minutes would print 60.
        for (float t = 0f; t <= 3600f; t += 0.05f)
        {
            var (m, s, _) = R.RecordTime(t);
            Assert.DoesNotContain(": 60", R.RecordText(m, s));
        }
        for (float v = 0f; v <= 99f; v += 0.01f) Assert.InRange(int.Parse(R.CountUpText(v).Split(" : ")[1], System.Globalization.CultureInfo.InvariantCulture), 0, 59);
        // The running count rounds to the nearest second before it splits off minutes: 59.6
        // becomes 60 and reads 01 : 00, while the record time cuts the same value to 00 : 59.
        Assert.Equal("00 : 59", R.CountUpText(59.4f));
        Assert.Equal("01 : 00", R.CountUpText(59.6f));
        Assert.Equal("01 : 39", R.CountUpText(99f));
    }

    /// <summary>
    /// A speed of 2 with a stand of 0.5 and a speed of 1.5 with none give the same 0.3, so speed
    /// alone does not decide the interval; 1.2 with 0.5 gives the slower 0.6.
    /// </summary>
    [Theory]
    [InlineData(4f, 2f, 0.5f, 0.3f)]
    [InlineData(4f, 1.2f, 0.5f, 0.6f)]
    [InlineData(4f, 1.5f, 0f, 0.3f)]
    public void Splashes_come_faster_near_the_top_speed(float top, float speed, float stand, float interval) =>
        Assert.Equal(interval, R.SplashInterval(top, speed, stand), 4);

    /// <summary>
    /// The word may stand anywhere in the name, and the numbering runs boy1, girl1, girl2, boy2. A
    /// name without any of these words gives -1.
    /// </summary>
    [Theory]
    [InlineData("boy1", 0)]
    [InlineData("girl1", 1)]
    [InlineData("girl2", 2)]
    [InlineData("boy2", 3)]
    [InlineData("Stand_girl2_copy", 2)]
    [InlineData("swimmer", -1)]
    public void A_figure_is_known_on_the_result_page_by_the_character_word_in_its_name(string name, int figure) =>
        Assert.Equal(figure, R.FigureOf(name));
}
