using static StickPlay.Game.Contents.TownMural.Kesh_TownMuralMgr;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.TownMural;

/// <summary>The mural's edge cases through real launches.</summary>
public sealed class TownMuralEdgeTests : TownMuralFixture
{
    [Fact]
    public void The_way_back_in_the_two_seconds_before_the_start_cancels_it()
    {
        LaunchWith(1);
        StartFromGuide();
        Pick(1);
        Stick(Blue).Click();
        Assert.False(Mgr.m_IsStickSet);
        BackByKeshButton(Mgr, () => Shown(Mgr.m_PrologPop), "the picker after the way back");
        RunSeconds(3);
        Assert.False(Mgr.m_IsGameStart);
        Assert.Equal(GameStep.None, Mgr.m_GameType);
        Assert.False(Shown(Mgr.m_GamePlayUI));
    }

    [Fact]
    public void A_climbing_marker_stamps_at_most_every_half_second_and_absent_markers_swing()
    {
        LaunchWith(1);
        StartFromGuide();
        Pick(4);
        SignIn([Blue]);
        var blue = Mgr.m_Game4Pos[0]!;
        // Held level the marker climbs 10 units a frame up to the top.
        RunSeconds(2);
        Assert.Equal(300f, Mgr.m_Game4ItemPos[0]!.LocalPosition.Y, 0.01f);
        int stamps = Mgr.m_PaintList.Count(p => p.Transform.Parent == blue);
        Assert.InRange(stamps, 1, 4);
        // An absent stick's marker keeps within its turns.
        for (int k = 0; k < 120; k++)
        {
            RunSeconds(1 / 30f);
            for (int i = 1; i < 4; i++) Assert.InRange(Mgr.m_Game4ItemPos[i]!.LocalPosition.Y, -570f, 270f);
        }
    }
}
