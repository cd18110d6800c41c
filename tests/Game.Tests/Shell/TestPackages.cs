using System.IO.Compression;
using System.Text;
using StickPlay.Platform;
using StickPlay.Platform.Tests.Content;

namespace StickPlay.Game.Tests.Shell;

/// <summary>Content packages and their pictures, written for a test: a zip with a manifest naming a scene.</summary>
public static class TestPackages
{
    public static void Write(string file, string scene, params (string Entry, byte[] Data)[] files)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var zip = ZipFile.Open(file, ZipArchiveMode.Create);
        using (var s = zip.CreateEntry(ContentPackages.ManifestName).Open()) s.Write(Encoding.UTF8.GetBytes("{\"scene\":\"" + scene + "\"}"));
        foreach (var (entry, data) in files)
            using (var s = zip.CreateEntry(entry).Open()) s.Write(data);
    }

    /// <summary>A PNG of one colour.</summary>
    public static byte[] Png(Color32 colour, int width = 8, int height = 4) => PngWriter.Encode(width, height, (_, _) => colour);
}
