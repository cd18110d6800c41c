using System.IO.Compression;
using System.Text.Json;

namespace StickPlay.Platform;

/// <summary>
/// A content package: a zip archive whose "manifest.json" names its scene and whose image, sound and
/// movie files replace the placeholders of the same names while it is mounted. Only data is read from
/// it; files of any other kind are skipped. A damaged or hostile archive is refused whole.
/// </summary>
public sealed class ContentPackage : IDisposable
{
    private readonly Dictionary<(string Name, AssetGroup Group), AssetData> _files;
    private readonly string? _movieFolder;

    internal ContentPackage(string path, string sceneName, Dictionary<(string, AssetGroup), AssetData> files, IReadOnlyList<string> assetNames,
        IReadOnlyList<string> entries, string? movieFolder)
    {
        FilePath = path;
        SceneName = sceneName;
        _files = files;
        AssetNames = assetNames;
        Entries = entries;
        _movieFolder = movieFolder;
    }

    /// <summary>The package file's name.</summary>
    public string Name => Path.GetFileName(FilePath);

    public string FilePath { get; }

    /// <summary>The files in the package other than the manifest, as named in the archive.</summary>
    public IReadOnlyList<string> Entries { get; }

    public string SceneName { get; }

    /// <summary>The placeholder names this package replaces.</summary>
    public IReadOnlyList<string> AssetNames { get; }

    /// <summary>True once its movie files are deleted; it can no longer be mounted.</summary>
    public bool IsDisposed { get; private set; }

    public SceneLoadOperation? LoadSceneAsync(LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadSceneAsync(SceneName, mode);

    /// <summary>The package's file for <paramref name="name"/> of this kind, if it has one.</summary>
    public bool TryGet(string name, AssetKind kind, out AssetData data) =>
        _files.TryGetValue((name, AssetGroups.Of(kind)), out data!);

    /// <summary>Deletes the movies it unpacked; its images and sounds stay readable for those who hold them.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        PackageAssets.Unmount(this);
        if (_movieFolder == null) return;
        ContentPackages.ForgetMovieFolder(_movieFolder);
        try { Directory.Delete(_movieFolder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Content package '{Name}': its unpacked movies in {_movieFolder} couldn't be deleted ({e.Message}).");
        }
    }

    public override string ToString() => $"{Name} (scene {SceneName}, {Entries.Count} files)";
}

/// <summary>The outcome of a package request; finished when returned.</summary>
public sealed class ContentPackageRequest
{
    internal ContentPackageRequest(ContentPackage? package, string? error)
    {
        Package = package;
        Error = error;
    }

    public bool IsDone => true;

    public float Progress => 1f;

    public ContentPackage? Package { get; }

    /// <summary>Why the package was refused; null on success.</summary>
    public string? Error { get; }
}

public static class ContentPackages
{
    public const string ManifestName = "manifest.json";

    private static readonly List<ContentPackage> LoadedList = new();

    // Unpacked movie folders still on disk; whatever a run leaves is deleted when the process ends.
    private static readonly HashSet<string> MovieFolders = new(StringComparer.Ordinal);
    private static bool s_exitHooked;

    static ContentPackages() => Engine.OnReset(DisposeLoaded);

    /// <summary>Largest file a package may hold, unpacked.</summary>
    public static long MaxEntryBytes { get; set; } = 64L * 1024 * 1024;

    /// <summary>Largest sum of the files a package may hold, unpacked.</summary>
    public static long MaxTotalBytes { get; set; } = 512L * 1024 * 1024;

    public static int MaxEntries { get; set; } = 4096;

    /// <summary>The packages loaded in this run for good; a loaded package stays loaded.</summary>
    public static IReadOnlyList<ContentPackage> Loaded => LoadedList;

    private static void DisposeLoaded()
    {
        foreach (var p in LoadedList) p.Dispose();
        LoadedList.Clear();
    }

    /// <summary>
    /// Reads the package at <paramref name="location"/> ("file://" plus a path, or a path) and mounts
    /// its files in the asset store for the rest of the run; its scene must be built into the program.
    /// A package already loaded in this run is not read again. A refusal is logged as one error line.
    /// </summary>
    public static ContentPackageRequest LoadFromFile(string location)
    {
        var request = LoadFromFileAsync(location);
        if (request.Error != null) Log.Error(request.Error);
        return request;
    }

    /// <summary>
    /// As <see cref="LoadFromFile"/>, in the shape of a request that the caller waits on; it is done when
    /// returned. A refusal is not logged here: the caller reports <see cref="ContentPackageRequest.Error"/>.
    /// </summary>
    public static ContentPackageRequest LoadFromFileAsync(string location)
    {
        if (!TryFullPath(location, out var full, out var refused)) return refused!;
        foreach (var known in LoadedList)
            if (known.FilePath == full) return new ContentPackageRequest(known, null);
        var request = Open(full, scene => Scenes.FindDefinition(scene) == null ? $"it names the scene '{scene}', which is not built into this program" : null);
        if (request.Package is { } package)
        {
            PackageAssets.Mount(package);
            LoadedList.Add(package);
        }
        return request;
    }

    /// <summary>
    /// Reads the package at <paramref name="location"/> without mounting it; the caller mounts it
    /// (<see cref="PackageAssets.Mount"/>) and disposes of it. <paramref name="checkScene"/> says why the
    /// scene its manifest names is refused, or null to accept it. Nothing is logged on a refusal.
    /// </summary>
    public static ContentPackageRequest Open(string location, Func<string, string?> checkScene)
    {
        if (!TryFullPath(location, out var full, out var refused)) return refused!;
        using var stream = RegularFile.OpenRead(full, out var problem);
        if (stream == null) return Refuse(full, problem);
        try
        {
            using var zip = new ZipArchive(stream, ZipArchiveMode.Read);
            return Read(full, zip, checkScene);
        }
        catch (InvalidDataException e) { return Refuse(full, $"it is not a readable zip archive ({e.Message})"); }
        catch (IOException e) { return Refuse(full, $"it couldn't be read ({e.Message})"); }
        catch (UnauthorizedAccessException e) { return Refuse(full, $"it couldn't be read ({e.Message})"); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever else a hostile archive provokes, the caller gets a refusal, never an exception.
            return Refuse(full, $"it couldn't be read ({e.GetType().Name}: {e.Message})");
        }
    }

    private static bool TryFullPath(string location, out string full, out ContentPackageRequest? refused)
    {
        // "file:///" followed by an absolute path gives extra slashes; they name the same folder.
        var path = location.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? "/" + location[7..].TrimStart('/') : location;
        refused = null;
        try { full = Path.GetFullPath(path); return true; }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = "";
            refused = Refuse(location, $"the location is not a usable path ({e.Message})");
            return false;
        }
    }

    private static ContentPackageRequest Read(string path, ZipArchive zip, Func<string, string?> checkScene)
    {
        var entries = zip.Entries;
        if (entries.Count > MaxEntries) return Refuse(path, $"it holds {entries.Count} entries, more than {MaxEntries}");
        long declared = 0;
        foreach (var e in entries)
        {
            if (!IsSafeName(e.FullName)) return Refuse(path, $"the entry name '{Printable(e.FullName)}' leads outside the package");
            if (e.IsEncrypted) return Refuse(path, $"the entry '{e.FullName}' is encrypted");
            if (e.Length > MaxEntryBytes) return Refuse(path, $"the entry '{e.FullName}' unpacks to {e.Length} bytes, more than {MaxEntryBytes}");
            declared += e.Length;
            if (declared > MaxTotalBytes) return Refuse(path, $"its files unpack to more than {MaxTotalBytes} bytes");
        }

        var manifestEntry = zip.GetEntry(ManifestName);
        if (manifestEntry == null) return Refuse(path, $"it has no {ManifestName}");
        var manifestBytes = ReadAll(manifestEntry, Math.Min(MaxEntryBytes, 1024 * 1024), out var why);
        if (manifestBytes == null) return Refuse(path, why);
        string scene;
        Dictionary<string, string>? assetMap = null;
        try
        {
            using var doc = JsonDocument.Parse(manifestBytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("scene", out var sceneEl) || sceneEl.ValueKind != JsonValueKind.String
                || string.IsNullOrWhiteSpace(sceneEl.GetString()))
                return Refuse(path, $"its {ManifestName} names no scene");
            scene = sceneEl.GetString()!;
            if (root.TryGetProperty("assets", out var assetsEl))
            {
                if (assetsEl.ValueKind != JsonValueKind.Object) return Refuse(path, $"the \"assets\" of its {ManifestName} is not an object");
                assetMap = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (var p in assetsEl.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String) return Refuse(path, $"asset '{p.Name}' of its {ManifestName} is not a file name");
                    assetMap[p.Name] = p.Value.GetString()!;
                }
            }
        }
        catch (JsonException e) { return Refuse(path, $"its {ManifestName} is not valid JSON ({e.Message})"); }
        // A string holding an escape that is no character (a lone surrogate) parses, then fails to read.
        catch (InvalidOperationException e) { return Refuse(path, $"its {ManifestName} holds a text that is not valid ({e.Message})"); }

        if (checkScene(scene) is { } wrongScene) return Refuse(path, Printable(wrongScene));

        // Placeholder name -> entry: the manifest's map when it has one, else every data file by its name.
        var chosen = new List<(string Name, ZipArchiveEntry Entry)>();
        var skipped = new List<string>();
        if (assetMap != null)
        {
            foreach (var (name, file) in assetMap)
            {
                var entry = zip.GetEntry(file);
                if (entry == null) return Refuse(path, $"asset '{name}' names '{file}', which is not in the package");
                if (AssetGroups.OfFile(file) == AssetGroup.None) return Refuse(path, $"asset '{name}' names '{file}', which is not an image, sound or movie file");
                chosen.Add((name, entry));
            }
        }
        else
        {
            foreach (var e in entries)
            {
                if (e.FullName.EndsWith('/') || e.FullName == ManifestName) continue;
                if (AssetGroups.OfFile(e.FullName) != AssetGroup.None) chosen.Add((Path.GetFileNameWithoutExtension(e.Name), e));
                else skipped.Add(e.FullName);
            }
        }

        var files = new Dictionary<(string, AssetGroup), AssetData>(NameAndGroup.Comparer);
        string? movieFolder = null;
        bool accepted = false;
        try
        {
            foreach (var (name, entry) in chosen)
            {
                var extension = Path.GetExtension(entry.FullName).ToLowerInvariant();
                var group = AssetGroups.OfFile(entry.FullName);
                if (group == AssetGroup.Movie)
                {
                    // The movie player reads files: a packaged movie is unpacked into a folder of the run's own.
                    movieFolder ??= NewMovieFolder();
                    var file = Path.Combine(movieFolder, files.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + extension);
                    using (var output = new FileStream(file, FileMode.CreateNew, FileAccess.Write))
                        if (!Copy(entry, MaxEntryBytes, output, out why)) return Refuse(path, why);
                    files[(name, group)] = new AssetData(name, extension, file, null, Path.GetFileName(path));
                    continue;
                }
                var bytes = ReadAll(entry, MaxEntryBytes, out why);
                if (bytes == null) return Refuse(path, why);
                files[(name, group)] = new AssetData(name, extension, null, bytes, Path.GetFileName(path));
            }
            // The files not used are checked too: a damaged archive is refused whole, whichever file is damaged.
            var used = new HashSet<ZipArchiveEntry>(chosen.Select(c => c.Entry)) { manifestEntry };
            foreach (var e in entries)
            {
                if (e.FullName.EndsWith('/') || used.Contains(e)) continue;
                if (!Copy(e, MaxEntryBytes, Stream.Null, out why)) return Refuse(path, why);
            }
            accepted = true;
        }
        finally
        {
            // A refused package leaves nothing behind.
            if (!accepted && movieFolder != null) DeleteMovieFolder(movieFolder);
        }
        if (skipped.Count > 0)
            Log.Warning($"Content package '{path}': {skipped.Count} file(s) that are not images, sounds or movies were skipped ({string.Join(", ", skipped.Take(5).Select(Printable))}{(skipped.Count > 5 ? ", ..." : "")}).");

        var entryNames = entries.Where(e => e.FullName != ManifestName && !e.FullName.EndsWith('/')).Select(e => e.FullName).ToArray();
        var names = chosen.Select(c => c.Name).Distinct(StringComparer.OrdinalIgnoreCase).ToArray();
        Log.Info($"Content package '{path}' read: scene {scene}, {files.Count} asset(s).");
        return new ContentPackageRequest(new ContentPackage(path, scene, files, names, entryNames, movieFolder), null);
    }

    // The declared size can lie, so reading stops one byte past the limit. What was read must then match
    // the size and checksum the archive declares, or the entry is damaged.
    private static bool Copy(ZipArchiveEntry entry, long limit, Stream sink, out string why)
    {
        why = "";
        try
        {
            using var s = entry.Open();
            var buffer = new byte[81920];
            long total = 0;
            uint crc = Crc32.Start;
            int n;
            while ((n = s.Read(buffer, 0, buffer.Length)) > 0)
            {
                total += n;
                if (total > limit) { why = $"the entry '{entry.FullName}' unpacks to more than {limit} bytes"; return false; }
                sink.Write(buffer, 0, n);
                crc = Crc32.Append(crc, buffer.AsSpan(0, n));
            }
            if (total != entry.Length)
            {
                why = $"the entry '{entry.FullName}' is damaged (it unpacks to {total} bytes, its record says {entry.Length})";
                return false;
            }
            if (Crc32.Finish(crc) != entry.Crc32)
            {
                why = $"the entry '{entry.FullName}' is damaged (its checksum does not match)";
                return false;
            }
            return true;
        }
        catch (InvalidDataException e) { why = $"the entry '{entry.FullName}' is damaged ({e.Message})"; return false; }
        catch (IOException e) { why = $"the entry '{entry.FullName}' couldn't be read ({e.Message})"; return false; }
    }

    private static byte[]? ReadAll(ZipArchiveEntry entry, long limit, out string why)
    {
        using var ms = new MemoryStream();
        return Copy(entry, limit, ms, out why) ? ms.ToArray() : null;
    }

    private static string NewMovieFolder()
    {
        // Made readable by this user only; the names inside are the package's order, never its entry names.
        var folder = Directory.CreateTempSubdirectory("stickplay-movies-").FullName;
        lock (MovieFolders)
        {
            MovieFolders.Add(folder);
            if (!s_exitHooked)
            {
                s_exitHooked = true;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => { foreach (var f in MovieFolders.ToArray()) DeleteMovieFolder(f); };
            }
        }
        return folder;
    }

    internal static void ForgetMovieFolder(string folder)
    {
        lock (MovieFolders) MovieFolders.Remove(folder);
    }

    private static void DeleteMovieFolder(string folder)
    {
        ForgetMovieFolder(folder);
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>A relative name made of plain segments: no root, drive, backslash, "." or ".." segment, or control character.</summary>
    internal static bool IsSafeName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 512) return false;
        if (name[0] == '/' || name.Contains('\\') || name.Contains(':')) return false;
        foreach (char c in name) if (char.IsControl(c)) return false;
        var parts = name.Split('/');
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p == "." || p == "..") return false;
            // Only a folder entry may end with "/".
            if (p.Length == 0 && i != parts.Length - 1) return false;
        }
        return true;
    }

    private static string Printable(string s) => new(s.Select(c => char.IsControl(c) ? '?' : c).ToArray());

    private static ContentPackageRequest Refuse(string path, string why) =>
        new(null, $"Failed to read content package {path}: {why}.");
}
