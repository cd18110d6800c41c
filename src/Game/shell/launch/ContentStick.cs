using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Steps;
using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>A stage step that, on its first frame, brings the stick controller up with the stage-step manager as its receiver.</summary>
public class ContentStick : ZSStageStepBase
{
    protected override void OnUpdateFirst()
    {
        var pController = ZSManagerVelloStickController.Instance;
        if (pController == null)
        {
            Log.Error("ContentStick : no stick controller in the scene");
            return;
        }
        pController.DoMgrVelloStickControllerInitalize(ZSManagerStageStep.Instance);
    }

    protected override void OnStageStepConnect(EVelloStickID eVelloStickID, bool bConnect) { }
}
