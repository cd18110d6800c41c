/*
 * Runs one stone through a game: GameSet loads the strike count and shows the whole stone,
 * GamePlay takes a strike, and Update times the pause before the next. A strike lowers m_HitCount
 * at once, but its sound, hit effect and crack come HitEffDelay later through HitEffTime. GameSet
 * must run before the first strike. The owner reads m_DinoGameEnd to learn that the stone is
 * broken, and calls GameEndPlay for the closing animation.
 */
using StickPlay.Platform;

namespace StickPlay.Game.Contents.DinosaurDig;

/// <summary>
/// One child's stone in the hammer game: each strike (at most one a second) chips it, it cracks at half
/// its strikes and breaks on the last one to uncover a dinosaur.
/// </summary>
public sealed class Kesh_DinoGameObj : Component
{
    /// <summary>Between two strikes a stone takes, and how long its hit effect shows.</summary>
    public const float HammerCooldown = 1f;
    public const float HitEffDelay = 0.3f;
    public const float HammerEndDelay = 1f;

    public const string HammerPlayState = "hammerplay";
    public const string HammerEndState = "hammerend";
    public const string DinoEndState = "dinogame1end";

    public bool m_DinoGameEnd;
    public int m_HitCount;
    public SceneObject? m_StonImg;
    public SceneObject? m_StonImg2;
    public SceneObject? m_StonEndImg;
    public Animator? m_DinoEndAni;
    public Animator? m_HammerAni;
    public bool m_IsHammerTime;
    public float m_HammerTime;
    public SceneObject? m_HitEff;
    public int m_StonChangeCount;

    private static Kesh_DinoMgr? Mgr => Kesh_DinoMgr.instance;

    public void GameSet(int hitcount)
    {
        m_HitEff?.SetActive(false);
        m_StonImg2?.SetActive(false);
        m_StonEndImg?.SetActive(false);
        m_DinoEndAni?.SceneObject.SetActive(false);
        m_StonImg?.SetActive(true);
        m_HammerAni?.SceneObject.SetActive(true);
        m_HitCount = hitcount;
        m_DinoGameEnd = false;
        m_IsHammerTime = false;
        m_HammerTime = 0;
        m_StonChangeCount = DinosaurDigRules.CrackAt(hitcount);
    }

    public void GamePlay()
    {
        // Strike gets the strikes left and the cooldown flag. A null answer drops the strike with
        // nothing changed; otherwise the answer is the new count.
        if (DinosaurDigRules.Strike(m_HitCount, m_IsHammerTime) is not { } left) return;
        m_IsHammerTime = true;
        m_HitCount = left;
        m_HammerAni?.Play(HammerPlayState);
        this.Invoke(nameof(HitEffTime), HitEffDelay);
        if (m_HitCount != 0) return;
        Mgr?.PlayEffSound(Mgr.m_HammerEndClip);
        m_StonImg?.SetActive(false);
        m_StonImg2?.SetActive(false);
        m_StonEndImg?.SetActive(true);
        m_DinoEndAni?.SceneObject.SetActive(true);
        m_DinoGameEnd = true;
        this.Invoke(nameof(HammerEnd), HammerEndDelay);
    }

    public void HitEffTime()
    {
        Mgr?.PlayEffSound(Mgr.m_HammerPlayClip);
        m_HitEff?.SetActive(true);
        // This runs 0.3 s after the strike, within its 1 s cooldown, so the count is still the one
        // that strike left. The end flag keeps the cracked picture from coming back over a broken
        // stone.
        if (m_HitCount == m_StonChangeCount && !m_DinoGameEnd)
        {
            m_StonImg?.SetActive(false);
            m_StonImg2?.SetActive(true);
        }
    }

    protected override void Update() => HammerTime();

    public void HammerTime()
    {
        if (!m_IsHammerTime) return;
        m_HammerTime += Clock.DeltaTime;
        // The effect appears at 0.3 s and goes here after 1 s, so it shows for about 0.7 s.
        if (m_HammerTime <= HammerCooldown) return;
        m_HammerTime = 0;
        m_HitEff?.SetActive(false);
        m_IsHammerTime = false;
    }

    public void HammerEnd() => m_HammerAni?.Play(HammerEndState);

    public void GameEndPlay()
    {
        m_DinoEndAni?.Play(DinoEndState);
        m_HammerAni?.SceneObject.SetActive(false);
    }
}
