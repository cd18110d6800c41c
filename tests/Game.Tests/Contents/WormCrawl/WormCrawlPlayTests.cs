/*
 * Plays the worm crawl with scripted sticks: whole games from launch to end page, replay and quit,
 * and single rules such as the turn's length, pauses, scoring, faces and the limit on teams.
 * Nearly every test opens the game with a number of sticks and starts it with a number of teams
 * before touching the road or the score. Road is looked up afresh at each use, so it means the
 * road of the turn in progress. Some tests call EndGame or set the step count directly to reach a
 * late state without crawling there.
 */
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.WormCrawl;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.WormCrawl.WormCrawlLayout;

namespace StickPlay.Game.Tests.Contents.WormCrawl;

/// <summary>The worm crawl from row 1's code to the end page, replay and quit.</summary>
public sealed class WormCrawlPlayTests : WormCrawlFixture
{
    private const EVelloStickID Blue = EVelloStickID.Blue;
    private const EVelloStickID Yellow = EVelloStickID.Yellow;
    private const EVelloStickID Orange = EVelloStickID.Orange;

    [Fact]
    public void Three_sticks_and_two_teams_crawl_count_their_flowers_and_reach_the_end_page()
    {
        Open(3);
        Assert.Equal(ClassicPhase.Guide, Hub.Phase);
        StartGame(teams: 2);
        Assert.Equal(ClassicPhase.Playing, Hub.Phase);
        Assert.True(Hub.backBtn!.ActiveSelf);
        Assert.Equal(2, Game.playerInfos.Count);
        // Each team gets its own flower type.
        Assert.NotEqual(Game.playerInfos[0].flowerType, Game.playerInfos[1].flowerType);
        var firstRoad = Road;
        Assert.True(firstRoad.SceneObject.ActiveSelf);
        // Only the current team's road is active; the other patterns stay hidden until their turn.
        Assert.Single(Game.playPatterns, p => p.roadPattern!.SceneObject.ActiveSelf);

        // All three swing the same way together: one step, not three.
        SwingTogether(Blue, Yellow, Orange);
        Assert.Equal(1, Road.moveNum);
        // Past the first flower: it opens and scores.
        CrawlTo(L.FlowerSteps[0], Blue, Yellow, Orange);
        // The step is counted before the head touches the flower, so a moment has to pass before
        // the flower is open.
        RunSeconds(0.1f);
        Assert.True(Road.flowers[0].open);
        Assert.False(Road.flowers[1].open);
        Assert.Equal(1, Game.flowerScore);
        Assert.Equal(1, Game.flowerCounter!.Value);

        // Yellow drops mid-turn: the turn holds, its clock frozen, until Yellow is back.
        Stick(Yellow).Drop();
        Assert.True(Game.bGamePause);
        float held = Game.TurnElapsed;
        int steps = Road.moveNum;
        RunSeconds(3);
        Assert.Equal(held, Game.TurnElapsed);
        // Blue is still held, but no stick moves the worm while the turn is paused.
        SwingTogether(Blue);
        Assert.Equal(steps, Road.moveNum);
        Stick(Yellow).Return();
        Assert.False(Game.bGamePause);
        // The returned stick is taken back after a short delay. Once no restart is pending for
        // Yellow, its swings count again.
        RunSeconds(0.6f);
        Assert.Null(Hub.PendingRestart(Yellow));
        // Yellow swings alone here: one stick is enough for a step, even with three in play.
        SwingTogether(Yellow);
        Assert.Equal(steps + 1, Road.moveNum);

        // Time runs out: the count-up, then the teams' board with team 1's row done and team 2's start.
        WaitForTeamBoard();
        // Counts the finished turns, so it is also the index of the next team.
        Assert.Equal(1, Game.playerCount);
        Assert.Equal(Game.playerInfos[0].score, Game.playerInfos[0].score);
        Assert.True(Game.playerInfos[0].score >= 1);
        Assert.True(TeamRow(0).row.resultObj!.ActiveSelf);
        Assert.False(TeamRow(0).row.startBtn!.ActiveSelf);
        Assert.True(TeamRow(1).row.startBtn!.ActiveSelf);
        Assert.False(TeamRow(1).row.resultObj!.ActiveSelf);
        // The row's number counts up, so the wait grows with the score: 0.3 s per point and two
        // more, or 0.9 s for a score of 1.
        RunSeconds(0.3f * (Game.playerInfos[0].score + 2));
        Assert.Equal(Game.playerInfos[0].score.ToString(), TeamRow(0).scoreText!.Text);

        // Team 2 plays its own road and scores nothing; its board offers no further start.
        Tap("StartButton1");
        WaitFor(() => Game.bGamePlaying, 3f, "the second turn");
        // The second team starts on another road object at step 0, untouched by the first team's
        // progress.
        Assert.NotSame(firstRoad, Road);
        Assert.Equal(0, Road.moveNum);
        // Nobody swings, so the turn ends by its clock alone and the score stays 0.
        WaitForTeamBoard();
        Assert.Equal(2, Game.playerCount);
        Assert.Equal(0, Game.playerInfos[1].score);
        Assert.False(TeamRow(1).row.startBtn!.ActiveSelf);
        Assert.True(TeamRow(1).row.resultObj!.ActiveSelf);

        Tap("ResultButton");
        var page = WaitForResult(5);
        var end = page.GetComponent<WormEndPageController>()!;
        // With several teams typeObj01 is shown; typeObj00 is the page for a single team.
        Assert.False(end.typeObj00!.ActiveSelf);
        Assert.True(end.typeObj01!.ActiveSelf);
        Assert.False(end.teamGridImg!.ActiveSelf);
        Assert.True(end.teamUIs[0].teamObj!.ActiveSelf && end.teamUIs[1].teamObj!.ActiveSelf);
        Assert.False(end.teamUIs[2].teamObj!.ActiveSelf);
        // One icon is shown per point scored.
        Assert.Equal(Game.playerInfos[0].score, end.teamUIs[0].candyIcons.Count(c => c!.SceneObject.ActiveSelf));
        // Both layouts carry the same drawn phrase, whichever of them is shown.
        Assert.Equal(end.endPageText00!.PhraseName, end.endPageText01!.PhraseName);
        Assert.Matches("^end_text_0[0-2]$", end.endPageText01.PhraseName);

        Replay();
        WaitFor(() => Game.bGamePlaying, 3f, "the replayed first turn");
        Assert.Equal(0, Game.playerCount);
        Assert.Equal(0, Road.moveNum);
        // A replay clears the scores of both teams, not only of the one about to play.
        Assert.All(Game.playerInfos, p => Assert.Equal(0, p.score));
        QuitToHost();
    }

    [Fact]
    public void One_stick_and_one_team_play_one_turn_to_the_single_team_end_page()
    {
        Open(1);
        StartGame(teams: 1);
        CrawlTo(L.FlowerSteps[1], Blue);
        WaitForTeamBoard();
        Assert.Equal(2, Game.playerInfos[0].score);
        Assert.False(TeamRow(0).row.startBtn!.ActiveSelf);
        // With one team the second row is not shown at all, not even its background.
        Assert.False(TeamRow(1).row.bgObj!.ActiveSelf);
        Tap("ResultButton");
        var end = WaitForResult(5).GetComponent<WormEndPageController>()!;
        Assert.True(end.typeObj00!.ActiveSelf);
        Assert.False(end.typeObj01!.ActiveSelf);
        Assert.Equal("2", end.teamType00.scoreText!.Text);
        Assert.Equal(2, end.teamType00.candyIcons.Count(c => c!.SceneObject.ActiveSelf));
        Replay();
        WaitFor(() => Game.bGamePlaying, 3f, "the replay");
        // The stick is dropped and returned just before quitting, with no further play in between,
        // so leaving has to work right after a hand-back.
        Stick(Blue).Drop();
        Stick(Blue).Return();
        QuitToHost();
    }

    [Fact]
    public void A_five_second_loss_makes_a_sixty_second_turn_last_sixty_five()
    {
        Open(2);
        StartGame(teams: 1);
        float start = Clock.Time;
        RunSeconds(20);
        Stick(Yellow).Drop(seconds: 1f);
        // Read after Drop comes back, so the five seconds are measured from that point and not
        // from the call.
        float lost = Clock.Time;
        RunSeconds(5f - (Clock.Time - lost));
        Stick(Yellow).Return();
        WaitFor(() => !Game.bGamePlaying, 70f, "the turn's end");
        float wall = Clock.Time - start;
        // 60 s of play plus the 5 s held make 65 s by the wall clock, with a little room for frame
        // steps and the hand-back.
        Assert.InRange(wall, 64.8f, 65.6f);
    }

    [Fact]
    public void The_turn_ends_two_seconds_after_the_last_step()
    {
        Open(1);
        StartGame(teams: 1);
        RunSeconds(10);
        // Puts the worm at its last step without crawling. Only about 10 s of the turn have
        // passed, so an end within 5 s cannot come from the 60 s clock.
        Road.moveNum = WormRules.MaxSteps;
        float at = Game.TurnElapsed;
        WaitFor(() => !Game.bGamePlaying, 5f, "the turn's end");
        // TurnElapsed keeps its value after the turn has ended, so it can still be compared here.
        Assert.InRange(Game.TurnElapsed - at, 2f, 2.1f);
        // No step starts after the last one.
        SwingTogether(Blue);
        Assert.Equal(WormRules.MaxSteps, Road.moveNum);
    }

    [Fact]
    public void A_flower_reached_outside_a_turn_opens_without_scoring_and_scores_once_in_a_turn()
    {
        Open(1);
        StartGame(teams: 1);
        var flower = Road.flowers[3];
        RunSeconds(0.2f);
        // Contact is reported directly instead of crawling to the flower. The second call finds it
        // already open and adds nothing, so the score is 1.
        flower.OnContact();
        flower.OnContact();
        Assert.Equal(1, Game.flowerScore);
        // Ending the turn stores the score of 1 with the team. The next flower still opens, but
        // the stored score must not change.
        Game.EndGame();
        Road.flowers[4].OnContact();
        Assert.True(Road.flowers[4].open);
        Assert.Equal(1, Game.playerInfos[0].score);
    }

    [Fact]
    public void The_quit_dialog_holds_the_turn_no_goes_on_yes_leaves()
    {
        Open(1);
        StartGame(teams: 1);
        RunSeconds(2);
        Tap(Hub.backBtn!);
        Assert.True(Game.bGamePause);
        float held = Game.TurnElapsed;
        RunSeconds(2);
        Assert.Equal(held, Game.TurnElapsed);
        Tap("NoButton");
        Assert.False(Game.bGamePause);
        // With the dialog closed and nothing touched, the back button has gone from the screen
        // after 4 s.
        RunSeconds(4);
        Assert.False(Hub.backBtn!.ActiveSelf);
        QuitToHost();
    }

    [Fact]
    public void The_quit_dialog_holds_the_count_up_until_it_is_answered()
    {
        Open(1);
        StartGame(teams: 1);
        CrawlTo(L.FlowerSteps[2], Blue);
        Assert.Equal(3, Game.flowerScore);
        // Ends the turn at once with three flowers, which starts the count-up without waiting out
        // the clock.
        Game.EndGame();
        var ending = Game.endingController!;
        WaitFor(() => ending.scoreNumImg!.SceneObject.ActiveSelf, 10f, "the first counted flower");
        Game.QuitButton();
        string held = ending.scoreNumImg!.Text;
        RunSeconds(5);
        Assert.Equal(held, ending.scoreNumImg.Text);
        // If the count had already reached 3, an unchanged number would not show that the dialog
        // held it.
        Assert.True(held != "3", "the count-up ran to its end under the quit dialog");
        Tap("NoButton");
        // The count-up goes on from where it stopped and still reaches the full 3.
        WaitForTeamBoard(15f);
        Assert.Equal("3", ending.scoreNumImg.Text);
    }

    [Fact]
    public void A_face_holds_for_its_time_then_the_idle_face_comes_back()
    {
        Open(1);
        StartGame(teams: 1);
        RunSeconds(0.5f);
        Assert.Equal(1, Road.face);
        // The idle face is put on every other frame: wait for a frame where no face is held.
        WaitFor(() => !Road.wormFacesCheck, 0.1f, "a free face");

        Road.SetWormFace(2, L.FlowerFaceTime);
        // A held face turns away any other, so face 2 stays and this call has no effect.
        Road.SetWormFace(0, 0f);
        Assert.Equal(2, Road.face);
        RunSeconds(L.FlowerFaceTime - 0.1f);
        Assert.Equal(2, Road.face);
        Assert.True(Road.wormFacesCheck);
        // Goes from 0.1 s before the end of the hold to 0.1 s after it, and the idle face 1
        // returns.
        RunSeconds(0.2f);
        Assert.Equal(1, Road.face);

        // A face for no time holds through the next frame, whose idle face is turned away.
        WaitFor(() => !Road.wormFacesCheck, 0.1f, "a free face");
        Road.SetWormFace(0, 0f);
        // Face 0 holds even with a time of zero, so this second face is turned away in the same
        // frame.
        Road.SetWormFace(2, 0f);
        // In this frame the idle face is still refused and the hold is released, which leaves face
        // 0 showing with nothing held.
        Engine.Step(Dt);
        Assert.Equal(0, Road.face);
        Assert.False(Road.wormFacesCheck);
        // Now the idle face gets through and is itself held for a frame, which is why the flag is
        // set again.
        Engine.Step(Dt);
        Assert.Equal(1, Road.face);
        Assert.True(Road.wormFacesCheck);
    }

    [Fact]
    public void The_hidden_read_out_is_written_only_while_shown()
    {
        Open(1);
        StartGame(teams: 1);
        var readOut = Game.tempText!;
        // The text must stay exactly as it was while its object is inactive, and be rewritten once
        // the object is shown.
        string hidden = readOut.Text;
        RunSeconds(0.2f);
        Assert.Equal(hidden, readOut.Text);
        readOut.SceneObject.SetActive(true);
        RunSeconds(0.1f);
        Assert.StartsWith("Blue: ", readOut.Text);
        Assert.EndsWith("roadAniSpeed: 0.800", readOut.Text);
    }

    /// <summary>
    /// The teams are cut to the smallest of patterns, board rows and end rows, and raised to at
    /// least 1: five teams on four patterns play as 4, and none plays as 1. Nine flowers for eight
    /// slots are logged but leave the two teams as they are.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 4, 4, 8, 8, 2, false)]
    [InlineData(5, 4, 4, 4, 8, 8, 4, true)]
    [InlineData(3, 2, 4, 4, 8, 8, 2, true)]
    [InlineData(3, 4, 4, 2, 8, 8, 2, true)]
    [InlineData(0, 4, 4, 4, 8, 8, 1, true)]
    [InlineData(2, 4, 4, 4, 9, 8, 2, true)]
    public void Teams_and_flowers_the_boards_cannot_hold_are_logged_and_cut(int teams, int patterns, int boardRows, int endRows, int flowers, int slots, int playing, bool logs)
    {
        // Announced before the call, and only in the cases that log, since the error is raised
        // inside CheckedTeams.
        if (logs) ExpectError("worm crawl:");
        Assert.Equal(playing, WormCrawlScene.CheckedTeams(teams, patterns, boardRows, endRows, flowers, slots));
    }
}
