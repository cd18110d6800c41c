/*
 * Drives the moving pieces of a scarecrow game: the birds, the stick figures they perch on and the
 * rice they eat. The three components never call each other; calling code sends a sparrow out with
 * eatRice or sitScarecrow and brings it back with run or runAway. In between, bIsEat hands the
 * sparrow's position from the per-frame flight in Update to tweens, and the last tween's
 * completion hands it back. Scarecrow and rice only change their own clips, faces, colours and
 * grains when told to. Missing players, clips or sounds are skipped, while the state fields still
 * change.
 */
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.SparrowScarecrow;
using StickPlay.Platform;
using R = StickPlay.Game.Contents.SparrowScarecrow.SparrowScarecrowRules;

namespace Qiro;

/// <summary>
/// A sparrow: it flies back and forth along its line above the field, comes down onto a rice bundle or a
/// scarecrow when the game sends it, and flies back to where it left the line, full or startled.
/// </summary>
public class TSCSparrow : Component
{
    /// <summary>
    /// These values index clips directly, so the clip list must keep this order.
    /// </summary>
    public const int Flying = 0, GoingDown = 1, Eating = 2, Startled = 3, Standing = 4, Pecking = 5, PeckingLow = 6;

    public float speed = 2.5f;
    /// <summary>
    /// Duration of the tween down and of the tween back alike, so a change made while perched
    /// affects the return.
    /// </summary>
    public float horizenTime = 0.7f;
    public int direction = 1;
    public int posIdx;
    /// <summary>
    /// True from the moment the sparrow leaves its line until the return tween completes; Update
    /// does not fly it meanwhile.
    /// </summary>
    public bool bIsEat;
    public bool bIsSitScarecrow;
    public SceneObject? sitScarecrowObj;
    /// <summary>
    /// Held in the parent's local space, unlike the world positions passed to eatRice and
    /// sitScarecrow.
    /// </summary>
    public Vector3 backPosition;
    public ClipPlayer? anim;
    public AnimationClip?[] clips = Array.Empty<AnimationClip?>();
    public AudioSource? audio;
    public AudioClip?[] audioclips = Array.Empty<AudioClip?>();
    /// <summary>The direction draw when it is made; a test may seed it.</summary>
    public Random random = Random.Shared;
    /// <summary>
    /// The index last asked for, recorded even when no clip could be played; -1 until the first
    /// Play.
    /// </summary>
    public int currentClip = -1;

    public float HorizenTime { get => horizenTime; set => horizenTime = value; }

    /// <summary>
    /// Registers the methods under their names so that they can be called by name; the static
    /// constructor does this once for the type, not per sparrow.
    /// </summary>
    static TSCSparrow()
    {
        NamedCallTable.Register<TSCSparrow>(nameof(playEatSound), s => s.playEatSound());
        NamedCallTable.Register<TSCSparrow>(nameof(playAnimation), s => s.playAnimation());
        NamedCallTable.Register<TSCSparrow>(nameof(playPikHead), s => s.playPikHead());
    }

    protected override void Start()
    {
        // Next(1000) gives 0 to 999, half of them odd, so both directions are equally likely.
        direction = random.Next(1000) % 2 == 1 ? 1 : -1;
        SetYaw(R.YawFor(direction));
        bIsEat = bIsSitScarecrow = false;
        Play(Flying);
    }

    protected override void Update()
    {
        if (Constants.bGamePause) return;
        if (bIsEat)
        {
            // Perched, it rides on the swinging scarecrow; on its way down or back a tween moves it.
            if (bIsSitScarecrow && sitScarecrowObj.IsAlive()) Transform.Position = sitScarecrowObj!.Transform.Position;
            return;
        }
        var p = Transform.LocalPosition;
        // Kept so that the sparrow is turned only on a frame where Fly changes the direction.
        int before = direction;
        (float x, direction) = R.Fly(p.X, direction, speed, Clock.DeltaTime);
        // Zeroing Y and Z holds the sparrow on its line, whatever height a tween left it at.
        Transform.LocalPosition = new Vector3(x, 0, 0);
        if (direction != before) SetYaw(R.YawFor(direction));
    }

    public void setHorizeTIme(int place) => horizenTime = R.HorizenTime(place);

    public void eatRice(Vector3 ricePos)
    {
        bIsEat = true;
        Play(GoingDown);
        // Call this while the sparrow is on its line: the return goes to wherever it is at this
        // moment.
        backPosition = Transform.LocalPosition;
        SetYaw(R.YawTowards(ricePos.X, Transform.Position.X));
        // Ends an earlier tween tagged with this sparrow, so that two tweens do not pull it to
        // different places.
        Tweens.Kill(this);
        Tweens.Move(Transform, ricePos, horizenTime).SetTarget(this).OnComplete(() =>
        {
            SetYaw(180f);
            Play(Standing);
        });
    }

    public void sitScarecrow(Vector3 pos, int place, SceneObject? sitPosObj)
    {
        bIsEat = true;
        Play(GoingDown);
        posIdx = place;
        backPosition = Transform.LocalPosition;
        sitScarecrowObj = sitPosObj;
        SetYaw(R.YawTowards(pos.X, Transform.Position.X));
        Tweens.Kill(this);
        Tweens.Move(Transform, pos, horizenTime).SetTarget(this).OnComplete(() =>
        {
            // Places 1 and 2 have a fixed facing; at any other place the sparrow keeps the yaw it
            // flew in with.
            if (posIdx == 1) SetYaw(0f);
            else if (posIdx == 2) SetYaw(180f);
            // Set only on landing, since Update would otherwise snap the sparrow to the perch and
            // override the tween.
            bIsSitScarecrow = true;
            Play(Standing);
        });
    }

    public void run() => FlyBack(startled: false);

    public void runAway() => FlyBack(startled: true);

    private void FlyBack(bool startled)
    {
        Tweens.Kill(this);
        // Cleared before the tween starts, or Update would keep pinning the sparrow to the
        // scarecrow.
        bIsSitScarecrow = false;
        Play(startled ? Startled : Flying);
        Sound(startled ? 2 : 1);
        var parent = Transform.Parent;
        // The yaw compares world X values, so the local return point is converted first; without a
        // parent, local and world are the same.
        var backWorld = parent != null ? parent.TransformPoint(backPosition) : backPosition;
        SetYaw(R.YawTowards(backWorld.X, Transform.Position.X));
        Tweens.LocalMove(Transform, backPosition, horizenTime).SetTarget(this).OnComplete(() =>
        {
            // Direction has not changed since the sparrow left, so it resumes the heading it had.
            SetYaw(R.YawFor(direction));
            if (startled) Play(Flying);
            // Comes last, letting Update fly again from backPosition.
            bIsEat = false;
        });
    }

    /// <summary>
    /// posIdx is set by sitScarecrow alone, so the choice follows the latest perch.
    /// </summary>
    public void playPikArm() => Play(posIdx == 0 ? PeckingLow : Pecking);

    public void playEat() => Play(Eating);

    public void playDown() => Play(GoingDown);

    public void playFlaying() => Play(Flying);

    public void playStand() => Play(Standing);

    public void playEatSound() => Sound(0);

    public void playAnimation() => Replay();

    public void playPikHead() => Replay();

    private void Replay()
    {
        if (anim?.Clip != null) anim.Play(anim.Clip.Name);
    }

    private void Play(int index)
    {
        // Stored before the checks, so the state can be read even without a player or clip.
        currentClip = index;
        var clip = index < clips.Length ? clips[index] : null;
        if (anim == null || clip == null) return;
        anim.Stop();
        anim.Clip = clip;
        anim.Play(clip.Name);
    }

    private void Sound(int index)
    {
        if (audio == null || index >= audioclips.Length || audioclips[index] == null) return;
        audio.PlayOneShot(audioclips[index]!);
    }

    private void SetYaw(float yaw) => Transform.LocalRotation = Rotation.Euler(0, yaw, 0);
}

/// <summary>
/// A stick's scarecrow: its swing and tired clips, its faces, the three places where a sparrow perches,
/// and its sprite meshes, grey until the child's button makes it the child's.
/// </summary>
public class TSCScarecrow : Component
{
    public ClipPlayer? anim;
    public AnimationClip?[] scarecrowClips = Array.Empty<AnimationClip?>();
    public SceneObject? angryEmotion, NormalEmotion, HappyEmotion;
    public SceneObject?[] sparrowPositions = Array.Empty<SceneObject?>();
    public AudioSource? audio;
    public AudioClip?[] audioclips = Array.Empty<AudioClip?>();
    public SkinnedSpriteRenderer?[] spriteMeshs = Array.Empty<SkinnedSpriteRenderer?>();
    public readonly string inactive = "#BCBCBC";
    public readonly string active = "#FFFFFF";
    public ClipPlayer? stickGuid;

    static TSCScarecrow()
    {
        NamedCallTable.Register<TSCScarecrow>(nameof(playAnim), s => s.playAnim());
        NamedCallTable.Register<TSCScarecrow>(nameof(playSwingSound), s => s.playSwingSound());
    }

    public SceneObject?[] SparrowPos => sparrowPositions;

    public bool bIsPlaying => anim?.IsPlaying == true;

    /// <summary>Seconds of the current clip (0 without one, so a wait on it ends at once).</summary>
    public float AnimTime => anim?.Clip?.Length ?? 0f;

    public ClipPlayer? Anima => anim;

    public AnimationClip?[] Clips => scarecrowClips;

    /// <summary>The clip on the player now, by its place in the list; the idle clip when none is set.</summary>
    public ScarecrowClip Current
    {
        get
        {
            var clip = anim?.Clip;
            // The index is cast straight to the enum, so scarecrowClips must follow the order of
            // ScarecrowClip. A clip outside the list gives -1 and is reported as Idle.
            int i = clip == null ? 0 : Array.IndexOf(scarecrowClips, clip);
            return i < 0 ? ScarecrowClip.Idle : (ScarecrowClip)i;
        }
    }

    protected override void Awake()
    {
        Show(NormalEmotion, true);
        Tint(inactive);
    }

    public void playIdle() => Play(ScarecrowClip.Idle);

    public void playLeftSwing() => Play(ScarecrowClip.LeftSwing);

    public void playRightSwing() => Play(ScarecrowClip.RightSwing);

    public void playTiring() => Play(ScarecrowClip.Tired);

    public void playAnim()
    {
        if (anim?.Clip != null) anim.Play(anim.Clip.Name);
    }

    public void playSwingSound()
    {
        if (audio == null || audioclips.Length == 0 || audioclips[0] == null) return;
        audio.PlayOneShot(audioclips[0]!);
    }

    /// <summary>
    /// Switches all three faces, so exactly one shows whichever was on before.
    /// </summary>
    public void setNormalEmotion()
    {
        Show(NormalEmotion, true);
        Show(angryEmotion, false);
        Show(HappyEmotion, false);
    }

    public void setAngry()
    {
        Show(angryEmotion, true);
        Show(NormalEmotion, false);
        Show(HappyEmotion, false);
    }

    public void setActive() => Tint(active);

    private void Play(ScarecrowClip which)
    {
        int i = (int)which;
        var clip = i < scarecrowClips.Length ? scarecrowClips[i] : null;
        if (anim == null || clip == null) return;
        anim.Stop();
        anim.Clip = clip;
        anim.Play(clip.Name);
    }

    private void Tint(string html)
    {
        // A string that does not parse leaves the colours as they were.
        if (!R.TryParseHtml(html, out var colour)) return;
        foreach (var mesh in spriteMeshs)
            if (mesh != null) mesh.Color = colour;
    }

    private static void Show(SceneObject? obj, bool on) => obj?.SetActive(on);
}

/// <summary>A rice bundle whose grains the sparrows eat one bite at a time.</summary>
public class TSCRice : Component
{
    public SceneObject?[] riceBones = Array.Empty<SceneObject?>();
    /// <summary>
    /// Runs parallel to riceBones, one flag per grain, true once eaten.
    /// </summary>
    public bool[] bIsEats = Array.Empty<bool>();
    public bool bIsAllEat;
    /// <summary>Which grain a bite takes; a test may seed it.</summary>
    public Random random = Random.Shared;

    protected override void Awake()
    {
        bIsAllEat = false;
        if (riceBones.Length > 0) bIsEats = new bool[riceBones.Length];
    }

    public int GrainsLeft => bIsEats.Count(e => !e);

    /// <summary>
    /// Eats one random remaining grain, each equally likely. The length check also makes a call
    /// before Awake do nothing, as the flags are still empty then.
    /// </summary>
    public void EatRices()
    {
        if (bIsAllEat || riceBones.Length == 0 || bIsEats.Length != riceBones.Length) return;
        int left = GrainsLeft;
        // The last bite sets bIsAllEat itself, so this is reached only when the flags were filled
        // from outside.
        if (left == 0)
        {
            bIsAllEat = true;
            return;
        }
        // pick counts uneaten grains to pass over. With five grains, 1 and 3 eaten, left is 3; a
        // pick of 1 passes grain 0, skips eaten grain 1 and takes grain 2.
        int pick = random.Next(left);
        for (int g = 0; g < bIsEats.Length; g++)
        {
            if (bIsEats[g]) continue;
            if (pick-- > 0) continue;
            // Marked even if the grain has no object, so the count still reaches zero.
            bIsEats[g] = true;
            if (riceBones[g] != null) riceBones[g]!.Transform.LocalScale = Vector3.Zero;
            break;
        }
        // Checked again after the bite, so the bundle reads as finished in the same call that
        // takes the last grain.
        if (GrainsLeft == 0) bIsAllEat = true;
    }
}
