using System.Numerics;

namespace StickPlay.Platform;

/// <summary>
/// A picture book of papers drawn as an open spread: the paper before <see cref="CurrentPaper"/> on the
/// left, the current one on the right. <see cref="FlipRightPage"/> turns the right-hand page over to the
/// left in <see cref="FlipDuration"/> seconds of game time; at the end the current paper moves on by one
/// and <see cref="FlipEnded"/> is raised. A paper without a picture is drawn as a labelled placeholder
/// (logged once), and a flip asked for past the last paper still ends on time without moving, so a flow
/// waiting on the flip never stops.
/// </summary>
public sealed class PageFlipBook : Renderer, IClipDriver
{
    private double _flipTime = -1;
    private readonly HashSet<int> _warned = new();
    private SpriteDrawing.LabelCache _leftLabel, _rightLabel, _turnLabel;
    private readonly List<string> _names = new();
    private int _paper;
    private bool _flipMoves;

    /// <summary>Pictures of the papers in order; an entry may be null (placeholder).</summary>
    public IReadOnlyList<Sprite?> Papers { get; set; } = [];

    /// <summary>Papers in the book when it has no pictures (scene data).</summary>
    public int PaperCount { get; set; }

    public float FlipDuration { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Size of the open book in world units before the transform's scale.</summary>
    public Vector2 Size { get; set; } = new(8, 5);

    public Color Color { get; set; } = Color.White;

    /// <summary>Raised when a flip has ended (also when it could not turn a page).</summary>
    public event Action<PageFlipBook>? FlipEnded;

    public int Count => Math.Max(Papers.Count, PaperCount);

    /// <summary>The paper on the right-hand side, 0 to <see cref="Count"/> - 1; setting it ends a running flip silently.</summary>
    public int CurrentPaper
    {
        get => _paper;
        set
        {
            _paper = Math.Clamp(value, 0, Math.Max(0, Count - 1));
            _flipTime = -1;
        }
    }

    public bool IsFlipping => _flipTime >= 0;

    /// <summary>How far the running flip is, 0 to 1; 0 when none runs.</summary>
    public float FlipProgress => _flipTime < 0 || FlipDuration <= 0 ? 0f : (float)Math.Min(1, _flipTime / FlipDuration);

    Component IClipDriver.Component => this;

    /// <summary>Starts turning the right-hand page forward; false (and a log line) when one is turning already.</summary>
    public bool FlipRightPage()
    {
        if (IsFlipping)
        {
            Log.Warning($"Book '{SceneObject.Name}' is already turning a page.");
            return false;
        }
        _flipMoves = _paper + 1 < Count;
        if (!_flipMoves) Log.Warning($"Book '{SceneObject.Name}' has no paper after {_paper}; the flip ends without turning.");
        _flipTime = 0;
        return true;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        AnimationSystem.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        AnimationSystem.Remove(this);
    }

    void IClipDriver.Tick()
    {
        if (_flipTime < 0) return;
        _flipTime += UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        if (_flipTime + 1e-6 < FlipDuration) return;
        _flipTime = -1;
        if (_flipMoves) _paper++;
        FlipEnded?.Invoke(this);
    }

    private Sprite? PaperSprite(int i)
    {
        if (i < 0 || i >= Count) return null;
        var s = i < Papers.Count ? Papers[i] : null;
        if (s == null && _warned.Add(i)) Log.Warning($"Book '{SceneObject.Name}' has no picture for paper {i}; a placeholder is drawn.");
        return s;
    }

    private string NameOf(int i)
    {
        while (_names.Count <= i) _names.Add($"{SceneObject.Name} {_names.Count + 1}");
        return _names[i];
    }

    protected internal override void Draw(DrawContext ctx)
    {
        var pos = Transform.Position;
        var scale = Transform.LossyScale;
        var size = new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y)) * ctx.Scale(pos);
        var book = RectF.FromCenter(ctx.ToScreen(pos), size);
        var left = new RectF(book.X, book.Y, book.Width / 2, book.Height);
        var right = new RectF(book.X + book.Width / 2, book.Y, book.Width / 2, book.Height);
        var g = ctx.Graphics;
        // Under a turning page lies the paper after it.
        int rightPaper = IsFlipping && _flipMoves ? _paper + 1 : _paper;
        DrawPaper(g, _paper - 1, left, ref _leftLabel);
        DrawPaper(g, rightPaper, right, ref _rightLabel);
        if (!IsFlipping || !_flipMoves) return;
        // The turning page narrows to the spine, then opens over the left side.
        float p = FlipProgress;
        float w = right.Width * MathF.Abs(MathF.Cos(p * MathF.PI));
        var turning = p < 0.5f ? new RectF(right.X, right.Y, w, right.Height) : new RectF(right.X - w, right.Y, w, right.Height);
        DrawPaper(g, _paper, turning, ref _turnLabel);
    }

    private void DrawPaper(IGraphics g, int i, RectF dest, ref SpriteDrawing.LabelCache label)
    {
        if (i < 0 || i >= Count || dest.Width < 1) return;
        var s = PaperSprite(i);
        if (s != null)
        {
            SpriteDrawing.Draw(g, new SpriteDrawRequest { Sprite = s, Dest = dest, Color = Color, FillAmount = 1f });
            return;
        }
        var fill = new Color(0.96f, 0.93f, 0.85f) * Color;
        g.FillRect(dest, fill);
        g.StrokeRoundedRect(dest, 0f, 2f, new Color(0.55f, 0.45f, 0.35f, fill.A));
        SpriteDrawing.DrawPlaceholderLabel(g, NameOf(i), dest, fill, ref label);
    }
}
