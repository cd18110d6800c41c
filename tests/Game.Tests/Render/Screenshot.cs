using System.Numerics;
using StbImageSharp;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Render;

/// <summary>A decoded screenshot with the look-ups the window tests need.</summary>
internal sealed class Screenshot
{
    private readonly ImageResult _image;

    private Screenshot(ImageResult image) => _image = image;

    public static Screenshot Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return new Screenshot(ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue));
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public (int R, int G, int B) Pixel(int x, int y)
    {
        int i = (y * _image.Width + x) * 3;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>The pixel under a world point for an orthographic camera at the origin.</summary>
    public (int X, int Y) ToPixel(Vector2 world, float orthographicSize)
    {
        float ppu = Height / (2f * orthographicSize);
        return ((int)MathF.Round(Width / 2f + world.X * ppu), (int)MathF.Round(Height / 2f - world.Y * ppu));
    }

    public float PixelsPerUnit(float orthographicSize) => Height / (2f * orthographicSize);

    public static int Distance((int R, int G, int B) p, Color c)
    {
        var b = c.ToColor32();
        return Math.Max(Math.Abs(p.R - b.R), Math.Max(Math.Abs(p.G - b.G), Math.Abs(p.B - b.B)));
    }

    /// <summary>Pixels in the box that differ from <paramref name="background"/> by more than <paramref name="threshold"/>.</summary>
    public int CountDiffering(int x0, int y0, int x1, int y1, Color background, int threshold = 60)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (Distance(Pixel(x, y), background) > threshold) n++;
        return n;
    }

    /// <summary>Pixels in the box, its corners given in either order, within <paramref name="tolerance"/> of <paramref name="colour"/>.</summary>
    public int CountNear(int x0, int y0, int x1, int y1, Color colour, int tolerance = 30)
    {
        int n = 0;
        for (int y = Math.Max(0, Math.Min(y0, y1)); y < Math.Min(Height, Math.Max(y0, y1)); y++)
            for (int x = Math.Max(0, Math.Min(x0, x1)); x < Math.Min(Width, Math.Max(x0, x1)); x++)
                if (Distance(Pixel(x, y), colour) <= tolerance) n++;
        return n;
    }

    /// <summary>The share of the rectangle's pixels within <paramref name="tolerance"/> of <paramref name="colour"/>; 0 for an empty one.</summary>
    public float ShareNear(RectF r, Color colour, int tolerance)
    {
        int n = 0, all = 0;
        for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
            for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
            {
                all++;
                if (Distance(Pixel(x, y), colour) <= tolerance) n++;
            }
        return all == 0 ? 0 : n / (float)all;
    }

    /// <summary>The bounding box of the pixels that differ from the background, or null when none do.</summary>
    public (int X0, int Y0, int X1, int Y1)? InkBounds(Color background, int threshold = 60)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (Distance(Pixel(x, y), background) <= threshold) continue;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        return x1 < 0 ? null : (x0, y0, x1 + 1, y1 + 1);
    }

    public int DistinctColors()
    {
        var set = new HashSet<int>();
        for (int i = 0; i < _image.Data.Length; i += 3) set.Add(_image.Data[i] << 16 | _image.Data[i + 1] << 8 | _image.Data[i + 2]);
        return set.Count;
    }
}
