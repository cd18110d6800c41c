/*
 * Feeds fonts to FontFileCheck.Problem, which gives null for a font it accepts and otherwise a
 * text with the reason, then starts the real program with such fonts named in its setting. The
 * fonts come from TestFont, whose tables are plain byte arrays that a test changes before Build
 * turns them into a file. Offsets and lengths in one table describe another, so a change has to
 * keep the rest consistent, or a different check would refuse the font first. The second class
 * judges the program by its exit code and its printed lines.
 */
using StickPlay.Platform.Raylib;
using static StickPlay.Game.Tests.Render.TestFont;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// The font check that stands before Raylib's font reader: well-formed fonts pass, and each structure the
/// reader would follow out of the file, or round in a loop, is refused with a reason.
/// </summary>
public sealed class FontFileCheckTests
{
    [Fact]
    public void A_well_formed_font_passes()
    {
        Assert.Null(FontFileCheck.Problem(new TestFont().Build()));
    }

    /// <summary>
    /// Gives one row per loadable font under the system font folder, in ordinal order so that the
    /// list is stable between runs.
    /// </summary>
    public static IEnumerable<object[]> InstalledFonts()
    {
        var files = new[] { "/usr/share/fonts" }.Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*.*", SearchOption.AllDirectories))
            .Where(FontLocator.IsLoadableFile).Order(StringComparer.Ordinal).ToList();
        // xUnit fails a theory that has no rows, so a machine without fonts gets one empty name,
        // which the test lets pass.
        if (files.Count == 0) yield return new object[] { "" };
        foreach (var f in files) yield return new object[] { f };
    }

    [Theory]
    [MemberData(nameof(InstalledFonts))]
    public void Every_installed_font_passes(string file)
    {
        if (file.Length == 0) return;
        Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(file)));
    }

    /// <summary>One change to a well-formed font, and a word of the reason it must be refused for.</summary>
    public sealed record Damage(string Name, Action<TestFont> Apply, string Reason)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Replaces one glyph's bytes and keeps the three views of it in step: the 'glyf' table,
    /// GlyphStarts and the 'loca' table. GlyphStarts has one entry more than there are glyphs, so
    /// entry glyph + 1 is also the end of the last glyph.
    /// </summary>
    private static void Glyph(TestFont f, int glyph, byte[] data)
    {
        var glyf = f.Tables["glyf"].ToList();
        int start = f.GlyphStarts[glyph], end = f.GlyphStarts[glyph + 1];
        glyf.RemoveRange(start, end - start);
        glyf.InsertRange(start, data);
        // Glyphs are padded to an even length, because the short form of 'loca' stores offsets
        // halved.
        if (data.Length % 2 == 1) glyf.Insert(start + data.Length, 0);
        // Growth after padding: 15 new bytes over a glyph of 26 give 16 - 26 = -10, and each later
        // start moves back by ten.
        int shift = ((data.Length + 1) & ~1) - (end - start);
        for (int g = glyph + 1; g < f.GlyphStarts.Length; g++) f.GlyphStarts[g] += shift;
        f.Tables["glyf"] = glyf.ToArray();
        f.Tables["loca"] = Loca(f.GlyphStarts);
    }

    private static byte[] With(byte[] glyph, Action<byte[]> change)
    {
        var copy = (byte[])glyph.Clone();
        change(copy);
        return copy;
    }

    /// <summary>
    /// Offsets in the glyph rows follow the TrueType layout: contour count at 0, box at 2 to 8,
    /// then at 10 the last point of the first contour, or a composite's flags. Writing 60000 at 10
    /// thus claims 60001 points, and flags of 0x0001 lack the 0x0002 bit that makes the arguments
    /// distances, so they name points to match. Some rows mend a second table so that the intended
    /// check is reached: with 40 glyphs the widths grow to 4 * 40 bytes, leaving 'loca' as the
    /// table that is short.
    /// </summary>
    public static TheoryData<Damage> Damages => new()
    {
        new("character map far past the file", f => W32(f.Tables["cmap"], CmapRecordOffset, 0x7FFF0000), "past the end"),
        new("search range of the segment map past the table", f => W16(f.Tables["cmap"], Format4SearchRange, 0xFFFE), "past the end"),
        new("glyph array of a segment past the file", f => W16(f.Tables["cmap"], Format4RangeOffsets + 2, 0xFFF0), "past the end"),
        new("a character mapped to a glyph the font lacks", f => W16(f.Tables["cmap"], Format4Deltas + 2, 200), "gives glyph"),
        new("a character map format the reader stops on", f => W16(f.Tables["cmap"], CmapSubtable, 2), "format 2"),
        new("no Unicode character map", f => W16(f.Tables["cmap"], 4, 1), "no Unicode character map"),
        new("a glyph beyond the glyph table", f => { f.GlyphStarts[4] += 200; f.Tables["loca"] = Loca(f.GlyphStarts); }, "outside its 'glyf'"),
        new("more glyphs than locations", f => { W16(f.Tables["maxp"], MaxpGlyphs, 40); f.Tables["hmtx"] = new byte[4 * 40]; }, "'loca' table is shorter"),
        new("unknown location format", f => W16(f.Tables["head"], HeadLocaFormat, 5), "unknown format"),
        new("a head table cut short", f => f.Tables["head"] = f.Tables["head"][..20], "'head' table is too short"),
        new("no widths at all", f => W16(f.Tables["hhea"], HheaLongMetrics, 0), "no glyph widths"),
        new("more widths than the width table holds", f => W16(f.Tables["hhea"], HheaLongMetrics, 100), "'hmtx' table is shorter"),
        new("a line height of nothing", f => W16(f.Tables["hhea"], HheaDescent, 800), "not positive"),
        new("a line far thinner than its space", f => { W16(f.Tables["hhea"], HheaAscent, 1); W16(f.Tables["hhea"], HheaDescent, 0); }, "far wider"),
        new("a glyph box far larger than a line", f => Glyph(f, Square, With(SquareGlyph(), g => W16(g, 2, unchecked((ushort)-32000)))), "far larger"),
        new("an outline with more points than bytes", f => Glyph(f, Square, With(SquareGlyph(), g => W16(g, 10, 60000))), "shorter than its points"),
        new("an instruction count past the glyph", f => Glyph(f, Square, With(SquareGlyph(), g => W16(g, 12, 5000))), "shorter than its instructions"),
        new("contours out of order", f => Glyph(f, Square, [0, 2, .. SquareGlyph()[2..10], 0, 2, 0, 1, .. SquareGlyph()[12..]]), "out of order"),
        new("an inverted glyph box", f => Glyph(f, Square, With(SquareGlyph(), g => W16(g, 6, 50))), "inverted"),
        new("a glyph made of itself", f => Glyph(f, Composite, CompositeGlyph(Composite)), "made of itself"),
        new("a component with a negative number", f => Glyph(f, Composite, CompositeGlyph(0xFFFF)), "does not have"),
        new("a component placed by matched points", f => Glyph(f, Composite, With(CompositeGlyph(Square), g => W16(g, 10, 0x0001))), "matched points"),
        new("a component cut short", f => Glyph(f, Composite, CompositeGlyph(Square)[..14]), "shorter than its components"),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_is_refused_with_its_reason(Damage damage)
    {
        // Each row gets its own font, since the damage writes into the font's arrays in place.
        var font = new TestFont();
        damage.Apply(font);
        var problem = FontFileCheck.Problem(font.Build());
        Assert.NotNull(problem);
        // The reason is compared as well, because a refusal for some other cause would not show
        // that this damage is noticed.
        Assert.Contains(damage.Reason, problem);
    }

    [Fact]
    public void A_last_contour_of_one_control_point_is_refused()
    {
        // Two contours: the square's four points, then a fifth point alone and off the curve.
        var g = new List<byte>();
        // Header: two contours and a box from (100, 0) to (500, 700), as 0x01F4 is 500 and 0x02BC
        // is 700.
        g.AddRange([0, 2, 0, 100, 0, 0, 1, 0xF4, 2, 0xBC]);
        // The contours end at points 3 and 4, so the second consists of point 4 alone; the last
        // two bytes say there are no instructions.
        g.AddRange([0, 3, 0, 4, 0, 0]);
        // One flag per point: 1 is on the curve, 0 is a control point. No short or repeat bits are
        // set, so each coordinate below takes two bytes.
        g.AddRange([1, 1, 1, 1, 0]);
        foreach (short d in new short[] { 100, 400, 0, -400, 0 }) g.AddRange([(byte)(d >> 8), (byte)d]);
        foreach (short d in new short[] { 0, 0, 700, 0, -100 }) g.AddRange([(byte)(d >> 8), (byte)d]);
        var font = new TestFont();
        Glyph(font, Square, g.ToArray());
        Assert.Contains("lone control point", FontFileCheck.Problem(font.Build()));
    }

    [Fact]
    public void Components_that_multiply_past_any_real_glyph_are_refused()
    {
        // Each glyph is the one before it, twice: 2^k squares after k glyphs, with no cycle.
        var font = new TestFont();
        // With 24 levels the last glyph stands for 2^24, or 16,777,216, squares, from only 26
        // added bytes per level.
        const int Levels = 24;
        // The glyph count, the number of widths and the width table (four bytes a glyph) grow
        // together; otherwise the font would be refused for its widths and not for its components.
        W16(font.Tables["maxp"], MaxpGlyphs, Glyphs + Levels);
        W16(font.Tables["hhea"], HheaLongMetrics, Glyphs + Levels);
        font.Tables["hmtx"] = new byte[4 * (Glyphs + Levels)];
        var glyf = font.Tables["glyf"].ToList();
        var starts = font.GlyphStarts.ToList();
        for (int k = 0; k < Levels; k++)
        {
            // The first new glyph doubles the square; each later one doubles the glyph added just
            // before it, so k = 1 refers to number Glyphs. References go only backwards, which
            // rules out a cycle.
            int below = k == 0 ? Square : Glyphs + k - 1;
            var twice = new byte[10 + 2 * 8];
            // 0xFFFF is a contour count of -1, which marks a composite glyph.
            W16(twice, 0, 0xFFFF);
            W16(twice, 2, 100); W16(twice, 4, 0); W16(twice, 6, 500); W16(twice, 8, 700);
            // 0x0023 combines two-byte arguments (1), arguments as distances (2) and another
            // component following (0x20). The second component drops 0x20 to end the list. Their
            // distances stay zero, so both copies lie on the same spot.
            W16(twice, 10, 0x0023); W16(twice, 12, (ushort)below);
            W16(twice, 18, 0x0003); W16(twice, 20, (ushort)below);
            glyf.AddRange(twice);
            // The last entry of starts is already the old end of the table, so adding each new end
            // is enough. 26 bytes is even and needs no padding.
            starts.Add(glyf.Count);
        }
        font.Tables["glyf"] = glyf.ToArray();
        font.Tables["loca"] = Loca(starts.ToArray());
        Assert.Contains("more than", FontFileCheck.Problem(font.Build()));
    }
}

/// <summary>The program given a font through its setting: a good one is drawn with, a bad one is fallen back from.</summary>
public sealed class FontSettingWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one has its own folder, made in the
    /// constructor and removed with its fonts in Dispose.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "font-setting-" + Guid.NewGuid().ToString("N"));

    public FontSettingWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private DemoWindowTests.ProgramRun RunWithFont(string path) =>
        DemoWindowTests.RunProgramWith(new Dictionary<string, string> { [FontLocator.SettingVariable] = path },
            "--demo", "--frames", "5", "--width", "640", "--height", "360");

    [Fact]
    public void A_well_formed_font_in_the_setting_is_drawn_with()
    {
        DemoWindowTests.RequireDisplay();
        var path = Path.Combine(_dir, "good.ttf");
        File.WriteAllBytes(path, new TestFont().Build());
        var run = RunWithFont(path);
        Assert.True(run.ExitCode == 0, run.Output);
        // The printed path shows that this font was taken; a clean exit alone would also fit a
        // fallback to another font.
        Assert.Contains($"Text font: {path}", run.Output);
    }

    [Fact]
    public void A_crafted_font_in_the_setting_falls_back_with_a_warning_and_no_crash()
    {
        DemoWindowTests.RequireDisplay();
        var path = Path.Combine(_dir, "crafted.ttf");
        var font = new TestFont();
        // Its character map lies two gigabytes past the file.
        TestFont.W32(font.Tables["cmap"], TestFont.CmapRecordOffset, 0x7FFF0000);
        File.WriteAllBytes(path, font.Build());
        var run = RunWithFont(path);
        // Both halves matter: the program must finish normally, and it must say which font it
        // turned down.
        Assert.True(run.ExitCode == 0, $"The program ended with {run.ExitCode}.\n{run.Output}");
        Assert.Contains($"font '{path}' cannot be used", run.Output);
    }

    [Fact]
    public void A_named_pipe_in_the_setting_is_not_waited_on()
    {
        DemoWindowTests.RequireDisplay();
        if (!OperatingSystem.IsLinux()) return;
        var fifo = Path.Combine(_dir, "pipe.ttf");
        // The pipe has to exist before the program starts, hence the wait for mkfifo. Opening a
        // pipe for reading blocks until something writes to it, and nothing does here, so a
        // program that opened it would run into RunProgramWith's time limit.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", fifo)) mk.WaitForExit();
        var run = RunWithFont(fifo);
        Assert.True(run.ExitCode == 0, $"The program ended with {run.ExitCode}.\n{run.Output}");
        Assert.Contains($"{FontLocator.SettingVariable} '{fifo}' is not an existing regular", run.Output);
    }
}
