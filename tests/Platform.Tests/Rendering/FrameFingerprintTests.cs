/*
 * Checks that a frame's fingerprint, a number built from its drawing calls, repeats for equal
 * frames and differs when a call, its order, a texture's state or the window size differs. PrintOf
 * issues one fixed list of calls and can alter a single detail chosen by a string, which the tests
 * compare with the unaltered list. Measurer stands behind the fingerprint as the device that
 * supplies size and text measurements. Begin comes before the calls and Print is read after them.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Rendering;

public class FrameFingerprintTests
{
    /// <summary>
    /// Drawing does nothing here, since the tests look only at the print, the size and the number
    /// of text measurements.
    /// </summary>
    private sealed class Measurer(int width = 640, int height = 360) : IGraphics
    {
        public int Measured;
        public int Width => width;
        public int Height => height;
        public void Clear(Color color) { }
        public void FillRect(RectF rect, Color color, float rotationDegrees = 0f) { }
        public void FillRoundedRect(RectF rect, float roundness, Color color) { }
        public void StrokeRoundedRect(RectF rect, float roundness, float thickness, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void DrawText(string text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) { Measured++; return new Vector2(text.Length * size, size); }
    }

    /// <summary>
    /// Shared by all prints, because a new texture of the same size changes the print, as the
    /// "other texture" case shows. A texture made inside PrintOf would make equal frames differ.
    /// </summary>
    private static readonly Texture2D Picture = new(4, 4);

    /// <summary>A frame of every kind of call; <paramref name="change"/> alters one call's one argument.</summary>
    private static ulong PrintOf(string change = "", IGraphics? measure = null)
    {
        // A change string that matches no case below leaves the frame unaltered, so a misspelt
        // name in the test data makes the comparison fail instead of passing unnoticed.
        var f = new FrameFingerprint();
        f.Begin(measure ?? new Measurer());
        f.Clear(change == "clear" ? Color.Black : Color.White);
        f.FillRect(new RectF(10, 20, 30, change == "rect" ? 41 : 40), Color.Red, change == "turn" ? 1f : 0f);
        f.FillRoundedRect(new RectF(0, 0, 5, 5), change == "round" ? 0.4f : 0.5f, Color.Blue);
        f.StrokeRoundedRect(new RectF(0, 0, 5, 5), 0.5f, change == "thick" ? 3 : 2, Color.Blue);
        f.FillCircle(new Vector2(change == "centre" ? 51 : 50, 50), 5, Color.Green);
        f.StrokeCircle(new Vector2(50, 50), 5, 1, change == "alpha" ? Color.Green.WithAlpha(0.5f) : Color.Green);
        f.DrawLine(Vector2.Zero, new Vector2(9, 9), 2, Color.Black);
        f.FillTriangle(Vector2.Zero, Vector2.UnitX, change == "corner" ? Vector2.One : Vector2.UnitY, Color.Black);
        // Both texts have five characters and differ only in the last, so the length alone can't
        // tell them apart.
        f.DrawText(change == "text" ? "안녕하세용" : "안녕하세요", new Vector2(3, 3), 24, Color.Black);
        f.DrawTexture(change == "other texture" ? new Texture2D(4, 4) : Picture, new RectF(0, 0, 8, 8), new RectF(0, 0, 1, 1), Color.White);
        f.DrawTriangles(Picture, [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [Vector2.Zero, Vector2.UnitX, change == "uv" ? Vector2.One : Vector2.UnitY], [0, 1, 2], Color.White);
        f.SetSaturation(change == "grey" ? 0f : 1f);
        f.PushClip(new RectF(0, 0, 100, 100));
        // Drops a whole call instead of altering an argument, so the print must also notice a
        // missing last call.
        if (change != "no pop") f.PopClip();
        return f.Print;
    }

    [Fact]
    public void The_same_calls_give_the_same_print()
    {
        Assert.Equal(PrintOf(), PrintOf());
    }

    [Theory]
    [InlineData("clear")]
    [InlineData("rect")]
    [InlineData("turn")]
    [InlineData("round")]
    [InlineData("thick")]
    [InlineData("centre")]
    [InlineData("alpha")]
    [InlineData("corner")]
    [InlineData("text")]
    [InlineData("other texture")]
    [InlineData("uv")]
    [InlineData("grey")]
    [InlineData("no pop")]
    public void Any_argument_changed_changes_the_print(string change)
    {
        Assert.NotEqual(PrintOf(), PrintOf(change));
    }

    [Fact]
    public void A_texture_written_again_or_set_otherwise_changes_the_print()
    {
        ulong before = PrintOf();
        // No pixel is changed before this call, so applying the texture is enough by itself to
        // alter the print.
        Picture.Apply(false);
        ulong applied = PrintOf();
        // Switches to whichever mode is not set, so it is a real change from any starting value.
        // The shared picture keeps the new mode, which doesn't disturb other tests, as each
        // compares prints taken within itself and xUnit runs the tests of one class one after
        // another.
        Picture.FilterMode = Picture.FilterMode == FilterMode.Point ? FilterMode.Bilinear : FilterMode.Point;
        ulong filtered = PrintOf();
        Assert.NotEqual(before, applied);
        Assert.NotEqual(applied, filtered);
    }

    [Fact]
    public void The_same_calls_in_another_order_or_window_size_give_another_print()
    {
        var a = new FrameFingerprint();
        a.Begin(new Measurer());
        a.FillRect(new RectF(0, 0, 1, 1), Color.Red);
        a.FillRect(new RectF(0, 0, 2, 2), Color.Blue);
        var b = new FrameFingerprint();
        b.Begin(new Measurer());
        b.FillRect(new RectF(0, 0, 2, 2), Color.Blue);
        b.FillRect(new RectF(0, 0, 1, 1), Color.Red);
        // Repeats the calls of a in the same order, so only the width of 800 instead of 640 can
        // make the prints differ.
        var c = new FrameFingerprint();
        c.Begin(new Measurer(800, 360));
        c.FillRect(new RectF(0, 0, 1, 1), Color.Red);
        c.FillRect(new RectF(0, 0, 2, 2), Color.Blue);
        Assert.NotEqual(a.Print, b.Print);
        Assert.NotEqual(a.Print, c.Print);
    }

    [Fact]
    public void Text_is_measured_by_the_device_it_will_be_drawn_on()
    {
        var measure = new Measurer();
        var f = new FrameFingerprint();
        f.Begin(measure);
        // Three characters at size 20 give 60 by 20 by the Measurer's own formula, and its counter
        // shows that the question was passed on exactly once.
        Assert.Equal(new Vector2(3 * 20, 20), f.MeasureText("abc", 20));
        Assert.Equal(1, measure.Measured);
        Assert.Equal(640, f.Width);
        Assert.Equal(360, f.Height);
    }
}
