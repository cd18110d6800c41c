using System.Buffers.Binary;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// A small, well-formed TrueType font made in memory: four glyphs (nothing, space, a square for "A" and
/// "B" made of that square as a component), mapped by a segment character map. Tests damage one table's
/// bytes at a time through <see cref="Tables"/> and build the file again.
/// </summary>
public sealed class TestFont
{
    public const int Glyphs = 4, Square = 2, Composite = 3;

    /// <summary>Where things are inside their table, for the tests that damage them.</summary>
    public const int HeadLocaFormat = 50, HheaAscent = 4, HheaDescent = 6, HheaLongMetrics = 34, MaxpGlyphs = 4;
    public const int CmapRecordOffset = 8, CmapSubtable = 12, Format4SearchRange = CmapSubtable + 8;
    public const int Format4Deltas = CmapSubtable + 14 + 2 * 3 + 2 + 2 * 3, Format4RangeOffsets = Format4Deltas + 2 * 3;

    public readonly SortedDictionary<string, byte[]> Tables = new(StringComparer.Ordinal);

    /// <summary>Where each glyph starts in "glyf".</summary>
    public readonly int[] GlyphStarts = new int[Glyphs + 1];

    public TestFont()
    {
        var head = new byte[54];
        W32(head, 0, 0x00010000);
        W32(head, 12, 0x5F0F3CF5);
        W16(head, 18, 1000);
        W16(head, HeadLocaFormat, 0);
        Tables["head"] = head;

        var hhea = new byte[36];
        W32(hhea, 0, 0x00010000);
        W16(hhea, HheaAscent, 800);
        W16(hhea, HheaDescent, unchecked((ushort)-200));
        W16(hhea, HheaLongMetrics, Glyphs);
        Tables["hhea"] = hhea;

        var maxp = new byte[6];
        W32(maxp, 0, 0x00005000);
        W16(maxp, MaxpGlyphs, Glyphs);
        Tables["maxp"] = maxp;

        var hmtx = new byte[4 * Glyphs];
        for (int g = 0; g < Glyphs; g++) W16(hmtx, 4 * g, 600);
        Tables["hmtx"] = hmtx;

        var glyf = new List<byte>();
        GlyphStarts[0] = GlyphStarts[1] = GlyphStarts[2] = 0;
        glyf.AddRange(SquareGlyph());
        GlyphStarts[3] = glyf.Count;
        glyf.AddRange(CompositeGlyph(Square));
        GlyphStarts[4] = glyf.Count;
        Tables["glyf"] = glyf.ToArray();
        Tables["loca"] = Loca(GlyphStarts);
        Tables["cmap"] = SegmentMap();
    }

    /// <summary>A glyph of one contour, four points on the curve, each coordinate two bytes.</summary>
    public static byte[] SquareGlyph()
    {
        var g = new byte[10 + 2 + 2 + 4 + 4 * 2 * 2];
        W16(g, 0, 1);
        W16(g, 2, 100); W16(g, 4, 0); W16(g, 6, 500); W16(g, 8, 700);
        W16(g, 10, 3);
        W16(g, 12, 0);
        for (int i = 0; i < 4; i++) g[14 + i] = 0x01;
        short[] dx = [100, 400, 0, -400], dy = [0, 0, 700, 0];
        for (int i = 0; i < 4; i++) W16(g, 18 + 2 * i, unchecked((ushort)dx[i]));
        for (int i = 0; i < 4; i++) W16(g, 26 + 2 * i, unchecked((ushort)dy[i]));
        return g;
    }

    /// <summary>A glyph that is <paramref name="component"/> placed at no offset.</summary>
    public static byte[] CompositeGlyph(int component)
    {
        var g = new byte[10 + 8];
        W16(g, 0, 0xFFFF);
        W16(g, 2, 100); W16(g, 4, 0); W16(g, 6, 500); W16(g, 8, 700);
        W16(g, 10, 0x0003); // offsets as words, offsets are x and y
        W16(g, 12, (ushort)component);
        return g;
    }

    public static byte[] Loca(int[] starts)
    {
        var loca = new byte[2 * starts.Length];
        for (int i = 0; i < starts.Length; i++) W16(loca, 2 * i, (ushort)(starts[i] / 2));
        return loca;
    }

    /// <summary>Space to glyph 1, "A" and "B" to glyphs 2 and 3, and the closing segment at U+FFFF.</summary>
    private static byte[] SegmentMap()
    {
        var cmap = new byte[CmapSubtable + 16 + 8 * 3];
        W16(cmap, 2, 1);
        W16(cmap, 4, 3); W16(cmap, 6, 1); W32(cmap, CmapRecordOffset, CmapSubtable);
        int s = CmapSubtable;
        W16(cmap, s, 4);
        W16(cmap, s + 2, (ushort)(cmap.Length - s));
        W16(cmap, s + 6, 6); // twice the segments
        W16(cmap, s + 8, 4);
        W16(cmap, s + 10, 1);
        W16(cmap, s + 12, 2);
        ushort[] ends = [0x20, 0x42, 0xFFFF], startsAt = [0x20, 0x41, 0xFFFF];
        short[] deltas = [1 - 0x20, 2 - 0x41, 1];
        for (int i = 0; i < 3; i++)
        {
            W16(cmap, s + 14 + 2 * i, ends[i]);
            W16(cmap, s + 16 + 6 + 2 * i, startsAt[i]);
            W16(cmap, Format4Deltas + 2 * i, unchecked((ushort)deltas[i]));
        }
        return cmap;
    }

    /// <summary>The font file: header, table directory, then each table on a four-byte boundary.</summary>
    public byte[] Build()
    {
        int dir = 12 + 16 * Tables.Count;
        int size = dir + Tables.Values.Sum(t => (t.Length + 3) & ~3);
        var file = new byte[size];
        W32(file, 0, 0x00010000);
        W16(file, 4, (ushort)Tables.Count);
        int at = dir, i = 0;
        foreach (var (tag, table) in Tables)
        {
            int e = 12 + 16 * i++;
            for (int c = 0; c < 4; c++) file[e + c] = (byte)tag[c];
            W32(file, e + 8, (uint)at);
            W32(file, e + 12, (uint)table.Length);
            table.CopyTo(file, at);
            at += (table.Length + 3) & ~3;
        }
        return file;
    }

    public static void W16(byte[] b, int at, ushort v) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), v);

    public static void W32(byte[] b, int at, uint v) => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), v);
}
