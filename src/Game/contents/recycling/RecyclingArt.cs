using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Recycling;

/// <summary>
/// The guide's pictures, drawn at run time where the content folder has no file of that name: a stick
/// with its button lit over the four bins, and the stick swung down with an item falling into a bin.
/// </summary>
public static class RecyclingArt
{
    private const int W = 320, H = 200;
    private static readonly Color Paper = new(0.98f, 0.97f, 0.92f);
    private static readonly Color StickBody = new(0.92f, 0.93f, 0.97f);
    private static readonly Color StickEdge = new(0.45f, 0.48f, 0.58f);
    private static readonly Color Lit = new(1f, 0.3f, 0.3f);
    private static readonly Color Arrow = new(0.25f, 0.55f, 0.95f);

    /// <summary>Guide picture <paramref name="n"/>: 0 the button, 1 the swing down.</summary>
    public static Sprite GuidePicture(int n)
    {
        var name = "recycling_guide_picture_" + n;
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        var tex = new Texture2D(W, H) { Name = name };
        Fill(tex, 0, 0, W, H, Paper);
        // The four bins along the bottom.
        for (int lane = 0; lane < 4; lane++)
        {
            var c = StickColours.All[lane];
            int x = 22 + lane * 74;
            Fill(tex, x, 8, 56, 50, c.Color);
            Fill(tex, x - 3, 56, 62, 8, c.Dark);
        }
        if (n == 0)
        {
            // The stick upright, its button glowing.
            Fill(tex, 146, 80, 28, 104, StickEdge);
            Fill(tex, 149, 83, 22, 98, StickBody);
            Disc(tex, 160, 150, 14, new Color(1f, 0.85f, 0.3f));
            Disc(tex, 160, 150, 8, Lit);
        }
        else
        {
            // The stick leaning down towards the bins, an arrow along its swing, an item on its way down.
            for (int i = 0; i < 90; i++) Disc(tex, 120 + i / 2, 170 - i, 11, StickEdge);
            for (int i = 0; i < 90; i++) Disc(tex, 120 + i / 2, 170 - i, 8, StickBody);
            for (int i = 0; i < 60; i++) Disc(tex, 230, 180 - i, 4, Arrow);
            for (int k = 0; k < 14; k++) { Fill(tex, 216 + k, 120 - k, 2, 2, Arrow); Fill(tex, 244 - k, 120 - k, 2, 2, Arrow); }
            Disc(tex, 172, 86, 10, StickColours.All[0].Pale);
        }
        tex.FilterMode = FilterMode.Bilinear;
        tex.Apply(false);
        return Sprite.Create(tex, name: name);
    }

    // Row 0 is the bottom of the picture.
    private static void Fill(Texture2D tex, int x0, int y0, int w, int h, Color c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(tex.Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(tex.Width, x0 + w); x++)
                tex.Pixels[y * tex.Width + x] = new Color(c.R, c.G, c.B, 1f);
    }

    private static void Disc(Texture2D tex, int cx, int cy, int r, Color c)
    {
        for (int y = cy - r; y <= cy + r; y++)
            for (int x = cx - r; x <= cx + r; x++)
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r && x >= 0 && y >= 0 && x < tex.Width && y < tex.Height)
                    tex.Pixels[y * tex.Width + x] = new Color(c.R, c.G, c.B, 1f);
    }
}
