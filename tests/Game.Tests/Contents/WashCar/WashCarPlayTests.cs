using Qiro.Common;
using StickPlay.Game.Stick;

namespace StickPlay.Game.Tests.Contents.WashCar;

public sealed class WashCarPlayTests : WashCarFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Children_choose_a_car_soap_it_rinse_it_see_it_clean_replay_and_quit(int sticks)
    {
        StartToSelection(sticks);
        Assert.Equal("selection", Game.Phase);
        ChooseAndSignIn(0);
        Assert.Equal(sticks, Game.changeSpongeCount);
        Assert.All(Enumerable.Range(0, 4), s => Assert.Equal(s < sticks, Game.bubbleStickGuids[s]!.ActiveSelf));

        var blue = HandOf(0);
        SoapSpots(blue, Enumerable.Range(0, 4));
        Assert.False(Game.currentWashStage!.muddy!.ActiveSelf);
        Assert.True(Game.currentWashStage.dirty!.ActiveSelf);

        // The last stick goes mid-wash: play holds under the notice, then goes on once it is back.
        var last = Hands[^1];
        last.Drop();
        Assert.True(Constants.bGamePause);
        var spongeAt = Game.spongeRts[0]!.Transform.LocalPosition;
        if (last != blue.Hand) blue.Hand.TurnTo(PoseForSponge(0, SpotInSpongeFrame(8)), 0.3f);
        RunSeconds(0.5f);
        Assert.Equal(spongeAt, Game.spongeRts[0]!.Transform.LocalPosition);
        last.Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to go");

        SoapSpots(blue, Enumerable.Range(4, 5));
        WaitFor(() => Game.bBubbleStateClear && Constants.bGamePlay, 10, "the rinse step");
        Assert.False(Game.currentWashStage.dirty.ActiveSelf);
        Assert.True(Game.currentWashStage.clean!.ActiveSelf);
        Assert.NotEmpty(Game.bubblesLst);
        Assert.All(Enumerable.Range(0, 4), s => Assert.Equal(s < sticks, Game.waterHoseObjs[s]!.ActiveSelf));

        RinseSpots(blue, Enumerable.Range(0, 9));
        Assert.False(Constants.bGamePlay);
        Assert.Empty(Game.bubblesLst);
        Assert.All(Game.washHoseCtrs, h => Assert.False(h!.bMove));
        var page = WaitForResult(20);
        Assert.True(page.ActiveInHierarchy);
        Assert.True(Game.endEquipImages[0]!.ActiveSelf);
        Assert.True(Game.bIsQuit);

        Replay();
        Assert.Equal("selection", Game.Phase);
        Assert.Equal(-1, Game.selectEquipNum);
        Assert.Equal(0, Game.changeSpongeCount);
        Assert.Empty(Game.bubblesLst);
        Assert.All(Game.washAreaCtrs, a => Assert.Equal(0, a!.bubbleIndex));
        Assert.True(Game.washAreaCtrs[0]!.emotions[2]!.ActiveSelf);
        Assert.Equal(0.5f, Game.moveSpeedX);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }
}
