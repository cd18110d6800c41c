/*
 * Runs the shell with the real stick controller on a simulated Bluetooth central, so connection,
 * firmware version and battery reach the screen through the controller and not through hand-raised
 * events. The constructor installs the central before any launch. Each test adds sticks, launches
 * to the Connect scene, then switches sticks on or off and steps the engine until the controller
 * or the screen reports the change. The checks compare three views of the same state: the
 * controller, the screen's slots and gauges, and the selection kept in ContentsManager.
 */
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Connect;

/// <summary>
/// The whole way with the real stick controller over simulated sticks: launch, Connect, two sticks
/// switched on, their batteries shown, the start button, and on to the content.
/// </summary>
public sealed class ConnectEndToEndTests : ShellFixture
{
    private readonly SimulatedBleCentral _central;

    public ConnectEndToEndTests()
    {
        HostFake.PersistentPath = Path.Combine(Temp, "persistent");
        Directory.CreateDirectory(HostFake.PersistentPath);
        _central = BleCentral.UseSimulated();
    }

    private static StickPlay.Game.Shell.Connect Screen => StickPlay.Game.Shell.Connect.Instance!;

    [Fact]
    public void TwoSimulatedSticks_ConnectShowBatteries_EnableStart_AndStartGoesOnToTheContent()
    {
        var blue = _central.AddStick(1);
        var yellow = _central.AddStick(2);
        blue.Battery = 63;
        yellow.Battery = 91;
        // Both sticks are known to the central but start switched off, so the test decides when
        // each one connects and can check the state with one stick alone.
        blue.SwitchOff();
        yellow.SwitchOff();

        // Exactly two or four sticks for this content.
        Launch(ConnectFixture.CodeEven, Root);
        Assert.True(RunUntilScene(ShellScenes.ConnectScene));
        // The value 5 selects the even-number rule and is no minimum of five: one stick leaves the
        // start button disabled below, and two enable it.
        Assert.Equal(5, ContentsManager.Instance.stickMinCount);
        RunSeconds(0.5f);
        var controller = ZSManagerVelloStickController.Instance!;
        Assert.True(_central.IsScanning);
        Assert.True(controller.GetVelloStickControllerPingCheck());
        Assert.False(Screen.m_ConnectStartBtn!.Interactable);

        blue.SwitchOn();
        Assert.True(Engine.RunUntil(() => controller.IsStickConnect(EVelloStickID.Blue), Dt, 900), "Blue did not connect");
        RunSeconds(1.2f);
        Assert.Equal(1, Screen.connectStickCheckCount);
        // The screen's list counts from zero, so Blue with id 1 is slot 0, while ContentsManager's
        // arrays are indexed by the id itself.
        Assert.True(Screen.m_ConnectList[0]!.Value);
        Assert.False(Screen.m_ConnectStartBtn.Interactable);
        Assert.Equal(("stick_connect_text_00", "짝수로"), Screen.TopMessage);

        yellow.SwitchOn();
        Assert.True(Engine.RunUntil(() => controller.IsStickConnect(EVelloStickID.Yellow), Dt, 900), "Yellow did not connect");
        RunSeconds(1.5f);
        Assert.Equal(2, Screen.connectStickCheckCount);
        Assert.True(Screen.m_ConnectStartBtn.Interactable);
        Assert.Equal(("stick_connect_text_01", null), Screen.TopMessage);
        // Entry 0 belongs to none of the four colours; Blue and Yellow are entries 1 and 2.
        Assert.Equal(new[] { false, true, true, false, false }, ContentsManager.Instance.isStickConnect);
        Assert.Equal(blue.FirmwareVersion, ContentsManager.Instance.stickVersion[1]);

        // The batteries came with the pings and are on the gauges.
        Assert.Equal(63, controller.GetMgrVelloStickBettery(EVelloStickID.Blue));
        Assert.Equal(91, controller.GetMgrVelloStickBettery(EVelloStickID.Yellow));
        // A reading of 63 falls in the band from 50 to 79 and lights three bars; 91 is above 80
        // and lights four.
        Assert.Equal(3, Screen.m_StickBatteryUiBlue!.m_green.Count(b => b!.ActiveSelf));
        Assert.Equal(4, Screen.m_StickBatteryUiYellow!.m_green.Count(b => b!.ActiveSelf));
        Assert.True(Screen.m_StickBatteryUiYellow.m_BatterUiObj!.ActiveSelf);
        Assert.False(Screen.m_StickBatteryUiOrange!.m_BatterUiObj!.ActiveSelf);

        // The count is taken just before the click and compared again once the content scene is
        // up, which shows that no battery ping went out in between.
        int pings = blue.ReceivedCommands.Count(c => c.StartsWith("#bt", StringComparison.Ordinal));
        Assert.True(pings >= 2, "pings to Blue: " + pings);
        UISystem.SimulateClick(Screen.m_ConnectStartBtn.SceneObject);

        Assert.False(_central.IsScanning);
        Assert.False(controller.GetVelloStickControllerPingCheck());
        var cm = ContentsManager.Instance;
        Assert.False(cm.isConnecting);
        Assert.Equal(2, cm.isStickConnectCount);
        // The row's game is built in: start goes straight on to it, and the pings stay stopped.
        Assert.True(RunUntilScene(ConnectFixture.CodeEven));
        Assert.Equal(pings, blue.ReceivedCommands.Count(c => c.StartsWith("#bt", StringComparison.Ordinal)));
        Assert.Equal(0, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void SimulatedStick_SwitchedOff_IsDroppedFromItsSlot_AndComesBack()
    {
        var green = _central.AddStick(4);
        green.Battery = 15;
        Launch(ConnectFixture.CodeMin1, Root);
        Assert.True(RunUntilScene(ShellScenes.ConnectScene));
        var controller = ZSManagerVelloStickController.Instance!;
        Assert.True(Engine.RunUntil(() => controller.IsStickConnect(EVelloStickID.Green), Dt, 900));
        RunSeconds(1.5f);
        Assert.True(Screen.m_ConnectStartBtn!.Interactable);
        var gauge = Screen.m_StickBatteryUiGreen!;
        // A reading of 15 is within the red range, which ends at 20.
        Assert.True(gauge.m_RedBatteryObj!.ActiveSelf && !gauge.m_GreenBatteryObj!.ActiveSelf);

        green.SwitchOff();
        Assert.True(Engine.RunUntil(() => !Screen.m_ConnectList[3]!.Value, Dt, 300));
        // The slot clears first; one more step lets the screen derive its count and the start
        // button from it.
        Engine.Step(Dt);
        Assert.Equal(0, Screen.connectStickCheckCount);
        Assert.False(Screen.m_ConnectStartBtn.Interactable);

        green.SwitchOn();
        Assert.True(Engine.RunUntil(() => Screen.m_ConnectList[3]!.Value, Dt, 900), "Green did not come back");
        Engine.Step(Dt);
        Assert.Equal(1, Screen.connectStickCheckCount);
        Assert.True(Screen.m_ConnectStartBtn.Interactable);
    }
}
