/*
 * Runs a game from the intro to the result page. ContentStartButton chains the voices and the
 * opening clip to GameStart, which lays out the field for the sticks counted by initStick and
 * shows the ready guide. Each connected stick's press wakes its scarecrow, and the last one sets
 * Constants.bGamePlay; the clock in Update still waits for the first zone change, which sets
 * bStartSparrow. StickMoveEventSet turns a reading into angles, moveLimit into a zone, and
 * MoveEvent into swings, tilts and chases. Update and the steering share the paired arrays that
 * link sparrows to bundles and scarecrows. Delayed steps go through After, so InitContent can
 * cancel them.
 */
using System.Globalization;
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.SparrowScarecrow;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.Indexed;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;
using R = StickPlay.Game.Contents.SparrowScarecrow.SparrowScarecrowRules;

namespace Qiro;

/// <summary>
/// Sparrow and scarecrow: every stick steers a scarecrow standing over three rice bundles by pointing.
/// Every 3 s of play a sparrow comes down to eat rice or to peck at an idle scarecrow; pointing past a
/// limit swings or tilts the scarecrow and chases the sparrows off it and its bundles. After 60 s of play
/// the children win when the sparrows ate nine portions or fewer.
/// Slots (colour id − 1) index the sticks' arrays; the k-th connected stick takes the k-th scarecrow place.
/// </summary>
public class TSCMainController : StickMoveContentMainController
{
    // The game flow's scene references.
    public Transform? trashParent;
    public SceneObject? openingScene;
    public ClipPlayer? openNEndAnim;
    public AnimationClip?[] bgClips = Array.Empty<AnimationClip?>();
    public SceneObject? succesEnd, FailEnd;
    public Image? endImage;
    public Sprite? succes, fail;
    public UIBox? dissolve;
    public TSCSparrow? sparrowPrefs;
    public TSCScarecrow?[] scarecrowsPrefs = Array.Empty<TSCScarecrow?>();
    public TSCRice?[] ricePrefs = Array.Empty<TSCRice?>();
    public Transform?[] scarecrowPivot = Array.Empty<Transform?>();
    /// <summary>
    /// Indexed by place from the left, as scarecrowPivot is, and not by slot.
    /// </summary>
    public Transform?[] scarecrowPos = Array.Empty<Transform?>();
    public Transform?[] ricePos = Array.Empty<Transform?>();
    public Transform?[] sparrowPos = Array.Empty<Transform?>();
    /// <summary>
    /// Indexed by slot. With only sticks 2 and 4 connected, slots 1 and 3 hold the scarecrows that
    /// stand in places 0 and 1.
    /// </summary>
    public TSCScarecrow?[] scarecrowPlays;
    public TSCRice?[] rices;
    public TSCSparrow?[] sparrows;
    public SceneObject? stickClickGuid;
    public ClipPlayer?[] stickGuids;
    public AnimationClip?[] stickClips = Array.Empty<AnimationClip?>();
    public SceneObject? TimeGageBarParent;
    public UIProgressBar? TimeGageColor;
    public UIWidget? TimeGageIcon;
    /// <summary>The caption of the voice that plays, and the phrase of each voice (same index).</summary>
    public LocalizedText? narrationText;
    public string[] voicePhrases = Array.Empty<string>();

    public bool[] bStickConnects;
    /// <summary>
    /// The first bundle of the three a slot guards, or −1 without a stick. Two connected sticks get
    /// 0 and 2, so they guard bundles 0 to 2 and 2 to 4 and share bundle 2.
    /// </summary>
    public int[] riceStartIndex;
    public bool[] bReady;
    /// <summary>
    /// True from the moment a sparrow is sent down until its flight back is over, so it can't be
    /// picked again while in the air.
    /// </summary>
    public bool[] bSparrowDown;
    /// <summary>
    /// Bites in the present visit; the third bite, a chase and a new game set it back to 0.
    /// </summary>
    public int[] sparrowEatCount;
    /// <summary>
    /// Seconds gathered towards the next bite or peck. One timer serves both, as a sparrow is on
    /// rice or on a scarecrow, not on both.
    /// </summary>
    public float[] sparrowEatTime;
    /// <summary>
    /// Forms a pair with riceSitSparrowNum, by bundle: true with the sparrow's index, or false with
    /// −1. Change both together, or a bundle stays taken with no sparrow to chase.
    /// </summary>
    public bool[] bRiceNSparrows;
    public int[] riceSitSparrowNum;
    /// <summary>
    /// Forms the same kind of pair with scarecrowSitSparrowNum, by slot.
    /// </summary>
    public bool[] bSparrowSitScarecrow;
    public int[] scarecrowSitSparrowNum;
    /// <summary>
    /// Whether a sparrow may perch on the slot's scarecrow: true while its aim rests in the middle,
    /// false from the moment it passes a limit.
    /// </summary>
    public bool[] bScarecrowIdle;
    public int eatsRice;
    public readonly int gamePlayTime = 60;
    public float playingTime;
    /// <summary>
    /// Seconds since the last attempt to send a sparrow down, whether or not one went.
    /// </summary>
    public float sparrowDownTIme;
    public int sparrowDownCount;
    public bool bIsAllDown;
    public int riceAmount;
    /// <summary>
    /// Set by the first zone change of a stick and cleared for a new game. Until then Update
    /// returns early, so neither the clock nor the sparrows run.
    /// </summary>
    public bool bStartSparrow;

    // The steering's scene references and state.
    public SceneObject?[] stickRotateObjs = Array.Empty<SceneObject?>();
    public float moveSpeedX, moveSpeedY;
    /// <summary>
    /// The angles before clamping, in degrees: x is the pitch, y the yaw.
    /// </summary>
    public Vector3[] movePoss;
    /// <summary>
    /// The present zone as a ScarecrowZone number, written by moveLimit. stickLastDir holds the
    /// zone MoveEvent handled last, and a difference between the two is what sets off a reaction.
    /// </summary>
    public int[] stickLimitDir;
    public int[] stickLastDir;
    /// <summary>
    /// Swings counted towards tiring; interactiveTime holds the seconds since the last zone change
    /// and clears the count at 1.5.
    /// </summary>
    public int[] interactiveCount;
    public float[] interactiveTime;
    public bool[] bScarecrowTiring;
    public float[] tiringTime;

    /// <summary>The game's draws (landings, places, starts); a test may seed it.</summary>
    public Random random = new();

    // Delayed steps of an earlier game do nothing once the game is reset.
    private readonly RoundGuard m_Rounds = new();
    /// <summary>
    /// A slot stays null when CheckScene finds its pointing objects incomplete, and its steering is
    /// then skipped.
    /// </summary>
    private readonly PointingRecord?[] m_Pointing = new PointingRecord?[4];

    public TSCMainController()
    {
        scarecrowPlays = new TSCScarecrow?[R.Slots];
        rices = new TSCRice?[R.RicePlaces];
        sparrows = new TSCSparrow?[R.Sparrows];
        stickGuids = new ClipPlayer?[R.Slots];
        bStickConnects = new bool[R.Slots];
        // In the index arrays −1 stands for no stick or no sparrow, because 0 is a valid index.
        riceStartIndex = [-1, -1, -1, -1];
        bReady = new bool[R.Slots];
        bSparrowDown = new bool[R.Sparrows];
        sparrowEatCount = new int[R.Sparrows];
        sparrowEatTime = new float[R.Sparrows];
        bRiceNSparrows = new bool[R.RicePlaces];
        riceSitSparrowNum = Enumerable.Repeat(-1, R.RicePlaces).ToArray();
        bSparrowSitScarecrow = new bool[R.Slots];
        scarecrowSitSparrowNum = [-1, -1, -1, -1];
        bScarecrowIdle = new bool[R.Slots];
        movePoss = new Vector3[R.Slots];
        stickLimitDir = new int[R.Slots];
        stickLastDir = new int[R.Slots];
        interactiveCount = new int[R.Slots];
        interactiveTime = new float[R.Slots];
        bScarecrowTiring = new bool[R.Slots];
        tiringTime = new float[R.Slots];
    }

    /// <summary>Where the game is, for tests and the debug text.</summary>
    public string Phase =>
        endPage?.ActiveSelf == true ? "result" :
        Constants.bGamePlay ? (bStartSparrow ? "play" : "waiting") :
        stickClickGuid?.ActiveSelf == true ? "ready" : playingTime > 0 ? "ending" : "intro";

    protected override void Start()
    {
        // Goes before the base start, so the pointing records exist before anything the base sets
        // going can ask for them.
        CheckScene();
        base.Start();
    }

    // The references the game indexes, checked once: a missing one is named and the game goes without it.
    private void CheckScene()
    {
        var scene = new SceneCheck("Sparrow and scarecrow");
        scene.Need(trashParent, "trash holder"); scene.Need(openingScene, "opening picture"); scene.Need(openNEndAnim, "clip player of the stage");
        scene.Need(sparrowPrefs, "sparrow template"); scene.Need(dissolve, "fade cover"); scene.Need(stickClickGuid, "ready guide");
        scene.NeedAll(scarecrowsPrefs, R.Slots, "scarecrow templates");
        scene.NeedAll(ricePrefs, 2, "rice templates");
        scene.NeedAll(scarecrowPivot, R.Slots, "scarecrow pivots");
        scene.NeedAll(scarecrowPos, R.Slots, "scarecrow places");
        scene.NeedAll(ricePos, R.RicePlaces, "rice places");
        scene.NeedAll(sparrowPos, R.Sparrows, "sparrow places");
        scene.NeedAll(stickRotateObjs, R.Slots, "aiming objects");
        scene.NeedAll(bgClips, 2, "stage clips");
        if (voiceSounds.Length < 4) Log.Error("Sparrow and scarecrow: the scene has fewer than four voices.");
        if (sfxSounds.Length < 3) Log.Error("Sparrow and scarecrow: the scene has fewer than three sounds.");
        for (int slot = 0; slot < R.Slots; slot++)
        {
            var set = At(stickMoveSets, slot);
            if (set?.rotPivot == null || set.rotPivotFront == null || set.rayCheckPos == null)
                Log.Error($"Sparrow and scarecrow: stick {slot + 1} has no pointing objects.");
            else m_Pointing[slot] = new PointingRecord { rotPivot = set.rotPivot, rotPivotFront = set.rotPivotFront, rayCheckPos = set.rayCheckPos };
        }
    }

    // The stick set-up: sticks in connection order, each with the button and its motion stream.

    public override void initStick()
    {
        // The count is rebuilt from 0 below, as setConnectStick uses it as the number of sticks
        // before the present one.
        stickConnectCount = 0;
        var relay = StickEvent.instance;
        relay.buttonAction = StickButtonClick;
        relay.stickDisconnectAction = StickDisconnectEvent;
        relay.stickConnectAction = StickConnectEvent;
        for (int slot = 0; slot < R.Slots; slot++)
        {
            bStickConnects[slot] = false;
            riceStartIndex[slot] = -1;
        }
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks == null) return;
        // Goes up by colour id, so the lowest connected colour gets the leftmost scarecrow and the
        // first bundles.
        for (int id = 1; id <= 4; id++)
            if (sticks.IsStickConnect((EVelloStickID)id)) setConnectStick(id - 1);
    }

    public void setConnectStick(int index)
    {
        Sticks?.DoMgrVelloStickRequestIMUStart(Id(index), EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        At(stickMoveSets, index)?.InitData();
        bStickConnects[index] = true;
        // Must come before the count goes up: the sticks get 0, 2, 4 and 6 in turn, and counting
        // first would shift every stick by one scarecrow.
        riceStartIndex[index] = R.RiceStart(stickConnectCount);
        stickConnectCount++;
    }

    public void StickButtonClick(EVelloStickID id, bool bOn)
    {
        int slot = (int)id - 1;
        if (slot is < 0 or > 3) return;
        var set = At(stickMoveSets, slot);
        // A press takes the start point anew, during play too, so the direction the stick points
        // in at that moment becomes the middle of its aim.
        if (set != null) SetRotCheck(set, id);
        stickClickEvent(slot);
    }

    /// <summary>
    /// The returned-stick notice; the pause ends when it closes. A stick of the game gets its stream again
    /// on the next frame, in every phase: within the return event the stick is not yet bound to its
    /// colour and a request there would be dropped, and a stick lost during the intro or the ready phase
    /// would otherwise never steer its scarecrow.
    /// </summary>
    public new void StickConnectEvent(EVelloStickID id)
    {
        if (popupController != null) popupController.SetStickConnectPopup(id);
        else Log.Warning("no popup controller: returned stick not shown : " + id);
        int slot = (int)id - 1;
        // Goes to Tweens directly and not through After, so a reset of the game before the next
        // frame doesn't drop the request.
        if (slot is >= 0 and < 4 && bStickConnects[slot])
            Tweens.DelayedCall(0f, () => Sticks?.DoMgrVelloStickRequestIMUStart(id, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable)).SetTarget(this);
    }

    public void stickClickEvent(int index)
    {
        if (index is < 0 or > 3) return;
        var click = commonButtonSounds.Length > 0 ? commonButtonSounds[0] : null;
        // During play a press makes its sound and changes no ready state.
        if (Constants.bGamePlay)
        {
            playCommonButtonSound(click);
            return;
        }
        var scarecrow = scarecrowPlays[index];
        // Before GameStart has made the scarecrows there is nothing to wake, so a press during the
        // intro has no effect; a second press is ignored as well.
        if (bReady[index] || scarecrow == null) return;
        playCommonButtonSound(click);
        scarecrow.setActive();
        bReady[index] = true;
        BeginWhenAllReady();
    }

    private void BeginWhenAllReady()
    {
        // Slots without a stick don't hold up the start; one connected slot that isn't ready does.
        for (int slot = 0; slot < R.Slots; slot++)
            if (bStickConnects[slot] && !bReady[slot]) return;
        stickClickGuid?.SetActive(false);
        backBtn?.SceneObject.SetActive(false);
        TimeGageBarParent?.SetActive(true);
        // Opens the play gate, but the clock in Update also needs bStartSparrow, so the children
        // can take their time over the first move.
        Constants.bGamePlay = true;
        for (int slot = 0; slot < R.Slots; slot++)
        {
            // The guide at the scarecrow plays until the stick's first zone change, when MoveEvent
            // hides it.
            var guide = stickGuids[slot];
            if (!bStickConnects[slot] || guide == null) continue;
            guide.SceneObject.SetActive(true);
            var clip = stickClips.Length > 1 ? stickClips[1] : null;
            if (clip != null)
            {
                guide.Clip = clip;
                guide.Play(clip.Name);
            }
        }
    }

    public void playSparrowSound() => PlayOn(sfxAudioSource, 2);

    public void PCTest() { }

    /// <summary>
    /// Left empty on purpose of the flow here: play begins in BeginWhenAllReady and ends in Update
    /// when the time is up.
    /// </summary>
    public override void requestGameStart() { }

    public override void requestEndCheck() { }

    // The intro: the first voice with the opening clip, then the second voice, then the field.

    public override void ContentStartButton()
    {
        base.ContentStartButton();
        // Two chains run side by side from here. The sparrows' sound waits for the first voice,
        // while the second voice waits for the opening clip. A missing clip or voice counts as 0
        // seconds, so the chain still goes on to GameStart.
        After(PlayVoice(0), playSparrowSound);
        float opening = PlayStage(0);
        After(opening, () => After(PlayVoice(1), GameStart));
    }

    public override void ReplayButton()
    {
        base.ReplayButton();
        ContentStartButton();
    }

    protected override void InitContent()
    {
        // Comes first, so that delayed steps of the game before can't change what is reset below.
        m_Rounds.Next();
        base.InitContent();
        BackgroundSet?.SetActive(true);
        eatsRice = 0;
        sparrowDownTIme = playingTime = 0f;
        bIsAllDown = bStartSparrow = false;
        succesEnd?.SetActive(false);
        FailEnd?.SetActive(false);
        stickClickGuid?.SetActive(false);
        if (dissolve != null) dissolve.Color = new Color(0, 0, 0, 0);
        TimeGageBarParent?.SetActive(false);
        SetGauge(0f);
        openingScene?.SetActive(true);
        playingSet?.SetActive(false);
        for (int slot = 0; slot < R.Slots; slot++)
        {
            ResetSteering(slot);
            scarecrowSitSparrowNum[slot] = -1;
            bReady[slot] = bScarecrowIdle[slot] = bSparrowSitScarecrow[slot] = false;
            var pivot = At(scarecrowPivot, slot);
            if (pivot != null)
            {
                // A tilt still running would turn the pivot away again after the reset, so it is
                // stopped before the rotation is set.
                Tweens.Kill(pivot);
                pivot.LocalRotation = Quaternion.Identity;
            }
            Trash(ref scarecrowPlays[slot]);
            stickGuids[slot] = null;
            // The places go off as well; GameStart turns on as many as the new plan needs.
            At(scarecrowPos, slot)?.SceneObject.SetActive(false);
        }
        for (int j = 0; j < R.Sparrows; j++)
        {
            At(sparrowPos, j)?.SceneObject.SetActive(false);
            Trash(ref sparrows[j]);
            bSparrowDown[j] = false;
            sparrowEatTime[j] = 0f;
            sparrowEatCount[j] = 0;
        }
        for (int i = 0; i < R.RicePlaces; i++)
        {
            At(ricePos, i)?.SceneObject.SetActive(false);
            bRiceNSparrows[i] = false;
            riceSitSparrowNum[i] = -1;
            Trash(ref rices[i]);
        }
    }

    private void ResetSteering(int slot)
    {
        // With the last direction at 0 the next MoveEvent counts the scarecrow as idle again.
        interactiveCount[slot] = stickLimitDir[slot] = stickLastDir[slot] = 0;
        interactiveTime[slot] = tiringTime[slot] = 0f;
        bScarecrowTiring[slot] = bScarecrowIdle[slot] = false;
        movePoss[slot] = Vector3.Zero;
    }

    // Finished objects are put away, not destroyed.
    private void Trash<T>(ref T? part) where T : Component
    {
        // A part that is null or already destroyed skips this block, and the field is just
        // cleared.
        if (part.IsAlive())
        {
            // Stops the part's tweens, which would otherwise go on moving it after it is put away.
            Tweens.Kill(part!);
            if (trashParent != null) part!.Transform.SetParent(trashParent, false);
            else part!.SceneObject.SetActive(false);
        }
        // The caller's field is cleared through the ref, so the slot reads as empty for the next
        // game.
        part = null;
    }

    protected override void GameStart()
    {
        // Lays out the field and waits; play itself begins once the sticks are ready.
        playingSet?.SetActive(true);
        openingScene?.SetActive(false);
        PlayStage(1);

        // Needs the count from initStick. Two sticks give pivots at x −2 and 2 and five bundles at
        // −4, −2, 0, 2 and 4.
        var plan = R.Field(stickConnectCount);
        riceAmount = plan.RiceAmount;
        float pivotY = At(scarecrowPivot, 0)?.LocalPosition.Y ?? 0f;
        for (int i = 0; i < plan.Scarecrows; i++)
        {
            var pivot = At(scarecrowPivot, i);
            if (pivot == null) continue;
            pivot.SceneObject.SetActive(true);
            pivot.LocalPosition = new Vector3(plan.ScarecrowX(i), pivotY, 0);
            At(scarecrowPos, i)?.SceneObject.SetActive(true);
        }
        float riceY = At(ricePos, 0)?.LocalPosition.Y ?? 0f;
        for (int i = 0; i < riceAmount; i++)
        {
            var place = At(ricePos, i);
            var template = At(ricePrefs, i % 2);
            if (place == null) continue;
            place.SceneObject.SetActive(true);
            place.LocalPosition = new Vector3(plan.RiceX(i), riceY, 0);
            if (template == null) continue;
            var rice = Make(template, place);
            // Rice and sparrows draw from the controller's generator, so seeding that one field
            // covers them too.
            rice.random = random;
            rices[i] = rice;
        }
        for (int j = 0; j < R.Sparrows; j++)
        {
            var place = At(sparrowPos, j);
            if (place == null || sparrowPrefs == null) continue;
            place.SceneObject.SetActive(true);
            var sparrow = Make(sparrowPrefs, place);
            // The draw by 9 gives whole numbers from −8 to 8: −800 gives −8 and 799 gives 7. It
            // replaces the zero position set by Make.
            sparrow.Transform.LocalPosition = new Vector3(R.SparrowStartX(random.Next(-800, 800)), 0, 0);
            // Flights get shorter with the index, from 0.7 s for sparrow 0 to 0.45 s for sparrow
            // 5.
            sparrow.horizenTime = R.HorizenTime(j);
            sparrow.random = random;
            sparrows[j] = sparrow;
        }
        // Counts the connected sticks passed so far and so turns a slot into a place. It goes up
        // even when a scarecrow can't be made, which keeps later sticks over the bundles that
        // riceStartIndex gives them.
        int next = 0;
        bool taken = false;
        for (int slot = 0; slot < R.Slots; slot++)
        {
            if (!bStickConnects[slot]) continue;
            var place = At(scarecrowPos, next++);
            var template = At(scarecrowsPrefs, slot);
            if (place == null || template == null)
            {
                // Its press could never count: without this the ready phase would wait for ever.
                Log.Error($"Sparrow and scarecrow: stick {slot + 1} gets no scarecrow; it is taken as ready.");
                bReady[slot] = taken = true;
                continue;
            }
            var scarecrow = Make(template, place);
            scarecrowPlays[slot] = scarecrow;
            stickGuids[slot] = scarecrow.stickGuid;
            scarecrow.stickGuid?.SceneObject.SetActive(false);
        }
        // Must come before BeginWhenAllReady, which hides the guide again when no other stick is
        // awaited.
        stickClickGuid?.SetActive(true);
        if (taken) BeginWhenAllReady();
    }

    private static T Make<T>(T template, Transform parent) where T : Component
    {
        var copy = Instantiate(template.SceneObject, parent);
        // Drops the template's own offset, so the copy stands exactly on its place.
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.SetActive(true);
        return copy.GetComponent<T>()!;
    }

    // The play step.

    protected override void Update()
    {
        base.Update();
        // The base step above runs in every phase; the lines below run only in unpaused play after
        // the first move.
        if (Constants.bGamePause || !Constants.bGamePlay || !bStartSparrow) return;
        float dt = Clock.DeltaTime;
        sparrowDownTIme += dt;
        playingTime += dt;
        // The limit is an int but the time a float, so this is a true fraction: 15 s give 0.25.
        SetGauge(playingTime / gamePlayTime);
        // The timer goes back to 0 and keeps no remainder, so attempts lie at least 3 s apart. Of
        // the 1000 draws, 200 leave the remainder 3 by 5, so one attempt in five tries a scarecrow
        // first.
        if (sparrowDownTIme >= R.SparrowDownSeconds)
        {
            int r = random.Next(1000);
            sparrowDownTIme = 0f;
            if (R.ToScarecrow(r)) sparrowToScarecrow();
            else sparrowDown();
        }
        for (int slot = 0; slot < R.Slots; slot++)
        {
            // A perched sparrow pecks every 2 s and has no limit of visits or pecks here; it stays
            // until a chase or the end of the game.
            if (!bSparrowSitScarecrow[slot]) continue;
            int s = scarecrowSitSparrowNum[slot];
            if (s is < 0 or >= R.Sparrows) continue;
            sparrowEatTime[s] += dt;
            if (sparrowEatTime[s] < R.PeckSeconds) continue;
            sparrowEatTime[s] = 0f;
            sparrows[s]?.playPikArm();
        }
        for (int i = 0; i < R.RicePlaces; i++)
        {
            // A bundle loses a portion every 2 s, so a visit left alone takes about 6 s and three
            // portions. Three full visits make nine and still win; the first bite of a fourth
            // loses.
            if (!bRiceNSparrows[i]) continue;
            int s = riceSitSparrowNum[i];
            if (s is < 0 or >= R.Sparrows) continue;
            sparrowEatTime[s] += dt;
            if (sparrowEatTime[s] < R.BiteSeconds) continue;
            sparrowEatTime[s] = 0f;
            sparrows[s]?.playEat();
            rices[i]?.EatRices();
            eatsRice++;
            sparrowEatCount[s]++;
            if (sparrowEatCount[s] < R.BitesPerVisit) continue;
            sparrowEatCount[s] = 0;
            sparrows[s]?.run();
            // The bundle is free for another sparrow at once, the sparrow itself only after its
            // flight back.
            riceSitSparrowNum[i] = -1;
            bRiceNSparrows[i] = false;
            FreeAfterFlight(s);
        }
        if (playingTime >= gamePlayTime)
        {
            // Closed before the end check, so the next Update returns early and the ending starts
            // once.
            Constants.bGamePlay = false;
            GameEndCheck();
        }
    }

    private void SetGauge(float fill)
    {
        // The last frame may run past 60 s, and the clamp keeps the bar and its icon from going
        // beyond the end.
        fill = Math.Clamp(fill, 0f, 1f);
        if (TimeGageColor != null) TimeGageColor.Value = fill;
        if (TimeGageIcon != null) TimeGageIcon.Transform.LocalPosition = new Vector3(fill * Constants.TimeGageIconDes, 0, 0);
    }

    // A sparrow comes down.

    public void sparrowDown()
    {
        var downOrMissing = m_DownOrMissing;
        int freeCount = 0, bareCount = 0, perched = 0;
        for (int j = 0; j < R.Sparrows; j++)
        {
            // A missing sparrow counts as down, so it can't enter the list of free ones and be
            // sent to a bundle.
            downOrMissing[j] = sparrows[j] == null || bSparrowDown[j];
            if (!downOrMissing[j]) m_Free[freeCount++] = j;
        }
        foreach (bool b in bSparrowSitScarecrow) if (b) perched++;
        (sparrowDownCount, bIsAllDown) = R.DownCount(downOrMissing, perched);
        // The count is the unbroken run from sparrow 0, less the perched ones. With 0, 1 and 4
        // down and one of them perched it is 2 − 1 = 1. With a single stick, and so three bundles,
        // no sparrow lands once the count reaches 3.
        if (bIsAllDown || sparrowDownCount >= riceAmount) return;
        for (int i = 0; i < Math.Min(riceAmount, R.RicePlaces); i++)
            if (!bRiceNSparrows[i] && At(ricePos, i) != null) m_Bare[bareCount++] = i;
        if (freeCount == 0) return;
        // This draw is made even when no bundle is bare. Moving it below the next check would
        // change the course of a seeded game.
        int s = m_Free[random.Next(freeCount)];
        if (bareCount == 0) return;
        int rice = m_Bare[random.Next(bareCount)];
        // Without a rice object the sparrow flies to the bare place itself, which the loop above
        // has already checked for null.
        var target = rices[rice] != null ? rices[rice]!.Transform.Position : ricePos[rice]!.Position;
        sparrows[s]!.eatRice(target);
        // Marked as the flight begins, not on landing, so that neither the sparrow nor the bundle
        // is taken twice meanwhile.
        bSparrowDown[s] = true;
        bRiceNSparrows[rice] = true;
        riceSitSparrowNum[rice] = s;
    }

    // A sparrow comes down every few seconds: the sparrows and rice places it may take are read into these.
    private readonly bool[] m_DownOrMissing = new bool[R.Sparrows];
    /// <summary>
    /// Only the entries below freeCount, and below bareCount in the next array, belong to the
    /// present call; the rest are left from earlier ones.
    /// </summary>
    private readonly int[] m_Free = new int[R.Sparrows];
    private readonly int[] m_Bare = new int[R.RicePlaces];

    public void sparrowToScarecrow()
    {
        // The draws are made before the checks and are not repeated: a = 8 means sparrow 2, and if
        // that one is down the attempt goes to the rice.
        int a = random.Next(10000);
        int p = random.Next(10000) % R.Slots;
        int s = a % R.Sparrows;
        var scarecrow = scarecrowPlays[p];
        var sparrow = sparrows[s];
        if (bSparrowDown[s] || !bStickConnects[p] || bSparrowSitScarecrow[p] || !bScarecrowIdle[p] || scarecrow == null || sparrow == null)
        {
            // Falling back to the rice keeps the attempt from being lost when the sparrow or the
            // scarecrow drawn is not available.
            sparrowDown();
            return;
        }
        int k = random.Next(1000) % 3;
        var place = At(scarecrow.sparrowPositions, k);
        if (place == null)
        {
            sparrowDown();
            return;
        }
        sparrow.sitScarecrow(place.Transform.Position, k, place);
        bSparrowDown[s] = bSparrowSitScarecrow[p] = true;
        scarecrowSitSparrowNum[p] = s;
        // The scarecrow gets angry when the flight down is over, which takes 0.6 s for sparrow 2.
        After(sparrow.horizenTime, () => scarecrow.setAngry());
    }

    private void FreeAfterFlight(int s)
    {
        // The time is read now, and a missing sparrow counts as 0 seconds. Until the call runs,
        // sparrowDown and sparrowToScarecrow leave this sparrow alone.
        float t = sparrows[s]?.horizenTime ?? 0f;
        After(t, () => bSparrowDown[s] = false);
    }

    // The steering.

    /// <summary>Takes the stick's start point: where its ray hits now, in the frame facing back at its pivot.</summary>
    public void SetRotCheck(StickMoveSet stickMoveSet, EVelloStickID id)
    {
        int slot = (int)id - 1;
        var record = slot is >= 0 and < 4 ? m_Pointing[slot] : null;
        var sticks = ZSManagerVelloStickController.Instance;
        if (record == null || sticks == null) return;
        // The start point is kept in two places: the record needs it for the calculation, and the
        // stick set holds the result that StickMoveEventSet subtracts from later hits.
        record.rotStartPoint = stickMoveSet.startPoint;
        StickPointing.SetRotCheck(record, sticks.GetMgrVelloStickRotation(id));
        stickMoveSet.startPoint = record.rotStartPoint;
    }

    protected override void StickMoveEventSet(StickMoveSet stickMoveSet, EVelloStickID id)
    {
        var sticks = ZSManagerVelloStickController.Instance;
        int s = (int)id - 1;
        if (sticks == null || !sticks.IsStickConnect(id) || s is < 0 or > 3 || !bReady[s]) return;
        // A tired scarecrow ignores its stick for 3 s. The step that ends the rest only brings
        // back the idle look, and steering goes on at the next call.
        if (bScarecrowTiring[s])
        {
            tiringTime[s] += Clock.DeltaTime;
            if (tiringTime[s] < R.TiredSeconds) return;
            bScarecrowTiring[s] = false;
            tiringTime[s] = 0f;
            scarecrowPlays[s]?.playIdle();
            scarecrowPlays[s]?.setNormalEmotion();
            return;
        }
        movePoss[s] = Vector3.Zero;
        var record = m_Pointing[s];
        var aim = At(stickRotateObjs, s);
        if (record == null || aim == null) return;
        var rotation = sticks.GetMgrVelloStickRotation(id);
        if (record.bStartPending)
        {
            // The press came before the stick's first reading: its start is taken at this one.
            SetRotCheck(stickMoveSet, id);
            return;
        }
        StickPointing.Turn(record, rotation);
        // A cast without a hit counts as no offset.
        var d = StickPointing.Cast(record, out var measured) ? measured - stickMoveSet.startPoint : Vector3.Zero;
        // An offset shorter than 0.00001 changes nothing: the aim and the zone stay as they were,
        // and MoveEvent doesn't run.
        if (d.LengthSquared() < 1e-10f) return;
        // Height on the wall becomes pitch and sideways travel becomes yaw, with its sign turned.
        // At a speed of 2 an x offset of 3 gives a yaw of −6, which Limit reads as 354.
        movePoss[s] = new Vector3(d.Y * moveSpeedY, -d.X * moveSpeedX, 0);
        aim.Transform.LocalRotation = Rotation.Euler(movePoss[s]);
        // Must run before MoveEvent, which reads the zone written here.
        moveLimit(s);
        MoveEvent(s);
        if (s == 0 && tempText != null)
            tempText.Text = string.Format(CultureInfo.InvariantCulture, "limit direct : {0} \nStick rotate : {1}", stickLimitDir[s], aim.Transform.LocalEulerAngles);
    }

    public void moveLimit(int index)
    {
        var aim = At(stickRotateObjs, index);
        if (aim == null) return;
        // The limits follow the screen's width. At 1920 pixels and x 0 they are about 43.8 degrees
        // either way, so a yaw of 50 is clamped to 43.8 as Right, and −50, read as 310, to 316.2
        // as Left.
        var (left, right) = R.SideLimits(Screen.Width, aim.Transform.LocalPosition.X);
        // The angles just set, each read in 0..360 as the aiming object holds them.
        var angles = movePoss[index];
        var limit = R.Limit(angles.X, angles.Y, left, right);
        // Compares with the zone of the step before, so it has to stand above the line that
        // overwrites it.
        bool reached = (int)limit.Zone != stickLimitDir[index];
        stickLimitDir[index] = (int)limit.Zone;
        aim.Transform.LocalRotation = Rotation.Euler(limit.Pitch, limit.Yaw, angles.Z);
        string hit = limit.Zone switch
        {
            ScarecrowZone.Up => "Limit Up! ",
            ScarecrowZone.Down => "Limit Down! ",
            ScarecrowZone.Right => "Limit RIght! ",
            ScarecrowZone.Left => "Limit Left! ",
            _ => "",
        };
        // Told as the aim reaches a limit, not again every frame the stick stays beyond it.
        if (hit.Length > 0 && reached && Log.DebugEnabled)
            Log.Write(LogLevel.Debug, string.Format(CultureInfo.InvariantCulture, "{0}Index : {1}, rot : ({2:0.#}, {3:0.#}) left Limit : {4:0.#} RIght Limit : {5:0.#}",
                hit, index, limit.Pitch, limit.Yaw, limit.Yaw > 180f ? left + 360f : left, right));
    }

    protected override void MoveEvent(int index)
    {
        if (index is < 0 or > 3) return;
        // Runs in each step that follows one in the middle, so a scarecrow becomes open to
        // perching again one step after its aim has come back.
        if (stickLastDir[index] == 0) bScarecrowIdle[index] = true;
        interactiveTime[index] += Clock.DeltaTime;
        var scarecrow = scarecrowPlays[index];
        int zone = stickLimitDir[index];
        if (zone != stickLastDir[index])
        {
            // The window starts again at each zone change, and a swing adds to the count if the
            // aim doesn't rest in one zone for 1.5 s in between.
            interactiveTime[index] = 0f;
            stickLastDir[index] = zone;
            stickGuids[index]?.SceneObject.SetActive(false);
            bStartSparrow = true;
            // Up from the scarecrow over its place to the pivot, the object that tilts.
            var pivot = scarecrow?.Transform.Parent?.Parent;
            // Without a scarecrow the reaction is that of an idle one, so the chase still works
            // for the slot's bundles.
            var reaction = R.React((ScarecrowZone)zone, scarecrow?.Current ?? ScarecrowClip.Idle, scarecrow?.bIsPlaying == true,
                pivot?.LocalEulerAngles.Z ?? 0f);
            if (zone != 0) bScarecrowIdle[index] = false;
            // A right turn while the right swing or the tired clip plays is no move at all: no chase, no tiring.
            if (zone != 0 && !reaction.Chases) return;
            switch (reaction.Play)
            {
                case SwingClip.Idle:
                    scarecrow?.playIdle();
                    scarecrow?.setNormalEmotion();
                    break;
                case SwingClip.LeftSwing:
                case SwingClip.RightSwing:
                    if (reaction.Play == SwingClip.LeftSwing) scarecrow?.playLeftSwing();
                    else scarecrow?.playRightSwing();
                    // React sets Counts just for a swing it starts; tilts and a return to the
                    // middle don't tire the scarecrow.
                    if (reaction.Counts) interactiveCount[index]++;
                    IdleAfterSwing(index, scarecrow);
                    break;
            }
            if (reaction.Tilts && pivot != null)
            {
                // The earlier tilt is stopped first, or two tweens would turn the same pivot
                // towards different angles.
                Tweens.Kill(pivot);
                Tweens.LocalRotate(pivot, new Vector3(0, 0, reaction.TiltTo), reaction.TiltSeconds);
            }
            if (reaction.Chases) Chase(index);
        }
        // More than 10 are needed, so the eleventh quick swing tires the scarecrow.
        // StickMoveEventSet then holds the stick off for 3 s, and the count begins again at 0.
        if (R.Tires(interactiveCount[index]))
        {
            bScarecrowTiring[index] = true;
            interactiveTime[index] = 0f;
            interactiveCount[index] = 0;
            // A swing that is still playing ends before the tired clip begins.
            if (scarecrow?.bIsPlaying == true) TireAfterClip(scarecrow);
            else scarecrow?.playTiring();
        }
        if (interactiveTime[index] >= R.SwingWindowSeconds) interactiveCount[index] = 0;
    }

    // The delayed steps of a swing, apart from the step that runs every frame: a method whose lambdas
    // capture its locals makes their holder on entry, whether or not it gets to them.

    private void IdleAfterSwing(int index, TSCScarecrow? scarecrow) =>
        After(scarecrow?.AnimTime ?? 0f, () =>
        {
            // The eleventh swing also set this step up; without the check it would replace the
            // tired clip by the idle one.
            if (bScarecrowTiring[index]) return;
            scarecrow?.playIdle();
            scarecrow?.setNormalEmotion();
        });

    private void TireAfterClip(TSCScarecrow scarecrow) => After(scarecrow.AnimTime, () => scarecrow.playTiring());

    private void Chase(int index)
    {
        int perched = scarecrowSitSparrowNum[index];
        if (perched is >= 0 and < R.Sparrows)
        {
            // The link is cleared at once, so the scarecrow can be perched on again, while the
            // sparrow stays marked as down until it is back.
            sparrows[perched]?.runAway();
            bSparrowSitScarecrow[index] = false;
            scarecrowSitSparrowNum[index] = -1;
            FreeAfterFlight(perched);
        }
        int first = riceStartIndex[index];
        if (first < 0) return;
        // For the second stick first is 2, so bundles 2, 3 and 4 are cleared. Bundle 2 also
        // belongs to the first stick, and either of them can chase its sparrow.
        for (int i = first; i < first + 3 && i < R.RicePlaces; i++)
        {
            if (!bRiceNSparrows[i]) continue;
            // Read before the link is cleared in the next lines, since the index is still needed
            // for the chase.
            int s = riceSitSparrowNum[i];
            riceSitSparrowNum[i] = -1;
            bRiceNSparrows[i] = false;
            if (s is < 0 or >= R.Sparrows) continue;
            // The next visit starts with its full three bites.
            sparrowEatCount[s] = 0;
            sparrows[s]?.runAway();
            FreeAfterFlight(s);
        }
    }

    // The end: the sparrows fly back, the picture fades to the ending, its voice, then the result page.

    protected override void GameEndCheck()
    {
        for (int j = 0; j < R.Sparrows; j++)
            if (bSparrowDown[j]) sparrows[j]?.run();
        // The wait is longer than the longest flight of 0.7 s, so the sparrows are gone before the
        // picture fades.
        After(3f, () =>
        {
            if (dissolve == null)
            {
                ShowEnding();
                return;
            }
            Tweens.Fade(dissolve, 1f, 0.5f).SetTarget(this).OnComplete(Guarded(ShowEnding));
        });
    }

    private void ShowEnding()
    {
        // With a fade cover this runs while the screen is fully covered, so the change from field
        // to ending isn't seen.
        BackgroundSet?.SetActive(false);
        playingSet?.SetActive(false);
        TimeGageBarParent?.SetActive(false);
        bool success = R.IsSuccess(eatsRice);
        int voice = success ? 2 : 3;
        (success ? succesEnd : FailEnd)?.SetActive(true);
        if (endImage != null) endImage.Sprite = success ? succes : fail;
        // The result page waits for the voice; a missing voice lasts 0 seconds, so the page still
        // comes.
        void Voice() => After(PlayVoice(voice), () => endPage?.SetActive(true));
        if (dissolve == null) Voice();
        else Tweens.Fade(dissolve, 0f, 0.5f).SetTarget(this).OnComplete(Guarded(Voice));
    }

    // Helpers.

    private float PlayStage(int index)
    {
        var clip = At(bgClips, index);
        // Returns 0 for a missing player or clip, which lets the steps scheduled after it follow
        // without a wait.
        if (openNEndAnim == null || clip == null) return 0f;
        openNEndAnim.Stop();
        // Scene building adds the clips already; this covers a clip that the player doesn't know
        // by name.
        if (openNEndAnim[clip.Name] == null) openNEndAnim.AddClip(clip);
        openNEndAnim.Clip = clip;
        openNEndAnim.Play(clip.Name);
        return clip.Length;
    }

    private float PlayVoice(int index)
    {
        var clip = index >= 0 && index < voiceSounds.Length ? voiceSounds[index] : null;
        if (clip == null) return 0f;
        Voice.PlayOnce(voiceAudioSource, clip);
        // The caption gets After for its own delays, so they end with the round as the other steps
        // do.
        if (narrationText != null && index < voicePhrases.Length) Voice.Caption(narrationText, voicePhrases[index], clip.Length, After);
        return clip.Length;
    }

    private void PlayOn(AudioSource? source, int sfx)
    {
        var clip = sfx < sfxSounds.Length ? sfxSounds[sfx] : null;
        if (source == null || clip == null) return;
        source.PlayOneShot(clip);
    }

    /// <summary>
    /// The guard ties the step to the present round, and the target ties the tween to this
    /// controller. Game steps set up past this helper would outlive a reset.
    /// </summary>
    private void After(float seconds, Action action) => Tweens.DelayedCall(seconds, Guarded(action)).SetTarget(this);

    private Action Guarded(Action action) => m_Rounds.Guard(this, action);

    /// <summary>
    /// Slots count from 0 and colour ids from 1; the handlers above go back with id − 1.
    /// </summary>
    private static EVelloStickID Id(int slot) => (EVelloStickID)(slot + 1);
}
