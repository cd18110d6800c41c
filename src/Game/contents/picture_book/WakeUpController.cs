using System.Collections;
using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.PictureBook;

/// <summary>
/// The picture book: the cover opens and the book turns to its first page; every child claims a fairy
/// with the stick's button, the fairies turn into coloured spotlight masks, and the children point them
/// over the dark page and press to find what hides there. Three finds complete a page and the book turns
/// on; after the last page the end page offers a replay. The shared frame (guide, claiming, pause on a
/// lost stick or the quit dialog, the back button) is the classic hub's.
/// </summary>
public sealed class WakeUpController : Component, IClassicMain
{
    public ClassicHub? hub;
    public MainPageController? mainPageController;
    public MissionPageController[] missionPageController = [];
    /// <summary>The page-flip book; it turns its own right-hand page.</summary>
    public PageFlipBook? bookController;
    public SceneObject? endPageObj;
    public LocalizedText? endPageText;
    /// <summary>Per colour (index = colour id − 1): the fairy, the mask and the pointing record.</summary>
    public readonly FairyAniController?[] fairies = new FairyAniController?[4];
    public readonly MaskController?[] masks = new MaskController?[4];
    public readonly PointingRecord[] stickMoveSets = [new(), new(), new(), new()];
    public AudioSource? voiceAudioSource;
    public AudioClip?[] sfxClips = [];
    /// <summary>Music: 0 the game, 1 the end page.</summary>
    public AudioClip?[] bgmClips = [];
    public int pageCount;
    public float moveSpeedX = PictureBookRules.MoveSpeedX;
    public float moveSpeedY = PictureBookRules.MoveSpeedY;

    private bool m_NoBookWarned;

    public int age => hub?.age ?? 5;
    public bool bGamePlaying => hub is { bGamePlaying: true };
    public bool bGamePause => hub is { bGamePause: true };
    public bool bStickReady => hub is { bStickReady: true };
    public int changeFairyCount => hub?.claimCount ?? 0;
    public AudioSource? sfxAudioSource => hub?.sfxAudioSource;
    public AudioSource? bgmAudioSource => hub?.bgmAudioSource;
    public PageFlipBook? bookPageMove => bookController;

    public FairyAniController? fairyBule => fairies[ClassicRules.Slot(EVelloStickID.Blue)];
    public FairyAniController? fairyGreen => fairies[ClassicRules.Slot(EVelloStickID.Green)];
    public FairyAniController? fairyYellow => fairies[ClassicRules.Slot(EVelloStickID.Yellow)];
    public FairyAniController? fairyOrange => fairies[ClassicRules.Slot(EVelloStickID.Orange)];
    public MaskController? maskConBlue => masks[ClassicRules.Slot(EVelloStickID.Blue)];
    public MaskController? maskConGreen => masks[ClassicRules.Slot(EVelloStickID.Green)];
    public MaskController? maskConYellow => masks[ClassicRules.Slot(EVelloStickID.Yellow)];
    public MaskController? maskConOrange => masks[ClassicRules.Slot(EVelloStickID.Orange)];

    /// <summary>The scene's masks.</summary>
    public IEnumerable<MaskController> Masks => masks.OfType<MaskController>();

    public MissionPageController? CurrentPage => PageAt(pageCount);

    public MissionPageController? PageAt(int index) =>
        index >= 0 && index < missionPageController.Length ? missionPageController[index] : null;

    protected override void Awake()
    {
        if (hub == null)
        {
            Log.Error("picture book without its hub");
            return;
        }
        hub.Setup(PictureBookRules.Policy, new ClassicHooks
        {
            Claimed = ChangeFairy,
            ClaimingEnded = () => StartRoutine(ReadyEnd()),
            PlayButton = PlayButton,
            PointingRecordOf = id => stickMoveSets[ClassicRules.Slot(id)],
            // Between presses, with play off, the game's own touch rule brings the exit back (BackBtnCheck).
            BackButtonReturnsOnTouch = () => !hub.bStickReady && !hub.bGamePlaying && fairies.Any(f => f != null && f.SceneObject.ActiveSelf),
        });
        // Pages the game could not play are left out before anything indexes them.
        missionPageController = missionPageController.Where(p => p != null && p.Validate()).ToArray();
        if (missionPageController.Length == 0) Log.Error("picture book without pages: the book opens on nothing and cannot be finished");
        if (sfxClips.Length < PictureBookRules.SfxCount) Log.Warning("picture book has " + sfxClips.Length + " of its " + PictureBookRules.SfxCount + " effect clips");
        foreach (var mask in Masks)
        {
            mask.Avatar.moveSpeedX = moveSpeedX;
            mask.Avatar.moveSpeedY = moveSpeedY;
        }
    }

    protected override void Start()
    {
        foreach (var page in missionPageController) page.SceneObject.SetActive(false);
        endPageObj?.SetActive(false);
        if (bookController != null) bookController.CurrentPaper = 0;
        SetMainPage();
        bgmAudioSource?.Stop();
    }

    // ---- the game's own names over the hub ----

    public void ContentsStartButton()
    {
        if (hub == null) return;
        hub.ContentsStartButton(Clip(bgmClips, 0));
        SetMainPage();
        mainPageController?.BookButton();
    }

    /// <summary>The back button: the spoken name of a find waits for the answer.</summary>
    public void QuitButton()
    {
        if (hub == null) return;
        if (AnyEventRunning && voiceAudioSource is { IsPlaying: true } voice) voice.Pause();
        hub.OpenQuit(ClassicRules.QuitPhrase, BackMain, ClosePopup);
    }

    public void BackMain() => hub?.BackMain();

    /// <summary>The quit dialog's no: play goes on, and so does a spoken name it paused.</summary>
    public void ClosePopup()
    {
        hub?.QuitPopupNoButton();
        if (AnyEventRunning && voiceAudioSource is { } voice && voice.Time > 0f) voice.UnPause();
    }

    public void PlayButtonAudio(AudioClip? clip) => hub?.PlayButtonAudio(clip);

    private bool AnyEventRunning => Masks.Any(m => m.eventIEnumerator is { IsRunning: true });

    // ---- cover and ready phase ----

    /// <summary>Back to the closed cover: nothing of the game shows.</summary>
    public void SetMainPage()
    {
        Constants.bGamePlay = false;
        foreach (var page in missionPageController) page.SceneObject.SetActive(false);
        endPageObj?.SetActive(false);
        if (hub != null)
        {
            foreach (var icon in hub.stickIcons) icon?.SetActive(false);
            hub.stickGuideText?.SetActive(false);
            hub.stickGuideImg?.SetActive(false);
        }
        foreach (var fairy in fairies) fairy?.SceneObject.SetActive(false);
        foreach (var mask in Masks) mask.SceneObject.SetActive(false);
        mainPageController?.ResetCover();
        hub?.backBtn?.SetActive(true);
    }

    /// <summary>Behind the opening cover: the first page comes out.</summary>
    public void OpenFirstPage()
    {
        pageCount = 0;
        if (PageAt(0) is { } first)
        {
            first.SceneObject.SetActive(true);
            first.InitPage();
        }
        PlaySfx(PictureBookRules.SfxPageTurn);
    }

    public void SetStickReady()
    {
        if (hub == null) return;
        pageCount = 0;
        hub.SetStickReady();
    }

    public void StickButtonClick(EVelloStickID id, bool bOn) => hub?.StickButtonClick(id, bOn);

    private void ChangeFairy(EVelloStickID id)
    {
        var fairy = fairies[ClassicRules.Slot(id)];
        if (fairy != null)
        {
            fairy.SceneObject.SetActive(true);
            fairy.FlyAni();
        }
        SetRotCheck(id);
    }

    private IEnumerator ReadyEnd()
    {
        yield return new WaitSeconds(PictureBookRules.ReadyEndWait);
        foreach (var fairy in SelectedFairies()) fairy.SwingAni();
        var swing = PlaySfx(PictureBookRules.SfxFairySwing);
        yield return new WaitSeconds(swing?.Length ?? 0f);
        PlaySfx(PictureBookRules.SfxFairyChange);
        foreach (var fairy in SelectedFairies()) fairy.changeParticle?.SetActive(true);
        yield return new WaitSeconds(PictureBookRules.ChangeStep);
        foreach (var fairy in fairies) fairy?.fairyAni?.SceneObject.SetActive(false);
        yield return new WaitSeconds(PictureBookRules.ChangeStep);
        ShowSelectedMasks();
        foreach (var fairy in fairies) fairy?.SceneObject.SetActive(false);
        yield return new WaitSeconds(PictureBookRules.ChangeStep);
        foreach (var mask in SelectedMasks()) mask.bMove = true;
        if (CurrentPage is { } page)
        {
            page.InitPage();
            page.topToggleObj?.SetActive(true);
        }
        Constants.bGamePlay = true;
        PlayOn();
    }

    private IEnumerable<FairyAniController> SelectedFairies() =>
        ClassicRules.BlueGreenYellowOrange.Where(IsSelected).Select(id => fairies[ClassicRules.Slot(id)]).OfType<FairyAniController>();

    private IEnumerable<MaskController> SelectedMasks() =>
        ClassicRules.BlueGreenYellowOrange.Where(IsSelected).Select(id => masks[ClassicRules.Slot(id)]).OfType<MaskController>();

    // ---- play ----

    /// <summary>Play stops between presses: a find, a miss, a page turn.</summary>
    public void PlayOff() => hub?.EnterPhase(ClassicPhase.None);

    public void PlayOn() => hub?.BeginPlay();

    // A button event while play runs, a press and a release alike: the start is taken again, and a mask
    // that follows its stick looks under it. A find or miss stops every mask, so the release of a quick
    // click, which comes while that runs, looks for nothing.
    private void PlayButton(EVelloStickID id, bool bOn)
    {
        SetRotCheck(id);
        if (masks[ClassicRules.Slot(id)] is { bMove: true } mask) mask.StickBtnFindCheck();
    }

    public void SetRotCheck(EVelloStickID id)
    {
        int slot = ClassicRules.Slot(id);
        if (slot >= 0) StickPointing.SetRotCheck(stickMoveSets[slot], RotationOf(id));
    }

    public void ShowSelectedMasks()
    {
        foreach (var mask in SelectedMasks()) mask.SceneObject.SetActive(true);
    }

    /// <summary>After a find or miss: every mask of the game follows its stick again and play goes on.</summary>
    public void FollowAgain()
    {
        foreach (var mask in SelectedMasks()) mask.bMove = true;
        PlayOn();
    }

    public void CountFind() => CurrentPage?.CountFind();

    public void FlipBook()
    {
        if (bookController != null) bookController.FlipRightPage();
        else if (!m_NoBookWarned)
        {
            m_NoBookWarned = true;
            Log.Warning("picture book without its book: pages change without turning");
        }
    }

    /// <summary>After the last page.</summary>
    public void ShowEndPage()
    {
        Constants.bGamePlay = false;
        endPageText?.SetPhrase(hub?.PickEndPhrase() ?? ClassicRules.EndPhrase(0));
        PlayMusic(1);
        endPageObj?.SetActive(true);
        hub?.EnterPhase(ClassicPhase.EndPage);
    }

    /// <summary>The end page's replay: page 0 again, without the cover or the fairies; the masks stay where they are.</summary>
    public void ReplayButton()
    {
        pageCount = 0;
        PlayMusic(0);
        if (PageAt(0) is { } first)
        {
            first.SceneObject.SetActive(true);
            first.InitPage();
            first.topToggleObj?.SetActive(true);
        }
        foreach (var mask in SelectedMasks())
        {
            mask.SceneObject.SetActive(true);
            mask.bMove = true;
        }
        if (hub != null)
        {
            hub.backBtn?.SetActive(true);
            hub.backBatnHideTime = Clock.Time;
        }
        if (bookController != null) bookController.CurrentPaper = PictureBookRules.PaperOf(0);
        endPageObj?.SetActive(false);
        Constants.bGamePlay = true;
        PlayOn();
    }

    protected override void Update()
    {
        if (hub == null || hub.bStickReady) return;
        if (hub.bGamePlaying)
        {
            if (hub.bGamePause) return;
            foreach (var id in ClassicRules.BlueGreenYellowOrange)
            {
                if (masks[ClassicRules.Slot(id)] is { } mask)
                    StickPointing.StickRotate(stickMoveSets[ClassicRules.Slot(id)], RotationOf(id), mask.Avatar);
            }
            return;
        }
        if (fairies.Any(f => f != null && f.SceneObject.ActiveSelf)) BackBtnCheck();
    }

    /// <summary>
    /// The back button hides 3 s after the last touch, and a touch brings it back. The hub does it in the
    /// ready phase and in play; between presses, with play off, the game does it here.
    /// </summary>
    public void BackBtnCheck()
    {
        if (hub?.backBtn is not { } back || ClassicRules.BackButtonAutoHides(hub.Policy, hub.Phase)) return;
        if (Clock.Time - hub.backBatnHideTime > ClassicRules.BackButtonShowTime) back.SetActive(false);
        if (Input.TouchCount > 0 || Input.GetPointer(0))
        {
            back.SetActive(true);
            hub.backBatnHideTime = Clock.Time;
        }
    }

    // ---- sound ----

    public IEnumerator HoldWhileQuitDialog() => hub?.HoldWhileQuitDialog() ?? Enumerable.Empty<object>().GetEnumerator();

    /// <summary>Plays effect <paramref name="index"/> once at full volume; returns it, or null when the scene has none there.</summary>
    public AudioClip? PlaySfx(int index)
    {
        var clip = Clip(sfxClips, index);
        PlayButtonAudio(clip);
        return clip;
    }

    /// <summary>Says a found object's name and waits for it, also while the quit dialog holds it paused.</summary>
    public IEnumerator SayName(AudioClip? clip)
    {
        var voice = voiceAudioSource;
        if (voice == null || clip == null) yield break;
        voice.Clip = clip;
        voice.Loop = false;
        voice.Play();
        while (PictureBookRules.VoiceHolds(voice.IsPlaying, voice.IsPaused, voice.Time, clip.Length)) yield return null;
    }

    private void PlayMusic(int index)
    {
        var clip = Clip(bgmClips, index);
        if (bgmAudioSource is not { } bgm || clip == null) return;
        bgm.Clip = clip;
        bgm.Loop = true;
        bgm.Play();
    }

    private static AudioClip? Clip(AudioClip?[] clips, int index) => index >= 0 && index < clips.Length ? clips[index] : null;

    private static bool IsSelected(EVelloStickID id)
    {
        var run = ContentsManager.Instance;
        return (int)id >= 0 && (int)id < run.isStickConnect.Length && run.isStickConnect[(int)id];
    }

    private static Vector3 RotationOf(EVelloStickID id) =>
        ZSManagerVelloStickController.Instance?.GetMgrVelloStickRotation(id) ?? default;
}
