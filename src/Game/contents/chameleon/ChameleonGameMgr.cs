/*
 * Runs the chameleon round as a chain of named sequences that hand over to one another through
 * shared flags, counters and timers. TutoClose prepares a round and starts StartMove, whose walk
 * opens the colour phase; ColorChange and ColorBack then step the male's tint, and the last step
 * starts BugSet. The bug clock in BugColorBack, or the stage time-out in OnFrame, starts MoveObj,
 * which walks to the next stage or into GameEnd. RoundReset stops whatever is running, so it has
 * to come before a new TutoClose. Beside the manager stand a registry of materials by name and a
 * receiver that splits stick events between two targets.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Chameleon;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace ChameleonGame;

/// <summary>
/// The chameleon game: a chameleon walks past four backgrounds. At each one a child, Green first and Blue
/// last, swings their stick to turn the chameleon the background's colour step by step, then catches bugs
/// with its tongue until the bug time is over. After the fourth a female chameleon comes and every child
/// sends her hearts. The bugs caught are the team's score; teams play in turn onto seven boards and a
/// final popup compares them.
/// </summary>
public sealed class ChameleonGameMgr : KeshGameManager<ChameleonGameMgr>, IKeshChameleonGame
{
    public enum GameType { None = 0, Nomal = 1, Team = 2 }

    public const string MaleMaterialName = "Chameleon(Male)_body_Color";
    public static readonly Vector3 MaleHome = new(-0.348f, 0, 0);
    /// <summary>
    /// Two and a half units behind z 0, the first walk's end point, so that the chameleon walks in.
    /// Walk moves it 5 * 0.1 = 0.5 units per second of frame time, about 5 seconds when it steps
    /// once a frame.
    /// </summary>
    public static readonly Vector3 MaleStart = new(-0.348f, 0, -2.5f);
    /// <summary>Longest wait for the walk animation to clear "idleTowalk" before the walk goes anyway.</summary>
    public const float WalkStartLimit = 3f;

    public static ChameleonGameMgr? Instance => instance;

    // Scene references.
    public SceneObject? m_FadeOut;
    public SceneObject? m_TeamResultPop;
    public ResultEndMgr? m_TeamEndPop;
    public List<TeamResultBorad> m_TeamListUI = [];
    public SceneObject? m_GamePlayUI, m_GamePlay;
    public SceneObject? m_PlayPop, m_PlayEndPop;
    public Animator? m_PlayPopStickAni;
    public Image? m_back, m_stick;
    /// <summary>
    /// Both arrays are indexed by 3 - m_ColorListNum, so entry 3 belongs to the first background
    /// and entry 0 to the last.
    /// </summary>
    public Sprite?[] m_backImgs = new Sprite?[4], m_stickImgs = new Sprite?[4];
    public SceneObject?[] m_UIBugList = [];
    public UILabel? m_BugCountLabel;
    public SceneObject? m_ChameleonMale, m_MaleColor, m_MaleColorEye_R, m_MaleColorEye_L;
    public SceneObject? m_ChameleonFemale, m_FemaleColor, m_FemaleColorEye_R, m_FemaleColorEye_L;
    public SceneObject?[] m_Hearts = new SceneObject?[4];
    public SceneObject? m_HeartSample;
    public SceneObject? m_MaterialChangeEff;
    public SceneObject?[] m_FemaleObj = [];
    /// <summary>
    /// Entry 0 is the first material of the body and of both eyes, entry 1 the body's second
    /// material and entry 2 the eyes' second one. GameEnd fades the second materials in.
    /// </summary>
    public Material?[] m_FemaleDefultMaterial = new Material?[3];
    /// <summary>
    /// Entry 0 goes on the body and entry 1 on both eyes once the fade in GameEnd is done.
    /// </summary>
    public Material?[] m_FemaleChangeMaterial = new Material?[2];
    public Color m_DefultColor = Color.White, m_DefultEyeColor = Color.White;
    public Color m_Femalem_DefultColor = Color.White, m_Femalem_DefultEyeColor = Color.White;
    public List<ColorList> m_ColorList = [], m_ColorEyeList = [];
    public SceneObject? m_ColorEff, m_EatEff;
    public SceneObject?[] m_Bugs = [];
    public Transform?[] m_BugPos = new Transform?[3];
    /// <summary>The router that receives the stick buttons while it is in the scene.</summary>
    public IEventVelloStickAction? m_StickRouter;

    // Found when the scene starts.
    private Animator? m_ChameleonMaleAni, m_ChameleonFemaleAni;
    private Renderer? m_Renderer, m_RendererEye_R, m_RendererEye_L;
    private Renderer? m_FemaleRenderer, m_FemaleRendererEye_R, m_FemaleRendererEye_L;

    // Play state.
    public string m_AgeNum = "3";
    /// <summary>
    /// The stick whose turn it is, compared with the number of the EVelloStickID. It starts at 4
    /// and drops by one at the end of MoveObj, so during a stage it equals 4 - m_ColorListNum:
    /// stage 0 is played by stick 4, stage 3 by stick 1.
    /// </summary>
    public int m_PlayerNum = 4;
    /// <summary>
    /// The stage, counted from 0. It picks the stage colours, the saturation amounts and the guide
    /// pictures.
    /// </summary>
    public int m_ColorListNum;
    public float m_ChameleonSpeed = 5f;
    /// <summary>
    /// The local z at which the next Walk stops. It is moved on by StageLength right after an
    /// arrival, so it already names the following stop while a stage is being played.
    /// </summary>
    public float m_ChameleonEndPoint;
    /// <summary>
    /// The number of colour steps a stage needs. It divides the colour and saturation changes, so
    /// code that uses it first refuses zero or less.
    /// </summary>
    public int m_EndColorCount = 8;
    /// <summary>
    /// Colour steps still to go: down with a finished step, up with a step back. TutoClose copies
    /// it into m_EndColorCount, so it must hold the full number of steps before a round starts.
    /// </summary>
    public int m_ColorCurrentNum = 8;
    /// <summary>
    /// Colour steps done in this stage, from 0 to m_EndColorCount; reaching the end opens the bug
    /// phase.
    /// </summary>
    public int m_NextCount;
    public int m_ColorNum;
    /// <summary>
    /// A colour step ticks once per smoothness seconds and adds smoothness / duration to its
    /// progress: 0.02 / 1 = 0.02, so progress reaches 1 after 50 ticks, about one second.
    /// </summary>
    public float duration = 1f, smoothness = 0.02f;
    public Color currentColor = Color.White, currentEyeColor = Color.White, nowColor = Color.White;
    public int m_NumCase;
    public float m_SaturationDefult = 1f, m_SaturationEyeDefult = 1f;
    /// <summary>
    /// m_IsColorTime marks the colour phase. While a step runs, m_IsColorCange holds the step-back
    /// timer still and m_IsColorClick refuses a second step.
    /// </summary>
    public bool m_IsColorTime, m_IsColorCange, m_IsColorClick;
    public float m_ResetTime, m_CurrentResetTime = ChameleonRules.StepBackSeconds;
    public bool m_IsBugTime, m_IsBugSetStart;
    public BugObj? m_Bug;
    public int m_BugRandPos, randBug;
    public float m_BugResetTime, m_CurrentBugTime = ChameleonAge.BugTickSeconds;
    /// <summary>
    /// Ticks of the bug clock: BugColorBack ends the bug phase when m_BugNowCount reaches
    /// m_BugEndCount.
    /// </summary>
    public int m_BugEndCount, m_BugNowCount;
    public bool m_BugAttack;
    public int m_BugGetCount;
    public bool m_IsMove;
    public float m_GameMissionTime;
    public bool m_IsGamePlaye;
    public bool m_IsCamMove, m_IsCamBack, m_IsEndCam;
    public bool m_HeartTime { get; set; }
    /// <summary>
    /// Set once a child has sent a heart, even if no heart could be added; GameEnd waits for the
    /// first of them.
    /// </summary>
    public bool m_IsHeart1, m_IsHeart2, m_IsHeart3, m_IsHeart4;
    /// <summary>
    /// Set when the first heart of that kind has begun; later hearts of the kind then wait half a
    /// second in HeartRun.
    /// </summary>
    public bool m_IsStartHeart1, m_IsStartHeart2, m_IsStartHeart3, m_IsStartHeart4;
    public List<SceneObject> m_HeartList = [], m_Heart_O_List = [], m_Heart_Y_List = [], m_Heart_B_List = [];
    public int m_TeamNum;
    /// <summary>
    /// The recorded scores, one per filled board: entry i belongs to m_TeamListUI[i], and the count
    /// keeps pace with m_TeamNum.
    /// </summary>
    public List<int> m_BugCountList = [];

    // The colour step's deltas, kept for the step back.
    private Color m_StepDelta, m_StepEyeDelta;

    /// <summary>Draws the bug places and templates; tests put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    /// <summary>
    /// The generator is static and would outlive a scene, so an engine reset puts the shared one
    /// back in place of a seeded one.
    /// </summary>
    static ChameleonGameMgr() => Engine.OnReset(() => g_pRandom = Random.Shared);

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.Flags;
    protected override KeshMotionStart MotionStart => KeshMotionStart.All;
    protected override EIMUMode MotionMode => EIMUMode.Velocity_Rotation;

    /// <summary>
    /// Buttons go to the router (a press steps the colour), stick losses and returns to the relay and its
    /// notice: the router alone would pass no loss on, the relay alone no press to the router.
    /// </summary>
    protected override IEventVelloStickAction? StickEventReceiver =>
        m_StickRouter is Component c && c.IsAlive() ? new ChameleonStickEvents(m_StickRouter, StickBtn.instance) : StickBtn.instance;

    private ChameleonSoundMgr? Sound => ChameleonSoundMgr.Instance;

    protected override void GuideStartAction() => CloseTuto();

    protected override void ResultRestartAction() => GameEndSubPopBtn();

    // Creation and first frame.

    protected override void FirstFrame()
    {
        // The renderers must be found first: OpenTutoPopUp puts a material on m_Renderer, and
        // CheckScene reports renderers that are still null.
        FindParts();
        m_ColorEff?.SetActive(false);
        m_GamePlayUI?.SetActive(false);
        m_GamePlay?.SetActive(false);
        m_HeartSample?.SetActive(false);
        m_PlayPop?.SetActive(false);
        m_PlayEndPop?.SetActive(false);
        m_TeamResultPop?.SetActive(false);
        m_TeamEndPop?.SceneObject.SetActive(false);
        m_FadeOut?.SetActive(false);
        StickStart();
        OpenTutoPopUp();

        ReadAge();
        m_GameType = (int)GameType.Team;
        // ForAge works from m_AgeNum, hence ReadAge before it. The steps go into m_ColorCurrentNum
        // because TutoClose takes the stage's step count from there.
        m_ColorCurrentNum = ChameleonRules.ForAge(m_AgeNum).ColorSteps;
        if (m_GuidePopUI != null) m_GuidePopUI.GuideStartBtnAction(CloseTuto);
        else Log.Warning("ChameleonGameMgr has no guide popup: the game cannot be started from it");
        // The answer is not used: the check writes the log, and play goes on with the null and
        // length tests at the places that use the parts.
        CheckScene();
    }

    protected override void ApplyAge(string? age)
    {
        // A null age keeps the present one, which is "3" at the start.
        if (age != null) m_AgeNum = age;
    }

    private void FindParts()
    {
        m_ChameleonMaleAni = m_ChameleonMale?.GetComponentInChildren<Animator>(includeInactive: true);
        m_ChameleonFemaleAni = m_ChameleonFemale?.GetComponentInChildren<Animator>(includeInactive: true);
        m_Renderer = m_MaleColor?.GetComponent<Renderer>();
        m_RendererEye_R = m_MaleColorEye_R?.GetComponent<Renderer>();
        m_RendererEye_L = m_MaleColorEye_L?.GetComponent<Renderer>();
        m_FemaleRenderer = m_FemaleColor?.GetComponent<Renderer>();
        m_FemaleRendererEye_R = m_FemaleColorEye_R?.GetComponent<Renderer>();
        m_FemaleRendererEye_L = m_FemaleColorEye_L?.GetComponent<Renderer>();
    }

    /// <summary>Scene data the game indexes, checked once: what is missing is logged and that part of the game is left out.</summary>
    public bool CheckScene()
    {
        var missing = new List<string>();
        if (m_ChameleonMale == null) missing.Add("male chameleon");
        if (m_Renderer == null || m_RendererEye_L == null || m_RendererEye_R == null) missing.Add("male renderers");
        // A short list is reported without looking at its entries; a list that is long enough is
        // also reported when one of its stages has no colour, since entry 0 is what the stages and
        // hearts read.
        if (m_ColorList.Count < ChameleonRules.Stages || m_ColorList.Any(c => c.m_NextColor.Count == 0)) missing.Add("four stage colours");
        if (m_ColorEyeList.Count < ChameleonRules.Stages || m_ColorEyeList.Any(c => c.m_NextColor.Count == 0)) missing.Add("four stage eye colours");
        if (m_Bugs.Length == 0 || m_Bugs.Any(b => b == null || b.GetComponent<BugObj>() == null)) missing.Add("bug templates");
        if (m_BugPos.Length < 3 || m_BugPos.Any(p => p == null)) missing.Add("three bug places");
        if (m_Hearts.Length < 4 || m_Hearts.Any(h => h == null)) missing.Add("four heart templates");
        if (m_TeamListUI.Count == 0) missing.Add("round boards");
        if (missing.Count == 0) return true;
        Log.Error("ChameleonGameMgr: the scene lacks " + string.Join(", ", missing) + "; those parts of the game are left out");
        return false;
    }

    public void OpenTutoPopUp()
    {
        // The renderer gets a Material object of its own, built from the registered one, because
        // play keeps writing tint and saturation to the renderer's material.
        if (m_Renderer != null && ChameleonResources.Material(MaleMaterialName) is { } m) m_Renderer.Material = new Material(m);
        if (m_ChameleonMale != null) m_ChameleonMale.Transform.LocalPosition = MaleHome;
        Sound?.PlayBGM((int)eBGM.MAIN);
        m_HeartTime = false;
        m_ColorEff?.SetActive(false);
        GameGuidePopClose();
        m_GamePlayUI?.SetActive(false);
        m_HeartSample?.SetActive(false);
        m_GamePlay?.SetActive(true);
        Sound?.PlayEffSound(m_UITouchClip);
    }

    // Round start.

    public void CloseTuto() => StartSequence(nameof(TutoClose));

    private IEnumerator TutoClose()
    {
        yield return null;
        // Takes the steps for the whole round. A caller that starts this sequence must have put
        // the full count in m_ColorCurrentNum, as FirstFrame, RoundReset and NextTeamGame do.
        m_EndColorCount = m_ColorCurrentNum;
        MoveCam.MoveCamPosX = 0;
        m_GamePlayUI?.SetActive(true);
        m_GamePlay?.SetActive(true);
        if (m_ChameleonMale != null) m_ChameleonMale.Transform.LocalPosition = MaleStart;
        SetTint(m_Renderer, m_DefultColor);
        SetTint(m_RendererEye_R, m_DefultEyeColor);
        SetTint(m_RendererEye_L, m_DefultEyeColor);
        // Starts StartMove, which waits a second before the walk; the score, the bug pictures and
        // the camera are put back below in the meantime.
        GameStartSet();
        m_ChameleonMaleAni?.SetBool("Eat", false);
        m_BugGetCount = 0;
        foreach (var b in m_UIBugList) b?.SetActive(false);
        SetBugCount();
        CamReset();
    }

    private void GameStartSet()
    {
        m_ColorNum = 0;
        // The first walk runs from MaleStart at z -2.5 to this 0; StageLength is added only after
        // it arrives.
        m_ChameleonEndPoint = 0;
        m_NextCount = 0;
        Sound?.PlayBGM((int)eBGM.GAME);
        StartSequence(nameof(StartMove));
    }

    public void CamReset()
    {
        m_IsCamMove = false;
        m_IsCamBack = true;
        // The same angle as ChameleonArt.FieldOfView, from which the pictures' pixels per unit are
        // worked out. Change both together, or the pictures are drawn at a density that does not
        // fit their size on screen.
        if (Camera.Main != null) Camera.Main.FieldOfView = 35f;
        m_MaterialChangeEff?.SetActive(false);
        foreach (var o in m_FemaleObj) o?.SetActive(false);
    }

    private IEnumerator StartMove()
    {
        m_EatEff?.SetActive(false);
        m_HeartTime = false;
        m_PlayerNum = 4;
        yield return new WaitSeconds(1f);
        m_ChameleonMaleAni?.SetBool("EatIdle", false);
        yield return WalkStart();
        m_ChameleonMaleAni?.SetBool("WalkEndCheck", false);
        Sound?.PlayEffSound(Sound.m_ChameMove);
        yield return Walk();
        m_ChameleonMaleAni?.SetBool("WalkEndCheck", true);
        m_ChameleonMaleAni?.SetBool("Move", false);
        m_ChameleonMaleAni?.SetBool("EatIdle", true);
        // Sets the goal for the walk that MoveObj makes after this stage.
        m_ChameleonEndPoint += ChameleonRules.StageLength;
        yield return new WaitSeconds(1f);
        m_GameMissionTime = 0;
        m_IsMove = false;
        yield return new WaitSeconds(1f);
        // Opens the colour phase. Together with m_IsGamePlaye it lets the timers in OnFrame run,
        // so both wait until the walk and the pauses are over; before this, ColorChange refuses a
        // swing.
        m_IsColorTime = true;
        m_IsGamePlaye = true;
        GameGuidePopOpen(1);
    }

    /// <summary>Asks for the walk and waits until the animation has cleared "idleTowalk"; a clip that never does is let go after a while.</summary>
    private IEnumerator WalkStart()
    {
        var ani = m_ChameleonMaleAni;
        if (ani == null) yield break;
        ani.SetBool("idleTowalk", true);
        float waited = 0;
        var tick = new WaitSeconds(0.1f);
        // The animator itself is expected to clear the flag; the wait also ends if the animator is
        // destroyed meanwhile. At 0.1 seconds a look, the limit of 3 seconds comes after about
        // thirty looks.
        while (ani.IsAlive() && ani.GetBool("idleTowalk"))
        {
            if (waited >= WalkStartLimit)
            {
                Log.Warning("chameleon: the walk animation did not clear idleTowalk; walking on");
                ani.SetBool("idleTowalk", false);
                break;
            }
            yield return tick;
            waited += 0.1f;
        }
    }

    private IEnumerator Walk()
    {
        if (m_ChameleonMale == null) yield break;
        var t = m_ChameleonMale.Transform;
        var tick = new WaitSeconds(0.01f);
        while (t.LocalPosition.Z < m_ChameleonEndPoint)
        {
            var p = t.LocalPosition;
            // Min cuts the last step short, so the chameleon stops exactly on the end point and
            // the loop ends. From -0.003 with a step of 0.008 it lands on 0, not on 0.005. A
            // chameleon already at or past the end point does not move.
            t.LocalPosition = p with { Z = MathF.Min(p.Z + m_ChameleonSpeed * 0.1f * Clock.DeltaTime, m_ChameleonEndPoint) };
            yield return tick;
        }
    }

    // The motion guide.

    public override void GameGuidePopOpen(int num, int ColorNum = -1)
    {
        Sound?.PlayEffSound(Sound.m_GuidePopOpen);
        // 2 opens the end popup alone; 0 shows the touch motion and 1 the swing. Other numbers
        // open no popup and just bring the pictures up to date.
        if (num == 2)
        {
            m_PlayEndPop?.SetActive(true);
            return;
        }
        if (num is 0 or 1)
        {
            m_PlayPop?.SetActive(true);
            m_PlayPopStickAni?.Play(num == 1 ? KeshMotionGuide.Swing : KeshMotionGuide.Touch);
        }
        if (m_ColorListNum is >= 0 and <= 3)
        {
            // Counts backwards from the stage, not from m_PlayerNum: MoveObj opens the guide after
            // raising the stage but before passing the turn on. Stage 1 gives picture 2, the one
            // for stick 3.
            int i = 3 - m_ColorListNum;
            if (m_back != null && i < m_backImgs.Length) m_back.Sprite = m_backImgs[i];
            if (m_stick != null && i < m_stickImgs.Length) m_stick.Sprite = m_stickImgs[i];
        }
    }

    public override void GameGuidePopClose()
    {
        m_PlayPop?.SetActive(false);
        m_PlayEndPop?.SetActive(false);
    }

    // Per-frame work.

    protected override void ReadTestKeys()
    {
        if (Input.GetKeyDown(Key.Q)) ColorChangeCheckBtn();
        if (Input.GetKeyDown(Key.W) && m_PlayerNum == 4) AttackAni();
        if (Input.GetKeyDown(Key.R)) { Heart1(); Heart2(); Heart3(); Heart4(); }
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (m_GameMissionTime < ChameleonRules.StageTimeOut && m_IsGamePlaye && (m_IsColorTime || m_IsBugTime))
        {
            m_GameMissionTime += dt;
            // True on the frame that crosses the limit; the clock then returns to 0, so MoveObj is
            // not started again on the next frame. Past EndPointLimit the time-out no longer moves
            // the game on.
            if (m_GameMissionTime > ChameleonRules.StageTimeOut && m_ChameleonEndPoint <= ChameleonRules.EndPointLimit)
            {
                StartSequence(nameof(MoveObj));
                m_GameMissionTime = 0;
            }
        }
        // A child who rests too long in the colour phase loses a step. The timer stands still
        // while a step is running, and ColorChange sets it back to 0, so the wait counts from the
        // end of the last step.
        if (m_IsColorTime && !m_IsColorCange && m_ResetTime < m_CurrentResetTime)
        {
            m_ResetTime += dt;
            if (m_ResetTime > m_CurrentResetTime)
            {
                m_ResetTime = 0;
                StartSequence(nameof(ColorBack));
            }
        }
        // The bug clock: after m_CurrentBugTime seconds BugColorBack counts one tick, and enough
        // ticks end the bug phase.
        if (m_IsBugTime && m_BugResetTime < m_CurrentBugTime)
        {
            m_BugResetTime += dt;
            if (m_BugResetTime > m_CurrentBugTime)
            {
                StartSequence(nameof(BugColorBack));
                m_BugResetTime = 0;
            }
        }
        // Puts out a new bug as soon as the last one is gone. m_IsBugSetStart holds this back
        // until BugSet has placed the first one after its pause.
        if (m_IsBugTime && m_IsBugSetStart && !BugAlive) BugNextSet();
        if (DeveloperOptions.TestKeys)
        {
            if (Input.GetKeyDown(Key.Alpha1) && m_HeartTime) Heart1();
            if (Input.GetKeyDown(Key.Alpha2)) Heart2();
            if (Input.GetKeyDown(Key.Alpha3)) Heart3();
            if (Input.GetKeyDown(Key.Alpha4)) Heart4();
        }
        StickRotCheck();
    }

    /// <summary>A lift or either tilt: a heart in the heart scene, else a colour step of that stick.</summary>
    protected override void StickRotCheck(int stick, Vector3 rot)
    {
        // Lift and tilt are tested separately, so a stick that does both in one frame makes two
        // gestures.
        if (StickUpDownCheck(stick, rot.X)) Gesture(stick);
        if (StickLeftRigth(stick, rot.X, rot.Z) != TiltSide.None) Gesture(stick);
    }

    private void Gesture(int stick)
    {
        if (!m_HeartTime)
        {
            ColorChangeCheck(stick);
            return;
        }
        SendHeart(ChameleonRules.HeartOfStick(stick));
    }

    private void SendHeart(int heart)
    {
        switch (heart)
        {
            case 1: Heart1(); break;
            case 2: Heart2(); break;
            case 3: Heart3(); break;
            case 4: Heart4(); break;
        }
    }

    // Called by the picture boxes and the router.

    public void ColorChangeCheck(int num)
    {
        // Swings of children whose turn it is not are dropped here, so a caller may pass on the
        // movement of whichever stick it reads.
        if (num != m_PlayerNum) return;
        ColorChangeCheckBtn();
    }

    void IKeshChameleonGame.ColorChangeCheck(EVelloStickID eVelloStickID) => ColorChangeCheck((int)eVelloStickID);

    public void ColorChangeCheckBtn()
    {
        // ColorBack pulls the same tint the other way; left running, the two would work against
        // each other and neither might reach its target.
        StopSequence(nameof(ColorBack));
        StartSequence(nameof(ColorChange));
    }

    public void AttackCheck(int num)
    {
        if (num == m_PlayerNum) AttackAni();
    }

    public override void StickButtonClick(EVelloStickID eVelloStickID, bool bOn)
    {
        // Acts on the press, not the release, and just for the stick whose turn it is.
        if (bOn && (int)eVelloStickID == m_PlayerNum) AttackAni();
    }

    // Colour steps.

    private int Stage => Math.Clamp(m_ColorListNum, 0, ChameleonRules.Stages - 1);

    /// <summary>
    /// White stands in when the stage's list is missing or has no entry m_ColorNum, so a colour
    /// step still has a target.
    /// </summary>
    private Color StageColour(List<ColorList> list) =>
        Stage < list.Count && list[Stage].m_NextColor.Count > m_ColorNum ? list[Stage].m_NextColor[m_ColorNum] : Color.White;

    private IEnumerator ColorChange()
    {
        // Refuses a step outside the colour phase, during a walk, when the stage is complete, or
        // while another step runs. Zero steps must stop here too, because the step size is worked
        // out for that number of steps.
        if (!m_IsColorTime || m_IsMove || m_NextCount == m_EndColorCount || m_IsColorClick || m_Renderer == null || m_EndColorCount <= 0) yield break;
        GameGuidePopClose();
        m_ResetTime = 0;
        m_IsColorCange = true;
        m_IsColorClick = true;
        m_ColorEff?.SetActive(true);
        float progress = 0, increment = smoothness / duration;
        // One step's share of the way from the chameleon's own colour to the stage colour. It is
        // kept in fields because ColorBack applies the same share with the opposite sign.
        m_StepDelta = ChameleonRules.StepDelta(m_DefultColor, StageColour(m_ColorList), m_EndColorCount);
        m_StepEyeDelta = ChameleonRules.StepDelta(m_DefultEyeColor, StageColour(m_ColorEyeList), m_EndColorCount);
        // The target is fixed once, from the tint at the start. Worked out inside the loop it
        // would move ahead of the tint and not be reached.
        var target = ChameleonRules.Shift(Tint(m_Renderer), m_StepDelta, -1);
        var eyeTarget = ChameleonRules.Shift(Tint(m_RendererEye_L), m_StepEyeDelta, -1);
        SaturationChange();
        Sound?.PlayEffSound(Sound.m_ChameColorOut);
        var tick = new WaitSeconds(smoothness);
        while (true)
        {
            // The step counts when the tint has arrived, not when the swing is made, so
            // m_NextCount and m_ColorCurrentNum change here together and their sum stays the same.
            if (ChameleonRules.SameColour(Tint(m_Renderer), target))
            {
                m_IsColorClick = false;
                m_NextCount++;
                m_ColorCurrentNum--;
                // The last step closes the colour phase and opens the bug phase in one go, so that
                // OnFrame and the sequences see one phase or the other. The first bug follows from
                // BugSet two seconds later.
                if (m_NextCount == m_EndColorCount)
                {
                    Log.Info("CamMove");
                    m_IsColorTime = false;
                    m_IsBugTime = true;
                    m_IsCamMove = true;
                    m_IsCamBack = false;
                    StartSequence(nameof(BugSet));
                }
                m_ColorEff?.SetActive(false);
                m_IsColorCange = false;
                m_ResetTime = 0;
                yield break;
            }
            // The blend starts from the present tint, so the steps build up: progress 0 changes
            // nothing, 0.02 leaves 98% of the distance, and 0.04 then leaves 0.98 * 0.96, about
            // 94%. At progress 1 the blend gives the target itself, which ends the loop.
            TintToward(target, eyeTarget, progress);
            progress += increment;
            yield return tick;
        }
    }

    private IEnumerator ColorBack()
    {
        if (!m_IsColorTime || m_IsMove || m_NextCount == 0 || m_Renderer == null)
        {
            yield return null;
            yield break;
        }
        // The step is given up before the tint moves, unlike in ColorChange. A swing that stops
        // this sequence halfway therefore does not win the step back.
        m_NextCount--;
        m_ColorCurrentNum++;
        float progress = 0;
        // With no step left, the tint goes to the chameleon's own colour itself and not to a sum
        // of shares, so rounding cannot leave a trace of the stage colour.
        if (m_NextCount == 0)
        {
            Sound?.PlayEffSound(Sound.m_ChameColorIn);
            SaturationChangeBack();
            var back = new WaitSeconds(0.02f);
            while (!ChameleonRules.SameColour(Tint(m_Renderer), m_DefultColor))
            {
                TintToward(m_DefultColor, m_DefultEyeColor, progress);
                progress += 0.02f;
                yield return back;
            }
            yield break;
        }
        var target = ChameleonRules.Shift(Tint(m_Renderer), m_StepDelta, +1);
        var eyeTarget = ChameleonRules.Shift(Tint(m_RendererEye_L), m_StepEyeDelta, +1);
        SaturationChangeBack();
        Sound?.PlayEffSound(Sound.m_ChameColorIn);
        var tick = new WaitSeconds(smoothness);
        while (!ChameleonRules.SameColour(Tint(m_Renderer), target))
        {
            TintToward(target, eyeTarget, progress);
            progress += smoothness / duration;
            yield return tick;
        }
        m_ResetTime = 0;
    }

    private void TintToward(Color body, Color eyes, float progress)
    {
        // The clamp keeps a long blend from overshooting, since LerpUnclamped would go past the
        // target above 1. The left eye's tint is read for both eyes, which keeps them alike.
        float t = Math.Clamp(progress, 0f, 1f);
        currentColor = Color.LerpUnclamped(Tint(m_Renderer), body, t);
        SetTint(m_Renderer, currentColor);
        currentEyeColor = Color.LerpUnclamped(Tint(m_RendererEye_L), eyes, t);
        SetTint(m_RendererEye_L, currentEyeColor);
        SetTint(m_RendererEye_R, currentEyeColor);
    }

    /// <summary>
    /// A missing renderer or material reads as white, so callers that blend need no test of their
    /// own.
    /// </summary>
    private static Color Tint(Renderer? r) => r?.Material?.GetColor(Material.ColorTint) ?? Color.White;

    private static void SetTint(Renderer? r, Color c) => r?.Material?.SetColor(Material.ColorTint, c);

    private static float Saturation(Renderer? r) => r?.Material?.GetFloat(Material.Saturation) ?? 1f;

    private static void SetSaturation(Renderer? r, float s) => r?.Material?.SetFloat(Material.Saturation, s);

    public void SaturationChange()
    {
        (m_SaturationDefult, m_SaturationEyeDefult) = ChameleonRules.SaturationChange(Stage);
        // Takes one step's share off the saturation that SaturationChange has just looked up for
        // this stage; SaturationChangeBack adds a share by the same path.
        ShiftSaturation(-1);
    }

    public void SaturationChangeBack()
    {
        (m_SaturationDefult, m_SaturationEyeDefult) = ChameleonRules.SaturationChangeBack(Stage);
        ShiftSaturation(+1);
    }

    private void ShiftSaturation(int sign)
    {
        if (m_EndColorCount <= 0) return;
        // A stage amount of 0.4 over 8 steps moves the saturation by 0.05 a step. The eyes are
        // both set from the left one.
        SetSaturation(m_Renderer, Saturation(m_Renderer) + sign * m_SaturationDefult / m_EndColorCount);
        float eye = Saturation(m_RendererEye_L) + sign * m_SaturationEyeDefult / m_EndColorCount;
        SetSaturation(m_RendererEye_L, eye);
        SetSaturation(m_RendererEye_R, eye);
    }

    public void SaturationDefult()
    {
        m_SaturationDefult = 1f;
        float s = Saturation(m_Renderer);
        // Climbs in steps of 0.01 until just past 1, all within one frame; a value already above 1
        // stays. The guard ends the loop after 10000 steps, which a value below about -99 would
        // need. MoveObj sets the body to exactly 1 after its fade.
        for (int guard = 0; s <= 1f && guard < 10000; guard++) s += 0.01f;
        SetSaturation(m_Renderer, s);
    }

    public void SaturationDefultEye()
    {
        m_SaturationEyeDefult = 1f;
        float s = Saturation(m_RendererEye_L);
        // The limit is m_SaturationDefult, which SaturationDefult has just set to 1. MoveObj
        // therefore calls that method first; after a colour step alone, the field holds the
        // stage's amount instead.
        for (int guard = 0; s <= m_SaturationDefult && guard < 10000; guard++) s += 0.01f;
        SetSaturation(m_RendererEye_L, s);
        SetSaturation(m_RendererEye_R, s);
    }

    // Bugs.

    private bool BugAlive => m_Bug.IsAlive();

    private IEnumerator BugSet()
    {
        yield return new WaitSeconds(2f);
        GameGuidePopOpen(0);
        PlaceBug();
        // From here OnFrame replaces bugs; set before the pause, it would have put one out at
        // once.
        m_IsBugSetStart = true;
    }

    public void BugNextSet()
    {
        if (BugAlive) return;
        PlaceBug();
    }

    private void PlaceBug()
    {
        Sound?.PlayEffSound(Sound.m_BugSet);
        Sound?.PlayEffSound(Sound.m_BugMove);
        Sound?.PlayLoopEffSound(Sound?.m_BugWing);
        // Gives 0, 1 or 2, as the upper bound is left out. The number also picks the tongue's
        // animation from EatBools, so m_BugPos has to list its places in the order top, middle,
        // bottom.
        m_BugRandPos = g_pRandom.Next(0, 3);
        if (m_Bugs.Length == 0) return;
        randBug = g_pRandom.Next(0, m_Bugs.Length);
        if (BugAlive) return;
        var template = m_Bugs[randBug];
        var place = m_BugRandPos < m_BugPos.Length ? m_BugPos[m_BugRandPos] : null;
        if (template == null || place == null) return;
        var copy = Instantiate(template, place);
        // The copy hangs under its place, so a local position of zero puts it exactly there
        // whatever offset the template had.
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.SetActive(true);
        m_Bug = copy.GetComponent<BugObj>();
        m_Bug?.BugSet();
    }

    private IEnumerator BugColorBack()
    {
        if (!m_IsBugTime || m_IsMove) yield break;
        // When the rules give no number for this step count, the one already held is kept.
        m_BugEndCount = ChameleonRules.BugEndCount(m_EndColorCount) ?? m_BugEndCount;
        if (m_BugNowCount == m_BugEndCount) yield break;
        m_BugNowCount++;
        yield return null;
        m_ResetTime = 0;
        // With an end count of 3 the third tick closes the bug phase and moves on. An end count of
        // 0 leaves by the test above without counting, and the stage time-out in OnFrame has to
        // end the phase.
        if (m_BugNowCount == m_BugEndCount)
        {
            m_BugNowCount = 0;
            m_IsBugTime = false;
            StartSequence(nameof(MoveObj));
        }
    }

    /// <summary>The tongue: a catch of the live bug, once it has arrived and no catch runs.</summary>
    public void AttackAni()
    {
        // Asked on every frame a stick tilts: a catch that could not begin is not started at all.
        if (m_IsBugTime && !m_IsMove && CanCatch()) StartSequence(nameof(BugAttackReset));
    }

    /// <summary>
    /// m_BugAttack covers a catch from its start to its end; the animation state is tested as well
    /// because the animator may still be in an eating clip after that.
    /// </summary>
    private bool CanCatch() => BugAlive && m_Bug!.m_ButSet && !m_BugAttack && !InEatState();

    /// <summary>
    /// Indexed by m_BugRandPos, so the order must match the bug places. EatStates holds the names
    /// of the states, which differ from these flags in their first letter.
    /// </summary>
    private static readonly string[] EatBools = ["Eat_top", "Eat_middle", "Eat_bottom"];
    private static readonly string[] EatStates = ["eat_top", "eat_middle", "eat_bottom"];

    private bool InEatState()
    {
        var name = m_ChameleonMaleAni?.GetCurrentStateInfo().Name;
        return name != null && Array.IndexOf(EatStates, name) >= 0;
    }

    private IEnumerator BugAttackReset()
    {
        if (!CanCatch()) yield break;
        // Blocks further catches until the end of this sequence, 0.5 + 0.3 + 1.7 = 2.5 seconds
        // later.
        m_BugAttack = true;
        GameGuidePopClose();
        if (BugAlive) m_ChameleonMaleAni?.SetBool(EatBools[Math.Clamp(m_BugRandPos, 0, 2)], true);
        yield return new WaitSeconds(0.5f);
        m_EatEff?.SetActive(true);
        Sound?.StopEff();
        Sound?.PlayEffSound(Sound.m_ChameAttack);
        // Half a second has passed and the bug may be gone, so it is looked at again; a tongue
        // that hits nothing adds nothing to the score.
        if (BugAlive)
        {
            m_Bug!.BugAttack();
            m_BugGetCount++;
            // The third catch lights picture 2. Catches beyond the last picture still count and
            // show in the number.
            if (m_UIBugList.Length >= m_BugGetCount) m_UIBugList[m_BugGetCount - 1]?.SetActive(true);
            SetBugCount();
        }
        Sound?.PlayLoopSoundNull();
        yield return new WaitSeconds(0.3f);
        Sound?.PlayEffSound(Sound.m_BugEat);
        yield return new WaitSeconds(1.7f);
        m_EatEff?.SetActive(false);
        m_BugAttack = false;
    }

    private void SetBugCount()
    {
        if (m_BugCountLabel != null) m_BugCountLabel.Text = m_BugGetCount.ToString(CultureInfo.InvariantCulture);
    }

    // Moving on.

    public void NextMove() => StartSequence(nameof(MoveObj));

    private IEnumerator MoveObj()
    {
        // Stops OnFrame from putting out a new bug, while m_IsMove shuts out colour steps and
        // catches for the whole passage. The sequence can come from the bug clock, the time-out or
        // NextMove, so it ends whichever phase is open.
        m_IsBugSetStart = false;
        m_IsMove = true;
        Sound?.StopEff();
        foreach (var b in (string[])["Eat", .. EatBools]) m_ChameleonMaleAni?.SetBool(b, false);
        GameGuidePopClose();
        m_IsBugTime = false;
        if (BugAlive)
        {
            m_Bug!.BugRun();
            Sound?.PlayEffSound(Sound.m_BugRun);
        }
        Sound?.PlayLoopSoundNull();
        yield return new WaitSeconds(1f);
        CamReset();
        var tick = new WaitSeconds(0.01f);
        // Gives a running eating clip up to about 5 seconds to finish, then goes on so that a
        // stuck animation cannot hold up the game.
        for (float waited = 0; m_ChameleonMaleAni.IsAlive() && m_ChameleonMaleAni.GetCurrentStateInfo().Name == "C_M_Eat" && waited < 5f; waited += 0.01f)
            yield return tick;
        yield return new WaitSeconds(3f);

        // The reached colours must be read before the blink, because SetDefulltColor overwrites
        // them. The two blinks of own colour and reached colour take 2 * (0.5 + 0.5) = 2 seconds.
        var body = Tint(m_Renderer);
        var eyes = Tint(m_RendererEye_L);
        float saturation = Saturation(m_Renderer);
        for (int blink = 0; blink < 2; blink++)
        {
            SetDefulltColor();
            yield return new WaitSeconds(0.5f);
            SetTint(m_Renderer, body);
            SetSaturation(m_Renderer, saturation);
            SetTint(m_RendererEye_L, eyes);
            SetTint(m_RendererEye_R, eyes);
            yield return new WaitSeconds(0.5f);
        }
        SaturationDefult();
        SaturationDefultEye();
        float progress = 0;
        // Fades back to the own colour at 0.04 a tick, so after about 25 ticks at most. Without a
        // renderer the loop is skipped: its tint would read as white and might not match.
        while (m_Renderer != null && !ChameleonRules.SameColour(Tint(m_Renderer), m_DefultColor))
        {
            TintToward(m_DefultColor, m_DefultEyeColor, progress);
            progress += 0.04f;
            yield return tick;
        }
        SetSaturation(m_Renderer, 1f);
        yield return WalkStart();
        m_ChameleonMaleAni?.SetBool("WalkEndCheck", false);
        Sound?.PlayEffSound(Sound.m_ChameMove);
        yield return Walk();
        m_ChameleonMaleAni?.SetBool("WalkEndCheck", true);
        m_ChameleonEndPoint += ChameleonRules.StageLength;
        // The walk past the last background leads to the end scene, so no further stage is set up.
        if (m_ChameleonEndPoint >= ChameleonRules.EndPointLimit)
        {
            StartSequence(nameof(GameEnd));
            m_IsMove = false;
            m_PlayerNum--;
            yield break;
        }
        // Prepares the next stage while m_IsMove is still true, so a swing is refused until the
        // guide is open. The stage number has to rise before GameGuidePopOpen, which picks its
        // pictures by it; the turn passes on last.
        m_IsColorTime = true;
        m_ColorNum = 0;
        m_ColorCurrentNum = m_EndColorCount;
        m_ColorListNum++;
        m_GameMissionTime = 0;
        m_NextCount = 0;
        yield return new WaitSeconds(2f);
        GameGuidePopOpen(1);
        m_IsMove = false;
        m_PlayerNum--;
    }

    // The end scene.

    private IEnumerator GameEnd()
    {
        Sound?.PlayBGM((int)eBGM.RESULT);
        m_IsGamePlaye = false;
        yield return new WaitSeconds(2f);
        m_IsEndCam = true;
        yield return new WaitSeconds(3f);
        // 1/150 for every 0.02 seconds reaches 1 after 150 ticks, about 3 seconds.
        float progress = 0, increment = 1f / 150f;
        var body = Second(m_FemaleRenderer);
        var (eyeL, eyeR) = (Second(m_FemaleRendererEye_L), Second(m_FemaleRendererEye_R));
        var tick = new WaitSeconds(0.02f);
        // Brings the female's second materials from the alpha 0 set by SetDefulltColor to her own
        // colour. The body decides when the loop ends; if she has no second material, the fade is
        // left out.
        while (body != null && !ChameleonRules.SameColour(body.Color, m_Femalem_DefultColor))
        {
            float t = Math.Clamp(progress, 0f, 1f);
            body.Color = Color.LerpUnclamped(body.Color, m_Femalem_DefultColor, t);
            var eye = Color.LerpUnclamped(eyeL?.Color ?? m_Femalem_DefultEyeColor, m_Femalem_DefultEyeColor, t);
            if (eyeL != null) eyeL.Color = eye;
            if (eyeR != null) eyeR.Color = eye;
            progress += increment;
            yield return tick;
        }
        m_MaterialChangeEff?.SetActive(true);
        foreach (var o in m_FemaleObj) o?.SetActive(true);
        // One material takes the place of the pair. SetFemalDefultMaterials puts the pair back at
        // the end, as the next round's fade needs a second material.
        if (m_FemaleRenderer != null && m_FemaleChangeMaterial.Length > 0 && m_FemaleChangeMaterial[0] != null) m_FemaleRenderer.SharedMaterials = [m_FemaleChangeMaterial[0]];
        if (m_FemaleChangeMaterial.Length > 1 && m_FemaleChangeMaterial[1] != null)
        {
            if (m_FemaleRendererEye_R != null) m_FemaleRendererEye_R.SharedMaterials = [m_FemaleChangeMaterial[1]];
            if (m_FemaleRendererEye_L != null) m_FemaleRendererEye_L.SharedMaterials = [m_FemaleChangeMaterial[1]];
        }
        // From here Gesture turns swings into hearts instead of colour steps.
        m_HeartTime = true;
        GameGuidePopOpen(2);
        m_ChameleonMaleAni?.SetBool("IdleToKiss", true);
        m_ChameleonFemaleAni?.SetBool("kiss", true);
        // Looks ten times a second for the first heart, with no time limit; then the children have
        // 10 seconds more.
        var look = new WaitSeconds(0.1f);
        while (!(m_IsHeart1 || m_IsHeart2 || m_IsHeart3 || m_IsHeart4)) yield return look;
        GameGuidePopClose();
        yield return new WaitSeconds(10f);
        m_HeartTime = false;
        m_FadeOut?.SetActive(true);
        yield return new WaitSeconds(3f);
        m_FadeOut?.SetActive(false);
        m_GamePlayUI?.SetActive(false);
        m_GamePlay?.SetActive(false);
        m_IsBugSetStart = false;
        m_ChameleonMaleAni?.SetBool("IdleToKiss", false);
        m_ChameleonFemaleAni?.SetBool("IdleToKiss", false);
        // Hands over the score while m_BugGetCount still holds it; RoundReset sets it to 0.
        if (m_GameType == (int)GameType.Team) TeamResultPop(m_BugGetCount);
        m_MaterialChangeEff?.SetActive(false);
        foreach (var o in m_FemaleObj) o?.SetActive(false);
        m_IsHeart1 = m_IsHeart2 = m_IsHeart3 = m_IsHeart4 = false;
        m_IsStartHeart1 = m_IsStartHeart2 = m_IsStartHeart3 = m_IsStartHeart4 = false;
        SetFemalDefultMaterials();
    }

    /// <summary>A renderer's second material (the fading colour), or none.</summary>
    private static Material? Second(Renderer? r) => r != null && r.MaterialCount > 1 ? r.MaterialAt(1) : null;

    // Hearts.

    public void Heart1() => Heart(1);
    public void Heart2() => Heart(2);
    public void Heart3() => Heart(3);
    public void Heart4() => Heart(4);

    private List<SceneObject> HeartList(int n) => n switch { 1 => m_HeartList, 2 => m_Heart_O_List, 3 => m_Heart_Y_List, _ => m_Heart_B_List };

    /// <summary>
    /// Sequences are started by name and take no argument, so each heart has a small method of its
    /// own that passes its number to HeartRun. Heart n is entry n - 1.
    /// </summary>
    private static readonly string[] HeartSequences = [nameof(RemoveHeart), nameof(RemoveHeart_O), nameof(RemoveHeart_Y), nameof(RemoveHeart_B)];

    private void Heart(int n)
    {
        GameGuidePopClose();
        // A full list just means that no heart is added: the child still counts as having sent
        // one, and the colour may still change.
        if (HeartList(n).Count <= ChameleonRules.MaxHearts - 1) StartSequence(HeartSequences[n - 1]);
        switch (n)
        {
            case 1: m_IsHeart1 = true; break;
            case 2: m_IsHeart2 = true; break;
            case 3: m_IsHeart3 = true; break;
            default: m_IsHeart4 = true; break;
        }
        int k = n - 1;
        var (s, se) = ChameleonRules.HeartSaturation(n);
        // Heart n takes the first body and eye colours of stage n - 1, so heart 1 brings the
        // colour of the first background.
        if (k < m_ColorList.Count && k < m_ColorEyeList.Count && m_ColorList[k].m_NextColor.Count > 0 && m_ColorEyeList[k].m_NextColor.Count > 0)
            EndColorChange(m_ColorList[k].m_NextColor[0], m_ColorEyeList[k].m_NextColor[0], s, se);
    }

    private IEnumerator RemoveHeart() => HeartRun(1);
    private IEnumerator RemoveHeart_O() => HeartRun(2);
    private IEnumerator RemoveHeart_Y() => HeartRun(3);
    private IEnumerator RemoveHeart_B() => HeartRun(4);

    /// <summary>
    /// Returns the field itself by reference, so HeartRun can both read and set it through one
    /// call.
    /// </summary>
    private ref bool StartedFlag(int n)
    {
        switch (n)
        {
            case 1: return ref m_IsStartHeart1;
            case 2: return ref m_IsStartHeart2;
            case 3: return ref m_IsStartHeart3;
            default: return ref m_IsStartHeart4;
        }
    }

    private IEnumerator HeartRun(int n)
    {
        if (StartedFlag(n)) yield return new WaitSeconds(0.5f);
        StartedFlag(n) = true;
        var list = HeartList(n);
        // Tested again after the wait, since several runs may have passed the test in Heart before
        // one of them added its heart.
        if (list.Count > ChameleonRules.MaxHearts - 1) yield break;
        var template = n - 1 < m_Hearts.Length ? m_Hearts[n - 1] : null;
        if (template == null) yield break;
        var heart = Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        heart.SetActive(true);
        list.Add(heart);
        Sound?.PlayEffSound(Sound.m_HeartSet);
        yield return new WaitSeconds(5f);
        // The runs of one kind all wait the same 5 seconds, so the heart due to go is the oldest,
        // at the front. The list may have been emptied in the meantime.
        if (list.Count == 0) yield break;
        var first = list[0];
        list.RemoveAt(0);
        if (first.IsAlive()) Destroy(first);
    }

    public void EndColorChange(Color color, Color eyecolor, float saturation, float saturationEye)
    {
        // A heart in the colour last shown changes nothing, so one child's repeated hearts do not
        // pass the colour on to the other chameleon.
        if (ChameleonRules.SameColour(color, nowColor)) return;
        // New colours go to the male and the female in turn. From 0, a green heart colours him, a
        // second green one is dropped, a blue one then colours her, and the count is back at 0.
        switch (m_NumCase)
        {
            case 0:
                SetTint(m_Renderer, color);
                SetTint(m_RendererEye_R, eyecolor);
                SetTint(m_RendererEye_L, eyecolor);
                SetSaturation(m_Renderer, saturation);
                SetSaturation(m_RendererEye_R, saturationEye);
                SetSaturation(m_RendererEye_L, saturationEye);
                m_NumCase = 1;
                break;
            case 1:
                SetSaturation(m_FemaleRenderer, saturation);
                SetSaturation(m_FemaleRendererEye_R, saturationEye);
                SetSaturation(m_FemaleRendererEye_L, saturationEye);
                SetTint(m_FemaleRenderer, color);
                SetTint(m_FemaleRendererEye_R, eyecolor);
                SetTint(m_FemaleRendererEye_L, eyecolor);
                m_NumCase = 0;
                break;
            default:
                return;
        }
        nowColor = color;
    }

    // Own colours.

    public void SetDefulltColor()
    {
        SetTint(m_Renderer, m_DefultColor);
        SetTint(m_RendererEye_R, m_DefultEyeColor);
        SetTint(m_RendererEye_L, m_DefultEyeColor);
        SetSaturation(m_Renderer, 1f);
        SetSaturation(m_RendererEye_R, 1f);
        SetSaturation(m_RendererEye_L, 1f);
        // Alpha 0 hides the colour that GameEnd later fades in; without it that fade would find
        // the colour already reached and end at once.
        if (Second(m_FemaleRenderer) is { } body) body.Color = m_Femalem_DefultColor with { A = 0 };
        if (Second(m_FemaleRendererEye_R) is { } r) r.Color = m_Femalem_DefultEyeColor with { A = 0 };
        if (Second(m_FemaleRendererEye_L) is { } l) l.Color = m_Femalem_DefultEyeColor with { A = 0 };
        foreach (var f in (Renderer?[])[m_FemaleRenderer, m_FemaleRendererEye_R, m_FemaleRendererEye_L])
        {
            SetSaturation(f, 1f);
            // Her first materials are tinted black, which is how she looks until the end scene.
            SetTint(f, new Color(0, 0, 0, 1));
        }
    }

    public void SetFemalDefultMaterials()
    {
        if (m_FemaleDefultMaterial.Length < 3) return;
        if (m_FemaleRenderer != null) m_FemaleRenderer.SharedMaterials = [m_FemaleDefultMaterial[0], m_FemaleDefultMaterial[1]];
        if (m_FemaleRendererEye_R != null) m_FemaleRendererEye_R.SharedMaterials = [m_FemaleDefultMaterial[0], m_FemaleDefultMaterial[2]];
        if (m_FemaleRendererEye_L != null) m_FemaleRendererEye_L.SharedMaterials = [m_FemaleDefultMaterial[0], m_FemaleDefultMaterial[2]];
    }

    // Recording a round.

    public void TeamResultPop(int bugcount)
    {
        m_TeamResultPop?.SetActive(true);
        // Seven boards: a round past the last one is not recorded.
        if (m_TeamNum >= m_TeamListUI.Count)
        {
            Log.Warning($"chameleon: every round board is full ({m_TeamListUI.Count}); this round is not recorded");
            return;
        }
        // The new score lands at index m_TeamNum, as the list and the number grow together and
        // TeamEndPop clears both.
        m_BugCountList.Add(bugcount);
        m_TeamListUI[m_TeamNum].SetResultBorad(m_BugCountList[m_TeamNum]);
        m_TeamNum++;
        // With seven boards and two rounds recorded, boards 2 to 6 are emptied and board 2 is
        // marked as next. The rule must say no once the last board is filled, because
        // m_TeamListUI[m_TeamNum] would then lie past the end.
        if (ChameleonRules.OffersNextTeam(m_TeamNum, m_TeamListUI.Count))
        {
            for (int i = m_TeamNum; i < m_TeamListUI.Count; i++) m_TeamListUI[i].ResetResultBorad();
            m_TeamListUI[m_TeamNum].NextGameBorad();
        }
        m_TeamEndPop?.ResetEndResultPop();
    }

    public void TeamEndPop()
    {
        m_TeamResultPop?.SetActive(false);
        m_TeamEndPop?.SceneObject.SetActive(true);
        // The popup receives the list itself, which is cleared a few steps below, so it has to
        // take what it needs during this call.
        m_TeamEndPop?.OpenEndResultPop(m_TeamNum, m_BugCountList);
        foreach (var b in m_TeamListUI) b.ResetResultBorad();
        m_TeamNum = 0;
        m_BugCountList.Clear();
    }

    // Buttons.

    public void TitlePopNextBtn()
    {
        Sound?.PlayBGM((int)eBGM.MAIN);
        Sound?.PlayEffSound(m_UITouchClip);
        m_TeamResultPop?.SetActive(false);
        m_TeamEndPop?.SceneObject.SetActive(false);
        // Closing the popups leaves nothing to press: the how-to-play guide comes back and starts a new series.
        m_GamePlay?.SetActive(true);
        m_GuidePopUI?.GuideStartBtnAction(CloseTuto);
    }

    public void TeamStart()
    {
        m_TeamEndPop?.SceneObject.SetActive(false);
        Sound?.PlayEffSound(m_UITouchClip);
        m_GameType = (int)GameType.Team;
    }

    public void GameEndPopOpen() { }

    public void ResultOpenBtn()
    {
        m_PlayerNum = 4;
        m_IsColorTime = false;
        m_IsBugTime = false;
        // Recorded before RoundReset, which sets the caught bugs to 0.
        if (m_GameType == (int)GameType.Team) TeamResultPop(m_BugGetCount);
        RoundReset(startOver: false);
    }

    public void NextGameBtn()
    {
        // The reset comes first: it stops the running sequences, and would also stop the TutoClose
        // that NextTeamGame starts.
        RoundReset(startOver: false);
        m_TeamResultPop?.SetActive(false);
        NextTeamGame();
    }

    public void EndResultGameBtn()
    {
        RoundReset(startOver: false);
        m_TeamResultPop?.SetActive(false);
        StartSequence(nameof(TutoClose));
    }

    public void GameEndSubPopBtn()
    {
        RoundReset(startOver: true);
        m_GameType = (int)GameType.Team;
        // Set after RoundReset, which writes the old step count into this field; TutoClose then
        // picks up the count for the present age.
        m_ColorCurrentNum = ChameleonRules.ForAge(m_AgeNum).ColorSteps;
        StartSequence(nameof(TutoClose));
    }

    private void RoundReset(bool startOver)
    {
        // Undoes a stage broken off halfway. With 3 of 8 steps done the field holds 5, and
        // TutoClose would give the next round just 5 steps.
        m_ColorCurrentNum = m_EndColorCount;
        StopAllRoutines();
        this.CancelInvoke();
        // The stopped sequences can no longer clear their own flags. Left set, m_BugAttack would
        // refuse catches and m_IsColorClick colour steps in the next round.
        m_IsColorCange = m_IsColorClick = m_BugAttack = m_IsMove = false;
        m_IsColorTime = m_IsBugTime = m_IsBugSetStart = m_IsGamePlaye = false;
        m_HeartTime = false;
        m_BugNowCount = 0;
        m_BugResetTime = m_ResetTime = m_GameMissionTime = 0;
        m_IsHeart1 = m_IsHeart2 = m_IsHeart3 = m_IsHeart4 = false;
        m_IsStartHeart1 = m_IsStartHeart2 = m_IsStartHeart3 = m_IsStartHeart4 = false;
        if (BugAlive) m_Bug!.BugDestroy();
        m_Bug = null;
        foreach (var list in (List<SceneObject>[])[m_HeartList, m_Heart_O_List, m_Heart_Y_List, m_Heart_B_List])
        {
            // The HeartRun that would have removed these hearts was stopped above, so they are
            // destroyed here.
            foreach (var h in list)
                if (h.IsAlive()) Destroy(h);
            list.Clear();
        }
        m_ColorNum = m_NextCount = m_ColorListNum = 0;
        CamReset();
        if (m_Renderer?.Material != null) m_Renderer.Material.Color = m_DefultColor;
        if (m_ChameleonMale != null) m_ChameleonMale.Transform.LocalPosition = MaleHome;
        GameGuidePopClose();
        if (startOver)
        {
            // Comes before SetDefulltColor below, so that the new material receives the own colour
            // and a saturation of 1.
            if (m_Renderer != null && ChameleonResources.Material(MaleMaterialName) is { } m) m_Renderer.Material = new Material(m);
            m_HeartSample?.SetActive(false);
            Sound?.PlayBGM((int)eBGM.GAME);
        }
        else
        {
            m_GamePlayUI?.SetActive(false);
            m_GamePlay?.SetActive(false);
            m_HeartSample?.SetActive(false);
        }
        m_BugGetCount = 0;
        m_ChameleonMaleAni?.Play("C_M_Idle");
        m_ChameleonFemaleAni?.Play("C_F_Idle");
        // Play has put him in the idle state; flags left true could lead the animator straight out
        // of it again.
        foreach (var b in (string[])["Eat", "EatIdle", "idleTowalk", "Move", "IdleToKiss", .. EatBools]) m_ChameleonMaleAni?.SetBool(b, false);
        m_ChameleonFemaleAni?.SetBool("kiss", false);
        m_IsEndCam = false;
        SetDefulltColor();
        if (startOver)
        {
            m_GamePlayUI?.SetActive(true);
            m_GamePlay?.SetActive(true);
            TeamStart();
        }
        SetFemalDefultMaterials();
    }

    public void NextTeamGame()
    {
        if (m_Renderer != null && ChameleonResources.Material(MaleMaterialName) is { } m) m_Renderer.Material = new Material(m);
        m_HeartTime = false;
        m_ColorEff?.SetActive(false);
        GameGuidePopClose();
        m_HeartSample?.SetActive(false);
        m_GamePlayUI?.SetActive(true);
        m_GamePlay?.SetActive(true);
        if (m_ChameleonMale != null) m_ChameleonMale.Transform.LocalPosition = MaleHome;
        m_GameType = (int)GameType.Team;
        // Replaces the count left by RoundReset with the one for the present age, before TutoClose
        // copies it.
        m_ColorCurrentNum = ChameleonRules.ForAge(m_AgeNum).ColorSteps;
        StartSequence(nameof(TutoClose));
    }
}

/// <summary>Materials the scene loads by name.</summary>
public static class ChameleonResources
{
    /// <summary>
    /// Names are matched exactly, case included. The table is static, so an engine reset empties
    /// it, and materials must be registered again before they are looked up.
    /// </summary>
    private static readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal);

    static ChameleonResources() => Engine.OnReset(Materials.Clear);

    /// <summary>
    /// A second material with the same name takes the place of the first.
    /// </summary>
    public static void Register(Material m) => Materials[m.Name] = m;

    /// <summary>The material of that name, or none with a log line.</summary>
    public static Material? Material(string name)
    {
        if (Materials.TryGetValue(name, out var m)) return m;
        Log.Warning("chameleon: no material named " + name);
        return null;
    }
}

/// <summary>
/// The stick receiver of the chameleon scene: buttons reach the router (its step, and on a press the
/// colour check); connects and losses reach the Kesh relay, whose stick notice shows over the game.
/// </summary>
public sealed class ChameleonStickEvents(IEventVelloStickAction router, IEventVelloStickAction relay) : IEventVelloStickAction
{
    /// <summary>
    /// The one event sent to the router. The rest go to the relay, so a member added to the
    /// interface needs a choice between the two here.
    /// </summary>
    public void IEventVelloStickButton(EVelloStickID eVelloStickID, bool bOn) => router.IEventVelloStickButton(eVelloStickID, bOn);
    public void IEventVelloStickInitailizeSuccess() => relay.IEventVelloStickInitailizeSuccess();
    public void IEventVelloStickInitailizeFail(string strErrorMessage) => relay.IEventVelloStickInitailizeFail(strErrorMessage);
    public void IEventVelloStickConnect(EVelloStickID eVelloStickID, string firmwareVersion) => relay.IEventVelloStickConnect(eVelloStickID, firmwareVersion);
    public void IEventVelloStickDisconnect(EVelloStickID eVelloStickID) => relay.IEventVelloStickDisconnect(eVelloStickID);
    public void IEventVelloStickEndVibration(EVelloStickID eVelloStickID) => relay.IEventVelloStickEndVibration(eVelloStickID);
    public void IEventVelloStickEndLEDBlue(EVelloStickID eVelloStickID) => relay.IEventVelloStickEndLEDBlue(eVelloStickID);
    public void IEventVelloStickEndLEDRed(EVelloStickID eVelloStickID) => relay.IEventVelloStickEndLEDRed(eVelloStickID);
    public void IEventVelloStickUpdateVersion(EVelloStickID eVelloStickID, uint iVersion, string strVersion) => relay.IEventVelloStickUpdateVersion(eVelloStickID, iVersion, strVersion);
    public void IEventVelloStickUpdateStarted(EVelloStickID eVelloStickID) => relay.IEventVelloStickUpdateStarted(eVelloStickID);
    public void IEventVelloStickUpdateProcess(EVelloStickID eVelloStickID, int iTotalSize, int iCurrentSize) => relay.IEventVelloStickUpdateProcess(eVelloStickID, iTotalSize, iCurrentSize);
    public void IEventVelloStickUpdateFinish(EVelloStickID eVelloStickID) => relay.IEventVelloStickUpdateFinish(eVelloStickID);
    public void IEventVelloStickUpdateErrorNoStartCall(EVelloStickID eVelloStickID) => relay.IEventVelloStickUpdateErrorNoStartCall(eVelloStickID);
    public void IEventVelloStickUpdateErrorSequenceNotOrder(EVelloStickID eVelloStickID, int iSequence) => relay.IEventVelloStickUpdateErrorSequenceNotOrder(eVelloStickID, iSequence);
    public void IEventVelloStickUpdateErrorSequenceFirmwareInvalidateOrder(EVelloStickID eVelloStickID, int iSequence) => relay.IEventVelloStickUpdateErrorSequenceFirmwareInvalidateOrder(eVelloStickID, iSequence);
    public void IEventVelloStickUpdateErrorFailCheckSum(EVelloStickID eVelloStickID, uint iCheckSum) => relay.IEventVelloStickUpdateErrorFailCheckSum(eVelloStickID, iCheckSum);
    public void IEventVelloStickUpdateErrorUpdateFail(EVelloStickID eVelloStickID) => relay.IEventVelloStickUpdateErrorUpdateFail(eVelloStickID);
    public void IEventVelloStickUpdateErrorTimeout(EVelloStickID eVelloStickID) => relay.IEventVelloStickUpdateErrorTimeout(eVelloStickID);
}

/// <summary>The one step under the chameleon's router: it lets the buttons through and changes no stream.</summary>
public sealed class ChameleonStickStep : StickPlay.Game.Stick.Steps.ZSStageStepBase { }
