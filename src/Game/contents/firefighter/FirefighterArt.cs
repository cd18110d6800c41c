using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.Firefighter.FirefighterLayout;

namespace StickPlay.Game.Contents.Firefighter;

/// <summary>
/// The firefighter's pictures drawn at run time where the content folder has no file of that name: the
/// friends in danger (a squirrel, a rabbit and a bird), the medal of the end page, and the guide's pages.
/// </summary>
public static class FirefighterArt
{
    /// <summary>The friends the fires threaten, in the order the game numbers them.</summary>
    public static readonly (string Name, AnimalKind Kind, Color Fur)[] Animals =
    [
        ("다람쥐", AnimalKind.Chipmunk, new Color(0.72f, 0.46f, 0.24f)),
        ("토끼", AnimalKind.Rabbit, new Color(0.97f, 0.93f, 0.95f)),
        ("새", AnimalKind.Bird, new Color(1f, 0.85f, 0.2f)),
    ];

    private static readonly Vector2 AnimalUnits = new(100, 100);
    private static readonly Vector2 MedalUnits = new(110, 110);
    private static readonly Vector2 GuideUnits = new(168, 99);
    private static readonly Color Gold = new(1f, 0.8f, 0.25f);
    private static readonly Color Ink = new(0.25f, 0.3f, 0.45f);

    /// <summary>Friend <paramref name="animal"/> (0 squirrel, 1 rabbit, 2 bird), head and a little body, at <paramref name="shown"/>.</summary>
    public static Sprite Animal(int animal, Vector2 shown)
    {
        var (_, kind, fur) = Animals[Math.Clamp(animal, 0, Animals.Length - 1)];
        return Pictures.Draw("firefighter_animal_0" + animal, AnimalUnits, shown, c => DrawAnimal(c, kind, fur));
    }

    /// <summary>The end page's medal for putting every fire out: a red badge with a gold star on its ribbons.</summary>
    public static Sprite Medal(Vector2 shown) => Pictures.Draw("firefighter_medal", MedalUnits, shown, c =>
    {
        var centre = new Vector2(55, 62);
        c.Polygon([new Vector2(34, 4), new Vector2(48, 14), new Vector2(52, 50), new Vector2(38, 50)], new Color(0.25f, 0.45f, 0.85f));
        c.Polygon([new Vector2(76, 4), new Vector2(62, 14), new Vector2(58, 50), new Vector2(72, 50)], new Color(0.25f, 0.45f, 0.85f));
        c.ShadedDisc(centre, 44, Gold);
        c.ShadedDisc(centre, 36, L.CarRed);
        c.Star(centre, 24, 10, Gold);
        c.Highlight(centre + new Vector2(-10, 10), 10, 0.5f);
        // A drop of water on the star, for the water that put the fires out.
        using var drop = new PicturePath().MoveTo(centre + new Vector2(0, 10)).QuadTo(centre + new Vector2(9, -4), centre + new Vector2(0, -8))
            .QuadTo(centre + new Vector2(-9, -4), centre + new Vector2(0, 10)).Close();
        c.Path(drop, L.Water.WithAlpha(1f));
    });

    /// <summary>
    /// The guide's picture of page <paramref name="page"/>: 1, the four water guns over their sticks with the
    /// buttons lit, to claim them; 2, a stick turned aims its gun, and the water puts a fire out.
    /// </summary>
    public static Sprite GuidePicture(int page) => Pictures.Draw($"firefighter_guide_0{page}", GuideUnits, FamilyPopups.GuidePictureSize, c =>
    {
        var frame = new RectF(0, 0, GuideUnits.X, GuideUnits.Y);
        c.Fill(L.FieldColors[0]);
        c.Rect(new RectF(0, 0, GuideUnits.X, 40), L.Ground);
        if (page == 1)
        {
            // Blue, Green, Yellow, Orange, as the guns stand in the field.
            StickColour[] guns = [StickColours.Blue, StickColours.Green, StickColours.Yellow, StickColours.Orange];
            for (int i = 0; i < 4; i++)
            {
                float x = 24 + i * 40;
                Gun(c, new Vector2(x, 58), 0f, guns[i]);
                c.Placed(new Vector2(x, 8), 0.45f, () => KitPictures.Stick(c, Vector2.Zero, 0f, guns[i].Color, lit: true));
            }
        }
        else
        {
            var fire = new Vector2(126, 36);
            Flame(c, fire, 30);
            var muzzle = new Vector2(60, 32);
            for (int k = 0; k < 7; k++)
            {
                float t = (k + 1) / 8f;
                var p = Vector2.Lerp(muzzle, fire + new Vector2(-10, 10), t) + new Vector2(0, MathF.Sin(t * MathF.PI) * 18);
                c.Disc(p, 2.4f, L.Water.WithAlpha(1f));
            }
            c.Disc(fire + new Vector2(8, 40), 6, L.Steam);
            c.Disc(fire + new Vector2(16, 46), 4.5f, L.Steam);
            Gun(c, new Vector2(50, 18), -35f, StickColours.Blue);
            c.Placed(new Vector2(18, 36), 0.5f, () => KitPictures.Stick(c, Vector2.Zero, 30f, StickColours.Blue.Color, lit: false));
            c.Arc(new Vector2(18, 36), 36, 40f, 50f, 1.6f, Ink);
            KitPictures.Arrowhead(c, new Vector2(18, 36) + new Vector2(MathF.Cos(40f * MathF.PI / 180f), MathF.Sin(40f * MathF.PI / 180f)) * 36, -50f, Ink);
        }
        using var round = PicturePath.RoundRect(frame, 6);
        using var corners = PicturePath.Rect(frame).Difference(round);
        c.Erase(corners);
    });

    private static void DrawAnimal(PictureCanvas c, AnimalKind kind, Color fur)
    {
        c.SoftShadow(new Vector2(50, 8), new Vector2(28, 5), PictureParts.Shadow, 5);
        if (kind == AnimalKind.Chipmunk)
        {
            // The squirrel's big tail curls up behind it.
            using var tail = new PicturePath().MoveTo(new Vector2(62, 14)).CubicTo(new Vector2(92, 10), new Vector2(92, 58), new Vector2(74, 66));
            c.StrokePath(tail, 16, PictureParts.Darker(fur, 0.1f));
            c.StrokePath(tail, 8, PictureParts.Lighter(fur, 0.25f));
        }
        if (kind == AnimalKind.Bird)
        {
            c.Ellipse(new Vector2(50, 30), new Vector2(24, 20), PictureParts.Darker(fur, 0.05f));
            c.Ellipse(new Vector2(28, 34), new Vector2(10, 16), PictureParts.Darker(fur, 0.15f), 30f);
            c.Ellipse(new Vector2(72, 34), new Vector2(10, 16), PictureParts.Darker(fur, 0.15f), -30f);
            c.Stroke(new Vector2(44, 10), new Vector2(42, 4), 3, new Color(1f, 0.6f, 0.15f));
            c.Stroke(new Vector2(56, 10), new Vector2(58, 4), 3, new Color(1f, 0.6f, 0.15f));
        }
        else
        {
            c.Ellipse(new Vector2(50, 28), new Vector2(22, 20), PictureParts.Darker(fur, 0.05f));
            c.Ellipse(new Vector2(50, 24), new Vector2(12, 12), PictureParts.Lighter(fur, 0.5f));
            c.Ellipse(new Vector2(38, 10), new Vector2(9, 5), PictureParts.Darker(fur, 0.12f));
            c.Ellipse(new Vector2(62, 10), new Vector2(9, 5), PictureParts.Darker(fur, 0.12f));
        }
        float r = kind == AnimalKind.Rabbit ? 22 : 25;
        c.AnimalHead(new Vector2(50, 60), r, fur, kind);
    }

    // A water gun as the field shows it: a rounded body in the stick's colour, its barrel up, leaning by degrees.
    private static void Gun(PictureCanvas c, Vector2 centre, float lean, StickColour colour)
    {
        float a = (90f + lean) * MathF.PI / 180f;
        var up = new Vector2(MathF.Cos(a), MathF.Sin(a));
        c.Stroke(centre, centre + up * 16, 8, colour.Dark);
        c.RoundRect(new RectF(centre.X - 10, centre.Y - 10, 20, 18), 5, colour.Color);
        c.RoundRectOutline(new RectF(centre.X - 10, centre.Y - 10, 20, 18), 5, 1.5f, colour.Dark);
    }

    private static void Flame(PictureCanvas c, Vector2 foot, float height)
    {
        using var outer = new PicturePath().MoveTo(foot + new Vector2(-height * 0.5f, 0)).QuadTo(foot + new Vector2(-height * 0.6f, height * 0.6f), foot + new Vector2(0, height * 1.3f))
            .QuadTo(foot + new Vector2(height * 0.6f, height * 0.6f), foot + new Vector2(height * 0.5f, 0)).Close();
        c.Path(outer, L.Flame);
        using var core = new PicturePath().MoveTo(foot + new Vector2(-height * 0.25f, 0)).QuadTo(foot + new Vector2(-height * 0.3f, height * 0.35f), foot + new Vector2(0, height * 0.75f))
            .QuadTo(foot + new Vector2(height * 0.3f, height * 0.35f), foot + new Vector2(height * 0.25f, 0)).Close();
        c.Path(core, L.FlameCore);
    }
}
