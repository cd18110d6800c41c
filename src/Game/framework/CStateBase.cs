using System.Collections;

namespace StickPlay.Game.Framework;

/// <summary>
/// A state of a <see cref="CFiniteStateMachinBase"/>: a plain, reusable object. The machine calls
/// only the Friend operations; a state overrides the On hooks and its per-frame routine.
/// </summary>
public abstract class CStateBase
{
    /// <summary>The transitions a scripted state can attach conditions to.</summary>
    public enum EStateBehavior
    {
        BEHAVIOR_Enter = 0,
        BEHAVIOR_Leave = 1,
        BEHAVIOR_NextStateWailt = 2,
        BEHAVIOR_Interrupted = 3,
        BEHAVIOR_InterruptResume = 4,
    }

    protected CFiniteStateMachinBase? m_pStateFSM;
    protected bool m_bInstanceActive;

    public virtual void FriendStateEnter(CStateBase? pStatePrev, object[]? aStateParams)
    {
        m_bInstanceActive = true;
        OnStateEnter(pStatePrev, aStateParams);
    }

    public virtual void FriendStateLeave(CStateBase? pStateNext, object[]? aStateParams)
    {
        m_bInstanceActive = false;
        OnStateLeave(pStateNext, aStateParams);
    }

    public virtual void FriendStateNextStateWait(CStateBase? pStateWait, object[]? aStateParams) =>
        OnStateNextStateWait(pStateWait, aStateParams);

    // An interrupted state stays in use, so no pool hands it out while it waits to resume.
    public virtual void FriendStateInterrupted(CStateBase? pStateInterrupt, object[]? aStateParams) =>
        OnStateInterrupted(pStateInterrupt, aStateParams);

    public virtual void FriendStateInterruptResume(CStateBase? pStateInterrupt, object[]? aStateParams) =>
        OnStateInterruptResume(pStateInterrupt, aStateParams);

    protected virtual void OnStateSetFSMOwner(CFiniteStateMachinBase pStateFSM) { }
    protected virtual void OnStateConditionCheckResult(int iResult, object[]? pParameter) { }
    protected virtual void OnStateEnter(CStateBase? pStatePrev, object[]? aStateParams) { }
    protected virtual void OnStateLeave(CStateBase? pStateNext, object[]? aStateParams) { }
    protected virtual void OnStateNextStateWait(CStateBase? pStateWait, object[]? aStateParams) { }
    protected virtual void OnStateInterrupted(CStateBase? pStateInterrupt, object[]? aStateParams) { }
    protected virtual void OnStateInterruptResume(CStateBase? pStateInterrupt, object[]? aStateParams) { }

    /// <summary>The state's per-frame routine, run on the machine's component while the state is current.</summary>
    public virtual IEnumerator OnStateUpdate()
    {
        yield break;
    }

    public void DoStateSelfEnd() => m_pStateFSM?.DoFSMStateEnd(this, Array.Empty<object>());

    public void DoStateChange(string strChangeStateName, CFiniteStateMachinBase.EStateEnterType eStateInsertype, object[]? arrParams) =>
        m_pStateFSM?.DoFSMStateStart(strChangeStateName, eStateInsertype, arrParams);

    public void FriendSetStateFSMOwner(CFiniteStateMachinBase pStateFSM)
    {
        m_pStateFSM = pStateFSM;
        OnStateSetFSMOwner(pStateFSM);
    }

    public bool p_bInstanceActive => m_bInstanceActive;

    protected CFiniteStateMachinBase? p_pStateFSM => m_pStateFSM;
}

/// <summary>A state that knows its machine's owner.</summary>
public abstract class CStateTemplateBase<TEMPLATE> : CStateBase where TEMPLATE : class
{
    protected TEMPLATE? m_pOwner;

    /// <summary>The owner; set when the machine makes the state.</summary>
    protected TEMPLATE p_pOwner => m_pOwner!;

    public void InitStateOwner(TEMPLATE? pOwner)
    {
        m_pOwner = pOwner;
        OnStateTemplateSetOwner(pOwner);
    }

    protected virtual void OnStateTemplateSetOwner(TEMPLATE? pOwner) { }
}

/// <summary>A state written in code: the machine's calls are fixed, only the On hooks vary.</summary>
public abstract class CStateTemplateCodeBase<TEMPLATE> : CStateTemplateBase<TEMPLATE> where TEMPLATE : class
{
    public sealed override void FriendStateEnter(CStateBase? pStatePrev, object[]? aStateParams) =>
        base.FriendStateEnter(pStatePrev, aStateParams);

    public sealed override void FriendStateLeave(CStateBase? pStateNext, object[]? aStateParams) =>
        base.FriendStateLeave(pStateNext, aStateParams);

    public sealed override void FriendStateNextStateWait(CStateBase? pStateWait, object[]? aStateParams) =>
        base.FriendStateNextStateWait(pStateWait, aStateParams);

    public sealed override void FriendStateInterrupted(CStateBase? pStateInterrupt, object[]? aStateParams) =>
        base.FriendStateInterrupted(pStateInterrupt, aStateParams);

    public sealed override void FriendStateInterruptResume(CStateBase? pStateInterrupt, object[]? aStateParams) =>
        base.FriendStateInterruptResume(pStateInterrupt, aStateParams);
}
