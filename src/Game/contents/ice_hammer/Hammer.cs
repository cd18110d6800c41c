using System.Collections;
using System.Numerics;
using StickPlay.Game.Contents.IceHammer;
using StickPlay.Platform;

namespace IceSpring;

/// <summary>
/// One child's hammer: taken with the button in Game 1, then swung at the shared block in Game 2 and at
/// the child's own animal in Game 3. Each hit holds the hammer for <see cref="HitLock"/> seconds.
/// </summary>
public sealed class Hammer : Component
{
    public Vector3 m_DefultPos = new(-4.5f, 0, 0);
    public Vector3 m_Game1_HammerPos;
    public Vector3 m_Game2_HammerPos;
    public Vector3 m_Game3_HammerPos;
    public Vector3 m_GameDefult_HammerRot;
    public Vector3 m_Game2_HammerRot;
    public Vector3 m_Game3_HammerRot;
    public SceneObject? m_HammerObj;
    public Animator? m_HammerAni;
    public SceneObject? m_WindObj;
    public bool m_IsGame1;
    public bool m_IsGame1Hit;
    public int m_Game2Count = 10;
    public bool m_IsGame2_Click;
    public int m_Game3Count = 10;
    public bool m_IsGame3_Click;
    public float m_EffPos;
    public bool m_IsGame1NextGame;
    /// <summary>The manager this hammer reports to.</summary>
    public IceGameMgr? m_GameMgr;

    public const string SpawnState = "HammerAni_spawn";
    public const string HitState = "HammerAni_Hit";
    public const string DownState = "HammerAni_d";

    /// <summary>How long one hit holds the hammer: a second swing within it is not a hit.</summary>
    public const float HitLock = 0.4f;

    /// <summary>How long a strike's spark shows: through the hit lock and a second after it.</summary>
    public const float SparkSeconds = HitLock + 1f;

    // A child swinging hard strikes every hit lock: the sparks of earlier strikes are put away when
    // their time is over and shown again, rather than a copy made and destroyed for every strike.
    private readonly List<SceneObject> m_Sparks = new();
    private readonly List<float> m_SparkHideAt = new();

    protected override void Start()
    {
        m_HammerAni = m_HammerObj?.GetComponent<Animator>();
        m_WindObj?.SetActive(false);
    }

    protected override void Update()
    {
        for (int i = 0; i < m_Sparks.Count; i++)
            if (m_Sparks[i].ActiveSelf && Clock.Time >= m_SparkHideAt[i]) m_Sparks[i].SetActive(false);
    }

    public void ResetHammer()
    {
        Transform.LocalPosition = m_DefultPos;
        m_HammerObj?.SetActive(false);
        m_IsGame1 = false;
        m_IsGame1Hit = false;
        m_IsGame2_Click = false;
        m_IsGame3_Click = false;
        int hits = IceRules.ForAge(m_GameMgr.IsAlive() ? m_GameMgr.m_AgeNum : null).Game3Hits;
        m_Game2Count = hits;
        m_Game3Count = hits;
    }

    // Game 1.

    public void Game1SetHammer() => this.StartRoutine(nameof(SetHammerSpawn));

    private IEnumerator SetHammerSpawn()
    {
        m_IsGame1 = true;
        Play(Sounds?.m_HammerSet);
        Transform.LocalRotation = Rotation.Euler(m_GameDefult_HammerRot);
        Transform.LocalPosition = m_Game1_HammerPos;
        m_GameMgr?.CheckGame1();
        yield return new WaitSeconds(0.4f);

        m_HammerObj?.SetActive(true);
        m_HammerAni?.Play(SpawnState);
        yield return new WaitSeconds(2f);

        m_IsGame1Hit = true;
        m_GameMgr?.NextHammer();
    }

    /// <summary>A practice swing, once the hammer is ready.</summary>
    public void SetGame1HammerHit()
    {
        if (m_IsGame1Hit) this.StartRoutine(nameof(Game1HIt));
    }

    private IEnumerator Game1HIt()
    {
        m_HammerAni?.Play(HitState);
        Play(Sounds?.m_HammerSwing);
        m_WindObj?.SetActive(true);
        yield return new WaitSeconds(0.5f);

        m_WindObj?.SetActive(false);
        m_IsGame1NextGame = true;
    }

    public void Game1SetHit() => this.StartRoutine(nameof(SetHammerSpawnHit));

    private IEnumerator SetHammerSpawnHit()
    {
        yield return new WaitSeconds(2.8f);
        for (int i = 0; i < 3; i++)
        {
            Play(Sounds?.m_HammerSwing);
            m_HammerAni?.Play(HitState);
            yield return new WaitSeconds(0.4f);
        }
    }

    public void AniReset() { }

    // Game 2.

    public void SetGame2HammerPos()
    {
        Show();
        Transform.LocalPosition = m_Game2_HammerPos;
        Transform.LocalRotation = Rotation.Euler(m_Game2_HammerRot);
    }

    public void Game2SetHammer()
    {
        if (m_IsGame2_Click) return;
        m_IsGame2_Click = true;
        if (m_Game2Count >= 0) this.StartRoutine(nameof(SetGame2HammerHit));
    }

    private IEnumerator SetGame2HammerHit()
    {
        if (m_Game2Count > 0) m_GameMgr?.Game2Ice();
        yield return Strike();
        m_IsGame2_Click = false;
    }

    // One strike of games 2 and 3: the hit sounds, the swing, the wind and the burst, held for the hit lock.
    private IEnumerator Strike()
    {
        var sounds = Sounds;
        Play(sounds?.m_HammerHit);
        Play(sounds?.m_IceHit);
        m_HammerAni?.Play(HitState);
        m_WindObj?.SetActive(true);
        ShowSpark();
        yield return new WaitSeconds(HitLock);

        m_WindObj?.SetActive(false);
    }

    // Game 3.

    public void SetGame3HammerPos()
    {
        Show();
        Transform.LocalPosition = m_Game3_HammerPos;
        Transform.LocalRotation = Rotation.Euler(m_Game3_HammerRot);
    }

    public void Game3SetHammer(Game3TargetObj? taget)
    {
        if (m_IsGame3_Click) return;
        m_IsGame3_Click = true;
        if (m_Game3Count <= 0) return;
        if (taget.IsAlive()) taget.SetIce();
        this.StartRoutine(nameof(SetGame3HammerHit));
    }

    private IEnumerator SetGame3HammerHit()
    {
        m_Game3Count--;
        yield return Strike();
        m_IsGame3_Click = false;
        if (m_Game3Count > 0) yield break;

        m_HammerAni?.Play(DownState);
        yield return new WaitSeconds(0.3f);
        m_HammerObj?.SetActive(false);
    }

    // A hammer shown again starts from its animator's rest, not from the pose it was hidden in.
    private void Show()
    {
        m_HammerObj?.SetActive(true);
        m_HammerAni?.Rebind();
    }

    public void ReHammer() => m_HammerAni?.Play(DownState);

    private void ShowSpark()
    {
        int i = 0;
        while (i < m_Sparks.Count && m_Sparks[i].ActiveSelf) i++;
        if (i == m_Sparks.Count)
        {
            var template = m_GameMgr.IsAlive() ? m_GameMgr.m_HammerHitEffObj : null;
            if (template == null) return;
            m_Sparks.Add(Instantiate(template, Transform));
            m_SparkHideAt.Add(0f);
        }
        m_SparkHideAt[i] = Clock.Time + SparkSeconds;
        m_Sparks[i].SetActive(true);
    }

    private static IceSoundMgr? Sounds => IceSoundMgr.Instance;

    private static void Play(AudioClip? clip) => IceSoundMgr.Instance?.PlayEffSound(clip);
}
