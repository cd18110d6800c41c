/*
 * Plays one whole session in a single fact: two turns, the score board after each, the end page, a
 * replay and the quit to the host. The gestures and waits come from MyBodyFixture, and each part
 * needs the state that the part before it left, so the order of the steps is fixed. The two turns
 * are ended by different sticks, Blue and Green, since the END stage takes a swing from either.
 */
using StickPlay.Game.Contents.MyBody;
using StickPlay.Game.Stick;

namespace StickPlay.Game.Tests.Contents.MyBody;

/// <summary>My body from row 3's code through two turns to the score board and the end page, replay and quit.</summary>
public sealed class MyBodyPlayTests : MyBodyFixture
{
    private const EVelloStickID Blue = EVelloStickID.Blue;
    private const EVelloStickID Orange = EVelloStickID.Orange;
    private const EVelloStickID Green = EVelloStickID.Green;

    [Fact]
    public void Four_sticks_move_two_foods_through_the_body_to_the_end_page()
    {
        OpenAndStart();
        Assert.Equal(MyBodyRules.DefaultTurns, Game.playerNum);
        Assert.Equal(MyBodyRules.DefaultTurns, Game.playerInfos.Count);
        // As many distinct foods as players means that no food comes twice.
        Assert.Equal(Game.playerInfos.Count, Game.playerInfos.Select(p => p.foodType).Distinct().Count());
        WaitForPlay();
        Assert.Equal(BodyProcess.MOUTH, Stages.bodyProcess);

        // Only Green chews in the mouth.
        SwingOnce(Orange);
        SwingOnce(Orange);
        RunSeconds(0.2f);
        Assert.Equal(0, Stages.swingCount);

        ThroughTheOrgans();
        // Blue is lost and comes back in the END stage: its stream comes back, and its swing ends the turn.
        Stick(Blue).Drop();
        // The pause is checked straight after the drop, with no time run between, and its end
        // straight after the return.
        Assert.True(Game.bGamePause);
        Stick(Blue).Return();
        Assert.False(Game.bGamePause);
        RunSeconds(0.7f);
        Assert.Equal(BodyProcess.END, Stages.bodyProcess);
        SwingUntilPoo(Blue);
        WaitForBoard();
        // playerCount holds the turns finished so far, so it is also the index of the row that may
        // start next: row 0 shows its result and row 1 its start button.
        Assert.Equal(1, Game.playerCount);
        var board = Game.teamController!;
        Assert.True(board.teamUIs[0].row.resultObj!.ActiveSelf);
        Assert.True(board.teamUIs[1].row.startBtn!.ActiveSelf);
        Assert.Equal(board.PooOf(0), board.teamUIs[0].pooImage!.Color);

        Tap("StartButton1");
        WaitForPlay();
        Assert.Equal(BodyProcess.MOUTH, Stages.bodyProcess);
        ThroughTheOrgans();
        SwingUntilPoo(Green);
        WaitForBoard();
        Assert.Equal(2, Game.playerCount);
        // A third turn is on offer, but the test goes to the results with two played.
        Assert.True(board.teamUIs[2].row.startBtn!.ActiveSelf);

        Tap("ResultButton");
        var page = WaitForResult(seconds: 5);
        var end = Game.teamController!.myBodyEndPageCon!;
        Assert.False(end.typeObj00!.ActiveSelf);
        Assert.True(end.typeObj01!.ActiveSelf);
        Assert.Equal(2, end.teamUIs.Count(u => u.teamObj!.ActiveSelf));
        Assert.False(end.teamGridImg!.ActiveSelf);
        Assert.Equal(end.endPageText00!.PhraseName, end.endPageText01!.PhraseName);
        Assert.True(page.ActiveInHierarchy);

        Replay();
        WaitFor(() => Game.bGamePlaying, 20f, "the replayed first turn");
        // The replay counts its turns from zero again.
        Assert.Equal(0, Game.playerCount);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }
}
