using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// A narration as the games play it: the clip once on the game's voice source, and its caption shown
/// for as long as the clip lasts.
/// </summary>
public static class Voice
{
    /// <summary>Plays <paramref name="clip"/> once on <paramref name="source"/>, in place of what it played; without either, nothing.</summary>
    public static void PlayOnce(AudioSource? source, AudioClip? clip)
    {
        if (clip == null || source == null) return;
        source.Clip = clip;
        source.Loop = false;
        source.Play();
    }

    /// <summary>
    /// Shows <paramref name="caption"/> with <paramref name="phrase"/> and has <paramref name="after"/> hide
    /// it <paramref name="seconds"/> later, unless another phrase has taken its place by then.
    /// </summary>
    public static void Caption(LocalizedText caption, string phrase, float seconds, Action<float, Action> after)
    {
        caption.SetPhrase(phrase);
        caption.SceneObject.SetActive(true);
        after(seconds, () => { if (caption.PhraseName == phrase) caption.SceneObject.SetActive(false); });
    }
}
