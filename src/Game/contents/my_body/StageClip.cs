using StickPlay.Game.Contents.WormCrawl;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.MyBody;

/// <summary>
/// An animation player with named clips drawn in code: each name has its length, and the owner's pose
/// turns the playing clip's name and normalised time into the picture.
/// </summary>
public sealed class StageClip : CodeClip
{
    /// <summary>The clips this player knows, by name, with their lengths in seconds.</summary>
    public Dictionary<string, float> clips = new();
    /// <summary>The clip played when none is named.</summary>
    public string defaultClip = "";
    /// <summary>Draws <c>(clip, normalised time)</c>.</summary>
    public Action<string, float>? pose;

    public string Current { get; private set; } = "";

    public bool Has(string clip) => clips.ContainsKey(clip);

    /// <summary>The length of <paramref name="clip"/>; an unknown clip is logged and lasts nothing, so no wait hangs on it.</summary>
    public float LengthOf(string clip)
    {
        if (clips.TryGetValue(clip, out float length)) return length;
        Log.Warning("my body: no clip " + clip + " on " + SceneObject.Name);
        return 0f;
    }

    public void Play(string clip)
    {
        Current = clip;
        Length = LengthOf(clip);
        Play();
    }

    /// <summary>Plays the default clip.</summary>
    public void PlayDefault() => Play(defaultClip);

    protected override void Apply() => pose?.Invoke(Current, Normalized);

    /// <summary>The names in <paramref name="needed"/> this player lacks.</summary>
    public IEnumerable<string> Missing(IEnumerable<string> needed) => needed.Where(n => !clips.ContainsKey(n));
}
