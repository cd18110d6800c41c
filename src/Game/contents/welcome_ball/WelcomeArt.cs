using System.Numerics;
using StickPlay.Game.Shell;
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
    public const string GuideName = "welcome_guide_0";

    // The background covers the tallest design area a 4:3 window shows.
    private static readonly Vector2 BackUnits = new(64, 36), BackShown = new(1280, 960);
    private static readonly Vector2 CrackUnits = new(96, 96);
    private static readonly Vector2 GuideUnits = new(168, 99);

    private static readonly (Color Top, Color Bottom, Color Grass)[] Skies =
    [
        (new Color(0.55f, 0.8f, 0.98f), new Color(0.86f, 0.95f, 1f), new Color(0.52f, 0.8f, 0.4f)),
        (new Color(0.98f, 0.72f, 0.55f), new Color(1f, 0.92f, 0.75f), new Color(0.45f, 0.72f, 0.38f)),
    ];

    /// <summary>The background of age type <paramref name="ageType"/> (0 or 1).</summary>
    public static Sprite Background(int ageType)
    {
        var (top, bottom, grass) = Skies[Math.Clamp(ageType, 0, 1)];
        return Pictures.Draw(BackName + ageType, BackUnits, BackShown, c =>
        {
            c.Fill(Fill.Linear(bottom, top, new Vector2(0, 9), new Vector2(0, 36)));
            c.Cloud(new Vector2(14, 29), 11);
            c.Cloud(new Vector2(50, 31), 8);
            // A meadow over the lowest quarter, with a gentle hill line.
            using var hill = new PicturePath().MoveTo(new Vector2(0, 0));
            for (int x = 0; x <= 64; x += 2) hill.LineTo(new Vector2(x, 36 * 0.26f + MathF.Sin(x * 0.18f) * 1.2f));
            hill.LineTo(new Vector2(64, 0)).Close();
            c.Path(hill, Fill.Linear(grass, Color.Lerp(grass, Color.Black, 0.15f), new Vector2(0, 10), new Vector2(0, 0)));
        });
    }

    /// <summary>The ten crack stages; each stage holds the cracks of the stages before it and one more.</summary>
    public static Sprite?[] CrackStages()
    {
        var stages = new Sprite?[10];
        for (int i = 0; i < stages.Length; i++)
        {
            int stage = i;
            stages[i] = Pictures.Draw(CrackName + i, CrackUnits, new Vector2(WelcomeBallLayout.Default.GourdSize), c => Crack(c, stage));
        }
        return stages;
    }

    private static void Crack(PictureCanvas c, int stage)
    {
        float size = CrackUnits.X;
        var ink = new Color(0.35f, 0.22f, 0.1f);
        // The same seed every time: stage n draws the cracks of stage n − 1 again, then its own.
        var rng = new Random(31);
        var centre = new Vector2(size / 2f);
        // Cracks stay on the round gourd the square picture covers.
        float reach = size * MathF.Sqrt(0.2f);
        for (int k = 0; k <= stage; k++)
        {
            float angle = k * 2.4f + (float)rng.NextDouble() * 0.6f;
            var p = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * 0.12f;
            int segments = 3 + k / 3;
            for (int s = 0; s < segments; s++)
            {
                angle += ((float)rng.NextDouble() - 0.5f) * 1.1f;
                var q = p + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * 0.11f;
                float far = Vector2.Distance(q, centre);
                if (far > reach) q = centre + (q - centre) * (reach / far);
                c.Stroke(p, q, Math.Max(1f, 2.6f - s * 0.5f) * 2f, ink);
                p = q;
            }
        }
    }

    /// <summary>
    /// The guide's picture of page <paramref name="page"/> (1: four sticks with their buttons lit, to join;
    /// 2: a stick lifted and its ball flying up to the gourd, to throw).
    /// </summary>
    public static Sprite GuidePicture(int page) => Pictures.Draw(GuideName + page, GuideUnits, FamilyPopups.GuidePictureSize, c =>
    {
        c.RoundRect(new RectF(0, 0, GuideUnits.X, GuideUnits.Y), 6, new Color(0.93f, 0.97f, 1f));
        var colours = Qiro.QiroPopupLayout.StickColors;
        if (page == 1)
        {
            for (int i = 0; i < 4; i++)
            {
                float x = 30 + i * 36;
                c.Stroke(new Vector2(x, 18), new Vector2(x, 72), 16, colours[i + 1]);
                c.Disc(new Vector2(x, 58), 4.5f, Color.White);
                c.Disc(new Vector2(x, 84), 7, new Color(1f, 0.93f, 0.5f, 0.6f));
                c.ShadedDisc(new Vector2(x, 84), 5, new Color(1f, 0.85f, 0.2f));
            }
            return;
        }
        c.Stroke(new Vector2(118, 90), new Vector2(118, GuideUnits.Y), 1.5f, WelcomeBallLayout.Rope);
        c.Disc(new Vector2(118, 70), 20, WelcomeBallLayout.GourdEdge);
        c.ShadedDisc(new Vector2(118, 70), 17, WelcomeBallLayout.GourdColor);
        c.Stroke(new Vector2(30, 10), new Vector2(46, 52), 16, colours[1]);
        for (int k = 0; k < 5; k++)
        {
            float t = (k + 1) / 6f;
            var p = Vector2.Lerp(new Vector2(50, 56), new Vector2(102, 66), t) + new Vector2(0, MathF.Sin(t * MathF.PI) * 22);
            c.ShadedDisc(p, 2.5f + k * 0.6f, colours[1]);
        }
    });
}
