using ChameleonGame;
using Kesh;
using StickPlay.Game.Contents.Chameleon;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Chameleon;

/// <summary>
/// The chameleon launched from its row with scripted sticks (Blue first), started from its guide and
/// played as the children would: the child whose turn it is lifts to step the colour and tilts to catch.
/// </summary>
public abstract class ChameleonFixture : GameFixture
{
    protected ChameleonFixture() => ChameleonGameMgr.g_pRandom = new Random(21);

    /// <summary>For a test that has to do something before the shell is set up (a window test opens its window).</summary>
    protected ChameleonFixture(object? before) : this() { }

    protected static ChameleonGameMgr Mgr => ChameleonGameMgr.Instance ?? throw new InvalidOperationException("no chameleon game in the scene");

    protected Kesh_ExitPop Pop => Mgr.Kesh_exitbtn!.m_ExitPop!;

    /// <summary>Launches row 21 with <paramref name="sticks"/> sticks at <paramref name="age"/> and waits for the guide.</summary>
    protected void Launch(int sticks = 4, string age = "3")
    {
        LaunchByCode(ChameleonScene.Code, sticks, age);
        PressStart();
        WaitFor(() => Mgr.m_GuidePopUI!.SceneObject.ActiveInHierarchy, 3f, "the guide");
    }

    /// <summary>Leafs through the guide and taps its start; returns once the first colour phase is on.</summary>
    protected void StartFromGuide()
    {
        var guide = (Kesh_GuidePop)Mgr.m_GuidePopUI!;
        while (!guide.m_StartBtn!.ActiveSelf) Tap(guide.nextBtn!);
        Tap(guide.m_StartBtn);
        WaitForColourPhase(0);
    }

    protected void WaitForColourPhase(int stage) =>
        WaitFor(() => Mgr.m_IsColorTime && !Mgr.m_IsMove && Mgr.m_ColorListNum == stage, 30f, $"the colour phase of stage {stage}");

    /// <summary>The child whose turn it is lifts until the chameleon wears the stage's colour.</summary>
    protected int StepToColour()
    {
        int player = Mgr.m_PlayerNum, lifts = 0;
        while (Mgr.m_IsColorTime && lifts < 20)
        {
            Stick(player).Lift();
            WaitFor(() => !Mgr.m_IsColorClick, 3f, "the colour step to end");
            lifts++;
        }
        Assert.True(Mgr.m_IsBugTime, "the bug phase did not start");
        return lifts;
    }

    /// <summary>Waits for a catchable bug and tilts to catch it; false when the bug phase ended first.</summary>
    protected bool CatchOne(int player)
    {
        WaitFor(() => !Mgr.m_IsBugTime || (Mgr.m_Bug.IsAlive() && Mgr.m_Bug.m_ButSet && !Mgr.m_BugAttack), 15f, "a catchable bug");
        if (!Mgr.m_IsBugTime) return false;
        Stick(player).TiltLeft();
        Stick(player).Rest();
        WaitFor(() => !Mgr.m_BugAttack, 5f, "the catch to end");
        return true;
    }

    /// <summary>Catches bugs until the bug phase is over; returns the catches.</summary>
    protected int CatchUntilMoving()
    {
        int player = Mgr.m_PlayerNum, caught = 0;
        while (CatchOne(player)) caught++;
        return caught;
    }

    /// <summary>Plays the four stages and the hearts to the team result popup; returns the team's count.</summary>
    protected int PlayRound(Action<int>? inBugPhase = null)
    {
        for (int stage = 0; stage < ChameleonRules.Stages; stage++)
        {
            WaitForColourPhase(stage);
            Assert.Equal(ChameleonRules.PlayerOfStage(stage), Mgr.m_PlayerNum);
            StepToColour();
            inBugPhase?.Invoke(stage);
            CatchUntilMoving();
        }
        SendHearts();
        WaitFor(() => Mgr.m_TeamResultPop!.ActiveSelf, 20f, "the team result popup");
        return Mgr.m_BugCountList[^1];
    }

    protected void SendHearts()
    {
        WaitFor(() => Mgr.m_HeartTime, 40f, "the heart scene");
        for (int id = 1; id <= 4; id++)
            if (Hands.Any(h => h.Id == (EVelloStickID)id)) Stick(id).Lift(wait: false);
        WaitForSticks();
    }

    public override void Dispose()
    {
        ChameleonGameMgr.g_pRandom = Random.Shared;
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }

    protected override SceneObject? ResultPage()
    {
        var end = ChameleonGameMgr.Instance?.m_TeamEndPop;
        return end != null && end.SceneObject.ActiveInHierarchy ? end.SceneObject : null;
    }

    protected override SceneObject? ReplayButton(SceneObject page) => SceneObject.Find("GameEndSubPopBtn");
}
