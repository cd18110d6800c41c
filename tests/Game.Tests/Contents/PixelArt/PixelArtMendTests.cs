/*
 * Plays two short sessions with two sticks through the fixture's steps: launch, guide, choice of
 * game, registration. One drops a stick during play, the other leaves the registration half done,
 * and each then lets a second pass to see that nothing changes.
 */
using StickPlay.Game.Contents.PixelArt;
using static StickPlay.Game.Contents.PixelArt.Kesh_PixelMgr;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.PixelArt;

/// <summary>A lost stick's cursor keeps its place; the way back from the registration closes it.</summary>
public sealed class PixelArtMendTests : PixelArtFixture
{
    [Fact]
    public void A_stick_lost_while_pointing_away_leaves_its_cursor_where_it_pointed()
    {
        LaunchWith(2);
        StartFromGuide();
        Choose(GameType.Game2);
        RegisterAll([Blue, Yellow]);
        Stick(Blue).TurnTo(Pose(Blue) + new System.Numerics.Vector3(4, 4, 0));
        RunSeconds(0.2f);
        var pointed = CursorOf(Blue);
        // The cursor must have left this place first; otherwise a cursor that jumped back to it on
        // the drop would pass the last check too.
        Assert.NotEqual(Mgr.m_PointPos[0], pointed);
        Stick(Blue).Drop();
        RunSeconds(1f);
        Assert.Equal(pointed, CursorOf(Blue));
    }

    [Fact]
    public void Going_back_during_the_registration_closes_it_so_a_press_on_the_selection_registers_nobody()
    {
        LaunchWith(2);
        StartFromGuide();
        Choose(GameType.Game1);
        // One press of two shows that the registration is open, yet leaves it unfinished, so play
        // has not begun when the way back is taken.
        Stick(Blue).Click();
        Assert.True(Shown(Mgr.m_GameMovePointList[0]));
        BackByKeshButton(Mgr, () => Shown(Mgr.m_SelectPopUI), "the selection after the way back");
        Assert.False(Mgr.m_IsIntroTime);
        Stick(Yellow).Click();
        RunSeconds(1f);
        Assert.False(Shown(Mgr.m_GameMovePointList[1]));
        Assert.False(Mgr.m_IsGameStart);
    }
}
