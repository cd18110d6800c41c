using StickPlay.Game.Contents.FourCube;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace Vello;

/// <summary>The two ways to play: any whole picture, or the hint's picture.</summary>
public enum GameMode { Mode1 = 0, Mode2 = 1 }

/// <summary>
/// The four-cube game's screens: the guide, the set-up popup (round count and mode), the play screen
/// with the turn bar and the motion guide, the result board, and the back button's way to the set-up
/// popup. It is the Kesh family's manager of the scene, so the stick relay stays the controller's
/// receiver; the play itself runs in <see cref="VelloGameMgr"/>.
/// </summary>
public sealed class VelloUIMgr : KeshGameManager<VelloUIMgr>
{
    public GameMode m_GameMode = GameMode.Mode1;
    public SceneObject? m_GameSetUI;
    public SceneObject? m_GamePlay;
    public VelloResultEndMgr? m_TeamEndPop;
    public List<VelloTeamResultBorad> m_TeamListUI = [];
    public UILabel?[] m_TeamCountLabel = [];
    public int m_TeamNum;
    public List<int> m_ResultCountList = [];
    public Renderer?[] m_SliderBar = new Renderer?[4];
    public Material?[] m_Sliderimgs = new Material?[4];

    /// <summary>The play itself; handed by the scene builder.</summary>
    public VelloGameMgr? m_GameMgr;

    public SceneObject? m_GamePlayUI { get => m_GameUI; set => m_GameUI = value; }
    public Animator? m_PlayPopStickAni { get => m_StickGuideAni; set => m_StickGuideAni = value; }
    public Image? m_PlayPopBack1 { get => m_GuideBubbleImg; set => m_GuideBubbleImg = value; }
    public Image? m_PlayPopBack2 { get => m_GuideStickImg; set => m_GuideStickImg = value; }
    public Sprite?[] m_BubbleImg { get => m_GuideBubbleSprites; set => m_GuideBubbleSprites = value; }
    public Sprite?[] m_StickImg { get => m_GuideStickSprites; set => m_GuideStickSprites = value; }

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.SlotMap;
    // The game manager takes the buttons and starts the streams itself.
    protected override bool BindsStickButtons => false;
    protected override bool OffersThemeBack => true;

    private static VelloSoundMgr? Sounds => VelloSoundMgr.Instance;

    protected override void GuideStartAction() => GameSetPopUpOpen();

    // The game has its own result board; the family's result popup is not used.
    protected override void ResultRestartAction() { }

    protected override void FirstFrame()
    {
        StickConnectCheck();
        GuidePopOpen();
        BindThemeBack();
    }

    // The game manager polls the sticks and reads its own keys.
    protected override void OnFrame() { }

    protected override void ReadTestKeys() { }

    /// <summary>The turn order from the sticks connected now (Green down to Blue), then the turn bar.</summary>
    public override void StickConnectCheck()
    {
        Array.Clear(m_IsStickCheck);
        m_StickConnectCount = 0;
        var sticks = Sticks;
        for (int id = 1; id <= 4; id++)
            if (sticks != null && sticks.IsStickConnect(Colour(id)))
            {
                m_IsStickCheck[id - 1] = true;
                m_StickConnectCount++;
            }
        if (m_StickConnectCount == 0) return;
        m_ConnectStickNum = FourCubeRules.SlotMap(m_IsStickCheck);
        SliderImgSet(m_ConnectStickNum[0], m_ConnectStickNum[1], m_ConnectStickNum[2], m_ConnectStickNum[3]);
    }

    /// <summary>Gives turn-bar segment k its own copy of the material of the stick that plays cube k.</summary>
    public void SliderImgSet(int b, int y, int o, int g)
    {
        int[] sticks = [b, y, o, g];
        for (int k = 0; k < 4 && k < m_SliderBar.Length; k++)
        {
            var source = sticks[k] >= 0 && sticks[k] < m_Sliderimgs.Length ? m_Sliderimgs[sticks[k]] : null;
            if (m_SliderBar[k] != null && source != null) m_SliderBar[k]!.SharedMaterial = new Material(source);
        }
    }

    // Screens.

    public override void GuidePopOpen()
    {
        if (m_GuidePopUI != null) m_GuidePopUI.GuideStartBtnAction(GameSetPopUpOpen);
        else Log.Warning("four-cube picture game has no guide popup: the game cannot be started from it");
        ResetScreens(showSetUp: false);
    }

    public void ResultSetPopUp() => ResetScreens(showSetUp: true);

    private void ResetScreens(bool showSetUp)
    {
        Sounds?.PlayBGM(eBGM.MAIN, 0.5f);
        m_GameSetUI?.SetActive(showSetUp);
        m_GamePlayUI?.SetActive(false);
        m_GamePlay?.SetActive(false);
        m_TeamEndPop?.SceneObject.SetActive(false);
        m_GameMgr?.GamePlayCountReset();
        m_GameMgr?.m_RandQuizeList.Clear();
        Kesh_exitbtn?.SceneObject.SetActive(false);
    }

    public void GameSetPopUpOpen()
    {
        m_TeamEndPop?.SceneObject.SetActive(false);
        m_GameSetUI?.SetActive(true);
    }

    public void GameType_1_Start() => ModeStart(GameMode.Mode1);

    public void GameType_2_Start() => ModeStart(GameMode.Mode2);

    private void ModeStart(GameMode mode)
    {
        Sounds?.PlayEffSound(Sounds.m_UITouchClip);
        m_GameMode = mode;
        GameSetPopUpClose();
        if (m_GameMgr != null) m_GameMgr.m_GameCountSave = m_GameMgr.m_GamePlayCount;
    }

    public void GameSetPopUpClose()
    {
        m_TeamEndPop?.SceneObject.SetActive(false);
        m_GameSetUI?.SetActive(false);
        m_GameMgr?.GameStartSet();
        GameStart();
        Kesh_exitbtn?.SceneObject.SetActive(true);
    }

    public void GameStart()
    {
        Sounds?.PlayBGM(eBGM.GAME, 0.2f);
        Sounds?.PlayEffSound(Sounds.m_UITouchClip);
        m_GamePlay?.SetActive(true);
        m_GamePlayUI?.SetActive(true);
        if (m_GameMgr != null) m_GameMgr.m_GameType = GameType.ReadyGame1;
        GameGuidePopClose();
    }

    public void NextGameBtn()
    {
        m_GamePlayUI?.SetActive(true);
        GameStart();
        m_GameMgr?.NextGame();
    }

    // The result board.

    public void ResultEndOpen()
    {
        m_GamePlayUI?.SetActive(false);
        TeamEndPop();
    }

    public void TeamEndPop()
    {
        Sounds?.PlayBGM(eBGM.RESULT, 0.5f);
        m_GamePlayUI?.SetActive(false);
        m_GamePlay?.SetActive(false);
        m_TeamEndPop?.SceneObject.SetActive(true);
        Clock.TimeScale = 1f;
        m_TeamEndPop?.OpenResult();
        m_TeamNum = 0;
        m_ResultCountList.Clear();
    }

    public void GuidePopOpenBtn()
    {
        Sounds?.PlayEffSound(Sounds.m_UITouchClip);
        GuidePopOpen();
        Clock.TimeScale = 1f;
        if (m_GameMgr != null) m_GameMgr.m_GameType = GameType.None;
    }

    public void ResultSetPopOpenBtn()
    {
        Sounds?.PlayEffSound(Sounds.m_UITouchClip);
        ResultSetPopUp();
        Clock.TimeScale = 1f;
    }

    public void ResultEndCloseBtn()
    {
        Sounds?.PlayEffSound(Sounds.m_UITouchClip);
        GameSetPopUpOpen();
    }

    /// <summary>
    /// The back button's way to the set-up popup. The round in play is stopped here: left running, its
    /// cubes would go on turning behind the popup and its judgement could open the result board over it.
    /// </summary>
    public override void ThemeBack()
    {
        Sounds?.StopSound();
        m_GameMgr?.StopPlay();
        GameGuidePopClose();
        ResultEndCloseBtn();
        ResultSetPopUp();
    }

    // The motion guide.

    /// <summary>Motion 0 shows the button guide, 1 the turning guide, 2 plays the turning motion without showing the guide.</summary>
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
                m_PlayPopStickAni?.Play(KeshMotionGuide.Swing);
                break;
        }
        SetGuideColour(ColorNum);
    }

    public override void GameGuidePopClose() => m_StickGuidePop?.SetActive(false);
}
