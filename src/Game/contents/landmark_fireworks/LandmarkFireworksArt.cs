using StickPlay.Platform;
using static StickPlay.Game.Shell.DrawnPictures;

namespace StickPlay.Game.Contents.LandmarkFireworks;

/// <summary>
/// The fireworks game's pictures drawn at run time where the content folder has no file of that name:
/// each nation's night sky, landmark (in colour, and the same in black and white for the cover), small
/// landmark and flag, and the white burst shapes that the sticks' colours tint.
/// </summary>
public static class LandmarkFireworksArt
{
    public const int BandWidth = 1280, BandHeight = 380;
    public const int IconWidth = 360, IconHeight = 260;
    public const int FlagWidth = 300, FlagHeight = 200;
    public const int SkyWidth = 320, SkyHeight = 180;
    public const int BurstSize = 256;
    /// <summary>The part of a band or icon picture that is ground, from the bottom.</summary>
    public const float Ground = 0.18f;
    /// <summary>How wide a landmark stands in the band, in pixels.</summary>
    public const int LandmarkWidth = 460;

    public enum Burst { Ring, Star, Sparkle }

    /// <summary>The landmark across the page's width with its ground; <paramref name="grey"/> gives the cover.</summary>
    public static Sprite Landmark(int nation, bool grey)
    {
        string name = $"landmark_fireworks_landmark_{nation}" + (grey ? "_bw" : "");
        return Load(name, () =>
        {
            var c = new Canvas(name, BandWidth, BandHeight);
            DrawLandmark(c, nation, (BandWidth - LandmarkWidth) / 2, LandmarkWidth);
            if (grey) c.Grey();
            return c.Texture;
        });
    }

    /// <summary>The small landmark of the selection buttons and the end page.</summary>
    public static Sprite Icon(int nation)
    {
        string name = $"landmark_fireworks_icon_{nation}";
        return Load(name, () =>
        {
            var c = new Canvas(name, IconWidth, IconHeight);
            DrawLandmark(c, nation, 0, IconWidth);
            return c.Texture;
        });
    }

    public static Sprite Sky(int nation)
    {
        string name = $"landmark_fireworks_sky_{nation}";
        return Load(name, () =>
        {
            var c = new Canvas(name, SkyWidth, SkyHeight);
            var low = LandmarkFireworksLayout.Nations[Wrap(nation)].Dusk;
            var top = LandmarkFireworksLayout.Night;
            for (int y = 0; y < SkyHeight; y++)
            {
                var row = Color.Lerp(low, top, (float)y / (SkyHeight - 1));
                for (int x = 0; x < SkyWidth; x++) c.Put(x, y, row);
            }
            var rnd = new Random(17 + nation);
            for (int s = 0; s < 60; s++)
            {
                int x = rnd.Next(SkyWidth), y = SkyHeight / 3 + rnd.Next(SkyHeight * 2 / 3);
                c.Put(x, y, Color.White);
                if (s % 5 == 0) c.Put(x + 1, y, Color.White);
            }
            return c.Texture;
        });
    }

    public static Sprite Flag(int nation)
    {
        string name = $"landmark_fireworks_flag_{nation}";
        return Load(name, () =>
        {
            var c = new Canvas(name, FlagWidth, FlagHeight);
            DrawFlag(c, nation);
            return c.Texture;
        });
    }

    public static Sprite BurstShape(Burst kind)
    {
        string name = "landmark_fireworks_burst_" + kind.ToString().ToLowerInvariant();
        return Load(name, () =>
        {
            var c = new Canvas(name, BurstSize, BurstSize);
            float h = BurstSize / 2f;
            switch (kind)
            {
                case Burst.Ring:
                    for (int a = 0; a < 16; a++)
                    {
                        float t = a * MathF.Tau / 16;
                        for (int k = 0; k < 5; k++)
                        {
                            float r = h * (0.45f + 0.11f * k);
                            c.Disc(h + MathF.Cos(t) * r, h + MathF.Sin(t) * r, 9 - k * 1.3f, Color.White);
                        }
                    }
                    break;
                case Burst.Star:
                    for (int a = 0; a < 10; a++)
                    {
                        float t = a * MathF.Tau / 10 + 0.3f;
                        c.Line(h, h, h + MathF.Cos(t) * h * 0.95f, h + MathF.Sin(t) * h * 0.95f, 5, Color.White);
                    }
                    c.Disc(h, h, 18, Color.White);
                    break;
                default:
                    var rnd = new Random(5);
                    for (int s = 0; s < 70; s++)
                    {
                        float t = (float)rnd.NextDouble() * MathF.Tau, r = h * 0.9f * MathF.Sqrt((float)rnd.NextDouble());
                        c.Disc(h + MathF.Cos(t) * r, h + MathF.Sin(t) * r, 3 + rnd.Next(4), Color.White);
                    }
                    break;
            }
            return c.Texture;
        });
    }

    /// <summary>A small white square, tinted and filled by the gauges.</summary>
    public static Sprite White()
    {
        const string name = "landmark_fireworks_white";
        return Load(name, () => Texture2D.Solid(8, 8, new Color32(255, 255, 255, 255), name));
    }

    // A landmark standing on its ground, drawn into the box [x0, x0 + w) of the whole picture's height.
    private static void DrawLandmark(Canvas c, int nation, int x0, int w)
    {
        var look = LandmarkFireworksLayout.Nations[Wrap(nation)];
        var b = new Box(c, x0, w);
        switch (Wrap(nation))
        {
            case 0: // A tower on a green hill.
                b.Ellipse(0.5f, 0.1f, 0.62f, 0.34f, new Color(0.25f, 0.55f, 0.3f));
                b.Rect(0.47f, 0.3f, 0.53f, 0.7f, new Color(0.92f, 0.92f, 0.95f));
                b.Rect(0.38f, 0.64f, 0.62f, 0.76f, new Color(0.85f, 0.86f, 0.9f));
                b.Rect(0.38f, 0.68f, 0.62f, 0.72f, new Color(0.35f, 0.6f, 0.95f));
                b.Tri(0.38f, 0.76f, 0.62f, 0.76f, 0.5f, 0.8f, new Color(0.7f, 0.72f, 0.78f));
                b.Rect(0.49f, 0.78f, 0.51f, 0.95f, new Color(0.92f, 0.92f, 0.95f));
                b.Rect(0.485f, 0.93f, 0.515f, 0.98f, new Color(0.95f, 0.2f, 0.25f));
                break;
            case 1: // An iron tower on four legs.
                var iron = new Color(0.72f, 0.42f, 0.2f);
                b.Tri(0.22f, Ground, 0.78f, Ground, 0.5f, 0.93f, iron);
                b.ClearEllipse(0.5f, Ground, 0.17f, 0.16f);
                b.Rect(0.33f, 0.4f, 0.67f, 0.44f, new Color(0.5f, 0.28f, 0.12f));
                b.Rect(0.4f, 0.62f, 0.6f, 0.65f, new Color(0.5f, 0.28f, 0.12f));
                b.Rect(0.49f, 0.9f, 0.51f, 0.99f, iron);
                break;
            case 2: // Pyramids in the sand.
                b.Tri(0.08f, Ground, 0.62f, Ground, 0.35f, 0.85f, new Color(0.95f, 0.78f, 0.4f));
                b.Tri(0.35f, 0.85f, 0.62f, Ground, 0.42f, Ground, new Color(0.8f, 0.58f, 0.26f));
                b.Tri(0.52f, Ground, 0.94f, Ground, 0.73f, 0.6f, new Color(0.95f, 0.78f, 0.4f));
                b.Tri(0.73f, 0.6f, 0.94f, Ground, 0.78f, Ground, new Color(0.8f, 0.58f, 0.26f));
                break;
            default: // A clock tower over a long hall.
                var stone = new Color(0.88f, 0.74f, 0.45f);
                b.Rect(0.06f, Ground, 0.94f, 0.34f, new Color(0.78f, 0.64f, 0.38f));
                for (int k = 0; k < 12; k++) b.Rect(0.1f + k * 0.07f, 0.23f, 0.13f + k * 0.07f, 0.3f, new Color(0.35f, 0.3f, 0.25f));
                b.Rect(0.43f, Ground, 0.57f, 0.72f, stone);
                b.Rect(0.45f, 0.3f, 0.46f, 0.55f, new Color(0.7f, 0.56f, 0.32f));
                b.Rect(0.54f, 0.3f, 0.55f, 0.55f, new Color(0.7f, 0.56f, 0.32f));
                b.Disc(0.5f, 0.63f, 0.055f, new Color(0.3f, 0.25f, 0.2f));
                b.Disc(0.5f, 0.63f, 0.045f, new Color(1f, 0.98f, 0.88f));
                b.Rect(0.497f, 0.63f, 0.503f, 0.665f, new Color(0.15f, 0.15f, 0.15f));
                b.Rect(0.5f, 0.627f, 0.525f, 0.633f, new Color(0.15f, 0.15f, 0.15f));
                b.Tri(0.41f, 0.72f, 0.59f, 0.72f, 0.5f, 0.93f, new Color(0.25f, 0.4f, 0.38f));
                b.Rect(0.495f, 0.9f, 0.505f, 0.99f, new Color(0.25f, 0.4f, 0.38f));
                break;
        }
        // The ground runs under the whole picture, over the feet of the landmark.
        for (int y = 0; y < (int)(c.Height * Ground); y++)
            for (int x = 0; x < c.Width; x++) c.Put(x, y, look.Ground);
    }

    private static void DrawFlag(Canvas c, int nation)
    {
        int w = c.Width, h = c.Height;
        switch (Wrap(nation))
        {
            case 0: // White, the red and blue circle and four black bar signs.
                c.Fill(0, 0, w, h, Color.White);
                var red = new Color(0.8f, 0.1f, 0.2f);
                var blue = new Color(0f, 0.22f, 0.6f);
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                    {
                        float dx = x - w / 2f, dy = y - h / 2f;
                        if (dx * dx + dy * dy <= 50 * 50) c.Put(x, y, dy >= 0 ? red : blue);
                    }
                c.Disc(w / 2f - 25, h / 2f, 25, red);
                c.Disc(w / 2f + 25, h / 2f, 25, blue);
                foreach (var (cx, cy) in new[] { (55, 150), (245, 150), (55, 50), (245, 50) })
                    for (int k = -1; k <= 1; k++) c.Fill(cx - 22, cy + k * 12 - 3, cx + 22, cy + k * 12 + 3, Color.Black);
                break;
            case 1:
                c.Fill(0, 0, w / 3, h, new Color(0f, 0.14f, 0.58f));
                c.Fill(w / 3, 0, 2 * w / 3, h, Color.White);
                c.Fill(2 * w / 3, 0, w, h, new Color(0.93f, 0.16f, 0.22f));
                break;
            case 2:
                c.Fill(0, 2 * h / 3, w, h, new Color(0.81f, 0.07f, 0.15f));
                c.Fill(0, h / 3, w, 2 * h / 3, Color.White);
                c.Fill(0, 0, w, h / 3, Color.Black);
                c.Disc(w / 2f, h / 2f, 22, new Color(0.85f, 0.65f, 0.15f));
                break;
            default: // Blue with white and red diagonals and crosses.
                c.Fill(0, 0, w, h, new Color(0f, 0.14f, 0.49f));
                var r = new Color(0.8f, 0.07f, 0.18f);
                c.Line(0, 0, w, h, 16, Color.White); c.Line(0, h, w, 0, 16, Color.White);
                c.Line(0, 0, w, h, 5, r); c.Line(0, h, w, 0, 5, r);
                c.Fill(w / 2 - 25, 0, w / 2 + 25, h, Color.White); c.Fill(0, h / 2 - 25, w, h / 2 + 25, Color.White);
                c.Fill(w / 2 - 15, 0, w / 2 + 15, h, r); c.Fill(0, h / 2 - 15, w, h / 2 + 15, r);
                break;
        }
    }

    private static int Wrap(int nation) => ((nation % LandmarkFireworksLayout.Nations.Length) + LandmarkFireworksLayout.Nations.Length) % LandmarkFireworksLayout.Nations.Length;

    /// <summary>A picture being drawn; row 0 is its bottom.</summary>
    private sealed class Canvas(string name, int width, int height)
    {
        public readonly Texture2D Texture = new(width, height) { Name = name };
        public int Width => width;
        public int Height => height;

        public void Put(int x, int y, Color c)
        {
            if (x < 0 || y < 0 || x >= width || y >= height) return;
            Texture.Pixels[y * width + x] = c;
        }

        public void Clear(int x, int y)
        {
            if (x < 0 || y < 0 || x >= width || y >= height) return;
            Texture.Pixels[y * width + x] = new Color32(0, 0, 0, 0);
        }

        public void Fill(int x0, int y0, int x1, int y1, Color c)
        {
            for (int y = Math.Max(y0, 0); y < Math.Min(y1, height); y++)
                for (int x = Math.Max(x0, 0); x < Math.Min(x1, width); x++) Put(x, y, c);
        }

        public void Disc(float cx, float cy, float r, Color c)
        {
            for (int y = (int)(cy - r); y <= (int)(cy + r) + 1; y++)
                for (int x = (int)(cx - r); x <= (int)(cx + r) + 1; x++)
                    if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r) Put(x, y, c);
        }

        public void Line(float ax, float ay, float bx, float by, float half, Color c)
        {
            float dx = bx - ax, dy = by - ay, len2 = dx * dx + dy * dy;
            int x0 = (int)(Math.Min(ax, bx) - half), x1 = (int)(Math.Max(ax, bx) + half) + 1;
            int y0 = (int)(Math.Min(ay, by) - half), y1 = (int)(Math.Max(ay, by) + half) + 1;
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    float t = len2 > 0 ? Math.Clamp(((x - ax) * dx + (y - ay) * dy) / len2, 0f, 1f) : 0f;
                    float px = ax + t * dx - x, py = ay + t * dy - y;
                    if (px * px + py * py <= half * half) Put(x, y, c);
                }
        }

        // The cover: every pixel to its brightness, its alpha kept.
        public void Grey()
        {
            var px = Texture.Pixels;
            for (int i = 0; i < px.Length; i++)
            {
                var p = px[i];
                byte l = (byte)Math.Clamp((int)MathF.Round(0.3f * p.R + 0.59f * p.G + 0.11f * p.B), 0, 255);
                px[i] = new Color32(l, l, l, p.A);
            }
        }
    }

    /// <summary>Drawing in a box of the canvas, in parts of its width (u) and of the canvas's height (v).</summary>
    private sealed class Box(Canvas c, int x0, int w)
    {
        private float X(float u) => x0 + u * w;
        private float Y(float v) => v * c.Height;

        public void Rect(float u0, float v0, float u1, float v1, Color col) =>
            c.Fill((int)X(u0), (int)Y(v0), (int)MathF.Ceiling(X(u1)), (int)MathF.Ceiling(Y(v1)), col);

        public void Disc(float u, float v, float r, Color col) => c.Disc(X(u), Y(v), r * c.Height, col);

        public void Ellipse(float u, float v, float ru, float rv, Color col) => EllipseDo(u, v, ru, rv, (x, y) => c.Put(x, y, col));

        public void ClearEllipse(float u, float v, float ru, float rv) => EllipseDo(u, v, ru, rv, c.Clear);

        private void EllipseDo(float u, float v, float ru, float rv, Action<int, int> put)
        {
            float cx = X(u), cy = Y(v), rx = ru * w, ry = rv * c.Height;
            for (int y = (int)(cy - ry); y <= (int)(cy + ry) + 1; y++)
                for (int x = (int)(cx - rx); x <= (int)(cx + rx) + 1; x++)
                {
                    float a = (x - cx) / rx, b = (y - cy) / ry;
                    if (a * a + b * b <= 1f) put(x, y);
                }
        }

        public void Tri(float au, float av, float bu, float bv, float cu, float cv, Color col)
        {
            float ax = X(au), ay = Y(av), bx = X(bu), by = Y(bv), cx = X(cu), cy = Y(cv);
            int xa = (int)MathF.Min(ax, MathF.Min(bx, cx)), xb = (int)MathF.Ceiling(MathF.Max(ax, MathF.Max(bx, cx)));
            int ya = (int)MathF.Min(ay, MathF.Min(by, cy)), yb = (int)MathF.Ceiling(MathF.Max(ay, MathF.Max(by, cy)));
            float d = (by - cy) * (ax - cx) + (cx - bx) * (ay - cy);
            if (MathF.Abs(d) < 1e-6f) return;
            for (int y = ya; y <= yb; y++)
                for (int x = xa; x <= xb; x++)
                {
                    float l1 = ((by - cy) * (x - cx) + (cx - bx) * (y - cy)) / d;
                    float l2 = ((cy - ay) * (x - cx) + (ax - cx) * (y - cy)) / d;
                    if (l1 >= 0 && l2 >= 0 && l1 + l2 <= 1) c.Put(x, y, col);
                }
        }
    }
}
