using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace StickPlay.Platform;

/// <summary>
/// The phrase table: phrase name to text, or to the name of an image. It is a JSON object whose values
/// are either a string (the text) or an object {"image": "name"}; it is read from a resource named
/// "phrases.{language}.json" in any loaded assembly, or loaded directly.
/// </summary>
public static class Localization
{
    private static readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Images = new(StringComparer.Ordinal);
    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);
    private static bool _loaded;
    private static string _language = "ko";

    /// <summary>
    /// The longest text a phrase keeps; longer ones are cut when the table is read. The table's longest
    /// phrase is a guide page's sentence of about 60 characters; a label the size of the screen holds
    /// some hundreds at the smallest size a label shrinks to. A text far longer than any screen shows
    /// would only cost its layout and its drawing.
    /// </summary>
    public const int MaxPhraseLength = 1000;

    /// <summary>Raised after the table changes, so shown phrases can refresh.</summary>
    public static event Action? Changed;

    public static string Language
    {
        get => _language;
        set
        {
            if (value == _language) return;
            _language = value;
            _loaded = false;
            _reportedNoTable = false;
            Texts.Clear();
            Images.Clear();
            Changed?.Invoke();
        }
    }

    public static int Count { get { EnsureLoaded(); return Texts.Count + Images.Count; } }

    /// <summary>Every text of the current table (what a font's glyph cache renders ahead of the screens).</summary>
    public static IEnumerable<string> AllTexts { get { EnsureLoaded(); return Texts.Values; } }

    /// <summary>Replaces the table with the phrases of a JSON text; a broken text is logged and changes nothing.</summary>
    public static bool LoadJson(string json, string source = "phrase table")
    {
        Dictionary<string, string> texts = new(StringComparer.Ordinal), images = new(StringComparer.Ordinal);
        var cut = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { Log.Error($"{source}: the phrase table must be a JSON object."); return false; }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String)
                {
                    var text = p.Value.GetString() ?? "";
                    if (text.Length > MaxPhraseLength)
                    {
                        cut.Add(p.Name);
                        // A character outside the basic plane is two in the text; it is not cut in half.
                        int keep = char.IsHighSurrogate(text[MaxPhraseLength - 1]) ? MaxPhraseLength - 1 : MaxPhraseLength;
                        text = text[..keep];
                    }
                    texts[p.Name] = text;
                }
                else if (p.Value.ValueKind == JsonValueKind.Object && p.Value.TryGetProperty("image", out var img) && img.ValueKind == JsonValueKind.String)
                    images[p.Name] = img.GetString() ?? "";
                else Log.Warning($"{source}: phrase '{p.Name}' is neither a text nor an image; skipped.");
            }
        }
        catch (JsonException e)
        {
            Log.Error($"{source}: the phrase table is not valid JSON ({e.Message}); the table is left as it was.");
            return false;
        }
        // A name or text holding an escape that is no character (a lone surrogate) parses, then fails to read.
        catch (InvalidOperationException e)
        {
            Log.Error($"{source}: the phrase table holds a text that is not valid ({e.Message}); the table is left as it was.");
            return false;
        }
        if (cut.Count > 0)
            Log.Warning($"{source}: {cut.Count} phrase(s) longer than {MaxPhraseLength} characters were cut to that length ({string.Join(", ", cut.Take(5))}{(cut.Count > 5 ? ", ..." : "")}).");
        Texts.Clear();
        Images.Clear();
        foreach (var kv in texts) Texts[kv.Key] = kv.Value;
        foreach (var kv in images) Images[kv.Key] = kv.Value;
        ReportedMissing.Clear();
        _loaded = true;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Loads the table resource of the current language from an assembly.</summary>
    public static bool LoadFromAssembly(Assembly assembly)
    {
        var name = $"phrases.{_language}.json";
        foreach (var res in assembly.GetManifestResourceNames())
        {
            if (!res.EndsWith(name, StringComparison.OrdinalIgnoreCase)) continue;
            using var stream = assembly.GetManifestResourceStream(res);
            if (stream == null) continue;
            using var reader = new StreamReader(stream);
            return LoadJson(reader.ReadToEnd(), res);
        }
        return false;
    }

    private static bool _reportedNoTable;

    // Looked for again on later look-ups while none is found: the assembly that holds it may load later.
    private static void EnsureLoaded()
    {
        if (_loaded) return;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            if (LoadFromAssembly(asm)) return;
        }
        if (_reportedNoTable) return;
        _reportedNoTable = true;
        Log.Warning($"No phrase table \"phrases.{_language}.json\" was found; phrases show their fallbacks.");
    }

    public static bool Exists(string phraseName)
    {
        EnsureLoaded();
        return phraseName != null && (Texts.ContainsKey(phraseName) || Images.ContainsKey(phraseName));
    }

    public static bool TryGetText(string phraseName, out string text)
    {
        EnsureLoaded();
        if (phraseName != null && Texts.TryGetValue(phraseName, out var t)) { text = t; return true; }
        text = "";
        return false;
    }

    /// <summary>
    /// As <see cref="TryGetText"/>, but only from a table already loaded: a look-up by the way, such as a
    /// placeholder's label, neither reads the table nor reports that there is none.
    /// </summary>
    public static bool TryGetLoadedText(string phraseName, out string text)
    {
        if (_loaded && phraseName != null && Texts.TryGetValue(phraseName, out var t)) { text = t; return true; }
        text = "";
        return false;
    }

    public static bool TryGetImage(string phraseName, out string imageName)
    {
        EnsureLoaded();
        if (phraseName != null && Images.TryGetValue(phraseName, out var t)) { imageName = t; return true; }
        imageName = "";
        return false;
    }

    /// <summary>
    /// The text of a phrase with its "{0}".. places filled. A phrase that is missing gives the fallback
    /// (logged once per name); without a fallback, the phrase name itself, so the gap is visible.
    /// </summary>
    public static string Get(string phraseName, string? fallback = null, params object?[] args)
    {
        string text;
        if (string.IsNullOrEmpty(phraseName)) text = fallback ?? "";
        else if (!TryGetText(phraseName, out text))
        {
            if (ReportedMissing.Add(phraseName)) Log.Warning($"Phrase '{phraseName}' is not in the phrase table.");
            text = fallback ?? phraseName;
        }
        return args.Length == 0 ? text : FormatSafe(text, args, phraseName);
    }

    /// <summary>Fills "{n}" places; a place without an argument, or a broken pattern, keeps the text readable and is logged.</summary>
    public static string FormatSafe(string text, object?[] args, string phraseName = "")
    {
        try { return string.Format(CultureInfo.InvariantCulture, text, args); }
        catch (FormatException)
        {
            Log.Warning($"Phrase '{phraseName}': \"{text}\" does not fit {args.Length} argument(s); shown without them.");
            var result = text;
            for (int i = 0; i < args.Length; i++) result = result.Replace("{" + i + "}", Convert.ToString(args[i], CultureInfo.InvariantCulture));
            return result;
        }
    }

    // A table or language that one run set up (a test's own table) goes, and the program's table is read again when needed.
    internal static void Reset()
    {
        ReportedMissing.Clear();
        Changed = null;
        Texts.Clear();
        Images.Clear();
        _language = "ko";
        _loaded = false;
        _reportedNoTable = false;
    }

    static Localization() => Engine.OnReset(Reset);
}
