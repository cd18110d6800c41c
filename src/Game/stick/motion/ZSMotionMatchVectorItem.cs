using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// A marker that stands for one of its own axes. A swipe whose direction lies closer than
/// <see cref="MatchAngle"/> to that axis lights it with its alpha tween; it stays lit until
/// <see cref="HandleMotionMatchVectorFinishAlpha"/> runs.
/// </summary>
public class ZSMotionMatchVectorItem : IObjectMonoBase
{
    public enum EMotionDirection
    {
        None = 0,
        Forward = 1,
        Backward = 2,
        Left = 3,
        Right = 4,
        Up = 5,
        Down = 6,
    }

    public EMotionDirection MatchingDirection = EMotionDirection.Right;
    /// <summary>Degrees: a direction closer than this selects the item.</summary>
    public float MatchAngle = 15f;
    public float DisplayDelay = 3f;

    protected bool m_bActivate;
    protected TweenAlpha? m_pTweenAlpha;

    public bool p_bActivate => m_bActivate;

    protected override void OnAwake()
    {
        m_pTweenAlpha = GetComponent<TweenAlpha>();
        if (m_pTweenAlpha == null)
        {
            Log.Warning(string.Format("====================MotionMatchVectorItem {0} has no alpha tween", SceneObject.Name));
            return;
        }
        m_pTweenAlpha.ResetToBeginning();
    }

    /// <summary>Tests one judged direction against the item's axis.</summary>
    public void DoMotionMatchVectorItem(Vector3 vecDirection)
    {
        var vecAxis = PrivMotionMatchVectorItemAxis();
        float fAngle = ZSMotionMath.Angle(vecDirection, vecAxis);
        Log.Info(string.Format("=========DoMotionMatchVectorItem == DirectionA {0} /B {1} / Angle {2}", vecDirection, vecAxis, fAngle));
        if (fAngle < MatchAngle) PrivMotionMatchVectorSelect();
    }

    /// <summary>Lets the item be selected again; a scene binds it, for example to the end of the fade.</summary>
    public void HandleMotionMatchVectorFinishAlpha() => m_bActivate = false;

    private Vector3 PrivMotionMatchVectorItemAxis()
    {
        var t = Transform;
        return MatchingDirection switch
        {
            EMotionDirection.Forward => t.Forward,
            EMotionDirection.Backward => -t.Forward,
            EMotionDirection.Left => -t.Right,
            EMotionDirection.Right => t.Right,
            EMotionDirection.Up => t.Up,
            EMotionDirection.Down => -t.Up,
            _ => Vector3.Zero,
        };
    }

    private void PrivMotionMatchVectorSelect()
    {
        if (m_bActivate) return;
        m_bActivate = true;
        if (m_pTweenAlpha == null) return;
        m_pTweenAlpha.Enabled = true;
        m_pTweenAlpha.To = 1f;
        m_pTweenAlpha.ResetToBeginning();
    }
}
