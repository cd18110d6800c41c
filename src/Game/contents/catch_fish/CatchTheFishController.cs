/*
 * Runs the fishing game from the theme menu to the end page. setGameTheme resets the state, draws
 * the fish and starts play; Update then turns stick swings into throws, gives a fish to each
 * finished throw and watches the clock. Throws, bites and catches come back through the request
 * methods, and requestEndCheck closes a stage through EndStage, which starts either the next
 * journey stage or the caught-fish page. From there requestEndPage opens the end page or the team
 * board, whose buttons lead back here. These steps share the per-slot flags, fishs and
 * catchFishLst, and initMain runs before a stage's fish list is built.
 */
using System.Collections;
using System.Numerics;
using PopupUI;
using Qiro;
using Qiro.Common;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using R = StickPlay.Game.Contents.CatchFish.CatchFishRules;
using L = StickPlay.Game.Contents.CatchFish.CatchFishLayout;

namespace StickPlay.Game.Contents.CatchFish;

/// <summary>
/// Catch the fish: every selected stick's bear throws, gets a bite, lifts and lands fish for one theme
/// against the clock; the caught fish are shown one by one, then the team's count goes on the team board
/// (or, after the journey, the end page opens). The next team plays from the board.
/// </summary>
public sealed class CatchTheFishController : Component, IClassicMain, ICatchFishResults
{
    public const string QuitPlayPhrase = "catch_fish_quit_play_text";
    public const float NoticeTime = 3f, VibrationTime = 1f, FadeTime = 0.5f, SlideTime = 0.5f;

    public ClassicHub? hub;
    public PopupController? PopupController;
    public AudioSource? bgmAudioSource, sfxAudioSource;
    public AudioClip? activityBgm, ResultBgm, smallSplashSfx, bigSplashSfx, throwRodSfx, liftingRodSfx;
    public BearCharacterContoller?[] bears = new BearCharacterContoller?[4];
    public FishController[] valleyFishs = [], riverFishs = [], seaFishs = [];
    public Transform? fishParent;
    public ResultPageController? resultPageController;
    public CatchTeamUIController? teamUIController;
    public SceneObject? themeSelector, playingSet, stickNoticeSet, oneStickSet, multiStickSet, endPage, resultPage, wave3, wave4;
    public UIWidget? oneStick;
    public Color[] stickImages = [];
    public UIWidget?[] backgroundsUI = new UIWidget?[3];
    public float canvasWidth = 1280f;
    public Transform?[] sticks = new Transform?[4];
    public SceneObject?[] playerGageObjs = [];
    public UIProgressBar? TimeGageBarParent;
    public Transform? TimeGageIcon;
    public Transform? gageUISet;
    public UIWidget? blackScreenTransfer;
    public UILabel? tempText, tempText2;
    public readonly SwingRecord stickMoveSetBlue = new(), stickMoveSetYellow = new(), stickMoveSetOrange = new(), stickMoveSetGreen = new();
    public Random random = Random.Shared;

    public int selectGameTheme;
    public int age = 5;
    public int gameLevel => age - 3;
    /// <summary>
    /// Index of the team now playing. requestEndPage raises it when a team's count goes to the
    /// board, and a replay sets it back to 0.
    /// </summary>
    private int m_PlayerNum;
    private int m_LoggedWindow = -1;
    public readonly List<FishController> fishs = [];
    /// <summary>
    /// Landed fish, kept through the stages of a journey so that the result covers them all; fishs
    /// holds the current stage's fish alone.
    /// </summary>
    public readonly List<FishController> catchFishLst = [];
    /// <summary>
    /// Position in fishs of the next fish to give to a throw. It counts bites, not landings, so it
    /// can run ahead of the number landed in this stage.
    /// </summary>
    public int fishIndex;
    /// <summary>
    /// Indexed by slot, 0 to 3. bThrow goes up when a throw has ended and bNodding when that throw
    /// has been dealt with, so one throw gets one bite at most; bFishEnd makes the slot ignore
    /// swings.
    /// </summary>
    public readonly bool[] bThrow = new bool[4], bNodding = new bool[4], bFishEnd = new bool[4], bVibration = new bool[4];
    public readonly float[] vibrateTIme = new float[4];
    /// <summary>
    /// Indexed by stick id, so slot s is found at s + 1; PlaceBears reads entries 1 to 4.
    /// </summary>
    public bool[] stickConnected = new bool[5];
    public int stickConnectCount;
    public float time;
    public float timeLimit = R.StageTime;
    public bool bTimeOver;
    /// <summary>
    /// True while the back button leaves the game outright. It is false from the choice of a theme
    /// until the team's result is shown or the menu is back, and in that time the button asks
    /// first.
    /// </summary>
    public bool bIsQuit = true;
    public bool bReplay = true;
    public float touchTIme;
    public float responsiveness = R.Responsiveness;
    /// <summary>The stage of the theme being played (the journey goes through three).</summary>
    public FishTheme Stage { get; private set; } = R.Stage(R.Valley);

    public int GameTheme => selectGameTheme;
    public int playerNum => m_PlayerNum;
    public IReadOnlyList<FishController> CatchFishs => catchFishLst;
    public SwingRecord StickMoveSet(EVelloStickID id) => id switch
    {
        EVelloStickID.Blue => stickMoveSetBlue,
        EVelloStickID.Yellow => stickMoveSetYellow,
        EVelloStickID.Orange => stickMoveSetOrange,
        _ => stickMoveSetGreen,
    };

    private static readonly EVelloStickID[] ColourOrder = [EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green];
    private static readonly EVelloStickID[] SwingOrder = [EVelloStickID.Green, EVelloStickID.Blue, EVelloStickID.Orange, EVelloStickID.Yellow];

    protected override void Awake()
    {
        if (hub == null)
        {
            Log.Error("catch the fish without its hub");
            return;
        }
        // The game's own touch rule brings the back button back every frame, but for the theme menu, where it stays.
        hub.Setup(ClassicRules.For(ClassicGame.CatchTheFish), new ClassicHooks { BackButtonReturnsOnTouch = () => !bIsQuit });
        for (int s = 0; s < bears.Length; s++)
        {
            if (bears[s] == null) Log.Error("catch the fish: no bear for slot " + s);
            else bears[s]!.mainController = this;
        }
        m_PlayerNum = 0;
        initMain();
    }

    protected override void Start()
    {
        age = hub?.age ?? age;
        Constants.bGamePlay = false;
        resultPage?.SetActive(false);
        themeSelector?.SetActive(false);
        playingSet?.SetActive(false);
        endPage?.SetActive(false);
    }

    // ---- the frame's names ----

    public void ContentsStartButton() => ContentStartButton();

    public void ContentStartButton()
    {
        if (hub == null) return;
        age = hub.age;
        hub.ContentsStartButton(activityBgm);
        themeSelector?.SetActive(true);
    }

    public void QuitButton()
    {
        if (hub == null) return;
        if (bIsQuit) hub.QuitButton();
        // In play the question goes back to the menu and the teams start over; play goes on under it.
        else hub.OpenQuit(QuitPlayPhrase, QuitPlayYes, null);
    }

    private void QuitPlayYes()
    {
        // This has to come first: it stops all routines, and after ReplayButton it would also stop
        // the return to the menu which that call starts.
        StopStageSteps();
        initMain();
        ReplayButton();
        PopupController?.CloseAllPopup();
    }

    public void BackMain() => hub?.BackMain();

    public void PlayCommonButtonSound(AudioClip? clip) => hub?.PlayButtonAudio(clip);

    public void PlaySmallSplash()
    {
        if (smallSplashSfx != null) sfxAudioSource?.PlayOneShot(smallSplashSfx);
    }

    public void PlayResultBgm()
    {
        // With either one missing, the current music plays on. Loop is turned off so the result
        // tune plays once; BackToThemes turns it on again for the activity music.
        if (bgmAudioSource == null || ResultBgm == null) return;
        bgmAudioSource.Stop();
        bgmAudioSource.Clip = ResultBgm;
        bgmAudioSource.Loop = false;
        bgmAudioSource.Play();
    }

    // ---- reset ----

    public void initMain()
    {
        // Called at wake-up, before each stage and on a quit from play. It leaves fishs,
        // catchFishLst, m_PlayerNum and bVibration as they are: a journey needs its earlier catch,
        // and a running vibration must still time out in vibrationDective.
        if (blackScreenTransfer != null) blackScreenTransfer.Color = new Color(0, 0, 0, 0);
        Constants.bGamePlay = false;
        TimeGageBarParent?.SceneObject.SetActive(false);
        ShowTime(0f);
        Array.Clear(bThrow);
        Array.Clear(bFishEnd);
        Array.Clear(bNodding);
        // All three arrays are covered, not just the stage's own, so a fish that was moved to
        // another parent or left visible by an earlier stage is back under fishParent and hidden.
        foreach (var fish in valleyFishs.Concat(riverFishs).Concat(seaFishs))
        {
            fish.Transform.SetParent(fishParent, false);
            fish.Transform.LocalPosition = Vector3.Zero;
            fish.initFish();
            fish.SceneObject.SetActive(false);
        }
        foreach (var bear in bears) bear?.initCharacter();
        initStick();
        stickNoticeSet?.SetActive(false);
        oneStickSet?.SetActive(false);
        multiStickSet?.SetActive(false);
        time = 0f;
        m_LoggedWindow = -1;
        fishIndex = 0;
    }

    private void initStick()
    {
        if (tempText != null) tempText.Text = "Start Init Stick";
        var controller = ZSManagerVelloStickController.Instance;
        foreach (var id in ColourOrder)
            controller?.DoMgrVelloStickRequestIMUStart(id, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        foreach (var id in ColourOrder) StickMoveSet(id).InitData();
    }

    // ---- a theme ----

    public void setGameTheme(int ThemeID)
    {
        // A wrong id is turned away before any state changes, so the theme menu stays up.
        if (ThemeID < R.Valley || ThemeID > R.Journey)
        {
            Log.Error("catch the fish: no theme " + ThemeID);
            return;
        }
        bIsQuit = false;
        // initMain hides the notice, the time bar and the fish and sets bGamePlay to false. What
        // the stage shows is therefore switched on after it, and bGamePlay goes up near the end,
        // when fish and bears are in place.
        initMain();
        fishs.Clear();
        selectGameTheme = ThemeID;
        themeSelector?.SetActive(false);
        playingSet?.SetActive(true);
        Stage = R.Stage(ThemeID);
        timeLimit = Stage.TimeLimit;
        fishIndex = 0;
        var run = ContentsManager.Instance;
        // A copy, so later writes to ContentsManager's array do not change which sticks this stage
        // counts as connected.
        stickConnected = (bool[])run.isStickConnect.Clone();
        stickNoticeSet?.SetActive(true);

        for (int i = 0; i < backgroundsUI.Length; i++)
        {
            var b = backgroundsUI[i];
            if (b == null) continue;
            // The journey shows all backgrounds at once, the first at 0 and the others one canvas
            // width to the right, from where NextJourneyStage slides them in. A single theme shows
            // just its own, at 0.
            bool shown = ThemeID == R.Journey || i == Stage.FishArray;
            b.SceneObject.SetActive(shown);
            b.Transform.LocalPosition = new Vector3(ThemeID == R.Journey && i != 0 ? canvasWidth : 0f, 0f, 0f);
        }
        SetWaterHeight(Stage.WaveY);
        wave3?.SetActive(Stage.Waves >= 1);
        wave4?.SetActive(Stage.Waves >= 2);
        SetGageHeight(Stage.GageY);
        gageUISet?.SceneObject.SetActive(true);
        BuildFishList(Stage);
        ShowSwimming();

        foreach (var bear in bears) bear?.initCharacter();
        stickConnectCount = run.isStickConnectCount;
        oneStickSet?.SetActive(false);
        multiStickSet?.SetActive(false);
        PlaceBears();
        TimeGageBarParent?.SceneObject.SetActive(true);
        Constants.bGamePlay = true;
        bTimeOver = false;
        hub?.backBtn?.SetActive(false);
        hub?.EnterPhase(ClassicPhase.Playing);
        StartRoutine(HideNotice());
    }

    private IEnumerator HideNotice()
    {
        yield return new WaitSeconds(NoticeTime);
        stickNoticeSet?.SetActive(false);
    }

    private FishController[] FishArray(int array) => array switch { R.River => riverFishs, R.Sea => seaFishs, _ => valleyFishs };

    /// <summary>
    /// The order of the draw becomes the order of fishs, and so the order in which fish bite. Each
    /// fish gets a swimming range 4 units wide: a band start of 1 gives 1 to 5. The list must be
    /// empty beforehand, because this method only adds to it.
    /// </summary>
    private void BuildFishList(FishTheme stage)
    {
        var array = FishArray(stage.FishArray);
        if (stage.FishCount > array.Length) Log.Error($"catch the fish: theme {stage.FishArray} wants {stage.FishCount} fish and has {array.Length}");
        var picked = R.DrawFish(array.Length, stage.FishCount, random);
        var bands = R.BandStarts(picked.Count, stage.Wrap);
        for (int i = 0; i < picked.Count; i++)
        {
            var fish = array[picked[i]];
            fish.randomMinXPos = bands[i];
            fish.randomMaxXPos = bands[i] + 4f;
            fishs.Add(fish);
        }
    }

    // The first fish of the list not landed yet swim, up to three.
    private void ShowSwimming()
    {
        // A fish already given to a bear but not yet landed still takes one of the places. With
        // five fish and only the first landed, the second, third and fourth are shown. initFish
        // runs just for those that were hidden, so a visible fish is not reset, though its
        // movement is restarted.
        int shown = 0;
        foreach (var fish in fishs)
        {
            if (shown >= R.ShownAtOnce) break;
            if (catchFishLst.Contains(fish)) continue;
            shown++;
            if (!fish.SceneObject.ActiveSelf)
            {
                fish.SceneObject.SetActive(true);
                fish.initFish();
            }
            fish.fishMoveStop();
            fish.fishMoveStart();
        }
    }

    private void PlaceBears()
    {
        var selected = new bool[4];
        // With stickConnected[2] and [4] set, slots 1 and 3 are selected and the count is 2, so
        // the multi-stick notice appears. An array that is too short counts as sticks not
        // connected.
        for (int s = 0; s < 4; s++) selected[s] = s + 1 < stickConnected.Length && stickConnected[s + 1];
        for (int s = 0; s < 4; s++) bears[s]?.SceneObject.SetActive(selected[s]);
        var places = R.Placement(selected);
        int count = selected.Count(x => x);
        if (count >= 2) multiStickSet?.SetActive(true);
        else if (count == 1) oneStickSet?.SetActive(true);
        for (int s = 0; s < 4; s++)
        {
            sticks[s]?.SceneObject.SetActive(count >= 2 && places[s] != null);
            if (places[s] is not { } p) continue;
            if (sticks[s] is { } icon) icon.LocalPosition = new Vector3(p.Icon * L.NoticeIconUnit, L.NoticeIconsAt.Y, 0f);
            if (bears[s] is { } bear) bear.Transform.LocalPosition = L.BearAt(p.Bear);
            // The single-stick notice has one picture for all slots, so it takes the colour of the
            // slot in use.
            if (count == 1 && oneStick != null && s < stickImages.Length) oneStick.Color = stickImages[s];
        }
    }

    // ---- each frame ----

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        // Swings, bites and the clock stand still while bGamePlay is false. The back button rule
        // and the vibration timers below run on every frame, so a vibration begun just before a
        // stage's end is still switched off.
        if (Constants.bGamePlay && playingSet != null && playingSet.ActiveSelf)
        {
            var controller = ZSManagerVelloStickController.Instance;
            foreach (var id in SwingOrder)
            {
                var rotation = controller?.GetMgrVelloStickRotation(id) ?? default;
                if (SwingCheck.Check(StickMoveSet(id), rotation, responsiveness)) Swung(id);
            }
            HandOutBites();
            time += dt;
            ShowTime(time);
            // The connection check runs in the second five seconds of every fifteen, logged once per window.
            int window = (int)(time / 5f);
            // At 7 s the window is 1 and at 22 s it is 4; both leave remainder 1 and are logged,
            // while 12 s gives window 2 and is not.
            if (window % 3 == 1 && window != m_LoggedWindow && controller != null)
            {
                m_LoggedWindow = window;
                foreach (var id in ColourOrder) Log.Info($"Stick {id} Connection : {controller.IsStickConnect(id)}");
            }
            if (time >= timeLimit)
            {
                ShowTime(timeLimit);
                time = 0f;
                // With bGamePlay down this block is not entered again on the next frame. bTimeOver
                // must be up before the call: otherwise slot -1 would get the ordinary check
                // against fish still to be landed, and the stage could go on.
                Constants.bGamePlay = false;
                bTimeOver = true;
                requestEndCheck(-1);
            }
        }
        BackButtonRule(dt);
        for (int s = 0; s < 4; s++) vibrationDective(s);
    }

    private void Swung(EVelloStickID id)
    {
        int slot = ClassicRules.Slot(id);
        // bFishEnd holds the slot back after its catch, or when no fish is left to bite, until
        // requestEndCheck or a reset frees it.
        if (slot < 0 || bFishEnd[slot]) return;
        var bear = bears[slot];
        if (bear != null && bear.SceneObject.ActiveSelf) bear.requestStickMotion();
    }

    private void HandOutBites()
    {
        for (int s = 0; s < 4; s++)
        {
            // Serves each finished throw once. With five fish, the throw that comes after
            // fishIndex has reached 5 gets no bite, and bFishEnd closes its slot.
            if (!bThrow[s] || bNodding[s]) continue;
            bNodding[s] = true;
            if (fishIndex < fishs.Count)
            {
                bears[s]?.requestNoddingState(fishs[fishIndex]);
                fishIndex++;
            }
            else bFishEnd[s] = true;
        }
    }

    private void BackButtonRule(float dt)
    {
        var back = hub?.backBtn;
        // Time since the last press. setGameTheme hides the button, so in play it appears on a
        // touch and goes again once BackButtonShowTime has passed without another.
        touchTIme += dt;
        if (bIsQuit || back == null) return;
        if (Input.GetPointerDown(0) || Input.TouchCount > 0)
        {
            back.SetActive(true);
            touchTIme = 0f;
        }
        if (touchTIme > ClassicRules.BackButtonShowTime) back.SetActive(false);
    }

    private void ShowTime(float t)
    {
        var (fill, icon) = R.TimeGage(t, timeLimit);
        if (TimeGageBarParent != null) TimeGageBarParent.Value = fill;
        // Moves the zero point from the bar's end to its middle: an icon value of half the bar's
        // width lands at 0.
        if (TimeGageIcon != null) TimeGageIcon.LocalPosition = new Vector3(icon - L.TimeBarWidth / 2f, 0f, 0f);
    }

    // ---- the bite's vibration ----

    public void requestThrowMotionEnd(int cID)
    {
        if (ValidSlot(cID)) bThrow[cID] = true;
    }

    public void requestNoddingMotionStart(int cID)
    {
        if (!ValidSlot(cID)) return;
        Log.Info("CharacterID : " + cID + " " + bVibration[cID]);
        // A second request during a vibration is ignored, so neither the timer nor the stick's
        // command starts again.
        if (bVibration[cID]) return;
        bVibration[cID] = true;
        vibrateTIme[cID] = 0f;
        if (tempText2 != null) tempText2.Text = cID + " : vibration on";
        // Slot 0 is sent as stick id 1, the same offset as in stickConnected.
        ZSManagerVelloStickController.Instance?.DoMgrVelloStickRequestVibration((EVelloStickID)(cID + 1), 1, 30, 30);
    }

    private void vibrationDective(int cID)
    {
        if (!bVibration[cID]) return;
        vibrateTIme[cID] += Clock.DeltaTime;
        if (vibrateTIme[cID] > VibrationTime)
        {
            vibrateTIme[cID] = 0f;
            bVibration[cID] = false;
            if (tempText2 != null) tempText2.Text = cID + " : vibration off";
            // The stick gets the same IMU start request as in initStick, once its vibration time
            // is over.
            ZSManagerVelloStickController.Instance?.DoMgrVelloStickRequestIMUStart((EVelloStickID)(cID + 1), EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        }
    }

    // ---- catch and the stage's end ----

    public void requestCatchFIsh(int cID, FishController? catchFish)
    {
        if (!ValidSlot(cID)) return;
        // A null fish adds nothing but still closes the slot. A fish already in the list is not
        // added twice, so it counts once in the team's score.
        if (catchFish != null && !catchFishLst.Contains(catchFish)) catchFishLst.Add(catchFish);
        bFishEnd[cID] = true;
    }

    public void requestEndCheck(int cID)
    {
        // Before time is up, the slot is opened for a new throw only if fish are left to hand out,
        // and the stage goes on until StageOver agrees. Counting just the members of fishs keeps a
        // journey's earlier catch out of that check. After time is up the stage ends whatever was
        // landed, but a late call is dropped once HidePlay has switched playingSet off.
        if (!bTimeOver)
        {
            if (fishIndex < fishs.Count && ValidSlot(cID))
            {
                ShowSwimming();
                bThrow[cID] = false;
                bNodding[cID] = false;
                bFishEnd[cID] = false;
            }
            if (!R.StageOver(false, fishs.Count, fishs.Count(catchFishLst.Contains))) return;
        }
        else if (playingSet == null || !playingSet.ActiveSelf) return;
        EndStage();
    }

    private void EndStage()
    {
        Constants.bGamePlay = false;
        foreach (var fish in fishs) fish.SceneObject.SetActive(false);
        fishs.Clear();
        foreach (var g in playerGageObjs) g?.SetActive(false);
        // Stage.Waves tells which part of the journey has just been played; a null next leads to
        // the results. StopAllRoutines must come before the new routine is started, or it would
        // end that one too.
        var next = selectGameTheme == R.Journey ? R.JourneyNext(Stage.Waves) : null;
        StopAllRoutines();
        if (next != null) StartRoutine(NextJourneyStage(next));
        else StartRoutine(ToResults());
    }

    private IEnumerator NextJourneyStage(FishTheme next)
    {
        // Backgrounds share their index with the fish arrays. This counts on FishArray being at
        // least 1, which makes the index below it the picture just played.
        var outgoing = backgroundsUI[next.FishArray - 1];
        var incoming = backgroundsUI[next.FishArray];
        initMain();
        Stage = next;
        timeLimit = next.TimeLimit;
        BuildFishList(next);
        foreach (var bear in bears) bear?.initCharacter();
        // Into the sea, the river's picture goes at once; the valley slides out.
        if (next.FishArray == R.Sea) outgoing?.SceneObject.SetActive(false);
        (next.FishArray == R.River ? wave3 : wave4)?.SetActive(true);
        float fromY = playingSet?.Transform.LocalPosition.Y ?? 0f;
        // With a canvas width of 1280, halfway through (u = 0.5) the old picture is at -640 and
        // the new one at 640. u stays below 1 inside the loop, so the exact end positions are set
        // after it.
        for (float e = 0f; e < SlideTime; e += Clock.DeltaTime)
        {
            float u = e / SlideTime;
            if (outgoing != null) outgoing.Transform.LocalPosition = new Vector3(-canvasWidth * u, 0f, 0f);
            if (incoming != null) incoming.Transform.LocalPosition = new Vector3(canvasWidth * (1f - u), 0f, 0f);
            if (playingSet != null) playingSet.Transform.LocalPosition = new Vector3(0f, fromY + (L.WaterY(next.WaveY) - fromY) * u, 0f);
            yield return null;
        }
        if (outgoing != null) outgoing.Transform.LocalPosition = new Vector3(-canvasWidth, 0f, 0f);
        if (incoming != null) incoming.Transform.LocalPosition = Vector3.Zero;
        SetWaterHeight(next.WaveY);
        // Fills the change of stage up to one second: 0.5 s of slide and 0.5 s of rest.
        yield return new WaitSeconds(1f - SlideTime);
        ShowSwimming();
        foreach (var bear in bears) bear?.initCharacter();
        SetGageHeight(next.GageY);
        TimeGageBarParent?.SceneObject.SetActive(true);
        // Play is released last, with the fish, bears and gauges ready. bTimeOver has to go down
        // as well, or the first requestEndCheck of the new stage would end it.
        Constants.bGamePlay = true;
        bTimeOver = false;
    }

    private IEnumerator ToResults()
    {
        TimeGageBarParent?.SceneObject.SetActive(false);
        foreach (var bear in bears) bear?.initCharacter();
        hub?.EnterPhase(ClassicPhase.EndLayer);
        // Both ways take about 2 s. The journey waits and switches directly; a single theme waits
        // 1 s, fades for 0.5 s each way and switches pages while the screen is black.
        if (selectGameTheme == R.Journey)
        {
            yield return new WaitSeconds(2f);
            HidePlay();
            resultPage?.SetActive(true);
        }
        else
        {
            yield return new WaitSeconds(1f);
            yield return Fade(0f, 1f);
            HidePlay();
            resultPage?.SetActive(true);
            yield return Fade(1f, 0f);
        }
        // Fade leaves the black widget active even when it has become clear, so its callers switch
        // it off themselves.
        blackScreenTransfer?.SceneObject.SetActive(false);
        resultPageController?.resultPageOpen();
    }

    private void HidePlay()
    {
        foreach (var b in backgroundsUI) b?.SceneObject.SetActive(false);
        playingSet?.SetActive(false);
        gageUISet?.SceneObject.SetActive(false);
    }

    private IEnumerator Fade(float from, float to)
    {
        // Without a black screen the fade ends at once and the caller goes straight on to its next
        // step.
        if (blackScreenTransfer == null) yield break;
        blackScreenTransfer.SceneObject.SetActive(true);
        for (float e = 0f; e < FadeTime; e += Clock.DeltaTime)
        {
            blackScreenTransfer.Color = new Color(0, 0, 0, from + (to - from) * (e / FadeTime));
            yield return null;
        }
        // The loop ends before the full fade is drawn, so the final value is set here.
        blackScreenTransfer.Color = new Color(0, 0, 0, to);
    }

    // ---- after the caught-fish page ----

    public void requestEndPage()
    {
        if (selectGameTheme == R.Journey)
        {
            endPage?.SetActive(true);
            PlayResultBgm();
            hub?.EnterPhase(ClassicPhase.EndPage);
        }
        else
        {
            teamUIController?.SceneObject.SetActive(true);
            // The board gets the old number while playerNum already reads one higher, which
            // SetTeamScore uses to find the next row. The catch must be counted here, before the
            // list is cleared below.
            teamUIController?.SetTeamScore(m_PlayerNum++, catchFishLst.Count);
            hub?.EnterPhase(ClassicPhase.EndLayer);
        }
        bIsQuit = true;
        catchFishLst.Clear();
        resultPageController?.initResultPage();
        resultPage?.SetActive(false);
    }

    public void requestGameStart()
    {
        teamUIController?.SceneObject.SetActive(false);
        StartRoutine(BackToThemes(replay: false));
    }

    public void ReplayButton()
    {
        bReplay = true;
        StartRoutine(BackToThemes(replay: true));
    }

    public void requestShowResult()
    {
        teamUIController?.SceneObject.SetActive(false);
        endPage?.SetActive(true);
        hub?.EnterPhase(ClassicPhase.EndPage);
    }

    /// <summary>
    /// Goes back to the theme menu, changing pages while the screen is black. Without replay,
    /// m_PlayerNum and the filled rows stay, so the next team adds to the same board; with replay,
    /// the teams start over from 0.
    /// </summary>
    private IEnumerator BackToThemes(bool replay)
    {
        bgmAudioSource?.Stop();
        yield return Fade(0f, 1f);
        bIsQuit = true;
        Constants.bGamePlay = false;
        StopStageRoutinesAndHide();
        hub?.backBtn?.SetActive(true);
        themeSelector?.SetActive(true);
        if (replay)
        {
            m_PlayerNum = 0;
            teamUIController?.initResult();
            teamUIController?.SceneObject.SetActive(false);
            bReplay = false;
        }
        hub?.EnterPhase(ClassicPhase.Opening);
        if (bgmAudioSource != null && activityBgm != null)
        {
            bgmAudioSource.Clip = activityBgm;
            bgmAudioSource.Loop = true;
            bgmAudioSource.Play();
        }
        yield return Fade(1f, 0f);
        blackScreenTransfer?.SceneObject.SetActive(false);
    }

    // The yes in play may come while the stage's end still runs (the wait and the fade to the caught-fish
    // page, the journey's change of stage, the fish flying onto the page): those steps end here, so none
    // of them brings the page or the board up over the menu, starts a stage under it or counts a team.
    private void StopStageSteps()
    {
        StopAllRoutines();
        resultPageController?.initResultPage();
        resultPage?.SetActive(false);
        teamUIController?.initResult();
        teamUIController?.SceneObject.SetActive(false);
    }

    // A quit from play may come while the stage's own steps run: the page under the fade is the menu's.
    private void StopStageRoutinesAndHide()
    {
        // Only hides objects and empties lists. It runs inside BackToThemes; on a quit from play,
        // StopStageSteps has already stopped the stage's routines.
        playingSet?.SetActive(false);
        gageUISet?.SceneObject.SetActive(false);
        endPage?.SetActive(false);
        resultPage?.SetActive(false);
        foreach (var b in backgroundsUI) b?.SceneObject.SetActive(false);
        foreach (var fish in fishs) fish.SceneObject.SetActive(false);
        fishs.Clear();
        // Emptied so that fish from a stage broken off in play are not added to the next team's
        // count.
        catchFishLst.Clear();
        resultPageController?.initResultPage();
    }

    private void SetWaterHeight(float waveY)
    {
        if (playingSet != null) playingSet.Transform.LocalPosition = new Vector3(0f, L.WaterY(waveY), 0f);
    }

    private void SetGageHeight(float y)
    {
        // The height is negated: a GageY of 100 puts the gauge at -100.
        if (gageUISet != null) gageUISet.LocalPosition = new Vector3(0f, -y, 0f);
    }

    private static bool ValidSlot(int cID) => cID >= 0 && cID < 4;
}
