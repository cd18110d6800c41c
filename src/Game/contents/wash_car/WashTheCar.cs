/*
 * Runs one round of the car wash as a sequence of steps told apart by selectEquipNum,
 * bIsSelectCar, bBubbleStateClear and Constants.bGamePlay. InitContent resets them, setEquip opens
 * the sign-in, ChangeSponge counts the sticks in and starts the soaping, requestNextStep swaps the
 * sponges for the hoses, and GameEndCheck shows the end page. During play StickMoveEventSet turns
 * a stick's rotation into a sponge position or a hose angle, measured from the start that
 * SetRotCheck stored. The sponge and hose components call back into the public methods here to
 * soap spots, leave foam and rinse it. Delayed steps carry this object as tween target and a round
 * guard, so a reset must go through InitContent to drop them.
 */
using System.Globalization;
using System.Numerics;
using PopupUI;
using Qiro.Common;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.WashCar;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.Indexed;

namespace Qiro;

/// <summary>
/// Wash the car: the children pick a vehicle, each stick signs in with its button and becomes a sponge
/// that its pointing moves, and the sponges soap every spot of the vehicle; then each stick becomes a
/// hose whose water ray rinses the soap off, and the clean vehicle comes on the end page. Pointing turns
/// a pivot with the stick; a ray from the pivot's front point is measured in a frame fixed at sign-in
/// (and again at every press in play). Slots (colour id − 1) index every per-stick array.
/// </summary>
public class WashTheCar : StickMoveContentMainController
{
    /// <summary>
    /// SpongeController and WashHoseController choose what a contact does by these tags, so the
    /// colliders in the scene must carry exactly these strings.
    /// </summary>
    public const string SpotTag = "checkBox", FoamTag = "bubbles", BodyTag = "clean";
    /// <summary>How long a how-to animation shows once play runs.</summary>
    public const float HowToSeconds = 3f;

    public SceneObject? selectEquipObj;
    /// <summary>
    /// The arrays of vehicles (buttons, stages, areas, rectangles, end pictures) run in parallel:
    /// selectEquipNum is the index into them, so a new vehicle needs an entry at the same place in
    /// each.
    /// </summary>
    public UIButton?[] selectEquipBtns = Array.Empty<UIButton?>();
    public UIBox?[] selectEquipOutline = Array.Empty<UIBox?>();
    public SceneObject?[] washStages = Array.Empty<SceneObject?>();
    public WashAreaController?[] washAreaCtrs = Array.Empty<WashAreaController?>();
    public UIWidget?[] washAreaRt = Array.Empty<UIWidget?>();
    public SceneObject? fadeInoutObj;
    public UIWidget? screenFadeInOut;
    public SceneObject? stickChangeRootObj;
    public SceneObject?[] stickObjs = new SceneObject?[4];
    public SceneObject? stickGuidImg, stickGuidText;
    public SceneObject? stickMoveRootObj, spongeRootObj, stickGunRootObj;
    public ClipPlayer?[] sponges = new ClipPlayer?[4];
    public UIWidget?[] spongeRts = new UIWidget?[4];
    public SpongeController?[] spongeCtrs = new SpongeController?[4];
    public WashBurst?[] spongeBubbles = new WashBurst?[4];
    public SceneObject? spongeBubbleObj;
    public WashBurst? bubblePop;
    public SceneObject?[] waterHoseObjs = new SceneObject?[4];
    public WashHoseController?[] washHoseCtrs = new WashHoseController?[4];
    /// <summary>
    /// Handed to the wash area as paint targets for the rinse, in the place the sponges had while
    /// soaping.
    /// </summary>
    public SceneObject?[] waterHoseRayObjs = new SceneObject?[4];
    public UIGroup? spongeCanGroup, gunCanGroup;
    public SceneObject? stageFadeInoutObj;
    public UIWidget? stageFadeInOut;
    public SceneObject?[] bubbleStickGuids = new SceneObject?[4], washStickGuids = new SceneObject?[4];
    public SceneObject? bubbleStickAnim, washStickAnim;
    /// <summary>The end page's picture of each vehicle, clean; the chosen one is shown.</summary>
    public SceneObject?[] endEquipImages = Array.Empty<SceneObject?>();
    public UILabel? popupText;
    /// <summary>The subtitle of the narration, and the phrase of the selection's narration.</summary>
    public LocalizedText? narrationText;
    public string selectVoicePhrase = "";

    /// <summary>
    /// -1 until a vehicle is chosen. A value of 0 or more also makes setEquip refuse another choice
    /// until the next reset.
    /// </summary>
    public int selectEquipNum = -1;
    /// <summary>
    /// True from the choice of a vehicle until the soaping narration has ended; only then does a
    /// button press sign a stick in.
    /// </summary>
    public bool bIsSelectCar;
    /// <summary>
    /// By slot: this stick has signed in. It keeps a second press from counting twice and holds
    /// back pointing for sticks that have not pressed yet.
    /// </summary>
    public bool[] bSpongeChanges = new bool[4];
    public int changeSpongeCount;
    /// <summary>
    /// False while soaping, true from requestNextStep on; StickMoveEventSet reads it to move either
    /// the sponge or the hose.
    /// </summary>
    public bool bBubbleStateClear;
    /// <summary>
    /// Passed to AskToLeaveOrPlayAgain: true while choosing a vehicle and on the end page, false
    /// from the choice until the end.
    /// </summary>
    public bool bIsQuit = true;
    /// <summary>
    /// Indexed by colour id, not by slot like the other arrays, hence the length of 5: slot i is
    /// stickConnected[i + 1].
    /// </summary>
    public bool[] stickConnected = new bool[5];
    public float moveSpeedX = WashCarRules.DefaultSpeed, moveSpeedY = WashCarRules.DefaultSpeed;
    /// <summary>
    /// Each sponge's resting local position, taken at the reset. Sponge targets are worked out from
    /// here, not from where the sponge happens to be.
    /// </summary>
    public Vector2[] spongeRt_oris = new Vector2[4];
    public Vector3[] movePoss = new Vector3[4];
    public SceneObject?[] spongeObjs = new SceneObject?[4];
    /// <summary>
    /// The foam now on the vehicle. A rinsed foam stays listed until its fade ends, so a reset in
    /// the middle of a fade still finds it.
    /// </summary>
    public readonly List<SceneObject> bubblesLst = new();
    /// <summary>
    /// One clock for both how-to animations, which works because requestNextStep hides the first
    /// before BeginRinsing shows the second and sets this back to 0.
    /// </summary>
    public float animTime;

    // A start asked for before the stick's first reading is taken at that reading.
    private readonly bool[] m_bStartPending = new bool[4];
    // The pointing step's lines come every frame of every stick: each is told at most once a second.
    private readonly LogLimiter m_StepLog = new(linesPerWindow: 1, windowSeconds: 1.0);
    // Slot i's key and line, made once rather than every frame.
    private static readonly string[] StepKeys = ["step 0", "step 1", "step 2", "step 3"];
    private static readonly string[] StepLines = [.. StickColours.Ids.Select(id => "StickMoveEventSet : " + id)];
    // Delayed steps of an earlier game do nothing once the game is reset.
    private readonly RoundGuard m_Rounds = new();
    private readonly WashBurstCopies m_Pops = new();
    // A sponge leaves foam at every stroke over the vehicle and the hoses rinse it all away again, car after
    // car: rinsed foam waits hidden here and is left again, so copies are made only up to the most on a car.
    private readonly List<SceneObject> m_SpareFoam = new();

    /// <summary>
    /// Null until a vehicle is chosen or when the scene lacks its area, so callers use it with a
    /// null check.
    /// </summary>
    public WashAreaController? currentWashStage => selectEquipNum >= 0 && selectEquipNum < washAreaCtrs.Length ? washAreaCtrs[selectEquipNum] : null;

    public SceneObject?[] waterHoses => waterHoseObjs;
    public SceneObject? SpongeBubble => spongeBubbleObj;
    public UIGroup? spongeCanGro => spongeCanGroup;
    public UIGroup? gunCanGro => gunCanGroup;
    public WashHoseController?[] washHoses => washHoseCtrs;

    /// <summary>The step that runs now, for tests and the debug text.</summary>
    public string Phase =>
        endPage?.ActiveSelf == true ? "end" :
        bIsSelectCar && !Constants.bGamePlay ? "sign-in" :
        Constants.bGamePlay ? (bBubbleStateClear ? "rinse" : "soap") :
        selectEquipNum < 0 ? "selection" : bBubbleStateClear ? "between" : "sign-in";

    protected override void Start()
    {
        StickEvent.instance.buttonAction = StickButtonClick;
        CheckScene();
        base.Start();
        for (int n = 0; n < selectEquipBtns.Length; n++)
        {
            // Each handler needs its own copy: a lambda holding n itself would see the loop's
            // final value, so with three vehicles every button would ask for number 3.
            int num = n;
            selectEquipBtns[n]?.OnClick.Add(() => setEquip(num));
        }
        Log.Info("Wash the car: stick count " + stickConnectCount);
    }

    // The references the game indexes, checked once: a missing one is named, and the game skips it.
    private void CheckScene()
    {
        var scene = new SceneCheck("Wash the car");
        int vehicles = selectEquipBtns.Length;
        if (vehicles == 0) Log.Error("Wash the car: the scene has no vehicle to choose.");
        scene.NeedAll(washStages, vehicles, "stages");
        scene.NeedAll(washAreaCtrs, vehicles, "wash areas");
        scene.NeedAll(washAreaRt, vehicles, "wash area rectangles");
        scene.NeedAll(endEquipImages, vehicles, "end pictures");
        scene.NeedAll(spongeRts, 4, "sponges");
        scene.NeedAll(spongeCtrs, 4, "sponge controllers");
        scene.NeedAll(washHoseCtrs, 4, "hoses");
        scene.NeedAll(waterHoseObjs, 4, "hose views");
        scene.Need(spongeBubbleObj, "foam template");
        scene.Need(selectEquipObj, "vehicle selection");
        if (sfxSounds.Length < 7) Log.Error("Wash the car: the scene has fewer than seven sounds.");
        if (voiceSounds.Length < 1) Log.Error("Wash the car: the scene has no narration to choose a vehicle.");
    }

    // Sticks and buttons.

    public override void initStick()
    {
        StickEvent.instance.buttonAction = StickButtonClick;
        base.initStick();
    }

    public virtual void StickButtonClick(EVelloStickID id, bool bOn)
    {
        int i = (int)id - 1;
        // The range test must come first, as it protects the array: id 0 gives slot -1 and id 5
        // gives slot 4, and both leave before stickConnected is read.
        if (i is < 0 or > 3 || !stickConnected[(int)id]) return;
        var set = At(stickMoveSets, i);
        if (bIsSelectCar && !bSpongeChanges[i])
        {
            // Set before ChangeSponge, so that the same stick can't raise the sign-in count again.
            bSpongeChanges[i] = true;
            ChangeSponge(i);
            if (set != null) SetRotCheck(set, id);
        }
        // A press during play takes the present pose as the new zero, which lets a child centre
        // the sponge or hose again.
        if (Constants.bGamePlay && set != null) SetRotCheck(set, id);
    }

    // The game reset.

    public override void ContentStartButton()
    {
        base.ContentStartButton();
        PlaySfx(1);
        Show(playingSet, true);
        Show(BackgroundSet, true);
        Show(selectEquipObj, true);
        // The buttons stay off for the length of the narration; without a clip the length is 0 and
        // they come back with no wait.
        float voice = PlayNarration(At(voiceSounds, 0), selectVoicePhrase);
        foreach (var b in selectEquipBtns) if (b != null) b.IsEnabled = false;
        After(voice, () =>
        {
            foreach (var b in selectEquipBtns) if (b != null) b.IsEnabled = true;
            // Three legs of 0.6 s take the outline's alpha from 0 to 1, back to 0 and to 1 again,
            // so it ends visible.
            Tweens.Value(0f, 1f, 0.6f, equipOutlineAnim).SetLoops(3, LoopType.Yoyo).SetTarget(this);
        });
    }

    public override void ReplayButton()
    {
        base.ReplayButton();
        GameStart();
    }

    public override void QuiteButton() => AskToLeaveOrPlayAgain(bIsQuit, popupText);

    public override void requestGameStart() { }

    public override void requestEndCheck() => GameEndCheck();

    protected override void InitContent()
    {
        // Comes before everything else, so that a guarded callback of the earlier round finds its
        // round over.
        m_Rounds.Next();
        base.InitContent();
        // Stops this game's tweens, foam fades included. A foam caught in its fade never reaches
        // its completion step, but it is still in bubblesLst and ClearFoam below puts it away.
        Tweens.Kill(this);
        voiceAudioSource?.Stop();
        sfxAudioSource?.Stop();
        Show(narrationText?.SceneObject, false);
        bIsQuit = true;
        Show(stickMoveRootObj, true);
        Show(spongeRootObj, true);
        Show(selectEquipObj, true);
        Show(stickGuidImg, true);
        Show(stickGuidText, true);
        Show(stickChangeRootObj, false);
        Show(stickGunRootObj, false);
        Show(fadeInoutObj, false);
        Show(bubbleStickAnim, false);
        Show(washStickAnim, false);
        Show(stageFadeInoutObj, false);
        bIsSelectCar = false;
        spongeRt_oris = new Vector2[4];
        var run = ContentsManager.Instance.isStickConnect;
        stickConnected = new bool[5];
        // A copy for this round: the loop stops at the shorter of the two arrays, and ids that run
        // does not cover stay unconnected.
        for (int id = 0; id < 5 && id < run.Length; id++) stickConnected[id] = run[id];
        Constants.bGamePlay = false;
        ClearFoam();
        for (int i = 0; i < 4; i++)
        {
            Show(At(stickObjs, i), stickConnected[i + 1]);
            Show(At(sponges, i)?.SceneObject, false);
            Show(At(spongeRts, i)?.SceneObject, false);
            Show(At(bubbleStickGuids, i), false);
            Show(At(washStickGuids, i), false);
        }
        Array.Clear(bSpongeChanges);
        Array.Clear(m_bStartPending);
        for (int i = 0; i < 4; i++)
        {
            var rt = At(spongeRts, i);
            var ctr = At(spongeCtrs, i);
            if (rt == null) continue;
            if (ctr != null) rt.Transform.LocalPosition = new Vector3(ctr.startPosition, 0);
            spongeObjs[i] = rt.SceneObject;
            // Read after the start position has been applied; without a controller the sponge's
            // present position becomes its rest.
            spongeRt_oris[i] = new Vector2(rt.Transform.LocalPosition.X, rt.Transform.LocalPosition.Y);
            rt.Transform.LocalRotation = Quaternion.Identity;
            if (ctr != null) ctr.bSpongeBubble = true;
        }
        foreach (var s in washStages) Show(s, false);
        foreach (var a in washAreaCtrs) a?.initWashArea();
        foreach (var h in washHoseCtrs)
        {
            if (h == null) continue;
            h.Turn(Vector3.Zero);
            h.bMove = false;
            h.StopWater();
        }
        if (spongeCanGroup != null) spongeCanGroup.Alpha = 1f;
        if (gunCanGroup != null) gunCanGroup.Alpha = 0f;
        for (int k = 0; k < 4; k++)
        {
            var view = At(waterHoseObjs, k);
            if (view == null) continue;
            // A connected stick's hose is only made transparent here, and requestNextStep fades it
            // in; the others are switched off.
            if (stickConnected[k + 1]) SetAlpha(view, 0f);
            else view.SetActive(false);
        }
        bBubbleStateClear = false;
        moveSpeedX = moveSpeedY = WashCarRules.DefaultSpeed;
        selectEquipNum = -1;
        changeSpongeCount = 0;
        animTime = 0f;
        Memory.ForceCollect();
    }

    protected override void GameStart()
    {
        // The reset has to come first: ContentStartButton starts the narration and a delayed step,
        // which InitContent would otherwise stop again.
        InitContent();
        Show(endPage, false);
        ContentStartButton();
    }

    // The vehicle choice and the sign-in.

    public void setEquip(int selectNum)
    {
        // Only the first valid choice of a round counts. Later presses, such as two buttons
        // touched together, leave here because selectEquipNum is already set.
        if (selectNum < 0 || selectNum >= washStages.Length || selectEquipNum >= 0) return;
        bIsQuit = false;
        Show(fadeInoutObj, true);
        selectEquipNum = selectNum;
        PlaySfx(0);
        var stage = washStages[selectNum];
        Show(stage, true);
        Show(selectEquipObj, false);
        Show(stickChangeRootObj, true);
        var area = At(washAreaRt, selectNum);
        // The size of the chosen vehicle's area becomes the limit that MoveLimit holds the sponges
        // to.
        if (area != null) limitPos = area.Size;
        bIsSelectCar = true;
        if (screenFadeInOut != null) Tweens.Fade(screenFadeInOut, 0.6f, 0.6f).SetTarget(this);
        After(0.3f, () =>
        {
            Show(selectEquipObj, false);
            Show(stage, true);
        });
    }

    public void ChangeSponge(int index)
    {
        int i = index;
        if (i is < 0 or > 3) return;
        Show(At(stickObjs, i), false);
        Show(At(sponges, i)?.SceneObject, true);
        Show(At(spongeRts, i)?.SceneObject, true);
        At(spongeBubbles, i)?.Play();
        var set = At(stickMoveSets, i);
        // The pose at the moment of signing in becomes the stick's zero, so the sponge begins at
        // its resting place wherever the stick points.
        if (set != null) SetRotCheck(set, (EVelloStickID)(i + 1));
        PlaySfx(2);
        changeSpongeCount++;
        Show(stickGuidImg, false);
        // The last stick to sign in carries on from here. With two sticks, the first press makes
        // the count 1 and returns, and the second makes it 2 and starts the soaping.
        if (changeSpongeCount < stickConnectCount) return;
        Show(stickGuidText, false);
        currentWashStage?.setWashPaintTarget(spongeObjs);
        if (screenFadeInOut == null) BeginSoaping();
        else Tweens.Fade(screenFadeInOut, 0f, 0.5f).SetTarget(this).OnComplete(Guarded(BeginSoaping));
    }

    private void BeginSoaping()
    {
        Show(fadeInoutObj, false);
        var area = currentWashStage;
        // Play is held back until the narration has ended; with no clip the length is 0 and the
        // step below follows without that wait.
        float voice = PlayNarration(area?.IntroVoice, area != null && area.voicePhrases.Length > 0 ? area.voicePhrases[0] : "");
        After(voice, () =>
        {
            Constants.bGamePlay = true;
            bIsSelectCar = false;
            foreach (var s in sponges) s?.Play();
            for (int k = 0; k < 4; k++) Show(At(bubbleStickGuids, k), stickConnected[k + 1]);
            Show(bubbleStickAnim, true);
            animTime = 0f;
        });
    }

    // Pointing.

    public void SetRotCheck(StickMoveSet set, EVelloStickID id)
    {
        // Takes the stick's present pose as its zero: turns the pivot, sets the measuring frame at
        // the pivot's front point looking back at the pivot, and stores where the ray lands in
        // that frame as startPoint.
        int i = (int)id - 1;
        if (set.rotPivot == null || set.rotPivotFront == null || set.rayCheckPos == null || i is < 0 or > 3) return;
        var r = ZSManagerVelloStickController.Instance?.GetMgrVelloStickRotation(id) ?? Vector3.Zero;
        // No reading yet: a start taken here would make the first reading jump by the stick's whole pose.
        m_bStartPending[i] = r.LengthSquared() < WashCarRules.StillSqr;
        if (m_bStartPending[i]) return;
        // The pivot turns before the frame is placed, because the frame copies the front point's
        // position in the new pose.
        set.rotPivot.Transform.LocalRotation = Rotation.Euler(r);
        var frame = set.rayCheckPos.Transform;
        frame.Position = set.rotPivotFront.Transform.Position;
        frame.LookAt(set.rotPivot.Transform.Position);
        // When the ray misses, the earlier startPoint is kept.
        if (Cast(set, out var measured)) set.startPoint = measured;
    }

    /// <summary>
    /// Casts from the front point along its own negative Y axis and gives the hit point in the
    /// rayCheckPos frame. The set's references are not checked here, so callers must have done so.
    /// </summary>
    private static bool Cast(StickMoveSet set, out Vector3 measured)
    {
        var front = set.rotPivotFront!.Transform;
        if (Physics.Raycast(front.Position, front.TransformDirection(-Vector3.UnitY), out var hit))
        {
            measured = StickPointing.Measure(set.rayCheckPos!.Transform, hit.Point);
            return true;
        }
        measured = Vector3.Zero;
        return false;
    }

    // The displacement since the start: zero for a miss or no movement.
    private Vector3 Displacement(StickMoveSet set, EVelloStickID id)
    {
        var r = ZSManagerVelloStickController.Instance?.GetMgrVelloStickRotation(id) ?? Vector3.Zero;
        // Only the pivot turns; the frame stays where SetRotCheck left it, so the difference from
        // startPoint is what the child's pointing has changed.
        set.rotPivot!.Transform.LocalRotation = Rotation.Euler(r);
        return Cast(set, out var measured) ? measured - set.startPoint : Vector3.Zero;
    }

    /// <summary>
    /// One pointing step of one stick. It needs a connected, signed-in stick with a start point,
    /// then moves the sponge or turns the hose by the displacement from that start.
    /// </summary>
    protected override void StickMoveEventSet(StickMoveSet stickMoveSet, EVelloStickID eVelloStickID)
    {
        int i = (int)eVelloStickID - 1;
        if (i is < 0 or > 3 || !stickConnected[i + 1] || !bSpongeChanges[i] || stickMoveSet.rayCheckPos == null) return;
        m_StepLog.Write(LogLevel.Debug, StepKeys[i], StepLines[i]);
        if (m_bStartPending[i])
        {
            // Tries again to take the start and moves nothing in this step; the flag clears once a
            // rotation other than near zero is read.
            SetRotCheck(stickMoveSet, eVelloStickID);
            return;
        }
        if (!bBubbleStateClear)
        {
            m_StepLog.Write(LogLevel.Debug, "soap", "Bubble Stage Not Clear");
            // Cleared before the test for stillness, so a stick that is still leaves no old target
            // behind.
            movePoss[i] = Vector3.Zero;
            var d = Displacement(stickMoveSet, eVelloStickID);
            if (WashCarRules.IsStill(d)) return;
            var rt = At(spongeRts, i);
            if (rt == null) return;
            // Worked out each time from the resting place and the whole displacement rather than
            // added to the last target, so errors don't pile up from frame to frame.
            movePoss[i] = WashCarRules.SpongeTarget(spongeRt_oris[i], d, moveSpeedX, moveSpeedY);
            var p = WashCarRules.SpongeStep(Anchored(rt), movePoss[i]);
            rt.Transform.LocalPosition = new Vector3(p, rt.Transform.LocalPosition.Z);
            movePos = new Vector3(WashCarRules.DebugMove(spongeRt_oris[i], d, moveSpeedX, moveSpeedY), 0);
            if (tempText != null) tempText.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.##}, {1:0.##}", movePos.X, movePos.Y);
            playSfxSound(At(sfxSounds, 3));
            // The order matters: the limit corrects the position just stepped to, and the tilt is
            // then taken from that corrected position and the target.
            MoveLimit(i);
            SetBrushRot(i);
            return;
        }
        var hose = At(washHoseCtrs, i);
        // The hoses stay still through the fades between soaping and rinsing, since bMove is set
        // only in BeginRinsing.
        if (hose == null || !hose.bMove) return;
        var dh = Displacement(stickMoveSet, eVelloStickID);
        if (WashCarRules.IsStill(dh)) return;
        hose.Turn(WashCarRules.HoseAim(hose.m_rotateOri, dh, moveSpeedX, moveSpeedY));
        playSfxSound(At(sfxSounds, 4));
        // Must follow Turn, because the hose limits the angles that Turn last stored.
        hose.MoveLimit();
    }

    public void MoveLimit(int index)
    {
        var rt = At(spongeRts, index);
        if (rt == null) return;
        var p = WashCarRules.SpongeLimit(Anchored(rt), limitPos);
        rt.Transform.LocalPosition = new Vector3(p, rt.Transform.LocalPosition.Z);
    }

    public void SetBrushRot(int index)
    {
        var rt = At(spongeRts, index);
        if (rt == null) return;
        rt.Transform.LocalRotation = Rotation.Euler(0f, 0f, WashCarRules.SpongeTilt(Anchored(rt), movePoss[index]));
    }

    protected override void MoveEvent(int index) { }

    // The soap, the step change and the rinse.

    public bool hitExsitiveBubble(Collider c) => currentWashStage?.ExsitiveBubble(c) ?? true;

    /// <summary>
    /// The sponge calls this only after hitExsitiveBubble has answered false. With no current area
    /// that answer is true, so a spot is then left alone.
    /// </summary>
    public void hitBubbleCollider(Collider c) => currentWashStage?.createWashBubbleSponge(c);

    /// <summary>A sponge over the vehicle leaves a foam image where it is.</summary>
    public void LeaveFoam(Vector3 world)
    {
        var set = currentWashStage?.spongeBubbleSet;
        if (spongeBubbleObj == null || set == null) return;
        // A waiting foam is used first, and a new copy is made only when none is left alive.
        var foam = SpareFoam(set) ?? Instantiate(spongeBubbleObj, set);
        foam.SetActive(true);
        foam.Transform.Position = world;
        var local = foam.Transform.LocalPosition;
        // The world position brings the sponge's depth with it; local Z goes back to 0 so that the
        // foam lies in the plane of its set.
        foam.Transform.LocalPosition = new Vector3(local.X, local.Y, 0);
        bubblesLst.Add(foam);
    }

    /// <summary>Every foam image goes at once.</summary>
    public void ClearFoam()
    {
        foreach (var f in bubblesLst) PutAwayFoam(f);
        // Emptied after the loop: removing entries while the foreach runs would throw. PutAwayFoam
        // touches only the spare list.
        bubblesLst.Clear();
    }

    // A rinsed foam put under the set as a new copy of the template would be: last of the set, with the
    // template's turn, size, colour and collider.
    private SceneObject? SpareFoam(Transform set)
    {
        var template = spongeBubbleObj!;
        while (m_SpareFoam.Count > 0)
        {
            var foam = m_SpareFoam[^1];
            m_SpareFoam.RemoveAt(m_SpareFoam.Count - 1);
            // A spare that has been destroyed is dropped, and the loop goes on to the next one.
            if (!foam.IsAlive()) continue;
            foam.Transform.PlaceLike(template.Transform, set);
            foam.Transform.SetAsLastSibling();
            // Rinsing faded this foam to alpha 0 and turned its collider off, so without these two
            // lines a foam used again would be invisible and the hose could not hit it.
            if (foam.GetComponent<UIWidget>() is { } look && template.GetComponent<UIWidget>() is { } lookOf) look.Color = lookOf.Color;
            if (foam.GetComponent<Collider>() is { } body) body.Enabled = template.GetComponent<Collider>()?.Enabled ?? true;
            return foam;
        }
        return null;
    }

    private void PutAwayFoam(SceneObject foam)
    {
        if (!foam.IsAlive()) return;
        // Ends a fade still running on this foam, which could otherwise go on after the foam has
        // been left again somewhere else.
        Tweens.Kill(foam);
        foam.SetActive(false);
        m_SpareFoam.Add(foam);
    }

    /// <summary>
    /// Goes from soaping to rinsing: the sponges fade out, then the hose views and the gun group
    /// fade in, and BeginRinsing hands control back. Each stage starts in the completion of the one
    /// before.
    /// </summary>
    public void requestNextStep()
    {
        bBubbleStateClear = true;
        // Play is off during the change, so sponge contacts and hose rays do nothing until
        // BeginRinsing turns it on.
        Constants.bGamePlay = false;
        Show(stickGunRootObj, true);
        Show(stageFadeInoutObj, true);
        if (stageFadeInOut != null)
        {
            stageFadeInOut.Color = new Color(1, 1, 1, 0.6f);
            var flash = stageFadeInOut;
            // The flash goes from 0.6 to 0.8, back to 0.6 and to 0.8 over 0.9 s, beside the fades
            // below; its completion hides the overlay and clears its alpha.
            Tweens.Fade(flash, 0.8f, 0.3f).SetLoops(3, LoopType.Yoyo).SetTarget(this).OnComplete(Guarded(() =>
            {
                Show(stageFadeInoutObj, false);
                flash.Color = new Color(1, 1, 1, 0);
            }));
        }
        for (int k = 0; k < 4; k++) if (stickConnected[k + 1]) StickVibrator((EVelloStickID)(k + 1));
        Show(bubbleStickAnim, false);
        for (int k = 0; k < 4; k++) Show(At(bubbleStickGuids, k), false);
        FadeGroup(spongeCanGroup, 0f, 0.5f, () =>
        {
            Show(spongeRootObj, false);
            for (int k = 0; k < 4; k++)
            {
                var view = At(waterHoseObjs, k);
                if (view == null) continue;
                if (!stickConnected[k + 1])
                {
                    view.SetActive(false);
                    continue;
                }
                view.SetActive(true);
                var g = view.GetComponent<UIGroup>();
                if (g != null) Tweens.To(() => g.Alpha, a => g.Alpha = a, 1f, 0.5f).SetTarget(this);
            }
            // Runs together with the hose fades above, which also take 0.5 s, so water starts as
            // the views become fully visible.
            FadeGroup(gunCanGroup, 1f, 0.5f, BeginRinsing);
        });
    }

    private void BeginRinsing()
    {
        Constants.bGamePlay = true;
        for (int k = 0; k < 4; k++)
        {
            if (!stickConnected[k + 1]) continue;
            StickIMUOn((EVelloStickID)(k + 1));
            var hose = At(washHoseCtrs, k);
            if (hose == null) continue;
            // From here the hose casts its ray each frame and follows its stick; both wait for
            // this flag.
            hose.bMove = true;
            hose.StartWater();
        }
        currentWashStage?.setWashPaintTarget(waterHoseRayObjs);
        for (int k = 0; k < 4; k++) Show(At(washStickGuids, k), stickConnected[k + 1]);
        Show(washStickAnim, true);
        animTime = 0f;
    }

    public void washBubbles(Collider c)
    {
        var obj = c.SceneObject;
        // Foam that is not on the vehicle's list is ignored, which also covers foam already put
        // away.
        if (!bubblesLst.Contains(obj)) return;
        // Off at once, because the hose casts each frame: a foam still solid while fading would be
        // hit again, with a new fade and pop each time.
        c.Enabled = false;
        var rect = obj.GetComponent<UIWidget>();
        if (rect != null)
            Tweens.Fade(rect, 0f, 0.3f).SetTarget(this).SetId(obj).OnComplete(() =>
            {
                // Remove answers true only while the foam is still listed, so a foam that
                // ClearFoam has already taken is not put among the spares twice.
                if (bubblesLst.Remove(obj)) PutAwayFoam(obj);
            });
        else
        {
            bubblesLst.Remove(obj);
            PutAwayFoam(obj);
        }
        if (bubblePop == null) return;
        var at = obj.Transform.Position;
        m_Pops.PlayAt(bubblePop, at.X, at.Y);
    }

    /// <summary>The hose views go at once when the vehicle is rinsed.</summary>
    public void HideHoses()
    {
        for (int k = 0; k < 4; k++)
        {
            var view = At(waterHoseObjs, k);
            if (view == null) continue;
            if (stickConnected[k + 1]) SetAlpha(view, 0f);
            view.SetActive(false);
        }
        Show(washStickAnim, false);
        for (int k = 0; k < 4; k++) Show(At(washStickGuids, k), false);
    }

    // The end.

    protected override void GameEndCheck()
    {
        PlaySfx(1);
        bIsQuit = true;
        Show(endPage, true);
        // Shows the picture whose index is the chosen vehicle and hides the others; with nothing
        // chosen, -1 matches none.
        for (int n = 0; n < endEquipImages.Length; n++) Show(endEquipImages[n], n == selectEquipNum);
        Show(playingSet, false);
    }

    // The per-frame step.

    protected override void Update()
    {
        // Leaves before base.Update, so a pause holds back the inherited frame step as well as the
        // how-to timing.
        if (Constants.bGamePause) return;
        base.Update();
        if (!Constants.bGamePlay) return;
        HowToTime(bubbleStickAnim);
        HowToTime(washStickAnim);
    }

    /// <summary>
    /// Hides the animation once it has shown for HowToSeconds of play. A hidden one adds no time,
    /// which keeps the shared clock right for the one on screen.
    /// </summary>
    private void HowToTime(SceneObject? anim)
    {
        if (anim == null || !anim.ActiveSelf) return;
        animTime += Clock.DeltaTime;
        if (animTime < HowToSeconds) return;
        animTime = 0f;
        anim.SetActive(false);
    }

    // Sounds, gains and helpers.

    public void playSfxSound(AudioClip? clip)
    {
        if (sfxAudioSource == null || clip == null) return;
        // Called on each step of a moving stick: the clip is set only when it differs and started
        // only when the source is silent, so the sound runs on instead of restarting each frame.
        if (sfxAudioSource.Clip != clip) sfxAudioSource.Clip = clip;
        if (!sfxAudioSource.IsPlaying) sfxAudioSource.Play();
    }

    public void equipOutlineAnim(float alphaValue)
    {
        foreach (var o in selectEquipOutline) if (o != null) o.Color = new Color(1, 1, 0, alphaValue);
    }

    public void setMoveSpeedX(string text) => moveSpeedX = WashCarRules.ParseSpeed(text);

    public void setMoveSpeedY(string text) => moveSpeedY = WashCarRules.ParseSpeed(text);

    /// <summary>Plays a narration on the voice source with its subtitle; returns its length.</summary>
    public float PlayNarration(AudioClip? clip, string phrase)
    {
        // A length of 0 lets callers hand the result straight to After: a missing narration
        // shortens the wait but doesn't stop the game.
        if (clip == null) return 0f;
        Voice.PlayOnce(voiceAudioSource, clip);
        if (narrationText != null && phrase.Length > 0) Voice.Caption(narrationText, phrase, clip.Length, After);
        return clip.Length;
    }

    private void PlaySfx(int index)
    {
        var clip = At(sfxSounds, index);
        if (clip != null) sfxAudioSource?.PlayOneShot(clip);
    }

    /// <summary>
    /// The next step runs in either case: at once when the scene has no such group, otherwise when
    /// the fade completes. The chain in requestNextStep relies on this.
    /// </summary>
    private void FadeGroup(UIGroup? group, float alpha, float seconds, Action then)
    {
        if (group == null)
        {
            then();
            return;
        }
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, seconds).SetTarget(this).OnComplete(Guarded(then));
    }

    private static void SetAlpha(SceneObject view, float alpha)
    {
        var g = view.GetComponent<UIGroup>();
        if (g != null) g.Alpha = alpha;
    }

    private static Vector2 Anchored(UIWidget rt) => new(rt.Transform.LocalPosition.X, rt.Transform.LocalPosition.Y);

    /// <summary>
    /// Use this for delayed steps: the target lets InitContent kill the call, and the guard turns
    /// it into nothing if it belongs to an earlier round.
    /// </summary>
    private void After(float seconds, Action action) => Tweens.DelayedCall(seconds, Guarded(action)).SetTarget(this);

    private Action Guarded(Action action) => m_Rounds.Guard(this, action);

    private static void Show(SceneObject? obj, bool on) => obj?.SetActive(on);
}
