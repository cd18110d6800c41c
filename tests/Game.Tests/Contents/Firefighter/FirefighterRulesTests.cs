/*
 * Checks the firefighter's rules by calling static functions directly, with no scene, stick or
 * clock. Tables cover water times, the gauge, the gun's limits, holding a fire and restarting a
 * stream. The placement and shuffle tests use seeded Random objects, so a failing case repeats,
 * and they check properties of the result, not one exact layout.
 */
using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.Firefighter;

namespace StickPlay.Game.Tests.Contents.Firefighter;

/// <summary>The firefighter's rules as tables.</summary>
public sealed class FirefighterRulesTests
{
    /// <summary>
    /// Ages outside 3 to 5 take the times of age 3, so type 0 at age 6 needs 5 seconds, not 10. A
    /// type outside 0 to 2 gets 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 5f)] [InlineData(0, 4, 7f)] [InlineData(0, 5, 10f)]
    [InlineData(1, 3, 2f)] [InlineData(1, 4, 3f)] [InlineData(1, 5, 3f)]
    [InlineData(2, 3, 1f)] [InlineData(2, 4, 1.5f)] [InlineData(2, 5, 2f)]
    [InlineData(0, 2, 5f)] [InlineData(0, 6, 5f)] [InlineData(2, -1, 1f)]
    [InlineData(3, 5, 0f)] [InlineData(-1, 4, 0f)]
    public void Water_time_by_fire_type_and_age(int fireType, int age, float seconds) =>
        Assert.Equal(seconds, FirefighterRules.FireTime(fireType, age));

    /// <summary>
    /// The gauge is the share of the twelve fires already out: 9 burning gives 3/12 = 0.25 and band
    /// 0. Below the first band the result is -1, and band 4 comes only with the last fire, since
    /// 11/12 still gives 3.
    /// </summary>
    [Theory]
    [InlineData(12, 0f, -1)] [InlineData(10, 1f / 6, -1)] [InlineData(9, 0.25f, 0)] [InlineData(7, 5f / 12, 1)]
    [InlineData(4, 2f / 3, 2)] [InlineData(2, 5f / 6, 3)] [InlineData(1, 11f / 12, 3)] [InlineData(0, 1f, 4)]
    public void Gauge_value_and_its_icon_band(int burning, float value, int icon)
    {
        Assert.Equal(value, FirefighterRules.GaugeValue(burning), 5);
        Assert.Equal(icon, FirefighterRules.IconBand(FirefighterRules.GaugeValue(burning)));
    }

    /// <summary>
    /// Angles run from 0 to 360 and upward pitch counts down from 360, so 300 is sixty up. A pitch
    /// of 10 is below level and becomes 0, while 250 is too far up and becomes 300. Yaw goes to the
    /// nearer side limit, with 180 going to 300, and z passes through.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, 0, 0, 0)]
    [InlineData(359, 0, 0, 359, 0, 0)]
    [InlineData(0.5f, 0, 0, 0, 0, 0)]
    [InlineData(250, 0, 0, 300, 0, 0)]
    [InlineData(300, 70, 0, 300, 60, 0)]
    [InlineData(330, 250, 0, 330, 300, 0)]
    [InlineData(330, 180, 0, 330, 300, 0)]
    [InlineData(330, 310, 7, 330, 310, 7)]
    public void Gun_clamps_pitch_up_to_sixty_and_yaw_within_sixty(float x, float y, float z, float cx, float cy, float cz) =>
        Assert.Equal(new Vector3(cx, cy, cz), GunPointing.MoveLimit(new Vector3(x, y, z)));

    /// <summary>
    /// Has no equality of its own, so the tests compare fires by reference; the name only makes
    /// failures readable.
    /// </summary>
    private sealed class F(string name) { public override string ToString() => name; }

    /// <summary>
    /// Only a ray that meets something else or nothing releases a held fire. Sweeping from A to B
    /// reports neither a new fire nor a release, so B goes unwatered until A is let go.
    /// </summary>
    public static TheoryData<string, string?, RayHit, string?, string?, string?, string?> HoldCases => new()
    {
        // held before, what the ray meets, the fire there, held after, newly watered, let go
        { "a gun meets a fire", null, RayHit.Fire, "A", "A", "A", null },
        { "it stays on it", "A", RayHit.Fire, "A", "A", null, null },
        { "it sweeps onto a neighbour and keeps the first", "A", RayHit.Fire, "B", "A", null, null },
        { "it reaches the ground and lets go", "A", RayHit.Other, null, null, null, "A" },
        { "it points at nothing and lets go", "A", RayHit.Nothing, null, null, null, "A" },
        { "a thing named fire without one is passed over", null, RayHit.Fire, null, null, null, null },
        { "and does not take a held fire away", "A", RayHit.Fire, null, "A", null, null },
    };

    [Theory]
    [MemberData(nameof(HoldCases))]
    public void A_gun_holds_one_fire_across_its_moves(string what, string? held, RayHit hit, string? there, string? after, string? took, string? released)
    {
        // One instance per name, so the same letter in two columns means the same object to the
        // reference checks below.
        var fires = new Dictionary<string, F> { ["A"] = new("A"), ["B"] = new("B") };
        F? Of(string? n) => n == null ? null : fires[n];
        var result = FirefighterRules.Hold(Of(held), hit, Of(there), out var t, out var r);
        Assert.True(Of(after) == result, what);
        Assert.True(Of(took) == t, what + ": newly watered");
        Assert.True(Of(released) == r, what + ": let go");
    }

    [Fact]
    public void Two_guns_on_one_fire_and_one_moves_off_the_fire_counts_as_not_watered()
    {
        // Hold sees one gun at a time, so both guns report the fire as newly watered. The flag
        // belongs to the fire, and gun a's release clears it while gun b still holds on.
        var fire = new F("A");
        bool watered = false;
        var a = FirefighterRules.Hold<F>(null, RayHit.Fire, fire, out var took, out _);
        if (took != null) watered = true;
        var b = FirefighterRules.Hold<F>(null, RayHit.Fire, fire, out took, out _);
        if (took != null) watered = true;
        FirefighterRules.Hold(a, RayHit.Other, null, out _, out var released);
        if (released != null) watered = false;
        Assert.Same(fire, b);
        Assert.False(watered, "the fire still counted as watered though gun b still points at it");
    }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(42)] [InlineData(2024)]
    public void Every_layout_has_four_big_fires_in_allowed_areas_and_eight_small_ones_one_per_slot(int seed)
    {
        var random = new Random(seed);
        var big = FirefighterRules.PickBigFireAreas(random);
        Assert.Equal(4, big.Count(b => b));
        Assert.False(big[2]);
        Assert.False(big[7]);
        // Ten areas of three slots; four big fires leave six areas, or 18 slots, for the eight
        // small ones.
        var inFire = Enumerable.Range(0, 10).Select(_ => new bool[3]).ToArray();
        Assert.Equal(8, FirefighterRules.PlaceSmallFires(inFire, big, random));
        // Counting the marks as well as the returned number shows that no two fires share a slot.
        Assert.Equal(8, inFire.Sum(s => s.Count(b => b)));
        for (int k = 0; k < 10; k++)
            if (big[k]) Assert.DoesNotContain(true, inFire[k]);
    }

    [Fact]
    public void Too_few_free_slots_stop_the_placement_with_a_log_line_instead_of_walking_for_ever()
    {
        // Only area 2 is free, and its 3 slots cannot take eight fires, so the count returned is
        // 0.
        var big = new[] { true, true, false, true, true };
        var inFire = Enumerable.Range(0, 5).Select(_ => new bool[3]).ToArray();
        var log = new List<string>();
        Assert.Equal(0, FirefighterRules.PlaceSmallFires(inFire, big, new Random(1), log));
        Assert.Single(log);
        Assert.Contains("3 free slots", log[0]);
    }

    [Fact]
    public void Three_shuffles_of_the_animals_each_hold_every_animal_once()
    {
        // One Random runs through all twenty rounds, so the shuffles differ; sorting each checks
        // its contents, not its order.
        var random = new Random(7);
        for (int i = 0; i < 20; i++)
            Assert.Equal(new[] { 0, 1, 2 }, FirefighterRules.ShuffleAnimals(random).Order());
    }

    /// <summary>
    /// A stick that is not selected gets no stream even in play, and Opening restarts one only
    /// while play is starting.
    /// </summary>
    [Theory]
    [InlineData(true, ClassicPhase.Claiming, false, true)]
    [InlineData(true, ClassicPhase.Playing, false, true)]
    [InlineData(true, ClassicPhase.Opening, true, true)]
    [InlineData(true, ClassicPhase.Opening, false, false)]
    [InlineData(true, ClassicPhase.EndLayer, false, false)]
    [InlineData(false, ClassicPhase.Playing, false, false)]
    public void A_returned_stick_gets_its_stream_back_while_the_guns_are_claimed_or_play(bool selected, ClassicPhase phase, bool starting, bool restarts) =>
        Assert.Equal(restarts, FirefighterRules.RestartsStream(selected, phase, starting));
}
