using System.Buffers.Binary;

namespace StickPlay.Platform.Raylib;

/// <summary>
/// A check of a TrueType or OpenType file before Raylib parses it. Raylib's font reader trusts every
/// offset and count in the file and takes the process down on a crafted one, so every structure it
/// follows is walked here first with bounds checks: the table directory, the character map it picks
/// (every character that map can give), the glyph locations, each glyph's outline or components, and the
/// metrics. A glyph is also refused when its box would make a bitmap far larger than the text size.
/// Outlines in a CFF table are read by Raylib through bounds-checked buffers and are not walked here.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>The height glyphs are rendered at when the caller names none.</summary>
    public const int DefaultPixelHeight = 96;

    /// <summary>A glyph's bitmap side may be this many times the rendered height; real glyphs stay near one.</summary>
    private const int MaxGlyphSideInHeights = 8;

    /// <summary>Components may nest this deep; real fonts nest two or three.</summary>
    private const int MaxComponentDepth = 16;

    /// <summary>Outline points a glyph may come to with its components, against a composite that multiplies.</summary>
    private const long MaxGlyphPoints = 1_000_000;

    private const int PlatformUnicode = 0, PlatformMicrosoft = 3, MsUnicodeBmp = 1, MsUnicodeFull = 10;

    /// <summary>Null when the file is a font Raylib can read safely; otherwise what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> data) => Problem(data, DefaultPixelHeight);

    /// <summary>As <see cref="Problem(ReadOnlySpan{byte})"/>, for glyphs rendered <paramref name="pixelHeight"/> tall.</summary>
    public static string? Problem(ReadOnlySpan<byte> data, int pixelHeight)
    {
        try
        {
            new Reader(data).Check(pixelHeight);
            return null;
        }
        catch (DamagedFont e)
        {
            return e.Message;
        }
    }

    private sealed class DamagedFont(string why) : Exception(why);

    private static DamagedFont Damaged(string why) => new(why);

    private ref struct Reader
    {
        private readonly ReadOnlySpan<byte> _data;
        private string _where = "table directory";

        public Reader(ReadOnlySpan<byte> data) => _data = data;

        private readonly void Need(long at, long count)
        {
            if (at < 0 || count < 0 || at + count > _data.Length) throw Damaged($"the font's {_where} runs past the end of the file");
        }

        private readonly int U8(long at) { Need(at, 1); return _data[(int)at]; }
        private readonly int U16(long at) { Need(at, 2); return BinaryPrimitives.ReadUInt16BigEndian(_data[(int)at..]); }
        private readonly int S16(long at) => (short)U16(at);
        private readonly uint U32(long at) { Need(at, 4); return BinaryPrimitives.ReadUInt32BigEndian(_data[(int)at..]); }

        private readonly (long Offset, long Length) Table(string tag)
        {
            int count = U16(4);
            for (int i = 0; i < count; i++)
            {
                long e = 12 + i * 16L;
                if (_data[(int)e] == tag[0] && _data[(int)e + 1] == tag[1] && _data[(int)e + 2] == tag[2] && _data[(int)e + 3] == tag[3])
                    return (U32(e + 8), U32(e + 12));
            }
            return (-1, 0);
        }

        public void Check(int pixelHeight)
        {
            if (_data.Length < 12) throw Damaged("the file is too short to be a font");
            uint version = U32(0);
            bool trueType = version is 0x00010000 or 0x74727565; // 1.0 or "true"
            bool cff = version == 0x4F54544F; // "OTTO"
            if (!trueType && !cff) throw Damaged("the file is not a TrueType or OpenType font");
            int tables = U16(4);
            if (tables == 0 || 12 + tables * 16 > _data.Length) throw Damaged("the font's table directory is damaged");
            for (int i = 0; i < tables; i++)
            {
                long e = 12 + i * 16L;
                var tag = System.Text.Encoding.ASCII.GetString(_data.Slice((int)e, 4));
                if ((ulong)U32(e + 8) + U32(e + 12) > (ulong)_data.Length) throw Damaged($"the font's '{tag}' table runs past the end of the file");
            }
            foreach (var tag in RequiredTables)
                if (Table(tag).Offset < 0) throw Damaged($"the font has no '{tag}' table");
            var glyf = Table("glyf");
            var loca = Table("loca");
            bool outlines = glyf.Offset >= 0;
            if (outlines && loca.Offset < 0) throw Damaged("the font has no 'loca' table");
            if (!outlines && Table("CFF ").Offset < 0) throw Damaged("the font has no glyph outlines");

            var head = Sized("head", 54);
            var maxp = Sized("maxp", 6);
            var hhea = Sized("hhea", 36);
            var hmtx = Table("hmtx");
            _where = "'maxp' table";
            int glyphs = U16(maxp + 4);
            if (glyphs == 0) throw Damaged("the font has no glyphs");

            _where = "'hhea' table";
            int ascent = S16(hhea + 4), descent = S16(hhea + 6);
            if (ascent - descent <= 0) throw Damaged("the font's line height is not positive");
            double scale = pixelHeight / (double)(ascent - descent);
            int longMetrics = U16(hhea + 34);
            if (longMetrics == 0) throw Damaged("the font's 'hhea' table gives no glyph widths");
            long metricBytes = 4L * longMetrics + (glyphs > longMetrics ? 2L * (glyphs - longMetrics) : 0);
            if (metricBytes > hmtx.Length) throw Damaged("the font's 'hmtx' table is shorter than its glyphs need");

            long charMap = CharacterMap();
            CheckCharacterMap(charMap, glyphs, out int space);
            double maxSide = (double)MaxGlyphSideInHeights * pixelHeight;
            if (space > 0)
            {
                _where = "'hmtx' table";
                int advance = U16(hmtx.Offset + 4L * Math.Min(space, longMetrics - 1));
                if (advance * scale > maxSide) throw Damaged("the font's space is far wider than its height");
            }

            if (outlines)
            {
                _where = "'head' table";
                int locaFormat = U16(head + 50);
                if (locaFormat > 1) throw Damaged("the font's glyph locations are in an unknown format");
                CheckGlyphs(glyf, loca, locaFormat, glyphs, scale, maxSide);
            }
        }

        private readonly long Sized(string tag, int bytes)
        {
            var t = Table(tag);
            if (t.Length < bytes) throw Damaged($"the font's '{tag}' table is too short");
            return t.Offset;
        }

        /// <summary>The Unicode map the reader picks: the last Unicode or Microsoft Unicode record wins, as in its own loop.</summary>
        private long CharacterMap()
        {
            _where = "'cmap' table";
            long cmap = Table("cmap").Offset;
            int records = U16(cmap + 2);
            long chosen = -1;
            for (int i = 0; i < records; i++)
            {
                long r = cmap + 4 + 8L * i;
                int platform = U16(r), encoding = U16(r + 2);
                if (platform == PlatformUnicode || (platform == PlatformMicrosoft && encoding is MsUnicodeBmp or MsUnicodeFull))
                    chosen = cmap + U32(r + 4);
            }
            if (chosen < 0) throw Damaged("the font has no Unicode character map");
            return chosen;
        }

        /// <summary>
        /// Every character the map can turn into a glyph is looked up as the reader does it, each read bounds
        /// checked, and must give a glyph the font has (the widths are read for any glyph a character gives).
        /// </summary>
        private void CheckCharacterMap(long map, int glyphs, out int space)
        {
            _where = "character map";
            int format = U16(map);
            space = 0;
            switch (format)
            {
                case 0:
                {
                    int bytes = U16(map + 2);
                    for (int c = 0; c < bytes - 6; c++) Glyph(U8(map + 6 + c), glyphs, c, ref space);
                    break;
                }
                case 6:
                {
                    int first = U16(map + 6), count = U16(map + 8);
                    for (int i = 0; i < count; i++) Glyph(U16(map + 10 + 2L * i), glyphs, first + i, ref space);
                    break;
                }
                case 4:
                    for (int c = 0; c <= 0xFFFF; c++) Glyph(Format4(map, c), glyphs, c, ref space);
                    break;
                case 12:
                case 13:
                {
                    long groups = U32(map + 12);
                    Need(map + 16, groups * 12);
                    for (long g = 0; g < groups; g++)
                    {
                        long at = map + 16 + g * 12;
                        long start = U32(at), end = Math.Min(U32(at + 4), 0x10FFFFu), startGlyph = U32(at + 8);
                        if (end < start) continue;
                        long last = format == 12 ? startGlyph + (end - start) : startGlyph;
                        if (last >= glyphs) throw Damaged($"the font's character map gives glyph {last}, and it has {glyphs}");
                        if (start <= ' ' && ' ' <= end) space = (int)(format == 12 ? startGlyph + (' ' - start) : startGlyph);
                    }
                    break;
                }
                default:
                    throw Damaged($"the font's character map is in format {format}, which the text renderer cannot read");
            }
        }

        private static void Glyph(int glyph, int glyphs, int codepoint, ref int space)
        {
            if (glyph >= glyphs) throw Damaged($"the font's character map gives glyph {glyph} for U+{codepoint:X4}, and it has {glyphs}");
            if (codepoint == ' ') space = glyph;
        }

        /// <summary>The reader's binary search of a segment map, step for step, on 16-bit values as it keeps them.</summary>
        private readonly int Format4(long map, int c)
        {
            int segments = U16(map + 6) >> 1;
            int searchRange = U16(map + 8) >> 1;
            int entrySelector = U16(map + 10);
            int rangeShift = U16(map + 12) >> 1;
            long endCount = map + 14;
            long search = endCount;
            if (c >= U16(search + rangeShift * 2L)) search += rangeShift * 2L;
            search -= 2;
            // Past sixteen halvings the range is zero and further steps read the same place.
            for (int step = Math.Min(entrySelector, 17); step > 0; step--)
            {
                searchRange >>= 1;
                if (c > U16(search + searchRange * 2L)) search += searchRange * 2L;
            }
            search += 2;
            int item = (int)(((search - endCount) >> 1) & 0xFFFF);
            int start = U16(map + 14 + segments * 2L + 2 + 2L * item);
            int last = U16(endCount + 2L * item);
            if (c < start || c > last) return 0;
            long rangeAt = map + 14 + segments * 6L + 2 + 2L * item;
            int offset = U16(rangeAt);
            if (offset == 0) return (c + S16(map + 14 + segments * 4L + 2 + 2L * item)) & 0xFFFF;
            return U16(offset + (c - start) * 2L + rangeAt);
        }

        private void CheckGlyphs((long Offset, long Length) glyf, (long Offset, long Length) loca, int locaFormat, int glyphs, double scale, double maxSide)
        {
            _where = "'loca' table";
            int entry = locaFormat == 0 ? 2 : 4;
            if ((glyphs + 1L) * entry > loca.Length) throw Damaged("the font's 'loca' table is shorter than its glyphs need");
            var starts = new long[glyphs + 1];
            for (int g = 0; g <= glyphs; g++)
                starts[g] = locaFormat == 0 ? U16(loca.Offset + 2L * g) * 2L : U32(loca.Offset + 4L * g);
            for (int g = 0; g < glyphs; g++)
                if (starts[g] > starts[g + 1] || starts[g + 1] > glyf.Length) throw Damaged($"the font's glyph {g} lies outside its 'glyf' table");

            // Points of each glyph with its components; -1 not yet counted, -2 being counted (a cycle if met again).
            var points = new long[glyphs];
            Array.Fill(points, -1L);
            for (int g = 0; g < glyphs; g++) GlyphPoints(g, glyf.Offset, starts, points, scale, maxSide, 0);
        }

        private long GlyphPoints(int g, long glyf, long[] starts, long[] points, double scale, double maxSide, int depth)
        {
            if (points[g] >= 0) return points[g];
            if (points[g] == -2) throw Damaged($"the font's glyph {g} is made of itself");
            if (depth > MaxComponentDepth) throw Damaged($"the font's glyph {g} nests components more than {MaxComponentDepth} deep");
            long at = glyf + starts[g], end = glyf + starts[g + 1];
            if (at == end) return points[g] = 0;
            points[g] = -2;
            _where = $"glyph {g}";
            if (end - at < 10) throw Damaged($"the font's glyph {g} is too short");
            int contours = S16(at);
            int xMin = S16(at + 2), yMin = S16(at + 4), xMax = S16(at + 6), yMax = S16(at + 8);
            if (xMax < xMin || yMax < yMin) throw Damaged($"the font's glyph {g} has an inverted box");
            if ((xMax - xMin) * scale > maxSide || (yMax - yMin) * scale > maxSide) throw Damaged($"the font's glyph {g} is far larger than the text size");
            long total = contours >= 0 ? SimpleGlyph(g, at, end, contours) : CompositeGlyph(g, at, end, glyf, starts, points, scale, maxSide, depth);
            if (total > MaxGlyphPoints) throw Damaged($"the font's glyph {g} comes to more than {MaxGlyphPoints} points");
            return points[g] = total;
        }

        private readonly long SimpleGlyph(int g, long at, long end, int contours)
        {
            if (contours == 0) return 0;
            long endPoints = at + 10;
            if (endPoints + contours * 2L + 2 > end) throw Damaged($"the font's glyph {g} is shorter than its contours");
            int previous = -1;
            for (int i = 0; i < contours; i++)
            {
                int last = U16(endPoints + 2L * i);
                if (last <= previous) throw Damaged($"the font's glyph {g} has contours out of order");
                previous = last;
            }
            int n = previous + 1;
            int instructions = U16(endPoints + contours * 2L);
            long p = endPoints + contours * 2L + 2 + instructions;
            if (p > end) throw Damaged($"the font's glyph {g} is shorter than its instructions");

            // Flags with their repeats, then how many bytes the x and y coordinates take.
            var flags = new byte[n];
            for (int i = 0; i < n;)
            {
                if (p >= end) throw Damaged($"the font's glyph {g} is shorter than its points");
                byte f = _data[(int)p++];
                int repeat = 0;
                if ((f & 8) != 0)
                {
                    if (p >= end) throw Damaged($"the font's glyph {g} is shorter than its points");
                    repeat = _data[(int)p++];
                }
                for (int k = 0; k <= repeat && i < n; k++) flags[i++] = f;
            }
            long coordinates = 0;
            foreach (byte f in flags)
            {
                coordinates += (f & 2) != 0 ? 1 : (f & 16) != 0 ? 0 : 2;
                coordinates += (f & 4) != 0 ? 1 : (f & 32) != 0 ? 0 : 2;
            }
            if (p + coordinates > end) throw Damaged($"the font's glyph {g} is shorter than its points");
            // A last contour of one point off the curve makes the reader look one point past the outline.
            int lastStart = contours == 1 ? 0 : U16(endPoints + 2L * (contours - 2)) + 1;
            if (lastStart == n - 1 && (flags[n - 1] & 1) == 0) throw Damaged($"the font's glyph {g} ends with a lone control point");
            return n + 2L * contours;
        }

        private long CompositeGlyph(int g, long at, long end, long glyf, long[] starts, long[] points, double scale, double maxSide, int depth)
        {
            const int Words = 1, XyValues = 2, Scale = 8, More = 32, XyScale = 64, TwoByTwo = 128;
            long p = at + 10, total = 0;
            int flags;
            do
            {
                _where = $"glyph {g}";
                if (p + 4 > end) throw Damaged($"the font's glyph {g} is shorter than its components");
                flags = U16(p);
                int component = U16(p + 2);
                p += 4;
                // Matched points instead of an offset are something the reader stops on.
                if ((flags & XyValues) == 0) throw Damaged($"the font's glyph {g} places a component by matched points");
                p += (flags & Words) != 0 ? 4 : 2;
                p += (flags & Scale) != 0 ? 2 : (flags & XyScale) != 0 ? 4 : (flags & TwoByTwo) != 0 ? 8 : 0;
                if (p > end) throw Damaged($"the font's glyph {g} is shorter than its components");
                // The reader takes the number as signed and only checks it against the count from above.
                if (component >= starts.Length - 1) throw Damaged($"the font's glyph {g} uses glyph {component}, which it does not have");
                total += GlyphPoints(component, glyf, starts, points, scale, maxSide, depth + 1);
                if (total > MaxGlyphPoints) throw Damaged($"the font's glyph {g} comes to more than {MaxGlyphPoints} points");
            }
            while ((flags & More) != 0);
            return total;
        }
    }
}
