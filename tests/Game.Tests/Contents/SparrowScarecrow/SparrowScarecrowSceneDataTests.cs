using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Relays;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.SparrowScarecrow;

/// <summary>A scene that lacks what the game indexes: each missing object is named, and the game still gets to its end.</summary>
public sealed class SparrowScarecrowSceneDataTests : RelayFixture
{
    [Fact]
    public void A_bare_scene_names_what_it_lacks_and_still_plays_to_the_end()
    {
        ConnectAndLeaveConnectScreen(1, EVelloStickID.Blue);
        Guard.Expect("Sparrow and scarecrow:");
        var game = new SceneObject("BareGame").AddComponent<TSCMainController>();
        RunSeconds(0.1f);
        Assert.Contains(Logs.Messages, m => m.Contains("the scene has 0 rice places, not 9", StringComparison.Ordinal));
        Assert.Contains(Logs.Messages, m => m.Contains("the scene has no sparrow template", StringComparison.Ordinal));
        Assert.Contains(Logs.Messages, m => m.Contains("stick 1 has no pointing objects", StringComparison.Ordinal));

        game.ContentStartButton();
        // The stick has no scarecrow to get ready with, so it does not hold the game up.
        Assert.True(Engine.RunUntil(() => Constants.bGamePlay, Dt, 600), "play never began");
        Assert.Contains(Logs.Messages, m => m.Contains("stick 1 gets no scarecrow", StringComparison.Ordinal));
        game.bStartSparrow = true;
        Assert.True(Engine.RunUntil(() => !Constants.bGamePlay, Dt, 60 * 70), "play never ended");
        RunSeconds(5f);
        Assert.Equal(0, game.eatsRice);
    }
}
