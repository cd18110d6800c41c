using System.Globalization;
using System.Numerics;
using Guide;
using PopupUI;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace Qiro;

/// <summary>An empty base of a content's player components.</summary>
public class PlayerController : Component
{
    protected override void Start() { }

    protected override void Update() { }
}

/// <summary>
/// The main controller base of several Qiro contents. It turns the launch age into a level, wires the
/// back button and the guide's start button, takes the stick relay's connects and losses and shows the
/// lost-stick notice, starts the motion streams, and while play runs steps every colour once a frame.
/// The content supplies the game.
/// </summary>
public abstract class ContentMainController : Component
{
    public const float ORTHOGRAPHIC_DEFAULT_CAMERA_SIZE = 6f;

    private static ContentMainController? g_instance;

    public GuideController? guideController;
    public PopupController? popupController;
    public AudioSource? bgmAudioSource;
    public AudioSource? sfxAudioSource;
    public AudioSource? voiceAudioSource;
    public AudioClip? activityBgm;
    public AudioClip? ResultBgm;
    public AudioClip[] sfxSounds = Array.Empty<AudioClip>();
    public AudioClip[] voiceSounds = Array.Empty<AudioClip>();
    public AudioClip[] commonButtonSounds = Array.Empty<AudioClip>();
    public PlayerController[] playerControllers = Array.Empty<PlayerController>();
    public int stickConnectCount { get; protected set; }
    public int teamCount;
    public int teamLimit;
    public int gameMode { get; protected set; }
    public int gameLevel { get; protected set; }
    public int playerAcount { get; protected set; }
    public float touchDelayTIme { get; protected set; }
    public SceneObject? playingSet;
    public SceneObject? BackgroundSet;
    public SceneObject? endPage;
    public UIButton? backBtn;
    public Vector3[] prevSpeed;
    public float[] fMove;
    public int age = 5;
    public UILabel? tempText;

    static ContentMainController() => Engine.OnReset(() => g_instance = null);

    protected ContentMainController()
    {
        prevSpeed = new Vector3[4];
        fMove = new float[4];
    }

    /// <summary>The content's main controller: the one found first, until it goes with its scene.</summary>
    public static ContentMainController? Instance
    {
        get
        {
            if (g_instance.IsAlive()) return g_instance;
            g_instance = FindObjectOfType<ContentMainController>();
            return g_instance;
        }
    }

    /// <summary>The stick controller; none (logged) when the run has none.</summary>
    protected static ZSManagerVelloStickController? Sticks
    {
        get
        {
            var c = ZSManagerVelloStickController.Instance;
            if (c == null) Log.Warning("no stick controller: stick request skipped");
            return c;
        }
    }

    protected override void Start()
    {
        ReadAge();
        if (backBtn != null)
        {
            backBtn.OnClick.Add(() =>
            {
                QuiteButton();
                playCommonButtonSound(commonButtonSounds.Length > 0 ? commonButtonSounds[0] : null);
            });
        }
        if (guideController != null)
        {
            var start = guideController.startBtn?.GetComponent<UIButton>();
            if (start != null) start.OnClick.Add(ContentStartButton);
            else Log.Warning("guide has no start button: play can't be started from it");
        }
        Constants.bGamePlay = false;
        initStick();
        var cam = Camera.Main;
        if (cam != null) cam.OrthographicSize = ORTHOGRAPHIC_DEFAULT_CAMERA_SIZE;
        playingSet?.SetActive(false);
        guideController?.SceneObject.SetActive(true);
    }

    private void ReadAge()
    {
        var run = FindObjectOfType<ContentsManager>(includeInactive: true);
        if (run != null)
        {
            if (!int.TryParse(run.age, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) || parsed > 5)
            {
                age = 3;
                gameLevel = 0;
                return;
            }
            age = parsed;
        }
        if (age is >= 3 and <= 5) gameLevel = age - 3;
    }

    protected override void Update()
    {
        if (touchDelayTIme >= 3f) backBtn?.SceneObject.SetActive(false);
        if (Input.GetPointer(0))
        {
            backBtn?.SceneObject.SetActive(true);
            touchDelayTIme = 0f;
        }
        if (Constants.bGamePause || !Constants.bGamePlay) return;
        touchDelayTIme += Clock.DeltaTime;
        StickMove(EVelloStickID.Blue);
        StickMove(EVelloStickID.Yellow);
        StickMove(EVelloStickID.Orange);
        StickMove(EVelloStickID.Green);
    }

    public virtual void initStick()
    {
        if (tempText != null) tempText.Text = "Start Init Stick";
        stickConnectCount = ContentsManager.Instance.isStickConnectCount;
        var relay = StickEvent.instance;
        relay.stickDisconnectAction = StickDisconnectEvent;
        relay.stickConnectAction = StickConnectEvent;
        var sticks = Sticks;
        if (sticks != null)
            for (int id = 1; id <= 4; id++)
                sticks.DoMgrVelloStickRequestIMUStart((EVelloStickID)id, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        if (tempText != null) tempText.Text = string.Format(CultureInfo.InvariantCulture, "stickCount : {0}", stickConnectCount);
    }

    public void StickDisconnectEvent(EVelloStickID eVelloStickID)
    {
        if (popupController != null) popupController.SetStickDisconnectPopup(eVelloStickID);
        else Log.Warning("no popup controller: lost stick not shown : " + eVelloStickID);
    }

    public void StickConnectEvent(EVelloStickID eVelloStickID)
    {
        // A quit question still up keeps play held: only the stick's own hold is let go here.
        if (popupController == null || !popupController.bPopupOpen) Constants.bGamePause = false;
        if (popupController != null) popupController.SetStickConnectPopup(eVelloStickID);
        else Log.Warning("no popup controller: returned stick not shown : " + eVelloStickID);
        if (Constants.bGamePlay)
            Tweens.DelayedCall(0.5f, () => Sticks?.DoMgrVelloStickRequestIMUStart(eVelloStickID, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable));
    }

    public virtual void ContentStartButton()
    {
        guideController?.SceneObject.SetActive(false);
        if (bgmAudioSource != null)
        {
            bgmAudioSource.Clip = activityBgm;
            bgmAudioSource.Loop = true;
            bgmAudioSource.Play();
        }
        InitContent();
    }

    public virtual void ReplayButton()
    {
        if (bgmAudioSource == null) return;
        bgmAudioSource.Clip = activityBgm;
        bgmAudioSource.Loop = true;
        bgmAudioSource.Play();
    }

    public virtual void QuiteButton() => AskToLeave();

    private void AskToLeave()
    {
        if (popupController != null) popupController.OpenPopup(PopupController.PopupType.Quit, "end_activity_text", BackMain, null);
        else Log.Warning("no popup controller: the quit question is not asked");
    }

    /// <summary>
    /// The back button of a content with its own menu: outside a round (<paramref name="leave"/>) it asks
    /// to leave the game; in a round it asks to go back to the menu, writing the family's question
    /// (<see cref="CommonUIController.c_strMenuQuestion"/>) into <paramref name="question"/>, and a yes
    /// runs <paramref name="toMenu"/>.
    /// </summary>
    protected void AskToLeaveOrBackToMenu(bool leave, UILabel? question, Action toMenu, Action? no = null)
    {
        if (leave)
        {
            AskToLeave();
            return;
        }
        if (popupController == null)
        {
            Log.Warning("no popup controller: the quit question is not asked");
            return;
        }
        popupController.OpenPopup(PopupController.PopupType.Quit, "", toMenu, no);
        if (question != null) question.Text = CommonUIController.c_strMenuQuestion;
    }

    /// <summary>
    /// The back button of a content whose menu is its first round: outside a round it asks to leave; in a
    /// round a yes plays again from the start and closes the popups.
    /// </summary>
    protected void AskToLeaveOrPlayAgain(bool leave, UILabel? question)
    {
        var popups = popupController;
        AskToLeaveOrBackToMenu(leave, question, () =>
        {
            ReplayButton();
            popups?.CloseAllPopup();
        });
    }

    public virtual void playCommonButtonSound(AudioClip? clip)
    {
        if (sfxAudioSource == null || clip == null) return;
        sfxAudioSource.PlayOneShot(clip);
    }

    public virtual void BackMain()
    {
        var sticks = Sticks;
        if (sticks != null)
            for (int id = 1; id <= 4; id++) sticks.DoMgrVelloStickControllerDisconnect((EVelloStickID)id);
        QuitController.instance.AppQuit();
    }

    public abstract void requestGameStart();

    public abstract void requestEndCheck();

    protected virtual void InitContent()
    {
        initStick();
        endPage?.SetActive(false);
    }

    protected abstract void GameStart();

    protected abstract void GameEndCheck();

    protected abstract void StickMove(EVelloStickID eVelloStickID);

    public void StickIMUOn(EVelloStickID eVelloStickID)
    {
        Log.Info("StickIMUOn" + eVelloStickID + ":" + Clock.Time.ToString(CultureInfo.InvariantCulture));
        Sticks?.DoMgrVelloStickRequestIMUStart(eVelloStickID, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
    }

    public void StickVibrator(EVelloStickID eVelloStickID) => Sticks?.DoMgrVelloStickRequestVibration(eVelloStickID, 1, 50, 50);

    public void SetStickEvent(EVelloStickID eVelloStickID) { }
}

/// <summary>
/// A main controller that turns each stick's rotation into swings: a point ahead of a pivot turned with
/// the stick moves, and each swing that turns against the last one and then goes far enough raises one
/// <see cref="MoveEvent"/> with the colour id minus 1.
/// </summary>
public abstract class StickMoveContentMainController : ContentMainController
{
    /// <summary>One stick's swing record.</summary>
    [Serializable]
    public class StickMoveSet
    {
        public SceneObject? rotPivot;
        public SceneObject? rotPivotFront;
        public SceneObject? rayCheckPos;
        public Vector3 startPoint;
        public Vector3 movePoint;
        public Vector3 direction;
        public bool bDirChange;
        public bool bStartRot;

        public void InitData()
        {
            bDirChange = false;
            bStartRot = false;
            direction = Vector3.Zero;
            startPoint = Vector3.Zero;
            movePoint = Vector3.Zero;
        }
    }

    /// <summary>One record per stick, colour id minus 1.</summary>
    public StickMoveSet?[] stickMoveSets = Array.Empty<StickMoveSet?>();
    /// <summary>Squared distance a swing must pass to count.</summary>
    public float responsiveness;
    public Vector3 movePos = Vector3.Zero;
    public Vector2 limitPos;

    private readonly bool[] m_bReportedMissing = new bool[4];

    public override void initStick()
    {
        base.initStick();
        foreach (var set in stickMoveSets) set?.InitData();
    }

    protected override void StickMove(EVelloStickID eVelloStickID)
    {
        int i = (int)eVelloStickID - 1;
        if (i < 0 || i > 3) return;
        var set = i < stickMoveSets.Length ? stickMoveSets[i] : null;
        if (set?.rotPivot == null || set.rotPivotFront == null)
        {
            if (!m_bReportedMissing[i])
            {
                m_bReportedMissing[i] = true;
                Log.Warning("no swing record with pivots for " + eVelloStickID + ": its swings are not read");
            }
            return;
        }
        StickMoveEventSet(set, eVelloStickID);
    }

    protected virtual void StickMoveEventSet(StickMoveSet stickMoveSet, EVelloStickID eVelloStickID)
    {
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks == null || !sticks.IsStickConnect(eVelloStickID)) return;
        var set = stickMoveSet;
        var r = sticks.GetMgrVelloStickRotation(eVelloStickID);
        // Turned at once, so the point ahead is read at this frame's rotation.
        set.rotPivot!.Transform.LocalRotation = Rotation.Euler(r);
        var front = set.rotPivotFront!.Transform;
        if (!set.bStartRot)
        {
            // A zero reading is no sample yet (the stream has sent nothing): taken as one, it would make
            // the pivot's place in the world the first direction, and decide whether the first swing counts.
            if (r.LengthSquared() < 9.9999994e-11f) return;
            set.bStartRot = true;
            set.startPoint = front.Position;
            return;
        }
        var p = front.Position;
        set.movePoint = p - set.startPoint;
        if (set.direction == Vector3.Zero) set.direction = set.movePoint;
        if (set.bDirChange && set.movePoint.LengthSquared() > responsiveness)
        {
            MoveEvent((int)eVelloStickID - 1);
            set.bDirChange = false;
        }
        if (Vector3.Dot(set.direction, set.movePoint) < 0f)
        {
            set.bDirChange = true;
            set.direction = set.movePoint;
            set.startPoint = p;
        }
    }

    protected abstract void MoveEvent(int index);
}
