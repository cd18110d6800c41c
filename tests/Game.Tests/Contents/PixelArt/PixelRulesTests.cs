/*
 * Checks the calculations in PixelRules, the picture tables and the phrase list directly, without
 * launching the game. The rule tests pass plain values in and compare the result with a number
 * worked out by hand; a null result means that the caller keeps what it has. The last tests guard
 * the data the game relies on, so a new picture or phrase that breaks its assumptions fails here.
 */
using System.Numerics;
using StickPlay.Game.Contents.PixelArt;
using StickPlay.Platform;
using StickPlay.Game;
using static StickPlay.Game.Contents.PixelArt.Kesh_PixelMgr;

namespace StickPlay.Game.Tests.Contents.PixelArt;

/// <summary>The pixel art's rules against values written out by hand.</summary>
public sealed class PixelRulesTests
{
    /// <summary>
    /// Only "3" and "4" lead to types 0 and 1; the higher ages, an empty text and a word all end at
    /// type 2. The type found by the first assertion then has to give the limit.
    /// </summary>
    [Theory]
    [InlineData("3", 0, 120f)]
    [InlineData("4", 1, 120f)]
    [InlineData("5", 2, 90f)]
    [InlineData("6", 2, 90f)]
    [InlineData("", 2, 90f)]
    [InlineData("four", 2, 90f)]
    public void The_age_text_gives_the_age_type_and_the_time_limit(string age, int type, float seconds)
    {
        Assert.Equal(type, PixelRules.AgeTypeOf(age));
        Assert.Equal(seconds, PixelRules.PlayTimeOf(type));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_age_type_out_of_range_keeps_the_previous_limit(int type) => Assert.Null(PixelRules.PlayTimeOf(type));

    /// <summary>
    /// Third row: from (100, 20), x is 100 + (-2)(-15) = 130 and y is 20 + (-3)(-10) = 50. In the
    /// last row z alone counts as movement, so the answer is the reference itself and not null.
    /// </summary>
    [Theory]
    // Gains −15 and −10: +x or +y of the frame moves the cursor left or down; z only counts for the test of no movement.
    [InlineData(100, 0, 1, 0, 0, 85, 0)]
    [InlineData(100, 0, 0, 1, 0, 100, -10)]
    [InlineData(100, 20, -2, -3, 5, 130, 50)]
    [InlineData(0, 0, 0, 0, 1, 0, 0)]
    public void A_pointing_difference_moves_the_cursor_from_its_reference(float ox, float oy, float dx, float dy, float dz, float x, float y) =>
        Assert.Equal(new Vector2(x, y), PixelRules.CursorAt(new(ox, oy), new(dx, dy, dz)));

    /// <summary>
    /// The difference is tiny but not zero, so the test of no movement needs a tolerance; an exact
    /// comparison would return a position here.
    /// </summary>
    [Fact]
    public void No_pointing_difference_leaves_the_cursor() =>
        Assert.Null(PixelRules.CursorAt(new(100, 20), new Vector3(1e-6f, 0, 0)));

    /// <summary>
    /// In a 540 by 540 parent x runs from 0 to 540 but y from -270 to 270, as the origin is at the
    /// middle of the left edge. A point on the limit is kept.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, 0, 0)]
    [InlineData(600, 0, 540, 0)]
    [InlineData(200, 300, 200, 270)]
    [InlineData(200, -300, 200, -270)]
    [InlineData(540, 270, 540, 270)]
    public void The_cursor_stays_within_its_parent(float x, float y, float cx, float cy) =>
        Assert.Equal(new Vector2(cx, cy), PixelRules.MoveLimit(new(x, y), new Vector2(540, 540)));

    /// <summary>
    /// The expected colour is named by a string because an attribute cannot hold a Color.
    /// </summary>
    [Theory]
    [InlineData(GameType.Game1, false, "own")]
    [InlineData(GameType.Game1, true, "stick")]
    [InlineData(GameType.Game2, false, "stick")]
    [InlineData(GameType.Game2, true, "stick")]
    public void A_pixel_takes_its_own_colour_only_in_the_hidden_picture_unless_marked(GameType type, bool mark, string expected)
    {
        var own = new Color(0.1f, 0.2f, 0.3f);
        var stick = new Color(0.9f, 0.8f, 0.7f);
        Assert.Equal(expected == "own" ? own : stick, PixelRules.PaintOf(type, mark, own, stick));
    }

    /// <summary>
    /// Comparing whole sets checks two things at once: 0 is never drawn, and each other index is.
    /// For 4 pictures the 200 seeded draws must give exactly 1, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void The_hidden_picture_is_never_the_first_of_its_list(int count)
    {
        var r = new Random(1);
        var drawn = Enumerable.Range(0, 200).Select(_ => PixelRules.Game1Index(count, r)).ToHashSet();
        Assert.Equal(Enumerable.Range(1, count - 1).ToHashSet(), drawn);
    }

    [Fact]
    public void A_list_of_one_picture_gives_that_picture() => Assert.Equal(0, PixelRules.Game1Index(1, new Random(1)));

    /// <summary>
    /// Lists need more than one picture because the hidden one skips the first. Space and '*' are
    /// the two characters allowed without a palette entry.
    /// </summary>
    [Fact]
    public void The_age_3_pictures_are_smaller_and_every_list_has_a_hidden_picture_to_draw()
    {
        Assert.All(PixelPictures.Age3, p => Assert.Equal(6, p.Rows.Length));
        Assert.All(PixelPictures.Others, p => Assert.Equal(8, p.Rows.Length));
        Assert.True(PixelPictures.Age3.Length > 1 && PixelPictures.Others.Length > 1);
        Assert.All(PixelPictures.Age3.Concat(PixelPictures.Others), p =>
            Assert.All(p.Rows.SelectMany(r => r).Where(c => c is not (' ' or '*')), c => Assert.True(PixelPictures.Palette.ContainsKey(c), $"{p.Name}: '{c}'")));
    }

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_table()
    {
        Phrases.Install();
        Assert.All(PixelArtScene.Phrases, n => Assert.True(StickPlay.Platform.Localization.Exists(n), n + " is missing"));
    }
}
