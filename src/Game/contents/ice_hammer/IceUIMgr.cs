using StickPlay.Game.Contents.Kesh;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace IceSpring;

/// <summary>
/// The ice hammer's screens: the guide and result popups of the Kesh family, the play screen, and the
/// motion guides. It is the family's manager of the scene, so the stick relay stays the stick
/// controller's receiver; the game itself runs in <see cref="IceGameMgr"/>.
/// </summary>
public sealed class IceUIMgr : KeshGameManager<IceUIMgr>
{
    /// <summary>The play screen's scene objects: the hammers and the maps.</summary>
    public SceneObject? m_GamePlay;
    public Sprite? m_PlayPopBack1;
    public Sprite? m_PlayPopBack2;
    public IceGameMgr? m_GameMgr;

    /// <summary>The play screen's interface.</summary>
    public SceneObject? m_GamePlayUI { get => m_GameUI; set => m_GameUI = value; }

    /// <summary>The animated stick of the motion guide.</summary>
    public Animator? m_PlayPopStickAni { get => m_StickGuideAni; set => m_StickGuideAni = value; }


    // The game manager takes the buttons and starts the streams itself.
    protected override bool BindsStickButtons => false;

    private static IceSoundMgr? Sounds => IceSoundMgr.Instance;

    protected override void GuideStartAction() => GameStart();

    protected override void ResultRestartAction() => ResultNextGameBtn();

    protected override void FirstFrame() => GuidePopOpen();

    /// <summary>Binds the guide's start and the result's restart, plays the main music and hides the play screens.</summary>
    public override void GuidePopOpen()
    {
        if (m_GuidePopUI != null) m_GuidePopUI.GuideStartBtnAction(GameStart);
        else Log.Warning("ice hammer has no guide popup: the game cannot be started from it");
        m_ResultPopUI?.ReStart(ResultNextGameBtn);
        Sounds?.PlayBGM(IceGameMgr.eBGM.MAIN);
        m_GamePlayUI?.SetActive(false);
        m_GamePlay?.SetActive(false);
    }

    // The game manager polls the sticks itself.
    protected override void OnFrame() { }

    protected override void ReadTestKeys() { }

    public void GameStart()
    {
        Sounds?.PlayBGM(IceGameMgr.eBGM.GAME);
        Sounds?.PlayEffSound(Sounds.m_UITouchClip);
        m_GamePlay?.SetActive(true);
        m_GamePlayUI?.SetActive(true);
        if (m_GameMgr != null) m_GameMgr.m_GameType = IceGameMgr.GameType.ReadyGame1;
    }

    /// <summary>The result popup's restart: a new series from the first round.</summary>
    public void ResultNextGameBtn() => GameStart();

    public void NextGameBtn()
    {
        m_GamePlayUI?.SetActive(true);
        GameStart();
        m_GameMgr?.NextGame();
    }

    public void ResultOpenBtn()
    {
        m_GamePlayUI?.SetActive(false);
        m_GameMgr?.GameResult();
    }

    public void ResultEndOpenBtn()
    {
        Sounds?.PlayEffSound(Sounds.m_UITouchClip);
        TeamEndPop();
    }

    public void TeamResultPop(int count, int teamcount)
    {
        m_GamePlayUI?.SetActive(false);
        Sounds?.PlayBGM(IceGameMgr.eBGM.RESULT);
    }

    public void TeamEndPop()
    {
        m_GameMgr?.GameReset();
        m_GamePlayUI?.SetActive(false);
    }

    /// <summary>Motion guide 0 (touch) or 1 (swing) on the stick guide, or 2: the guide of Games 2 and 3 alone.</summary>
    public override void GameGuidePopOpen(int num, int ColorNum = -1)
    {
        Sounds?.PlayEffSound(Sounds.m_GuidePopOpen);
        switch (num)
        {
            case 0:
                m_StickGuidePop?.SetActive(true);
                m_PlayPopStickAni?.Play(KeshMotionGuide.Touch);
                break;
            case 1:
                m_StickGuidePop?.SetActive(true);
                m_PlayPopStickAni?.Play(KeshMotionGuide.Swing);
                break;
            case 2:
                m_StickGuideEndPop?.SetActive(true);
                break;
        }
    }
}
