using System.Collections;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.ShavedIce;

/// <summary>One fruit kind a station can put on its ice: the whole fruit, its cut look, its effect and the animator of its cuts.</summary>
public sealed class Fruit
{
    public string name = "";
    public SceneObject? m_FruitObj;
    public SceneObject? m_FruitImg;
    public SceneObject? m_FruitCutImg;
    public SceneObject? m_FruitEff;
    public Animator? m_FruitAni;
}

/// <summary>
/// One child's shaved ice station: the firecracker of act 1, the ice block shaved into the cup in act 2,
/// the fruits cut onto the ice in act 3, and the finished bowl. Swings are dropped while the swing
/// effect still shows.
/// </summary>
public sealed class Kesh_ShavedIceGame : Component
{
    public GameAge m_GameAge = GameAge.age5;
    public GameAct m_GameAct = GameAct.None;
    public bool m_IsAct1, m_IsAct2, m_IsAct3, m_IsActEnd;

    public SceneObject? m_Act1_Obj;
    public SceneObject? m_Act2_Obj;
    public SceneObject? m_Act1_StickPop;
    public Animator? m_Act1_Firecracker;
    public SceneObject? m_Act2_Ice;
    public SceneObject?[] m_Act2_IceImg = [];
    public SceneObject?[] m_CupIces = [];
    public SceneObject? m_Act2_Fruit;
    public SceneObject? m_Act2_Eff;
    public SceneObject? m_Act2_IceEff;
    public SceneObject? m_ActEnd_Obj;

    public int m_Act2_IceCount = ShavedIceRules.IceSwings;
    public int m_Act3_FruitCount;
    public int m_Act3_FruitPlayCount;
    public int m_Act3_FruitPlayCountReset;
    public int m_Act3_FruitAniCount;
    /// <summary>The current fruit's index in <see cref="m_FruitList"/>, or −1 before the first.</summary>
    public int m_NowFruitNum = -1;

    public List<Fruit> m_FruitList = [];
    public List<int> m_RandNumList = [];

    /// <summary>Draws the fruits; tests may put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    private static Kesh_ShavedIceMgr? Mgr => Kesh_ShavedIceMgr.instance;

    private Fruit? NowFruit => m_NowFruitNum >= 0 && m_NowFruitNum < m_FruitList.Count ? m_FruitList[m_NowFruitNum] : null;

    /// <summary>Whether the station has what its acts show: the block and cup pictures and enough fruits for the oldest group.</summary>
    public bool SceneDataProblem(out string problem)
    {
        problem = "";
        if (m_Act2_IceImg.Length < ShavedIceRules.IceImages) problem = $"{m_Act2_IceImg.Length} ice block pictures";
        else if (m_CupIces.Length < ShavedIceRules.IceImages) problem = $"{m_CupIces.Length} cup pictures";
        else if (m_FruitList.Count < ShavedIceRules.MostFruits) problem = $"{m_FruitList.Count} fruits";
        return problem.Length > 0;
    }

    public void GameAgeSet(string age) => m_GameAge = ShavedIceRules.AgeOf(age);

    public void GameAgeFruitSet(int age)
    {
        if (age is < 0 or > 2) return;
        var a = (GameAge)age;
        m_Act3_FruitCount = ShavedIceRules.Fruits(a);
        m_Act3_FruitPlayCount = ShavedIceRules.CutsPerFruit(a);
        m_Act3_FruitPlayCountReset = m_Act3_FruitPlayCount;
    }

    public bool StickActiveCheck(bool active)
    {
        m_IsAct1 = !active;
        return m_IsAct1;
    }

    /// <summary>Resets the station to act 1; the button prompt shows only for a connected stick.</summary>
    public void ActStart(bool stickcheck)
    {
        // A restart may come while a fruit change is still waiting.
        this.CancelInvoke(nameof(NextFruitSet));
        m_RandNumList.Clear();
        m_NowFruitNum = -1;
        m_Act1_Obj?.SetActive(true);
        m_Act2_Obj?.SetActive(false);
        m_ActEnd_Obj?.SetActive(false);
        m_Act1_StickPop?.SetActive(stickcheck);
        m_Act1_Firecracker?.SceneObject.SetActive(false);
        m_Act2_Ice?.SetActive(false);
        m_Act2_Eff?.SetActive(false);
        m_Act2_IceEff?.SetActive(false);
        m_Act2_IceCount = ShavedIceRules.IceSwings;
        m_Act3_FruitAniCount = 0;
        GameAgeFruitSet((int)m_GameAge);
        m_GameAct = GameAct.Act1;
        foreach (var cup in m_CupIces) cup?.SetActive(false);
        foreach (var img in m_Act2_IceImg) img?.SetActive(false);
        Show(m_Act2_IceImg, 0, true);
        m_IsAct2 = m_IsAct3 = m_IsActEnd = false;
        foreach (var fruit in m_FruitList)
        {
            fruit.m_FruitObj?.SetActive(false);
            fruit.m_FruitImg?.SetActive(false);
            fruit.m_FruitAni?.SceneObject.SetActive(false);
        }
    }

    /// <summary>A touch on the station: in act 1 it launches like the stick's button.</summary>
    public void StickBtn()
    {
        if (m_GameAct == GameAct.Act1) Act1Play();
    }

    public void Act1Play()
    {
        if (m_IsAct1) return;
        m_Act1_StickPop?.SetActive(false);
        m_Act1_Firecracker?.SceneObject.SetActive(true);
        Mgr?.PlayEffSound(Mgr.m_ActSetClip);
        Mgr?.PlayEffSound(Mgr.m_FirecrackerStart);
        this.Invoke(nameof(upsound), 1f);
        m_Act1_Firecracker?.Play("Act1_FirecrackerAni");
        m_IsAct1 = true;
        Mgr?.Act1Check();
    }

    public void upsound() => Mgr?.PlayEffSound(Mgr.m_FirecrackerUp);

    /// <summary>One swing of <paramref name="id"/>; only a stick connected at the start plays its station.</summary>
    public void GamePlay(EVelloStickID id)
    {
        int i = (int)id - 1;
        if (Mgr == null || i is < 0 or > 3 || !Mgr.m_IsStickCheck[i]) return;
        AutoGamePlay(id);
    }

    public void AutoGamePlay(EVelloStickID id)
    {
        if (m_GameAct == GameAct.Act2) Act2Play();
        else if (m_GameAct == GameAct.Act3) Act3Play();
    }

    public void Act2Start() => this.StartRoutine(nameof(Act2));

    private IEnumerator Act2()
    {
        yield return new WaitSeconds(3f);
        yield return new WaitSeconds(5f);
        m_Act1_Obj?.SetActive(false);
        Mgr?.PlayEffSound(Mgr.m_ActSetClip);
        m_Act2_Obj?.SetActive(true);
        m_Act2_Ice?.SetActive(true);
        yield return new WaitSeconds(0.5f);
        Mgr?.GameGuidePopOpen(1);
        yield return new WaitSeconds(0.5f);
        m_GameAct = GameAct.Act2;
        m_IsAct2 = true;
    }

    private bool SwingEffectShowing => m_Act2_Eff != null && m_Act2_Eff.ActiveSelf;

    public void Act2Play()
    {
        if (!m_IsAct2 || SwingEffectShowing) return;
        Mgr?.PlayEffSound(Mgr.m_CutClip);
        Mgr?.PlayEffSound(Mgr.m_IceCutClip);
        m_Act2_Eff?.SetActive(true);
        m_Act2_IceEff?.SetActive(true);
        m_Act2_IceCount--;
        var step = ShavedIceRules.Shave(m_Act2_IceCount);
        if (step.ToAct3) Act3Start();
        else
        {
            Show(m_CupIces, step.CupShown, true);
            Show(m_Act2_IceImg, step.BlockHidden, false);
            Show(m_Act2_IceImg, step.BlockShown, true);
        }
        Mgr?.GameGuidePopClose();
    }

    public void Act3Start() => this.StartRoutine(nameof(Act3));

    private IEnumerator Act3()
    {
        m_IsAct2 = false;
        yield return new WaitSeconds(0.3f);
        Show(m_CupIces, 2, true);
        Show(m_Act2_IceImg, 2, false);
        yield return new WaitSeconds(0.7f);
        m_Act2_Ice?.SetActive(false);
        Mgr?.PlayEffSound(Mgr.m_ActSetClip);
        m_Act2_Fruit?.SetActive(true);
        m_GameAct = GameAct.Act3;
        m_IsAct3 = true;
        m_NowFruitNum = FruitRandomSet();
        ShowFruit(NowFruit);
    }

    public void Act3Play()
    {
        if (!m_IsAct3 || SwingEffectShowing) return;
        var fruit = NowFruit;
        Mgr?.PlayEffSound(Mgr.m_CutClip);
        Mgr?.PlayEffSound(Mgr.m_FruitBom);
        m_Act2_Eff?.SetActive(true);
        fruit?.m_FruitEff?.SetActive(true);
        m_Act3_FruitPlayCount--;
        m_Act3_FruitAniCount++;
        fruit?.m_FruitAni?.Play(ShavedIceRules.FruitState(m_Act3_FruitAniCount));
        fruit?.m_FruitImg?.SetActive(false);
        fruit?.m_FruitCutImg?.SetActive(true);
        if (m_Act3_FruitPlayCount > 0) return;

        m_Act3_FruitCount--;
        fruit?.m_FruitCutImg?.SetActive(false);
        if (m_Act3_FruitCount <= 0) ActEndPlay();
        else
        {
            m_IsAct3 = false;
            this.Invoke(nameof(NextFruitSet), 1f);
        }
    }

    public void NextFruitSet()
    {
        m_Act3_FruitAniCount = 0;
        NowFruit?.m_FruitImg?.SetActive(false);
        m_NowFruitNum = FruitRandomSet();
        ShowFruit(NowFruit);
        m_IsAct3 = true;
        m_Act3_FruitPlayCount = m_Act3_FruitPlayCountReset;
    }

    /// <summary>
    /// A fruit not used yet in this game, drawn evenly among those left. When every fruit has been used
    /// (a fruit list shorter than the age's count) it says so and gives −1: the station then cuts no fruit
    /// rather than drawing for ever.
    /// </summary>
    public int FruitRandomSet()
    {
        var left = Enumerable.Range(0, m_FruitList.Count).Where(i => !m_RandNumList.Contains(i)).ToList();
        if (left.Count == 0)
        {
            Log.Warning($"shaved ice station '{SceneObject.Name}' has no unused fruit left of {m_FruitList.Count}");
            return -1;
        }
        int num = left[g_pRandom.Next(left.Count)];
        m_RandNumList.Add(num);
        return num;
    }

    public void ActEndPlay() => this.StartRoutine(nameof(ActEnd));

    private IEnumerator ActEnd()
    {
        m_IsAct3 = false;
        m_IsActEnd = true;
        yield return new WaitSeconds(2f);
        NowFruit?.m_FruitImg?.SetActive(false);
        m_ActEnd_Obj?.SetActive(true);
        m_GameAct = GameAct.ActEnd;
        Mgr?.PlayEffSound(Mgr.m_ActSetClip);
        yield return new WaitSeconds(0.5f);
        Mgr?.PlayEffSound(Mgr.m_ActEndPlay);
        Mgr?.ActEndCheck();
        yield return new WaitSeconds(3f);
        Mgr?.PlayEffSound(Mgr.m_ActEndClip);
    }

    private static void ShowFruit(Fruit? fruit)
    {
        if (fruit == null) return;
        fruit.m_FruitObj?.SetActive(true);
        fruit.m_FruitImg?.SetActive(true);
        fruit.m_FruitAni?.SceneObject.SetActive(true);
        fruit.m_FruitCutImg?.SetActive(false);
    }

    private static void Show(SceneObject?[] images, int index, bool on)
    {
        if (index >= 0 && index < images.Length) images[index]?.SetActive(on);
    }
}

/// <summary>An effect that hides itself a set time after it is shown.</summary>
public sealed class SelfHidingEffect : Component
{
    public float m_PlayTime = 0.4f;
    private float m_Shown;

    protected override void OnEnable() => m_Shown = 0f;

    protected override void Update()
    {
        m_Shown += Clock.DeltaTime;
        if (m_Shown >= m_PlayTime) SceneObject.SetActive(false);
    }
}

/// <summary>
/// Starts its object's animator over from the first state each time the object is shown, so a fruit shown in
/// a new game does not keep the slices of its last one.
/// </summary>
public sealed class StartsOverWhenShown : Component
{
    protected override void OnEnable() => GetComponent<Animator>()?.Rebind();
}
