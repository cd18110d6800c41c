using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using System.Collections;
using L = StickPlay.Game.Contents.LifeTools.LifeToolsLayout;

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
    public Image? endPageImg;
    /// <summary>One end picture per theme, in the order of <see cref="Theme"/>.</summary>
    public Sprite?[] endPageImgSprites = [];
    public UILabel? endPageText;
    public SceneObject? screenFxObj;
    /// <summary>The white flash's states "white_in" and "white_out".</summary>
    public ClipPlayer? screenFxAni;
    public AudioSource? naAudioSource;
    public AudioClip?[] bgmClips = [];
    public AudioClip?[] sfxClips = [];
    /// <summary>The prompts asking for swings and for presses, one per colour; index = colour id − 1.</summary>
    public readonly SceneObject?[] stickSwingPops = new SceneObject?[4];
    public readonly SceneObject?[] stickTouchPops = new SceneObject?[4];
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
        // Only the quit question pauses a narration; a lost stick pauses the play and lets the narration run.
        hub.Setup(ClassicRules.For(ClassicGame.LifeTools), new ClassicHooks { RestartStream = _ => Restart() });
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
        HidePrompts(press: false);
        HidePrompts(press: true);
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
        if (endPageImg != null && (int)selectTheme < endPageImgSprites.Length) endPageImg.Sprite = endPageImgSprites[(int)selectTheme];
        if (endPageText != null) endPageText.Text = selectTheme == Theme.Ironing ? "옷이 깨끗해졌어요!" : "주스와 콩물이 다 됐어요!";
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
        else
        {
            Active?.PauseNa(true);
            hub.OpenQuit("back_select_theme_text", BackSelectTheme, ClosePopup);
        }
    }

    public void ClosePopup()
    {
        Active?.PauseNa(false);
        hub?.QuitPopupNoButton();
    }

    public void BackSelectTheme()
    {
        Active?.StopEventIEnumerator();
        if (ironingController != null) { ironingController.bMoving = false; ironingController.steamFx?.SetActive(false); }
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

    /// <summary>The prompt of <paramref name="id"/>, for presses or for swings, alone.</summary>
    public void ShowPrompt(EVelloStickID id, bool press)
    {
        HidePrompts(!press);
        var pops = press ? stickTouchPops : stickSwingPops;
        for (int slot = 0; slot < pops.Length; slot++) pops[slot]?.SetActive(slot == (int)id - 1);
    }

    /// <summary>Hides the four prompts of one kind, as every counted action does.</summary>
    public void HidePrompts(bool press)
    {
        foreach (var pop in press ? stickTouchPops : stickSwingPops) pop?.SetActive(false);
    }

    /// <summary>Plays a step's narration with the music turned down under it.</summary>
    public void PlayNarration(AudioClip? clip)
    {
        if (hub?.bgmAudioSource is { } bgm) bgm.Volume = L.MusicUnderNarration;
        Voice.PlayOnce(naAudioSource, clip);
    }

    /// <summary>The narration's wait is over: the music comes back up; the narration itself plays on if it has more.</summary>
    public void NarrationDone()
    {
        if (hub?.bgmAudioSource is { } bgm) bgm.Volume = 1f;
    }

    /// <summary>Whether <paramref name="clip"/> is still being narrated: playing, or paused part-way.</summary>
    public bool NarrationRunning(AudioClip? clip)
    {
        if (naAudioSource == null || clip == null || naAudioSource.Clip != clip) return false;
        float at = naAudioSource.Time;
        return naAudioSource.IsPlaying || (at != 0f && at != clip.Length);
    }

    /// <summary>The quit question pauses a playing narration; its no button plays a started one on.</summary>
    public void PauseNarration(bool pause)
    {
        if (naAudioSource == null) return;
        if (pause) { if (naAudioSource.IsPlaying) naAudioSource.Pause(); }
        else if (naAudioSource.Time > 0f) naAudioSource.UnPause();
    }

    /// <summary>The white flash between two steps: "white_in" over the page, or "white_out" and gone.</summary>
    public IEnumerator Flash(bool in_)
    {
        var state = in_ ? "white_in" : "white_out";
        screenFxObj?.SetActive(true);
        screenFxAni?.Play(state);
        yield return new WaitSeconds(screenFxAni?[state]?.Clip.Length ?? L.FlashSeconds);
        if (!in_) screenFxObj?.SetActive(false);
    }

    /// <summary>A stroke's sound on the effect source, in place of the last.</summary>
    public void PlayEffect(AudioClip? clip)
    {
        if (hub?.sfxAudioSource is not { } sfx || clip == null) return;
        sfx.Clip = clip;
        sfx.Loop = false;
        sfx.Play();
    }

    public void StopEffect() => hub?.sfxAudioSource?.Stop();

    public void PlayResultSound() { if (Clip(sfxClips, 1) is { } clip) hub?.sfxAudioSource?.PlayOneShot(clip); }

    private static AudioClip? Clip(AudioClip?[] clips, int i) => i < clips.Length ? clips[i] : null;
}
