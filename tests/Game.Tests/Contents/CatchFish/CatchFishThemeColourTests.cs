using StickPlay.Platform;
using V1 = StickPlay.Game.Contents.CatchFish.CatchFishLayout;
using V2 = StickPlay.Game.Contents.CatchFishRenewal.CatchFishRenewalLayout;

namespace StickPlay.Game.Tests.Contents.CatchFish;

/// <summary>
/// The theme menu's buttons are told apart by colour and name alone: each must stand out from the window
/// behind it, and its dark name must read on it. The first version's river button once had the window's
/// own colour, and its sea button hid its name.
/// </summary>
public sealed class CatchFishThemeColourTests
{
    public static TheoryData<string, int> Buttons()
    {
        var rows = new TheoryData<string, int>();
        foreach (var version in new[] { "first", "second" })
            for (int theme = 0; theme < 4; theme++) rows.Add(version, theme);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_theme_button_stands_out_from_the_menu_and_its_name_reads_on_it(string version, int theme)
    {
        var (buttons, back, ink) = version == "first" ? (V1.ThemeColors, V1.MenuBack, V1.Ink) : (V2.ThemeColors, V2.MenuBack, V2.Ink);
        var button = buttons[theme];
        float apart = MathF.Max(MathF.Abs(button.R - back.R), MathF.Max(MathF.Abs(button.G - back.G), MathF.Abs(button.B - back.B)));
        Assert.True(apart >= 0.1f, $"Button {theme} is {apart:F2} from the menu behind it.");
        Assert.True(Contrast(button, ink) >= 4.5f, $"Button {theme}'s name reads at {Contrast(button, ink):F1} to 1.");
    }

    // The usual ratio of relative luminances, the lighter first, each with the small flare term added.
    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a) + 0.05f, lb = Luminance(b) + 0.05f;
        return MathF.Max(la, lb) / MathF.Min(la, lb);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
