namespace StickPlay.Platform;

/// <summary>The bytes or file of an asset that was found.</summary>
public sealed class AssetData
{
    private readonly byte[]? _bytes;

    internal AssetData(string name, string extension, string? filePath, byte[]? bytes, string origin)
    {
        Name = name;
        Extension = extension;
        FilePath = filePath;
        _bytes = bytes;
        Origin = origin;
    }

    public string Name { get; }

    /// <summary>Lower-case, with the dot: ".png", ".wav".</summary>
    public string Extension { get; }

    /// <summary>The file on disk, or null for an asset that came from a content package.</summary>
    public string? FilePath { get; }

    /// <summary>Where the asset came from, for log lines: a file or a package.</summary>
    public string Origin { get; }

    /// <summary>The asset's bytes; null when the file can no longer be read (logged).</summary>
    public byte[]? ReadBytes()
    {
        if (_bytes != null) return _bytes;
        try { return File.ReadAllBytes(FilePath!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Asset file '{FilePath}' couldn't be read: {e.Message}");
            return null;
        }
    }
}

/// <summary>
/// The files of loaded content packages, by placeholder name. They stand in front of the content
/// folders of <see cref="Assets"/>: a name a package provides is taken from the package.
/// </summary>
public static class PackageAssets
{
    private static readonly Dictionary<string, AssetData> Mounted = new(StringComparer.OrdinalIgnoreCase);

    static PackageAssets() => Engine.OnReset(Mounted.Clear);

    public static int Count => Mounted.Count;

    internal static void Mount(string name, AssetData data)
    {
        Mounted[name] = data;
        // Sprites and sounds looked up before the package came are looked up again.
        Assets.ClearCache();
        AudioClip.ClearCache();
    }

    /// <summary>A package's file for <paramref name="name"/> of this kind, if a loaded package has one.</summary>
    public static bool TryGet(string name, AssetKind kind, out AssetData data)
    {
        data = null!;
        if (string.IsNullOrEmpty(name) || !Mounted.TryGetValue(name, out var m)) return false;
        if (!Assets.Extensions(kind).Contains(m.Extension)) return false;
        data = m;
        return true;
    }

    /// <summary>The package's file when there is one, else the file in the content folders.</summary>
    public static bool TryFind(string name, AssetKind kind, out AssetData data)
    {
        if (TryGet(name, kind, out data)) return true;
        var path = Assets.FindFile(name, kind);
        if (path == null) return false;
        data = new AssetData(name, Path.GetExtension(path).ToLowerInvariant(), path, null, path);
        return true;
    }
}
