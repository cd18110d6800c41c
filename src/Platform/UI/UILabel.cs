using System.Numerics;
using System.Text;

namespace StickPlay.Platform.UI;

public enum UILabelOverflow
{
    /// <summary>One line per line break; the widget takes the text's size.</summary>
    ResizeFreely,
    /// <summary>Wraps at the width; the height follows the text.</summary>
    ResizeHeight,
    /// <summary>Wraps at the width and shrinks the text until it fits the height.</summary>
    ShrinkContent,
    /// <summary>Wraps at the width; lines past the height are not drawn.</summary>
    ClampContent,
}

public enum UILabelEffect { None, Shadow, Outline }

public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>
/// Text in the UI. Line breaks start new lines and, with <see cref="SupportMarkup"/>,
/// "&lt;color=#RRGGBB&gt;...&lt;/color&gt;" colours a stretch. The layout (line breaking, measuring,
/// shrinking) is made once and kept until the text, the size or the rectangle changes, so a label
/// that stays the same costs only its draw calls.
/// </summary>
public class UILabel : UIWidget
{
    private string _text = "";
    private float _fontSize = 32f;
    private UILabelOverflow _overflow = UILabelOverflow.ResizeFreely;
    private bool _markup = true;
    private TextAlign _alignment = TextAlign.Center;
    private readonly TextLayout _layout = new();
    private int _layoutVersion;
    private int _builtVersion = -1;
    private float _builtPixelSize = -1, _builtWidth = -1, _builtHeight = -1;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _layoutVersion++;
            OnTextChanged();
        }
    }

    /// <summary>Line height in UI units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set { if (value != _fontSize) { _fontSize = MathF.Max(1f, value); _layoutVersion++; } }
    }

    public TextAlign Alignment
    {
        get => _alignment;
        set { if (value != _alignment) { _alignment = value; _layoutVersion++; } }
    }

    public VerticalAlign VerticalAlignment { get; set; } = VerticalAlign.Middle;

    public UILabelOverflow Overflow
    {
        get => _overflow;
        set { if (value != _overflow) { _overflow = value; _layoutVersion++; } }
    }

    public bool SupportMarkup
    {
        get => _markup;
        set { if (value != _markup) { _markup = value; _layoutVersion++; } }
    }

    /// <summary>Extra space between lines as a fraction of the font size.</summary>
    public float LineSpacing { get; set; } = 0.15f;

    public UILabelEffect Effect { get; set; }

    public Color EffectColor { get; set; } = new(0, 0, 0, 0.8f);

    /// <summary>Shadow offset or outline thickness in UI units.</summary>
    public float EffectDistance { get; set; } = 2f;

    /// <summary>How many times the layout was rebuilt (for checks that unchanged text is not laid out again).</summary>
    public int LayoutBuilds { get; private set; }

    /// <summary>The size of the text as laid out last, in UI units.</summary>
    public Vector2 PrintedSize { get; private set; }

    /// <summary>The text without markup.</summary>
    public string PlainText => TextLayout.StripMarkup(_text);

    protected virtual void OnTextChanged() { }

    protected override void OnSizeChanged() { if (_overflow != UILabelOverflow.ResizeFreely) _layoutVersion++; }

    public override void MakePixelPerfect() => Overflow = UILabelOverflow.ResizeFreely;

    /// <summary>Lays the text out now (otherwise done when it is next drawn).</summary>
    public void ProcessText(IGraphics g) => EnsureLayout(g, UIRoot.ScaleOf(Root));

    private void EnsureLayout(IGraphics g, float k)
    {
        float px = _fontSize * k;
        bool wraps = _overflow != UILabelOverflow.ResizeFreely;
        float w = wraps ? Width * k : 0, h = _overflow is UILabelOverflow.ShrinkContent or UILabelOverflow.ClampContent ? Height * k : 0;
        if (_builtVersion == _layoutVersion && _builtPixelSize == px && _builtWidth == w && _builtHeight == h) return;
        _layout.Build(g, _text, px, w, h, _markup, _alignment, LineSpacing, _overflow == UILabelOverflow.ShrinkContent, _overflow == UILabelOverflow.ClampContent);
        LayoutBuilds++;
        PrintedSize = _layout.Size / k;
        _builtVersion = _layoutVersion;
        _builtPixelSize = px;
        _builtWidth = w;
        _builtHeight = h;
        // Resizing the widget to the text must not count as a change of the text.
        int saved = _layoutVersion;
        if (_overflow == UILabelOverflow.ResizeFreely) Size = new Vector2(MathF.Ceiling(PrintedSize.X), MathF.Ceiling(PrintedSize.Y));
        else if (_overflow == UILabelOverflow.ResizeHeight) Height = (int)MathF.Ceiling(PrintedSize.Y);
        _layoutVersion = saved;
        _builtVersion = saved;
    }

    protected internal override void OnDrawWidget(IGraphics g, RectF screen, Color color, float pixelScale)
    {
        if (_text.Length == 0) return;
        EnsureLayout(g, pixelScale);
        if (_overflow is UILabelOverflow.ResizeFreely or UILabelOverflow.ResizeHeight)
            screen = UISystem.ToScreen(Root, UIRect);
        var size = _layout.Size;
        float x = _alignment switch
        {
            TextAlign.Left => screen.X,
            TextAlign.Right => screen.XMax - size.X,
            _ => screen.X + (screen.Width - size.X) / 2,
        };
        float y = VerticalAlignment switch
        {
            VerticalAlign.Top => screen.Y,
            VerticalAlign.Bottom => screen.YMax - size.Y,
            _ => screen.Y + (screen.Height - size.Y) / 2,
        };
        var origin = new Vector2(MathF.Round(x), MathF.Round(y));
        float d = EffectDistance * pixelScale;
        var effect = EffectColor.WithAlpha(EffectColor.A * color.A);
        if (Effect == UILabelEffect.Shadow) _layout.Draw(g, origin + new Vector2(d, d), effect, true);
        else if (Effect == UILabelEffect.Outline)
        {
            _layout.Draw(g, origin + new Vector2(-d, 0), effect, true);
            _layout.Draw(g, origin + new Vector2(d, 0), effect, true);
            _layout.Draw(g, origin + new Vector2(0, -d), effect, true);
            _layout.Draw(g, origin + new Vector2(0, d), effect, true);
        }
        _layout.Draw(g, origin, color, false);
    }
}

/// <summary>Laid-out text: runs of one colour placed on lines, in pixels from the block's top-left.</summary>
public sealed class TextLayout
{
    private readonly List<Run> _runs = new();
    private readonly List<float> _lineWidths = new();
    private readonly Stack<Color> _colors = new();
    private readonly StringBuilder _word = new();
    private readonly StringBuilder _pending = new();

    private struct Run
    {
        public string Text;
        public float X;
        public int Line;
        public Color Color;
        public bool HasColor;
    }

    public Vector2 Size { get; private set; }

    public float PixelSize { get; private set; }

    public int LineCount => _lineWidths.Count;

    public int RunCount => _runs.Count;

    private float _lineHeight;

    public void Build(IGraphics g, string text, float pixelSize, float maxWidth, float maxHeight, bool markup,
                      TextAlign align, float lineSpacing, bool shrink, bool clamp)
    {
        float size = MathF.Max(1, MathF.Round(pixelSize));
        const int attempts = 24;
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            // A size that will be shrunk from, or whose extra lines will be clamped away, needs only the
            // lines that fit and one more: a long text is not laid out whole at every size tried.
            bool last = !shrink || size <= 8 || attempt == attempts - 1;
            int lineLimit = maxHeight > 0 && (!last || clamp) ? MaxLines(maxHeight, size, lineSpacing) + 1 : int.MaxValue;
            BuildAt(g, text, size, maxWidth, markup, lineSpacing, lineLimit);
            bool tooTall = maxHeight > 0 && Size.Y > maxHeight + 0.5f;
            bool tooWide = maxWidth > 0 && Size.X > maxWidth + 0.5f;
            if (!shrink || (!tooTall && !tooWide) || size <= 8) break;
            size = MathF.Max(8, MathF.Floor(size * 0.9f));
        }
        if (clamp && maxHeight > 0)
        {
            int maxLines = MaxLines(maxHeight, size, lineSpacing);
            if (_lineWidths.Count > maxLines)
            {
                RemoveLinesFrom(maxLines);
                _lineWidths.RemoveRange(maxLines, _lineWidths.Count - maxLines);
                Size = new Vector2(Size.X, maxLines * _lineHeight - size * lineSpacing);
            }
        }
        // Align each line within the block.
        float blockWidth = Size.X;
        for (int i = 0; i < _runs.Count; i++)
        {
            var r = _runs[i];
            float slack = blockWidth - _lineWidths[r.Line];
            r.X += align switch { TextAlign.Left => 0, TextAlign.Right => slack, _ => MathF.Round(slack / 2) };
            _runs[i] = r;
        }
    }

    // A loop, not a lambda: a lambda capturing a parameter makes the whole layout's locals a heap object on every call.
    private void RemoveLinesFrom(int line)
    {
        int kept = 0;
        for (int i = 0; i < _runs.Count; i++)
            if (_runs[i].Line < line) _runs[kept++] = _runs[i];
        _runs.RemoveRange(kept, _runs.Count - kept);
    }

    private static int MaxLines(float maxHeight, float size, float lineSpacing) =>
        Math.Max(1, (int)((maxHeight + size * lineSpacing) / (size * (1 + lineSpacing))));

    // Set when the last layout stopped at its line limit: the text goes on past it.
    private bool _cut;

    private void BuildAt(IGraphics g, string text, float size, float maxWidth, bool markup, float lineSpacing, int lineLimit)
    {
        _cut = false;
        _runs.Clear();
        _lineWidths.Clear();
        PixelSize = size;
        _lineHeight = size * (1 + lineSpacing);
        float spaceWidth = g.MeasureText(" ", size).X;
        // Kept between layouts: a clock's label is laid out again every second.
        var colors = _colors;
        var word = _word;
        var pending = _pending; // text of the current run on the current line
        colors.Clear();
        word.Clear();
        pending.Clear();
        int line = 0;
        float x = 0, widest = 0;
        float runStart = 0;

        // A run or word that is the whole text (a clock's "01:28") is the text itself, not a copy.
        string Whole(StringBuilder part) => part.Length == text.Length && part.Equals(text.AsSpan()) ? text : part.ToString();

        void FlushRun()
        {
            if (pending.Length == 0) return;
            _runs.Add(new Run
            {
                Text = Whole(pending), X = runStart, Line = line,
                HasColor = colors.Count > 0, Color = colors.Count > 0 ? colors.Peek() : default,
            });
            pending.Clear();
        }

        void NewLine()
        {
            FlushRun();
            _lineWidths.Add(x);
            widest = MathF.Max(widest, x);
            line++;
            x = 0;
            runStart = 0;
            if (line >= lineLimit) _cut = true;
        }

        void PlaceWord()
        {
            if (word.Length == 0) return;
            var w = Whole(word);
            float ww = g.MeasureText(w, size).X;
            if (maxWidth > 0 && x > 0 && x + ww > maxWidth)
            {
                // Trailing space of the line does not count.
                if (pending.Length > 0 && pending[^1] == ' ') { pending.Length--; x -= spaceWidth; }
                NewLine();
            }
            if (maxWidth > 0 && ww > maxWidth)
            {
                // A word longer than the line is broken between characters.
                foreach (var ch in w)
                {
                    if (_cut) break;
                    var cs = ch.ToString();
                    float cw = g.MeasureText(cs, size).X;
                    if (x > 0 && x + cw > maxWidth) NewLine();
                    if (pending.Length == 0) runStart = x;
                    pending.Append(ch);
                    x += cw;
                }
            }
            else
            {
                if (pending.Length == 0) runStart = x;
                pending.Append(w);
                x += ww;
            }
            word.Clear();
        }

        int i = 0;
        while (i < text.Length && !_cut)
        {
            char c = text[i];
            if (markup && c == '<' && TryTag(text, i, out int tagEnd, out bool open, out Color tagColor))
            {
                PlaceWord();
                FlushRun();
                if (open) colors.Push(tagColor);
                else if (colors.Count > 0) colors.Pop();
                runStart = x;
                i = tagEnd;
                continue;
            }
            if (c == '\r') { i++; continue; }
            if (c == '\n')
            {
                PlaceWord();
                NewLine();
                i++;
                continue;
            }
            if (c == ' ')
            {
                PlaceWord();
                if (pending.Length == 0) runStart = x;
                pending.Append(' ');
                x += spaceWidth;
                i++;
                continue;
            }
            word.Append(c);
            i++;
        }
        if (_cut)
        {
            // The line past the limit was begun only to learn that the text goes on; it is not kept.
            word.Clear();
            pending.Clear();
            RemoveLinesFrom(lineLimit);
        }
        else
        {
            PlaceWord();
            FlushRun();
            _lineWidths.Add(x);
            widest = MathF.Max(widest, x);
        }
        int lines = _lineWidths.Count;
        Size = new Vector2(MathF.Ceiling(widest), lines * _lineHeight - size * lineSpacing);
    }

    private static bool TryTag(string s, int at, out int end, out bool open, out Color color)
    {
        end = at; open = false; color = default;
        int close = s.IndexOf('>', at);
        if (close < 0) return false;
        var tag = s.AsSpan(at + 1, close - at - 1);
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { end = close + 1; return true; }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim('"');
            if (Color.TryParseHex(value, out color) || TryNamedColor(value, out color))
            {
                open = true;
                end = close + 1;
                return true;
            }
        }
        return false;
    }

    private static bool TryNamedColor(ReadOnlySpan<char> name, out Color color)
    {
        color = name.ToString().ToLowerInvariant() switch
        {
            "red" => Color.Red, "green" => Color.Green, "blue" => Color.Blue, "yellow" => new Color(1, 1, 0),
            "white" => Color.White, "black" => Color.Black, "orange" => new Color(1, 0.65f, 0), _ => default,
        };
        return color != default;
    }

    /// <summary>The text with colour tags removed.</summary>
    public static string StripMarkup(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int end, out _, out _)) { i = end; continue; }
            sb.Append(text[i++]);
        }
        return sb.ToString();
    }

    /// <summary>Draws the runs from <paramref name="origin"/>; marked-up colours keep their own hue and take the alpha.</summary>
    public void Draw(IGraphics g, Vector2 origin, Color color, bool ignoreMarkupColors)
    {
        for (int i = 0; i < _runs.Count; i++)
        {
            var r = _runs[i];
            // Lines above or below the screen are not drawn: a long text costs only what shows of it.
            float top = origin.Y + r.Line * _lineHeight;
            if (g.Height > 0 && (top >= g.Height || top + 2 * _lineHeight <= 0)) continue;
            var c = r.HasColor && !ignoreMarkupColors ? new Color(r.Color.R, r.Color.G, r.Color.B, r.Color.A * color.A) : color;
            g.DrawText(r.Text, new Vector2(origin.X + r.X, origin.Y + r.Line * _lineHeight), PixelSize, c);
        }
    }
}
