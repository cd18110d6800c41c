/*
 * Covers what Localization.LoadJson does with bad or oversized input: a table it can't take is
 * refused as a whole, while overlong phrases are shortened and the rest of the table still loads.
 */
using StickPlay.Platform;
using StickPlay.Platform.Tests.Support;

namespace StickPlay.Platform.Tests.Phrases;

public class PhraseTableInputTests : EngineTest
{
    /// <summary>
    /// The first three rows put half a surrogate pair in a value, a key and a nested value; the
    /// last row lacks its closing brace.
    /// </summary>
    [Theory]
    [InlineData("""{ "kept": "new", "bad": "\ud800" }""")]
    [InlineData("""{ "kept": "new", "\udc00bad": "x" }""")]
    [InlineData("""{ "kept": "new", "bad": { "image": "a\ud800" } }""")]
    [InlineData("""{ "kept": "new", "bad": "x" """)]
    public void A_broken_table_is_refused_with_one_error_and_the_old_table_stays(string json)
    {
        Assert.True(Localization.LoadJson("""{ "kept": "old" }"""));
        Logs.Clear();

        Assert.False(Localization.LoadJson(json));

        Assert.Single(Errors);
        Assert.True(Localization.TryGetText("kept", out var text));
        Assert.Equal("old", text);
    }

    [Fact]
    public void A_phrase_longer_than_a_phrase_may_be_is_cut_with_one_line()
    {
        int max = Localization.MaxPhraseLength;
        var longText = new string('가', 5_000_000);
        // A character outside the basic plane straddling the limit is kept whole or not at all.
        var straddling = new string('a', max - 1) + "😀" + "b";
        var json = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["long"] = longText, ["straddling"] = straddling, ["short"] = "짧아요" });
        Assert.True(Localization.LoadJson(json));
        // The limit counts UTF-16 units. With 1000 as the limit, the emoji would fill units 999
        // and 1000, so 999 letters remain.
        Assert.Equal(new string('가', max), Localization.Get("long"));
        Assert.Equal(new string('a', max - 1), Localization.Get("straddling"));
        Assert.Equal("짧아요", Localization.Get("short"));
        // Two phrases were cut, yet they share a single warning.
        var line = Assert.Single(Logs.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("2 phrase(s) longer than 1000 characters were cut", line.Message);
    }
}
