using StickPlay.Platform;
using System.Numerics;
using StickPlay.Game.Shell;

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
    public static Sprite Landmark(int nation, bool grey) =>
        Pictures.Draw($"landmark_fireworks_landmark_{nation}" + (grey ? "_bw" : ""), new Vector2(BandWidth, BandHeight), c =>
            DrawLandmark(c, nation, (BandWidth - LandmarkWidth) / 2, LandmarkWidth, BandWidth, BandHeight, grey ? Grey : Same));

    /// <summary>The small landmark of the selection buttons and the end page.</summary>
    public static Sprite Icon(int nation) =>
        Pictures.Draw($"landmark_fireworks_icon_{nation}", new Vector2(IconWidth, IconHeight), c =>
            DrawLandmark(c, nation, 0, IconWidth, IconWidth, IconHeight, Same));

    /// <summary>A nation's night sky, from its dusk colour up to the night, with stars; it fills the screen.</summary>
    public static Sprite Sky(int nation) =>
        Pictures.Draw($"landmark_fireworks_sky_{nation}", new Vector2(SkyWidth, SkyHeight), SceneKit.DesignSize, c =>
        {
            c.Fill(Fill.Linear(LandmarkFireworksLayout.Nations[Wrap(nation)].Dusk, LandmarkFireworksLayout.Night, Vector2.Zero, new Vector2(0, SkyHeight)));
            var rnd = new Random(17 + nation);
            for (int s = 0; s < 60; s++)
            {
                int x = rnd.Next(SkyWidth), y = SkyHeight / 3 + rnd.Next(SkyHeight * 2 / 3);
                c.Disc(new Vector2(x + 0.5f, y + 0.5f), s % 5 == 0 ? 0.9f : 0.55f, Color.White);
            }
        });

    public static Sprite Flag(int nation) => Pictures.Draw($"landmark_fireworks_flag_{nation}", new Vector2(FlagWidth, FlagHeight), c => DrawFlag(c, nation));

    public static Sprite BurstShape(Burst kind) =>
        Pictures.Draw("landmark_fireworks_burst_" + kind.ToString().ToLowerInvariant(), new Vector2(BurstSize), new Vector2(LandmarkFireworksLayout.BurstShown), c =>
        {
            float h = BurstSize / 2f;
            var centre = new Vector2(h);
            Vector2 Polar(float t, float r) => centre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r;
            switch (kind)
            {
                case Burst.Ring:
                    for (int a = 0; a < 16; a++)
                        for (int k = 0; k < 5; k++)
                            c.Disc(Polar(a * MathF.Tau / 16, h * (0.45f + 0.11f * k)), 9 - k * 1.3f, Color.White);
                    break;
                case Burst.Star:
                    for (int a = 0; a < 10; a++) c.Stroke(centre, Polar(a * MathF.Tau / 10 + 0.3f, h * 0.95f), 10, Color.White);
                    c.Disc(centre, 18, Color.White);
                    break;
                default:
                    var rnd = new Random(5);
                    for (int s = 0; s < 70; s++)
                    {
                        float t = (float)rnd.NextDouble() * MathF.Tau, r = h * 0.9f * MathF.Sqrt((float)rnd.NextDouble());
                        c.Disc(Polar(t, r), 3 + rnd.Next(4), Color.White);
                    }
                    break;
            }
        });

    /// <summary>A small white square, tinted and filled by the gauges.</summary>
    public static Sprite White() => Pictures.Draw("landmark_fireworks_white", new Vector2(8, 8), c => c.Fill(Color.White));

    private static Color Same(Color c) => c;

    // The cover: every colour to its brightness, its alpha kept.
    private static Color Grey(Color c)
    {
        float l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        return new Color(l, l, l, c.A);
    }

    // A landmark standing on its ground, drawn into the box [x0, x0 + w) of the whole picture's height:
    // u runs across the box, v up the whole picture.
    private static void DrawLandmark(PictureCanvas c, int nation, float x0, float w, float width, float height, Func<Color, Color> tone)
    {
        var look = LandmarkFireworksLayout.Nations[Wrap(nation)];
        Vector2 At(float u, float v) => new(x0 + u * w, v * height);
        void Rect(float u0, float v0, float u1, float v1, Color col) => c.Rect(new RectF(At(u0, v0).X, At(u0, v0).Y, (u1 - u0) * w, (v1 - v0) * height), tone(col));
        void Tri(float au, float av, float bu, float bv, float cu, float cv, Color col) => c.Polygon([At(au, av), At(bu, bv), At(cu, cv)], tone(col));
        void Disc(float u, float v, float r, Color col) => c.Disc(At(u, v), r * height, tone(col));
        switch (Wrap(nation))
        {
            case 0: // A tower on a green hill.
                c.Ellipse(At(0.5f, 0.1f), new Vector2(0.62f * w, 0.34f * height), tone(new Color(0.25f, 0.55f, 0.3f)));
                Rect(0.47f, 0.3f, 0.53f, 0.7f, new Color(0.92f, 0.92f, 0.95f));
                Rect(0.38f, 0.64f, 0.62f, 0.76f, new Color(0.85f, 0.86f, 0.9f));
                Rect(0.38f, 0.68f, 0.62f, 0.72f, new Color(0.35f, 0.6f, 0.95f));
                Tri(0.38f, 0.76f, 0.62f, 0.76f, 0.5f, 0.8f, new Color(0.7f, 0.72f, 0.78f));
                Rect(0.49f, 0.78f, 0.51f, 0.95f, new Color(0.92f, 0.92f, 0.95f));
                Rect(0.485f, 0.93f, 0.515f, 0.98f, new Color(0.95f, 0.2f, 0.25f));
                break;
            case 1: // An iron tower on four legs.
                var iron = new Color(0.72f, 0.42f, 0.2f);
                using (var tower = PicturePath.Polygon([At(0.22f, Ground), At(0.78f, Ground), At(0.5f, 0.93f)]))
                using (var arch = PicturePath.Ellipse(At(0.5f, Ground), new Vector2(0.17f * w, 0.16f * height)))
                using (var legs = tower.Difference(arch))
                    c.Path(legs, tone(iron));
                Rect(0.33f, 0.4f, 0.67f, 0.44f, new Color(0.5f, 0.28f, 0.12f));
                Rect(0.4f, 0.62f, 0.6f, 0.65f, new Color(0.5f, 0.28f, 0.12f));
                Rect(0.49f, 0.9f, 0.51f, 0.99f, iron);
                break;
            case 2: // Pyramids in the sand.
                Tri(0.08f, Ground, 0.62f, Ground, 0.35f, 0.85f, new Color(0.95f, 0.78f, 0.4f));
                Tri(0.35f, 0.85f, 0.62f, Ground, 0.42f, Ground, new Color(0.8f, 0.58f, 0.26f));
                Tri(0.52f, Ground, 0.94f, Ground, 0.73f, 0.6f, new Color(0.95f, 0.78f, 0.4f));
                Tri(0.73f, 0.6f, 0.94f, Ground, 0.78f, Ground, new Color(0.8f, 0.58f, 0.26f));
                break;
            default: // A clock tower over a long hall.
                var stone = new Color(0.88f, 0.74f, 0.45f);
                Rect(0.06f, Ground, 0.94f, 0.34f, new Color(0.78f, 0.64f, 0.38f));
                for (int k = 0; k < 12; k++) Rect(0.1f + k * 0.07f, 0.23f, 0.13f + k * 0.07f, 0.3f, new Color(0.35f, 0.3f, 0.25f));
                Rect(0.43f, Ground, 0.57f, 0.72f, stone);
                Rect(0.45f, 0.3f, 0.46f, 0.55f, new Color(0.7f, 0.56f, 0.32f));
                Rect(0.54f, 0.3f, 0.55f, 0.55f, new Color(0.7f, 0.56f, 0.32f));
                Disc(0.5f, 0.63f, 0.055f, new Color(0.3f, 0.25f, 0.2f));
                Disc(0.5f, 0.63f, 0.045f, new Color(1f, 0.98f, 0.88f));
                Rect(0.497f, 0.63f, 0.503f, 0.665f, new Color(0.15f, 0.15f, 0.15f));
                Rect(0.5f, 0.627f, 0.525f, 0.633f, new Color(0.15f, 0.15f, 0.15f));
                Tri(0.41f, 0.72f, 0.59f, 0.72f, 0.5f, 0.93f, new Color(0.25f, 0.4f, 0.38f));
                Rect(0.495f, 0.9f, 0.505f, 0.99f, new Color(0.25f, 0.4f, 0.38f));
                break;
        }
        // The ground runs under the whole picture, over the feet of the landmark.
        c.Rect(new RectF(0, 0, width, height * Ground), tone(look.Ground));
    }

    private static void DrawFlag(PictureCanvas c, int nation)
    {
        float w = FlagWidth, h = FlagHeight;
        var mid = new Vector2(w / 2, h / 2);
        switch (Wrap(nation))
        {
            case 0: // White, the red and blue circle and four black bar signs.
                c.Fill(Color.White);
                var red = new Color(0.8f, 0.1f, 0.2f);
                var blue = new Color(0f, 0.22f, 0.6f);
                using (var circle = PicturePath.Ellipse(mid, new Vector2(50)))
                using (var top = PicturePath.Rect(new RectF(0, mid.Y, w, h / 2)))
                using (var upper = circle.Intersect(top))
                using (var lower = circle.Difference(top))
                {
                    c.Path(upper, red);
                    c.Path(lower, blue);
                }
                c.Disc(mid - new Vector2(25, 0), 25, red);
                c.Disc(mid + new Vector2(25, 0), 25, blue);
                foreach (var (cx, cy) in BarSigns)
                    for (int k = -1; k <= 1; k++) c.Rect(new RectF(cx - 22, cy + k * 12 - 3, 44, 6), Color.Black);
                break;
            case 1:
                c.Rect(new RectF(0, 0, w / 3, h), new Color(0f, 0.14f, 0.58f));
                c.Rect(new RectF(w / 3, 0, w / 3, h), Color.White);
                c.Rect(new RectF(2 * w / 3, 0, w / 3, h), new Color(0.93f, 0.16f, 0.22f));
                break;
            case 2:
                c.Rect(new RectF(0, 2 * h / 3, w, h / 3), new Color(0.81f, 0.07f, 0.15f));
                c.Rect(new RectF(0, h / 3, w, h / 3), Color.White);
                c.Rect(new RectF(0, 0, w, h / 3), Color.Black);
                c.Disc(mid, 22, new Color(0.85f, 0.65f, 0.15f));
                break;
            default: // Blue with white and red diagonals and crosses.
                c.Fill(new Color(0f, 0.14f, 0.49f));
                var r = new Color(0.8f, 0.07f, 0.18f);
                c.Stroke(Vector2.Zero, new Vector2(w, h), 32, Color.White); c.Stroke(new Vector2(0, h), new Vector2(w, 0), 32, Color.White);
                c.Stroke(Vector2.Zero, new Vector2(w, h), 10, r); c.Stroke(new Vector2(0, h), new Vector2(w, 0), 10, r);
                c.Rect(new RectF(w / 2 - 25, 0, 50, h), Color.White); c.Rect(new RectF(0, h / 2 - 25, w, 50), Color.White);
                c.Rect(new RectF(w / 2 - 15, 0, 30, h), r); c.Rect(new RectF(0, h / 2 - 15, w, 30), r);
                break;
        }
    }

    private static readonly (float X, float Y)[] BarSigns = [(55, 150), (245, 150), (55, 50), (245, 50)];

    private static int Wrap(int nation) => ((nation % LandmarkFireworksLayout.Nations.Length) + LandmarkFireworksLayout.Nations.Length) % LandmarkFireworksLayout.Nations.Length;
}
