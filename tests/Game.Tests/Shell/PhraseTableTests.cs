/*
 * Resets the engine and installs the built-in phrases for each test, then checks that the listed
 * keys give Korean text and that the connect message takes its argument.
 */
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Shell;

public sealed class PhraseTableTests
{
    public PhraseTableTests()
    {
        Engine.Reset();
        Assert.True(Phrases.Install(), "The built-in phrase table was not found.");
    }

    [Theory]
    [InlineData("stick_connect_text_00")]
    [InlineData("stick_connect_text_01")]
    [InlineData("stick_connect_text_02")]
    [InlineData("stick_connect_text_04")]
    [InlineData("stick_connect_text_05")]
    [InlineData("content_check_text")]
    [InlineData("end_activity_text")]
    [InlineData("back_select_theme_text")]
    [InlineData("end_text_00")]
    [InlineData("end_text_01")]
    [InlineData("end_text_02")]
    public void Every_phrase_the_shell_shows_has_a_Korean_text(string phrase)
    {
        Assert.True(Localization.TryGetText(phrase, out var text), phrase);
        // U+AC00 to U+D7A3 are the Hangul syllables, so a Latin text or an echoed key fails here.
        Assert.Contains(text, c => c >= '\uAC00' && c <= '\uD7A3');
    }

    /// <summary>
    /// The argument is a whole counting phrase, not a bare number; the template supplies the rest.
    /// </summary>
    [Theory]
    [InlineData("짝수로", "벨로스틱을 짝수로 켜서 연결해 주세요.")]
    [InlineData("3개 이상", "벨로스틱을 3개 이상 켜서 연결해 주세요.")]
    public void The_connect_message_takes_its_stick_count(string argument, string expected) =>
        Assert.Equal(expected, Localization.Get("stick_connect_text_00", null, argument));
}
