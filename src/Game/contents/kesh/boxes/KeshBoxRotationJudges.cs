using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Kesh.Boxes;

/// <summary>
/// A box-rotation judge of a Kesh game: it hands each accepted tilt to its picture box and is off until
/// the box finishes; then the stick's attitude at that moment is the start of the next tilt. A tilt the
/// game does not take is left alone, and judging goes on.
/// </summary>
public abstract class KeshMotionJudgeBoxRotation<TBox> : ZSMotionJudgeAxisToAxisBase where TBox : KeshPictureBox
{
    private readonly EMotionDirection[] m_aAccepted;

    protected KeshMotionJudgeBoxRotation(params EMotionDirection[] aAccepted) => m_aAccepted = aAccepted;

    /// <summary>The box this judge drives.</summary>
    protected abstract TBox? p_pBox { get; }

    public bool IsMotionJudgeBoxDirectionAccepted(EMotionDirection eDirection) => Array.IndexOf(m_aAccepted, eDirection) >= 0;

    protected override void OnStart()
    {
        base.OnStart();
        DoMotionJudgeBoxRotationStart();
    }

    public void DoMotionJudgeBoxRotationStart()
    {
        ProtMotionJudgeTransformSyncRotation();
        ProtMotionJudgeAxisToAxisStart(true);
    }

    public void HandleMotionJudgeBoxRotationFinish(EMotionDirection eMotionDirection) => DoMotionJudgeBoxRotationStart();

    protected override void OnMotionJudgeAxisJudgementDirection(EMotionDirection eDirection)
    {
        if (!IsMotionJudgeBoxDirectionAccepted(eDirection)) return;
        ProtMotionJudgeAxisToAxisStart(false);
        var pBox = p_pBox;
        if (!pBox.IsAlive())
        {
            Log.Warning(string.Format("{0} {1} has no picture box; it stops judging", GetType().Name, SceneObject.Name));
            return;
        }
        pBox.DoWgtBoxRotation(eDirection, HandleMotionJudgeBoxRotationFinish);
    }
}

public class keshCRotation() : KeshMotionJudgeBoxRotation<keshChamelon>(c_aAllFour)
{
    public keshChamelon? m_IdNum;
    protected override keshChamelon? p_pBox => m_IdNum;
    internal static readonly EMotionDirection[] c_aAllFour = [EMotionDirection.Left, EMotionDirection.Right, EMotionDirection.Up, EMotionDirection.Down];
}

public class keshIceRotation() : KeshMotionJudgeBoxRotation<keshIceId>(keshCRotation.c_aAllFour)
{
    public keshIceId? m_IdNum;
    protected override keshIceId? p_pBox => m_IdNum;
}

/// <summary>The four-cube game takes every tilt but Up.</summary>
public class keshZumRotation() : KeshMotionJudgeBoxRotation<keshZumId>(EMotionDirection.Left, EMotionDirection.Right, EMotionDirection.Down)
{
    public keshZumId? m_IdNum;
    protected override keshZumId? p_pBox => m_IdNum;
}

public class Kesh_BlockMotion() : KeshMotionJudgeBoxRotation<Kesh_Blockbox>(EMotionDirection.Left, EMotionDirection.Right)
{
    public Kesh_Blockbox? Id;
    protected override Kesh_Blockbox? p_pBox => Id;
}

/// <summary>The vegetable game grows its plant on an Up tilt only.</summary>
public class Kesh_VegetalMotion() : KeshMotionJudgeBoxRotation<Kesh_Vegetablebox>(EMotionDirection.Up)
{
    public Kesh_Vegetablebox? Id;
    protected override Kesh_Vegetablebox? p_pBox => Id;
}

/// <summary>The picnic game pumps on a Down tilt only.</summary>
public class Kesh_PicnicMotion() : KeshMotionJudgeBoxRotation<Kesh_Picnicbox>(EMotionDirection.Down)
{
    public Kesh_Picnicbox? Id;
    protected override Kesh_Picnicbox? p_pBox => Id;
}
