using System.Collections;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Invention;

/// <summary>
/// The invention race: after an intro movie and a countdown every child starts a machine with the stick's
/// button, then works it by lifting or tilting the stick until its product is whole. The machines finish
/// in any order, and the result shows the children's characters on places in that order.
/// </summary>
public sealed class Kesh_InventionMgr : KeshGameManager<Kesh_InventionMgr>
{
    public enum GameTypeList { Game1 = 0, Game2 = 1, None = 5 }
    public enum eBGM { MAIN = 0, GAME = 1, RESULT = 2 }

    public const float Volume = 0.2f;

    public GameTypeList m_GameTypeList = GameTypeList.None;
    public SceneObject? m_SelectPopUI;
    public SceneObject? m_FadeAni;
    public SceneObject? m_StartAniPop;
    public bool m_IsStartAni;
    public bool m_IsGameBtnCheck;
    public SceneObject?[] m_StartAni = new SceneObject?[2];
    public VideoPlayer?[] m_StartMoives = new VideoPlayer?[2];
    /// <summary>The movie file of each intro, looked up in the movie folders.</summary>
    public string[] m_StartMovieUrls = ["", ""];
    public Transform?[] m_GamePos = new Transform?[4];
    public List<Kesh_InventionGame1> m_Game1_List = new();
    public List<Kesh_InventionGame1> m_Game2_List = new();
    /// <summary>The machines of the current game; entry i belongs to stick colour i + 1.</summary>
    public List<Kesh_InventionGame1> m_PlayGameList = new();
    public SceneObject?[] m_ChObj = new SceneObject?[4];
    public Transform?[] m_ChPos = new Transform?[4];
    public SceneObject?[] m_Ch = new SceneObject?[4];
    public List<int> m_RankList = new();
    public Animator?[] m_StickGuideAniList = [];
    public SceneObject? m_GameCountObj;
    public UILabel? m_GameCountText;
    public SceneObject?[] m_GameSliderList = new SceneObject?[8];
    public AudioClip? m_CountClip, m_CountStartClip;
    public AudioClip?[] m_GameStartClip = new AudioClip?[2];
    public AudioClip?[] m_GamePlayClip = new AudioClip?[2];
    public int m_AgeType;
    /// <summary>Actions each machine needs this game.</summary>
    public int m_GameMaxCount;

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.Flags;
    protected override KeshMotionStart MotionStart => KeshMotionStart.All;
    protected override bool OffersThemeBack => true;
    protected override float MainMusicVolume => Volume;
    protected override float ResultMusicVolume => Volume;

    protected override void GuideStartAction() => GameStartBtn();

    protected override void ResultRestartAction() => ResetGameBtn();

    protected override void FirstFrame()
    {
        GuidePopOpen();
        StickStart();
        ReadAge();
        BindThemeBack();
        if (Kesh_exitbtn != null)
        {
            Kesh_exitbtn.backplayNo = ThemeBackNo;
            Kesh_exitbtn.m_media = m_StartMoives;
            Kesh_exitbtn.m_BackBtn?.SetActive(false);
        }
    }

    public override void GuidePopOpen()
    {
        m_StartAniPop?.SetActive(false);
        m_StickGuidePop?.SetActive(false);
        m_SelectPopUI?.SetActive(false);
        base.GuidePopOpen();
    }

    protected override void ApplyAge(string? age)
    {
        if (age != null) m_AgeType = InventionRules.AgeTypeOf(age);
        else Log.Info("invention without a run state: age type " + m_AgeType);
    }

    public void GameStartBtn()
    {
        m_StickGuidePop?.SetActive(false);
        m_SelectPopUI?.SetActive(true);
    }

    public void Game1Start() => StartGame(GameTypeList.Game1);

    public void Game2Start() => StartGame(GameTypeList.Game2);

    private void StartGame(GameTypeList type)
    {
        m_GameTypeList = type;
        StartSequence(nameof(GameStart));
    }

    private int Kind => m_GameTypeList == GameTypeList.Game2 ? 1 : 0;

    private IEnumerator GameStart()
    {
        foreach (var s in m_GameSliderList) s?.SetActive(false);
        Kesh_exitbtn?.m_BackBtn?.SetActive(true);
        foreach (var a in m_StartAni) a?.SetActive(false);
        m_IsGameBtnCheck = false;
        m_GameCountObj?.SetActive(false);
        m_RankList.Clear();
        m_GameMaxCount = InventionRules.ActionsFor(m_AgeType);
        DestroyMachines();
        m_SelectPopUI?.SetActive(false);
        PlayBGM((int)eBGM.GAME, Volume);
        m_GameUI?.SetActive(true);
        m_StartAniPop?.SetActive(true);
        m_StartAni[Kind]?.SetActive(true);
        if (m_StartMoives[Kind] is { } movie)
        {
            movie.Stop();
            movie.Play(global::KeshGuidePages.MovieLocation(m_StartMovieUrls[Kind]));
        }
        m_IsStartAni = false;
        yield return new WaitSeconds(0.5f);

        while (!m_IsStartAni) yield return new WaitSeconds(0.1f);

        m_FadeAni?.SetActive(true);
        yield return new WaitSeconds(1f);

        var templates = m_GameTypeList == GameTypeList.Game2 ? m_Game2_List : m_Game1_List;
        for (int i = 0; i < templates.Count && i < m_GamePos.Length; i++)
        {
            if (templates[i] == null) continue;
            var copy = Instantiate(templates[i].SceneObject, m_GamePos[i]);
            if (copy.GetComponent<Kesh_InventionGame1>() is { } machine) m_PlayGameList.Add(machine);
        }
        if (m_PlayGameList.Count == 0) Log.Warning("invention: no machine templates of kind " + Kind + "; nobody can play");
        foreach (var machine in m_PlayGameList) machine.GameSet(m_GameMaxCount);
        m_StartAniPop?.SetActive(false);
        yield return new WaitSeconds(1f);

        m_FadeAni?.SetActive(false);
        m_GameCountObj?.SetActive(true);
        for (int count = InventionRules.CountdownFrom; count > 0; count--)
        {
            if (m_GameCountText != null) m_GameCountText.Text = count.ToString();
            PlayEffSound(m_CountClip);
            yield return new WaitSeconds(1f);
        }
        PlayEffSound(m_CountStartClip);
        m_IsGameBtnCheck = true;
        m_StickGuidePop?.SetActive(true);
        m_GameCountObj?.SetActive(false);
        yield return new WaitSeconds(1f);
    }

    private void DestroyMachines()
    {
        foreach (var machine in m_PlayGameList)
            if (machine.IsAlive()) Destroy(machine.SceneObject);
        m_PlayGameList.Clear();
    }

    public void GameAniSkipBtn()
    {
        if (m_IsStartAni) return;
        m_SoundEFF?.Stop();
        m_IsStartAni = true;
        PlayEffSound(m_UITouchClip);
    }

    // Step 1: the buttons start the machines.

    public override void StickButtonClick(EVelloStickID eVelloStickID, bool bOn)
    {
        if (!m_IsGameBtnCheck || m_IsGameStart) return;
        int i = (int)eVelloStickID - 1;
        if (i >= 0 && i < m_PlayGameList.Count) m_PlayGameList[i].Step1_Play();
    }

    public bool NextStepCheck() => m_PlayGameList.Count > 0 && m_PlayGameList.TrueForAll(m => m.m_Step2);

    public void GameNextStep()
    {
        foreach (var machine in m_PlayGameList) machine.Step2_Start();
        m_IsGameStart = true;
        GuideStickPop();
    }

    public void GuideStickPop()
    {
        m_StickGuidePop?.SetActive(true);
        foreach (var ani in m_StickGuideAniList) ani?.Play(KeshMotionGuide.Swing);
    }

    // Step 2: lifts and tilts work them (the skeleton's gesture poll, Blue to Green).

    public override void PlayBtn(int sticknum)
    {
        if (!m_IsGameStart) return;
        int i = sticknum - 1;
        if (i >= 0 && i < m_PlayGameList.Count) m_PlayGameList[i].Step2_Play();
    }

    public void RankSet(int playnum) => m_RankList.Add(playnum);

    public void GameEndCheck()
    {
        // Every machine checks a second after it finishes, so machines finishing within that second all find
        // the race over: only the first ends it, or the result would be built and opened once per machine.
        if (!m_IsGameStart || m_PlayGameList.Count == 0 || !m_PlayGameList.TrueForAll(m => m.m_IsGameEnd)) return;
        m_IsGameStart = false;
        StartSequence(nameof(GameEnd));
    }

    private IEnumerator GameEnd()
    {
        Kesh_exitbtn?.m_BackBtn?.SetActive(false);
        m_IsGameStart = false;
        for (int k = 0; k < m_Ch.Length; k++)
        {
            if (m_Ch[k].IsAlive()) Destroy(m_Ch[k]!);
            m_Ch[k] = null;
        }
        for (int k = 0; k < m_RankList.Count && k < m_ChPos.Length && k < m_Ch.Length; k++)
        {
            int who = m_RankList[k];
            if (who < 0 || who >= m_ChObj.Length || m_ChObj[who] is not { } character)
            {
                Log.Warning($"invention: no result character for player {who}; place {k + 1} stays empty");
                continue;
            }
            m_Ch[k] = Instantiate(character, m_ChPos[k]);
            m_Ch[k]!.SetActive(true);
        }
        yield return new WaitSeconds(2f);

        m_GameUI?.SetActive(false);
        ResultPopOpen();
    }

    public void ResultPopOpen()
    {
        m_GameTypeList = GameTypeList.None;
        OpenResult(null);
    }

    // Restart and back.

    public void ResetGameBtn()
    {
        m_StickGuidePop?.SetActive(false);
        m_SelectPopUI?.SetActive(true);
        PlayBGM((int)eBGM.MAIN, Volume);
    }

    public override void ThemeBack()
    {
        Kesh_exitbtn?.m_BackBtn?.SetActive(false);
        m_GameTypeList = GameTypeList.None;
        m_IsGameStart = false;
        // Left open, a press on the selection would start a machine of a game that is gone; the machines
        // go too, so that none of them finishes into a result nobody plays for.
        m_IsGameBtnCheck = false;
        DestroyMachines();
        ResetGameBtn();
        StopSequence(nameof(GameStart));
        StopSequence(nameof(GameEnd));
        m_SoundEFF?.Stop();
        m_SoundBGM?.Stop();
        m_GameUI?.SetActive(false);
        foreach (var movie in m_StartMoives) movie?.Stop();
    }

    /// <summary>The player stayed: the intro movies the question paused play on.</summary>
    public void ThemeBackNo()
    {
        foreach (var movie in m_StartMoives)
            if (movie is { IsPaused: true }) movie.Play();
    }
}
