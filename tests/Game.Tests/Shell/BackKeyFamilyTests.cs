using Guide;
using Kesh;
using PopupUI;
using Qiro;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Contents.Kesh;
using StickPlay.Game.Tests.Kesh;
using StickPlay.Game.Tests.Relays;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Shell;

/// <summary>
/// Escape, the desktop's back key, in a content of each family: it asks the question the back button
/// asks, and pressed again while the question shows it answers no, as the question's own button would.
/// </summary>
public sealed class BackKeyFamilyTests : RelayFixture
{
    public BackKeyFamilyTests() => Phrases.Install();

    public static TheoryData<string> Families => new() { "kesh", "qiro", "renewal", "classic" };

    private static GuideController.GuideInfo[] Pages => [QiroKit.Page("end_text_00"), QiroKit.Page("end_text_01")];

    /// <summary>Builds a content scene of <paramref name="family"/> and gives its back button's question.</summary>
    private SceneObject Build(string family)
    {
        ConnectAndLeaveConnectScreen(2);
        Run.isStickConnectCount = 2;
        switch (family)
        {
            case "kesh":
                return KeshKit.Build<ProbeManager>(new KeshSceneSetup { BackType = Kesh_ExitPop.PopupType.Quit }).ExitPop.m_QuitPoppup!;
            case "qiro":
                return QiroKit.Build<PlainContent>(Pages).Popups.quitPoppup!;
            case "renewal":
                return QiroKit.BuildRenewal<TestRenewalMain, TestPlay>(Pages).Popups.quitPoppup!;
            default:
                Assert.NotNull(ClassicTestScene.Build());
                return Component.FindObjectOfType<PopupController>()!.quitPoppup!;
        }
    }

    private static void PressEscape()
    {
        Input.Raw.Keys[(int)Key.Escape] = true;
        Engine.Step(Dt);
        Input.Raw.Keys[(int)Key.Escape] = false;
        Engine.Step(Dt);
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Escape_AsksTheBackButtonsQuestion_AndAgainAnswersNo(string family)
    {
        var question = Build(family);
        Frames(3);
        Assert.False(question.ActiveInHierarchy);

        PressEscape();
        Assert.True(question.ActiveInHierarchy, $"Escape did not ask the {family} back button's question.");

        PressEscape();
        Assert.False(question.ActiveInHierarchy, $"Escape did not close the {family} question.");
        Assert.False(QuitController.instance.bQuit);

        // The question can be asked again.
        PressEscape();
        Assert.True(question.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Escape_HeldDown_AsksOnce(string family)
    {
        var question = Build(family);
        Frames(3);
        Input.Raw.Keys[(int)Key.Escape] = true;
        Frames(5);
        Input.Raw.Keys[(int)Key.Escape] = false;
        Engine.Step(Dt);
        Assert.True(question.ActiveInHierarchy, $"Holding Escape did not leave the {family} question open.");
    }
}
