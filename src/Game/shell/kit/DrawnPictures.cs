using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// Pictures a game draws for itself while it ships no file for them. A file of the same name wins, so
/// an artist's picture takes the place of a drawn one without a change to the game.
/// </summary>
public static class DrawnPictures
{
    /// <summary>The picture file <paramref name="name"/>, or else the texture <paramref name="draw"/> makes, smoothed.</summary>
    public static Sprite Load(string name, Func<Texture2D> draw)
    {
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        var tex = draw();
        tex.FilterMode = FilterMode.Bilinear;
        tex.Apply(false);
        return Sprite.Create(tex, name: name);
    }

    /// <summary>An empty texture of <paramref name="w"/> by <paramref name="h"/> pixels to draw on.</summary>
    public static Texture2D Blank(string name, int w, int h) => new(w, h) { Name = name };

    /// <summary>Sets one pixel, opaque; row 0 is the bottom of the picture, and a pixel outside it is left alone.</summary>
    public static void Put(Texture2D tex, int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= tex.Width || y >= tex.Height) return;
        tex.Pixels[y * tex.Width + x] = new Color(c.R, c.G, c.B, 1f);
    }
}
