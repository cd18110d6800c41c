using StickPlay.Platform;
using StickPlay.Game.Contents.FourCube;
using Vello;
using static StickPlay.Game.Contents.FourCube.VelloGameMgr;

namespace StickPlay.Game.Tests.Contents.FourCube;

/// <summary>The way back from a round stops it whole: a cube's highlight still flashing does not open that cube behind the set-up popup.</summary>
public sealed class FourCubeMendTests : FourCubeFixture
{
    [Fact]
    public void Going_back_while_a_cubes_highlight_flashes_leaves_every_cube_shut()
    {
        OpenSetUp(4);
        StartSeries(1, GameMode.Mode1);
        WaitFor(() => Game.m_GameType == GameType.Game1 && Game.m_IsBtnNextClick, 15, "the first cube's highlight");
        TouchScreen();
        Tap(Ui.Kesh_exitbtn!.m_BackBtn!);
        Tap("YesButton");
        WaitFor(() => Ui.m_GameSetUI!.ActiveInHierarchy, 3, "the set-up popup after the way back");
        RunSeconds(6 * FlashTime + 1f);
        Assert.All(Game.m_Cubes, c => Assert.False(c!.m_IsBtn_1));
        Assert.False(Game.m_IsBtnNextClick);
    }
}
