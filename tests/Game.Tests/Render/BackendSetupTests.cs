/*
 * Tests the key mapping, the font search, the font file check and the command line without opening
 * a window. The font search gets its outside world as delegates: one plays fontconfig's programs
 * and one says which files exist, so the font paths here need not be on the disk. Only the cache
 * test writes files, in a temporary folder of its own.
 */
using Raylib_cs;
using StickPlay.App;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;

namespace StickPlay.Game.Tests.Render;

/// <summary>Parts of the window backend and the program that need no window.</summary>
public sealed class BackendSetupTests
{
    [Fact]
    public void EveryKeyHasItsOwnRaylibKey()
    {
        // Goes through the enum itself, so a key added later without a mapping, or with one
        // already taken, fails here.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        var mapped = keys.Select(RaylibInput.ToRaylib).ToList();
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(keys.Count, mapped.Distinct().Count());
        Assert.Equal(KeyboardKey.Null, RaylibInput.ToRaylib(Key.None));
        Assert.Equal(KeyboardKey.Zero, RaylibInput.ToRaylib(Key.Alpha0));
        Assert.Equal(KeyboardKey.Equal, RaylibInput.ToRaylib(Key.Equals));
    }

    private const string Nanum = "/fonts/NanumGothic.ttf";
    private const string NanumBold = "/fonts/NanumGothicBold.ttf";
    private const string Collection = "/fonts/NotoSansCJK.ttc";
    private const string Latin = "/fonts/DejaVuSans.ttf";

    /// <summary>
    /// The list tells which files are Korean, and the match outputs tell which is preferred. In the
    /// case of a best match that is not Korean, the sorted output starts with the Latin file, which
    /// is not in the list, so the next entry, Nanum, wins although NanumBold comes first in the
    /// list.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?, FontSource> FontCases => new()
    {
        // case, setting, fc-list (Korean files), fc-match, fc-match -s   => expected path and source
        { "fontconfig's best Korean match", null, $"{Nanum}\n{NanumBold}\n", Nanum, null, FontSource.Fontconfig },
        { "a usable setting wins", "/mine/Round.ttf", $"{Nanum}\n", Nanum, null, FontSource.Setting },
        { "a missing setting falls through", "/mine/missing.ttf", $"{Nanum}\n", Nanum, null, FontSource.Fontconfig },
        { "a best match that is not Korean", null, $"{NanumBold}\n{Nanum}\n", Latin, $"{Latin}\n{Nanum}\n{NanumBold}\n", FontSource.Fontconfig },
        { "a collection is skipped", null, $"{Collection}\n{NanumBold}\n", Collection, $"{Collection}\n{NanumBold}\n", FontSource.Fontconfig },
        { "no sorted list: any Korean file", null, $"{NanumBold}\n{Collection}\n", Latin, null, FontSource.Fontconfig },
        { "no Korean font", null, "", Latin, $"{Latin}\n", FontSource.BuiltIn },
        { "no fontconfig at all", null, null, null, null, FontSource.BuiltIn },
    };

    [Theory]
    [MemberData(nameof(FontCases))]
    public void FontIsFoundThroughTheSettingOrFontconfig(string @case, string? setting, string? list, string? match, string? sorted, FontSource source)
    {
        // The file /mine/missing.ttf is left out on purpose, so that setting names a file that
        // does not exist.
        var existing = new HashSet<string> { Nanum, NanumBold, Collection, Latin, "/mine/Round.ttf" };
        using var log = Log.Capture();
        // The arm with -s has to stand before the plain fc-match arm, which would otherwise answer
        // both questions. Null stands for a program that gave no answer.
        var choice = FontLocator.Locate(setting, (program, args) => program switch
        {
            "fc-list" => list,
            "fc-match" when args.Contains("-s") => sorted,
            "fc-match" => match,
            _ => null,
        }, existing.Contains);

        Assert.True(source == choice.Source, $"{@case}: {choice}");
        string? expected = @case switch
        {
            "a usable setting wins" => "/mine/Round.ttf",
            "a best match that is not Korean" => Nanum,
            "a collection is skipped" or "no sorted list: any Korean file" => NanumBold,
            "no Korean font" or "no fontconfig at all" => null,
            _ => Nanum,
        };
        Assert.Equal(expected, choice.Path);
        // Only a setting that cannot be used earns a warning; falling back to the built-in font
        // does not.
        Assert.Equal(@case == "a missing setting falls through" ? 1 : 0, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void FontconfigsAnswerIsKeptForTheNextStartWhileItsFileExists()
    {
        var dir = Path.Combine(Path.GetTempPath(), "stickplay-font-cache-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the folder nor its subfolder exists yet, so storing the first answer also
            // has to create them.
            var cache = new FontPathCache(Path.Combine(dir, "sub", "font-path"));
            var existing = new HashSet<string> { Nanum, NanumBold };
            int asked = 0;
            string? Fontconfig(string program, IReadOnlyList<string> args)
            {
                asked++;
                // The best match stays Nanum even after that file is removed below. The search
                // must then reject it and take NanumBold from the list.
                return program == "fc-list" ? $"{Nanum}\n{NanumBold}\n" : Nanum;
            }
            FontChoice Locate(string? setting = null) => FontLocator.Locate(setting, Fontconfig, existing.Contains, cache);

            Assert.Equal(new FontChoice(Nanum, FontSource.Fontconfig), Locate());
            // The number of calls is remembered instead of a fixed figure, so the test does not
            // depend on how many questions one search asks.
            int first = asked;
            Assert.True(first > 0);
            Assert.Equal(new FontChoice(Nanum, FontSource.Fontconfig), Locate());
            Assert.Equal(first, asked);
            // A setting still wins over the cache.
            existing.Add("/mine/Round.ttf");
            Assert.Equal(new FontChoice("/mine/Round.ttf", FontSource.Setting), Locate("/mine/Round.ttf"));

            // The cached file went away: fontconfig is asked again and its new answer kept.
            existing.Remove(Nanum);
            Assert.Equal(NanumBold, Locate().Path);
            Assert.True(asked > first);
            // Reading the cache directly shows that the new answer replaced the old one on disk.
            Assert.Equal(NanumBold, cache.Read());

            // A damaged cache is only a question to fontconfig.
            File.WriteAllBytes(cache.File, [0xFF, 0x00, 0x0A, 0x41]);
            Assert.Equal(NanumBold, Locate().Path);
            Assert.Equal(NanumBold, cache.Read());
        }
        finally
        {
            // A folder that was never created or is still in use raises an IOException here, which
            // must not hide the result of the test.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void DamagedFontFilesAreRefusedBeforeRaylibReadsThem()
    {
        var good = MinimalFont();
        Assert.Null(FontFileCheck.Problem(good));

        Assert.NotNull(FontFileCheck.Problem([]));
        Assert.NotNull(FontFileCheck.Problem(new byte[4000]));
        var random = new byte[4000];
        // The fixed seed gives the same bytes on every run.
        new Random(7).NextBytes(random);
        Assert.NotNull(FontFileCheck.Problem(random));
        // Cutting off the last four bytes leaves the table directory intact, but a table it
        // describes now reaches beyond the data.
        Assert.Contains("past the end", FontFileCheck.Problem(good.AsSpan(0, good.Length - 4)));
        Assert.Contains("'hmtx'", FontFileCheck.Problem(MinimalFont(skip: "hmtx")));
        Assert.Contains("outlines", FontFileCheck.Problem(MinimalFont(skip: "glyf")));

        // Every table present and inside the file, but each only four bytes: the reader would run off them.
        var tags = new[] { "cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp" };
        var shells = new TestFont();
        foreach (var t in tags) shells.Tables[t] = new byte[4];
        Assert.NotNull(FontFileCheck.Problem(shells.Build()));
    }

    /// <summary>A well-formed font, without the table <paramref name="skip"/> when one is named.</summary>
    private static byte[] MinimalFont(string? skip = null)
    {
        var font = new TestFont();
        if (skip != null) font.Tables.Remove(skip);
        return font.Build();
    }

    /// <summary>
    /// Covers an unknown option, a count that is zero or no number, sizes outside the range,
    /// folders that do not exist and a stray argument. Each must give null options, the usage exit
    /// code and the usage text on the error writer.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--width", "100")]
    [InlineData("--height", "99999")]
    [InlineData("--screenshot", "/no/such/folder/shot.png")]
    [InlineData("--content-folders", "/no/such/folder")]
    [InlineData("extra")]
    public void BadCommandLinesPrintUsageAndExitWithTwo(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = new AppCommandLine().Parse(args, output, error, out int exitCode);
        Assert.Null(options);
        Assert.Equal(AppCommandLine.UsageExitCode, exitCode);
        Assert.Contains("--frames", error.ToString());
        Assert.Contains("Usage", error.ToString());
    }

    [Fact]
    public void OptionsAreRead()
    {
        var shot = Path.Combine(Path.GetTempPath(), "shot.png");
        var options = new AppCommandLine().Parse(["--frames", "10", "--screenshot", shot, "--width", "800"], TextWriter.Null, TextWriter.Null, out int exitCode);
        Assert.Equal(0, exitCode);
        // Compared by value with a fresh object, so options that were not given must hold their
        // defaults.
        Assert.Equal(new AppOptions { Frames = 10, Screenshot = shot, Width = 800, Height = WindowSettings.DefaultHeight }, options);

        // An empty command line is valid and gives plain defaults.
        Assert.Equal(new AppOptions(), new AppCommandLine().Parse([], TextWriter.Null, TextWriter.Null, out _));

        // The content folders' root is kept as an absolute path, whatever folder the program runs in.
        // (Compared without a closing separator: a relative path of only ".." steps comes back without one.)
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.GetTempPath());
        var root = new AppCommandLine().Parse(["--content-folders", relative], TextWriter.Null, TextWriter.Null, out _)!.ContentFolders;
        Assert.True(Path.IsPathFullyQualified(root!), root);
        Assert.Equal(Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.GetTempPath())), Path.TrimEndingDirectorySeparator(root!));

        var help = new StringWriter();
        // Help also returns null options, but with exit code zero and its text on the output
        // writer, so callers need the exit code to tell it from a bad command line.
        Assert.Null(new AppCommandLine().Parse(["--help"], help, TextWriter.Null, out exitCode));
        Assert.Equal(0, exitCode);
        Assert.Contains("--screenshot", help.ToString());
    }
}
