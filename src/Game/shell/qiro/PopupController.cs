using Qiro;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace PopupUI;

/// <summary>
/// The quit question and the lost-stick / returned-stick notice of the Qiro contents. Opening the
/// question or the lost notice holds play through <see cref="Constants.bGamePause"/>; closing all lets
/// it go. The notice lists the lost colours in colour order and, once every stick is back, names those
/// that came back and closes itself after 3 s.
/// </summary>
public class PopupController : Component
{
    public enum PopupType
    {
        Quit = 0,
        YesOrNo = 1,
        Notice = 2,
    }


    public AudioSource? btnAudioSource;
    public SceneObject? quitPoppup;
    public SceneObject? yesOrNoPopup;
    public SceneObject? noticePopup;
    public LocalizedText? quitText;
    public LocalizedText? yesOrNoText;
    public LocalizedText? noticeText;
    public SceneObject? stickConnectPopup;
    public SceneObject? stickDisconnectDim;
    public UILabel? stickPopText;
    public SceneObject? bluetoothOn;
    public SceneObject? bluetoothOff;
    public SceneObject?[] stickIcon = new SceneObject?[5];
    public bool[] bStickDisconnect = new bool[5];
    public PopupType popupType = PopupType.Notice;
    public Action? popupAction;
    public Action? popupNoAction;
    public bool bPopupOpen;
    public string stickNameStr = "";
    public float stickConnectPopCheckTime;

    protected override void Awake()
    {
        SceneObject.SetActive(true);
        bStickDisconnect = new bool[5];
        foreach (var icon in stickIcon) icon?.SetActive(false);
        CloseAllPopup();
    }

    protected override void Update()
    {
        if (!Shown(stickConnectPopup) || !Shown(bluetoothOn)) return;
        if (Clock.Time - stickConnectPopCheckTime <= 3f) return;
        stickConnectPopCheckTime = Clock.Time;
        if (!StickAllConnect()) return;
        // A quit question opened over the notice is the child's to answer: only the notice goes.
        if (bPopupOpen && Shown(quitPoppup)) stickConnectPopup!.SetActive(false);
        else CloseAllPopup();
    }

    public void OpenPopup(PopupType type, string phraseName, Action? action, Action? noBtinAction)
    {
        SceneObject.SetActive(true);
        Constants.bGamePause = true;
        bPopupOpen = true;
        popupType = type;
        if (action != null) popupAction = action;
        if (noBtinAction != null) popupNoAction = noBtinAction;
        if (type != PopupType.Quit) return;
        quitText?.SetPhrase(phraseName ?? "");
        quitPoppup?.SetActive(true);
    }

    public void CloseAllPopup()
    {
        Constants.bGamePause = false;
        bPopupOpen = false;
        quitPoppup?.SetActive(false);
        yesOrNoPopup?.SetActive(false);
        noticePopup?.SetActive(false);
        stickConnectPopup?.SetActive(false);
    }

    public void YesButton()
    {
        popupAction?.Invoke();
        if (popupType is PopupType.YesOrNo or PopupType.Notice) CloseAllPopup();
        popupAction = null;
    }

    public void NoButton()
    {
        if (QuitController.instance.bQuit) return;
        CloseAllPopup();
        popupNoAction?.Invoke();
        popupNoAction = null;
        // A stick still lost keeps play held under its notice, whatever question was answered over it.
        if (!StickAllConnect() && !Shown(stickConnectPopup)) SetStickDisconnectPopup(EVelloStickID.None);
    }

    public void PlayButtonAudio(AudioClip? btnAudio)
    {
        if (btnAudioSource == null || btnAudio == null) return;
        btnAudioSource.PlayOneShot(btnAudio, 1f);
    }

    public void SetStickDisconnectPopup(EVelloStickID eVelloStickID)
    {
        if (stickConnectPopup == null || QuitController.instance.bQuit) return;
        SceneObject.SetActive(true);
        Constants.bGamePause = true;
        StickNotice.MarkLost(bStickDisconnect, eVelloStickID);
        bluetoothOn?.SetActive(false);
        bluetoothOff?.SetActive(true);
        stickNameStr = StickNotice.ShowLost(bStickDisconnect, stickIcon, stickPopText);
        stickDisconnectDim?.SetActive(true);
        stickConnectPopup.SetActive(true);
    }

    public void SetStickConnectPopup(EVelloStickID eVelloStickID)
    {
        if (stickConnectPopup == null) return;
        SceneObject.SetActive(true);
        StickNotice.MarkReturned(bStickDisconnect, eVelloStickID);
        bluetoothOn?.SetActive(true);
        bluetoothOff?.SetActive(false);
        if (!StickAllConnect())
        {
            SetStickDisconnectPopup(EVelloStickID.None);
            return;
        }
        stickNameStr = StickNotice.ShowReturned(stickIcon, stickPopText);
        stickDisconnectDim?.SetActive(false);
        stickConnectPopup.SetActive(true);
        stickConnectPopCheckTime = Clock.Time;
        var controller = ZSManagerVelloStickController.Instance;
        if (controller != null) controller.DoMgrVelloStickControllerScanStop();
        else Log.Warning("no stick controller: scan not stopped");
    }

    public bool StickAllConnect()
    {
        for (int id = 1; id <= 4; id++)
            if (bStickDisconnect[id]) return false;
        return true;
    }

    public void StickPopBackButton()
    {
        if (stickConnectPopup == null) return;
        CloseAllPopup();
        var quit = QuitController.instance;
        OpenPopup(PopupType.Quit, "end_activity_text", quit.AppQuit, StickDisconnectQuitNo);
    }

    public void StickDisconnectQuitNo()
    {
        if (stickConnectPopup == null) return;
        CloseAllPopup();
        if (!StickAllConnect()) SetStickDisconnectPopup(EVelloStickID.None);
    }

    private static bool IsColour(EVelloStickID id) => StickNotice.IsColour(id);


    private static bool Shown(SceneObject? obj) => obj.IsAlive() && obj.ActiveSelf;
}
