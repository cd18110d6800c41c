/*
 * Steps a toggle index through child items and starts child tweens in a staggered sequence. The
 * toggle collects its items on awake; each new index then goes to the items first and to the
 * toggle's own hook last. The tween component gathers and disables its tweens on start, and a
 * routine then enables them in turn.
 */
using System.Collections;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Framework;

/// <summary>Cycles an index from 0 to <see cref="iToggleIndexTotal"/> and tells its items each new index.</summary>
public class CWgtWidgetToggleBase : CUIWidgetSupportBase
{
    public bool bToggleIndexLoop = true;
    public int iToggleIndexTotal = 1;

    protected int m_iCurrentToggleCount;
    protected List<CWgtWidgetToggleItemBase> m_listWidgetToggle = new();

    public int p_iCurrentToggleCount => m_iCurrentToggleCount;

    protected virtual void OnWidgetToggleItemIndexNext(int iNextValue) { }

    protected virtual void OnWidgetToggleItemIndexChange(int iChangeValue) { }

    protected override void OnAwake()
    {
        base.OnAwake();
        m_listWidgetToggle.Clear();
        m_listWidgetToggle.AddRange(GetComponentsInChildren<CWgtWidgetToggleItemBase>());
    }

    public void DoWidgetToggleNext()
    {
        int iNext = m_iCurrentToggleCount + 1;
        // The total is itself a valid index: with 2 the steps run 0, 1, 2, then 0 again, or stay
        // at 2 without looping, where the items are still told.
        if (iNext > iToggleIndexTotal) iNext = bToggleIndexLoop ? 0 : iToggleIndexTotal;
        m_iCurrentToggleCount = iNext;
        foreach (var pItem in m_listWidgetToggle) pItem.EventToggleItemChange(iNext);
        OnWidgetToggleItemIndexNext(iNext);
    }

    /// <summary>
    /// Passes an index on without storing it, so the next DoWidgetToggleNext counts from the old
    /// one.
    /// </summary>
    protected void EventWidgetToggleChange(int iToggleIndex)
    {
        foreach (var pItem in m_listWidgetToggle) pItem.EventToggleItemChange(iToggleIndex);
        OnWidgetToggleItemIndexChange(iToggleIndex);
    }
}

/// <summary>An item told of its toggle's index.</summary>
public class CWgtWidgetToggleItemBase : CUIWidgetSupportBase
{
    protected virtual void OnWidgetToggleItemChange(int iChangeValue) { }

    public void EventToggleItemChange(int iChangeValue) => OnWidgetToggleItemChange(iChangeValue);
}

/// <summary>Plays the tweens below it one after another, <see cref="Delay"/> seconds of game time apart.</summary>
public class CWgtTweenDelayStart : IObjectMonoBase
{
    public float Delay = 1f;

    protected List<UITweener> m_listTweenerInstance = new();

    protected override void OnStart()
    {
        base.OnStart();
        m_listTweenerInstance.Clear();
        m_listTweenerInstance.AddRange(GetComponentsInChildren<UITweener>());
        foreach (var pTween in m_listTweenerInstance) pTween.Enabled = false;
        StartRoutine(PrivTweenSequence());
    }

    public void DoTweenDelayStart()
    {
        // Ends a sequence still under way, so that two do not overlap.
        StopAllRoutines();
        StartRoutine(PrivTweenSequence());
    }

    private IEnumerator PrivTweenSequence()
    {
        // Walks a copy, because a change to the list during a wait would break the enumeration.
        foreach (var pTween in m_listTweenerInstance.ToArray())
        {
            // A tween destroyed while waiting is skipped, yet its delay still passes.
            if (pTween.IsAlive())
            {
                pTween.Enabled = true;
                pTween.PlayForward();
            }
            yield return new WaitSeconds(Delay);
        }
    }
}
