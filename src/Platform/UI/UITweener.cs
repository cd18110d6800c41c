using System.Numerics;

namespace StickPlay.Platform.UI;

public enum TweenStyle { Once, Loop, PingPong }

/// <summary>
/// A tween component on a UI object: it runs while enabled, from <c>From</c> to <c>To</c> over
/// <see cref="Duration"/> seconds, and on finishing (style Once) disables itself and runs
/// <see cref="OnFinished"/>. Played in reverse it runs from its current factor back to 0.
/// </summary>
public abstract class UITweener : Component
{
    private float _factor;
    private float _delayLeft;
    private bool _started;
    private int _direction = 1;

    /// <summary>The tween whose finish callbacks are running.</summary>
    public static UITweener? Current { get; private set; }

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    public Ease Ease { get; set; } = Ease.Linear;

    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Which of an object's tweens a caller means, when it has several.</summary>
    public int TweenGroup { get; set; }

    /// <summary>Run when the tween reaches its end (in either direction) with style Once.</summary>
    public List<Action> OnFinished { get; } = new();

    /// <summary>0 at the start, 1 at the end.</summary>
    public float TweenFactor
    {
        get => _factor;
        set { _factor = Math.Clamp(value, 0f, 1f); Sample(_factor, false); }
    }

    public bool IsForward => _direction > 0;

    public void SetOnFinished(Action action)
    {
        OnFinished.Clear();
        OnFinished.Add(action);
    }

    public void AddOnFinished(Action action) => OnFinished.Add(action);

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        _direction = forward ? 1 : -1;
        _delayLeft = Delay;
        _started = true;
        Enabled = true;
    }

    /// <summary>Back to the start of the current direction, shown at once.</summary>
    public void ResetToBeginning()
    {
        _factor = _direction > 0 ? 0f : 1f;
        _delayLeft = Delay;
        Sample(_factor, false);
    }

    public void Toggle() => Play(_direction < 0);

    protected internal override void OnEnable()
    {
        if (!_started) { _delayLeft = Delay; _started = true; }
    }

    protected internal override void OnDisable() => _started = false;

    protected internal override void Update()
    {
        if (ScenePause.Any && ScenePause.IsPaused(SceneObject.Scene)) return;
        float dt = IgnoreTimeScale ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
        }
        float step = Duration > 0f ? dt / Duration : 1f;
        _factor += step * _direction;
        bool finished = false;
        switch (Style)
        {
            case TweenStyle.Loop:
                if (_factor > 1f) _factor -= MathF.Floor(_factor);
                else if (_factor < 0f) _factor += MathF.Ceiling(-_factor);
                break;
            case TweenStyle.PingPong:
                if (_factor > 1f) { _factor = 2f - _factor; _direction = -1; }
                else if (_factor < 0f) { _factor = -_factor; _direction = 1; }
                break;
            default:
                if (_factor >= 1f && _direction > 0) { _factor = 1f; finished = true; }
                else if (_factor <= 0f && _direction < 0) { _factor = 0f; finished = true; }
                break;
        }
        Sample(_factor, finished);
        if (!finished) return;
        Enabled = false;
        var previous = Current;
        Current = this;
        try
        {
            // A callback may replace the list (a slide sets the next finish); run what was there.
            var count = OnFinished.Count;
            for (int i = 0; i < count && i < OnFinished.Count; i++)
            {
                try { OnFinished[i](); }
                catch (Exception e)
                {
                    Log.Error($"Tween on '{SceneObject.Name}' finish action failed: {e}");
                    if (Engine.RethrowExceptions) throw;
                }
            }
        }
        finally { Current = previous; }
    }

    /// <summary>Shows the tween at a factor.</summary>
    public void Sample(float factor, bool isFinished)
    {
        float eased = Easing.Evaluate(Ease, Math.Clamp(factor, 0f, 1f));
        OnSample(eased, isFinished);
    }

    protected abstract void OnSample(float eased, bool isFinished);

    /// <summary>Adds (or reuses) a tween of a kind on an object and plays it from the current value to an end.</summary>
    protected static T Begin<T>(SceneObject obj, float duration) where T : UITweener, new()
    {
        var t = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        t.Style = TweenStyle.Once;
        t.Duration = duration;
        t._factor = 0f;
        t._direction = 1;
        t._delayLeft = t.Delay;
        t._started = true;
        t.Enabled = true;
        if (duration <= 0f) { t.Sample(1f, true); t.Enabled = false; }
        return t;
    }
}

/// <summary>Tweens the alpha of the widget, panel or group on its object.</summary>
public sealed class TweenAlpha : UITweener
{
    public float From { get; set; } = 1f;
    public float To { get; set; } = 1f;

    public float Value
    {
        get
        {
            if (SceneObject.GetComponent<UIWidget>() is { } w) return w.Alpha;
            if (SceneObject.GetComponent<UIPanel>() is { } p) return p.Alpha;
            return SceneObject.GetComponent<UIGroup>()?.Alpha ?? 1f;
        }
        set
        {
            if (SceneObject.GetComponent<UIWidget>() is { } w) w.Alpha = value;
            else if (SceneObject.GetComponent<UIPanel>() is { } p) p.Alpha = value;
            else if (SceneObject.GetComponent<UIGroup>() is { } g) g.Alpha = value;
        }
    }

    protected override void OnSample(float t, bool isFinished) => Value = From + (To - From) * t;

    public static TweenAlpha Begin(SceneObject obj, float duration, float alpha)
    {
        var tw = obj.GetComponent<TweenAlpha>() ?? obj.AddComponent<TweenAlpha>();
        tw.From = tw.Value;
        tw.To = alpha;
        return Begin<TweenAlpha>(obj, duration);
    }
}

/// <summary>Tweens the local position.</summary>
public sealed class TweenPosition : UITweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    protected override void OnSample(float t, bool isFinished) => Transform.LocalPosition = Vector3.Lerp(From, To, t);

    public static TweenPosition Begin(SceneObject obj, float duration, Vector3 position)
    {
        var tw = obj.GetComponent<TweenPosition>() ?? obj.AddComponent<TweenPosition>();
        tw.From = obj.Transform.LocalPosition;
        tw.To = position;
        return Begin<TweenPosition>(obj, duration);
    }
}

/// <summary>Tweens the local scale.</summary>
public sealed class TweenScale : UITweener
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    protected override void OnSample(float t, bool isFinished) => Transform.LocalScale = Vector3.Lerp(From, To, t);

    public static TweenScale Begin(SceneObject obj, float duration, Vector3 scale)
    {
        var tw = obj.GetComponent<TweenScale>() ?? obj.AddComponent<TweenScale>();
        tw.From = obj.Transform.LocalScale;
        tw.To = scale;
        return Begin<TweenScale>(obj, duration);
    }
}

/// <summary>Tweens the colour of the widget on its object.</summary>
public sealed class TweenColor : UITweener
{
    public Color From { get; set; } = Color.White;
    public Color To { get; set; } = Color.White;

    protected override void OnSample(float t, bool isFinished)
    {
        if (SceneObject.GetComponent<IHasColor>() is { } c) c.Color = Color.LerpUnclamped(From, To, t);
    }

    public static TweenColor Begin(SceneObject obj, float duration, Color color)
    {
        var tw = obj.GetComponent<TweenColor>() ?? obj.AddComponent<TweenColor>();
        tw.From = obj.GetComponent<IHasColor>()?.Color ?? Color.White;
        tw.To = color;
        return Begin<TweenColor>(obj, duration);
    }
}

/// <summary>Tweens the local rotation through Euler angles.</summary>
public sealed class TweenRotation : UITweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    protected override void OnSample(float t, bool isFinished) => Transform.LocalEulerAngles = Vector3.Lerp(From, To, t);
}
