using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Fixture;

/// <summary>
/// What a game's drawn-picture tests share: a fresh engine on a 1280 x 720 screen, the colour at a point of
/// a picture, and a content folder holding a file of a picture's name, removed afterwards.
/// </summary>
public abstract class DrawnArtTest : IDisposable
{
    private readonly string _art = Path.Combine(Path.GetTempPath(), "stickplay-art-" + Guid.NewGuid().ToString("N"));

    protected DrawnArtTest()
    {
        Engine.Reset(forgetScenes: true);
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public void Dispose()
    {
        Assets.ClearContentFolders();
        if (Directory.Exists(_art)) Directory.Delete(_art, true);
        Engine.Reset(forgetScenes: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>The colour at a point given in the picture's own units (y up, as the texture's rows run).</summary>
    protected static (int R, int G, int B) At(Sprite sprite, Vector2 units, Vector2 at)
    {
        var tex = sprite.Texture!;
        var p = tex.Pixels[(int)(at.Y * tex.Height / units.Y) * tex.Width + (int)(at.X * tex.Width / units.X)];
        return (p.R, p.G, p.B);
    }

    /// <summary>Puts an 8 x 4 red picture named <paramref name="name"/> into a content folder the assets look in.</summary>
    protected void ProvideFile(string name)
    {
        Directory.CreateDirectory(_art);
        var image = Raylib_cs.Raylib.GenImageColor(8, 4, Raylib_cs.Color.Red);
        Assert.True(Raylib_cs.Raylib.ExportImage(image, Path.Combine(_art, name + ".png")));
        Raylib_cs.Raylib.UnloadImage(image);
        Assets.AddContentFolder(_art);
    }
}
