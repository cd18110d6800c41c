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
public class PopupController : StickNoticePopup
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
    public PopupType popupType = PopupType.Notice;
    public Action? popupAction;
    public Action? popupNoAction;
    public bool bPopupOpen;

    protected override void Awake()
    {
        SceneObject.SetActive(true);
        base.Awake();
    }

    protected override void Update()
    {
        if (!ReturnedNoticeDone()) return;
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

    public override void CloseAllPopup()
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

    public void PlayButtonAudio(AudioClip? btnAudio) => FamilyPopups.PlayClick(btnAudioSource, btnAudio);

    public override void SetStickDisconnectPopup(EVelloStickID eVelloStickID) => ShowLostNotice(eVelloStickID);

    public void SetStickConnectPopup(EVelloStickID eVelloStickID)
    {
        if (!ShowReturnedNotice(eVelloStickID)) return;
        var controller = ZSManagerVelloStickController.Instance;
        if (controller != null) controller.DoMgrVelloStickControllerScanStop();
        else Log.Warning("no stick controller: scan not stopped");
    }

    public void StickPopBackButton()
    {
        if (stickConnectPopup == null) return;
        CloseAllPopup();
        var quit = QuitController.instance;
        OpenPopup(PopupType.Quit, "end_activity_text", quit.AppQuit, StickDisconnectQuitNo);
    }
}
