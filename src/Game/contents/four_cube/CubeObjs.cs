using System.Collections;
using System.Numerics;
using StickPlay.Platform;
using Vello;

namespace StickPlay.Game.Contents.FourCube;

/// <summary>One face's mesh displays: display j shows picture j.</summary>
public sealed class FaceList
{
    public List<MeshRenderer> m_Face = [];
}

/// <summary>
/// One of the four cubes: four side faces, each holding every picture's piece for this cube, its own
/// shuffle of the round's pictures over the faces, the highlight of its turn and the turn by one face.
/// </summary>
public sealed class CubeObjs : Component
{
    public const string StartState = "Ani_Start";

    /// <summary>Which shuffle the cube uses: 0, 1 or 2; any other value keeps the round's order.</summary>
    public int randnum;
    public int type1, type2 = 1, type3 = 2, type4 = 3;
    public SceneObject? m_BoxCube;
    public SceneObject? m_BackCube;
    public SceneObject?[] m_FaceObjs = new SceneObject?[4];
    public List<FaceList> m_FaceList = [];
    public Animator? m_CubeAni;
    /// <summary>The face in front, 1 to 4.</summary>
    public int m_AniCount = 1;
    public string m_AniName = "";
    public bool m_IsBtn_1;
    public bool m_IsBtn_2;
    public Vector3 m_ResultPos;
    public List<int> m_FaceRandCount = [];
    public bool m_IsGuideOpen = true;
    public int ResultNum;
    public int RandCountNum;

    /// <summary>The game this cube belongs to; handed by the scene builder.</summary>
    public VelloGameMgr? m_GameMgr;

    public int ResultCheck { get => ResultNum; set => ResultNum = value; }

    private static VelloSoundMgr? Sounds => VelloSoundMgr.Instance;

    protected override void Awake() => BuildFaceList();

    /// <summary>The faces' mesh displays, in picture order. The game also asks for them before the cube wakes, while the play screen is hidden.</summary>
    public void BuildFaceList()
    {
        m_FaceList.Clear();
        foreach (var face in m_FaceObjs)
        {
            var list = new FaceList();
            if (face != null)
                foreach (var t in face.Transform.Children)
                    if (t.SceneObject.GetComponent<MeshRenderer>() is { } r) list.m_Face.Add(r);
            m_FaceList.Add(list);
        }
    }

    /// <summary>Why this cube cannot show <paramref name="pictures"/> pictures, or null when it can.</summary>
    public string? SceneProblem(int pictures)
    {
        if (m_FaceList.Count == 0) BuildFaceList();
        for (int i = 0; i < 4; i++)
        {
            if (i >= m_FaceObjs.Length || m_FaceObjs[i] == null) return $"face {i} is missing";
            if (i >= m_FaceList.Count || m_FaceList[i].m_Face.Count < pictures)
                return $"face {i} holds {(i < m_FaceList.Count ? m_FaceList[i].m_Face.Count : 0)} of {pictures} pictures";
        }
        return null;
    }

    public bool ResultMode2() => m_GameMgr != null && ResultNum == m_GameMgr.m_RandQuizeNum;

    /// <summary>At a round's opening and at its judgement: only the front face stays, at its result position.</summary>
    public void ResetCube()
    {
        // A highlight still flashing from a round that was left must not open this cube later.
        this.StopRoutine(nameof(SetCubeAni));
        m_BoxCube?.SetActive(false);
        for (int i = 0; i < m_FaceObjs.Length; i++) m_FaceObjs[i]?.SetActive(i == m_AniCount - 1);
        m_BackCube?.SetActive(false);
        m_IsBtn_1 = false;
        foreach (var face in m_FaceObjs)
            if (face != null) face.Transform.LocalPosition = m_ResultPos;
        RandCountNum = 0;
        m_AniCount = 1;
        m_IsGuideOpen = true;
    }

    /// <summary>Deals the round's pictures over the faces by this cube's shuffle and shows them.</summary>
    public void StartCube()
    {
        foreach (var face in m_FaceObjs)
            if (face != null) face.Transform.LocalPosition = Vector3.Zero;
        if (m_FaceList.Count == 0) BuildFaceList();
        foreach (var face in m_FaceList)
            foreach (var display in face.m_Face) display.SceneObject.SetActive(false);
        var faces = m_GameMgr?.m_FaceNumList ?? [];
        int r = randnum == 2 ? VelloGameMgr.g_pRandom.Next(0, 3) : 0;
        m_FaceRandCount = FourCubeRules.Shuffle(faces, randnum, r, type1, type2, type3, type4);
        for (int i = 0; i < m_FaceList.Count && i < m_FaceRandCount.Count; i++)
        {
            int picture = m_FaceRandCount[i];
            if (picture >= 0 && picture < m_FaceList[i].m_Face.Count) m_FaceList[i].m_Face[picture].SceneObject.SetActive(true);
        }
        foreach (var face in m_FaceObjs)
        {
            face?.SetActive(false);
            face?.SetActive(true);
        }
        m_BackCube?.SetActive(true);
    }

    public void StartAni() => m_CubeAni?.Play(StartState);

    /// <summary>The start of this cube's turn: the highlight flashes, and only then may it be turned and locked.</summary>
    public void SetCube() => this.StartRoutine(nameof(SetCubeAni));

    public IEnumerator SetCubeAni()
    {
        if (m_GameMgr != null) m_GameMgr.m_IsBtnNextClick = true;
        Sounds?.PlayEffSound(Sounds.m_PuzzleLock);
        m_BoxCube?.SetActive(true);
        m_BoxCube?.SetActive(false);
        yield return new WaitSeconds(VelloGameMgr.FlashTime);
        for (int flash = 0; flash < 3; flash++)
        {
            Sounds?.PlayEffSound(Sounds.m_PuzzleSet);
            m_BoxCube?.SetActive(true);
            yield return new WaitSeconds(VelloGameMgr.FlashTime);
            if (flash == 2) break;
            m_BoxCube?.SetActive(false);
            yield return new WaitSeconds(VelloGameMgr.FlashTime);
        }
        m_IsBtn_1 = true;
        ResultNum = FrontPicture();
        if (m_GameMgr != null) m_GameMgr.m_IsBtnNextClick = false;
    }

    public void CubeRotate() => NextCubeAni();

    /// <summary>Whether the cube's animation has run to its end (a cube without one never waits).</summary>
    public bool AnimationDone
    {
        get
        {
            if (m_CubeAni == null) return true;
            var state = m_CubeAni.GetCurrentStateInfo();
            return string.IsNullOrEmpty(state.Name) || state.NormalizedTime > 1f;
        }
    }

    /// <summary>One face on; dropped while the highlight flashes or the last turn still runs.</summary>
    public void NextCubeAni()
    {
        if (!m_IsBtn_1 || !AnimationDone) return;
        Sounds?.PlayEffSound(Sounds.m_PuzzleRot);
        var (count, state) = FourCubeRules.NextFace(m_AniCount);
        int reached = m_AniCount + 1;
        m_AniName = state;
        m_CubeAni?.Play(state);
        var ui = m_GameMgr?.m_UIMgr;
        if (reached == 2 && m_IsGuideOpen) ui?.GameGuidePopClose();
        if (reached == 3 && m_IsGuideOpen)
        {
            var map = ui?.m_ConnectStickNum;
            int now = m_GameMgr?.m_NowStickCount ?? 0;
            ui?.GameGuidePopOpen(0, map != null && now is >= 0 and < 4 ? map[now] : 0);
            m_IsGuideOpen = false;
        }
        m_AniCount = count;
        RandCountNum = (RandCountNum + 1) % 4;
        ResultNum = FrontPicture();
    }

    /// <summary>Hides the highlight: the cube is locked with its present face.</summary>
    public void BoxSet() => m_BoxCube?.SetActive(false);

    private int FrontPicture() =>
        RandCountNum >= 0 && RandCountNum < m_FaceRandCount.Count ? m_FaceRandCount[RandCountNum] : -1;
}
