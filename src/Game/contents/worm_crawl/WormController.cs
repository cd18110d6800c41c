using System.Collections;
using Guide;
using PopupUI;
using Qiro.Common;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.WormCrawl;

/// <summary>
/// The worm crawl's main controller: teams take turns, each on its own road; every counted swing of any
/// stick moves the worm a step and every flower it reaches scores for the team. A turn ends when its time
/// is up or 2 s after the last step; the count-up, the teams' board and the end page follow. The shared
/// frame (guide, pauses, the quit dialog, restarts, the back button) is the classic hub's.
/// </summary>
public sealed class WormController : Component, IClassicMain
{
    /// <summary>A road the game can give a team.</summary>
    public sealed class PlayPattern
    {
        public RoadPatternController? roadPattern;
        public SceneObject? bgObj;
        public SceneObject? flowerObj;
    }

    /// <summary>A team: the road it plays, which also picks its flowers' colours, and the flowers it opened.</summary>
    public sealed class PlayerInfo
    {
        public int flowerType;
        public int score;
    }

    public ClassicHub? hub;
    public GuideController? guideController;
    public PopupController? popupController;
    public WormEndingController? endingController;
    public WormTeamController? teamController;
    public List<PlayPattern> playPatterns = new();
    public List<PlayerInfo> playerInfos = new();
    public int playerNum = 1;
    public float playTime = 60f;
    public UIProgressBar? timeSlider;
    public ClockWidget? clock;
    public CounterWidget? flowerCounter;
    /// <summary>The flower beside the count, in the playing team's colour.</summary>
    public UIBox? flowerCounterIcon;
    public UILabel? turnTitle;
    public UILabel? tempText;
    public int playerCount;
    public int flowerScore;
    public bool bGamePlaying;
    public SceneObject? playObj;
    public SceneObject? endingObj, teamObj, endPageObj;
    public SceneObject? screenFxObj;
    public ScreenFade? screenFxAni;
    public SceneObject? backBtn;
    public AudioSource? bgmAudioSource, endingAudioSource, sfxAudioSource;
    public AudioClip? bgmAudioClip, endingAudioClip, wormAudioClip, flowerAudioClip, resultBgmClip;
    public int[] intList = [];
    /// <summary>The playing sticks' badges, by slot (colour id − 1); a counted swing makes its badge jump.</summary>
    public Transform?[] badges = new Transform?[4];
    private readonly float[] m_BadgeJump = new float[4];
    public Random random = Random.Shared;

    /// <summary>The turn time at which the last step was first seen, or none.</summary>
    public float? endCheckTime;

    public bool bGamePause => hub?.bGamePause ?? false;

    /// <summary>The seconds the running turn has played, pauses left out.</summary>
    public float TurnElapsed => hub?.TimedPhaseElapsed ?? 0f;

    /// <summary>The road the playing team is on, or none.</summary>
    public RoadPatternController? CurrentRoad =>
        playerCount >= 0 && playerCount < playerInfos.Count && playerInfos[playerCount].flowerType < playPatterns.Count
            ? playPatterns[playerInfos[playerCount].flowerType].roadPattern
            : null;

    protected override void Awake()
    {
        if (hub == null)
        {
            Log.Error("worm crawl without its hub");
            return;
        }
        hub.Setup(ClassicRules.For(ClassicGame.Worm), new ClassicHooks { BackButtonReturnsOnTouch = () => endingController?.ShowsBackOnTouch == true });
    }

    protected override void Start()
    {
        bGamePlaying = false;
        HidePages();
        playerInfos = new List<PlayerInfo>();
    }

    private void HidePages()
    {
        endingObj?.SetActive(false);
        teamObj?.SetActive(false);
        endPageObj?.SetActive(false);
        screenFxObj?.SetActive(false);
    }

    // ---- the game's own names over the hub ----

    public void ContentsStartButton()
    {
        if (hub == null) return;
        bGamePlaying = false;
        HidePages();
        hub.ContentsStartButton(bgmAudioClip);
        playerInfos = new List<PlayerInfo>();
        SetPlayPattern();
    }

    public void QuitButton() => hub?.QuitButton();

    public void BackMain() => hub?.BackMain();

    public void QuitPopupNoButton() => hub?.QuitPopupNoButton();

    public void PlayButtonAudio(AudioClip? clip) => hub?.PlayButtonAudio(clip);

    // ---- teams and turns ----

    /// <summary>A new order of roads, one per team, and the first team's turn.</summary>
    public void SetPlayPattern()
    {
        int patterns = playPatterns.Count;
        foreach (var p in playPatterns) ShowPattern(p, false);
        if (patterns == 0)
        {
            Log.Error("worm crawl: no roads to play");
            return;
        }
        intList = WormRules.PatternOrder(patterns, random);
        playerCount = 0;
        playerInfos.Clear();
        for (int i = 0; i < playerNum; i++) playerInfos.Add(new PlayerInfo { flowerType = intList[i], score = 0 });
        StartGame();
    }

    /// <summary>The turn of team <see cref="playerCount"/> starts.</summary>
    public void StartGame()
    {
        if (playerCount < 0 || playerCount >= playerInfos.Count)
        {
            Log.Error("worm crawl: no team " + playerCount + " to start");
            return;
        }
        backBtn?.SetActive(true);
        if (hub != null) hub.backBatnHideTime = Clock.Time;
        foreach (var p in playPatterns) ShowPattern(p, false);
        var pattern = playPatterns[playerInfos[playerCount].flowerType];
        ShowPattern(pattern, true);
        playObj?.SetActive(true);
        flowerScore = 0;
        if (flowerCounter != null) flowerCounter.Value = 0;
        if (flowerCounterIcon != null) flowerCounterIcon.Color = WormCrawlLayout.TeamColour(playerInfos[playerCount].flowerType);
        if (turnTitle != null) turnTitle.Text = TeamName(playerCount) + " 차례";
        pattern.roadPattern?.SetStart();
        if (timeSlider != null) timeSlider.Value = 0f;
        ShowClock(playTime);
        if (screenFxObj != null && screenFxObj.ActiveSelf)
        {
            screenFxAni?.Play(ScreenFade.WhiteOut);
            screenFxObj.SetActive(false);
        }
        bGamePlaying = true;
        endCheckTime = null;
        Constants.bGamePlay = true;
        hub?.BeginPlay();
    }

    private static void ShowPattern(PlayPattern p, bool on)
    {
        p.roadPattern?.SceneObject.SetActive(on);
        p.bgObj?.SetActive(on);
        p.flowerObj?.SetActive(on);
    }

    protected override void Update()
    {
        JumpBadges();
        if (!bGamePlaying || bGamePause) return;
        float elapsed = TurnElapsed;
        if (timeSlider != null) timeSlider.Value = Math.Clamp(elapsed / playTime, 0f, 1f);
        ShowClock(playTime - elapsed);
        int steps = CurrentRoad?.moveNum ?? 0;
        if (WormRules.TurnOver(elapsed, playTime, steps, ref endCheckTime)) EndGame();
    }

    /// <summary>The stick in <paramref name="slot"/> swung and it counted: its badge jumps, so its child sees it.</summary>
    public void StickSwung(int slot) => m_BadgeJump[slot] = Clock.Time;

    private void JumpBadges()
    {
        for (int i = 0; i < badges.Length; i++)
        {
            if (badges[i] is not { } badge) continue;
            float t = (Clock.Time - m_BadgeJump[i]) / WormCrawlLayout.BadgeJump;
            float s = t is >= 0f and < 1f ? 1f + 0.25f * MathF.Sin(MathF.PI * t) : 1f;
            badge.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        }
    }

    /// <summary>A flower opened while the turn runs: one more for the team, and the worm smiles.</summary>
    public void FlowerOpened()
    {
        flowerScore++;
        if (flowerCounter != null) flowerCounter.Value = flowerScore;
        CurrentRoad?.SetWormFace(2, WormCrawlLayout.FlowerFaceTime);
    }

    /// <summary>The turn is over: its score is kept and the count-up follows.</summary>
    public void EndGame()
    {
        bGamePlaying = false;
        if (hub != null) hub.bGamePause = false;
        Constants.bGamePlay = false;
        hub?.EnterPhase(ClassicPhase.EndLayer);
        ShowClock(0f);
        playerInfos[playerCount].score = flowerScore;
        var road = CurrentRoad;
        if (road != null) road.roadClipSpeed = 0f;
        StartRoutine(HandOver(road));
    }

    private IEnumerator HandOver(RoadPatternController? road)
    {
        yield return new WaitSeconds(1f);
        screenFxObj?.SetActive(true);
        screenFxAni?.Play(ScreenFade.WhiteIn);
        yield return new WaitSeconds(FadeLength + 0.2f);
        road?.PlayFront();
        playObj?.SetActive(false);
        endingObj?.SetActive(true);
        if (endingController != null)
        {
            endingController.SetScreen();
            endingController.SetScoreBoard();
        }
        screenFxAni?.Play(ScreenFade.WhiteOut);
        yield return new WaitSeconds(FadeLength);
        screenFxObj?.SetActive(false);
        if (endingController != null) StartRoutine(endingController.StartEndingEvent());
        else Log.Error("worm crawl: no ending board");
    }

    public float FadeLength => screenFxAni?.Length ?? 0f;

    /// <summary>The game's team names, from 1.</summary>
    public static string TeamName(int team) => (team + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "팀";

    private void ShowClock(float left)
    {
        if (clock != null) clock.Seconds = MathF.Max(0f, left);
    }
}
