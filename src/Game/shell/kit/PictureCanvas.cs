using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// A small raster the games draw their pictures on where the content folder has no file for them; row 0
/// is the bottom. Colours with alpha below 1 blend over what is there.
/// </summary>
public sealed class PictureCanvas(int w, int h, string name)
{
    public readonly int W = w, H = h;
    private readonly Color[] _px = new Color[w * h];

    public string Name => name;

    public Color Get(int x, int y) => x < 0 || y < 0 || x >= W || y >= H ? default : _px[y * W + x];

    public void Set(int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= W || y >= H) return;
        ref var d = ref _px[y * W + x];
        d = c.A >= 1f ? c : Color.Lerp(d, new Color(c.R, c.G, c.B, 1f), c.A) with { A = MathF.Max(d.A, c.A) };
    }

    public void Fill(Color c) => Array.Fill(_px, c);

    public void Ellipse(Vector2 at, float rx, float ry, Color c)
    {
        for (int y = (int)(at.Y - ry); y <= (int)(at.Y + ry) + 1; y++)
            for (int x = (int)(at.X - rx); x <= (int)(at.X + rx) + 1; x++)
            {
                float dx = (x + 0.5f - at.X) / rx, dy = (y + 0.5f - at.Y) / ry;
                if (dx * dx + dy * dy <= 1f) Set(x, y, c);
            }
    }

    public void Disc(Vector2 at, float r, Color c) => Ellipse(at, r, r, c);

    public void Rect(float x0, float y0, float w, float h, Color c)
    {
        for (int y = (int)y0; y < (int)(y0 + h); y++)
            for (int x = (int)x0; x < (int)(x0 + w); x++) Set(x, y, c);
    }

    public void Frame(int width, Color c)
    {
        Rect(0, 0, W, width, c);
        Rect(0, H - width, W, width, c);
        Rect(0, 0, width, H, c);
        Rect(W - width, 0, width, H, c);
    }

    /// <summary>A line of round ends, <paramref name="width"/> being its half thickness.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color c)
    {
        int steps = (int)MathF.Ceiling(Vector2.Distance(a, b)) + 1;
        for (int i = 0; i <= steps; i++) Disc(Vector2.Lerp(a, b, i / (float)steps), width, c);
    }

    /// <summary>Part of a circle's rim from angle <paramref name="from"/> to <paramref name="to"/> (radians, anticlockwise from the right).</summary>
    public void Arc(Vector2 at, float r, float from, float to, float width, Color c)
    {
        int steps = Math.Max(2, (int)(MathF.Abs(to - from) * r));
        for (int i = 0; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            Disc(at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, width, c);
        }
    }

    /// <summary>The inside of a closed outline (even-odd rule).</summary>
    public void Polygon(Color c, params Vector2[] points)
    {
        if (points.Length < 3) return;
        float minX = points.Min(p => p.X), maxX = points.Max(p => p.X), minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
        for (int y = (int)minY; y <= (int)maxY; y++)
            for (int x = (int)minX; x <= (int)maxX; x++)
                if (Inside(points, new Vector2(x + 0.5f, y + 0.5f))) Set(x, y, c);
    }

    private static bool Inside(Vector2[] points, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (a, b) = (points[i], points[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    public void Blit(PictureCanvas src, int ox, int oy) => BlitScaled(src, ox, oy, 1f);

    public void BlitScaled(PictureCanvas src, int ox, int oy, float scale)
    {
        int w = (int)(src.W * scale), h = (int)(src.H * scale);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = src._px[(int)(y / scale) * src.W + (int)(x / scale)];
                if (c.A > 0f) Set(ox + x, oy + y, c);
            }
    }

    /// <summary>Takes the pixels of <paramref name="texture"/>, which must be of the canvas's size; gives whether it was.</summary>
    public bool CopyFrom(Texture2D? texture)
    {
        if (texture == null || texture.Width != W || texture.Height != H) return false;
        for (int i = 0; i < _px.Length; i++) _px[i] = texture.Pixels[i];
        return true;
    }

    public Texture2D ToTexture()
    {
        var tex = new Texture2D(W, H) { Name = name };
        for (int i = 0; i < _px.Length; i++) tex.Pixels[i] = _px[i];
        tex.FilterMode = FilterMode.Bilinear;
        tex.Apply(false);
        return tex;
    }

    public Sprite ToSprite() => Sprite.Create(ToTexture(), name: name);

    /// <summary>The picture file <paramref name="name"/>, or else what <paramref name="draw"/> draws on a canvas of <paramref name="w"/> by <paramref name="h"/>.</summary>
    public static Sprite Load(string name, int w, int h, Action<PictureCanvas> draw)
    {
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        var c = new PictureCanvas(w, h, name);
        draw(c);
        return c.ToSprite();
    }
}
