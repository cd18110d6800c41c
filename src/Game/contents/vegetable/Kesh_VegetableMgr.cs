/*
 * Runs the vegetable game as a small state machine: m_GameType holds the current GameStep, OnFrame
 * looks at it each frame, and the ready steps start coroutines that play the introductions. A
 * round goes from ReadyGame1 through growing, ReadyGame2 and dusting to Result, then the team
 * board opens and its buttons begin the next round or show the final board. The manager's
 * m_IsStep1 and m_IsStep2 say that input is open, while the plant's flags of the same names say
 * that its stage is finished. m_GamePlayNumList records the drawn plants in order and feeds both
 * the draw and the final board.
 */
using System.Collections;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Vegetable;

/// <summary>
/// The healthy vegetable game: round after round a plant not played yet is drawn; the children grow it
/// through four stages by swinging their sticks, wipe its dust with their lasers, and it turns into its
/// vegetable and talks. Each round goes on a board of the team result popup; the final board shows
/// every vegetable grown.
/// </summary>
public sealed class Kesh_VegetableMgr : KeshGameManager<Kesh_VegetableMgr>, IKeshVegetableGame
{
    /// <summary>
    /// Stored as an int in the base class's m_GameType, hence the casts. None is the resting state,
    /// in which OnFrame does nothing.
    /// </summary>
    public enum GameStep { None = 0, ReadyGame1 = 1, Game1 = 2, ReadyGame2 = 3, Game2 = 4, ReadyGame3 = 5, Game3 = 6, Result = 7 }

    /// <summary>
    /// Passed to PlayBGM as an int, so the values must keep to the order of the music clips.
    /// </summary>
    public enum eBGM { MAIN = 0, GAME = 1, RESULT = 2 }

    /// <summary>One playable plant.</summary>
    public sealed class PlantList
    {
        public string m_Name = "";
        public Kesh_Vegetal? m_Plant;
        public List<AudioClip?> m_VoiceList = new();
        /// <summary>What each voice line says, shown in the speech bubble while it plays.</summary>
        public List<string> m_VoicePhrases = new();
    }

    /// <summary>One round's board.</summary>
    public sealed class TeamResult
    {
        public Image? m_ResultImg;
        public SceneObject? m_NextBtn;
    }

    public const float Volume = 0.25f;

    /// <summary>The live manager; cleared when it is disabled.</summary>
    public static Kesh_VegetableMgr? Instance => instance;

    public Animator? m_CamAni;
    public global::Kesh_ExitPop? m_ExitPop;
    public SceneObject? m_TeamResultPopUI;
    public SceneObject? m_GamePlay;
    /// <summary>The stick-motion guide's animations (the guide itself is <see cref="KeshGameManager.m_StickGuideEndPop"/>).</summary>
    public Animator?[] m_StickGuideAnis = [];
    public Sprite?[] m_GameBgList = [];
    public SpriteRenderer? m_GameBg;
    public Transform? m_VegetalTransform;
    public List<PlantList> m_PlantList = new();
    public List<TeamResult> m_TeamListUI = new();
    /// <summary>
    /// Indexed by plant number, not by round; ResultPicture does the lookup.
    /// </summary>
    public List<Sprite?> m_ResultImgList = new();
    /// <summary>
    /// Indexed by the value of VegetableRules.FinalLayout, which must therefore stay within 0 to 2.
    /// </summary>
    public SceneObject?[] m_BoradType = new SceneObject?[3];
    public Image? m_ResultImg;
    public List<SceneObject?> m_EndResultBroadList = new();
    public List<Image?> m_EndResulBroadImgList = new();
    /// <summary>The speech bubble of the talking vegetable.</summary>
    public SceneObject? m_VoiceBubble;
    public LocalizedText? m_VoiceText;

    public AudioClip? m_GuidePopClip;
    public AudioClip? m_StartVoiceClip;
    public AudioClip? m_Step2VoiceClip;
    public AudioClip? m_StepClip1;
    public AudioClip? m_StepClip2;
    public AudioClip? m_ChangeClip;

    /// <summary>
    /// The living copies, filled once by VegetalStartSet and reused every round; a drawn number is
    /// an index into this list.
    /// </summary>
    public List<Kesh_Vegetal> m_GameVegetalList = new();
    public int m_GamePlayNum;
    /// <summary>
    /// One entry per round of the series, in playing order. A number can come up again once every
    /// plant has been played.
    /// </summary>
    public List<int> m_GamePlayNumList = new();
    /// <summary>
    /// The current round counted from 0, which is also the index of its board in m_TeamListUI.
    /// </summary>
    public int m_GameNowCount;
    /// <summary>
    /// Opens the swings. It goes true only at the very end of ReadyGame1, so swings made during the
    /// introduction do not count.
    /// </summary>
    public bool m_IsStep1;
    /// <summary>
    /// Opens the laser check at the end of ReadyGame2; Result closes it again.
    /// </summary>
    public bool m_IsStep2;
    /// <summary>
    /// The running swing count: VegetableRules.Swing works out each new value, and GameStep1 puts
    /// it back to SwingsPerStage when a stage begins.
    /// </summary>
    public int m_StepCount = VegetableRules.SwingsPerStage;

    /// <summary>Draws the plant and the background; tests may put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    /// <summary>
    /// Another name for the base class's m_GameUI; both read and write the same field.
    /// </summary>
    public SceneObject? m_GamePlayUI { get => m_GameUI; set => m_GameUI = value; }

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.HideGuides;
    protected override KeshMotionStart MotionStart => KeshMotionStart.None;
    protected override bool BindsStickButtons => false;
    protected override KeshInstanceRelease InstanceRelease => KeshInstanceRelease.OnDisable;
    protected override float MainMusicVolume => Volume;
    protected override float ResultMusicVolume => Volume;

    /// <summary>
    /// The guide's start button leads into the first series.
    /// </summary>
    protected override void GuideStartAction() => GameStartBtn();

    protected override void ResultRestartAction() => EndResultBtn();

    /// <summary>The plant of this round, or none before the first draw.</summary>
    public Kesh_Vegetal? CurrentPlant =>
        m_GamePlayNum >= 0 && m_GamePlayNum < m_GameVegetalList.Count ? m_GameVegetalList[m_GamePlayNum] : null;

    /// <summary>
    /// The guide is opened before the plants are made; the first series waits for its start button.
    /// </summary>
    protected override void FirstFrame()
    {
        StickConnectCheck();
        GuidePopOpen();
        VegetalStartSet();
    }

    public override void GuidePopOpen()
    {
        // The base opens the guide itself; the lines after it clear away whatever a running game
        // or a board had on screen.
        base.GuidePopOpen();
        m_GamePlay?.SetActive(false);
        m_TeamResultPopUI?.SetActive(false);
    }

    /// <summary>One plant object per playable plant, in the same order.</summary>
    private void VegetalStartSet()
    {
        // Cleared first so that a second call does not list earlier copies again.
        m_GameVegetalList.Clear();
        foreach (var plant in m_PlantList)
        {
            if (plant.m_Plant == null)
            {
                Log.Warning($"vegetable: the plant '{plant.m_Name}' has no template; it is left out of the draw");
                continue;
            }
            // The round works on a copy, so the template is left as it was. The copy surely has a
            // Kesh_Vegetal, because the template is reached through one.
            var copy = Instantiate(plant.m_Plant.SceneObject, m_VegetalTransform);
            copy.Name = plant.m_Name;
            m_GameVegetalList.Add(copy.GetComponent<Kesh_Vegetal>()!);
        }
        // Only a warning, since the draw can cope: with 5 plants and 6 boards the sixth round
        // repeats a plant.
        if (m_GameVegetalList.Count < m_TeamListUI.Count)
            Log.Warning($"vegetable: {m_GameVegetalList.Count} plants for {m_TeamListUI.Count} round boards; plants come again once all are played");
    }

    // Keys in every phase: each operation applies its own checks.
    protected override void ReadTestKeys()
    {
        // Q swings left and W right, through the normal swing count; E and R go straight to a
        // growth stage and a wipe, with no counting and no laser.
        if (Input.GetKeyDown(Key.Q)) StickMove(0);
        if (Input.GetKeyDown(Key.W)) StickMove(1);
        if (Input.GetKeyDown(Key.E)) GameStep1();
        if (Input.GetKeyDown(Key.R)) GameStep2();
    }

    /// <summary>
    /// Each ready step and Result is started once: their coroutines change m_GameType before their
    /// first yield, so the next frame no longer meets the same case.
    /// </summary>
    protected override void OnFrame()
    {
        var plant = CurrentPlant;
        switch ((GameStep)m_GameType)
        {
            case GameStep.ReadyGame1:
                StartSequence(nameof(ReadyGame1));
                break;
            case GameStep.Game1:
                // Needs both flags: the introduction is over and the plant has finished growing.
                if (m_IsStep1 && plant != null && plant.m_IsStep1) m_GameType = (int)GameStep.ReadyGame2;
                break;
            case GameStep.ReadyGame2:
                StartSequence(nameof(ReadyGame2));
                break;
            case GameStep.Game2:
                // Lasers are checked only after the dusting guide is up, whereas the move to
                // Result depends on the plant alone, so a plant wiped clean by the test key also
                // moves on.
                if (m_IsStep2) LaserCheck(connectedOnly: true);
                if (plant != null && plant.m_IsStep2) m_GameType = (int)GameStep.Result;
                break;
            case GameStep.Result:
                StartSequence(nameof(Result));
                break;
        }
    }

    // Starting a series and a round.

    public void GameStartBtn()
    {
        // Set before BeginSeries, so the first round reports to board 0.
        m_GameNowCount = 0;
        BeginSeries();
    }

    public void EndResultBtn() => BeginSeries();

    /// <summary>
    /// Shared by the first start and the restart from the final board. It empties the list of drawn
    /// plants, so every plant is open to the draw again, and leaves the round itself to ReadyGame1.
    /// </summary>
    private void BeginSeries()
    {
        RandomBackground();
        PlayBGM((int)eBGM.GAME, Volume);
        PlayEffSound(m_UITouchClip);
        ShowPlay(true);
        m_GamePlayNumList.Clear();
        m_GameType = (int)GameStep.ReadyGame1;
        GameGuidePopClose();
    }

    /// <summary>
    /// Follows the same steps as BeginSeries but keeps m_GamePlayNumList, which is what stops the
    /// next draw from repeating a plant, and moves on to the next board.
    /// </summary>
    public void NextGameBtn()
    {
        m_TeamResultPopUI?.SetActive(false);
        RandomBackground();
        PlayBGM((int)eBGM.GAME, Volume);
        PlayEffSound(m_UITouchClip);
        ShowPlay(true);
        m_GameType = (int)GameStep.ReadyGame1;
        m_GameNowCount++;
        GameGuidePopClose();
    }

    /// <summary>
    /// Each draw is independent, so the same background can come twice running. Without a renderer
    /// or any pictures the current one stays.
    /// </summary>
    private void RandomBackground()
    {
        if (m_GameBg == null || m_GameBgList.Length == 0) return;
        m_GameBg.Sprite = m_GameBgList[g_pRandom.Next(m_GameBgList.Length)];
    }

    private void ShowPlay(bool show)
    {
        m_GamePlay?.SetActive(show);
        m_GamePlayUI?.SetActive(show);
    }

    /// <summary>
    /// Draws the round's plant, plays the opening line and the guide, and only then lets the swings
    /// count. OnFrame starts it by name.
    /// </summary>
    private IEnumerator ReadyGame1()
    {
        // Must come before the first yield, or OnFrame would start this sequence again on the next
        // frame.
        m_GameType = (int)GameStep.Game1;
        m_IsStep1 = false;
        m_IsStep2 = false;
        m_CamAni?.Play("Vegetable_Camera1");

        // All plants are hidden and reset, not just the last one, so a plant that is drawn again
        // does not bring its finished flags along.
        foreach (var p in m_GameVegetalList)
        {
            p.SceneObject.SetActive(false);
            p.VegetalReSet();
        }

        // An empty result with a history that is not empty means the pool has just run out: with
        // three plants and a history of 2, 0, 1, all three may be drawn again.
        var used = VegetableRules.UsedSinceLastFullPool(m_GamePlayNumList, m_GameVegetalList.Count);
        if (m_GameVegetalList.Count > 0 && used.Count == 0 && m_GamePlayNumList.Count > 0)
            Log.Info("vegetable: every plant has been played; the draw starts over");
        var (drawn, draws) = VegetableRules.DrawPlant(g_pRandom.Next, m_GameVegetalList.Count, used);
        // Every draw after the first costs two frames, so a plant found on the third draw appears
        // four frames later.
        for (int i = 1; i < draws; i++)
        {
            yield return null;
            yield return null;
        }
        // A negative number means there was nothing to draw. Going to None stops the round here,
        // before the list is indexed.
        if (drawn < 0)
        {
            Log.Error("vegetable: the scene holds no plant; the round cannot start");
            m_GameType = (int)GameStep.None;
            yield break;
        }
        m_GamePlayNum = drawn;
        m_GamePlayNumList.Add(drawn);

        var plant = m_GameVegetalList[drawn];
        // Activated before VegetalSet, so the plant is set up while it is live.
        plant.SceneObject.SetActive(true);
        plant.VegetalSet();
        yield return PlayVoice(m_StartVoiceClip);

        plant.m_OutLine?.SetActive(false);
        VibrateConnected();
        yield return new WaitSeconds(1f);

        GameGuidePopOpen(0);
        // The motion streams start half a second before the swings open, so they are already under
        // way when input begins to count.
        StartMotionStreams(connectedOnly: true, ZSManagerVelloStickController.EIMUMode.Velocity_Rotation);
        yield return new WaitSeconds(0.5f);

        m_IsStep1 = true;
    }

    // Growing.

    /// <summary>One swing, to the right for <paramref name="num"/> other than 0.</summary>
    public void StickMove(int num)
    {
        // The phase alone is not enough, as Game1 is already set while the introduction still
        // plays.
        if (!m_IsStep1 || m_GameType != (int)GameStep.Game1) return;
        GameGuidePopClose();
        CurrentPlant?.m_MoveLRAni?.Play(num != 0 ? "VGT_R_R" : "VGT_R_L");
        // Each swing updates the count, and the rule says through ask when enough have been made
        // for a growth stage.
        var (count, ask) = VegetableRules.Swing(m_StepCount);
        m_StepCount = count;
        if (ask) StickStep1();
    }

    /// <summary>
    /// Public, so it checks phase and flag again and does not rely on StickMove having done so.
    /// </summary>
    public void StickStep1()
    {
        if (m_GameType != (int)GameStep.Game1 || !m_IsStep1) return;
        GameGuidePopClose();
        GameStep1();
    }

    /// <summary>A growth stage, unless the plant is grown or growing.</summary>
    public void GameStep1()
    {
        var plant = CurrentPlant;
        // The plant's own flags guard this: m_IsStep1 once it is grown, m_IsStep1_Click while a
        // stage still runs. Returning here also leaves the swing count untouched.
        if (plant == null || plant.m_IsStep1 || plant.m_IsStep1_Click) return;
        PlayEffSound(m_StepClip1);
        m_StepCount = VegetableRules.SwingsPerStage;
        plant.NextStep1();
    }

    /// <summary>
    /// Leads from growing to dusting: voice line, vibration, guide, lasers, and last the flag that
    /// lets OnFrame check them.
    /// </summary>
    private IEnumerator ReadyGame2()
    {
        m_GameType = (int)GameStep.Game2;
        yield return PlayVoice(m_Step2VoiceClip);

        VibrateConnected();
        yield return new WaitSeconds(1f);

        GameGuidePopOpen(1);
        // Off for the dusting phase, while this game uses the lasers itself; Result turns it on
        // again.
        if (m_ExitPop != null) m_ExitPop.m_LaserStickPlay = false;
        RequestLasers();
        m_IsStep2 = true;
    }

    // Dusting.

    private void RequestLasers()
    {
        var sticks = Sticks;
        // Stick ids run from 1 to 4 but the connection flags from 0, so stick 2 is looked up in
        // slot 1. Sticks that are not connected get no request.
        for (int id = 1; id <= 4; id++)
            if (m_IsStickCheck[id - 1]) sticks?.DoMgrVelloStickRequestLaser(Colour(id));
    }

    /// <summary>
    /// Whichever stick hits, the wipe is the same, so the number is not used.
    /// </summary>
    protected override void LaserHit(int sticknum) => GameStep2();

    /// <summary>Wipes a dust patch, unless the plant is clean.</summary>
    public void GameStep2()
    {
        var plant = CurrentPlant;
        // Goes by the plant's state, not by the phase, and a clean plant makes no sound.
        if (plant == null || plant.m_IsStep2) return;
        GameGuidePopClose();
        PlayEffSound(m_StepClip2);
        plant.NextStep2();
    }

    // The change and the voice lines.

    private IEnumerator Result()
    {
        if (m_ExitPop != null) m_ExitPop.m_LaserStickPlay = true;
        // Leaves the Result step before the first yield so that this sequence runs once; None then
        // holds until a board's button starts something new.
        m_GameType = (int)GameStep.None;
        m_IsStep1 = false;
        m_IsStep2 = false;
        PlayEffSound(m_ChangeClip);
        m_CamAni?.Play("Vegetable_Camera2");
        var plant = CurrentPlant;
        plant?.ChangeVegetalSet();
        // Waits as long as the change sound lasts, so the change and its sound end together;
        // without a clip there is no wait.
        yield return new WaitSeconds(m_ChangeClip?.Length ?? 0f);

        plant?.ChangeVegetalReset();
        plant?.VoiceIdle();
        yield return new WaitSeconds(0.5f);

        var entry = m_GamePlayNum < m_PlantList.Count ? m_PlantList[m_GamePlayNum] : null;
        // No entry gives an empty list, so the loop is skipped and the board opens at once. That
        // is also why entry is never null inside the loop.
        var voices = entry?.m_VoiceList ?? new List<AudioClip?>();
        for (int i = 0; i < voices.Count; i++)
        {
            // The plant's picture goes with the second line only, and stays through the pause
            // after it.
            if (i == 1) plant?.m_ImgObj?.SetActive(true);
            ShowLine(entry!, i);
            PlayEffSound(voices[i]);
            // The speaking clip runs while the line lasts, then the silent one for a second.
            plant?.VoiceVegetal(1, 2);
            // Each line takes its clip's length plus one second: a 3 s clip holds the loop for 4
            // s, a missing one for just the second.
            yield return new WaitSeconds(voices[i]?.Length ?? 0f);

            plant?.VoiceVegetal(2, 1);
            yield return new WaitSeconds(1f);

            if (i == 1) plant?.m_ImgObj?.SetActive(false);
        }
        m_VoiceBubble?.SetActive(false);
        TeamResultOpen();
    }

    // The bubble keeps the line up through the pause after it, until the next line replaces it.
    private void ShowLine(PlantList entry, int i)
    {
        // A line without a phrase leaves the bubble as it is, so the text before it may stay on
        // show.
        if (m_VoiceText == null || i >= entry.m_VoicePhrases.Count) return;
        m_VoiceText.SetPhrase(entry.m_VoicePhrases[i]);
        m_VoiceBubble?.SetActive(true);
    }

    // The boards.

    public void TeamResultOpen()
    {
        m_CamAni?.Play("Vegetable_Camera1");
        PlayBGM((int)eBGM.RESULT, Volume);
        m_TeamResultPopUI?.SetActive(true);
        ShowPlay(false);
        // The popup is already open and the play area hidden at this point; without a board of its
        // own the round only skips the filling in.
        if (m_GameNowCount >= m_TeamListUI.Count)
        {
            Log.Warning($"vegetable: round {m_GameNowCount + 1} has no board; only the final board can follow");
            return;
        }
        // Starts at the current round, so the boards of earlier rounds keep their pictures. A null
        // in the view means that part is left as it is.
        for (int b = m_GameNowCount; b < m_TeamListUI.Count; b++)
        {
            var view = VegetableRules.RoundBoard(b, m_GameNowCount);
            var board = m_TeamListUI[b];
            if (view.ShowNext is { } next) board.m_NextBtn?.SetActive(next);
            if (view.ShowImage is { } img) board.m_ResultImg?.SceneObject.SetActive(img);
        }
        var own = m_TeamListUI[m_GameNowCount].m_ResultImg;
        if (own != null) own.Sprite = ResultPicture(m_GamePlayNum);
    }

    public void EndResultOpenBtn()
    {
        PlayEffSound(m_UITouchClip);
        EndResultOpen();
    }

    private void EndResultOpen()
    {
        m_ResultPopUI?.ResultPopOpen(null);
        m_TeamResultPopUI?.SetActive(false);
        // Board pictures and next buttons are put away here, so the next series does not open on
        // old ones.
        foreach (var board in m_TeamListUI)
        {
            board.m_ResultImg?.SceneObject.SetActive(false);
            board.m_NextBtn?.SetActive(false);
        }
        // Everything is hidden first and then only what this result needs is shown, so nothing
        // remains from an earlier final board.
        foreach (var layout in m_BoradType) layout?.SetActive(false);
        foreach (var entry in m_EndResultBroadList) entry?.SetActive(false);

        int type = VegetableRules.FinalLayout(m_GameNowCount);
        // Layout 0 has a single picture, taken from the first round's plant; the other layouts
        // fill a list with one entry per round.
        if (type == 0)
        {
            m_BoradType[0]?.SetActive(true);
            if (m_ResultImg != null && m_GamePlayNumList.Count > 0) m_ResultImg.Sprite = ResultPicture(m_GamePlayNumList[0]);
            return;
        }
        m_BoradType[type]?.SetActive(true);
        for (int r = 0; r < m_GamePlayNumList.Count; r++)
        {
            // The entries and their pictures are two parallel lists, so the round must fit in
            // both; rounds beyond the shorter one are left out with a warning.
            if (r >= m_EndResultBroadList.Count || r >= m_EndResulBroadImgList.Count)
            {
                Log.Warning($"vegetable: the final board has {m_EndResultBroadList.Count} entries for {m_GamePlayNumList.Count} rounds");
                break;
            }
            if (m_EndResulBroadImgList[r] is { } img) img.Sprite = ResultPicture(m_GamePlayNumList[r]);
            m_EndResultBroadList[r]?.SetActive(true);
        }
    }

    /// <summary>
    /// A number outside the list gives null, which empties the picture instead of throwing.
    /// </summary>
    private Sprite? ResultPicture(int plant) => plant >= 0 && plant < m_ResultImgList.Count ? m_ResultImgList[plant] : null;

    // The stick-motion guide: 0 the swing, 1 the laser circle.

    public override void GameGuidePopOpen(int num, int ColorNum = -1)
    {
        PlayEffSound(m_GuidePopClip);
        // Any other number ends after the sound, with no guide shown. The chosen state is played
        // on each guide animator alike.
        string? state = num switch { 0 => KeshMotionGuide.Swing, 1 => KeshMotionGuide.RaserCircle, _ => null };
        if (state == null) return;
        m_StickGuideEndPop?.SetActive(true);
        foreach (var ani in m_StickGuideAnis) ani?.Play(state);
    }

    private void VibrateConnected()
    {
        // Uses the same id and slot pairing as RequestLasers, and skips sticks that are not
        // connected.
        var sticks = Sticks;
        for (int id = 1; id <= 4; id++)
            if (m_IsStickCheck[id - 1]) sticks?.DoMgrVelloStickRequestVibration(Colour(id), 1, 50, 50);
    }
}
