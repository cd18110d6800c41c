using System.Reflection;
using System.Text;

namespace StickPlay.Platform;

/// <summary>
/// Text files built into the program as embedded resources. A resource is named by its path with
/// forward slashes (its logical name); it is found by that path with or without the file extension.
/// </summary>
public static class TextResources
{
    /// <summary>The resource's text (UTF-8), or null when no loaded assembly carries it.</summary>
    public static string? Load(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var wanted = path.Replace('\\', '/').TrimStart('/');
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            foreach (var name in assembly.GetManifestResourceNames())
            {
                var normal = name.Replace('\\', '/');
                if (normal != wanted && WithoutExtension(normal) != wanted) continue;
                using var stream = assembly.GetManifestResourceStream(name);
                if (stream == null) continue;
                using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
                return reader.ReadToEnd();
            }
        }
        return null;
    }

    private static string WithoutExtension(string name)
    {
        int slash = name.LastIndexOf('/');
        int dot = name.LastIndexOf('.');
        return dot > slash + 1 ? name[..dot] : name;
    }
}
