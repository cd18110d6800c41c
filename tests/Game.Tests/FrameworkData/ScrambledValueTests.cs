/*
 * Checks the holders EnInt, EnFloat, EnBool and EnString, which keep a value as bytes XORed with a
 * key of their own. A set writes the scrambled bytes, and a read decodes them through a work area
 * that is then filled with random bytes. The tests check values through Value or a conversion, and
 * look into the key, value and export buffers to see what is left in memory.
 */
using StickPlay.Game.Framework;

namespace StickPlay.Game.Tests.FrameworkData;

public class ScrambledValueTests
{
    [Theory]
    [InlineData(123456)]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_reads_back_and_uses_four_of_sixteen_bytes(int value)
    {
        var v = new EnInt(value);
        Assert.Equal(value, v.Value);
        Assert.Equal(value, (int)v);
        Assert.Equal(value, v.Value); // a read changes nothing that a later read needs
        Assert.Equal(4, v.p_iBuffserSizeUse);
        Assert.Equal(16, v.p_iBufferTotalSize);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(3.25e-30f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void Float_reads_back_bit_for_bit(float value)
    {
        var v = new EnFloat(value);
        // Comparing the bits also catches a changed NaN payload or a lost sign of zero, which
        // comparing the floats would let pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(v.Value));
        Assert.Equal(4, v.p_iBuffserSizeUse);
    }

    [Fact]
    public void Bool_fills_its_four_bytes_and_defaults_false()
    {
        Assert.False(new EnBool().Value);
        var v = new EnBool(true);
        Assert.True(v);
        Assert.Equal(4, v.p_iBuffserSizeUse);
        Assert.Equal(4, v.p_iBufferTotalSize);
        v.Value = false;
        Assert.False(v.Value);
    }

    [Fact]
    public void Stored_bytes_are_the_plain_bytes_xored_with_the_key_and_a_read_leaves_them_alone()
    {
        var v = new EnInt(0x11223344);
        // The properties give the live buffers, so copies are needed; otherwise the later checks
        // would compare an array with itself.
        var key = (byte[])v.FriendKeyBuffer.Clone();
        var stored = (byte[])v.FriendValueBuffer.Clone();
        var plain = BitConverter.GetBytes(0x11223344);
        // Only the first four bytes carry the value; the rest is filler. For example, a plain byte
        // 0x44 under key byte 0x0F is stored as 0x4B, and XOR with 0x0F gives 0x44 again.
        for (int i = 0; i < 4; i++) Assert.Equal(plain[i], (byte)(stored[i] ^ key[i]));

        _ = v.Value;
        Assert.Equal(stored, v.FriendValueBuffer);
        Assert.Equal(key, v.FriendKeyBuffer);

        v.Value = 0x11223344; // the same value again: same key, fresh filler
        Assert.Equal(key, v.FriendKeyBuffer);
        for (int i = 0; i < 4; i++) Assert.Equal(plain[i], (byte)(v.FriendValueBuffer[i] ^ key[i]));
    }

    [Fact]
    public void After_a_read_the_work_area_holds_random_bytes_not_the_value()
    {
        // All-ones values: the plain bytes are 255, which the random source never draws.
        var i = new EnInt(-1);
        Assert.Equal(-1, i.Value);
        Assert.All(i.FriendExportBuffer.Take(4), b => Assert.NotEqual(255, b));

        // Each of these characters is stored as one byte of 255, so the first three work bytes
        // would show the text if it were left there.
        var s = new EnString("\u00FF\u00FF\u00FF");
        Assert.Equal("\u00FF\u00FF\u00FF", s.Value);
        Assert.All(s.FriendExportBuffer.Take(3), b => Assert.NotEqual(255, b));
    }

    [Fact]
    public void Random_bytes_cover_0_to_254_and_never_255()
    {
        var seen = new int[256];
        // Pools the keys of 400 new holders, so that each possible value gets enough draws to turn
        // up.
        for (int n = 0; n < 400; n++)
            foreach (var b in new EnString().FriendKeyBuffer) seen[b]++;
        Assert.Equal(0, seen[255]);
        Assert.All(seen.Take(255), c => Assert.True(c > 0));
    }

    [Fact]
    public void Locked_value_ignores_every_set_until_unlocked()
    {
        var f = new EnFloat(1.5f);
        f.SetValueLock(true);
        // None of the values 0 to 4 equals 1.5, so a single set that got through would show.
        for (int n = 0; n < 5; n++) f.Value = n;
        Assert.Equal(1.5f, f.Value);
        var s = new EnString("kept");
        s.SetValueLock(true);
        s.Value = "other";
        Assert.Equal("kept", s.Value);

        f.SetValueLock(false);
        f.Value = 2f;
        Assert.Equal(2f, f.Value);
    }

    [Theory]
    [InlineData(128, "", "")]
    [InlineData(4, "abcdef", "abcd")]
    [InlineData(4, "abcd", "abcd")]
    [InlineData(0, "abc", "")]
    [InlineData(8, "caf\u00E9", "caf\u00E9")]   // one-byte characters survive
    [InlineData(8, "\u4E2Dx", "?x")]            // wider ones do not
    public void Text_is_cut_at_the_buffer_size(int size, string text, string expected)
    {
        var s = new EnString(size);
        s.Value = text;
        Assert.Equal(expected, s.Value);
        // Each stored character takes one byte, so the used size equals the length of the text
        // that reads back, after cutting and replacement.
        Assert.Equal(expected.Length, s.p_iBuffserSizeUse);
    }

    [Fact]
    public void Text_defaults_hold_128_bytes_and_an_empty_set_keeps_the_text()
    {
        Assert.Equal("", new EnString().Value);
        var s = new EnString("hello");
        Assert.Equal(128, s.p_iBufferTotalSize);
        s.Value = "";
        Assert.Equal("hello", s.Value);
        // If the used size were not updated along with the bytes, the old tail would remain and
        // this would read "byelo".
        s.Value = "bye";
        Assert.Equal("bye", (string)s); // a shorter text replaces a longer one whole
        var longText = new string('x', 200);
        Assert.Equal(128, new EnString(longText).Value.Length);
    }
}
