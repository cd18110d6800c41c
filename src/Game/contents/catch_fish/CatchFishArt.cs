using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.CatchFish.CatchFishLayout;

namespace StickPlay.Game.Contents.CatchFish;

/// <summary>Who fishes in a catch-the-fish picture: the first version's bears or the second's children.</summary>
public enum Angler { Bear, Child }

/// <summary>
/// Catch the fish's pictures drawn at run time where the content folder has no file of that name, for
/// both versions: the places of the theme menu (the valley, the river, the sea and the journey through
/// all three) and the guide's pages, with the version's own anglers.
/// </summary>
public static class CatchFishArt
{
    private static readonly Vector2 PlaceUnits = new(105, 80);
    private static readonly Vector2 GuideUnits = new(168, 99);

    private static readonly Color Rock = new(0.62f, 0.6f, 0.58f);
    private static readonly Color Pine = new(0.22f, 0.5f, 0.3f);
    private static readonly Color Sand = new(0.97f, 0.88f, 0.64f);
    private static readonly Color Sun = new(1f, 0.85f, 0.3f);

    /// <summary>The picture of theme <paramref name="theme"/> (valley, river, sea, journey) at <paramref name="shown"/>.</summary>
    public static Sprite ThemePicture(int theme, Vector2 shown) => Pictures.Draw($"catch_fish_theme_0{theme}", PlaceUnits, shown, c =>
    {
        var frame = new RectF(0, 0, PlaceUnits.X, PlaceUnits.Y);
        switch (theme)
        {
            case 0: Valley(c, frame); break;
            case 1: River(c, frame); break;
            case 2: Sea(c, frame); break;
            default: Journey(c); break;
        }
        using var round = PicturePath.RoundRect(frame, 12);
        using var corners = PicturePath.Rect(frame).Difference(round);
        c.Erase(corners);
    });

    /// <summary>
    /// The guide's picture of page <paramref name="page"/>: 1, a swing casts the line and a bite shakes the
    /// stick; 2, more swings lift the rod and the fish comes out of the water. Named as the game asks for it.
    /// </summary>
    public static Sprite GuidePicture(string name, int page, Angler angler) => Pictures.Draw(name, GuideUnits, FamilyPopups.GuidePictureSize, c =>
    {
        GuideScene(c, page, angler);
        var frame = new RectF(0, 0, GuideUnits.X, GuideUnits.Y);
        using var round = PicturePath.RoundRect(frame, 6);
        using var corners = PicturePath.Rect(frame).Difference(round);
        c.Erase(corners);
    });

    private static void GuideScene(PictureCanvas c, int page, Angler angler)
    {
        c.RoundRect(new RectF(0, 0, GuideUnits.X, GuideUnits.Y), 6, L.Skies[1]);
        c.Rect(new RectF(0, 0, GuideUnits.X, 42), Fill.Linear(L.Waters[0], L.Waters[1], new Vector2(0, 42), Vector2.Zero));
        c.Rect(new RectF(58, 40, GuideUnits.X - 58, 3), Color.White.WithAlpha(0.5f));
        // The bank the angler stands on, at the left.
        c.RoundRect(new RectF(-10, 0, 72, 50), 10, L.BankColor);
        var colour = StickColours.Blue.Color;
        var ink = new Color(0.25f, 0.3f, 0.45f);
        var rodFoot = new Vector2(38, 52);
        bool lifted = page == 2;
        var rodTip = lifted ? new Vector2(70, 96) : new Vector2(86, 80);
        DrawAngler(c, new Vector2(30, 44), 40, colour, angler);
        c.Stroke(rodFoot, rodTip, 2.5f, L.RodColor);
        if (!lifted)
        {
            var hook = new Vector2(112, 22);
            c.Stroke(rodTip, hook, 0.8f, L.LineColor);
            Fish(c, hook + new Vector2(8, -2), 15, L.Fish[0][0].Color, facingLeft: true);
            // The bite shakes the stick: marks either side of it.
            Stick(c, new Vector2(146, 16), 0f, colour);
            foreach (float s in stackalloc float[] { -1f, 1f })
                for (int k = 0; k < 2; k++)
                    c.Arc(new Vector2(146, 44), 10 + k * 5, s < 0 ? 150f : -30f, 60f, 1.6f, ink);
            // The cast: from the angler out over the water.
            c.Arc(new Vector2(96, 48), 32, 30f, 90f, 2f, ink);
            KitPictures.Arrowhead(c, new Vector2(96, 48) + Polar(30f, 32), -60f, ink);
            return;
        }
        var fishAt = new Vector2(96, 70);
        c.Stroke(rodTip, fishAt + new Vector2(0, 10), 0.8f, L.LineColor);
        Fish(c, fishAt, 16, L.Fish[2][1].Color, facingLeft: false, hanging: true);
        for (int k = 0; k < 5; k++)
            c.Disc(new Vector2(84 + k * 7, 42 + (k % 2) * 5), 2.2f, Color.White.WithAlpha(0.85f));
        // Swing after swing lifts the rod: the stick raised, with one curved arrow for each swing.
        var foot = new Vector2(128, 12);
        Stick(c, foot, 15f, colour);
        for (int k = 0; k < 3; k++)
        {
            float r = 38 + k * 8;
            c.Arc(foot, r, 62f, 32f, 1.6f, ink);
            KitPictures.Arrowhead(c, foot + Polar(94f, r), 184f, ink);
        }
    }

    // ---- the places ----

    private static void Valley(PictureCanvas c, RectF frame)
    {
        c.Fill(Fill.Linear(L.Skies[0], PictureParts.Lighter(L.Skies[0], 0.5f), new Vector2(0, frame.Height), new Vector2(0, 40)));
        c.Polygon([new Vector2(-10, 24), new Vector2(30, 74), new Vector2(66, 24)], PictureParts.Darker(L.Hills[0], 0.15f));
        c.Polygon([new Vector2(40, 24), new Vector2(80, 66), new Vector2(118, 24)], L.Hills[0]);
        c.Polygon([new Vector2(22, 64), new Vector2(30, 74), new Vector2(38, 64)], Color.White.WithAlpha(0.9f));
        c.Rect(new RectF(0, 0, frame.Width, 28), PictureParts.Darker(L.BankColor, 0.05f));
        // The stream runs down between the mountains and widens toward us.
        using (var stream = new PicturePath().MoveTo(new Vector2(50, 40)).QuadTo(new Vector2(44, 22), new Vector2(58, 0))
                   .LineTo(new Vector2(86, 0)).QuadTo(new Vector2(60, 22), new Vector2(56, 40)).Close())
            c.Path(stream, Fill.Linear(L.Waters[0], PictureParts.Lighter(L.Waters[0], 0.3f), new Vector2(0, 0), new Vector2(0, 40)));
        foreach (var (at, r) in new[] { (new Vector2(40, 10), 6f), (new Vector2(92, 8), 5f), (new Vector2(84, 20), 3.5f) })
            c.ShadedDisc(at, r, Rock);
        foreach (float x in stackalloc float[] { 12f, 24f, 98f })
            Fir(c, new Vector2(x, 18), 18);
    }

    private static void River(PictureCanvas c, RectF frame)
    {
        c.Fill(Fill.Linear(L.Skies[1], PictureParts.Lighter(L.Skies[1], 0.5f), new Vector2(0, frame.Height), new Vector2(0, 44)));
        c.Cloud(new Vector2(30, 66), 24);
        c.Rect(new RectF(0, 0, frame.Width, 46), L.BankColor);
        c.Ellipse(new Vector2(80, 46), new Vector2(40, 8), PictureParts.Darker(L.Hills[1], 0.05f));
        // A wide river winding from the far bank to the near one.
        using (var river = new PicturePath().MoveTo(new Vector2(30, 44)).CubicTo(new Vector2(70, 36), new Vector2(0, 22), new Vector2(20, 0))
                   .LineTo(new Vector2(84, 0)).CubicTo(new Vector2(66, 22), new Vector2(110, 36), new Vector2(52, 44)).Close())
            c.Path(river, Fill.Linear(L.Waters[1], PictureParts.Lighter(L.Waters[1], 0.35f), Vector2.Zero, new Vector2(0, 44)));
        for (int k = 0; k < 3; k++)
            c.Stroke(new Vector2(38 + k * 8, 12 + k * 9), new Vector2(48 + k * 7, 12 + k * 9), 1.5f, Color.White.WithAlpha(0.6f));
        foreach (float x in stackalloc float[] { 90f, 96f, 8f })
        {
            c.Stroke(new Vector2(x, 6), new Vector2(x + 1, 24), 1.5f, PictureParts.Darker(L.BankColor, 0.3f));
            c.Ellipse(new Vector2(x + 1, 26), new Vector2(1.8f, 5), new Color(0.55f, 0.38f, 0.22f));
        }
        c.Tree(new Vector2(92, 44), 26, new Color(0.4f, 0.7f, 0.35f));
    }

    private static void Sea(PictureCanvas c, RectF frame)
    {
        c.Fill(Fill.Linear(L.Skies[2], PictureParts.Lighter(L.Skies[2], 0.5f), new Vector2(0, frame.Height), new Vector2(0, 40)));
        c.Disc(new Vector2(82, 60), 10, Sun);
        c.Highlight(new Vector2(82, 60), 16, 0.4f);
        c.Rect(new RectF(0, 0, frame.Width, 42), Fill.Linear(L.Waters[2], PictureParts.Lighter(L.Waters[2], 0.25f), Vector2.Zero, new Vector2(0, 42)));
        for (int row = 0; row < 3; row++)
            for (int k = 0; k < 5; k++)
                c.Arc(new Vector2(8 + k * 24 + row * 8, 34 - row * 10), 6, 20f, 140f, 1.6f, Color.White.WithAlpha(0.7f));
        // A little sailing boat on the waves.
        c.Polygon([new Vector2(26, 40), new Vector2(54, 40), new Vector2(48, 32), new Vector2(32, 32)], new Color(0.85f, 0.35f, 0.3f));
        c.Stroke(new Vector2(40, 40), new Vector2(40, 62), 1.5f, new Color(0.4f, 0.3f, 0.2f));
        c.Polygon([new Vector2(41, 62), new Vector2(41, 42), new Vector2(54, 44)], Color.White);
        using (var beach = new PicturePath().MoveTo(new Vector2(60, 0)).QuadTo(new Vector2(90, 14), new Vector2(110, 16)).LineTo(new Vector2(110, 0)).Close())
            c.Path(beach, Sand);
    }

    // The journey takes in all three: the valley's mountain, the river and the sea, joined by a dotted way.
    private static void Journey(PictureCanvas c)
    {
        c.Fill(Fill.Linear(new Color(1f, 0.93f, 0.72f), new Color(1f, 0.97f, 0.88f), new Vector2(0, 80), Vector2.Zero));
        c.Polygon([new Vector2(2, 40), new Vector2(20, 66), new Vector2(40, 40)], L.Hills[0]);
        c.Polygon([new Vector2(15, 60), new Vector2(20, 66), new Vector2(25, 60)], Color.White);
        c.Ellipse(new Vector2(52, 42), new Vector2(20, 7), L.Waters[1], -8f);
        c.Ellipse(new Vector2(88, 30), new Vector2(20, 14), L.Waters[2]);
        for (int k = 0; k < 3; k++)
            c.Arc(new Vector2(80 + k * 8, 28 + (k % 2) * 6), 3.5f, 20f, 140f, 1.2f, Color.White.WithAlpha(0.8f));
        using (var way = new PicturePath().MoveTo(new Vector2(14, 24)).QuadTo(new Vector2(36, 4), new Vector2(54, 24)).QuadTo(new Vector2(68, 40), new Vector2(82, 50)))
            c.DashedPath(way, 2, new Color(0.75f, 0.45f, 0.25f), 3);
        Fish(c, new Vector2(88, 30), 8, L.Fish[2][1].Color, facingLeft: false);
        // A flag where the way starts.
        c.Stroke(new Vector2(12, 22), new Vector2(12, 40), 1.5f, new Color(0.45f, 0.3f, 0.2f));
        c.Polygon([new Vector2(12, 40), new Vector2(24, 36), new Vector2(12, 32)], new Color(0.9f, 0.3f, 0.3f));
    }

    private static void Fir(PictureCanvas c, Vector2 foot, float height)
    {
        c.Stroke(foot, foot + new Vector2(0, height * 0.25f), height * 0.12f, new Color(0.45f, 0.3f, 0.18f));
        c.Polygon([foot + new Vector2(-height * 0.32f, height * 0.2f), foot + new Vector2(height * 0.32f, height * 0.2f), foot + new Vector2(0, height)], Pine);
    }

    // ---- figures ----

    /// <summary>A fish <paramref name="length"/> long round <paramref name="centre"/>, hanging nose down when caught on a line.</summary>
    public static void Fish(PictureCanvas c, Vector2 centre, float length, Color colour, bool facingLeft, bool hanging = false)
    {
        float turn = hanging ? -90f : facingLeft ? 180f : 0f;
        var ahead = Polar(turn, 1f);
        var side = new Vector2(-ahead.Y, ahead.X);
        float h = length * 0.32f;
        var tail = centre - ahead * length * 0.5f;
        c.Polygon([tail + ahead * length * 0.08f, tail - ahead * length * 0.22f + side * h * 0.9f, tail - ahead * length * 0.22f - side * h * 0.9f], PictureParts.Darker(colour, 0.1f));
        c.Ellipse(centre, new Vector2(length * 0.5f, h), Fill.Radial(PictureParts.Lighter(colour, 0.3f), PictureParts.Darker(colour, 0.1f), centre + side * h * 0.4f, length * 0.6f), turn);
        var eye = centre + ahead * length * 0.26f + side * h * 0.22f;
        c.Disc(eye, length * 0.07f, Color.White);
        c.Disc(eye + ahead * length * 0.015f, length * 0.04f, PictureParts.Ink);
    }

    // A bear in the stick's colour (the first version) or a child in a shirt of it (the second), standing on foot.
    private static void DrawAngler(PictureCanvas c, Vector2 foot, float height, Color colour, Angler angler)
    {
        if (angler == Angler.Child)
        {
            c.Child(foot, height, colour);
            return;
        }
        float u = height / 10f;
        c.SoftShadow(foot, new Vector2(u * 3f, u * 0.5f), PictureParts.Shadow, u * 0.6f);
        c.RoundRect(new RectF(foot.X - u * 2.6f, foot.Y, u * 5.2f, u * 5f), u * 1.8f,
            Fill.Linear(PictureParts.Lighter(colour, 0.15f), PictureParts.Darker(colour, 0.15f), foot + new Vector2(0, u * 5f), foot));
        c.AnimalHead(foot + new Vector2(0, u * 7f), u * 2.4f, L.Fur, AnimalKind.Bear);
    }

    // The kit's stick at two thirds of its size, so the angler and the water keep the picture.
    private static void Stick(PictureCanvas c, Vector2 foot, float lean, Color colour) =>
        c.Placed(foot, 0.65f, () => KitPictures.Stick(c, Vector2.Zero, lean, colour, lit: false));

    private static Vector2 Polar(float degrees, float length)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * length;
    }
}
