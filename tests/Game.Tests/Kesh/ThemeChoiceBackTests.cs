using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Kesh;

/// <summary>
/// The games whose back button goes back to their theme choice, launched from their rows: the way back
/// from play closes the round's result popup with it, and on the theme choice, as far back as the game
/// goes, the back button and Escape ask to leave the game, whose yes returns to the host.
/// </summary>
public sealed class ThemeChoiceBackTests : GameFixture
{
    public static TheoryData<string, int> Games => new()
    {
        { "qe_vo_zu_0035_pqj3", 4 }, // dinosaur dig
        { "qe_vo_zu_0038_amb8", 4 }, // invention machines
        { "qe_vo_zu_0040_v9bd", 1 }, // pixel art
    };

    private static KeshGameManager Manager => Component.FindObjectOfType<KeshGameManager>() ?? throw new Xunit.Sdk.XunitException("No Kesh game in the scene.");

    private void ToThemeChoice(string code, int sticks)
    {
        LaunchByCode(code, sticks);
        PressStart();
        PassKeshGuide(Manager.m_GuidePopUI!);
        WaitFor(() => Shown(Manager.ThemeChoice), 3f, "the theme choice");
    }

    private string QuestionPhrase() => Component.FindObjectOfType<Kesh_ExitPop>()!.m_QuitText!.PhraseName;

    [Theory]
    [MemberData(nameof(Games))]
    public void BackFromPlay_ClosesTheResult_AndOnTheChoice_TheBackButtonLeavesTheGame(string code, int sticks)
    {
        ToThemeChoice(code, sticks);
        Tap("Game1Btn");
        RunSeconds(3f);
        Assert.False(Shown(Manager.ThemeChoice));
        // The round's result is up when the way back is taken.
        Manager.OpenResult();
        BackByKeshButton(Manager, () => Shown(Manager.ThemeChoice), "the theme choice after the way back");
        Assert.Null(ResultPage());

        RevealBackButton();
        Tap(Manager.Kesh_exitbtn!.m_BackBtn!);
        WaitFor(() => QuitYesButton() != null, 2f, "the back button's question on the theme choice");
        Assert.Equal("end_activity_text", QuestionPhrase());
        Tap(QuitYesButton()!);
        WaitFor(() => HostFake.KorvuQuitCount == 1, 5f, "the return to the host");
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void OnTheChoice_EscapeAsksToLeaveTheGame(string code, int sticks)
    {
        ToThemeChoice(code, sticks);
        PressKey(BackKey.TheKey);
        WaitFor(() => QuitYesButton() != null, 2f, "Escape's question on the theme choice");
        Assert.Equal("end_activity_text", QuestionPhrase());
        PressKey(BackKey.TheKey);
        WaitFor(() => QuitYesButton() == null, 2f, "Escape to close the question");
        Assert.True(Shown(Manager.ThemeChoice));
        LeaveByEscape();
    }
}
