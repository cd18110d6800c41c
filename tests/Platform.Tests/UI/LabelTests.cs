/*
 * Checks label layout and drawing, and the drawing of partly filled sprites. Label tests set
 * properties on a UILabel, run a frame, call Render and inspect the texts that the recording
 * graphics object G received; G.Measures and LayoutBuilds show how much layout work was done. The
 * sprite tests skip the widgets and hand requests straight to SpriteDrawing, then read G's calls
 * and triangles.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Platform.Tests.UI;

public class LabelTests : UiTest
{
    [Fact]
    public void Colour_markup_and_line_breaks_become_coloured_runs_on_lines()
    {
        var root = Root();
        var l = Widget<UILabel>(root, "L", Vector2.Zero, Vector2.One);
        l.FontSize = 20;
        l.Color = Color.White;
        l.Alignment = TextAlign.Left;
        // The word in angle brackets inside the colour tag is not markup and must be printed as it
        // stands, in the colour around it. The second line comes after the closing tag and gets
        // the label's own colour.
        l.Text = "<color=#FFFF00><블루> 벨로스틱 연결이 끊어졌습니다.</color>\n배터리 또는 전원스위치를 확인해 주세요.";
        Engine.Step(Dt);
        Render();
        var texts = G.Texts.ToList();
        Assert.Equal("<블루> 벨로스틱 연결이 끊어졌습니다.", texts[0].Text);
        Assert.Equal(new Color32(255, 255, 0, 255), texts[0].Color.ToColor32());
        Assert.Equal("배터리 또는 전원스위치를 확인해 주세요.", texts[1].Text);
        Assert.Equal(Color.White, texts[1].Color);
        Assert.True(texts[1].Rect.Y > texts[0].Rect.Y + 19);
        Assert.Equal(texts[0].Rect.X, texts[1].Rect.X);
        Assert.Equal("<블루> 벨로스틱 연결이 끊어졌습니다.\n배터리 또는 전원스위치를 확인해 주세요.", l.PlainText);
    }

    [Fact]
    public void Laying_out_a_new_clock_text_each_second_allocates_nothing_once_warm()
    {
        var layout = new TextLayout();
        // The strings are made before the counter is read, so their own memory does not count
        // against the layout.
        var texts = Enumerable.Range(0, 60).Select(s => $"00:{s:00}").ToArray();
        void Lay(string text) => layout.Build(G, text, 40, 300, 0, markup: true, TextAlign.Center, 0.2f, shrink: false, clamp: false);
        // The first build may allocate its buffers; the measurement starts after it.
        Lay("00:00");
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var text in texts) Lay(text);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((1, 1), (layout.LineCount, layout.RunCount));
    }

    [Fact]
    public void An_unchanged_label_is_laid_out_once_and_a_new_text_lays_it_out_again()
    {
        var root = Root();
        var l = Widget<UILabel>(root, "L", Vector2.Zero, Vector2.One);
        l.Text = "점수 12";
        Engine.Step(Dt);
        Render();
        // The label has been laid out once by now. Ten more frames, and then an assignment of
        // equal text, must add neither a build nor a measurement; just a text that differs does.
        int measures = G.Measures;
        for (int i = 0; i < 10; i++) { Engine.Step(Dt); Render(); }
        Assert.Equal(1, l.LayoutBuilds);
        Assert.Equal(measures, G.Measures);
        l.Text = "점수 12";
        Render();
        Assert.Equal(1, l.LayoutBuilds);
        l.Text = "점수 13";
        Render();
        Assert.Equal(2, l.LayoutBuilds);
    }

    [Fact]
    public void A_free_label_takes_the_size_of_its_text_and_a_shrinking_one_fits_its_box()
    {
        var root = Root();
        var free = Widget<UILabel>(root, "Free", Vector2.Zero, Vector2.One);
        free.FontSize = 20;
        free.Text = "abcd";
        var boxed = Widget<UILabel>(root, "Boxed", Vector2.Zero, new Vector2(100, 40));
        boxed.Overflow = UILabelOverflow.ShrinkContent;
        boxed.FontSize = 40;
        // At size 40 a character is 20 px wide, so the 19 characters would need 380 px on one line
        // and the box has 100 by 40. The free label, at 10 px each, becomes 40 by 20.
        boxed.Text = "aaaa bbbb cccc dddd";
        Engine.Step(Dt);
        Render();
        Assert.Equal(new Vector2(40, 20), free.Size);
        Assert.True(boxed.PrintedSize.X <= 100.5f && boxed.PrintedSize.Y <= 40.5f, boxed.PrintedSize.ToString());
        Assert.All(G.Texts.Where(t => t.Text!.Contains('a') || t.Text.Contains('b')), t => Assert.True(t.Size < 40));
    }

    [Fact]
    public void Text_wraps_at_the_width_between_words()
    {
        var root = Root();
        // The box holds eight characters, and two words with their space need nine, so each word
        // gets its own line. Trim removes a space that may be left at the break.
        var l = Widget<UILabel>(root, "L", Vector2.Zero, new Vector2(80, 200));
        l.Overflow = UILabelOverflow.ClampContent;
        l.FontSize = 20; // 10 px per character
        l.Text = "aaaa bbbb cccc";
        Engine.Step(Dt);
        Render();
        Assert.Equal(new[] { "aaaa", "bbbb", "cccc" }, G.Texts.Select(t => t.Text!.Trim()).ToArray());
    }

    [Theory]
    [InlineData(UILabelOverflow.ShrinkContent)]
    [InlineData(UILabelOverflow.ClampContent)]
    public void A_long_text_is_not_laid_out_whole_at_every_size_tried_and_only_its_lines_on_the_screen_are_drawn(UILabelOverflow overflow)
    {
        var root = Root();
        var l = Widget<UILabel>(root, "L", Vector2.Zero, new Vector2(400, 60));
        l.Overflow = overflow;
        l.FontSize = 40;
        // 20,000 words of four letters: 5,000 lines of four words at the smallest size.
        l.Text = string.Join(" ", Enumerable.Repeat("abcd", 20_000));
        Engine.Step(Dt);
        Render();
        // Each size tried stops a line past what its box holds; only the last size, when nothing is cut
        // away, has every word measured.
        Assert.InRange(G.Measures, 1, overflow == UILabelOverflow.ShrinkContent ? 20_000 + 1000 : 1000);
        var texts = G.Texts.ToList();
        Assert.NotEmpty(texts);
        // A line may start up to two line heights above the screen, but not below its bottom edge.
        // The count is bound to the screen height and not to the thousands of lines in the text.
        Assert.All(texts, t => Assert.InRange(t.Rect.Y, -2 * t.Size * 1.15f, G.Height));
        Assert.True(texts.Count <= G.Height / 8 + 2, texts.Count + " lines drawn");
    }

    [Fact]
    public void An_outline_draws_behind_the_text_in_the_effect_colour()
    {
        var root = Root();
        var l = Widget<UILabel>(root, "L", Vector2.Zero, Vector2.One);
        l.Text = "<color=#FF0000>빨강</color>";
        l.Effect = UILabelEffect.Outline;
        l.EffectColor = Color.Black;
        Engine.Step(Dt);
        Render();
        var texts = G.Texts.ToList();
        // Four copies in the effect colour come first, so the text itself is drawn over them. The
        // red from the markup must not reach the copies.
        Assert.Equal(5, texts.Count);
        Assert.All(texts.Take(4), t => Assert.Equal(Color.Black, t.Color));
        Assert.Equal(Color.Red, texts[4].Color);
    }
}

/// <summary>
/// Checks that a fill covers the right share of its rectangle and shows the matching part of the
/// image.
/// </summary>
public class SpriteFillTests : UiTest
{
    /// <summary>
    /// Each triangle adds half the cross product of two of its edges; legs of 100 and 100 give
    /// 5000. The absolute value makes the winding irrelevant, and overlapping triangles would count
    /// twice.
    /// </summary>
    private static float Area(Vector2[] tris)
    {
        float a = 0;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            var e1 = tris[i + 1] - tris[i]; var e2 = tris[i + 2] - tris[i];
            a += MathF.Abs(e1.X * e2.Y - e1.Y * e2.X) / 2;
        }
        return a;
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 1f / 8, 1f / 8)]
    [InlineData(FillMethod.Radial180, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 0.5f, 0.5f)]
    public void A_radial_fill_covers_its_share_of_a_square(FillMethod method, float amount, float share)
    {
        var tex = Texture2D.Solid(4, 4, new Color32(255, 255, 255, 255));
        var req = new SpriteDrawRequest
        {
            Sprite = Sprite.Create(tex), Dest = new RectF(0, 0, 100, 100), Color = Color.White,
            Filled = true, FillMethod = method, FillAmount = amount, FillClockwise = true,
        };
        SpriteDrawing.Draw(G, req);
        // The square measures 10,000, so a share of 1/8 must give 1250, compared to the nearest
        // whole unit.
        Assert.Equal(share * 10000, Area(G.TrianglePositions.Single()), 0);
        Assert.Same(tex, G.Calls.Single().Texture);
    }

    [Fact]
    public void A_horizontal_fill_of_a_texture_crops_the_image_and_flips_keep_the_shown_part_in_place()
    {
        var tex = Texture2D.Solid(10, 10, new Color32(1, 2, 3, 255));
        var req = new SpriteDrawRequest
        {
            Sprite = Sprite.Create(tex), Dest = new RectF(0, 0, 100, 50), Color = Color.White,
            Filled = true, FillMethod = FillMethod.Horizontal, FillAmount = 0.3f,
        };
        SpriteDrawing.Draw(G, req);
        var c = G.Calls.Single();
        // 0.3 of the width of 100 is drawn, with 0.3 of the image on it, so the picture is cropped
        // and not squeezed.
        Assert.Equal(30f, c.Rect.Width, 3);
        Assert.Equal(0f, c.Rect.X, 3);
        Assert.Equal(0f, c.Uv.X, 4); Assert.Equal(0.3f, c.Uv.Width, 4);
        // Cleared so that Single finds the second draw alone.
        G.Calls.Clear();
        req.FlipX = true;
        SpriteDrawing.Draw(G, req);
        var f = G.Calls.Single();
        // Flipped: the left of the screen shows the right of the image, running leftward.
        Assert.Equal(1f, f.Uv.X, 4); Assert.Equal(-0.3f, f.Uv.Width, 4);
    }

    [Fact]
    public void A_fill_of_zero_draws_nothing_and_a_placeholder_shows_its_label()
    {
        var s = Sprite.Placeholder("btn_start");
        // A fill of zero must skip the placeholder's box and label too, as the same sprite drawn
        // unfilled shows both. The label is the name without its "btn_" prefix.
        SpriteDrawing.Draw(G, new SpriteDrawRequest { Sprite = s, Dest = new RectF(0, 0, 200, 80), Color = Color.White, Filled = true, FillAmount = 0 });
        Assert.Empty(G.Calls);
        SpriteDrawing.Draw(G, new SpriteDrawRequest { Sprite = s, Dest = new RectF(0, 0, 200, 80), Color = Color.White });
        Assert.Equal("start", G.Texts.Single().Text);
        Assert.Equal(s.PlaceholderColor, G.Calls.First(c => c.Kind == "FillRoundedRect").Color);
    }
}
