using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// Text through the Raylib backend in a real window: what is measured is what is drawn, and the glyph
/// atlas is rebuilt only when text brings characters it has not seen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TextDrawingTests(WindowFixture fixture)
{
    private const float Size = 48f;
    private static readonly Vector2 At = new(40, 60);

    [Theory]
    [InlineData("안녕하세요 막대")]
    [InlineData("Hello, stick!")]
    [InlineData("가나다\n라마 Bb")]
    public void InkStaysInsideTheMeasuredBox(string text) => fixture.Run(() =>
    {
        var (shot, measured) = DrawOnce(text);
        var ink = shot.InkBounds(Color.Black, threshold: 40);
        Assert.NotNull(ink);
        var (x0, y0, x1, y1) = ink.Value;
        // Glyphs sit inside their advance, less their side bearings; a few pixels of slack for anti-aliasing.
        Assert.InRange(x0, At.X - 2, At.X + 0.1f * Size);
        Assert.InRange(x1, At.X + measured.X - 0.25f * Size, At.X + measured.X + 2);
        Assert.InRange(y0, At.Y - 2, At.Y + 0.45f * Size);
        Assert.InRange(y1, At.Y + measured.Y - 0.45f * Size, At.Y + measured.Y + 2);
        Assert.True(measured.X > 0.3f * Size * text.Split('\n').Max(l => l.Length), $"Implausibly narrow measure {measured}.");
    });

    [Fact]
    public void AtlasGrowsOnlyForNewCharacters() => fixture.Run(() =>
    {
        var window = Window();
        var g = window.Graphics;
        string text = "막대를 흔들어";
        RenderPipeline.Overlay += graphics => graphics.DrawText(text, At, Size, Color.White);

        window.RenderFrame();
        int first = g.TextAtlasBuilds;
        Assert.True(first >= 1, "The atlas was never built.");
        var width = g.MeasureText(text, Size).X;

        window.RenderFrame();
        window.RenderFrame();
        Assert.Equal(first, g.TextAtlasBuilds);

        // Syllables no screen of the program shows, so an earlier window test cannot have drawn them.
        text = "막대를 흔들어 뷁똠퓹";
        window.RenderFrame();
        Assert.Equal(first + 1, g.TextAtlasBuilds);
        Assert.True(g.MeasureText(text, Size).X > width);

        // Characters seen before, in a new order, need nothing new.
        text = "흔들어 막대";
        window.RenderFrame();
        Assert.Equal(first + 1, g.TextAtlasBuilds);
        Assert.False(g.LatinTextOnly);
    });

    // Drawn well below the glyphs' base size, text reads the atlas's smaller levels, which new characters
    // must reach in the very frame that adds them. Each row uses syllables no other test or screen draws.
    [Theory]
    [InlineData("뷃뷄뷅", 10f)]
    [InlineData("뷆뷇뷈", 24f)]
    [InlineData("뷉뷊뷋", 40f)]
    public void NewCharactersDrawnSmallShowFromTheirFirstFrame(string text, float size) => fixture.Run(() =>
    {
        var window = Window();
        RenderPipeline.Overlay += g => g.DrawText(text, At, size, Color.White);
        var first = Shoot(window);
        var measured = window.Graphics.MeasureText(text, size);
        var ink = first.InkBounds(Color.Black, threshold: 40);
        Assert.NotNull(ink);
        var (x0, y0, x1, y1) = ink.Value;
        Assert.InRange(x0, At.X - 2, At.X + measured.X);
        Assert.InRange(x1, At.X, At.X + measured.X + 2);
        Assert.InRange(y0, At.Y - 2, At.Y + measured.Y);
        Assert.InRange(y1, At.Y, At.Y + measured.Y + 2);
        Assert.True(first.CountDiffering(x0, y0, x1, y1, Color.Black, 40) >= 0.15f * (x1 - x0) * (y1 - y0), "The new glyphs drew too faintly.");

        var next = Shoot(window);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                Assert.Equal(next.Pixel(x, y), first.Pixel(x, y));
    });

    private static Screenshot Shoot(RaylibWindow window)
    {
        var png = Path.Combine(Path.GetTempPath(), $"stickplay-text-{Guid.NewGuid():N}.png");
        try
        {
            Assert.True(window.SaveScreenshot(png), "The screenshot was not saved.");
            return Screenshot.Load(png);
        }
        finally
        {
            File.Delete(png);
        }
    }

    private (Screenshot Shot, Vector2 Measured) DrawOnce(string text)
    {
        var window = Window();
        RenderPipeline.Overlay += g => g.DrawText(text, At, Size, Color.White);
        var shot = Shoot(window);
        return (shot, window.Graphics.MeasureText(text, Size));
    }

    private RaylibWindow Window()
    {
        Engine.Reset();
        return fixture.Window;
    }
}
