using System.Collections;
using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;
using static StickPlay.Game.Shell.Indexed;

namespace StickPlay.Game.Contents.Firefighter;

/// <summary>
/// The firefighter: a cartoon picks the animal and drives the fire engine to a burning tree; on the fire
/// field every child claims a water gun with the button, then all aim by turning their sticks until the
/// twelve fires are out; the animal thanks them and the end page offers a replay. The shared frame (guide,
/// claiming, pause on a lost stick or the quit dialog, back button) is the classic hub's.
/// </summary>
public sealed class FirefighterController : Component, IClassicMain
{
    public ClassicHub? hub;
    public FFIntroAniController? introAniController;
    public FFMainPageController? mainPageController;
    /// <summary>The white flash over the whole screen, and its clips.</summary>
    public SceneObject? screenFxObj;
    public ScreenFlash? screenFxAni;
    public SceneObject? introObj;
    public SceneObject? mainObj;
    public SceneObject? endPageObj;
    /// <summary>Per colour (index = colour id − 1): the pointing record and the water gun.</summary>
    public readonly PointingRecord[] stickMoveSets = [new(), new(), new(), new()];
    public readonly FFGunController?[] gunCons = new FFGunController?[4];
    public AudioSource? naAudioSource;
    public AudioSource? fireAudioSource;
    public AudioClip?[] sfxClips = [];
    public AudioClip?[] bgmClips = [];
    public AudioClip?[] naAudioClips = [];
    public AudioClip? btnAudio;

    public AnimalType selectAnimal;
    public float moveSpeedX = 1f;
    public float moveSpeedY = 1f;

    public int age => hub?.age ?? 5;
    public bool bGamePlaying => hub is { bGamePlaying: true };
    public bool bGamePause => hub is { bGamePause: true };
    public bool bStickReady => hub is { bStickReady: true };
    public int changeGunCount => hub?.claimCount ?? 0;
    public IReadOnlyList<FFGunController?> Guns => gunCons;
    public AudioSource? sfxAudioSource => hub?.sfxAudioSource;
    public AudioSource? bgmAudioSource => hub?.bgmAudioSource;

    protected override void Awake()
    {
        if (hub == null)
        {
            Log.Error("firefighter without its hub");
            return;
        }
        hub.Setup(FirefighterRules.Policy, new ClassicHooks
        {
            Claimed = ChangeGun,
            ClaimingEnded = ClaimingEnded,
            PlayButton = (id, _) => Reaim(id),
            RestartStream = RestartStream,
            PointingRecordOf = id => stickMoveSets[(int)id - 1],
        });
        foreach (var gun in gunCons)
            if (gun != null) { gun.SetMove(false); gun.Avatar.moveSpeedX = moveSpeedX; gun.Avatar.moveSpeedY = moveSpeedY; }
    }

    protected override void Start()
    {
        introObj?.SetActive(false);
        mainObj?.SetActive(false);
        endPageObj?.SetActive(false);
        screenFxObj?.SetActive(false);
    }

    // ---- the game's own names over the hub ----

    public void ContentsStartButton()
    {
        if (hub == null) return;
        hub.ContentsStartButton(null);
        StartIntro();
    }

    public void ReplayButton()
    {
        if (hub == null) return;
        introObj?.SetActive(false);
        mainObj?.SetActive(false);
        endPageObj?.SetActive(false);
        hub.ContentsStartButton(null);
        StartIntro();
    }

    /// <summary>The back button: the quit question, and the cartoon's or the end's narration waits for it.</summary>
    public void QuitButton()
    {
        if (hub == null) return;
        hub.OpenQuit(ClassicRules.QuitPhrase, BackMain, ClosePopup);
        bool scripted = introAniController?.eventIEnumerator is { IsRunning: true } || mainPageController?.eventIEnumerator is { IsRunning: true };
        if (scripted && naAudioSource is { IsPlaying: true }) naAudioSource.Pause();
    }

    public void BackMain() => hub?.BackMain();

    public void ClosePopup()
    {
        hub?.QuitPopupNoButton();
        if (naAudioSource is { IsPaused: true } na && na.Time > 0f) na.UnPause();
    }

    public void PlayButtonAudio(AudioClip? clip) => hub?.PlayButtonAudio(clip);

    private void StartIntro()
    {
        introObj?.SetActive(true);
        if (introAniController == null)
        {
            Log.Error("firefighter without its intro: straight to the fire field");
            InitMain();
            return;
        }
        introAniController.InitIntroAni();
        introAniController.eventIEnumerator = introAniController.StartRoutine(introAniController.StartIntroAni());
    }

    // ---- the fire field ----

    /// <summary>Behind the intro's closing flash: the field is laid out and the guns wait to be claimed.</summary>
    public void InitMain()
    {
        foreach (var gun in gunCons) gun?.SceneObject.SetActive(false);
        mainPageController?.SetBg();
        mainPageController?.SetFire();
        introObj?.SetActive(false);
        mainObj?.SetActive(true);
        hub?.SetStickReady();
    }

    private void ChangeGun(EVelloStickID id)
    {
        var gun = gunCons[(int)id - 1];
        if (gun != null)
        {
            gun.SceneObject.SetActive(true);
            gun.SetGun();
        }
        StickPointing.SetRotCheck(stickMoveSets[(int)id - 1], RotationOf(id));
    }

    private void ClaimingEnded()
    {
        if (hub != null) hub.backBatnHideTime = Clock.Time;
        mainPageController?.GameStart();
    }

    /// <summary>A second after the last claim: the guns of the game's colours follow their sticks and water.</summary>
    public void BeginPlay()
    {
        var run = ContentsManager.Instance;
        foreach (var id in ClassicRules.BlueGreenYellowOrange)
        {
            var gun = gunCons[(int)id - 1];
            if (gun == null || !IsSelected(run, id)) continue;
            gun.SetMove(true);
            gun.PlayWater();
        }
        Constants.bGamePlay = true;
        hub?.BeginPlay();
    }

    /// <summary>The last fire is out: play stops and the end layer's phase begins.</summary>
    public void EndPlay()
    {
        Constants.bGamePlay = false;
        hub?.EnterPhase(ClassicPhase.EndLayer);
    }

    public void OpenEndPage()
    {
        mainObj?.SetActive(false);
        endPageObj?.SetActive(true);
        hub?.EnterPhase(ClassicPhase.EndPage);
    }

    // A press or a release in play: the gun stays where it aims and the next turn moves it from there.
    private void Reaim(EVelloStickID id)
    {
        var gun = gunCons[(int)id - 1];
        if (gun?.pivot == null) return;
        gun.Avatar.Reanchor(stickMoveSets[(int)id - 1], RotationOf(id));
    }

    private void RestartStream(EVelloStickID id)
    {
        if (hub == null) return;
        bool starting = mainPageController?.Starting ?? false;
        if (!FirefighterRules.RestartsStream(IsSelected(ContentsManager.Instance, id), hub.Phase, starting)) return;
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks != null) sticks.DoMgrVelloStickRequestIMUStart(id, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        else Log.Warning("no stick controller: stream of " + id + " not restarted");
    }

    protected override void Update()
    {
        if (!bGamePlaying || bGamePause) return;
        foreach (var id in ClassicRules.BlueGreenYellowOrange)
        {
            var gun = gunCons[(int)id - 1];
            if (gun == null || !gun.bMove) continue;
            StickPointing.StickRotate(stickMoveSets[(int)id - 1], RotationOf(id), gun.Avatar);
        }
    }

    // ---- sound ----

    /// <summary>Plays effect <paramref name="index"/> once; returns it, or null when the scene has none there.</summary>
    public AudioClip? PlaySfx(int index)
    {
        var clip = At(sfxClips, index);
        if (clip != null) sfxAudioSource?.PlayOneShot(clip);
        return clip;
    }

    public void PlayNarration(int index)
    {
        var clip = At(naAudioClips, index);
        if (naAudioSource == null || clip == null) return;
        naAudioSource.Clip = clip;
        naAudioSource.Loop = false;
        naAudioSource.Play();
    }

    /// <summary>Waits while the narration plays; a paused one keeps the wait going until it is resumed and done.</summary>
    public IEnumerator WaitNarration()
    {
        while (naAudioSource is { } na && (na.IsPlaying || na.IsPaused)) yield return null;
    }

    public void PlayMusic(int index, float volume)
    {
        var clip = At(bgmClips, index);
        var bgm = bgmAudioSource;
        if (bgm == null || clip == null) return;
        bgm.Clip = clip;
        bgm.Loop = true;
        bgm.Volume = volume;
        bgm.Play();
    }

    private static bool IsSelected(ContentsManager run, EVelloStickID id) =>
        (int)id >= 0 && (int)id < run.isStickConnect.Length && run.isStickConnect[(int)id];

    private static Vector3 RotationOf(EVelloStickID id) =>
        ZSManagerVelloStickController.Instance?.GetMgrVelloStickRotation(id) ?? default;
}
