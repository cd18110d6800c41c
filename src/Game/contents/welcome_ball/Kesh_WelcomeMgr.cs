using System.Collections;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.WelcomeBall;

/// <summary>
/// The welcome ball game: every child joins by pressing the stick's button, then the group throws
/// balls at one gourd by lifting or tilting their sticks until the group total opens it.
/// </summary>
public sealed class Kesh_WelcomeMgr : KeshGameManager<Kesh_WelcomeMgr>
{
    public enum eBGM { MAIN = 0, GAME = 1, RESULT = 2 }

    public const float Volume = 0.2f;

    /// <summary>Throws the group needs; the age group sets it, the scene's value stays without a run state.</summary>
    public int m_gamecount = 30;
    /// <summary>0 for the age groups "3" and "4", 1 for every other age text.</summary>
    public int m_AgeType;
    public SceneObject? m_FadeAni;
    public SceneObject?[] m_StartAni = new SceneObject?[2];
    /// <summary>The playfield template; each game plays on a fresh copy of it.</summary>
    public Kesh_WelcomeGame? m_GameObj;
    public Transform? m_GamePos;
    public Kesh_WelcomeGame? m_PlayGame;
    public Image? m_GameBack;
    public Sprite?[] m_AgeGameBack = new Sprite?[2];
    /// <summary>The join marks by colour; a child joins by pressing, which hides the mark.</summary>
    public SceneObject?[] m_StartStickList = new SceneObject?[4];
    public LocalizedText? m_ResultPopText;
    public AudioClip? m_KongClip;
    public AudioClip? m_KongHitClip;
    public AudioClip? m_BarkOpenClip;
    public AudioClip? m_GameEndClip;
    public AudioClip?[] m_VoiceStartClip = new AudioClip?[2];
    public AudioClip?[] m_VoicePlayClip = new AudioClip?[2];
    public AudioClip?[] m_VoiceEndClip = new AudioClip?[2];

    /// <summary>Draws the end phrase; tests may put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.HideGuides;
    protected override KeshMotionStart MotionStart => KeshMotionStart.None;
    protected override float MainMusicVolume => Volume;
    protected override float ResultMusicVolume => Volume;

    protected override void GuideStartAction() => GameStartBtn();

    protected override void ResultRestartAction() => ResetGameBtn();

    protected override void FirstFrame()
    {
        GuidePopOpen();
        StickConnectCheck();
        StickStart();
        ReadAge();
    }

    public override void GuidePopOpen()
    {
        m_StickGuidePop?.SetActive(false);
        base.GuidePopOpen();
    }

    protected override void ApplyAge(string? age)
    {
        if (age != null)
        {
            var a = WelcomeRules.ForAge(age);
            m_gamecount = a.GameCount;
            m_AgeType = a.AgeType;
        }
        else Log.Info("welcome ball without a run state: " + m_gamecount + " throws");
        var pages = m_GuidePopUI?.guidePages;
        if (pages is { Length: > 0 } && pages[0] != null) pages[0].guideTextPhraseName = WelcomeRules.GuidePhraseOf(m_AgeType);
    }

    // Game start.

    public void GameStartBtn()
    {
        m_StickGuidePop?.SetActive(false);
        StartSequence(nameof(GameStart));
    }

    public void ResetGameBtn() => StartSequence(nameof(GameStart));

    private IEnumerator GameStart()
    {
        if (m_PlayGame != null) Destroy(m_PlayGame.SceneObject);
        m_PlayGame = null;
        int age = AgeIndex;
        if (m_GameBack != null) m_GameBack.Sprite = m_AgeGameBack[age];
        PlayBGM((int)eBGM.GAME, Volume);
        m_GameUI?.SetActive(true);
        foreach (var ani in m_StartAni) ani?.SetActive(false);
        m_StartAni[age]?.SetActive(true);
        yield return PlayVoice(m_VoiceStartClip[age]);

        yield return new WaitSeconds(0.5f);

        m_FadeAni?.SetActive(true);
        yield return new WaitSeconds(1f);

        m_StartAni[age]?.SetActive(false);
        if (m_GameObj != null)
        {
            var copy = Instantiate(m_GameObj.SceneObject, m_GamePos);
            m_PlayGame = copy.GetComponent<Kesh_WelcomeGame>();
            m_PlayGame?.GameSet(m_gamecount);
        }
        else Log.Warning("welcome ball has no playfield template: nothing to throw at");
        for (int i = 0; i < 4; i++) m_StartStickList[i]?.SetActive(m_IsStickCheck[i]);
        yield return new WaitSeconds(1f);

        m_FadeAni?.SetActive(false);
    }

    // Joining.

    public override void StickButtonClick(EVelloStickID eVelloStickID, bool bOn)
    {
        if (m_IsGameStart) return;
        int i = (int)eVelloStickID - 1;
        if (i is < 0 or > 3 || !m_IsStickCheck[i]) return;
        var mark = m_StartStickList[i];
        if (mark == null || !mark.ActiveSelf) return;
        PlayEffSound(m_UITouchClip);
        mark.SetActive(false);
        if (AllJoined()) StartSequence(nameof(PlayGame));
    }

    /// <summary>True when no join mark is shown any more, and there were marks to show.</summary>
    public bool AllJoined()
    {
        bool any = false;
        foreach (var mark in m_StartStickList)
        {
            if (mark == null) continue;
            any = true;
            if (mark.ActiveSelf) return false;
        }
        return any;
    }

    private IEnumerator PlayGame()
    {
        yield return new WaitSeconds(0.5f);

        var sticks = Sticks;
        for (int id = 1; id <= 4; id++)
            if (m_IsStickCheck[id - 1]) sticks?.DoMgrVelloStickRequestVibration(Colour(id), 1, 50, 50);
        yield return PlayVoice(m_VoicePlayClip[AgeIndex]);

        m_StickGuidePop?.SetActive(true);
        StartMotionStreams(connectedOnly: true, ZSManagerVelloStickController.EIMUMode.Velocity_Rotation);
        m_IsGameStart = true;
    }

    // Throwing.

    public override void PlayBtn(int sticknum)
    {
        if (!m_IsGameStart || !IsConnected(sticknum)) return;
        if (m_PlayGame == null) return;
        m_PlayGame.PlayGame(sticknum - 1);
    }

    /// <summary>Called by the playfield when the last throw is made.</summary>
    public void GameEndOpen() => StartSequence(nameof(GameEnd));

    private IEnumerator GameEnd()
    {
        int r = g_pRandom.Next(1, 5);
        var phrase = WelcomeRules.EndPhrase(m_AgeType, r);
        m_ResultPopText?.SetPhrase(phrase);
        m_PlayGame?.GameEndText(m_AgeType, r);
        m_IsGameStart = false;
        yield return new WaitSeconds(1f);

        PlayEffSound(m_GameEndClip);
        yield return PlayVoice(m_VoiceEndClip[AgeIndex]);

        yield return new WaitSeconds(1f);

        ResultPopOpen();
    }

    public void ResultPopOpen() => OpenResult(null);

    // An age type from the scene may be out of the two the arrays hold.
    private int AgeIndex => Math.Clamp(m_AgeType, 0, 1);
}
