namespace StickPlay.Game.Framework;

/// <summary>
/// A state machine component: one current state, an interrupt stack, a waiting queue and pools of
/// reusable states by name. The current state's routine is started after the frame's updates.
/// </summary>
public abstract class CFiniteStateMachinBase : IObjectMonoBase
{
    public enum EStateEnterType
    {
        STATE_CHANGE = 0,
        STATE_INTERRUPT = 1,
        STATE_WAITING = 2,
    }

    protected CStateBase? m_pStateCurrent;
    protected CMultiSortedDictionary<string, CStateBase> m_mapStateInstance = new();
    protected Stack<CStateBase> m_stackStateInterrupt = new();
    protected Queue<CStateBase> m_queueStateWaiting = new();
    protected bool m_bStartStateUpdate;

    protected virtual void OnFSMStateEnd(CStateBase? pEndState) { }
    protected virtual void OnFSMStateEnter(CStateBase? pEndState) { }
    protected virtual void OnFSMStateInterrupt(CStateBase? pEndState) { }
    protected virtual void OnFSMStateInterruptResume(CStateBase? pEndState) { }
    protected virtual void OnFSMStateNextStateWait(CStateBase? pEndState) { }

    public void DoFSMStateStart(CStateBase? pState, EStateEnterType eInsertType, object[]? aStateParams)
    {
        if (pState == null) return;
        PrivStateInsert(pState, eInsertType, aStateParams);
    }

    /// <summary>Starts the last free state of the named pool; never makes one.</summary>
    public void DoFSMStateStart(string strStateName, EStateEnterType eInsertType, object[]? aStateParams)
    {
        if (!m_mapStateInstance.ContainsKey(strStateName)) return;
        var list = m_mapStateInstance[strStateName];
        CStateBase? pFree = null;
        foreach (var pState in list)
            if (!pState.p_bInstanceActive) pFree = pState;
        if (pFree == null) return;
        PrivStateInsert(pFree, eInsertType, aStateParams);
    }

    public void DoFSMStateEnd(CStateBase? pState, object[]? aStateParams) => ProtFSMStateEnd(pState, aStateParams);

    /// <summary>Like <see cref="DoFSMStateStart(CStateBase?, EStateEnterType, object[])"/>, but a change to none makes the machine idle.</summary>
    protected void ProtFSMStateStart(CStateBase? pState, EStateEnterType eInsertType, object[]? aStateParams)
    {
        if (pState == null && eInsertType != EStateEnterType.STATE_CHANGE) return;
        PrivStateInsert(pState, eInsertType, aStateParams);
    }

    protected void ProtFSMStateEnd(CStateBase? pState, object[]? aStateParams)
    {
        if (pState == null || pState != m_pStateCurrent) return;
        var pEnd = m_pStateCurrent;
        StopAllRoutines();

        if (m_stackStateInterrupt.Count > 0)
        {
            // The ended state is still current while it leaves and the resumed one hears of it.
            var pResume = m_stackStateInterrupt.Pop();
            pEnd.FriendStateLeave(pResume, aStateParams);
            pResume.FriendStateInterruptResume(pEnd, aStateParams);
            m_pStateCurrent = pResume;
            m_bStartStateUpdate = true;
            OnFSMStateInterruptResume(pResume);
        }
        else if (m_queueStateWaiting.Count > 0)
        {
            var pWait = m_queueStateWaiting.Dequeue();
            m_pStateCurrent = pWait;
            m_bStartStateUpdate = true;
            pEnd.FriendStateLeave(pWait, aStateParams);
            m_pStateCurrent?.FriendStateEnter(pEnd, aStateParams);
            if (m_pStateCurrent != null && m_queueStateWaiting.Count > 0)
                m_pStateCurrent.FriendStateNextStateWait(m_queueStateWaiting.Peek(), aStateParams);
        }
        else
        {
            m_pStateCurrent = null;
            pEnd.FriendStateLeave(null, null);
        }
        OnFSMStateEnd(m_pStateCurrent);
    }

    /// <summary>Drops every state without telling any of them.</summary>
    public void DoFSMClearAllState()
    {
        m_bStartStateUpdate = false;
        m_pStateCurrent = null;
        m_stackStateInterrupt.Clear();
        m_queueStateWaiting.Clear();
        StopAllRoutines();
    }

    public string? GetCurrentStateName() => m_pStateCurrent?.GetType().FullName;

    public bool IsNextWaitState() => m_queueStateWaiting.Count > 0;

    private void PrivStateInsert(CStateBase? pState, EStateEnterType eInsertType, object[]? aStateParams)
    {
        switch (eInsertType)
        {
            case EStateEnterType.STATE_CHANGE: PrivStateChange(pState, aStateParams); break;
            case EStateEnterType.STATE_INTERRUPT: PrivStateInterrupt(pState!, aStateParams); break;
            case EStateEnterType.STATE_WAITING: PrivStateWaiting(pState!, aStateParams); break;
        }
    }

    private void PrivStateChange(CStateBase? pNext, object[]? aStateParams)
    {
        StopAllRoutines();
        var pPrev = m_pStateCurrent;
        m_pStateCurrent = pNext;
        if (pNext != null) m_bStartStateUpdate = true;
        // The new state is already current while the old one leaves; a change made from the leave
        // hook therefore replaces it, and this change then enters whatever is current.
        pPrev?.FriendStateLeave(pNext, aStateParams);
        var pCurrent = m_pStateCurrent;
        if (pCurrent == null)
        {
            OnFSMStateEnter(null);
            return;
        }
        pCurrent.FriendStateEnter(pPrev, aStateParams);
        OnFSMStateEnter(m_pStateCurrent);
    }

    private void PrivStateInterrupt(CStateBase pNext, object[]? aStateParams)
    {
        StopAllRoutines();
        var pPrev = m_pStateCurrent;
        m_pStateCurrent = pNext;
        m_bStartStateUpdate = true;
        if (pPrev != null)
        {
            pPrev.FriendStateInterrupted(pNext, aStateParams);
            m_stackStateInterrupt.Push(pPrev);
        }
        m_pStateCurrent?.FriendStateEnter(pPrev, aStateParams);
        OnFSMStateInterrupt(m_pStateCurrent);
    }

    private void PrivStateWaiting(CStateBase pNext, object[]? aStateParams)
    {
        if (m_pStateCurrent != null)
        {
            // The current state keeps running; the queued one stays free in its pool until entered.
            m_queueStateWaiting.Enqueue(pNext);
            m_pStateCurrent.FriendStateNextStateWait(pNext, aStateParams);
            OnFSMStateNextStateWait(pNext);
            return;
        }
        StopAllRoutines();
        m_pStateCurrent = pNext;
        m_bStartStateUpdate = true;
        pNext.FriendStateEnter(null, aStateParams);
        OnFSMStateEnter(m_pStateCurrent);
    }

    // Runs after every component's update of the frame: the state that is current by then gets its routine.
    protected override void LateUpdate()
    {
        if (!m_bStartStateUpdate) return;
        m_bStartStateUpdate = false;
        var pState = m_pStateCurrent;
        if (pState == null) return;
        var routine = pState.OnStateUpdate();
        if (routine != null) StartRoutine(routine);
    }
}

/// <summary>A state machine whose states know a typed owner, usually the machine's own component.</summary>
public abstract class CFiniteStateMachinTemplate<TEMPLATE> : CFiniteStateMachinBase where TEMPLATE : class
{
    protected TEMPLATE? m_pOwner;

    protected override void OnAwake() => base.OnAwake();

    protected virtual void OnFSMInitOwner() { }

    public void FriendFSMInitOwner(TEMPLATE pOwner)
    {
        m_pOwner = pOwner;
        OnFSMInitOwner();
    }

    public bool IsCurrentState<TYPE>() where TYPE : CStateTemplateBase<TEMPLATE>, new() => m_pStateCurrent is TYPE;

    /// <summary>The first free state of the pool if it is a <typeparamref name="TYPE"/>, else a new one filed there.</summary>
    protected TYPE SearchFSMEmptyState<TYPE>(string strStateName) where TYPE : CStateTemplateBase<TEMPLATE>, new()
    {
        if (PrivFirstFree(strStateName) is TYPE pFound) return pFound;
        var pState = new TYPE();
        m_mapStateInstance.Add(strStateName, pState);
        pState.FriendSetStateFSMOwner(this);
        pState.InitStateOwner(m_pOwner);
        return pState;
    }

    protected TYPE SearchFSMEmptyState<TYPE>() where TYPE : CStateTemplateBase<TEMPLATE>, new() =>
        SearchFSMEmptyState<TYPE>(typeof(TYPE).FullName ?? typeof(TYPE).Name);

    protected TYPE? FindFSMEmptyState<TYPE>(string strStateName) where TYPE : CStateTemplateBase<TEMPLATE>, new() =>
        PrivFirstFree(strStateName) as TYPE;

    private CStateBase? PrivFirstFree(string strStateName)
    {
        if (!m_mapStateInstance.ContainsKey(strStateName)) return null;
        foreach (var pState in m_mapStateInstance[strStateName])
            if (!pState.p_bInstanceActive) return pState;
        return null;
    }
}
