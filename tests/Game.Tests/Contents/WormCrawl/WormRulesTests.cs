using System.Numerics;
using StickPlay.Game.Contents.WormCrawl;

namespace StickPlay.Game.Tests.Contents.WormCrawl;

/// <summary>The worm crawl's rules as tables: swings from velocities, the road's speed, the turn's end, the boards.</summary>
public sealed class WormRulesTests
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Velocity samples of one stick, one a frame, "x,y,z;x,y,z;...".</summary>
    private static Vector3[] Samples(string frames) =>
        frames.Split(';').Select(f => f.Split(',').Select(float.Parse).ToArray()).Select(c => V(c[0], c[1], c[2])).ToArray();

    [Theory]
    // Held still: never.
    [InlineData("0,0,0;0,0,0;0,0,0", 0)]
    // A quick stroke down: |v|² jumps 0 → 0.16 and points against (1, 1, 1).
    [InlineData("0,0,0;0,-0.4,0;0,-0.4,0", 1)]
    // The first stroke up points along (1, 1, 1): it does not count.
    [InlineData("0,0,0;0,0.4,0", 0)]
    // Down, back to rest, up: two, the second against the first.
    [InlineData("0,-0.4,0;0,0,0;0,0.4,0", 2)]
    // Down twice with a rest between: the second points along the reference.
    [InlineData("0,-0.4,0;0,0,0;0,-0.4,0", 1)]
    // A slow, even speed-up: |v|² rises 0.03 a frame, never more than 0.04.
    [InlineData("0,-0.1732,0;0,-0.2449,0;0,-0.3,0;0,-0.3464,0", 0)]
    // Just under a rise of 0.04 does not count; a hair above does.
    [InlineData("0,0,0;0,-0.1999,0", 0)]
    [InlineData("0,0,0;0,-0.2001,0", 1)]
    // A stroke perpendicular to the reference: the dot product is 0, not below.
    [InlineData("0,0,0;0.4,-0.4,0", 0)]
    public void Velocity_samples_give_counted_swings(string frames, int swings)
    {
        var swing = new VelocitySwing();
        Assert.Equal(swings, Samples(frames).Count(v => swing.Step(0, v)));
    }

    [Fact]
    public void Sticks_swinging_the_same_way_in_one_frame_count_once_and_a_swing_back_counts_next()
    {
        var road = new WormSwings();
        road.Clear(0f);
        Vector3[] frame = [V(0, -0.4f, 0), V(0, -0.4f, 0), Vector3.Zero, Vector3.Zero];
        Assert.True(road.Frame(0.1f, i => frame[i]));
        Assert.Equal(V(0, -0.4f, 0), road.Swing.Reference);
        Assert.Equal(new[] { true, false, false, false }, road.counted);
        // Yellow alone could have swung, but Blue set the reference first in the same frame.
        var yellowAlone = new WormSwings();
        yellowAlone.Clear(0f);
        Assert.True(yellowAlone.Frame(0.1f, i => i == 1 ? V(0, -0.4f, 0) : Vector3.Zero));
        Assert.Equal(1, CountedSticks(V(0, -0.4f, 0), V(0, -0.4f, 0)));
        // Orange swings the other way next frame: it counts.
        Assert.True(road.Frame(0.2f, i => i == 2 ? V(0, 0.4f, 0) : Vector3.Zero));
    }

    // How many of two sticks swinging the same way in the same frame count.
    private static int CountedSticks(Vector3 a, Vector3 b)
    {
        var swing = new VelocitySwing();
        return (swing.Step(0, a) ? 1 : 0) + (swing.Step(1, b) ? 1 : 0);
    }

    [Fact]
    public void The_reference_carries_over_unless_the_options_say_otherwise()
    {
        var kept = new VelocitySwing(new VelocitySwingOptions { UpdatesReference = false });
        Assert.True(kept.Step(0, V(0, -0.4f, 0)));
        kept.Step(0, Vector3.Zero);
        Assert.True(kept.Step(0, V(0, -0.4f, 0)));
        Assert.Equal(Vector3.One, kept.Reference);

        var strict = new VelocitySwing(new VelocitySwingOptions { Threshold = 0.5f });
        Assert.False(strict.Step(0, V(0, -0.4f, 0)));
        Assert.True(strict.Step(1, V(0, -0.8f, 0)));

        var worm = new VelocitySwing();
        worm.Step(0, V(0, -0.4f, 0));
        worm.ClearSticks();
        Assert.Equal(V(0, -0.4f, 0), worm.Reference);
    }

    [Theory]
    [InlineData(0.1f, 0.4f)]
    [InlineData(0.3f, 0.4f)]
    [InlineData(0.30001f, 0.3f)]
    [InlineData(0.4f, 0.3f)]
    [InlineData(0.45f, 0.2f)]
    [InlineData(0.5f, 0.2f)]
    [InlineData(0.50001f, 0f)]
    [InlineData(3f, 0f)]
    public void Swings_half_a_second_apart_or_closer_speed_the_road(float interval, float bonus) =>
        Assert.Equal(bonus, WormRules.SpeedBonus(interval));

    [Theory]
    // One stick whose strokes, each against the last, come every 0.25 s, 0.45 s, 0.6 s.
    [InlineData(0.25f, 1.2f)]
    [InlineData(0.45f, 1.0f)]
    [InlineData(0.6f, 0.8f)]
    public void One_stick_swinging_steadily_gives_the_road_its_speed(float every, float speed)
    {
        var road = new WormSwings();
        road.Clear(0f);
        const float dt = 1f / 60f;
        int period = (int)MathF.Round(every / dt);
        float sign = -1f;
        int counted = 0;
        for (int frame = 1; frame <= period * 8; frame++)
        {
            var v = frame % period == 0 ? V(0, 0.4f * sign, 0) : Vector3.Zero;
            if (road.Frame(frame * dt, _ => v))
            {
                sign = -sign;
                counted++;
            }
            // Just after a stroke the bonus stands for that stroke's interval.
            if (frame > period && frame % period == 0) Assert.Equal(speed, road.RoadSpeed, 3);
        }
        Assert.Equal(8, counted);
    }

    [Fact]
    public void Four_sticks_each_swinging_every_quarter_second_give_the_top_speed()
    {
        var road = new WormSwings();
        road.Clear(0f);
        const float dt = 1f / 60f;
        // Each stick strokes in a frame of its own, a quarter second after its last, always against the
        // stroke just before it: so every stroke counts.
        float sign = -1f;
        for (int frame = 1; frame <= 15 * 8; frame++)
        {
            int turn = frame % 15;
            int stick = turn is 0 or 4 or 8 or 12 ? turn / 4 : -1;
            var v = V(0, 0.4f * sign, 0);
            bool counted = road.Frame(frame * dt, i => i == stick ? v : Vector3.Zero);
            if (counted) sign = -sign;
        }
        Assert.Equal(2.4f, road.RoadSpeed, 3);
    }

    [Fact]
    public void A_stick_quiet_for_more_than_half_a_second_adds_nothing()
    {
        var road = new WormSwings();
        road.Clear(0f);
        road.Frame(0.2f, i => i == 0 ? V(0, -0.4f, 0) : Vector3.Zero);
        Assert.Equal(1.2f, road.RoadSpeed, 3);
        road.Frame(0.65f, _ => Vector3.Zero);
        Assert.Equal(1.2f, road.RoadSpeed, 3);
        road.Frame(0.71f, _ => Vector3.Zero);
        Assert.Equal(0.8f, road.RoadSpeed, 3);
    }

    [Theory]
    // (elapsed seconds, steps) frame by frame; the frame index at which the turn is over, -1 for never.
    [InlineData("30:10;59.9:40;60:40;60.02:40", 3)]
    [InlineData("10:60;11:60;12:60;12.01:60", 3)]
    [InlineData("10:59;11:60;12.5:60;13.01:60", 3)]
    [InlineData("10:60;11.9:60;12:60", -1)]
    [InlineData("58.5:60;60.01:60", 1)]
    public void The_turn_ends_at_its_time_or_two_seconds_after_the_last_step(string frames, int endsAt)
    {
        float? seen = null;
        int at = -1;
        var list = frames.Split(';').Select(f => f.Split(':')).ToArray();
        for (int i = 0; i < list.Length && at < 0; i++)
            if (WormRules.TurnOver(float.Parse(list[i][0]), 60f, int.Parse(list[i][1]), ref seen)) at = i;
        Assert.Equal(endsAt, at);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void Every_pattern_order_gives_each_team_its_own_road(int n)
    {
        for (int seed = 0; seed < 50; seed++)
            Assert.Equal(Enumerable.Range(0, n), WormRules.PatternOrder(n, new Random(seed)).Order());
    }

    [Theory]
    [InlineData(0, EndingInsect.None)]
    [InlineData(1, EndingInsect.Butterfly1)]
    [InlineData(2, EndingInsect.Butterfly0)]
    [InlineData(3, EndingInsect.None)]
    [InlineData(4, EndingInsect.Bee)]
    [InlineData(5, EndingInsect.None)]
    [InlineData(6, EndingInsect.Butterfly2)]
    [InlineData(7, EndingInsect.None)]
    public void The_count_up_brings_its_insects_with_the_2nd_3rd_5th_and_7th_flower(int n, EndingInsect insect) =>
        Assert.Equal(insect, WormRules.InsectAt(n));

    [Theory]
    [InlineData(0, 8, 0)]
    [InlineData(5, 8, 5)]
    [InlineData(8, 8, 8)]
    [InlineData(11, 8, 8)]
    [InlineData(-1, 8, 0)]
    [InlineData(3, 0, 0)]
    public void Flower_counts_go_to_the_board_no_further_than_its_slots(int score, int slots, int shown) =>
        Assert.Equal(shown, WormRules.Shown(score, slots));

    [Theory]
    [InlineData(0, 1, false, true, false)]
    [InlineData(0, 2, true, true, false)]
    [InlineData(1, 2, false, false, false)]
    [InlineData(3, 6, true, false, false)]
    [InlineData(4, 6, true, false, true)]
    [InlineData(5, 6, false, false, true)]
    public void The_boards_after_a_finished_turn(int finished, int turns, bool offersNext, bool single, bool grid)
    {
        Assert.Equal(offersNext, TeamBoardRules.OffersNext(finished, turns));
        Assert.Equal(single, TeamBoardRules.SingleLayout(finished));
        Assert.Equal(grid, TeamBoardRules.GridOn(finished));
    }

    [Theory]
    [InlineData(3011141815u, false)]
    [InlineData(3011141816u, true)]
    [InlineData(0u, false)]
    public void The_skip_option_comes_with_newer_firmware(uint firmware, bool skip) =>
        Assert.Equal(skip, WormRules.SkipFor(firmware));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 530f)]
    [InlineData(60f, 1060f)]
    [InlineData(75f, 1060f)]
    public void The_head_runs_the_road_in_sixty_steps(float progress, float x) =>
        Assert.Equal(x, WormRules.HeadAt(progress, 1060f), 3);
}
