using System.Collections;
using StickPlay.Game.Contents.IceHammer;
using StickPlay.Platform;

namespace IceSpring;

/// <summary>The round's big block of ice that all four hammers hit in Game 2; it cracks in three stages.</summary>
public sealed class Game2TagetObj : Component
{
    /// <summary>The three ice stages, the whole block first.</summary>
    public SceneObject?[] m_Ices = [];
    public SpriteRenderer? m_TargetImg;
    public SpriteRenderer? m_TargetOutLine;
    public Animator? m_EndAni;
    public int m_IceCount;

    public const string EndState = "Target2End";

    protected override void Start()
    {
        foreach (var ice in m_Ices) ice?.SetActive(false);
        Stage(m_IceCount)?.SetActive(true);
        if (m_TargetOutLine != null) m_TargetOutLine.Visible = false;
    }

    /// <summary>The next stage: the third call leaves no ice shown.</summary>
    public void SetIce()
    {
        Stage(m_IceCount)?.SetActive(false);
        m_IceCount++;
        if (m_IceCount <= 2) Stage(m_IceCount)?.SetActive(true);
    }

    /// <summary>The block's end: its animation, the outline of what it held, and the arrival sound.</summary>
    public void IceFalse()
    {
        m_EndAni?.Play(EndState);
        if (m_TargetOutLine != null) m_TargetOutLine.Visible = true;
        IceSoundMgr.Instance?.PlayEffSound(IceSoundMgr.Instance.m_ObjSet);
    }

    /// <summary>Fades the target picture out and then removes the target.</summary>
    public IEnumerator Fade()
    {
        float alpha = 1f;
        var tick = new WaitSeconds(0.01f);
        while (alpha > 0f)
        {
            alpha -= 0.01f;
            if (m_TargetImg != null) m_TargetImg.Color = m_TargetImg.Color with { A = alpha };
            yield return tick;
        }
        Destroy(SceneObject);
    }

    private SceneObject? Stage(int i) => i >= 0 && i < m_Ices.Length ? m_Ices[i] : null;
}

/// <summary>A map in spring: it fades in by itself, a little every frame, and announces its arrival once.</summary>
public sealed class Game2SpringObj : Component
{
    public List<SpriteRenderer> m_Img = [];
    public float m_A_Color = 0.01f;
    public bool m_IsGame;

    public const float FadeStep = 0.005f;

    protected override void Start()
    {
        m_Img.Clear();
        m_Img.AddRange(GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        foreach (var img in m_Img) img.Color = new Color(1, 1, 1, 0.01f);
    }

    protected override void Update()
    {
        if (m_A_Color >= 1f) return;
        m_A_Color = MathF.Min(1f, m_A_Color + FadeStep);
        foreach (var img in m_Img)
            if (img.IsAlive()) img.Color = new Color(1, 1, 1, m_A_Color);
    }

    public void GameSet()
    {
        m_IsGame = true;
        IceSoundMgr.Instance?.PlayEffSound(IceSoundMgr.Instance.m_Game2MapSet);
    }
}

/// <summary>An animal frozen in a block of its own; one child's hammer frees it in Game 3.</summary>
public sealed class Game3TargetObj : Component
{
    public VectorAnimation? m_Animal;
    /// <summary>The three ice stages, the whole block first.</summary>
    public SceneObject?[] m_Ices = [];
    public int m_IceCount;
    /// <summary>The manager whose hits-per-animal count this block reads.</summary>
    public IceGameMgr? m_GameMgr;

    /// <summary>After its first full run the animal repeats its animation from this frame on.</summary>
    public const int LoopFrame = 96;

    protected override void Start()
    {
        foreach (var ice in m_Ices) ice?.SetActive(false);
        Stage(m_IceCount)?.SetActive(true);
    }

    public void SetIce()
    {
        m_IceCount++;
        int total = m_GameMgr.IsAlive() ? m_GameMgr.m_Game3TotalCount : 0;
        switch (IceRules.Game3Stage(m_IceCount, total))
        {
            case IceStage.Second:
                Stage(0)?.SetActive(false);
                Stage(1)?.SetActive(true);
                break;
            case IceStage.Third:
                Stage(1)?.SetActive(false);
                Stage(2)?.SetActive(true);
                break;
            case IceStage.Freed:
                m_Animal?.Play(0);
                Stage(2)?.SetActive(false);
                IceSoundMgr.Instance?.PlayEffSound(IceSoundMgr.Instance.m_ObjSet);
                this.StartRoutine(nameof(PlayAni));
                break;
        }
    }

    /// <summary>Keeps the freed animal moving: whenever its animation has stopped, the happy part plays again.</summary>
    private IEnumerator PlayAni()
    {
        var look = new WaitSeconds(0.1f);
        while (true)
        {
            yield return look;
            if (m_Animal != null && !m_Animal.IsPlaying) m_Animal.Play(LoopFrame);
        }
    }

    private SceneObject? Stage(int i) => i >= 0 && i < m_Ices.Length ? m_Ices[i] : null;
}
