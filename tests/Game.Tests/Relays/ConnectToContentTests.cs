/*
 * Runs one pass from launch to play: simulated sticks connect on the Connect screen, a click on
 * its start button loads a registered content scene, and stick events then arrive through
 * StickEvent.instance. The constructor must set the host path, the simulated central and the scene
 * registration before Launch is called. After the hand-over the test keeps a reference to the
 * Connect screen's receiver, so it can check that blue's loss and return leave it untouched.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Connect;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Relays;

/// <summary>
/// The whole way: launch, the Connect screen with its own receiver, two sticks, start, and a built-in
/// content on the skeleton whose relay takes the receiver role over from the Connect screen's.
/// </summary>
public sealed class ConnectToContentTests : ShellFixture
{
    private readonly SimulatedBleCentral _central;
    /// <summary>
    /// Null until the scene factory registered in the constructor has run, so it is read after the
    /// content scene has been reached.
    /// </summary>
    private PlainContent? _content;

    public ConnectToContentTests()
    {
        HostFake.PersistentPath = Path.Combine(Temp, "persistent");
        Directory.CreateDirectory(HostFake.PersistentPath);
        _central = BleCentral.UseSimulated();
        Scenes.Register(ConnectFixture.CodeEven, () => _content = ContentScene.Build<PlainContent>(), "Assets/Contents/" + ConnectFixture.CodeEven + ".scene");
    }

    [Fact]
    public void The_content_relay_replaces_the_connect_receiver_and_carries_losses_returns_and_buttons()
    {
        var blue = _central.AddStick(1);
        var yellow = _central.AddStick(2);
        var orange = _central.AddStick(3);
        // Orange exists but is off while the Connect screen is up, so the choice made there is
        // Blue and Yellow; that is why it is refused later.
        orange.SwitchOff();
        Launch(ConnectFixture.CodeEven, Root);
        Assert.True(RunUntilScene(ShellScenes.ConnectScene));
        var controller = ZSManagerVelloStickController.Instance!;
        Assert.True(Engine.RunUntil(() => controller.IsStickConnect(EVelloStickID.Blue) && controller.IsStickConnect(EVelloStickID.Yellow), Dt, 900));
        RunSeconds(1.5f);
        var connectReceiver = SceneObject.Find(KZXCodeConnectStick.c_strObjectName)!.GetComponent<KZXCodeConnectStick>()!;
        Assert.Same(connectReceiver, controller.p_pEventVelloStickAction);

        UISystem.SimulateClick(StickPlay.Game.Shell.Connect.Instance!.m_ConnectStartBtn!.SceneObject);
        Assert.True(RunUntilScene(ConnectFixture.CodeEven));
        Engine.Step(Dt);
        Engine.Step(Dt);
        var content = _content!;
        Assert.Same(StickEvent.instance, controller.p_pEventVelloStickAction);
        // Blue and Yellow are counted; Orange is still switched off.
        Assert.Equal(2, content.stickConnectCount);
        var buttons = new List<string>();
        StickEvent.instance.buttonAction = (id, on) => buttons.Add($"{id} {on}");

        // Play, a button, a stick lost: the relay has them, the Connect screen's receiver nothing more.
        content.guideController!.startBtn!.GetComponent<UIButton>()!.Click();
        Assert.True(Constants.bGamePlay);
        yellow.PressButton();
        RunSeconds(0.1f);
        Assert.Equal(new[] { "Yellow True" }, buttons);
        Assert.Equal(EVelloStickID.Yellow, connectReceiver.p_eCurrentStickID);
        blue.SwitchOff();
        Assert.True(Engine.RunUntil(() => Constants.bGamePause, Dt, 60));
        Assert.True(content.popupController!.stickConnectPopup!.ActiveSelf);
        // Blue is the stick that went off, so a value still at Yellow shows the loss did not reach
        // the old receiver.
        Assert.Equal(EVelloStickID.Yellow, connectReceiver.p_eCurrentStickID);

        // A colour not chosen on the Connect screen is refused by the controller and never reaches the content.
        orange.SwitchOn();
        Assert.True(Engine.RunUntil(() => Logs.Contains("No select stick(connect) ::: Orange"), Dt, 60 * 12));
        Assert.False(controller.IsStickConnect(EVelloStickID.Orange));

        blue.SwitchOn();
        Assert.True(Engine.RunUntil(() => controller.IsStickConnect(EVelloStickID.Blue), Dt, 60 * 12));
        Engine.Step(Dt);
        // Popups driven on their own keep play held until the returned notice closes (see
        // PopupTests); inside a content the pause is already over one step after the return.
        Assert.False(Constants.bGamePause);
        Assert.Equal("<블루> 벨로스틱 연결되었습니다.", content.popupController.stickPopText!.Text);
        RunSeconds(0.6f);
        Assert.True(blue.Streaming);
        Assert.Equal(EVelloStickID.Yellow, connectReceiver.p_eCurrentStickID);
        // With the 0.6 s above this makes 3.6 s since the return, past the three seconds the
        // notice stays up.
        RunSeconds(3f);
        Assert.False(content.popupController.stickConnectPopup.ActiveSelf);
    }
}
