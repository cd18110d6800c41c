using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.PictureBook;

/// <summary>
/// One hidden object of a page: grey while hidden, in colour with its frame and sparkle once found. Its
/// trigger tells a spotlight mask which object it lies over.
/// </summary>
public sealed class MissionObjController : Component, ITriggerReceiver2D
{
    public WakeUpController? wakeUpController;
    /// <summary>Its toggle in the page's row.</summary>
    public UIToggle? topToggle;
    /// <summary>The found frame, the coloured picture and the grey one.</summary>
    public SceneObject? findMaskObj;
    public SceneObject? onImg;
    public SceneObject? offImg;
    public SceneObject? findParticle;
    public ClipPlayer?[] findAni = [];
    /// <summary>The object's spoken name.</summary>
    public AudioClip? findVoiceClip;
    public bool bFind;

    public string DisplayName = "";

    // The mask that comes over this object remembers it; leaving it forgets whatever the mask
    // remembered, even when the mask still lies over another object. A mask that went straight from
    // this object onto another in one step never lay over both: it keeps the one it lies over, whichever
    // of the two contacts is told first.
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (MaskOf(other) is not { } mask) return;
        mask.onMissionObj = this;
        mask.enteredFrame = Clock.FrameCount;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (MaskOf(other) is not { } mask) return;
        if (mask.onMissionObj != this && mask.enteredFrame == Clock.FrameCount) return;
        mask.onMissionObj = null;
    }

    // Another object's trigger, or anything else that is no mask, is no contact of a mask.
    private static MaskController? MaskOf(Collider2D other) => other.SceneObject.GetComponent<MaskController>();

    /// <summary>The press that finds it: the coloured picture comes out at once.</summary>
    public void SetOnImg()
    {
        bFind = true;
        onImg?.SetActive(true);
        offImg?.SetActive(false);
        foreach (var ani in findAni) ani?.Play();
    }

    /// <summary>Marks the object found, with its frame, toggle, sparkle and sound, or hides it grey again.</summary>
    public void SetFind(bool found)
    {
        findMaskObj?.SetActive(found);
        onImg?.SetActive(found);
        offImg?.SetActive(!found);
        if (found)
        {
            foreach (var ani in findAni) ani?.Play();
            if (topToggle != null) topToggle.Value = true;
            if (findParticle != null)
            {
                findParticle.SetActive(true);
                findParticle.GetComponent<ClipPlayer>()?.Play();
            }
            wakeUpController?.PlaySfx(PictureBookRules.SfxFound);
        }
        else
        {
            findParticle?.SetActive(false);
            foreach (var ani in findAni) ani?.Stop();
        }
        bFind = found;
    }
}

/// <summary>A looping glow that starts at a random phase, so that the masks' glows do not pulse together.</summary>
public sealed class RingGlow : Component
{
    public ClipPlayer? ani;
    public string aniName = "";

    protected override void Start()
    {
        if (ani == null) return;
        if (aniName.Length == 0) aniName = ani.Clip?.Name ?? "";
        if (aniName.Length == 0)
        {
            Log.Warning("ring glow '" + SceneObject.Name + "' has no clip to play");
            return;
        }
        ani.SampleAt(aniName, Random.Shared.NextSingle());
    }
}

/// <summary>One fairy: it flies while its colour is claimed, swings before it turns into a mask.</summary>
public sealed class FairyAniController : Component
{
    /// <summary>The animated figure.</summary>
    public ClipPlayer? fairyAni;
    public string fairyColor = "blue";
    public SceneObject? changeParticle;

    protected override void Start()
    {
        fairyAni?.SceneObject.SetActive(true);
        changeParticle?.SetActive(false);
    }

    public void FlyAni() => Cross(PictureBookRules.FlyClip(fairyColor), Random.Shared.NextSingle());

    public void SwingAni() => Cross(PictureBookRules.SwingClip(fairyColor), Random.Shared.NextSingle() * 0.1f);

    private void Cross(string clip, float normalizedTime)
    {
        if (fairyAni == null) return;
        fairyAni.CrossFade(clip, 0.1f);
        if (fairyAni[clip] is { } state) state.NormalizedTime = normalizedTime;
    }
}
