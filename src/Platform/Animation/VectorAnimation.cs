using System.Numerics;

namespace StickPlay.Platform;

/// <summary>
/// Plays a baked 2D vector animation: a run of pre-rendered frames at <see cref="FrameRate"/> frames per
/// second, drawn centred on the object at <see cref="Size"/> world units. Play, play from a frame, stop,
/// the current frame and whether it plays; <see cref="Loop"/> repeats from <see cref="LoopStartFrame"/>
/// (an intro that plays once, then a looping part). A play that does not loop ends at its last frame and
/// raises <see cref="Finished"/>. With no frames (the art is missing) a placeholder of
/// <see cref="FrameCount"/> frames counts them and draws the animation's name and frame, so a flow timed
/// by it still ends on time; the missing art is logged once.
/// </summary>
public sealed class VectorAnimation : Renderer, IClipDriver
{
    private double _time;
    private bool _playing;
    private bool _warned;
    private SpriteDrawing.LabelCache _label;
    private string _labelText = "";
    private int _labelFrame = -1;
    private IReadOnlyList<Sprite>? _frames;
    private int _frameCount = 60;

    /// <summary>The animation's name (its asset name); the placeholder shows it.</summary>
    public string AnimationName { get; set; } = "animation";

    /// <summary>The baked frames; none plays the placeholder.</summary>
    public IReadOnlyList<Sprite>? Frames
    {
        get => _frames;
        set { _frames = value; _warned = false; }
    }

    /// <summary>Frames in the animation: the baked frames' count, or the placeholder's (scene data, 60 by default).</summary>
    public int FrameCount
    {
        get => _frames is { Count: > 0 } f ? f.Count : _frameCount;
        set => _frameCount = Math.Max(1, value);
    }

    public float FrameRate { get; set; } = 30f;

    /// <summary>Multiplies the frame rate; 0 holds the frame.</summary>
    public float Speed { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Where a loop starts again.</summary>
    public int LoopStartFrame { get; set; }

    public bool PlayOnEnable { get; set; }

    public bool UseUnscaledTime { get; set; }

    /// <summary>Size in world units before the transform's scale.</summary>
    public Vector2 Size { get; set; } = new(2, 2);

    public Color Color { get; set; } = Color.White;

    public bool IsPlaying => _playing;

    /// <summary>The frame shown now, 0 to <see cref="FrameCount"/> - 1.</summary>
    public int CurrentFrame => Math.Clamp((int)Math.Floor(_time + 1e-6), 0, FrameCount - 1);

    /// <summary>Seconds one play of the whole animation takes at speed 1.</summary>
    public float Duration => FrameRate > 0 ? FrameCount / FrameRate : 0f;

    /// <summary>Raised when a play that does not loop has shown its last frame for its full time.</summary>
    public event Action<VectorAnimation>? Finished;

    Component IClipDriver.Component => this;

    public void Play() => Play(0);

    /// <summary>Plays from <paramref name="frame"/> (clamped into the animation).</summary>
    public void Play(int frame)
    {
        WarnIfMissing();
        _time = Math.Clamp(frame, 0, FrameCount - 1);
        _playing = true;
    }

    /// <summary>Stops where it is; the frame stays on screen.</summary>
    public void Stop() => _playing = false;

    /// <summary>Shows a frame without playing.</summary>
    public void GotoFrame(int frame)
    {
        _time = Math.Clamp(frame, 0, FrameCount - 1);
        _playing = false;
    }

    public void Show() => Visible = true;

    public void Hide() => Visible = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        AnimationSystem.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        AnimationSystem.Remove(this);
    }

    void IClipDriver.Tick()
    {
        if (!_playing || FrameRate <= 0) return;
        double dt = (UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * Speed;
        _time += dt * FrameRate;
        int count = FrameCount;
        if (_time < count - 1e-6) return;
        if (Loop)
        {
            int start = Math.Clamp(LoopStartFrame, 0, count - 1);
            double span = count - start;
            _time = start + (_time - count) % span;
            return;
        }
        _time = count - 1;
        _playing = false;
        Finished?.Invoke(this);
    }

    private void WarnIfMissing()
    {
        if (_warned || _frames is { Count: > 0 }) return;
        _warned = true;
        Log.Warning($"Vector animation '{AnimationName}' on '{SceneObject?.Name}' has no frames; a placeholder of {FrameCount} frames plays instead.");
    }

    protected internal override void Draw(DrawContext ctx)
    {
        var pos = Transform.Position;
        var centre = ctx.ToScreen(pos);
        var scale = Transform.LossyScale;
        var size = new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y)) * ctx.Scale(pos);
        var dest = RectF.FromCenter(centre, size);
        var g = ctx.Graphics;
        if (_frames is { Count: > 0 } frames)
        {
            var sprite = frames[CurrentFrame];
            if (sprite != null)
            {
                SpriteDrawing.Draw(g, new SpriteDrawRequest { Sprite = sprite, Dest = dest, Color = Color, Rotation = -Transform.EulerAngles.Z, FillAmount = 1f });
                return;
            }
        }
        // The placeholder: a card in the name's colour with the name and the running frame number.
        var fill = Color.FromName(AnimationName) * Color;
        g.FillRoundedRect(dest, 0.25f, fill);
        float progress = (float)(CurrentFrame + 1) / FrameCount;
        g.FillRect(new RectF(dest.X, dest.YMax - MathF.Max(3, dest.Height * 0.05f), dest.Width * progress, MathF.Max(3, dest.Height * 0.05f)), new Color(0, 0, 0, 0.35f * fill.A));
        int frame = CurrentFrame;
        if (frame != _labelFrame)
        {
            _labelFrame = frame;
            _labelText = $"{AnimationName} {frame + 1}/{FrameCount}";
        }
        SpriteDrawing.DrawPlaceholderLabel(g, _labelText, dest, fill, ref _label);
    }
}
