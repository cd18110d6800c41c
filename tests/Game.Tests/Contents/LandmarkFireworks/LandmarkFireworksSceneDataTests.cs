/*
 * Runs the game component on an empty scene object, to show that missing objects are reported in
 * the log and do not stop a round. The test calls the game's own handlers in the order a player
 * would reach them: start, nation, sign-in, swings.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Relays;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.LandmarkFireworks;

/// <summary>A scene that lacks what the game indexes: each missing object is named, and play still ends.</summary>
public sealed class LandmarkFireworksSceneDataTests : RelayFixture
{
    /// <summary>
    /// Opens MoveEvent to the test, so a swing can be given without moving a stick.
    /// </summary>
    private sealed class BareFireworks : NationsLandMark
    {
        public void Swing(int slot) => MoveEvent(slot);
    }

    [Fact]
    public void A_scene_without_its_objects_names_them_and_still_plays_to_the_end()
    {
        ConnectAndLeaveConnectScreen(1, EVelloStickID.Blue);
        Guard.Expect("Landmark fireworks: the scene has");
        var game = new SceneObject("BareGame").AddComponent<BareFireworks>();
        RunSeconds(0.1f);
        Assert.Contains(Logs.Messages, m => m.Contains("the scene has no nation to choose", StringComparison.Ordinal));
        Assert.Contains(Logs.Messages, m => m.Contains("the scene has fewer than two launch clips", StringComparison.Ordinal));

        game.ContentStartButton();
        Assert.Equal(1, game.stickConnectCount);
        game.setNations(0);
        game.StickButtonClick(EVelloStickID.Blue, true);
        Assert.True(Engine.RunUntil(() => Constants.bGamePlay, Dt, 60), "play never began");
        for (int k = 0; k < 8 && Constants.bGamePlay; k++)
        {
            // Ten swings of a tenth fill the fuse from empty, which launches it.
            for (int n = 0; n < 10; n++) game.Swing(0);
            int count = k + 1;
            // Swings in flight are ignored, so the next round waits for the launcher to be free.
            // After the eighth, the end of play is accepted instead.
            Assert.True(Engine.RunUntil(() => game.fireworkCount == count && (!game.bFireLauncher[0] || !Constants.bGamePlay), Dt, 60), $"firework {count} never came down");
        }
        Assert.Equal(8, game.fireworkCount);
        Assert.True(Engine.RunUntil(() => game.bIsQuit, Dt, 120), "the end never came");
        Assert.False(Constants.bGamePlay);
    }
}
