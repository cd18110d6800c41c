using System.Collections;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Framework;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using Vello;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Contents.FourCube;

/// <summary>The phases of a four-cube round.</summary>
public enum GameType { None = 0, ReadyGame1 = 1, Game1 = 2, ReadyGame2 = 3, Game2 = 4, ReadyGame3 = 5, Game3 = 6, Result = 7 }

/// <summary>
/// The four-cube picture game: the children take turns, one cube each, turning its faces by a lift or a
/// tilt and locking it with the stick button; with all four locked the front faces are judged, a whole
/// picture plays its animal. A series is 1 to 5 rounds, then the result board.
/// </summary>
public sealed class VelloGameMgr : SingletonDontDestroyOnLoad<VelloGameMgr>, IKeshZumGame
{
    /// <summary>Each on and off of a cube's highlight.</summary>
    public const float FlashTime = 0.3f;
    public const float HintTime = 4f;
    public const float SpinInTime = 0.2f;
    public const float JudgeTime = 2f;
    public const float DrawWait = 0.01f;
    public const string HintZoom = "Hint_Zoom";

    public SpriteRenderer? m_Bg;
    public Animator? m_CubesResultAni;
    public SceneObject? m_EndEff;
    public SceneObject? m_QuizeObj;
    public Image? m_QuizeImg;
    public SceneObject? m_FrameObj;
    public SceneObject? m_PuzzleCubeObj;
    public int m_RandQuizeNum;
    public List<int> m_RandQuizeList = [];
    public Sprite? m_QuizeImgFree;
    public Sprite?[] m_QuizeImgList1 = [];
    public Sprite?[] m_QuizeImgList2 = [];
    public CubeObjs?[] m_Cubes = new CubeObjs?[4];
    public List<int> m_FaceNumList = [];
    public List<List<int>> m_ResultNumList = [];
    public GameType m_GameType = GameType.None;
    public float m_GameSpeed = 3f;
    public bool m_IsBtnClick;
    public int m_GamePlayCount = 1;
    public int m_GameCountSave;
    public int m_ResultListCount;
    public string m_AgeNum = "3";
    public bool m_IsClick;
    public int m_MaxGameCount;
    public UILabel? m_GameCountLabel;
    public int PlayerNum;
    public int m_NowStickCount;
    public bool m_IsBtnNextClick;

    /// <summary>The one tilt latch pair of all four sticks.</summary>
    public readonly TiltLatch m_SharedTilt = new();
    /// <summary>The lift latches by colour id − 1.</summary>
    public readonly LiftLatch[] m_IsStickDown = KeshGameManager.Four(() => new LiftLatch());

    /// <summary>The screens; handed by the scene builder.</summary>
    public VelloUIMgr? m_UIMgr;

    /// <summary>Every draw of the game (pictures, shuffles, coins, endings); tests put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    private string? m_SceneProblem;

    static VelloGameMgr() => Engine.OnReset(() => g_pRandom = Random.Shared);

    public bool m_IsLeft => m_SharedTilt.Left;
    public bool m_IsRight => m_SharedTilt.Right;
    public bool m_IsStickDownB => m_IsStickDown[0].Armed;
    public bool m_IsStickDownY => m_IsStickDown[1].Armed;
    public bool m_IsStickDownO => m_IsStickDown[2].Armed;
    public bool m_IsStickDownG => m_IsStickDown[3].Armed;

    /// <summary>How many pictures the game has.</summary>
    public int PictureCount => m_QuizeImgList1.Length;

    /// <summary>Why the scene cannot be played, or null.</summary>
    public string? SceneProblem => m_SceneProblem;

    private static VelloSoundMgr? Sounds => VelloSoundMgr.Instance;

    private bool QuizMode => m_UIMgr != null && m_UIMgr.m_GameMode == GameMode.Mode2;

    // Opening.

    protected override void Awake()
    {
        var run = FindObjectOfType<ContentsManager>(includeInactive: true);
        if (run != null) m_AgeNum = run.age;
        else Log.Info("four-cube picture game without a run state: age " + m_AgeNum);
    }

    protected override void Start()
    {
        m_SceneProblem = CheckScene();
        if (m_SceneProblem != null) Log.Error("four-cube picture game cannot be played: " + m_SceneProblem);
        StickBtn.instance.buttonAction = KeshGameManager.HeldWhileAsked(ZumBtnClick);
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks == null) return;
        for (int id = 1; id <= 4; id++)
            sticks.DoMgrVelloStickRequestIMUStart((EVelloStickID)id, EIMUMode.Distance_Rotation, 0f, EIMUSkipEnable.Disable);
    }

    /// <summary>What the rounds index: at least four pictures, four cubes with a display of every picture on every face, an animal per picture.</summary>
    private string? CheckScene()
    {
        int n = PictureCount;
        if (n < FourCubeRules.MinPictures) return $"{n} pictures, at least {FourCubeRules.MinPictures} are needed";
        if (m_Cubes.Length < FourCubeRules.Cubes) return $"{m_Cubes.Length} cubes, four are needed";
        for (int k = 0; k < m_Cubes.Length; k++)
        {
            if (m_Cubes[k] is not { } cube) return $"cube {k} is missing";
            if (cube.SceneProblem(n) is { } why) return $"cube {k}: {why}";
        }
        if (Sounds is { } s && s.m_AnimalClips.Length < n) Log.Warning($"four-cube picture game: {s.m_AnimalClips.Length} animal sounds for {n} pictures; the others stay silent");
        return null;
    }

    protected override void Update()
    {
        // The quit question stops game time; the cubes' play holds with it.
        if (Kesh_ExitPop.PlayHeld) return;
        switch (m_GameType)
        {
            case GameType.ReadyGame1:
                if (m_SceneProblem != null)
                {
                    Log.Warning("four-cube picture game: no round without its scene (" + m_SceneProblem + ")");
                    m_GameType = GameType.None;
                    break;
                }
                m_NowStickCount = 0;
                StopAllRoutines();
                if (m_Bg != null) m_Bg.Color = Color.White;
                m_EndEff?.SetActive(false);
                PlayerNum = 4;
                this.StartRoutine(nameof(ReadyGame1));
                break;
            case GameType.Game1:
                LeftRightStick();
                break;
            case GameType.ReadyGame2:
                m_IsClick = false;
                this.StartRoutine(nameof(ReadyGame2));
                break;
            case GameType.Game2:
                m_GameType = GameType.ReadyGame3;
                break;
        }
        if (DeveloperOptions.TestKeys && m_IsClick) DebugKeys();
    }

    // Gestures.

    /// <summary>Blue, Yellow, Orange and Green in this order: the shared tilt first, then the colour's lift; each turns the cube.</summary>
    public void LeftRightStick()
    {
        for (int id = 1; id <= 4; id++)
        {
            var rot = KeshGameManager.Rotation(id);
            if (m_SharedTilt.Check(rot.X, rot.Z) != TiltSide.None) ZumRotM(id);
            if (m_IsStickDown[id - 1].Check(rot.X)) ZumRotM(id);
        }
    }

    /// <summary>The stick of colour <paramref name="idnum"/> turned: the current cube turns by one face if it is that stick's turn.</summary>
    public void ZumRotM(int idnum)
    {
        if (!m_IsClick || m_GameType != GameType.Game1) return;
        if (idnum != CurrentStick + 1) return;
        CurrentCube?.CubeRotate();
    }

    /// <summary>The stick button: the current player locks the cube, and the next player's turn begins.</summary>
    public void ZumBtnClick(EVelloStickID stick, bool bOn)
    {
        if ((int)stick != CurrentStick + 1) return;
        LockCube(lowerPlayers: true);
    }

    private void LockCube(bool lowerPlayers)
    {
        if (!m_IsClick || m_GameType != GameType.Game1 || m_IsBtnNextClick) return;
        m_UIMgr?.GameGuidePopClose();
        if (m_NowStickCount < 3)
        {
            CurrentCube?.BoxSet();
            m_NowStickCount++;
            if (lowerPlayers) PlayerNum--;
            CurrentCube?.SetCube();
            m_UIMgr?.GameGuidePopOpen(1, CurrentStick);
        }
        else
        {
            m_NowStickCount = 0;
            m_GameType = GameType.ReadyGame2;
            PlayerNum = 4;
        }
    }

    /// <summary>The stick index (colour id − 1) whose turn it is.</summary>
    public int CurrentStick
    {
        get
        {
            var map = m_UIMgr?.m_ConnectStickNum;
            return map != null && m_NowStickCount >= 0 && m_NowStickCount < map.Length ? map[m_NowStickCount] : 0;
        }
    }

    public CubeObjs? CurrentCube => m_NowStickCount >= 0 && m_NowStickCount < m_Cubes.Length ? m_Cubes[m_NowStickCount] : null;

    /// <summary>Q turns the current cube, W presses the current player's button; in the judgement both close the motion guide.</summary>
    private void DebugKeys()
    {
        bool q = Input.GetKeyDown(Key.Q), w = Input.GetKeyDown(Key.W);
        if (!q && !w) return;
        if (m_GameType == GameType.Game1)
        {
            if (q) CurrentCube?.CubeRotate();
            if (w) LockCube(lowerPlayers: false);
        }
        else if (m_GameType is GameType.Game2 or GameType.Game3) m_UIMgr?.GameGuidePopClose();
    }

    // A round.

    public IEnumerator ReadyGame1()
    {
        foreach (var cube in m_Cubes) cube?.ResetCube();
        m_FrameObj?.SetActive(false);
        m_PuzzleCubeObj?.SetActive(false);
        m_GameType = GameType.Game1;

        var draw = FourCubeRules.DrawPicture(g_pRandom, PictureCount, m_RandQuizeList);
        m_RandQuizeNum = draw.Picture;
        if (draw.Waited) yield return new WaitSeconds(DrawWait);

        if (!QuizMode)
        {
            m_QuizeObj?.SetActive(false);
            Sounds?.PlayEffSound(Sounds.m_Guide1);
        }
        else
        {
            Sounds?.PlayEffSound(Sounds.m_Guide2);
            m_QuizeObj?.SetActive(true);
            ShowHint(FourCubeRules.HintRendering(g_pRandom.Next(0, 2), m_AgeNum));
            m_QuizeObj?.GetComponent<Animator>()?.Play(HintZoom);
            yield return new WaitSeconds(HintTime);
        }

        m_FaceNumList = FourCubeRules.DrawFaces(g_pRandom, PictureCount, m_RandQuizeNum);
        m_FrameObj?.SetActive(true);
        m_PuzzleCubeObj?.SetActive(true);
        foreach (var cube in m_Cubes) cube?.StartCube();
        foreach (var cube in m_Cubes)
        {
            cube?.StartAni();
            Sounds?.PlayEffSound(Sounds.m_PuzzleRot);
            yield return new WaitSeconds(SpinInTime);
        }

        m_UIMgr?.GameGuidePopClose();
        CurrentCube?.SetCube();
        m_UIMgr?.GameGuidePopOpen(1, CurrentStick);
        m_IsClick = true;
    }

    /// <summary>The hint of rendering 0 (the silhouette), 1 (the first, in colour) or 2 (the second).</summary>
    private void ShowHint(int rendering)
    {
        if (m_QuizeImg == null) return;
        int p = m_RandQuizeNum;
        var list = rendering == 2 ? m_QuizeImgList2 : m_QuizeImgList1;
        m_QuizeImg.Sprite = p >= 0 && p < list.Length ? list[p] : null;
        m_QuizeImg.Color = rendering == 0 ? Color.Black : Color.White;
    }

    /// <summary>The judgement: the four front faces at their result places, the sound and animation, the round written down.</summary>
    public IEnumerator ReadyGame2()
    {
        m_GameType = GameType.Game2;
        m_QuizeObj?.SetActive(false);
        var front = new List<int>(FourCubeRules.Cubes);
        foreach (var cube in m_Cubes)
        {
            cube?.ResetCube();
            front.Add(cube?.ResultNum ?? -1);
        }
        m_FrameObj?.SetActive(false);

        var judged = FourCubeRules.Judge(QuizMode, front, m_RandQuizeNum);
        Sounds?.PlayEffSound(judged.Whole ? Sounds.AnimalClip(judged.Picture) : Sounds.RandomEnding(g_pRandom));
        m_CubesResultAni?.Play(judged.Animation);
        if (judged.Effect) m_EndEff?.SetActive(true);

        if (m_Bg != null) m_Bg.Color = new Color(0.3f, 0.3f, 0.3f, 1f);
        if (m_ResultListCount >= 0 && m_ResultListCount < m_ResultNumList.Count) m_ResultNumList[m_ResultListCount].AddRange(front);
        else Log.Warning($"four-cube picture game: round {m_ResultListCount + 1} is beyond the {m_ResultNumList.Count} chosen; not written down");
        yield return new WaitSeconds(JudgeTime);

        m_ResultListCount++;
        m_GamePlayCount--;
        if (m_GamePlayCount <= 0)
        {
            m_GameType = GameType.Result;
            yield return new WaitSeconds(JudgeTime);
            GameResult();
        }
        else
        {
            yield return new WaitSeconds(JudgeTime);
            m_GameType = GameType.ReadyGame1;
        }
    }

    public void GameResult()
    {
        GamePlayCountReset();
        m_GameType = GameType.Result;
        m_UIMgr?.ResultEndOpen();
    }

    /// <summary>Stops the play where it stands: no sequence runs, no phase is stepped, nothing can be turned or locked.</summary>
    public void StopPlay()
    {
        StopAllRoutines();
        foreach (var cube in m_Cubes) cube?.StopRoutine(nameof(CubeObjs.SetCubeAni));
        m_GameType = GameType.None;
        m_IsClick = false;
        m_IsBtnNextClick = false;
    }

    // The series, from the screens.

    public void GameStartSet()
    {
        m_ResultNumList.Clear();
        m_ResultListCount = 0;
        m_MaxGameCount = m_GamePlayCount;
        for (int i = 0; i < m_GamePlayCount; i++) m_ResultNumList.Add([]);
    }

    public void GamePlayCountReset()
    {
        m_GamePlayCount = 1;
        WriteCount();
    }

    public void NextGame() => m_GameType = GameType.ReadyGame1;

    public void LeftCountBtn() => SetCount(FourCubeRules.CountDown(m_GamePlayCount));

    public void RightCountBtn() => SetCount(FourCubeRules.CountUp(m_GamePlayCount));

    private void SetCount((int Count, bool Moved) step)
    {
        if (!step.Moved) return;
        Sounds?.PlayEffSound(Sounds.m_UITouchClip);
        m_GamePlayCount = step.Count;
        WriteCount();
    }

    private void WriteCount()
    {
        if (m_GameCountLabel != null) m_GameCountLabel.Text = m_GamePlayCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
