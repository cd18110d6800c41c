/*
 * Shows one row per team on a results board and counts the team's fish up in it. The game
 * controller activates the board and calls SetTeamScore, which clears the team's row, opens the
 * following row with its start button if there is one, and leaves the counting to the CountUp
 * routine. StartButton and ResultButton pass the player's choice back to the controller through
 * ICatchFishResults. Rows are matched to teams by index, so the order of teamUIs is the order of
 * play.
 */
using System.Collections;
using System.Globalization;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.CatchFish;

/// <summary>
/// The team board: a row per team, each team's fish counted up with markers, and the next team's start
/// button until the last row; the result button leads to the end page.
/// </summary>
public sealed class CatchTeamUIController : Component
{
    public const float CountStep = 0.3f, CountTail = 0.2f;

    public sealed class TeamUI
    {
        public SceneObject? bgObj;
        public SceneObject? startBtn;
        public SceneObject? markersObj;
        public SceneObject?[] markerIcons = [];
        public UILabel? scoreText;
    }

    public ICatchFishResults? mainController;
    public TeamUI[] teamUIs = [];
    private bool m_Started;

    /// <summary>True while a count-up runs.</summary>
    public bool Counting { get; private set; }

    protected override void Start()
    {
        if (m_Started) return;
        m_Started = true;
        initResult();
        SceneObject.SetActive(false);
    }

    public void initResult()
    {
        // Stopping a routine skips the last lines of CountUp, so Counting has to be cleared by
        // hand here.
        StopAllRoutines();
        Counting = false;
        foreach (var row in teamUIs)
        {
            row.bgObj?.SetActive(false);
            row.markersObj?.SetActive(false);
            row.startBtn?.SetActive(false);
        }
    }

    /// <summary>Shows row <paramref name="playerNum"/> counting up to <paramref name="score"/>, and offers the next row's start.</summary>
    public void SetTeamScore(int playerNum, int score)
    {
        // Shown for the first time by the game, the board must not reset itself afterwards.
        m_Started = true;
        Log.Info("SetTeamScore player number : " + playerNum);
        mainController?.PlayResultBgm();
        // The controller has already raised its playerNum when it calls, so count is the next
        // team's index: for the first team playerNum is 0, count is 1 and row 1 gets the start
        // button. With four rows, team 3 gives count 4 and no further row is offered. Without a
        // controller, playerNum + 1 gives the same number.
        int count = mainController?.playerNum ?? playerNum + 1;
        TeamUI? row = playerNum >= 0 && playerNum < teamUIs.Length ? teamUIs[playerNum] : null;
        if (row == null) Log.Error("team board: no row for team " + playerNum);
        else
        {
            row.bgObj?.SetActive(true);
            row.markersObj?.SetActive(true);
            row.startBtn?.SetActive(false);
            SetScore(row, 0);
            foreach (var m in row.markerIcons) m?.SetActive(false);
            Log.Info($"Player Number : {playerNum} Player ACount : {count} : {playerNum < count}");
            if (score > row.markerIcons.Length) Log.Error($"team board: {score} fish and {row.markerIcons.Length} markers; the count goes on without markers");
        }
        if (count < teamUIs.Length)
        {
            var next = teamUIs[count];
            next.markersObj?.SetActive(false);
            next.startBtn?.SetActive(true);
            next.bgObj?.SetActive(true);
            SetScore(next, 0);
        }
        if (row != null) StartRoutine(CountUp(row, score));
    }

    /// <summary>
    /// A score of 3 takes 0.3 s, three steps of 0.3 s and a tail of 0.2 s, 1.4 s in all. A score of
    /// 0 lights no marker and takes 0.5 s.
    /// </summary>
    private IEnumerator CountUp(TeamUI row, int score)
    {
        Counting = true;
        yield return new WaitSeconds(CountStep);
        for (int i = 1; i <= score; i++)
        {
            if (i - 1 < row.markerIcons.Length) row.markerIcons[i - 1]?.SetActive(true);
            SetScore(row, i);
            yield return new WaitSeconds(CountStep);
        }
        yield return new WaitSeconds(CountTail);
        Counting = false;
    }

    private static void SetScore(TeamUI row, int score)
    {
        if (row.scoreText != null) row.scoreText.Text = string.Format(CultureInfo.InvariantCulture, "{0}", score);
    }

    public void StartButton() => mainController?.requestGameStart();

    public void ResultButton()
    {
        foreach (var row in teamUIs)
        {
            row.bgObj?.SetActive(false);
            row.markersObj?.SetActive(false);
            row.startBtn?.SetActive(false);
        }
        mainController?.requestShowResult();
    }
}
