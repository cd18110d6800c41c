using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.CatchFish;
using StickPlay.Game.Contents.CatchFishRenewal;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.CatchFishRenewal.CatchFishRenewalLayout;
using R = StickPlay.Game.Contents.CatchFishRenewal.CatchFishRenewalRules;
using V1 = StickPlay.Game.Contents.CatchFish.CatchFishRules;

namespace Qiro;

/// <summary>The main controller of the second catch the fish: the guide's start opens the theme window.</summary>
public class CFMainCtr : RenewalMainControll
{
    public const float FISH_CAMERA_SIZE = 5.6f;

    public CFPlayCtr? playCtr;

    public override void GameStart()
    {
        playCtr ??= ContentPlayController.Instance as CFPlayCtr;
        var cam = Camera.Main;
        if (cam != null) cam.OrthographicSize = FISH_CAMERA_SIZE;
        if (playCtr == null)
        {
            Log.Error("catch the fish: no play controller to open the themes");
            return;
        }
        playCtr.BackToThemes();
    }
}

/// <summary>
/// The second catch the fish on the renewal skeleton: a team fishes one theme (the journey: three stages)
/// against the clock, the fish biting by themselves; the caught fish fly onto the page, the team's count
/// goes on the board and the next team starts from there. The shell's motion sets find the swings.
/// </summary>
public class CFPlayCtr : ContentPlayController
{
    public const float VALLEY_WAVE_Y_POS = V1.VALLEY_WAVE_Y_POS, RIVER_WAVE_Y_POS = V1.RIVER_WAVE_Y_POS, SEA_WAVE_Y_POS = V1.SEA_WAVE_Y_POS;
    public const float VALLEY_GAGE_Y_POS = V1.VALLEY_GAGE_Y_POS, RIVER_GAGE_Y_POS = V1.RIVER_GAGE_Y_POS, SEA_GAGE_Y_POS = V1.SEA_GAGE_Y_POS;
    public const float STICK_NOTICE_SPACING = V1.STICK_NOTICE_SPACING, CHAR_XSPACING = V1.CHAR_XSPACING;
    public const float CHAR_YPOS_BOT = V1.CHAR_YPOS_BOT, CHAR_YPOS_TOP = V1.CHAR_YPOS_TOP;
    public const float TIME_GAGE_ICON_DES = V1.TIME_GAGE_ICON_DES;

    public CFResultCtr? resultPageCtr;
    public CFTeamUICtr? teamUICtr;
    public CFPlayerCtr?[] playerCtrs = new CFPlayerCtr?[4];
    public CFnpcCtr[] valleyFishs = [], riverFIshs = [], seaFishs = [];
    public Transform? fishParent;
    public SceneObject? playingElement, stickNoticeSet, wave3, wave4, themeSelwin;
    public StickPlay.Platform.ClipPlayer? stickNoticeAnim;
    public UIWidget?[] backgroundsUI = new UIWidget?[3];
    public Transform? gageUISet;
    public Transform?[] sticks = new Transform?[4];
    public SceneObject? TimeGageBarParent;
    public UIProgressBar? TimegageColor;
    public Transform? TimeGageIcon;
    public UIWidget? blackScreenTransfer;
    public Random random = Random.Shared;

    public readonly List<CFnpcCtr> fishs = [];
    public bool[] stickConnected = new bool[4];
    public float time;
    public float timeLimit = R.StageTime;
    public bool bTimeOver;
    private readonly List<CFnpcCtr> m_CatchFishs = [];
    private readonly SwimmerView m_Swimmers;
    private bool m_bNextTeam;

    public CFPlayCtr() => m_Swimmers = new SwimmerView(m_CatchFishs);

    public int GameTheme { get; private set; }
    public int PlayTeamCount { get; private set; }

    // The fish each team caught, in turn, for the result card.
    private readonly List<int> m_TeamCatches = new();

    public IReadOnlyList<int> TeamCatches => m_TeamCatches;
    public int ConnectCount { get; private set; }
    public IReadOnlyList<CFnpcCtr> CatchFishs => m_CatchFishs;
    /// <summary>The caught fish as the first version's page and board know them.</summary>
    public IReadOnlyList<FishController> CaughtSwimmers => m_Swimmers;
    /// <summary>The stage being played (the journey goes through three).</summary>
    public FishTheme Stage { get; private set; } = R.Stage(R.Valley);

    public CFPlayerCtr? Character(int slot) => slot >= 0 && slot < playerCtrs.Length ? playerCtrs[slot] : null;

    private static CommonUIController? Ui => CommonUIController.Instance;

    protected override void Awake()
    {
        foreach (var p in CatchFishRenewalScene.Problems(this)) Log.Error("catch the fish scene: " + p);
        m_CatchFishs.Clear();
        PlayTeamCount = 0;
        playingElement?.SetActive(false);
        init();
    }

    protected override void Start()
    {
        Constants.bGamePlay = false;
        themeSelwin?.SetActive(false);
    }

    // Every timed step of the flow is tagged with the play, so a new start cancels exactly these and
    // leaves the shell's popups and the sticks' stream restarts alone.
    private Tween Later(float seconds, Action action) => Tweens.DelayedCall(seconds, action).SetId(this);

    /// <summary>Cancels the flow's own timed steps, slides and fades.</summary>
    public void KillContentTweens() => Tweens.Kill(this);

    // ---- the skeleton's operations ----

    public override void init()
    {
        var shell = StickEventControll.Instance;
        for (int s = 0; s < 4; s++) stickConnected[s] = shell != null && s < shell.bIsStickConnecteds.Length && shell.bIsStickConnecteds[s];
        ConnectCount = shell?.StickConnectCount ?? 0;
        if (blackScreenTransfer != null)
        {
            blackScreenTransfer.Color = new Color(0, 0, 0, 0);
            blackScreenTransfer.SceneObject.SetActive(false);
        }
        Constants.bGamePlay = false;
        Ui?.setQuit();
        TimeGageBarParent?.SetActive(false);
        ShowTime(0f);
        bTimeOver = false;
        if (resultPageCtr != null) resultPageCtr.stopResult();
        else KillContentTweens();
        foreach (var fish in AllFish())
        {
            fish.Transform.SetParent(fishParent, false);
            fish.Transform.LocalPosition = Vector3.Zero;
            fish.initFish();
            fish.Transform.LocalRotation = Quaternion.Identity;
            fish.SceneObject.SetActive(false);
        }
        ResetCharacters();
        stickNoticeAnim?.Stop();
        stickNoticeSet?.SetActive(false);
        time = 0f;
    }

    public override void gamePlay() { }

    /// <summary>The stick buttons play no part.</summary>
    public override void StickClickEvent(int index) { }

    public override void MoveEvent(EVelloStickID eVelloStickID)
    {
        if (!Constants.bGamePlay || Constants.bGamePause) return;
        int slot = (int)eVelloStickID - 1;
        if (slot < 0 || slot >= 4 || !stickConnected[slot]) return;
        var character = Character(slot);
        if (character != null && character.SceneObject.ActiveInHierarchy) character.requestStickMotion();
    }

    protected override void Update()
    {
        base.Update();
        if (!Constants.bGamePlay || Constants.bGamePause) return;
        time += Clock.DeltaTime;
        ShowTime(time);
        if (time < timeLimit) return;
        ShowTime(timeLimit);
        time = 0f;
        bTimeOver = true;
        requestEndCheck(-1);
    }

    // ---- the theme window and the start of a stage ----

    /// <summary>From the guide's start, a replay or the next team's start: the theme window.</summary>
    public void BackToThemes()
    {
        if (!m_bNextTeam)
        {
            // A replay starts the teams over.
            PlayTeamCount = 0;
            m_TeamCatches.Clear();
            teamUICtr?.initResult();
            teamUICtr?.SceneObject.SetActive(false);
        }
        m_bNextTeam = false;
        playingElement?.SetActive(false);
        foreach (var b in backgroundsUI) b?.SceneObject.SetActive(false);
        openThemeSelect();
    }

    public void openThemeSelect() => themeSelwin?.SetActive(true);

    public void closeThemeSelect() => themeSelwin?.SetActive(false);

    public void stickNoticeOpen() => stickNoticeSet?.SetActive(true);

    public void stickNoticeClose() => stickNoticeSet?.SetActive(false);

    public void setGameTheme(int ThemeID)
    {
        if (ThemeID < R.Valley || ThemeID > R.Journey)
        {
            Log.Error("catch the fish: no theme " + ThemeID);
            return;
        }
        fishs.Clear();
        m_CatchFishs.Clear();
        GameTheme = ThemeID;
        Ui?.setMenu();
        closeThemeSelect();
        Stage = R.Stage(ThemeID);
        timeLimit = Stage.TimeLimit;
        stickNoticeOpen();
        for (int i = 0; i < backgroundsUI.Length; i++)
        {
            if (backgroundsUI[i] is not { } b) continue;
            // The journey lines the three pictures up to the right and starts on the valley's.
            bool shown = ThemeID == R.Journey || i == Stage.FishArray;
            b.SceneObject.SetActive(shown);
            b.Transform.LocalPosition = new Vector3(ThemeID == R.Journey && i != R.Valley ? L.SlideWidth : 0f, 0f, 0f);
        }
        SetWaterHeight(Stage.WaveY);
        wave3?.SetActive(Stage.Waves >= 1);
        wave4?.SetActive(Stage.Waves >= 2);
        SetGageHeight(Stage.GageY);
        setFishs(FishArray(Stage.FishArray));
        playingElement?.SetActive(true);
        setCharPos();
        stickNoticeAnim?.Play();
        TimeGageBarParent?.SetActive(true);
        gageUISet?.SceneObject.SetActive(true);
        Constants.bGamePlay = true;
        Later(R.NoticeTime, () =>
        {
            stickNoticeAnim?.Stop();
            stickNoticeClose();
        });
    }

    private CFnpcCtr[] FishArray(int array) => array switch { R.River => riverFIshs, R.Sea => seaFishs, _ => valleyFishs };

    private IEnumerable<CFnpcCtr> AllFish() => valleyFishs.Concat(riverFIshs).Concat(seaFishs);

    /// <summary>Five fish of the array, none twice, each with its start band; the first three swim at once.</summary>
    public void setFishs(CFnpcCtr[] array)
    {
        if (array.Length < R.FishPerStage) Log.Error($"catch the fish: a theme has {array.Length} fish and plays {R.FishPerStage}");
        var picked = V1.DrawFish(array.Length, R.FishPerStage, random);
        var bands = V1.BandStarts(picked.Count, wrap: true);
        for (int i = 0; i < picked.Count; i++)
        {
            var fish = array[picked[i]];
            fish.randomMinXPos = bands[i];
            fish.randomMaxXPos = bands[i] + 4f;
            fishs.Add(fish);
        }
        for (int i = 0; i < fishs.Count && i < R.ShownAtOnce; i++)
        {
            fishs[i].SceneObject.SetActive(true);
            fishs[i].initFish();
            fishs[i].fishMoveStart();
        }
    }

    /// <summary>Shows the characters of the connected sticks in their places, with the sticks' icons on the notice.</summary>
    public void setCharPos()
    {
        var places = R.Placement(stickConnected);
        for (int s = 0; s < 4; s++)
        {
            var character = Character(s);
            character?.SceneObject.SetActive(stickConnected[s]);
            sticks[s]?.SceneObject.SetActive(places[s] != null);
            if (places[s] is not { } p) continue;
            if (sticks[s] is { } icon) icon.LocalPosition = L.NoticeIconAt(p.Icon);
            if (character == null) continue;
            character.Transform.LocalPosition = L.CharacterAt(p.Character);
            character.initCharacter();
        }
    }

    // ---- catches and the end of a stage ----

    public void requestCatchFish(int cID, CFnpcCtr? catchFish)
    {
        // One fish counts once, however many lines it was on.
        if (catchFish != null && !m_CatchFishs.Contains(catchFish)) m_CatchFishs.Add(catchFish);
    }

    public void requestEndCheck(int cID)
    {
        if (!Constants.bGamePlay) return;
        if (!bTimeOver && fishs.Count > 0)
        {
            ShowSwimming();
            if (R.StageGoesOn(false, fishs.Count, fishs.Count(m_CatchFishs.Contains))) return;
        }
        Constants.bGamePlay = false;
        foreach (var fish in fishs) fish.SceneObject.SetActive(false);
        fishs.Clear();
        ResetCharacters();
        bool journey = GameTheme == R.Journey;
        int waves = (wave3?.ActiveSelf == true ? 1 : 0) + (wave4?.ActiveSelf == true ? 1 : 0);
        if (journey && R.JourneyNext(waves) is { } next) NextJourneyStage(next);
        else GameEndCheck();
    }

    // The first fish of the list not landed yet swim, up to three; a fish hanging on a line stays there.
    private void ShowSwimming()
    {
        int shown = 0;
        foreach (var fish in fishs)
        {
            if (shown >= R.ShownAtOnce) break;
            if (m_CatchFishs.Contains(fish)) continue;
            shown++;
            if (fish.fishState == CFnpcCtr.ECFNpcState.Catched) continue;
            fish.SceneObject.SetActive(true);
            fish.fishMoveStop();
            fish.fishMoveStart();
        }
    }

    private void NextJourneyStage(FishTheme next)
    {
        init();
        Stage = next;
        timeLimit = next.TimeLimit;
        setFishs(FishArray(next.FishArray));
        ResetCharacters();
        var outgoing = backgroundsUI[next.FishArray - 1];
        var incoming = backgroundsUI[next.FishArray];
        // Into the sea the river's picture goes at once; the valley slides out.
        if (next.FishArray == R.Sea) outgoing?.SceneObject.SetActive(false);
        if (outgoing != null) Tweens.LocalMoveX(outgoing.Transform, -L.SlideWidth, R.SlideTime).SetId(this);
        if (incoming != null)
        {
            incoming.SceneObject.SetActive(true);
            Tweens.LocalMoveX(incoming.Transform, 0f, R.SlideTime).SetId(this);
        }
        if (playingElement != null) Tweens.LocalMoveY(playingElement.Transform, L.WaterY(next.WaveY), R.SlideTime).SetId(this);
        (next.FishArray == R.River ? wave3 : wave4)?.SetActive(true);
        Later(R.StageChangeTime, () =>
        {
            for (int i = 0; i < fishs.Count && i < R.ShownAtOnce; i++)
            {
                fishs[i].SceneObject.SetActive(true);
                fishs[i].fishMoveStop();
                fishs[i].fishMoveStart();
            }
            ResetCharacters();
            SetGageHeight(next.GageY);
            TimeGageBarParent?.SetActive(true);
            Constants.bGamePlay = true;
            Ui?.setMenu();
            bTimeOver = false;
        });
    }

    public override void GameEndCheck()
    {
        TimeGageBarParent?.SetActive(false);
        ResetCharacters();
        Later(R.PageDelay, () => Fade(1f, () =>
        {
            foreach (var b in backgroundsUI) b?.SceneObject.SetActive(false);
            playingElement?.SetActive(false);
            gageUISet?.SceneObject.SetActive(false);
            resultPageCtr?.SceneObject.SetActive(true);
            Fade(0f, () =>
            {
                blackScreenTransfer?.SceneObject.SetActive(false);
                if (resultPageCtr != null) resultPageCtr.resultPageOpen();
                else requestEndPage();
            });
        }));
    }

    private void Fade(float alpha, Action then)
    {
        if (blackScreenTransfer == null)
        {
            then();
            return;
        }
        blackScreenTransfer.SceneObject.SetActive(true);
        Tweens.Fade(blackScreenTransfer, alpha, R.FadeTime).SetEase(Ease.Linear).SetId(this).OnComplete(then);
    }

    // ---- after the page: the board, the next team, the result ----

    /// <summary>The page has shown the last fish: the board counts the turn up, or the journey ends on the result page.</summary>
    public void requestEndPage()
    {
        Constants.bGamePlay = false;
        int caught = m_CatchFishs.Count;
        m_TeamCatches.Add(caught);
        if (GameTheme == R.Journey) teamUICtr?.ResultButton();
        else
        {
            teamUICtr?.SceneObject.SetActive(true);
            // Counted before the board reads it, so the board offers the row after this team's.
            int row = PlayTeamCount++;
            teamUICtr?.SetTeamScore(row, caught);
        }
        Ui?.setQuit();
        m_CatchFishs.Clear();
        resultPageCtr?.initResultPage();
        if (teamUICtr == null) requestShowResult();
    }

    /// <summary>A board row's start: the next team chooses its theme, the board keeps its rows.</summary>
    public void requestGameStart()
    {
        var ui = Ui;
        var main = RenewalMainControll.Instance;
        if (ui?.bgmAudioSource is { } music && main != null)
        {
            music.Clip = main.activityBgm;
            music.Loop = true;
            music.Play();
        }
        ui?.guideController?.SceneObject.SetActive(false);
        main?.InitContent();
        init();
        m_bNextTeam = true;
        main?.GameStart();
        m_bNextTeam = false;
        teamUICtr?.SceneObject.SetActive(false);
    }

    public void requestShowResult()
    {
        Ui?.setQuit();
        var page = Ui?.resultPage ?? ResultController.Instance?.SceneObject;
        ResultTally.OfResultCard()?.Show(R.ResultLines(m_TeamCatches));
        if (page != null) page.SetActive(true);
        else Log.Error("catch the fish: no result page to show");
    }

    // ---- helpers ----

    private void ResetCharacters()
    {
        foreach (var c in playerCtrs) c?.initCharacter();
    }

    private void ShowTime(float t)
    {
        var (fill, icon) = V1.TimeGage(t, timeLimit);
        if (TimegageColor != null) TimegageColor.Value = fill;
        if (TimeGageIcon != null) TimeGageIcon.LocalPosition = L.TimeIconAt(icon);
    }

    private void SetWaterHeight(float waveY)
    {
        if (playingElement != null) playingElement.Transform.LocalPosition = new Vector3(0f, L.WaterY(waveY), 0f);
    }

    private void SetGageHeight(float y)
    {
        if (gageUISet != null) gageUISet.LocalPosition = L.GageSetAt(y);
    }

    /// <summary>The caught fish's swimmers, in catch order, without copying the list.</summary>
    private sealed class SwimmerView(List<CFnpcCtr> fish) : IReadOnlyList<FishController>
    {
        public FishController this[int index] => fish[index].swim!;

        public int Count => fish.Count;

        public IEnumerator<FishController> GetEnumerator()
        {
            foreach (var f in fish) if (f.swim != null) yield return f.swim;
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
