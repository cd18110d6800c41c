using StickPlay.Platform;

namespace Qiro;

/// <summary>One stick's chipmunk: its clips (appear, climb, shake, climb down, dig) and its sounds.</summary>
public class PAAChipmunk : Component
{
    public const int Appear = 0, Climb = 1, Shake = 2, ClimbDown = 3, Dig = 4;

    public ClipPlayer? anim;
    public AnimationClip?[] clips = Array.Empty<AnimationClip?>();
    public AudioSource? audio;
    public AudioClip?[] soundClips = Array.Empty<AudioClip?>();
    public int currentClipIndex;

    public ClipPlayer? Anim => anim;

    /// <summary>The clip last started; null when the scene gave none at that index.</summary>
    public AnimationClip? clip => currentClipIndex >= 0 && currentClipIndex < clips.Length ? clips[currentClipIndex] : null;

    /// <summary>Seconds of the clip last started (0 without one, so a wait on it ends at once).</summary>
    public float AnimationTime => clip?.Length ?? 0f;

    public void playAnim(int clipIndex)
    {
        anim?.Stop();
        currentClipIndex = clipIndex;
        var c = clip;
        if (anim == null || c == null)
        {
            Log.Warning($"Chipmunk '{SceneObject.Name}' has no clip {clipIndex} to play.");
            return;
        }
        anim.Clip = c;
        anim.Play(c.Name);
    }

    public void playOpeningAnim() => playAnim(Appear);

    public void playClimbTree() => playAnim(Climb);

    public void playShakeTree() => playAnim(Shake);

    public void playDownTree() => playAnim(ClimbDown);

    public void playDigLeafs() => playAnim(Dig);

    public void playOpeningSound() => PlaySound(0);

    public void playShakeSound() => PlaySound(1);

    public void playDigLeafSound() => PlaySound(2);

    private void PlaySound(int index)
    {
        if (audio == null || index >= soundClips.Length || soundClips[index] == null) return;
        audio.Clip = soundClips[index];
        audio.Play();
    }

    public void initChipmunk()
    {
        if (anim != null)
        {
            anim.Stop();
            anim.Clip = null;
        }
        if (audio != null)
        {
            audio.Stop();
            audio.Clip = null;
        }
    }
}

/// <summary>One player's tree, shaken by that player's swings.</summary>
public class PAATreeCtr : Component
{
    /// <summary>Plays the tree's shake as its default clip.</summary>
    public ClipPlayer? anim;
    public Transform? leafs;
    public Transform[] acornPos = Array.Empty<Transform>();

    public Transform? Leafs => leafs;

    public Transform[] ArconPos => acornPos;

    /// <summary>Shakes the tree; a swing during a running shake does not restart it.</summary>
    public void playAnim()
    {
        if (anim == null || anim.IsPlaying) return;
        anim.Play();
    }
}

/// <summary>The leaf piles on the ground, one per player number, each a clip sampled from 0 to 1 s as it is dug.</summary>
public class PAAFloorLeaf : Component
{
    public ClipPlayer?[] floorLeafAnims = Array.Empty<ClipPlayer?>();
}
