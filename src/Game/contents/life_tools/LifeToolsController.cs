using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.LifeTools;

/// <summary>
/// The life tools: a menu of two themes, each worked one child at a time; the end page, the two quit
/// paths and the stick notices over the classic hub.
/// </summary>
public sealed class LifeToolsController : Component, IClassicMain
{
    public enum Theme { Ironing, Grind, Null }

    public ClassicHub? hub;
    public IroningController? ironingController;
    public GrindController? grindController;
    public SceneObject? mainPageObj;
    public SceneObject? themeIroningObj;
    public SceneObject? themeGrindObj;
    public SceneObject? endPageObj;
    public UILabel? endPageImg;
    public SceneObject? screenFxObj;
    public AudioSource? naAudioSource;
    public AudioClip?[] bgmClips = [];
    public AudioClip?[] sfxClips = [];
    public AudioClip? naClip;
    public readonly SwingRecord[] stickMoveSets = [new(), new(), new(), new()];

    public Theme selectTheme = Theme.Null;
    public bool bGamePlaying;
    public float responsiveness = LifeToolsLayout.Responsiveness;

    public bool bGamePause => hub?.bGamePause ?? false;

    public ToolThemeController? Active => selectTheme switch
    {
        Theme.Ironing => ironingController,
        Theme.Grind => grindController,
        _ => null,
    };

    protected override void Awake()
    {
        if (hub == null) { Log.Error("life tools without its hub"); return; }
        hub.Setup(ClassicRules.For(ClassicGame.LifeTools), new ClassicHooks
        {
            RestartStream = _ => Restart(),
            Paused = () => Active?.PauseNa(true),
            Resumed = () => Active?.PauseNa(false),
        });
    }

    protected override void Start()
    {
        // The menu is made ready under the guide; the guide's start button shows it.
        SetMainPage();
        hub?.bgmAudioSource?.Stop();
        hub?.EnterPhase(ClassicPhase.Guide);
        hub?.backBtn?.SetActive(false);
    }

    public void ContentsStartButton()
    {
        hub?.ContentsStartButton(Clip(bgmClips, 1));
        SetMainPage();
    }

    public void ReplayButton()
    {
        if (hub?.bgmAudioSource is { } bgm && Clip(bgmClips, 1) is { } music) { bgm.Clip = music; bgm.Loop = true; bgm.Play(); }
        SetMainPage();
    }

    private void SetMainPage()
    {
        hub?.EnterPhase(ClassicPhase.Opening);
        if (hub?.backBtn is { } back) { back.SetActive(true); hub.backBatnHideTime = Clock.Time; }
        bGamePlaying = false;
        endPageObj?.SetActive(false);
        selectTheme = Theme.Null;
        var sticks = ZSManagerVelloStickController.Instance;
        foreach (var id in new[] { EVelloStickID.Blue, EVelloStickID.Green, EVelloStickID.Yellow, EVelloStickID.Orange })
            sticks?.DoMgrVelloStickRequestStop(id);
        mainPageObj?.SetActive(true);
        themeIroningObj?.SetActive(false);
        themeGrindObj?.SetActive(false);
        foreach (var theme in new ToolThemeController?[] { ironingController, grindController })
            if (theme != null) { theme.Enabled = false; theme.SceneObject.SetActive(false); }
    }

    /// <summary>Both theme buttons; the ironing button's object is "btn_ironing".</summary>
    public void SelectThemeButton(SceneObject btn)
    {
        selectTheme = btn.Name == "btn_ironing" ? Theme.Ironing : Theme.Grind;
        mainPageObj?.SetActive(false);
        themeIroningObj?.SetActive(false);
        themeGrindObj?.SetActive(false);
        if (endPageImg != null) endPageImg.Text = selectTheme == Theme.Ironing ? "옷이 깨끗해졌어요!" : "주스와 콩물이 다 됐어요!";
        hub?.BeginPlay();
        (selectTheme == Theme.Ironing ? themeIroningObj : themeGrindObj)?.SetActive(true);
        var theme = Active!;
        theme.SceneObject.SetActive(true);
        theme.Enabled = true;
        if (theme is IroningController iron) iron.InitIroning();
        else if (theme is GrindController grind) grind.InitGrind();
    }

    public void OpenEndPage()
    {
        hub?.EnterPhase(ClassicPhase.EndPage);
        if (hub?.backBtn is { } back) back.SetActive(true);
        endPageObj?.SetActive(true);
        if (hub?.bgmAudioSource is { } bgm && Clip(bgmClips, 0) is { } music) { bgm.Clip = music; bgm.Loop = true; bgm.Play(); }
    }

    public void QuitButton()
    {
        if (hub == null) return;
        if (selectTheme == Theme.Null || (endPageObj?.ActiveSelf ?? false)) hub.OpenQuit(ClassicRules.QuitPhrase, BackMain, null);
        else hub.OpenQuit("back_select_theme_text", BackSelectTheme, ClosePopup);
    }

    public void ClosePopup() => hub?.QuitPopupNoButton();

    public void BackSelectTheme()
    {
        Active?.StopEventIEnumerator();
        if (ironingController != null) ironingController.bMoving = false;
        if (grindController != null) grindController.bMoving = false;
        hub?.sfxAudioSource?.Stop();
        naAudioSource?.Stop();
        if (hub != null) hub.bGamePause = false;
        hub?.popupController?.CloseAllPopup();
        SetMainPage();
    }

    public void BackMain()
    {
        Active?.StopEventIEnumerator();
        hub?.sfxAudioSource?.Stop();
        naAudioSource?.Stop();
        var relay = StickEvent.instance;
        relay.stickDisconnectAction = null;
        relay.stickConnectAction = null;
        hub?.BackMain();
    }

    // A stick came back: the stick whose turn it is gets its stream, record and prompt again.
    private void Restart()
    {
        if (!bGamePlaying || Active is not { } theme) return;
        theme.currentEVelloStickID = (EVelloStickID)(-1);
        theme.SetStickRequestIMU();
    }

    public SwingRecord? SwingSetOf(EVelloStickID id) => (int)id is >= 1 and <= 4 ? stickMoveSets[(int)id - 1] : null;

    public void StickSwingCheck(EVelloStickID id, Action moveEvent)
    {
        if (SwingSetOf(id) is not { } set) return;
        var r = ZSManagerVelloStickController.Instance?.GetMgrVelloStickRotation(id) ?? default;
        if (SwingCheck.Check(set, r, responsiveness)) moveEvent();
    }

    public void PlayNarration()
    {
        if (naAudioSource == null || naClip == null) return;
        naAudioSource.Clip = naClip;
        naAudioSource.Play();
        if (hub?.bgmAudioSource is { } bgm) bgm.Volume = 0.5f;
    }

    public void StopNarration()
    {
        naAudioSource?.Stop();
        if (hub?.bgmAudioSource is { } bgm) bgm.Volume = 1f;
    }

    public void PlayEffect(AudioClip? clip) { if (clip != null) hub?.sfxAudioSource?.PlayOneShot(clip); }
    public void StopEffect() { }
    public void PlayResultSound() => PlayEffect(Clip(sfxClips, 1));

    private static AudioClip? Clip(AudioClip?[] clips, int i) => i < clips.Length ? clips[i] : null;
}
