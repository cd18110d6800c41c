/*
 * Tests how ContentPackages checks a zip archive with a manifest and how PackageAssets then serves
 * its images, sounds and movies by name. The helpers write archives, sound or damaged, into a
 * temporary folder, and a test passes the path to one of two entry points. LoadFromFile checks the
 * package, requires a registered scene and mounts the assets; Open asks the caller's rule about
 * the scene and leaves mounting to the caller. A refusal comes back as a request with an Error and
 * no Package, not as an exception. The registered scene, the mounted assets and the size limit are
 * static state, so the constructor and Dispose frame each test.
 */
using System.IO.Compression;
using System.Text;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Content;

public class ContentPackageTests : EngineCase
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so archives of the same name in different
    /// cases do not meet.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("stickplay-pkg-").FullName;

    /// <summary>
    /// LoadFromFile refuses a scene that is not registered, so the one the manifests name is
    /// registered here. An empty action will do, as the tests look at the load and not at what the
    /// scene shows.
    /// </summary>
    public ContentPackageTests() => Scenes.Register("QE_VO_ZU_0012_TEK3", () => { });

    public override void Dispose()
    {
        // The limit is static and one test lowers it to 1000 bytes; without this line the tests
        // after it would run under that limit.
        ContentPackages.MaxEntryBytes = 64L * 1024 * 1024;
        Directory.Delete(_dir, true);
        base.Dispose();
    }

    /// <summary>
    /// Writes the entries in the order given, which the test of Entries relies on, and takes any
    /// entry name and data as they are, so that bad packages can be built too. The archive is
    /// disposed before its file stream, and that disposal writes the central directory, so the file
    /// is complete once the caller has the path.
    /// </summary>
    private string Zip(string name, params (string Entry, byte[] Data)[] entries)
    {
        var path = Path.Combine(_dir, name);
        using var fs = File.Create(path);
        using var zip = new ZipArchive(fs, ZipArchiveMode.Create);
        foreach (var (entry, data) in entries)
        {
            // An archive in Create mode allows one open entry at a time; the stream closes at the
            // end of each turn, before the next entry is created.
            using var s = zip.CreateEntry(entry).Open();
            s.Write(data);
        }
        return path;
    }

    /// <summary>
    /// The text is packed unchecked, so broken JSON reaches the package reader just as the test
    /// wrote it.
    /// </summary>
    private static (string, byte[]) Manifest(string json) => (ContentPackages.ManifestName, Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Begins like a PNG but has an incomplete signature, so it cannot be decoded. It serves the
    /// tests that look up names or compare bytes; one that loads the picture needs SolidPng.
    /// </summary>
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];

    [Fact]
    public void A_good_package_mounts_its_images_and_sounds_and_names_its_scene()
    {
        var wav = AudioClip.Tone("x").Data;
        var path = Zip("qe_vo_zu_0012_tek3",
            Manifest("""{ "scene": "QE_VO_ZU_0012_TEK3" }"""),
            ("images/bear_idle.png", Png), ("sounds/throwRodSfx.wav", wav), ("scripts/Game.dll", [0x4d, 0x5a]));
        using var cap = Log.Capture();
        var req = ContentPackages.LoadFromFile("file://" + path);
        Assert.Null(req.Error);
        Assert.Equal("QE_VO_ZU_0012_TEK3", req.Package!.SceneName);
        // An asset without a map in the manifest is found by its file name, without folder and
        // extension.
        Assert.True(PackageAssets.TryGet("bear_idle", AssetKind.Sprite, out var img));
        Assert.Equal(Png, img.ReadBytes());
        Assert.False(AudioClip.Load("throwRodSfx").IsGenerated);
        // The code file is not read, and that is said once.
        Assert.Single(cap.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("scripts/Game.dll"));
        Assert.Same(req.Package, ContentPackages.LoadFromFile(path).Package);
        // Entries keeps the archive's order and lists the unread code file too, but not the
        // manifest.
        Assert.Equal(["images/bear_idle.png", "sounds/throwRodSfx.wav", "scripts/Game.dll"], req.Package.Entries);
        Assert.Single(ContentPackages.Loaded);
        Assert.NotNull(req.Package.LoadSceneAsync());
    }

    /// <summary>A tiny valid PNG: width x height of one colour.</summary>
    private static byte[] SolidPng(int width, int height, byte r, byte g, byte b)
    {
        // The CRC-32 that PNG asks for, worked out bit by bit without a table: the register starts
        // as all ones, each byte takes eight shifts, and the result is inverted.
        static uint Crc(ReadOnlySpan<byte> data)
        {
            uint c = 0xFFFFFFFF;
            foreach (var x in data) { c ^= x; for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1; }
            return ~c;
        }
        var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Writes one PNG chunk as length, type, body and checksum, with big-endian numbers. The
        // length counts the body alone, while the checksum covers type and body; a decoder rejects
        // the chunk if either is mixed up.
        void Chunk(string type, byte[] body)
        {
            var t = Encoding.ASCII.GetBytes(type);
            var len = new byte[4]; System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
            ms.Write(len); ms.Write(t); ms.Write(body);
            var crc = new byte[4]; System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc([.. t, .. body]));
            ms.Write(crc);
        }
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // Eight bits per channel and colour type 2, which is RGB without alpha. The last three
        // bytes stay zero: standard compression and filtering, no interlacing.
        ihdr[8] = 8; ihdr[9] = 2;
        Chunk("IHDR", ihdr);
        var raw = new MemoryStream();
        // Each row starts with a filter byte, 0 for none, followed by three bytes a pixel. A 4 x 2
        // image gives 2 * (1 + 4 * 3) = 26 bytes.
        for (int y = 0; y < height; y++) { raw.WriteByte(0); for (int x = 0; x < width; x++) { raw.WriteByte(r); raw.WriteByte(g); raw.WriteByte(b); } }
        var z = new MemoryStream();
        // The zlib stream has to be closed before its output is read, because closing writes the
        // last block and the checksum.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(raw.ToArray());
        Chunk("IDAT", z.ToArray());
        Chunk("IEND", []);
        return ms.ToArray();
    }

    [Fact]
    public void A_package_image_replaces_the_placeholder_sprite_of_its_name()
    {
        // Loading the placeholder first makes the test stricter: mounting the package must also
        // replace a sprite that was already handed out under this name.
        Assert.True(Assets.LoadSprite("bear_idle").IsPlaceholder);
        var path = Zip("art", Manifest("""{ "scene": "QE_VO_ZU_0012_TEK3" }"""), ("bear_idle.png", SolidPng(4, 2, 200, 10, 10)));
        Assert.NotNull(ContentPackages.LoadFromFile(path).Package);
        var sprite = Assets.LoadSprite("bear_idle");
        Assert.False(sprite.IsPlaceholder);
        Assert.Equal((4, 2), (sprite.Texture!.Width, sprite.Texture.Height));
        Assert.Equal(200, sprite.Texture.Pixels[0].R);
    }

    [Fact]
    public void A_manifest_map_names_which_placeholders_are_replaced()
    {
        var path = Zip("pkg", Manifest("""{ "scene": "QE_VO_ZU_0012_TEK3", "assets": { "cover": "art/c1.png" } }"""), ("art/c1.png", Png), ("art/c2.png", Png));
        var req = ContentPackages.LoadFromFile(path);
        Assert.Equal(["cover"], req.Package!.AssetNames);
        Assert.True(PackageAssets.TryGet("cover", AssetKind.Sprite, out _));
        // Once the manifest has a map, only the names in it are offered; c2.png is in the archive
        // but no name leads to it.
        Assert.False(PackageAssets.TryGet("c2", AssetKind.Sprite, out _));
    }

    [Fact]
    public void A_packaged_movie_is_unpacked_for_the_player_while_the_package_is_mounted_and_deleted_after()
    {
        // The values run from 0 to 255 and start again, so a cut or shifted copy would not compare
        // equal.
        var movie = Enumerable.Range(0, 5000).Select(i => (byte)i).ToArray();
        var path = Zip("movies", Manifest("""{ "scene": "QE_VO_ZU_0012_TEK3" }"""), ("mp4/guide_01.mp4", movie), ("guide_01.png", Png));
        var package = ContentPackages.Open(path, _ => null).Package!;
        // Open has checked the package but not mounted it, so its assets cannot be found yet.
        Assert.False(PackageAssets.TryGet("guide_01.mp4", AssetKind.Movie, out _));
        PackageAssets.Mount(package);
        // Asked for by its file name, as a guide page names its movie.
        Assert.True(PackageAssets.TryGet("guide_01.mp4", AssetKind.Movie, out var file));
        // A movie is given as a file on disk, unlike the picture below, which is read as bytes.
        Assert.Equal(movie, File.ReadAllBytes(file.FilePath!));
        // A picture of the same name is another asset.
        Assert.True(PackageAssets.TryGet("guide_01", AssetKind.Sprite, out var picture));
        Assert.Equal(Png, picture.ReadBytes());
        package.Dispose();
        // Disposing of a package that is still mounted unmounts it and also deletes the unpacked
        // movie.
        Assert.False(PackageAssets.TryGet("guide_01.mp4", AssetKind.Movie, out _));
        Assert.False(File.Exists(file.FilePath));
    }

    [Fact]
    public void A_package_that_is_opened_is_checked_by_its_callers_scene_rule_and_mounts_nothing_by_itself()
    {
        var path = Zip("other", Manifest("""{ "scene": "QE_VO_ZU_0001_L7V3" }"""), ("bear_idle.png", Png));
        // The rule returns null to accept a scene or the reason for refusing it, and the reason
        // ends the error text with a full stop added.
        var refused = ContentPackages.Open(path, scene => scene == "QE_VO_ZU_0012_TEK3" ? null : "it is not this content's");
        Assert.Null(refused.Package);
        Assert.EndsWith(": it is not this content's.", refused.Error);
        // The constructor does not register this scene; with Open the rule's answer decides.
        var opened = ContentPackages.Open(path, _ => null).Package!;
        Assert.False(Assets.HasFile("bear_idle", AssetKind.Sprite));
        PackageAssets.Mount(opened);
        Assert.True(Assets.HasFile("bear_idle", AssetKind.Sprite));
        PackageAssets.Unmount(opened);
        Assert.False(Assets.HasFile("bear_idle", AssetKind.Sprite));
        // Opening, mounting and unmounting leave nothing in Loaded.
        Assert.Empty(ContentPackages.Loaded);
    }

    [Theory]
    [InlineData("../evil.png")]
    [InlineData("images/../../evil.png")]
    [InlineData("/etc/evil.png")]
    [InlineData("..\\evil.png")]
    [InlineData("C:/evil.png")]
    [InlineData("images//evil.png")]
    public void An_entry_name_that_leaves_the_package_refuses_it_whole(string entry)
    {
        // The good image stands before the bad entry, so the last check shows that nothing read
        // earlier was mounted either.
        var path = Zip("slip", Manifest("""{ "scene": "QE_VO_ZU_0012_TEK3" }"""), ("good.png", Png), (entry, Png));
        using var cap = Log.Capture();
        var req = ContentPackages.LoadFromFile(path);
        Assert.Null(req.Package);
        Assert.Contains("leads outside the package", req.Error);
        Assert.Single(cap.Lines, l => l.Level == LogLevel.Error);
        Assert.False(PackageAssets.TryGet("good", AssetKind.Sprite, out _));
    }

    [Fact]
    public void A_corrupted_or_truncated_archive_is_refused_with_a_clear_line()
    {
        var good = Zip("good", Manifest("""{ "scene": "QE_VO_ZU_0012_TEK3" }"""), ("a.png", new byte[5000]));
        var bytes = File.ReadAllBytes(good);
        var truncated = Path.Combine(_dir, "truncated");
        // A zip's central directory is at its end, so the first half alone has lost it.
        File.WriteAllBytes(truncated, bytes[..(bytes.Length / 2)]);
        var garbage = Path.Combine(_dir, "garbage");
        File.WriteAllBytes(garbage, Encoding.ASCII.GetBytes("this is not a zip file at all"));
        // Damage the compressed data of the first entry, past its local header.
        var damaged = Path.Combine(_dir, "damaged");
        var d = (byte[])bytes.Clone();
        // The local header takes 30 bytes and the name "manifest.json" 13, so the data starts at
        // 43 and byte 60 lies inside it. XOR with a value other than zero changes every byte it
        // touches.
        for (int i = 60; i < 90; i++) d[i] ^= 0x5a;
        File.WriteAllBytes(damaged, d);
        foreach (var p in new[] { truncated, garbage, damaged })
        {
            // Opened anew for each file, so that Assert.Single counts the lines of one load.
            using var cap = Log.Capture();
            var req = ContentPackages.LoadFromFile(p);
            Assert.Null(req.Package);
            Assert.StartsWith($"Failed to read content package {p}: ", req.Error);
            Assert.Single(cap.Lines);
        }
    }

    [Theory]
    [InlineData("""{ "scene": "NOT_BUILT_IN" }""", "not built into this program")]
    [InlineData("""{ "scene": "" }""", "names no scene")]
    [InlineData("""[1, 2]""", "names no scene")]
    [InlineData("""{ "scene": "QE_VO_ZU_0012_TEK3", """, "not valid JSON")]
    [InlineData("""{ "scene": "QE_VO_ZU_0012_TEK3", "assets": { "x": "missing.png" } }""", "not in the package")]
    [InlineData("""{ "scene": "QE_VO_ZU_0012_TEK3", "assets": { "x": "tool.dll" } }""", "not an image, sound or movie")]
    public void A_bad_manifest_is_refused(string manifest, string why)
    {
        // tool.dll is packed for the row that maps a name to it: the file exists, so only its kind
        // can be the reason for the refusal.
        var path = Zip("m", Manifest(manifest), ("tool.dll", [1]));
        var req = ContentPackages.LoadFromFile(path);
        Assert.Null(req.Package);
        Assert.Contains(why, req.Error);
    }

    [Fact]
    public void Huge_entries_missing_files_and_missing_manifests_are_refused()
    {
        ContentPackages.MaxEntryBytes = 1000;
        // The 5000 zero bytes compress to far less than 1000, so it is the unpacked size that the
        // limit applies to.
        var huge = Zip("huge", Manifest("""{ "scene": "QE_VO_ZU_0012_TEK3" }"""), ("big.png", new byte[5000]));
        Assert.Contains("more than 1000", ContentPackages.LoadFromFile(huge).Error);
        Assert.Contains("does not exist", ContentPackages.LoadFromFile(Path.Combine(_dir, "nothing")).Error);
        var noManifest = Zip("nm", ("a.png", Png));
        Assert.Contains("has no manifest.json", ContentPackages.LoadFromFile(noManifest).Error);
    }

    /// <summary>
    /// Half of a surrogate pair is correct as a JSON escape but stands for no character, so the
    /// trouble may show only when the string is read. The rows put it in the scene, in an asset
    /// name and in an entry path, which are read separately.
    /// </summary>
    [Theory]
    [InlineData("""{ "scene": "\ud800" }""")]
    [InlineData("""{ "scene": "QE_VO_ZU_0012_TEK3", "assets": { "\udc00x": "a.png" } }""")]
    [InlineData("""{ "scene": "QE_VO_ZU_0012_TEK3", "assets": { "x": "a\ud800.png" } }""")]
    public void A_manifest_with_a_lone_surrogate_escape_is_refused_not_thrown(string manifest)
    {
        var path = Zip("surrogate", Manifest(manifest), ("a.png", Png));
        using var cap = Log.Capture();
        var req = ContentPackages.LoadFromFile(path);
        Assert.Null(req.Package);
        Assert.Contains("manifest.json", req.Error);
        Assert.Single(cap.Lines, l => l.Level == LogLevel.Error);
    }

    // Offsets in a zip's central directory record, from its signature.
    private const int CentralFlags = 8, CentralCrc = 16, CentralSize = 24, CentralName = 46;

    /// <summary>A stored (uncompressed) package whose central record of <paramref name="entry"/> is changed by <paramref name="patch"/>.</summary>
    private string Patched(string name, string entry, byte[] data, Action<byte[], int> patch)
    {
        var path = Path.Combine(_dir, name);
        using (var fs = File.Create(path))
        using (var zip = new ZipArchive(fs, ZipArchiveMode.Create))
        {
            foreach (var (n, d) in new[] { Manifest("""{ "scene": "QE_VO_ZU_0012_TEK3" }"""), (entry, data) })
            {
                // Stored without compression, the data takes as many bytes in the file as its true
                // length, so a patched size is the only thing that disagrees.
                using var s = zip.CreateEntry(n, CompressionLevel.NoCompression).Open();
                s.Write(d);
            }
        }
        // The archive is closed by now; its central directory did not exist in the file before
        // that.
        var bytes = File.ReadAllBytes(path);
        var nameBytes = Encoding.ASCII.GetBytes(entry);
        // The bound keeps the fixed 46 bytes of a record and the name behind them inside the
        // array.
        for (int i = 0; i + CentralName + nameBytes.Length <= bytes.Length; i++)
        {
            // These four bytes open a central record, while a local header ends its signature with
            // 3 and 4, so the same name there does not match. The patch receives the whole file
            // and the start of the record, to which it adds the Central offsets.
            if (bytes[i] == 0x50 && bytes[i + 1] == 0x4b && bytes[i + 2] == 1 && bytes[i + 3] == 2
                && bytes.AsSpan(i + CentralName, nameBytes.Length).SequenceEqual(nameBytes))
            {
                patch(bytes, i);
                File.WriteAllBytes(path, bytes);
                return path;
            }
        }
        // A misspelt entry stops the test here instead of letting it go on with an unpatched
        // package.
        throw new InvalidOperationException("no central record for " + entry);
    }

    public static TheoryData<string, string, string> DamagedEntries => new()
    {
        { "crc", "damaged", "a.png" },
        { "shorter", "damaged", "a.png" },
        { "longer", "damaged", "a.png" },
        { "encrypted", "encrypted", "a.png" },
        // A file the package does not use is checked all the same.
        { "crc", "damaged", "notes.txt" },
        { "longer", "damaged", "notes.txt" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void An_entry_with_a_wrong_checksum_or_size_or_encryption_refuses_the_package(string damage, string why, string entry)
    {
        var data = Enumerable.Range(0, 300).Select(i => (byte)i).ToArray();
        var path = Patched(damage + Path.GetExtension(entry), entry, data, (b, at) =>
        {
            switch (damage)
            {
                // One flipped bit in the recorded checksum is enough, as the data itself is
                // unchanged and still gives the old value.
                case "crc": b[at + CentralCrc] ^= 0x01; break;
                // The entry really holds 300 bytes; the record claims 100 here and 400 in the next
                // case, so both directions of a wrong size are covered.
                case "shorter": System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at + CentralSize), 100); break;
                case "longer": System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at + CentralSize), 400); break;
                // Bit 0 of the flags marks an entry as encrypted. The data stays plain, so the
                // flag alone must lead to the refusal.
                case "encrypted": b[at + CentralFlags] |= 0x01; break;
            }
        });
        using var cap = Log.Capture();
        var req = ContentPackages.LoadFromFile(path);
        Assert.Null(req.Package);
        Assert.Contains(why, req.Error);
        // The message has to name the entry at fault, also when it is notes.txt, which offers no
        // asset.
        Assert.Contains(entry, req.Error);
        Assert.Single(cap.Lines, l => l.Level == LogLevel.Error);
        Assert.False(PackageAssets.TryGet("a", AssetKind.Sprite, out _));
    }

    [Fact]
    public void A_named_pipe_in_place_of_a_package_is_refused_without_waiting()
    {
        if (!OperatingSystem.IsLinux()) return;
        var fifo = Path.Combine(_dir, "pipe");
        // The pipe has no writer, and a plain open for reading would block until one came.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", fifo)) mk.WaitForExit();
        // Run on another thread so that the test can limit the wait to ten seconds; a direct call
        // that blocked would never reach the assertion.
        var load = Task.Run(() => ContentPackages.LoadFromFile(fifo));
        if (!load.Wait(TimeSpan.FromSeconds(10)))
        {
            // Free the reader stuck in its open, so the failure does not hang the run.
            using (new FileStream(fifo, FileMode.Open, FileAccess.Write)) { }
            Assert.Fail("the load waited on the pipe");
        }
        var req = load.Result;
        Assert.Null(req.Package);
        Assert.Contains("not a regular file", req.Error);
    }
}
