using System.Numerics;

namespace StickPlay.Platform;

/// <summary>
/// A picture: a rectangle of a texture, or, when no art exists for its name, a generated placeholder
/// (a rounded shape in a colour derived from the name, with a short label).
/// </summary>
public sealed class Sprite
{
    internal SpriteDrawing.LabelCache LabelMeasure;

    private Sprite(string name) => Name = name;

    public string Name { get; }

    /// <summary>The texture, or none for a placeholder.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>The area of the texture in pixels, measured from its bottom-left corner.</summary>
    public RectF Rect { get; private set; }

    /// <summary>The point the sprite is placed by, as a fraction of its size from the bottom-left.</summary>
    public Vector2 Pivot { get; private set; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; private set; } = 100f;

    /// <summary>
    /// Texture pixels per pixel of <see cref="Rect"/>: a picture drawn at twice its natural size keeps its
    /// natural size, and only its texture holds more detail.
    /// </summary>
    public float TexelScale { get; private set; } = 1f;

    public bool IsPlaceholder => Texture == null;

    public Color PlaceholderColor { get; private set; } = Color.White;

    public string PlaceholderLabel { get; private set; } = "";

    /// <summary>Natural size in pixels.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Natural size in world units.</summary>
    public Vector2 WorldSize => Rect.Size / PixelsPerUnit;

    /// <summary>The texture coordinates of <see cref="Rect"/>.</summary>
    public RectF UvRect
    {
        get
        {
            var t = Texture;
            if (t == null || t.Width == 0 || t.Height == 0) return new RectF(0, 0, 1, 1);
            float sx = TexelScale / t.Width, sy = TexelScale / t.Height;
            return new RectF(Rect.X * sx, Rect.Y * sy, Rect.Width * sx, Rect.Height * sy);
        }
    }

    public static Sprite Create(Texture2D texture, RectF? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null) =>
        new(name ?? texture.Name)
        {
            Texture = texture,
            Rect = rect ?? new RectF(0, 0, texture.Width, texture.Height),
            Pivot = pivot ?? new Vector2(0.5f, 0.5f),
            PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit,
        };

    /// <summary>
    /// A sprite of the whole of <paramref name="texture"/>, which holds <paramref name="texelScale"/> texture
    /// pixels for each of the sprite's own pixels.
    /// </summary>
    public static Sprite CreateScaled(Texture2D texture, float texelScale, float pixelsPerUnit = 100f, string? name = null, Vector2? pivot = null)
    {
        var sprite = Create(texture, pivot: pivot, pixelsPerUnit: pixelsPerUnit, name: name);
        sprite.Retexture(texture, texelScale);
        return sprite;
    }

    /// <summary>Shows <paramref name="texture"/>, drawn again at another resolution, at the same natural size.</summary>
    public void Retexture(Texture2D texture, float texelScale)
    {
        float scale = texelScale > 0 && float.IsFinite(texelScale) ? texelScale : 1f;
        Texture = texture;
        TexelScale = scale;
        Rect = new RectF(0, 0, texture.Width / scale, texture.Height / scale);
    }

    /// <summary>The placeholder for a name: its colour follows from the name, its label too unless given.</summary>
    public static Sprite Placeholder(string name, Vector2? size = null, float pixelsPerUnit = 100f, string? label = null) =>
        new(name)
        {
            Rect = new RectF(0, 0, size?.X ?? 128, size?.Y ?? 128),
            PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit,
            PlaceholderColor = Color.FromName(name),
            PlaceholderLabel = label ?? PlaceholderText.ShortLabel(name),
        };

    public override string ToString() => IsPlaceholder ? $"Sprite({Name}, placeholder)" : $"Sprite({Name})";
}

/// <summary>How much of a sprite is drawn when it is partly filled.</summary>
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// Where a fill starts. Horizontal: Left, Right. Vertical: Bottom, Top. Radial360: Bottom, Right, Top,
/// Left (the edge the sweep starts from). Radial90: the corner BottomLeft, TopLeft, TopRight, BottomRight.
/// Radial180: the edge Bottom, Left, Top, Right that the half circle stands on.
/// </summary>
public enum FillOrigin { Origin0, Origin1, Origin2, Origin3 }

/// <summary>A request to draw (part of) a sprite into a screen rectangle.</summary>
public struct SpriteDrawRequest
{
    public Sprite? Sprite;
    public RectF Dest;
    public Color Color;
    public bool FlipX;
    public bool FlipY;
    public float Rotation;
    public bool Filled;
    public FillMethod FillMethod;
    public FillOrigin FillOrigin;
    public float FillAmount;
    public bool FillClockwise;
}

/// <summary>Draws sprites, whole or filled, through the primitives of <see cref="IGraphics"/>, without allocating.</summary>
public static class SpriteDrawing
{
    private const int MaxFanPoints = 16;
    [ThreadStatic] private static Vector2[]? _pos;
    [ThreadStatic] private static Vector2[]? _uv;
    [ThreadStatic] private static int[]? _idx;

    public static void Draw(IGraphics g, in SpriteDrawRequest r)
    {
        if (r.Color.A <= 0.001f || r.Dest.Width == 0 || r.Dest.Height == 0) return;
        float amount = r.Filled ? Math.Clamp(r.FillAmount, 0f, 1f) : 1f;
        if (amount <= 0f) return;
        var sprite = r.Sprite;
        if (amount >= 1f)
        {
            DrawWhole(g, sprite, r.Dest, r.Color, r.FlipX, r.FlipY, r.Rotation);
            return;
        }
        switch (r.FillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                DrawLinearFill(g, r, amount);
                break;
            default:
                DrawRadialFill(g, r, amount);
                break;
        }
    }

    private static void DrawWhole(IGraphics g, Sprite? sprite, RectF dest, Color color, bool flipX, bool flipY, float rotation)
    {
        if (sprite == null || sprite.Texture == null)
        {
            if (sprite == null) g.FillRect(dest, color, rotation);
            else DrawPlaceholder(g, sprite, dest, color, rotation);
            return;
        }
        g.DrawTexture(sprite.Texture, dest, Flip(sprite.UvRect, flipX, flipY), color, rotation);
    }

    private static RectF Flip(RectF uv, bool flipX, bool flipY)
    {
        if (flipX) uv = new RectF(uv.X + uv.Width, uv.Y, -uv.Width, uv.Height);
        if (flipY) uv = new RectF(uv.X, uv.Y + uv.Height, uv.Width, -uv.Height);
        return uv;
    }

    /// <summary>A rounded shape in the sprite's colour with a dark rim and its label, sized to stay readable.</summary>
    public static void DrawPlaceholder(IGraphics g, Sprite sprite, RectF dest, Color tint, float rotation = 0f)
    {
        var fill = sprite.PlaceholderColor * tint;
        if (rotation != 0f)
        {
            g.FillRect(dest, fill, rotation);
            return;
        }
        float minSide = MathF.Min(dest.Width, dest.Height);
        g.FillRoundedRect(dest, 0.35f, fill);
        float rim = MathF.Max(1f, MathF.Round(minSide * 0.04f));
        if (minSide > 8) g.StrokeRoundedRect(dest, 0.35f, rim, new Color(fill.R * 0.55f, fill.G * 0.55f, fill.B * 0.55f, fill.A));
        DrawPlaceholderLabel(g, sprite.PlaceholderLabel, dest, fill, ref sprite.LabelMeasure);
    }

    /// <summary>The fitted size of a label in one rectangle, kept so an unchanged label is not measured again.</summary>
    public struct LabelCache
    {
        internal float Width, Height, Size;
        internal Vector2 Measured;
        internal string? Text;
    }

    /// <summary>A placeholder's label centred in a rectangle, as large as fits (up to 40 pixels), in ink that contrasts with the fill.</summary>
    public static void DrawPlaceholderLabel(IGraphics g, string label, RectF dest, Color fill, ref LabelCache cache)
    {
        if (label.Length == 0 || MathF.Min(dest.Width, dest.Height) < 14) return;
        if (!ReferenceEquals(cache.Text, label) || cache.Width != dest.Width || cache.Height != dest.Height)
        {
            cache.Text = label;
            cache.Width = dest.Width;
            cache.Height = dest.Height;
            float size = MathF.Round(MathF.Min(dest.Height * 0.32f, 40f));
            var m = size >= 10 ? g.MeasureText(label, size) : default;
            float maxW = dest.Width * 0.9f;
            if (size >= 10 && m.X > maxW)
            {
                size = MathF.Floor(size * maxW / m.X);
                m = size >= 10 ? g.MeasureText(label, size) : default;
            }
            cache.Size = size;
            cache.Measured = m;
        }
        if (cache.Size < 10) return;
        // Dark text on light colours, light text on dark ones.
        float lum = 0.3f * fill.R + 0.59f * fill.G + 0.11f * fill.B;
        var ink = lum > 0.6f ? new Color(0.1f, 0.1f, 0.15f, fill.A) : new Color(1f, 1f, 1f, fill.A);
        var c = dest.Center;
        g.DrawText(label, new Vector2(MathF.Round(c.X - cache.Measured.X / 2), MathF.Round(c.Y - cache.Measured.Y / 2)), cache.Size, ink);
    }

    /// <summary>The part of a rectangle that a horizontal or vertical fill of <paramref name="amount"/> covers.</summary>
    public static RectF LinearPart(RectF d, FillMethod method, FillOrigin origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        bool fromFar = origin == FillOrigin.Origin1;
        if (method == FillMethod.Horizontal)
        {
            float w = d.Width * amount;
            return fromFar ? new RectF(d.XMax - w, d.Y, w, d.Height) : new RectF(d.X, d.Y, w, d.Height);
        }
        float h = d.Height * amount;
        return fromFar ? new RectF(d.X, d.Y, d.Width, h) : new RectF(d.X, d.YMax - h, d.Width, h);
    }

    private static void DrawLinearFill(IGraphics g, in SpriteDrawRequest r, float amount)
    {
        var d = r.Dest;
        RectF part;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        bool horizontal = r.FillMethod == FillMethod.Horizontal;
        bool fromFar = r.FillOrigin == FillOrigin.Origin1;
        if (horizontal)
        {
            float w = d.Width * amount;
            part = fromFar ? new RectF(d.XMax - w, d.Y, w, d.Height) : new RectF(d.X, d.Y, w, d.Height);
            if (fromFar) u0 = 1 - amount; else u1 = amount;
        }
        else
        {
            // Screen y grows downward: "bottom" is the larger y.
            float h = d.Height * amount;
            part = fromFar ? new RectF(d.X, d.Y, d.Width, h) : new RectF(d.X, d.YMax - h, d.Width, h);
            if (fromFar) v0 = 1 - amount; else v1 = amount;
        }
        var sprite = r.Sprite;
        if (sprite?.Texture == null || r.Rotation != 0f)
        {
            g.PushClip(part);
            DrawWhole(g, sprite, d, r.Color, r.FlipX, r.FlipY, r.Rotation);
            g.PopClip();
            return;
        }
        // Crop the texture coordinates in the flipped frame so the visible part keeps its place.
        if (r.FlipX) (u0, u1) = (1 - u1, 1 - u0);
        if (r.FlipY) (v0, v1) = (1 - v1, 1 - v0);
        var uv = sprite.UvRect;
        var cropped = new RectF(uv.X + uv.Width * u0, uv.Y + uv.Height * v0, uv.Width * (u1 - u0), uv.Height * (v1 - v0));
        g.DrawTexture(sprite.Texture, part, Flip(cropped, r.FlipX, r.FlipY), r.Color);
    }

    private static void DrawRadialFill(IGraphics g, in SpriteDrawRequest r, float amount)
    {
        var d = r.Dest;
        // Work in a unit square with y up: (0,0) bottom-left, (1,1) top-right.
        Vector2 centre;
        float start, sweep;
        int o = (int)r.FillOrigin;
        // Clockwise on screen is decreasing angle with y up.
        float dir = r.FillClockwise ? -1f : 1f;
        switch (r.FillMethod)
        {
            case FillMethod.Radial90:
            case FillMethod.Radial180:
            {
                // The sector inside the square spans [low, low + sweep]; a clockwise fill starts at its far end.
                float low;
                if (r.FillMethod == FillMethod.Radial90)
                {
                    centre = o switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                    low = o switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                    sweep = 90f;
                }
                else
                {
                    centre = o switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                    low = o switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                    sweep = 180f;
                }
                start = r.FillClockwise ? low + sweep : low;
                break;
            }
            default:
                centre = new(0.5f, 0.5f);
                start = o switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                sweep = 360f;
                break;
        }
        float end = start + dir * sweep * amount;

        var pos = _pos ??= new Vector2[MaxFanPoints + 2];
        var uvs = _uv ??= new Vector2[MaxFanPoints + 2];
        var idx = _idx ??= new int[MaxFanPoints * 3];
        int n = 0;
        pos[n++] = centre;
        pos[n++] = EdgePoint(centre, start);
        // Corners of the square that the sweep passes, in sweep order.
        for (int k = 0; k < 8 && n < MaxFanPoints; k++)
        {
            float a = CornerAngleAfter(centre, start, dir, k, out var corner);
            if (float.IsNaN(a)) break;
            if ((a - start) * dir >= (end - start) * dir) break;
            pos[n++] = corner;
        }
        pos[n++] = EdgePoint(centre, end);
        int t = 0;
        for (int i = 1; i + 1 < n; i++) { idx[t++] = 0; idx[t++] = i; idx[t++] = i + 1; }

        var sprite = r.Sprite;
        var texture = sprite?.Texture;
        var uvRect = sprite != null ? sprite.UvRect : new RectF(0, 0, 1, 1);
        for (int i = 0; i < n; i++)
        {
            var p = pos[i];
            float fu = r.FlipX ? 1 - p.X : p.X, fv = r.FlipY ? 1 - p.Y : p.Y;
            uvs[i] = new Vector2(uvRect.X + uvRect.Width * fu, uvRect.Y + uvRect.Height * fv);
            pos[i] = new Vector2(d.X + p.X * d.Width, d.YMax - p.Y * d.Height);
        }
        var color = texture == null && sprite != null ? sprite.PlaceholderColor * r.Color : r.Color;
        g.DrawTriangles(texture, pos.AsSpan(0, n), uvs.AsSpan(0, n), idx.AsSpan(0, t), color);
    }

    // The point where a ray from the centre at an angle (degrees, y up) leaves the unit square.
    private static Vector2 EdgePoint(Vector2 c, float angleDeg)
    {
        float a = angleDeg * Rotation.Deg2Rad;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float best = float.MaxValue;
        if (dir.X > 1e-6f) best = MathF.Min(best, (1 - c.X) / dir.X);
        if (dir.X < -1e-6f) best = MathF.Min(best, -c.X / dir.X);
        if (dir.Y > 1e-6f) best = MathF.Min(best, (1 - c.Y) / dir.Y);
        if (dir.Y < -1e-6f) best = MathF.Min(best, -c.Y / dir.Y);
        if (best == float.MaxValue) best = 0;
        var p = c + dir * best;
        return new Vector2(Math.Clamp(p.X, 0, 1), Math.Clamp(p.Y, 0, 1));
    }

    // The k-th corner met when turning from `start` in direction `dir`, with its unwrapped angle.
    private static float CornerAngleAfter(Vector2 c, float start, float dir, int k, out Vector2 corner)
    {
        Span<float> angles = stackalloc float[4];
        Span<Vector2> corners = [new(1, 1), new(0, 1), new(0, 0), new(1, 0)];
        int count = 0;
        Span<Vector2> valid = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            var v = corners[i] - c;
            if (v.LengthSquared() < 1e-8f) continue;
            float a = MathF.Atan2(v.Y, v.X) * Rotation.Rad2Deg;
            // Unwrap to the first angle after start in the sweep direction.
            float diff = ((a - start) * dir % 360f + 360f) % 360f;
            if (diff < 1e-4f) diff = 360f;
            angles[count] = start + dir * diff;
            valid[count] = corners[i];
            count++;
        }
        // Sort by distance along the sweep (4 items).
        for (int i = 1; i < count; i++)
            for (int j = i; j > 0 && (angles[j] - start) * dir < (angles[j - 1] - start) * dir; j--)
            {
                (angles[j], angles[j - 1]) = (angles[j - 1], angles[j]);
                (valid[j], valid[j - 1]) = (valid[j - 1], valid[j]);
            }
        if (k >= count) { corner = default; return float.NaN; }
        corner = valid[k];
        return angles[k];
    }
}

/// <summary>Short labels for placeholders: the readable core of an asset name.</summary>
public static class PlaceholderText
{
    private static readonly HashSet<string> Noise = new(StringComparer.OrdinalIgnoreCase)
    {
        "img", "image", "spr", "sprite", "tex", "texture", "ui", "btn", "icon", "ico", "png", "jpg", "bg",
    };

    /// <summary>
    /// "btn_start_01" gives "start 01", "UI/Common/Img_Stick_Blue.png" gives "Stick Blue": the file name
    /// without folders, extension and filler words, at most 14 characters.
    /// </summary>
    public static string ShortLabel(string name)
    {
        var label = Words(name);
        return label.Length <= MaxLength ? label : label[..(MaxLength - 1)] + "…";
    }

    /// <summary>The longest label, in characters.</summary>
    public const int MaxLength = 14;

    /// <summary>
    /// A shown text shortened to a label: its first sentence when that fits, else its first words that fit
    /// and "…"; empty for a text with places for arguments or markup, which a label cannot show.
    /// </summary>
    public static string ShortPhrase(string text)
    {
        text = text.Trim();
        if (text.Length == 0 || text.IndexOfAny(['{', '<', '\n']) >= 0) return "";
        int end = text.IndexOfAny(['.', '!', '?']);
        if (end >= 0 && end < MaxLength) return text[..(end + 1)];
        if (text.Length <= MaxLength) return text;
        int space = text.LastIndexOf(' ', MaxLength - 1);
        return (space > 0 ? text[..space] : text[..(MaxLength - 1)]) + "…";
    }

    private static string Words(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "?";
        var s = name.Replace('\\', '/');
        int slash = s.LastIndexOf('/');
        if (slash >= 0) s = s[(slash + 1)..];
        int dot = s.LastIndexOf('.');
        if (dot > 0) s = s[..dot];
        var parts = s.Split(['_', '-', ' ', '.'], StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>();
        foreach (var p in parts) if (!Noise.Contains(p)) kept.Add(p);
        if (kept.Count == 0) kept.AddRange(parts);
        var label = string.Join(" ", kept);
        return label.Length == 0 ? s : label;
    }
}
