/*
 * Carries a game from the mode menu to the result page. Choosing a character makes two copies for
 * the player, one for the deck and one for the pool, and OnClickGameStart lays out the lanes and
 * starts the signal routine. Once that routine sets Constants.bGamePlay, Update reads the sticks,
 * moves the swimmers through playerMove and drives the camera, while LateUpdate ends strokes and
 * glides. requestCheckPointCheck records a goal and calls GameEndCheck a second later, which opens
 * the timed result or the podium. The phases share arrays indexed by player 0 to 3, which
 * InitContent has to reset before a new game starts.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using PopupUI;
using Qiro.Common;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.Indexed;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;
using R = StickPlay.Game.Contents.SwimmingRace.SwimmingRaceRules;

namespace Qiro;

/// <summary>
/// The swimming race: a menu with two modes, a character for each player, a start signal, a race up the
/// pool in which a swimmer moves while its child strokes with the stick, and a result. In record mode the
/// children swim one after another, each alone and timed; in compete mode everyone swims at once and the
/// finishing times build a podium. Player p is stick colour p + 1.
/// </summary>
public class SwimmingRaceMainController : ContentMainController
{
    public const float PLAYING_CAMERA_SIZE = 7f;
    /// <summary>
    /// Half the gap between neighbouring lanes: OnClickGameStart steps x by twice this, so lanes
    /// lie 4.76 apart.
    /// </summary>
    public const float POOL_LINE_HALF_SPACING = 2.38f;
    /// <summary>
    /// The y of a lane's end in the carrier's local space, and also the highest value yMinLimit may
    /// take.
    /// </summary>
    public const float PLAYER_POOL_END_Y_POS = 35f;
    public const float STAND_HALF_SPACING = 2f;

    /// <summary>One stick's record for the turn-back stroke: a pivot turned like the stick and a point in front of it.</summary>
    [Serializable]
    public class StickMoveSet : SwingRecord
    {
    }

    // Stick input.
    public StickMoveSet?[] stickMoveSets = new StickMoveSet?[4];
    /// <summary>
    /// Passed to SwingCheck for sticks judged by rotation; sticks judged by velocity do not use it.
    /// </summary>
    public float responsiveness;

    // Timing and motion.
    public float signTime, diveTime, goalPos, poolInitPos, swimSpeed, stopSpeed, particleStandTime;

    // Menu and windows.
    public SceneObject? selectModeWindow, selectCharacterWindow, selectButtonSet, startButton, competDisabled, competNotice, openSet, pool1Scene, pool2Scene;
    public UIButton? competeBtn;

    // Start signal.
    public SceneObject? startSignalUI, redSign, yellowSIgn, greenSign, sign3, sign2, sign1, startText;

    // Per-player places.
    public SceneObject?[] standPlayerPos = new SceneObject?[4];
    public SceneObject?[] playerUnkown = new SceneObject?[4];
    public SceneObject?[] poolPlayerPos = new SceneObject?[4];
    public SceneObject?[] poolLines = new SceneObject?[4];
    public SceneObject?[] goalFlags = new SceneObject?[4];
    public UIButton?[] selectBoxBtns = new UIButton?[4];
    public SceneObject?[] ranks = Array.Empty<SceneObject?>();

    // Characters.
    public SwimCharacterContoller?[] charactersStand = new SwimCharacterContoller?[4];
    public SwimCharacterContoller?[] playingCharacter = new SwimCharacterContoller?[4];
    public Image?[] selectSuites = new Image?[4];
    public Sprite?[] boySwimmingSuites = new Sprite?[4];
    public Sprite?[] girlSwimmingSuites = new Sprite?[4];

    // Record result.
    public SceneObject? recordSet, recordPlayerPos, recordUI;
    public UILabel? recordText, popupText;
    public SpriteRenderer? recordStand;
    public Sprite?[] StandImages = new Sprite?[4];

    // Podium and end.
    public SceneObject? rankSet;
    public SceneObject?[] endSnapshot = new SceneObject?[2];
    public SceneObject?[] rankPillars = new SceneObject?[4];
    public SceneObject?[] UIRankPillars = new SceneObject?[4];
    public SwimCharacterContoller?[] UIRankCharacters = new SwimCharacterContoller?[4];
    public Transform? UIRankParent;
    public ParticleEmitter? finalEffect;
    public AudioClip? fireworkSfx;

    // Pool and effects.
    public Transform? pool2Pos;
    public ClipPlayer? poolAnim;
    public BoxCollider2D?[] checkPointSet = Array.Empty<BoxCollider2D?>();
    public ClipPlayer?[] stickNotices = new ClipPlayer?[4];
    public ParticleEmitter?[] divingEffects = new ParticleEmitter?[4];
    public ParticleEmitter?[] swimmingEffects = new ParticleEmitter?[4];
    public ParticleEmitter? swimmingIdleEffect;
    public SceneObject? swimEffectParent;

    // Run-time state.
    public SwimCharacterContoller?[] chooseCharacter = new SwimCharacterContoller?[4];
    public SwimCharacterContoller?[] choosePlayingCharacter = new SwimCharacterContoller?[4];
    /// <summary>
    /// Where each carrier is heading. PutInLane gives it the carrier's own x and z, so MoveToward
    /// carries the swimmer straight up the lane.
    /// </summary>
    public Vector3[] characterEndPos = new Vector3[4];
    /// <summary>
    /// True from a detected stroke until EndSwim, so one stroke drives the swimmer for a whole swim
    /// clip and not just for the frame it was seen in.
    /// </summary>
    public bool[] bStickMove = new bool[4];
    /// <summary>
    /// Set when the dive clip is over. Until then playerMove returns at once, so a stroke made
    /// during the dive moves nobody.
    /// </summary>
    public bool[] bDive = new bool[4];
    public bool[] bGoal = new bool[4];
    /// <summary>
    /// The value of timeRecord at the goal, in seconds. It stays 0 for a player who has not
    /// finished, so read it together with bGoal or goalRecord.
    /// </summary>
    public float[] goalinTime = new float[4];
    public float[] playerSpeeds = new float[4];
    /// <summary>
    /// Squared length of each stick's velocity in the frame before, compared with the present one
    /// to find a stroke.
    /// </summary>
    public float[] sqrMove = new float[4];
    public ESwimState[] eSwimState = new ESwimState[4];
    /// <summary>
    /// Player numbers in finishing order, filled from the front in compete mode only; -1 marks a
    /// place nobody has taken.
    /// </summary>
    public int[] goalRecord = [-1, -1, -1, -1];
    public int rankIndex;
    /// <summary>
    /// Indexed by stick number 1 to 4, not by player, hence five entries and the p + 1 wherever it
    /// is read.
    /// </summary>
    public bool[] stickConnected = new bool[5];
    public float[] effectTime = new float[4];
    /// <summary>
    /// Velocity of the last accepted stroke. There is one value for all sticks, so a stroke of one
    /// player is also what the next player's velocity is tested against.
    /// </summary>
    public Vector3 preSpeed = Vector3.One;
    /// <summary>
    /// Seconds since the pointer was last pressed; at 3 the back button is hidden.
    /// </summary>
    public float timeCheck;
    public float timeRecord;
    /// <summary>
    /// yMinLimit is the height below which a gliding swimmer is drawn up at the end of the race,
    /// and camSpeed is the camera's speed in units per second.
    /// </summary>
    public float yMaxLimit, yMinLimit, camSpeed;
    public bool bCamTop;
    /// <summary>
    /// The player whose turn it is in record mode. RecordEnd moves it on while the result is still
    /// showing, so code that needs the finished player must use recordIndex.
    /// </summary>
    public int currentRecord;
    /// <summary>
    /// The player of the turn on show, copied from currentRecord by recordPool1Set. recordEndInit
    /// uses it to clear the right lane after currentRecord has moved on.
    /// </summary>
    public int recordIndex;
    public int recordCompleteCount;
    public int selectplayer;
    /// <summary>
    /// Handed to the leave dialogue by QuiteButton: true in the mode menu and on the end page,
    /// false from the choice of a mode onwards.
    /// </summary>
    public bool bIsQuit = true;
    public Routine? signCoroutine;
    public List<SceneObject> rankList = new();
    public List<SceneObject> UIRankLst = new();
    public List<SwimCharacterContoller> UIRankCharacterLst = new();

    // One stroke and one glide per swimmer, begun again when they have ended. A race has one for nearly every
    // stroke of every lane: each is its clip's time, kept here and counted in the late step, rather than a
    // routine and a wait made for every stroke.
    private readonly ClipTime[] m_Swims = new ClipTime[4];
    private readonly ClipTime[] m_Stops = new ClipTime[4];
    private readonly Routine?[] m_DiveRoutines = new Routine?[4];
    private Routine? m_EndRoutine;
    // Delayed steps of an earlier game do nothing once the game is reset.
    private readonly RoundGuard m_Rounds = new();
    private bool m_bSceneChecked;
    // Each swimmer's last splash interval and the line that tells it.
    private readonly float[] _splashIntervals = new float[4];
    private readonly string?[] _splashLines = new string?[4];

    /// <summary>
    /// Registers GameEndCheck under its name, because the end of a race is scheduled and cancelled
    /// by name through Invoke and CancelInvoke.
    /// </summary>
    static SwimmingRaceMainController() =>
        NamedCallTable.Register<SwimmingRaceMainController>(nameof(GameEndCheck), g => g.GameEndCheck());

    /// <summary>The phase the game is in, for tests and the debug text.</summary>
    public string Phase =>
        Shown(endPage) ? "end" :
        Shown(rankSet) ? "podium" :
        Shown(recordSet) ? "record" :
        Constants.bGamePlay ? "race" :
        Shown(startSignalUI) ? "signal" :
        Shown(selectModeWindow) ? "mode" :
        Shown(selectButtonSet) ? "choice" : "guide";

    /// <summary>Whether player p has a swimmer this game.</summary>
    public bool HasSwimmer(int p) => p is >= 0 and < 4 && choosePlayingCharacter[p].IsAlive();

    protected override void Start()
    {
        // The check comes first because it also replaces unusable speed and time values, which
        // must be right before anything is played with them.
        CheckScene();
        base.Start();
        InitContent();
    }

    // The references the game indexes, checked once: a missing one is named, and the game goes on without it.
    private void CheckScene()
    {
        if (m_bSceneChecked) return;
        m_bSceneChecked = true;
        var scene = new SceneCheck("Swimming race");
        scene.Need(selectModeWindow, "mode window"); scene.Need(selectCharacterWindow, "character window"); scene.Need(selectButtonSet, "select boxes");
        scene.Need(startButton, "start button"); scene.Need(pool1Scene, "deck"); scene.Need(pool2Scene, "pool"); scene.Need(pool2Pos, "pool frame");
        scene.Need(startSignalUI, "start signal"); scene.Need(recordText, "record text"); scene.Need(endPage, "end page");
        scene.NeedAll(standPlayerPos, 4, "stand places"); scene.NeedAll(poolPlayerPos, 4, "swimmer carriers"); scene.NeedAll(poolLines, 4, "lanes");
        scene.NeedAll(selectBoxBtns, 4, "select boxes"); scene.NeedAll(playerUnkown, 4, "stand-in figures");
        scene.NeedAll(charactersStand, 4, "stand characters"); scene.NeedAll(playingCharacter, 4, "swimmer characters"); scene.NeedAll(UIRankCharacters, 4, "result figures");
        scene.NeedAll(rankPillars, 4, "podium pillars"); scene.NeedAll(UIRankPillars, 4, "result pillars"); scene.NeedAll(endSnapshot, 2, "end pictures");
        scene.NeedAll(stickMoveSets, 4, "stick records");
        foreach (var set in stickMoveSets)
            if (set != null && !set.HasPivots) Log.Error("Swimming race: a stick record has no pivot.");
        // Checkpoint numbers count from 0, so a lane needs GoalCheckPoint + 1 of them, and there
        // are four lanes.
        if (checkPointSet.Length < 4 * (R.GoalCheckPoint + 1)) Log.Error($"Swimming race: the scene has {checkPointSet.Length} checkpoints, fewer than five a lane.");
        if (sfxSounds.Length < 5) Log.Error("Swimming race: the scene has fewer than five sounds.");
        if (voiceSounds.Length < 3) Log.Error("Swimming race: the scene has fewer than three voices.");
        // Written as a negated comparison so that NaN is caught too: NaN >= 1 is false, which
        // makes the condition true. IsFinite then catches infinity.
        if (!(swimSpeed >= 1f) || !float.IsFinite(swimSpeed))
        {
            Log.Error($"Swimming race: the top speed {swimSpeed} is below 1; 1 is used.");
            swimSpeed = 1f;
        }
        // The same negated form catches NaN as well as negative times. One bad value replaces
        // both, so the signal and the dive keep a common pace.
        if (!(signTime >= 0f) || !(diveTime >= 0f))
        {
            Log.Error("Swimming race: the signal or dive time is no time; 0.5 s is used.");
            signTime = diveTime = 0.5f;
        }
    }

    // The sticks.

    public override void initStick()
    {
        if (tempText != null) tempText.Text = "Start Init Stick";
        var run = ContentsManager.Instance;
        stickConnectCount = run.isStickConnectCount;
        var relay = StickEvent.instance;
        // Assigned rather than added, so that setting the handlers again in InitContent does not
        // make them run twice.
        relay.stickDisconnectAction = StickDisconnectEvent;
        relay.stickConnectAction = StickConnectEvent;
        // Starts the motion sensor of each connected stick. The last argument depends on the
        // stick's version, by the same UsesVelocity test that later picks the stroke detector, so
        // the two must stay in step.
        var sticks = Sticks;
        if (sticks != null)
            for (int id = 1; id <= 4; id++)
                if (id < run.isStickConnect.Length && run.isStickConnect[id])
                    sticks.DoMgrVelloStickRequestIMUStart((EVelloStickID)id, EIMUMode.Distance_Rotation, 0,
                        R.UsesVelocity(Version(id)) ? EIMUSkipEnable.Enable : EIMUSkipEnable.Disable);
        if (tempText != null) tempText.Text = string.Format(CultureInfo.InvariantCulture, "stickCount : {0}", stickConnectCount);
    }

    /// <summary>
    /// An id outside the version table gives 0, which UsesVelocity then judges like any other
    /// version number.
    /// </summary>
    private static uint Version(int id)
    {
        var versions = ContentsManager.Instance.stickVersion;
        return id >= 0 && id < versions.Length ? versions[id] : 0;
    }

    /// <summary>
    /// The three kit hooks here are empty on purpose of flow: OnClickGameStart begins this race and
    /// requestCheckPointCheck schedules its end.
    /// </summary>
    public override void requestGameStart() { }

    public override void requestEndCheck() { }

    protected override void GameStart() { }

    // The reset before every game.

    protected override void InitContent()
    {
        // Comes first, so that a delayed step still waiting from the old round is already out of
        // date when the state below is replaced.
        m_Rounds.Next();
        // A goal schedules GameEndCheck a second ahead. Left pending over a replay, it would end
        // the new game.
        this.CancelInvoke(nameof(GameEndCheck));
        // A dive's sink or a count-up of the last game must not run on into this one.
        Tweens.Kill(this);
        StopRoutines();
        base.InitContent();
        recordCompleteCount = 0;
        // Must run before the two figure arrays are replaced below, or the old figures could no
        // longer be reached and would stay in the scene.
        ForgetFigures();
        chooseCharacter = new SwimCharacterContoller?[4];
        choosePlayingCharacter = new SwimCharacterContoller?[4];
        characterEndPos = new Vector3[4];
        bStickMove = new bool[4];
        bDive = new bool[4];
        bGoal = new bool[4];
        goalinTime = new float[4];
        eSwimState = new ESwimState[4];
        goalRecord = [-1, -1, -1, -1];
        // 1 is the resting speed. Splash and BeginSwim take anything above it as the speed of a
        // swimmer who has been stroking.
        playerSpeeds = [1f, 1f, 1f, 1f];
        sqrMove = new float[4];
        // The copies are discarded while the lists still hold them; clearing first would lose the
        // references.
        foreach (var o in UIRankLst) Discard(o);
        foreach (var c in UIRankCharacterLst) Discard(c.IsAlive() ? c.SceneObject : null);
        UIRankLst.Clear();
        UIRankCharacterLst.Clear();
        foreach (var o in rankList) Discard(o);
        rankList.Clear();
        stickConnected = ContentsManager.Instance.isStickConnect;

        foreach (var o in playerUnkown) Show(o, false);
        Show(selectButtonSet, false); Show(startButton, false);
        Show(redSign, false); Show(yellowSIgn, false); Show(greenSign, false); Show(startText, false);
        Show(rankSet, false); Show(openSet, false); Show(recordSet, false);
        Show(competDisabled, false); Show(competNotice, false);
        foreach (var o in ranks) Show(o, false);
        foreach (var n in stickNotices) Show(n?.SceneObject, false);
        foreach (var o in poolLines) Show(o, false);
        foreach (var b in selectBoxBtns) Show(b?.SceneObject, false);
        // The stand itself is the parent of the place a figure is put under, so showing, hiding
        // and moving are done on the parent and the figure goes along.
        foreach (var s in standPlayerPos) Show(s?.Transform.Parent?.SceneObject, false);
        Show(recordUI, false);
        if (poolAnim != null) poolAnim.Enabled = false;
        bIsQuit = true;

        foreach (var c in checkPointSet)
            if (c != null) c.Enabled = true;
        // Flags wait at scale zero, and requestCheckPointCheck grows them to full size when their
        // swimmer gets home.
        foreach (var f in goalFlags)
            if (f != null) f.Transform.LocalScale = Vector3.Zero;
        foreach (var carrier in poolPlayerPos)
        {
            if (carrier == null) continue;
            // Just the height is reset here. PutInLane sets x for the lane and lowers the carrier
            // to its start at -3.
            var at = carrier.Transform.LocalPosition;
            carrier.Transform.LocalPosition = new Vector3(at.X, 0, at.Z);
        }

        preSpeed = Vector3.One;
        // Splash measures from these times, so starting them at the present time prevents a long
        // interval from having built up before the race.
        effectTime = Enumerable.Repeat(Clock.Time, 4).ToArray();
        rankIndex = 0;
        currentRecord = 0;
        yMinLimit = -0.6f;
        timeCheck = 0f;
        timeRecord = 0f;
        camSpeed = 1f;
        // Also puts the camera back to x 0 and y 0, so the menu is not seen from wherever the last
        // race ended.
        SetCamera(ORTHOGRAPHIC_DEFAULT_CAMERA_SIZE);
        Show(finalEffect?.SceneObject, false);

        foreach (var set in stickMoveSets) set?.InitData();
        var relay = StickEvent.instance;
        relay.stickDisconnectAction = StickDisconnectEvent;
        relay.stickConnectAction = StickConnectEvent;
    }

    private void StopRoutines()
    {
        // Stops what tweens and invokes do not cover: the signal, the podium wait, the dives and
        // the clip times. The handles are cleared so that nothing later stops a routine twice.
        signCoroutine?.Stop();
        signCoroutine = null;
        m_EndRoutine?.Stop();
        m_EndRoutine = null;
        for (int p = 0; p < 4; p++)
        {
            // ClipTime is a struct, so it is changed in its array element; a copy in a local
            // variable would leave the element running.
            m_Swims[p].Running = m_Stops[p].Running = false;
            m_DiveRoutines[p]?.Stop();
            m_DiveRoutines[p] = null;
        }
    }

    // A stroke's or a glide's clip time ends as a routine's wait would: in a later frame than the one it
    // began in, once the time has passed, before anything of the next frame reads the swimmer's state.
    protected override void LateUpdate()
    {
        // Ending a stroke clears bStickMove, so in the next frame playerMove glides unless
        // StickMoveEvent has found a new stroke first. Someone who keeps stroking therefore has no
        // glide in between.
        for (int p = 0; p < 4; p++)
        {
            if (m_Swims[p].Over()) EndSwim(p);
            if (m_Stops[p].Over()) EndStop(p);
        }
    }

    // Whatever stops the race's routines when the race goes out of sight stops the strokes too.
    protected override void OnDisable()
    {
        // bStickMove is left alone, so a stroke cut short here gets a new swim clip when
        // playerMove next runs for that swimmer.
        for (int p = 0; p < 4; p++) m_Swims[p].Running = m_Stops[p].Running = false;
    }

    /// <summary>The time of one clip of a swimmer: from the frame it began in until its seconds have passed.</summary>
    private struct ClipTime
    {
        public bool Running;
        /// <summary>
        /// Frame in which the clip began; time is counted from the following frame on.
        /// </summary>
        private int m_From;
        private float m_Seconds;
        /// <summary>
        /// Kept as a double so that adding many small frame times loses little.
        /// </summary>
        private double m_Elapsed;

        public void Begin(float seconds)
        {
            Running = true;
            m_From = Clock.FrameCount;
            // A length of 0, which is what a missing clip gives, ends the clip in the next frame.
            m_Seconds = float.IsNaN(seconds) ? 0f : seconds;
            m_Elapsed = 0;
        }

        /// <summary>Counts this frame's time; true once, in the frame the clip's time is over.</summary>
        public bool Over()
        {
            // Begin runs during Update and this runs in LateUpdate of the same frame, so without
            // the frame test the starting frame's time would be counted as well.
            if (!Running || Clock.FrameCount <= m_From) return false;
            m_Elapsed += Clock.DeltaTime;
            // The small allowance covers rounding. For a 0.5 s clip at 0.1 s a frame, the fifth
            // counted frame should end it, even if the sum comes to 0.4999999.
            if (m_Elapsed + 1e-6 < m_Seconds) return false;
            Running = false;
            return true;
        }
    }

    // The figures of the last game are hidden and forgotten; they go with it so replays don't pile them up.
    private void ForgetFigures()
    {
        for (int p = 0; p < 4; p++)
        {
            Discard(chooseCharacter[p].IsAlive() ? chooseCharacter[p]!.SceneObject : null);
            Discard(choosePlayingCharacter[p].IsAlive() ? choosePlayingCharacter[p]!.SceneObject : null);
        }
    }

    private static void Discard(SceneObject? o)
    {
        // Null and already destroyed objects are accepted, so callers can pass a slot that was
        // never filled.
        if (!o.IsAlive()) return;
        // Hidden before it is destroyed, so that it is out of sight whatever moment the
        // destruction takes effect.
        o.SetActive(false);
        Destroy(o);
    }

    // The menu.

    public override void ContentStartButton()
    {
        base.ContentStartButton();
        Show(openSet, true);
        Show(playingSet, true);
        Show(pool1Scene, true);
        Show(pool2Scene, false);
        HideSplashes();
        bIsQuit = true;
        // A competition needs at least two sticks. With fewer, the button is switched off and the
        // two notices take its place.
        bool compete = stickConnectCount > 1;
        if (competeBtn != null)
        {
            competeBtn.Enabled = compete;
            competeBtn.Interactable = compete;
        }
        Show(competDisabled, !compete);
        Show(competNotice, !compete);
        Show(selectModeWindow, true);
        Show(backBtn?.SceneObject, true);
    }

    public void setGameMode(int mode)
    {
        // Checked here as well as on the button, and before anything is changed, so that a refused
        // choice leaves the menu as it was.
        if (mode == 1 && stickConnectCount <= 1)
        {
            Log.Warning("Swimming race: compete mode needs two sticks; the mode window stays.");
            return;
        }
        // A mode other than 1 counts as record mode, so gameMode holds just 0 or 1 afterwards.
        gameMode = mode == 1 ? 1 : 0;
        Show(selectModeWindow, false);
        if (gameMode == 0)
        {
            // Has to be set before recordPool1Set, which shows the box, stand and figure of
            // currentRecord.
            currentRecord = R.FirstRecordPlayer(stickConnected);
            recordPool1Set();
        }
        else competePoo1Set();
        if (voiceAudioSource != null)
        {
            if (voiceAudioSource.IsPlaying) voiceAudioSource.Stop();
            PlayVoice(0);
        }
        bIsQuit = false;
    }

    /// <summary>
    /// Sets the deck for one record turn. setGameMode calls it for the first player and
    /// RecordContinue for each later one, so it has to work from currentRecord alone.
    /// </summary>
    public void recordPool1Set()
    {
        Show(selectButtonSet, true);
        recordIndex = currentRecord;
        int p = currentRecord;
        // No player is left or none was found: the choice stays empty and no array is indexed.
        if (p is < 0 or > 3) return;
        Show(selectBoxBtns[p]?.SceneObject, true);
        Show(playerUnkown[p], true);
        var stand = standPlayerPos[p]?.Transform.Parent;
        if (stand == null) return;
        var at = stand.LocalPosition;
        // A swimmer alone stands in the middle, whichever player it is.
        stand.LocalPosition = new Vector3(0, at.Y, at.Z);
        stand.SceneObject.SetActive(true);
    }

    public void competePoo1Set()
    {
        Show(selectButtonSet, true);
        // FirstPlace gives the x of the first stand, and each shown stand moves x on by 4. Players
        // without a stick take no room: with sticks 1 and 3, their stands are still 4 apart.
        float x = R.FirstPlace(stickConnectCount, STAND_HALF_SPACING);
        for (int p = 0; p < 4; p++)
        {
            bool on = p + 1 < stickConnected.Length && stickConnected[p + 1];
            // The box must be switched before the lines below, because BoxShown reads its
            // visibility back to decide about the figure and the stand.
            Show(selectBoxBtns[p]?.SceneObject, on);
            Show(playerUnkown[p], BoxShown(p));
            var stand = standPlayerPos[p]?.Transform.Parent;
            if (stand == null) continue;
            if (!BoxShown(p))
            {
                stand.SceneObject.SetActive(false);
                continue;
            }
            var at = stand.LocalPosition;
            stand.LocalPosition = new Vector3(x, at.Y, at.Z);
            stand.SceneObject.SetActive(true);
            x += 2 * STAND_HALF_SPACING;
        }
    }

    /// <summary>
    /// A visible select box is the record of who takes part in the choice, and EveryBoxHasAFigure
    /// relies on it too.
    /// </summary>
    private bool BoxShown(int p) => Shown(selectBoxBtns[p]?.SceneObject);

    // The character window.

    public void OpenWindeowCharacterSelect(int playerNum)
    {
        if (playerNum is < 0 or > 3) return;
        Show(backBtn?.SceneObject, false);
        Show(selectCharacterWindow, true);
        selectplayer = playerNum;
        // Characters 0 and 3 wear the boys' suits, 1 and 2 the girls'. The player number then
        // picks the suit, so the window previews the characters as that player would see them.
        var looks = new[] { boySwimmingSuites, girlSwimmingSuites, girlSwimmingSuites, boySwimmingSuites };
        for (int c = 0; c < 4 && c < selectSuites.Length; c++)
            if (selectSuites[c] != null) selectSuites[c]!.Sprite = At(looks[c], playerNum);
        // Hidden while the window is open; closeCharacterWindow decides again whether it may be
        // shown.
        Show(startButton, false);
    }

    public void closeCharacterWindow()
    {
        Show(selectCharacterWindow, false);
        Show(backBtn?.SceneObject, true);
        Show(startButton, EveryBoxHasAFigure());
    }

    /// <summary>
    /// Tells whether the race can start: at least one box is shown and each shown box has a living
    /// figure. With no boxes it gives false, so an empty choice cannot be started.
    /// </summary>
    private bool EveryBoxHasAFigure()
    {
        bool any = false;
        for (int p = 0; p < 4; p++)
        {
            if (!BoxShown(p)) continue;
            any = true;
            if (!chooseCharacter[p].IsAlive()) return false;
        }
        return any;
    }

    public void setCharacter(int characterNum)
    {
        // The window closes even when the number is out of range, so a bad choice leaves the
        // player's former figure in place.
        closeCharacterWindow();
        int p = selectplayer;
        if (p is < 0 or > 3 || characterNum is < 0 or > 3) return;
        Show(playerUnkown[p], false);
        // Choosing again replaces both earlier copies, so a player has at most one on the deck and
        // one in the pool.
        Discard(chooseCharacter[p].IsAlive() ? chooseCharacter[p]!.SceneObject : null);
        Discard(choosePlayingCharacter[p].IsAlive() ? choosePlayingCharacter[p]!.SceneObject : null);
        chooseCharacter[p] = Copy(At(charactersStand, characterNum), standPlayerPos[p]?.Transform, p);
        choosePlayingCharacter[p] = Copy(At(playingCharacter, characterNum), poolPlayerPos[p]?.Transform, p);
        // Worked out once more because closeCharacterWindow ran before the new figure existed and
        // may have hidden the button.
        Show(startButton, EveryBoxHasAFigure());
    }

    private static SwimCharacterContoller? Copy(SwimCharacterContoller? template, Transform? under, int player)
    {
        // Null is a valid result: a player with no pool copy fails HasSwimmer, and the race goes
        // on without that lane.
        if (template == null || under == null)
        {
            Log.Warning("Swimming race: a character or its place is missing; the player has no figure there.");
            return null;
        }
        var obj = Instantiate(template.SceneObject, under);
        obj.Transform.LocalPosition = Vector3.Zero;
        var figure = obj.GetComponent<SwimCharacterContoller>()!;
        figure.selectPlayerNumber = player;
        figure.check = 0;
        obj.SetActive(true);
        return figure;
    }

    // The pool start and the start signal.

    public void OnClickGameStart()
    {
        // Repeats the test that shows the button, since the code below counts on figures having
        // been chosen.
        if (!EveryBoxHasAFigure()) return;
        Show(pool1Scene, false);
        Show(pool2Scene, true);
        Show(startButton, false);
        Show(selectButtonSet, false);
        SetCamera(PLAYING_CAMERA_SIZE);
        Show(startSignalUI, true);
        if (gameMode == 0)
        {
            int p = currentRecord;
            // In record mode the one lane lies in the middle of the pool.
            if (p is >= 0 and < 4) PutInLane(p, 0f);
        }
        else
        {
            // Lanes are handed out to players with a swimmer, so an absent player leaves no gap.
            // With three swimmers they lie at x, x + 4.76 and x + 9.52.
            float x = R.FirstPlace(stickConnectCount, POOL_LINE_HALF_SPACING);
            for (int p = 0; p < 4; p++)
            {
                if (!HasSwimmer(p)) continue;
                PutInLane(p, x);
                x += 2 * POOL_LINE_HALF_SPACING;
            }
        }
        if (pool2Pos != null) pool2Pos.LocalPosition = new Vector3(0, poolInitPos, 0);
        signCoroutine = StartRoutine(StartSignAnim());
    }

    /// <summary>
    /// Puts one player's lane, swimmer and carrier at x and sets the point the carrier will head
    /// for. The carrier is what moves in the race, and the swimmer rides on it as a child.
    /// </summary>
    private void PutInLane(int p, float x)
    {
        var lane = poolLines[p];
        if (lane != null)
        {
            lane.Transform.LocalPosition = new Vector3(x, 0, 0);
            lane.SetActive(true);
        }
        var swimmer = choosePlayingCharacter[p];
        if (swimmer.IsAlive() && swimmer.Transform.ChildCount > 0) swimmer.Transform.GetChild(0).SceneObject.SetActive(true);
        var carrier = poolPlayerPos[p];
        float z = carrier?.Transform.LocalPosition.Z ?? 0f;
        if (carrier != null)
        {
            // Starts at y -3, from where the dive lifts it to -1.6. With the end at 35 the whole
            // lane is 38 long.
            carrier.Transform.LocalPosition = new Vector3(x, -3, gameMode == 0 ? 0 : z);
            carrier.SetActive(true);
        }
        characterEndPos[p] = new Vector3(x, PLAYER_POOL_END_Y_POS, gameMode == 0 ? 0 : z);
    }

    /// <summary>
    /// Counts down with three lights of signTime each, then opens the race. At a signTime of 0.5 s
    /// the race opens 1.95 s after the voice ends: 0.25, three times 0.5, and 0.2 for the start
    /// text.
    /// </summary>
    private IEnumerator StartSignAnim()
    {
        float voice = PlayVoice(gameMode == 0 ? 1 : 2);
        // PlayVoice gives 0 when the clip is missing, so the wait is then a quarter of a second
        // and the signal still comes.
        yield return new WaitSeconds(voice + 0.25f);
        PlayOn(sfxAudioSource, sfxSounds.Length - 1);
        Show(redSign, true); Show(sign3, true);
        yield return new WaitSeconds(signTime);
        Show(yellowSIgn, true); Show(sign3, false); Show(sign2, true);
        yield return new WaitSeconds(signTime);
        Show(greenSign, true); Show(sign2, false); Show(sign1, true);
        yield return new WaitSeconds(signTime);
        Show(sign1, false); Show(startText, true);
        yield return new WaitSeconds(0.2f);
        // From here Update counts timeRecord, so the dive is part of each swimmer's time.
        Constants.bGamePlay = true;
        Show(startSignalUI, false); Show(redSign, false); Show(yellowSIgn, false); Show(greenSign, false); Show(startText, false);
        // Taken once, so the dives and the delayed sensor step below work on the same players.
        var swimmers = gameMode == 0 ? new[] { currentRecord } : Enumerable.Range(0, 4).Where(HasSwimmer).ToArray();
        foreach (int p in swimmers)
            if (p is >= 0 and < 4) m_DiveRoutines[p] = StartRoutine(DiveCharacter(p));
        // Nobody in the water (the scene had no place for the swimmers): the turn ends instead of waiting.
        if (!swimmers.Any(HasSwimmer))
        {
            Log.Warning("Swimming race: no swimmer is in the pool; the race ends at once.");
            // With no swimmer there is no goal to report, so nothing else would ever call
            // GameEndCheck.
            this.Invoke(nameof(GameEndCheck), 1f);
        }
        // Falls at the same moment as the dive's splash. With a diveTime of 0.5 s the stick shakes
        // after 1.5 s and StickIMUOn follows at 2.5 s.
        After(diveTime * 3f, () =>
        {
            foreach (int p in swimmers)
            {
                if (!HasSwimmer(p)) continue;
                var id = (EVelloStickID)(p + 1);
                StickVibrator(id);
                After(1f, () => StickIMUOn(id));
            }
        });
        signCoroutine = null;
    }

    // The per-frame step: the back button, the camera and the race.

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        timeCheck += dt;
        // Hidden before the pointer is looked at, so a press in this same frame brings the button
        // back.
        if (timeCheck >= 3f) Show(backBtn?.SceneObject, false);
        if (Input.GetPointer(0))
        {
            Show(backBtn?.SceneObject, true);
            timeCheck = 0f;
        }
        // Read before the swimmers move, because the limits below are worked out from it and
        // playerMove uses yMinLimit in this frame.
        float camY = CameraY;
        yMaxLimit = MathF.Min(camY, 37f);
        if (!Constants.bGamePlay) return;

        // Once the camera has come to 35 the lower limit climbs at 37 times stopSpeed a second,
        // which brings the stragglers up to the finish.
        if (yMaxLimit >= PLAYER_POOL_END_Y_POS) yMinLimit += dt * 37f * stopSpeed;
        // Keeps the limit no more than 5 below the camera: with the camera at 20 it is at least
        // 15. The next line keeps it from passing the lane's end.
        if (yMinLimit < camY - 5f) yMinLimit = camY - 5f;
        if (yMinLimit > PLAYER_POOL_END_Y_POS) yMinLimit = PLAYER_POOL_END_Y_POS;

        StickMove(EVelloStickID.Green);
        StickMove(EVelloStickID.Blue);
        StickMove(EVelloStickID.Orange);
        StickMove(EVelloStickID.Yellow);
        if (!Constants.bGamePlay) return;
        timeRecord += dt;

        camY = CameraY;
        if (gameMode == 1)
        {
            bCamTop = false;
            for (int p = 0; p < 4; p++)
                if (HasSwimmer(p) && CarrierY(p) >= camY) bCamTop = true;
            // While a swimmer is level with the camera it gains 1 unit a second each second;
            // otherwise it slows by the same rate, down to 1.
            camSpeed = bCamTop ? camSpeed + dt : MathF.Max(1f, camSpeed - dt);
        }
        else if (currentRecord is >= 0 and < 4 && bStickMove[currentRecord])
        {
            // A swimmer ahead of the camera hands it the swimmer's own speed; one behind lets it
            // speed up gradually. The next line holds both to the top speed.
            camSpeed = camY < CarrierY(currentRecord) ? playerSpeeds[currentRecord] : camSpeed + dt;
            camSpeed = MathF.Min(camSpeed, swimSpeed);
        }
        else camSpeed = MathF.Max(1f, camSpeed - dt);
        var cam = Camera.Main;
        if (cam != null)
        {
            var at = cam.Transform.LocalPosition;
            // Both depths are set to 0 so that z takes no part of the step. playerMove compares
            // the camera's height with goalPos for equality, so the last step has to land exactly
            // on it.
            var to = R.MoveToward(new Vector3(at.X, at.Y, 0), new Vector3(0, goalPos, 0), camSpeed * dt);
            cam.Transform.LocalPosition = new Vector3(to.X, to.Y, at.Z);
        }
    }

    protected override void StickMove(EVelloStickID eVelloStickID)
    {
        // Stick numbers start at 1 and players at 0.
        int i = (int)eVelloStickID - 1;
        if (i is < 0 or > 3) return;
        StickMoveEvent(At(stickMoveSets, i), eVelloStickID);
    }

    /// <summary>The stroke detector of one stick, then its swimmer's move.</summary>
    public void StickMoveEvent(StickMoveSet? set, EVelloStickID id)
    {
        int p = (int)id - 1;
        if (p is < 0 or > 3) return;
        // In a record turn the other sticks are ignored, so a waiting child cannot move the
        // swimmer.
        if (gameMode == 0 && p != currentRecord) return;
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks != null)
        {
            // Newer and older sticks are told apart by version: one kind is judged by its
            // velocity, the other by how its rotation swings in the stick's own record.
            if (R.UsesVelocity(Version((int)id)))
            {
                var v = sticks.GetMgrVelloStickVelocity(id);
                if (R.IsVelocityStroke(v, sqrMove[p], preSpeed))
                {
                    preSpeed = v;
                    bStickMove[p] = true;
                }
                // Updated after the test and also when there was no stroke; done earlier, the test
                // would compare the sample with itself.
                sqrMove[p] = v.LengthSquared();
            }
            else if (set != null && SwingCheck.Check(set, sticks.GetMgrVelloStickRotation(id), responsiveness))
                bStickMove[p] = true;
        }
        // Called with or without a stroke, and also when there is no stick manager, because a
        // swimmer who is not stroking still has to glide and slow down.
        playerMove(p);
    }

    public void playerMove(int p)
    {
        // A swimmer moves between the end of its dive and its goal, and at no other time.
        if (!HasSwimmer(p) || bGoal[p] || !bDive[p]) return;
        var carrier = poolPlayerPos[p]?.Transform;
        if (carrier == null) return;
        float dt = Clock.DeltaTime;
        float camY = CameraY;
        if (bStickMove[p])
        {
            // Comes before BeginSwim, which sets the clip's speed and length from the new value.
            playerSpeeds[p] = R.Accelerate(playerSpeeds[p], swimSpeed, dt);
            // A stroke seen while a clip is running neither restarts nor lengthens it.
            if (!m_Swims[p].Running) BeginSwim(p);
            carrier.LocalPosition = R.MoveToward(carrier.LocalPosition, characterEndPos[p], R.Stride(playerSpeeds[p], gameLevel, dt));
            // No one gets above the camera in a competition, so everybody stays in the picture.
            // Being held at its height is also what makes Update speed the camera up.
            if (gameMode == 1 && carrier.LocalPosition.Y > camY)
                carrier.LocalPosition = carrier.LocalPosition with { Y = camY };
        }
        else
        {
            playerSpeeds[p] = R.Slow(playerSpeeds[p], dt);
            if (!m_Stops[p].Running) BeginStop(p);
            carrier.LocalPosition = R.MoveToward(carrier.LocalPosition, characterEndPos[p], R.Stride(playerSpeeds[p], gameLevel, dt));
            var at = carrier.LocalPosition;
            // With the camera at its goal, the swimmer drifts up to yMinLimit at 1 unit a second;
            // Max keeps it from sinking if it is already higher. Before that, one more than 5
            // behind is pulled along: at 14.2 with the camera at 20, it is put at 15.
            if (camY == goalPos) carrier.LocalPosition = R.MoveToward(at, at with { Y = MathF.Max(at.Y, yMinLimit) }, dt);
            else if (at.Y < camY - 5f) carrier.LocalPosition = at with { Y = camY - 5f };
            // A glide keeps the speed of the strokes before it: it too stays level with the camera.
            if (gameMode == 1 && carrier.LocalPosition.Y > camY)
                carrier.LocalPosition = carrier.LocalPosition with { Y = camY };
        }
        // The last checkpoint is short of the lane's end, so this is reached only when the lane lost it.
        if (carrier.LocalPosition.Y >= characterEndPos[p].Y)
        {
            Log.Warning($"Swimming race: player {p} reached the end of the lane without meeting its goal; it counts as the goal.");
            // Sets bGoal, so playerMove returns early from the next frame on and this is reported
            // once.
            requestCheckPointCheck(p, R.GoalCheckPoint);
        }
        Splash(p);
    }

    private void Splash(int p)
    {
        // Above resting speed a splash comes after an interval that depends on the speed. At rest
        // it comes after more than 3 s, and only for a swimmer at or below yMinLimit.
        float since = Clock.Time - effectTime[p];
        if (playerSpeeds[p] > 1f)
        {
            float interval = R.SplashInterval(swimSpeed, playerSpeeds[p], particleStandTime);
            if (since <= interval) return;
            // Told once a splash rather than once a frame: a race would fill the log.
            Log.Info(SplashLine(p, interval));
            MakeSplash(p, limitIdle: true);
        }
        else if (CarrierY(p) <= yMinLimit && since > 3f) MakeSplash(p, limitIdle: false);
    }

    // A swimmer at full speed splashes at the same interval time after time: its line is made again only
    // when the interval changes.
    private string SplashLine(int p, float interval)
    {
        // Compared bit by bit, so the line is reused just when the number is identical, and a NaN
        // would match itself too.
        if (_splashLines[p] is not { } line || BitConverter.SingleToInt32Bits(_splashIntervals[p]) != BitConverter.SingleToInt32Bits(interval))
        {
            line = "swim effect interval : " + interval.ToString(CultureInfo.InvariantCulture);
            _splashLines[p] = line;
            _splashIntervals[p] = interval;
        }
        return line;
    }

    private void MakeSplash(int p, bool limitIdle)
    {
        // Set before the templates are checked, so a lane without an effect also waits its
        // interval and does not try again each frame.
        effectTime[p] = Clock.Time;
        var template = At(swimmingEffects, p);
        if (swimEffectParent == null || template == null) return;
        var at = template.Transform.Position;
        Play(Spare(m_WakeSpares[p], template, null), at);
        // A stroking swimmer's ripple comes from list 0, whose copies hold two particles, and a
        // resting swimmer's from list 1, whose copies keep the template's number.
        if (swimmingIdleEffect != null) Play(Spare(m_RippleSpares[limitIdle ? 0 : 1], swimmingIdleEffect, limitIdle ? 2 : null), at);
    }

    // A race makes hundreds of splashes, each a copy of its effect with a particle buffer of its own: a
    // splash that has faded hides itself and waits in its template's list to splash again.
    private readonly List<ParticleEmitter>[] m_WakeSpares = [[], [], [], []];
    // The idle ripple's copies, held to two particles or not, so that a copy keeps the buffer it has.
    private readonly List<ParticleEmitter>[] m_RippleSpares = [[], []];

    /// <summary>
    /// Gives the first hidden copy, or makes one when all are busy, so a list grows to the most
    /// splashes seen at once. The limit is applied only when a copy is made, so one list must keep
    /// to one limit. The caller has to make sure swimEffectParent is there.
    /// </summary>
    private ParticleEmitter Spare(List<ParticleEmitter> spares, ParticleEmitter template, int? limit)
    {
        foreach (var fx in spares)
            if (!fx.SceneObject.ActiveSelf) return fx;
        var copy = Instantiate(template.SceneObject, swimEffectParent!.Transform).GetComponent<ParticleEmitter>()!;
        if (limit is { } max) copy.MaxParticles = max;
        // This makes a finished splash switch itself off, and being off is what marks a copy as
        // free above.
        copy.StopAction = ParticleStopAction.Disable;
        copy.SceneObject.SetActive(false);
        spares.Add(copy);
        return copy;
    }

    private static void Play(ParticleEmitter fx, Vector3 at)
    {
        // Moved before it is shown, so that no particle starts at the place of its last splash.
        fx.Transform.Position = at;
        fx.SceneObject.SetActive(true);
        fx.Play();
    }

    /// <summary>Every splash of the last race gone from the water; their copies stay for the next race.</summary>
    private void HideSplashes()
    {
        foreach (var spares in m_WakeSpares) foreach (var fx in spares) fx.SceneObject.SetActive(false);
        foreach (var spares in m_RippleSpares) foreach (var fx in spares) fx.SceneObject.SetActive(false);
    }

    // A swimmer's animation routines.

    private IEnumerator DiveCharacter(int p)
    {
        // Plays one swimmer's dive and then opens the lane to strokes. The lift and the splash run
        // as delayed steps beside the clip, timed by diveTime, while the routine itself waits for
        // the clip's own length.
        var swimmer = choosePlayingCharacter[p];
        if (!swimmer.IsAlive()) yield break;
        eSwimState[p] = ESwimState.Dive;
        var carrier = poolPlayerPos[p]?.Transform;
        // With a diveTime of 0.5 s the lift begins after 0.5 s and takes 4 s. It is tied to this
        // controller so that InitContent can kill it.
        After(diveTime, () => { if (carrier != null) Tweens.LocalMoveY(carrier, -1.6f, diveTime * 8f).SetTarget(this); });
        After(diveTime * 3f, () =>
        {
            PlayOn(sfxAudioSource, 0);
            At(divingEffects, p)?.Play();
        });
        swimmer.characterAnim?.Play(SwimCharacterContoller.DiveClip);
        yield return new WaitSeconds(swimmer.DiveLength);
        // The notice asks for the first stroke, and BeginSwim takes it away again.
        var notice = At(stickNotices, p);
        if (notice != null)
        {
            notice.SceneObject.SetActive(true);
            notice.Play();
        }
        // Switched on as the swimmer becomes free to move and off at its goal.
        if (swimmer.checkBox != null) swimmer.checkBox.Enabled = true;
        bDive[p] = true;
        eSwimState[p] = ESwimState.None;
        m_DiveRoutines[p] = null;
    }

    private void BeginSwim(int p)
    {
        var notice = At(stickNotices, p);
        if (notice != null)
        {
            if (notice.IsPlaying) notice.Stop();
            notice.SceneObject.SetActive(false);
        }
        // Checked after the notice is hidden, so the notice goes even for a swimmer already home.
        if (bGoal[p]) return;
        var swimmer = choosePlayingCharacter[p];
        eSwimState[p] = ESwimState.Swim;
        float speed = playerSpeeds[p] > 1f ? playerSpeeds[p] : 1f;
        var anim = swimmer.IsAlive() ? swimmer.characterAnim : null;
        if (anim != null)
        {
            var state = anim[SwimCharacterContoller.SwimClip];
            // The clip plays faster by the swimmer's speed and its time is shortened to match
            // below: a 1.2 s clip at speed 2 lasts 0.6 s.
            if (state != null) state.Speed = speed;
            // Not started again while it is playing, so strokes in a row run on without a jump.
            if (!anim.IsClipPlaying(SwimCharacterContoller.SwimClip)) anim.Play(SwimCharacterContoller.SwimClip);
        }
        PlayLoop(swimmer, 2);
        float length = swimmer.IsAlive() ? swimmer.ClipLength(SwimCharacterContoller.SwimClip) : 0f;
        m_Swims[p].Begin(playerSpeeds[p] > 1f ? length / playerSpeeds[p] : length);
    }

    private void EndSwim(int p)
    {
        eSwimState[p] = ESwimState.None;
        bStickMove[p] = false;
    }

    private void BeginStop(int p)
    {
        // A glide starts from None alone, so it cannot break into a stroke or a dive that has not
        // ended.
        if (bGoal[p] || eSwimState[p] != ESwimState.None) return;
        var swimmer = choosePlayingCharacter[p];
        eSwimState[p] = ESwimState.Idle;
        var anim = swimmer.IsAlive() ? swimmer.characterAnim : null;
        if (anim != null)
        {
            var state = anim[SwimCharacterContoller.StopClip];
            if (state != null) state.Speed = 1f;
            // The test is for the swim clip: while that still plays, the stop clip is held back,
            // and a later glide starts it.
            if (!anim.IsClipPlaying(SwimCharacterContoller.SwimClip)) anim.Play(SwimCharacterContoller.StopClip);
        }
        PlayLoop(swimmer, 1);
        float length = swimmer.IsAlive() ? swimmer.ClipLength(SwimCharacterContoller.StopClip) : 0f;
        // A frame at least, so a missing clip does not start a new stop in the same frame.
        m_Stops[p].Begin(length > 0f ? length : 0f);
    }

    private void EndStop(int p)
    {
        // A stroke begun meanwhile owns the state now.
        if (eSwimState[p] == ESwimState.Idle) eSwimState[p] = ESwimState.None;
    }

    private void PlayLoop(SwimCharacterContoller? swimmer, int sfx)
    {
        var audio = swimmer.IsAlive() ? swimmer.swimAudio : null;
        if (audio == null || sfx >= sfxSounds.Length) return;
        // The clip is changed only when it is a different one and started only when silent, so
        // repeated strokes do not cut the sound off.
        if (audio.Clip != sfxSounds[sfx]) audio.Clip = sfxSounds[sfx];
        if (!audio.IsPlaying) audio.Play();
    }

    // The goal.

    public void requestCheckPointCheck(int playerNum, int checkPointNum)
    {
        int p = playerNum;
        if (p is < 0 or > 3 || !R.ReachesGoal(checkPointNum, bGoal[p])) return;
        // Set before the rest, so that a second report for this player is turned away and
        // playerMove stops moving the swimmer.
        bGoal[p] = true;
        goalinTime[p] = timeRecord;
        var flag = At(goalFlags, p);
        if (flag != null) Tweens.Scale(flag.Transform, Vector3.One, 0.4f).SetEase(Ease.OutBack).SetTarget(this);
        var swimmer = choosePlayingCharacter[p];
        if (swimmer.IsAlive() && swimmer.checkBox != null) swimmer.checkBox.Enabled = false;
        PlayOn(sfxAudioSource, sfxSounds.Length - 2);
        StickVibrator((EVelloStickID)(p + 1));
        if (gameMode == 0)
        {
            // The second's wait lets the flag and the sound be noticed before the result covers
            // the pool.
            this.Invoke(nameof(GameEndCheck), 1f);
            return;
        }
        // Players are entered in the order they are reported, and the podium uses this list to
        // tell who finished.
        if (rankIndex < goalRecord.Length) goalRecord[rankIndex++] = p;
        var has = Enumerable.Range(0, 4).Select(HasSwimmer).ToArray();
        // Lanes without a swimmer are passed along as such, so the race does not wait for them.
        if (R.AllHome(has, bGoal)) this.Invoke(nameof(GameEndCheck), 1f);
    }

    protected override void GameEndCheck()
    {
        // Cleared first, so Update stops the clock and the swimmers before the camera goes back to
        // the start.
        Constants.bGamePlay = false;
        SetCamera(ORTHOGRAPHIC_DEFAULT_CAMERA_SIZE);
        Show(pool2Scene, false);
        Show(pool1Scene, true);
        if (gameMode == 0) RecordEnd();
        else CompeteEnd();
    }

    // Record mode's end of a turn.

    private void RecordEnd()
    {
        Show(openSet, false);
        Show(recordSet, true);
        int p = currentRecord;
        var figure = p is >= 0 and < 4 ? chooseCharacter[p] : null;
        if (figure.IsAlive() && recordPlayerPos != null)
        {
            // Parented without keeping the world position and then set to zero, so the deck figure
            // stands exactly on the result's place.
            figure.Transform.SetParent(recordPlayerPos.Transform, false);
            figure.Transform.LocalPosition = Vector3.Zero;
            // Swaps the first child for the second; a figure with fewer than two children is left
            // as it is.
            if (figure.Transform.ChildCount > 1)
            {
                figure.Transform.GetChild(0).SceneObject.SetActive(false);
                figure.Transform.GetChild(1).SceneObject.SetActive(true);
            }
        }
        if (recordStand != null && p is >= 0 and < 4) recordStand.Sprite = At(StandImages, p);
        // Moved on only after the finished player was taken into p, which the rest of this method
        // must go on using.
        currentRecord = R.NextRecordPlayer(currentRecord, stickConnected);
        recordCompleteCount++;
        Show(recordUI, true);
        if (recordText != null) recordText.Text = R.RecordText(0, 0);
        FinalEffect(true);
        // The swimmer's own time: the clock runs on for the second before this page.
        showRecod(p is >= 0 and < 4 && bGoal[p] ? goalinTime[p] : timeRecord);
    }

    /// <summary>The time display of <paramref name="seconds"/>: one count-up a minute passed, then minutes and seconds.</summary>
    public void showRecod(float seconds)
    {
        var (minutes, rest, countUps) = R.RecordTime(seconds);
        // Remembered so that a count-up finishing after a reset can tell that its game is gone.
        int round = m_Rounds.Round;
        void CountUp(int left)
        {
            Tweens.Value(0f, 99f, 0.2f, v => { if (recordText != null) recordText.Text = R.CountUpText(v); })
                .SetTarget(this)
                .OnComplete(() =>
                {
                    if (round != m_Rounds.Round || !this.IsAlive()) return;
                    if (left > 1)
                    {
                        // Each count-up starts the next from its own end. With two of them the
                        // digits run for 0.4 s, then the time stands for 4 s before
                        // RecordContinue.
                        CountUp(left - 1);
                        return;
                    }
                    if (recordText != null) recordText.Text = R.RecordText(minutes, rest);
                    After(4f, RecordContinue);
                });
        }
        CountUp(countUps);
    }

    private void RecordContinue()
    {
        // A turn is left only while a player is: a count that names more sticks than are set ends the game too.
        if (recordCompleteCount < stickConnectCount && currentRecord is >= 0 and <= 3)
        {
            FinalEffect(false);
            // The order matters: recordEndInit clears the lane in recordIndex, and recordPool1Set
            // then overwrites recordIndex with the next player.
            recordEndInit();
            recordPool1Set();
            return;
        }
        bIsQuit = true;
        recordEndInit();
        Show(endPage, true);
        // The end page has two pictures: 0 for record mode, 1 for compete mode.
        Show(At(endSnapshot, 1), false);
        Show(At(endSnapshot, 0), true);
    }

    public void recordEndInit()
    {
        FinalEffect(false);
        int p = recordIndex;
        if (p is >= 0 and < 4)
        {
            // The figures are hidden but kept; ForgetFigures discards them at the next reset.
            Show(chooseCharacter[p].IsAlive() ? chooseCharacter[p]!.SceneObject : null, false);
            Show(choosePlayingCharacter[p].IsAlive() ? choosePlayingCharacter[p]!.SceneObject : null, false);
            Show(At(stickNotices, p)?.SceneObject, false);
            Show(poolLines[p], false);
            Show(standPlayerPos[p]?.Transform.Parent?.SceneObject, false);
            // With this box gone, EveryBoxHasAFigure looks at the next player's box alone.
            Show(selectBoxBtns[p]?.SceneObject, false);
        }
        Show(recordSet, false);
        Show(openSet, true);
        Show(recordUI, false);
        if (recordText != null) recordText.Text = R.RecordText(0, 0);
        timeCheck = 0f;
        // The next swimmer's clock has to start from zero.
        timeRecord = 0f;
    }

    // Compete mode's end: the podium.

    public void setRankPillar()
    {
        // Builds two pillars per finisher, one for the podium and one for the result page. Players
        // with equal times share a rank: if the rank times are 28 and 30 and two players have 30,
        // both get the pillar of index 1.
        var rankTimes = R.RankTimes(goalRecord, goalinTime);
        for (int k = 0; k < rankTimes.Count; k++)
        {
            for (int j = 0; j < 4; j++)
            {
                // Exact comparison works because the rank times are drawn from these same values.
                // The second test leaves out a player who never finished.
                if (goalinTime[j] != rankTimes[k] || Array.IndexOf(goalRecord, j) < 0) continue;
                var pillarTemplate = At(rankPillars, k);
                var figure = chooseCharacter[j];
                if (pillarTemplate != null && rankSet != null)
                {
                    var pillar = Instantiate(pillarTemplate, rankSet.Transform);
                    pillar.SetActive(true);
                    rankList.Add(pillar);
                    var stand = standPlayerPos[j]?.Transform.Parent;
                    var at = stand?.LocalPosition ?? Vector3.Zero;
                    // The pillar takes the x and z of the player's stand on the deck, so everyone
                    // keeps their place in the row.
                    pillar.Transform.LocalPosition = new Vector3(at.X, 0, at.Z);
                    if (figure.IsAlive() && pillar.Transform.ChildCount > 0)
                    {
                        figure.Transform.SetParent(pillar.Transform.GetChild(0), false);
                        figure.Transform.LocalPosition = Vector3.Zero;
                    }
                }
                var uiTemplate = At(UIRankPillars, k);
                if (uiTemplate == null || UIRankParent == null) continue;
                var uiPillar = Instantiate(uiTemplate, UIRankParent);
                UIRankLst.Add(uiPillar);
                // The deck copy's name is what tells which of the four characters it is, so
                // renaming the templates affects the result page.
                int look = figure.IsAlive() ? R.FigureOf(figure.SceneObject.Name) : -1;
                if (look < 0)
                {
                    Log.Warning($"Swimming race: player {j}'s figure '{(figure.IsAlive() ? figure.SceneObject.Name : "none")}' is none of the four characters; the result page leaves it out.");
                    continue;
                }
                var uiTemplateFigure = At(UIRankCharacters, look);
                // The figure goes under the pillar's second child, so a pillar without one stays
                // empty.
                if (uiTemplateFigure == null || uiPillar.Transform.ChildCount < 2) continue;
                var copy = Instantiate(uiTemplateFigure.SceneObject, uiPillar.Transform.GetChild(1)).GetComponent<SwimCharacterContoller>()!;
                UIRankCharacterLst.Add(copy);
                // PlayerOnPillar reads this number back to sort the pillars.
                copy.selectPlayerNumber = j;
                copy.SceneObject.SetActive(true);
                copy.Transform.LocalPosition = Vector3.Zero;
                copy.WearSuit();
            }
        }
    }

    private void CompeteEnd()
    {
        // The pillars must exist before they are sorted and shown below, and the figures have by
        // then been moved onto them.
        setRankPillar();
        Show(rankSet, true);
        Show(openSet, false);
        for (int p = 0; p < 4; p++)
        {
            Show(choosePlayingCharacter[p].IsAlive() ? choosePlayingCharacter[p]!.SceneObject : null, false);
            Show(chooseCharacter[p].IsAlive() ? chooseCharacter[p]!.SceneObject : null, true);
        }
        // The result page lists the pillars in player order; a pillar whose figure was left out goes last.
        var ordered = UIRankLst.OrderBy(PlayerOnPillar).ToList();
        for (int i = 0; i < ordered.Count; i++)
        {
            ordered[i].SetActive(true);
            // The sibling index sets the order under the shared parent. OrderBy is stable, so
            // pillars without a figure keep their order among themselves.
            ordered[i].Transform.SiblingIndex = i;
        }
        m_EndRoutine = StartRoutine(CompeteEndRoutine());
    }

    private int PlayerOnPillar(SceneObject pillar)
    {
        foreach (var figure in UIRankCharacterLst)
            if (figure.IsAlive() && figure.Transform.Parent?.Parent == pillar.Transform) return figure.selectPlayerNumber;
        return int.MaxValue;
    }

    private IEnumerator CompeteEndRoutine()
    {
        // Shows the podium for 4 s, then changes the music and puts the end page over it.
        FinalEffect(true);
        yield return new WaitSeconds(4f);
        if (bgmAudioSource != null)
        {
            bgmAudioSource.Clip = ResultBgm;
            bgmAudioSource.Loop = false;
            bgmAudioSource.Play();
        }
        for (int p = 0; p < 4; p++) Show(chooseCharacter[p].IsAlive() ? chooseCharacter[p]!.SceneObject : null, false);
        FinalEffect(false);
        Show(endPage, true);
        bIsQuit = true;
        Show(At(endSnapshot, 0), false);
        Show(At(endSnapshot, 1), true);
        // The pillars are only hidden here; InitContent discards them.
        foreach (var pillar in rankList) Show(pillar, false);
        m_EndRoutine = null;
    }

    private void FinalEffect(bool on)
    {
        if (finalEffect == null) return;
        finalEffect.SceneObject.SetActive(on);
        if (!on) return;
        // Played after it is made active, with the firework sound if there is one; switching off
        // just hides it.
        finalEffect.Play();
        if (sfxAudioSource != null && fireworkSfx != null) sfxAudioSource.PlayOneShot(fireworkSfx);
    }

    // Quit and replay.

    public override void QuiteButton() =>
        AskToLeaveOrBackToMenu(bIsQuit, popupText, InGameQuit, popupController is { } popups ? popups.CloseAllPopup : null);

    private void InGameQuit()
    {
        Constants.bGamePlay = false;
        // Stopped before the reset so that the signal cannot turn bGamePlay on again.
        if (signCoroutine != null)
        {
            signCoroutine.Stop();
            signCoroutine = null;
        }
        Show(startSignalUI, false); Show(redSign, false); Show(yellowSIgn, false); Show(greenSign, false); Show(startText, false);
        for (int p = 0; p < 4; p++)
        {
            Show(chooseCharacter[p].IsAlive() ? chooseCharacter[p]!.SceneObject : null, false);
            Show(choosePlayingCharacter[p].IsAlive() ? choosePlayingCharacter[p]!.SceneObject : null, false);
        }
        SetCamera(ORTHOGRAPHIC_DEFAULT_CAMERA_SIZE);
        // Resets the state and opens the mode menu, so quitting a race leads back to the choice of
        // modes.
        ReplayButton();
        popupController?.CloseAllPopup();
    }

    public override void ReplayButton()
    {
        base.ReplayButton();
        // The reset hides the opening set and its notices, and ContentStartButton then shows what
        // the menu needs, so the two cannot change places.
        InitContent();
        ContentStartButton();
    }

    // Helpers.

    private static float CameraY => Camera.Main?.Transform.LocalPosition.Y ?? 0f;

    /// <summary>
    /// A missing carrier counts as height 0.
    /// </summary>
    private float CarrierY(int p) => poolPlayerPos[p]?.Transform.LocalPosition.Y ?? 0f;

    // Back to the start of the pool at the given size. The camera's depth stays where the kit put it: the
    // race is flat and only x and y move.
    private static void SetCamera(float size)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        cam.OrthographicSize = size;
        var at = cam.Transform.LocalPosition;
        cam.Transform.LocalPosition = new Vector3(0, 0, at.Z);
    }

    /// <summary>
    /// Returns the clip's length in seconds so that the signal can wait for it, or 0 when there is
    /// no such clip.
    /// </summary>
    private float PlayVoice(int index)
    {
        var clip = index >= 0 && index < voiceSounds.Length ? voiceSounds[index] : null;
        if (clip == null) return 0f;
        Voice.PlayOnce(voiceAudioSource, clip);
        return clip.Length;
    }

    private void PlayOn(AudioSource? source, int sfx)
    {
        // Some callers count from the end of the list, so a short list gives a negative number:
        // with one sound, Length - 2 is -1, and nothing is played.
        if (source == null || sfx < 0 || sfx >= sfxSounds.Length) return;
        source.PlayOneShot(sfxSounds[sfx]);
    }

    /// <summary>
    /// Guarded twice: Tweens.Kill(this) drops the call through its target, and the round guard
    /// makes an outdated one do nothing.
    /// </summary>
    private void After(float seconds, Action action) => Tweens.DelayedCall(seconds, m_Rounds.Guard(this, action)).SetTarget(this);

    /// <summary>
    /// Looks at the object's own flag, so something switched on under a hidden parent still counts
    /// as shown.
    /// </summary>
    private static bool Shown(SceneObject? o) => o.IsAlive() && o.ActiveSelf;

    private static void Show(SceneObject? obj, bool on)
    {
        if (obj.IsAlive()) obj.SetActive(on);
    }
}
