/*
 * Runs a round for four stick slots, from the guide screen through timed steps to the result
 * screen. Begin starts GameStart, which resets the round and sets GameNextStep repeating; each
 * step takes a direction from the chosen script and Release reuses or copies a bubble for it. The
 * bubbles then live on their own timers: they queue themselves in m_BubbleList, set m_IsAutoPlay
 * and call back for score, colour, sound and Retire. OnFrame turns tilts and those flags into pops
 * of a queue's oldest bubble. After the last step GameEnd shows what was collected. FirstFrame has
 * to accept the scene's lists before Begin does anything.
 */
using System.Collections;
using System.Numerics;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.BubbleGymnastics;

/// <summary>
/// Bubble gymnastics: every 2 s a bubble of one colour rises with a direction and a picture; once it is ripe
/// that colour's child tilts the stick to pop it and the character does the exercise. Some steps release
/// four joint bubbles, one per colour. At the end the character eats the pictures each child collected.
/// </summary>
public sealed class Kesh_GymnasticsMgr : KeshGameManager<Kesh_GymnasticsMgr>
{
    public enum eBGM { MAIN = 0, GAME1 = 1, GAME2 = 2, GAME3 = 3, RESULT = 4 }

    public const float Volume = 0.2f;
    /// <summary>The background entries past the four colours: the joint event and the normal colour.</summary>
    public const int EventColour = 4;
    public const int DefaultColour = 5;

    public int m_BubbleSetCount = GymnasticsRules.MaxSteps;
    public int m_GameStepType;
    public int m_StepCount;
    public int m_NextColorRand;
    /// <summary>
    /// Joint bubbles popped so far, 0 to 3 between calls. The fourth pop sets it back to 0, and so
    /// does a missed joint bubble.
    /// </summary>
    public int m_TotalBubbleCount;
    /// <summary>
    /// By colour index. A single bubble sets its flag on turning ripe if no stick is checked in for
    /// that colour, a joint bubble sets all four, and OnFrame uses them up.
    /// </summary>
    public bool[] m_IsAutoPlay = new bool[4];
    public string m_AgeType = "5";

    public List<GameTypeList> m_GameList = [];
    public List<int> m_BubbleDefultColorList = [];
    public Kesh_GymnasticBubble?[] m_BubbleItmeObj = new Kesh_GymnasticBubble?[4];
    public Transform? m_BubbleItmePos;
    public GymnastBubbleList[] m_BubbleList = Four(() => new GymnastBubbleList());
    /// <summary>
    /// Picture numbers by stick index, in the order popped. They stay until the next GameStart,
    /// because ScoreEvent still reads them on the result screen.
    /// </summary>
    public GymnastResult[] m_BubbleResultList = Four(() => new GymnastResult());
    public GymnastGameScoreUI[] m_ScoreUIList = Four(() => new GymnastGameScoreUI());
    public GymnastResultUI[] m_SubResultUI = Four(() => new GymnastResultUI());
    public SceneObject? m_GamePlayUI;
    public SceneObject? m_TitlePop;
    public SceneObject? m_SubResultPop;
    public Animator? m_CharacterAni;
    public Animator? m_ResultChrAni;
    public SceneObject? m_ResultEff;
    public UIWidget? m_CharacterEventBackImg;
    public Color[] m_EventColorList = new Color[6];
    public SceneObject? m_CharacterEventEff;
    public AudioClip? m_VoiceClip;
    public AudioClip? m_ReadyClip;
    public AudioClip? m_EndClip;
    public AudioClip? m_EventClip;
    public AudioClip? m_BubbleTrueClip;
    public AudioClip? m_BubbleFalseClip;
    /// <summary>
    /// Indexed by GymnasticsRules.VoiceOf: 0 up, 1 down, 2 left or right, 3 for a miss, so it needs
    /// four entries.
    /// </summary>
    public AudioClip?[] m_GameVoiceClip = new AudioClip?[4];

    /// <summary>Draws the script, the colours and the music; tests may put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    /// <summary>False when the scene's lists are too short to play: the guide's start then does nothing.</summary>
    public bool m_IsSceneOk { get; private set; }

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.HideGuides;
    protected override KeshMotionStart MotionStart => KeshMotionStart.Connected;
    protected override bool BindsStickButtons => false;
    protected override int ResultMusic => (int)eBGM.RESULT;
    protected override float MainMusicVolume => Volume;
    protected override float ResultMusicVolume => Volume;

    protected override void GuideStartAction() => GameStartBtn();

    protected override void ResultRestartAction() => GameStartResetBtn();

    protected override void FirstFrame()
    {
        // Only filled template slots are counted, so an array of four with one empty slot counts 3
        // and is refused.
        var problem = GymnasticsRules.CheckSceneData(m_GameList, m_BubbleDefultColorList, m_BubbleItmeObj.Count(b => b != null));
        m_IsSceneOk = problem == null;
        if (problem != null) Log.Error(problem + ": the game will not start");
        base.FirstFrame();
    }

    public override void GuidePopOpen()
    {
        base.GuidePopOpen();
        m_GamePlayUI?.SetActive(false);
        m_TitlePop?.SetActive(false);
        m_SubResultPop?.SetActive(false);
        m_CharacterEventEff?.SetActive(false);
    }

    protected override void ApplyAge(string? age)
    {
        // A null age keeps the group already set, while an unknown one such as "7" becomes "5".
        // The step count follows: "3" gives 20 steps, the others 40.
        if (age != null) m_AgeType = GymnasticsRules.AgeType(age);
        m_BubbleSetCount = GymnasticsRules.StepsFor(m_AgeType);
    }

    // Start and restart.

    public void GameStartBtn() => Begin();

    public void GameStartResetBtn() => Begin();

    private void Begin()
    {
        // The steps index the scripts and colours without checking their length, so a scene that
        // failed the check must not get past here.
        if (!m_IsSceneOk) return;
        StartSequence(nameof(GameStart));
    }

    private IEnumerator GameStart()
    {
        ColorDefult();
        foreach (var r in m_BubbleResultList) r.m_ImgNum.Clear();
        StopBGM();
        ScoreUIReSet();
        m_GuidePopUI?.SceneObject.SetActive(false);
        m_SubResultPop?.SetActive(false);
        m_GamePlayUI?.SetActive(true);
        m_TitlePop?.SetActive(true);
        // The upper bound is exclusive, so this gives 0 or 1, the two scripts that CheckSceneData
        // has measured.
        m_GameStepType = g_pRandom.Next(0, 2);
        m_StepCount = 0;
        yield return PlayVoice(m_VoiceClip);

        PlayEffSound(m_ReadyClip);
        yield return new WaitSeconds(0.5f);

        m_TitlePop?.SetActive(false);
        CharacterAni("CharacterIdle");
        PlayBGM(g_pRandom.Next((int)eBGM.GAME1, (int)eBGM.GAME3 + 1), Volume);
        // Set only after the title and the voice, since OnFrame ignores tilts until then. It stays
        // set through the wait in GameEnd, so the last bubbles can still be popped.
        m_IsGameStart = true;
        // The first step comes at once and the repeat starts 2 s later, so step n falls at 2n
        // seconds.
        GameNextStep();
        this.InvokeRepeating(nameof(GameNextStep), GymnasticsRules.StepInterval, GymnasticsRules.StepInterval);
    }

    public void ScoreUIReSet()
    {
        for (int i = 0; i < 4; i++)
        {
            var ui = m_ScoreUIList[i];
            ui.m_StickUI?.SetActive(m_IsStickCheck[i]);
            ui.m_ScoreUI?.SetActive(false);
            ui.m_Score = 0;
            if (ui.m_SocreLabel != null) ui.m_SocreLabel.Text = "0";
        }
    }

    // Steps.

    public void GameNextStep()
    {
        // Checked before the script is indexed. With 40 steps the last bubble rises at 78 s, and
        // the call at 80 s lands here; without the cancel, GameEnd would be started again every 2
        // s.
        if (m_StepCount >= m_BubbleSetCount)
        {
            this.CancelInvoke(nameof(GameNextStep));
            StartSequence(nameof(GameEnd));
            return;
        }
        var d = m_GameList[m_GameStepType].m_GameStepList[m_StepCount];
        if (d == GymnasticsGameStep.Total)
        {
            // Four bubbles rise together but use up one step. m_NextColorRand is left alone, so a
            // later draw still avoids the colour of the last single bubble.
            foreach (var (colour, step) in GymnasticsRules.JointBubbles) Release(colour, step, GymnasticsBubbleType.Total);
        }
        else
        {
            // The index is the step number, joint steps included: if step 3 is a joint step,
            // scripted entry 3 is passed over. From step 10 on, the remembered colour keeps two
            // single bubbles in a row from sharing one.
            int c = GymnasticsRules.ColourOf(m_StepCount, m_BubbleDefultColorList, m_NextColorRand, g_pRandom);
            m_NextColorRand = c;
            Release(c, d, GymnasticsBubbleType.None);
        }
        m_StepCount++;
    }

    // Bubbles that have gone, by template, to rise again: a copy of the template is made only when none waits.
    private readonly List<Kesh_GymnasticBubble>[] m_SpareBubbles = [[], [], [], []];

    /// <summary>
    /// Spares are kept by template because a copy carries its template's colour and pictures.
    /// BubbleItemSet does the full reset, so a reused bubble and a new copy start alike.
    /// </summary>
    private void Release(int template, GymnasticsGameStep step, GymnasticsBubbleType type)
    {
        var source = m_BubbleItmeObj[template];
        if (source == null) return;
        var spares = m_SpareBubbles[template];
        Kesh_GymnasticBubble? bubble = null;
        while (bubble == null && spares.Count > 0)
        {
            var spare = spares[^1];
            spares.RemoveAt(spares.Count - 1);
            // A spare that is no longer alive has already left the list here, and the loop tries
            // the next one.
            if (spare.IsAlive()) bubble = spare;
        }
        bubble ??= Instantiate(source.SceneObject, m_BubbleItmePos).GetComponent<Kesh_GymnasticBubble>();
        bubble?.BubbleItemSet(step, type);
    }

    /// <summary>A bubble that has gone: hidden, and kept to rise again.</summary>
    public void Retire(Kesh_GymnasticBubble bubble)
    {
        bubble.SceneObject.SetActive(false);
        // The colour number doubles as the template index, so the bubble goes back to the list
        // Release will search. One outside 0 to 3 has no list and is destroyed.
        if (bubble.m_BubbleColorNum is >= 0 and < 4) m_SpareBubbles[bubble.m_BubbleColorNum].Add(bubble);
        else Destroy(bubble.SceneObject);
    }

    // Gestures.

    protected override void ReadTestKeys()
    {
        // The keys run against the stick numbers: Q pops for stick 4, R for stick 1. They go
        // through BubblePlayBtn, so the stick still has to be connected.
        ReadOnlySpan<Key> keys = [Key.Q, Key.W, Key.E, Key.R];
        for (int i = 0; i < 4; i++)
            if (Input.GetKeyDown(keys[i])) BubblePlayBtn(4 - i);
    }

    protected override void OnFrame()
    {
        if (!m_IsGameStart) return;
        StickRotCheck();
        for (int id = 1; id <= 4; id++)
        {
            // Slots with a stick are skipped even when a joint bubble has set their flag, so those
            // children must tilt for themselves.
            if (m_IsStickCheck[id - 1] || !m_IsAutoPlay[id - 1]) continue;
            AutoGamePlay(id);
            m_IsAutoPlay[id - 1] = false;
        }
    }

    /// <summary>Both tilts, raised and lowered: any of the four pops the stick's oldest bubble.</summary>
    protected override void StickRotCheck(int stick, Vector3 rot)
    {
        if (Stick_LeftRight(stick, rot.X, rot.Z) != TiltSide.None) BubblePlayBtn(stick);
        // Both checks may fire in one frame. After the first pop the next bubble in the queue is a
        // step or more younger, and BubblePlay ignores it unless it is ripe.
        if (StickLeftRigth(stick, rot.X, rot.Z) != TiltSide.None) BubblePlayBtn(stick);
    }

    public void BubblePlayBtn(int stickNum)
    {
        if (!IsConnected(stickNum)) return;
        AutoGamePlay(stickNum);
    }

    /// <summary>
    /// Takes the stick number 1 to 4, while queues and scores use 0 to 3. Only the oldest bubble is
    /// asked; BubblePlay does nothing if it is unripe, and a popped bubble removes itself from the
    /// queue.
    /// </summary>
    public void AutoGamePlay(int id)
    {
        int i = id - 1;
        if (i is < 0 or > 3) return;
        var queue = m_BubbleList[i].m_BubbleList;
        if (queue.Count > 0) queue[0].BubblePlay(i);
    }

    public void StickVibration()
    {
        for (int id = 1; id <= 4; id++)
            if (m_IsStickCheck[id - 1]) Sticks?.DoMgrVelloStickRequestVibration(Colour(id), 1, 10, 20);
        this.Invoke(nameof(StickStart), 0.5f);
    }

    // What a bubble tells the manager.

    public void ScoreUISet(int sticknum, int imgnum)
    {
        if (sticknum is < 0 or > 3) return;
        var ui = m_ScoreUIList[sticknum];
        ui.m_StickUI?.SetActive(false);
        ui.m_ScoreUI?.SetActive(true);
        ui.m_TextTween?.Play("scoretext");
        if (ui.m_ScoreImg != null && imgnum >= 0 && imgnum < ui.m_ImgList.Length) ui.m_ScoreImg.Sprite = ui.m_ImgList[imgnum];
        ui.m_Score++;
        if (ui.m_SocreLabel != null) ui.m_SocreLabel.Text = ui.m_Score.ToString();
        // Added even when no sprite fits the number, so the list's length stays equal to the
        // panel's score.
        m_BubbleResultList[sticknum].m_ImgNum.Add(imgnum);
    }

    public void CharacterAni(string aniname)
    {
        if (m_CharacterAni == null) return;
        // Passing through another state first makes the same exercise twice in a row count as a
        // new change of state.
        m_CharacterAni.Play("CharacterDefult");
        m_CharacterAni.Play(aniname);
    }

    public void ColorChange(int colornum)
    {
        SetBack(colornum);
        this.Invoke(nameof(ColorDefult), 1f);
    }

    public void ColorDefult() => SetBack(DefaultColour);

    private void SetBack(int entry)
    {
        if (m_CharacterEventBackImg != null && entry >= 0 && entry < m_EventColorList.Length) m_CharacterEventBackImg.Color = m_EventColorList[entry];
    }

    public void TotalBubbleCheck()
    {
        m_TotalBubbleCount++;
        // Pops one to three only count; the fourth turns the background to the event colour for 1
        // s and ends the joint effect.
        if (m_TotalBubbleCount <= 3) return;
        SetBack(EventColour);
        m_TotalBubbleCount = 0;
        m_CharacterEventEff?.SetActive(false);
        this.Invoke(nameof(ColorDefult), 1f);
    }

    // The end.

    private IEnumerator GameEnd()
    {
        m_ResultEff?.SetActive(false);
        // Lets the last bubbles finish: this starts 2 s after the last release, so by the time the
        // results are read they are 8 s old, past the 7 s at which they are missed.
        yield return new WaitSeconds(6f);

        PlayEffSound(m_EndClip);
        StopBGM();
        yield return new WaitSeconds(1f);

        for (int i = 0; i < 4; i++)
        {
            var row = m_SubResultUI[i];
            var pictures = m_BubbleResultList[i].m_ImgNum;
            // A child with no pictures keeps the row's score, which the last line of this sequence
            // puts back to 0 for the next round.
            if (pictures.Count > 0) row.m_Score = pictures.Count;
            if (row.m_SocreLabel != null) row.m_SocreLabel.Text = row.m_Score.ToString();
        }
        m_SubResultPop?.SetActive(true);
        m_ResultChrAni?.Play("CharacterIdle");
        for (int i = 0; i < 4; i++)
        {
            var row = m_SubResultUI[i];
            var bubble = row.m_BubbleAni?.SceneObject;
            if (row.m_Score == 0)
            {
                bubble?.SetActive(false);
                continue;
            }
            bubble?.SetActive(true);
            row.m_SocreLabel?.SceneObject.SetActive(true);
            ShowPicture(row, m_BubbleResultList[i].m_ImgNum, m_BubbleResultList[i].m_ImgNum.Count - 1);
        }
        yield return new WaitSeconds(1f);

        m_ResultChrAni?.Play("CharacterResultEat");
        m_ResultEff?.SetActive(true);
        yield return new WaitSeconds(3f);

        m_ResultEff?.SetActive(false);
        m_ResultChrAni?.Play("CharacterResultHi");
        yield return new WaitSeconds(5f);

        ResultPopOpen();
        foreach (var row in m_SubResultUI) row.m_Score = 0;
    }

    public void ResultPopOpen()
    {
        m_IsGameStart = false;
        m_GamePlayUI?.SetActive(false);
        OpenResult(null);
    }

    /// <summary>An eating bite of the result character: row <paramref name="num"/> gives up its last picture.</summary>
    public void ScoreEvent(int num)
    {
        if (num is < 0 or > 3) return;
        var row = m_SubResultUI[num];
        if (row.m_Score <= 0)
        {
            row.m_BubbleAni?.SceneObject.SetActive(false);
            return;
        }
        row.m_BubbleAni?.Play("BubbleIdleWin");
        // Counts down from the newest picture. With three pictures the bites show index 2, 1 and 0
        // while the label goes to 2, 1 and 0; a fourth bite hides the bubble.
        ShowPicture(row, m_BubbleResultList[num].m_ImgNum, row.m_Score - 1);
        row.m_Score--;
        if (row.m_SocreLabel != null) row.m_SocreLabel.Text = row.m_Score.ToString();
    }

    private static void ShowPicture(GymnastResultUI row, List<int> pictures, int index)
    {
        if (row.m_ScoreImg == null || index < 0 || index >= pictures.Count) return;
        int img = pictures[index];
        if (img >= 0 && img < row.m_ImgList.Length) row.m_ScoreImg.Sprite = row.m_ImgList[img];
    }
}
