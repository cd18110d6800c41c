using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Platform.Raylib;

/// <summary>
/// A Raylib font whose glyph atlas grows with the text drawn. Raylib renders only the codepoints named
/// when a font loads, and Korean has far too many syllables to load them all, so the atlas starts with
/// ASCII and is rebuilt whenever text brings codepoints it has not seen. Text it has seen costs one
/// set look-up per character and allocates nothing.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Glyphs are rendered this tall and scaled down when drawn, which keeps large text sharp.</summary>
    internal const int BaseSize = 96;

    /// <summary>A bound on the atlas, so that a stream of odd text cannot grow it without end.</summary>
    internal const int MaxCodepoints = 2048;

    /// <summary>Larger than any font that draws Korean; a bigger file is not read.</summary>
    private const long MaxFileBytes = 64L * 1024 * 1024;

    private readonly byte[]? _fileData;
    private readonly string _fileType = ".ttf";
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _codepoints = new();
    private readonly Dictionary<int, int> _glyphIndex = new();
    private Font _font;
    private bool _loaded;
    private int _fallbackIndex;
    private bool _limitReported;
    private bool _reloadFailureReported;

    private FontAtlas(byte[]? fileData, string fileType)
    {
        _fileData = fileData;
        _fileType = fileType;
    }

    /// <summary>True when drawing with Raylib's built-in font (no Korean).</summary>
    public bool IsBuiltIn => _fileData == null;

    public Font Font => _font;

    /// <summary>Number of codepoints the atlas was built for; grows as new text is drawn.</summary>
    public int CodepointCount => IsBuiltIn ? _font.GlyphCount : _codepoints.Count;

    /// <summary>How many times the atlas has been built.</summary>
    public int Builds { get; private set; }

    /// <summary>Extra space between letters: the built-in pixel font needs some, TrueType fonts carry their own.</summary>
    public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

    /// <summary>Opens the chosen font; falls back to the built-in font with one warning. Needs an open window.</summary>
    public static FontAtlas Create(FontChoice choice)
    {
        string? problem = null;
        if (choice.Path != null)
        {
            // Only a regular file: a pipe in its place would block the frame loop in the read.
            byte[]? data = RegularFile.ReadAllBytes(choice.Path, MaxFileBytes, out var unreadable);
            if (data == null) problem = $"font '{choice.Path}' could not be read ({unreadable})";
            if (data != null && FontFileCheck.Problem(data, BaseSize) is string damage)
            {
                problem = $"font '{choice.Path}' cannot be used ({damage})";
                data = null;
            }
            if (data != null)
            {
                var atlas = new FontAtlas(data, Path.GetExtension(choice.Path).ToLowerInvariant());
                for (int cp = 32; cp < 127; cp++) { atlas._seen.Add(cp); atlas._codepoints.Add(cp); }
                if (atlas.Build())
                {
                    Log.Info($"Text font: {choice.Path}");
                    return atlas;
                }
                problem = $"font '{choice.Path}' could not be loaded";
            }
        }
        if (problem != null && choice.Source == FontSource.Setting)
        {
            Log.Warning($"Text: {problem}; looking for a Korean font through fontconfig instead.");
            return Create(FontLocator.Locate(null));
        }
        Log.Warning(problem != null
            ? $"Text: {problem}; drawing Latin text only with the built-in font."
            : $"Text: no Korean font found (install fonts-nanum, or set {FontLocator.SettingVariable} to a .ttf or .otf file); drawing Latin text only with the built-in font.");
        var builtIn = new FontAtlas(null, "");
        builtIn._font = RL.GetFontDefault();
        builtIn.IndexGlyphs();
        return builtIn;
    }

    /// <summary>Makes sure every codepoint of <paramref name="text"/> is in the atlas, rebuilding it if not.</summary>
    public void Require(string text)
    {
        if (IsBuiltIn) return;
        bool added = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextLayout.NextCodepoint(text, ref i);
            if (cp < 32 || _seen.Contains(cp)) continue;
            if (_codepoints.Count >= MaxCodepoints)
            {
                if (!_limitReported) Log.Warning($"Text: the font atlas holds {MaxCodepoints} characters; further new characters draw as '?'.");
                _limitReported = true;
                continue;
            }
            _seen.Add(cp);
            _codepoints.Add(cp);
            added = true;
        }
        if (added) Build();
    }

    /// <summary>The glyph slot of a codepoint, or the slot of '?' when the font has none.</summary>
    public int IndexOf(int codepoint) => _glyphIndex.TryGetValue(codepoint, out var i) ? i : _fallbackIndex;

    private bool Build()
    {
        // Glyphs already queued refer to the current atlas texture: draw them before it goes away.
        if (_loaded) Rlgl.DrawRenderBatchActive();
        var codepoints = _codepoints.ToArray();
        var font = RL.LoadFontFromMemory(_fileType, _fileData!, BaseSize, codepoints, codepoints.Length);
        bool ok = font.GlyphCount > 0 && font.Glyphs != null && font.Texture.Id != 0 && font.Texture.Id != RL.GetFontDefault().Texture.Id;
        if (!ok)
        {
            if (font.Texture.Id != 0 && font.Texture.Id != RL.GetFontDefault().Texture.Id) RL.UnloadFont(font);
            if (_loaded && !_reloadFailureReported)
            {
                Log.Error("Text: the font atlas could not be rebuilt for new characters; they draw as '?'.");
                _reloadFailureReported = true;
            }
            return false;
        }
        if (_loaded) RL.UnloadFont(_font);
        _font = font;
        _loaded = true;
        Builds++;
        // Mipmaps keep text drawn well below the base size from breaking up; bilinear alone skips texels there.
        RL.GenTextureMipmaps(ref _font.Texture);
        RL.SetTextureFilter(_font.Texture, _font.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        IndexGlyphs();
        return true;
    }

    private void IndexGlyphs()
    {
        _glyphIndex.Clear();
        for (int i = 0; i < _font.GlyphCount; i++) _glyphIndex.TryAdd(_font.Glyphs[i].Value, i);
        _fallbackIndex = _glyphIndex.TryGetValue('?', out var q) ? q : 0;
    }

    public void Dispose()
    {
        if (_loaded) RL.UnloadFont(_font);
        _loaded = false;
    }
}

/// <summary>Codepoint walking shared by drawing and measuring, so both see the same characters.</summary>
internal static class TextLayout
{
    /// <summary>The codepoint at <paramref name="i"/>; steps <paramref name="i"/> over the second half of a surrogate pair.</summary>
    public static int NextCodepoint(string text, ref int i)
    {
        char c = text[i];
        if (!char.IsSurrogate(c)) return c;
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            int cp = char.ConvertToUtf32(c, text[i + 1]);
            i++;
            return cp;
        }
        return 0xFFFD;
    }
}
