using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.WormCrawl.WormCrawlLayout;

namespace StickPlay.Game.Contents.WormCrawl;

/// <summary>
/// The worm crawl's guide pictures drawn at run time where the content folder has no file of that name,
/// in the game's own look: its grass, its brown road, its worm and its flowers.
/// </summary>
public static class WormCrawlArt
{
    private static readonly Vector2 GuideUnits = new(168, 99);
    private static readonly Color Ink = new(0.25f, 0.3f, 0.45f);

    /// <summary>
    /// The guide's picture of page <paramref name="page"/>: 1, the team whose turn it is swings together
    /// while the next team waits; 2, each swing moves the worm along its road and the flowers it reaches bloom.
    /// </summary>
    public static Sprite GuidePicture(string name, int page) => Pictures.Draw(name, GuideUnits, FamilyPopups.GuidePictureSize, c =>
    {
        var frame = new RectF(0, 0, GuideUnits.X, GuideUnits.Y);
        c.Fill(Fill.Linear(L.Skies[0], PictureParts.Lighter(L.Skies[0], 0.5f), new Vector2(0, GuideUnits.Y), new Vector2(0, 40)));
        c.Rect(new RectF(0, 0, GuideUnits.X, 34), L.Grass);
        if (page == 1) Turns(c);
        else Crawl(c);
        using var round = PicturePath.RoundRect(frame, 6);
        using var corners = PicturePath.Rect(frame).Difference(round);
        c.Erase(corners);
    });

    // The team playing: two children swinging their sticks; the team after them waiting its turn.
    private static void Turns(PictureCanvas c)
    {
        for (int i = 0; i < 2; i++)
        {
            var foot = new Vector2(30 + i * 36, 14);
            var colour = StickColours.All[i].Color;
            c.Child(foot, 58, colour, armsUp: true);
            var hand = foot + new Vector2(16, 58 * 0.78f);
            c.Stroke(hand, hand + new Vector2(6, 14), 5, colour);
            c.Arc(hand, 20, 20f, 70f, 1.6f, Ink);
            KitPictures.Arrowhead(c, hand + Polar(20f, 20), -70f, Ink);
        }
        c.Star(new Vector2(48, 88), 6, 2.6f, new Color(1f, 0.82f, 0.2f));
        for (int i = 0; i < 2; i++)
            c.Child(new Vector2(120 + i * 26, 14), 40, PictureParts.Lighter(StickColours.All[i + 2].Color, 0.45f));
    }

    // The worm halfway along its road: bloomed flowers behind it, buds ahead, a stick swinging beside.
    private static void Crawl(PictureCanvas c)
    {
        c.RoundRect(new RectF(6, 10, 156, 26), 8, L.Soil);
        for (int k = 0; k < 7; k++) c.RoundRect(new RectF(12 + k * 22, 21, 10, 3), 1.5f, L.RoadDash);
        for (int k = 0; k < 5; k++)
        {
            float x = 18 + k * 24;
            var head = new Vector2(x, 52);
            c.Stroke(new Vector2(x, 36), head, 2.5f, L.Stem);
            if (k < 3) Flower(c, head, 9, L.Petals[3]);
            else
            {
                c.Disc(head, 5.5f, L.Bud);
                c.Disc(head, 2, new Color(1f, 0.9f, 0.4f));
            }
        }
        // The worm: a pink head and a body of the sticks' colours, crawling right.
        for (int k = 0; k < 4; k++) c.ShadedDisc(new Vector2(30 + k * 9, 23), 7, StickColours.All[k].Color);
        c.Disc(new Vector2(72, 23), 9, L.WormEdge);
        c.ShadedDisc(new Vector2(72, 23), 8, L.WormSkin);
        c.Disc(new Vector2(75, 26), 1.6f, PictureParts.Ink);
        c.Arc(new Vector2(75, 22), 2.5f, 200f, 140f, 1f, PictureParts.Ink);
        c.Stroke(new Vector2(86, 23), new Vector2(100, 23), 2, Ink);
        KitPictures.Arrowhead(c, new Vector2(106, 23), 0f, Ink);
        // The stick that moves it, swung to and fro.
        var foot = new Vector2(142, 44);
        c.Placed(foot, 0.5f, () => KitPictures.Stick(c, Vector2.Zero, 0f, StickColours.Blue.Color, lit: false));
        c.Arc(foot, 32, 64f, 52f, 1.6f, Ink);
        KitPictures.Arrowhead(c, foot + Polar(116f, 32), 206f, Ink);
        KitPictures.Arrowhead(c, foot + Polar(64f, 32), -26f, Ink);
    }

    private static void Flower(PictureCanvas c, Vector2 centre, float r, Color[] petals)
    {
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.Tau / 6;
            c.Disc(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.55f, r * 0.45f, petals[k % 2]);
        }
        c.Disc(centre, r * 0.35f, new Color(1f, 0.88f, 0.35f));
    }

    private static Vector2 Polar(float degrees, float length)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * length;
    }
}
