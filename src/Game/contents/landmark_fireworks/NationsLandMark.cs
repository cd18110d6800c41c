using PopupUI;
using Qiro.Common;
using StickPlay.Game.Contents.LandmarkFireworks;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;
using R = StickPlay.Game.Contents.LandmarkFireworks.LandmarkFireworksRules;
using static StickPlay.Game.Shell.Indexed;

namespace Qiro;

/// <summary>
/// Landmark fireworks: the children pick a nation whose landmark stands under a black-and-white picture
/// of itself. Each stick signs in with its button and owns a launcher with a fuse; every counted swing
/// fills the fuse by a tenth, a full fuse launches a firework, and every second firework makes the cover
/// clearer. The eighth firework of all sticks together uncovers the landmark and ends with a finale, and
/// the end page shows the nation's flag and landmark. Slots (colour id − 1) index every per-stick array.
/// </summary>
public class NationsLandMark : StickMoveContentMainController
{
    public const string MenuQuestion = CommonUIController.c_strMenuQuestion;

    /// <summary>Seconds into a launch at which its whoosh is heard.</summary>
    public const float LaunchSoundDelay = 0.3f;
    /// <summary>Seconds after a burst at which the cover flashes, and the length of one way of the flash.</summary>
    public const float FlashDelay = 0.5f, FlashSeconds = 0.5f;
    /// <summary>Ways of the flash: to clear and back, twice.</summary>
    public const int FlashWays = 4;
    public const float CoverStepSeconds = 0.2f;
    /// <summary>Seconds between the end of the finale and the end page.</summary>
    public const float EndPageDelay = 0.5f;
    /// <summary>The shortest repeat of the finale's sound, so a clip of no length cannot call it every frame.</summary>
    public const float MinSoundRepeat = 0.1f;

    public SceneObject? selectNationObj;
    public UIButton?[] selectNationBtns = Array.Empty<UIButton?>();
    public SceneObject? activityObj;
    public SceneObject?[] activityNations = Array.Empty<SceneObject?>();
    public Image? activityBg, landMarkBw, landMarkColor;
    public Sprite?[] landMarkBgs = Array.Empty<Sprite?>(), landMarkBws = Array.Empty<Sprite?>(), landMarkColors = Array.Empty<Sprite?>();
    public SceneObject? fireWorkReadyObj, fireWorkLauncherObj, fireWorkFireObj, stickObj, stickNoticeObj;
    public UILayoutGroup? readyOrder, launcherOrder, fireOrder, stickOrder;
    public SceneObject?[] fireWorkReadys = new SceneObject?[4], fireWorkLaunchers = new SceneObject?[4], fireWorkFires = new SceneObject?[4];
    public SceneObject?[] stickObjs = new SceneObject?[4], stickNotices = new SceneObject?[4];
    public UISprite?[] fireWorkReadyFills = new UISprite?[4];
    public ClipPlayer?[] fuseAnims = new ClipPlayer?[4];
    public ClipPlayer?[] LauncherAnims = new ClipPlayer?[4];
    public AnimationClip?[] launcherClips = Array.Empty<AnimationClip?>();
    public ClipPlayer?[] fireAnims = new ClipPlayer?[4];
    public AnimationClip?[] fireClips = Array.Empty<AnimationClip?>();
    public AudioSource?[] fireworkAudios = new AudioSource?[4];
    public ClipPlayer? endFireworkAnim;
    public AnimationClip? endFireWorkClip;
    public Sprite?[] flags = Array.Empty<Sprite?>(), landMarkIcons = Array.Empty<Sprite?>();
    public Image? endFlag, endLandMark;
    public UILabel? popupText;

    public int selectNation { get; set; }
    public bool bOnePage = true;
    public bool bIsQuit = true;
    public bool bActive;
    public bool[] bStickConnect = new bool[4];
    public bool[] bStickChange = new bool[4];
    public bool[] bFireLauncher = new bool[4];
    public int stickChangeCount;
    public int fireworkCount;

    /// <summary>The draws of the game (launch and burst clips); a test may seed it.</summary>
    public Random random = new();

    // The fuse of each slot, 0 to 1, kept here so that a scene without gauges still counts.
    private readonly float[] m_Fill = new float[4];
    // The cover is its level (from the count) times the flash; each has its own tween.
    private float m_CoverLevel = 1f, m_Flash = 1f;
    private readonly object m_CoverStepId = new(), m_FlashId = new();
    private bool m_bFinale;
    // Delayed steps of an earlier game do nothing once the game is reset.
    private readonly RoundGuard m_Rounds = new();

    /// <summary>The fill of a slot's fuse.</summary>
    public float FuseFill(int slot) => slot is >= 0 and < 4 ? m_Fill[slot] : 0f;

    /// <summary>Where the game stands, for tests and the debug text.</summary>
    public string Phase =>
        endPage?.ActiveSelf == true ? "end" :
        guideController?.SceneObject.ActiveSelf == true ? "guide" :
        m_bFinale ? "finale" :
        Constants.bGamePlay ? "play" :
        bActive && stickChangeCount < stickConnectCount ? "sign-in" :
        bActive ? "opening" :
        selectNationObj?.ActiveSelf == true ? "selection" : "none";

    protected override void Start()
    {
        CheckScene();
        base.Start();
        for (int n = 0; n < selectNationBtns.Length; n++)
        {
            var button = selectNationBtns[n];
            if (button == null) continue;
            int num = SiblingIndex(button.Transform);
            button.OnClick.Add(() =>
            {
                setNations(num);
                playCommonButtonSound(commonButtonSounds.Length > 0 ? commonButtonSounds[0] : null);
            });
        }
        Show(playingSet, true);
    }

    // The references the game indexes, checked once: a missing one is named, and the game skips it.
    private void CheckScene()
    {
        var need = new SceneCheck("Landmark fireworks");
        int nations = selectNationBtns.Length;
        if (nations == 0) Log.Error("Landmark fireworks: the scene has no nation to choose.");
        need.NeedAll(landMarkBgs, nations, "backgrounds");
        need.NeedAll(landMarkBws, nations, "black-and-white landmarks");
        need.NeedAll(landMarkColors, nations, "coloured landmarks");
        need.NeedAll(flags, nations, "flags");
        need.NeedAll(landMarkIcons, nations, "landmark icons");
        need.NeedAll(activityNations, bOnePage ? 1 : nations, "nation pages");
        need.Need(selectNationObj, "nation selection"); need.Need(activityObj, "play view");
        need.Need(landMarkBw, "cover"); need.Need(landMarkColor, "coloured landmark");
        need.NeedAll(fireWorkReadys, 4, "fuses"); need.NeedAll(fireWorkLaunchers, 4, "launchers"); need.NeedAll(fireWorkFires, 4, "bursts");
        need.NeedAll(stickObjs, 4, "stick icons");
        need.NeedAll(fuseAnims, 4, "fuse players"); need.NeedAll(LauncherAnims, 4, "launcher players"); need.NeedAll(fireAnims, 4, "burst players");
        if (launcherClips.Length < 2) Log.Error("Landmark fireworks: the scene has fewer than two launch clips.");
        if (fireClips.Length == 0) Log.Error("Landmark fireworks: the scene has no burst clip.");
        need.Need(endFireworkAnim, "finale player"); need.Need(endFireWorkClip, "finale clip");
        if (sfxSounds.Length < 3) Log.Error("Landmark fireworks: the scene has fewer than three sounds.");
    }

    // Sticks and buttons.

    public override void initStick()
    {
        stickConnectCount = 0;
        Show(playingSet, true);
        Show(stickObj, true);
        ShowRows(true);
        for (int i = 0; i < 4; i++)
        {
            ShowSlot(i, fuse: false, launcher: false, burst: false);
            Show(At(stickObjs, i), false);
            bStickConnect[i] = false;
        }
        var relay = StickEvent.instance;
        relay.buttonAction = StickButtonClick;
        relay.stickDisconnectAction = StickDisconnectEvent;
        relay.stickConnectAction = StickConnectEvent;
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks == null) return;
        for (int id = 1; id <= 4; id++)
            if (sticks.IsStickConnect((EVelloStickID)id)) setConnectStick(id - 1);
    }

    public void setConnectStick(int index)
    {
        if (index is < 0 or > 3) return;
        Sticks?.DoMgrVelloStickRequestIMUStart(Id(index), EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        At(stickMoveSets, index)?.InitData();
        stickConnectCount++;
        ShowSlot(index, fuse: true, launcher: true, burst: true);
        Show(At(stickObjs, index), true);
        bStickConnect[index] = true;
    }

    public void StickButtonClick(EVelloStickID id, bool bOn)
    {
        int i = (int)id - 1;
        // Only a stick counted at the set-up signs in: another one would finish the sign-in for a
        // child still waiting, and its launcher is not on the page.
        if (i is < 0 or > 3 || !bActive || bStickChange[i] || !bStickConnect[i]) return;
        changeStick(i);
    }

    public void changeStick(int index)
    {
        if (index is < 0 or > 3) return;
        bStickChange[index] = true;
        Show(At(stickObjs, index), false);
        SetFuse(index, 1f);
        Show(At(fireWorkReadys, index), true);
        PlayOn(sfxAudioSource, 0);
        stickChangeCount++;
        if (stickChangeCount == stickConnectCount) GameStart();
    }

    // The game reset.

    public override void ReplayButton()
    {
        base.ReplayButton();
        InitContent();
    }

    public override void QuiteButton() => AskToLeaveOrPlayAgain(bIsQuit, popupText);

    public override void requestGameStart() { }

    public override void requestEndCheck() => GameEndCheck();

    protected override void InitContent()
    {
        m_Rounds.Next();
        base.InitContent();
        Constants.bGamePlay = false;
        Tweens.Kill(this);
        if (endFireworkAnim != null)
        {
            endFireworkAnim.Stop();
            endFireworkAnim.Rewind();
            // A finale cut short leaves no burst in the sky of the next game.
            if (endFireWorkClip != null)
            {
                endFireworkAnim.SampleAt(endFireWorkClip.Name, 0f);
                endFireworkAnim.Stop();
            }
        }
        sfxAudioSource?.Stop();
        bIsQuit = true;
        Show(playingSet, true);
        Show(selectNationObj, true);
        Show(activityObj, false);
        ShowRows(false);
        Show(stickObj, false);
        Show(stickNoticeObj, false);
        stickChangeCount = fireworkCount = 0;
        m_bFinale = false;
        bActive = false;
        Array.Clear(bFireLauncher);
        Array.Clear(bStickChange);
        foreach (var n in stickNotices) Show(n, false);
        for (int i = 0; i < 4; i++) SetFuse(i, 0f);
        m_CoverLevel = m_Flash = 1f;
        if (landMarkBw != null) landMarkBw.Color = Color.White;
    }

    // The nation and the sign-in.

    public void setNations(int selectNum)
    {
        if (bActive || selectNum < 0 || selectNum >= Math.Max(selectNationBtns.Length, 1)) return;
        selectNation = selectNum;
        bIsQuit = false;
        Show(activityObj, true);
        Show(selectNationObj, false);
        if (bOnePage)
        {
            Show(At(activityNations, 0), true);
            SetPicture(activityBg, At(landMarkBgs, selectNum));
            SetPicture(landMarkBw, At(landMarkBws, selectNum));
            SetPicture(landMarkColor, At(landMarkColors, selectNum));
            if (landMarkColor != null)
            {
                landMarkColor.MakePixelPerfect();
                // Across the page's whole width at its bottom, as tall as the picture.
                landMarkColor.SetAnchor(landMarkColor.Transform.Parent, 0, 0, 1, 0, 0, 0, 0, landMarkColor.Height);
            }
        }
        else Show(At(activityNations, selectNum), true);
        Show(stickObj, true);
        ShowRows(true);
        // Laid out once for the sticks there are, then held, so a row keeps its places while items come and go.
        foreach (var order in new[] { readyOrder, launcherOrder, fireOrder, stickOrder })
        {
            if (order == null) continue;
            order.Layout();
            order.Enabled = false;
        }
        bActive = true;
        for (int i = 0; i < 4; i++) ShowSlot(i, fuse: false, launcher: false, burst: false);
    }

    // The opening launch.

    protected override void GameStart()
    {
        var opening = At(launcherClips, 0);
        // Everyone is in: the icons have gone, and their prompt goes with them.
        Show(stickObj, false);
        for (int i = 0; i < 4; i++)
        {
            if (!bStickConnect[i]) continue;
            ShowSlot(i, fuse: false, launcher: true, burst: false);
            PlayClip(At(LauncherAnims, i), opening);
        }
        After(LaunchSoundDelay, () => PlayOn(sfxAudioSource, 1));
        After(opening?.Length ?? 0f, launcherEnd);
    }

    public void launcherEnd()
    {
        for (int i = 0; i < 4; i++)
        {
            if (!bStickConnect[i]) continue;
            ShowSlot(i, fuse: true, launcher: false, burst: false);
            SetFuse(i, 0f);
            Show(At(stickNotices, i), true);
        }
        Show(stickNoticeObj, true);
        Constants.bGamePlay = true;
    }

    // The fuse: one counted swing of slot i.

    protected override void MoveEvent(int index)
    {
        int i = index;
        if (i is < 0 or > 3 || bFireLauncher[i] || !bStickChange[i] || m_bFinale) return;
        Show(stickNoticeObj, false);
        SetFuse(i, R.FuseAfterSwing(m_Fill[i]));
        if (!R.IsLit(m_Fill[i])) return;
        bFireLauncher[i] = true;
        int c = R.LaunchClip(launcherClips.Length, random.Next);
        var clip = At(launcherClips, c);
        ShowSlot(i, fuse: false, launcher: true, burst: false);
        var launcher = At(LauncherAnims, i);
        launcher?.Stop();
        PlayClip(launcher, clip);
        After(LaunchSoundDelay, () => PlayOn(At(fireworkAudios, i), 1));
        After(clip?.Length ?? 0f, () => playFIreAnim(i));
    }

    // The burst.

    public void playFIreAnim(int index)
    {
        int i = index;
        if (i is < 0 or > 3) return;
        Show(At(fireWorkLaunchers, i), false);
        // Fireworks still in flight when the eighth burst come down quietly: the finale runs once.
        if (m_bFinale) return;
        fireworkCount++;
        if (R.StepsCover(fireworkCount)) StepCover();
        if (R.IsLast(fireworkCount))
        {
            Constants.bGamePlay = false;
            m_bFinale = true;
            ShowRows(false);
            GameEndCheck();
            return;
        }
        Show(At(fireWorkFires, i), true);
        var burst = fireClips.Length > 0 ? fireClips[random.Next(fireClips.Length)] : null;
        PlayClip(At(fireAnims, i), burst);
        PlayOn(At(fireworkAudios, i), 2);
        After(FlashDelay, showLandMark);
        After(burst?.Length ?? 0f, () =>
        {
            Show(At(fireWorkFires, i), false);
            ShowSlot(i, fuse: true, launcher: false, burst: false);
            bFireLauncher[i] = false;
            SetFuse(i, 0f);
        });
    }

    // The cover's level comes from the count; the tween only carries it there.
    private void StepCover()
    {
        Tweens.Kill(m_CoverStepId);
        Tweens.To(() => m_CoverLevel, v => { m_CoverLevel = v; ApplyCover(); }, R.CoverAlpha(fireworkCount), CoverStepSeconds)
            .SetId(m_CoverStepId).SetTarget(this);
    }

    /// <summary>Flashes the cover to clear and back twice, so the colours shine through; it ends at the cover's level.</summary>
    public void showLandMark()
    {
        Tweens.Kill(m_FlashId);
        m_Flash = 1f;
        Tweens.Value(1f, 0f, FlashSeconds, f => { m_Flash = f; ApplyCover(); })
            .SetLoops(FlashWays, LoopType.Yoyo).SetId(m_FlashId).SetTarget(this)
            .OnComplete(() => { m_Flash = 1f; ApplyCover(); });
    }

    private void ApplyCover()
    {
        if (landMarkBw != null) landMarkBw.Alpha = m_CoverLevel * m_Flash;
    }

    // The finale and the end page.

    protected override void GameEndCheck()
    {
        Log.Info("Landmark fireworks: the finale");
        PlayClip(endFireworkAnim, endFireWorkClip);
        if (sfxAudioSource != null && sfxSounds.Length > 2) sfxAudioSource.Clip = sfxSounds[2];
        playEndEffectSound();
        After((endFireWorkClip?.Length ?? 0f) + EndPageDelay, () =>
        {
            bIsQuit = true;
            Show(endPage, true);
            SetPicture(endFlag, At(flags, selectNation));
            SetPicture(endLandMark, At(landMarkIcons, selectNation));
            endLandMark?.MakePixelPerfect();
        });
    }

    public void playEndEffectSound()
    {
        if (endFireworkAnim == null || !endFireworkAnim.IsPlaying) return;
        sfxAudioSource?.Play();
        float again = sfxAudioSource?.Clip?.Length ?? 0f;
        After(Math.Max(again, MinSoundRepeat), playEndEffectSound);
    }

    // Helpers.

    private void SetFuse(int slot, float fill)
    {
        if (slot is < 0 or > 3) return;
        m_Fill[slot] = fill;
        var gauge = At(fireWorkReadyFills, slot);
        if (gauge != null) gauge.FillAmount = fill;
        // The burning fuse is its clip held at the time of the fill.
        var anim = At(fuseAnims, slot);
        var clip = anim?.Clip;
        if (anim == null || clip == null || !anim.IsActiveAndEnabled) return;
        anim.SampleAt(clip.Name, clip.Length > 0 ? Math.Min(fill / clip.Length, 1f) : 0f);
        var state = anim[clip.Name];
        if (state != null) state.Speed = 0f;
    }

    private void ShowSlot(int slot, bool fuse, bool launcher, bool burst)
    {
        Show(At(fireWorkReadys, slot), fuse);
        Show(At(fireWorkLaunchers, slot), launcher);
        Show(At(fireWorkFires, slot), burst);
        // A fuse shown again shows where it burns.
        if (fuse) SetFuse(slot, m_Fill[slot]);
    }

    private void ShowRows(bool on)
    {
        Show(fireWorkReadyObj, on);
        Show(fireWorkLauncherObj, on);
        Show(fireWorkFireObj, on);
    }

    private static void PlayClip(ClipPlayer? player, AnimationClip? clip)
    {
        if (player == null || clip == null) return;
        if (player[clip.Name] == null) player.AddClip(clip);
        player.Play(clip.Name);
    }

    private static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image != null && sprite != null) image.Sprite = sprite;
    }

    private void PlayOn(AudioSource? source, int sfx)
    {
        var clip = At(sfxSounds, sfx);
        if (source != null && clip != null) source.PlayOneShot(clip);
    }

    private void After(float seconds, Action action) => Tweens.DelayedCall(seconds, Guarded(action)).SetTarget(this);

    private Action Guarded(Action action) => m_Rounds.Guard(this, action);

    private static int SiblingIndex(Transform t)
    {
        var siblings = t.Parent?.Children;
        if (siblings == null) return 0;
        for (int k = 0; k < siblings.Count; k++)
            if (siblings[k] == t) return k;
        return 0;
    }

    private static EVelloStickID Id(int slot) => (EVelloStickID)(slot + 1);

    private static void Show(SceneObject? obj, bool on) => obj?.SetActive(on);
}
