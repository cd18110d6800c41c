using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.WelcomeBall;

/// <summary>
/// The welcome ball's pictures drawn at run time where the content folder has no file of that name:
/// a sky over a meadow for each age type, and ten crack stages that grow over the gourd.
/// </summary>
public static class WelcomeArt
{
    public const string BackName = "welcome_back_0";
    public const string CrackName = "welcome_crack_0";

    private static readonly (Color Top, Color Bottom, Color Grass)[] Skies =
    [
        (new Color(0.55f, 0.8f, 0.98f), new Color(0.86f, 0.95f, 1f), new Color(0.52f, 0.8f, 0.4f)),
        (new Color(0.98f, 0.72f, 0.55f), new Color(1f, 0.92f, 0.75f), new Color(0.45f, 0.72f, 0.38f)),
    ];

    /// <summary>The background of age type <paramref name="ageType"/> (0 or 1).</summary>
    public static Sprite Background(int ageType)
    {
        var name = BackName + ageType;
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        var (top, bottom, grass) = Skies[Math.Clamp(ageType, 0, 1)];
        const int w = 64, h = 36;
        var tex = new Texture2D(w, h) { Name = name };
        var px = tex.Pixels;
        for (int y = 0; y < h; y++)
        {
            float t = y / (float)(h - 1);
            // Row 0 is the bottom: a meadow over the lowest quarter, with a gentle hill line.
            for (int x = 0; x < w; x++)
            {
                float hill = h * 0.26f + MathF.Sin(x * 0.18f) * 1.2f;
                px[y * w + x] = y < hill ? Color.Lerp(grass, Color.Black, (hill - y) / h * 0.6f) : Color.Lerp(bottom, top, t);
            }
        }
        tex.FilterMode = FilterMode.Bilinear;
        tex.Apply(false);
        return Sprite.Create(tex, name: name);
    }

    /// <summary>The ten crack stages; each stage holds the cracks of the stages before it and one more.</summary>
    public static Sprite?[] CrackStages()
    {
        var stages = new Sprite?[10];
        for (int i = 0; i < stages.Length; i++)
        {
            var name = CrackName + i;
            stages[i] = Assets.HasFile(name, AssetKind.Sprite) ? Assets.LoadSprite(name) : Sprite.Create(Crack(name, i), name: name);
        }
        return stages;
    }

    private static Texture2D Crack(string name, int stage)
    {
        const int size = 96;
        var tex = new Texture2D(size, size) { Name = name };
        Color32 ink = new Color(0.35f, 0.22f, 0.1f);
        // The same seed every time: stage n draws the cracks of stage n − 1 again, then its own.
        var rng = new Random(31);
        var c = new Vector2(size / 2f);
        for (int k = 0; k <= stage; k++)
        {
            float angle = k * 2.4f + (float)rng.NextDouble() * 0.6f;
            var p = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * 0.12f;
            int segments = 3 + k / 3;
            for (int s = 0; s < segments; s++)
            {
                angle += ((float)rng.NextDouble() - 0.5f) * 1.1f;
                var q = p + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * 0.11f;
                Line(tex, p, q, Math.Max(1f, 2.6f - s * 0.5f), ink, onGourd: true);
                p = q;
            }
        }
        tex.Apply(false);
        return tex;
    }

    public const string GuideName = "welcome_guide_0";

    /// <summary>
    /// The guide's picture of page <paramref name="page"/> (1: four sticks with their buttons lit, to join;
    /// 2: a stick lifted and its ball flying up to the gourd, to throw).
    /// </summary>
    public static Sprite GuidePicture(int page)
    {
        var name = GuideName + page;
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        const int w = 168, h = 99;
        var tex = new Texture2D(w, h) { Name = name };
        var px = tex.Pixels;
        Color32 paper = new Color(0.93f, 0.97f, 1f);
        for (int i = 0; i < px.Length; i++) px[i] = paper;
        var colours = Qiro.QiroPopupLayout.StickColors;
        if (page == 1)
        {
            for (int i = 0; i < 4; i++)
            {
                float x = 30 + i * 36;
                Line(tex, new Vector2(x, 18), new Vector2(x, 72), 8, colours[i + 1]);
                Disc(tex, new Vector2(x, 58), 4.5f, Color.White);
                Disc(tex, new Vector2(x, 84), 6, new Color(1f, 0.85f, 0.2f));
            }
        }
        else
        {
            Disc(tex, new Vector2(118, 70), 20, WelcomeBallLayout.GourdEdge);
            Disc(tex, new Vector2(118, 70), 17, WelcomeBallLayout.GourdColor);
            Line(tex, new Vector2(118, 90), new Vector2(118, h), 1.5f, WelcomeBallLayout.Rope);
            Line(tex, new Vector2(30, 10), new Vector2(46, 52), 8, colours[1]);
            for (int k = 0; k < 5; k++)
            {
                float t = (k + 1) / 6f;
                var p = Vector2.Lerp(new Vector2(50, 56), new Vector2(102, 66), t) + new Vector2(0, MathF.Sin(t * MathF.PI) * 22);
                Disc(tex, p, 2.5f + k * 0.6f, colours[1]);
            }
        }
        tex.FilterMode = FilterMode.Bilinear;
        tex.Apply(false);
        return Sprite.Create(tex, name: name);
    }

    private static void Disc(Texture2D tex, Vector2 c, float r, Color32 colour) => Line(tex, c, c, r, colour);

    private static void Line(Texture2D tex, Vector2 a, Vector2 b, float width, Color32 colour, bool onGourd = false)
    {
        var px = tex.Pixels;
        int steps = (int)MathF.Ceiling(Vector2.Distance(a, b) * 2) + 1;
        int r = (int)MathF.Ceiling(width);
        for (int i = 0; i <= steps; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)steps);
            for (int dy = -r; dy <= r; dy++)
                for (int dx = -r; dx <= r; dx++)
                {
                    int x = (int)p.X + dx, y = (int)p.Y + dy;
                    if (dx * dx + dy * dy > width * width || x < 0 || y < 0 || x >= tex.Width || y >= tex.Height) continue;
                    // Cracks stay on the round gourd the square picture covers.
                    float fx = x + 0.5f - tex.Width / 2f, fy = y + 0.5f - tex.Height / 2f;
                    if (onGourd && fx * fx + fy * fy > tex.Width * tex.Width * 0.2f) continue;
                    px[y * tex.Width + x] = colour;
                }
        }
    }
}
