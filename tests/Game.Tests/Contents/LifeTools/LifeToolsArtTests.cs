using StickPlay.Game.Contents.LifeTools;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.LifeTools.LifeToolsLayout;

namespace StickPlay.Game.Tests.Contents.LifeTools;

/// <summary>The life tools' drawn pictures: made at their shown size, and a file of the same name takes their place.</summary>
public sealed class LifeToolsArtTests : IDisposable
{
    private readonly string _art = Path.Combine(Path.GetTempPath(), "stickplay-life-tools-art-" + Guid.NewGuid().ToString("N"));

    public LifeToolsArtTests()
    {
        Engine.Reset(forgetScenes: true);
        Screen.Width = 1920;
        Screen.Height = 1080;
    }

    public void Dispose()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        Assets.ClearContentFolders();
        if (Directory.Exists(_art)) Directory.Delete(_art, true);
    }

    [Fact]
    public void A_picture_is_drawn_at_its_shown_size_and_kept_until_a_file_of_its_name_comes()
    {
        // A full-HD window shows the design screen half as large again.
        var drawn = LifeToolsArt.Iron();
        Assert.False(drawn.IsPlaceholder);
        Assert.Equal(L.Iron.Size * 1.5f, new System.Numerics.Vector2(drawn.Texture!.Width, drawn.Texture.Height));
        Assert.Equal(L.IronSize, drawn.Size);
        Assert.Same(drawn.Texture, LifeToolsArt.Iron().Texture);
        // The prompts' stick is shown smaller than the units it is drawn in: it gets the pixels of where it shows.
        var stick = LifeToolsArt.Stick();
        Assert.Equal(L.PromptStick.Size * 1.5f, new System.Numerics.Vector2(stick.Texture!.Width, stick.Texture.Height));

        Directory.CreateDirectory(_art);
        var image = Raylib_cs.Raylib.GenImageColor(8, 4, Raylib_cs.Color.Red);
        Assert.True(Raylib_cs.Raylib.ExportImage(image, Path.Combine(_art, "life_tools_iron.png")));
        Raylib_cs.Raylib.UnloadImage(image);
        Assets.AddContentFolder(_art);
        var file = LifeToolsArt.Iron();
        Assert.NotSame(drawn, file);
        Assert.Equal((8, 4), (file.Texture!.Width, file.Texture.Height));
    }

    [Fact]
    public void Every_stage_of_the_work_is_its_own_picture()
    {
        foreach (var stages in new[] { LifeToolsArt.Shirts(), LifeToolsArt.Laundries(), LifeToolsArt.SoyMilkBowls() })
        {
            Assert.Equal(4, stages.Length);
            Assert.Equal(4, stages.Select(s => s.Name).Distinct().Count());
            // Each stage has fewer marks (or more milk) than the one before: no two look the same.
            for (int i = 1; i < 4; i++) Assert.False(stages[i].Texture!.Pixels.SequenceEqual(stages[i - 1].Texture!.Pixels), stages[i].Name);
        }
    }
}
