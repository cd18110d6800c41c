using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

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

    // The heads are shown largest on the record cards, the suits and plates at about twice their own size.
    private static Vector2 HeadShown => SwimmingRaceLayout.CardHead.Size * 1.5f;
    private const float FigureShownScale = 2f;

    /// <summary>
    /// A girl's suit (a torso with straps, filling the picture) or a boy's trunks (a short wide band) in player
    /// <paramref name="player"/>'s colour.
    /// </summary>
    public static Sprite Suit(bool girl, int player)
    {
        var name = string.Format("swimming_race_{0}_suit_{1}", girl ? "girl" : "boy", player);
        var colour = StickColours.All[Math.Clamp(player, 0, 3)].Color;
        var shade = (colour * 0.75f) with { A = 1f };
        if (!girl)
            return Pictures.Draw(name, new Vector2(64, 32), new Vector2(64, 32) * FigureShownScale, c =>
            {
                c.Rect(new RectF(0, 0, 64, 32), colour);
                c.Rect(new RectF(0, 24, 64, 8), shade);
                c.Rect(new RectF(30, 0, 4, 12), shade);
            });
        return Pictures.Draw(name, new Vector2(64, 96), new Vector2(64, 96) * FigureShownScale, c =>
        {
            c.Ellipse(new Vector2(32, 30), new Vector2(32, 30), colour);
            c.Rect(new RectF(0, 30, 64, 40), colour);
            c.Ellipse(new Vector2(32, 70), new Vector2(32, 12), colour);
            c.RoundRect(new RectF(10, 70, 10, 26), 4, colour);
            c.RoundRect(new RectF(44, 70, 10, 26), 4, colour);
        });
    }

    /// <summary>A character's head, with its everyday or its happy face.</summary>
    public static Sprite Head(int character, bool happy)
    {
        var name = string.Format("swimming_race_head_{0}{1}", character, happy ? "_happy" : "");
        var (hair, style) = Looks[Math.Clamp(character, 0, 3)];
        return Pictures.Draw(name, new Vector2(96, 96), HeadShown, c =>
        {
            if (style == 1)
            {
                c.Ellipse(new Vector2(10, 44), new Vector2(10, 14), hair);
                c.Ellipse(new Vector2(86, 44), new Vector2(10, 14), hair);
            }
            if (style == 2) c.Ellipse(new Vector2(48, 84), new Vector2(14, 12), hair);
            c.ShadedDisc(new Vector2(48, 44), 36, Skin);
            using (var cap = PicturePath.Ellipse(new Vector2(48, 62), new Vector2(36, 20)))
            using (var head = PicturePath.Ellipse(new Vector2(48, 44), new Vector2(37, 37)))
            using (var hairline = cap.Intersect(head))
                c.Path(hairline, hair);
            if (style == 3)
                for (int k = 0; k < 5; k++) c.Ellipse(new Vector2(20 + k * 14, 80), new Vector2(7, 10), hair);
            if (happy)
            {
                c.Arc(new Vector2(34, 42), 6, 0f, 180f, 4, Ink);
                c.Arc(new Vector2(62, 42), 6, 0f, 180f, 4, Ink);
                c.Ellipse(new Vector2(48, 26), new Vector2(12, 8), new Color(0.85f, 0.25f, 0.3f));
            }
            else
            {
                c.Ellipse(new Vector2(34, 44), new Vector2(5, 6), Ink);
                c.Ellipse(new Vector2(62, 44), new Vector2(5, 6), Ink);
                c.Arc(new Vector2(48, 33), 9, 200f, 140f, 4, Ink);
            }
            c.Ellipse(new Vector2(24, 32), new Vector2(6, 4), Cheek);
            c.Ellipse(new Vector2(72, 32), new Vector2(6, 4), Cheek);
        });
    }

    /// <summary>The plate a player's figure stands on when his time is shown.</summary>
    public static Sprite StandPlate(int player)
    {
        var colour = StickColours.All[Math.Clamp(player, 0, 3)];
        return Pictures.Draw("swimming_race_stand_" + player, new Vector2(128, 48), new Vector2(128, 48) * FigureShownScale, c =>
        {
            c.Ellipse(new Vector2(64, 24), new Vector2(62, 22), colour.Dark);
            c.Ellipse(new Vector2(64, 28), new Vector2(58, 18), colour.Color);
        });
    }

    /// <summary>
    /// The guide's pictures: page 0 a swimmer in its lane with a stick stroked up and down beside it,
    /// page 1 three children on the podium.
    /// </summary>
    public static Sprite Guide(int page)
    {
        var name = "swimming_race_guide_" + (page + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        return Pictures.Draw(name, new Vector2(320, 190), FamilyPopups.GuidePictureSize, c =>
        {
            if (page == 0) DrawStrokePage(c);
            else DrawPodiumPage(c);
        });
    }

    private static readonly Color GuideWater = new(0.45f, 0.76f, 0.96f);
    private static readonly Color GuideRope = new(1f, 0.93f, 0.5f);

    private static void DrawStrokePage(PictureCanvas c)
    {
        c.Fill(GuideWater);
        c.Rect(new RectF(60, 0, 4, 190), GuideRope);
        c.Rect(new RectF(176, 0, 4, 190), GuideRope);
        var suit = StickColours.All[0].Color;
        // The swimmer, arms reaching forward, bubbles behind.
        for (int k = 0; k < 4; k++) c.Disc(new Vector2(120 + (k % 2 == 0 ? -8 : 8), 30 - k * 7), 4, Color.White);
        c.Stroke(new Vector2(94, 96), new Vector2(94, 136), 8, Skin);
        c.Stroke(new Vector2(146, 84), new Vector2(146, 124), 8, Skin);
        c.Ellipse(new Vector2(120, 88), new Vector2(22, 34), Skin);
        c.Ellipse(new Vector2(120, 78), new Vector2(22, 24), suit);
        c.Disc(new Vector2(120, 128), 17, Skin);
        c.Ellipse(new Vector2(120, 136), new Vector2(17, 10), Looks[0].Hair);
        // The stick, and the way it goes.
        c.RoundRect(new RectF(250, 60, 18, 90), 8, Color.White);
        c.RoundRect(new RectF(250, 136, 18, 14), 6, suit);
        c.Polygon([new Vector2(208, 136), new Vector2(236, 136), new Vector2(222, 150)], Ink);
        c.Polygon([new Vector2(208, 74), new Vector2(236, 74), new Vector2(222, 60)], Ink);
        c.Rect(new RectF(218, 70, 8, 70), Ink);
    }

    private static void DrawPodiumPage(PictureCanvas c)
    {
        c.Fill(new Color(0.8f, 0.92f, 1f));
        c.Rect(new RectF(0, 0, 320, 30), new Color(0.95f, 0.92f, 0.85f));
        (float x, float h, Color colour, int player)[] places =
        [
            (160, 70, new Color(1f, 0.85f, 0.35f), 0),
            (80, 48, new Color(0.85f, 0.87f, 0.9f), 1),
            (240, 32, new Color(0.9f, 0.65f, 0.4f), 2),
        ];
        foreach (var (x, h, colour, player) in places)
        {
            c.RoundRect(new RectF(x - 40, 20, 80, h), 4, colour);
            float y = 20 + h;
            c.Stroke(new Vector2(x - 5, y + 2), new Vector2(x - 5, y + 18), 6, Skin);
            c.Stroke(new Vector2(x + 5, y + 2), new Vector2(x + 5, y + 18), 6, Skin);
            c.Ellipse(new Vector2(x, y + 34), new Vector2(14, 18), StickColours.All[player].Color);
            // Arms up, cheering.
            c.Stroke(new Vector2(x - 12, y + 42), new Vector2(x - 18, y + 62), 8, Skin);
            c.Stroke(new Vector2(x + 12, y + 42), new Vector2(x + 18, y + 62), 8, Skin);
            c.Disc(new Vector2(x, y + 64), 14, Skin);
            c.Ellipse(new Vector2(x, y + 72), new Vector2(14, 8), Looks[player + 1].Hair);
        }
    }
}
