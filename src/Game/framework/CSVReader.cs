using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using StickPlay.Platform;

namespace StickPlay.Game.Framework;

/// <summary>
/// Comma-separated tables with a header row. Each row maps a column name to an int, a float or a
/// string. Commas inside double quotes do not split a field.
/// </summary>
public static class CSVReader
{
    private static readonly string LINE_SPLIT_RE = "\r\n|\n\r|\n|\r";
    private static readonly char[] TRIM_CHARS = { '"' };

    private static readonly Regex g_pLineSplit = new(LINE_SPLIT_RE, RegexOptions.CultureInvariant);

    /// <summary>Reads a file as UTF-8. A file that can't be read throws the IO error; the caller decides.</summary>
    public static List<Dictionary<string, object>> ReadStr(string filePath) =>
        ReadText(File.ReadAllText(filePath, Encoding.UTF8));

    public static List<Dictionary<string, object>> ReadText(string data) => PrivParse(data);

    /// <summary>Reads a text resource built into the program; a missing one gives an empty table.</summary>
    public static List<Dictionary<string, object>> Read(string file)
    {
        var text = TextResources.Load(file);
        if (text == null)
        {
            Log.Warning("CSVReader: no text resource \"" + file + "\"; the table is empty.");
            return new List<Dictionary<string, object>>();
        }
        return PrivParse(text);
    }

    private static List<Dictionary<string, object>> PrivParse(string? data)
    {
        var list = new List<Dictionary<string, object>>();
        if (string.IsNullOrEmpty(data)) return list;

        var lines = g_pLineSplit.Split(data);
        if (lines.Length <= 1) return list;

        var header = SplitFields(lines[0]);
        for (int i = 1; i < lines.Length; i++)
        {
            var values = SplitFields(lines[i]);
            if (values.Length == 0 || values[0] == "") continue;

            var entry = new Dictionary<string, object>();
            for (int j = 0; j < header.Length && j < values.Length; j++)
                entry[header[j]] = PrivParseValue(values[j]);
            list.Add(entry);
        }
        return list;
    }

    /// <summary>
    /// The fields of one line: a comma splits where an even number of double quotes follows it on the line,
    /// so commas inside a quoted field stay in it. One pass that counts the quotes still ahead, where a
    /// pattern that looks ahead from every comma takes time growing with the square of the line.
    /// </summary>
    internal static string[] SplitFields(string line)
    {
        int quotesAhead = 0;
        foreach (char c in line) if (c == '"') quotesAhead++;
        var fields = new List<string>();
        int start = 0;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '"') quotesAhead--;
            else if (c == ',' && (quotesAhead & 1) == 0)
            {
                fields.Add(line[start..i]);
                start = i + 1;
            }
        }
        fields.Add(line[start..]);
        return fields.ToArray();
    }

    private static object PrivParseValue(string strField)
    {
        var value = strField.TrimStart(TRIM_CHARS).TrimEnd(TRIM_CHARS).Replace("\\", "");
        // Numbers are read the same on every machine: a device that writes 2,5 must not turn 2.5 into a string.
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return f;
        return value;
    }

    /// <summary>
    /// Writes the header (the first row's keys) and one line per row, values in each row's own key
    /// order, unquoted, numbers in the invariant format.
    /// </summary>
    public static void Write(List<Dictionary<string, object>> list, string filePath)
    {
        var encoding = new UTF8Encoding(false);
        if (list.Count == 0)
        {
            File.WriteAllText(filePath, "", encoding);
            return;
        }
        if (list[0].Count == 0)
        {
            // The header comes from the first row; without columns there is no table to write, and the
            // file is left as it was rather than replaced by a broken one.
            Log.Error("CSVReader: the first row has no columns; \"" + filePath + "\" was not written.");
            return;
        }

        var text = new StringBuilder();
        foreach (var key in list[0].Keys) text.Append(key).Append(',');
        foreach (var row in list)
        {
            text.Length--;
            text.Append('\n');
            foreach (var value in row.Values)
                text.Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append(',');
        }
        text.Length--;
        text.Append('\n');
        File.WriteAllText(filePath, text.ToString(), encoding);
    }
}
