/*
 * Checks the pure functions of RecyclingRules against small tables, with no scene, stick or clock.
 * Randomness is passed in as prepared draws, so each result can be worked out by hand. Where a
 * rule carries state from one frame to the next, as the throw and the pulse do, the test keeps
 * that state in a local and hands it back by reference on every step.
 */
using Qiro;
using R = Qiro.RecyclingRules;

namespace StickPlay.Game.Tests.Contents.Recycling;

/// <summary>The recycling rules as tables: items by level, the kinds' order, slot draws, throw traces, pages and the pulse.</summary>
public sealed class RecyclingRulesTests
{
    /// <summary>
    /// Levels 0, 1 and 2 give 8, 12 and 16 whatever the scene says. Any other level returns the
    /// scene's own amount, so level 3 with 5 gives 5.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 8)]
    [InlineData(1, 5, 12)]
    [InlineData(2, 5, 16)]
    [InlineData(3, 5, 5)]
    [InlineData(-1, 7, 7)]
    public void Items_per_game_follow_the_level_and_other_levels_keep_the_scene_amount(int level, int scene, int items) =>
        Assert.Equal(items, R.ItemCount(level, scene));

    [Theory]
    // Each group of four starts from its own random kind and runs through the others in cyclic order.
    [InlineData(new[] { 2, 7 }, 8, new[] { 2, 3, 0, 1, 3, 0, 1, 2 })]
    [InlineData(new[] { 9996, 1, 4 }, 12, new[] { 0, 1, 2, 3, 1, 2, 3, 0, 0, 1, 2, 3 })]
    [InlineData(new[] { 3 }, 3, new[] { 3, 0, 1 })]
    public void Kinds_start_each_group_at_random_and_follow_in_cyclic_order(int[] draws, int amount, int[] kinds)
    {
        var made = new int[amount];
        int n = 0, previous = 0;
        // A draw is used only at the start of a group and taken modulo four: 7 starts at kind 3,
        // and 9996 starts at 0. Inside a group the kind follows from the previous one, so 3 leads
        // to 0.
        for (int i = 0; i < amount; i++)
            previous = made[i] = R.KindOf(i, previous, i % R.Kinds == 0 ? draws[n++] : 0);
        Assert.Equal(kinds, made);
        // Fails when a group takes no draw or more than one: twelve items use exactly three.
        Assert.Equal(draws.Length, n);
    }

    [Theory]
    [InlineData(new[] { true, true, true }, new[] { 4 }, 1)]
    [InlineData(new[] { false, true, false }, new[] { 0, 3, 5, 7 }, 1)]
    public void A_slot_is_drawn_until_a_free_one_comes(bool[] free, int[] draws, int slot)
    {
        int n = 0;
        // A draw is reduced to the number of slots. In the second row 0 and 3 both give slot 0, 5
        // gives slot 2, and only 7 reaches the free slot 1. In the first row 4 of 3 slots gives 1.
        Assert.Equal(slot, R.PickSlot(free, () => draws[n++ % draws.Length]));
    }

    [Theory]
    // After a thousand draws on taken slots the first free slot is taken; with none free, none.
    [InlineData(new[] { false, false, true, false }, 2)]
    [InlineData(new[] { false, false }, -1)]
    [InlineData(new bool[0], -1)]
    public void After_a_thousand_taken_draws_the_first_free_slot_is_taken_and_no_free_slot_gives_none(bool[] free, int slot)
    {
        int draws = 0;
        Assert.Equal(slot, R.PickSlot(free, () => { draws++; return 0; }));
        // Slot 0 is taken in each non-empty row, so the constant draw never succeeds and the whole
        // allowance is used up. The empty row is left out, as only its result of -1 is fixed here.
        if (free.Length > 0) Assert.Equal(R.MaxSlotDraws, draws);
    }

    [Theory]
    // A trace of pointing angles, frame by frame, and the frame it throws on (-1: none).
    [InlineData(new[] { 0f, -20f, -55f }, 2)]
    [InlineData(new[] { -9f, -60f }, 1)]
    [InlineData(new[] { 30f, 10f, -49f, -50f, -51f }, 4)]
    [InlineData(new[] { -10f, -30f, -80f, -120f }, -1)]
    [InlineData(new[] { -60f, -70f, -5f, -40f, -70f }, 4)]
    [InlineData(new[] { -20f, -55f, -11f }, -1)]
    public void A_throw_needs_the_stick_above_minus_ten_first_then_below_minus_fifty(float[] trace, int throwFrame)
    {
        // The state remembers that the stick has been up. Both limits are strict: -9 arms the
        // throw but -10 does not, and -51 throws but -50 does not. In the fifth row -60 and -70
        // are ignored until -5 arms it, and the throw comes at frame 4.
        var s = new RecyclingThrowState();
        int thrown = -1;
        for (int f = 0; f < trace.Length && thrown < 0; f++)
            if (R.ThrowStep(ref s, trace[f])) thrown = f;
        Assert.Equal(throwFrame, thrown);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 3, true)]
    [InlineData(0, 1, false)]
    [InlineData(2, 3, false)]
    public void A_throw_is_right_only_into_the_bin_of_the_items_kind(int lane, int kind, bool right) =>
        Assert.Equal(right, R.IsRight(lane, kind));

    /// <summary>
    /// Going back from page 0 of 3 gives 2. With one page or none the index stays at 0, so an empty
    /// window needs no special care from the caller.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true, 1)]
    [InlineData(2, 3, true, 0)]
    [InlineData(0, 3, false, 2)]
    [InlineData(1, 3, false, 0)]
    [InlineData(0, 1, true, 0)]
    [InlineData(0, 0, true, 0)]
    public void Pages_turn_and_wrap_both_ways(int index, int pages, bool forward, int next) =>
        Assert.Equal(next, R.TurnPage(index, pages, forward));

    [Theory]
    [InlineData(0, 2, 1)]
    [InlineData(1, 2, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0, 0, 0)]
    public void The_guide_picture_after_the_last_is_the_first(int index, int pictures, int next) =>
        Assert.Equal(next, R.NextPicture(index, pictures));

    [Fact]
    public void A_waiting_item_grows_to_the_bigger_size_then_shrinks_to_the_smaller_and_so_on()
    {
        float scale = 1f, aim = 1.2f;
        var seen = new List<float>();
        for (int f = 0; f < 200; f++)
        {
            // PulseStep changes aim itself when the scale arrives, so comparing aim before and
            // after finds the turning frames. The scale recorded there must be the exact end,
            // first 1.2 and then 0.9, with no overshoot.
            float before = aim;
            scale = R.PulseStep(scale, ref aim, 1f / 60f, 1.2f, 0.9f);
            Assert.InRange(scale, 0.9f, 1.2f);
            if (aim != before) seen.Add(scale);
        }
        Assert.True(seen.Count >= 4, "the pulse turned fewer than four times");
        for (int i = 0; i < seen.Count; i++) Assert.Equal(i % 2 == 0 ? 1.2f : 0.9f, seen[i], 4);
    }
}
