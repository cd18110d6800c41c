using System.IO.Compression;
using System.Text.Json;

namespace StickPlay.Platform;

/// <summary>
/// A content package: a zip archive on storage whose "manifest.json" names its scene, a scene that the
/// program has built in, with art or sound files that replace placeholders. A package carries no code.
/// </summary>
public sealed class ContentPackage
{
    internal ContentPackage(string name, string filePath, string sceneName, IReadOnlyList<string> entries)
    {
        Name = name;
        FilePath = filePath;
        SceneName = sceneName;
        Entries = entries;
    }

    public string Name { get; }

    public string FilePath { get; }

    /// <summary>The scene the package's manifest names.</summary>
    public string SceneName { get; }

    /// <summary>The files in the package other than the manifest.</summary>
    public IReadOnlyList<string> Entries { get; }

    public override string ToString() => $"{Name} (scene {SceneName}, {Entries.Count} files)";
}

/// <summary>A package load that was asked for; it is done by the next frame.</summary>
public sealed class ContentPackageRequest
{
    public bool IsDone { get; internal set; }

    /// <summary>What went wrong, or none.</summary>
    public string? Error { get; internal set; }

    public ContentPackage? Package { get; internal set; }
}

/// <summary>Loads content packages from "file:///" locations; a loaded package stays loaded for the run.</summary>
public static class ContentPackages
{
    public const string ManifestName = "manifest.json";

    private static readonly List<ContentPackage> LoadedList = new();
    private static bool _hooked;

    public static IReadOnlyList<ContentPackage> Loaded => LoadedList;

    /// <summary>Reads the package at <paramref name="location"/> ("file:///" and an absolute path).</summary>
    public static ContentPackageRequest LoadFromFileAsync(string location)
    {
        if (!_hooked)
        {
            _hooked = true;
            Engine.OnReset(() => LoadedList.Clear());
        }
        var request = new ContentPackageRequest();
        try
        {
            request.Package = Read(location);
            LoadedList.Add(request.Package);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException or UnauthorizedAccessException
                                      or ArgumentException or FormatException or NotSupportedException)
        {
            request.Error = $"Failed to read content package {location}: {e.Message}";
        }
        request.IsDone = true;
        return request;
    }

    private static ContentPackage Read(string location)
    {
        const string scheme = "file://";
        if (!location.StartsWith(scheme, StringComparison.Ordinal)) throw new FormatException("not a file:// location");
        // "file:///" followed by an absolute path gives extra slashes; they name the same folder.
        var path = "/" + location[scheme.Length..].TrimStart('/');
        if (OperatingSystem.IsWindows()) path = path.TrimStart('/');
        if (!Path.IsPathFullyQualified(path)) throw new FormatException("not an absolute file location");
        if (LoadedList.Any(p => p.FilePath == path)) throw new IOException("the package is already loaded");
        using var zip = ZipFile.OpenRead(path);
        var manifest = zip.GetEntry(ManifestName) ?? throw new InvalidDataException($"no {ManifestName}");
        string scene;
        using (var s = manifest.Open())
        {
            using var doc = JsonDocument.Parse(s);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("scene", out var sceneProp)
                || sceneProp.ValueKind != JsonValueKind.String
                || string.IsNullOrWhiteSpace(sceneProp.GetString()))
                throw new InvalidDataException($"{ManifestName} names no scene");
            scene = sceneProp.GetString()!;
        }
        var entries = zip.Entries.Where(e => e.FullName != ManifestName && !e.FullName.EndsWith('/')).Select(e => e.FullName).ToList();
        return new ContentPackage(Path.GetFileName(path), path, scene, entries);
    }
}
