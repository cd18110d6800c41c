/*
 * Plays one whole round with one stick and again with four: nation, sign-in, eight fireworks, end
 * page, replay and quit. The fixture moves every stick whose fuse waits, and the test checks the
 * game at each stage, including a stick lost and returned on the way.
 */
using Qiro.Common;
using StickPlay.Game.Contents.LandmarkFireworks;

namespace StickPlay.Game.Tests.Contents.LandmarkFireworks;

public sealed class LandmarkFireworksPlayTests : LandmarkFireworksFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Children_pick_a_nation_light_eight_fireworks_see_the_landmark_replay_and_quit(int sticks)
    {
        StartToSelection(sticks);
        // True at the selection and on the end page, where quitting leaves for the host, and false
        // during play, where it leads back to the nations.
        Assert.True(Game.bIsQuit);
        ChooseAndSignIn(1);
        Assert.False(Game.bIsQuit);
        Assert.Same(Game.landMarkColors[1], Game.landMarkColor!.Sprite);
        Assert.Same(Game.landMarkBws[1], Game.landMarkBw!.Sprite);
        Assert.Equal(sticks, Game.stickConnectCount);
        Assert.All(Enumerable.Range(0, 4), s => Assert.Equal(s < sticks, Game.fireWorkReadys[s]!.ActiveSelf));
        Assert.All(Enumerable.Range(0, 4), s => Assert.Equal(s < sticks, Game.stickNotices[s]!.ActiveSelf));

        SwingUntil(() => Game.fireworkCount >= 1, "the first firework");
        Assert.False(Game.stickNoticeObj!.ActiveSelf);

        // The last stick goes mid-play: swings are not read under the notice, then play goes on.
        var last = Hands[^1];
        int slot = (int)last.Id - 1;
        // A fuse in flight would empty by itself when it comes back, so the fill is noted only
        // once the fuse waits and just swings could change it.
        WaitFor(() => !Game.bFireLauncher[slot], 10, "the last stick's fuse to wait");
        float fill = Game.FuseFill(slot);
        last.Drop();
        Assert.True(Constants.bGamePause);
        RunSeconds(1f);
        Assert.Equal(fill, Game.FuseFill(slot));
        last.Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to go");

        // Either phase will do, as the finale may already have passed into the end by the time it
        // is looked at.
        SwingUntil(() => Game.Phase is "finale" or "end", "the eighth firework");
        var page = WaitForResult(20);
        Assert.True(page.ActiveInHierarchy);
        Assert.Equal(LandmarkFireworksRules.LastFirework, Game.fireworkCount);
        Assert.Equal(1, Finales);
        Assert.Equal(0f, CoverAlpha, 3);
        Assert.Same(Game.flags[1], Game.endFlag!.Sprite);
        Assert.Same(Game.landMarkIcons[1], Game.endLandMark!.Sprite);
        Assert.True(Game.bIsQuit);
        Assert.False(Constants.bGamePlay);

        Replay();
        Assert.Equal("selection", Game.Phase);
        Assert.Equal(0, Game.fireworkCount);
        Assert.Equal(1f, CoverAlpha);
        Assert.All(Game.bStickChange, Assert.False);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }
}
