using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.SwimmingRace;

/// <summary>
/// The swimming race's pictures drawn at run time where the content folder has no file of that name: the
/// suits in each player's stick colour (trunks for the boys, a one-piece for the girls), the four heads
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
                var trunks = New(name, 64, 32);
                Box(trunks, 0, 0, 64, 32, c);
                Box(trunks, 0, 24, 64, 32, c * 0.75f);
                Box(trunks, 30, 0, 34, 12, c * 0.75f);
                return trunks;
            }
            var tex = New(name, 64, 96);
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
            var tex = New(name, 96, 96);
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
            var tex = New(name, 128, 48);
            var c = StickColours.All[Math.Clamp(player, 0, 3)];
            Ellipse(tex, 64, 24, 62, 22, c.Dark);
            Ellipse(tex, 64, 28, 58, 18, c.Color);
            return tex;
        });
    }

    private static Sprite Load(string name, Func<Texture2D> draw)
    {
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        var tex = draw();
        tex.FilterMode = FilterMode.Bilinear;
        tex.Apply(false);
        return Sprite.Create(tex, name: name);
    }

    private static Texture2D New(string name, int w, int h) => new(w, h) { Name = name };

    // Row 0 is the bottom of the picture.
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
