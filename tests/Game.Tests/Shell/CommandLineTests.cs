/*
 * Feeds typed lines to AppCommandLine.Parse and checks everything it gives back: the options, the
 * exit code and the text on each of two writers. A good line gives options, code 0 and no text. A
 * mistake gives null, code 2 and text on the error writer alone; a call for help gives null, code
 * 0 and text on the output writer alone. Null therefore means "do not start", and only the exit
 * code tells help from a mistake.
 */
using StickPlay.App;
using StickPlay.App.HostStandIn;

namespace StickPlay.Game.Tests.Shell;

/// <summary>
/// The program's command line as its help documents it: each option's value, the switches, the
/// defaults (a 1280x720 window, four simulated sticks), and the mistakes that end the start with the
/// usage and exit code 2. Lines are written as typed, split at spaces.
/// </summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// A folder that exists on the machine running the test, since --screenshot and
    /// --content-folders refuse one that does not. GetTempPath ends with a separator, so a file
    /// name can be appended directly.
    /// </summary>
    private static readonly string Folder = Path.GetFullPath(Path.GetTempPath());

    /// <summary>
    /// Properties left out of an expected value stand for the defaults, which the first line spells
    /// out. "--ble bluez" alone is accepted although the default is four sticks, while "--ble bluez
    /// --sticks 1" is a mistake: only a stick count that was typed conflicts with the real radio.
    /// </summary>
    public static TheoryData<string, AppOptions> GoodLines => new()
    {
        { "", new AppOptions { Width = 1280, Height = 720, Sticks = 4, Central = CentralKind.Simulated } },
        { "--frames 10", new AppOptions { Frames = 10 } },
        { "--frames=10", new AppOptions { Frames = 10 } },
        { "--frames 1", new AppOptions { Frames = 1 } },
        { "--link qe_vo_zu_0012_tek3 --age 4 --frames 1", new AppOptions { Frames = 1, Launch = new HostLaunch { Link = "qe_vo_zu_0012_tek3", Age = "4" } } },
        { "--link=korvuquit --age=3", new AppOptions { Launch = new HostLaunch { Link = "korvuquit", Age = "3" } } },
        { "--age 5 --version 2.1 --root-path /data/contents", new AppOptions { Launch = new HostLaunch { Age = "5", Version = "2.1", RootPath = "/data/contents" } } },
        { "--demo", new AppOptions { Launch = new HostLaunch { Demo = true } } },
        { "--width 320 --height 240", new AppOptions { Width = 320, Height = 240 } },
        { "--width 16384 --height 16384", new AppOptions { Width = 16384, Height = 16384 } },
        { "--sticks 0", new AppOptions { Sticks = 0 } },
        { "--ble bluez", new AppOptions { Central = CentralKind.BlueZ } },
        { "--ble bluez --sticks 0", new AppOptions { Central = CentralKind.BlueZ, Sticks = 0 } },
        { "--ble auto --sticks 3", new AppOptions { Central = CentralKind.Auto, Sticks = 3 } },
        { "--ble simulated", new AppOptions() },
        { "--scenes", new AppOptions { Scenes = true } },
        { "--scene Connect", new AppOptions { Scene = "Connect" } },
        { "--test-keys --msaa", new AppOptions { TestKeys = true, Msaa = true } },
        { $"--content-folders {Folder}", new AppOptions { ContentFolders = Folder } },
        // A value that starts with a dash but names no option is the value.
        { "--link -x", new AppOptions { Launch = new HostLaunch { Link = "-x" } } },
        { $"--screenshot {Folder}shot.png --frames 2", new AppOptions { Screenshot = $"{Folder}shot.png", Frames = 2 } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void GoodLines_AreRead_AsDocumented(string line, AppOptions expected)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var options = new AppCommandLine().Parse(Split(line), output, error, out int exitCode);
        Assert.Equal(0, exitCode);
        // Compares the whole value, nested Launch included, so an option that disturbs another one
        // fails too. Both types need equality by value for this, as the two sides are built
        // separately.
        Assert.Equal(expected, options);
        Assert.Equal("", output.ToString());
        Assert.Equal("", error.ToString());
    }

    /// <summary>
    /// A known option name is never taken as a value, so "--frames --msaa" lacks one; "-3" names no
    /// option, so it is read as the value and fails the range. "--frames=" does give a value, an
    /// empty one, and gets a different message from a bare "--frames". A number too large for the
    /// option's type is reported as not whole, and choices are case-sensitive: "BlueZ" is refused.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "'--bogus' is not an option")]
    [InlineData("-x", "'-x' is not an option")]
    [InlineData("--bogus=3", "'--bogus' is not an option")]
    [InlineData("extra", "'extra' belongs to no option")]
    [InlineData("--frames 3 4", "'4' belongs to no option")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--link", "--link needs a value")]
    [InlineData("--frames --msaa", "--frames needs a value")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a value")]
    [InlineData("--link --help", "--link needs a value")]
    [InlineData("--frames 0", "--frames must be at least 1")]
    [InlineData("--frames -3", "--frames must be at least 1")]
    [InlineData("--frames ten", "--frames: 'ten' is not a whole number")]
    [InlineData("--frames 1.5", "--frames: '1.5' is not a whole number")]
    [InlineData("--frames 99999999999", "--frames: '99999999999' is not a whole number")]
    [InlineData("--frames=", "--frames: '' is not a whole number")]
    [InlineData("--frames 1 --frames 2", "--frames is given more than once")]
    [InlineData("--msaa --msaa", "--msaa is given more than once")]
    [InlineData("--msaa=yes", "--msaa takes no value")]
    [InlineData("--width 319", "--width must be between 320 and 16384")]
    [InlineData("--height 239", "--height must be between 240 and 16384")]
    [InlineData("--height 16385", "--height must be between 240 and 16384")]
    [InlineData("--age 6", "--age: '6' is not one of 3, 4, 5")]
    [InlineData("--age four", "--age: 'four' is not one of 3, 4, 5")]
    [InlineData("--ble radio", "--ble: 'radio' is not one of simulated, bluez, auto")]
    [InlineData("--ble BlueZ", "--ble: 'BlueZ' is not one of simulated, bluez, auto")]
    [InlineData("--ble bluez --sticks 1", "--sticks switches on simulated sticks; with --ble bluez give --sticks 0")]
    [InlineData("--sticks 5", "--sticks must be between 0 and 4")]
    [InlineData("--screenshot=", "--screenshot needs a file name")]
    [InlineData("--screenshot /no/such/folder/shot.png", "--screenshot: the folder '/no/such/folder' does not exist")]
    [InlineData("--content-folders /no/such/folder", "--content-folders: '/no/such/folder' is not a folder")]
    [InlineData("--content-folders=", "--content-folders: '' is not a folder")]
    public void BadLines_SayWhatIsWrong_ThenTheUsage_AndExitWithTwo(string line, string expected)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Null(new AppCommandLine().Parse(Split(line), output, error, out int exitCode));
        Assert.Equal(2, exitCode);
        var text = error.ToString();
        // The mistake has to come first, before the usage text, so that it is not lost below the
        // list of options.
        Assert.StartsWith(expected, text);
        Assert.Contains("Usage:", text);
        Assert.Contains("--frames <N>", text);
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void EveryMistake_IsSaid_OneLineEach()
    {
        var error = new StringWriter();
        // Four different mistakes in one line: the parser must carry on after the first. The
        // checks below search all lines, so the order of the messages is free.
        Assert.Null(new AppCommandLine().Parse(Split("--bogus --frames 0 --ble radio extra"), TextWriter.Null, error, out _));
        var lines = error.ToString().Split('\n');
        Assert.Contains(lines, l => l.Contains("'--bogus' is not an option"));
        Assert.Contains(lines, l => l.Contains("--frames must be at least 1"));
        Assert.Contains(lines, l => l.Contains("--ble: 'radio'"));
        Assert.Contains(lines, l => l.Contains("'extra' belongs to no option"));
    }

    /// <summary>
    /// Help wins over other valid options on the line, but not where a value is due: "--link
    /// --help" is among the bad lines above.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    [InlineData("--frames 3 --help")]
    public void Help_ListsEveryOption_AndExitsWithZero(string line)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Null(new AppCommandLine().Parse(Split(line), output, error, out int exitCode));
        Assert.Equal(0, exitCode);
        Assert.Equal("", error.ToString());
        var help = output.ToString();
        Assert.Contains("Usage:", help);
        string[] documented =
        [
            "--frames <N>", "--screenshot <FILE>", "--width <PIXELS>", "--height <PIXELS>", "--link <CODE>",
            "--age <3|4|5>", "--version <V>", "--root-path <DIR>", "--demo", "--sticks <N>",
            "--ble <simulated|bluez|auto>", "--scenes", "--scene <NAME>", "--test-keys", "--msaa",
            "--content-folders <DIR>", "-?, -h, --help",
        ];
        // The line break, the two-space indent and the space after the name are part of the match.
        // They tie each entry to the start of its own help line and keep "--scene" from matching
        // inside "--scenes"; a change to the help's layout must be made here as well.
        foreach (var option in documented) Assert.Contains($"\n  {option} ", help);
        Assert.Contains("(0 to 4, default 4)", help);
        Assert.Contains("(default 1280)", help);
    }

    /// <summary>
    /// Dropping empty entries turns the empty line into no arguments at all, not one empty
    /// argument. There is no quoting, so a value in these lines cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
