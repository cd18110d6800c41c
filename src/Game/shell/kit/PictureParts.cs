using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>The kinds of animal head <see cref="PictureParts.AnimalHead"/> draws.</summary>
public enum AnimalKind { Dog, Cat, Bear, Rabbit, Chipmunk, Bird }

/// <summary>
/// Figure parts several games' pictures share, drawn without words: a child in a stick colour, a face,
/// an animal head, a flying bird, a tree, a cloud and a house. Each is placed by its centre (or its foot) and sized by one
/// length, in the picture's units, so a game can put them into any drawing.
/// </summary>
public static class PictureParts
{
    public static readonly Color Skin = new(1f, 0.84f, 0.7f);
    public static readonly Color Ink = new(0.22f, 0.18f, 0.2f);
    public static readonly Color Cheek = new(1f, 0.55f, 0.55f, 0.55f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);

    /// <summary>Darker by <paramref name="amount"/> (0 to 1), alpha kept.</summary>
    public static Color Darker(Color c, float amount = 0.25f) => new(c.R * (1 - amount), c.G * (1 - amount), c.B * (1 - amount), c.A);

    /// <summary>Lighter by <paramref name="amount"/> (0 to 1), alpha kept.</summary>
    public static Color Lighter(Color c, float amount = 0.35f) => Color.Lerp(c, Color.White.WithAlpha(c.A), amount);

    /// <summary>A ball shaded from a light upper left to a darker rim, with a soft shine.</summary>
    public static void ShadedDisc(this PictureCanvas c, Vector2 centre, float radius, Color colour)
    {
        var light = centre + new Vector2(-radius * 0.35f, radius * 0.35f);
        c.Disc(centre, radius, Fill.Radial(Lighter(colour, 0.3f), Darker(colour, 0.2f), light, radius * 1.5f));
        c.Highlight(light, radius * 0.45f, 0.45f);
    }

    /// <summary>A five-pointed star round <paramref name="centre"/>, a point upwards.</summary>
    public static void Star(this PictureCanvas c, Vector2 centre, float outer, float inner, Fill fill)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float a = MathF.PI / 2 + k * MathF.PI / 5, r = k % 2 == 0 ? outer : inner;
            points[k] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        c.Polygon(points, fill);
    }

    /// <summary>A heart <paramref name="size"/> wide around <paramref name="centre"/>, lobes up.</summary>
    public static void Heart(this PictureCanvas c, Vector2 centre, float size, Fill fill)
    {
        Span<Vector2> outline = stackalloc Vector2[96];
        for (int i = 0; i < outline.Length; i++)
        {
            float t = i * MathF.Tau / outline.Length;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3), y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            outline[i] = centre + new Vector2(x, y) * (size / 32f);
        }
        c.Polygon(outline, fill);
    }

    /// <summary>A round face: eyes, cheeks and a smile (or an open mouth) on a disc of <paramref name="radius"/>.</summary>
    public static void Face(this PictureCanvas c, Vector2 centre, float radius, Color skin, bool openMouth = false)
    {
        c.ShadedDisc(centre, radius, skin);
        Features(c, centre, radius, openMouth);
    }

    /// <summary>Eyes, cheeks and mouth only, for heads of other shapes.</summary>
    public static void Features(this PictureCanvas c, Vector2 centre, float radius, bool openMouth = false)
    {
        float eyeY = centre.Y + radius * 0.12f, eyeX = radius * 0.36f, eye = radius * 0.11f;
        foreach (float side in stackalloc float[] { -1f, 1f })
        {
            c.Disc(new Vector2(centre.X + side * eyeX, eyeY), eye, Ink);
            c.Disc(new Vector2(centre.X + side * eyeX + eye * 0.35f, eyeY + eye * 0.35f), eye * 0.35f, Color.White);
            c.Ellipse(new Vector2(centre.X + side * radius * 0.58f, centre.Y - radius * 0.2f), new Vector2(radius * 0.16f, radius * 0.1f), Cheek);
        }
        var mouth = new Vector2(centre.X, centre.Y - radius * 0.3f);
        if (openMouth) c.Ellipse(mouth, new Vector2(radius * 0.16f, radius * 0.13f), new Color(0.75f, 0.25f, 0.3f));
        else c.Arc(mouth + new Vector2(0, radius * 0.12f), radius * 0.24f, 200f, 140f, radius * 0.07f, Ink);
    }

    /// <summary>
    /// A child standing on <paramref name="foot"/>, <paramref name="height"/> tall, in a shirt of the stick's
    /// colour, arms out (raised when <paramref name="armsUp"/>).
    /// </summary>
    public static void Child(this PictureCanvas c, Vector2 foot, float height, Color shirt, bool armsUp = false)
    {
        float u = height / 10f;
        c.SoftShadow(foot + new Vector2(0, u * 0.15f), new Vector2(u * 2.2f, u * 0.45f), Shadow, u * 0.5f);
        var trousers = new Color(0.3f, 0.33f, 0.45f);
        c.Stroke(foot + new Vector2(-u * 0.8f, u * 0.5f), foot + new Vector2(-u * 0.7f, u * 3.2f), u * 1.2f, trousers);
        c.Stroke(foot + new Vector2(u * 0.8f, u * 0.5f), foot + new Vector2(u * 0.7f, u * 3.2f), u * 1.2f, trousers);
        var shoulder = foot + new Vector2(0, u * 5.6f);
        float armY = armsUp ? u * 2.2f : -u * 1.4f;
        c.Stroke(shoulder + new Vector2(-u * 1.2f, 0), shoulder + new Vector2(-u * 2.8f, armY), u * 0.9f, Darker(shirt, 0.1f));
        c.Stroke(shoulder + new Vector2(u * 1.2f, 0), shoulder + new Vector2(u * 2.8f, armY), u * 0.9f, Darker(shirt, 0.1f));
        c.Disc(shoulder + new Vector2(-u * 2.8f, armY), u * 0.55f, Skin);
        c.Disc(shoulder + new Vector2(u * 2.8f, armY), u * 0.55f, Skin);
        c.RoundRect(new RectF(foot.X - u * 1.6f, foot.Y + u * 2.8f, u * 3.2f, u * 3.4f), u * 1.1f,
            Fill.Linear(Lighter(shirt, 0.15f), Darker(shirt, 0.15f), foot + new Vector2(0, u * 6.2f), foot + new Vector2(0, u * 2.8f)));
        var head = foot + new Vector2(0, u * 7.9f);
        c.Face(head, u * 1.9f, Skin);
        c.Arc(head, u * 1.8f, 15f, 150f, u * 0.8f, new Color(0.3f, 0.2f, 0.12f));
    }

    /// <summary>An animal's head of <paramref name="radius"/>: ears by <paramref name="kind"/>, a muzzle and a face.</summary>
    public static void AnimalHead(this PictureCanvas c, Vector2 centre, float radius, Color fur, AnimalKind kind)
    {
        float r = radius;
        var inner = Lighter(fur, 0.45f);
        switch (kind)
        {
            case AnimalKind.Dog:
                c.Ellipse(centre + new Vector2(-r * 0.95f, -r * 0.1f), new Vector2(r * 0.32f, r * 0.62f), Darker(fur, 0.3f), -15f);
                c.Ellipse(centre + new Vector2(r * 0.95f, -r * 0.1f), new Vector2(r * 0.32f, r * 0.62f), Darker(fur, 0.3f), 15f);
                break;
            case AnimalKind.Cat:
                foreach (float s in stackalloc float[] { -1f, 1f })
                    c.Polygon([centre + new Vector2(s * r * 0.85f, r * 0.35f), centre + new Vector2(s * r * 0.75f, r * 1.25f), centre + new Vector2(s * r * 0.2f, r * 0.8f)], fur);
                break;
            case AnimalKind.Rabbit:
                foreach (float s in stackalloc float[] { -1f, 1f })
                {
                    c.Ellipse(centre + new Vector2(s * r * 0.42f, r * 1.35f), new Vector2(r * 0.26f, r * 0.75f), fur, s * -8f);
                    c.Ellipse(centre + new Vector2(s * r * 0.42f, r * 1.35f), new Vector2(r * 0.12f, r * 0.55f), Cheek, s * -8f);
                }
                break;
            case AnimalKind.Bird:
                break;
            default:
                foreach (float s in stackalloc float[] { -1f, 1f })
                {
                    c.Disc(centre + new Vector2(s * r * 0.72f, r * 0.72f), r * 0.34f, fur);
                    c.Disc(centre + new Vector2(s * r * 0.72f, r * 0.72f), r * 0.18f, inner);
                }
                break;
        }
        c.ShadedDisc(centre, r, fur);
        if (kind == AnimalKind.Bird)
        {
            c.Polygon([centre + new Vector2(-r * 0.2f, -r * 0.1f), centre + new Vector2(r * 0.2f, -r * 0.1f), centre + new Vector2(0, -r * 0.45f)], new Color(1f, 0.7f, 0.15f));
            Features(c, centre + new Vector2(0, r * 0.1f), r * 0.8f);
            return;
        }
        c.Ellipse(centre + new Vector2(0, -r * 0.3f), new Vector2(r * 0.48f, r * 0.36f), inner);
        c.Ellipse(centre + new Vector2(0, -r * 0.14f), new Vector2(r * 0.14f, r * 0.1f), Ink);
        Features(c, centre, r, openMouth: false);
    }

    /// <summary>
    /// A bird flying to the right, seen from the side, <paramref name="width"/> from tail to beak and about
    /// half as tall, its wing raised, around <paramref name="centre"/>.
    /// </summary>
    public static void FlyingBird(this PictureCanvas c, Vector2 centre, float width, Color colour)
    {
        float u = width / 40f;
        Vector2 P(float x, float y) => centre + new Vector2(x, y) * u;
        c.Polygon([P(-9, 1), P(-19, 5), P(-19.5f, -1.5f), P(-9, -3)], Darker(colour, 0.2f));
        c.Ellipse(P(-1, -1), new Vector2(10.5f, 5.5f) * u, colour);
        c.Ellipse(P(0, -3.2f), new Vector2(6.5f, 2.3f) * u, Lighter(colour, 0.45f));
        c.Disc(P(9, 2), 5.2f * u, colour);
        c.Polygon([P(13.5f, 3.6f), P(19.5f, 1.6f), P(13.5f, -0.2f)], new Color(1f, 0.7f, 0.15f));
        c.Disc(P(10.6f, 3.3f), 1.3f * u, Ink);
        c.Disc(P(11f, 3.7f), 0.45f * u, Color.White);
        using var wing = new PicturePath().MoveTo(P(-6, 1.5f)).QuadTo(P(-10, 9), P(-3, 10.8f)).QuadTo(P(2.5f, 7), P(5, 1.5f)).Close();
        c.Path(wing, Darker(colour, 0.25f));
    }

    /// <summary>A round-crowned tree standing on <paramref name="foot"/>, <paramref name="height"/> tall.</summary>
    public static void Tree(this PictureCanvas c, Vector2 foot, float height, Color leaves)
    {
        float u = height / 10f;
        c.SoftShadow(foot, new Vector2(u * 2.6f, u * 0.5f), Shadow, u * 0.6f);
        var bark = new Color(0.5f, 0.33f, 0.18f);
        c.Polygon([foot + new Vector2(-u * 0.8f, 0), foot + new Vector2(u * 0.8f, 0), foot + new Vector2(u * 0.45f, u * 5f), foot + new Vector2(-u * 0.45f, u * 5f)],
            Fill.Linear(bark, Darker(bark, 0.25f), foot + new Vector2(-u, 0), foot + new Vector2(u, 0)));
        var crown = foot + new Vector2(0, u * 6.6f);
        c.ShadedDisc(crown + new Vector2(-u * 1.9f, -u * 0.6f), u * 2.1f, Darker(leaves, 0.08f));
        c.ShadedDisc(crown + new Vector2(u * 1.9f, -u * 0.5f), u * 2.1f, Darker(leaves, 0.05f));
        c.ShadedDisc(crown + new Vector2(0, u * 0.9f), u * 2.6f, leaves);
    }

    /// <summary>A puffy cloud <paramref name="width"/> wide around <paramref name="centre"/>.</summary>
    public static void Cloud(this PictureCanvas c, Vector2 centre, float width, Color? colour = null)
    {
        var white = colour ?? Color.White;
        float u = width / 10f;
        var shade = Darker(white, 0.08f);
        c.Ellipse(centre + new Vector2(0, -u * 0.6f), new Vector2(u * 4.8f, u * 1.5f), shade);
        c.Disc(centre + new Vector2(-u * 2.6f, -u * 0.2f), u * 1.8f, white);
        c.Disc(centre + new Vector2(u * 2.7f, -u * 0.3f), u * 1.6f, white);
        c.Disc(centre + new Vector2(-u * 0.6f, u * 0.8f), u * 2.4f, white);
        c.Disc(centre + new Vector2(u * 1.3f, u * 0.5f), u * 2f, white);
    }

    /// <summary>A house standing on <paramref name="foot"/>, <paramref name="width"/> wide, walls and roof in the given colours.</summary>
    public static void House(this PictureCanvas c, Vector2 foot, float width, Color wall, Color roof)
    {
        float u = width / 10f;
        c.SoftShadow(foot, new Vector2(u * 5.6f, u * 0.6f), Shadow, u * 0.6f);
        c.RoundRect(new RectF(foot.X - u * 4f, foot.Y, u * 8f, u * 6f), u * 0.3f, Fill.Linear(Lighter(wall, 0.1f), Darker(wall, 0.1f), foot + new Vector2(0, u * 6f), foot));
        c.Polygon([foot + new Vector2(-u * 5f, u * 5.6f), foot + new Vector2(u * 5f, u * 5.6f), foot + new Vector2(0, u * 9.6f)], roof);
        c.RoundRect(new RectF(foot.X - u * 1f, foot.Y, u * 2f, u * 3.4f), u * 0.5f, Darker(wall, 0.45f));
        var glass = new Color(0.7f, 0.88f, 1f);
        c.RoundRect(new RectF(foot.X - u * 3.3f, foot.Y + u * 2.6f, u * 1.8f, u * 1.8f), u * 0.25f, glass);
        c.RoundRect(new RectF(foot.X + u * 1.5f, foot.Y + u * 2.6f, u * 1.8f, u * 1.8f), u * 0.25f, glass);
    }
}
