/*
 * Runs the crossing game from introduction to final result through named sequences, delayed calls
 * and a per-frame step. Play empties the lanes, shows two introductions and lights the first
 * signal; PlayBtn then starts a lane's head car, and that car's end comes back through
 * CarEndCheck, which refills the lane and schedules NextMark once no mark is lit. OnFrame counts
 * the time down and starts GameEnd, which opens the team board; from there TeamReStartGame adds a
 * play, or ResultPopOpen copies the board into the final result. Lane arrays share the index 0 to
 * 3, one less than the stick number. The marks' active state is itself the record of what is lit.
 */
using System.Collections;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Contents.TrafficPolice;

/// <summary>One lane's queue, head first.</summary>
public sealed class CarList
{
    /// <summary>
    /// Index 0 is the head. A car that has been sent stays at index 0 while it drives and leaves
    /// the list in CarEndCheck, so a non-empty list may hold a car that no longer waits.
    /// </summary>
    public List<Kesh_TrafficCarObj> m_Car = [];
}

/// <summary>One signal: the colours lit together.</summary>
public sealed class GameData
{
    /// <summary>
    /// Each colour except None is cast to int and used as a lane index, so its value must be 0 to
    /// 3.
    /// </summary>
    public List<MarkList> m_MarkList = [];
}

/// <summary>The signals of one age group.</summary>
public sealed class GameDataList
{
    public string m_AgeName = "";
    /// <summary>
    /// A group is chosen by its position in m_GameDataList, which must follow the indexes that
    /// TrafficRules.AgeIndex gives.
    /// </summary>
    public List<GameData> m_MarkList = [];
}

/// <summary>One play's entry on the team board and in the final result.</summary>
public sealed class TeamResultPopList
{
    public SceneObject? m_TeamResultObj;
    /// <summary>
    /// Shown on the entry after the one just played, as the way on to the next play.
    /// </summary>
    public UIButton? m_TeamResultBtn;
    public SceneObject? m_TextObj;
    public UILabel? m_TeamResultText;
    public Image? m_TeamResultImg;
}

/// <summary>
/// The traffic police game: the signal lights some colours, the children holding them send the head car
/// of their lane across the crossing, and a car of an unlit colour causes a near miss that stops the
/// traffic. Plays of 90 s each count the cars sent on lit marks.
/// </summary>
public sealed class Kesh_TrafficArrangementMgr : KeshGameManager<Kesh_TrafficArrangementMgr>
{
    public enum eBGM { MAIN = 0, GAME1 = 1, RESULT = 2 }

    public const float Volume = 0.2f;

    public List<CarList> m_CarList = [new(), new(), new(), new()];
    public Kesh_TrafficCarObj?[] m_CarObjs = new Kesh_TrafficCarObj?[4];
    public Transform?[] m_CarPos = new Transform?[4];
    public List<GameDataList> m_GameDataList = [];
    public int m_AgeType;
    /// <summary>
    /// PlayBtn and CarMarkCheck read the active state of these objects to learn which lanes are
    /// lit, so hiding one for looks alone would also change the rules.
    /// </summary>
    public SceneObject?[] m_MarkUI = new SceneObject?[4];
    public SceneObject?[] m_StickGuidePopList = new SceneObject?[4];
    public SceneObject? m_FadeAni, m_IntroAni1, m_IntroAni2, m_SubGameUI, m_Game;
    public Animator? m_PoliceAni;
    public UILabel? m_TimeText;
    public SceneObject? m_TeamResultUI;
    public List<TeamResultPopList> m_TeamResultList = [];
    public SceneObject?[] m_ResultPopUIType = new SceneObject?[3];
    public List<TeamResultPopList> m_ResultList = [];
    public Sprite?[] m_ResultCarImgList = [];

    /// <summary>
    /// Zero-based index of the current play and of its board entry: 0 in the first play, 2 in the
    /// third.
    /// </summary>
    public int m_GamePlayCount;
    public float m_GameTime = TrafficRules.PlayTime;
    public string m_Minutes = "", m_Seconds = "";
    public int m_CarResultCount;
    /// <summary>
    /// True from the sending of an unlit car until CarAniReStart ends; PlayBtn refuses sends
    /// meanwhile.
    /// </summary>
    public bool m_IsCarEvent;
    public bool[] m_IsStickVib = new bool[4];
    public float[] m_StickVibTime = new float[4];

    public AudioClip? m_VoiceClip1, m_VoiceClip2, m_PoliceClip, m_CarMoveClip, m_CarEventClip, m_CarBrakeClip, m_MarkStartClip, m_MarkEndClip, m_TimeEndClip;

    /// <summary>Draws the signals; tests may put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    protected override KeshMotionStart MotionStart => KeshMotionStart.All;
    protected override EIMUMode MotionMode => EIMUMode.Distance_Rotation;
    protected override bool BindsStickButtons => false;
    protected override float MainMusicVolume => Volume;
    protected override float ResultMusicVolume => Volume;

    protected override void GuideStartAction() => GameStartBtn();

    protected override void ResultRestartAction() => ResetGameBtn();

    protected override void FirstFrame()
    {
        GuidePopOpen();
        StickStart();
        ReadAge();
        // These checks only log. The game still runs, because later code skips null objects and
        // checks list lengths.
        for (int lane = 0; lane < 4; lane++)
            if (m_CarObjs[lane] == null || m_CarPos[lane] == null) Log.Error($"traffic police lane {lane} has no car template or start point: no cars come there");
        if (m_GameDataList.Count < 3) Log.Error($"traffic police has signals for {m_GameDataList.Count} age groups, not 3");
        if (m_TeamResultList.Count != m_ResultList.Count) Log.Error("traffic police board and final result have different numbers of entries");
    }

    public override void GuidePopOpen()
    {
        m_Game?.SetActive(false);
        m_TeamResultUI?.SetActive(false);
        base.GuidePopOpen();
        TeamResultPopReset();
    }

    protected override void ApplyAge(string? age)
    {
        // A null age keeps the group chosen before.
        if (age != null) m_AgeType = TrafficRules.AgeIndex(age, m_AgeType);
    }

    public void GameStartBtn() => StartSequence(nameof(GameStart));

    public void ResetGameBtn() => StartSequence(nameof(GameStart));

    public void TeamResultReStartGameBtn()
    {
        // Goes on to the next play and keeps earlier board entries, whereas GameStart hides them
        // and counts from 0 again.
        StartSequence(nameof(TeamReStartGame));
        m_TeamResultUI?.SetActive(false);
    }

    private IEnumerator GameStart() => Play(restart: false);

    private IEnumerator TeamReStartGame() => Play(restart: true);

    private IEnumerator Play(bool restart)
    {
        foreach (var pop in m_StickGuidePopList) pop?.SetActive(false);
        PlayBGM((int)eBGM.GAME1, Volume);
        // Must come before new cars are made: it also cancels delayed calls of the last play,
        // which would otherwise act on the new queues.
        CarListReset();
        m_PoliceAni?.SceneObject.SetActive(false);
        if (restart) m_GamePlayCount++;
        else
        {
            foreach (var e in m_TeamResultList) e.m_TeamResultObj?.SetActive(false);
            m_GamePlayCount = 0;
        }
        m_GameUI?.SetActive(true);
        m_Game?.SetActive(true);
        m_GameTime = TrafficRules.PlayTime;
        GameTimer();
        m_CarResultCount = 0;
        // Needed here because CarListReset may have stopped CarAniReStart before it cleared the
        // flag, and sends would then stay blocked.
        m_IsCarEvent = false;
        foreach (var mark in m_MarkUI) mark?.SetActive(false);
        m_SubGameUI?.SetActive(false);
        // Off, then on, so the object is activated afresh even if it was still active.
        m_IntroAni1?.SetActive(false);
        m_IntroAni1?.SetActive(true);
        yield return PlayVoice(m_VoiceClip1);
        yield return new WaitSeconds(0.5f);

        m_FadeAni?.SetActive(true);
        yield return new WaitSeconds(1f);

        m_IntroAni1?.SetActive(false);
        m_IntroAni2?.SetActive(true);
        yield return new WaitSeconds(1f);

        m_FadeAni?.SetActive(false);
        yield return PlayVoice(m_VoiceClip2);
        yield return new WaitSeconds(0.5f);

        m_FadeAni?.SetActive(true);
        yield return new WaitSeconds(1f);

        m_IntroAni2?.SetActive(false);
        m_PoliceAni?.SceneObject.SetActive(true);
        m_SubGameUI?.SetActive(true);
        // The first car of each lane gets 2 s to creep up behind the fade; the second, made after
        // the wait, joins behind it. Each lane thus starts with two cars.
        for (int lane = 0; lane < 4; lane++) CarCrateSet(lane);
        yield return new WaitSeconds(2f);

        m_FadeAni?.SetActive(false);
        StartMark();
        // Set only now, so the clock and the stick reading stand still during the introduction.
        m_IsGameStart = true;
        for (int lane = 0; lane < 4; lane++) CarCrateSet(lane);
    }

    /// <summary>How far behind the last waiting car a new one appears, in world units.</summary>
    public const float TailGap = 3.5f;

    public void CarCrateSet(int num)
    {
        var template = m_CarObjs[num];
        var at = m_CarPos[num];
        if (template == null || at == null) return;
        var car = Instantiate(template.SceneObject, at).GetComponent<Kesh_TrafficCarObj>();
        if (car == null) return;
        // A new car joins behind the last waiting one rather than on top of it.
        var queue = m_CarList[num].m_Car;
        // A sent car is passed over, because its drive has taken it out of the line and its
        // position says nothing about where the queue ends.
        var tail = queue.LastOrDefault(c => c.IsAlive() && !c.m_IsStart);
        if (tail != null)
        {
            var p = car.Transform.LocalPosition;
            // Both cars hang under the same start point, so their local heights compare directly.
            // With the template at -12, a tail at -12 puts the new car at -15.5; a tail at -6
            // would allow -9.5, so the lower -12 is kept.
            car.Transform.LocalPosition = p with { Y = MathF.Min(p.Y, tail.Transform.LocalPosition.Y - TailGap) };
        }
        car.CarSet();
        queue.Add(car);
    }

    /// <summary>
    /// Destroys the queued cars, the driving heads included, and stops the calls that could still
    /// touch them. m_IsCarEvent is left to the caller.
    /// </summary>
    public void CarListReset()
    {
        foreach (var lane in m_CarList)
        {
            foreach (var car in lane.m_Car)
                if (car.IsAlive()) Destroy(car.SceneObject);
            lane.m_Car.Clear();
        }
        this.CancelInvoke(nameof(NextMark));
        this.CancelInvoke(nameof(CarBeepTime));
        this.CancelInvoke(nameof(CarEventStop));
        StopSequence(nameof(CarAniReStart));
    }

    // Signals.

    private void Light(int lane)
    {
        m_MarkUI[lane]?.SetActive(true);
        m_StickGuidePopList[lane]?.SetActive(true);
        StickVib(lane);
    }

    public void StartMark()
    {
        // The first signal is two lanes drawn by the rules; the age group's patterns come in from
        // NextMark on.
        var (a, b) = TrafficRules.FirstSignal(g_pRandom);
        Light(a);
        Light(b);
        PlayEffSound(m_MarkStartClip);
        // A reminder for when nobody reacts: PlayBtn cancels it.
        this.Invoke(nameof(CarBeepTime), TrafficRules.BeepDelay);
    }

    public void NextMark()
    {
        // A car still driving after GameEnd can schedule this call again through CarEndCheck, so
        // cancelling there is not enough and the flag is checked here too.
        if (!m_IsGameStart) return;
        Log.Info("nextmark");
        foreach (var mark in m_MarkUI) mark?.SetActive(false);
        // An age index outside the list gives an empty set of patterns, and then no mark lights.
        var patterns = m_AgeType >= 0 && m_AgeType < m_GameDataList.Count ? m_GameDataList[m_AgeType].m_MarkList : [];
        if (patterns.Count > 0)
            foreach (var colour in patterns[g_pRandom.Next(patterns.Count)].m_MarkList)
                if (colour != MarkList.None) Light((int)colour);
        PlayEffSound(m_MarkStartClip);
        this.Invoke(nameof(CarBeepTime), TrafficRules.BeepDelay);
    }

    /// <summary>
    /// True when no mark is lit, not when one is; a missing mark counts as unlit.
    /// </summary>
    public bool CarMarkCheck() => !m_MarkUI.Any(m => m != null && m.ActiveSelf);

    public void CarBeepTime() => PlayEffSound(m_CarEventClip);

    // Sending.

    public override void PlayBtn(int sticknum)
    {
        // Comes before the checks, so even a refused press silences the reminder.
        this.CancelInvoke(nameof(CarBeepTime));
        int lane = sticknum - 1;
        if (lane is < 0 or > 3 || CarMarkCheck() || m_IsCarEvent) return;
        var queue = m_CarList[lane].m_Car;
        // One car per lane may be on the road. CarEndCheck relies on this when it removes index 0
        // as the car that finished.
        if (queue.Count == 0 || queue[0].m_IsStart) return;
        // Decided at the moment of sending and carried by the car until its end; the mark stays
        // lit and the point is not counted until then.
        bool lit = m_MarkUI[lane] != null && m_MarkUI[lane]!.ActiveSelf;
        if (lit) PoliceAni(TrafficRules.PoliceState(lane));
        else m_IsCarEvent = true;
        // The upper bound is exclusive, so the drive is 1, 2 or 3, which the car turns into
        // "carani1" to "carani3".
        queue[0].CarStart(lit, g_pRandom.Next(1, 4));
        PlayEffSound(m_CarMoveClip);
        // The delay lets the car drive out before the traffic is stopped.
        if (!lit) this.Invoke(nameof(CarEventStop), TrafficRules.MissStopDelay);
        m_StickGuidePopList[lane]?.SetActive(false);
    }

    public void PoliceAni(string aniname)
    {
        PlayEffSound(m_PoliceClip);
        m_PoliceAni?.Play(aniname);
    }

    public void CarEventStop()
    {
        // Called on each lane's head, but CarStopAni ignores a car that was not sent, so waiting
        // cars do not show the stop effect.
        foreach (var lane in m_CarList)
            if (lane.m_Car.Count > 0) lane.m_Car[0].CarStopAni();
        PoliceAni(TrafficRules.PoliceMiss);
        PlayEffSound(m_CarBrakeClip);
        PlayEffSound(m_CarEventClip);
        StartSequence(nameof(CarAniReStart));
    }

    private IEnumerator CarAniReStart()
    {
        yield return new WaitSeconds(TrafficRules.MissResume);
        // Every held car drives on, whether or not the first lane holds a car.
        foreach (var lane in m_CarList)
            if (lane.m_Car.Count > 0 && lane.m_Car[0].m_IsStart) lane.m_Car[0].CarPlayAni();
        // Cleared after the cars have resumed, which opens sending again.
        m_IsCarEvent = false;
    }

    /// <summary>
    /// Called by a car just before it destroys itself, with its lane and whether it was sent on a
    /// lit mark. From a queue of two, the head is removed, the other moves up and a new one joins,
    /// so the lane holds two again.
    /// </summary>
    public void CarEndCheck(int cartype, bool mark)
    {
        if (cartype is < 0 or > 3) return;
        var queue = m_CarList[cartype].m_Car;
        if (mark)
        {
            // Must go out before CarMarkCheck below, or the last lit car would never bring on the
            // next signal.
            m_MarkUI[cartype]?.SetActive(false);
            m_CarResultCount++;
            PlayEffSound(m_MarkEndClip);
        }
        if (queue.Count > 0) queue.RemoveAt(0);
        // Touching the car ahead cleared this flag; without setting it again the queue would stay
        // where it stopped.
        foreach (var car in queue) car.m_IsMove = true;
        CarCrateSet(cartype);
        if (CarMarkCheck()) this.Invoke(nameof(NextMark), TrafficRules.NextMarkDelay);
    }

    // The frame.

    protected override void ReadTestKeys()
    {
        ReadOnlySpan<Key> play = [Key.Q, Key.W, Key.E, Key.R];
        for (int i = 0; i < 4; i++)
            if (Input.GetKeyDown(play[i])) PlayBtn(i + 1);
    }

    protected override void OnFrame()
    {
        if (m_IsGameStart) StickRotCheck();
        if (m_IsGameStart && m_GameTime > 0f)
        {
            m_GameTime -= Clock.DeltaTime;
            if (m_GameTime <= 0f)
            {
                // Holding the time at exactly 0 makes the outer condition fail from the next frame
                // on, so GameEnd starts once per play.
                m_GameTime = 0f;
                StartSequence(nameof(GameEnd));
            }
            GameTimer();
        }
        // Runs outside play too, so a vibration begun just before the end still finishes its
        // second and its flag is cleared.
        for (int lane = 0; lane < 4; lane++) StickVibOff(lane);
    }

    // The whole second the clock shows: its text is made again only when that changes.
    private int m_ClockShown = -1;

    public void GameTimer()
    {
        int shown = Shell.ClockText.WholeSeconds(m_GameTime);
        // The field starts at -1, which no remaining time gives, so the first call always writes
        // the text.
        if (shown == m_ClockShown) return;
        m_ClockShown = shown;
        var text = TrafficRules.Clock(m_GameTime);
        // Takes the first two characters and those after the separator: a text such as 01:30 gives
        // 01 and 30.
        m_Minutes = text[..2];
        m_Seconds = text[3..];
        if (m_TimeText != null) m_TimeText.Text = text;
    }

    public void StickVib(int lane)
    {
        // A lane lit again within the second sends no further request and does not restart the
        // timer.
        if (m_IsStickVib[lane]) return;
        m_IsStickVib[lane] = true;
        Sticks?.DoMgrVelloStickRequestVibration(Colour(lane + 1), 1, 30, 30);
    }

    public void StickVibOff(int lane)
    {
        if (!m_IsStickVib[lane]) return;
        m_StickVibTime[lane] += Clock.DeltaTime;
        if (m_StickVibTime[lane] <= 1f) return;
        m_StickVibTime[lane] = 0f;
        m_IsStickVib[lane] = false;
        // Motion reading is requested again once more than 1 s has been added up since the
        // vibration request.
        StickReStart(lane);
    }

    /// <summary>
    /// Repeats the mode given by MotionMode, so a change to one needs the same change here.
    /// </summary>
    public void StickReStart(int lane) => Sticks?.DoMgrVelloStickRequestIMUStart(Colour(lane + 1), EIMUMode.Distance_Rotation, 0f, EIMUSkipEnable.Disable);

    // The end of a play, the board and the final result.

    private IEnumerator GameEnd()
    {
        foreach (var mark in m_MarkUI) mark?.SetActive(false);
        foreach (var pop in m_StickGuidePopList) pop?.SetActive(false);
        PlayEffSound(m_TimeEndClip);
        m_IsGameStart = false;
        this.CancelInvoke(nameof(NextMark));
        this.CancelInvoke(nameof(CarBeepTime));
        // A car sent earlier on a lit mark can still finish in these 2 s and is counted, since the
        // board reads the count only afterwards.
        yield return new WaitSeconds(2f);
        m_GameUI?.SetActive(false);
        m_Game?.SetActive(false);
        TeamResultPopOpen();
    }

    /// <summary>
    /// Fills the entry of the play just ended and offers the next one. With eight entries, the
    /// third play writes entry 2 and shows the button on entry 3; the eighth finds no next entry
    /// and offers no button.
    /// </summary>
    public void TeamResultPopOpen()
    {
        PlayBGM((int)eBGM.RESULT, Volume);
        if (m_GamePlayCount < m_TeamResultList.Count)
        {
            var e = m_TeamResultList[m_GamePlayCount];
            // The play before switched this button on when the entry was the next one.
            e.m_TeamResultBtn?.SceneObject.SetActive(false);
            if (e.m_TeamResultImg != null && m_ResultCarImgList.Length > 0)
            {
                e.m_TeamResultImg.Sprite = m_ResultCarImgList[g_pRandom.Next(m_ResultCarImgList.Length)];
                e.m_TeamResultImg.SceneObject.SetActive(true);
            }
            e.m_TextObj?.SetActive(true);
            // The count restarts at 0 in each play, so this label is what keeps the score for the
            // final result.
            if (e.m_TeamResultText != null) e.m_TeamResultText.Text = m_CarResultCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            e.m_TeamResultObj?.SetActive(true);
        }
        if (m_GamePlayCount < m_TeamResultList.Count - 1)
        {
            var next = m_TeamResultList[m_GamePlayCount + 1];
            next.m_TeamResultObj?.SetActive(true);
            next.m_TeamResultBtn?.SceneObject.SetActive(true);
        }
        m_TeamResultUI?.SetActive(true);
    }

    public void ResultPopOpen()
    {
        foreach (var layout in m_ResultPopUIType) layout?.SetActive(false);
        int type = TrafficRules.ResultLayout(m_GamePlayCount);
        // A layout index past the array shows no layout, while the entries below are still filled.
        if (type < m_ResultPopUIType.Length) m_ResultPopUIType[type]?.SetActive(true);
        for (int i = 0; i < m_ResultList.Count && i < m_TeamResultList.Count; i++)
        {
            var f = m_ResultList[i];
            // The play index is zero-based: after three plays it is 2, and entries 0 to 2 are
            // shown.
            bool shown = i <= m_GamePlayCount;
            f.m_TeamResultObj?.SetActive(shown);
            if (!shown) continue;
            var b = m_TeamResultList[i];
            if (f.m_TeamResultImg != null) f.m_TeamResultImg.Sprite = b.m_TeamResultImg?.Sprite;
            if (f.m_TeamResultText != null) f.m_TeamResultText.Text = b.m_TeamResultText?.Text ?? "";
        }
        m_TeamResultUI?.SetActive(false);
        OpenResult(null);
        TeamResultPopReset();
    }

    /// <summary>
    /// Only hides the entries. Their texts and sprites stay until a later play overwrites them.
    /// </summary>
    public void TeamResultPopReset()
    {
        foreach (var e in m_TeamResultList)
        {
            e.m_TeamResultObj?.SetActive(false);
            e.m_TeamResultImg?.SceneObject.SetActive(false);
            e.m_TeamResultBtn?.SceneObject.SetActive(false);
            e.m_TextObj?.SetActive(false);
        }
    }
}
