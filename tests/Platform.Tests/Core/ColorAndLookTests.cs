/*
 * Pins down Rotation.LookRotation and the Color conversions by known answers. Apart from the zero
 * vector, the look tests turn unit axes by the quaternion or read it back through
 * Rotation.ToEuler, so they judge where it points and not its four parts. The colour tests go from
 * hex text, hue or floats to channels, and cover the edges where input wraps, clamps or is
 * refused.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Core;

public class LookRotationTests
{
    [Theory]
    [InlineData("0,0,1", "0,1,0")]
    [InlineData("1,0,0", "0,1,0")]
    [InlineData("0,-1,1", "0,1,0")]
    // Forward along up: any up would do, but the answer must be a real rotation that looks that way.
    [InlineData("0,1,0", "0,1,0")]
    [InlineData("0,-3,0", "0,1,0")]
    [InlineData("1,0,0", "1,0,0")]
    public void LookRotation_points_forward_where_asked(string forward, string up)
    {
        var f = Parse(forward);
        var q = Rotation.LookRotation(f, Parse(up));
        Assert.False(float.IsNaN(q.X) || float.IsNaN(q.W), $"{q}");
        var got = Vector3.Transform(Vector3.UnitZ, q);
        // The input need not have length one: (0,-3,0) is compared as (0,-1,0).
        Assert.True(Vector3.Distance(Vector3.Normalize(f), got) < 1e-4f, $"forward {got}");
        Assert.True(MathF.Abs(q.Length() - 1f) < 1e-4f);
    }

    [Fact]
    public void LookRotation_keeps_up_as_close_to_up_as_it_can()
    {
        var q = Rotation.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        var up = Vector3.Transform(Vector3.UnitY, q);
        Assert.True(Vector3.Distance(Vector3.UnitY, up) < 1e-4f);
        // (1,0,1) lies halfway between forward (+Z) and right (+X), which is a turn of 45 degrees
        // about y.
        Assert.Equal(45f, Rotation.ToEuler(q).Y, 3);
    }

    /// <summary>
    /// A positive pitch turns forward down, so looking up is -90, which ToEuler writes as 270.
    /// </summary>
    [Theory]
    [InlineData(1f, 270f)]
    [InlineData(-1f, 90f)]
    public void Looking_straight_up_or_down_is_a_pure_pitch(float y, float pitch)
    {
        var e = Rotation.ToEuler(Rotation.LookRotation(new Vector3(0, y, 0), Vector3.UnitY));
        Assert.Equal(pitch, e.X, 2);
        // DeltaAngle compares round the circle, so 359.999 counts as close to 0.
        Assert.Equal(0f, MathX.DeltaAngle(0, e.Y), 2);
        Assert.Equal(0f, MathX.DeltaAngle(0, e.Z), 2);
    }

    [Fact]
    public void LookRotation_of_nothing_is_no_turn() =>
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero, Vector3.UnitY));

    private static Vector3 Parse(string xyz)
    {
        var p = xyz.Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(p[0], p[1], p[2]);
    }
}

public class ColorTests
{
    /// <summary>
    /// Six digits leave alpha at 255; eight give it last, as in 80 hex = 128. The # may be left
    /// out.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("00ff00", 0, 255, 0, 255)]
    [InlineData("#0000FF80", 0, 0, 255, 128)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    public void Hex_colours_parse(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color.TryParseHex(text, out var c));
        Assert.Equal(new Color32(r, g, b, a), c.ToColor32());
    }

    /// <summary>
    /// The two cases with a space have six characters, so a length check alone would let them
    /// through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]
    [InlineData("#GGGGGG")]
    [InlineData(" FFFFF")]
    [InlineData("FFFFF ")]
    [InlineData("#FF00FF0")]
    public void Malformed_hex_colours_are_refused(string text) =>
        Assert.False(Color.TryParseHex(text, out _));

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 0f, 0f, 1f)]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(-1f / 3f, 0f, 0f, 1f)]
    public void Hsv_hues_go_round(float h, float r, float g, float b)
    {
        // Hue is a fraction of a full turn: 1 is red again, and -1/3 wraps to 2/3, which is blue.
        var c = Color.FromHsv(h, 1, 1);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
    }

    [Fact]
    public void Byte_colours_round_and_clamp()
    {
        // 2 clamps to 255 and -1 to 0; 0.5 * 255 = 127.5 rounds up to 128.
        Assert.Equal(new Color32(255, 0, 128, 255), new Color(2f, -1f, 0.5f).ToColor32());
        Color back = new Color32(255, 0, 51, 0);
        Assert.Equal(new Color(1f, 0f, 0.2f, 0f), back);
        Assert.Equal(Color.FromName("stick"), Color.FromName("stick"));
        Assert.NotEqual(Color.FromName("stick"), Color.FromName("stack"));
    }
}
