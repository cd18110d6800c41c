/*
 * Runs the car wash component on an empty scene object, with none of the buttons, vehicles or foam
 * it normally finds. With nothing to tap, the tests call the game's public methods directly, in
 * the order a round would. The first checks that the gaps are logged and every step still passes,
 * the second that the gains follow their texts until a replay.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Relays;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.WashCar;

/// <summary>A scene that lacks what the game indexes: each missing object is named, and nothing throws.</summary>
public sealed class WashCarSceneDataTests : RelayFixture
{
    [Fact]
    public void A_scene_without_its_objects_names_them_and_goes_through_its_steps_without_throwing()
    {
        ConnectAndLeaveConnectScreen(1, EVelloStickID.Blue);
        // Declared before the component is added, because the game logs the missing objects as it
        // starts.
        Guard.Expect("Wash the car: the scene has");
        var game = new SceneObject("BareWash").AddComponent<WashTheCar>();
        RunSeconds(0.1f);
        Assert.Contains(Logs.Messages, m => m.Contains("the scene has no vehicle to choose", StringComparison.Ordinal));
        Assert.Contains(Logs.Messages, m => m.Contains("the scene has no foam template", StringComparison.Ordinal));

        game.ContentStartButton();
        RunSeconds(0.5f);
        // With no vehicles in the scene no index can be chosen, so the choice stays at -1. The
        // steps after it must still lead into play and to the end.
        game.setEquip(0);
        Assert.Equal(-1, game.selectEquipNum);
        game.StickButtonClick(EVelloStickID.Blue, true);
        game.requestNextStep();
        RunSeconds(2f);
        Assert.True(Constants.bGamePlay);
        game.requestEndCheck();
        Assert.True(game.bIsQuit);
        game.ReplayButton();
        RunSeconds(0.5f);
        Assert.Equal("selection", game.Phase);
    }

    [Fact]
    public void The_speed_texts_set_the_gains_and_a_replay_brings_them_back()
    {
        ConnectAndLeaveConnectScreen(1, EVelloStickID.Blue);
        Guard.Expect("Wash the car: the scene has");
        var game = new SceneObject("BareWash").AddComponent<WashTheCar>();
        RunSeconds(0.1f);
        game.setMoveSpeedX("1.5");
        // Text that is no finite number gives a gain of 0, not the former value, and leaves the
        // other axis alone. The replay below then puts both back to 0.5.
        game.setMoveSpeedY("NaN");
        Assert.Equal(1.5f, game.moveSpeedX);
        Assert.Equal(0f, game.moveSpeedY);
        game.ReplayButton();
        Assert.Equal(0.5f, game.moveSpeedX);
        Assert.Equal(0.5f, game.moveSpeedY);
    }
}
