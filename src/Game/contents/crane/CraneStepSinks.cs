using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Crane;

/// <summary>
/// The crane game's answer to the stick platform's crane core: for the older age groups a step moves
/// the outer manager's crane of the core's colour, and in the opposite sense, a step to the spline's
/// end being a move towards slot 0.
/// </summary>
public sealed class CraneGameStepSink : IZSCraneStepSink
{
    public static readonly CraneGameStepSink Instance = new();

    private CraneGameStepSink() { }

    public void OnCraneStep(ZSFSMMotionCoreSplineCrane pCrane, bool bMoveRight)
    {
        if (!GameManager.instance.IsAlive()) return;
        var pTotal = TotalGameManager.instance;
        if (!pTotal.IsAlive() || pTotal.ageState == AgeState.Age_3) return;
        var pTarget = FirstCraneOfColour(pTotal.m_CraneControllerList, pCrane.m_stickid);
        if (pTarget == null) return;
        if (bMoveRight) pTarget.LeftControll((int)pTarget.state);
        else pTarget.RightControll((int)pTarget.state);
    }

    internal static CraneController? FirstCraneOfColour(IEnumerable<CraneController> cranes, CraneColorState eColour)
    {
        foreach (var pCrane in cranes)
            if (pCrane.IsAlive() && pCrane.state == eColour) return pCrane;
        return null;
    }
}

/// <summary>
/// The dress-up game's own crane cores: the play field's age group and cranes decide, and a step to
/// the spline's end moves the crane towards its last slot.
/// </summary>
public sealed class CraneDressUpStepSink : IZSCraneStepSink
{
    public static readonly CraneDressUpStepSink Instance = new();

    private CraneDressUpStepSink() { }

    public void OnCraneStep(ZSFSMMotionCoreSplineCrane pCrane, bool bMoveRight)
    {
        var pGame = GameManager.instance;
        if (!pGame.IsAlive() || pGame.ageState == AgeState.Age_3) return;
        var pTarget = CraneGameStepSink.FirstCraneOfColour(pGame.listCraneCon, pCrane.m_stickid);
        if (pTarget == null) return;
        if (bMoveRight) pTarget.RightControll((int)pTarget.state);
        else pTarget.LeftControll((int)pTarget.state);
    }
}
