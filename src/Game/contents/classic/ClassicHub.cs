using System.Collections;
using Guide;
using PopupUI;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Contents.Classic;

/// <summary>What a classic game does inside the shared frame; each hook may be left unset.</summary>
public sealed class ClassicHooks
{
    /// <summary>A colour claimed its avatar: show and animate it, and take its pointing start point.</summary>
    public Action<EVelloStickID>? Claimed;
    /// <summary>Every claim that was needed is in: the game starts its play.</summary>
    public Action? ClaimingEnded;
    /// <summary>
    /// A button event while play runs and nothing pauses it: the colour, and true for a press, false for
    /// a release. Both arrive; a game that acts on a press alone reads the flag.
    /// </summary>
    public Action<EVelloStickID, bool>? PlayButton;
    /// <summary>A returned stick's restart, for games that restart what their current stage uses.</summary>
    public Action<EVelloStickID>? RestartStream;
    /// <summary>The game paused (a lost stick or the quit dialog); narration stops here.</summary>
    public Action? Paused;
    /// <summary>The game goes on after a pause; narration resumes here.</summary>
    public Action? Resumed;
    /// <summary>A colour's pointing record, which follows its stick while the colour is unclaimed.</summary>
    public Func<EVelloStickID, PointingRecord?>? PointingRecordOf;
    /// <summary>
    /// For a game that hides and shows the back button by its own touch rule, outside the phases the hub
    /// does it in: whether a touch would bring the button back now.
    /// </summary>
    public Func<bool>? BackButtonReturnsOnTouch;
}

/// <summary>
/// The frame that the seven classic games share around their play: the age, the guide and its start
/// button, claiming avatars by button, pausing while a stick is lost or the quit dialog is up (with a
/// timed phase moved on by the pause), giving a returned stick its motion stream back, the back button
/// that hides itself, and the end page's closing phrase. One per content scene, beside the game's main
/// controller, which keeps the game's own names as thin members over it.
/// </summary>
public sealed class ClassicHub : Component
{
    public PopupController? popupController;
    public GuideController? guideController;
    public SceneObject? backBtn;
    public AudioSource? bgmAudioSource;
    public AudioSource? sfxAudioSource;
    /// <summary>One icon per colour, shown while that colour's avatar is unclaimed; index = colour id − 1.</summary>
    public SceneObject?[] stickIcons = new SceneObject?[4];
    /// <summary>The layer that asks the players to press their buttons.</summary>
    public SceneObject? stickGuideText;
    public SceneObject? stickGuideImg;
    /// <summary>The game's effect clips; the policy names the claim sound's index.</summary>
    public AudioClip?[] sfxClips = Array.Empty<AudioClip?>();

    public ClassicPolicy Policy { get; private set; } = ClassicRules.For(ClassicGame.Worm);
    public ClassicHooks Hooks { get; private set; } = new();
    public ClassicPhase Phase { get; private set; } = ClassicPhase.None;

    /// <summary>The age group the game works with (5 until read).</summary>
    public int age = 5;
    /// <summary>The game's own pause: a lost stick or the quit dialog in a phase that pauses.</summary>
    public bool bGamePause;
    /// <summary>Claimed colours; index = colour id − 1.</summary>
    public readonly bool[] claimed = new bool[4];
    public int claimCount;
    /// <summary>Time of the last touch.</summary>
    public float backBatnHideTime;
    /// <summary>When the current timed phase started, moved on by every pause.</summary>
    public float timedPhaseStart;
    /// <summary>When the current pause began.</summary>
    public float pauseTime;

    // One pending restart per colour, each 0.5 s after its own return: with a single one, a second stick
    // that came back within the 0.5 s of the first never got its stream again.
    private readonly Routine?[] m_Restarts = new Routine?[4];

    /// <summary>
    /// Whether the screen offers the back button's way out now: the button shows, or it has hidden itself and
    /// a touch would bring it back (the hub's phases, or the game's own rule). The back key takes it then.
    /// </summary>
    public bool BackWayOffered =>
        backBtn.IsAlive() && backBtn!.Transform.Parent?.SceneObject.ActiveInHierarchy != false
        && (backBtn.ActiveSelf || ClassicRules.BackButtonAutoHides(Policy, Phase) || Hooks.BackButtonReturnsOnTouch?.Invoke() == true);

    public bool bGamePlaying => Phase == ClassicPhase.Playing;
    public bool bStickReady => Phase == ClassicPhase.Claiming;

    /// <summary>The quit dialog is up: the game's timed routines hold.</summary>
    public bool QuitDialogUp => popupController != null && (popupController.bPopupOpen || Shown(popupController.quitPoppup));

    /// <summary>The seconds the current timed phase has run, pauses left out.</summary>
    public float TimedPhaseElapsed => (bGamePause ? pauseTime : Clock.Time) - timedPhaseStart;

    /// <summary>Sets the game's policy and hooks; call before the scene starts.</summary>
    public void Setup(ClassicPolicy policy, ClassicHooks hooks)
    {
        Policy = policy;
        Hooks = hooks;
    }

    protected override void Start()
    {
        age = ReadAge();
        // Losses and returns from now on; the button delegate waits for the claiming phase.
        var relay = StickEvent.instance;
        relay.stickDisconnectAction = StickDisconnectEvent;
        relay.stickConnectAction = StickConnectEvent;
        foreach (var icon in stickIcons) icon?.SetActive(false);
        stickGuideText?.SetActive(false);
        stickGuideImg?.SetActive(false);
        backBtn?.SetActive(false);
        Phase = ClassicPhase.Guide;
        if (guideController != null) guideController.SceneObject.SetActive(true);
        else Log.Warning("classic content without a guide: start it with its start button's method");
    }

    private int ReadAge()
    {
        var run = FindObjectOfType<ContentsManager>(includeInactive: true);
        var lines = new List<string>();
        int value = ClassicRules.ReadAge(Policy, run?.age, lines);
        foreach (var line in lines) Log.Info(line);
        return value;
    }

    protected override void Update()
    {
        if (ClassicRules.BackButtonAutoHides(Policy, Phase) && backBtn != null)
        {
            if (Clock.Time - backBatnHideTime > ClassicRules.BackButtonShowTime) backBtn.SetActive(false);
            if (Input.TouchCount > 0 || Input.GetPointer(0))
            {
                backBtn.SetActive(true);
                backBatnHideTime = Clock.Time;
            }
        }
        if (Phase == ClassicPhase.Claiming) FollowUnclaimed();
    }

    private void FollowUnclaimed()
    {
        var recordOf = Hooks.PointingRecordOf;
        var sticks = ZSManagerVelloStickController.Instance;
        if (recordOf == null || sticks == null) return;
        foreach (var id in Policy.ClaimTrackOrder)
        {
            if (claimed[(int)id - 1]) continue;
            var record = recordOf(id);
            if (record != null) StickPointing.Follow(record, sticks.GetMgrVelloStickRotation(id));
        }
    }

    // ---- the way in ----

    /// <summary>The guide's start button: the guide goes, the back button comes, the game's music starts looped.</summary>
    public void ContentsStartButton(AudioClip? music, float volume = 1f)
    {
        guideController?.SceneObject.SetActive(false);
        backBtn?.SetActive(true);
        backBatnHideTime = Clock.Time;
        if (bgmAudioSource != null && music != null)
        {
            bgmAudioSource.Clip = music;
            bgmAudioSource.Loop = true;
            bgmAudioSource.Volume = volume;
            bgmAudioSource.Play();
        }
        Phase = ClassicPhase.Opening;
    }

    /// <summary>The game moves to a page of its own (its first page, an end layer, the end page).</summary>
    public void EnterPhase(ClassicPhase phase)
    {
        if (phase == ClassicPhase.Playing) BeginPlay();
        else Phase = phase;
    }

    // ---- claiming ----

    /// <summary>Opens the claiming phase: every colour that must claim shows its icon and gets its stream.</summary>
    public void SetStickReady()
    {
        Array.Clear(claimed);
        claimCount = 0;
        var run = ContentsManager.Instance;
        var sticks = ZSManagerVelloStickController.Instance;
        foreach (var id in ClassicRules.Colours)
        {
            bool shows = ClassicRules.ClaimShows(Policy, IsSelected(run, id));
            stickIcons[(int)id - 1]?.SetActive(shows);
            if (shows) sticks?.DoMgrVelloStickRequestIMUStart(id, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        }
        if (sticks == null) Log.Warning("no stick controller: claiming streams not started");
        stickGuideText?.SetActive(true);
        stickGuideImg?.SetActive(true);
        Phase = ClassicPhase.Claiming;
        StickEvent.instance.buttonAction = StickButtonClick;
    }

    /// <summary>
    /// The relay's button delegate. A claim takes a colour's first event, press or release alike; in play
    /// both go to the game with the flag that tells them apart.
    /// </summary>
    public void StickButtonClick(EVelloStickID id, bool bOn)
    {
        int slot = ClassicRules.Slot(id);
        if (slot < 0)
        {
            Log.Warning("stick button of a colour outside Blue..Green dropped : " + id);
            return;
        }
        if (bGamePause) return;
        if (bStickReady)
        {
            if (!claimed[slot]) Claim(id, slot);
        }
        else if (bGamePlaying) Hooks.PlayButton?.Invoke(id, bOn);
    }

    private void Claim(EVelloStickID id, int slot)
    {
        claimed[slot] = true;
        stickIcons[slot]?.SetActive(false);
        Hooks.Claimed?.Invoke(id);
        var sound = Policy.ClaimSoundIndex < sfxClips.Length ? sfxClips[Policy.ClaimSoundIndex] : null;
        if (sound != null) sfxAudioSource?.PlayOneShot(sound);
        claimCount++;
        if (claimCount == 1) stickGuideImg?.SetActive(false);
        if (claimCount < ClassicRules.ClaimsNeeded(Policy, ContentsManager.Instance.isStickConnectCount)) return;
        Phase = ClassicPhase.Opening;
        stickGuideText?.SetActive(false);
        Hooks.ClaimingEnded?.Invoke();
    }

    // ---- play ----

    /// <summary>The timed play begins; its clock starts now.</summary>
    public void BeginPlay()
    {
        Phase = ClassicPhase.Playing;
        StartTimedPhase();
    }

    /// <summary>A timed phase (a turn, a painting, a cutting) starts its clock now.</summary>
    public void StartTimedPhase() => timedPhaseStart = bGamePause ? pauseTime : Clock.Time;

    /// <summary>
    /// Where a timed routine holds while the quit dialog is up: yield it before each step that changes
    /// the picture. It ends at once when nothing holds.
    /// </summary>
    public IEnumerator HoldWhileQuitDialog()
    {
        if (!Policy.HoldsWhileQuitDialog) yield break;
        while (QuitDialogUp) yield return null;
    }

    /// <summary>The end page's closing phrase, "end_text_00" to "end_text_02" at random.</summary>
    public string PickEndPhrase(Random? random = null) => ClassicRules.EndPhrase((random ?? Random.Shared).Next(0, 3));

    // ---- lost and returned sticks ----

    /// <summary>The relay's loss delegate.</summary>
    public void StickDisconnectEvent(EVelloStickID id)
    {
        int slot = ClassicRules.Slot(id);
        if (slot < 0)
        {
            Log.Warning("stick loss of a colour outside Blue..Green dropped : " + id);
            return;
        }
        CancelRestart(slot);
        Pause();
        if (popupController != null) popupController.SetStickDisconnectPopup(id);
        else Log.Warning("no popup controller: lost stick not shown : " + id);
    }

    /// <summary>The relay's return delegate.</summary>
    public void StickConnectEvent(EVelloStickID id)
    {
        int slot = ClassicRules.Slot(id);
        if (slot < 0)
        {
            Log.Warning("stick return of a colour outside Blue..Green dropped : " + id);
            return;
        }
        if (popupController != null) popupController.SetStickConnectPopup(id);
        else Log.Warning("no popup controller: returned stick not shown : " + id);
        if (Policy.RestartStart == RestartStart.AtOnce)
        {
            // The return is reported while the stick is still being bound to its colour, and a request
            // for a colour with no bound stick is ignored: asked for here, the stream never came back.
            // One frame later the stick has its colour.
            if (Constants.bGamePlay && m_Restarts[slot] is not { IsRunning: true })
            {
                var routine = StartRoutine(StreamNextFrame(id));
                m_Restarts[slot] = routine.IsRunning ? routine : null;
            }
        }
        else if (ClassicRules.SchedulesRestart(Policy, Phase) && m_Restarts[slot] is not { IsRunning: true })
        {
            var routine = StartRoutine(StickIMUStartDelay(id));
            m_Restarts[slot] = routine.IsRunning ? routine : null;
        }
        Resume();
    }

    /// <summary>The pending restart of a colour, if any.</summary>
    public Routine? PendingRestart(EVelloStickID id)
    {
        int slot = ClassicRules.Slot(id);
        return slot < 0 ? null : m_Restarts[slot];
    }

    /// <summary>Waits 0.5 s after a return, then gives the stick back what the game's policy says.</summary>
    public IEnumerator StickIMUStartDelay(EVelloStickID id)
    {
        yield return new WaitSeconds(ClassicRules.RestartDelay);
        int slot = ClassicRules.Slot(id);
        if (slot >= 0) m_Restarts[slot] = null;
        if (Policy.RestartRequest == RestartRequest.GameOwn)
        {
            Hooks.RestartStream?.Invoke(id);
            yield break;
        }
        var run = ContentsManager.Instance;
        uint firmware = (int)id < run.stickVersion.Length ? run.stickVersion[(int)id] : 0;
        if (!ClassicRules.RestartAsks(Policy, IsSelected(run, id), bGamePlaying, firmware, out var skip)) yield break;
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks != null) sticks.DoMgrVelloStickRequestIMUStart(id, EIMUMode.Distance_Rotation, 0, skip);
        else Log.Warning("no stick controller: stream of " + id + " not restarted");
    }

    private IEnumerator StreamNextFrame(EVelloStickID id)
    {
        yield return null;
        m_Restarts[ClassicRules.Slot(id)] = null;
        if (!Constants.bGamePlay) yield break;
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks != null) sticks.DoMgrVelloStickRequestIMUStart(id, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        else Log.Warning("no stick controller: stream of " + id + " not restarted");
    }

    private void CancelRestart(int slot)
    {
        m_Restarts[slot]?.Stop();
        m_Restarts[slot] = null;
    }

    // ---- pause ----

    /// <summary>Pauses the game when its phase pauses; the pause's start is noted once, however many things hold it.</summary>
    public void Pause()
    {
        if (!ClassicRules.Pauses(Policy, Phase) || bGamePause) return;
        bGamePause = true;
        pauseTime = Clock.Time;
        Hooks.Paused?.Invoke();
    }

    /// <summary>
    /// Lets the game go on once nothing holds it: every stick back and the quit dialog answered. A timed
    /// phase moves on by the pause, so the time spent paused does not count.
    /// </summary>
    public void Resume()
    {
        if (!bGamePause || QuitDialogUp) return;
        if (popupController != null && !popupController.StickAllConnect()) return;
        bGamePause = false;
        if (Policy.ShiftsTimedPhase) timedPhaseStart = ClassicRules.ShiftedStart(timedPhaseStart, pauseTime, Clock.Time);
        Hooks.Resumed?.Invoke();
    }

    // ---- quit ----

    /// <summary>The back button: pauses as a lost stick does and asks whether to leave.</summary>
    public void QuitButton() => OpenQuit(ClassicRules.QuitPhrase, BackMain, QuitPopupNoButton);

    /// <summary>Asks a quit question; <paramref name="no"/> runs after the popups have closed.</summary>
    public void OpenQuit(string phraseName, Action yes, Action? no)
    {
        Pause();
        if (popupController != null) popupController.OpenPopup(PopupController.PopupType.Quit, phraseName, yes, no);
        else Log.Warning("no popup controller: the quit question is not asked");
    }

    /// <summary>The quit dialog's yes: back to the host, once.</summary>
    public void BackMain() => QuitController.instance.AppQuit();

    /// <summary>The quit dialog's no: play goes on, unless a stick is still lost.</summary>
    public void QuitPopupNoButton() => Resume();

    /// <summary>A button's sound, once on the effect source at full volume.</summary>
    public void PlayButtonAudio(AudioClip? clip)
    {
        if (sfxAudioSource == null || clip == null) return;
        sfxAudioSource.Volume = 1f;
        sfxAudioSource.PlayOneShot(clip);
    }

    // ---- helpers ----

    private static bool IsSelected(ContentsManager run, EVelloStickID id) =>
        (int)id >= 0 && (int)id < run.isStickConnect.Length && run.isStickConnect[(int)id];

    private static bool Shown(SceneObject? obj) => obj.IsAlive() && obj!.ActiveSelf;
}
