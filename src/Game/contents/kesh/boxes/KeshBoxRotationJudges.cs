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
    // Made with the judge: a box that acts at once is handed a tilt on every frame the stick moves.
    private readonly Action<EMotionDirection> m_delBoxFinish;

    protected KeshMotionJudgeBoxRotation(params EMotionDirection[] aAccepted)
    {
        m_aAccepted = aAccepted;
        m_delBoxFinish = HandleMotionJudgeBoxRotationFinish;
    }

    /// <summary>The box this judge drives, under the name its game gives it.</summary>
    public abstract TBox? p_pBox { get; set; }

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
        pBox.DoWgtBoxRotation(eDirection, m_delBoxFinish);
    }
}

public class keshCRotation() : KeshMotionJudgeBoxRotation<keshChamelon>(c_aAllFour)
{
    public keshChamelon? m_IdNum;
    public override keshChamelon? p_pBox { get => m_IdNum; set => m_IdNum = value; }
    internal static readonly EMotionDirection[] c_aAllFour = [EMotionDirection.Left, EMotionDirection.Right, EMotionDirection.Up, EMotionDirection.Down];
}

public class keshIceRotation() : KeshMotionJudgeBoxRotation<keshIceId>(keshCRotation.c_aAllFour)
{
    public keshIceId? m_IdNum;
    public override keshIceId? p_pBox { get => m_IdNum; set => m_IdNum = value; }
}

/// <summary>The four-cube game takes every tilt but Up.</summary>
public class keshZumRotation() : KeshMotionJudgeBoxRotation<keshZumId>(EMotionDirection.Left, EMotionDirection.Right, EMotionDirection.Down)
{
    public keshZumId? m_IdNum;
    public override keshZumId? p_pBox { get => m_IdNum; set => m_IdNum = value; }
}

public class Kesh_BlockMotion() : KeshMotionJudgeBoxRotation<Kesh_Blockbox>(EMotionDirection.Left, EMotionDirection.Right)
{
    public Kesh_Blockbox? Id;
    public override Kesh_Blockbox? p_pBox { get => Id; set => Id = value; }
}

/// <summary>The vegetable game grows its plant on an Up tilt only.</summary>
public class Kesh_VegetalMotion() : KeshMotionJudgeBoxRotation<Kesh_Vegetablebox>(EMotionDirection.Up)
{
    public Kesh_Vegetablebox? Id;
    public override Kesh_Vegetablebox? p_pBox { get => Id; set => Id = value; }
}

/// <summary>The picnic game pumps on a Down tilt only.</summary>
public class Kesh_PicnicMotion() : KeshMotionJudgeBoxRotation<Kesh_Picnicbox>(EMotionDirection.Down)
{
    public Kesh_Picnicbox? Id;
    public override Kesh_Picnicbox? p_pBox { get => Id; set => Id = value; }
}
