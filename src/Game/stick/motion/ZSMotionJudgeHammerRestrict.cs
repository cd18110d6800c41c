using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// A hammer that leans with the stick. A lean of at least <see cref="ZSMotionJudgeAxisBase.AllowAngle"/>
/// to the positive side scores <see cref="ScoreLabel"/>, to the negative side <see cref="ScoreLabelOther"/>;
/// a side scores again only after the other side has been reached.
/// </summary>
public class ZSMotionJudgeHammerRestrict : ZSMotionJudgeAxisRestrictBase
{
    public SceneObject? Hammer;
    public CWgtLabelIntCount? ScoreLabel;
    public CWgtLabelIntCount? ScoreLabelOther;

    protected Quaternion m_quaHammerOrigin = Quaternion.Identity;
    protected bool m_bLeftSide;
    protected bool m_bRightSide;

    public bool p_bLeftSide => m_bLeftSide;
    public bool p_bRightSide => m_bRightSide;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (Hammer.IsAlive()) m_quaHammerOrigin = Hammer.Transform.Rotation;
    }

    protected override void OnUpdateFirst() => DoMotionJudgeHammerRestricStart();

    public void DoMotionJudgeHammerRestricStart()
    {
        ProtMotionJudgeTransformSyncRotation();
        ProtMotionJudgeAxisToAxisStart(true);
    }

    protected override void OnMotionJudgeAxisRestrictForward(float fAngleForward)
    {
        // About the hammer's own x axis as it was at rest.
        if (Hammer.IsAlive()) Hammer.Transform.Rotation = m_quaHammerOrigin * Rotation.AngleAxis(fAngleForward, Vector3.UnitX);
        PrivMotionJudgeHammerRestrictCheckSide(fAngleForward);
    }

    protected override void OnMotionJudgeAxisRestrictRight(float fAngleRight)
    {
        // About the hammer's own z axis as it was at rest.
        if (Hammer.IsAlive()) Hammer.Transform.Rotation = m_quaHammerOrigin * Rotation.AngleAxis(fAngleRight, Vector3.UnitZ);
        PrivMotionJudgeHammerRestrictCheckSide(fAngleRight);
    }

    /// <summary>A side reached, after the side flags changed and before its label counts.</summary>
    protected virtual void OnMotionJudgeHammerRestrictArrive(bool bRightSide) { }

    private void PrivMotionJudgeHammerRestrictCheckSide(float fAngle)
    {
        if (fAngle <= -AllowAngle)
        {
            if (m_bRightSide) return;
            PrivMotionJudgeHammerRestricArriveSideRight();
        }
        else if (fAngle >= AllowAngle && !m_bLeftSide)
        {
            PrivMotionJudgeHammerRestricArriveSideLeft();
        }
    }

    private void PrivMotionJudgeHammerRestricArriveSideRight()
    {
        m_bLeftSide = false;
        m_bRightSide = true;
        OnMotionJudgeHammerRestrictArrive(true);
        if (ScoreLabelOther.IsAlive()) ScoreLabelOther.DoWgtLabelIntCountPlus();
    }

    private void PrivMotionJudgeHammerRestricArriveSideLeft()
    {
        m_bLeftSide = true;
        m_bRightSide = false;
        OnMotionJudgeHammerRestrictArrive(false);
        if (ScoreLabel.IsAlive()) ScoreLabel.DoWgtLabelIntCountPlus();
    }
}
