/*
 * Drives the two tool themes from their menu with two scripted sticks and checks what interrupts
 * them: the quit question, a press out of turn and a lost stick. Each test opens the menu, taps a
 * theme's button and steps the engine until the hub, the controller or the theme shows the
 * expected state. TapBack has to come before a tap on NoButton or YesButton, since these answer
 * the question it raises. The hub's pause flag ties the paths together: the question and the lost
 * stick both set it.
 */
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.LifeTools;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.LifeTools;

/// <summary>The life tools' quit paths, its press rule and its stick returns, from row 5.</summary>
public sealed class LifeToolsFlowTests : LifeToolsFixture
{
    private const EVelloStickID Blue = EVelloStickID.Blue;
    private const EVelloStickID Yellow = EVelloStickID.Yellow;

    private static string QuitPhrase => Hub.popupController!.quitText!.PhraseName;
    private static bool QuitShown => Hub.popupController!.quitPoppup!.ActiveSelf;

    private void TapBack()
    {
        // BackButton gives null while the button is hidden, so it is revealed first and the tap
        // below has a target.
        if (BackButton() == null) RevealBackButton();
        Tap(BackButton()!);
        WaitFor(() => QuitShown, 2f, "the quit question");
    }

    private void WaitForFirstTurn(ToolThemeController theme) => WaitForTurn(theme);

    [Fact]
    public void Inside_a_theme_the_back_button_goes_back_to_the_menu_and_on_the_menu_it_leaves()
    {
        OpenMenu(2);
        Tap("btn_ironing");
        var iron = Game.ironingController!;
        WaitForFirstTurn(iron);
        Assert.True(Stick(Blue).Sim.Streaming);

        TapBack();
        Assert.Equal("back_select_theme_text", QuitPhrase);
        Assert.True(Hub.bGamePause);
        Tap("NoButton");
        WaitFor(() => !QuitShown, 2f, "the question to close");
        Assert.False(Hub.bGamePause);
        Assert.True(iron.pages[0].page!.ActiveInHierarchy);

        TapBack();
        Tap("YesButton");
        WaitFor(() => Game.mainPageObj!.ActiveSelf, 2f, "the theme menu");
        Assert.Equal(LifeToolsController.Theme.Null, Game.selectTheme);
        Assert.False(Hub.bGamePause);
        // The streams get a moment to stop after the menu shows before the sticks are checked.
        RunSeconds(0.3f);
        Assert.All(Hands, h => Assert.False(h.Sim.Streaming));

        TapBack();
        Assert.Equal(ClassicRules.QuitPhrase, QuitPhrase);
        Tap("NoButton");
        WaitFor(() => !QuitShown, 2f, "the question to close");
        Assert.True(Game.mainPageObj!.ActiveSelf);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void The_grinding_narration_holds_under_the_quit_question_and_only_the_turns_stick_presses()
    {
        OpenMenu(2);
        Tap("btn_grind");
        var grind = Game.grindController!;
        RunSeconds(0.5f);
        TapBack();
        // No narration file is loaded, so the fallback length counts. Two seconds beyond it, a
        // narration still running would have ended and shown the gauge.
        RunSeconds(LifeToolsLayout.NarrationFallbackSeconds + 2f);
        Assert.NotNull(grind.eventIEnumerator);
        Assert.False(grind.pages[0].gauge!.SceneObject.ActiveSelf);
        Tap("NoButton");
        WaitForFirstTurn(grind);
        Assert.Equal(1, grind.currentStickNum);

        Stick(Yellow).Click();
        RunSeconds(0.5f);
        Assert.Equal(0, grind.count);
        Stick(Blue).Click();
        WaitFor(() => grind.count == 1, 2f, "Blue's press to count");
        // A second press right behind a counted one adds nothing: 0.2 seconds later the count is
        // still 1.
        Stick(Blue).Click();
        RunSeconds(0.2f);
        Assert.Equal(1, grind.count);
    }

    [Fact]
    public void A_stick_whose_turn_it_is_not_comes_back_and_the_turns_stick_streams_again()
    {
        OpenMenu(2);
        Tap("btn_ironing");
        var iron = Game.ironingController!;
        WaitForFirstTurn(iron);
        Assert.Equal(1, iron.currentStickNum);

        Stick(Yellow).Drop();
        WaitFor(() => Hub.bGamePause, 2f, "the pause");
        // With the prompts hidden by hand here, Blue's prompt below can only come from the stick's
        // return.
        Game.HidePrompts(press: false);
        Stick(Yellow).Return();
        WaitFor(() => !Hub.bGamePause, 3f, "the pause to end");
        // The stream starts again only after the restart delay, so an earlier check would find
        // Blue silent.
        RunSeconds(ClassicRules.RestartDelay + 0.3f);
        Assert.True(Stick(Blue).Sim.Streaming);
        Assert.False(Stick(Yellow).Sim.Streaming);
        Assert.Equal(Blue, PromptShown(press: false));
        Stick(Blue).Swing();
        WaitFor(() => iron.count == 1, 3f, "Blue's swing to count after the return");
    }
}
