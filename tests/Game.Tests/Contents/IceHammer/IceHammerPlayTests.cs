/*
 * Drives the game as players do, through the fixture's sticks, taps and waits, and reads the
 * manager's state after each phase. The long test keeps one session alive through two rounds, the
 * ending, a replay and the quit, so each block of assertions depends on the steps before it. The
 * others look closely at one hammer's spark and at a launch with too few sticks.
 */
using IceSpring;
using StickPlay.Game.Contents.IceHammer;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using static IceSpring.IceGameMgr;

namespace StickPlay.Game.Tests.Contents.IceHammer;

/// <summary>The ice hammer played from its row: two rounds, the ending, the restart and the way back to the host.</summary>
public sealed class IceHammerPlayTests : IceHammerFixture
{
    [Fact]
    public void Four_children_play_two_rounds_and_the_ending_restart_and_quit()
    {
        LaunchAndStart(age: "3");
        Assert.True(UI.m_GamePlay!.ActiveSelf);
        Assert.Equal("3", Game.m_AgeNum);
        Assert.Equal(0, Game.m_GameCount);
        // Age 3 stands for 30 hits on the shared block and 5 on each animal's, the same row that
        // IceRules.ForAge gives.
        Assert.Equal(30, Game.m_Game2TotalCount);
        Assert.Equal(5, Game.m_Game3TotalCount);
        Assert.All(Colours, c => Assert.True(Stick(c).Sim.Streaming));

        // Round 1, with a stick lost and found in the middle of the shared block.
        TakeHammers();
        Assert.True(Game.m_Game2TargetObj.IsAlive());
        Assert.True(UI.m_StickGuideEndPop!.ActiveSelf);
        SwingAll(left: true);
        Assert.False(UI.m_StickGuideEndPop.ActiveSelf);
        // Four sticks with one swing each make 4 hits; the count is shared, not kept per stick.
        Assert.Equal(4, Game.m_NowGame2Count);
        // Losing and regaining a stick in mid-block must neither end the phase nor stop the swings
        // that follow.
        Stick(EVelloStickID.Yellow).Drop();
        Stick(EVelloStickID.Yellow).Return();
        RunSeconds(1);
        Assert.Equal(GameType.Game2, Game.m_GameType);
        int swings = SwingWhile(GameType.Game2, 12);
        Assert.Equal(GameType.ReadyGame3, Game.m_GameType);
        // Of the 30 hits 4 are already made, so 26 remain: at four hits a pass that takes 7
        // passes, and the range leaves room for two more.
        Assert.InRange(swings, 7, 9);
        Assert.Equal(3, Game.m_Game2MapObj!.m_IceCount);
        FreeAnimals(hits: 5);
        WaitFor(() => Game.m_GameResultBtns!.ActiveSelf, 4, "the between-rounds buttons");
        // Both are taken before the tap, because the next round replaces what the game's fields
        // hold; ToArray keeps the animals even when the game empties its own list.
        var firstMap = Game.m_Game2TargetObj;
        var firstAnimals = Game.m_Game3Targets.ToArray();

        // Round 2: the last round's map and animals are gone and all animals can be drawn again.
        Tap("NextGameBtn");
        WaitFor(() => Game.m_GameType == GameType.Game1, 2, "round 2");
        Assert.Equal(1, Game.m_GameCount);
        Assert.False(firstMap.IsAlive());
        Assert.All(firstAnimals, a => Assert.False(a.IsAlive()));
        Assert.Empty(Game.m_Game3RandomCount);
        TakeHammers();
        SwingWhile(GameType.Game2, 12);
        FreeAnimals(hits: 5);
        // Each round played leaves one spring object in the list, and the ending builds on these
        // two.
        Assert.Equal(2, Game.m_Game2SpringObjList.Count);

        // The ending: the flight over spring, then the result popup with a fresh series behind it.
        WaitFor(() => Game.m_GameResultBtns!.ActiveSelf, 4, "the between-rounds buttons");
        Tap("ResultOpenBtn");
        WaitFor(() => Game.m_CameraAni!.Enabled, 1, "the camera's flight");
        RunSeconds(2);
        // The flight adds one spring object for each entry of m_Game2ObjList to the two from the
        // rounds, so with four entries the list would hold 6.
        Assert.Equal(2 + Game.m_Game2ObjList.Count, Game.m_Game2SpringObjList.Count);
        Assert.Equal(Game.m_Game3ObjList.Count, Game.m_Game3MapObjList.Count);
        Assert.Equal((int)eBGM.GAMEEND, IceSoundMgr.Instance!.m_NowBgm);
        var page = WaitForResult(seconds: 20);
        Assert.True(page.ActiveInHierarchy);
        Assert.False(Game.m_CameraAni!.Enabled);
        // The count rests at -1 behind the popup, and starting the new series brings it to 0, as
        // checked after the replay.
        Assert.Equal(-1, Game.m_GameCount);
        Assert.Empty(Game.m_Game2SpringObjList);
        Assert.Empty(Game.m_Game3MapObjList);
        Assert.False(UI.m_GamePlayUI!.ActiveSelf);

        Replay();
        WaitFor(() => Game.m_GameType == GameType.Game1, 2, "the new series");
        Assert.Equal(0, Game.m_GameCount);
        Assert.True(UI.m_GamePlayUI.ActiveSelf);
        Assert.Same(Game.m_BgImg[0], Game.m_Bg!.Sprite);
        Assert.Equal(1f, Game.m_Bg.Color.A);
        TakeHammers();

        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void A_strikes_spark_shows_through_the_hit_lock_and_a_second_more_and_swing_after_swing_adds_no_copies()
    {
        LaunchAndStart(age: "5");
        TakeHammers();
        var blue = Stick(EVelloStickID.Blue);
        // Blue is stick 1 and SlotOf gives it slot 3, so the hammers cannot be indexed by stick
        // number.
        var hammer = Game.m_Hammers[IceRules.SlotOf((int)EVelloStickID.Blue)]!;
        string spark = Game.m_HammerHitEffObj!.Name;
        // The children are searched anew on each call, so copies made by later strikes are
        // counted; matching the start of the name also takes in copies whose names only add to it.
        List<Transform> Sparks() => hammer.Transform.Children.Where(c => c.SceneObject.Name.StartsWith(spark, StringComparison.Ordinal)).ToList();
        int Shown() => Sparks().Count(c => c.SceneObject.ActiveSelf);

        blue.Lift(wait: false);
        WaitFor(() => Shown() == 1, 2, "the first strike's spark");
        // Counted from the moment the spark is seen, it must last 1.3 seconds and be gone by 1.5.
        RunSeconds(1.3f);
        Assert.Equal(1, Shown());
        RunSeconds(0.2f);
        Assert.Equal(0, Shown());

        // The loop also stops if the block breaks, since a swing outside Game 2 would say nothing
        // about these sparks.
        for (int swing = 0; swing < 6 && Game.m_GameType == GameType.Game2; swing++)
        {
            blue.Lift(wait: false);
            WaitForSticks();
            // Sparks of quick swings may overlap, so up to four can show at once, but the number
            // must not grow with the swings.
            Assert.InRange(Shown(), 1, 4);
        }
        RunSeconds(Hammer.SparkSeconds + 0.1f);
        Assert.Equal(0, Shown());
        // A spark waits to be shown again: a strike that finds one put away makes no copy.
        Assert.InRange(Sparks().Count, 1, 4);
    }

    [Fact]
    public void Its_row_starts_only_with_four_sticks()
    {
        LaunchByCode(IceHammerScene.Code, sticks: 3);
        // PressStart's own wait fails after its one second and surfaces as an xunit exception, so
        // the throw is the expected result here.
        Assert.Throws<Xunit.Sdk.XunitException>(() => PressStart(seconds: 1));
        Assert.Null(Scenes.FindObjectOfType<IceGameMgr>());
    }
}
