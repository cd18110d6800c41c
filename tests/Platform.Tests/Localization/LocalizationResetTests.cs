/*
 * Checks that Engine.Reset drops a phrase table loaded by a test and returns the language to "ko",
 * so that neither carries over into the next test.
 */
using StickPlay.Platform;
using StickPlay.Platform.Tests.Support;

namespace StickPlay.Platform.Tests.Phrases;

public class LocalizationResetTests : EngineTest
{
    [Fact]
    public void A_reset_forgets_a_table_and_language_that_a_case_set()
    {
        Localization.Language = "en";
        Assert.True(Localization.LoadJson("""{ "only_here": "x" }"""));
        Assert.True(Localization.Exists("only_here"));
        Engine.Reset();
        Assert.Equal("ko", Localization.Language);
        Assert.False(Localization.Exists("only_here"));
    }
}
