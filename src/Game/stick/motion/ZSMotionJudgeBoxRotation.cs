using StickPlay.Platform;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// Turns a tilt of the stick into a quarter turn of a picture cube. Judging is off while the cube turns,
/// so one tilt gives one turn; when the turn is over the next tilt is measured from the stick's attitude then.
/// </summary>
public class ZSMotionJudgeBoxRotation : ZSMotionJudgeAxisToAxisBase
{
    public ZSMotionObjectWgtBox? WgtBox;

    protected override void OnAwake() => base.OnAwake();

    protected override void OnStart()
    {
        base.OnStart();
        ProtMotionJudgeTransformSyncRotation();
        ProtMotionJudgeAxisToAxisStart(true);
    }

    public void DoMotionJudgeBoxRotationStart()
    {
        ProtMotionJudgeTransformSyncRotation();
        ProtMotionJudgeAxisToAxisStart(true);
    }

    public void HandleMotionJudgeBoxRotationFinish(EMotionDirection eMotionDirection) => DoMotionJudgeBoxRotationStart();

    protected override void OnMotionJudgeAxisJudgementDirection(EMotionDirection eDirection)
    {
        ProtMotionJudgeAxisToAxisStart(false);
        if (!WgtBox.IsAlive())
        {
            Log.Warning(string.Format("====================MotionJudgeBoxRotation {0} has no WgtBox", SceneObject.Name));
            return;
        }
        WgtBox.DoWgtBoxRotation(eDirection, HandleMotionJudgeBoxRotationFinish);
    }
}
