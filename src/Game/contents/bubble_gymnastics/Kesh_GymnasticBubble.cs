using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.BubbleGymnastics;

/// <summary>
/// One bubble: it rises through two stages, joins its colour's queue at 4 s, can be popped from 5 s and is
/// missed at 7 s; either way it leaves the queue and is gone 2 s later.
/// </summary>
public sealed class Kesh_GymnasticBubble : Component
{
    public GymnasticsBubbleType m_BubbleType;
    /// <summary>The colour index (0-3) of the stick that pops it; template i carries i.</summary>
    public int m_BubbleColorNum;
    public GymnasticsGameStep m_NowStep;
    public bool m_IsBubbleOk;
    public int m_ItemImgNum;
    public Animator? m_BubbleAni;
    public Animator? m_BubbleActionAni;
    public Image? m_ItemImg;
    public Sprite?[] m_ItemImgList = [];
    public SceneObject? m_StartEff;
    public SceneObject? m_Eff;
    /// <summary>The arrow that shows the direction, and its pictures by direction.</summary>
    public Image? m_DirectionImg;
    public Sprite?[] m_DirectionSprites = [];

    /// <summary>Draws the picture; tests may put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    private bool m_bEnded;

    private static Kesh_GymnasticsMgr? Mgr => Kesh_GymnasticsMgr.instance;

    public void BubbleItemSet(GymnasticsGameStep step, GymnasticsBubbleType type)
    {
        // A bubble that rose before starts afresh: unresolved, its body back in place and still.
        m_bEnded = false;
        m_IsBubbleOk = false;
        if (m_BubbleActionAni != null)
        {
            m_BubbleActionAni.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            m_BubbleActionAni.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        m_ItemImgNum = m_ItemImgList.Length > 0 ? g_pRandom.Next(m_ItemImgList.Length) : 0;
        SceneObject.SetActive(true);
        if (m_ItemImg != null && m_ItemImgList.Length > 0) m_ItemImg.Sprite = m_ItemImgList[m_ItemImgNum];
        m_NowStep = step;
        if (m_DirectionImg != null && (int)step < m_DirectionSprites.Length) m_DirectionImg.Sprite = m_DirectionSprites[(int)step];
        BubbleStep1();
        m_BubbleType = type;
        m_Eff?.SetActive(false);
        m_StartEff?.SetActive(true);
        m_BubbleActionAni?.Play("BubbleIdle");
    }

    public void BubbleStep1()
    {
        m_BubbleAni?.Play(GymnasticsRules.StageState(m_NowStep, 1));
        this.Invoke(nameof(BubbleStep2), GymnasticsRules.Stage2At);
    }

    public void BubbleStep2()
    {
        m_BubbleAni?.Play(GymnasticsRules.StageState(m_NowStep, 2));
        this.Invoke(nameof(BubbleStep3), GymnasticsRules.Stage3At - GymnasticsRules.Stage2At);
    }

    public void BubbleStep3()
    {
        m_StartEff?.SetActive(false);
        Queue?.Add(this);
        m_BubbleAni?.Play(GymnasticsRules.StageState(m_NowStep, 3));
        this.Invoke(nameof(BubblePlayOk), GymnasticsRules.RipeAt - GymnasticsRules.Stage3At);
        this.Invoke(nameof(BubbleStep4), GymnasticsRules.ExpireAt - GymnasticsRules.Stage3At);
    }

    public void BubblePlayOk()
    {
        m_IsBubbleOk = true;
        var mgr = Mgr;
        if (mgr == null) return;
        if (m_BubbleType == GymnasticsBubbleType.None)
        {
            m_Eff?.SetActive(true);
            if (!mgr.m_IsStickCheck[m_BubbleColorNum]) mgr.m_IsAutoPlay[m_BubbleColorNum] = true;
            return;
        }
        mgr.m_CharacterEventEff?.SetActive(true);
        if (m_BubbleColorNum == 1)
        {
            mgr.PlayEffSound(mgr.m_EventClip);
            mgr.StickVibration();
        }
        Array.Fill(mgr.m_IsAutoPlay, true);
    }

    public void BubbleStep4() => BubbleEnd(false, 0);

    /// <summary>The pop of stick index <paramref name="sticknum"/>: only a ripe bubble can be popped.</summary>
    public void BubblePlay(int sticknum)
    {
        if (!m_IsBubbleOk) return;
        this.CancelInvoke(nameof(BubbleStep4));
        BubbleEnd(true, sticknum);
    }

    public void BubbleEnd(bool active, int sticknum)
    {
        if (!m_IsBubbleOk || m_bEnded) return;
        m_bEnded = true;
        m_Eff?.SetActive(false);
        var mgr = Mgr;
        if (active)
        {
            m_BubbleActionAni?.Play("BubbleIdleWin");
            mgr?.PlayEffSound(mgr.m_BubbleTrueClip);
            mgr?.ScoreUISet(sticknum, m_ItemImgNum);
            if (m_BubbleType == GymnasticsBubbleType.Total)
            {
                mgr?.CharacterAni("CharacterEvent");
                mgr?.TotalBubbleCheck();
            }
            else
            {
                mgr?.ColorChange(sticknum);
                mgr?.PlayEffSound(mgr.m_GameVoiceClip[GymnasticsRules.VoiceOf(m_NowStep, true)]);
                mgr?.CharacterAni(GymnasticsRules.ExerciseOf(m_NowStep));
            }
        }
        else
        {
            mgr?.PlayEffSound(mgr.m_BubbleFalseClip);
            mgr?.CharacterAni("CharacterLose");
            mgr?.PlayEffSound(mgr.m_GameVoiceClip[GymnasticsRules.VoiceOf(m_NowStep, false)]);
            m_BubbleActionAni?.Play("BubbleIdleLose");
            if (m_BubbleType == GymnasticsBubbleType.Total && mgr != null)
            {
                mgr.m_TotalBubbleCount = 0;
                mgr.m_CharacterEventEff?.SetActive(false);
            }
        }
        m_IsBubbleOk = false;
        Queue?.Remove(this);
        this.Invoke(nameof(Retire), GymnasticsRules.RemoveAfter);
    }

    /// <summary>Gone from the screen: back to the manager to rise again (or away, without one).</summary>
    public void Retire()
    {
        if (Mgr is { } mgr) mgr.Retire(this);
        else Destroy(SceneObject);
    }

    /// <summary>A bubble that goes before it is resolved (the scene closes) leaves its queue.</summary>
    protected override void OnDestroy() => Queue?.Remove(this);

    private List<Kesh_GymnasticBubble>? Queue =>
        Mgr is { } mgr && m_BubbleColorNum is >= 0 and < 4 ? mgr.m_BubbleList[m_BubbleColorNum].m_BubbleList : null;
}
