/*
 * Pins down, game by game, the values and decisions by which the seven classic games differ inside
 * their shared frame. Most tests fetch a policy with ClassicRules.For and pass it to the rule
 * functions, which take what they need as arguments, so no game has to run. The remaining tests
 * cover rules that need no policy: level, pause arithmetic, end phrase and stick slot. A new game
 * or a changed policy needs its rows here changed too.
 */
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Stick;
using static StickPlay.Game.Contents.Classic.ClassicPhase;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Tests.Contents.Classic;

/// <summary>What each of the seven classic games does differently in the shared frame, as tables.</summary>
public class ClassicPolicyTests
{
    /// <summary>
    /// The count catches a game added to the enum without a policy, and the name check catches two
    /// policies in each other's place.
    /// </summary>
    [Fact]
    public void Every_game_has_its_own_policy_in_enum_order()
    {
        var games = Enum.GetValues<ClassicGame>();
        Assert.Equal(games.Length, ClassicRules.Policies.Count);
        foreach (var g in games) Assert.Equal(g.ToString(), ClassicRules.For(g).Name);
    }

    // Which phases pause on a lost stick or the quit dialog (claiming, playing, the end layer).
    [Theory]
    [InlineData(ClassicGame.Worm, false, true, false)]
    [InlineData(ClassicGame.PictureBook, true, true, false)]
    [InlineData(ClassicGame.MyBody, false, true, false)]
    [InlineData(ClassicGame.Cooking, true, true, false)]
    [InlineData(ClassicGame.Firefighter, true, true, false)]
    [InlineData(ClassicGame.CatchTheFish, false, false, false)]
    [InlineData(ClassicGame.LifeTools, false, true, false)]
    public void Which_phases_pause(ClassicGame game, bool claiming, bool playing, bool endLayer)
    {
        var p = ClassicRules.For(game);
        Assert.Equal(claiming, ClassicRules.Pauses(p, Claiming));
        Assert.Equal(playing, ClassicRules.Pauses(p, Playing));
        Assert.Equal(endLayer, ClassicRules.Pauses(p, EndLayer));
        // These three phases pause in none of the games, so they are checked for each row instead
        // of having columns of their own.
        Assert.False(ClassicRules.Pauses(p, ClassicPhase.Guide));
        Assert.False(ClassicRules.Pauses(p, Opening));
        Assert.False(ClassicRules.Pauses(p, EndPage));
    }

    // Whether a return in the opening and in play schedules a restart, and what it asks for then:
    // selected / unselected colour, play running or not, old / new firmware.
    [Theory]
    [InlineData(ClassicGame.Worm, false, true, "sel+skip")]
    [InlineData(ClassicGame.PictureBook, true, true, "sel")]
    [InlineData(ClassicGame.MyBody, false, true, "own")]
    [InlineData(ClassicGame.Cooking, true, true, "any")]
    [InlineData(ClassicGame.Firefighter, true, true, "sel+play")]
    [InlineData(ClassicGame.CatchTheFish, false, false, "any")]
    [InlineData(ClassicGame.LifeTools, true, true, "own")]
    public void Which_restart_runs(ClassicGame game, bool schedulesInOpening, bool schedulesInPlay, string asks)
    {
        var p = ClassicRules.For(game);
        Assert.Equal(schedulesInOpening, ClassicRules.SchedulesRestart(p, Opening));
        Assert.Equal(schedulesInPlay, ClassicRules.SchedulesRestart(p, Playing));
        // Catch the Fish is the only game whose restart starts at once, and also the only one that
        // schedules none in either phase.
        Assert.Equal(game == ClassicGame.CatchTheFish, p.RestartStart == RestartStart.AtOnce);

        // Turns one decision into a word: the skip value when a restart is asked for, or "-" when
        // it is not. The out value is read only in the first case.
        string Ask(bool selected, bool playing, uint firmware) =>
            ClassicRules.RestartAsks(p, selected, playing, firmware, out var skip) ? skip.ToString() : "-";
        // The limit itself still counts as old firmware; only a version above it is new.
        const uint oldFw = ClassicRules.SkipFirmware, newFw = ClassicRules.SkipFirmware + 1;
        // Four cases in a fixed order: selected on old firmware, selected on new firmware,
        // unselected, and selected with play not running. For Worm this reads "Disable Enable -
        // Disable": new firmware enables the skip, an unselected stick asks for nothing, and
        // stopped play makes no difference.
        var row = string.Join(" ", Ask(true, true, oldFw), Ask(true, true, newFw), Ask(false, true, oldFw), Ask(true, false, oldFw));
        // Each short key stands for one whole row. "own" means the shared rule asks for nothing in
        // any case. An unknown key throws, so a typing error in a row is not taken for a policy.
        var expected = asks switch
        {
            "sel+skip" => "Disable Enable - Disable",
            "sel" => "Disable Disable - Disable",
            "any" => "Disable Disable Disable Disable",
            "sel+play" => "Disable Disable - -",
            "own" => "- - - -",
            _ => throw new ArgumentException(asks),
        };
        Assert.Equal(expected, row);
    }

    // Which age each game works with, for the texts a host may send; null = no run state.
    [Theory]
    [InlineData(ClassicGame.Worm, 5, 5, 5, 5, 5)]
    [InlineData(ClassicGame.PictureBook, 5, 5, 5, 5, 5)]
    [InlineData(ClassicGame.MyBody, 5, 5, 5, 5, 5)]
    [InlineData(ClassicGame.Cooking, 5, 5, 5, 5, 5)]
    [InlineData(ClassicGame.Firefighter, 4, 3, 3, 2, 5)]
    [InlineData(ClassicGame.CatchTheFish, 4, 3, 3, 2, 5)]
    [InlineData(ClassicGame.LifeTools, 5, 5, 5, 5, 5)]
    public void Which_age_fallback_applies(ClassicGame game, int four, int six, int word, int two, int noRunState)
    {
        // Five texts go through one policy. Firefighter and Catch the Fish use "4" and even "2" as
        // given, fall back to 3 for "6" and "x", and take 5 when there is no run state. The other
        // games answer 5 to all of them.
        var p = ClassicRules.For(game);
        Assert.Equal(new[] { four, six, word, two, noRunState },
            new[] { ClassicRules.ReadAge(p, "4"), ClassicRules.ReadAge(p, "6"), ClassicRules.ReadAge(p, "x"), ClassicRules.ReadAge(p, "2"), ClassicRules.ReadAge(p, null) });
    }

    /// <summary>
    /// The wording differs per game, down to the space before the colon. An empty expectation means
    /// nothing is logged: Catch the Fish logs a number but stays silent on "x", and Worm logs
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(ClassicGame.Firefighter, "4", "age: 4")]
    [InlineData(ClassicGame.Firefighter, "x", "Age is not number!!  age:x")]
    [InlineData(ClassicGame.PictureBook, "x", "Age is not number!!  age:x")]
    [InlineData(ClassicGame.LifeTools, "3", "age: 3")]
    [InlineData(ClassicGame.CatchTheFish, "4", "age : 4")]
    [InlineData(ClassicGame.CatchTheFish, "x", "")]
    [InlineData(ClassicGame.Worm, "4", "")]
    public void The_age_is_logged_as_each_game_logs_it(ClassicGame game, string text, string line)
    {
        var log = new List<string>();
        ClassicRules.ReadAge(ClassicRules.For(game), text, log);
        // The lines are joined with a bar, so a second line would show up as a difference and not
        // go unnoticed.
        Assert.Equal(line, string.Join("|", log));
    }

    /// <summary>
    /// Age 2 gives -1, and that age can occur, since Firefighter and Catch the Fish read "2" as it
    /// stands. Code that indexes by level has to allow for it.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(2, -1)]
    public void The_level_is_the_age_less_three_with_no_lower_bound(int age, int level) => Assert.Equal(level, ClassicRules.Level(age));

    // Claims that end claiming with two sticks selected and with four; the colours that show an icon.
    [Theory]
    [InlineData(ClassicGame.Worm, ClaimColours.None, 2, 4)]
    [InlineData(ClassicGame.PictureBook, ClaimColours.Selected, 2, 4)]
    [InlineData(ClassicGame.MyBody, ClaimColours.None, 2, 4)]
    [InlineData(ClassicGame.Cooking, ClaimColours.AllFour, 4, 4)]
    [InlineData(ClassicGame.Firefighter, ClaimColours.Selected, 2, 4)]
    [InlineData(ClassicGame.CatchTheFish, ClaimColours.None, 2, 4)]
    [InlineData(ClassicGame.LifeTools, ClaimColours.None, 2, 4)]
    public void How_many_claims_end_claiming(ClassicGame game, ClaimColours colours, int withTwo, int withFour)
    {
        var p = ClassicRules.For(game);
        Assert.Equal(colours, p.Claiming);
        // The number needed normally equals the number of selected sticks. Cooking wants all four
        // claimed even when only two are selected, which fits its AllFour setting.
        Assert.Equal(withTwo, ClassicRules.ClaimsNeeded(p, 2));
        Assert.Equal(withFour, ClassicRules.ClaimsNeeded(p, 4));
        // The two flags follow from the setting: None shows no icon, Selected shows one for
        // selected sticks only, and AllFour shows one for unselected sticks as well.
        Assert.Equal(colours != ClaimColours.None, ClassicRules.ClaimShows(p, selected: true));
        Assert.Equal(colours == ClaimColours.AllFour, ClassicRules.ClaimShows(p, selected: false));
    }

    /// <summary>
    /// The arrays are compared element by element, so order counts: Cooking puts Orange before
    /// Yellow, the other three rows the reverse.
    /// </summary>
    [Theory]
    [InlineData(ClassicGame.Worm, 0, new[] { EVelloStickID.Blue, EVelloStickID.Green, EVelloStickID.Yellow, EVelloStickID.Orange })]
    [InlineData(ClassicGame.PictureBook, 2, new[] { EVelloStickID.Blue, EVelloStickID.Green, EVelloStickID.Yellow, EVelloStickID.Orange })]
    [InlineData(ClassicGame.Cooking, 0, new[] { EVelloStickID.Blue, EVelloStickID.Green, EVelloStickID.Orange, EVelloStickID.Yellow })]
    [InlineData(ClassicGame.Firefighter, 2, new[] { EVelloStickID.Blue, EVelloStickID.Green, EVelloStickID.Yellow, EVelloStickID.Orange })]
    public void Claim_sounds_and_the_order_unclaimed_sticks_follow_in(ClassicGame game, int sound, EVelloStickID[] order)
    {
        var p = ClassicRules.For(game);
        Assert.Equal(sound, p.ClaimSoundIndex);
        Assert.Equal(order, p.ClaimTrackOrder);
    }

    // The back button's auto-hide phases, the routines' hold, the timed shift and the end phrase.
    [Theory]
    [InlineData(ClassicGame.Worm, Playing, true, true, true)]
    [InlineData(ClassicGame.PictureBook, Claiming | Playing, true, false, true)]
    [InlineData(ClassicGame.MyBody, Playing, true, false, true)]
    [InlineData(ClassicGame.Cooking, ClassicPhase.Guide | Opening | Playing | EndLayer | EndPage, true, true, false)]
    [InlineData(ClassicGame.Firefighter, Playing | EndLayer, true, false, false)]
    [InlineData(ClassicGame.CatchTheFish, None, false, false, false)]
    [InlineData(ClassicGame.LifeTools, Playing, true, false, false)]
    public void Back_button_hold_shift_and_end_phrase(ClassicGame game, ClassicPhase backHides, bool holds, bool shifts, bool endPhrase)
    {
        var p = ClassicRules.For(game);
        // The row holds a set of phase bits, and each phase is tested alone against it. The button
        // must hide in exactly the phases whose bit is set, so an extra phase fails as surely as a
        // missing one. None has no bits, so the button hides in no phase.
        foreach (var phase in new[] { ClassicPhase.Guide, Opening, Claiming, Playing, EndLayer, EndPage })
            Assert.True(((backHides & phase) != 0) == ClassicRules.BackButtonAutoHides(p, phase), $"{game} {phase}");
        // Three separate settings: only Catch the Fish does not hold during the quit dialog, and
        // only Worm and Cooking shift their timed phase.
        Assert.Equal(holds, p.HoldsWhileQuitDialog);
        Assert.Equal(shifts, p.ShiftsTimedPhase);
        Assert.Equal(endPhrase, p.EndPhrase);
    }

    // A stick lost `lostAt` seconds into a turn of `length` seconds that started at `start`, back
    // `pause` seconds later: what is left of the turn at the return.
    [Theory]
    [InlineData(0f, 60f, 10f, 5f, 50f)]
    [InlineData(100f, 60f, 10f, 5f, 50f)]
    [InlineData(0f, 60f, 0f, 30f, 60f)]
    [InlineData(0f, 60f, 59f, 100f, 1f)]
    [InlineData(0f, 19f, 3f, 0f, 16f)]
    public void The_pause_shift_leaves_out_the_time_spent_paused(float start, float length, float lostAt, float pause, float left)
    {
        // The pause moves the start forward by its own length. In the second row the turn starts
        // at 100, the stick is lost at 110 and is back at 115, so the start becomes 105; 10
        // seconds have been played and 50 of 60 remain.
        float pausedAt = start + lostAt, back = pausedAt + pause;
        float shifted = ClassicRules.ShiftedStart(start, pausedAt, back);
        Assert.Equal(left, ClassicRules.Remaining(length, shifted, back), 4);
    }

    [Fact]
    public void Two_pauses_in_one_turn_both_leave_their_time_out()
    {
        float start = ClassicRules.ShiftedStart(0f, 10f, 15f);
        // The second shift must build on the first one's result. The start moves from 0 to 5 and
        // then to 15, so at 40 there are 25 seconds played and 35 left. Starting again from 0
        // would lose the first pause and leave only 30.
        start = ClassicRules.ShiftedStart(start, 30f, 40f);
        Assert.Equal(60f - 25f, ClassicRules.Remaining(60f, start, 40f), 4);
    }

    /// <summary>
    /// The number becomes the two-digit ending of the phrase name, so 1 gives "end_text_01".
    /// </summary>
    [Theory]
    [InlineData(0, "end_text_00")]
    [InlineData(1, "end_text_01")]
    [InlineData(2, "end_text_02")]
    public void The_end_phrase_is_chosen_by_number(int n, string phrase) => Assert.Equal(phrase, ClassicRules.EndPhrase(n));

    /// <summary>
    /// The slots run Blue, Yellow, Orange, Green, which is not the order in which claims are
    /// followed. None and numbers outside the four colours, such as 0, 5 and -7, give -1, so a
    /// caller has to test for that before using the slot as an index.
    /// </summary>
    [Theory]
    [InlineData(EVelloStickID.Blue, 0)]
    [InlineData(EVelloStickID.Yellow, 1)]
    [InlineData(EVelloStickID.Orange, 2)]
    [InlineData(EVelloStickID.Green, 3)]
    [InlineData(EVelloStickID.None, -1)]
    [InlineData((EVelloStickID)0, -1)]
    [InlineData((EVelloStickID)5, -1)]
    [InlineData((EVelloStickID)(-7), -1)]
    public void Only_Blue_to_Green_have_a_slot(EVelloStickID id, int slot) => Assert.Equal(slot, ClassicRules.Slot(id));
}
