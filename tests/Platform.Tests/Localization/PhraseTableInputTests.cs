using StickPlay.Platform;
using StickPlay.Platform.Tests.Support;

namespace StickPlay.Platform.Tests.Phrases;

public class PhraseTableInputTests : EngineTest
{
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
}
