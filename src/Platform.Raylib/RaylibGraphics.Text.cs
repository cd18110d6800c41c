using System.Numerics;
using Raylib_cs;
using PColor = StickPlay.Platform.Color;
using RL = Raylib_cs.Raylib;

namespace StickPlay.Platform.Raylib;

/// <summary>
/// The text font found, read and rendered ahead on a worker thread, started before the window opens so
/// that the two overlap; the window's graphics take it when they draw their first text.
/// </summary>
/// <remarks>
/// Everything is done on the one worker, gathering the texts and asking for the font included: the
/// thread that opens the window only starts it, so the window is asked for at once. The later texts are
/// gathered before the first glyphs are rendered, so that <see cref="WaitForTexts"/> returns early.
/// </remarks>
public sealed class TextPreparation
{
    private readonly TaskCompletionSource<string[]> _first = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<string[]> _laterTexts = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<PreparedFont> _work = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<PreparedFont?> _later = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private IReadOnlyList<string>? _seed;

    private TextPreparation(FontChoice? choice, Func<IEnumerable<string>> first, Func<IEnumerable<string>> later)
    {
        // A thread of its own rather than the pool's: starting the pool is itself some milliseconds of the start.
        new Thread(() => Prepare(choice, first, later)) { IsBackground = true, Name = "Text preparation" }.Start();
    }

    private void Prepare(FontChoice? choice, Func<IEnumerable<string>> first, Func<IEnumerable<string>> later)
    {
        string[]? firstTexts = Complete(_first, () => first().ToArray());
        string[]? laterTexts = Complete(_laterTexts, () => later().ToArray());
        var work = Complete(_work, () => PreparedFont.Prepare(choice ?? FontLocator.Locate(), firstTexts ?? []));
        Complete(_later, () => work != null && laterTexts != null ? PreparedFont.PrepareMore(work, laterTexts) : null);
    }

    // Runs one step, passing its result or what went wrong to whoever waits for it.
    private static T? Complete<T>(TaskCompletionSource<T> step, Func<T> run) where T : class?
    {
        try
        {
            var result = run();
            step.SetResult(result);
            return result;
        }
        catch (Exception e)
        {
            step.SetException(e);
            return null;
        }
    }

    /// <summary>The font the text is drawn with (waits for it to be found and read).</summary>
    public FontChoice Choice => Work.GetAwaiter().GetResult().Choice;

    /// <summary>The texts whose characters are rendered ahead (waits for them to be gathered).</summary>
    public IReadOnlyList<string> Seed => _seed ??= [.. _first.Task.GetAwaiter().GetResult(), .. _laterTexts.Task.GetAwaiter().GetResult()];

    /// <summary>What the first frame's text needs: the window waits for it.</summary>
    internal Task<PreparedFont> Work => _work.Task;

    /// <summary>The rest, taken in at the start of a frame once it is ready.</summary>
    internal Task<PreparedFont?> Later => _later.Task;

    /// <summary>
    /// Waits until the later texts are gathered, passing on what went wrong gathering them. The caller
    /// calls it before its own thread reads what the gathering reads.
    /// </summary>
    public void WaitForTexts() => _laterTexts.Task.GetAwaiter().GetResult();

    /// <summary>
    /// Starts the work on a worker: the texts <paramref name="first"/> gives, then those <paramref name="later"/>
    /// gathers (reading a phrase table, say), then the font (the setting, else fontconfig, unless given) with
    /// the characters of the first texts, and last those of the later ones, so the first frame waits only for
    /// what it shows.
    /// </summary>
    public static TextPreparation Start(FontChoice? choice, Func<IEnumerable<string>> first, Func<IEnumerable<string>> later) =>
        new(choice, first, later);
}

public sealed partial class RaylibGraphics
{
    private FontAtlas? _atlas;

    /// <summary>Text prepared ahead; its font and seed stand in for <see cref="FontChoice"/> and <see cref="TextSeed"/>.</summary>
    public TextPreparation? Prepared { get; set; }

    /// <summary>The font chosen for text; located on first use unless given.</summary>
    public FontChoice? FontChoice { get; set; }

    /// <summary>
    /// Texts whose characters the glyph atlas renders when it is made (the phrase table, the titles), so
    /// that the screens showing them need no new glyphs; set it before the first text is drawn.
    /// </summary>
    public IEnumerable<string>? TextSeed { get; set; }

    /// <summary>True when text falls back to Raylib's built-in font, which has no Korean.</summary>
    public bool LatinTextOnly => Atlas.IsBuiltIn;

    /// <summary>How many times characters were rendered into the glyph atlas; it grows only when text brings new characters.</summary>
    public int TextAtlasBuilds => _atlas?.Builds ?? 0;

    private FontAtlas Atlas => _atlas ??= CreateAtlas();

    private FontAtlas CreateAtlas()
    {
        if (Prepared is { } prepared)
        {
            FontChoice = prepared.Choice;
            TextSeed = prepared.Seed;
            return FontAtlas.Create(prepared.Work.GetAwaiter().GetResult(), prepared.Seed);
        }
        return FontAtlas.Create(FontChoice ??= FontLocator.Locate(), TextSeed);
    }

    /// <summary>
    /// The start of a frame's drawing: glyphs rendered ahead join the atlas once they are ready, before the
    /// frame's text needs them. Taken at a frame's start, not its end, so the first frame is shown without
    /// waiting for their upload.
    /// </summary>
    /// <returns>Whether the atlas changed, so the text of the frame before may no longer be what it draws.</returns>
    internal bool BeginText()
    {
        if (_atlas == null || _laterTaken || Prepared is not { Later.IsCompleted: true } prepared) return false;
        _laterTaken = true;
        if (!prepared.Later.IsCompletedSuccessfully || prepared.Later.Result is not { } later) return false;
        _atlas.Merge(later);
        return true;
    }

    private bool _laterTaken;

    /// <summary>Blank space between lines, relative to the line height.</summary>
    private const float LineGap = 0.15f;

    public void DrawText(string text, Vector2 position, float size, PColor color)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0) || color.A <= 0) return;
        var atlas = Atlas;
        atlas.Require(text);
        float scale = size / atlas.GlyphSize;
        float spacing = atlas.Spacing(size);
        var tint = ToRaylib(color);
        float x = 0, y = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextLayout.NextCodepoint(text, ref i);
            if (cp == '\n') { x = 0; y += size * (1 + LineGap); continue; }
            if (cp < 32 && cp != '\t') continue;
            var glyph = atlas.Glyph(cp == '\t' ? ' ' : cp);
            var src = glyph.Source;
            if (cp != ' ' && cp != '\t' && src.Width > 0)
            {
                // Whole-pixel glyph corners keep the bilinear sampling from smearing strokes across two pixels.
                var dst = new Rectangle(
                    MathF.Round(position.X + x + glyph.OffsetX * scale),
                    MathF.Round(position.Y + y + glyph.OffsetY * scale),
                    src.Width * scale, src.Height * scale);
                RL.DrawTexturePro(atlas.Page(glyph.Page), src, dst, Vector2.Zero, 0f, tint);
            }
            x += glyph.AdvanceX * scale + spacing;
        }
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0)) return Vector2.Zero;
        var atlas = Atlas;
        atlas.Require(text);
        float scale = size / atlas.GlyphSize;
        float spacing = atlas.Spacing(size);
        float width = 0, x = 0;
        int lines = 1;
        bool lineHasGlyphs = false;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = TextLayout.NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                width = MathF.Max(width, lineHasGlyphs ? x - spacing : 0);
                x = 0;
                lineHasGlyphs = false;
                lines++;
                continue;
            }
            if (cp < 32 && cp != '\t') continue;
            x += atlas.Glyph(cp == '\t' ? ' ' : cp).AdvanceX * scale + spacing;
            lineHasGlyphs = true;
        }
        width = MathF.Max(width, lineHasGlyphs ? x - spacing : 0);
        return new Vector2(width, size * lines + size * LineGap * (lines - 1));
    }

    /// <summary>Releases the font atlas; the window calls this before it closes.</summary>
    internal void ReleaseText()
    {
        _atlas?.Dispose();
        _atlas = null;
    }
}
