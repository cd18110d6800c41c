/*
 * Checks Texture2D's pixel storage, wrapping, versioning and destruction, and the texture slots of
 * Material. No scene or renderer is needed: the tests write pixels or slots and read them back.
 * Refused input is expected to leave the old contents alone, and in the raw data and slot cases
 * also to write a log line, which Log.Capture collects.
 */
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Rendering;

public class TextureTests
{
    [Fact]
    public void Raw_bytes_are_pixels_row_by_row_from_row_zero()
    {
        var t = new Texture2D(3, 2);
        var raw = new byte[3 * 2 * 4];
        // Pixel (2, 1): index (1 * 3 + 2) * 4.
        raw[20] = 10; raw[21] = 20; raw[22] = 30; raw[23] = 40;
        t.LoadRawTextureData(raw);
        Assert.Equal(new Color32(10, 20, 30, 40), t.GetPixel32(2, 1));
        // The same pixel in the flat array: 1 * 3 + 2 = 5.
        Assert.Equal(new Color32(10, 20, 30, 40), t.GetPixels32()[5]);
        Assert.Equal(raw, t.GetRawTextureData());
    }

    [Fact]
    public void Raw_data_of_the_wrong_size_is_refused_and_logged()
    {
        var t = Texture2D.Solid(2, 2, new Color32(1, 2, 3, 4));
        using var log = Log.Capture();
        // A 2 x 2 texture needs 16 bytes. The five given are refused as a whole, so no pixel
        // changes.
        t.LoadRawTextureData(new byte[5]);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(new Color32(1, 2, 3, 4), t.GetPixel32(1, 1));
    }

    [Fact]
    public void Apply_moves_the_version_and_writes_before_it_do_not()
    {
        var t = new Texture2D(2, 2);
        int v = t.Version;
        t.SetPixel(0, 0, Color.Red);
        // SetPixel alone leaves Version as it was; code that compares versions sees the change
        // only after Apply adds one.
        Assert.Equal(v, t.Version);
        t.Apply(false);
        Assert.Equal(v + 1, t.Version);
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel32(0, 0));
    }

    /// <summary>
    /// On four columns, Repeat takes 5 to 1 and -1 to 3. Mirror repeats the edge column before
    /// turning back, so 4 reads 3 and -1 reads 0.
    /// </summary>
    [Theory]
    [InlineData(TextureWrapMode.Clamp, -1, 0)]
    [InlineData(TextureWrapMode.Clamp, 5, 3)]
    [InlineData(TextureWrapMode.Repeat, -1, 3)]
    [InlineData(TextureWrapMode.Repeat, 5, 1)]
    [InlineData(TextureWrapMode.Mirror, 4, 3)]
    [InlineData(TextureWrapMode.Mirror, -1, 0)]
    public void Reads_outside_follow_the_wrap_mode(TextureWrapMode wrap, int x, int expectedX)
    {
        var t = new Texture2D(4, 1) { WrapMode = wrap };
        // Red is ten times the column, so the value read tells which column it came from.
        for (int i = 0; i < 4; i++) t.SetPixel(i, 0, new Color32((byte)(i * 10), 0, 0, 255));
        Assert.Equal((byte)(expectedX * 10), t.GetPixel32(x, 0).R);
    }

    [Fact]
    public void Writes_outside_are_ignored_and_a_destroyed_texture_is_empty()
    {
        var t = new Texture2D(2, 2);
        t.SetPixel(5, 5, Color.Red);
        Assert.All(t.GetPixels32(), p => Assert.Equal(default, p));
        Texture2D? released = null;
        // Released is static, so the handler is removed in the finally block even if Destroy
        // throws; otherwise it would stay attached for later tests.
        Texture2D.Released += Capture;
        try { Texture2D.Destroy(t); }
        finally { Texture2D.Released -= Capture; }
        Assert.Same(t, released);
        Assert.True(t.IsDestroyed);
        Assert.Equal(0, t.Width);
        void Capture(Texture2D x) => released = x;
    }

    [Fact]
    public void Material_slots_are_the_ones_it_was_made_with()
    {
        var m = new Material("CanvasWithMask", Material.MainTex, Material.MaskTex);
        var tex = new Texture2D(1, 1);
        Assert.True(m.HasProperty("_MaskTex"));
        Assert.False(m.HasProperty("_BumpMap"));
        m.SetTexture("_MaskTex", tex);
        Assert.Same(tex, m.GetTexture("_MaskTex"));
        // Filling the mask slot leaves the main texture slot empty.
        Assert.Null(m.MainTexture);

        using var log = Log.Capture();
        // The material was not made with this slot, so the write is dropped with a warning and
        // does not add one.
        m.SetTexture("_BumpMap", tex);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("_BumpMap"));
        Assert.Null(m.GetTexture("_BumpMap"));

        Texture2D.Destroy(tex);
        // A slot whose texture has been destroyed reads as null, though nobody cleared it.
        Assert.Null(m.GetTexture("_MaskTex"));
    }
}
