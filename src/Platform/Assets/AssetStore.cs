using System.Numerics;

namespace StickPlay.Platform;

public enum AssetKind { Sprite, Texture, Sound, Movie, Data }

/// <summary>
/// Finds art, sound and movies by name in the content folders. A name with no file behind it gives a
/// placeholder instead: a rounded shape in a colour derived from the name, labelled with a short form
/// of it, so every screen stays readable without art. A real file always wins.
/// </summary>
public static class Assets
{
    private static readonly List<string> Folders = new();
    private static readonly Dictionary<string, Sprite> SpriteCache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Texture2D> TextureCache = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    static Assets() => Engine.OnReset(ClearCache);

    /// <summary>Decodes formats the picture decoder does not know; returns none when it cannot. Unset by default.</summary>
    public static Func<byte[], string, Texture2D?>? ImageDecoder { get; set; }

    /// <summary>Largest file read from a content folder: as large as a file a content package may hold.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Folders searched in order; the first that holds the file wins.</summary>
    public static IReadOnlyList<string> ContentFolders => Folders;

    public static void AddContentFolder(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) return;
        var full = Path.GetFullPath(folder);
        if (!Folders.Contains(full)) Folders.Add(full);
        ClearCache();
    }

    /// <summary>Stops searching <paramref name="folder"/>; false when it was not searched.</summary>
    public static bool RemoveContentFolder(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || !Folders.Remove(Path.GetFullPath(folder))) return false;
        ClearCache();
        return true;
    }

    public static void ClearContentFolders()
    {
        Folders.Clear();
        ClearCache();
    }

    /// <summary>Forgets loaded sprites and textures (the textures themselves are not destroyed).</summary>
    public static void ClearCache()
    {
        SpriteCache.Clear();
        TextureCache.Clear();
        Reported.Clear();
    }

    public static IReadOnlyList<string> Extensions(AssetKind kind) => kind switch
    {
        AssetKind.Sprite or AssetKind.Texture => [".png", ".jpg", ".jpeg"],
        AssetKind.Sound => [".wav", ".ogg", ".mp3"],
        AssetKind.Movie => [".mp4", ".webm", ".ogv", ".mov"],
        _ => [""],
    };

    /// <summary>
    /// The file for a name (with or without its extension, possibly in sub-folders), or none. Names that
    /// would reach outside the content folders (rooted, or with ".." parts) are refused.
    /// </summary>
    public static string? FindFile(string name, AssetKind kind)
    {
        if (!IsSafeName(name))
        {
            if (!string.IsNullOrEmpty(name) && Reported.Add("unsafe:" + name)) Log.Warning($"Asset name '{name}' is not a plain relative name; using a placeholder.");
            return null;
        }
        var rel = name.Replace('\\', '/');
        var exts = Extensions(kind);
        bool hasExt = Path.HasExtension(rel) && exts.Contains(Path.GetExtension(rel).ToLowerInvariant());
        foreach (var folder in Folders)
        {
            if (hasExt || kind == AssetKind.Data)
            {
                var hit = Probe(folder, rel);
                if (hit != null) return hit;
            }
            if (kind == AssetKind.Data) continue;
            foreach (var ext in exts)
            {
                var hit = Probe(folder, rel + ext);
                if (hit != null) return hit;
            }
        }
        return null;
    }

    private static bool IsSafeName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.IndexOf('\0') >= 0) return false;
        var n = name.Replace('\\', '/');
        if (n.StartsWith('/') || Path.IsPathRooted(n) || (n.Length > 1 && n[1] == ':')) return false;
        foreach (var part in n.Split('/'))
            if (part == "..") return false;
        return true;
    }

    private static string? Probe(string folder, string rel)
    {
        var path = Path.GetFullPath(Path.Combine(folder, rel));
        // Whatever the name normalises to, a result outside the folder is not used.
        if (!IsInside(path, folder)) return null;
        if (File.Exists(path)) return Checked(folder, path);
        // Art made on case-insensitive desktops: match the file name ignoring case.
        var dir = Path.GetDirectoryName(path);
        if (dir == null || !Directory.Exists(dir)) return null;
        var file = Path.GetFileName(path);
        foreach (var f in Directory.EnumerateFiles(dir))
            if (string.Equals(Path.GetFileName(f), file, StringComparison.OrdinalIgnoreCase)) return Checked(folder, f);
        return null;
    }

    private static bool IsInside(string path, string folder) =>
        path.StartsWith(folder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    // A link inside the folder may lead anywhere: the file is used only where it really lies inside the
    // folder (itself perhaps a link, followed), and only when it is a regular file, not a pipe or device.
    private static string? Checked(string folder, string path)
    {
        var real = RegularFile.ResolveFully(path, out _);
        var realFolder = RegularFile.ResolveFully(folder, out _);
        string? why = null;
        if (real == null || realFolder == null || !IsInside(real, realFolder)) why = "leads outside its content folder";
        else if (!RegularFile.IsRegular(real)) why = "is not a regular file";
        if (why == null) return path;
        if (Reported.Add("outside:" + path)) Log.Warning($"Asset file '{path}' {why}; it is not used.");
        return null;
    }

    /// <summary>The sprite for a name: the image file when there is one, otherwise its placeholder.</summary>
    public static Sprite LoadSprite(string name)
    {
        name ??= "";
        if (SpriteCache.TryGetValue(name, out var s)) return s;
        var tex = LoadImageFile(name, AssetKind.Sprite);
        s = tex != null ? Sprite.Create(tex, name: name) : Sprite.Placeholder(name, label: PlaceholderLabel(name));
        SpriteCache[name] = s;
        return s;
    }

    /// <summary>The texture for a name: the image file when there is one, otherwise a generated placeholder texture.</summary>
    public static Texture2D LoadTexture(string name, int placeholderWidth = 128, int placeholderHeight = 128)
    {
        name ??= "";
        if (TextureCache.TryGetValue(name, out var t) && !t.IsDestroyed) return t;
        t = LoadImageFile(name, AssetKind.Texture) ?? PlaceholderTexture(name, placeholderWidth, placeholderHeight);
        TextureCache[name] = t;
        return t;
    }

    /// <summary>Whether a mounted content package or a content folder has a file for the name.</summary>
    public static bool HasFile(string name, AssetKind kind) => PackageAssets.TryGet(name, kind, out _) || FindFile(name, kind) != null;

    private static Texture2D? LoadImageFile(string name, AssetKind kind)
    {
        // A mounted content package's file for the name comes before the content folders.
        if (!PackageAssets.TryFind(name, kind, out var asset)) return null;
        var path = asset.FilePath ?? asset.Origin + ": " + name + asset.Extension;
        var data = asset.ReadBytes();
        if (data == null) return null;
        Texture2D? tex = null;
        string? error = null;
        if (PictureDecoder.IsPicture(data)) tex = PictureDecoder.Decode(data, out error);
        else if (ImageDecoder != null)
        {
            try { tex = ImageDecoder(data, Path.GetExtension(path)); }
            catch (Exception e) { error = e.Message; }
            error ??= tex == null ? "the image could not be decoded" : null;
        }
        else error = "no decoder for this image format";
        if (tex == null)
        {
            Log.Warning($"Asset '{name}': {path}: {error}; using a placeholder.");
            return null;
        }
        tex.Name = name;
        return tex;
    }

    /// <summary>
    /// The label a placeholder of <paramref name="name"/> shows: the phrase of that name (or of its file
    /// name) when the loaded phrase table has one, so that children read Korean; else a short form of the name.
    /// </summary>
    public static string PlaceholderLabel(string name)
    {
        var file = Path.GetFileNameWithoutExtension(name.Replace('\\', '/'));
        foreach (var key in (ReadOnlySpan<string>)[name, file])
            if (key.Length > 0 && Localization.TryGetLoadedText(key, out var text) && PlaceholderText.ShortPhrase(text) is { Length: > 0 } label)
                return label;
        return PlaceholderText.ShortLabel(name);
    }

    /// <summary>A rounded shape in the name's colour with a darker rim on a clear background.</summary>
    public static Texture2D PlaceholderTexture(string name, int width = 128, int height = 128)
    {
        width = Math.Clamp(width, 1, 4096);
        height = Math.Clamp(height, 1, 4096);
        var tex = new Texture2D(width, height) { Name = name, PlaceholderLabel = PlaceholderLabel(name ?? "") };
        Color32 fill = Color.FromName(name ?? "");
        var rim = new Color32((byte)(fill.R * 0.55f), (byte)(fill.G * 0.55f), (byte)(fill.B * 0.55f), 255);
        float r = MathF.Min(width, height) * 0.2f;
        float rimWidth = MathF.Max(1f, MathF.Min(width, height) * 0.04f);
        var px = tex.Pixels;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float d = RoundedRectDistance(new Vector2(x + 0.5f, y + 0.5f), width, height, r);
                px[y * width + x] = d > 0 ? default : d > -rimWidth ? rim : fill;
            }
        tex.Apply(false);
        return tex;
    }

    // Signed distance to the edge of a rounded rectangle (negative inside).
    private static float RoundedRectDistance(Vector2 p, float w, float h, float r)
    {
        var c = new Vector2(w / 2, h / 2);
        var q = Vector2.Abs(p - c) - (c - new Vector2(r));
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        return outside + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }
}
