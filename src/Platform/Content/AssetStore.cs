namespace StickPlay.Platform;

/// <summary>The bytes or file of an asset that was found.</summary>
public sealed class AssetData
{
    internal AssetData(string name, string extension, string? filePath, byte[]? bytes, string origin)
    {
        Name = name;
        Extension = extension;
        FilePath = filePath;
        _bytes = bytes;
        Origin = origin;
    }

    private byte[]? _bytes;

    public string Name { get; }

    /// <summary>Lower-case, with the dot: ".png", ".wav".</summary>
    public string Extension { get; }

    /// <summary>The file on disk, or null for an asset that came from a content package.</summary>
    public string? FilePath { get; }

    /// <summary>Where the asset came from, for log lines: a folder or a package.</summary>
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
/// Resolves an asset name to a file in the content folders, or to a file of a mounted content package,
/// which takes precedence. Nothing here makes placeholders: callers (sprites, sounds) do that when the
/// store has nothing.
/// </summary>
public static class AssetStore
{
    public static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg", ".bmp"];
    public static readonly string[] SoundExtensions = [".wav", ".ogg", ".mp3"];

    private static readonly List<string> Folders = new();
    private static readonly Dictionary<string, AssetData> Mounted = new(StringComparer.OrdinalIgnoreCase);

    static AssetStore() => Engine.OnReset(Mounted.Clear);

    /// <summary>Folders searched in order; a program sets them from its options.</summary>
    public static IReadOnlyList<string> ContentFolders => Folders;

    public static void AddContentFolder(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (!Folders.Contains(full)) Folders.Add(full);
    }

    public static void ClearContentFolders() => Folders.Clear();

    /// <summary>Puts a package's files in front of the folders, by name without extension.</summary>
    internal static void Mount(string name, AssetData data) => Mounted[name] = data;

    /// <summary>
    /// Finds <paramref name="name"/> (without extension, may hold "/" for a sub-folder) with one of
    /// <paramref name="extensions"/>. A name that would lead out of a content folder is not looked up.
    /// </summary>
    public static bool TryFind(string name, IReadOnlyList<string> extensions, out AssetData data)
    {
        data = null!;
        if (string.IsNullOrWhiteSpace(name)) return false;
        if (Mounted.TryGetValue(name, out var m) && Contains(extensions, m.Extension)) { data = m; return true; }
        foreach (var folder in Folders)
        {
            foreach (var ext in extensions)
            {
                string path;
                try { path = Path.GetFullPath(Path.Combine(folder, name + ext)); }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
                if (!path.StartsWith(folder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return false;
                if (File.Exists(path)) { data = new AssetData(name, ext, path, null, folder); return true; }
            }
        }
        return false;
    }

    public static bool TryFindImage(string name, out AssetData data) => TryFind(name, ImageExtensions, out data);

    public static bool TryFindSound(string name, out AssetData data) => TryFind(name, SoundExtensions, out data);

    private static bool Contains(IReadOnlyList<string> list, string ext)
    {
        foreach (var e in list) if (string.Equals(e, ext, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
