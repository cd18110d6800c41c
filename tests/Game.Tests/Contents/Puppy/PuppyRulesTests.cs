/*
 * Checks the puppy game's rules without launching the game: the latches that turn stick readings
 * into actions, and the DogRules functions for queue, routing, turns, movement, timing, washing,
 * guides and colours. Expected values are literals in each row, so changing a threshold or table
 * entry in the rules must be matched here by hand. Latches remember earlier readings, so each row
 * gets a new latch and feeds it in order. The last test ties the rules to the phrase table, which
 * has to be installed before it is queried.
 */
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Contents.Puppy;
using StickPlay.Platform;
using static StickPlay.Game.Contents.Kesh.Cores.DogActionList;

namespace StickPlay.Game.Tests.Contents.Puppy;

/// <summary>The puppy care game's rules against values written out by hand.</summary>
public sealed class PuppyRulesTests
{
    /// <summary>
    /// The limits are exclusive, and a reading on a limit leaves the latch as it was. In { 250, 10,
    /// 199 } the 250 arms, 10 neither strokes nor disarms, and 199 then gives the one stroke.
    /// </summary>
    [Theory]
    // Pointing away arms, into the window strokes once; 200 and 201 neither stroke nor arm.
    [InlineData(new[] { 150 }, 0)]
    [InlineData(new[] { 250, 150 }, 1)]
    [InlineData(new[] { 250, 150, 120 }, 1)]
    [InlineData(new[] { 250, 150, 250, 11 }, 2)]
    [InlineData(new[] { 250, 200, 201, 150 }, 1)]
    [InlineData(new[] { 201, 150 }, 0)]
    [InlineData(new[] { 250, 10, 199 }, 1)]
    [InlineData(new[] { 250, 200 }, 0)]
    public void The_laser_strokes_strictly_between_10_and_200_once_armed_above_201(int[] lengths, int strokes)
    {
        var latch = new LaserLatch();
        // Count calls Check once per length, in order, on the same latch, so it returns the number
        // of strokes for the whole sequence.
        Assert.Equal(strokes, lengths.Count(latch.Check));
    }

    /// <summary>
    /// Roll matters for arming only: { 0, 14, 50, 30 } jumps although the stick is rolled by 30
    /// when it rises. A roll of exactly 15 does not arm. After a jump the stick has to come down
    /// level again, so 30 with roll 20 gives no second jump, while 30 with roll 0 does.
    /// </summary>
    [Theory]
    // (x, z) readings; a jump is a level stick (roll within 15) rising through 40.
    [InlineData(new float[] { 0, 0, 50, 0 }, 1)]
    [InlineData(new float[] { 0, 14, 50, 30 }, 1)]
    [InlineData(new float[] { 0, 20, 50, 20 }, 0)]
    [InlineData(new float[] { 0, -15, 50, 0 }, 0)]
    [InlineData(new float[] { 0, 0, 40, 0, 50, 0 }, 1)]
    [InlineData(new float[] { 0, 0, 50, 0, 60, 0 }, 1)]
    [InlineData(new float[] { 0, 0, 50, 0, 30, 20, 50, 0 }, 1)]
    [InlineData(new float[] { 0, 0, 50, 0, 30, 0, 50, 0 }, 2)]
    public void The_jump_arms_on_a_level_low_stick_and_fires_above_40(float[] readings, int jumps)
    {
        var latch = new JumpLatch();
        int fired = 0;
        // Readings lie flat in the array as pairs, hence the step of two; a row needs an even
        // number of values.
        for (int i = 0; i < readings.Length; i += 2)
            if (latch.Check(readings[i], readings[i + 1])) fired++;
        Assert.Equal(jumps, fired);
    }

    /// <summary>
    /// Each side has its own arming. In { 0, 0, 0, 40, 0, -40 } the level reading arms both, 40
    /// fires and disarms the left only, and -40 can still fire the right. At x = 20 or more a tilt
    /// does not fire and counts as one of the other readings, so the sides stay armed for the next
    /// one.
    /// </summary>
    [Theory]
    // (x, z) readings; "L"/"R" for each side fired. It starts disarmed, a side disarms itself, any other reading arms both.
    [InlineData(new float[] { 0, 40 }, "")]
    [InlineData(new float[] { 0, 0, 0, 40 }, "L")]
    [InlineData(new float[] { 0, 0, 0, -40, 0, -40 }, "R")]
    [InlineData(new float[] { 0, 0, 0, 40, 0, -40 }, "LR")]
    [InlineData(new float[] { 0, 0, 0, 40, 0, 10, 0, 40 }, "LL")]
    [InlineData(new float[] { 0, 0, 30, 40, 0, 40 }, "L")]
    [InlineData(new float[] { 0, 0, 20, 40, 0, -40 }, "R")]
    [InlineData(new float[] { 0, 0, 0, 35, 0, 40 }, "L")]
    public void The_reversed_tilt_fires_an_armed_side_below_20_and_rearms_on_everything_else(float[] readings, string sides)
    {
        var latch = new ReversedTiltLatch();
        var fired = "";
        // Appending letters checks the side and the order of the firings as well as their number;
        // a reading that fires nothing adds nothing.
        for (int i = 0; i < readings.Length; i += 2)
            fired += latch.Check(readings[i], readings[i + 1]) switch { TiltSide.Left => "L", TiltSide.Right => "R", _ => "" };
        Assert.Equal(sides, fired);
    }

    /// <summary>
    /// Slots hold activity numbers, 0 to 4 from Friendship to Bath. Anything outside that range (5,
    /// 9, -1) is skipped without leaving a hole, and duplicates stay, so { 1, 1, 3, 9, -1 } becomes
    /// Food, Food, PlayDogDisk.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2, 5, 4, 5 }, new[] { Friendship, PlayDog, Bath })]
    [InlineData(new[] { 5, 5, 5, 5, 5 }, new DogActionList[0])]
    [InlineData(new[] { 1, 1, 3, 9, -1 }, new[] { Food, Food, PlayDogDisk })]
    public void The_queue_holds_the_slots_activities_in_order(int[] slots, DogActionList[] queue) =>
        Assert.Equal(queue, DogRules.Queue(slots));

    /// <summary>
    /// The lowest hidden slot wins even when later ones are shown: with slots 0 and 2 taken the
    /// answer is 1. A full row gives -1, which callers must not use as an index.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false, false, false, false }, 0)]
    [InlineData(new[] { true, false, true, false, false }, 1)]
    [InlineData(new[] { true, true, true, true, true }, -1)]
    public void A_new_activity_fills_the_first_gap(bool[] shown, int slot) => Assert.Equal(slot, DogRules.FirstFreeSlot(shown));

    /// <summary>
    /// Buttons reach all five activities, while rotation drives only food, play and disk, and the
    /// laser only friendship and bath. An input that does not belong to the current activity, or
    /// that comes when there is none, has to end in DogHandler.None.
    /// </summary>
    [Theory]
    [InlineData(DogEntry.Button, Friendship, DogHandler.FriendShip)]
    [InlineData(DogEntry.Button, Food, DogHandler.Food)]
    [InlineData(DogEntry.Button, PlayDog, DogHandler.PlayDog)]
    [InlineData(DogEntry.Button, PlayDogDisk, DogHandler.DogDisk)]
    [InlineData(DogEntry.Button, Bath, DogHandler.Bath)]
    [InlineData(DogEntry.Rotation, Friendship, DogHandler.None)]
    [InlineData(DogEntry.Rotation, Food, DogHandler.Food)]
    [InlineData(DogEntry.Rotation, PlayDog, DogHandler.PlayDog)]
    [InlineData(DogEntry.Rotation, PlayDogDisk, DogHandler.DogDisk)]
    [InlineData(DogEntry.Rotation, Bath, DogHandler.None)]
    [InlineData(DogEntry.Laser, Friendship, DogHandler.FriendShip)]
    [InlineData(DogEntry.Laser, Food, DogHandler.None)]
    [InlineData(DogEntry.Laser, PlayDog, DogHandler.None)]
    [InlineData(DogEntry.Laser, PlayDogDisk, DogHandler.None)]
    [InlineData(DogEntry.Laser, Bath, DogHandler.Bath)]
    [InlineData(DogEntry.Test, Friendship, DogHandler.FriendShip)]
    [InlineData(DogEntry.Test, PlayDogDisk, DogHandler.DogDisk)]
    [InlineData(DogEntry.Test, Bath, DogHandler.Bath)]
    [InlineData(DogEntry.Button, None, DogHandler.None)]
    [InlineData(DogEntry.Laser, None, DogHandler.None)]
    public void Every_action_reaches_the_handler_of_the_activity_in_progress(DogEntry entry, DogActionList action, DogHandler handler) =>
        Assert.Equal(handler, DogRules.Route(entry, action));

    /// <summary>
    /// A colour id is the index plus one, so sticks at indexes 1 and 3 are ids 2 and 4. Absent
    /// sticks' throws go to connected ones: with only those two, the four throws go 4, 2, 4, 2.
    /// </summary>
    [Theory]
    // Connected sticks by index; the throwers of the four throws by colour id.
    [InlineData(new[] { false, true, false, true }, new[] { 4, 2, 4, 2 })]
    [InlineData(new[] { true, false, false, false }, new[] { 1, 1, 1, 1 })]
    [InlineData(new[] { true, true, false, true }, new[] { 4, 2, 1, 4 })]
    [InlineData(new[] { true, true, true, true }, new[] { 1, 2, 3, 4 })]
    public void Disk_turns_follow_the_slot_map(bool[] connected, int[] throwers)
    {
        var map = KeshSlots.Map(connected, FourStickOrder.Ascending);
        // Throws are numbered from 1, not 0, as in the dog's own turn counter.
        Assert.Equal(throwers, Enumerable.Range(1, DogRules.Throws).Select(n => DogRules.Thrower(map, n)));
    }

    /// <summary>
    /// Kind 1 moves by +0.5 and kind 0 by -0.5, kept within -0.5 to 0.5. Crossing from one side to
    /// the other takes two moves, because 0.5 with kind 0 stops at 0. Kind 2 leaves the position
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0.5f)]
    [InlineData(0f, 0, -0.5f)]
    [InlineData(0.5f, 1, 0.5f)]
    [InlineData(0.5f, 0, 0f)]
    [InlineData(-0.5f, 0, -0.5f)]
    [InlineData(-0.5f, 1, 0f)]
    [InlineData(0.5f, 2, 0.5f)]
    public void A_sideways_move_toward_the_side_the_dog_stands_on_only_turns_it(float x, int typenum, float to) =>
        Assert.Equal(to, DogRules.SlideTo(x, typenum));

    /// <summary>
    /// The age is compared as text, and null or empty must give false rather than throw.
    /// </summary>
    [Theory]
    [InlineData("5", true)]
    [InlineData("4", false)]
    [InlineData("3", false)]
    [InlineData("", false)]
    [InlineData("6", false)]
    [InlineData(null, false)]
    public void Only_the_age_group_5_dog_gets_upset(string? age, bool upset) => Assert.Equal(upset, DogRules.CanGetUpset(age));

    /// <summary>
    /// The limit has to be reached inside one period. Eight actions split four and four around the
    /// 3 s mark upset nobody, and neither do three before it and one at 3.2 s with a limit of 4.
    /// </summary>
    [Theory]
    // Actions at these times (seconds) within play of the given count type; whether the dog got upset.
    [InlineData(8, new[] { 0.1f, 0.3f, 0.5f, 0.7f, 0.9f, 1.1f, 1.3f, 1.5f }, true)]
    [InlineData(8, new[] { 0.1f, 0.3f, 0.5f, 0.7f, 0.9f, 1.1f, 1.3f }, false)]
    [InlineData(8, new[] { 0.1f, 0.3f, 0.5f, 0.7f, 3.1f, 3.3f, 3.5f, 3.7f }, false)]
    [InlineData(4, new[] { 0.2f, 0.4f, 0.6f, 0.8f }, true)]
    [InlineData(4, new[] { 2.5f, 2.7f, 2.9f, 3.2f }, false)]
    public void Actions_are_counted_in_periods_of_3_s(int countType, float[] times, bool upset)
    {
        int count = 0;
        float reset = DogRules.AggroPeriod;
        bool upsetSeen = false;
        const float dt = 1f / 60f;
        int next = 0;
        // Frames of 1/60 s run to 5 s, so the first period ends and the second is well under way
        // before the result is judged.
        for (float t = 0; t < 5f; t += dt)
        {
            // Actions that are due are counted before the frame's tick, and the loop takes several
            // if they fall into one frame.
            while (next < times.Length && times[next] <= t) { count++; next++; }
            // The |= keeps an upset reported in a single frame and still runs the tick in all
            // later frames, so count and reset go on as in play.
            upsetSeen |= DogRules.AggroTick(ref count, ref reset, countType, DogRules.AggroPeriod, isTime: true, dt);
        }
        Assert.Equal(upset, upsetSeen);
    }

    [Fact]
    public void Without_the_activity_clock_nothing_is_counted()
    {
        // The count starts above the limit of 8, so only the stopped clock can keep the dog calm.
        int count = 9;
        float reset = DogRules.AggroPeriod;
        Assert.False(DogRules.AggroTick(ref count, ref reset, 8, DogRules.AggroPeriod, isTime: false, 0.5f));
        Assert.Equal((9, DogRules.AggroPeriod), (count, reset));
    }

    [Fact]
    public void The_five_activities_end_after_15_s_8_actions_20_s_4_throws_and_36_washes()
    {
        Assert.Equal(15f, DogRules.TimeLimit(Friendship));
        Assert.Equal(20f, DogRules.TimeLimit(PlayDog));
        Assert.Null(DogRules.TimeLimit(Food));
        Assert.Null(DogRules.TimeLimit(PlayDogDisk));
        Assert.Null(DogRules.TimeLimit(Bath));
        // Rounds up, since a last action that only partly fits still has to be made to fill the
        // bowl.
        Assert.Equal(8, (DogRules.FoodFull + DogRules.FoodPerAction - 1) / DogRules.FoodPerAction);
        Assert.Equal(4, DogRules.Throws);
        var c = new Color(DogRules.BathStart, DogRules.BathStart, DogRules.BathStart, 1);
        int washes = 0;
        // Washing step by step counts what the player has to do; the loop ends only if Wash really
        // brings the colour to what IsClean accepts.
        while (!DogRules.IsClean(c))
        {
            c = DogRules.Wash(c);
            washes++;
        }
        Assert.Equal(36, washes);
    }

    /// <summary>
    /// The same motion can belong to two numbers that differ only in the flag, as with 1 and 2, so
    /// both parts are compared.
    /// </summary>
    [Theory]
    [InlineData(0, false, KeshMotionGuide.Touch)]
    [InlineData(1, false, KeshMotionGuide.Swing)]
    [InlineData(2, true, KeshMotionGuide.Swing)]
    [InlineData(3, true, KeshMotionGuide.RaserCircle)]
    [InlineData(4, false, KeshMotionGuide.RaserCircle)]
    [InlineData(5, true, KeshMotionGuide.V_Roll)]
    [InlineData(6, false, KeshMotionGuide.V_Move)]
    public void Each_guide_number_shows_its_guide_and_motion(int num, bool all, string state) =>
        Assert.Equal(new DogGuide(all, state), DogRules.Guide(num));

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void Other_guide_numbers_show_none(int num) => Assert.Null(DogRules.Guide(num));

    /// <summary>
    /// Sticks count from 1; numbers outside 1 to 4 give opaque black instead of failing.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0.75f, 1f)]
    [InlineData(2, 1f, 0.95f, 0f)]
    [InlineData(3, 1f, 0.35f, 0f)]
    [InlineData(4, 0f, 1f, 0.3f)]
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(5, 0f, 0f, 0f)]
    public void The_play_effect_takes_the_sticks_colour(int stick, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1f), DogRules.EffectColour(stick));

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_table()
    {
        Phrases.Install();
        var names = new List<string> { PuppyScene.GuidePage1, PuppyScene.GuidePage2, "puppy_select_title", "puppy_guide_button", "puppy_set_title",
            "puppy_start", "puppy_back", "puppy_disk_switch", "puppy_next", "puppy_again", "puppy_reset", "puppy_select_again" };
        names.AddRange(PuppyLayout.Dogs.Select(d => "puppy_dog_" + d.Name));
        // The numbers 0 to 4 are the five activities, each needing a button phrase and a spoken
        // one.
        for (int a = 0; a < 5; a++)
        {
            names.Add(DogRules.ActivityPhrase((DogActionList)a));
            names.Add(DogRules.VoicePhrase((DogActionList)a));
        }
        Assert.All(names, n => Assert.True(Localization.Exists(n), n + " is missing"));
    }
}
