using System.Numerics;

namespace StickPlay.Platform;

/// <summary>What a clip track moves on its target object.</summary>
public enum ClipProperty
{
    /// <summary>Local position.</summary>
    Position,
    /// <summary>Local rotation as Euler angles in degrees.</summary>
    Rotation,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>The alpha of every coloured component of the object (x of the key value).</summary>
    Alpha,
    /// <summary>The frame index of every <see cref="ISpriteFrames"/> component (x of the key value, held until the next key).</summary>
    SpriteFrame,
}

/// <summary>What happens when a clip's time passes its end.</summary>
public enum ClipWrap
{
    /// <summary>The clip stops at its end (its last pose stays) and rewinds.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>The clip holds its last pose and keeps playing.</summary>
    ClampForever,
}

/// <summary>A component that shows one of several sprite frames (an animated picture).</summary>
public interface ISpriteFrames
{
    int SpriteFrame { get; set; }
}

/// <summary>One key of a track.</summary>
public readonly record struct ClipKey(float Time, Vector3 Value);

/// <summary>A property of one object moved over the clip's time; <see cref="Path"/> names a child ("" is the animated object itself, "arm/hand" a grandchild).</summary>
public sealed class ClipTrack(string path, ClipProperty property)
{
    private readonly List<ClipKey> _keys = new();

    public string Path { get; } = path;

    public ClipProperty Property { get; } = property;

    public IReadOnlyList<ClipKey> Keys => _keys;

    internal void Add(float time, Vector3 value)
    {
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time) i--;
        _keys.Insert(i, new ClipKey(time, value));
    }

    /// <summary>The value at <paramref name="time"/>: straight between keys, held before the first and after the last; sprite frames step.</summary>
    public Vector3 Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0) return Vector3.Zero;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[n - 1].Time) return _keys[n - 1].Value;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = _keys[lo]; var b = _keys[hi];
        if (Property == ClipProperty.SpriteFrame) return a.Value;
        float span = b.Time - a.Time;
        return span <= 0 ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
    }
}

/// <summary>A call of a named method on the animated object's components at a time of the clip.</summary>
public sealed record ClipEvent(float Time, string FunctionName, object? Parameter = null);

/// <summary>
/// An animation clip as data: a name, a length, tracks and events, declared in code by the scene that
/// uses it. A clip without tracks is a placeholder: it plays a small hop of the object, so a scene
/// whose art is missing still shows movement, and its events still fire.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Length of a placeholder clip that was given no length.</summary>
    public const float DefaultLength = 1f;

    private readonly List<ClipTrack> _tracks = new();
    private readonly List<ClipEvent> _events = new();
    private float _length;

    /// <param name="length">Seconds; 0 takes the time of the last key or event (or <see cref="DefaultLength"/>).</param>
    public AnimationClip(string name, float length = 0f, ClipWrap wrap = ClipWrap.Once)
    {
        Name = name;
        _length = length > 0 && float.IsFinite(length) ? length : 0f;
        Wrap = wrap;
    }

    public string Name { get; }

    public ClipWrap Wrap { get; set; }

    public bool IsLooping => Wrap is ClipWrap.Loop or ClipWrap.PingPong;

    public float Length
    {
        get
        {
            if (_length > 0) return _length;
            float last = 0;
            foreach (var t in _tracks) if (t.Keys.Count > 0) last = MathF.Max(last, t.Keys[^1].Time);
            foreach (var e in _events) last = MathF.Max(last, e.Time);
            return last > 0 ? last : DefaultLength;
        }
        set => _length = value > 0 && float.IsFinite(value) ? value : 0f;
    }

    public bool IsPlaceholder => _tracks.Count == 0;

    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    public AnimationClip Key(ClipProperty property, float time, Vector3 value, string path = "")
    {
        var track = _tracks.Find(t => t.Path == path && t.Property == property);
        if (track == null) { track = new ClipTrack(path, property); _tracks.Add(track); }
        track.Add(MathF.Max(0, time), value);
        return this;
    }

    public AnimationClip Move(float time, Vector3 localPosition, string path = "") => Key(ClipProperty.Position, time, localPosition, path);

    public AnimationClip Turn(float time, Vector3 localEulerDegrees, string path = "") => Key(ClipProperty.Rotation, time, localEulerDegrees, path);

    public AnimationClip Resize(float time, Vector3 localScale, string path = "") => Key(ClipProperty.Scale, time, localScale, path);

    public AnimationClip Alpha(float time, float alpha, string path = "") => Key(ClipProperty.Alpha, time, new Vector3(alpha, 0, 0), path);

    public AnimationClip Frame(float time, int frame, string path = "") => Key(ClipProperty.SpriteFrame, time, new Vector3(frame, 0, 0), path);

    /// <summary>At <paramref name="time"/>, calls <paramref name="functionName"/> on the object's components, with <paramref name="parameter"/> when the method takes one.</summary>
    public AnimationClip Event(float time, string functionName, object? parameter = null)
    {
        var e = new ClipEvent(MathF.Max(0, time), functionName, parameter);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }

    public override string ToString() => $"AnimationClip({Name}, {Length}s)";
}

/// <summary>
/// Clips shared by name across objects of a scene. A player that is asked for a clip it doesn't hold
/// looks here before it falls back to a placeholder.
/// </summary>
public static class ClipLibrary
{
    private static readonly Dictionary<string, AnimationClip> Clips = new();

    static ClipLibrary() => Engine.OnReset(Clips.Clear);

    public static AnimationClip Register(AnimationClip clip)
    {
        Clips[clip.Name] = clip;
        return clip;
    }

    public static AnimationClip? Find(string name) => Clips.GetValueOrDefault(name);
}
