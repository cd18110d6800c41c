using System.Collections;
using Qiro.Common;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.Indexed;

namespace StickPlay.Game.Contents.Cooking;

/// <summary>
/// The cooking game: four children make one dish together. Each claims a brush with the stick's button,
/// all paint their ingredients by pointing for a limited time, cut them by moving the sticks, and the
/// dish is fried and served to a family; the end page shows it and offers a replay. The shared frame
/// (guide, claiming, pause on a lost stick or the quit dialog, back button) is the classic hub's.
/// </summary>
public sealed class CookingFoodController : Component, IClassicMain
{
    /// <summary>The finished dish and its four ingredients, whole and cut.</summary>
    [Serializable]
    public sealed class FoodData
    {
        public Sprite? foodSprite;
        public Sprite? greenSprite, yellowSprite, orangeSprite, puppleSprite;
        public Sprite? greenCutSprite, yellowCutSprite, orangeCutSprite, puppleCutSprite;
    }

    /// <summary>The dish list.</summary>
    [Serializable]
    public sealed class CookingFoodData
    {
        public FoodData[] foodDatas = [];
    }

    public ClassicHub? hub;
    public CutingPageController? cutingPageController;
    public CookingEndingController? cookingEndingController;
    public PaintBrushController? paintBrushBlue, paintBrushGreen, paintBrushYellow, paintBrushOrange;
    public int foodSelectType;
    public SceneObject? mainPageObj, brushPageObj, cutingPageObj, endingPageObj, endPageObj;
    public SceneObject? screenFxObj;
    public CookingClip? screenFxAni;
    public SceneObject? stickPopAllObj;
    public CookingClip? stickPopAllAni;
    /// <summary>A colour's stick picture on the claiming page, shown until its brush is claimed; index = colour id − 1.</summary>
    public readonly SceneObject?[] stickPictures = new SceneObject?[4];
    /// <summary>A claimed brush waiting on the claiming page; index = colour id − 1.</summary>
    public readonly CookingClip?[] brushReadyAnis = new CookingClip?[4];
    public SceneObject? paintingTimerObj;
    public UILabel? paintingTimerText;
    public Image? endPageImg;
    public AudioClip?[] sfxClips = [];
    public AudioClip?[] bgmClips = [];
    public AudioClip? btnAudio;
    public CookingFoodData cookingFoodData = new();
    public Random random = Random.Shared;

    public bool bBrushPainting;
    public float paintTime = CookingLayout.PaintTime;
    public bool bCuting;
    public float cutingTime = CookingLayout.CutingTime;

    private Routine? m_Step;

    public bool bGamePause => hub is { bGamePause: true };
    public bool bStickReady => hub is { bStickReady: true };
    public int changeBrushCount => hub?.claimCount ?? 0;
    public AudioSource? sfxAudioSource => hub?.sfxAudioSource;
    public AudioSource? bgmAudioSource => hub?.bgmAudioSource;

    /// <summary>The four brushes in the order Blue, Green, Yellow, Orange.</summary>
    public PaintBrushController?[] Brushes => [paintBrushBlue, paintBrushGreen, paintBrushYellow, paintBrushOrange];

    /// <summary>The dish being made; null when the dish list has none at <see cref="foodSelectType"/>.</summary>
    public FoodData? SelectedFood =>
        foodSelectType >= 0 && foodSelectType < cookingFoodData.foodDatas.Length ? cookingFoodData.foodDatas[foodSelectType] : null;

    /// <summary>Seconds of painting left, pauses left out.</summary>
    public float PaintRemaining => ClassicRules.Remaining(paintTime, 0f, hub?.TimedPhaseElapsed ?? 0f);

    public PaintBrushController? BrushOf(EVelloStickID id) => id switch
    {
        EVelloStickID.Blue => paintBrushBlue,
        EVelloStickID.Green => paintBrushGreen,
        EVelloStickID.Yellow => paintBrushYellow,
        EVelloStickID.Orange => paintBrushOrange,
        _ => null,
    };

    protected override void Awake()
    {
        if (hub == null)
        {
            Log.Error("cooking without its hub");
            return;
        }
        hub.Setup(CookingRules.Policy, new ClassicHooks
        {
            Claimed = ChangeBrush,
            ClaimingEnded = () => m_Step = StartRoutine(EndStickReadyEvent()),
            PointingRecordOf = id => BrushOf(id)?.stickMoveSet,
        });
        foreach (var id in ClassicRules.BlueGreenYellowOrange)
            if (BrushOf(id) == null) Log.Error("cooking scene without the brush of " + id);
        if (cookingFoodData.foodDatas.Length == 0) Log.Error("cooking scene without dishes: the pictures stay empty");
        if (cutingPageController == null || cookingEndingController == null) Log.Error("cooking scene without its cutting page or its ending");
    }

    protected override void Start()
    {
        mainPageObj?.SetActive(false);
        brushPageObj?.SetActive(false);
        cutingPageObj?.SetActive(false);
        endingPageObj?.SetActive(false);
        endPageObj?.SetActive(false);
        screenFxObj?.SetActive(false);
        stickPopAllObj?.SetActive(false);
        paintingTimerObj?.SetActive(false);
    }

    // ---- the game's own names over the hub ----

    public void ContentsStartButton()
    {
        if (hub == null) return;
        // The music starts with the dish, below, as it does on a replay.
        hub.ContentsStartButton(null);
        SetMianPage();
    }

    public void ReplayButton() => SetMianPage();

    public void QuitButton() => hub?.QuitButton();

    public void BackMain() => hub?.BackMain();

    public void PopupClose() => hub?.QuitPopupNoButton();

    public void PlayButtonAudio(AudioClip? btnAudio) => hub?.PlayButtonAudio(btnAudio);

    /// <summary>The relay's button delegate (the hub hooks it while claiming).</summary>
    public void StickButtonClick(EVelloStickID id, bool bOn) => hub?.StickButtonClick(id, bOn);

    public void StickDisconnectEvent(EVelloStickID id) => hub?.StickDisconnectEvent(id);

    public void StickConnectEvent(EVelloStickID id) => hub?.StickConnectEvent(id);

    /// <summary>The returned stick's restart, 0.5 s after its return.</summary>
    public IEnumerator StickIMUStartDelay(EVelloStickID id) => hub?.StickIMUStartDelay(id) ?? Enumerable.Empty<object>().GetEnumerator();

    // ---- claiming ----

    /// <summary>A new dish: the claiming page, the others hidden, the music from the start.</summary>
    public void SetMianPage()
    {
        m_Step?.Stop();
        m_Step = null;
        bBrushPainting = false;
        bCuting = false;
        int dishes = cookingFoodData.foodDatas.Length;
        foodSelectType = dishes > 0 ? random.Next(0, dishes) : 0;
        PlayMusic(0);
        hub?.backBtn?.SetActive(true);
        if (hub != null) hub.backBatnHideTime = Clock.Time;
        mainPageObj?.SetActive(true);
        brushPageObj?.SetActive(false);
        cutingPageObj?.SetActive(false);
        endingPageObj?.SetActive(false);
        endPageObj?.SetActive(false);
        SetStickReady();
    }

    /// <summary>Claiming begins: every colour's stick picture and stream, all four needed.</summary>
    public void SetStickReady()
    {
        foreach (var picture in stickPictures) picture?.SetActive(true);
        foreach (var ready in brushReadyAnis) ready?.SceneObject.SetActive(false);
        hub?.SetStickReady();
    }

    /// <summary>A claim: the stick picture gives way to the waiting brush, which takes its pointing start.</summary>
    public void ChangeBrush(EVelloStickID id)
    {
        int slot = ClassicRules.Slot(id);
        if (slot < 0) return;
        stickPictures[slot]?.SetActive(false);
        if (brushReadyAnis[slot] is { } ready)
        {
            ready.SceneObject.SetActive(true);
            ready.Play("brush_ready_ani", (float)random.NextDouble());
        }
        BrushOf(id)?.SetRotCheck(id);
    }

    /// <summary>A second after the fourth claim: to the painting page, and painting starts after the stick prompt.</summary>
    public IEnumerator EndStickReadyEvent()
    {
        yield return new WaitSeconds(1f);
        PlaySfx(1);
        yield return FadeIn();
        mainPageObj?.SetActive(false);
        foreach (var ready in brushReadyAnis) ready?.SceneObject.SetActive(false);
        brushPageObj?.SetActive(true);
        foreach (var brush in Brushes) brush?.Init();
        yield return FadeOut();
        yield return StickPopAll();
        yield return Hold();
        Constants.bGamePlay = true;
        hub?.BeginPlay();
        bBrushPainting = true;
        m_Step = null;
    }

    // ---- painting and cutting clocks ----

    protected override void Update()
    {
        if (hub == null || bGamePause) return;
        if (bBrushPainting)
        {
            var step = CookingRules.PaintClock(PaintRemaining);
            if (step.Ends)
            {
                bBrushPainting = false;
                paintingTimerObj?.SetActive(false);
                hub.EnterPhase(ClassicPhase.Opening);
                m_Step = StartRoutine(EndBrushPaintEvent());
            }
            else if (step.ShowsTimer)
            {
                paintingTimerObj?.SetActive(true);
                if (paintingTimerText != null) paintingTimerText.Text = step.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        if (bCuting && cutingPageController is { cutingCount: > 0 } page && CookingRules.CutingEnds(hub.TimedPhaseElapsed, cutingTime))
        {
            bCuting = false;
            Constants.bGamePlay = false;
            hub.EnterPhase(ClassicPhase.EndLayer);
            page.CutingEnd();
        }
    }

    /// <summary>The first cut starts the cutting clock.</summary>
    public void StartCutingClock() => hub?.StartTimedPhase();

    /// <summary>Painting is over: the brushes go, the finished ingredients come, then the cutting page.</summary>
    public IEnumerator EndBrushPaintEvent()
    {
        foreach (var brush in Brushes) brush?.m_brushRectTransform?.SetActive(false);
        yield return new WaitSeconds(1f);
        foreach (var brush in Brushes) brush?.ChangeFood();
        yield return new WaitSeconds(1f);
        yield return Hold();
        yield return FadeIn();
        brushPageObj?.SetActive(false);
        cutingPageObj?.SetActive(true);
        cutingPageController?.Init();
        yield return FadeOut();
        yield return Hold();
        yield return StickPopAll();
        yield return Hold();
        hub?.EnterPhase(ClassicPhase.Playing);
        bCuting = true;
        m_Step = null;
    }

    /// <summary>The ending's last step: the end page with the dish, and its music.</summary>
    public void OpenEndPage()
    {
        if (endPageImg != null) endPageImg.Sprite = SelectedFood?.foodSprite;
        endingPageObj?.SetActive(false);
        endPageObj?.SetActive(true);
        hub?.EnterPhase(ClassicPhase.EndPage);
        PlayMusic(1);
    }

    // ---- steps ----

    /// <summary>Where the step routines wait while the quit dialog is up.</summary>
    public IEnumerator Hold() => hub?.HoldWhileQuitDialog() ?? Enumerable.Empty<object>().GetEnumerator();

    public IEnumerator FadeIn()
    {
        screenFxObj?.SetActive(true);
        screenFxAni?.Play("white_in");
        yield return new WaitSeconds(screenFxAni?.LengthOf("white_in") ?? 0f);
    }

    public IEnumerator FadeOut()
    {
        screenFxAni?.Play("white_out");
        yield return new WaitSeconds(screenFxAni?.LengthOf("white_out") ?? 0f);
        screenFxObj?.SetActive(false);
    }

    private IEnumerator StickPopAll()
    {
        stickPopAllObj?.SetActive(true);
        stickPopAllAni?.Play("stick_pop_all");
        yield return new WaitSeconds(2f);
        stickPopAllObj?.SetActive(false);
    }

    // ---- sound ----

    /// <summary>Plays effect <paramref name="index"/> once; returns it, or null when the scene has none there.</summary>
    public AudioClip? PlaySfx(int index)
    {
        var clip = At(sfxClips, index);
        if (clip != null) sfxAudioSource?.PlayOneShot(clip);
        return clip;
    }

    public void StopSfx() => sfxAudioSource?.Stop();

    public void PlayMusic(int index)
    {
        var clip = At(bgmClips, index);
        var bgm = bgmAudioSource;
        if (bgm == null || clip == null) return;
        bgm.Clip = clip;
        bgm.Loop = true;
        bgm.Volume = 1f;
        bgm.Play();
    }
}
