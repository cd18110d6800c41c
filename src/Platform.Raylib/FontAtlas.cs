using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Platform.Raylib;

/// <summary>One glyph as drawn: where it sits in which page, its offset from the pen and its advance, in base-size pixels.</summary>
internal readonly record struct AtlasGlyph(int Page, Rectangle Source, float OffsetX, float OffsetY, float AdvanceX);

/// <summary>
/// A glyph cache for one font that grows with the text drawn. Raylib renders only the codepoints asked
/// for, and Korean has far too many syllables to render them all, so the atlas starts with ASCII and the
/// seed text (the phrase table, say), and renders only the new characters of later text into free room of
/// its pages: a new character costs its own rendering, never the whole atlas again. Text it has seen costs
/// one look-up per character and allocates nothing.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Glyphs are rendered this tall and scaled down when drawn, which keeps large text sharp.</summary>
    internal const int BaseSize = 96;

    /// <summary>A bound on the atlas, so that a stream of odd text cannot grow it without end.</summary>
    internal const int MaxCodepoints = 2048;

    /// <summary>Room around each glyph, so that bilinear and mipmapped sampling never reaches a neighbour.</summary>
    internal const int Padding = 4;

    /// <summary>
    /// Pages are square, this many pixels a side: some 90 glyphs at the base size. Small pages keep the
    /// upload and the smaller levels of a page that takes a new glyph cheap under a software renderer.
    /// </summary>
    internal const int PageSize = 1024;

    private readonly byte[]? _fileData;
    private readonly Dictionary<int, AtlasGlyph> _glyphs = new();
    private readonly List<Raylib_cs.Texture2D> _pages = new();
    private readonly List<int> _batch = new();
    // The picture of the last page, all its levels: new glyphs only ever go there, since the pen never moves back.
    private byte[]? _openLevels;
    // Rows of the last page's first level written since its smaller levels were last made.
    private int _dirtyTop = int.MaxValue, _dirtyBottom;
    private readonly int _baseSize;
    private readonly float _spacingFactor;
    private AtlasGlyph _fallback;
    private int _penX, _penY, _rowHeight;
    private bool _limitReported;
    private bool _failureReported;

    private FontAtlas(byte[]? fileData, int baseSize, float spacingFactor)
    {
        _fileData = fileData;
        _baseSize = baseSize;
        _spacingFactor = spacingFactor;
    }

    /// <summary>True when drawing with Raylib's built-in font (no Korean).</summary>
    public bool IsBuiltIn => _fileData == null;

    /// <summary>The height glyphs are rendered at; drawing scales from it.</summary>
    public int GlyphSize => _baseSize;

    /// <summary>Number of characters the atlas holds; grows as new text is drawn.</summary>
    public int CodepointCount => _glyphs.Count;

    /// <summary>How many times characters were rendered into the atlas: once at start, then once per text with new ones.</summary>
    public int Builds { get; private set; }

    /// <summary>Extra space between letters: the built-in pixel font needs some, TrueType fonts carry their own.</summary>
    public float Spacing(float size) => size * _spacingFactor;

    public Raylib_cs.Texture2D Page(int index) => _pages[index];

    /// <summary>
    /// Opens the chosen font with ASCII and the characters of <paramref name="seed"/> rendered; falls back to
    /// the built-in font with one warning. Needs an open window.
    /// </summary>
    public static FontAtlas Create(FontChoice choice, IEnumerable<string>? seed = null) =>
        Create(PreparedFont.Prepare(choice, seed), seed);

    /// <summary>
    /// The atlas of a font read and rendered ahead (<see cref="TextPreparation"/>): only its pages go
    /// to the graphics device here. Needs an open window.
    /// </summary>
    public static FontAtlas Create(PreparedFont prepared, IEnumerable<string>? seed = null)
    {
        var choice = prepared.Choice;
        string? problem = prepared.Problem;
        if (problem == null && choice.Path != null)
        {
            var atlas = new FontAtlas(prepared.FileData, BaseSize, 0f);
            if (atlas.TakePages(prepared))
            {
                Log.Info($"Text font: {choice.Path} ({atlas.CodepointCount} characters ready)");
                return atlas;
            }
            atlas.Dispose();
            problem = $"font '{choice.Path}' could not be loaded";
        }
        if (problem != null && choice.Source == FontSource.Setting)
        {
            Log.Warning($"Text: {problem}; looking for a Korean font through fontconfig instead.");
            return Create(FontLocator.Locate(null), seed);
        }
        Log.Warning(problem != null
            ? $"Text: {problem}; drawing Latin text only with the built-in font."
            : $"Text: no Korean font found (install fonts-nanum, or set {FontLocator.SettingVariable} to a .ttf or .otf file); drawing Latin text only with the built-in font.");
        return BuiltIn();
    }

    private static FontAtlas BuiltIn()
    {
        var font = RL.GetFontDefault();
        var atlas = new FontAtlas(null, font.BaseSize, 0.1f);
        // The built-in font's texture belongs to Raylib: it is drawn from, never unloaded here.
        atlas._pages.Add(font.Texture);
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            atlas._glyphs.TryAdd(g.Value, new AtlasGlyph(0,
                new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad),
                g.OffsetX - pad, g.OffsetY - pad, g.AdvanceX != 0 ? g.AdvanceX : r.Width));
        }
        atlas._fallback = atlas._glyphs.TryGetValue('?', out var q) ? q : default;
        return atlas;
    }

    /// <summary>
    /// Takes in glyphs rendered ahead onto pages of their own (<see cref="PreparedFont.PrepareMore"/>): the
    /// pages join the atlas, and new glyphs go on from where the last of them ends.
    /// </summary>
    public void Merge(PreparedFont more)
    {
        if (IsBuiltIn || more.Glyphs.Count == 0) return;
        int offset = _pages.Count;
        foreach (var page in more.Pages)
            if (!LoadPage(page)) return;
        if (more.Pages.Count > 0) _openLevels = more.Pages[^1];
        foreach (var (cp, glyph) in more.Glyphs)
            // A character drawn meanwhile has a glyph already: it stays where it is.
            if (!_glyphs.ContainsKey(cp) && _glyphs.Count < MaxCodepoints)
                _glyphs[cp] = glyph.Source.Width > 0 ? glyph with { Page = glyph.Page + offset } : glyph;
        if (more.Pages.Count > 0) (_penX, _penY, _rowHeight) = more.Pen;
        Builds++;
    }

    private bool TakePages(PreparedFont prepared)
    {
        if (prepared.Glyphs.Count == 0 || !prepared.Glyphs.TryGetValue('?', out var question)) return false;
        foreach (var page in prepared.Pages)
        {
            if (!LoadPage(page)) return false;
        }
        foreach (var (cp, glyph) in prepared.Glyphs) _glyphs[cp] = glyph;
        (_penX, _penY, _rowHeight) = prepared.Pen;
        if (prepared.Pages.Count > 0) _openLevels = prepared.Pages[^1];
        _fallback = question;
        Builds++;
        return true;
    }

    /// <summary>A page rendered ahead, with its smaller levels made there too, as a texture of the atlas.</summary>
    private bool LoadPage(byte[] levels)
    {
        var texture = UploadPage(levels);
        if (texture.Id == 0) return false;
        _pages.Add(texture);
        return true;
    }

    private static Raylib_cs.Texture2D UploadPage(byte[] levels)
    {
        fixed (byte* pixels = levels)
        {
            var image = new Image { Data = pixels, Width = PageSize, Height = PageSize, Mipmaps = PageLevels.Count, Format = PixelFormat.UncompressedGrayAlpha };
            var texture = RL.LoadTextureFromImage(image);
            if (texture.Id != 0) RL.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <summary>
    /// Brings the smaller levels of the last page up to date with the glyphs written since. Text drawn well
    /// below the base size reads them (bilinear alone skips texels there), so they are made before the text
    /// that brought the glyphs is drawn: a draw of it that reaches the renderer before the frame ends (a clip
    /// or a shader change sends what is queued) reads them at once.
    /// </summary>
    private void FinishOpenPage()
    {
        if (_dirtyBottom <= _dirtyTop || _openLevels == null || _pages.Count == 0) return;
        int top = _dirtyTop, bottom = _dirtyBottom;
        _dirtyTop = int.MaxValue;
        _dirtyBottom = 0;
        var texture = _pages[^1];
        if (!TextureLevels.Available || texture.Mipmaps != PageLevels.Count)
        {
            RL.GenTextureMipmaps(ref texture);
            RL.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            _pages[^1] = texture;
            return;
        }
        PageLevels.Fill(_openLevels, top, bottom);
        fixed (byte* pixels = _openLevels)
            for (int level = 1; level < PageLevels.Count; level++)
            {
                var (from, to) = PageLevels.Rows(level, top, bottom);
                int side = PageSize >> level;
                TextureLevels.WriteRows(texture, level, from, to - from, PixelFormat.UncompressedGrayAlpha,
                    pixels + PageLevels.Offset(level) + from * side * 2);
            }
    }

    /// <summary>Makes sure every codepoint of <paramref name="text"/> is in the atlas, rendering the new ones.</summary>
    public void Require(string text)
    {
        if (IsBuiltIn) return;
        Queue(text);
        if (_batch.Count > 0) RenderBatch();
    }

    /// <summary>The glyph of a codepoint, or the glyph of '?' when the atlas has none for it.</summary>
    public AtlasGlyph Glyph(int codepoint) => _glyphs.TryGetValue(codepoint, out var g) ? g : _fallback;

    private void Queue(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextLayout.NextCodepoint(text, ref i);
            if (cp < 32 || _glyphs.ContainsKey(cp) || _batch.Contains(cp)) continue;
            if (_glyphs.Count + _batch.Count >= MaxCodepoints)
            {
                if (!_limitReported) Log.Warning($"Text: the font atlas holds {MaxCodepoints} characters; further new characters draw as '?'.");
                _limitReported = true;
                continue;
            }
            _batch.Add(cp);
        }
    }

    /// <summary>Renders the queued codepoints and copies each into free room of a page; false when the font gave nothing.</summary>
    private bool RenderBatch()
    {
        var codepoints = _batch.ToArray();
        _batch.Clear();

        GlyphInfo* glyphs;
        fixed (byte* file = _fileData)
        fixed (int* cps = codepoints)
            glyphs = RL.LoadFontData(file, _fileData!.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            if (!_failureReported) Log.Error("Text: the font could not render new characters; they draw as '?'.");
            _failureReported = true;
            // Not asked again: each would fail the same way.
            foreach (var cp in codepoints) _glyphs.TryAdd(cp, _fallback);
            return false;
        }
        try
        {
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                var image = g.Image;
                int w = image.Data != null ? image.Width : 0, h = image.Data != null ? image.Height : 0;
                float advance = g.AdvanceX != 0 ? g.AdvanceX : w;
                if (w <= 0 || h <= 0)
                {
                    // Nothing to draw (a space, or a character the font lacks): the advance is all.
                    _glyphs[codepoints[i]] = new AtlasGlyph(0, default, g.OffsetX, g.OffsetY, advance);
                    continue;
                }
                var cell = Place(w + 2 * Padding, h + 2 * Padding);
                Upload(cell, (byte*)image.Data, w, h);
                _glyphs[codepoints[i]] = new AtlasGlyph(cell.Page, cell.Rect, g.OffsetX - Padding, g.OffsetY - Padding, advance);
            }
        }
        finally
        {
            RL.UnloadFontData(glyphs, codepoints.Length);
        }
        FinishOpenPage();
        Builds++;
        return true;
    }

    /// <summary>Free room for a cell: the next place on the current row, a new row, or a new page.</summary>
    private (int Page, Rectangle Rect) Place(int width, int height)
    {
        var (newPage, rect) = Shelf.Place(ref _penX, ref _penY, ref _rowHeight, _pages.Count == 0, width, height);
        if (newPage)
        {
            FinishOpenPage();
            _openLevels = PageLevels.Blank();
            _pages.Add(UploadPage(_openLevels));
        }
        return (_pages.Count - 1, rect);
    }

    /// <summary>Copies a rendered glyph (one coverage byte per pixel) into its cell as white with that coverage.</summary>
    private void Upload((int Page, Rectangle Rect) cell, byte* coverage, int width, int height)
    {
        int cx = (int)cell.Rect.X, cy = (int)cell.Rect.Y, cw = (int)cell.Rect.Width, ch = (int)cell.Rect.Height;
        var pixels = new byte[cw * ch * 2];
        // White everywhere, the padding too, so the filtered edge of a glyph fades in alpha only.
        for (int i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        for (int y = 0; y < height; y++)
        {
            int row = ((y + Padding) * cw + Padding) * 2 + 1;
            for (int x = 0; x < width; x++) pixels[row + 2 * x] = coverage[y * width + x];
        }
        fixed (byte* p = pixels) RL.UpdateTextureRec(_pages[cell.Page], cell.Rect, p);
        if (_openLevels == null) return;
        for (int y = 0; y < ch; y++)
            Array.Copy(pixels, y * cw * 2, _openLevels, ((cy + y) * PageSize + cx) * 2, cw * 2);
        _dirtyTop = Math.Min(_dirtyTop, cy);
        _dirtyBottom = Math.Max(_dirtyBottom, cy + ch);
    }

    public void Dispose()
    {
        if (!IsBuiltIn)
            foreach (var page in _pages) RL.UnloadTexture(page);
        _pages.Clear();
        _glyphs.Clear();
    }
}

/// <summary>Rows of glyph cells, left to right and top to bottom, on pages of <see cref="FontAtlas.PageSize"/>.</summary>
internal static class Shelf
{
    /// <summary>Where a cell goes; true when it starts a new page (also when there is none yet).</summary>
    public static (bool NewPage, Rectangle Rect) Place(ref int penX, ref int penY, ref int rowHeight, bool noPage, int width, int height)
    {
        const int size = FontAtlas.PageSize;
        width = Math.Min(width, size);
        height = Math.Min(height, size);
        if (!noPage && penX + width > size)
        {
            penX = 0;
            penY += rowHeight;
            rowHeight = 0;
        }
        bool newPage = noPage || penY + height > size;
        if (newPage) penX = penY = rowHeight = 0;
        var rect = new Rectangle(penX, penY, width, height);
        penX += width;
        rowHeight = Math.Max(rowHeight, height);
        return (newPage, rect);
    }
}

/// <summary>
/// A font read, checked and rendered away from the frame loop: the file, the seed's glyphs packed into
/// page pictures, or why the font cannot be used. Rendering the few hundred characters of the phrase table
/// takes longer than opening the window, so the program starts it first and the two overlap.
/// </summary>
internal sealed unsafe class PreparedFont
{
    /// <summary>Larger than any font that draws Korean; a bigger file is not read.</summary>
    private const long MaxFileBytes = 64L * 1024 * 1024;

    private PreparedFont(FontChoice choice) => Choice = choice;

    public FontChoice Choice { get; }

    public byte[]? FileData { get; private set; }

    /// <summary>Why the font cannot be used; none when it can (or when there is no font to use).</summary>
    public string? Problem { get; private set; }

    public List<byte[]> Pages { get; } = new();

    public Dictionary<int, AtlasGlyph> Glyphs { get; } = new();

    public (int X, int Y, int RowHeight) Pen { get; private set; }

    /// <summary>
    /// The glyphs of <paramref name="more"/> that <paramref name="first"/> lacks, rendered onto pages of
    /// their own; none when the first font could not be used.
    /// </summary>
    public static PreparedFont? PrepareMore(PreparedFont first, IEnumerable<string> more)
    {
        if (first.FileData == null || first.Glyphs.Count == 0) return null;
        var prepared = new PreparedFont(first.Choice) { FileData = first.FileData };
        var codepoints = new List<int>();
        var seen = new HashSet<int>(first.Glyphs.Keys);
        foreach (var text in more)
            for (int i = 0; i < text.Length && first.Glyphs.Count + codepoints.Count < FontAtlas.MaxCodepoints; i++)
            {
                int cp = TextLayout.NextCodepoint(text, ref i);
                if (cp >= 32 && seen.Add(cp)) codepoints.Add(cp);
            }
        prepared.Render(codepoints.ToArray());
        return prepared;
    }

    public static PreparedFont Prepare(FontChoice choice, IEnumerable<string>? seed)
    {
        var prepared = new PreparedFont(choice);

        if (choice.Path == null) return prepared;
        // Only a regular file: a pipe in its place would block the read.
        byte[]? data = RegularFile.ReadAllBytes(choice.Path, MaxFileBytes, out var unreadable);
        if (data == null)
        {
            prepared.Problem = $"font '{choice.Path}' could not be read ({unreadable})";
            return prepared;
        }
        if (FontFileCheck.Problem(data, FontAtlas.BaseSize) is string damage)
        {
            prepared.Problem = $"font '{choice.Path}' cannot be used ({damage})";
            return prepared;
        }
        prepared.FileData = data;
        var codepoints = new List<int>();
        var seen = new HashSet<int>();
        for (int cp = 32; cp < 127; cp++) if (seen.Add(cp)) codepoints.Add(cp);
        foreach (var text in seed ?? [])
            for (int i = 0; i < text.Length && codepoints.Count < FontAtlas.MaxCodepoints; i++)
            {
                int cp = TextLayout.NextCodepoint(text, ref i);
                if (cp >= 32 && seen.Add(cp)) codepoints.Add(cp);
            }
        prepared.Render(codepoints.ToArray());
        return prepared;
    }

    private readonly record struct Rendered(int Codepoint, int Width, int Height, float OffsetX, float OffsetY, float AdvanceX, byte[]? Coverage);

    private void Render(int[] codepoints)
    {
        // The glyphs in a few slices side by side: each slice is the font renderer's own, with no shared state.
        int slices = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
        int per = (codepoints.Length + slices - 1) / slices;
        var rendered = new Rendered[codepoints.Length];
        bool failed = false;
        Parallel.For(0, slices, slice =>
        {
            int from = slice * per, count = Math.Min(per, codepoints.Length - from);
            if (count <= 0) return;
            GlyphInfo* glyphs;
            fixed (byte* file = FileData)
            fixed (int* cps = &codepoints[from])
                glyphs = Raylib_cs.Raylib.LoadFontData(file, FileData!.Length, FontAtlas.BaseSize, cps, count, FontType.Default);
            if (glyphs == null) { failed = true; return; }
            try
            {
                for (int i = 0; i < count; i++)
                {
                    var g = glyphs[i];
                    int w = g.Image.Data != null ? g.Image.Width : 0, h = g.Image.Data != null ? g.Image.Height : 0;
                    byte[]? coverage = w > 0 && h > 0 ? new ReadOnlySpan<byte>(g.Image.Data, w * h).ToArray() : null;
                    rendered[from + i] = new Rendered(codepoints[from + i], w, h, g.OffsetX, g.OffsetY, g.AdvanceX != 0 ? g.AdvanceX : w, coverage);
                }
            }
            finally
            {
                Raylib_cs.Raylib.UnloadFontData(glyphs, count);
            }
        });
        if (failed) return;
        int penX = 0, penY = 0, rowHeight = 0;
        const int pad = FontAtlas.Padding, size = FontAtlas.PageSize;
        foreach (var r in rendered)
        {
            if (r.Coverage == null)
            {
                Glyphs[r.Codepoint] = new AtlasGlyph(0, default, r.OffsetX, r.OffsetY, r.AdvanceX);
                continue;
            }
            var (newPage, rect) = Shelf.Place(ref penX, ref penY, ref rowHeight, Pages.Count == 0, r.Width + 2 * pad, r.Height + 2 * pad);
            if (newPage)
            {
                var page = new byte[PageLevels.Bytes];
                // White everywhere, so the filtered edge of a glyph fades in alpha only.
                for (int i = 0; i < page.Length; i += 2) page[i] = 255;
                Pages.Add(page);
            }
            var pixels = Pages[^1];
            int w = Math.Min(r.Width, (int)rect.Width - 2 * pad), h = Math.Min(r.Height, (int)rect.Height - 2 * pad);
            for (int y = 0; y < h; y++)
            {
                int row = (((int)rect.Y + pad + y) * size + (int)rect.X + pad) * 2 + 1;
                for (int x = 0; x < w; x++) pixels[row + 2 * x] = r.Coverage[y * r.Width + x];
            }
            Glyphs[r.Codepoint] = new AtlasGlyph(Pages.Count - 1, rect, r.OffsetX - pad, r.OffsetY - pad, r.AdvanceX);
        }
        Pen = (penX, penY, rowHeight);
        foreach (var page in Pages) PageLevels.Fill(page);
    }
}

/// <summary>
/// A page's picture with all its smaller levels after it, halving down to one pixel, as a texture with
/// mipmaps takes them: made on the worker thread, so the window uploads a finished page.
/// </summary>
internal static class PageLevels
{
    public static readonly int Count = BitOperations.Log2(FontAtlas.PageSize) + 1;

    public static readonly int Bytes = Total();

    private static int Total()
    {
        int bytes = 0;
        for (int side = FontAtlas.PageSize; side >= 1; side /= 2) bytes += side * side * 2;
        return bytes;
    }

    /// <summary>A page with nothing on it yet: white, with no coverage, at every level.</summary>
    public static byte[] Blank()
    {
        var levels = new byte[Bytes];
        for (int i = 0; i < levels.Length; i += 2) levels[i] = 255;
        return levels;
    }

    /// <summary>Where a level starts in the page's bytes.</summary>
    public static int Offset(int level)
    {
        int offset = 0;
        for (int side = FontAtlas.PageSize, l = 0; l < level; l++, side /= 2) offset += side * side * 2;
        return offset;
    }

    /// <summary>The rows of a level that depend on rows [top, bottom) of the first.</summary>
    public static (int Top, int Bottom) Rows(int level, int top, int bottom) => (top >> level, ((bottom - 1) >> level) + 1);

    /// <summary>Each level below the first from the one above: the mean of four pixels, white with their mean coverage.</summary>
    public static void Fill(byte[] levels) => Fill(levels, 0, FontAtlas.PageSize);

    /// <summary>The smaller levels under rows [top, bottom) of the first, the rest left as they are.</summary>
    public static void Fill(byte[] levels, int top, int bottom)
    {
        int from = 0, level = 0;
        for (int side = FontAtlas.PageSize; side > 1; side /= 2)
        {
            int to = from + side * side * 2, half = side / 2;
            var (rowFrom, rowTo) = Rows(++level, top, bottom);
            for (int y = rowFrom; y < rowTo; y++)
                for (int x = 0; x < half; x++)
                {
                    int a = from + ((2 * y) * side + 2 * x) * 2 + 1, b = a + side * 2;
                    int sum = levels[a] + levels[a + 2] + levels[b] + levels[b + 2];
                    int o = to + (y * half + x) * 2;
                    levels[o] = 255;
                    levels[o + 1] = (byte)((sum + 2) >> 2);
                }
            from = to;
        }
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
