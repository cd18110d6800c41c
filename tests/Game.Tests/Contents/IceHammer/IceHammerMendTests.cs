/*
 * Plays a series up to a chosen moment with the fixture's steps, then checks that the next phase
 * or series starts afresh. One test goes from the shared block into Game 3 and reads the hammers'
 * animation state. The other restarts from the result popup while the ending's background is still
 * fading.
 */
using IceSpring;
using static IceSpring.IceGameMgr;

namespace StickPlay.Game.Tests.Contents.IceHammer;

/// <summary>What an ice round must not carry over: a hammer's old pose, the ending's spring background.</summary>
public sealed class IceHammerMendTests : IceHammerFixture
{
    [Fact]
    public void Each_hammer_comes_back_for_game_3_at_its_rest_not_in_the_pose_it_was_hidden_in()
    {
        LaunchAndStart(age: "3");
        TakeHammers();
        SwingWhile(GameType.Game2, 12);
        WaitFor(() => Game.m_GameType == GameType.Game3, 10, "Game 3");
        // No hammer has swung since Game 3 began, so a state other than Idle would be left over
        // from Game 2.
        Assert.All(Game.m_Hammers, h => Assert.Equal("Idle", h!.m_HammerAni!.GetCurrentStateInfo().Name));
    }

    [Fact]
    public void A_new_series_started_while_the_spring_still_fades_in_keeps_its_winter_background_whole()
    {
        LaunchAndStart(age: "3");
        TakeHammers();
        SwingWhile(GameType.Game2, 12);
        FreeAnimals(hits: 5);
        WaitFor(() => Game.m_GameResultBtns!.ActiveSelf, 4, "the between-rounds buttons");
        Tap("ResultOpenBtn");
        WaitForResult(seconds: 20);
        Assert.True(Game.m_Bg!.Color.A < 1f, "the spring had already faded in whole: the replay comes too late to tell");
        Replay();
        WaitFor(() => Game.m_GameType == GameType.Game1, 2, "the new series");
        // The extra seconds give a fade left running time to change the sprite or its alpha before
        // both are read.
        RunSeconds(3);
        Assert.Same(Game.m_BgImg[0], Game.m_Bg.Sprite);
        Assert.Equal(1f, Game.m_Bg.Color.A);
    }
}
