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

    /// <summary>The file on disk; null for an image or sound that came from a content package.</summary>
    public string? FilePath { get; }

    /// <summary>Where the asset came from, for log lines: a file or a package.</summary>
    public string Origin { get; }

    /// <summary>
    /// The asset's bytes; null when the file can no longer be read, is no regular file or is larger than
    /// <see cref="Assets.MaxFileBytes"/> (logged).
    /// </summary>
    public byte[]? ReadBytes()
    {
        if (_bytes != null) return _bytes;
        var bytes = RegularFile.ReadAllBytes(FilePath!, Assets.MaxFileBytes, out var problem);
        if (bytes == null) Log.Warning($"Asset file '{FilePath}' couldn't be read: {problem}.");
        return bytes;
    }
}

/// <summary>Kinds of asset that share their files: a sprite and a texture of one name are one picture.</summary>
public enum AssetGroup { None, Picture, Sound, Movie }

public static class AssetGroups
{
    public static AssetGroup Of(AssetKind kind) => kind switch
    {
        AssetKind.Sprite or AssetKind.Texture => AssetGroup.Picture,
        AssetKind.Sound => AssetGroup.Sound,
        AssetKind.Movie => AssetGroup.Movie,
        _ => AssetGroup.None,
    };

    /// <summary>The group whose extensions the file name ends with, or none.</summary>
    public static AssetGroup OfFile(string file)
    {
        var ext = Path.GetExtension(file).ToLowerInvariant();
        foreach (var kind in (ReadOnlySpan<AssetKind>)[AssetKind.Sprite, AssetKind.Sound, AssetKind.Movie])
            if (Assets.Extensions(kind).Contains(ext)) return Of(kind);
        return AssetGroup.None;
    }
}

internal static class NameAndGroup
{
    public static readonly IEqualityComparer<(string Name, AssetGroup Group)> Comparer = new NameIgnoringCase();

    private sealed class NameIgnoringCase : IEqualityComparer<(string Name, AssetGroup Group)>
    {
        public bool Equals((string Name, AssetGroup Group) a, (string Name, AssetGroup Group) b) =>
            a.Group == b.Group && string.Equals(a.Name, b.Name, StringComparison.OrdinalIgnoreCase);

        public int GetHashCode((string Name, AssetGroup Group) k) => HashCode.Combine(StringComparer.OrdinalIgnoreCase.GetHashCode(k.Name), k.Group);
    }
}

/// <summary>
/// The files of mounted content packages, by placeholder name. They stand in front of the content
/// folders of <see cref="Assets"/>: a name a mounted package provides is taken from the package, the
/// one mounted last first. A package stays mounted until it is unmounted or the engine is reset.
/// </summary>
public static class PackageAssets
{
    private static readonly List<ContentPackage> Mounted = new();

    static PackageAssets() => Engine.OnReset(() =>
    {
        Mounted.Clear();
        Changed();
    });

    /// <summary>The mounted packages, in the order they were mounted.</summary>
    public static IReadOnlyList<ContentPackage> Packages => Mounted;

    public static void Mount(ContentPackage package)
    {
        if (package.IsDisposed) throw new ObjectDisposedException(package.Name);
        if (Mounted.Contains(package)) return;
        Mounted.Add(package);
        Changed();
    }

    /// <summary>Takes the package's files away again; false when it was not mounted.</summary>
    public static bool Unmount(ContentPackage package)
    {
        if (!Mounted.Remove(package)) return false;
        Changed();
        return true;
    }

    // Sprites and sounds looked up before the change are looked up again.
    private static void Changed()
    {
        Assets.ClearCache();
        AudioClip.ClearCache();
    }

    /// <summary>A mounted package's file for <paramref name="name"/> of this kind, if one has it.</summary>
    public static bool TryGet(string name, AssetKind kind, out AssetData data)
    {
        data = null!;
        if (string.IsNullOrEmpty(name) || Mounted.Count == 0) return false;
        // Asked with its extension or its folders, a name still finds the package's file of that name.
        var bare = name.Replace('\\', '/');
        if (Assets.Extensions(kind).Contains(Path.GetExtension(bare).ToLowerInvariant())) bare = bare[..^Path.GetExtension(bare).Length];
        var file = bare[(bare.LastIndexOf('/') + 1)..];
        for (int i = Mounted.Count - 1; i >= 0; i--)
            if (Mounted[i].TryGet(bare, kind, out data) || (file.Length != bare.Length && Mounted[i].TryGet(file, kind, out data))) return true;
        return false;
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
