using StickPlay.Platform;

namespace StickPlay.Game.Contents.WormCrawl;

/// <summary>
/// One row of a board that collects turns (worm crawl's teams, my body's turns): its background, the
/// button that starts its turn, and what the finished turn left (flowers, a picture).
/// </summary>
public sealed class TeamBoardRow
{
    public SceneObject? bgObj;
    public SceneObject? startBtn;
    public SceneObject? resultObj;

    public void Hide()
    {
        bgObj?.SetActive(false);
        resultObj?.SetActive(false);
        startBtn?.SetActive(false);
    }
}

/// <summary>What the board and the end page show after a turn has finished; the rules, apart from the rows.</summary>
public static class TeamBoardRules
{
    /// <summary>Whether the row after turn <paramref name="finished"/> offers its start button.</summary>
    public static bool OffersNext(int finished, int turns) => finished + 1 < turns;

    /// <summary>The end page's single-turn layout shows after the first turn only; the several-turns one from the second on.</summary>
    public static bool SingleLayout(int finished) => finished == 0;

    /// <summary>The grid behind the rows comes on from the fifth finished turn.</summary>
    public static bool GridOn(int finished) => finished > 3;
}

/// <summary>
/// The board's rows: every row hidden at the start, and after turn k its row shows its result while the
/// next row, if there is a next turn, offers its start button.
/// </summary>
public sealed class TeamBoardRows(TeamBoardRow[] rows)
{
    public TeamBoardRow[] Rows { get; } = rows;

    public void HideAll()
    {
        foreach (var row in Rows) row.Hide();
    }

    /// <summary>Turn <paramref name="finished"/> of <paramref name="turns"/> is done; false when the board has no row for it.</summary>
    public bool Finish(int finished, int turns)
    {
        if (finished < 0 || finished >= Rows.Length)
        {
            Log.Warning("team board: no row for turn " + finished);
            return false;
        }
        var row = Rows[finished];
        row.bgObj?.SetActive(true);
        row.resultObj?.SetActive(true);
        row.startBtn?.SetActive(false);
        if (TeamBoardRules.OffersNext(finished, turns) && finished + 1 < Rows.Length)
        {
            var next = Rows[finished + 1];
            next.resultObj?.SetActive(false);
            next.startBtn?.SetActive(true);
            next.bgObj?.SetActive(true);
        }
        return true;
    }
}

/// <summary>
/// The end page's two layouts (one finished turn on its own; several as rows), the grid behind many rows,
/// and the rows themselves.
/// </summary>
public sealed class TeamEndPageRows(SceneObject?[] rows)
{
    public SceneObject?[] Rows { get; } = rows;
    public SceneObject? singleLayout;
    public SceneObject? severalLayout;
    public SceneObject? grid;

    public void HideAll()
    {
        foreach (var row in Rows) row?.SetActive(false);
        grid?.SetActive(false);
        singleLayout?.SetActive(false);
        severalLayout?.SetActive(false);
    }

    /// <summary>Turn <paramref name="finished"/> is entered: the layout for that many turns, and its row; false when there is no row for it.</summary>
    public bool Enter(int finished)
    {
        grid?.SetActive(false);
        bool single = TeamBoardRules.SingleLayout(finished);
        singleLayout?.SetActive(single);
        severalLayout?.SetActive(!single);
        if (TeamBoardRules.GridOn(finished)) grid?.SetActive(true);
        if (finished < 0 || finished >= Rows.Length)
        {
            Log.Warning("end page: no row for turn " + finished);
            return false;
        }
        Rows[finished]?.SetActive(true);
        return true;
    }
}
