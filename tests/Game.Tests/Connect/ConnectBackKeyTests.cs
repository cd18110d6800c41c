/*
 * Sends Escape to the Connect screen and checks what opens, closes or stays shut. Each test
 * launches through the fixture, puts the screen into one state, presses the key and reads the
 * popups' active flags. With nothing open the key toggles the exit question, an open popup takes
 * the key for itself, and a loading overlay or a disabled exit button blocks it.
 */
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Connect;

/// <summary>Escape, the desktop's back key, on the Connect screen: the exit button's question, and a popup's close.</summary>
public sealed class ConnectBackKeyTests : ConnectFixture
{
    /// <summary>
    /// Holds the key for one engine step and releases it for another, so a second call begins from
    /// a key the engine has seen up.
    /// </summary>
    private static void PressEscape()
    {
        Input.Raw.Keys[(int)Key.Escape] = true;
        Engine.Step(Dt);
        Input.Raw.Keys[(int)Key.Escape] = false;
        Engine.Step(Dt);
    }

    [Fact]
    public void Escape_AsksTheExitQuestion_AndAgainAnswersNo()
    {
        LaunchToConnect(CodeMin1);
        Assert.False(Screen.m_ExitPop!.ActiveSelf);

        PressEscape();
        Assert.True(Screen.m_ExitPop.ActiveSelf, "Escape did not ask the exit question.");
        PressEscape();
        Assert.False(Screen.m_ExitPop.ActiveSelf, "Escape did not answer no.");
        Assert.False(Screen.bQuit);
        // Runs past the three seconds that a confirmed exit waits with Bluetooth on, to catch a
        // quit that is merely delayed.
        RunSeconds(4f);
        Assert.Equal(0, HostFake.KorvuQuitCount);
    }

    [Theory]
    [InlineData("bluetooth check")]
    [InlineData("stick warning")]
    [InlineData("update check")]
    [InlineData("update")]
    public void Escape_ClosesAnOpenPopup_AndAsksNothingUnderIt(string which)
    {
        LaunchToConnect(CodeMin1);
        var popup = which switch
        {
            "bluetooth check" => Screen.m_bluetoothCheckPop!,
            "stick warning" => Screen.m_stickWarningPop!,
            "update check" => Screen.m_stickUpdateChekPop!,
            _ => Screen.m_UpdatePop!,
        };
        // The popup is opened by hand; the step lets the screen run once with it before the key
        // arrives.
        popup.SetActive(true);
        Engine.Step(Dt);

        PressEscape();
        Assert.False(popup.ActiveSelf, $"Escape did not close the {which} popup.");
        Assert.False(Screen.m_ExitPop!.ActiveSelf);
    }

    [Fact]
    public void Escape_WhileTheContentIsStarting_DoesNothing()
    {
        LaunchToConnect(CodeMin1);
        Plug(EVelloStickID.Blue);
        Screen.m_Loading!.SetActive(true);
        Engine.Step(Dt);

        PressEscape();
        Assert.False(Screen.m_ExitPop!.ActiveSelf, "The exit question opened under the loading overlay.");
    }

    [Fact]
    public void Escape_WithTheExitButtonDisabled_DoesNothing()
    {
        LaunchToConnect(CodeMin1);
        Screen.m_ExitBtn!.Interactable = false;

        PressEscape();
        Assert.False(Screen.m_ExitPop!.ActiveSelf);
    }
}
