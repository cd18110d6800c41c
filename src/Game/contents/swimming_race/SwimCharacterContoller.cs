using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace Qiro;

/// <summary>What a swimmer's animation routine is doing.</summary>
public enum ESwimState
{
    None = 0,
    Idle = 1,
    Dive = 2,
    Swim = 3,
}

/// <summary>
/// One character of the swimming race, as a stand figure on the deck, as a swimmer in the pool or as a
/// figure on the result page. A copy owned by a player wears that player's suit; a swimmer's sensor counts
/// the checkpoints of its lane, each once.
/// </summary>
public class SwimCharacterContoller : Component
{
    /// <summary>The clip names a swimmer's animation routines play.</summary>
    public const string DiveClip = "dive", SwimClip = "swimming", StopClip = "stop";

    public SpriteRenderer?[] swimsuite = Array.Empty<SpriteRenderer?>();
    /// <summary>The suit in each player's colour, by player index.</summary>
    public Sprite?[] suites = new Sprite?[4];
    public Image?[] UISuites = Array.Empty<Image?>();
    public SpriteRenderer?[] heads = Array.Empty<SpriteRenderer?>();
    public Sprite? happyHead;
    public ClipPlayer? characterAnim;
    /// <summary>The figure's clips; index 2 is the dive.</summary>
    public AnimationClip?[] animationClips = Array.Empty<AnimationClip?>();
    public BoxCollider2D? checkBox;
    public AudioSource? swimAudio;
    public SwimmingRaceMainController? mainCtr;
    /// <summary>The owning player, −1 on a template.</summary>
    public int selectPlayerNumber = -1;
    /// <summary>Checkpoints passed so far.</summary>
    public int check;

    /// <summary>The tag every checkpoint collider carries: nothing else the sensor meets is counted.</summary>
    public const string CheckPointTag = "CheckPoint";

    protected override void Start() => WearSuit();

    /// <summary>Every suit part shows the owner's suit; a template (no owner) keeps its own.</summary>
    public void WearSuit()
    {
        int p = selectPlayerNumber;
        if (p < 0) return;
        var suit = p < suites.Length ? suites[p] : null;
        if (suit == null)
        {
            Log.Warning($"Swimmer '{SceneObject.Name}' has no suit for player {p}.");
            return;
        }
        foreach (var part in swimsuite)
            if (part != null) part.Sprite = suit;
        foreach (var part in UISuites)
            if (part != null) part.Sprite = suit;
    }

    /// <summary>A checkpoint met: it goes out at once so that it counts once, and the race hears of it.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        // Another swimmer's sensor is no checkpoint: switching it off would keep that swimmer from the goal.
        if (!other.CompareTag(CheckPointTag)) return;
        other.Enabled = false;
        if (selectPlayerNumber < 0) return;
        if (mainCtr != null) mainCtr.requestCheckPointCheck(selectPlayerNumber, check);
        else Log.Warning($"Swimmer '{SceneObject.Name}' has no race to report its checkpoint to.");
        check++;
    }

    /// <summary>The happy face on every head part.</summary>
    public void changeHappyHead()
    {
        if (happyHead == null) return;
        foreach (var head in heads)
            if (head != null) head.Sprite = happyHead;
    }

    /// <summary>Seconds of a clip of the animation, 0 when there is none (so a wait on it ends at once).</summary>
    public float ClipLength(string name) => characterAnim?[name]?.Length ?? 0f;

    /// <summary>Seconds of the dive (clip 2), 0 without one.</summary>
    public float DiveLength => animationClips.Length > 2 ? animationClips[2]?.Length ?? 0f : 0f;
}

/// <summary>A player's component of the swimming race; it adds nothing to the base.</summary>
public class SwimmingPlayerInfo : PlayerController
{
}
