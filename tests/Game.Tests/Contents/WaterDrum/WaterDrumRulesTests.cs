/*
 * Checks the water drum's rules as plain functions, with no scene, window or stick. Angle traces
 * are fed frame by frame through the strike detector, whose state is handed on by reference from
 * one step to the next. The other tests call one rule at a time with cases on both sides of its
 * limits, or with results worked out by hand.
 */
using Qiro;

namespace StickPlay.Game.Tests.Contents.WaterDrum;

/// <summary>The strike detector over traces of drum-stick angles, and the rules that set out the players.</summary>
public sealed class WaterDrumRulesTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Runs a trace of signed drum-stick angles, one per frame, and returns the hits it made.</summary>
    private static List<eNantaStrength> Trace(params float[] angles)
    {
        // Each trace starts from a fresh state, so no case inherits a raised stick from another.
        var s = NantaStrikeState.Reset;
        var hits = new List<eNantaStrength>();
        foreach (var a in angles)
        {
            // Traces are written with signed angles, but the detector reads 0 to 360: -65 goes in
            // as 295, and 120 is first clamped to 70. A frame without a hit returns null and adds
            // nothing to the list.
            float read = Platform.Rotation.Wrap360(WaterDrumRules.ClampAngle(a));
            if (WaterDrumRules.Step(ref s, read, Dt) is { } hit) hits.Add(hit);
        }
        return hits;
    }

    /// <summary>
    /// Leaves out the start value and ends exactly on the target: Ramp(0, 70, 10) gives 7, 14, up
    /// to 70. At 60 frames a second, 15 frames last 0.25 s.
    /// </summary>
    private static float[] Ramp(float from, float to, int frames) =>
        Enumerable.Range(1, frames).Select(i => from + (to - from) * i / frames).ToArray();

    /// <summary>
    /// Each row holds a label, the angles and the hits expected in order. Together the rows place
    /// the hit limit between -59, which misses, and -62, which hits. A stick must rise above level
    /// before it can hit again, and a rise to 30 is too low for anything but a weak hit.
    /// </summary>
    public static TheoryData<string, float[], eNantaStrength[]> Strokes => new()
    {
        // Pointing far down from the start: nothing until it has been above level once.
        { "down from the start", [-70, -70, -65, -70], [] },
        { "raised high, down within 0.05 s", [.. Ramp(0, 70, 10), 70, 0, -30, -65], [eNantaStrength.Fast] },
        { "raised high, down in about 0.2 s", [.. Ramp(0, 70, 10), .. Ramp(70, -65, 15)], [eNantaStrength.Strong] },
        { "raised only to 30, down fast", [.. Ramp(0, 30, 5), -65], [eNantaStrength.Weak] },
        { "raised high, half a second at -30, then down", [.. Ramp(0, 70, 5), .. Enumerable.Repeat(-30f, 30), -65], [eNantaStrength.Weak] },
        { "held down counts once", [10, -65, -65, -70, -61, -65], [eNantaStrength.Weak] },
        { "back above level between hits counts again", [10, -65, 5, -65, 20, -62], [eNantaStrength.Weak, eNantaStrength.Weak, eNantaStrength.Weak] },
        // 120 shows as 70 (raised), -100 as -70, inside the hit window.
        { "out of range both ways", [120, 0, -100], [eNantaStrength.Fast] },
        { "at -50 the stick is short of the drum", [30, -50, -55, -59], [] },
        { "exactly level does not re-arm", [0, -65], [] },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_trace_of_angles_gives_its_hits(string what, float[] angles, eNantaStrength[] expected)
    {
        // The label serves the failure message alone. Running the trace a second time there is
        // harmless, because it keeps no state between calls.
        Assert.True(expected.SequenceEqual(Trace(angles)), $"{what}: got {string.Join(",", Trace(angles))}");
    }

    /// <summary>
    /// Both limits belong to the faster side: 0.08 s is still Fast and 0.4 s still Strong. A stick
    /// that was not raised high gives Weak however quick it is, as the 0.01 s case shows.
    /// </summary>
    [Theory]
    [InlineData(false, 0.01f, eNantaStrength.Weak)]
    [InlineData(true, 0.08f, eNantaStrength.Fast)]
    [InlineData(true, 0.081f, eNantaStrength.Strong)]
    [InlineData(true, 0.4f, eNantaStrength.Strong)]
    [InlineData(true, 0.41f, eNantaStrength.Weak)]
    public void The_time_on_the_striking_side_picks_the_strength(bool raisedHigh, float seconds, eNantaStrength expected) =>
        Assert.Equal(expected, WaterDrumRules.StrengthOf(raisedHigh, seconds));

    /// <summary>
    /// A splash still showing moves the template up by three, so Strong goes from 1 to 4. The
    /// sounds ignore it and follow the strength, with the water sound three above the drum sound.
    /// </summary>
    [Theory]
    [InlineData(eNantaStrength.Weak, false, 0, 2, 5)]
    [InlineData(eNantaStrength.Strong, false, 1, 1, 4)]
    [InlineData(eNantaStrength.Fast, false, 2, 0, 3)]
    [InlineData(eNantaStrength.Weak, true, 3, 2, 5)]
    [InlineData(eNantaStrength.Strong, true, 4, 1, 4)]
    [InlineData(eNantaStrength.Fast, true, 5, 0, 3)]
    public void Strength_and_a_splash_still_there_pick_template_and_sounds(eNantaStrength strength, bool held, int template, int drum, int water)
    {
        Assert.Equal(template, WaterDrumRules.SplashTemplate(strength, held));
        Assert.Equal((drum, water), WaterDrumRules.SoundsOf(strength));
    }

    [Theory]
    // connected slots -> player numbers, their drums and their drum sticks' turn
    [InlineData(new[] { true, true, false, false }, new[] { 0, 1, -1, -1 }, new[] { 0, 0 }, new[] { -200f, -160f })]
    [InlineData(new[] { true, true, true, false }, new[] { 0, 1, 2, -1 }, new[] { 0, 0, 1 }, new[] { -200f, -160f, -180f })]
    [InlineData(new[] { true, true, true, true }, new[] { 0, 1, 2, 3 }, new[] { 0, 0, 1, 1 }, new[] { -200f, -160f, -200f, -160f })]
    [InlineData(new[] { false, true, false, true }, new[] { -1, 0, -1, 1 }, new[] { 0, 0 }, new[] { -200f, -160f })]
    [InlineData(new[] { false, false, true, false }, new[] { -1, -1, 0, -1 }, new[] { 0 }, new[] { -180f })]
    public void Two_players_share_a_drum_leaning_in_and_a_player_alone_stands_straight(bool[] connected, int[] numbers, int[] drums, float[] yaws)
    {
        // Numbers are packed over the connected slots: with slots 1 and 3 connected, they become
        // players 0 and 1, and the gaps stay -1. Drum and turn then follow the player number, not
        // the slot.
        Assert.Equal(numbers, WaterDrumRules.PlayerNumbers(connected));
        int players = numbers.Count(n => n >= 0);
        Assert.Equal(drums, Enumerable.Range(0, players).Select(WaterDrumRules.DrumOf));
        Assert.Equal(yaws, Enumerable.Range(0, players).Select(p => WaterDrumRules.StickYaw(p, players)));
        Assert.Equal(players > 2, WaterDrumRules.SecondDrumUsed(players));
    }

    /// <summary>
    /// The end point lies 500 to the left for players 0 and 1 and 500 to the right for 2 and 3, and
    /// its height is the start height plus the rise: 10 + 50 = 60. The start height follows the
    /// second argument in these cases, with 0 and 3 both giving -20.
    /// </summary>
    [Theory]
    [InlineData(0, 1, -60, 50, -60, 10, -560, 60)]
    [InlineData(1, 2, 79, 149, 79, 40, -421, 189)]
    [InlineData(2, 0, 0, 100, 0, -20, 500, 80)]
    [InlineData(3, 3, 10, 50, 10, -20, 510, 30)]
    public void Notes_fly_out_of_the_drum_away_from_the_middle(int player, int next, int rx, int rise, float x, float y, float endX, float endY) =>
        Assert.Equal((x, y, endX, endY), WaterDrumRules.NotePath(player, next, rx, rise));

    /// <summary>
    /// The cases fit 2 + random % 5: 999 leaves 4 and gives 6 s, while 5 wraps back to 2 s.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(4, 6f)]
    [InlineData(999, 6f)]
    [InlineData(5, 2f)]
    public void A_spotlight_sways_for_two_to_six_whole_seconds(int random, float seconds) =>
        Assert.Equal(seconds, WaterDrumRules.SwaySeconds(random));

    /// <summary>
    /// An empty track list must give 0 rather than fail on a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(2, 3, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0, 0, 0)]
    public void Tracks_play_in_turn_and_wrap(int index, int tracks, int next) => Assert.Equal(next, WaterDrumRules.NextTrack(index, tracks));

    [Fact]
    public void Fifty_hits_count_up_over_a_second() => Assert.Equal(1f, WaterDrumRules.CountUpSeconds(50), 4);
}
