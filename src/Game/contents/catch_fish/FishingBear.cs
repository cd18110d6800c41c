using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.CatchFish.CatchFishLayout;

namespace StickPlay.Game.Contents.CatchFish;

/// <summary>
/// The fishing bear of one stick slot as both catch-the-fish games draw it: its clips and their idle blink
/// and arm shake, the bob and the line drawn in code, and the gauge over its head. Each game says what a
/// swing does and what the clips' other events tell its play.
/// </summary>
public abstract class FishingBear : Component
{
    public int characterID;
    public int catchStandard = 1;
    public int rodLiftingCount;
    public bool bFishing;
    public bool bNodding;
    public SceneObject? gageObj;
    public UIProgressBar? gageImg;
    public Transform? fishingLineStartObject;
    public Transform? fishLineEdgePoint;
    /// <summary>The fishing line, stretched from the rod's tip down to its end.</summary>
    public UIWidget? fishLine;
    /// <summary>The part of the figure the clips bob.</summary>
    public Transform? body;
    /// <summary>The fish drawn hanging at the line's end from a bite until the landing hooks the real one.</summary>
    public SceneObject? biteFish;
    public readonly ClipPlayer characterAnimation = new() { Clips = BearClips.Make() };
    public AudioSource? characterSfxAudioSource;
    public int eyeBlinkCount, eyeBlinkInitStandard = 3, armShakeCount;
    public Random random = Random.Shared;

    public ClipDef[] anims => characterAnimation.Clips;

    private Vector3 m_TipRest;
    private bool m_TipKnown;
    private float m_BiteTime;

    /// <summary>True while the bear stands idle: only then do its clips count blinks and arm shakes.</summary>
    protected abstract bool IsIdle { get; }

    /// <summary>A fish has bitten on this cast (its nod plays or has ended) and is not hooked yet.</summary>
    protected abstract bool Bitten { get; }

    /// <summary>Whether a fish shows on the line now: the bite's sign, until the landing hooks the real one.</summary>
    public bool BiteShown => biteFish != null && biteFish.ActiveSelf;

    protected override void Awake()
    {
        characterSfxAudioSource ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        characterAnimation.OnEvent = OnClipEvent;
    }

    /// <summary>A clip's event (the idle counters' own are taken first).</summary>
    protected abstract void OnClipEvent(string name);

    /// <summary>The idle counters' events: false for any other event.</summary>
    protected bool CountIdle(string name)
    {
        switch (name)
        {
            case "setEyeBlinkCount":
                // The count stops at the standard; the idle choice sees it there, shows the blink, and starts over.
                if (IsIdle) eyeBlinkCount = Math.Min(eyeBlinkCount + 1, eyeBlinkInitStandard);
                else RestartBlinks();
                return true;
            case "setArmShake": armShakeCount = IsIdle ? (armShakeCount + 1) % 3 : 0; return true;
            case "initArmShake": armShakeCount = 0; return true;
            case "initEyeBlink": RestartBlinks(); return true;
            default: return false;
        }
    }

    /// <summary>The throw's end: the line is in the water and the idle counts start over.</summary>
    protected void LineOut()
    {
        armShakeCount = 0;
        bFishing = true;
        RestartBlinks();
    }

    protected void RestartBlinks()
    {
        eyeBlinkCount = 0;
        eyeBlinkInitStandard = NewStandard();
    }

    /// <summary>The idle clip to play: the blink once the count has reached its standard, else the plain idle.</summary>
    public static int IdleClip(int count, int standard) => count < standard ? BearClips.Idle : BearClips.IdleBlink;

    /// <summary>Runs the clips a frame; with none playing and <paramref name="idleNow"/>, the idle (or its blink) starts.</summary>
    protected void AdvanceClips(bool idleNow)
    {
        characterAnimation.Advance(Clock.DeltaTime);
        if (idleNow) m_BiteTime += Clock.DeltaTime;
        if (idleNow && !characterAnimation.Playing)
        {
            int clip = IdleClip(eyeBlinkCount, eyeBlinkInitStandard);
            if (clip == BearClips.IdleBlink) RestartBlinks();
            characterAnimation.Play(clip);
        }
        Pose();
    }

    /// <summary>How far the line hangs now, at <paramref name="t"/> seconds into the current clip.</summary>
    protected abstract float LineDepthNow(float t);

    // The clips drawn in code: the nod's dips, a hop when landing, the idle sway, and the line's depth.
    // The rod's tip moves with the figure; each dip of the nod tugs the line down, and from the bite a
    // fish hangs wriggling at the line's end, so a child sees that it is time to lift.
    protected void Pose()
    {
        float t = characterAnimation.Time;
        float dip = characterAnimation.Current == BearClips.Nodding ? L.NodDip(t) : 0f;
        float bob = characterAnimation.Current switch
        {
            BearClips.Nodding => -dip,
            BearClips.Landing => MathF.Sin(MathF.Min(t / 0.6f, 1f) * MathF.PI) * L.LandHop,
            BearClips.IdleBlink or BearClips.Idle => MathF.Sin(t * MathF.PI / 0.6f) * L.IdleBob,
            _ => 0f,
        };
        if (body != null) body.LocalPosition = new Vector3(0f, bob, 0f);
        if (fishingLineStartObject != null)
        {
            if (!m_TipKnown) (m_TipRest, m_TipKnown) = (fishingLineStartObject.LocalPosition, true);
            fishingLineStartObject.LocalPosition = m_TipRest + new Vector3(0f, bob, 0f);
        }
        float depth = LineDepthNow(t);
        if (depth > 1f) depth += dip;
        if (fishLine != null)
        {
            fishLine.SceneObject.SetActive(depth > 1f);
            fishLine.Height = (int)MathF.Max(1f, depth);
            fishLine.Transform.LocalPosition = new Vector3(0f, -depth / 2f, 0f);
        }
        if (fishLineEdgePoint != null) fishLineEdgePoint.LocalPosition = new Vector3(0f, -depth, 0f);
        if (biteFish != null)
        {
            bool shown = bFishing && depth > 1f && Bitten;
            if (biteFish.ActiveSelf != shown) biteFish.SetActive(shown);
            if (shown) biteFish.Transform.LocalPosition = L.BiteFishAt(m_BiteTime);
        }
    }

    /// <summary>A hooked fish hangs at the line's end.</summary>
    protected void HangOnLine(Transform fish)
    {
        if (fishLineEdgePoint == null) return;
        fish.SetParent(fishLineEdgePoint);
        fish.LocalPosition = Vector3.Zero;
    }

    protected void SetGage(float fill, bool shown)
    {
        if (gageImg != null) gageImg.Value = Math.Clamp(fill, 0f, 1f);
        gageObj?.SetActive(shown);
    }

    protected void PlaySound(AudioClip? clip)
    {
        if (clip != null) characterSfxAudioSource?.PlayOneShot(clip);
    }

    protected int NewStandard() => random.Next(3, 6);
}
