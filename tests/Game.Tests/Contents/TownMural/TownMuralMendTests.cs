using StickPlay.Game.Shell;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.TownMural;

/// <summary>The mural's back button changes with the screen: at the picker it leaves the game, in a sub-game it goes back to the picker.</summary>
public sealed class TownMuralMendTests : TownMuralFixture
{
    [Fact]
    public void At_the_picker_the_back_button_leaves_the_game_and_back_there_from_a_sub_game_it_leaves_again()
    {
        LaunchWith(1);
        StartFromGuide();
        Pick(1);
        BackByKeshButton(Mgr, () => Shown(Mgr.m_PrologPop), "the picker after the way back");
        Assert.Equal(0, HostFake.KorvuQuitCount);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }
}
