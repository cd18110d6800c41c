/*
 * Tests a label that shows an integer counter. Each test gives the label some scene text, changes
 * the counter through its plus, minus or set calls and compares the text with the count. The
 * counter starts at 0 whatever the text says, and the text is replaced only once one of those
 * calls is made.
 */
using StickPlay.Game.Framework;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Motion;

public sealed class CountLabelTests : EngineTest
{
    private static CWgtLabelIntCount Label(string sceneText)
    {
        var label = new SceneObject("Score").AddComponent<CWgtLabelIntCount>();
        label.Text = sceneText;
        return label;
    }

    [Fact]
    public void The_scene_text_stays_until_the_counter_first_changes()
    {
        // Two frames pass without a counter call, so a label that wrote its count at start-up or
        // on each frame would show "0" and fail.
        var label = Label("Score");
        Frames(2);
        Assert.Equal("Score", label.Text);
        Assert.Equal(0, label.p_iLableCount);
    }

    /// <summary>
    /// The scene text is never read as a number: "7" followed by a plus gives 1, not 8. Counts may
    /// go below zero, down to the smallest int, whose text has no digit grouping.
    /// </summary>
    [Theory]
    [InlineData("Plus", "7", "1")]
    [InlineData("Minus", "7", "-1")]
    [InlineData("MinusMinus", "", "-2")]
    [InlineData("Set12", "x", "12")]
    [InlineData("SetMinus3", "x", "-3")]
    [InlineData("SetIntMin", "x", "-2147483648")]
    // Setting the value the counter already has still writes the counter over the scene's text.
    [InlineData("Set0", "5", "0")]
    [InlineData("Set12Plus", "", "13")]
    public void The_text_shows_the_counter_in_plain_digits(string ops, string sceneText, string expected)
    {
        var label = Label(sceneText);
        // An operation name without a case here would change nothing and leave the scene text,
        // which the first check then reports.
        switch (ops)
        {
            case "Plus": label.DoWgtLabelIntCountPlus(); break;
            case "Minus": label.DoWgtLabelIntCountMinus(); break;
            case "MinusMinus": label.DoWgtLabelIntCountMinus(); label.DoWgtLabelIntCountMinus(); break;
            case "Set12": label.DoWgtLabelIntCountSet(12); break;
            case "SetMinus3": label.DoWgtLabelIntCountSet(-3); break;
            case "SetIntMin": label.DoWgtLabelIntCountSet(int.MinValue); break;
            case "Set0": label.DoWgtLabelIntCountSet(0); break;
            case "Set12Plus": label.DoWgtLabelIntCountSet(12); label.DoWgtLabelIntCountPlus(); break;
        }
        Assert.Equal(expected, label.Text);
        // Parsing the expected text ties the stored count to the shown digits, so one cannot
        // change without the other.
        Assert.Equal(int.Parse(expected), label.p_iLableCount);
    }
}
