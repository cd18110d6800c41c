/*
 * Runs the acorn game on a bare object that has none of its trees, acorns or chipmunks. The log
 * must name what is missing, and the phases must still follow one another to the end. A phase
 * length that is not a number must be replaced too.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Relays;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.PickAcorn;

/// <summary>A scene that lacks what the game indexes: each missing object is named once, and play still ends.</summary>
public sealed class PickAcornSceneDataTests : RelayFixture
{
    [Fact]
    public void A_scene_without_its_objects_names_them_and_still_runs_both_phases_to_the_end()
    {
        ConnectAndLeaveConnectScreen(1, EVelloStickID.Blue);
        Guard.Expect("Pick an acorn: the scene has");
        var game = new SceneObject("BareGame").AddComponent<PickAnAcorn>();
        // Two seconds a phase keeps the run short, since with nothing to shake or dig only the
        // clocks can end them.
        game.PlayTimeLImit = 2f;
        RunSeconds(0.1f);
        Assert.Contains(Logs.Messages, m => m.Contains("the scene has no falling acorn", StringComparison.Ordinal));
        Assert.Contains(Logs.Messages, m => m.Contains("the scene has 0 trees, not 4", StringComparison.Ordinal));

        game.ContentStartButton();
        Assert.True(Engine.RunUntil(() => game.bTreeShakePhase, Dt, 600), "shaking never began");
        Assert.Equal(0, game.playerNums[0]);
        // Nothing can fall and nothing can be dug: both clocks run out, and the end comes.
        Assert.True(Engine.RunUntil(() => game.bDigLeafPhase, Dt, 600), "the shake phase never ended");
        Assert.True(Engine.RunUntil(() => !game.bDigLeafPhase && !Constants.bGamePlay, Dt, 600), "the dig phase never ended");
        RunSeconds(1f);
        Assert.Equal(0, game.findAcornCount);
    }

    [Fact]
    public void A_phase_length_that_is_no_time_is_named_and_replaced()
    {
        ConnectAndLeaveConnectScreen(1, EVelloStickID.Blue);
        Guard.Expect("Pick an acorn: the scene has");
        Guard.Expect("is no time; 60 s is used");
        var game = new SceneObject("BareGame").AddComponent<PickAnAcorn>();
        // NaN makes each ordered comparison false, so a check such as "zero or less" alone would
        // let it through and the phase would never reach its limit.
        game.PlayTimeLImit = float.NaN;
        RunSeconds(0.1f);
        Assert.Equal(60f, game.PlayTimeLImit);
    }
}
