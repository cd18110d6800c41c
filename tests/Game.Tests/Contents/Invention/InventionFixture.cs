using StickPlay.Game.Contents.Invention;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Invention;

/// <summary>The invention race through the game test fixture: four sticks, launched by the row's code, played as the children would.</summary>
public abstract class InventionFixture : GameFixture
{
    protected InventionFixture() { }

    protected InventionFixture(object? before) : this() { }

    protected static Kesh_InventionMgr Mgr => Kesh_InventionMgr.instance!;

    protected static Kesh_InventionGame1 Machine(EVelloStickID id) => Mgr.m_PlayGameList[(int)id - 1];

    protected void LaunchWith(string age = "3")
    {
        LaunchByCode(InventionScene.Code, 4, age);
        PressStart();
        Assert.NotNull(Kesh_InventionMgr.instance);
    }

    protected void StartFromGuide()
    {
        PassKeshGuide(Mgr.m_GuidePopUI!);
        WaitFor(() => Shown(Mgr.m_SelectPopUI), 2f, "the selection");
    }

    /// <summary>Chooses a machine kind, skips its intro and waits for the end of the countdown.</summary>
    protected void ChooseAndSkip(Kesh_InventionMgr.GameTypeList kind)
    {
        Tap(kind == Kesh_InventionMgr.GameTypeList.Game1 ? "Game1Btn" : "Game2Btn");
        WaitFor(() => Shown(Mgr.m_StartAniPop), 2f, "the intro");
        Tap("GameAniSkipBtn");
        WaitFor(() => Mgr.m_IsGameBtnCheck, 8f, "the end of the countdown");
    }

    /// <summary>Every stick presses its button; step 2 begins once every machine is ready.</summary>
    protected void StartMachines(IEnumerable<EVelloStickID> sticks)
    {
        foreach (var id in sticks) Stick(id).Click(wait: false);
        WaitForSticks();
        WaitFor(() => Mgr.m_IsGameStart, 8f, "every machine to be ready");
    }

    /// <summary>One lift of each stick at once, then a wait until the action has been shown.</summary>
    protected void Act(params EVelloStickID[] sticks)
    {
        foreach (var id in sticks) Stick(id).Lift(wait: false);
        WaitForSticks();
        WaitFor(() => sticks.All(id => !Machine(id).m_Step2Play), 3f, "the actions to be shown");
    }

    /// <summary>The way out is the guide's back button on its first page.</summary>
    protected override SceneObject? BackButton() => BackButtonWithKeshGuide(Mgr.m_GuidePopUI);

    protected void ThemeBackByButton()
    {
        BackByKeshButton(Mgr, () => Shown(Mgr.m_SelectPopUI), "the selection after the way back");
    }

    public override void Dispose()
    {
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }
}
