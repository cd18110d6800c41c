/*
 * Shows the connection state of four coloured sticks and starts the controller that reports it.
 * Waking paints all sprites as disconnected, and enabling the stage repaints them from the
 * controller's current state. After that, connect events repaint one sprite at a time and button
 * events rewrite one label. All painting of a single stick goes through one method, which maps the
 * stick's ID to its sprite. The selected stick is static state shared with other steps, and only
 * the connect event changes it here.
 */
using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Stick.Steps;

/// <summary>
/// The test scene's connection screen: its start button brings the BLE central up with the stage-step
/// manager as the receiver; a sprite per colour shows which sticks are connected and a label per
/// colour whether its button is held. Every connect or disconnect makes that colour the selected stick.
/// </summary>
public class ZSStageStepConnection : ZSStageStepBase
{
    private static readonly Color c_colConnected = new(1, 1, 1, 1);
    private static readonly Color c_colDisconnected = new(0, 0, 0, 1);

    public UIButton? ButtonNextStep;
    public UIButton? ButtonStart;
    public UISprite? StickYellow;
    public UISprite? StickGreen;
    public UISprite? StickBlue;
    public UISprite? StickOrange;
    public UILabel? ButtonBlue;
    public UILabel? ButtonYellow;
    public UILabel? ButtonOrange;
    public UILabel? ButtonGreen;

    protected override void OnAwake() => PrivStageStepConnectionResetSprite();

    protected override void OnStart() { }

    protected override void OnUpdate() { }

    protected override void OnStageStepEnableStage() => PrivStageStepConnectionRefreshStick();

    protected override void OnStageStepConnect(EVelloStickID eVelloStickID, bool bConnect)
    {
        PrivStageStepConnectionConnectStick(eVelloStickID, bConnect);
        // Other steps read this value when they are enabled, so the last connect or disconnect
        // event decides which stick they follow.
        DummyRadioButtonStickID.g_hSelectedStickID = eVelloStickID;
    }

    protected override void OnStageStepButtonClick(EVelloStickID eVelloStickID, bool bOn)
    {
        Log.Info(string.Format("====OnStageStepButtonClick : StickID {0} , Button {1}", eVelloStickID, bOn));
        var pLabel = eVelloStickID switch
        {
            EVelloStickID.Blue => ButtonBlue,
            EVelloStickID.Yellow => ButtonYellow,
            EVelloStickID.Orange => ButtonOrange,
            EVelloStickID.Green => ButtonGreen,
            _ => null,
        };
        // An ID outside the four colours gives null, which IsAlive filters out together with
        // unassigned labels. A label keeps its last text until the next button event, since
        // neither waking nor enabling resets it.
        if (pLabel.IsAlive()) pLabel!.Text = bOn ? "On" : "Off";
    }

    /// <summary>The start button: usable once per wake-up, it hides itself.</summary>
    public void HandleStageStepConnectStart()
    {
        if (ButtonStart.IsAlive()) ButtonStart!.SceneObject.SetActive(false);
        PrivStageStepConnectionStart();
    }

    public void HandleStageStepConnectNextStep() { }

    private static void PrivStageStepConnectionStart()
    {
        var pController = ZSManagerVelloStickController.Instance;
        if (pController == null)
        {
            Log.Error("====StageStepConnection : no stick controller in the scene");
            return;
        }
        pController.DoMgrVelloStickControllerInitalize(ZSManagerStageStep.Instance);
    }

    private void PrivStageStepConnectionResetSprite()
    {
        if (ButtonNextStep.IsAlive()) ButtonNextStep!.SceneObject.SetActive(false);
        if (ButtonStart.IsAlive()) ButtonStart!.SceneObject.SetActive(true);
        // No stick state is read here, so the sprites stay black until a refresh or a connect
        // event repaints them.
        foreach (var pSprite in new[] { StickYellow, StickGreen, StickBlue, StickOrange })
            if (pSprite.IsAlive()) pSprite!.Color = c_colDisconnected;
    }

    private void PrivStageStepConnectionRefreshStick()
    {
        var pController = ZSManagerVelloStickController.Instance;
        // Without a controller every stick counts as disconnected. With only Blue connected, Blue
        // turns white and the others black. Painting directly, not through OnStageStepConnect,
        // leaves the selected stick unchanged.
        foreach (var eID in ZSManagerStageStep.c_aAllSticks)
            PrivStageStepConnectionConnectStick(eID, pController != null && pController.IsStickConnect(eID));
    }

    private void PrivStageStepConnectionConnectStick(EVelloStickID eVelloStickID, bool bConnect)
    {
        var pSprite = eVelloStickID switch
        {
            EVelloStickID.Blue => StickBlue,
            EVelloStickID.Yellow => StickYellow,
            EVelloStickID.Orange => StickOrange,
            EVelloStickID.Green => StickGreen,
            _ => null,
        };
        if (pSprite.IsAlive()) pSprite!.Color = bConnect ? c_colConnected : c_colDisconnected;
    }
}
