using StickPlay.Game.Contents.FourCube;
using StickPlay.Game;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.FourCube;

/// <summary>A random source that gives the values it was handed, in order (each checked against its range).</summary>
internal sealed class ScriptedRandom(params int[] values) : Random
{
    private int _next;

    public override int Next(int minValue, int maxValue)
    {
        if (_next >= values.Length) throw new InvalidOperationException("the script has no more draws");
        int v = values[_next++];
        Assert.InRange(v, minValue, Math.Max(minValue, maxValue - 1));
        return v;
    }

    public int Used => _next;
}

public sealed class FourCubeRulesTests
{
    // Connected flags by colour (Blue, Yellow, Orange, Green) and the stick index playing cubes 0..3.
    [Theory]
    [InlineData(new[] { true, false, false, false }, new[] { 0, 0, 0, 0 })]
    [InlineData(new[] { false, false, true, false }, new[] { 2, 2, 2, 2 })]
    [InlineData(new[] { true, false, false, true }, new[] { 3, 0, 3, 0 })]
    [InlineData(new[] { true, true, false, false }, new[] { 1, 0, 1, 0 })]
    [InlineData(new[] { true, true, true, false }, new[] { 2, 1, 0, 2 })]
    [InlineData(new[] { false, true, true, true }, new[] { 3, 2, 1, 3 })]
    [InlineData(new[] { true, true, true, true }, new[] { 3, 2, 1, 0 })]
    [InlineData(new[] { false, false, false, false }, new[] { 0, 0, 0, 0 })]
    public void Turn_order_goes_from_the_highest_colour_down(bool[] connected, int[] expected) =>
        Assert.Equal(expected, FourCubeRules.SlotMap(connected));

    // Draws handed to the picture draw, the used list before, and the picture, whether it was added and waited.
    [Theory]
    [InlineData(new[] { 2 }, new int[0], 2, true, false)]            // first draw, unused
    [InlineData(new[] { 2, 2 }, new[] { 2 }, 2, false, false)]       // second draw repeats a used picture: taken as it is
    [InlineData(new[] { 2, 5 }, new[] { 2, 5 }, 5, false, false)]    // second draw used too: taken
    [InlineData(new[] { 2, 4, 3 }, new[] { 2 }, 3, true, true)]      // second unused: a third draw, added, after a wait
    [InlineData(new[] { 2, 4, 2 }, new[] { 2 }, 2, false, true)]     // the third may be used already: not added again
    public void Picture_draw_as_the_game_has_it(int[] draws, int[] usedBefore, int picture, bool added, bool waited)
    {
        var used = new List<int>(usedBefore);
        var random = new ScriptedRandom(draws);
        var d = FourCubeRules.DrawPicture(random, 6, used);
        Assert.Equal(new PictureDraw(picture, added, waited), d);
        Assert.Equal(draws.Length, random.Used);
        Assert.Equal(usedBefore.Length + (added ? 1 : 0), used.Count);
    }

    [Fact]
    public void The_first_draw_never_gives_the_last_picture()
    {
        // The script checks each value against the range asked for: [0, n - 1) refuses 5 of six pictures.
        Assert.ThrowsAny<Exception>(() => FourCubeRules.DrawPicture(new ScriptedRandom(5), 6, []));
        for (int seed = 0; seed < 200; seed++)
            Assert.NotEqual(5, FourCubeRules.DrawPicture(new Random(seed), 6, []).Picture);
    }

    [Fact]
    public void Faces_start_with_the_round_picture_and_draw_the_others_until_they_differ()
    {
        var faces = FourCubeRules.DrawFaces(new ScriptedRandom(3, 3, 1, 3, 1, 0, 5), 6, 3);
        Assert.Equal([3, 1, 0, 5], faces);
        Assert.Equal(4, FourCubeRules.DrawFaces(new Random(1), 4, 2).Distinct().Count());
    }

    [Fact]
    public void Faces_of_too_few_pictures_end_instead_of_drawing_for_ever() =>
        Assert.Equal([1], FourCubeRules.DrawFaces(new Random(1), 3, 1));

    // The pictures A, B, C, D = 10, 11, 12, 13 in slots 0..3.
    [Theory]
    [InlineData(0, 0, new[] { 11, 10, 13, 12 })]
    [InlineData(1, 0, new[] { 13, 12, 11, 10 })]
    [InlineData(2, 0, new[] { 13, 10, 11, 12 })]
    [InlineData(2, 1, new[] { 11, 12, 13, 10 })]
    [InlineData(2, 2, new[] { 10, 13, 12, 11 })]
    [InlineData(3, 0, new[] { 10, 11, 12, 13 })]
    [InlineData(-1, 0, new[] { 10, 11, 12, 13 })]
    public void Each_cube_shuffles_its_faces(int randnum, int r, int[] expected) =>
        Assert.Equal(expected, FourCubeRules.Shuffle([10, 11, 12, 13], randnum, r, 0, 1, 2, 3));

    [Fact]
    public void The_shuffle_moves_pictures_between_the_cube_slots_it_names() =>
        // A, B, C, D are read from slots 1, 3, 0, 2 (11, 13, 10, 12); shuffle 0 puts B, A, D, C back into them.
        Assert.Equal([12, 13, 10, 11], FourCubeRules.Shuffle([10, 11, 12, 13], 0, 0, 1, 3, 0, 2));

    [Fact]
    public void A_shuffle_naming_a_slot_outside_the_list_keeps_it() =>
        Assert.Equal([10, 11, 12, 13], FourCubeRules.Shuffle([10, 11, 12, 13], 0, 0, 0, 1, 2, 7));

    [Theory]
    [InlineData(1, 2, "Ani_2")]
    [InlineData(2, 3, "Ani_3")]
    [InlineData(3, 4, "Ani_4")]
    [InlineData(4, 1, "Ani_5")]
    public void Four_turns_bring_the_first_face_back(int count, int next, string state) =>
        Assert.Equal((next, state), FourCubeRules.NextFace(count));

    // Mode (quiz or free), the four front faces, the hint picture; whole, the picture sounded, animation, effect.
    [Theory]
    [InlineData(true, new[] { 2, 2, 2, 2 }, 2, true, 2, "ResultTrue", true)]
    [InlineData(true, new[] { 2, 2, 1, 2 }, 2, false, 2, "ResultFalse", false)]
    [InlineData(true, new[] { 4, 4, 4, 4 }, 2, false, 2, "ResultFalse", false)]   // whole, but not the hint
    [InlineData(false, new[] { 4, 4, 4, 4 }, 2, true, 4, "ResultTrue", true)]     // free: any whole picture
    [InlineData(false, new[] { 4, 1, 4, 4 }, 2, false, 4, "ResultTrue", false)]   // free: every try is cheered, without the effect
    public void Judgement_in_both_modes(bool quiz, int[] front, int hint, bool whole, int picture, string animation, bool effect) =>
        Assert.Equal(new CubeJudgement(whole, picture, animation, effect), FourCubeRules.Judge(quiz, front, hint));

    // The coin (0 silhouette), the age text: which rendering the hint shows.
    [Theory]
    [InlineData(0, "3", 0)]
    [InlineData(0, "5", 0)]
    [InlineData(1, "3", 1)]
    [InlineData(1, "4", 2)]
    [InlineData(1, "5", 2)]
    [InlineData(1, "", 2)]
    [InlineData(1, "seven", 2)]
    public void Age_three_sees_the_first_rendering_in_colour_and_the_silhouette_is_the_same_for_all(int coin, string age, int rendering) =>
        Assert.Equal(rendering, FourCubeRules.HintRendering(coin, age));

    [Theory]
    [InlineData(1, 1, false, 2, true)]
    [InlineData(2, 1, true, 3, true)]
    [InlineData(4, 3, true, 5, true)]
    [InlineData(5, 4, true, 5, false)]
    public void Round_count_runs_from_one_to_five(int count, int down, bool downMoves, int up, bool upMoves)
    {
        Assert.Equal((down, downMoves), FourCubeRules.CountDown(count));
        Assert.Equal((up, upMoves), FourCubeRules.CountUp(count));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(5, 4)]
    [InlineData(0, null)]
    [InlineData(6, null)]
    public void Board_layout_by_rounds(int rounds, int? layout) => Assert.Equal(layout, FourCubeRules.BoardLayout(rounds));

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_table()
    {
        Phrases.Install();
        foreach (var phrase in FourCubeScene.Phrases)
            Assert.True(Localization.TryGetText(phrase, out _), phrase);
    }
}
