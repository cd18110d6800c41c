/*
 * Takes one machine of the race from its reset through its start to its last action. The manager
 * calls GameSet first, then passes button presses to Step1_Play and stick gestures to Step2_Play.
 * An accepted action only moves a target value; Update carries the shown value there frame by
 * frame and on arrival clears m_Step2Play, which lets the next action in. Both coroutines report
 * back to the manager, which waits for all its machines before it opens step 2 or ends the game.
 */
using System.Collections;
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Invention;

/// <summary>
/// One player's machine: started with the stick's button, then worked action by action until its product
/// is whole. The dial machine turns its dial a step per action; the gauge machine fills its gauge one
/// unit per second. An action is refused while the last one is still being shown.
/// </summary>
public sealed class Kesh_InventionGame1 : Component
{
    public enum GameType { Game1 = 0, Game2 = 1 }

    public const string Step1State = "step1_ani";
    public const string PlayState = "Play";

    public GameType m_GameType;
    /// <summary>
    /// Goes into the manager's rank list and is used there as an index into the result characters,
    /// so it counts from 0.
    /// </summary>
    public int m_PlayNum;
    public Animator? m_PenObj1;
    public SceneObject? m_PenObj2;
    public Animator? m_Step2PlayAni;
    public SceneObject? m_Slider;
    public Transform? m_GameSlider;
    public Animator? m_Step2Obj;
    public SceneObject? m_GameEnd;
    public bool m_Step1, m_Step2, m_IsGameEnd;
    public Slider? m_Game2Slider;
    public bool m_Step2Play;
    public int m_GamePlayCount;
    public int m_GameMaxCount;
    /// <summary>
    /// The target set by the latest accepted action; m_SliderNowValue is the value on show, which
    /// follows it.
    /// </summary>
    public float m_SliderPlayValue;
    public float m_SliderNowValue;
    /// <summary>
    /// For the dial, the angle one action turns; for the gauge, the full count, which Step2_Play
    /// does not use.
    /// </summary>
    public float m_SliderAgeValue;
    /// <summary>The action counts at which the product grows (m_Gage1 … m_Gage8; the dial machine uses four).</summary>
    public int[] m_Gage = [];

    public void GameSet(int maxcount)
    {
        SceneObject.SetActive(true);
        m_PenObj1?.SceneObject.SetActive(true);
        m_PenObj2?.SetActive(false);
        m_Slider?.SetActive(false);
        if (m_GameSlider != null) m_GameSlider.LocalEulerAngles = new Vector3(0, 0, InventionRules.DialStart);
        m_GameMaxCount = maxcount;
        m_Step1 = m_Step2 = m_IsGameEnd = false;
        m_Step2Play = false;
        m_GamePlayCount = 0;
        m_GameEnd?.SetActive(false);
        if (m_GameType == GameType.Game2)
        {
            m_SliderAgeValue = maxcount;
            m_SliderPlayValue = m_SliderNowValue = 0f;
            // The slider object was switched off above, so the search has to include inactive
            // objects.
            m_Game2Slider = m_Slider?.GetComponentInChildren<Slider>(true);
            if (m_Game2Slider != null)
            {
                m_Game2Slider.MaxValue = maxcount;
                m_Game2Slider.ScaledValue = 0f;
            }
        }
        else
        {
            m_SliderPlayValue = m_SliderNowValue = InventionRules.DialStart;
            m_SliderAgeValue = InventionRules.DialStep(maxcount);
        }
        m_Gage = InventionRules.GrowthCounts(m_GameType, maxcount);
    }

    // Step 1: the start.

    public void Step1_Play()
    {
        if (m_Step1) return;
        m_Step1 = true;
        this.StartRoutine(nameof(Step1_Game));
    }

    private IEnumerator Step1_Game()
    {
        m_PenObj1?.Play(Step1State);
        var mgr = Kesh_InventionMgr.instance;
        mgr?.PlayEffSound(Clip(mgr.m_GameStartClip));
        yield return new WaitSeconds(InventionRules.StartSeconds(m_GameType));
        // Must be set before the check, which tests this machine too: the last machine to finish
        // its start opens step 2 for all.
        m_Step2 = true;
        if (mgr != null && mgr.NextStepCheck()) mgr.GameNextStep();
    }

    public void Step2_Start()
    {
        m_PenObj1?.SceneObject.SetActive(false);
        m_PenObj2?.SetActive(true);
        m_Slider?.SetActive(true);
    }

    // Step 2: the actions.

    public void Step2_Play()
    {
        if (!m_Step2 || m_Step2Play || m_IsGameEnd) return;
        m_Step2Play = true;
        var mgr = Kesh_InventionMgr.instance;
        mgr?.PlayEffSound(Clip(mgr.m_GamePlayClip));
        m_GamePlayCount++;
        // Counts from the previous target, not from the value on show, so overshoot does not add
        // up: the third gauge action aims at 3 even if the gauge stands at 2.02.
        m_SliderPlayValue = m_GameType == GameType.Game2 ? m_GamePlayCount : m_SliderPlayValue - m_SliderAgeValue;
        m_Step2PlayAni?.Play(PlayState);
        if (m_GamePlayCount == m_GameMaxCount) this.StartRoutine(nameof(GameEnd));
        Step2ObjSet(m_GamePlayCount);
    }

    public void Step2ObjSet(int value)
    {
        // Without a growth state for this count the product keeps its present animation.
        if (InventionRules.GrowthState(m_GameType, m_Gage, value) is { } state) m_Step2Obj?.Play(state);
    }

    protected override void Update()
    {
        // The slider appears only in Step2_Start, so a machine that is ready early stands still
        // until the others are.
        if (!m_Step2 || m_Slider == null || !m_Slider.ActiveSelf) return;
        float dt = Clock.DeltaTime;
        if (m_GameType == GameType.Game2)
        {
            if (m_SliderPlayValue < m_SliderNowValue) return;
            m_SliderNowValue += InventionRules.GaugeSpeed * dt;
            GameSlider(m_SliderNowValue);
            if (m_SliderNowValue >= m_SliderPlayValue) m_Step2Play = false;
        }
        else
        {
            // The dial's angle falls with each action, so the comparisons are the reverse of the
            // gauge's.
            if (m_SliderPlayValue > m_SliderNowValue) return;
            m_SliderNowValue -= InventionRules.DialSpeed * dt;
            if (m_GameSlider != null) m_GameSlider.LocalEulerAngles = new Vector3(0, 0, m_SliderNowValue);
            if (m_SliderNowValue <= m_SliderPlayValue) m_Step2Play = false;
        }
    }

    public void GameSlider(float value)
    {
        if (m_Game2Slider != null) m_Game2Slider.ScaledValue = value;
    }

    private IEnumerator GameEnd()
    {
        m_IsGameEnd = true;
        // Ranked before the wait, so places follow the order of the last actions.
        Kesh_InventionMgr.instance?.RankSet(m_PlayNum);
        yield return new WaitSeconds(1f);
        m_PenObj2?.SetActive(false);
        m_Slider?.SetActive(false);
        m_GameEnd?.SetActive(true);
        Kesh_InventionMgr.instance?.GameEndCheck();
    }

    private AudioClip? Clip(AudioClip?[] byKind)
    {
        int k = (int)m_GameType;
        return k >= 0 && k < byKind.Length ? byKind[k] : null;
    }
}
