/*
 * Checks the rows of the teams' board and of the end page on bare scene objects, without a game.
 * Each test hides everything, then finishes or enters turns in order from index 0, and reads which
 * objects are active and what the calls returned.
 */
using StickPlay.Game.Contents.WormCrawl;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.WormCrawl;

/// <summary>The board and end-page rows that turn-collecting games share, on bare scene objects.</summary>
public sealed class TeamRowsTests : GameFixture
{
    private static TeamBoardRow Row(int k) => new()
    {
        bgObj = new SceneObject("Bg" + k),
        startBtn = new SceneObject("Start" + k),
        resultObj = new SceneObject("Result" + k),
    };

    /// <summary>
    /// Writes a row as three characters, with a dash for a hidden object. "B-S" is a row with its
    /// background and start button shown and its result hidden.
    /// </summary>
    private static string Shown(TeamBoardRow r) =>
        (r.bgObj!.ActiveSelf ? "B" : "-") + (r.resultObj!.ActiveSelf ? "R" : "-") + (r.startBtn!.ActiveSelf ? "S" : "-");

    [Theory]
    // Turns finished in order, of how many; what each row shows after the last one: background, result, start.
    [InlineData(1, 1, "BR-|---|---")]
    [InlineData(1, 3, "BR-|B-S|---")]
    [InlineData(2, 3, "BR-|BR-|B-S")]
    [InlineData(3, 3, "BR-|BR-|BR-")]
    public void The_board_shows_each_finished_turn_and_offers_only_the_next(int finished, int turns, string expected)
    {
        var board = new TeamBoardRows([Row(0), Row(1), Row(2)]);
        board.HideAll();
        // Finishing a turn swaps its start button for its result and opens the next row if a turn
        // remains. With two of three finished, row 1 is first opened as "B-S", then becomes "BR-"
        // while row 2 opens.
        for (int k = 0; k < finished; k++) Assert.True(board.Finish(k, turns));
        Assert.Equal(expected, string.Join("|", board.Rows.Select(Shown)));
    }

    [Fact]
    public void A_turn_past_the_last_row_is_logged_and_changes_nothing()
    {
        var board = new TeamBoardRows([Row(0)]);
        board.HideAll();
        // Index 1 is within the two turns but the board has a single row, so Finish returns false
        // and leaves row 0 hidden.
        Assert.False(board.Finish(1, 2));
        Assert.Equal("---", Shown(board.Rows[0]));
    }

    /// <summary>
    /// One turn uses the single layout, two or more the several layout, and at five the grid is
    /// shown along with it.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, false, 1)]
    [InlineData(2, false, true, false, 2)]
    [InlineData(5, false, true, true, 5)]
    public void The_end_page_takes_the_layout_for_its_number_of_turns(int finished, bool single, bool several, bool grid, int rows)
    {
        // Six rows, one more than the largest case enters, so a row shown too many would be
        // counted.
        var page = new TeamEndPageRows(Enumerable.Range(0, 6).Select(k => (SceneObject?)new SceneObject("Row" + k)).ToArray())
        {
            singleLayout = new SceneObject("Single"),
            severalLayout = new SceneObject("Several"),
            grid = new SceneObject("Grid"),
        };
        page.HideAll();
        // Turns are entered one by one, so the second has to switch off the single layout that the
        // first switched on.
        for (int k = 0; k < finished; k++) Assert.True(page.Enter(k));
        Assert.Equal(single, page.singleLayout.ActiveSelf);
        Assert.Equal(several, page.severalLayout.ActiveSelf);
        Assert.Equal(grid, page.grid.ActiveSelf);
        Assert.Equal(rows, page.Rows.Count(r => r!.ActiveSelf));
    }
}
