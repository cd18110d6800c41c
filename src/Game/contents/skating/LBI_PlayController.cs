/*
 * Runs a round of the skating game for up to four stick lanes, from the intro to the result page.
 * LBI_MainController plays the intro, then opens the ready phase of LBI_PlayController, where
 * button presses lead to the count-down. After that, Update and swings move the lanes between
 * upright, tipping and fallen until the time bar is full. Clips close the loop: their events call
 * LBI_CharController, whose setBalance reports a risen skater back to the play controller. Because
 * init cancels pending tweens of both controllers, it has to run before GameStart, not after it.
 */
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.Skating;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using R = StickPlay.Game.Contents.Skating.SkatingRules;

namespace Qiro;

/// <summary>The skating game's main controller: the intro, then the play scene fades in and the ready phase opens.</summary>
public class LBI_MainController : RenewalMainControll
{
    public const float FadeSeconds = 0.5f;

    public SceneObject? introObj;
    public SceneObject? background;
    public UIWidget? blackBlock;
    public LBI_PlayController? play;

    /// <summary>
    /// The intro lasts as long as its voice clip. Without a clip or an audio source the delay is 0
    /// and the fade starts at once. The scenes are swapped while the screen is black, and gamePlay
    /// comes only after the black has cleared, so presses made earlier are ignored.
    /// </summary>
    public override void GameStart()
    {
        var ui = CommonUIController.Instance;
        ui?.setQuit();
        float voice = 0f;
        if (voiceSounds.Length > 0 && voiceSounds[0] is { } clip && ui?.voiceAudioSource is { } source)
        {
            source.Clip = clip;
            source.Play();
            voice = clip.Length;
        }
        introObj?.SetActive(true);
        background?.SetActive(true);
        Tweens.DelayedCall(voice, () => Fade(1f, () =>
        {
            introObj?.SetActive(false);
            background?.SetActive(false);
            play?.ShowPlayScene();
            Fade(0f, () => play?.gamePlay());
        })).SetId(this);
    }

    /// <summary>
    /// Cancels the voice delay and the fades alike, since both carry this controller as their tween
    /// id.
    /// </summary>
    public void StopIntro() => Tweens.Kill(this);

    private void Fade(float alpha, Action then)
    {
        // With no black widget the next step runs straight away, so the chain still reaches
        // gamePlay.
        if (blackBlock == null)
        {
            then();
            return;
        }
        blackBlock.SceneObject.SetActive(true);
        Tweens.Fade(blackBlock, alpha, FadeSeconds).SetId(this).OnComplete(then);
    }
}

/// <summary>
/// The skating game: every skater tips to a side when its balance time runs out, and a swing in time
/// rights it; a skater left tipping falls, and so does an upright one swung for nothing. Falls are
/// counted per lane and shown on the board when the time bar is full.
/// </summary>
public class LBI_PlayController : ContentPlayController
{
    private const int Lanes = 4;

    public LBI_MainController? main;
    public SceneObject? playScene;
    public SceneObject? playBackground;
    public SceneObject? stickGuide;
    public SceneObject? timeGage;
    public Transform? gageIcon;
    public UIProgressBar? gageColor;
    public LBI_CharController?[] playChars = Array.Empty<LBI_CharController?>();
    public SceneObject?[] signTexts = Array.Empty<SceneObject?>();
    public SceneObject? resultScene;
    public SceneObject? resultBackground;
    public SceneObject? resultWindow;
    public SceneObject?[] resultBlocks = Array.Empty<SceneObject?>();
    public SceneObject?[] blockImages = Array.Empty<SceneObject?>();
    public Image?[] icons = Array.Empty<Image?>();
    public UILabel?[] resultTexts = Array.Empty<UILabel?>();
    public Sprite?[] NormalIcons = Array.Empty<Sprite?>();
    public Sprite?[] FailIcons = Array.Empty<Sprite?>();
    public ClipPlayer? resultAnimation;
    public UIWidget? black;

    public float playTime = 40f;
    /// <summary>
    /// Seconds a skater stays in one state before setBalance acts. With 3, a skater left alone tips
    /// 3 seconds after standing upright and falls 3 seconds after that.
    /// </summary>
    public float balanceLimit = 3f;
    public Random random = new();

    public readonly int[] failCounts = new int[Lanes];
    /// <summary>
    /// The side of the lane's latest tip, or -1 before the first one. It is kept after a recovery,
    /// and picks the fall clip as well as being handed to the swing's judgement.
    /// </summary>
    public readonly int[] nobalanceDir = new int[Lanes];
    public readonly bool[] bIsReadys = new bool[Lanes];
    /// <summary>
    /// Read together with bIsFails: true here and not failed is upright, false here and not failed
    /// is tipping, and failed means down whatever this holds.
    /// </summary>
    public readonly bool[] bIsBalances = new bool[Lanes];
    public readonly bool[] bIsFails = new bool[Lanes];
    /// <summary>
    /// True while a lane is locked out after a swing; interactiveTime counts how long, and
    /// R.LockOutStep decides when it ends.
    /// </summary>
    public readonly bool[] bIsInteractive = new bool[Lanes];
    public readonly float[] balanceTimes = new float[Lanes];
    public readonly float[] interactiveTime = new float[Lanes];
    public bool bIsPlayReady;
    /// <summary>
    /// Taken from the connected sticks in init and fixed for the round, so a stick that connects
    /// later joins only after the next init.
    /// </summary>
    private readonly bool[] m_TakesPart = new bool[Lanes];
    private bool m_CountStarted, m_Ended;

    public IReadOnlyList<bool> TakesPart => m_TakesPart;

    private CommonUIController? Ui => CommonUIController.Instance;

    protected override void Start()
    {
        if (playChars.Count(c => c != null) < Lanes || resultTexts.Length < Lanes || icons.Length < Lanes)
            Log.Error("skating scene lacks skaters or board entries: the lanes without them are left out");
        if (main == null) Log.Error("skating scene has no main controller: there is no intro");
    }

    /// <summary>
    /// Gives null for a lane past the array or with an empty slot, which callers pass over. A
    /// negative lane would throw, so event handlers check the range first.
    /// </summary>
    private LBI_CharController? Skater(int lane) => lane < playChars.Length ? playChars[lane] : null;

    /// <summary>
    /// Delays must go through here or set the same id themselves; otherwise init could not cancel
    /// them and they would act on the next round.
    /// </summary>
    private void Later(float seconds, Action action) => Tweens.DelayedCall(seconds, action).SetId(this);

    private static void Show(SceneObject? o, bool on) => o?.SetActive(on);

    public override void init()
    {
        Constants.bGamePlay = false;
        bIsPlayReady = false;
        m_CountStarted = m_Ended = false;
        // Pending steps go first, so that a count-down, fade or board count left from the last
        // round cannot change the state set below.
        Tweens.Kill(this);
        main?.StopIntro();
        Show(playScene, false);
        Show(playBackground, false);
        Show(resultScene, false);
        Show(resultBackground, false);
        Show(timeGage, false);
        Show(resultWindow, false);
        SetBar(0f);
        Show(stickGuide, true);
        // With no stick controller the fallback is all false and no lane takes part. A shorter
        // array leaves the lanes beyond it out.
        var connected = StickEventControll.Instance?.IsConnectedStick ?? new bool[Lanes];
        for (int lane = 0; lane < Lanes; lane++)
        {
            m_TakesPart[lane] = lane < connected.Length && connected[lane];
            failCounts[lane] = 0;
            if (lane < resultBlocks.Length) Show(resultBlocks[lane], false);
            if (lane < blockImages.Length) Show(blockImages[lane], false);
            if (lane < resultTexts.Length && resultTexts[lane] != null) resultTexts[lane]!.Text = "0";
            var skater = Skater(lane);
            skater?.init();
            bIsReadys[lane] = false;
            bIsBalances[lane] = true;
            bIsInteractive[lane] = false;
            nobalanceDir[lane] = -1;
            bIsFails[lane] = false;
            balanceTimes[lane] = 0;
            interactiveTime[lane] = 0;
            Show(skater?.parentObj, m_TakesPart[lane]);
        }
        foreach (var t in signTexts) Show(t, false);
        if (black != null) black.Alpha = 0f;
        if (main?.blackBlock is { } block) block.Alpha = 0f;
    }

    /// <summary>The end of the intro's fade: the play scene and its background come.</summary>
    public void ShowPlayScene()
    {
        Show(playScene, true);
        Show(playBackground, true);
    }

    /// <summary>The intro is over: the ready phase runs.</summary>
    public override void gamePlay() => bIsPlayReady = true;

    public override void StickClickEvent(int index)
    {
        // A lane counts once: a second press returns here, without sound. This also makes the call
        // from startSign harmless for a lane that is already ready.
        if (!bIsPlayReady || index < 0 || index >= Lanes || bIsReadys[index]) return;
        Ui?.playCommonButtonSound(Ui.commonButtonSounds.FirstOrDefault());
        bIsReadys[index] = true;
        Show(Skater(index)?.silhouette, false);
        // m_CountStarted keeps a late press, from a lane that was not waited for, from starting a
        // second count-down.
        if (m_CountStarted || !R.EveryoneReady(m_TakesPart, bIsReadys)) return;
        m_CountStarted = true;
        for (int lane = 0; lane < Lanes; lane++)
        {
            if (!m_TakesPart[lane] || Skater(lane) is not { } s) continue;
            Show(s.crown, false);
            s.stickGuideShow();
        }
        Show(stickGuide, false);
        Show(timeGage, true);
        showCounter(0);
    }

    /// <summary>Count-down step <paramref name="index"/>; past the last text the play starts.</summary>
    public void showCounter(int index)
    {
        // Each step shows one text, hides it after the delay and calls itself with the next index.
        // With three texts, indices 0 to 2 show them and index 3 starts play; with none, play
        // starts at once.
        if (index < signTexts.Length)
        {
            Show(signTexts[index], true);
            Later(R.CountStepSeconds, () =>
            {
                Show(signTexts[index], false);
                showCounter(index + 1);
            });
            return;
        }
        // Update and swings are live from here, so the balance timers already run during the
        // first-tip delay; startSign's setBalance puts them back to zero.
        Constants.bGamePlay = true;
        Later(R.FirstTipDelay, () =>
        {
            for (int lane = 0; lane < Lanes; lane++)
                if (m_TakesPart[lane]) startSign(lane);
        });
    }

    /// <summary>A lane's first tip, its button step once more and its motion set re-centred.</summary>
    public void startSign(int index)
    {
        setBalance(index);
        StickClickEvent(index);
        var sets = StickEventControll.Instance?.stickMoveSets;
        if (sets != null && index < sets.Length) sets[index]?.SetRotCheck();
    }

    /// <summary>The balance timer ran out: an upright skater tips, a tipping one falls.</summary>
    public void setBalance(int index)
    {
        // Zeroed for a tip and a fall alike, so a tipping skater gets the full limit again before
        // it falls.
        balanceTimes[index] = 0;
        var s = Skater(index);
        if (bIsBalances[index])
        {
            bIsBalances[index] = false;
            // Random.Next leaves out its upper bound, so TipSide receives 0 to 999.
            nobalanceDir[index] = R.TipSide(random.Next(0, 1000));
            s?.playAnimation(R.TipClip(nobalanceDir[index]));
        }
        else
        {
            // Update skips the lane from now on. The flag is cleared by setStandUp when the clip
            // reports the skater up, or by init.
            bIsFails[index] = true;
            failCounts[index]++;
            s?.playAnimation(R.FallClip(nobalanceDir[index]));
        }
    }

    public override void MoveEvent(EVelloStickID eVelloStickID)
    {
        if (!Constants.bGamePlay || Constants.bGamePause) return;
        // Stick ids start at 1 and lanes at 0: id 1 is lane 0 and id 4 is lane 3, while ids 0 and
        // 5 fall outside and are dropped.
        int lane = (int)eVelloStickID - 1;
        if (lane < 0 || lane >= Lanes) return;
        onBalance(lane, nobalanceDir[lane]);
    }

    /// <summary>A swing's judgement on the skater of lane <paramref name="index"/>.</summary>
    public void onBalance(int index, int dir)
    {
        // An ignored swing changes nothing. Other outcomes start the lock-out and hide the guide,
        // and NoJudgement stops there. Recovers rights the skater, and what remains counts as a
        // fall.
        var outcome = R.Judge(bIsFails[index], bIsInteractive[index], dir, bIsBalances[index]);
        if (outcome == SwingOutcome.Ignored) return;
        bIsInteractive[index] = true;
        interactiveTime[index] = 0;
        Skater(index)?.stickGuideHIde();
        if (outcome == SwingOutcome.NoJudgement) return;
        if (outcome == SwingOutcome.Recovers) bIsBalances[index] = true;
        else
        {
            bIsFails[index] = true;
            failCounts[index]++;
        }
        // The limit starts afresh after a judged swing: a tip righted at 2.9 seconds gives another
        // full 3 seconds, not 0.1.
        balanceTimes[index] = 0;
        Skater(index)?.playAnimation(R.ClipOf(outcome, dir));
    }

    /// <summary>The skater is up and balanced again (the fall clip's last key frame).</summary>
    public void setStandUp(int index)
    {
        // Reached through LBI_CharController.setBalance, which the upright clip calls as well as
        // the fall clip. The range check guards against a skater whose charIndex is not a lane.
        if (index < 0 || index >= Lanes) return;
        bIsFails[index] = false;
        bIsBalances[index] = true;
    }

    protected override void Update()
    {
        base.Update();
        if (!Constants.bGamePlay || Constants.bGamePause) return;
        float dt = Clock.DeltaTime;
        float t = R.BarFill(main?.gamePlayTime ?? 0f, playTime);
        SetBar(t);
        for (int lane = 0; lane < Lanes; lane++)
        {
            // Stepped before the fallen check, so the lock-out runs out even while the skater is
            // down.
            if (bIsInteractive[lane]) (interactiveTime[lane], bIsInteractive[lane]) = R.LockOutStep(interactiveTime[lane], dt);
            // A fallen skater's timer stands still. With the fall clip's 0.3 + 1.4 + 0.4 seconds
            // it rises after 2.1, and tips again 3 seconds later.
            if (bIsFails[lane]) continue;
            balanceTimes[lane] += dt;
            if (balanceTimes[lane] >= balanceLimit) setBalance(lane);
        }
        // Checked after the lanes, so a fall in the last frame still counts.
        if (t >= 1f) GameEndCheck();
    }

    private void SetBar(float t)
    {
        float fill = Math.Clamp(t, 0f, 1f);
        if (gageColor != null) gageColor.Value = fill;
        // The icon moves from its parent's origin in step with the bar: a fill of 0.5 puts it at
        // half of IconTravel.
        if (gageIcon != null) gageIcon.LocalPosition = new Vector3(fill * R.IconTravel, 0, 0);
    }

    public override void GameEndCheck()
    {
        // A second call would start another fade and board count over the first, so only the first
        // one after init goes through.
        if (m_Ended) return;
        m_Ended = true;
        Constants.bGamePlay = false;
        for (int lane = 0; lane < Lanes; lane++)
            if (m_TakesPart[lane]) Skater(lane)?.stopAnimation();
        // Scenes are swapped under full black. With the 0.5 second fades, the window opens 4
        // seconds plus the result clip's length after the end of play; without a clip that length
        // is 0.
        Later(3f, () => FadeBlack(1f, () =>
        {
            Show(playScene, false);
            Show(playBackground, false);
            Show(resultScene, true);
            Show(resultBackground, true);
            for (int lane = 0; lane < Lanes && lane < resultBlocks.Length; lane++) Show(resultBlocks[lane], m_TakesPart[lane]);
            FadeBlack(0f, () =>
            {
                float length = 0f;
                if (resultAnimation?.Clip is { } clip)
                {
                    resultAnimation.Play();
                    length = clip.Length;
                }
                Later(length, () =>
                {
                    Show(resultWindow, true);
                    CountBoard(0);
                });
            });
        }));
    }

    private void FadeBlack(float alpha, Action then)
    {
        if (black == null)
        {
            then();
            return;
        }
        Tweens.Fade(black, alpha, LBI_MainController.FadeSeconds).SetId(this).OnComplete(then);
    }

    // The board counts each lane's falls in turn; lanes not taking part are skipped.
    private void CountBoard(int lane)
    {
        while (lane < Lanes && !m_TakesPart[lane]) lane++;
        // Reached by recursion once no lane is left. With lanes 0 and 2 taking part, lane 0 counts
        // for a second, lane 1 is skipped, lane 2 takes its second, and the result page follows 4
        // seconds later.
        if (lane >= Lanes)
        {
            Later(4f, ShowResult);
            return;
        }
        if (lane < blockImages.Length) Show(blockImages[lane], true);
        var text = lane < resultTexts.Length ? resultTexts[lane] : null;
        var icon = lane < icons.Length ? icons[lane] : null;
        int falls = failCounts[lane];
        int next = lane + 1;
        if (falls > 0)
        {
            if (icon != null && lane < FailIcons.Length) icon.Sprite = FailIcons[lane];
            // The count-up takes one second whatever the number, so more falls only make it run
            // faster.
            Tweens.Value(0f, falls, 1f, v => { if (text != null) text.Text = R.CountText(v); }).SetEase(Ease.Linear).SetId(this).OnComplete(() =>
            {
                if (text != null) text.Text = R.CountText(falls);
                Ui?.sfxAudioSource?.PlayOneShot(Sfx(4));
                CountBoard(next);
            });
        }
        else
        {
            if (icon != null && lane < NormalIcons.Length) icon.Sprite = NormalIcons[lane];
            if (text != null) text.Text = "0";
            Later(1f, () => CountBoard(next));
        }
    }

    /// <summary>
    /// The card's lines are filled in before the page is switched on. Both steps are skipped
    /// separately if their target is missing.
    /// </summary>
    private void ShowResult()
    {
        var result = ResultController.Instance;
        ResultTally.OfResultCard()?.Show(R.ResultLines(m_TakesPart, failCounts));
        if (result != null) result.SceneObject.SetActive(true);
        else Log.Warning("skating has no result page to show");
    }

    /// <summary>
    /// The one lookup for the game's effects, which live on the main controller. It gives null
    /// without that controller or past the end of its list.
    /// </summary>
    public AudioClip? Sfx(int i) => main != null && i < main.sfxSounds.Length ? main.sfxSounds[i] : null;
}

/// <summary>The result animation's sound step.</summary>
public class LBI_EndController : Component
{
    public LBI_PlayController? play;

    /// <summary>
    /// The clip built by SkatingLayout.ResultRun names this method in its event at 0.3 seconds, so
    /// the two names must stay the same.
    /// </summary>
    public void playSkatingSound() => CommonUIController.Instance?.sfxAudioSource?.PlayOneShot(play?.Sfx(2));
}

/// <summary>One skater: its heads by state, its clips, and the key-frame steps the clips call.</summary>
public class LBI_CharController : Component
{
    /// <summary>
    /// The values are indices into charHeads and match the face numbers drawn by SkatingArt, so
    /// reordering them would show the wrong heads.
    /// </summary>
    public enum eCharState
    {
        Idle = 0,
        Nobalance = 1,
        Balance = 2,
        Fail = 3,
        Skating = 4,
    }

    public SceneObject? parentObj;
    public SceneObject?[] charHeads = Array.Empty<SceneObject?>();
    /// <summary>
    /// The skater's lane: it picks the audio source and tells the play controller which lane has
    /// stood up.
    /// </summary>
    public int charIndex;
    public ClipPlayer? charAnim;
    /// <summary>
    /// Order matters, as clips are played by index; SkatingLayout.SkaterClips builds the seven in
    /// the order expected.
    /// </summary>
    public AnimationClip?[] animClips = Array.Empty<AnimationClip?>();
    public eCharState state;
    public SceneObject? crown;
    public SceneObject? silhouette;
    public SceneObject? stickGuide;
    public LBI_PlayController? play;

    public void init()
    {
        stickGuideHIde();
        SetHead(eCharState.Idle);
        ZeroRotations();
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalPosition = Vector3.Zero;
        crown?.SetActive(false);
        silhouette?.SetActive(true);
    }

    /// <summary>
    /// A missing clip returns before the stop, so whatever is playing carries on. Since a fall ends
    /// only through its clip's event, a lane without that clip would stay down.
    /// </summary>
    public void playAnimation(int index)
    {
        if (charAnim == null || index < 0 || index >= animClips.Length || animClips[index] is not { } clip) return;
        if (charAnim.IsPlaying) charAnim.Stop();
        charAnim.Play(clip.Name);
    }

    public void stopAnimation()
    {
        charAnim?.Stop();
        // A clip stopped midway leaves the figure leaning, so the turn is taken out by hand.
        ZeroRotations();
    }

    public void stickGuideShow() => stickGuide?.SetActive(true);

    public void stickGuideHIde() => stickGuide?.SetActive(false);

    public void setNormal() => SetHead(eCharState.Idle);

    /// <summary>
    /// This and the three methods below are called by name from events in SkatingLayout's clips;
    /// renaming one means changing the event too.
    /// </summary>
    public void setNoBalance()
    {
        SetHead(eCharState.Nobalance);
        PlaySound(0);
    }

    /// <summary>
    /// Unlike the play controller's method of the same name, this one ends a fall. The fall clip
    /// calls it at its end, and the upright clip at 0.05 seconds, 0.45 before setSkating changes
    /// the head.
    /// </summary>
    public void setBalance()
    {
        SetHead(eCharState.Balance);
        PlaySound(1);
        Transform.LocalPosition = Vector3.Zero;
        play?.setStandUp(charIndex);
    }

    public void setFail()
    {
        SetHead(eCharState.Fail);
        PlaySound(3);
    }

    public void setSkating()
    {
        SetHead(eCharState.Skating);
        PlaySound(2);
    }

    private void SetHead(eCharState s)
    {
        state = s;
        // Goes through all heads, so the former one is hidden in the same pass; a state without a
        // head leaves none showing.
        for (int i = 0; i < charHeads.Length; i++) charHeads[i]?.SetActive(i == (int)s);
    }

    // The clips turn the skater's own children; what those carry keeps the turn it was built with.
    private void ZeroRotations()
    {
        foreach (var child in Transform.Children) child.LocalRotation = Quaternion.Identity;
    }

    private void PlaySound(int sfx)
    {
        var sources = CommonUIController.Instance?.playerAudioSource;
        // Lanes have a source of their own; a skater without one stays silent.
        var source = sources != null && charIndex >= 0 && charIndex < sources.Length ? sources[charIndex] : null;
        source?.PlayOneShot(play?.Sfx(sfx));
    }
}
