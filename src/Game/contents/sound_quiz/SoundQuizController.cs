/*
 * Runs the quiz from the theme choice through its questions to the end page. SelectThemeToggleBtn
 * starts a round, SetMainStage prepares a question, and its routine opens the curtain and sets
 * bLaserCheck, after which Update turns laser lengths into sounds. HintButton and AnswerButton run
 * timed routines, and NextButton goes on to the next question or to EndEvent. The flags
 * bCurtainPlaying, bQuizAudioPlay and bHintOpen decide whether a sound may start. Leaving the
 * stage early must stop the routines and clear these flags, which BackSelectTheme does.
 */
using System.Collections;
using Qiro;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.SoundQuiz.SoundQuizLayout;

namespace StickPlay.Game.Contents.SoundQuiz;

/// <summary>
/// The listening quiz: a theme and a number of questions are chosen; each question's four sounds are heard
/// by pointing a stick's laser near (nearer is louder); the group opens a hint and the answer, then goes on.
/// </summary>
public sealed class SoundQuizController : Component, IClassicMain
{
    public enum QuizTheme { Animal, Nature, Daily, All }

    public sealed class QuizData
    {
        public string id = "";
        /// <summary>The hidden picture.</summary>
        public Sprite? answerSprite;
        public string answerTextShrase = "";
        public string answerFallback = "";
        public AudioClip?[] audioClips = new AudioClip?[4];
        public bool ageAll = true;
    }

    public sealed class SoundQuizDB
    {
        public QuizData[] animalQuiz = [];
        public QuizData[] natureQuiz = [];
        public QuizData[] dailyQuiz = [];
        /// <summary>
        /// All has no list of its own and would land on dailyQuiz through the last arm, so
        /// SetMainStage first replaces it with a theme from AllThemeOf.
        /// </summary>
        public QuizData[] Of(QuizTheme theme) => theme switch { QuizTheme.Animal => animalQuiz, QuizTheme.Nature => natureQuiz, _ => dailyQuiz };
    }

    /// <summary>The quiz frame: no claiming; the stage pauses under popups and notices; a returned stick gets its laser back.</summary>
    public static readonly ClassicPolicy Policy = new()
    {
        Name = "SoundQuiz",
        Age = AgeRule.NotRead,
        PausePhases = ClassicPhase.Playing,
        RestartStart = RestartStart.WhilePlaying,
        RestartRequest = RestartRequest.GameOwn,
        BackButtonPhases = ClassicPhase.Playing,
    };

    public ClassicHub? hub;
    public int age = 5;
    public int quizNum = 5;
    /// <summary>
    /// Number of the current question within the round, counted from 1.
    /// </summary>
    public int quizCount;
    /// <summary>
    /// Position in intList, counted across rounds. It goes up with each finished question and is
    /// not reset by a replay, so the next round carries on in the same order until a shuffle.
    /// </summary>
    public int totalQuizCount;
    /// <summary>
    /// The order in which question indexes are asked, shared by all themes. It is simply 0, 1, 2
    /// and so on until the first shuffle.
    /// </summary>
    public int[] intList = Enumerable.Range(0, SoundQuizRules.QuestionCount).ToArray();
    public QuizTheme selectQuizTheme;
    public AudioClip?[] quizAudio = new AudioClip?[4];
    public SoundQuizDB soundQuizDB = new();
    public bool bLaserCheck, bQuizAudioPlay, bHintOpen, bCurtainPlaying;
    public Random random = Random.Shared;

    public SceneObject? quizSelectUI, mainStageUI, endPageUI;
    public UILabel? quizSelectNumText, quizCountText;
    public LocalizedText? quizThemeText, answerText, endPageText, endThemeText;
    /// <summary>The hidden picture, and the peephole's piece of it.</summary>
    public Image? stageQuizImg, magnifierImg;
    /// <summary>The question mark's animator: "curtain_question_ani" draws the eye to it.</summary>
    public Animator? questionMarkAni;
    public UIButton? hintBtn, answerBtn, nextBtn, completeBtn;
    /// <summary>Shown only with the developer option on: children hear the sounds through their lasers.</summary>
    public UIButton? testAudioBtn;
    public SceneObject? curtainObj, questionMarkObj, answerTextObj, hintObj, magnifierObj;
    public SceneObject?[] speakers = new SceneObject?[4];
    public AudioSource? quizAudioSource, narrationAudioSource;
    public AudioClip?[] sfxClips = [];
    public AudioClip? bgmClip;

    private Routine? m_Start, m_Audio, m_Hint, m_Answer;

    public bool bGamePause => hub?.bGamePause ?? false;

    protected override void Awake()
    {
        if (hub == null) { Log.Error("sound quiz without its hub"); return; }
        hub.Setup(Policy, new ClassicHooks { RestartStream = RestartLaser, Paused = OnPaused, Resumed = OnResumed });
    }

    protected override void Start()
    {
        var run = FindObjectOfType<ContentsManager>(includeInactive: true);
        if (run != null) { age = SoundQuizRules.ReadAge(run.age, out var line); Log.Info(line); }
        quizSelectUI?.SetActive(false);
        mainStageUI?.SetActive(false);
        endPageUI?.SetActive(false);
    }

    public void ContentsStartButton()
    {
        hub?.ContentsStartButton(null);
        ShowSelection();
        // The number goes back to the age's default only on this path. ReplayButton calls
        // ShowSelection alone and so keeps the group's last choice.
        quizNum = SoundQuizRules.DefaultQuizNum(age);
        ShowNum();
        totalQuizCount = 0;
    }

    private void ShowSelection()
    {
        hub?.EnterPhase(ClassicPhase.Opening);
        if (hub?.backBtn is { } back) back.SetActive(true);
        quizSelectUI?.SetActive(true);
        mainStageUI?.SetActive(false);
        endPageUI?.SetActive(false);
    }

    private void ShowNum() { if (quizSelectNumText != null) quizSelectNumText.Text = quizNum.ToString(System.Globalization.CultureInfo.InvariantCulture); }
    public void QuizNumDownBtn() { quizNum = SoundQuizRules.NumDown(quizNum); ShowNum(); }
    public void QuizNumUpBtn() { quizNum = SoundQuizRules.NumUp(quizNum); ShowNum(); }

    public void SelectThemeToggleBtn(QuizTheme theme)
    {
        // The check comes before the round begins, so the order is never reshuffled between two
        // questions of a round.
        if (SoundQuizRules.NeedsShuffle(totalQuizCount, quizNum))
        {
            Log.Info("SetRandomDB");
            intList = SoundQuizRules.Shuffle(random);
            totalQuizCount = 0;
        }
        quizCount = 1;
        selectQuizTheme = theme;
        if (hub != null) hub.backBatnHideTime = Clock.Time;
        SetMainStage();
    }

    private void SetMainStage()
    {
        if (quizCountText != null) quizCountText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", quizCount, quizNum);
        var theme = selectQuizTheme == QuizTheme.All ? SoundQuizRules.AllThemeOf(quizNum, quizCount, random) : selectQuizTheme;
        // The label shows the theme that was chosen, so in a mixed round it stays on All while the
        // question's own theme varies.
        quizThemeText?.SetPhrase(SoundQuizRules.ThemePhrase(selectQuizTheme));
        var quiz = soundQuizDB.Of(theme);
        int index = intList[Math.Clamp(totalQuizCount, 0, intList.Length - 1)];
        // The index comes from the shared order and may exceed a shorter theme list. The round is
        // then given up and the theme choice comes back, before any part of the stage is switched.
        if (index >= quiz.Length) { Log.Error("sound quiz: no question " + index + " in theme " + theme); BackSelectTheme(); return; }
        var data = quiz[index];
        answerText?.SetPhraseWithFallback(data.answerTextShrase, data.answerFallback);
        if (stageQuizImg != null) stageQuizImg.Sprite = data.answerSprite;
        if (magnifierImg != null) magnifierImg.Sprite = GlimpseOf(data.answerSprite);
        quizAudio = data.audioClips;
        // The buttons stay hidden until the curtain has opened or the answer has been shown, which
        // keeps them from being pressed during the opening.
        foreach (var b in new[] { completeBtn, answerBtn, nextBtn, hintBtn }) b?.SceneObject.SetActive(false);
        testAudioBtn?.SceneObject.SetActive(DeveloperOptions.TestKeys);
        if (hintBtn != null) hintBtn.Interactable = true;
        if (answerBtn != null) answerBtn.Interactable = true;
        hintObj?.SetActive(true);
        magnifierObj?.SetActive(false);
        answerTextObj?.SetActive(false);
        curtainObj?.SetActive(true);
        questionMarkObj?.SetActive(false);
        bHintOpen = false;
        mainStageUI?.SetActive(true);
        quizSelectUI?.SetActive(false);
        hub?.BeginPlay();
        HideSpeakers();
        // An opening still running from an earlier question would otherwise go on beside the new
        // one.
        StopRoutine(m_Start);
        m_Start = StartRoutine(SetMainStageStartEvent());
    }

    private IEnumerator SetMainStageStartEvent()
    {
        bCurtainPlaying = true;
        yield return new WaitSeconds(L.StartHold);
        // The spoken introduction belongs to the first question of a round; a missing clip just
        // skips it. The wait after it also counts a paused narration as unfinished, because
        // OnPaused pauses it and the curtain would otherwise open during the pause.
        if (quizCount == 1 && narrationAudioSource != null && Clip(2) is { } na)
        {
            narrationAudioSource.Clip = na;
            narrationAudioSource.Volume = 1f;
            narrationAudioSource.Play();
        }
        while (narrationAudioSource != null && (narrationAudioSource.IsPlaying || narrationAudioSource.IsPaused)) yield return null;
        curtainObj?.SetActive(false);
        yield return new WaitSeconds(L.CurtainOpenSeconds);
        while (hub != null && hub.QuitDialogUp) yield return null;
        if (hub?.sfxAudioSource is { } sfx && Clip(3) is { } open) sfx.PlayOneShot(open);
        bCurtainPlaying = false;
        questionMarkObj?.SetActive(true);
        PlayQuestionMark();
        answerBtn?.SceneObject.SetActive(true);
        hintBtn?.SceneObject.SetActive(true);
        // From here Update listens to the lasers. They are requested only now, and only for
        // connected colours; a stick that comes back later gets its laser through RestartLaser.
        bLaserCheck = true;
        var sticks = ZSManagerVelloStickController.Instance;
        foreach (var id in StickColours.Ids) if (Selected(id)) sticks?.DoMgrVelloStickRequestLaser(id);
        m_Start = null;
    }

    protected override void Update()
    {
        if (!bLaserCheck || bGamePause) return;
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks == null || bQuizAudioPlay) return;
        var lengths = m_LaserLengths;
        // A stick's place in PollOrder is also the number of its sound, since the index found
        // below goes straight to QuizAudioPlay.
        for (int k = 0; k < lengths.Length; k++) lengths[k] = sticks.GetMgrVelloStickLaserLength(SoundQuizRules.PollOrder[k]);
        int i = SoundQuizRules.FirstInRange(lengths);
        if (i >= 0) QuizAudioPlay(i, SoundQuizRules.LaserVolume(lengths[i]), null);
    }

    /// <summary>The laser lengths of the poll, refilled every frame.</summary>
    private readonly int[] m_LaserLengths = new int[SoundQuizRules.PollOrder.Length];

    /// <summary>
    /// Starts one of the question's sounds and tells whether it did. It refuses during the curtain,
    /// during a hint, while another sound plays and for a missing clip. On false endListener has
    /// not been called, so the caller must do it if it matters. A longer quizAudio would need a
    /// speakers array at least as long.
    /// </summary>
    public bool QuizAudioPlay(int soundNum, float volume, Action? endListener)
    {
        if (bCurtainPlaying || bQuizAudioPlay || bHintOpen || quizAudioSource == null || quizAudioSource.IsPlaying) return false;
        if (soundNum < 0 || soundNum >= quizAudio.Length || quizAudio[soundNum] is not { } clip) return false;
        bQuizAudioPlay = true;
        quizAudioSource.Volume = SoundQuizRules.PlayedVolume(age, volume);
        quizAudioSource.Clip = clip;
        quizAudioSource.Play();
        speakers[soundNum]?.SetActive(true);
        m_Audio = StartRoutine(QuizAudioEnd(clip.Length, endListener));
        return true;
    }

    private IEnumerator QuizAudioEnd(float length, Action? endListener)
    {
        yield return new WaitSeconds(length);
        // The hint button is visible only before the answer is opened, so the question mark is not
        // animated again once the picture is uncovered.
        if (hintBtn != null && hintBtn.SceneObject.ActiveSelf) PlayQuestionMark();
        HideSpeakers();
        bQuizAudioPlay = false;
        m_Audio = null;
        // Called last, when the flag is already cleared, so that the listener may start another
        // sound.
        endListener?.Invoke();
    }

    /// <summary>The question mark's animation from its start, also while it is still playing (through its rest state).</summary>
    private void PlayQuestionMark()
    {
        if (questionMarkAni == null) return;
        questionMarkAni.Play(QuestionMarkRest);
        questionMarkAni.Play(QuestionMarkState);
    }

    public const string QuestionMarkState = "curtain_question_ani", QuestionMarkRest = "question_rest";

    private readonly Dictionary<Sprite, Sprite?> m_Glimpses = new();

    /// <summary>The peephole's piece of a picture, cut once per picture.</summary>
    private Sprite? GlimpseOf(Sprite? picture)
    {
        // A dictionary key may not be null, so this case has to leave before the lookup. A null
        // glimpse of a real picture is stored like any other and is not cut again.
        if (picture == null) return null;
        if (!m_Glimpses.TryGetValue(picture, out var glimpse))
            m_Glimpses[picture] = glimpse = SoundQuizArt.Glimpse(picture, L.Picture.Size, L.Magnifier.Offset, L.Magnifier.Size.X - 2 * L.MagnifierRim);
        return glimpse;
    }

    /// <summary>A sound of the question, of a connected colour, at full volume: the developer's check that the sounds play.</summary>
    public void TestAudioPlayButton() => QuizAudioRandomPlay(null);

    /// <summary>A sound of a connected colour at full volume; nothing when no colour is connected.</summary>
    public void QuizAudioRandomPlay(Action? endListener)
    {
        int sound = SoundQuizRules.RandomSound(StickColours.Ids.Select(Selected).ToArray(), random);
        if (sound < 0) { Log.Warning("sound quiz: no connected colour to replay a sound of"); endListener?.Invoke(); return; }
        // When no sound starts the listener is called at once, so whoever waits for the end is not
        // left hanging.
        if (!QuizAudioPlay(sound, 1f, endListener)) endListener?.Invoke();
    }

    private void StopQuizAudio()
    {
        // Stopping the routine also drops its endListener. A listener from the old question can
        // therefore not switch bLaserCheck back on after NextButton has turned it off.
        StopRoutine(m_Audio);
        m_Audio = null;
        quizAudioSource?.Stop();
        bQuizAudioPlay = false;
        HideSpeakers();
    }

    public void HintButton()
    {
        if (bHintOpen) return;
        // While this is set no new sound starts and AnswerButton does nothing. HintRun clears it.
        bHintOpen = true;
        if (hintBtn != null) hintBtn.Interactable = false;
        if (answerBtn != null) answerBtn.Interactable = false;
        hintObj?.SetActive(true);
        magnifierObj?.SetActive(true);
        m_Hint = StartRoutine(HintRun());
    }

    private IEnumerator HintRun()
    {
        float left = L.HintSeconds;
        // The countdown stands still while the game is paused and runs faster or slower by age: a
        // speed of 2 halves the time the peephole stays open.
        while (left > 0) { if (!bGamePause) left -= Clock.DeltaTime * SoundQuizRules.HintSpeed(age); yield return null; }
        magnifierObj?.SetActive(false);
        // The buttons stay locked for a short rest after the peephole has closed.
        yield return new WaitSeconds(L.HintRest);
        bHintOpen = false;
        if (hintBtn != null) hintBtn.Interactable = true;
        if (answerBtn != null) answerBtn.Interactable = true;
        m_Hint = null;
    }

    public void AnswerButton()
    {
        if (bHintOpen) return;
        hintBtn?.SceneObject.SetActive(false);
        answerBtn?.SceneObject.SetActive(false);
        answerTextObj?.SetActive(true);
        m_Answer = StartRoutine(AnswerOpenEvent());
    }

    private IEnumerator AnswerOpenEvent()
    {
        yield return new WaitSeconds(L.AnswerDelay);
        hintObj?.SetActive(false);
        questionMarkObj?.SetActive(false);
        yield return new WaitSeconds(L.AnswerOpenSeconds + 0.1f);
        // The replay is skipped if a stick's sound is already playing. The next or complete button
        // appears without waiting for the sound to end, which is why NextButton has to stop it.
        if (!bQuizAudioPlay) QuizAudioRandomPlay(() => bLaserCheck = true);
        (quizCount < quizNum ? nextBtn : completeBtn)?.SceneObject.SetActive(true);
        m_Answer = null;
    }

    public void NextButton()
    {
        bLaserCheck = false;
        StopQuizAudio();
        StopRoutine(m_Answer);
        quizCount++;
        totalQuizCount++;
        // With five questions, the fifth one raises the count to 6 and leads to the end page.
        if (quizCount > quizNum) StartRoutine(EndEvent());
        else SetMainStage();
    }

    private IEnumerator EndEvent()
    {
        bLaserCheck = false;
        hub?.EnterPhase(ClassicPhase.EndPage);
        if (hub?.bgmAudioSource is { } bgm && bgmClip != null) { bgm.Clip = bgmClip; bgm.Loop = true; bgm.Play(); }
        yield return new WaitSeconds(L.EndDelay);
        endPageText?.SetPhrase(hub?.PickEndPhrase(random) ?? ClassicRules.EndPhrase(0));
        endThemeText?.SetPhrase(SoundQuizRules.ThemePhrase(selectQuizTheme));
        mainStageUI?.SetActive(false);
        endPageUI?.SetActive(true);
        if (hub?.backBtn is { } back) back.SetActive(true);
    }

    public void ReplayButton()
    {
        hub?.bgmAudioSource?.Stop();
        ShowSelection();
    }

    /// <summary>The back button: on the stage it asks to go back to the themes, elsewhere to leave.</summary>
    public void QuitButton()
    {
        if (hub == null) return;
        if (mainStageUI?.ActiveSelf ?? false)
        {
            // The sound is silenced before the question is asked, so it does not play on behind
            // the dialog.
            StopQuizAudio();
            hub.OpenQuit("back_select_theme_text", BackSelectTheme, CloseBackPopup);
        }
        else hub.OpenQuit(ClassicRules.QuitPhrase, BackMain, null);
    }

    public void BackSelectTheme()
    {
        // A routine left running would later show buttons or request lasers over the theme choice.
        StopRoutine(m_Start); m_Start = null;
        StopRoutine(m_Hint); m_Hint = null;
        StopRoutine(m_Answer); m_Answer = null;
        narrationAudioSource?.Stop();
        // The stopped routines would have cleared these flags at their end, so it has to be done
        // by hand.
        bHintOpen = false; bCurtainPlaying = false;
        if (hub != null) hub.bGamePause = false;
        bLaserCheck = false;
        StopQuizAudio();
        ShowSelection();
        hub?.popupController?.CloseAllPopup();
    }

    public void CloseBackPopup() => hub?.QuitPopupNoButton();

    public void BackMain()
    {
        bLaserCheck = false;
        StopQuizAudio();
        hub?.BackMain();
    }

    private void OnPaused() { if (narrationAudioSource is { IsPlaying: true } na) na.Pause(); }
    private void OnResumed() { if (narrationAudioSource is { IsPaused: true } na) na.UnPause(); }

    private void RestartLaser(EVelloStickID id)
    {
        // Before the curtain is open nothing is requested, because the opening routine asks for
        // all connected colours itself.
        if (bLaserCheck && Selected(id)) ZSManagerVelloStickController.Instance?.DoMgrVelloStickRequestLaser(id);
    }

    private void HideSpeakers() { foreach (var s in speakers) s?.SetActive(false); }

    private static bool Selected(EVelloStickID id)
    {
        var run = ContentsManager.Instance;
        // An id outside the array, negative or too large, counts as not connected.
        return (int)id >= 0 && (int)id < run.isStickConnect.Length && run.isStickConnect[(int)id];
    }

    /// <summary>
    /// A list that is too short gives null, which callers treat as no sound. Slot 2 is the
    /// introduction and slot 3 the curtain's opening.
    /// </summary>
    private AudioClip? Clip(int i) => i < sfxClips.Length ? sfxClips[i] : null;
}
