using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// A hammer swung by any turning of the stick: turning drives it away from rest until it has moved
/// <see cref="HammerAngleMax"/>, which scores <see cref="ScoreLabel"/> and steps the crane core; more
/// turning drives it back to rest, which scores <see cref="ScoreLabelOther"/>.
/// </summary>
public class ZSMotionJudgeHammer : ZSMotionJudgeAxisAbstractBase
{
    /// <summary>The object that swings.</summary>
    public SceneObject? Hammer;
    /// <summary>Counts first half-swings.</summary>
    public CWgtLabelIntCount? ScoreLabel;
    /// <summary>Counts second half-swings.</summary>
    public CWgtLabelIntCount? ScoreLabelOther;
    /// <summary>Degrees of one half-swing.</summary>
    public float HammerAngleMax = 90f;
    /// <summary>Hammer degrees per degree of stick change.</summary>
    public float HammerMoveSpeed = 0.5f;
    /// <summary>Most degrees the hammer moves in one judged frame.</summary>
    public float HammerMoveSpeedMax = 10f;
    /// <summary>Direction of the current half-swing; flips after each half.</summary>
    public bool HammerDownFirst = true;
    /// <summary>World axis about which the hammer swings.</summary>
    public EMotionDirection HammerRotateAxis = EMotionDirection.Right;
    /// <summary>Crane core stepped by each first half-swing.</summary>
    public ZSFSMMotionCoreSplineCrane? CraneFSM;

    protected float m_fCurrentHammerAngle;
    protected bool m_bHammerCycle;
    protected Quaternion m_quaHammerOrigin = Quaternion.Identity;

    private bool m_bMissingHammerLogged;

    public float p_fCurrentHammerAngle => m_fCurrentHammerAngle;
    public bool p_bHammerCycle => m_bHammerCycle;
    public Quaternion p_quaHammerOrigin => m_quaHammerOrigin;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (Hammer.IsAlive()) m_quaHammerOrigin = Hammer.Transform.Rotation;
    }

    protected override void OnStart() => base.OnStart();

    protected override void OnUpdateFirst() => DoMotionJudgeHammerStart();

    /// <summary>Starts over: the next turn of the stick begins a first half-swing.</summary>
    public void DoMotionJudgeHammerStart()
    {
        m_bHammerCycle = false;
        m_fCurrentHammerAngle = 0;
        ProtMotionJudgeTransformSyncRotation();
        ProtMotionJudgeAxisToAxisStart(true);
    }

    protected override void OnMotionJudgeAxisAllowAbstract(float fAngleOffset)
    {
        if (!IsHammerReady()) return;
        float fMove = MathF.Min(MathF.Abs(fAngleOffset) * HammerMoveSpeed, HammerMoveSpeedMax);
        if (HammerDownFirst) PrivMotionJudgeAxisHammerUpdateDown(fMove);
        else PrivMotionJudgeAxisHammerUpdateUp(fMove);

        m_fCurrentHammerAngle += fMove;
        if (m_fCurrentHammerAngle >= HammerAngleMax) PrivMotionJudgeAxisHammerDirectionSwitch();
    }

    private void PrivMotionJudgeAxisHammerUpdateDown(float fMove) => PrivMotionJudgeAxisHammerMove(fMove);

    private void PrivMotionJudgeAxisHammerUpdateUp(float fMove) => PrivMotionJudgeAxisHammerMove(-fMove);

    private void PrivMotionJudgeAxisHammerMove(float fDegrees)
    {
        var t = Hammer!.Transform;
        t.Rotation = TurnAboutWorldAxis(t.Rotation, ProtMotionAxisExtractDirectionVector(HammerRotateAxis), fDegrees);
    }

    // The end of a half-swing puts the hammer exactly at its end: at full swing after a first half,
    // back at rest after a second, whatever the last step overshot.
    private void PrivMotionJudgeAxisHammerDirectionSwitch()
    {
        var t = Hammer!.Transform;
        t.Rotation = m_quaHammerOrigin;
        if (!m_bHammerCycle)
        {
            t.Rotation = TurnAboutWorldAxis(t.Rotation, ProtMotionAxisExtractDirectionVector(HammerRotateAxis),
                HammerDownFirst ? HammerAngleMax : -HammerAngleMax);
            PrivMotionJudgeAxisHammerScore(true);
            ProtMotionJudgeTransformSyncRotation();
        }
        else
        {
            PrivMotionJudgeAxisHammerScore(false);
        }
        m_fCurrentHammerAngle = 0;
        HammerDownFirst = !HammerDownFirst;
        m_bHammerCycle = !m_bHammerCycle;
    }

    private void PrivMotionJudgeAxisHammerScore(bool bScoreFirst)
    {
        if (bScoreFirst)
        {
            if (ScoreLabel.IsAlive()) ScoreLabel.DoWgtLabelIntCountPlus();
            if (CraneFSM.IsAlive()) CraneFSM.DoFSMMotionCoreSplineCraneMove(true);
        }
        else if (ScoreLabelOther.IsAlive())
        {
            ScoreLabelOther.DoWgtLabelIntCountPlus();
        }
    }

    private bool IsHammerReady()
    {
        if (Hammer.IsAlive()) return true;
        if (!m_bMissingHammerLogged)
        {
            m_bMissingHammerLogged = true;
            Log.Warning(string.Format("====================MotionJudgeHammer {0} has no Hammer", SceneObject.Name));
        }
        return false;
    }
}
