/*
 * Tests phrase lookup and the two components that show phrases on widgets. The constructor loads
 * one JSON table before each test, after the base constructor has reset the engine. Text phrases
 * are strings with numbered placeholders, while an image phrase is an object that names a sprite.
 * Component results are read without an engine step, so they must be in place when the call
 * returns.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Platform.Tests.UI;

public class LocalizationTests : UiTest
{
    private const string Table = """
        {
          "stick_connect_text_00": "벨로스틱을 {0} 켜서 연결해 주세요.",
          "greeting": "안녕",
          "two_args": "{0}와 {1}",
          "guide_img_01": { "image": "guide_page_01" }
        }
        """;

    public LocalizationTests() => Assert.True(Localization.LoadJson(Table));

    /// <summary>
    /// A name that isn't in the table yields the fallback, or the name itself when the fallback is
    /// null. A placeholder without an argument stays as written, so two_args with one argument
    /// keeps {1}.
    /// </summary>
    [Theory]
    [InlineData("stick_connect_text_00", null, new object[] { "짝수로" }, "벨로스틱을 짝수로 켜서 연결해 주세요.")]
    [InlineData("stick_connect_text_00", null, new object[] { "2개 이상" }, "벨로스틱을 2개 이상 켜서 연결해 주세요.")]
    [InlineData("greeting", "fallback", new object[0], "안녕")]
    [InlineData("missing_phrase", "대신", new object[0], "대신")]
    [InlineData("missing_phrase", null, new object[0], "missing_phrase")]
    [InlineData("", "빈 이름", new object[0], "빈 이름")]
    [InlineData("two_args", null, new object[] { "사과" }, "사과와 {1}")]
    public void Phrases_are_looked_up_with_arguments_and_fallbacks(string name, string? fallback, object[] args, string expected) =>
        Assert.Equal(expected, Localization.Get(name, fallback, args));

    [Fact]
    public void A_missing_phrase_is_logged_once_and_a_broken_table_changes_nothing()
    {
        using var log = Log.Capture();
        Localization.Get("nope");
        Localization.Get("nope");
        Assert.Equal(1, log.Lines.Count(l => l.Message.Contains("'nope'")));
        // The JSON breaks off after the colon, so loading returns false and the greeting loaded
        // earlier stays.
        Assert.False(Localization.LoadJson("{ \"greeting\": "));
        Assert.Equal("안녕", Localization.Get("greeting"));
    }

    [Fact]
    public void A_localized_text_shows_its_phrase_and_follows_argument_changes()
    {
        var root = Root();
        var label = Widget<UILabel>(root, "Top", Vector2.Zero, Vector2.One);
        var loc = label.SceneObject.AddComponent<LocalizedText>();
        loc.SetPhrase("stick_connect_text_00", "2개 이상");
        Assert.Equal("벨로스틱을 2개 이상 켜서 연결해 주세요.", label.Text);
        loc.SetArgument(0, "짝수로");
        Assert.Equal("벨로스틱을 짝수로 켜서 연결해 주세요.", label.Text);
        loc.SetPhraseWithFallback("", "");
        Assert.Equal("", label.Text);
        loc.SetPhraseWithFallback("unknown_phrase", "잠시만요");
        Assert.Equal("잠시만요", label.Text);
    }

    [Fact]
    public void A_localized_image_shows_the_phrase_image_or_its_fallback_sprite()
    {
        var root = Root();
        var img = Widget<UISprite>(root, "Img", Vector2.Zero, new Vector2(100, 100));
        var loc = img.SceneObject.AddComponent<LocalizedImage>();
        loc.PhraseName = "guide_img_01";
        Assert.Equal("guide_page_01", img.Sprite!.Name);
        var fallback = Sprite.Placeholder("cover");
        // The fallback is set while guide_img_01 is still in use; clearing the name then brings it
        // up.
        loc.FallbackSprite = fallback;
        loc.PhraseName = "";
        Assert.Same(fallback, img.Sprite);
    }
}
