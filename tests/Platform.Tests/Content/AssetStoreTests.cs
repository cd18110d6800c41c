/*
 * Tests how Assets turns a name into a sprite, texture, sound or movie: a matching file in an
 * added content folder comes first, and a picture without a usable file becomes a coloured,
 * labelled placeholder. The tests with files write them into a TempFolder, pass that folder to
 * Assets.AddContentFolder and then look the name up. Log.Capture is opened ahead of the lookup
 * where a refusal has to be seen, because null or a placeholder alone does not tell why a file was
 * not used.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using StickPlay.Platform;
using StickPlay.Platform.Tests.UI;

namespace StickPlay.Platform.Tests.Content;

/// <summary>
/// Creates a uniquely named folder on construction and deletes it with its content on disposal. An
/// IOException from the delete is swallowed, so a file still held open leaves the folder behind
/// instead of failing the test; other exceptions come through.
/// </summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Within this class the property hides System.IO.Path, so a path helper used here would need
    /// its full name.
    /// </summary>
    public string Path { get; } = Directory.CreateTempSubdirectory("stickplay-assets-").FullName;
    public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
}

public class AssetStoreTests : UiTest
{
    [Fact]
    public void The_same_name_gives_the_same_placeholder_colour_and_label()
    {
        var a = Assets.LoadSprite("UI/Common/img_stick_blue");
        // Without this the second load would return the kept sprite, and equal colours would prove
        // nothing; NotSame confirms that a new one was made.
        Assets.ClearCache();
        var b = Assets.LoadSprite("UI/Common/img_stick_blue");
        Assert.NotSame(a, b);
        Assert.True(a.IsPlaceholder);
        Assert.Equal(a.PlaceholderColor, b.PlaceholderColor);
        // The folders and the "img_" prefix are left out of the label.
        Assert.Equal("stick blue", a.PlaceholderLabel);
        var other = Assets.LoadSprite("img_stick_red");
        Assert.NotEqual(a.PlaceholderColor, other.PlaceholderColor);
        Assert.Same(other, Assets.LoadSprite("img_stick_red"));
    }

    /// <summary>
    /// The rows show the steps of the label: folders go, with either slash, then the extension and
    /// a known prefix, and underscores become spaces. A prefix with nothing after it stays, an
    /// empty name gives "?", and a long name is cut to 13 characters and an ellipsis.
    /// </summary>
    [Theory]
    [InlineData("btn_start_01", "start 01")]
    [InlineData("Textures\\Guide\\Guide_Page_03.png", "Guide Page 03")]
    [InlineData("btn", "btn")]
    [InlineData("", "?")]
    [InlineData("a_very_long_descriptive_sprite_name", "a very long d…")]
    public void Placeholder_labels_are_short_and_readable(string name, string label) =>
        Assert.Equal(label, PlaceholderText.ShortLabel(name));

    [Fact]
    public void A_real_file_wins_over_the_placeholder_with_its_rows_bottom_up()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(Path.Combine(dir.Path, "ui"));
        // Top row red, bottom row blue.
        File.WriteAllBytes(Path.Combine(dir.Path, "ui", "Flag.PNG"),
            PngWriter.Encode(3, 2, (x, y) => y == 0 ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 255, (byte)(100 + x))));
        Assets.AddContentFolder(dir.Path);
        // The name differs from "Flag.PNG" in case and lacks the extension, and still has to find
        // it.
        var s = Assets.LoadSprite("ui/flag");
        Assert.False(s.IsPlaceholder);
        Assert.Equal(new RectF(0, 0, 3, 2), s.Rect);
        // The encoder counts rows from the top and GetPixel32 from the bottom. The blue pixel
        // written at (2, 1) with alpha 100 + 2 = 102 is therefore read at (2, 0), and the red top
        // row at y = 1.
        Assert.Equal(new Color32(0, 0, 255, 102), s.Texture!.GetPixel32(2, 0));
        Assert.Equal(new Color32(255, 0, 0, 255), s.Texture.GetPixel32(0, 1));
        var t = Assets.LoadTexture("ui/flag.png");
        Assert.Null(t.PlaceholderLabel);
        Assert.Equal(3, t.Width);
    }

    [Fact]
    public void A_broken_file_is_logged_and_replaced_by_the_placeholder()
    {
        using var dir = new TempFolder();
        // A whole PNG signature followed by a header chunk that breaks off inside its type, so the
        // file looks like a PNG but cannot be decoded.
        File.WriteAllBytes(Path.Combine(dir.Path, "broken.png"), [137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72]);
        Assets.AddContentFolder(dir.Path);
        using var log = Log.Capture();
        var s = Assets.LoadSprite("broken");
        Assert.True(s.IsPlaceholder);
        Assert.True(log.Contains("broken"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("ui/../../secret")]
    public void Names_that_reach_outside_the_content_folders_are_refused(string name)
    {
        using var outer = new TempFolder();
        var inner = Path.Combine(outer.Path, "content", "ui");
        Directory.CreateDirectory(inner);
        File.WriteAllBytes(Path.Combine(outer.Path, "secret.png"), PngWriter.Encode(1, 1, (_, _) => new Color32(1, 1, 1, 255)));
        Assets.AddContentFolder(inner);
        using var log = Log.Capture();
        Assert.Null(Assets.FindFile(name, AssetKind.Sprite));
        Assert.True(Assets.LoadSprite(name).IsPlaceholder);
        // A name that merely has no file also gives null and a placeholder; this line is what
        // shows that the name itself was refused.
        Assert.True(log.Contains("not a plain relative name"));
    }

    [Fact]
    public void A_link_in_a_content_folder_to_a_file_outside_it_is_not_followed()
    {
        using var outer = new TempFolder();
        var inner = Path.Combine(outer.Path, "content");
        Directory.CreateDirectory(inner);
        var secret = Path.Combine(outer.Path, "secret.png");
        File.WriteAllBytes(secret, PngWriter.Encode(1, 1, (_, _) => new Color32(1, 1, 1, 255)));
        File.CreateSymbolicLink(Path.Combine(inner, "rabbit.png"), secret);
        // A linked folder is followed: it is the folder the files are in.
        var linkedFolder = Path.Combine(outer.Path, "linked");
        Directory.CreateSymbolicLink(linkedFolder, inner);
        File.WriteAllBytes(Path.Combine(inner, "fox.png"), PngWriter.Encode(1, 1, (_, _) => new Color32(2, 2, 2, 255)));
        // The folder is registered by its link, so the real path of fox.png does not start with
        // the path given here, yet the file must load.
        Assets.AddContentFolder(linkedFolder);
        using var log = Log.Capture();
        Assert.Null(Assets.FindFile("rabbit", AssetKind.Sprite));
        Assert.True(Assets.LoadSprite("rabbit").IsPlaceholder);
        // "rabbit" was asked for twice above, and the refusal is logged once.
        Assert.Single(log.Lines, l => l.Message.Contains("leads outside its content folder"));
        Assert.False(Assets.LoadSprite("fox").IsPlaceholder);
    }

    public static TheoryData<string, string> PhraseLabels => new()
    {
        { "rabbit", "토끼" },
        { "ui/animals/rabbit.png", "토끼" },
        // The first sentence when it is short, else the first words that fit.
        { "worm_guide_01", "팀이 차례로 놀아요." },
        { "worm_guide_02", "스틱을 흔들 때마다…" },
        // A phrase with a place for an argument cannot be a label: the name's short form is.
        { "count_text", "count text" },
        { "img_no_phrase_01", "no phrase 01" },
    };

    [Theory]
    [MemberData(nameof(PhraseLabels))]
    public void A_placeholder_is_labelled_with_the_phrase_of_its_name_when_the_table_has_one(string name, string label)
    {
        // The phrases have to be in the table before the sprites are made, since the label is read
        // from the finished sprite. "worm_guide_02" stops after its third word, as a fourth would
        // bring it to 15 characters before the ellipsis.
        Localization.LoadJson("""
            { "rabbit": "토끼", "worm_guide_01": "팀이 차례로 놀아요. 우리 팀 차례가 오면 모두 함께 스틱을 흔들어요.",
              "worm_guide_02": "스틱을 흔들 때마다 지렁이가 한 걸음 가요.", "count_text": "{0}개" }
            """);
        Assert.Equal(label, Assets.LoadSprite(name).PlaceholderLabel);
        Assert.Equal(label, Assets.PlaceholderTexture(name).PlaceholderLabel);
    }

    [Fact]
    public void Sounds_and_movies_resolve_by_kind_and_missing_ones_resolve_to_nothing()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(Path.Combine(dir.Path, "touch.wav"), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(dir.Path, "intro.mp4"), [1, 2, 3]);
        Assets.AddContentFolder(dir.Path);
        // FindFile goes by name and kind and does not decode the content, so three arbitrary bytes
        // are enough for a file.
        Assert.Equal(Path.Combine(dir.Path, "touch.wav"), Assets.FindFile("touch", AssetKind.Sound));
        // The kind limits which extensions count: "touch" exists, but only as a sound.
        Assert.Null(Assets.FindFile("touch", AssetKind.Movie));
        Assert.Equal(Path.Combine(dir.Path, "intro.mp4"), Assets.FindFile("intro.mp4", AssetKind.Movie));
        Assert.Null(Assets.FindFile("missing", AssetKind.Sound));
    }

    [Fact]
    public void A_placeholder_texture_is_a_rounded_shape_in_the_name_colour()
    {
        var t = Assets.LoadTexture("mask_apple", 64, 48);
        Assert.Equal((64, 48), (t.Width, t.Height));
        // (32, 24) is the middle of the 64 x 48 texture, well away from the rounded edge, so it
        // shows the plain colour of the name.
        Assert.Equal(((Color)Color.FromName("mask_apple")).ToColor32(), t.GetPixel32(32, 24));
        Assert.Equal(0, t.GetPixel32(0, 0).A);  // the rounded corner is clear
        Assert.Equal("mask apple", t.PlaceholderLabel);
    }
}
