using System.Collections;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.AnimalBrushing;

/// <summary>
/// The animal brushing game: a random animal with one dirty part per stick colour. Every child takes a
/// brush with the stick's button, then brushes their part clean with lifts and tilts; the parts of colours
/// without a stick brush themselves about once a second. A clean animal leads to its closing scene.
/// </summary>
public sealed class Kesh_LeaveCleaningMgr : KeshGameManager<Kesh_LeaveCleaningMgr>
{
    public enum eBGM { MAIN = 0, GAME = 1, RESULT = 2 }

    public const float Volume = 0.2f;
    /// <summary>From the last stroke to the clean animal's next button.</summary>
    public const float EndDelay = 2f;
    /// <summary>From the animal's voice in the closing scene to the result popup.</summary>
    public const float ClosingWait = 2f;

    /// <summary>One animal the game can show.</summary>
    public sealed class LeaveCleaninAnimalList
    {
        public SceneObject? m_AnimalObj;
        public SceneObject? m_PlayImg;
        public SceneObject? m_ResultImg;
        public SceneObject? m_ResultEndImg;
        public SceneObject? m_ResultEnd1Img;
        public AudioClip? m_AnimalEndVoiceClip;
        public AudioClip? m_AnimalVoiceClip;
    }

    /// <summary>One age entry: its playfield, the controllers of each colour's part and brush, and the claim screen.</summary>
    public sealed class LeaveCleaninAge : BrushingField;

    public SceneObject? m_FadeAni;
    public SceneObject? m_ResultNextBtn;
    public SceneObject?[] m_ResultObjs = [];
    public int m_AnimalNum;
    public List<LeaveCleaninAnimalList> m_LeaveCleaninAnimalList = [];
    public List<LeaveCleaninAge> m_CleanAniList = [];
    public string[] m_CleanAniNameList = (string[])AnimalBrushingRules.CleanStates.Clone();
    public string[] m_BrushAniNameList = (string[])AnimalBrushingRules.BrushStates.Clone();
    public int[] m_CleanAniNowCount = new int[4];
    public int m_CleanAniMaxCount = AnimalBrushingRules.DefaultStrokes;
    public bool m_IsStickBtnCheck;
    public AudioClip? m_VoiceClip;
    public AudioClip? m_BrushSetClip;
    public AudioClip?[] m_BrushStartClip = [];
    public AudioClip? m_WindClip;
    public AudioClip? m_GameEndClip;
    public int m_AgeType;

    /// <summary>Draws the animal and the stroke sounds; tests may put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.HideGuides;
    protected override KeshMotionStart MotionStart => KeshMotionStart.Connected;
    protected override float MainMusicVolume => Volume;
    protected override float ResultMusicVolume => Volume;

    protected override void GuideStartAction() => GameStartBtn();

    protected override void ResultRestartAction() => ResetGameBtn();

    public override void GuidePopOpen()
    {
        m_StickGuidePop?.SetActive(false);
        base.GuidePopOpen();
        m_ResultNextBtn?.SetActive(false);
        m_IsStickBtnCheck = false;
    }

    protected override void ApplyAge(string? age)
    {
        if (age != null)
        {
            var a = AnimalBrushingRules.ForAge(age);
            m_AgeType = a.AgeType;
            m_CleanAniMaxCount = a.Strokes;
        }
        else
        {
            m_CleanAniMaxCount = AnimalBrushingRules.StrokesOf(m_AgeType);
            Log.Info("animal brushing without a run state: " + m_CleanAniMaxCount + " strokes a part");
        }
    }

    /// <summary>The age entry of this game, or none when the scene holds no entry for it.</summary>
    private LeaveCleaninAge? Age => m_AgeType >= 0 && m_AgeType < m_CleanAniList.Count ? m_CleanAniList[m_AgeType] : null;

    private LeaveCleaninAnimalList? Animal =>
        m_AnimalNum >= 0 && m_AnimalNum < m_LeaveCleaninAnimalList.Count ? m_LeaveCleaninAnimalList[m_AnimalNum] : null;

    // Game start.

    public void GameStartBtn() => StartSequence(nameof(GameStart));

    public void ResetGameBtn() => StartSequence(nameof(GameStart));

    private IEnumerator GameStart()
    {
        m_StickGuidePop?.SetActive(false);
        foreach (var entry in m_CleanAniList) entry.m_AgeTypeObj?.SetActive(false);
        if (Age is { } age) age.m_AgeTypeObj?.SetActive(true);
        else Log.Warning("animal brushing has no age entry " + m_AgeType + ": nothing to brush");
        foreach (var each in m_LeaveCleaninAnimalList) each.m_AnimalObj?.SetActive(false);
        Array.Clear(m_CleanAniNowCount);
        m_PlayCooldown.Reset();
        // Each game starts from a dirty animal.
        foreach (var entry in m_CleanAniList) entry.Reset(DirtyState);
        PlayBGM((int)eBGM.GAME, Volume);
        m_GameUI?.SetActive(true);
        yield return null;

        var a = Age;
        a?.m_BackImg?.SetActive(true);
        if (a != null)
            for (int i = 0; i < a.m_BrushList.Count; i++)
            {
                a.m_BrushList[i]?.SetActive(false);
                if (i < a.m_StickList.Count) a.m_StickList[i]?.SetActive(i < 4 && m_IsStickCheck[i]);
            }
        if (m_LeaveCleaninAnimalList.Count == 0) Log.Warning("animal brushing has no animals to show");
        m_AnimalNum = m_LeaveCleaninAnimalList.Count == 0 ? 0 : g_pRandom.Next(m_LeaveCleaninAnimalList.Count);
        if (Animal is { } animal)
        {
            animal.m_AnimalObj?.SetActive(true);
            animal.m_PlayImg?.SetActive(true);
            animal.m_ResultImg?.SetActive(false);
            animal.m_ResultEndImg?.SetActive(true);
            animal.m_ResultEnd1Img?.SetActive(true);
        }
        m_IsStickBtnCheck = true;
        // A scene with no connected stick has no icon to wait for.
        if (GameStartStickCheck()) BeginBrushing();
    }

    /// <summary>The state each cleaning controller rests in before the first stroke.</summary>
    public const string DirtyState = "dirty";

    // Claiming a brush.

    public override void StickButtonClick(EVelloStickID eVelloStickID, bool bOn)
    {
        int i = (int)eVelloStickID - 1;
        if (!m_IsStickBtnCheck || m_IsGameStart || !IsConnected(i + 1)) return;
        var a = Age;
        if (a == null) return;
        var icon = i < a.m_StickList.Count ? a.m_StickList[i] : null;
        if (icon != null && icon.ActiveSelf) PlayEffSound(m_BrushSetClip);
        icon?.SetActive(false);
        if (i < a.m_BrushList.Count) a.m_BrushList[i]?.SetActive(true);
        if (GameStartStickCheck()) BeginBrushing();
    }

    private void BeginBrushing()
    {
        m_IsGameStart = true;
        var a = Age;
        a?.m_BackImg?.SetActive(false);
        m_StickGuidePop?.SetActive(true);
        if (a != null) foreach (var b in a.m_BrushList) b?.SetActive(true);
        PlayEffSound(m_VoiceClip);
    }

    /// <summary>True when no claim icon of the age entry is shown.</summary>
    public bool GameStartStickCheck()
    {
        if (Age is not { } a) return false;
        foreach (var icon in a.m_StickList)
            if (icon != null && icon.ActiveSelf) return false;
        return true;
    }

    // Brushing.

    protected override void OnFrame()
    {
        if (!m_IsGameStart) return;
        StickRotCheck();
        for (int i = 0; i < 4; i++) PlayBtnTime(i);
        for (int stick = 1; stick <= 4; stick++)
            if (!m_IsStickCheck[stick - 1]) AutoPlayBtn(stick);
    }

    public override void PlayBtn(int sticknum)
    {
        if (!m_IsGameStart || !IsConnected(sticknum)) return;
        if (!m_PlayCooldown.TryPlay(sticknum - 1)) return;
        Stroke(sticknum);
    }

    // The base takes the cool-down latch before calling this.
    protected override void AutoPlayAction(int sticknum)
    {
        if (!m_IsGameStart) return;
        Stroke(sticknum);
    }

    private void Stroke(int sticknum)
    {
        int i = sticknum - 1;
        if (m_CleanAniNowCount[i] == m_CleanAniMaxCount) return;
        int k = m_CleanAniNowCount[i];
        if (m_BrushStartClip.Length > 0) PlayEffSound(m_BrushStartClip[g_pRandom.Next(m_BrushStartClip.Length)]);
        Age?.PlayStroke(i, k, m_BrushAniNameList, m_CleanAniNameList);
        m_CleanAniNowCount[i] = k + 1;
        if (PlayEndCheck())
        {
            m_IsStickBtnCheck = false;
            m_IsGameStart = false;
            this.Invoke(nameof(SubResultOpenBtn), EndDelay);
        }
    }

    public bool PlayEndCheck() => AnimalBrushingRules.AllClean(m_CleanAniNowCount, m_CleanAniMaxCount);

    /// <summary>
    /// The end of brushing: the brushes go, the animal calls out, and the next button waits. The motion guide
    /// stays until the next game starts.
    /// </summary>
    public void SubResultOpenBtn()
    {
        Age?.HideTools();
        PlayEffSound(m_GameEndClip);
        PlayEffSound(Animal?.m_AnimalEndVoiceClip);
        m_ResultNextBtn?.SetActive(true);
    }

    // Closing scene.

    public void GameEndBtn() => StartSequence(nameof(GameEnd));

    private IEnumerator GameEnd()
    {
        foreach (var o in m_ResultObjs) o?.SetActive(false);
        if (m_AnimalNum < m_ResultObjs.Length) m_ResultObjs[m_AnimalNum]?.SetActive(true);
        m_ResultNextBtn?.SetActive(false);
        yield return PlayVoice(m_GameEndClip);

        var animal = Animal;
        animal?.m_ResultImg?.SetActive(true);
        animal?.m_ResultEndImg?.SetActive(true);
        animal?.m_ResultEnd1Img?.SetActive(true);
        yield return PlayVoice(animal?.m_AnimalVoiceClip);

        yield return new WaitSeconds(ClosingWait);

        foreach (var o in m_ResultObjs) o?.SetActive(false);
        m_GameUI?.SetActive(false);
        ResultPopOpen();
    }

    public void ResultPopOpen() => OpenResult(null);
}
