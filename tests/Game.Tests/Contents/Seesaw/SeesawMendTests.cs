/*
 * Finishes one of two seesaws, goes back to the choice, and finishes one again, to show that the
 * count of finished seesaws starts from zero in each game.
 */
using StickPlay.Game.Contents.Seesaw;
using StickPlay.Platform;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.Seesaw;

/// <summary>A way back mid-play leaves nothing counted: the next game with two seesaws still waits for both.</summary>
public sealed class SeesawMendTests : SeesawFixture
{
    [Fact]
    public void After_going_back_with_one_seesaw_done_the_next_game_still_waits_for_both()
    {
        LaunchWith(4, age: "3");
        StartFromGuide();
        Choose(1);
        PlayPair(Mgr.m_GameGameList[0], Blue, Yellow, 100f);
        Assert.True(Mgr.m_GameGameList[0].gameend);
        BackByKeshButton(Mgr, () => Shown(Mgr.m_SelectPop) && !Mgr.m_IsGameStart, "the choice after the way back");

        Choose(1);
        // Read again after the second choice, so that the check is made on the game now running
        // and not on the one that was left.
        var first = Mgr.m_GameGameList[0];
        PlayPair(first, Blue, Yellow, 100f);
        Assert.True(first.gameend);
        // Gives a game that wrongly counts two finished seesaws time to end and to bring up its
        // result page.
        RunSeconds(8f);
        Assert.True(Mgr.m_IsGameStart, "the game ended with the second seesaw still playing");
        Assert.Null(ResultPage());
    }
}
