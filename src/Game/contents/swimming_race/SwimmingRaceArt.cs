using StickPlay.Game.Shell;
using StickPlay.Platform;
using static StickPlay.Game.Shell.DrawnPictures;

namespace StickPlay.Game.Contents.SwimmingRace;

/// <summary>
/// The swimming race's pictures drawn at run time where the content folder has no file of that name: the
/// suits in each player's stick colour (trunks for the boys, a swimsuit for the girls), the four heads
/// with their happy faces, and each player's stand plate.
/// </summary>
public static class SwimmingRaceArt
{
    /// <summary>Hair colour and style of each character (boy1, girl1, girl2, boy2).</summary>
    private static readonly (Color Hair, int Style)[] Looks =
    [
        (new Color(0.45f, 0.28f, 0.12f), 0),
        (new Color(0.12f, 0.1f, 0.12f), 1),
        (new Color(0.78f, 0.42f, 0.15f), 2),
        (new Color(0.15f, 0.12f, 0.1f), 3),
    ];

    public static readonly Color Skin = new(1f, 0.84f, 0.7f);
    private static readonly Color Ink = new(0.15f, 0.15f, 0.2f);
    private static readonly Color Cheek = new(1f, 0.6f, 0.6f);

    /// <summary>
    /// A girl's suit (a torso with straps, filling the picture) or a boy's trunks (a short wide band) in player
    /// <paramref name="player"/>'s colour.
    /// </summary>
    public static Sprite Suit(bool girl, int player)
    {
        var name = string.Format("swimming_race_{0}_suit_{1}", girl ? "girl" : "boy", player);
        return Load(name, () =>
        {
            var c = StickColours.All[Math.Clamp(player, 0, 3)].Color;
            if (!girl)
            {
                var trunks = Blank(name, 64, 32);
                Box(trunks, 0, 0, 64, 32, c);
                Box(trunks, 0, 24, 64, 32, c * 0.75f);
                Box(trunks, 30, 0, 34, 12, c * 0.75f);
                return trunks;
            }
            var tex = Blank(name, 64, 96);
            Ellipse(tex, 32, 30, 32, 30, c);
            Box(tex, 0, 30, 64, 70, c);
            Ellipse(tex, 32, 70, 32, 12, c);
            Box(tex, 10, 70, 20, 96, c);
            Box(tex, 44, 70, 54, 96, c);
            return tex;
        });
    }

    /// <summary>A character's head, with its everyday or its happy face.</summary>
    public static Sprite Head(int character, bool happy)
    {
        var name = string.Format("swimming_race_head_{0}{1}", character, happy ? "_happy" : "");
        return Load(name, () =>
        {
            var tex = Blank(name, 96, 96);
            var (hair, style) = Looks[Math.Clamp(character, 0, 3)];
            if (style == 1)
            {
                Ellipse(tex, 10, 44, 10, 14, hair);
                Ellipse(tex, 86, 44, 10, 14, hair);
            }
            if (style == 2) Ellipse(tex, 48, 84, 14, 12, hair);
            Ellipse(tex, 48, 44, 36, 36, Skin);
            Ellipse(tex, 48, 62, 36, 20, hair);
            if (style == 3)
                for (int k = 0; k < 5; k++) Ellipse(tex, 20 + k * 14, 80, 7, 10, hair);
            if (happy)
            {
                Arc(tex, 34, 44, 7, Ink, up: true);
                Arc(tex, 62, 44, 7, Ink, up: true);
                Ellipse(tex, 48, 26, 12, 8, new Color(0.85f, 0.25f, 0.3f));
            }
            else
            {
                Ellipse(tex, 34, 44, 5, 6, Ink);
                Ellipse(tex, 62, 44, 5, 6, Ink);
                Arc(tex, 48, 30, 10, Ink, up: false);
            }
            Ellipse(tex, 24, 32, 6, 4, Cheek);
            Ellipse(tex, 72, 32, 6, 4, Cheek);
            return tex;
        });
    }

    /// <summary>The plate a player's figure stands on when his time is shown.</summary>
    public static Sprite StandPlate(int player)
    {
        var name = "swimming_race_stand_" + player;
        return Load(name, () =>
        {
            var tex = Blank(name, 128, 48);
            var c = StickColours.All[Math.Clamp(player, 0, 3)];
            Ellipse(tex, 64, 24, 62, 22, c.Dark);
            Ellipse(tex, 64, 28, 58, 18, c.Color);
            return tex;
        });
    }

    /// <summary>
    /// The guide's pictures: page 0 a swimmer in its lane with a stick stroked up and down beside it,
    /// page 1 three children on the podium.
    /// </summary>
    public static Sprite Guide(int page)
    {
        var name = "swimming_race_guide_" + (page + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        return Load(name, () =>
        {
            var tex = Blank(name, 320, 190);
            if (page == 0) DrawStrokePage(tex);
            else DrawPodiumPage(tex);
            return tex;
        });
    }

    private static readonly Color GuideWater = new(0.45f, 0.76f, 0.96f);
    private static readonly Color GuideRope = new(1f, 0.93f, 0.5f);

    private static void DrawStrokePage(Texture2D tex)
    {
        Box(tex, 0, 0, 320, 190, GuideWater);
        Box(tex, 60, 0, 64, 190, GuideRope);
        Box(tex, 176, 0, 180, 190, GuideRope);
        var suit = StickColours.All[0].Color;
        // The swimmer, arms reaching forward, bubbles behind.
        for (int k = 0; k < 4; k++) Ellipse(tex, 120 + (k % 2 == 0 ? -8 : 8), 30 - k * 7, 4, 4, Color.White);
        Box(tex, 90, 92, 98, 140, Skin);
        Box(tex, 142, 80, 150, 128, Skin);
        Ellipse(tex, 120, 88, 22, 34, Skin);
        Ellipse(tex, 120, 78, 22, 24, suit);
        Ellipse(tex, 120, 128, 17, 17, Skin);
        Ellipse(tex, 120, 136, 17, 10, Looks[0].Hair);
        // The stick, and the way it goes.
        Box(tex, 250, 60, 268, 150, Color.White);
        Box(tex, 250, 136, 268, 150, suit);
        Arrow(tex, 222, 150, up: true);
        Arrow(tex, 222, 60, up: false);
        Box(tex, 218, 70, 226, 140, Ink);
    }

    private static void DrawPodiumPage(Texture2D tex)
    {
        Box(tex, 0, 0, 320, 190, new Color(0.8f, 0.92f, 1f));
        Box(tex, 0, 0, 320, 30, new Color(0.95f, 0.92f, 0.85f));
        (float x, float h, Color c, int player)[] places =
        [
            (160, 70, new Color(1f, 0.85f, 0.35f), 0),
            (80, 48, new Color(0.85f, 0.87f, 0.9f), 1),
            (240, 32, new Color(0.9f, 0.65f, 0.4f), 2),
        ];
        foreach (var (x, h, c, player) in places)
        {
            Box(tex, x - 40, 20, x + 40, 20 + h, c);
            float y = 20 + h;
            Box(tex, x - 8, y, x - 2, y + 18, Skin);
            Box(tex, x + 2, y, x + 8, y + 18, Skin);
            Ellipse(tex, x, y + 34, 14, 18, StickColours.All[player].Color);
            Box(tex, x - 22, y + 40, x - 14, y + 64, Skin);
            Box(tex, x + 14, y + 40, x + 22, y + 64, Skin);
            Ellipse(tex, x, y + 64, 14, 14, Skin);
            Ellipse(tex, x, y + 72, 14, 8, Looks[player + 1].Hair);
        }
    }

    // A solid triangle pointing up or down from its tip.
    private static void Arrow(Texture2D tex, float x, float tipY, bool up)
    {
        for (int row = 0; row < 14; row++)
        {
            float y = up ? tipY - row : tipY + row;
            Box(tex, x - row, y, x + row + 1, y + 1, Ink);
        }
    }

    // The shared Put, but a brightened colour is held at white here.
    private static void Put(Texture2D tex, int x, int y, Color c)
    {
        if (x < 0 || y < 0 || x >= tex.Width || y >= tex.Height) return;
        tex.Pixels[y * tex.Width + x] = new Color(MathF.Min(c.R, 1), MathF.Min(c.G, 1), MathF.Min(c.B, 1), 1f);
    }

    private static void Box(Texture2D tex, float x0, float y0, float x1, float y1, Color c)
    {
        for (int y = (int)y0; y < (int)y1; y++)
            for (int x = (int)x0; x < (int)x1; x++) Put(tex, x, y, c);
    }

    private static void Ellipse(Texture2D tex, float cx, float cy, float rx, float ry, Color c)
    {
        for (int y = (int)(cy - ry - 1); y <= (int)(cy + ry + 1); y++)
            for (int x = (int)(cx - rx - 1); x <= (int)(cx + rx + 1); x++)
            {
                float dx = (x + 0.5f - cx) / rx, dy = (y + 0.5f - cy) / ry;
                if (dx * dx + dy * dy <= 1f) Put(tex, x, y, c);
            }
    }

    // Half a ring: a smile (up false) or a closed happy eye (up true).
    private static void Arc(Texture2D tex, float cx, float cy, float r, Color c, bool up)
    {
        for (int a = 0; a <= 24; a++)
        {
            float t = MathF.PI * a / 24f;
            float y = up ? cy + MathF.Sin(t) * r * 0.7f : cy - MathF.Sin(t) * r * 0.7f;
            Ellipse(tex, cx + MathF.Cos(t) * r, y, 3f, 3f, c);
        }
    }
}
