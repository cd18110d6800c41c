/*
 * Runs a lever game as a chain of sequences: choosing a vehicle starts GameStart, which plays step
 * 0 through GameAni; a valid pull in PlayBtn plays the next step the same way, and the step that
 * completes the list starts GameEnd and the result popup. PlayBtn is gated by the turn's stick, by
 * m_IsLaberAni, and by m_IsAni and m_IsSlider, which stay set while a step plays or a bar fills.
 * GameAni counts finished steps and passes the turn on through NextStickCheck. LateUpdate moves
 * the bar and the land. ThemeBack can cut in during a game, so it has to undo what the stopped
 * sequences would have finished.
 */
using System.Collections;
using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Contents.VehicleLever;

/// <summary>The vehicles, by their place in the choice popup.</summary>
public enum GameTypeList { None = 5, Game1 = 0, Game2 = 1, Game3 = 2 }

/// <summary>One vehicle's journey: the animator trigger and the length of each step, step 0 being the introduction.</summary>
public sealed class GamePlayList
{
    public string m_Name = "";
    /// <summary>
    /// Read at the same step index as m_AniRunTime, in seconds, so the two need equal lengths;
    /// CheckPlayList has the lengths checked before a vehicle can be chosen.
    /// </summary>
    public string[] m_AniName = [];
    public float[] m_AniRunTime = [];
}

/// <summary>One vehicle's clips, one per animation step.</summary>
public sealed class GameClips
{
    /// <summary>
    /// May be shorter than the list of steps: GameAni takes a null clip for a step beyond its end.
    /// </summary>
    public List<AudioClip?> m_GameClip = [];
}

/// <summary>A turn's progress bar: a value between its minimum and maximum, shown on a gauge.</summary>
public sealed class TurnBar
{
    public float minValue;
    /// <summary>
    /// One unit is one pull, so the bar is full when the turn's pulls are done.
    /// </summary>
    public float maxValue = TransportRules.PullsPerTurn;
    public UIProgressBarLink? m_Gauge;
    private float m_Value;

    public float value
    {
        get => m_Value;
        set
        {
            // Math.Clamp throws when minValue is above maxValue, so keep the bounds in order.
            m_Value = Math.Clamp(value, minValue, maxValue);
            // The gauge gets a share from 0 to 1: value 2 between 0 and 3 shows two thirds. Equal
            // bounds show 0 instead of dividing by zero.
            m_Gauge?.Show(maxValue > minValue ? (m_Value - minValue) / (maxValue - minValue) : 0f);
        }
    }
}

/// <summary>What a turn bar draws on; the scene gives the gauge and its fill.</summary>
public sealed class UIProgressBarLink(StickPlay.Platform.UI.UIProgressBar gauge, StickPlay.Platform.UI.UIWidget fill)
{
    public void Show(float share) => gauge.Value = share;
    public void Fill(Color colour) => fill.Color = colour;
}

/// <summary>
/// The vehicle lever game: the children take turns pulling a lever, three pulls a turn, by drawing a
/// circle with the stick or tipping it sideways; each pull plays the chosen vehicle's next step.
/// </summary>
public sealed class Kesh_TransportMgr : KeshGameManager<Kesh_TransportMgr>, IKeshTransportGame
{
    public enum eBGM { MAIN = 0, GAME = 1, RESULT = 2 }

    public const float Volume = 0.2f;

    public GameTypeList m_GameTypeList = GameTypeList.None;
    public List<GamePlayList> m_GamePlayList = [];
    public List<GameClips> m_GameClipList = [];
    public SceneObject? m_SelectPop;
    /// <summary>The vehicle buttons of the choice popup; a vehicle whose steps are refused cannot be chosen.</summary>
    public StickPlay.Platform.UI.UIButton?[] m_SelectBtns = new StickPlay.Platform.UI.UIButton?[3];
    public SceneObject?[] m_Game = new SceneObject?[3];
    public SceneObject? m_FadeAni;
    public Animator? m_GameAni;
    public Animator? m_LeberAni;
    public SceneObject?[] m_LaberEff = new SceneObject?[4];
    public SceneObject?[] m_CrownImgList = new SceneObject?[4];
    public TurnBar[] m_SliderBar = [new(), new(), new(), new()];
    public Color[] m_Sliderimgs = new Color[4];
    public List<Animator> m_CloudAni = [];
    public Transform? m_Game3Land;

    public KeshTransportMotionCoreSplineCircle? m_pCraneControllerb, m_pCraneControllery, m_pCraneControllero, m_pCraneControllerg;

    public AudioClip? m_LeberClip, m_Game1PlayClip, m_Game2PlayClip, m_Game3EndCilp;
    public AudioClip?[] m_SelectClip = new AudioClip?[3];
    public AudioSource? m_SoundEFFloop;

    /// <summary>
    /// Set by the first accepted choice so that a second tap cannot start another GameStart;
    /// SelectPopOpen clears it.
    /// </summary>
    public bool m_IsSelect;
    /// <summary>
    /// The index of the turn, from 0 during a game; it picks the slot of m_ConnectStickNum whose
    /// stick pulls next.
    /// </summary>
    public int m_StickOne = 4;
    /// <summary>
    /// The stick whose turn it is, 1 to 4 during a game; 0 after the last turn, which matches no
    /// stick.
    /// </summary>
    public int m_NowStickNum = 4;
    public int m_NowSliderNum;
    /// <summary>
    /// Pulls made in this turn, raised at once by PlayBtn; it is the level the turn's bar fills to.
    /// </summary>
    public int m_NowGameCount;
    /// <summary>
    /// Steps finished in this turn, raised when a step ends. It starts at -1 so that the
    /// introduction brings it to 0 and does not count as a pull.
    /// </summary>
    public int m_StickColorCount;
    public bool m_IsSlider;
    public float m_SliderNowValue;
    public int m_NowAniStep;
    public bool m_IsAni;
    /// <summary>
    /// False from the choice until the introduction has ended, then true until the end of the
    /// journey; PlayBtn ignores pulls while it is false.
    /// </summary>
    public bool m_IsLaberAni;
    public float m_LandSpeed = 1f;
    public float m_NowLandSpeed;
    public float m_LandResetPos = TransportRules.LandResetPos;
    /// <summary>The vehicles refused when the scene was checked.</summary>
    public bool[] m_IsRefused = new bool[3];

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.SlotMap | KeshStickCheck.HideGuides;
    protected override FourStickOrder FourStickOrder => FourStickOrder.Descending;
    protected override KeshMotionStart MotionStart => KeshMotionStart.Connected;
    protected override bool OffersThemeBack => true;
    protected override float MainMusicVolume => Volume;
    protected override float ResultMusicVolume => Volume;

    protected override void GuideStartAction() => SelectPopOpen();

    /// <summary>
    /// Playing again goes back to the choice of vehicle and does not repeat the last one.
    /// </summary>
    protected override void ResultRestartAction() => ResetGameBtn();

    /// <summary>
    /// Index i holds the core of stick i + 1, in the order b, y, o, g. The array is built anew on
    /// every read, so callers keep it in a local before looping.
    /// </summary>
    private KeshTransportMotionCoreSplineCircle?[] Cores => [m_pCraneControllerb, m_pCraneControllery, m_pCraneControllero, m_pCraneControllerg];

    protected override void FirstFrame()
    {
        CheckPlayList();
        StickConnectCheck();
        // Takes its slots from m_ConnectStickNum, so it follows the connection check; outside one
        // to four sticks the bars keep the colours they have.
        if (m_StickConnectCount is >= 1 and <= 4) SliderImgSet(m_ConnectStickNum[0], m_ConnectStickNum[1], m_ConnectStickNum[2], m_ConnectStickNum[3]);
        GuidePopOpen();
        StickStart();
        BindThemeBack();
    }

    /// <summary>Refuses, with a log line, every vehicle whose steps cannot be played to an end.</summary>
    private void CheckPlayList()
    {
        for (int v = 0; v < 3; v++)
        {
            string? problem = v < m_GamePlayList.Count
                ? TransportRules.StepListProblem(m_GamePlayList[v].m_AniName.Length, m_GamePlayList[v].m_AniRunTime.Length)
                : "no journey";
            // SelectGameBtn tests this flag as well, so a refused vehicle stays out of reach even
            // when the call does not come from its button.
            m_IsRefused[v] = problem != null;
            if (problem == null) continue;
            Log.Error($"vehicle lever: vehicle {v + 1} is refused: {problem}");
            if (m_SelectBtns[v] != null) m_SelectBtns[v]!.Interactable = false;
        }
    }

    public void SliderImgSet(int b, int y, int o, int g)
    {
        int[] slots = [b, y, o, g];
        // The clamp keeps a slot number outside 0 to 3 from indexing past the four colours; it
        // gets the nearest end colour.
        for (int i = 0; i < 4; i++) m_SliderBar[i].m_Gauge?.Fill(m_Sliderimgs[Math.Clamp(slots[i], 0, 3)]);
    }

    public override void GuidePopOpen()
    {
        base.GuidePopOpen();
        m_SelectPop?.SetActive(false);
        m_StickGuidePop?.SetActive(false);
    }

    public override void StickStart()
    {
        base.StickStart();
        var cores = Cores;
        for (int i = 0; i < 4; i++) cores[i]?.DoFSMMotionCoreSplineReset(Colour(i + 1));
    }

    // Choosing a vehicle.

    public void SelectPopOpen()
    {
        m_IsSelect = false;
        m_SelectPop?.SetActive(true);
        PlayBGM((int)eBGM.MAIN, Volume);
        // The choice popup is the theme selection: from here the back button leaves the content.
        SetBackButton(true, Kesh_ExitPop.PopupType.Quit);
    }

    /// <summary>
    /// A number outside 0 to 2 leaves the present vehicle as it is; if that is None, the latch is
    /// released again and nothing starts, so the children can still choose.
    /// </summary>
    public void SelectGameBtn(int typenum)
    {
        if (m_IsSelect) return;
        if (typenum is >= 0 and <= 2 && m_IsRefused[typenum]) return;
        m_IsSelect = true;
        if (typenum is >= 0 and <= 2) m_GameTypeList = (GameTypeList)typenum;
        if (m_GameTypeList == GameTypeList.None)
        {
            m_IsSelect = false;
            return;
        }
        PlayEffSound(m_UITouchClip);
        StartSequence(nameof(GameStart));
    }

    public void ResetGameBtn() => SelectPopOpen();

    /// <summary>
    /// Usable as an index just while a vehicle is chosen: None gives 5, past the end of the
    /// three-element arrays. Whatever sets None must not leave GameStart running.
    /// </summary>
    private int Vehicle => (int)m_GameTypeList;

    private IEnumerator GameStart()
    {
        SetBackButton(true, Kesh_ExitPop.PopupType.YesOrNo);
        m_IsLaberAni = false;
        var cores = Cores;
        for (int i = 0; i < 4; i++)
            if (m_IsStickCheck[i]) cores[i]?.DoFSMMotionCoreSplineReset(Colour(i + 1));
        foreach (var cloud in m_CloudAni) cloud.Speed = 0f;
        m_StickColorCount = -1;
        // The land stands still until the first step begins; GameAni then sets its speed.
        m_LandSpeed = m_NowLandSpeed = 0f;
        PlayBGM((int)eBGM.GAME, Volume);
        m_NowGameCount = 0;
        m_SliderNowValue = 0f;
        m_NowAniStep = 0;
        m_NowStickNum = m_ConnectStickNum[0] + 1;
        // The lever answers from the end of the introduction, before the turn's guide opens: the turn and
        // its bar are the first ones from here, not those a game left behind by going back.
        m_StickOne = 0;
        m_NowSliderNum = 0;
        foreach (var bar in m_SliderBar) bar.value = bar.minValue;
        m_IsSlider = false;
        var voice = m_SelectClip[Vehicle];
        PlayEffSound(voice);
        PlayEffSoundLoopStop();
        ShowCrown(m_NowStickNum);
        // Without a voice clip the wait is zero and the start goes on after the second below.
        yield return new WaitSeconds(voice?.Length ?? 0f);

        yield return new WaitSeconds(1f);

        m_FadeAni?.SetActive(true);
        // Set before the sequence starts, so no pull can start a second step on top of the
        // introduction.
        m_IsAni = true;
        StartSequence(nameof(GameAni));
        yield return new WaitSeconds(1f);

        // The popup is swapped for the game one second after the fade is switched on, and the fade
        // is switched off a second later, so the swap happens while it is on.
        m_SelectPop?.SetActive(false);
        m_GameUI?.SetActive(true);
        foreach (var game in m_Game) game?.SetActive(false);
        m_Game[Vehicle]?.SetActive(true);
        yield return new WaitSeconds(1f);

        m_FadeAni?.SetActive(false);
        m_IsGameStart = true;
        yield return new WaitSeconds(3f);

        GameGuidePopOpen(m_NowStickNum);
    }

    // Pulling.

    public override void PlayBtn(int sticknum)
    {
        // Refuses a pull before the game runs, from a stick whose turn it is not, or before the
        // introduction has ended.
        if (!m_IsGameStart || sticknum != m_NowStickNum || !m_IsLaberAni) return;
        // The lever moves even when the pull does not count, so the child of the turn gets an
        // answer while a step is still playing or the bar is filling.
        PlayLever();
        if (m_IsSlider || m_IsAni) return;
        m_IsSlider = true;
        m_NowGameCount++;
        if (m_NowStickNum is >= 1 and <= 4) m_LaberEff[m_NowStickNum - 1]?.SetActive(true);
        GameGuidePopClose();
        PlayEffSound(m_LeberClip);
        // Raised here and not inside the sequence, so a second call in the same frame already
        // finds it set.
        m_IsAni = true;
        StartSequence(nameof(GameAni));
    }

    /// <summary>The lever's pull from its start, also when the last one is still swinging.</summary>
    private void PlayLever()
    {
        if (m_LeberAni == null) return;
        if (m_LeberAni.HasState(LeverRest)) m_LeberAni.Play(LeverRest);
        m_LeberAni.Play("LeberAni");
    }

    public const string LeverRest = "LeberIdle";

    private IEnumerator GameAni()
    {
        // Vehicle and step are read once before the wait, so the whole step works on the same
        // journey entry.
        int k = m_NowAniStep, v = Vehicle;
        var play = m_GamePlayList[v];
        var clips = v < m_GameClipList.Count ? m_GameClipList[v].m_GameClip : [];
        AudioClip? clip = k < clips.Count ? clips[k] : null;
        switch (TransportRules.SoundOf(v, k, clips.Count))
        {
            case StepSound.Once:
                PlayEffSound(clip);
                break;
            case StepSound.EndClipThenOnce:
                PlayEffSound(m_Game3EndCilp);
                // The step's own clip follows the end clip after one second. The call goes by
                // method name without an argument, so the clip travels through m_DelayedClip.
                this.Invoke(nameof(PlayDelayedStepClip), 1f);
                m_DelayedClip = clip;
                break;
            case StepSound.PlayClipAndLoop:
                PlayEffSound(v == 0 ? m_Game1PlayClip : m_Game2PlayClip);
                PlayEffSoundLoop(clip);
                break;
        }
        m_GameAni?.SetTrigger(play.m_AniName[k]);
        if (v == 0 && k == 1) foreach (var cloud in m_CloudAni) cloud.Speed = 1f;
        if (v == 2)
        {
            // The third vehicle's land runs faster with each step: 0.5 during the introduction, 1
            // during the first pull, 1.5 during the second. Between steps it goes back to 1.
            m_NowLandSpeed += 0.5f;
            m_LandSpeed = m_NowLandSpeed;
        }
        yield return new WaitSeconds(play.m_AniRunTime[k]);

        m_NowAniStep++;
        m_LandSpeed = 1f;
        // After the last turn m_NowStickNum is 0 and the count stops, so remaining steps do not
        // pass the turn on again.
        if (m_NowStickNum != 0)
        {
            m_StickColorCount++;
            // With three pulls a turn the count goes from -1 to 0 for the introduction, then 1, 2,
            // 3; at 3 the turn passes and the count restarts at 0.
            if (m_StickColorCount == TransportRules.PullsPerTurn)
            {
                NextStickCheck();
                m_StickColorCount = 0;
            }
        }
        m_IsAni = false;
        m_IsLaberAni = true;
        // m_NowAniStep has already moved on, so it equals the number of names just after the last
        // step has played.
        if (m_NowAniStep == play.m_AniName.Length) StartSequence(nameof(GameEnd));
    }

    private AudioClip? m_DelayedClip;

    public void PlayDelayedStepClip() => PlayEffSound(m_DelayedClip);

    /// <summary>
    /// Moves turn and bar on together and clears the pull count; the finished bar keeps its value
    /// because the index now points to the next one. On the last turn it returns early, with no
    /// crown or guide for a next stick.
    /// </summary>
    public void NextStickCheck()
    {
        bool last = m_StickOne == TransportRules.Turns - 1;
        m_StickOne++;
        m_NowStickNum = last ? 0 : m_ConnectStickNum[Math.Min(m_StickOne, 3)] + 1;
        m_SliderNowValue = 0f;
        m_NowGameCount = 0;
        m_NowSliderNum++;
        if (last) return;
        ShowCrown(m_NowStickNum);
        GameGuidePopOpen(m_NowStickNum);
    }

    private void ShowCrown(int colourId)
    {
        foreach (var crown in m_CrownImgList) crown?.SetActive(false);
        // An id outside 1 to 4, such as the 0 of a finished game, leaves every crown hidden.
        if (colourId is >= 1 and <= 4) m_CrownImgList[colourId - 1]?.SetActive(true);
    }

    protected override void ReadTestKeys()
    {
        ReadOnlySpan<Key> play = [Key.Q, Key.W, Key.E, Key.R];
        // The keys run against the stick numbers: Q pulls for stick 4, W for 3, E for 2 and R for
        // 1.
        for (int i = 0; i < 4; i++)
            if (Input.GetKeyDown(play[i])) PlayBtn(4 - i);
    }

    /// <summary>A sideways tilt beyond 35°, raised or low, pulls.</summary>
    protected override void StickRotCheck(int stick, Vector3 rot)
    {
        if (Stick_LeftRight(stick, rot.X, rot.Z) != TiltSide.None) PlayBtn(stick);
        // Both tests may hit in one frame; the pull still counts once, because the first call sets
        // m_IsSlider and the second then just restarts the lever's animation.
        if (StickLeftRigth(stick, rot.X, rot.Z) != TiltSide.None) PlayBtn(stick);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (m_IsSlider && m_NowSliderNum is >= 0 and <= 3)
        {
            var bar = m_SliderBar[m_NowSliderNum];
            // BarFrame moves the bar toward m_NowGameCount and tells whether it is still filling.
            // When it reports the end, m_IsSlider falls and the bar no longer holds back the next
            // pull.
            var (value, filling) = TransportRules.BarFrame(bar.value, m_SliderNowValue, m_NowGameCount);
            if (filling) m_SliderNowValue = value;
            bar.value = value;
            m_IsSlider = filling;
        }
        if (m_GameTypeList == GameTypeList.Game3 && m_IsGameStart && m_Game3Land != null)
        {
            var p = m_Game3Land.LocalPosition;
            m_Game3Land.LocalPosition = new Vector3(TransportRules.LandFrame(p.X, Clock.DeltaTime, m_LandSpeed, m_LandResetPos), p.Y, p.Z);
        }
    }

    // The motion guide shows the stick of the turn, in its colour, and the stick buzzes.

    public override void GameGuidePopOpen(int num, int ColorNum = -1)
    {
        m_StickGuidePop?.SetActive(true);
        SetGuideColour(num - 1);
        StickVib(num - 1);
    }

    /// <summary>
    /// Takes a number from 0 to 3 and ignores others. The stick buzzes, and a second later its
    /// motion stream is requested: num 2 calls StickStart_O, which asks for stick 3.
    /// </summary>
    public void StickVib(int num)
    {
        if (num is < 0 or > 3) return;
        Sticks?.DoMgrVelloStickRequestVibration(Colour(num + 1), 1, 30, 30);
        this.Invoke(new[] { nameof(StickStart_B), nameof(StickStart_Y), nameof(StickStart_O), nameof(StickStart_G) }[num], 1f);
    }

    /// <summary>
    /// Invoke finds its target by name and passes no argument, hence one method per stick.
    /// </summary>
    public void StickStart_B() => TurnStream(1);
    public void StickStart_Y() => TurnStream(2);
    public void StickStart_O() => TurnStream(3);
    public void StickStart_G() => TurnStream(4);

    // In distance mode the circle cores read each packet's change of place (see the layout's circle move speed).
    private void TurnStream(int id) => Sticks?.DoMgrVelloStickRequestIMUStart(Colour(id), EIMUMode.Distance_Rotation, 0f, EIMUSkipEnable.Disable);

    // The end and the way back.

    private IEnumerator GameEnd()
    {
        // Closes the lever before the two-second wait, so no pull can be taken after the journey's
        // last step.
        m_IsLaberAni = false;
        PlayEffSoundLoopStop();
        yield return new WaitSeconds(2f);
        m_GameUI?.SetActive(false);
        ResultPopOpen();
        foreach (var game in m_Game) game?.SetActive(false);
    }

    public void ResultPopOpen()
    {
        SetBackButton(false, Kesh_ExitPop.PopupType.Quit);
        m_GameTypeList = GameTypeList.None;
        m_IsGameStart = false;
        OpenResult(null);
    }

    public override void ThemeBack()
    {
        // Can come at any point of a game. The vehicle is set to None while sequences may still be
        // pending, so they have to be stopped before this method returns.
        base.ThemeBack();
        SetBackButton(false, Kesh_ExitPop.PopupType.Quit);
        m_GameTypeList = GameTypeList.None;
        m_IsGameStart = false;
        SelectPopOpen();
        m_IsLaberAni = false;
        PlayEffSoundLoopStop();
        m_GameUI?.SetActive(false);
        foreach (var game in m_Game) game?.SetActive(false);
        StopSequence(nameof(GameStart));
        StopSequence(nameof(GameAni));
        StopSequence(nameof(GameEnd));
        // The delayed clip is not part of a sequence; left pending, it would sound over the choice
        // popup.
        this.CancelInvoke(nameof(PlayDelayedStepClip));
        // A stopped GameAni no longer reaches the line that clears this, so it is cleared here.
        m_IsAni = false;
        // Returns the vehicle's animator to its starting state, so the next journey does not begin
        // from a half-played step.
        m_GameAni?.Play(m_GameAni.Controller?.DefaultState ?? "idle");
    }

    private void SetBackButton(bool shown, Kesh_ExitPop.PopupType type)
    {
        if (Kesh_exitbtn == null) return;
        Kesh_exitbtn.exitpoptype = type;
        Kesh_exitbtn.SceneObject.SetActive(shown);
    }

    public void PlayEffSoundLoop(AudioClip? clip)
    {
        // A null clip changes nothing: a loop that is already playing goes on until
        // PlayEffSoundLoopStop.
        if (clip == null || m_SoundEFFloop == null) return;
        m_SoundEFFloop.Clip = clip;
        m_SoundEFFloop.Loop = true;
        m_SoundEFFloop.Play();
    }

    public void PlayEffSoundLoopStop() => m_SoundEFFloop?.Stop();
}
