/*
 * Pins down the arithmetic and choices of the snow race without a scene: a lane's speed, its share
 * in the track's speed, the side scenery, who may start and who came where. Each theory passes
 * plain values to one SnowRaceRules function, so the rows can be read as worked examples. The
 * rules meet in the track speed, which takes the lanes' shares and the answer to whether all
 * running lanes are in their swing window. Lane flags are written as strings of 0 and 1, Blue
 * first, and turned into arrays by Bits.
 */
using StickPlay.Game.Contents.SnowRace;
using R = StickPlay.Game.Contents.SnowRace.SnowRaceRules;

namespace StickPlay.Game.Tests.Contents.SnowRace;

public sealed class SnowRaceRulesTests
{
    /// <summary>
    /// The doubled value is cut to the limit: 256 would become 512 and gives 300, and a lane
    /// already at 300 stays there.
    /// </summary>
    [Theory]
    [InlineData(1f, 300, 2f)]
    [InlineData(64f, 300, 128f)]
    [InlineData(256f, 300, 300f)]
    [InlineData(300f, 300, 300f)]
    public void A_swing_doubles_the_speed_up_to_the_limit(float speed, int limit, float expected) =>
        Assert.Equal(expected, R.SpeedAfterSwing(speed, limit));

    /// <summary>
    /// Away from the track end the speed passes through unchanged; at the end 50 is added, so even
    /// the lowest speed of 1 moves on at 51.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 2f)]
    [InlineData(640f, false, 640f)]
    [InlineData(2f, true, 52f)]
    [InlineData(1f, true, 51f)]
    public void At_the_track_end_a_swinging_lane_is_carried_like_the_others_and_climbs_on_top(float speed, bool atEnd, float expected) =>
        Assert.Equal(expected, R.WindowSpeed(speed, atEnd));

    /// <summary>
    /// The floor applies after the subtraction: 1.5 would fall to 0.5 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(1f, 1f)]
    public void An_idle_frame_slows_by_one_never_below_one(float speed, float expected) => Assert.Equal(expected, R.IdleSpeed(speed));

    /// <summary>
    /// The share grows by one per call up to a cap that depends on y: 2 at 0 and 100, 3 at 430. A
    /// share above the cap is cut back, as 3 at y 100 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1)]
    [InlineData(1, 0f, 2)]
    [InlineData(2, 0f, 2)]
    [InlineData(2, 430f, 3)]
    [InlineData(3, 430f, 3)]
    [InlineData(3, 100f, 2)]
    public void A_lane_in_its_window_adds_to_the_track_up_to_two_or_three_at_the_top(int share, float y, int expected) =>
        Assert.Equal(expected, R.ShareInWindow(share, y));

    /// <summary>
    /// One unit is given back per call, and a share of 0 stays 0 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(0, 0)]
    public void An_idle_lane_gives_its_share_back(int share, int expected) => Assert.Equal(expected, R.ShareIdle(share));

    [Theory]
    // takes part, finished, in window (Blue, Yellow, Orange, Green)
    [InlineData("1100", "0000", "1100", true)]
    [InlineData("1100", "0000", "1000", false)]
    [InlineData("1100", "0100", "1000", true)]   // a finished lane does not hold the others back
    [InlineData("1000", "0000", "1111", true)]
    [InlineData("1111", "0000", "1110", false)]
    [InlineData("0010", "0000", "1101", false)]  // only lanes taking part count
    public void Everyone_swings_together_when_every_running_lane_is_in_its_window(string part, string done, string window, bool expected) =>
        Assert.Equal(expected, R.AllInteractive(Bits(part), Bits(done), Bits(window)));

    /// <summary>
    /// While all swing, the shares are ignored and the speed climbs by one to at most 9. Otherwise
    /// the current speed is ignored: 9 drops straight to 1 with no shares, and 1 + 2 + 3 + 4 gives
    /// 10, so the cap of 9 does not hold there.
    /// </summary>
    [Theory]
    [InlineData(1, true, new[] { 2, 2, 0, 0 }, 2)]
    [InlineData(8, true, new[] { 0, 0, 0, 0 }, 9)]
    [InlineData(9, true, new[] { 0, 0, 0, 0 }, 9)]
    [InlineData(9, false, new[] { 0, 0, 0, 0 }, 1)]
    [InlineData(5, false, new[] { 2, 3, 4, 0 }, 10)]
    public void The_track_speeds_up_by_one_while_all_swing_else_it_is_one_plus_the_shares(int current, bool all, int[] shares, int expected) =>
        Assert.Equal(expected, R.TrackSpeed(current, all, shares));

    /// <summary>
    /// Templates 0 and 1 are the left and right edge; a draw of the wrong edge is swapped for the
    /// right one. An Empty result still carries the drawn index.
    /// </summary>
    [Theory]
    // r, templates, left, mode -> kind, index
    [InlineData(0, 5, true, 0, SideKind.Template, 0)]
    [InlineData(1, 5, true, 0, SideKind.Template, 0)]   // the left side never takes the right edge
    [InlineData(0, 5, false, 0, SideKind.Template, 1)]  // the right side never takes the left edge
    [InlineData(3, 5, true, 0, SideKind.Template, 3)]
    [InlineData(5, 5, true, 0, SideKind.Empty, 5)]       // a draw past the templates
    [InlineData(3, 5, false, 1, SideKind.Empty, 3)]      // mode 1 shows only the edges
    [InlineData(1, 5, false, 1, SideKind.Template, 1)]
    [InlineData(0, 0, true, 0, SideKind.Empty, 0)]       // no templates at all
    public void Side_scenery_keeps_each_edge_on_its_side(int r, int templates, bool left, int mode, SideKind kind, int index) =>
        Assert.Equal((kind, index), R.SidePick(r, templates, left, mode));

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Only_scenery_past_the_edges_is_jittered(int r, bool jittered) => Assert.Equal(jittered, R.IsJittered(r));

    /// <summary>
    /// The scale is 0.1 plus y / 5500, so halfway, at 2750, it is 0.1 + 0.5 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(2750f, 0.6f)]
    [InlineData(5500f, 1.1f)]
    public void The_item_grows_with_the_distance_run(float y, float scale) => Assert.Equal(scale, R.ItemScale(y), 4);

    [Theory]
    [InlineData("1000", new[] { 0 })]
    [InlineData("1111", new[] { 0, 1, 2, 3 })]
    [InlineData("0101", new[] { 1, 3 })]
    [InlineData("0000", new int[0])]
    public void Lanes_are_the_connected_colours(string connected, int[] lanes) => Assert.Equal(lanes, R.Lanes(Bits(connected)));

    /// <summary>
    /// Having nobody taking part must give false explicitly, since "every lane has chosen" would
    /// otherwise hold for no lanes.
    /// </summary>
    [Theory]
    [InlineData("1000", "1000", true)]   // one lane: start as soon as it has chosen
    [InlineData("1100", "1000", false)]
    [InlineData("1100", "1101", true)]   // a lane not taking part does not matter
    [InlineData("0000", "0000", false)]  // nobody to race
    public void Start_shows_once_every_lane_taking_part_has_chosen(string part, string chosen, bool expected) =>
        Assert.Equal(expected, R.EveryLaneChose(Bits(part), Bits(chosen)));

    /// <summary>
    /// The input lists lanes in order of arrival; each pair is the place, counted from 0, and then
    /// the lane. In the first case lane 2 came first, giving (0, 2).
    /// </summary>
    [Fact]
    public void Places_follow_the_order_of_arrival()
    {
        Assert.Equal(new[] { (0, 2), (1, 0), (2, 3), (3, 1) }, R.Places([2, 0, 3, 1]));
        Assert.Equal(new[] { (0, 1) }, R.Places([1]));
        Assert.Empty(R.Places([]));
    }

    /// <summary>
    /// Position in the string is the lane index, and any character other than '1' counts as false.
    /// </summary>
    private static bool[] Bits(string s) => s.Select(c => c == '1').ToArray();
}
