using System.Collections;
using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.PictureBook;

/// <summary>
/// One stick's spotlight mask over the page. The stick points it (the classic pointing of a mask); its
/// button finds the object under it, or misses when there is none. While its find or miss runs, it is the
/// only mask shown and no mask moves.
/// </summary>
public sealed class MaskController : Component
{
    public enum MaskColor { Blue = 0, Green = 1, Yellow = 2, Orange = 3 }

    public WakeUpController? wakeUpController;
    public SceneObject? findParticele;
    /// <summary>The mask's pictures; entry 1 is the coloured ring.</summary>
    public UIWidget?[] images = [];
    public SceneObject? glowObj;
    public Color ringColor;
    public MaskColor maskColor;
    /// <summary>The object the mask lies over, as its last contact left it.</summary>
    public MissionObjController? onMissionObj;
    /// <summary>The frame in which <see cref="onMissionObj"/> was entered.</summary>
    public int enteredFrame = -1;
    /// <summary>The running find or miss, or none.</summary>
    public Routine? eventIEnumerator;
    /// <summary>The mask's own picture on its rectangle.</summary>
    public UIWidget? ownImage;

    private MaskAvatar? m_Avatar;
    private bool m_Started;

    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The pointing applier over the mask's rectangle.</summary>
    public MaskAvatar Avatar => m_Avatar ??= new MaskAvatar(Transform)
    {
        moveSpeedX = wakeUpController?.moveSpeedX ?? PictureBookRules.MoveSpeedX,
        moveSpeedY = wakeUpController?.moveSpeedY ?? PictureBookRules.MoveSpeedY,
    };

    public Transform m_rectTransform => Transform;

    public Vector2 m_rectTransform_ori
    {
        get => Avatar.m_rectTransform_ori;
        set => Avatar.m_rectTransform_ori = value;
    }

    public Vector2 limitPos
    {
        get => Avatar.limitPos;
        set => Avatar.limitPos = value;
    }

    public bool bMove
    {
        get => Avatar.bMove;
        set => Avatar.bMove = value;
    }

    public bool Shown => SceneObject.ActiveInHierarchy;

    public Vector2 AnchoredPosition => Avatar.Position;

    /// <summary>The stick that points this mask.</summary>
    public Stick.EVelloStickID StickId => PictureBookRules.StickOf(maskColor);

    protected override void Start() => Setup();

    /// <summary>The mask's start, once: its limits, its origin, its ring colour; nothing under it.</summary>
    public void Setup()
    {
        if (m_Started) return;
        m_Started = true;
        limitPos = Transform.Parent?.SceneObject.GetComponent<UIWidget>()?.Size ?? Vector2.Zero;
        if (limitPos == Vector2.Zero) Log.Warning("mask '" + SceneObject.Name + "' has no parent rectangle: it stays where it is");
        bMove = false;
        m_rectTransform_ori = AnchoredPosition;
        onMissionObj = null;
        findParticele?.SetActive(false);
        if (images.Length > 1 && images[1] != null) ringColor = images[1]!.Color;
        else Log.Warning("mask '" + SceneObject.Name + "' has no ring picture");
        OnMaskImgs();
    }

    protected override void Update()
    {
        var wake = wakeUpController;
        if (wake != null && !wake.bGamePlaying && !bMove) wake.BackBtnCheck();
    }

    public void MoveLimit() => Avatar.MoveLimit();

    public void OnMaskImgs()
    {
        foreach (var img in images)
            if (img != null) img.Color = White;
        glowObj?.SetActive(true);
        if (images.Length > 1 && images[1] != null) images[1]!.Color = ringColor;
    }

    public void OffMaskImgs()
    {
        foreach (var img in images)
            if (img != null) img.Color = Grey;
        glowObj?.SetActive(false);
    }

    /// <summary>The stick's button during play: find what lies under the mask, or miss.</summary>
    public void StickBtnFindCheck()
    {
        if (!Shown) return;
        Log.Info("find: " + SceneObject.Name);
        var obj = onMissionObj;
        switch (PictureBookRules.Press(Shown, bMove, obj != null, obj?.bFind ?? false))
        {
            case PressOutcome.Find:
                obj!.SetOnImg();
                BeginEvent(obj);
                break;
            case PressOutcome.Miss:
                Log.Info("fail");
                BeginEvent(null);
                break;
        }
    }

    // A find (over an object) or a miss (over nothing).
    private void BeginEvent(MissionObjController? found)
    {
        bool find = found != null;
        var wake = wakeUpController;
        if (wake == null) return;
        wake.PlayOff();
        foreach (var mask in wake.Masks) mask.bMove = false;
        // The mask stays where it is when play goes on: its origin and its stick's start are taken here.
        MoveLimit();
        m_rectTransform_ori = AnchoredPosition;
        wake.SetRotCheck(StickId);
        foreach (var mask in wake.Masks)
            if (mask != this) mask.SceneObject.SetActive(false);
        if (!find) OffMaskImgs();
        if (Shown) eventIEnumerator = wake.StartRoutine(find ? FindRoutine(wake, found!) : MissRoutine(wake));
    }

    private IEnumerator FindRoutine(WakeUpController wake, MissionObjController found)
    {
        findParticele?.SetActive(true);
        wake.PlaySfx(PictureBookRules.SfxFindBegins);
        yield return new WaitSeconds(PictureBookRules.FindSparkle);
        yield return wake.HoldWhileQuitDialog();
        yield return wake.SayName(found.findVoiceClip);
        findParticele?.SetActive(false);
        foreach (var img in images) img?.SceneObject.SetActive(false);
        glowObj?.SetActive(false);
        if (ownImage != null) ownImage.Enabled = false;
        found.SetFind(true);
        yield return new WaitSeconds(PictureBookRules.FoundWait);
        yield return wake.HoldWhileQuitDialog();
        foreach (var img in images) img?.SceneObject.SetActive(true);
        glowObj?.SetActive(true);
        if (ownImage != null) ownImage.Enabled = true;
        wake.ShowSelectedMasks();
        wake.CountFind();
        onMissionObj = null;
        wake.FollowAgain();
        eventIEnumerator = null;
    }

    private IEnumerator MissRoutine(WakeUpController wake)
    {
        wake.PlaySfx(PictureBookRules.SfxMiss);
        yield return new WaitSeconds(PictureBookRules.MissWait);
        yield return wake.HoldWhileQuitDialog();
        OnMaskImgs();
        wake.ShowSelectedMasks();
        wake.FollowAgain();
        eventIEnumerator = null;
    }
}
