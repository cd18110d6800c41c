using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using P = StickPlay.Platform.PicturePath;

namespace StickPlay.Game.Contents.Chameleon;

/// <summary>
/// The chameleon game's placeholder pictures, drawn at run time; a content file of the same name replaces
/// each. The chameleons are drawn light grey so that their tint reads as their colour.
/// </summary>
public static class ChameleonArt
{
    /// <summary>The camera's vertical field of view, in degrees.</summary>
    public const float FieldOfView = 35f;

    /// <summary>
    /// The design screen's pixels per world unit at <paramref name="depth"/> (world z) in front of the
    /// camera, which follows the chameleon from its rig offset.
    /// </summary>
    public static float ShownPixelsPerUnit(float depth)
    {
        float distance = MathF.Max(0.1f, depth - ChameleonGame.MoveCam.DefaultOffset.Z);
        return SceneKit.DesignSize.Y / (2f * distance * MathF.Tan(FieldOfView * MathF.PI / 360f));
    }

    private static Vector2 Shown(Vector2 worldSize, float depth = 0f) => worldSize * ShownPixelsPerUnit(depth);

    private static Color Shade(Color c, float k) => Color.Lerp(c, Color.Black, k);

    /// <summary>The picture of that name (its file, or the drawing), at <paramref name="shown"/> design units.</summary>
    public static Sprite Sprite(string name, Vector2 units, Vector2 shown, Action<PictureCanvas> draw, Vector2? pivot = null) =>
        Pictures.Draw(name, units, shown, draw, pivot: pivot);

    /// <summary>A chameleon seen from the side facing right: body, head with crest, curled tail and legs, in greys.</summary>
    public static Texture2D Body(string name, bool facingLeft = false)
    {
        var units = new Vector2(256, 160);
        return Pictures.Draw(name, units, Shown(ChameleonLayout.Default.BodySize), c =>
        {
            // Shapes are written in (u, v) from 0 to 1 facing right, and mirrored for a chameleon facing left.
            Vector2 At(float u, float v) => new((facingLeft ? 1 - u : u) * units.X, v * units.Y);
            P Oval(float u, float v, float ru, float rv) => P.Ellipse(At(u, v), new Vector2(ru * units.X, rv * units.Y));
            P Box(float u0, float v0, float u1, float v1) => P.Polygon([At(u0, v0), At(u1, v0), At(u1, v1), At(u0, v1)]);
            var light = new Color(0.96f, 0.96f, 0.96f);
            var limb = Shade(light, 0.1f);

            using (var outer = Oval(0.16f, 0.45f, 0.11f, 0.17f))
            using (var inner = Oval(0.16f, 0.45f, 0.11f * 0.62f, 0.17f * 0.62f))
            using (var open = Box(0.16f, 0.45f, 0.3f, 0.7f))
            using (var ring = outer.Difference(inner))
            using (var curl = ring.Difference(open))
            using (var joint = Box(0.16f, 0.48f, 0.28f, 0.58f))
            using (var tail = curl.Union(joint))
                c.Path(tail, light);
            foreach (float u in stackalloc float[] { 0.36f, 0.6f })
            {
                c.Stroke(At(u, 0.38f), At(u, 0.15f), 0.07f * units.X, limb);
                c.Ellipse(At(u, 0.14f), new Vector2(0.05f * units.X, 0.035f * units.Y), limb);
            }
            c.Ellipse(At(0.72f, 0.72f), new Vector2(0.09f * units.X, 0.08f * units.Y), light);
            c.Ellipse(At(0.78f, 0.58f), new Vector2(0.13f * units.X, 0.15f * units.Y), light);
            using var body = Oval(0.48f, 0.52f, 0.27f, 0.2f);
            c.Path(body, light);
            // The belly: the lower rim of the body, paler.
            using (var core = Oval(0.48f, 0.5f, 0.25f * 0.74f, 0.18f * 0.74f))
            using (var below = Box(0, 0, 1, 0.42f))
            using (var rim = body.Difference(core))
            using (var belly = rim.Intersect(below))
                c.Path(belly, Color.Lerp(light, Color.White, 0.5f));
            // Stripes over the back, where |sin 40u| is small.
            using (var back = Box(0, 0.5f, 1, 1))
            using (var top = body.Intersect(back))
                for (int k = 3; k <= 9; k++)
                {
                    float u = k * MathF.PI / 40f, half = MathF.Asin(0.18f) / 40f;
                    using var band = Box(u - half, 0.5f, u + half, 1);
                    using var stripe = top.Intersect(band);
                    c.Path(stripe, Shade(light, 0.18f));
                }
            c.Stroke(At(0.81f, 0.5f), At(0.9f, 0.5f), 0.024f * units.Y, Shade(light, 0.6f));
        }).Texture!;
    }

    /// <summary>An eye: a grey ball (it takes the tint) with a dark pupil looking forward.</summary>
    public static Texture2D Eye(string name, bool facingLeft = false) =>
        Pictures.Draw(name, new Vector2(48), Shown(new Vector2(ChameleonLayout.Default.EyeSize)), c =>
        {
            c.Disc(new Vector2(24), 23, new Color(0.7f, 0.7f, 0.7f));
            c.Disc(new Vector2(24), 23 * MathF.Sqrt(0.8f), new Color(0.97f, 0.97f, 0.97f));
            c.Disc(new Vector2(facingLeft ? 48 - 29.76f : 29.76f, 24.96f), 7.68f, new Color(0.1f, 0.1f, 0.12f));
        }).Texture!;

    /// <summary>A fly: a dark body and two pale wings.</summary>
    public static Sprite Bug(string name, Color body) => Sprite(name, new Vector2(64), Shown(new Vector2(ChameleonLayout.Default.BugSize)), c =>
    {
        var wing = new Color(0.85f, 0.95f, 1f, 0.85f);
        c.Ellipse(new Vector2(22.4f, 43.5f), new Vector2(12.8f, 9), wing, 15f);
        c.Ellipse(new Vector2(41.6f, 43.5f), new Vector2(12.8f, 9), wing, -15f);
        c.Ellipse(new Vector2(32, 28.8f), new Vector2(10.2f, 15.4f), Fill.Radial(PictureParts.Lighter(body, 0.2f), body, new Vector2(28, 32), 15));
        c.Ellipse(new Vector2(32, 39.7f), new Vector2(6.4f, 5.1f), Shade(body, 0.5f));
    });

    /// <summary>A heart.</summary>
    public static Sprite Heart(string name, Color colour) => Sprite(name, new Vector2(64), Shown(new Vector2(ChameleonLayout.Default.HeartSize)), c => c.Heart(new Vector2(32, 30), 27, colour));

    /// <summary>A leafy background of one colour: a light sky above, leaves of the colour below and round.</summary>
    public static Sprite Background(string name, Color colour)
    {
        var layout = ChameleonLayout.Default;
        return Sprite(name, new Vector2(192, 128), Shown(layout.BackgroundSize, layout.BackgroundZ), c =>
        {
            c.Fill(Fill.Linear(Color.Lerp(colour, Color.White, 0.35f), Color.Lerp(colour, Color.White, 0.6f), Vector2.Zero, new Vector2(0, 128)));
            // Leaves in two shades, scattered the same way every time.
            var rng = new Random(7);
            var dark = Color.Lerp(colour, Color.Black, 0.12f);
            var pale = Color.Lerp(colour, Color.White, 0.1f);
            for (int k = 0; k < 260; k++)
            {
                var at = new Vector2((float)rng.NextDouble() * 192, (float)rng.NextDouble() * 128);
                float size = 3 + (float)rng.NextDouble() * 3.5f;
                c.Ellipse(at, new Vector2(size, size * 0.5f), k % 3 == 0 ? pale : dark, (float)rng.NextDouble() * 180f);
            }
        });
    }

    /// <summary>The branch the chameleon walks on.</summary>
    public static Sprite Branch(string name, Color wood)
    {
        var layout = ChameleonLayout.Default;
        return Sprite(name, new Vector2(256, 16), Shown(layout.BranchSize, layout.BranchAt.Z), c =>
        {
            var top = new Vector2[66];
            for (int i = 0; i <= 64; i++)
            {
                float x = i * 4f;
                top[i] = new Vector2(x, 8 + 5.6f + 1.6f * MathF.Sin(x / 256f * 40f));
            }
            top[65] = new Vector2(256, 8 - 5.6f);
            c.Polygon([new Vector2(0, 8 - 5.6f), .. top], Fill.Linear(wood, Shade(wood, 0.25f), new Vector2(0, 10), new Vector2(0, 5)));
        });
    }

    /// <summary>The tongue: a pink strip from its root at the left with a round tip.</summary>
    public static Sprite Tongue(string name, Color pink)
    {
        var layout = ChameleonLayout.Default;
        return Sprite(name, new Vector2(64, 12), Shown(new Vector2(1, layout.TongueWidth)), c =>
        {
            c.Rect(new RectF(0, 2.4f, 60, 7.2f), pink);
            c.Ellipse(new Vector2(57.6f, 6), new Vector2(6.4f, 6), pink);
        }, new Vector2(0, 0.5f));
    }

    /// <summary>A soft round burst for the colour and eating effects: a faint glow with eight brighter rays, fading outwards.</summary>
    public static Sprite Burst(string name, Color colour) => Sprite(name, new Vector2(64), Shown(new Vector2(ChameleonLayout.Default.EffectSize * 1.4f)), c =>
    {
        var centre = new Vector2(32);
        c.Disc(centre, 32, Fill.Radial(colour.WithAlpha(0.4f * colour.A), colour.WithAlpha(0f), centre, 32));
        var ray = Fill.Radial(colour.WithAlpha(0.5f * colour.A), colour.WithAlpha(0f), centre, 32);
        for (int k = 0; k < 8; k++)
        {
            float a = MathF.PI / 8 + k * MathF.PI / 4, half = MathF.PI / 14;
            c.Polygon([centre, centre + new Vector2(MathF.Cos(a - half), MathF.Sin(a - half)) * 32, centre + new Vector2(MathF.Cos(a + half), MathF.Sin(a + half)) * 32], ray);
        }
    });

    /// <summary>A team's badge: a round badge of a colour.</summary>
    public static Sprite Badge(string name, Color colour) => Sprite(name, new Vector2(64), new Vector2(96), c =>
    {
        c.Disc(new Vector2(32), 30.7f, Shade(colour, 0.3f));
        c.ShadedDisc(new Vector2(32), 30.7f * MathF.Sqrt(0.75f), colour);
    });
}
