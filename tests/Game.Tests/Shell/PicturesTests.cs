/*
 * Checks how Pictures turns drawing callbacks into textures: pixel size, smooth edges,
 * orientation, caching and redrawing for a new window size. A drawing works in its own natural
 * units, while the texture's pixels follow the shown size times the window scale. That scale and
 * the pictures outlive a single call, so each test draws under its own names and Dispose puts the
 * window back.
 */
using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Shell;

/// <summary>The picture kit: drawings rendered smooth at the size they are shown, again when the window changes.</summary>
public sealed class PicturesTests : IDisposable
{
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);

    public PicturesTests()
    {
        Engine.Reset(forgetScenes: true);
        Log.ConsoleEnabled = false;
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public void Dispose()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        // One test fits the pictures to a larger window; fitting back to 1280 by 720 returns the
        // scale to 1 for whatever runs next.
        Pictures.FitTo(1280, 720);
        Engine.Reset(forgetScenes: true);
    }

    /// <summary>
    /// Radius 15 round the middle of a 40 by 40 picture leaves 5 clear units on each side, where
    /// stray paint would show.
    /// </summary>
    private static void RedDisc(PictureCanvas c) => c.Disc(new Vector2(20, 20), 15, Red);

    [Fact]
    public void A_picture_shown_at_twice_its_size_has_twice_the_pixels_each_way_and_the_same_natural_size()
    {
        var natural = Pictures.Draw("test_disc_natural", new Vector2(40, 40), RedDisc);
        var doubled = Pictures.Draw("test_disc_doubled", new Vector2(40, 40), new Vector2(80, 80), RedDisc);

        Assert.Equal((40, 40), (natural.Texture!.Width, natural.Texture.Height));
        Assert.Equal((80, 80), (doubled.Texture!.Width, doubled.Texture.Height));
        // Only the pixel count differs: size and world size come from the natural 40 by 40, so
        // sharper textures do not alter layout.
        Assert.Equal(natural.Size, doubled.Size);
        Assert.Equal(natural.WorldSize, doubled.WorldSize);
        Assert.Equal(new RectF(0, 0, 1, 1), doubled.UvRect);
    }

    [Fact]
    public void A_disc_has_partly_covered_pixels_along_its_rim_and_none_beyond_it()
    {
        var sprite = Pictures.Draw("test_disc_rim", new Vector2(40, 40), new Vector2(80, 80), RedDisc);
        var tex = sprite.Texture!;
        int partial = 0, solid = 0;
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
            {
                var p = tex.Pixels[y * tex.Width + x];
                // Pixel centres in the picture's units: the disc is 15 units round (20,20), 30 texture pixels.
                float d = Vector2.Distance(new Vector2((x + 0.5f) / 2f, (y + 0.5f) / 2f), new Vector2(20, 20));
                // The one-unit band on either side of radius 15 is two texture pixels wide; only
                // there is partial cover accepted.
                if (d < 14f) { Assert.Equal(255, p.A); solid++; }
                else if (d > 16f) Assert.Equal(0, p.A);
                else if (p.A is > 0 and < 255)
                {
                    partial++;
                    // The colour is the disc's own, not darkened by the blend with the clear background
                    // (faint pixels carry too few bits of colour to compare).
                    if (p.A >= 64) Assert.InRange(p.R, 220, 240);
                }
            }
        // Within 14 units, or 28 pixels, lie about 2460 pixels, since pi times 28 squared is 2463.
        // The rim is about 188 pixels round, so more than 60 partly covered ones is a modest
        // demand.
        Assert.True(solid > 2000);
        Assert.True(partial > 60, $"only {partial} partly covered pixels on the rim");
    }

    [Fact]
    public void The_pictures_up_is_the_textures_up()
    {
        var sprite = Pictures.Draw("test_low_bar", new Vector2(10, 10), c => c.Rect(new RectF(0, 0, 10, 2), Red));
        var px = sprite.Texture!.Pixels;
        Assert.Equal(255, px[0].A);        // row 0, the bottom, is painted
        // Index 9 * 10 is the first pixel of row 9, the top row of a texture ten pixels wide.
        Assert.Equal(0, px[9 * 10].A);     // the top row is not
    }

    [Fact]
    public void A_larger_window_draws_live_pictures_again_at_its_scale()
    {
        Pictures.FitTo(1280, 720);
        var sprite = Pictures.Draw("test_refit", new Vector2(40, 20), new Vector2(100, 50), RedDisc);
        Assert.Equal(100, sprite.Texture!.Width);

        Screen.Width = 1920;
        Screen.Height = 1080;
        Pictures.FitTo(1920, 1080);

        // The scale is now 1.5, so 100 by 50 becomes 150 by 75. The sprite already handed out gets
        // the new texture without another Draw call.
        Assert.Equal((150, 75), (sprite.Texture!.Width, sprite.Texture.Height));
        Assert.Equal(new Vector2(40, 20), sprite.Size);
    }

    [Fact]
    public void The_same_name_and_size_is_drawn_once()
    {
        int draws = 0;
        void Draw(PictureCanvas c) { draws++; RedDisc(c); }
        var a = Pictures.Draw("test_cached", new Vector2(40, 40), Draw);
        var b = Pictures.Draw("test_cached", new Vector2(40, 40), Draw);
        // The second call must return the cached texture without running the callback.
        Assert.Equal(1, draws);
        Assert.Same(a.Texture, b.Texture);
    }

    /// <summary>
    /// The smaller of width / 1280 and height / 720 wins. For 1024 by 768 that is 0.8 rather than
    /// 1.07, and for 2560 by 1080 it is 1.5 rather than 2.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1024, 768, 0.8f)]
    [InlineData(2560, 1080, 1.5f)]
    public void The_scale_keeps_the_design_area_whole(int w, int h, float scale) =>
        Assert.Equal(scale, Pictures.ScaleFor(w, h), 4);
}
