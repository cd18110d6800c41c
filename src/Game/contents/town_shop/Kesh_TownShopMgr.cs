/*
 * Drives the shop relay as a chain of timed coroutines: prologue, shop set-up, play, graded
 * picture, then the next shop or the result popup. While a shop is open, OnFrame turns the sticks'
 * readings into GamePlayBtn calls, which pass only the stick on duty to the shop's action. Three
 * fields steer it all: m_GameType says which shop and indexes the per-shop arrays, m_IsGameStart
 * lets clock and gestures run, and m_IsGameAction blocks a new action until the last one has been
 * released. A shop closes through NextGameMap, either by time or by its last count.
 */
using System.Collections;
using System.Numerics;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using R = StickPlay.Game.Contents.TownShop.TownShopRules;

namespace StickPlay.Game.Contents.TownShop;

/// <summary>
/// The town shop relay: four shops served one after another, each by one stick (the bakery by Green, the
/// cleaner's by Orange, the flower shop by Yellow, the fruit shop by Blue), each with its own gesture and 20 s.
/// Every shop ends with a picture graded by the count it reached; after the fourth the result popup comes.
/// </summary>
public sealed class Kesh_TownShopMgr : KeshGameManager<Kesh_TownShopMgr>
{
    /// <summary>
    /// The values 0 to 3 index the four-long arrays below; None lies outside them and holds only
    /// until the first shop is set.
    /// </summary>
    public enum GameStep { Bread = 0, Cleaner = 1, Flower = 2, Fruits = 3, None = 5 }

    /// <summary>
    /// Cast to int as the track number for PlayBGM, so the order must follow the scene's music
    /// list.
    /// </summary>
    public enum eBGM { MAIN = 0, GAME = 1, RESULT = 2 }

    public const float Volume = 0.2f;

    public new GameStep m_GameType = GameStep.None;
    /// <summary>
    /// The stick on duty. GameStart lowers it by one before each shop, so 5 gives 4, 3, 2, 1 over
    /// the relay; it has to be 5 again before a replay.
    /// </summary>
    public int m_NowStick = 5;
    public float m_GamePlayTime = R.PlayTime;
    /// <summary>
    /// The lock between two actions: TakeAction sets it, and only the shop's own coroutine clears
    /// it, after R.ActionLock seconds. NextGameSet leaves it alone.
    /// </summary>
    public bool m_IsGameAction;
    /// <summary>
    /// The number of actions counted in the current shop, kept as a float for the bars.
    /// </summary>
    public float m_SliderNowValue;
    public float m_SliderMaxValue = 20f;
    /// <summary>
    /// Index into the current shop's result sprites, rewritten at each counted action.
    /// </summary>
    public int m_ResultImgNum;
    /// <summary>The bakery's tilt latch pair and the cleaner's: each one pair for all four sticks.</summary>
    public readonly TiltLatch m_BreadTilt = new();
    public readonly TiltLatch m_CleanerTilt = new();
    public bool m_IsStickLeft => m_BreadTilt.Left;
    public bool m_IsStickRight => m_BreadTilt.Right;
    public bool m_IsLeft => m_CleanerTilt.Left;
    public bool m_IsRight => m_CleanerTilt.Right;
    public string m_AgeType = "5";

    public Kesh_ExitPop? m_KeshExitPop;
    public SceneObject? m_FadeAni;
    public SceneObject? m_GamePlay;
    public SceneObject? m_PrologPop;
    public SceneObject? m_BackMapPop;
    public Animator? m_BackMapAni;
    /// <summary>
    /// This array and the other four-long ones are indexed by GameStep, one entry per shop.
    /// </summary>
    public SceneObject?[] m_GameVoiceUIList = new SceneObject?[4];
    public SceneObject?[] m_GameUIList = new SceneObject?[4];
    public SceneObject?[] m_GameResultPopList = new SceneObject?[4];
    public Animator?[] m_StepGameMoveAni = new Animator?[4];
    public Animator?[] m_mapbackani = new Animator?[4];
    public Animator? m_BreadGameAni;
    public SceneObject? m_BreadEff;
    public UIProgressBar? m_BreadBar;
    public TweenScale?[] m_BreadStepImg = new TweenScale?[3];
    public Animator? m_Cleanergameani;
    public SceneObject? m_CleanerEff;
    /// <summary>
    /// Flowers and fruits are one entry per action, unlike the bakery's and cleaner's single
    /// animators, so the count picks the entry.
    /// </summary>
    public Animator?[] m_Flowergameani = [];
    public SceneObject?[] m_Flowergameeff = [];
    public SceneObject? m_FlowerEff;
    public UIProgressBar? m_FlowerBar;
    public TweenScale?[] m_FlowerStepImg = new TweenScale?[3];
    public Animator?[] m_Fruitsgameani = [];
    public SceneObject?[] m_Fruitsgameeff = [];
    public SceneObject? m_FruitsEff;
    /// <summary>The graded result picture of each shop and its sprites (3, 3, 3 and 4).</summary>
    public Image?[] m_ResultImg = new Image?[4];
    public Sprite?[][] m_ResultImgs = [[], [], [], []];
    public AudioClip? m_GuidePopClip;
    public AudioClip? m_PrologClips1;
    public AudioClip? m_PrologClips2;
    public AudioClip?[] m_VoiceClips = new AudioClip?[4];
    public AudioClip?[] m_StepStartClips = new AudioClip?[4];
    public AudioClip?[] m_StepItemSetClips = new AudioClip?[4];
    public AudioClip?[] m_StepGameClips = new AudioClip?[4];
    public AudioClip?[] m_StepResultClips = new AudioClip?[4];

    /// <summary>The fruit shop reads its own laser window on every colour's latch.</summary>
    public Kesh_TownShopMgr() => m_IsLaser = Four(() => new LaserLatch(R.FruitWindow));

    /// <summary>False when the scene's lists are too short to play: the guide's start then does nothing.</summary>
    public bool m_IsSceneOk { get; private set; }

    protected override bool BindsStickButtons => false;
    protected override float MainMusicVolume => Volume;
    protected override float ResultMusicVolume => Volume;

    protected override void GuideStartAction() => ProLogPopOpen();

    /// <summary>
    /// Goes through the reset, not straight to the prologue, because the stick on duty must first
    /// return to 5.
    /// </summary>
    protected override void ResultRestartAction() => GameStartResetBtn();

    /// <summary>No stick check, no button handler, no age: the popups and the scene check only.</summary>
    protected override void FirstFrame()
    {
        // GameStart picks from these by position: 1, the swing, for the first three shops and 2,
        // the laser circle, for the fruit shop.
        m_GuideMotionStates = [KeshMotionGuide.Touch, KeshMotionGuide.Swing, KeshMotionGuide.RaserCircle];
        // The shortest list decides: with four of everything but only three map animators, the
        // check is given 3.
        int perShop = new[] { m_GameVoiceUIList.Count(o => o != null), m_GameUIList.Count(o => o != null), m_GameResultPopList.Count(o => o != null),
            m_StepGameMoveAni.Count(o => o != null), m_mapbackani.Count(o => o != null) }.Min();
        var problem = R.CheckSceneData(perShop, m_Flowergameani.Length, m_Flowergameeff.Length, m_Fruitsgameani.Length, m_Fruitsgameeff.Length,
            [.. m_ResultImgs.Select(s => s.Length)]);
        // A null answer means that the scene can be played; otherwise the text is logged and
        // ProLogPopOpen refuses to start. The guide opens in both cases.
        m_IsSceneOk = problem == null;
        if (problem != null) Log.Error(problem + ": the relay will not start");
        GuidePopOpen();
    }

    public override void GuidePopOpen()
    {
        base.GuidePopOpen();
        m_GamePlay?.SetActive(false);
        m_FadeAni?.SetActive(false);
        m_BackMapPop?.SetActive(false);
        m_PrologPop?.SetActive(false);
    }

    // The prologue and each shop's set-up.

    public void ProLogPopOpen()
    {
        // The guide's start and the replay both come through here, so this one guard covers every
        // way into the relay.
        if (!m_IsSceneOk) return;
        m_PrologPop?.SetActive(true);
        m_BackMapPop?.SetActive(false);
        StartSequence(nameof(PrologStart));
    }

    /// <summary>
    /// Narrates the map, then swaps prologue for shop while the fade covers the screen: one second
    /// to close, the swap, one second more, then the fade goes. GameStart is already running during
    /// that last second.
    /// </summary>
    private IEnumerator PrologStart()
    {
        PlayBGM((int)eBGM.GAME, Volume);
        m_BackMapAni?.Play("twonshopmapani1");
        yield return PlayVoice(m_PrologClips1);
        yield return new WaitSeconds(1f);
        yield return PlayVoice(m_PrologClips2);
        m_FadeAni?.SetActive(true);
        yield return new WaitSeconds(1f);
        NextGameSet(GameStep.Bread);
        m_BackMapPop?.SetActive(true);
        yield return new WaitSeconds(1f);
        m_FadeAni?.SetActive(false);
    }

    /// <summary>
    /// Brings all shops back to their opening state and starts the given one. Play is switched off
    /// first, so neither clock nor gestures can touch a shop while it is being reset.
    /// </summary>
    public void NextGameSet(GameStep step)
    {
        m_IsGameStart = false;
        m_PrologPop?.SetActive(false);
        m_GamePlay?.SetActive(true);
        m_SliderNowValue = 0;
        if (m_BreadBar != null) m_BreadBar.Value = 0;
        if (m_FlowerBar != null) m_FlowerBar.Value = 0;
        foreach (var eff in new[] { m_BreadEff, m_CleanerEff, m_FlowerEff, m_FruitsEff }) eff?.SetActive(false);
        // Puts the milestone pictures back to their starting scale, so that they can grow again.
        foreach (var tween in m_BreadStepImg.Concat(m_FlowerStepImg)) TweenOff(tween);
        // A replay comes back to shops the last round left worked: the loaf risen, the stain washed, the
        // flowers and fruits standing. Each opens as it first did.
        foreach (var work in new[] { m_BreadGameAni, m_Cleanergameani }.Concat(m_Flowergameani).Concat(m_Fruitsgameani)) work?.Rebind();
        foreach (var eff in m_Flowergameeff.Concat(m_Fruitsgameeff)) eff?.SetActive(false);
        for (int i = 0; i < 4; i++)
        {
            m_GameUIList[i]?.SetActive(false);
            m_GameVoiceUIList[i]?.SetActive(false);
            m_GameResultPopList[i]?.SetActive(false);
        }
        // Set before the coroutine starts, as GameStart reads the shop from this field.
        m_GameType = step;
        StartSequence(nameof(GameStart));
    }

    /// <summary>
    /// Opens the shop set in m_GameType: its voice over the map, the map's move, the shop's screen
    /// swapped in behind the fade, then the gesture guide. The waits add up to 10 seconds on top of
    /// the voice, and no action counts before they are over.
    /// </summary>
    private IEnumerator GameStart()
    {
        int t = (int)m_GameType;
        PlayEffSound(m_StepStartClips[t]);
        yield return new WaitSeconds(1f);
        m_GameVoiceUIList[t]?.SetActive(true);
        yield return PlayVoice(m_VoiceClips[t]);
        yield return new WaitSeconds(1f);
        m_GameVoiceUIList[t]?.SetActive(false);
        yield return new WaitSeconds(2f);
        m_mapbackani[t]?.Play("backmapani");
        yield return new WaitSeconds(3f);
        m_FadeAni?.SetActive(true);
        yield return new WaitSeconds(1f);
        m_mapbackani[t]?.Play("backmapanidefult");
        m_GameVoiceUIList[t]?.SetActive(false);
        m_GameUIList[t]?.SetActive(true);
        yield return new WaitSeconds(1f);
        m_FadeAni?.SetActive(false);
        PlayEffSound(m_StepItemSetClips[t]);
        // The duty passes on here, so this coroutine must run exactly once per shop. In the bakery
        // 5 becomes 4; in the fruit shop 2 becomes 1, which also selects the laser guide.
        m_NowStick--;
        GameGuidePopOpen(m_NowStick == 1 ? 2 : 1, m_NowStick);
        yield return new WaitSeconds(1f);
        // No wait stands between this and the clock's refill, so Update never sees an open shop
        // with the old time.
        m_IsGameStart = true;
        m_GamePlayTime = R.PlayTime;
        // The fruit shop is played by laser and needs no motion readings; the other three read
        // velocity or rotation.
        if (m_GameType != GameStep.Fruits) StartMotionStreams(connectedOnly: false, ZSManagerVelloStickController.EIMUMode.Velocity_Rotation);
    }

    public override void GameGuidePopOpen(int num, int ColorNum = -1)
    {
        PlayEffSound(m_GuidePopClip);
        m_StickGuidePop?.SetActive(true);
        // A number outside the list leaves the animation as it was, while the sound and the panel
        // still come.
        if (num >= 0 && num < m_GuideMotionStates.Length) m_StickGuideAni?.Play(m_GuideMotionStates[num]);
        // Sticks count from 1 and the guide's colours from 0, so stick 4 becomes colour 3.
        SetGuideColour(ColorNum - 1);
    }

    // Every frame.

    protected override void ReadTestKeys()
    {
        if (!m_IsGameStart) return;
        // Q, W, E and R stand for sticks 1 to 4 and pass the same duty check: in the bakery only R
        // does anything.
        ReadOnlySpan<Key> keys = [Key.Q, Key.W, Key.E, Key.R];
        for (int i = 0; i < 4; i++)
            if (Input.GetKeyDown(keys[i])) GamePlayBtn(i + 1);
    }

    protected override void Update()
    {
        // The shop's clock runs first, then the test keys, then the gestures.
        if (m_GamePlayTime > 0 && m_IsGameStart)
        {
            // Runs only while the shop is open, so a milestone's animation costs no playing time.
            m_GamePlayTime -= Clock.DeltaTime;
            if (m_GamePlayTime < 0)
            {
                // This closes the shop before base.Update runs, so a gesture in the same frame
                // comes too late to count.
                NextGameMap();
                m_GamePlayTime = 0;
            }
        }
        base.Update();
    }

    protected override void OnFrame()
    {
        if (!m_IsGameStart) return;
        switch (m_GameType)
        {
            case GameStep.Bread: FowradBackStick(); break;
            case GameStep.Cleaner: LeftRightStick(); break;
            case GameStep.Flower: UpDownStick(); break;
            case GameStep.Fruits: LaserCheck(); break;
        }
    }

    /// <summary>
    /// Reads all four sticks and leaves it to GamePlayBtn to drop those not on duty. Without a
    /// stick manager the velocity counts as zero.
    /// </summary>
    public void FowradBackStick()
    {
        for (int id = 1; id <= 4; id++)
            FowradBackStickCheck(Sticks?.GetMgrVelloStickVelocity(Colour(id)) ?? Vector3.Zero, Rotation(id), id);
    }

    public void FowradBackStickCheck(Vector3 velocity, Vector3 rotation, int sticknum)
    {
        // A push and a tilt may both register in one frame; the second call then meets the lock
        // that the first has set, so they count once.
        if (R.BakeryForward(rotation.X, velocity.Z)) GamePlayBtn(sticknum);
        if (m_BreadTilt.Check(rotation.X, rotation.Z) != TiltSide.None) GamePlayBtn(sticknum);
    }

    public void LeftRightStick()
    {
        for (int id = 1; id <= 4; id++) MoveCheck(Rotation(id), id);
    }

    public void MoveCheck(Vector3 rotation, int sticknum)
    {
        if (m_CleanerTilt.Check(rotation.X, rotation.Z) != TiltSide.None) GamePlayBtn(sticknum);
    }

    public void UpDownStick()
    {
        for (int id = 1; id <= 4; id++)
        {
            var velocity = Sticks?.GetMgrVelloStickVelocity(Colour(id)) ?? Vector3.Zero;
            // The rotation is passed along with the upward speed because the rule judges both.
            if (R.FlowerUp(Rotation(id).X, velocity.Y)) GamePlayBtn(id);
        }
    }

    /// <summary>Every colour keeps its laser latch; only Blue's firing counts.</summary>
    protected override void LaserHit(int sticknum)
    {
        if (sticknum == 1) GamePlayBtn(1);
    }

    public void GamePlayBtn(int sticknum)
    {
        // Every input, test keys included, ends here, so this is the one place that enforces whose
        // turn it is.
        if (!m_IsGameStart || sticknum != m_NowStick) return;
        // The first gesture of the stick on duty dismisses the guide, even if the action lock then
        // refuses the action itself.
        GameGuidePopClose();
        switch (m_GameType)
        {
            case GameStep.Bread: BreadPlay(); break;
            case GameStep.Cleaner: CleanerPlay(); break;
            case GameStep.Flower: FlowerPlay(); break;
            case GameStep.Fruits: FruitsPlay(); break;
        }
    }

    // The shops' actions.

    private bool TakeAction()
    {
        // The shop must be checked as well as the lock, since the lock is released while a
        // milestone animation still has the shop paused.
        if (!m_IsGameStart || m_IsGameAction) return false;
        m_IsGameAction = true;
        return true;
    }

    /// <summary>Counts the shop's action; the grade follows the count.</summary>
    private float CountAction()
    {
        // Whole numbers this small are exact in a float, so the casts to int in the milestone
        // switches hit their cases.
        float n = ++m_SliderNowValue;
        m_ResultImgNum = R.GradeOf(m_GameType, (int)n);
        return n;
    }

    /// <summary>
    /// Counts one bakery action. The milestones at 5 and 10 only grow a picture and do not pause
    /// the shop; the 20th action closes it before the time is up.
    /// </summary>
    public void BreadPlay()
    {
        if (!TakeAction()) return;
        float n = CountAction();
        if (m_BreadBar != null) m_BreadBar.Value = R.BreadBar(n, m_SliderMaxValue);
        m_BreadEff?.SetActive(true);
        m_BreadGameAni?.Play(R.StateName("bakerygame", n));
        switch ((int)n)
        {
            case 5: TweenOn(m_BreadStepImg[0]); break;
            case 10: TweenOn(m_BreadStepImg[1]); break;
            case 20: TweenOn(m_BreadStepImg[2]); NextGameMap(); break;
        }
        // Started after the last action too: the lock has to be released, or the next shop could
        // never take an action.
        StartSequence(nameof(Bread));
    }

    /// <summary>
    /// Like the bakery, but the 5th and 10th actions pause the shop for step animations 2 and 3,
    /// and the 20th closes it.
    /// </summary>
    public void CleanerPlay()
    {
        if (!TakeAction()) return;
        float n = CountAction();
        m_Cleanergameani?.Play(R.StateName("cleanerstep", n));
        switch ((int)n)
        {
            case 5: StartStepMove(2); m_CleanerEff?.SetActive(true); break;
            case 10: StartStepMove(3); m_CleanerEff?.SetActive(true); break;
            case 20: NextGameMap(); m_CleanerEff?.SetActive(true); break;
        }
        StartSequence(nameof(Cleaner));
    }

    public void FlowerPlay()
    {
        if (!TakeAction()) return;
        // Taken before counting, so the first action moves entry 0 and the 15th entry 14. The
        // length checks let the count run past a shorter list.
        int k = (int)m_SliderNowValue;
        if (k < m_Flowergameani.Length) m_Flowergameani[k]?.Play("flowergamemove");
        if (k < m_Flowergameeff.Length) m_Flowergameeff[k]?.SetActive(true);
        // Played here and not in the coroutine as in the other shops; Flower only releases the
        // lock.
        PlayEffSound(m_StepGameClips[2]);
        float n = CountAction();
        if (m_FlowerBar != null) m_FlowerBar.Value = n / R.FlowerBarMax;
        switch ((int)n)
        {
            case 5: TweenOn(m_FlowerStepImg[0]); StartStepMove(2); m_FlowerEff?.SetActive(true); break;
            case 10: TweenOn(m_FlowerStepImg[1]); StartStepMove(3); m_FlowerEff?.SetActive(true); break;
            // This shop ends at 15 actions, not at 20. NextGameMap works only while the shop is
            // open, so the closing case must not call StartStepMove first.
            case 15: TweenOn(m_FlowerStepImg[2]); NextGameMap(); m_FlowerEff?.SetActive(true); break;
        }
        StartSequence(nameof(Flower));
    }

    /// <summary>
    /// The longest row of milestones: steps 2, 3 and 4 at 5, 10 and 15, and the close at 20. The
    /// touched fruit is again the count before this action.
    /// </summary>
    public void FruitsPlay()
    {
        if (!TakeAction()) return;
        int k = (int)m_SliderNowValue;
        if (k < m_Fruitsgameani.Length) m_Fruitsgameani[k]?.Play("fruitsani");
        if (k < m_Fruitsgameeff.Length) m_Fruitsgameeff[k]?.SetActive(true);
        float n = CountAction();
        switch ((int)n)
        {
            case 5: StartStepMove(2); m_FruitsEff?.SetActive(true); break;
            case 10: StartStepMove(3); m_FruitsEff?.SetActive(true); break;
            case 15: StartStepMove(4); m_FruitsEff?.SetActive(true); break;
            case 20: NextGameMap(); m_FruitsEff?.SetActive(true); break;
        }
        StartSequence(nameof(Fruits));
    }

    /// <summary>
    /// Has its own body, unlike the cleaner's and the fruit shop's, because the bakery's effect
    /// must go off with each released lock.
    /// </summary>
    private IEnumerator Bread()
    {
        PlayEffSound(m_StepGameClips[(int)GameStep.Bread]);
        yield return new WaitSeconds(R.ActionLock);
        m_IsGameAction = false;
        m_BreadEff?.SetActive(false);
    }

    /// <summary>
    /// StartSequence is given a name and no argument, so each shop keeps a parameterless coroutine
    /// that passes its step on.
    /// </summary>
    private IEnumerator Cleaner() => ActionEnd(GameStep.Cleaner);

    private IEnumerator Fruits() => ActionEnd(GameStep.Fruits);

    private IEnumerator ActionEnd(GameStep shop)
    {
        PlayEffSound(m_StepGameClips[(int)shop]);
        yield return new WaitSeconds(R.ActionLock);
        m_IsGameAction = false;
    }

    private IEnumerator Flower()
    {
        yield return new WaitSeconds(R.ActionLock);
        m_IsGameAction = false;
    }

    private void StartStepMove(int num)
    {
        // Closed at once and not inside the coroutine, so that nothing more counts in the current
        // frame.
        m_IsGameStart = false;
        this.StartRoutine(nameof(StepGameMoveAni), num);
    }

    /// <summary>A milestone's step animation: the shop neither counts nor loses time meanwhile.</summary>
    private IEnumerator StepGameMoveAni(int num)
    {
        yield return new WaitSeconds(R.StepMoveWait);
        m_CleanerEff?.SetActive(false);
        m_FlowerEff?.SetActive(false);
        m_FruitsEff?.SetActive(false);
        // The shop cannot have changed during the wait, because NextGameMap turns back while
        // m_IsGameStart is false.
        m_StepGameMoveAni[(int)m_GameType]?.Play("twongamemove" + num);
        yield return new WaitSeconds(R.StepMovePlay);
        // Play resumes with the time that was left, as the clock stood still meanwhile.
        m_IsGameStart = true;
    }

    // Between shops and the end.

    public void NextGameMap()
    {
        // Time and the last count can both ask for the close; whichever comes first clears the
        // flag, and the other finds nothing to do.
        if (!m_IsGameStart) return;
        m_IsGameStart = false;
        GameGuidePopClose();
        StartSequence(nameof(NextGameMapStart));
    }

    /// <summary>
    /// Shows the graded picture for 4 seconds, fades, and then either ends the relay or travels on.
    /// From the close to the next set-up takes 8.5 seconds; after the fruit shop the result popup
    /// comes at 5.5.
    /// </summary>
    private IEnumerator NextGameMapStart()
    {
        int t = (int)m_GameType;
        yield return new WaitSeconds(0.5f);
        if (m_KeshExitPop != null) m_KeshExitPop.m_LaserStickPlay = true;
        m_GameResultPopList[t]?.SetActive(true);
        PlayEffSound(m_StepResultClips[t]);
        var img = m_ResultImg[t];
        var sprites = m_ResultImgs[t];
        // A grade without a sprite leaves the picture as it is.
        if (img != null && m_ResultImgNum >= 0 && m_ResultImgNum < sprites.Length) img.Sprite = sprites[m_ResultImgNum];
        // The fruit shop comes next and is played by laser, so the lasers of all four sticks are
        // requested already here.
        if (m_GameType == GameStep.Flower)
        {
            if (m_KeshExitPop != null) m_KeshExitPop.m_LaserStickPlay = false;
            for (int id = 1; id <= 4; id++) Sticks?.DoMgrVelloStickRequestLaser(Colour(id));
        }
        yield return new WaitSeconds(4f);
        m_FadeAni?.SetActive(true);
        yield return new WaitSeconds(1f);
        m_GameUIList[t]?.SetActive(false);
        m_GameResultPopList[t]?.SetActive(false);
        // The last shop leaves here, so the step after Fruits, which has no entry in the arrays,
        // is never set.
        if (m_GameType == GameStep.Fruits)
        {
            m_FadeAni?.SetActive(false);
            m_GamePlay?.SetActive(false);
            ResultPopOpen();
            m_ResultImgNum = 0;
            yield break;
        }
        yield return new WaitSeconds(1f);
        // Map animation 1 belongs to the prologue, so leaving shop 0 plays number 2 and leaving
        // shop 2 plays number 4.
        m_BackMapAni?.Play("twonshopmapani" + (t + 2));
        m_FadeAni?.SetActive(false);
        m_GamePlay?.SetActive(false);
        yield return new WaitSeconds(2f);
        NextGameSet(m_GameType + 1);
        // Cleared only after the picture was chosen. A shop that then ends without a single action
        // shows its sprite 0.
        m_ResultImgNum = 0;
    }

    public void ResultPopOpen()
    {
        OpenResult(null);
        m_BackMapPop?.SetActive(false);
    }

    public void GameStartResetBtn()
    {
        GameGuidePopClose();
        // Must come before ProLogPopOpen, since the first shop's set-up counts down from it.
        m_NowStick = 5;
        PlayBGM((int)eBGM.GAME, Volume);
        PlayEffSound(m_UITouchClip);
        ProLogPopOpen();
    }

    /// <summary>The scene's button back to the start screen.</summary>
    public void EndResultBtn()
    {
        PlayBGM((int)eBGM.MAIN, Volume);
        PlayEffSound(m_UITouchClip);
        m_GamePlay?.SetActive(false);
        GameGuidePopClose();
    }

    private static void TweenOn(TweenScale? tween)
    {
        if (tween == null) return;
        // The tween is switched off between rounds by TweenOff, so it has to be enabled before it
        // can play.
        tween.Enabled = true;
        tween.PlayForward();
    }

    private static void TweenOff(TweenScale? tween)
    {
        if (tween == null) return;
        tween.Enabled = false;
        // Disabling alone would leave the picture at the size it had reached; writing From back
        // makes the next round start small or large as the tween defines.
        tween.Transform.LocalScale = tween.From;
    }
}
