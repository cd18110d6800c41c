using StickPlay.Game.Contents.TownMural;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using static StickPlay.Game.Contents.TownMural.Kesh_TownMuralMgr;

namespace StickPlay.Game.Tests.Contents.TownMural;

/// <summary>The town mural launched by its code and played with scripted sticks: pick, sign in, stamp, result, again, back, quit.</summary>
public sealed class TownMuralPlayTests : TownMuralFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Played_to_the_result_with_a_stick_dropped_and_returned_restarted_backed_out_and_quit(int count)
    {
        var sticks = Colours[..count];
        LaunchWith(count);
        StartFromGuide();

        Pick(1);
        for (int i = 0; i < 4; i++) Assert.Equal(i < count, Mgr.m_StickSetList[i]!.ActiveSelf);
        SignIn(sticks);
        Assert.True(Shown(Mgr.m_GamePlayList[0]));
        Assert.Equal(15f, Mgr.m_GamePlayTime, 0.1f);

        Stick(EVelloStickID.Blue).TiltLeft();
        RunSeconds(0.6f);
        Stick(EVelloStickID.Blue).TiltRight();
        int made = Mgr.m_PaintList.Count;
        Assert.True(made >= 2, $"only {made} stamps after two tilts");

        var lost = sticks[^1];
        var pop = Mgr.Kesh_exitbtn!.m_ExitPop!;
        Stick(lost).Drop();
        WaitFor(() => pop.bStickDisconnect[(int)lost], 2f, "the notice of the loss");
        Assert.True(Mgr.m_IsGameStart);
        Stick(lost).Return();
        WaitFor(() => !pop.bStickDisconnect[(int)lost], 5f, "the notice to clear");

        WaitFor(() => !Mgr.m_IsGameStart, 20f, "the time to run out");
        Assert.True(Shown(Mgr.m_ResultEventObj[0]));
        Assert.False(Shown(Mgr.m_StickGuidePop));
        var page = WaitForResult(15f);
        Assert.True(page.ActiveInHierarchy);
        Assert.Equal(GameStep.None, Mgr.m_GameType);
        Assert.Equal((int)eBGM.RESULT, Mgr.m_NowBgm);
        Assert.NotEmpty(Mgr.m_PaintList);

        // Again: back at the picker; a new sub-game clears the wall.
        Replay();
        WaitFor(() => Shown(Mgr.m_PrologPop), 2f, "the picker after the restart");
        Pick(4);
        Assert.Empty(Mgr.m_PaintList);

        // Back to the theme during the sign-in: the latch goes and nothing starts later.
        if (count > 1) Stick(EVelloStickID.Blue).Click();
        BackByKeshButton(Mgr, () => Shown(Mgr.m_PrologPop), "the picker after the way back");
        Assert.False(Mgr.m_IsStickSet);
        Assert.Equal(GameStep.None, Mgr.m_GameType);
        foreach (var id in sticks) Stick(id).Click();
        RunSeconds(3);
        Assert.False(Mgr.m_IsGameStart);

        // Sub-game 3 all the way: the figures move along and the strips fill.
        Pick(3);
        SignIn(sticks);
        Stick(EVelloStickID.Blue).TurnTo(new System.Numerics.Vector3(0, 0, -50));
        RunSeconds(2);
        Assert.True(Mgr.m_Game3Item[0]!.FillAmount > 0);
        Stick(EVelloStickID.Blue).TurnTo(new System.Numerics.Vector3(0, 0, 50));
        // Going back moves the figure back but never empties its strip.
        float fill = Mgr.m_Game3Item[0]!.FillAmount, x = Mgr.m_Game3TweenObjList[0]!.Transform.LocalPosition.X;
        RunSeconds(1);
        Assert.Equal(fill, Mgr.m_Game3Item[0]!.FillAmount);
        Assert.True(Mgr.m_Game3TweenObjList[0]!.Transform.LocalPosition.X < x);
        Stick(EVelloStickID.Blue).Rest();
        WaitForResult(30f);

        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Four_sticks_passed_round_in_turn_each_stamp_their_own_area(int game)
    {
        LaunchWith(4);
        StartFromGuide();
        Pick(game);
        SignIn(Colours);
        var areas = game == 1 ? Mgr.m_Game1Pos : Mgr.m_Game2Pos;
        int Stamps(EVelloStickID id) => Mgr.m_PaintList.Count(p => p.Transform.Parent == areas[(int)id - 1]);
        // Each child tilts to alternate sides until two stamps of theirs are on the wall, then passes the stick on.
        PlayInTurn(Colours, (hand, k) => { if (k % 2 == 0) hand.TiltLeft(); else hand.TiltRight(); },
            id => Stamps(id) >= 2, most: 6, "stamps");
        Assert.True(Mgr.m_IsGameStart, "the sub-game's time ran out before every child had stamped");
        WaitForResult(30f);
        Assert.All(Colours, id => Assert.True(Stamps(id) >= 2, $"{id} has {Stamps(id)} stamps"));
    }
}
