namespace StickPlay.Game.Framework;

/// <summary>
/// A state whose reactions are data: conditions attached to its transitions and to event numbers.
/// A transition's conditions run before the state's own hook, so an enter's conditions see the
/// state not yet active.
/// </summary>
public abstract class CStateTemplateScriptBase<TEMPLATE> : CStateTemplateBase<TEMPLATE> where TEMPLATE : class
{
    protected CMultiSortedDictionary<EStateBehavior, CStateEventConditionBase> m_mapStateEventSequence = new();
    protected CMultiSortedDictionary<int, CStateEventConditionBase> m_mapStateEvent = new();

    public void SetStateEventConditionSequence(CStateEventConditionBase pConditionSequence, EStateBehavior eStateBehavior) =>
        m_mapStateEventSequence.Add(eStateBehavior, pConditionSequence);

    public void SetStateEventCondtion(CStateEventConditionBase pConditionEvent, int iEventType) =>
        m_mapStateEvent.Add(iEventType, pConditionEvent);

    /// <summary>Runs the event number's conditions; like the transitions, they get no parameters.</summary>
    protected void ProtStateEventCondtionCheck(int iEventType, object[]? pParameter)
    {
        if (!m_mapStateEvent.ContainsKey(iEventType)) return;
        PrivRunConditions(m_mapStateEvent[iEventType]);
    }

    public sealed override void FriendStateEnter(CStateBase? pStatePrev, object[]? aStateParams)
    {
        PrivRunSequence(EStateBehavior.BEHAVIOR_Enter);
        base.FriendStateEnter(pStatePrev, aStateParams);
    }

    public sealed override void FriendStateLeave(CStateBase? pStateNext, object[]? aStateParams)
    {
        PrivRunSequence(EStateBehavior.BEHAVIOR_Leave);
        base.FriendStateLeave(pStateNext, aStateParams);
    }

    public sealed override void FriendStateNextStateWait(CStateBase? pStateWait, object[]? aStateParams)
    {
        PrivRunSequence(EStateBehavior.BEHAVIOR_NextStateWailt);
        base.FriendStateNextStateWait(pStateWait, aStateParams);
    }

    public sealed override void FriendStateInterrupted(CStateBase? pStateInterrupt, object[]? aStateParams)
    {
        PrivRunSequence(EStateBehavior.BEHAVIOR_Interrupted);
        base.FriendStateInterrupted(pStateInterrupt, aStateParams);
    }

    public sealed override void FriendStateInterruptResume(CStateBase? pStateInterrupt, object[]? aStateParams)
    {
        PrivRunSequence(EStateBehavior.BEHAVIOR_InterruptResume);
        base.FriendStateInterruptResume(pStateInterrupt, aStateParams);
    }

    private void PrivRunSequence(EStateBehavior eStateBehavior)
    {
        // Looked up without the indexer, which would file an empty list for every key asked about.
        if (!m_mapStateEventSequence.ContainsKey(eStateBehavior)) return;
        PrivRunConditions(m_mapStateEventSequence[eStateBehavior]);
    }

    private void PrivRunConditions(List<CStateEventConditionBase> listCondition)
    {
        // A snapshot: a condition may attach further conditions to the list it is run from.
        foreach (var pCondition in listCondition.ToArray())
            pCondition.DoCommandConditionCheck(this, Array.Empty<object>());
    }
}

/// <summary>A pooled condition: decides what runs when a transition or event reaches it.</summary>
public abstract class CStateEventConditionBase : IObjectPoolBase<CStateEventConditionBase>
{
    protected virtual void OnCommandCondtionCheck(CStateBase pStateCondtionOwner, object[]? pParameter) { }

    public void DoCommandConditionCheck(CStateBase pStateCondtionOwner, object[]? pParameter) =>
        OnCommandCondtionCheck(pStateCondtionOwner, pParameter);
}

/// <summary>
/// A test with two outcomes: a pass runs the pass container's commands, a failure runs the fail
/// container's conditions.
/// </summary>
public class CStateEventConditionChecker : CStateEventConditionBase
{
    protected CStateEventConditionItemBase? m_pEventConditionItem;
    protected CStateCommandContainer? m_pStateCommandTrue;
    protected CStateCommandContainer? m_pStateCommandFalse;

    public void SetConditionCheckInfo(CStateEventConditionItemBase? pConditionItem, CStateCommandContainer? pStateCommandTrue, CStateCommandContainer? pStateCommandFalse)
    {
        m_pEventConditionItem = pConditionItem;
        m_pStateCommandTrue = pStateCommandTrue;
        m_pStateCommandFalse = pStateCommandFalse;
    }

    protected override void OnCommandCondtionCheck(CStateBase pStateCondtionOwner, object[]? pParameter)
    {
        if (m_pEventConditionItem == null) return;
        if (m_pEventConditionItem.DoStateEventConditionItemCheck(pStateCondtionOwner))
            m_pStateCommandTrue?.DoStateCommandContainerExcuteCommand(pStateCondtionOwner, pParameter);
        else
            m_pStateCommandFalse?.DoStateCommandContainerExcuteCondition(pStateCondtionOwner, pParameter);
    }

    // Freed with the checker: its test and both containers go back to their pools.
    protected sealed override void OnPoolObjectDeActivate()
    {
        m_pEventConditionItem?.DoInstanceDeActivate();
        m_pStateCommandTrue?.DoInstanceDeActivate();
        m_pStateCommandFalse?.DoInstanceDeActivate();
        m_pEventConditionItem = null;
        m_pStateCommandTrue = null;
        m_pStateCommandFalse = null;
    }
}

/// <summary>A weighted draw between conditions, with a default for draws outside every range.</summary>
public class CStateEventConditionProbability : CStateEventConditionBase
{
    public const int const_ProbabliityMax = 9999;

    public struct SProbabilityItem
    {
        public int iProbabilityMin;
        public int iProbabilityMax;
        public CStateEventConditionBase pStateEventCondition;
    }

    protected List<SProbabilityItem> m_listProbabilityItem = new();
    protected CStateEventConditionBase? m_pStateEventConditionDefault;

    /// <summary>
    /// Appends a range ending at <paramref name="iProbability"/> - 1 and starting after the previous
    /// range: the value is a running total on the 0 to 9999 scale.
    /// </summary>
    public void SetStateConditionProbability(int iProbability, CStateEventConditionBase pEventCondition)
    {
        int iMin = m_listProbabilityItem.Count == 0 ? 0 : m_listProbabilityItem[^1].iProbabilityMax + 1;
        m_listProbabilityItem.Add(new SProbabilityItem
        {
            iProbabilityMin = iMin,
            iProbabilityMax = iProbability - 1,
            pStateEventCondition = pEventCondition,
        });
    }

    public void SetStateConditionProbabilityDefault(CStateEventConditionBase? pEventCondition) =>
        m_pStateEventConditionDefault = pEventCondition;

    protected override void OnCommandCondtionCheck(CStateBase pStateCondtionOwner, object[]? pParameter) =>
        FriendCheckDraw(Random.Shared.Next(0, const_ProbabliityMax), pStateCondtionOwner, pParameter);

    /// <summary>Runs the condition that a draw of <paramref name="iDraw"/> selects.</summary>
    internal void FriendCheckDraw(int iDraw, CStateBase pStateCondtionOwner, object[]? pParameter)
    {
        CStateEventConditionBase? pTaken = null;
        foreach (var item in m_listProbabilityItem)
        {
            if (item.iProbabilityMin <= iDraw && iDraw <= item.iProbabilityMax)
            {
                pTaken = item.pStateEventCondition;
                break;
            }
        }
        pTaken ??= m_pStateEventConditionDefault;
        pTaken?.DoCommandConditionCheck(pStateCondtionOwner, pParameter);
    }
}

/// <summary>A pooled test of a state; false in the base.</summary>
public class CStateEventConditionItemBase : IObjectPoolBase<CStateEventConditionItemBase>
{
    protected virtual bool OnStateEventConditionItemCheck(CStateBase pStateCondtionOwner) => false;

    public bool DoStateEventConditionItemCheck(CStateBase pStateCondtionOwner) => OnStateEventConditionItemCheck(pStateCondtionOwner);
}

/// <summary>A pooled command run against a state.</summary>
public class CStateCommandBase : IObjectPoolBase<CStateCommandBase>
{
    protected virtual void OnStateCommandExcute(CStateBase pStateOwner, object[]? pParameter) { }

    public void DoStateCommandExcute(CStateBase pStateOwner, object[]? pParameter) => OnStateCommandExcute(pStateOwner, pParameter);
}

/// <summary>Starts a pooled state by name on the owner's machine; it never makes a state.</summary>
public class CStateCommandStateChange : CStateCommandBase
{
    protected string m_strChangeStateName = "";
    protected CFiniteStateMachinBase.EStateEnterType m_eStateInsertType;

    public void SetStateChangeInfo(string strChangeStateName, CFiniteStateMachinBase.EStateEnterType eStateInsertType)
    {
        m_strChangeStateName = strChangeStateName;
        m_eStateInsertType = eStateInsertType;
    }

    protected override void OnStateCommandExcute(CStateBase pStateOwner, object[]? pParameter) =>
        pStateOwner.DoStateChange(m_strChangeStateName, m_eStateInsertType, Array.Empty<object>());
}

/// <summary>Commands and conditions run in list order; whoever builds the container fills the lists.</summary>
public class CStateCommandContainer : IObjectPoolBase<CStateCommandContainer>
{
    public List<CStateCommandBase> m_listStateCommand = new();
    public List<CStateEventConditionBase> m_listStateEventCondition = new();

    public void DoStateCommandContainerExcuteCommand(CStateBase pStateOwner, object[]? pParameter)
    {
        foreach (var pCommand in m_listStateCommand.ToArray())
            pCommand.DoStateCommandExcute(pStateOwner, pParameter);
    }

    public void DoStateCommandContainerExcuteCondition(CStateBase pStateOwner, object[]? pParameter)
    {
        foreach (var pCondition in m_listStateEventCondition.ToArray())
            pCondition.DoCommandConditionCheck(pStateOwner, pParameter);
    }
}
