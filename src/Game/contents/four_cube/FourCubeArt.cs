using StickPlay.Platform;

namespace StickPlay.Game.Contents.FourCube;

/// <summary>The ears an animal of the placeholder pictures wears.</summary>
public enum AnimalEars { Floppy, Pointed, Long, Round }

/// <summary>One animal picture: its name for content files, its colours and features.</summary>
public sealed record AnimalLook(string Name, Color Background, Color Head, Color Ear, AnimalEars Ears, bool Snout = false, bool Mane = false);

/// <summary>
/// The placeholder pictures, drawn at run time: each animal is a wide face across the four cubes on its
/// own background colour, so a wrong piece shows at once by its colour. A content file of the same name
/// replaces a picture: "four_cube_picture_0N" (whole), "four_cube_picture_b_0N" (second rendering),
/// "four_cube_piece_0N_K" (cube K's piece).
/// </summary>
public static class FourCubeArt
{
    public const int PiecePixels = 128;

    private static readonly Color Eye = new(0.12f, 0.09f, 0.08f);
    private static readonly Color Cheek = new(1f, 0.62f, 0.66f);

    /// <summary>Picture <paramref name="number"/> whole, on a clear ground (the first rendering; drawn black it is the silhouette).</summary>
    public static Sprite Whole(AnimalLook look, int number) =>
        Load("four_cube_picture_0" + number) ?? Sprite.Create(Draw(look, "four_cube_picture_0" + number, 0, 4, ground: false, pale: false));

    /// <summary>The second rendering: the animal in soft colours on its background.</summary>
    public static Sprite Second(AnimalLook look, int number) =>
        Load("four_cube_picture_b_0" + number) ?? Sprite.Create(Draw(look, "four_cube_picture_b_0" + number, 0, 4, ground: true, pale: true));

    /// <summary>Cube <paramref name="piece"/>'s quarter of the picture, with its background.</summary>
    public static Texture2D Piece(AnimalLook look, int number, int piece)
    {
        var name = $"four_cube_piece_0{number}_{piece}";
        if (Assets.HasFile(name, AssetKind.Sprite) && Assets.LoadSprite(name)?.Texture is { } file) return file;
        return Draw(look, name, piece, piece + 1, ground: true, pale: false);
    }

    private static Sprite? Load(string name) => Assets.HasFile(name, AssetKind.Sprite) ? Assets.LoadSprite(name) : null;

    /// <summary>A flat background, from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Texture2D Gradient(string name, Color top, Color bottom, int height = 64)
    {
        var tex = new Texture2D(4, height) { Name = name };
        var px = tex.Pixels;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < 4; x++) px[y * 4 + x] = Color.Lerp(bottom, top, y / (float)(height - 1));
        tex.Apply(false);
        return tex;
    }

    /// <summary>A plain square in one colour.</summary>
    public static Texture2D Plain(string name, Color colour)
    {
        var tex = new Texture2D(4, 4) { Name = name };
        var px = tex.Pixels;
        for (int i = 0; i < px.Length; i++) px[i] = colour;
        tex.Apply(false);
        return tex;
    }

    // The picture spans u in [0, 4) and v in [0, 1), v up; cube k shows u in [k, k + 1).
    private static Texture2D Draw(AnimalLook look, string name, int from, int to, bool ground, bool pale)
    {
        int w = (to - from) * PiecePixels, h = PiecePixels;
        var tex = new Texture2D(w, h) { Name = name, WrapMode = TextureWrapMode.Clamp };
        var px = tex.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = from + (x + 0.5f) / PiecePixels, v = (y + 0.5f) / PiecePixels;
                var c = Shade(look, u, v);
                if (c == null)
                {
                    px[y * w + x] = ground ? look.Background : new Color32(0, 0, 0, 0);
                    continue;
                }
                px[y * w + x] = pale ? Color.Lerp(c.Value, Color.White, 0.35f) : c.Value;
            }
        tex.Apply(false);
        return tex;
    }

    private static bool In(float u, float v, float cu, float cv, float ru, float rv)
    {
        float du = (u - cu) / ru, dv = (v - cv) / rv;
        return du * du + dv * dv <= 1f;
    }

    private static Color? Shade(AnimalLook a, float u, float v)
    {
        // Front to back: eyes, nose, snout, cheeks, head, ears, mane.
        foreach (var side in new[] { -1f, 1f })
        {
            float eu = 2 + side * 0.55f;
            if (In(u, v, eu + 0.03f, 0.6f, 0.035f, 0.05f)) return Color.White;
            if (In(u, v, eu, 0.56f, 0.09f, 0.12f)) return Eye;
        }
        if (a.Snout)
        {
            foreach (var side in new[] { -1f, 1f })
                if (In(u, v, 2 + side * 0.12f, 0.34f, 0.05f, 0.07f)) return Color.Lerp(a.Head, Color.Black, 0.45f);
            if (In(u, v, 2, 0.34f, 0.34f, 0.17f)) return Color.Lerp(a.Head, Cheek, 0.6f);
        }
        else
        {
            if (In(u, v, 2, 0.37f, 0.13f, 0.08f)) return Eye;
            if (In(u, v, 2, 0.24f, 0.22f, 0.07f) && !In(u, v, 2, 0.28f, 0.2f, 0.06f)) return Eye;
        }
        foreach (var side in new[] { -1f, 1f })
            if (In(u, v, 2 + side * 0.95f, 0.34f, 0.16f, 0.09f)) return Color.Lerp(a.Head, Cheek, 0.55f);
        if (In(u, v, 2, 0.45f, 1.3f, 0.4f)) return a.Head;
        foreach (var side in new[] { -1f, 1f })
        {
            bool ear = a.Ears switch
            {
                AnimalEars.Floppy => In(u, v, 2 + side * 1.3f, 0.45f, 0.32f, 0.42f),
                AnimalEars.Pointed => v > 0.6f && v < 0.98f && MathF.Abs(u - (2 + side * 0.95f)) < (0.98f - v) * 0.9f,
                AnimalEars.Long => In(u, v, 2 + side * 0.55f, 0.85f, 0.16f, 0.3f),
                _ => In(u, v, 2 + side * 1.0f, 0.8f, 0.2f, 0.17f),
            };
            if (ear) return a.Ear;
        }
        if (a.Mane && In(u, v, 2, 0.48f, 1.62f, 0.5f)) return a.Ear;
        return null;
    }
}
