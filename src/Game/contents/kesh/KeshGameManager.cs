using System.Collections;
using System.Numerics;
using Kesh;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Contents.Kesh;

/// <summary>How a manager reads the connected sticks on its first frame.</summary>
[Flags]
public enum KeshStickCheck
{
    /// <summary>Only the connected flags.</summary>
    Flags = 0,
    /// <summary>Also hides the guide marks of absent colours.</summary>
    HideGuides = 1,
    /// <summary>Also counts the sticks and fills the slot map.</summary>
    SlotMap = 2,
}

/// <summary>Which sticks a manager's stick start gives a motion stream.</summary>
public enum KeshMotionStart
{
    None = 0,
    Connected = 1,
    All = 2,
}

/// <summary>When a manager lets go of its static instance.</summary>
public enum KeshInstanceRelease
{
    OnDestroy = 0,
    OnDisable = 1,
    Never = 2,
}

/// <summary>
/// What every Kesh game manager shares: which sticks are in and which slot each plays, the guide and
/// result popups, the sticks' start, music and effects, the test keys, the per-frame gesture poll with
/// its latches, the laser window, playing for absent sticks, timed sequences started by name, the
/// result with its restart, the way back to a theme selection, and the stick-motion guide.
/// A game derives from <see cref="KeshGameManager{TSelf}"/>, chooses its variants by overriding the
/// properties, and writes its own handlers; its first frame runs <see cref="FirstFrame"/>.
/// </summary>
public abstract class KeshGameManager : Component
{
    /// <summary>Which colours have a connected stick, by stick index (colour id − 1).</summary>
    public bool[] m_IsStickCheck = new bool[4];
    public int m_StickConnectCount;
    /// <summary>Slot i is played by the stick of index m_ConnectStickNum[i].</summary>
    public int[] m_ConnectStickNum = new int[4];
    /// <summary>Per-colour marks in the guide or play screen; those of absent colours are hidden.</summary>
    public SceneObject?[] m_StickGuideObjs = new SceneObject?[4];
    public Kesh_GuidePopBase? m_GuidePopUI;
    public Kesh_ResultPop? m_ResultPopUI;
    public Kesh_ExitBtn? Kesh_exitbtn;
    /// <summary>The game's theme choice, for a game whose back button returns there (<see cref="KeshKit.MarkThemeChoice"/>).</summary>
    public SceneObject? ThemeChoice;
    /// <summary>The in-game interface, hidden while the guide is up.</summary>
    public SceneObject? m_GameUI;
    public bool m_IsGameStart;
    /// <summary>The step of the game's step machine: odd values get ready, even values play, the last shows the result.</summary>
    public int m_GameType;
    public AudioClip? m_UITouchClip;

    /// <summary>The music and effect sources and clips.</summary>
    public readonly KeshMusic Music = new();

    // Gesture latches per stick index; a game may replace them with latches of other angles.
    public LiftLatch[] m_IsStickDown = Four(() => new LiftLatch());
    public TiltLatch[] m_IsStickLeftRight = Four(() => new TiltLatch());
    public RaisedTiltLatch[] m_IsLeftRight = Four(() => new RaisedTiltLatch());
    public JumpLatch[] m_IsJumpStick = Four(() => new JumpLatch());
    public LaserLatch[] m_IsLaser = Four(() => new LaserLatch());
    /// <summary>The one tilt latch pair of the games whose sticks all share it.</summary>
    public TiltLatch m_SharedTilt = new();
    public readonly AutoPlayCountdown m_AutoPlay = new();
    public readonly PlayCooldown m_PlayCooldown = new();

    // The stick-motion guide.
    public SceneObject? m_StickGuidePop;
    /// <summary>The guide of the end of a game, shown instead of the stick guide where a game has one.</summary>
    public SceneObject? m_StickGuideEndPop;
    public Animator? m_StickGuideAni;
    /// <summary>The guide's motion states by the game's motion number.</summary>
    public string[] m_GuideMotionStates = KeshMotionGuide.States;
    public Image? m_GuideBubbleImg;
    public Image? m_GuideStickImg;
    public Sprite?[] m_GuideBubbleSprites = new Sprite?[4];
    public Sprite?[] m_GuideStickSprites = new Sprite?[4];

    private bool m_bReceiverChecked;

    public AudioSource? m_SoundBGM { get => Music.m_SoundBGM; set => Music.m_SoundBGM = value; }
    public AudioSource? m_SoundEFF { get => Music.m_SoundEFF; set => Music.m_SoundEFF = value; }
    public AudioClip?[] m_BgmClip { get => Music.m_BgmClip; set => Music.m_BgmClip = value ?? Array.Empty<AudioClip?>(); }
    public float m_BgmVolume => Music.m_BgmVolume;
    public int m_NowBgm => Music.m_NowBgm;

    /// <summary>Four latches of one kind, one per stick index.</summary>
    public static T[] Four<T>(Func<T> make) => [make(), make(), make(), make()];

    // The variants a game chooses.

    protected virtual KeshStickCheck StickCheckVariant => KeshStickCheck.HideGuides;
    protected virtual FourStickOrder FourStickOrder => FourStickOrder.Ascending;
    protected virtual KeshMotionStart MotionStart => KeshMotionStart.None;
    protected virtual EIMUMode MotionMode => EIMUMode.Velocity_Rotation;
    /// <summary>Whether the stick start makes <see cref="StickButtonClick"/> the relay's button handler.</summary>
    protected virtual bool BindsStickButtons => true;
    /// <summary>Whether one tilt latch pair serves all four sticks.</summary>
    protected virtual bool SharesTiltLatch => false;
    protected virtual KeshInstanceRelease InstanceRelease => KeshInstanceRelease.OnDestroy;
    /// <summary>Whether the back button's theme question runs <see cref="ThemeBack"/>.</summary>
    protected virtual bool OffersThemeBack => false;
    /// <summary>The <c>bOn</c> the digit test keys pass to the stick-button handler.</summary>
    protected virtual bool TestButtonOn => false;
    protected virtual int MainMusic => 0;
    protected virtual int ResultMusic => 2;
    protected virtual float MainMusicVolume => 0.2f;
    protected virtual float ResultMusicVolume => 0.2f;

    /// <summary>
    /// The stick-event receiver the game relies on for buttons and stick loss. It is registered after
    /// every component of the scene has started, so that whatever else took the single receiver slot
    /// while the scene started (another relay, a router, the Connect screen before it), this one holds it.
    /// </summary>
    protected virtual IEventVelloStickAction? StickEventReceiver => StickBtn.instance;

    // The game's handlers.

    /// <summary>What the guide's start button runs.</summary>
    protected abstract void GuideStartAction();

    /// <summary>What the result popup's restart button runs.</summary>
    protected abstract void ResultRestartAction();

    /// <summary>A stick button went down (<paramref name="bOn"/> true) or up.</summary>
    public virtual void StickButtonClick(EVelloStickID eVelloStickID, bool bOn) { }

    /// <summary>One gesture of stick 1-4.</summary>
    public virtual void PlayBtn(int sticknum) { }

    /// <summary>A laser hit of stick 1-4.</summary>
    protected virtual void LaserHit(int sticknum) { }

    /// <summary>The play of an absent stick 1-4, from the countdown or the cool-down auto-play.</summary>
    protected virtual void AutoPlayAction(int sticknum) { }

    // Lifecycle.

    protected override void Start() => FirstFrame();

    /// <summary>
    /// The manager's first frame: the stick check, the popups, the stick start and the age, then the
    /// theme-back hook. A game that runs them in another order overrides this.
    /// </summary>
    protected virtual void FirstFrame()
    {
        StickConnectCheck();
        GuidePopOpen();
        StickStart();
        ReadAge();
        BindThemeBack();
    }

    protected override void Update()
    {
        // The quit question stops game time; the play that reads the sticks every frame holds with it.
        if (Kesh_ExitPop.PlayHeld) return;
        // The test keys share keys with the simulated sticks: only with the developer option on.
        if (DeveloperOptions.TestKeys) ReadTestKeys();
        OnFrame();
    }

    /// <summary>The game's per-frame work after the test keys: by default the gesture poll while play runs.</summary>
    protected virtual void OnFrame()
    {
        if (m_IsGameStart) StickRotCheck();
    }

    protected override void LateUpdate()
    {
        if (m_bReceiverChecked) return;
        m_bReceiverChecked = true;
        RegisterReceiverLast(StickEventReceiver);
    }

    /// <summary>Makes <paramref name="receiver"/> the stick controller's receiver unless it already is.</summary>
    public static void RegisterReceiverLast(IEventVelloStickAction? receiver)
    {
        var controller = Sticks;
        if (receiver == null || controller == null || controller.p_pEventVelloStickAction == receiver) return;
        Log.Info("stick events go to " + receiver.GetType().Name + " from now on");
        controller.DoMgrVelloStickControllerRegistActionReceiver(receiver);
    }

    // Sticks.

    /// <summary>The stick controller, or none in a scene opened without the shell.</summary>
    protected static ZSManagerVelloStickController? Sticks => ZSManagerVelloStickController.Instance;

    public static EVelloStickID Colour(int sticknum) => (EVelloStickID)sticknum;

    public bool IsConnected(int sticknum) => sticknum is >= 1 and <= 4 && m_IsStickCheck[sticknum - 1];

    public virtual void StickConnectCheck()
    {
        Array.Clear(m_IsStickCheck);
        var controller = Sticks;
        for (int id = 1; id <= 4; id++)
            if (controller != null && controller.IsStickConnect(Colour(id))) m_IsStickCheck[id - 1] = true;
        var variant = StickCheckVariant;
        if (variant.HasFlag(KeshStickCheck.SlotMap))
        {
            // Counted afresh: a second check must not double the count and leave the map unfilled.
            m_StickConnectCount = m_IsStickCheck.Count(c => c);
            KeshSlots.Fill(m_ConnectStickNum, m_IsStickCheck, FourStickOrder);
        }
        if (variant.HasFlag(KeshStickCheck.HideGuides))
            for (int i = 0; i < 4; i++)
                if (!m_IsStickCheck[i] && i < m_StickGuideObjs.Length) m_StickGuideObjs[i]?.SetActive(false);
    }

    /// <summary>Binds the guide's start and the result's restart, hides the game interface and plays the main music.</summary>
    public virtual void GuidePopOpen()
    {
        if (m_GuidePopUI != null) m_GuidePopUI.GuideStartBtnAction(GuideStartAction);
        else Log.Warning(GetType().Name + " has no guide popup: the game cannot be started from it");
        m_ResultPopUI?.ReStart(ResultRestartAction);
        m_GameUI?.SetActive(false);
        m_IsGameStart = false;
        PlayBGM(MainMusic, MainMusicVolume);
    }

    public virtual void StickStart()
    {
        if (MotionStart != KeshMotionStart.None) StartMotionStreams(MotionStart == KeshMotionStart.Connected);
        if (BindsStickButtons) StickBtn.instance.buttonAction = HeldWhileAsked(StickButtonClick);
    }

    /// <summary>A stick-button handler that drops the buttons pressed while the quit question is open.</summary>
    public static StickBtn.ButtonAction HeldWhileAsked(StickBtn.ButtonAction handler) =>
        (id, bOn) =>
        {
            if (!Kesh_ExitPop.PlayHeld) handler(id, bOn);
        };

    /// <summary>Starts the motion stream of the connected sticks, or of all four colours.</summary>
    public void StartMotionStreams(bool connectedOnly) => StartMotionStreams(connectedOnly, MotionMode);

    public void StartMotionStreams(bool connectedOnly, EIMUMode mode)
    {
        var controller = Sticks;
        if (controller == null) return;
        for (int id = 1; id <= 4; id++)
            if (!connectedOnly || m_IsStickCheck[id - 1])
                controller.DoMgrVelloStickRequestIMUStart(Colour(id), mode, 0f, EIMUSkipEnable.Disable);
    }

    /// <summary>Reads the age group of the launch into the game's fields; nothing is read without a run state.</summary>
    protected void ReadAge()
    {
        var run = FindObjectOfType<ContentsManager>(includeInactive: true);
        ApplyAge(run?.age);
    }

    /// <summary>The game's reading of the age group; <paramref name="age"/> is null when there is no run state.</summary>
    protected virtual void ApplyAge(string? age) { }

    protected void BindThemeBack()
    {
        if (!OffersThemeBack || Kesh_exitbtn == null) return;
        Kesh_exitbtn.backplayend = ThemeBack;
        Kesh_exitbtn.onThemeChoice = () => ThemeChoice is { ActiveInHierarchy: true };
    }

    // Music.

    public void PlayBGM(int idx, float volume) => Music.PlayBGM(idx, volume);

    public void StopBGM() => Music.StopBGM();

    public void PlayEffSound(AudioClip? clip) => Music.PlayEffSound(clip);

    // Test keys and the gesture poll.

    /// <summary>Q, W, E, R play sticks 1-4; the digits 1-4 press their buttons.</summary>
    protected virtual void ReadTestKeys()
    {
        ReadOnlySpan<Key> play = [Key.Q, Key.W, Key.E, Key.R];
        ReadOnlySpan<Key> button = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4];
        for (int i = 0; i < 4; i++)
            if (Input.GetKeyDown(play[i])) PlayBtn(i + 1);
        for (int i = 0; i < 4; i++)
            if (Input.GetKeyDown(button[i])) StickButtonClick(Colour(i + 1), TestButtonOn);
    }

    /// <summary>The stick's rotation in degrees; zero for a colour without a stick.</summary>
    public static Vector3 Rotation(int sticknum) => Sticks?.GetMgrVelloStickRotation(Colour(sticknum)) ?? Vector3.Zero;

    /// <summary>Reads Blue, Yellow, Orange and Green in this order and checks each one's gestures.</summary>
    public void StickRotCheck()
    {
        for (int stick = 1; stick <= 4; stick++) StickRotCheck(stick, Rotation(stick));
    }

    /// <summary>One stick's gestures on one reading: by default the lift, then the tilt, both playing the stick.</summary>
    protected virtual void StickRotCheck(int stick, Vector3 rot)
    {
        if (StickUpDownCheck(stick, rot.X)) PlayBtn(stick);
        if (StickLeftRigth(stick, rot.X, rot.Z) != TiltSide.None) PlayBtn(stick);
    }

    protected bool StickUpDownCheck(int stick, float rotX) => m_IsStickDown[stick - 1].Check(rotX);

    protected TiltSide StickLeftRigth(int stick, float rotX, float rotZ) =>
        (SharesTiltLatch ? m_SharedTilt : m_IsStickLeftRight[stick - 1]).Check(rotX, rotZ);

    protected TiltSide Stick_LeftRight(int stick, float rotX, float rotZ) => m_IsLeftRight[stick - 1].Check(rotX, rotZ);

    protected bool StickJump(int stick, float rotX, float rotZ) => m_IsJumpStick[stick - 1].Check(rotX, rotZ);

    /// <summary>The laser poll of all four colours, or of the connected ones only.</summary>
    public void LaserCheck(bool connectedOnly = false)
    {
        var controller = Sticks;
        for (int stick = 1; stick <= 4; stick++)
        {
            if (connectedOnly && !m_IsStickCheck[stick - 1]) continue;
            int length = controller?.GetMgrVelloStickLaserLength(Colour(stick)) ?? 0;
            if (m_IsLaser[stick - 1].Check(length)) LaserHit(stick);
        }
    }

    // Playing for absent sticks.

    /// <summary>The countdown of every absent colour; each plays once a second once started.</summary>
    public void AutoPlayAbsent()
    {
        for (int stick = 1; stick <= 4; stick++)
            if (!m_IsStickCheck[stick - 1]) AutoPlay(stick);
    }

    public void AutoPlay(int stick)
    {
        if (m_AutoPlay.Tick(stick - 1, Clock.DeltaTime)) AutoPlayAction(stick);
    }

    /// <summary>Runs the cool-down clock of stick index <paramref name="num"/>.</summary>
    public void PlayBtnTime(int num) => m_PlayCooldown.PlayBtnTime(num, Clock.DeltaTime);

    /// <summary>Plays an absent stick whenever its cool-down is clear.</summary>
    public void AutoPlayBtn(int sticknum)
    {
        if (m_PlayCooldown.TryPlay(sticknum - 1)) AutoPlayAction(sticknum);
    }

    // Sequences.

    /// <summary>Starts the timed step sequence of that name (an iterator method of the game).</summary>
    public Routine? StartSequence(string name) => this.StartRoutine(name);

    public void StopSequence(string name) => this.StopRoutine(name);

    /// <summary>Plays a voice on the effect source and waits its length; a missing voice waits nothing.</summary>
    protected WaitSeconds PlayVoice(AudioClip? voice)
    {
        PlayEffSound(voice);
        return new WaitSeconds(voice?.Length ?? 0f);
    }

    /// <summary>
    /// Waits until the animator's current state has run to its end, polled every 0.1 s. A state that
    /// never ends (or no animator) gives up after <paramref name="limit"/> seconds with a log line.
    /// </summary>
    protected static IEnumerator WaitAnimationEnd(Animator? animator, float limit = 10f)
    {
        float waited = 0f;
        var step = new WaitSeconds(0.1f);
        while (animator.IsAlive() && animator.GetCurrentStateInfo().NormalizedTime <= 1f)
        {
            if (waited >= limit)
            {
                Log.Warning($"animation '{animator.GetCurrentStateInfo().Name}' on '{animator.SceneObject.Name}' did not end in {limit} s: going on");
                yield break;
            }
            yield return step;
            waited += 0.1f;
        }
    }

    // Result and theme back.

    /// <summary>Opens the result popup, with a picture or none, and plays the result music.</summary>
    public void OpenResult(Sprite? picture = null)
    {
        m_ResultPopUI?.ResultPopOpen(picture);
        PlayBGM(ResultMusic, ResultMusicVolume);
    }

    /// <summary>The way back to the theme selection: hides the back button and silences the game; the game goes on from here.</summary>
    public virtual void ThemeBack()
    {
        Kesh_exitbtn?.m_BackBtn?.SetActive(false);
        Music.StopEff();
        StopBGM();
    }

    // The stick-motion guide.

    /// <summary>Shows the stick-motion guide playing the game's motion <paramref name="num"/>, in the pictures of colour <paramref name="ColorNum"/> (0 Blue ... 3 Green).</summary>
    public virtual void GameGuidePopOpen(int num, int ColorNum = -1)
    {
        m_StickGuidePop?.SetActive(true);
        if (num >= 0 && num < m_GuideMotionStates.Length) m_StickGuideAni?.Play(m_GuideMotionStates[num]);
        else Log.Warning($"{GetType().Name}: no stick-motion guide numbered {num}");
        SetGuideColour(ColorNum);
    }

    protected void SetGuideColour(int ColorNum)
    {
        if (ColorNum is < 0 or > 3) return;
        if (m_GuideBubbleImg != null) m_GuideBubbleImg.Sprite = m_GuideBubbleSprites[ColorNum];
        if (m_GuideStickImg != null) m_GuideStickImg.Sprite = m_GuideStickSprites[ColorNum];
    }

    public virtual void GameGuidePopClose()
    {
        m_StickGuidePop?.SetActive(false);
        m_StickGuideEndPop?.SetActive(false);
    }
}

/// <summary>A Kesh game manager with its static <see cref="instance"/>: the one live manager of the scene.</summary>
public abstract class KeshGameManager<TSelf> : KeshGameManager where TSelf : KeshGameManager<TSelf>
{
    public static TSelf? instance;

    static KeshGameManager() => Engine.OnReset(() => instance = null);

    protected override void Awake()
    {
        base.Awake();
        instance = (TSelf)this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (InstanceRelease == KeshInstanceRelease.OnDisable) instance = (TSelf)this;
    }

    protected override void OnDisable()
    {
        if (InstanceRelease == KeshInstanceRelease.OnDisable && instance == this) instance = null;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (InstanceRelease == KeshInstanceRelease.OnDestroy && instance == this) instance = null;
        base.OnDestroy();
    }
}

/// <summary>The seven stick-motion guide states.</summary>
public static class KeshMotionGuide
{
    public const string Touch = "Motion_Stick_Touch";
    public const string Swing = "Motion_Stick_Swing";
    public const string RaserShake = "Motion_Stick_RaserShake";
    public const string RaserCircle = "Motion_Stick_RaserCircle";
    public const string H_Roll = "Motion_Stick_H_Roll";
    public const string V_Move = "Motion_Stick_V_Move";
    public const string V_Roll = "Motion_Stick_V_Roll";

    public static readonly string[] States = [Touch, Swing, RaserShake, RaserCircle, H_Roll, V_Move, V_Roll];
}
