using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using StickPlay.Platform;

namespace StickPlay.Game.Stick;

public partial class ZSManagerVelloStickBindingBase
{
    /// <summary>The binding document: a fixed signature, the format version and one entry per address.</summary>
    public class SConfigApplication
    {
        public string CompanyDevelopSignature = "KZX_RWN";
        public int AppVersion = 1000;
        public List<SConfigVelloStick> StickConfig = new();
    }

    /// <summary>One radio address and how strongly it holds the colour it was first seen with.</summary>
    public class SConfigVelloStick
    {
        public string StickAddress = "None";
        public int BindCount;
        /// <summary>An <see cref="EVelloStickID"/> value.</summary>
        public int VelloStickID;
        /// <summary>Written as 0; nothing reads it.</summary>
        public float WorldYaw;
    }
}

/// <summary>
/// Reading and writing the binding document. The file is the only state the system keeps between runs,
/// so it is never half-written (a temporary file of its own beside it is flushed to disk and then renamed over it)
/// and a file that cannot be read whole is kept beside it as ".bad" before anything replaces it.
/// </summary>
public static class ZSVelloStickBindingFile
{
    public const string c_strTempSuffix = ".tmp";
    public const string c_strBadSuffix = ".bad";

    /// <summary>
    /// How long a temporary file must have lain unwritten before it is taken for the leftover of a save that
    /// a kill cut short: a save takes milliseconds, and another running copy's save must never lose its file.
    /// </summary>
    public static readonly TimeSpan c_tsStaleTemp = TimeSpan.FromMinutes(1);

    // What WriteTemp appends to the file's name: a dot, a GUID in 32 lower-case hexadecimal digits, the suffix.
    private static readonly Regex g_pTempTail = new(@"^\.[0-9a-f]{32}" + Regex.Escape(c_strTempSuffix) + "$", RegexOptions.CultureInvariant);

    private static readonly JsonWriterOptions g_sWriterOptions = new() { Indented = false };

    /// <summary>The document as the file holds it: one compact JSON object, UTF-8 without byte-order mark.</summary>
    public static byte[] Serialize(ZSManagerVelloStickBindingBase.SConfigApplication pDocument)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, g_sWriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("CompanyDevelopSignature", pDocument.CompanyDevelopSignature);
            w.WriteNumber("AppVersion", pDocument.AppVersion);
            w.WriteStartArray("StickConfig");
            foreach (var e in pDocument.StickConfig)
            {
                w.WriteStartObject();
                w.WriteString("StickAddress", e.StickAddress);
                w.WriteNumber("BindCount", e.BindCount);
                w.WriteNumber("VelloStickID", e.VelloStickID);
                w.WriteNumber("WorldYaw", float.IsFinite(e.WorldYaw) ? e.WorldYaw : 0f);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>How much of a file's content could be read.</summary>
    public enum EReadResult
    {
        /// <summary>Everything the writer puts in a file was there and usable.</summary>
        Whole,
        /// <summary>The JSON parsed, but some member or entry was missing or of the wrong kind; what was usable is kept.</summary>
        Damaged,
        /// <summary>Not a JSON document at all; nothing was taken from it.</summary>
        Unreadable,
    }

    /// <summary>
    /// Reads a document from the file's bytes. Never throws: what is usable is kept, the rest is reported
    /// through the result and <paramref name="strProblem"/>. Numbers may carry a fraction part.
    /// </summary>
    public static EReadResult Parse(ReadOnlySpan<byte> aContent, out ZSManagerVelloStickBindingBase.SConfigApplication pDocument, out string strProblem)
    {
        pDocument = new ZSManagerVelloStickBindingBase.SConfigApplication();
        strProblem = "";
        if (aContent.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) aContent = aContent[3..];

        JsonDocument json;
        try
        {
            json = JsonDocument.Parse(aContent.ToArray(), new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            strProblem = "not JSON: " + e.Message;
            return EReadResult.Unreadable;
        }

        using (json)
        {
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                strProblem = "not a JSON object";
                return EReadResult.Unreadable;
            }

            var problems = new List<string>();
            if (TryString(root, "CompanyDevelopSignature", out var strSignature)) pDocument.CompanyDevelopSignature = strSignature;
            else problems.Add("CompanyDevelopSignature");
            if (TryInt(root, "AppVersion", out int iVersion)) pDocument.AppVersion = iVersion;
            else problems.Add("AppVersion");

            if (root.TryGetProperty("StickConfig", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var item in list.EnumerateArray())
                {
                    if (item.ValueKind == JsonValueKind.Object &&
                        TryString(item, "StickAddress", out var strAddress) &&
                        TryInt(item, "BindCount", out int iBindCount) &&
                        TryInt(item, "VelloStickID", out int iStickID))
                    {
                        var entry = new ZSManagerVelloStickBindingBase.SConfigVelloStick
                        {
                            StickAddress = strAddress,
                            BindCount = iBindCount,
                            VelloStickID = iStickID,
                        };
                        if (TryFloat(item, "WorldYaw", out float fYaw)) entry.WorldYaw = fYaw;
                        else problems.Add($"StickConfig[{i}].WorldYaw");
                        pDocument.StickConfig.Add(entry);
                    }
                    else problems.Add($"StickConfig[{i}]");
                    i++;
                }
            }
            else problems.Add("StickConfig");

            if (problems.Count == 0) return EReadResult.Whole;
            strProblem = "missing or unusable: " + string.Join(", ", problems);
            return EReadResult.Damaged;
        }
    }

    private static bool TryString(JsonElement obj, string name, out string value)
    {
        value = "";
        if (!obj.TryGetProperty(name, out var e) || e.ValueKind != JsonValueKind.String) return false;
        try
        {
            value = e.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            // Bytes that are not UTF-8 inside the string.
            return false;
        }
        return true;
    }

    private static bool TryInt(JsonElement obj, string name, out int value)
    {
        value = 0;
        if (!obj.TryGetProperty(name, out var e) || e.ValueKind != JsonValueKind.Number) return false;
        if (e.TryGetInt32(out value)) return true;
        if (!e.TryGetDouble(out double d) || !double.IsFinite(d)) return false;
        // A count written with a fraction part is read as its whole part.
        value = (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);
        return true;
    }

    private static bool TryFloat(JsonElement obj, string name, out float value)
    {
        value = 0;
        if (!obj.TryGetProperty(name, out var e) || e.ValueKind != JsonValueKind.Number) return false;
        if (!e.TryGetDouble(out double d) || !double.IsFinite(d)) return false;
        value = (float)d;
        return true;
    }

    /// <summary>
    /// Saves atomically: the bytes go to a temporary file of its own in the same folder, which is flushed to
    /// disk and then renamed over <paramref name="strPath"/>. A crash at any point leaves the old file or the
    /// new one whole, and a reader only ever sees one of them.
    /// </summary>
    public static void Save(string strPath, byte[] aContent)
    {
        // A run can begin without the start-up that makes the data folder (a game without a row goes
        // straight to Connect); the folder is the application's own, so it is made here.
        string? strFolder = Path.GetDirectoryName(strPath);
        if (!string.IsNullOrEmpty(strFolder)) Directory.CreateDirectory(strFolder);
        RemoveStaleTemps(strPath);
        string strTemp = WriteTemp(strPath, aContent);
        try
        {
            Replace(strTemp, strPath);
        }
        catch
        {
            TryDelete(strTemp);
            throw;
        }
    }

    /// <summary>
    /// The first half of a save: the whole content in a new temporary file, on disk; returns its path.
    /// The name is unique to this save, so two running copies never write into one file, and the file is
    /// created new (never through a link or into a file already there, whoever planted it).
    /// </summary>
    internal static string WriteTemp(string strPath, byte[] aContent)
    {
        string strTemp = string.Format("{0}.{1:N}{2}", strPath, Guid.NewGuid(), c_strTempSuffix);
        try
        {
            using var stream = new FileStream(strTemp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(aContent, 0, aContent.Length);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(strTemp);
            throw;
        }
        return strTemp;
    }

    /// <summary>
    /// Removes what saves of <paramref name="strPath"/> cut short by a kill left behind: files in its folder
    /// named exactly as <see cref="WriteTemp"/> names them, that are plain files (a link is left alone, and
    /// nothing is followed through it) and have not been written for <see cref="c_tsStaleTemp"/>. Never
    /// throws; a file that cannot be removed stays for the next time. Gives how many were removed.
    /// </summary>
    public static int RemoveStaleTemps(string strPath)
    {
        string? strFolder = Path.GetDirectoryName(strPath);
        string strName = Path.GetFileName(strPath);
        if (string.IsNullOrEmpty(strFolder) || string.IsNullOrEmpty(strName)) return 0;
        int iRemoved = 0;
        try
        {
            var now = DateTime.UtcNow;
            foreach (var pInfo in new DirectoryInfo(strFolder).EnumerateFiles(strName + ".*" + c_strTempSuffix))
            {
                if (!pInfo.Name.StartsWith(strName, StringComparison.Ordinal) || !g_pTempTail.IsMatch(pInfo.Name.AsSpan(strName.Length))) continue;
                if (pInfo.LinkTarget != null || (pInfo.Attributes & FileAttributes.ReparsePoint) != 0) continue;
                if ((now - pInfo.LastWriteTimeUtc).Duration() < c_tsStaleTemp) continue;
                try
                {
                    pInfo.Delete();
                    iRemoved++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException) { }
        if (iRemoved > 0) Log.Info(string.Format("======VelloStickConfig removed {0} temporary file(s) of unfinished saves of {1}", iRemoved, strPath));
        return iRemoved;
    }

    /// <summary>The second half of a save: the temporary file takes the file's place in one rename (a link there is replaced, not followed).</summary>
    internal static void Replace(string strTemp, string strPath) => File.Move(strTemp, strPath, overwrite: true);

    private static void TryDelete(string strPath)
    {
        try { File.Delete(strPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Keeps a copy of a file that could not be read whole beside it, so the next save does not lose it.</summary>
    public static bool KeepBadCopy(string strPath, byte[] aContent)
    {
        string strBad = strPath + c_strBadSuffix;
        try
        {
            Save(strBad, aContent);
            Log.Warning(string.Format("======VelloStickConfig kept as {0}", strBad));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(string.Format("======VelloStickConfig copy {0} not written : {1}", strBad, e.Message));
            return false;
        }
    }

    /// <summary>The document as compact JSON text (for log lines and tests).</summary>
    public static string ToText(ZSManagerVelloStickBindingBase.SConfigApplication pDocument) => Encoding.UTF8.GetString(Serialize(pDocument));
}
