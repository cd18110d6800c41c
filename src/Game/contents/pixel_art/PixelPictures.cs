using StickPlay.Platform;

namespace StickPlay.Game.Contents.PixelArt;

/// <summary>
/// The pictures, drawn as rows of letters: each letter a pixel in the palette's colour, '*' a pixel that
/// takes the stick's colour in the hidden-picture game too, a space no pixel. The first picture of a
/// list is the free game's; the hidden-picture game draws from the rest.
/// </summary>
public static class PixelPictures
{
    public sealed record Picture(string Name, string[] Rows)
    {
        public int Columns => Rows.Max(r => r.Length);
        public int Count => Rows.Sum(r => r.Count(c => c != ' '));
    }

    public static readonly IReadOnlyDictionary<char, Color> Palette = new Dictionary<char, Color>
    {
        ['R'] = new(0.9f, 0.2f, 0.2f),
        ['P'] = new(1f, 0.6f, 0.75f),
        ['Y'] = new(1f, 0.85f, 0.15f),
        ['O'] = new(1f, 0.55f, 0.1f),
        ['G'] = new(0.3f, 0.72f, 0.3f),
        ['B'] = new(0.55f, 0.35f, 0.2f),
        ['L'] = new(0.55f, 0.8f, 1f),
        ['W'] = new(1f, 1f, 1f),
        ['K'] = new(0.25f, 0.25f, 0.3f),
        ['X'] = new(0.85f, 0.85f, 0.9f),
    };

    /// <summary>Pictures of 6 rows for age 3.</summary>
    public static readonly Picture[] Age3 =
    [
        new("heart", [
            " XX XX ",
            "XXXXXXX",
            "XXXXXXX",
            " XXXXX ",
            "  XXX  ",
            "   X   "]),
        new("apple", [
            "   BG  ",
            "  RRRR ",
            " RRWRRR",
            " RRRRRR",
            " RRRRRR",
            "  RRRR "]),
        new("sun", [
            "Y  Y  Y",
            " YOOOY ",
            "YOOOOOY",
            " YOOOY ",
            "Y  Y  Y",
            "   Y   "]),
    ];

    /// <summary>Pictures of 8 rows for ages 4 and 5.</summary>
    public static readonly Picture[] Others =
    [
        new("house", [
            "   XX   ",
            "  XXXX  ",
            " XXXXXX ",
            "XXXXXXXX",
            " XXXXXX ",
            " XXXXXX ",
            " XXXXXX ",
            " XXXXXX "]),
        new("flower", [
            "  PP    ",
            " PYYP   ",
            " PYYP   ",
            "  PP  G ",
            "   G GG ",
            "   GG   ",
            "   G    ",
            "  BBBB  "]),
        new("fish", [
            "        ",
            "   LLL  ",
            " LL**LL ",
            "LLK****L",
            " LL**LL ",
            "   LLL L",
            "      LL",
            "        "]),
        new("balloon", [
            "  ****  ",
            " ****** ",
            " **W*** ",
            " ****** ",
            "  ****  ",
            "   **   ",
            "    K   ",
            "   K    "]),
    ];
}
