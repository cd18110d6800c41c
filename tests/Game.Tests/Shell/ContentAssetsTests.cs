/*
 * Starts the ice hammer content with generated art and sound supplied, and checks what the running
 * game shows and plays. Each test first puts a package at PackageFile or loose files in a content
 * folder, then calls LaunchAndStart, so the files are in place when the content looks for them.
 * The outcome is read from two sides: the first pixel of the ground sprite tells the given picture
 * from the game's own, and the recording device tells a given clip from a generated tone. The
 * audio device and the folders root are static, so Dispose must put them back for later tests.
 */
using System.Text;
using IceSpring;
using StickPlay.Game.Contents.IceHammer;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Contents.IceHammer;
using StickPlay.Platform;
using StickPlay.Platform.Tests.Audio;

namespace StickPlay.Game.Tests.Shell;

/// <summary>A sound device that writes down every clip it is asked to play.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>
    /// Clips stay in the order they were started and are not removed on Stop, so a test can still
    /// find the music after it has ended.
    /// </summary>
    public readonly List<AudioClip> Started = new();
    private int _next;

    public int Start(AudioClip clip, float offset, float volume, float pitch, bool loop)
    {
        Started.Add(clip);
        // Counting up before returning makes the first voice 1 and gives each later start a new
        // number.
        return ++_next;
    }

    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void Update() { }
}

/// <summary>
/// The ice hammer's row started through Connect with real art and sound given to it: an installed content
/// package or loose files in the game's content folder replace the placeholders of their names while the
/// game runs, and a package or sound that can't be used is refused with one line and the game plays on.
/// </summary>
public sealed class ContentAssetsTests : IceHammerFixture
{
    private const string Row = IceHammerScene.Code;
    private const string Picture = "ice_ground", Music = "ice_bgm_main";
    private static readonly Color32 Magenta = new(230, 20, 200, 255);

    /// <summary>
    /// A fresh recorder for each test, since the test framework builds a new instance per case;
    /// clips of an earlier case can't satisfy MusicPlayed.
    /// </summary>
    private readonly RecordingAudioDevice _sound = new();

    /// <summary>
    /// The base fixture's constructor has already run here, and the recorder is in place before a
    /// test body launches the content.
    /// </summary>
    public ContentAssetsTests() => StickPlay.Platform.Audio.Device = _sound;

    public override void Dispose()
    {
        // Both values are static and would outlive this test, so they are cleared before the base
        // fixture takes down the rest.
        StickPlay.Platform.Audio.Device = null;
        ContentAssets.FoldersRoot = null;
        base.Dispose();
    }

    private static byte[] Png() => TestPackages.Png(Magenta);

    // 1.5 s of sound in a WAV file.
    private static byte[] Wav() => AudioClip.Tone("real", 1.5f).Data;

    private string PackageFile => Root + "/vello/" + Row;

    private void WritePackage(string scene, params (string Entry, byte[] Data)[] files) => TestPackages.Write(PackageFile, scene, files);

    private static SpriteRenderer Ground => SceneObject.Find("Playground")!.GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// Compares just the first pixel, which is enough because Png is made from the one colour. A
    /// missing renderer sprite or texture counts as not magenta instead of throwing.
    /// </summary>
    private static bool ShowsMagenta(SpriteRenderer r) => r.Sprite?.Texture is { } t && t.Pixels[0].Equals(Magenta);

    /// <summary>
    /// Assert.Single fails both when the music never started and when it started twice, and
    /// otherwise hands back the clip for further checks.
    /// </summary>
    private AudioClip MusicPlayed() => Assert.Single(_sound.Started, c => c.Name == Music);

    private void StartWithGivenArt()
    {
        LaunchAndStart("4");
        Assert.True(ShowsMagenta(Ground), "the ground is not the given picture");
        // A name nothing was given for keeps the game's own picture.
        Assert.Equal("ice_bg_winter", Game.m_BgImg[0]!.Name);
        Assert.NotEqual(Magenta, Game.m_BgImg[0]!.Texture!.Pixels[0]);
        var music = MusicPlayed();
        Assert.False(music.IsGenerated);
        Assert.Equal(1.5f, music.Length, 2);
        // Playing on past the checks shows that the game still works with the replaced art.
        TakeHammers();
    }

    [Fact]
    public void The_rows_installed_package_replaces_the_placeholders_of_its_names_until_the_content_is_left()
    {
        // The package names its scene in upper case while Row is the file name, and the entries
        // sit in subfolders; the names are still matched by the bare file name, such as
        // ice_ground.
        WritePackage(Row.ToUpperInvariant(), ("art/" + Picture + ".png", Png()), ("sound/" + Music + ".wav", Wav()));
        StartWithGivenArt();
        Assert.Equal(Row.ToUpperInvariant(), ContentAssets.Package!.SceneName);

        QuitToHost();
        Assert.Null(ContentAssets.Package);
        Assert.Empty(PackageAssets.Packages);
        Assert.False(Assets.HasFile(Picture, AssetKind.Sprite));
        // With the package gone the same name loads again, now as a generated tone, so the given
        // clip was not kept under that name.
        Assert.True(AudioClip.Load(Music).IsGenerated);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Loose_files_in_the_games_content_folder_do_the_same_until_its_scene_goes(bool otherRoot)
    {
        string folder;
        if (otherRoot)
        {
            // With a root set, the game's folder lies directly under it, as in school/ice_hammer;
            // DefaultFolderName is part of the path only under the persistent path.
            ContentAssets.FoldersRoot = Path.Combine(Temp, "school");
            folder = Path.Combine(Temp, "school", "ice_hammer");
        }
        else folder = Path.Combine(HostFake.PersistentPath, ContentAssets.DefaultFolderName, "ice_hammer");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, Picture + ".png"), Png());
        File.WriteAllBytes(Path.Combine(folder, Music + ".wav"), Wav());
        StartWithGivenArt();
        Assert.Equal(folder, ContentAssets.Folder);

        // The next scene is built without them.
        bool seenWhileBuilding = true;
        // The builder records whether the picture can still be found at the moment the next scene
        // is built. The flag starts as true, so the test also fails if the builder never runs.
        Scenes.Register("AfterTheGame", () => seenWhileBuilding = Assets.HasFile(Picture, AssetKind.Sprite));
        Scenes.LoadScene("AfterTheGame");
        Engine.Step(Dt);
        Assert.False(seenWhileBuilding);
        Assert.DoesNotContain(folder, Assets.ContentFolders);
    }

    [Fact]
    public void Names_that_would_leave_the_content_folder_stay_refused()
    {
        var folder = Path.Combine(HostFake.PersistentPath, ContentAssets.DefaultFolderName, "ice_hammer");
        Directory.CreateDirectory(folder);
        var outside = Path.Combine(Temp, "secret.png");
        File.WriteAllBytes(outside, Png());
        // Two ways out are tried: a link that carries an expected name but points outside the
        // folder, and further down a name that climbs with "..". The first must leave one log line
        // and the game's own ground.
        File.CreateSymbolicLink(Path.Combine(folder, Picture + ".png"), outside);
        LaunchAndStart("4");
        Assert.False(ShowsMagenta(Ground));
        Assert.Null(Assets.FindFile("../../secret", AssetKind.Sprite));
        Assert.Single(Logs.Lines, l => l.Message.Contains(Picture + ".png") && l.Message.Contains("leads outside its content folder"));
    }

    /// <summary>
    /// Each row pairs a case name, which must match a label of the switch in the test below, with a
    /// fragment of the log line expected for it.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "damaged", "is not a readable zip archive" },
        { "another scene", "names the scene 'QE_VO_ZU_0001_L7V3', not this content's QE_VO_ZU_0012_TEK3" },
        { "oversized sound", "lasts 360 s" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_package_or_sound_that_cant_be_used_is_refused_with_one_line_and_the_game_plays_on_placeholders(string what, string why)
    {
        ExpectError("Failed to read content package");
        switch (what)
        {
            case "damaged":
                Directory.CreateDirectory(Path.GetDirectoryName(PackageFile)!);
                // The bytes begin with the letters of a zip signature, but the zeros after them
                // hold no archive, so the refusal comes from reading the file and not from its
                // absence.
                File.WriteAllBytes(PackageFile, [.. Encoding.ASCII.GetBytes("PK"), .. new byte[200]]);
                break;
            case "another scene":
                WritePackage("QE_VO_ZU_0001_L7V3", (Picture + ".png", Png()), (Music + ".wav", Wav()));
                break;
            case "oversized sound":
                // Six minutes of MP3 in 360 KB.
                WritePackage(Row.ToUpperInvariant(), (Picture + ".png", Png()), (Music + ".mp3", SoundFiles.Mp3(5000)));
                break;
        }
        LaunchAndStart("4");
        Assert.Single(Logs.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains(why));
        // Only the oversized sound leaves the rest of its package in use: the picture beside it is
        // still shown. A damaged package or one for another scene gives nothing at all.
        Assert.Equal(what == "oversized sound", ShowsMagenta(Ground));
        Assert.True(MusicPlayed().IsGenerated, "the placeholder tone did not play");
        TakeHammers();
        // The refusal must not send the player back to the host.
        Assert.Equal(0, HostFake.KorvuQuitCount);
    }
}
