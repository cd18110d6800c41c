using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Cooking;

/// <summary>
/// An animation player with named clips drawn in code: each clip has a length, and the owner's pose
/// turns the playing clip's name and normalised time into the picture. A looping clip wraps; one that
/// plays once holds its last pose.
/// </summary>
public sealed class CookingClip : Component
{
    /// <summary>The clips this player knows, by name: their lengths in seconds and whether they loop.</summary>
    public readonly Dictionary<string, (float Length, bool Loop)> clips = [];
    /// <summary>Draws (clip, normalised time).</summary>
    public Action<string, float>? pose;

    public string Current { get; private set; } = "";
    public float Normalized { get; private set; }
    public bool IsPlaying { get; private set; }

    /// <summary>The length of a clip; an unknown one is logged and lasts nothing, so no wait hangs on it.</summary>
    public float LengthOf(string clip)
    {
        if (clips.TryGetValue(clip, out var c)) return c.Length;
        Log.Warning("cooking: no clip " + clip + " on " + SceneObject.Name);
        return 0f;
    }

    /// <summary>Plays <paramref name="clip"/> from <paramref name="normalizedTime"/> (0 to 1).</summary>
    public void Play(string clip, float normalizedTime = 0f)
    {
        if (!clips.ContainsKey(clip))
        {
            Log.Warning("cooking: no clip " + clip + " on " + SceneObject.Name);
            return;
        }
        Current = clip;
        Normalized = Math.Clamp(normalizedTime, 0f, 1f);
        IsPlaying = true;
        pose?.Invoke(Current, Normalized);
    }

    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        if (!IsPlaying || !clips.TryGetValue(Current, out var c)) return;
        float t = Normalized + (c.Length > 0f ? Clock.DeltaTime / c.Length : 1f);
        if (t >= 1f)
        {
            if (c.Loop) t -= MathF.Floor(t);
            else { t = 1f; IsPlaying = false; }
        }
        Normalized = t;
        pose?.Invoke(Current, t);
    }
}

/// <summary>
/// A burst of dots in one colour standing for a particle effect: <see cref="Play"/> throws them out
/// from the centre, where they shrink and fade within <see cref="Duration"/>.
/// </summary>
public sealed class DotBurst : Component
{
    public UIBox?[] dots = [];
    public float Duration = 0.6f;
    public float Reach = CookingLayout.FxReach;
    private float m_Age = float.PositiveInfinity;

    public bool IsPlaying => m_Age < Duration;

    public void Play()
    {
        m_Age = 0f;
        Pose(0f);
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        m_Age += Clock.DeltaTime;
        Pose(Math.Min(m_Age / Duration, 1f));
    }

    private void Pose(float t)
    {
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = dots[i];
            if (dot == null) continue;
            float a = i * MathF.Tau / dots.Length;
            float r = Reach * (1f - (1f - t) * (1f - t)) * (0.6f + 0.4f * ((i * 7) % 5) / 4f);
            dot.Transform.LocalPosition = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
            dot.Transform.LocalScale = new Vector3(1f - 0.6f * t);
            dot.Color = dot.Color.WithAlpha(1f - t);
        }
    }
}
