using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.TownShop;

/// <summary>The graded result pictures drawn at run time where the content folder has no file of that name: a row of stars, lit up to the grade.</summary>
public static class TownShopArt
{
    public const string ResultName = "town_shop_result_";

    /// <summary>The <paramref name="grades"/> pictures of shop <paramref name="shop"/>; picture g lights g + 1 of the stars.</summary>
    public static Sprite?[] Results(int shop, int grades, Vector2 shown)
    {
        var pictures = new Sprite?[grades];
        for (int g = 0; g < grades; g++)
        {
            int lit = g + 1;
            pictures[g] = Pictures.Draw(ResultName + shop + "_" + g, new Vector2(48 * grades, 48), shown, c => Stars(c, lit, grades));
        }
        return pictures;
    }

    private static void Stars(PictureCanvas c, int lit, int count)
    {
        var gold = new Color(1f, 0.8f, 0.15f);
        var off = new Color(0.82f, 0.8f, 0.76f);
        for (int i = 0; i < count; i++)
        {
            var centre = new Vector2(i * 48 + 24, 24);
            c.Star(centre, 21, 9, i < lit ? gold : off);
            if (i < lit) c.Highlight(centre + new Vector2(-4, 5), 8, 0.45f);
        }
    }

    /// <summary>
    /// The guide's pages: 1 the four shops of the street, each in its stick's colour; 2 the same shops with
    /// the clock each one has.
    /// </summary>
    public static Sprite GuidePicture(int page) => Pictures.Draw("town_shop_guide_0" + page, new Vector2(168, 99), FamilyPopups.GuidePictureSize, c =>
    {
        c.Fill(Fill.Linear(new Color(0.8f, 0.92f, 1f), new Color(0.95f, 0.98f, 1f), new Vector2(0, 99), new Vector2(0, 20)));
        c.Rect(new RectF(0, 0, 168, 16), new Color(0.75f, 0.72f, 0.68f));
        // The order the shops open: bakery (Green), cleaner's (Orange), flowers (Yellow), fruit (Blue).
        var order = new[] { StickColours.Green, StickColours.Orange, StickColours.Yellow, StickColours.Blue };
        for (int i = 0; i < 4; i++)
        {
            var foot = new Vector2(24 + i * 40, 16);
            c.House(foot, 34, new Color(0.98f, 0.95f, 0.88f), order[i].Color);
            if (page == 2)
            {
                var clock = foot + new Vector2(0, 64);
                c.Disc(clock, 8, Color.White);
                c.DiscOutline(clock, 8, 1.5f, order[i].Dark);
                c.Stroke(clock, clock + new Vector2(0, 5), 1.5f, order[i].Dark);
                c.Stroke(clock, clock + new Vector2(4, 0), 1.5f, order[i].Dark);
            }
        }
    });
}
