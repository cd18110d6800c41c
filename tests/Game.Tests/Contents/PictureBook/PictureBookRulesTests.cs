/*
 * Checks the picture book's rules from tables of inputs and expected results, with no fixture and
 * no running game. Most rows go straight to PictureBookRules; the clamp comes from MaskPointing
 * and the number of claims from ClassicRules under the book's policy. The last test has no table:
 * it walks all the pages of PictureBookLayout, so a change to the scene data can fail here without
 * any change to the rules.
 */
using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.PictureBook;
using StickPlay.Game.Stick;
using L = StickPlay.Game.Contents.PictureBook.PictureBookLayout;

namespace StickPlay.Game.Tests.Contents.PictureBook;

/// <summary>The picture book's pure rules and the soundness of its scene data.</summary>
public sealed class PictureBookRulesTests
{
    /// <summary>
    /// In these rows a mask that is not shown or does not follow gives None, even over an object.
    /// Only when both hold does the place count: off an object is a Miss, on one a Find, and on one
    /// already found AlreadyFound.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false, PressOutcome.Find)]
    [InlineData(true, true, false, false, PressOutcome.Miss)]
    [InlineData(true, true, true, true, PressOutcome.AlreadyFound)]
    [InlineData(false, true, true, false, PressOutcome.None)]
    [InlineData(true, false, true, false, PressOutcome.None)]
    [InlineData(true, false, false, false, PressOutcome.None)]
    public void A_press_finds_misses_or_does_nothing(bool shown, bool follows, bool over, bool found, PressOutcome outcome) =>
        Assert.Equal(outcome, PictureBookRules.Press(shown, follows, over, found));

    /// <summary>
    /// The finds needed are the smaller of three and the number of objects. So 2 of 4 is not
    /// enough, 2 of 2 is, and 4 of 6 shows that going past three still counts as complete.
    /// </summary>
    [Theory]
    [InlineData(0, 4, false)]
    [InlineData(2, 4, false)]
    [InlineData(3, 4, true)]
    [InlineData(3, 3, true)]
    [InlineData(4, 6, true)]
    // A page that hides fewer than three completes once all are found.
    [InlineData(1, 2, false)]
    [InlineData(2, 2, true)]
    public void Three_finds_complete_a_page(int finds, int objects, bool complete) =>
        Assert.Equal(complete, PictureBookRules.Completes(finds, objects));

    /// <summary>
    /// Pages count from 0 and papers from 1, so page 0 lies on paper 1. With 3 pages the last index
    /// is 2 and has no next page; a book of one page has none from the start.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true, 1)]
    [InlineData(1, 3, true, 2)]
    [InlineData(2, 3, false, 3)]
    [InlineData(0, 1, false, 1)]
    public void Pages_follow_one_another_on_the_books_papers(int page, int pages, bool next, int paper)
    {
        Assert.Equal(next, PictureBookRules.HasNextPage(page, pages));
        Assert.Equal(paper, PictureBookRules.PaperOf(page));
    }

    /// <summary>
    /// A paused voice holds only strictly between its ends: 0.5 of 1.2 seconds holds, while 0 and
    /// 1.2 do not. With neither flag set, even a time of 0.5 holds nothing.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.5f, 1.2f, true)]
    [InlineData(false, true, 0.5f, 1.2f, true)]
    [InlineData(false, true, 0f, 1.2f, false)]
    [InlineData(false, true, 1.2f, 1.2f, false)]
    [InlineData(false, false, 0.5f, 1.2f, false)]
    [InlineData(false, false, 0f, 1.2f, false)]
    public void A_spoken_name_holds_the_find_while_it_plays_or_stands_paused_part_way(bool playing, bool paused, float time, float length, bool holds) =>
        Assert.Equal(holds, PictureBookRules.VoiceHolds(playing, paused, time, length));

    [Theory]
    [InlineData(MaskController.MaskColor.Blue, EVelloStickID.Blue, "fairy_blue_fly_ani", "fairy_blue_swing_ani")]
    [InlineData(MaskController.MaskColor.Green, EVelloStickID.Green, "fairy_green_fly_ani", "fairy_green_swing_ani")]
    [InlineData(MaskController.MaskColor.Yellow, EVelloStickID.Yellow, "fairy_yellow_fly_ani", "fairy_yellow_swing_ani")]
    [InlineData(MaskController.MaskColor.Orange, EVelloStickID.Orange, "fairy_orange_fly_ani", "fairy_orange_swing_ani")]
    public void Each_colour_has_its_stick_and_its_fairys_clips(MaskController.MaskColor colour, EVelloStickID stick, string fly, string swing)
    {
        // The row is checked in a chain: the colour gives the stick, the stick gives its colour
        // word, and the word gives both clip names. A wrong word therefore fails both clip checks.
        Assert.Equal(stick, PictureBookRules.StickOf(colour));
        Assert.Equal(fly, PictureBookRules.FlyClip(PictureBookRules.ColourWord(stick)));
        Assert.Equal(swing, PictureBookRules.SwingClip(PictureBookRules.ColourWord(stick)));
    }

    // The mask's clamp over the page: x within 0..W from the page's left edge, y within half the height either way.
    [Theory]
    [InlineData(560f, 0f, 560f, 0f)]
    [InlineData(-40f, 0f, 0f, 0f)]
    [InlineData(1300f, 10f, 1120f, 10f)]
    [InlineData(300f, 400f, 300f, 290f)]
    [InlineData(300f, -400f, 300f, -290f)]
    [InlineData(-10f, -999f, 0f, -290f)]
    public void A_mask_stays_over_the_page(float x, float y, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), MaskPointing.MoveLimit(new Vector2(x, y), L.PageSize));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Claiming_ends_at_the_selected_sticks_count(int selected) =>
        Assert.Equal(selected, ClassicRules.ClaimsNeeded(PictureBookRules.Policy, selected));

    [Fact]
    public void Every_page_hides_at_least_three_objects_at_places_on_the_page_that_do_not_touch()
    {
        // Places are object centres measured from the page's centre, so half an object is taken
        // off half the page to keep the whole box on it. The page of 1120 by 580 starts from 560
        // and 290.
        var half = L.PageSize / 2f - L.ObjectSize / 2f;
        foreach (var page in L.Pages)
        {
            Assert.True(page.Objects.Length >= PictureBookRules.FindsPerPage, page.Theme);
            Assert.True(page.Placements.Length >= 2, page.Theme + " has no other placement to draw");
            foreach (var place in page.Placements)
            {
                // A placement may list more places than there are objects. The spare ones must
                // also lie on the page and keep their distance, as the checks below go through the
                // whole list.
                Assert.True(place.Length >= page.Objects.Length, page.Theme);
                Assert.All(place, p => Assert.True(MathF.Abs(p.X) <= half.X && MathF.Abs(p.Y) <= half.Y, $"{page.Theme}: {p} lies off the page"));
                // A mask over one object never touches another: their triggers are further apart than a mask and an object together.
                float reach = 2f * L.MaskTrigger + L.ObjectTrigger.X * MathF.Sqrt(2f);
                // The reach is the widest gap one mask can bridge: its trigger on both sides, plus
                // half the diagonal of each object's square trigger. With a mask trigger of 50 and
                // a side of 100, it would be 100 + 141 = 241. Starting j after i compares each
                // pair once and no place with itself.
                for (int i = 0; i < place.Length; i++)
                    for (int j = i + 1; j < place.Length; j++)
                        Assert.True(Vector2.Distance(place[i], place[j]) > reach, $"{page.Theme}: {place[i]} and {place[j]} lie too close");
            }
        }
    }
}
