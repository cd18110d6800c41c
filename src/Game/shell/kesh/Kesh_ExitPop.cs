using System.Collections;
using Kesh;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

/// <summary>
/// The quit question of the Kesh games and their lost-stick / returned-stick notice. The question stops
/// game time and pauses the listed audio while it is open. The notice is fed by the Kesh relay: after a
/// loss it restarts the Bluetooth scan, and 0.5 s after a return it gives the stick back its motion
/// stream, or its laser while the game points with lasers.
/// </summary>
public class Kesh_ExitPop : StickNoticePopup
{
    public enum PopupType
    {
        Quit = 0,
        YesOrNo = 1,
        Notice = 2,
    }


    public SceneObject? m_QuitPoppup;
    public LocalizedText? m_QuitText;
    public PopupType popupType = PopupType.Notice;
    public Action? popupAction;
    public Action? popupNoAction;
    public AudioSource?[] audiosource = Array.Empty<AudioSource?>();
    /// <summary>True: a returning stick gets its motion stream back; false: its laser.</summary>
    public bool m_LaserStickPlay = true;
    /// <summary>The restart started last; empty when none is pending.</summary>
    public Routine? stickStartDelayIEnumerator;

    // One pending restart per colour: with a single one, a second stick that came back within the 0.5 s
    // of the first never got its stream again and stayed dead for the rest of the game.
    private readonly Routine?[] m_StickStartDelays = new Routine?[5];
    private Routine? m_CheckBLEConnect;

    // The popup whose quit question was opened last; one scene has one.
    private static Kesh_ExitPop? s_asking;

    static Kesh_ExitPop() => Engine.OnReset(() => s_asking = null);

    /// <summary>
    /// Whether a Kesh game's quit question is open now. It stops game time, and the play that reads the
    /// sticks every frame, or takes their buttons, holds with it: the game's managers and motion cores ask.
    /// </summary>
    public static bool PlayHeld => s_asking.IsAlive() && s_asking!.m_QuitPoppup is { ActiveInHierarchy: true };

    protected override void Start()
    {
        var relay = StickBtn.instance;
        relay.stickDisconnectAction = StickDisconnectEvent;
        relay.stickConnectAction = StickConnectEvent;
    }

    protected override void Update()
    {
        if (ReturnedNoticeDone()) CloseAllPopup();
    }

    /// <summary>Opens the quit question (whatever the type) and stops game time until it is answered.</summary>
    public void OpenPopup(PopupType type, string phraseName, Action? action, Action? noBtinAction)
    {
        SceneObject.SetActive(true);
        if (action != null) popupAction = action;
        if (noBtinAction != null) popupNoAction = noBtinAction;
        m_QuitText?.SetPhrase(phraseName ?? "");
        m_QuitPoppup?.SetActive(true);
        s_asking = this;
        foreach (var source in audiosource) source?.Pause();
        Clock.TimeScale = 0f;
    }

    public override void CloseAllPopup()
    {
        m_QuitPoppup?.SetActive(false);
        stickConnectPopup?.SetActive(false);
    }

    public void YesButton()
    {
        var action = popupAction;
        popupAction = null;
        action?.Invoke();
        CloseAllPopup();
        ResumeAfterQuestion();
    }

    public void NoButton()
    {
        CloseAllPopup();
        var action = popupNoAction;
        popupNoAction = null;
        action?.Invoke();
        ResumeAfterQuestion();
    }

    private void ResumeAfterQuestion()
    {
        foreach (var source in audiosource) StartPlaying(source);
        Clock.TimeScale = 1f;
        // Closing the question closed the notice under it too; a stick still lost keeps its notice.
        if (!StickAllConnect() && !Shown(stickConnectPopup)) SetStickDisconnectPopup(EVelloStickID.None);
    }

    // A paused source goes on where it stopped; one that was not playing starts.
    private static void StartPlaying(AudioSource? source)
    {
        if (source == null) return;
        if (source.IsPaused) source.UnPause();
        else if (source.Clip != null) source.Play();
    }

    public void StickDisconnectEvent(EVelloStickID eVelloStickID)
    {
        if (IsColour(eVelloStickID)) CancelRestart((int)eVelloStickID);
        SetStickDisconnectPopup(eVelloStickID);
    }

    private void CancelRestart(int id)
    {
        var pending = m_StickStartDelays[id];
        if (pending == null) return;
        pending.Stop();
        m_StickStartDelays[id] = null;
        if (stickStartDelayIEnumerator == pending) stickStartDelayIEnumerator = null;
    }

    public void StickConnectEvent(EVelloStickID eVelloStickID)
    {
        SetStickConnectPopup(eVelloStickID);
        if (!IsColour(eVelloStickID)) return;
        int id = (int)eVelloStickID;
        if (m_StickStartDelays[id] is { IsRunning: true }) return;
        var routine = StartRoutine(m_LaserStickPlay ? StickIMUStartDelay(eVelloStickID) : StickLaserStartDelay(eVelloStickID));
        if (!routine.IsRunning) return;
        m_StickStartDelays[id] = routine;
        stickStartDelayIEnumerator = routine;
    }

    public IEnumerator StickIMUStartDelay(EVelloStickID eVelloStickID)
    {
        yield return new WaitSeconds(0.5f);
        if (IsSelected(eVelloStickID))
            Sticks()?.DoMgrVelloStickRequestIMUStart(eVelloStickID, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        RestartDone(eVelloStickID);
    }

    public IEnumerator StickLaserStartDelay(EVelloStickID eVelloStickID)
    {
        yield return new WaitSeconds(0.5f);
        if (IsSelected(eVelloStickID)) Sticks()?.DoMgrVelloStickRequestLaser(eVelloStickID);
        RestartDone(eVelloStickID);
    }

    private void RestartDone(EVelloStickID eVelloStickID)
    {
        if (!IsColour(eVelloStickID)) return;
        var done = m_StickStartDelays[(int)eVelloStickID];
        m_StickStartDelays[(int)eVelloStickID] = null;
        if (stickStartDelayIEnumerator == done) stickStartDelayIEnumerator = null;
    }

    public override void SetStickDisconnectPopup(EVelloStickID eVelloStickID)
    {
        if (!ShowLostNotice(eVelloStickID)) return;
        Log.Warning("Stick Disconnect!");
        // One scan restart at a time: the latest loss's replaces one that has not run yet.
        m_CheckBLEConnect?.Stop();
        m_CheckBLEConnect = StartRoutine(CheckBLEConnect(true));
    }

    /// <summary>Restarts the scan after a loss; a failure is tried again every second of real time.</summary>
    public IEnumerator CheckBLEConnect(bool isWhile)
    {
        if (isWhile) Log.Warning("CheckBLEConnect Start!");
        else
        {
            Log.Warning("CheckBLEConnect Stop Start!");
            Sticks()?.SetVelloStickControllerPingCheck(false);
        }
        yield return null;
        if (!isWhile)
        {
            Log.Warning("CheckBLEConnect Stop End!");
            yield break;
        }
        while (true)
        {
            string? failure = null;
            try { RestartScan(); }
            catch (Exception e) { failure = e.Message; }
            if (failure == null) yield break;
            Log.Warning("CheckBLEConnect Catch!!! GetPingCheck!");
            Log.Warning(failure);
            yield return new WaitRealSeconds(1f);
        }
    }

    private static void RestartScan()
    {
        Log.Warning("CheckBLEConnect Try!!! GetPingCheck!");
        var controller = ZSManagerVelloStickController.Instance ?? throw new InvalidOperationException("no stick controller");
        bool ping = controller.GetVelloStickControllerPingCheck();
        Log.Warning("GetPingCheck! : " + (ping ? "True" : "False"));
        if (ping)
        {
            Log.Warning("GetPingCheck is true And SetStartPingCheck");
            controller.SetVelloStickControllerPingCheck(false);
            controller.DoMgrVelloStickControllerScanStop();
        }
        else Log.Warning("CheckBLEConnect Try!!! PingCheck And ScanStart!");
        var receiver = KZXCodeConnectStick.Instance ?? throw new InvalidOperationException("no Connect screen receiver");
        receiver.IEventVelloStickInitailizeSuccess();
        Log.Warning("CheckBLEConnect End!");
    }

    public void SetStickConnectPopup(EVelloStickID eVelloStickID)
    {
        if (stickConnectPopup == null) return;
        Log.Warning("CheckBLEConnect is stopped: a stick came back");
        m_CheckBLEConnect?.Stop();
        m_CheckBLEConnect = null;
        ShowReturnedNotice(eVelloStickID);
    }

    public void StickPopBackButton()
    {
        if (stickConnectPopup == null) return;
        CloseAllPopup();
        OpenPopup(PopupType.Quit, "end_activity_text", QuitController.instance.AppQuit, StickDisconnectQuitNo);
    }

    private static ZSManagerVelloStickController? Sticks()
    {
        var c = ZSManagerVelloStickController.Instance;
        if (c == null) Log.Warning("no stick controller: stick request skipped");
        return c;
    }

    private static bool IsSelected(EVelloStickID id)
    {
        var selected = ContentsManager.Instance.isStickConnect;
        int i = (int)id;
        return i >= 0 && i < selected.Length && selected[i];
    }

    private static bool IsColour(EVelloStickID id) => StickNotice.IsColour(id);
}
