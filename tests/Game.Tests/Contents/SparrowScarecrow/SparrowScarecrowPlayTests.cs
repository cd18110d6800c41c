using Qiro.Common;
using StickPlay.Game.Contents.SparrowScarecrow;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.SparrowScarecrow;

/// <summary>The sparrow game played from its catalogue row: ready presses, a minute of play, the ending, replay and quit.</summary>
public sealed class SparrowScarecrowPlayTests : SparrowScarecrowFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Children_get_ready_chase_sparrows_for_a_minute_see_the_result_replay_and_quit(int sticks)
    {
        StartToReady(sticks);
        var plan = SparrowScarecrowRules.Field(sticks);
        Assert.Equal(plan.RiceAmount, Game.riceAmount);
        Assert.Equal(plan.RiceAmount, Game.rices.Count(r => r != null));
        Assert.All(Slots, s => Assert.NotNull(Game.scarecrowPlays[s]));
        Assert.False(Constants.bGamePlay);

        // One press each; the last one starts play, and the clock waits for the first move.
        AllReady();
        Assert.Equal("waiting", Game.Phase);
        Assert.All(Slots, s => Assert.True(Game.stickGuids[s]!.SceneObject.ActiveSelf));
        RunSeconds(4f);
        Assert.Equal(0f, Game.playingTime);
        Assert.DoesNotContain(true, Game.bSparrowDown);

        Stick(1).TurnTo(FarRight);
        Assert.True(Game.bStartSparrow);
        Assert.False(Game.stickGuids[0]!.SceneObject.ActiveSelf);
        Stick(1).Rest();

        // The last stick drops mid-play: play holds under the notice, then goes on once it is back.
        RunSeconds(10f);
        var last = Hands[^1];
        float played = Game.playingTime;
        last.Drop();
        RunSeconds(2f);
        Assert.True(Constants.bGamePause);
        Assert.Equal(played, Game.playingTime, 3);
        last.Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to go");
        // Its stream is on again: it still steers its scarecrow.
        int lastSlot = (int)last.Id - 1;
        last.TurnTo(FarUp);
        RunSeconds(0.2f);
        Assert.Equal((int)ScarecrowZone.Up, Game.stickLimitDir[lastSlot]);
        last.Rest();

        // The children chase now and then until the minute is over.
        while (Constants.bGamePlay && Game.playingTime < 58f)
        {
            foreach (var h in Hands) h.TurnTo(FarLeft, wait: false);
            WaitForSticks();
            RunSeconds(1f);
            foreach (var h in Hands) h.Rest(wait: false);
            WaitForSticks();
            RunSeconds(4f);
        }
        var page = WaitForResult(30);
        Assert.True(Game.playingTime >= Game.gamePlayTime);
        bool success = SparrowScarecrowRules.IsSuccess(Game.eatsRice);
        Assert.Equal(success, Game.succesEnd!.ActiveSelf);
        Assert.Equal(!success, Game.FailEnd!.ActiveSelf);
        Assert.Same(success ? Game.succes : Game.fail, Game.endImage!.Sprite);
        Assert.Same(Game.voiceSounds[success ? 2 : 3], Game.voiceAudioSource!.Clip);
        Assert.False(Game.playingSet!.ActiveSelf);
        Assert.True(page.ActiveInHierarchy);

        Replay();
        Assert.Equal(0, Game.eatsRice);
        Assert.Equal(0f, Game.playingTime);
        Assert.True(Game.trashParent!.ChildCount > 0);
        WaitFor(() => Game.Phase == "ready", 30, "the ready guide again");
        Assert.Equal(plan.RiceAmount, Game.rices.Count(r => r != null && r.GrainsLeft == r.riceBones.Length));
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
        AssertNoGameWarnings();
    }
}
