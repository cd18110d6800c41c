/*
 * Pins down the pure rules in SoundQuizRules with tables of inputs and results, without opening
 * the game. Rules that draw at random get a seeded Random, so a run repeats exactly. The laser
 * rules build on each other: a length is first tested against the window, then turned into a raw
 * volume, and that volume is then adjusted for the child's age.
 */
using StickPlay.Game.Contents.SoundQuiz;
using Q = StickPlay.Game.Contents.SoundQuiz.SoundQuizController.QuizTheme;

namespace StickPlay.Game.Tests.Contents.SoundQuiz;

/// <summary>The quiz's rules: the laser window and its volumes, counts by age, the theme of each question, the shuffle.</summary>
public sealed class SoundQuizRulesTests
{
    /// <summary>
    /// Lengths 21 to 299 are heard, both ends included. The raw volume is (280 - length) / 280, so
    /// 100 gives 180/280, and it turns negative beyond 280.
    /// </summary>
    [Theory]
    [InlineData(20, false, 0f)]
    [InlineData(21, true, 259f / 280f)]
    [InlineData(100, true, 180f / 280f)]
    [InlineData(279, true, 1f / 280f)]
    [InlineData(280, true, 0f)]
    [InlineData(299, true, -19f / 280f)]
    [InlineData(300, false, 0f)]
    [InlineData(0, false, 0f)]
    public void The_laser_window_and_its_volume(int length, bool heard, float volume)
    {
        Assert.Equal(heard, SoundQuizRules.InLaserWindow(length));
        // Outside the window the table's volume is only a filler, so it is not compared.
        if (heard) Assert.Equal(volume, SoundQuizRules.LaserVolume(length), 5);
    }

    /// <summary>
    /// Age three hears full volume at any length in the table. For the older ages a negative raw
    /// volume becomes 0: 290 gives -10/280, which is played as 0.
    /// </summary>
    [Theory]
    [InlineData(3, 290, 1f)]
    [InlineData(4, 290, 0f)]
    [InlineData(5, 290, 0f)]
    [InlineData(5, 21, 259f / 280f)]
    [InlineData(3, 21, 1f)]
    [InlineData(5, 279, 1f / 280f)]
    public void The_played_volume_is_full_at_age_three_and_kept_within_range_else(int age, int length, float played) =>
        Assert.Equal(played, SoundQuizRules.PlayedVolume(age, SoundQuizRules.LaserVolume(length)), 5);

    /// <summary>
    /// The lowest index in range wins, not the nearest: with 0, 150, 100, 50 index 0 is out of
    /// range and index 1 is heard, although 50 is shorter. The result is -1 when no length is in
    /// range.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 100, 0, 0 }, 0)]
    [InlineData(new[] { 0, 150, 100, 50 }, 1)]
    [InlineData(new[] { 300, 20, 999, 250 }, 3)]
    [InlineData(new[] { 300, 20, 999, 0 }, -1)]
    public void Only_the_first_colour_in_range_is_heard(int[] lengths, int heard) =>
        Assert.Equal(heard, SoundQuizRules.FirstInRange(lengths));

    [Theory]
    [InlineData(3, 3, 1f)]
    [InlineData(4, 5, 1f)]
    [InlineData(5, 5, 1.8f)]
    [InlineData(2, 5, 1f)]
    public void Questions_and_hint_speed_by_age(int age, int questions, float hintSpeed)
    {
        Assert.Equal(questions, SoundQuizRules.DefaultQuizNum(age));
        Assert.Equal(hintSpeed, SoundQuizRules.HintSpeed(age));
    }

    /// <summary>
    /// Ages above five are lowered to 5, while the log line keeps the number as read: "7" gives age
    /// 5 and "age: 7". Text that is no number also gives 5, with a different log line.
    /// </summary>
    [Theory]
    [InlineData("3", 3, "age: 3")]
    [InlineData("5", 5, "age: 5")]
    [InlineData("7", 5, "age: 7")]
    [InlineData("2", 2, "age: 2")]
    [InlineData("big", 5, "Age is not number!!  age:big")]
    [InlineData("", 5, "Age is not number!!  age:")]
    public void The_age_is_read_from_the_run_state(string text, int age, string log)
    {
        Assert.Equal(age, SoundQuizRules.ReadAge(text, out var line));
        Assert.Equal(log, line);
    }

    /// <summary>
    /// The count stays within 1 to 10: down from 1 gives 10, and up from 10 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 2)]
    [InlineData(5, 4, 6)]
    [InlineData(10, 9, 1)]
    public void The_number_buttons_wrap(int n, int down, int up)
    {
        Assert.Equal(down, SoundQuizRules.NumDown(n));
        Assert.Equal(up, SoundQuizRules.NumUp(n));
    }

    /// <summary>
    /// A new order is drawn at 0 used, or when used plus quizNum exceeds ten: 5 + 5 still fits, 6 +
    /// 5 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(5, 5, false)]
    [InlineData(6, 5, true)]
    [InlineData(7, 3, false)]
    [InlineData(8, 3, true)]
    public void The_order_is_drawn_again_only_when_a_game_would_run_past_ten(int used, int quizNum, bool shuffles) =>
        Assert.Equal(shuffles, SoundQuizRules.NeedsShuffle(used, quizNum));

    [Fact]
    public void The_shuffle_is_an_order_of_all_ten_questions()
    {
        var order = SoundQuizRules.Shuffle(new Random(7));
        // Sorted, the order must equal 0 to 9, which rules out both a missing and a repeated
        // question.
        Assert.Equal(Enumerable.Range(0, 10), order.Order());
    }

    // The theme of each question, as a string of A(nimal), N(ature), D(aily) for questions 1..quizNum.
    [Theory]
    [InlineData(2, "AN")]
    [InlineData(3, "AND")]
    [InlineData(4, "ANDD")]
    [InlineData(5, "ANNDD")]
    [InlineData(6, "AANNDD")]
    [InlineData(7, "AANNDDD")]
    [InlineData(8, "AANNNDDD")]
    [InlineData(9, "AAANNNDDD")]
    [InlineData(10, "AAANNNDDDD")]
    public void An_all_themes_game_takes_its_questions_theme_by_theme(int quizNum, string themes)
    {
        // When the questions do not divide by three, the extra ones go to Daily first, then
        // Nature: 7 splits 2, 2, 3 and 8 splits 2, 3, 3. A game of two takes Animal and Nature
        // instead.
        var got = string.Concat(Enumerable.Range(1, quizNum).Select(q => SoundQuizRules.AllThemeOf(quizNum, q, new Random(1)) switch
        {
            Q.Animal => "A", Q.Nature => "N", _ => "D",
        }));
        Assert.Equal(themes, got);
    }

    [Fact]
    public void A_one_question_all_themes_game_draws_among_the_three()
    {
        // One Random serves the 200 draws; a new one with the same seed for each draw would repeat
        // the same theme.
        var random = new Random(3);
        var drawn = Enumerable.Range(0, 200).Select(_ => SoundQuizRules.AllThemeOf(1, 1, random)).ToHashSet();
        Assert.Equal(new HashSet<Q> { Q.Animal, Q.Nature, Q.Daily }, drawn);
    }

    [Theory]
    [InlineData(new[] { false, true, false, false }, new[] { 1 })]
    [InlineData(new[] { true, false, false, true }, new[] { 0, 3 })]
    [InlineData(new[] { false, false, false, false }, new[] { -1 })]
    public void The_random_replay_picks_only_connected_colours_and_ends_when_none_is(bool[] connected, int[] allowed)
    {
        // Fifty draws per row give a disconnected colour many chances to turn up; with none
        // connected, each draw must be -1.
        var random = new Random(5);
        for (int i = 0; i < 50; i++) Assert.Contains(SoundQuizRules.RandomSound(connected, random), allowed);
    }
}
