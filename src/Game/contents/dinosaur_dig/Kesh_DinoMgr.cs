/*
 * Drives both games as one chain of states: guide, selection, claiming, play, end and result.
 * Choose records the game and, after a delay, starts GameStart, which lays out the field and opens
 * claiming; StickButtonClick then collects four claims, and PlayBtn passes the strokes to the
 * chosen game. Two flags gate the sticks: m_IsStickBtnCheck lets claims in, and m_IsGameStart ends
 * claiming and lets strokes in. Both games finish through the GameEnd sequence and ResultPopOpen,
 * which opens the selection for another round. ThemeBack can break the chain at any point, so it
 * has to cancel each timer and sequence that would carry it on.
 */
using System.Collections;
using StickPlay.Game.Contents.AnimalBrushing;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.DinosaurDig;

/// <summary>
/// The dinosaur dig: four children choose between breaking stones with hammers (game 1) and brushing a
/// buried skeleton clean (game 2). Every slot claims its tool with the stick's button first; a game starts
/// only when all four are claimed and ends only when all four are done, with no stand-in for absent sticks.
/// </summary>
public sealed class Kesh_DinoMgr : KeshGameManager<Kesh_DinoMgr>
{
    /// <summary>
    /// Game1 and Game2 equal the indexes of their playfields in m_GameTypeObj; None lies outside
    /// that array.
    /// </summary>
    public enum GameTypeList { None = 5, Game1 = 0, Game2 = 1 }
    public enum eBGM { MAIN = 0, GAME = 1, RESULT = 2 }

    public const float Volume = 0.2f;
    /// <summary>From a choice on the selection to the game screen.</summary>
    public const float ToggleDelay = 1.5f;
    /// <summary>From the last clean part to the end of game 2.</summary>
    public const float EndDelay = 2f;

    public const string HammerSetState = "hammersetplay";

    /// <summary>One skeleton game 2 can show.</summary>
    public sealed class DinoBoneList
    {
        public SceneObject? m_AnimalObj;
        public SceneObject? m_PlayImg;
        public AudioClip? m_AnimalVoiceClip;
    }

    /// <summary>One age entry of game 2: its playfield, each colour's part and brush, and the claim screen.</summary>
    public sealed class DinoCleaninAge : BrushingField;

    public GameTypeList m_GameTypeList = GameTypeList.None;
    /// <summary>Whether the two choices of the selection take a tap; closed from a choice to the result.</summary>
    public bool m_SelectOpen = true;
    public SceneObject?[] m_GameTypeObj = new SceneObject?[2];
    public SceneObject? m_SelectPopUI;
    public SceneObject? m_FadeAni;
    public SceneObject? m_GameEndPop;
    public int m_AnimalNum;
    public SceneObject? m_StonPos;
    /// <summary>
    /// Indexed by slot: the stick icons of game 1, each hidden when its slot claims a hammer.
    /// </summary>
    public List<SceneObject?> m_Game1Sticks = [];
    /// <summary>Game 1's claim card: it asks for the hammers and goes when the stones come.</summary>
    public SceneObject? m_Game1BackImg;
    /// <summary>
    /// Indexed by slot. An active hammer object is itself the record of a claim in game 1, so
    /// GameStart has to hide them all before claiming opens.
    /// </summary>
    public List<Animator?> m_DinoHammerList = [];
    /// <summary>
    /// Indexed by slot. The first four entries must be present, or game 1 never reaches its end.
    /// </summary>
    public List<Kesh_DinoGameObj?> m_DinoStonList = [];
    public List<DinoBoneList> m_DinoBoneList = [];
    public List<DinoCleaninAge> m_CleanAniList = [];
    /// <summary>
    /// Both name lists are copies, so changing an entry here leaves the shared rules tables as they
    /// are.
    /// </summary>
    public string[] m_CleanAniNameList = (string[])AnimalBrushingRules.CleanStates.Clone();
    public string[] m_BrushAniNameList = (string[])AnimalBrushingRules.BrushStates.Clone();
    /// <summary>
    /// Strokes each slot has made on its part, by slot 0 to 3; it stops rising at
    /// m_CleanAniMaxCount.
    /// </summary>
    public int[] m_CleanAniNowCount = new int[4];
    public int m_StonHitCount = DinosaurDigRules.DefaultCount;
    public int m_CleanAniMaxCount = DinosaurDigRules.DefaultCount;
    /// <summary>
    /// True from the end of GameStart until the game is over, the guide opens or the player goes
    /// back to the selection.
    /// </summary>
    public bool m_IsStickBtnCheck;
    public AudioClip? m_SelectBtnClip, m_HammerSetClip, m_HammerPlayClip, m_HammerEndClip, m_DinoChangeClip;
    public AudioClip? m_BrushSetClip, m_BrushStartClip, m_WindClip, m_DinoEndClip, m_GameEndClip;
    public int m_AgeType;

    /// <summary>Draws the skeleton and the strokes of a clean part; tests may put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.Flags;
    protected override KeshMotionStart MotionStart => KeshMotionStart.All;
    protected override bool OffersThemeBack => true;
    protected override float MainMusicVolume => Volume;
    protected override float ResultMusicVolume => Volume;

    protected override void GuideStartAction() => GameStartBtn();

    protected override void ResultRestartAction() => ResetGameBtn();

    protected override void FirstFrame()
    {
        GuidePopOpen();
        StickStart();
        ReadAge();
        BindThemeBack();
    }

    public override void GuidePopOpen()
    {
        Kesh_exitbtn?.m_BackBtn?.SetActive(false);
        m_StickGuidePop?.SetActive(false);
        m_SelectPopUI?.SetActive(false);
        m_GameEndPop?.SetActive(false);
        base.GuidePopOpen();
        m_GameUI?.SetActive(false);
        m_IsStickBtnCheck = false;
        m_IsGameStart = false;
    }

    protected override void ApplyAge(string? age)
    {
        if (age != null)
        {
            var a = DinosaurDigRules.ForAge(age);
            m_AgeType = a.AgeType;
            m_StonHitCount = a.Strikes;
            m_CleanAniMaxCount = a.Strokes;
        }
        else
        {
            // With no age given, m_AgeType keeps the value it has, and one count serves for
            // strikes and strokes alike.
            m_StonHitCount = m_CleanAniMaxCount = DinosaurDigRules.CountOf(m_AgeType);
            Log.Info("dinosaur dig without a run state: " + m_StonHitCount + " strikes and strokes");
        }
    }

    /// <summary>
    /// An age type outside the list gives null rather than an exception, so callers must allow for
    /// a missing entry; in game 2 it also means that no brush can be claimed.
    /// </summary>
    private DinoCleaninAge? Age => m_AgeType >= 0 && m_AgeType < m_CleanAniList.Count ? m_CleanAniList[m_AgeType] : null;

    private DinoBoneList? Bone => m_AnimalNum >= 0 && m_AnimalNum < m_DinoBoneList.Count ? m_DinoBoneList[m_AnimalNum] : null;

    // Choosing the game.

    public void GameStartBtn()
    {
        m_StickGuidePop?.SetActive(false);
        m_SelectPopUI?.SetActive(true);
    }

    public void Game1Start() => Choose(GameTypeList.Game1);

    public void Game2Start() => Choose(GameTypeList.Game2);

    private void Choose(GameTypeList type)
    {
        // A second tap during the 1.5 s before ToggleStart is dropped here, so one choice starts
        // one game. ResultPopOpen and ThemeBack open the selection again.
        if (!m_SelectOpen) return;
        PlayEffSound(m_SelectBtnClip);
        m_SelectOpen = false;
        m_GameTypeList = type;
        this.Invoke(nameof(ToggleStart), ToggleDelay);
    }

    public void ToggleStart() => StartSequence(nameof(GameStart));

    private IEnumerator GameStart()
    {
        Kesh_exitbtn?.m_BackBtn?.SetActive(true);
        m_SelectPopUI?.SetActive(false);
        PlayBGM((int)eBGM.GAME, Volume);
        m_GameUI?.SetActive(true);
        // Both playfields go dark first, so the one from an earlier round cannot stay visible
        // beside the chosen one.
        foreach (var field in m_GameTypeObj) field?.SetActive(false);
        m_StonPos?.SetActive(false);
        switch (m_GameTypeList)
        {
            case GameTypeList.Game1:
                if (m_GameTypeObj[0] is { } f1) f1.SetActive(true);
                foreach (var s in m_Game1Sticks) s?.SetActive(true);
                m_Game1BackImg?.SetActive(true);
                // Hiding the hammers also clears the claims of the last round.
                foreach (var h in m_DinoHammerList) h?.SceneObject.SetActive(false);
                foreach (var stone in m_DinoStonList) stone?.SceneObject.SetActive(false);
                yield return null;
                break;
            case GameTypeList.Game2:
                if (m_GameTypeObj[1] is { } f2) f2.SetActive(true);
                foreach (var entry in m_CleanAniList) entry.m_AgeTypeObj?.SetActive(false);
                if (Age is { } age) age.m_AgeTypeObj?.SetActive(true);
                else Log.Warning("dinosaur dig has no age entry " + m_AgeType + ": nothing to brush");
                foreach (var bone in m_DinoBoneList) bone.m_AnimalObj?.SetActive(false);
                // Counts, cooldowns and animations are reset together; a count left at its maximum
                // would treat a newly buried part as already clean.
                Array.Clear(m_CleanAniNowCount);
                m_PlayCooldown.Reset();
                // Each dig starts from a buried skeleton.
                foreach (var entry in m_CleanAniList) entry.Reset(DirtyState);
                yield return null;

                if (Age is { } a)
                {
                    a.m_BackImg?.SetActive(true);
                    // Brushes off and icons on means that no slot has claimed yet; GameStick2Btn
                    // reads the claims back from the active brushes.
                    foreach (var b in a.m_BrushList) b?.SetActive(false);
                    foreach (var s in a.m_StickList) s?.SetActive(true);
                }
                if (m_DinoBoneList.Count == 0) Log.Warning("dinosaur dig has no skeletons to show");
                // With an empty list the index is 0 and Bone gives null, so the two calls below do
                // nothing.
                m_AnimalNum = m_DinoBoneList.Count == 0 ? 0 : g_pRandom.Next(m_DinoBoneList.Count);
                Bone?.m_AnimalObj?.SetActive(true);
                Bone?.m_PlayImg?.SetActive(true);
                yield return null;
                break;
            default:
                yield return null;
                break;
        }
        // Claiming opens only after the layout is finished; a press taken earlier could have its
        // tool hidden again by the steps above.
        m_IsStickBtnCheck = true;
    }

    /// <summary>The state each cleaning controller rests in before the first stroke.</summary>
    public const string DirtyState = Kesh_LeaveCleaningMgr.DirtyState;

    // Claiming: a press and a release are each a claim, as the button handler is not told which it is.

    public override void StickButtonClick(EVelloStickID eVelloStickID, bool bOn)
    {
        if (!m_IsStickBtnCheck || m_IsGameStart) return;
        // Stick IDs count from 1 and slots from 0, so stick 3 claims slot 2; IDs outside 1 to 4
        // are ignored.
        int i = (int)eVelloStickID - 1;
        if (i is < 0 or > 3) return;
        if (m_GameTypeList == GameTypeList.Game1)
        {
            PlayEffSound(m_HammerSetClip);
            GameStick1Btn(i);
        }
        else
        {
            PlayEffSound(m_BrushSetClip);
            GameStick2Btn(i);
        }
    }

    private void GameStick1Btn(int i)
    {
        var hammer = i < m_DinoHammerList.Count ? m_DinoHammerList[i] : null;
        if (hammer != null && hammer.SceneObject.ActiveSelf) PlayEffSound(m_BrushSetClip);
        if (i < m_Game1Sticks.Count) m_Game1Sticks[i]?.SetActive(false);
        hammer?.SceneObject.SetActive(true);
        // The count test is needed because All is true for an empty list. A null entry counts as
        // unclaimed and holds the game back.
        if (m_DinoHammerList.Count > 0 && m_DinoHammerList.All(h => h != null && h.SceneObject.ActiveSelf))
            StartSequence(nameof(Game1Ready));
    }

    private void GameStick2Btn(int i)
    {
        // Without an age entry there are no brushes to claim, so game 2 stays in claiming.
        if (Age is not { } a) return;
        var icon = i < a.m_StickList.Count ? a.m_StickList[i] : null;
        if (icon != null && icon.ActiveSelf) PlayEffSound(m_BrushSetClip);
        icon?.SetActive(false);
        if (i < a.m_BrushList.Count) a.m_BrushList[i]?.SetActive(true);
        // Unlike game 1, play opens in the same call as the last claim, with no sequence in
        // between. A null brush keeps this from being true.
        if (a.m_BrushList.All(b => b != null && b.ActiveSelf))
        {
            m_IsGameStart = true;
            a.m_BackImg?.SetActive(false);
            m_StickGuidePop?.SetActive(true);
        }
    }

    private IEnumerator Game1Ready()
    {
        // The steps take 3.7 s from here to the first strike: 0.7 + 1 + 1 s up to the change from
        // hammers to stones, then 1 s more. The fade object is active from one second before the
        // change to one second after it.
        foreach (var h in m_DinoHammerList) h?.Play(HammerSetState);
        yield return new WaitSeconds(0.7f);
        foreach (var h in m_DinoHammerList) h?.Play(HammerSetState);
        yield return new WaitSeconds(1f);
        m_FadeAni?.SetActive(true);
        yield return new WaitSeconds(1f);
        m_StickGuidePop?.SetActive(true);
        m_Game1BackImg?.SetActive(false);
        foreach (var h in m_DinoHammerList) h?.SceneObject.SetActive(false);
        foreach (var stone in m_DinoStonList)
        {
            if (stone == null) continue;
            stone.SceneObject.SetActive(true);
            // Each stone takes the count current at this moment, so a later change of
            // m_StonHitCount does not reach stones already set.
            stone.GameSet(m_StonHitCount);
        }
        m_StonPos?.SetActive(true);
        yield return new WaitSeconds(1f);
        m_FadeAni?.SetActive(false);
        // Set last, so strokes made during the fade are not counted as strikes.
        m_IsGameStart = true;
    }

    // Playing.

    protected override void OnFrame()
    {
        if (!m_IsGameStart) return;
        StickRotCheck();
        for (int i = 0; i < 4; i++) PlayBtnTime(i);
    }

    public override void PlayBtn(int sticknum)
    {
        // Stick numbers run from 1 to 4 here; both play methods subtract 1 to get the slot.
        if (!m_IsGameStart || sticknum is < 1 or > 4) return;
        if (m_GameTypeList == GameTypeList.Game1) Game1Play(sticknum);
        else Game2Play(sticknum);
    }

    private void Game1Play(int n)
    {
        if (n - 1 < m_DinoStonList.Count) m_DinoStonList[n - 1]?.GamePlay();
        // The end needs at least four stones, with the first four present and broken; any beyond
        // those are not looked at. The test follows each stroke, because the stroke just passed on
        // may have broken the last stone.
        if (m_DinoStonList.Count < 4 || !m_DinoStonList.Take(4).All(s => s != null && s.m_DinoGameEnd) || !m_IsGameStart) return;
        // Both flags close before GameEnd starts, so another stroke cannot start the ending twice.
        m_IsStickBtnCheck = false;
        m_IsGameStart = false;
        PlayEffSound(m_GameEndClip);
        StartSequence(nameof(GameEnd));
    }

    private void Game2Play(int n)
    {
        int i = n - 1;
        // A stroke within the slot's cooldown is dropped before any sound plays or the count
        // changes.
        if (!m_PlayCooldown.TryPlay(i)) return;
        PlayEffSound(m_BrushStartClip);
        PlayEffSound(m_WindClip);
        var a = Age;
        // The strokes made before this one, used as the index of the stroke to play. With a
        // maximum of 4, strokes play as 0, 1, 2 and 3, and the fifth takes the branch below.
        int k = m_CleanAniNowCount[i];
        if (k >= m_CleanAniMaxCount)
        {
            // A child whose part is clean brushes on: one of the first four strokes, the count stays.
            a?.m_BrushAni[i]?.Play(m_BrushAniNameList[g_pRandom.Next(Math.Min(4, m_BrushAniNameList.Length))]);
            return;
        }
        a?.PlayStroke(i, k, m_BrushAniNameList, m_CleanAniNameList);
        m_CleanAniNowCount[i] = k + 1;
        // Strokes are shut off at once, while SubResultOpenBtn follows 2 s later, so the tools
        // stay on screen in between.
        if (AnimalBrushingRules.AllClean(m_CleanAniNowCount, m_CleanAniMaxCount) && m_IsGameStart)
        {
            m_IsStickBtnCheck = false;
            m_IsGameStart = false;
            this.Invoke(nameof(SubResultOpenBtn), EndDelay);
        }
    }

    public void SubResultOpenBtn()
    {
        Age?.HideTools();
        PlayEffSound(m_GameEndClip);
        StartSequence(nameof(GameEnd));
    }

    // The end.

    private IEnumerator GameEnd()
    {
        // Leads from the last stroke to the result. Game 1 takes 12 s (2 + 3 + 1 + 0.5 + 0.5 + 5);
        // game 2 takes 10 s plus the time spent on the skeleton's voice.
        Kesh_exitbtn?.m_BackBtn?.SetActive(false);
        if (m_GameTypeList == GameTypeList.Game2) PlayEffSound(m_HammerSetClip);
        yield return new WaitSeconds(2f);

        if (m_GameTypeList == GameTypeList.Game1)
        {
            // Game 1 shows no single skeleton, so the voice of every entry is started together;
            // game 2 below plays only the one it drew, and waits for it.
            foreach (var bone in m_DinoBoneList) PlayEffSound(bone.m_AnimalVoiceClip);
            foreach (var stone in m_DinoStonList) stone?.GameEndPlay();
            yield return new WaitSeconds(3f);
        }
        else if (m_GameTypeList == GameTypeList.Game2)
        {
            yield return PlayVoice(Bone?.m_AnimalVoiceClip);
            yield return new WaitSeconds(1f);
        }
        else
        {
            ResultPopOpen();
            yield break;
        }

        m_FadeAni?.SetActive(true);
        yield return new WaitSeconds(1f);
        m_GameEndPop?.SetActive(true);
        yield return new WaitSeconds(0.5f);
        PlayEffSound(m_DinoEndClip);
        yield return new WaitSeconds(0.5f);
        m_FadeAni?.SetActive(false);
        yield return new WaitSeconds(5f);
        m_GameUI?.SetActive(false);
        // The type has to be read before ResultPopOpen, which sets it back to None.
        if (m_GameTypeList == GameTypeList.Game1)
            foreach (var stone in m_DinoStonList) stone?.SceneObject.SetActive(false);
        ResultPopOpen();
    }

    public void ResultPopOpen()
    {
        // The selection is made ready here, before the result shows, because ResetGameBtn only
        // displays it and leaves m_SelectOpen alone.
        m_SelectOpen = true;
        m_GameTypeList = GameTypeList.None;
        m_GameEndPop?.SetActive(false);
        OpenResult(null);
    }

    // Restart and the way back.

    public void ResetGameBtn()
    {
        m_StickGuidePop?.SetActive(false);
        m_SelectPopUI?.SetActive(true);
        PlayBGM((int)eBGM.MAIN, Volume);
    }

    public override void ThemeBack()
    {
        Kesh_exitbtn?.m_BackBtn?.SetActive(false);
        m_GameTypeList = GameTypeList.None;
        m_IsGameStart = false;
        // Left pending, these would start or end a game behind the selection.
        m_IsStickBtnCheck = false;
        this.CancelInvoke(nameof(ToggleStart));
        this.CancelInvoke(nameof(SubResultOpenBtn));
        StopSequence(nameof(Game1Ready));
        // This starts the main music, so it has to come before m_SoundBGM is stopped below; in the
        // other order the music would play on.
        ResetGameBtn();
        // Left running, GameStart would open claiming again and GameEnd would bring up the result
        // over the selection.
        StopSequence(nameof(GameStart));
        StopSequence(nameof(GameEnd));
        // The music index stays on the main music, so a later call for it does not start it again.
        m_SoundEFF?.Stop();
        m_SoundBGM?.Stop();
        m_FadeAni?.SetActive(false);
        m_GameEndPop?.SetActive(false);
        m_GameUI?.SetActive(false);
        m_SelectOpen = true;
    }
}
