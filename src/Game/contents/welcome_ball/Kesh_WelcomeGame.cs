using System.Collections;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.WelcomeBall;

/// <summary>
/// The welcome ball's playfield: four balls, one per stick, the gourd they are thrown at with its crack
/// overlay, and what shows when it opens. A stick's ball flies for a second; until it is back that
/// stick cannot throw again.
/// </summary>
public sealed class Kesh_WelcomeGame : Component
{
    /// <summary>How long a ball flies before its stick may throw again, seconds.</summary>
    public const float FlightTime = 1f;
    /// <summary>How long after the throw the ball reaches the gourd, seconds.</summary>
    public const float HitDelay = 0.5f;

    public int m_MaxHitCount;
    public int m_PlayCount;
    public int m_BallBreakNum;
    public bool[] m_IsPlay = new bool[4];
    public float[] m_BallTime = new float[4];
    public Animator?[] m_BallObj = new Animator?[4];
    public Animator? m_HitObj;
    public Image? m_BallBreakImg;
    public Sprite?[] BreakImgList = new Sprite?[10];
    public SceneObject? m_GameEndObj;
    public LocalizedText? m_GameEndText;
    /// <summary>Shows the throws made of the throws needed.</summary>
    public CounterWidget? m_Counter;

    private static Kesh_WelcomeMgr? Mgr => Kesh_WelcomeMgr.instance;

    public void GameSet(int maxcount)
    {
        SceneObject.SetActive(true);
        m_MaxHitCount = maxcount;
        m_PlayCount = 0;
        foreach (var ball in m_BallObj) ball?.SceneObject.SetActive(false);
        m_GameEndObj?.SetActive(false);
        m_BallBreakImg?.SceneObject.SetActive(false);
        m_BallBreakNum = WelcomeRules.BreakStep(maxcount);
        ShowCount();
    }

    /// <summary>One throw of stick index <paramref name="sticknum"/> (0-3); refused while its ball flies.</summary>
    public void PlayGame(int sticknum)
    {
        if (sticknum is < 0 or > 3 || m_IsPlay[sticknum]) return;
        m_PlayCount++;
        ShowCount();
        m_IsPlay[sticknum] = true;
        var ball = m_BallObj[sticknum];
        if (ball != null)
        {
            ball.SceneObject.SetActive(true);
            ball.Play("playball");
        }
        this.Invoke(nameof(HitObjAni), HitDelay);
        Mgr?.PlayEffSound(Mgr.m_KongClip);
        if (m_PlayCount == m_MaxHitCount)
        {
            this.StartRoutine(nameof(GameEnd));
            Mgr?.GameEndOpen();
        }
    }

    protected override void Update()
    {
        for (int i = 0; i < 4; i++)
        {
            if (!m_IsPlay[i]) continue;
            m_BallTime[i] += Clock.DeltaTime;
            if (m_BallTime[i] <= FlightTime) continue;
            m_BallTime[i] = 0f;
            m_BallObj[i]?.SceneObject.SetActive(false);
            m_IsPlay[i] = false;
        }
    }

    public void HitObjAni()
    {
        Mgr?.PlayEffSound(Mgr.m_KongHitClip);
        m_HitObj?.Play("ballani");
        int stage = WelcomeRules.CrackStage(m_PlayCount, m_MaxHitCount, m_BallBreakNum);
        if (stage < 0 || m_BallBreakImg == null) return;
        m_BallBreakImg.Sprite = BreakImgList[stage];
        m_BallBreakImg.SceneObject.SetActive(true);
    }

    private IEnumerator GameEnd()
    {
        Mgr?.PlayEffSound(Mgr.m_BarkOpenClip);
        yield return new WaitSeconds(1f);
        m_HitObj?.SceneObject.SetActive(false);
        m_GameEndObj?.SetActive(true);
    }

    public void GameEndText(int age, int randtext) => m_GameEndText?.SetPhrase(WelcomeRules.EndPhrase(age, randtext));

    private void ShowCount()
    {
        if (m_Counter == null) return;
        m_Counter.Total = m_MaxHitCount;
        m_Counter.Value = m_PlayCount;
    }
}
