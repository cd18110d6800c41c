using System.Collections;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.PicnicBalloon;

/// <summary>
/// One act of the picnic: its balloon places, of which the act puts up as many as its type says, each in
/// a drawn stick colour; its characters waiting, holding the balloons up and ending; and its end move.
/// </summary>
public sealed class Kesh_PicnicAct : Component
{
    /// <summary>The act's type; its value is its number of balloons.</summary>
    public enum ActType { Act1 = 2, Act2 = 4, Act3 = 6, Act4 = 8 }

    /// <summary>One balloon place.</summary>
    public sealed class Balloons
    {
        public int m_BalloonNum;
        public int m_BalloonAniCount;
        public SceneObject? m_Balloon;
        /// <summary>Its inflation: "ballon_ani" with 1, 2, 3.</summary>
        public Animator? m_BalloonAni;
        public Renderer?[] m_BalloonMesh = [];
        public bool m_BallonOk;
        public SceneObject? m_BalloonEff;
    }

    public ActType m_ActType = ActType.Act1;
    public List<Balloons> m_BallonList = new();
    /// <summary>0 waiting, 1 while the balloons are up, 2 the act's end.</summary>
    public VectorAnimation?[] m_Characters = new VectorAnimation?[3];
    /// <summary>"PicnicActDefult", and "PicnicActMoveAni" with 1 or 2.</summary>
    public Animator? m_EndMove;
    public bool m_IsActCheck;
    public int m_ActCount;
    public List<int> m_BalloonRandomList = new();
    public List<int> m_BalloonColorList = new();

    /// <summary>Draws the balloons, colours and end move; tests may put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    private static Kesh_PicnicMgr? Mgr => Kesh_PicnicMgr.instance;

    // The colour and pumps of each balloon up, in draw order, as a pump reads them.
    private readonly List<int> _pumpColours = new();
    private readonly List<int> _pumpCounts = new();

    public void ActSet()
    {
        StopAllRoutines();
        this.CancelInvoke(nameof(BalloonMax));
        m_IsActCheck = false;
        m_ActCount = 0;
        m_EndMove?.Play("PicnicActDefult");
        foreach (var c in m_Characters) c?.Hide();
        foreach (var b in m_BallonList)
        {
            b.m_Balloon?.SetActive(false);
            b.m_BalloonAniCount = 0;
            b.m_BallonOk = false;
            b.m_BalloonEff?.SetActive(false);
        }
        m_BalloonRandomList.Clear();
        m_BalloonColorList.Clear();
        Restart(Character(0));
    }

    public void ActStart()
    {
        if (m_ActType is ActType.Act1 or ActType.Act2 or ActType.Act3 or ActType.Act4) BalloonSet();
    }

    private void BalloonSet()
    {
        Character(0)?.Hide();
        Character(2)?.Hide();
        Restart(Character(1));

        int count = (int)m_ActType;
        if (m_BallonList.Count < count)
            Log.Warning($"picnic: {SceneObject.Name} has {m_BallonList.Count} balloon places for {count} balloons; it puts up what it has");
        m_BalloonRandomList.Clear();
        m_BalloonRandomList.AddRange(PicnicRules.DrawDistinct(g_pRandom.Next, m_BallonList.Count, count));
        var (drawn, byBalloon) = PicnicRules.BalloonColours(g_pRandom.Next, count);
        m_BalloonColorList.Clear();
        m_BalloonColorList.AddRange(drawn);

        var mgr = Mgr;
        if (m_BalloonRandomList.Count == 0)
        {
            Log.Warning($"picnic: {SceneObject.Name} has no balloon place; the act ends at once");
            ActEnd();
            return;
        }
        for (int k = 0; k < m_BalloonRandomList.Count; k++)
        {
            var b = m_BallonList[m_BalloonRandomList[k]];
            int colour = byBalloon[k];
            b.m_Balloon?.SetActive(true);
            b.m_BalloonAni?.Play("ballon_ani0");
            b.m_BalloonNum = colour;
            var material = mgr != null && colour - 1 < mgr.m_BalloonMaterial.Length ? mgr.m_BalloonMaterial[colour - 1] : null;
            foreach (var mesh in b.m_BalloonMesh)
                if (mesh != null && material != null) mesh.SharedMaterial = material;
        }
        if (mgr == null) return;

        if (m_ActType == ActType.Act1)
        {
            for (int k = 0; k < m_BalloonRandomList.Count && 4 + k < mgr.m_GuideList.Count; k++)
            {
                int colour = byBalloon[k];
                if (mgr.IsConnected(colour)) mgr.m_GuideList[4 + k]?.GameGuideOpen(colour);
            }
        }
        else
        {
            for (int i = 0; i < mgr.m_GuideList.Count; i++)
                if (i > 3 || mgr.m_IsStickCheck[i]) mgr.m_GuideList[i]?.GameGuideOpen(0);
        }
        var sticks = ZSManagerVelloStickController.Instance;
        for (int colour = 1; colour <= 4; colour++)
            if (m_BalloonColorList.Contains(colour) && mgr.IsConnected(colour))
                sticks?.DoMgrVelloStickRequestVibration((EVelloStickID)colour, 1, 50, 50);
    }

    /// <summary>One pump of stick colour <paramref name="sticknum"/>: its first balloon not full, unless that one is still inflating.</summary>
    public void BalloonUp(int sticknum)
    {
        // Kept between pumps: every tilt of every stick comes here.
        _pumpColours.Clear();
        _pumpCounts.Clear();
        foreach (var index in m_BalloonRandomList)
        {
            _pumpColours.Add(m_BallonList[index].m_BalloonNum);
            _pumpCounts.Add(m_BallonList[index].m_BalloonAniCount);
        }
        int k = PicnicRules.BalloonToPump(_pumpColours, _pumpCounts, sticknum);
        if (k < 0) return;
        var b = m_BallonList[m_BalloonRandomList[k]];
        if (b.m_BalloonAni != null && b.m_BalloonAni.IsPlaying && b.m_BalloonAni.GetCurrentStateInfo().NormalizedTime < 1f) return;

        var mgr = Mgr;
        if (mgr != null && b.m_BalloonAniCount < mgr.m_BallonClips.Length) mgr.PlayEffSound(mgr.m_BallonClips[b.m_BalloonAniCount]);
        b.m_BalloonAniCount++;
        b.m_BalloonAni?.Play(PicnicRules.InflationState(b.m_BalloonAniCount));
        if (b.m_BalloonEff != null)
        {
            b.m_BalloonEff.SetActive(false);
            b.m_BalloonEff.SetActive(true);
        }
        if (b.m_BalloonAniCount < PicnicRules.PumpsPerBalloon) return;
        m_ActCount++;
        b.m_BallonOk = true;
        this.Invoke(nameof(BalloonMax), 2f);
        if (ActEndCheck()) ActEnd();
    }

    /// <summary>
    /// True once every balloon of the act is full. An act short of balloon places puts up what it has, and
    /// ends when those are full rather than waiting for ever for balloons it could not put up.
    /// </summary>
    public bool ActEndCheck() => m_ActCount == Math.Min((int)m_ActType, m_BalloonRandomList.Count);

    public void ActEnd() => this.StartRoutine(nameof(ActEndStart));

    public void BalloonMax() => Mgr?.PlayEffSound(Mgr.m_BallonSuccessClip);

    private IEnumerator ActEndStart()
    {
        yield return new WaitSeconds(2f);
        Character(0)?.Hide();
        Character(1)?.Hide();
        Restart(Character(2));
        m_EndMove?.Play("PicnicActMoveAni" + g_pRandom.Next(1, 3));
        if (m_ActType == ActType.Act4)
        {
            m_IsActCheck = true;
            yield break;
        }
        float waited = 0f;
        var look = new WaitSeconds(0.1f);
        while (m_EndMove != null && m_EndMove.GetCurrentStateInfo().NormalizedTime <= 1f && waited < EndMoveLimit)
        {
            yield return look;
            waited += 0.1f;
        }
        if (waited >= EndMoveLimit) Log.Warning($"picnic: the end move of {SceneObject.Name} did not end in {EndMoveLimit} s; going on");
        m_IsActCheck = true;
    }

    /// <summary>How long an act waits for its end move before it goes on anyway, seconds.</summary>
    public const float EndMoveLimit = 10f;

    private VectorAnimation? Character(int i) => i < m_Characters.Length ? m_Characters[i] : null;

    private static void Restart(VectorAnimation? clip)
    {
        if (clip == null) return;
        clip.Show();
        clip.Stop();
        clip.Play();
    }
}

/// <summary>A guide bubble that closes itself 3 s after it opens.</summary>
public sealed class Kesh_PicnicActiveGuide : Component
{
    public enum GuideType { None = 0, Act1 = 1 }

    public GuideType m_GuideType;
    public Sprite?[] m_backImgs = new Sprite?[4];
    public Sprite?[] m_stickImgs = new Sprite?[4];
    public Image? m_back;
    public Image? m_stick;
    /// <summary>The object shown and hidden; the component stays on an object that is always active.</summary>
    public SceneObject? m_Obj;

    public const float OpenSeconds = 3f;

    public bool IsOpen => m_Obj != null && m_Obj.ActiveSelf;

    public void GameGuideOpen(int ColorNum)
    {
        if (m_GuideType == GuideType.Act1 && ColorNum == 0) return;
        if (IsOpen) return;
        m_Obj?.SetActive(true);
        if (m_GuideType == GuideType.Act1 && ColorNum is >= 1 and <= 4)
        {
            if (m_back != null) m_back.Sprite = m_backImgs[ColorNum - 1];
            if (m_stick != null) m_stick.Sprite = m_stickImgs[ColorNum - 1];
        }
        this.Invoke(nameof(GameGuideClose), OpenSeconds);
    }

    public void GameGuideClose() => m_Obj?.SetActive(false);
}

/// <summary>A result board of the picnic: two pictures and no behaviour.</summary>
public sealed class Kesh_PicnicResultBorad : Component
{
    public UISprite? m_AnimalImg;
    public UISprite? m_ResultImg;
}
