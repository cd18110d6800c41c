/*
 * Each public method returns a sprite by handing Pictures.Draw a name, a size and a callback that
 * paints on the canvas. Flags and badges share DrawFlag, which picks its drawing by the nation's
 * style; things go through DrawThing, which picks by the thing's phrase name, and both lean on the
 * small helpers Rotate, Bar, Trigram and Flower. Coordinates start at the bottom left with y
 * growing upwards, and shapes are painted back to front, so the order of the calls decides what
 * covers what. Sizes are mostly fractions of the picture's size, so a picture scales with its
 * place in NationsLifeLayout. The class itself holds only fixed colours.
 */
using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.NationsLife.NationsLifeLayout;

namespace StickPlay.Game.Contents.NationsLife;

/// <summary>
/// Nations life's pictures, drawn at run time where the content folder has no file of that name: each
/// nation's flag, its twelve hidden things in their own colours, the glow a found thing shows on, the sun
/// and clouds of the pictures, the miss mark and the drop of a find's burst.
/// </summary>
public static class NationsLifeArt
{
    /// <summary>
    /// Used twice: for the lower half of the circle on the flag and, half transparent, for the line
    /// round the kimchi bowl. A change shows in both.
    /// </summary>
    private static readonly Color KoreaBlue = new(0.15f, 0.3f, 0.65f);
    /// <summary>
    /// The third band of the banded flag. The first band comes from the nation's look and the
    /// middle one is white, so only this colour is fixed here.
    /// </summary>
    private static readonly Color FranceRed = new(0.85f, 0.15f, 0.2f);
    /// <summary>
    /// Shared by the flag's stars, one sleeve stripe of the hanbok and the heart of each flower.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.85f, 0.1f);
    private static readonly Color Wood = new(0.62f, 0.42f, 0.24f);
    private static readonly Color Hanji = new(0.98f, 0.95f, 0.86f);
    private static readonly Color Stone = new(0.72f, 0.7f, 0.66f);
    /// <summary>
    /// The green of the kimchi's garnish and of the panda's bamboo, stalk and leaves alike.
    /// </summary>
    private static readonly Color Leaf = new(0.35f, 0.65f, 0.3f);
    private static readonly Color Porcelain = new(0.92f, 0.94f, 0.97f);

    /// <summary>The name a thing's picture goes by: its phrase's name with the game's word for a thing.</summary>
    public static string ThingName(ThingLook t) => t.NamePhrase.Replace("nations_life_", "nations_life_thing_");

    /// <summary>Thing <paramref name="t"/> as drawn, in its own colours, at its size on the picture.</summary>
    public static Sprite Thing(ThingLook t) => Pictures.Draw(ThingName(t), t.Size, c => DrawThing(c, t, t.Size));

    /// <summary>The glow a found thing shows on over the dark, a little larger than the thing.</summary>
    public static Sprite Glow(ThingLook t)
    {
        // The glow's sprite is larger than the thing by RevealGrow in total, so with both centred
        // on one point half of that shows on each side.
        var size = t.Size + L.RevealGrow;
        return Pictures.Draw(ThingName(t) + "_glow", size, c =>
        {
            // The soft rim is taken from the horizontal growth alone and used on both axes. With a
            // growth of 20, soft is 6 and the inner rectangle sits 3 units inside the sprite on
            // each side.
            float soft = L.RevealGrow.X * 0.3f;
            var inner = new RectF(soft / 2, soft / 2, size.X - soft, size.Y - soft);
            float corner = MathF.Min(inner.Width, inner.Height) * 0.25f;
            // The faint outer shape goes down first and the stronger one over it, which makes two
            // steps of brightness. The outer corner is larger by soft / 2, exactly the inset, so
            // both corners turn round the same centre and the rim keeps an even width.
            c.RoundRect(new RectF(0, 0, size.X, size.Y), corner + soft / 2, L.Found.WithAlpha(L.RevealGlowAlpha * 0.45f));
            c.RoundRect(inner, corner, L.Found.WithAlpha(L.RevealGlowAlpha));
        });
    }

    /// <summary>The flag of nation <paramref name="n"/> on its choice button.</summary>
    public static Sprite Flag(int n) => Pictures.Draw("nations_life_flag_" + n, L.ChoiceFlag.Size, c => DrawFlag(c, L.Nations[n], L.ChoiceFlag.Size));

    /// <summary>The flag of nation <paramref name="n"/> beside the list of its things.</summary>
    public static Sprite Badge(int n) => Pictures.Draw("nations_life_badge_" + n, L.MapBadge.Size, c => DrawFlag(c, L.Nations[n], L.MapBadge.Size));

    /// <summary>The sun of the pictures, with its rays.</summary>
    public static Sprite Sun() => Pictures.Draw("nations_life_sun", L.Sun.Size, c =>
    {
        var size = L.Sun.Size;
        var centre = size / 2;
        // The disc takes 0.32 of the width as its radius, which leaves room for the rays. At a
        // width of 100 the disc ends at 32 and the rays run from 38.4 to 46.
        float r = size.X * 0.32f;
        var ray = new Color(1f, 0.78f, 0.2f);
        // Ten rays, 36 degrees apart, the first pointing right. Their outer end stops a fixed 4
        // units short of the edge, so in a picture narrower than about 35 units they would start
        // further out than they end.
        for (int k = 0; k < 10; k++)
        {
            float a = k * MathF.Tau / 10;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Stroke(centre + dir * r * 1.2f, centre + dir * (size.X / 2 - 4), size.X * 0.06f, ray);
        }
        // The light spot sits up and to the left by 0.3 of the radius. The far side of the disc is
        // about 1.42 radii from it, beyond the gradient's 1.3, so the lower right reaches the full
        // darker yellow.
        c.Disc(centre, r, Fill.Radial(new Color(1f, 0.95f, 0.55f), new Color(1f, 0.82f, 0.25f), centre + new Vector2(-r * 0.3f, r * 0.3f), r * 1.3f));
    });

    /// <summary>A cloud of the pictures.</summary>
    public static Sprite Cloud() => Pictures.Draw("nations_life_cloud", L.Clouds.Cell, c =>
    {
        var size = L.Clouds.Cell;
        // Puffs over a long flat foot, as wide as the cloud's place.
        var white = Color.White;
        // The shaded foot must come first. The white ellipse drawn last is narrower and sits
        // higher, its bottom at 0.12 of the height against 0.02 here, so a thin grey strip stays
        // visible under the cloud.
        c.Ellipse(new Vector2(size.X / 2, size.Y * 0.3f), new Vector2(size.X * 0.48f, size.Y * 0.28f), PictureParts.Darker(white, 0.06f));
        c.Disc(new Vector2(size.X * 0.27f, size.Y * 0.46f), size.Y * 0.34f, white);
        c.Disc(new Vector2(size.X * 0.5f, size.Y * 0.6f), size.Y * 0.38f, white);
        c.Disc(new Vector2(size.X * 0.73f, size.Y * 0.48f), size.Y * 0.32f, white);
        c.Ellipse(new Vector2(size.X / 2, size.Y * 0.36f), new Vector2(size.X * 0.44f, size.Y * 0.24f), white);
    });

    /// <summary>The mark of a circle that found nothing: a red cross edged in white.</summary>
    public static Sprite Miss() => Pictures.Draw("nations_life_miss", L.MissMarkSize, c =>
    {
        var size = L.MissMarkSize;
        var a = size * 0.2f;
        var b = size * 0.8f;
        // Both white strokes are finished before the first red one. Drawing each arm white then
        // red would lay the second arm's white edge across the first arm's red. At a width of 100
        // the strokes are 26 and 16, leaving a white edge of 5 on each side.
        foreach (var (width, colour) in (ReadOnlySpan<(float, Color)>)[(size.X * 0.26f, Color.White), (size.X * 0.16f, L.Miss)])
        {
            c.Stroke(a, b, width, colour);
            c.Stroke(new Vector2(a.X, b.Y), new Vector2(b.X, a.Y), width, colour);
        }
    });

    /// <summary>One drop of a find's burst, white to be tinted.</summary>
    public static Sprite Drop() => Pictures.Draw("nations_life_drop", new Vector2(L.BurstDropSize), c =>
    {
        float r = L.BurstDropSize / 2;
        // The radius is half a unit short of the sprite's edge, so the round outline isn't cut off
        // there. This light grey stays darker than the white above it once both are tinted.
        c.Disc(new Vector2(r), r - 0.5f, new Color(0.9f, 0.9f, 0.9f));
        // Moved up and left, and small enough to stay inside: its farthest point is about 0.89 of
        // the radius from the middle. The grey left uncovered at the lower right shades the drop.
        c.Disc(new Vector2(r * 0.92f, r * 1.08f), r * 0.78f, Color.White);
    });

    // ---- the flags ----

    private static void DrawFlag(PictureCanvas c, NationLook look, Vector2 size)
    {
        // The outline is 3% of the height but never under 1.5 units, so it stays visible on a
        // small flag; the minimum takes over below a height of 50.
        float edge = MathF.Max(1.5f, size.Y * 0.03f), corner = size.Y * 0.08f;
        var field = new RectF(0, 0, size.X, size.Y);
        // The rounded field is the ground of the first three styles. The banded style cuts its own
        // bands to the same outline instead.
        using var shape = PicturePath.RoundRect(field, corner);
        var centre = size / 2;
        switch (look.Style)
        {
            case FlagStyle.DiscAndBars:
                c.Path(shape, Color.White);
                Taegeuk(c, centre, size.Y * 0.25f, look.Flag);
                // The four trigrams, each across its corner's diagonal: heaven, water, fire, earth.
                float across = 90f - MathF.Atan2(size.Y, size.X) * 180f / MathF.PI;
                // The bars lie at right angles to the diagonal through their corner. On a 3:2 flag
                // the diagonal rises 33.7 degrees, so across is 56.3; the upper left and lower
                // right corners use it as it is, the other two mirrored.
                Trigram(c, new Vector2(size.X * 0.17f, size.Y * 0.77f), across, size.Y, [true, true, true]);
                Trigram(c, new Vector2(size.X * 0.83f, size.Y * 0.77f), -across, size.Y, [false, true, false]);
                Trigram(c, new Vector2(size.X * 0.17f, size.Y * 0.23f), -across, size.Y, [true, false, true]);
                Trigram(c, new Vector2(size.X * 0.83f, size.Y * 0.23f), across, size.Y, [false, false, false]);
                break;
            case FlagStyle.Disc:
                c.Path(shape, Color.White);
                c.Disc(centre, size.Y * 0.3f, look.Flag);
                break;
            case FlagStyle.FieldAndStar:
                c.Path(shape, look.Flag);
                // The large star and the small ones keep the same ratio of 0.4 between their two
                // radii, so all have the same shape.
                var big = new Vector2(size.X * 0.2f, size.Y * 0.7f);
                c.Star(big, size.Y * 0.17f, size.Y * 0.068f, Gold);
                foreach (var at in (ReadOnlySpan<Vector2>)[new(0.36f, 0.88f), new(0.43f, 0.76f), new(0.43f, 0.6f), new(0.36f, 0.48f)])
                    c.Star(at * size, size.Y * 0.055f, size.Y * 0.022f, Gold);
                break;
            // Any style not named above is drawn as three upright bands.
            default:
                var colours = new[] { look.Flag, Color.White, FranceRed };
                for (int k = 0; k < 3; k++)
                {
                    // The first two bands are half a unit wider than a third, so the next band
                    // overlaps them and no pale seam shows between. The last isn't widened, since
                    // it ends at the flag's edge. Each is cut by the rounded field, which leaves
                    // the corners clear.
                    using var band = PicturePath.Rect(new RectF(size.X * k / 3f, 0, size.X / 3f + (k < 2 ? 0.5f : 0f), size.Y)).Intersect(PicturePath.RoundRect(field, corner));
                    c.Path(band, colours[k]);
                }
                break;
        }
        // Drawn last, over the emblem and the bands. The rectangle is drawn in by half the line's
        // width, so a line centred on it stays inside the sprite.
        c.RoundRectOutline(new RectF(edge / 2, edge / 2, size.X - edge, size.Y - edge), corner, edge, L.Ink);
    }

    // The red and blue circle of the Korean flag, turned along its diagonal.
    private static void Taegeuk(PictureCanvas c, Vector2 centre, float r, Color red)
    {
        // In degrees, and fixed: it is the slope of the diagonal of a 3:2 flag, atan(2 / 3).
        // Unlike the trigrams' angle it doesn't follow the size, so a flag of another shape needs
        // it changed.
        const float turn = 33.7f;
        // The whole disc is blue first; the red part is then laid over it, and what stays
        // uncovered is the blue half.
        c.Disc(centre, r, KoreaBlue);
        var along = Rotate(new Vector2(r / 2, 0), -turn);
        // A rectangle covering the half above the turned diameter. It reaches 1.1 radii so that
        // only its edge through the centre cuts the disc.
        using var upper = PicturePath.Polygon([centre + Rotate(new Vector2(-r * 1.1f, 0), -turn), centre + Rotate(new Vector2(r * 1.1f, 0), -turn),
            centre + Rotate(new Vector2(r * 1.1f, r * 1.1f), -turn), centre + Rotate(new Vector2(-r * 1.1f, r * 1.1f), -turn)]);
        using var disc = PicturePath.Ellipse(centre, new Vector2(r));
        using var left = PicturePath.Ellipse(centre - along, new Vector2(r / 2));
        using var right = PicturePath.Ellipse(centre + along, new Vector2(r / 2));
        using var top = disc.Intersect(upper);
        // The wave is made from two circles of half the radius on the turned diameter. Adding the
        // left one lets red bulge below the line, and taking away the right one lets blue bulge
        // above it.
        using var withLeft = top.Union(left);
        using var redPart = withLeft.Difference(right);
        c.Path(redPart, red);
    }

    // Three bars across a corner: whole, or broken in the middle.
    private static void Trigram(PictureCanvas c, Vector2 centre, float degrees, float flagHeight, bool[] whole)
    {
        // Lengths follow the flag's height only, so the bars keep their proportions whatever the
        // width. Three bars and two gaps come to 0.176 of the height.
        float length = flagHeight * 0.2f, thick = flagHeight * 0.04f, gap = flagHeight * 0.028f;
        for (int k = 0; k < 3; k++)
        {
            // The offset is turned along with the bars, so they stack along the diagonal: k = 0,
            // 1, 2 gives one step inwards or outwards, none, and one the other way.
            var at = centre + Rotate(new Vector2(0, (k - 1) * (thick + gap)), degrees);
            if (whole[k]) Bar(c, at, length, thick, degrees);
            else
            {
                // Each half is 0.44 of the length, centred 0.28 from the middle. It therefore runs
                // from 0.06 to 0.5, which keeps the outer ends level with a whole bar and leaves a
                // gap of 0.12.
                var half = Rotate(new Vector2(length * 0.28f, 0), degrees);
                Bar(c, at - half, length * 0.44f, thick, degrees);
                Bar(c, at + half, length * 0.44f, thick, degrees);
            }
        }
    }

    private static void Bar(PictureCanvas c, Vector2 centre, float length, float thick, float degrees)
    {
        // Half the length and half the thickness as turned vectors; adding and subtracting them
        // gives the four corners. They are listed in order round the bar, as another order would
        // cross the outline.
        var a = Rotate(new Vector2(length / 2, 0), degrees);
        var b = Rotate(new Vector2(0, thick / 2), degrees);
        c.Polygon([centre - a - b, centre + a - b, centre + a + b, centre - a + b], L.Ink);
    }

    /// <summary>
    /// Turns anticlockwise for positive degrees, with y upwards: (1, 0) by 90 becomes (0, 1). The
    /// turn is about the origin, so callers rotate an offset and then add their centre.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    // ---- the things ----

    private static void DrawThing(PictureCanvas c, ThingLook t, Vector2 s)
    {
        // Turns fractions of the picture into its units: on a 200 by 100 picture P(0.5, 0.25) is
        // (100, 25). It adds no offset, so it also serves for ellipse radii. Shapes that must stay
        // round take one side of s for both directions instead.
        Vector2 P(float x, float y) => new(x * s.X, y * s.Y);
        var main = t.Main;
        var accent = t.Accent;
        // The phrase name must match a case exactly; a new thing needs its own case here or it
        // gets the plain plate at the end.
        switch (t.NamePhrase)
        {
            case "nations_life_hanbok":
            {
                // The long skirt, the short jacket over it with striped sleeves, and its ribbon.
                using (var skirt = new PicturePath().MoveTo(P(0.32f, 0.66f)).LineTo(P(0.68f, 0.66f)).QuadTo(P(0.9f, 0.3f), P(0.96f, 0.04f))
                    .QuadTo(P(0.5f, -0.02f), P(0.04f, 0.04f)).QuadTo(P(0.1f, 0.3f), P(0.32f, 0.66f)).Close())
                    c.Path(skirt, Fill.Linear(PictureParts.Lighter(main, 0.15f), PictureParts.Darker(main, 0.1f), P(0.5f, 0.66f), P(0.5f, 0f)));
                // Three folds that spread towards the hem: they start at 0.41, 0.5 and 0.59 across
                // and end at 0.28, 0.5 and 0.72.
                for (int k = 1; k < 4; k++)
                    c.Stroke(P(0.5f + (k - 2) * 0.09f, 0.6f), P(0.5f + (k - 2) * 0.22f, 0.06f), s.X * 0.015f, PictureParts.Darker(main, 0.12f));
                var stripes = new[] { new Color(0.9f, 0.25f, 0.3f), Gold, new Color(0.3f, 0.7f, 0.35f), Color.White };
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var shoulder = P(0.5f + side * 0.16f, 0.86f);
                    var cuff = P(0.5f + side * 0.44f, 0.7f);
                    c.Stroke(shoulder, cuff, s.X * 0.18f, accent);
                    // The four stripes sit at 0.5, 0.6, 0.7 and 0.8 of the way from shoulder to
                    // cuff. Another colour would move on towards the cuff, and a seventh would
                    // pass it.
                    for (int k = 0; k < stripes.Length; k++)
                    {
                        var at = Vector2.Lerp(shoulder, cuff, 0.5f + k * 0.1f);
                        c.Stroke(at + new Vector2(0, s.X * 0.07f), at - new Vector2(0, s.X * 0.07f), s.X * 0.04f, stripes[k]);
                    }
                }
                // Drawn after the sleeves, so it hides where they begin at the shoulders; the
                // collar and ribbon then lie over it.
                c.RoundRect(new RectF(0.3f * s.X, 0.64f * s.Y, 0.4f * s.X, 0.26f * s.Y), s.X * 0.06f, accent);
                c.Polygon([P(0.4f, 0.9f), P(0.5f, 0.76f), P(0.6f, 0.9f), P(0.55f, 0.9f), P(0.5f, 0.82f), P(0.45f, 0.9f)], Color.White);
                var ribbon = PictureParts.Darker(main, 0.3f);
                c.Ellipse(P(0.56f, 0.74f), P(0.07f, 0.03f), ribbon, 20f);
                c.Stroke(P(0.55f, 0.73f), P(0.5f, 0.48f), s.X * 0.05f, ribbon);
                c.Stroke(P(0.57f, 0.73f), P(0.62f, 0.5f), s.X * 0.05f, ribbon);
                break;
            }
            case "nations_life_kimchi":
            {
                // A heap of red cabbage with its pale ribs in a white bowl.
                c.SoftShadow(P(0.5f, 0.06f), P(0.42f, 0.05f), PictureParts.Shadow, s.Y * 0.06f);
                // Five leaves fan out from -36 to 36 degrees. The odd ones sit 0.12 higher and are
                // a little darker, which keeps neighbours apart.
                for (int k = 0; k < 5; k++)
                {
                    float x = 0.22f + k * 0.14f, y = 0.5f + (k % 2) * 0.12f;
                    c.Ellipse(P(x, y), P(0.16f, 0.3f), PictureParts.Darker(main, 0.08f * (k % 2)), (k - 2) * 18f);
                    c.Ellipse(P(x, y - 0.04f), P(0.04f, 0.2f), accent, (k - 2) * 18f);
                }
                c.Stroke(P(0.3f, 0.8f), P(0.42f, 0.86f), s.Y * 0.05f, Leaf);
                c.Stroke(P(0.62f, 0.84f), P(0.7f, 0.78f), s.Y * 0.05f, Leaf);
                // The bowl comes after the leaves and hides their lower ends: the low leaves are
                // centred at 0.5, while the rim is at 0.42.
                using (var bowl = new PicturePath().MoveTo(P(0.04f, 0.42f)).LineTo(P(0.96f, 0.42f)).QuadTo(P(0.92f, 0.06f), P(0.62f, 0.04f))
                    .LineTo(P(0.38f, 0.04f)).QuadTo(P(0.08f, 0.06f), P(0.04f, 0.42f)).Close())
                    c.Path(bowl, Fill.Linear(Porcelain, PictureParts.Darker(Porcelain, 0.15f), P(0.5f, 0.42f), P(0.5f, 0f)));
                c.Stroke(P(0.12f, 0.28f), P(0.88f, 0.28f), s.Y * 0.04f, KoreaBlue.WithAlpha(0.5f));
                break;
            }
            case "nations_life_hanok":
            {
                // A tiled roof curving up at its eaves over wooden walls, paper doors and a stone base.
                c.RoundRect(new RectF(0.08f * s.X, 0, 0.84f * s.X, 0.12f * s.Y), s.Y * 0.02f, Stone);
                c.Rect(new RectF(0.14f * s.X, 0.12f * s.Y, 0.72f * s.X, 0.42f * s.Y), main);
                // Doors start at 0.2, 0.42 and 0.64 and are 0.16 wide, so the last ends at 0.8,
                // inside the wall that ends at 0.86.
                for (int k = 0; k < 3; k++)
                {
                    var door = new RectF((0.2f + k * 0.22f) * s.X, 0.16f * s.Y, 0.16f * s.X, 0.32f * s.Y);
                    c.Rect(door, Hanji);
                    c.Stroke(new Vector2(door.Center.X, door.Y), new Vector2(door.Center.X, door.YMax), s.X * 0.008f, PictureParts.Darker(main, 0.2f));
                    for (int r = 1; r < 4; r++)
                        c.Stroke(new Vector2(door.X, door.Y + door.Height * r / 4), new Vector2(door.XMax, door.Y + door.Height * r / 4), s.X * 0.008f, PictureParts.Darker(main, 0.2f));
                }
                foreach (float x in (ReadOnlySpan<float>)[0.15f, 0.85f])
                    c.Rect(new RectF((x - 0.02f) * s.X, 0.12f * s.Y, 0.04f * s.X, 0.44f * s.Y), PictureParts.Darker(main, 0.25f));
                // Painted over the walls and posts, so the sagging eaves hide their upper ends.
                // The curve starts and ends at 0.66, higher than the 0.54 of the middle, which
                // gives the upturned corners.
                using (var roof = new PicturePath().MoveTo(P(0f, 0.66f)).QuadTo(P(0.12f, 0.5f), P(0.3f, 0.54f)).LineTo(P(0.7f, 0.54f))
                    .QuadTo(P(0.88f, 0.5f), P(1f, 0.66f)).QuadTo(P(0.86f, 0.64f), P(0.78f, 0.86f)).LineTo(P(0.22f, 0.86f)).QuadTo(P(0.14f, 0.64f), P(0f, 0.66f)).Close())
                    c.Path(roof, accent);
                // Tile lines step by 0.062 at the ridge but 0.085 at the eaves, so they spread
                // with the roof. The ridge bar drawn next covers their upper ends.
                for (int k = 1; k < 9; k++)
                    c.Stroke(P(0.22f + k * 0.062f - 0.03f, 0.85f), P(0.12f + k * 0.085f - 0.02f, 0.57f), s.X * 0.01f, PictureParts.Lighter(accent, 0.2f));
                c.RoundRect(new RectF(0.18f * s.X, 0.84f * s.Y, 0.64f * s.X, 0.08f * s.Y), s.Y * 0.03f, PictureParts.Darker(accent, 0.2f));
                break;
            }
            case "nations_life_kimono":
            {
                // Wide sleeves, a long robe crossed at the neck, its sash and a few flowers.
                c.RoundRect(new RectF(0.02f * s.X, 0.42f * s.Y, 0.96f * s.X, 0.4f * s.Y), s.X * 0.1f, PictureParts.Darker(main, 0.1f));
                using (var robe = new PicturePath().MoveTo(P(0.3f, 0.9f)).LineTo(P(0.7f, 0.9f)).LineTo(P(0.76f, 0.02f)).LineTo(P(0.24f, 0.02f)).Close())
                    c.Path(robe, main);
                c.Polygon([P(0.38f, 0.92f), P(0.5f, 0.7f), P(0.62f, 0.92f), P(0.56f, 0.92f), P(0.5f, 0.8f), P(0.44f, 0.92f)], Color.White);
                c.Stroke(P(0.5f, 0.7f), P(0.4f, 0.02f), s.X * 0.025f, PictureParts.Darker(main, 0.25f));
                // The sash follows the robe's crossing line so that it interrupts it, as a belt
                // would.
                c.Rect(new RectF(0.26f * s.X, 0.5f * s.Y, 0.48f * s.X, 0.12f * s.Y), accent);
                c.Ellipse(P(0.66f, 0.56f), P(0.1f, 0.07f), PictureParts.Darker(accent, 0.15f));
                // The first three flowers lie on the robe, the last two out on the sleeves, at
                // 0.12 and 0.88 across.
                foreach (var at in (ReadOnlySpan<Vector2>)[new(0.36f, 0.3f), new(0.6f, 0.2f), new(0.55f, 0.4f), new(0.12f, 0.62f), new(0.88f, 0.66f)])
                    Flower(c, P(at.X, at.Y), s.X * 0.05f, new Color(1f, 0.75f, 0.85f));
                break;
            }
            case "nations_life_sushi":
            {
                // Two pieces of rice and fish on a wooden board.
                c.RoundRect(new RectF(0, 0, s.X, 0.22f * s.Y), s.Y * 0.05f, Wood);
                c.Rect(new RectF(0.12f * s.X, -0.05f * s.Y, 0.1f * s.X, 0.1f * s.Y), PictureParts.Darker(Wood, 0.2f));
                c.Rect(new RectF(0.78f * s.X, -0.05f * s.Y, 0.1f * s.X, 0.1f * s.Y), PictureParts.Darker(Wood, 0.2f));
                // The middle of each piece. The rice reaches 0.19 to either side, so the pieces
                // span 0.09 to 0.47 and 0.53 to 0.91 and don't touch.
                foreach (float x in (ReadOnlySpan<float>)[0.28f, 0.72f])
                {
                    c.RoundRect(new RectF((x - 0.19f) * s.X, 0.2f * s.Y, 0.38f * s.X, 0.4f * s.Y), s.Y * 0.16f, main);
                    for (int g = 0; g < 4; g++) c.Disc(P(x - 0.13f + g * 0.085f, 0.34f + (g % 2) * 0.1f), s.Y * 0.035f, PictureParts.Darker(main, 0.06f));
                    using var fish = new PicturePath().MoveTo(P(x - 0.23f, 0.5f)).QuadTo(P(x, 0.96f), P(x + 0.24f, 0.62f)).QuadTo(P(x + 0.05f, 0.58f), P(x - 0.23f, 0.5f)).Close();
                    c.Path(fish, accent);
                    for (int k = 0; k < 3; k++)
                        c.Stroke(P(x - 0.12f + k * 0.1f, 0.58f), P(x - 0.08f + k * 0.1f, 0.76f), s.Y * 0.035f, PictureParts.Lighter(accent, 0.55f));
                }
                break;
            }
            case "nations_life_fuji":
            {
                // A wide mountain under a cap of snow.
                using (var hill = new PicturePath().MoveTo(P(0f, 0f)).QuadTo(P(0.2f, 0.15f), P(0.4f, 0.88f)).LineTo(P(0.6f, 0.88f)).QuadTo(P(0.8f, 0.15f), P(1f, 0f)).Close())
                    c.Path(hill, Fill.Linear(PictureParts.Lighter(main, 0.1f), PictureParts.Darker(main, 0.15f), P(0.3f, 0.5f), P(0.8f, 0.2f)));
                // The snow shares the summit's corners with the hill and its lower corners lie
                // about on the slopes, which pass near (0.7, 0.55). Changing the hill's curve
                // means moving these points too.
                using (var snow = new PicturePath().MoveTo(P(0.4f, 0.88f)).LineTo(P(0.6f, 0.88f)).LineTo(P(0.69f, 0.58f)).LineTo(P(0.63f, 0.62f))
                    .LineTo(P(0.58f, 0.54f)).LineTo(P(0.52f, 0.62f)).LineTo(P(0.46f, 0.54f)).LineTo(P(0.4f, 0.62f)).LineTo(P(0.31f, 0.58f)).Close())
                    c.Path(snow, accent);
                c.Cloud(P(0.2f, 0.34f), s.X * 0.22f);
                break;
            }
            case "nations_life_panda":
            {
                // A panda sitting with a stalk of bamboo.
                var black = accent;
                c.Ellipse(P(0.3f, 0.12f), P(0.14f, 0.1f), black);
                c.Ellipse(P(0.7f, 0.12f), P(0.14f, 0.1f), black);
                c.Ellipse(P(0.5f, 0.34f), P(0.34f, 0.3f), main);
                // The bamboo stands in front of the body but is drawn before the arms, so the
                // right arm covers it and seems to hold it.
                c.Stroke(P(0.82f, 0.06f), P(0.9f, 0.92f), s.X * 0.06f, Leaf);
                c.Ellipse(P(0.96f, 0.72f), P(0.1f, 0.04f), Leaf, 30f);
                c.Ellipse(P(0.8f, 0.6f), P(0.1f, 0.04f), Leaf, -30f);
                c.Ellipse(P(0.26f, 0.42f), P(0.1f, 0.16f), black, -25f);
                c.Ellipse(P(0.78f, 0.42f), P(0.1f, 0.16f), black, 35f);
                var head = P(0.5f, 0.7f);
                // The head and face are measured in this radius, from the height alone, so they
                // keep their shape if the picture gets wider.
                float r = s.Y * 0.26f;
                // The ears go down before the head, which covers their inner parts.
                c.Disc(head + new Vector2(-r * 0.8f, r * 0.75f), r * 0.35f, black);
                c.Disc(head + new Vector2(r * 0.8f, r * 0.75f), r * 0.35f, black);
                c.Ellipse(head, new Vector2(r * 1.15f, r), main);
                c.EllipseOutline(head, new Vector2(r * 1.15f, r), s.X * 0.01f, PictureParts.Darker(main, 0.15f));
                // Mirrors the eyes: side flips both the offset and the tilt. The white dot sits
                // slightly higher and nearer the nose than the middle of its dark patch.
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    c.Ellipse(head + new Vector2(side * r * 0.42f, r * 0.08f), new Vector2(r * 0.24f, r * 0.32f), black, side * -30f);
                    c.Disc(head + new Vector2(side * r * 0.38f, r * 0.14f), r * 0.09f, Color.White);
                }
                c.Ellipse(head + new Vector2(0, -r * 0.3f), new Vector2(r * 0.16f, r * 0.11f), black);
                c.Arc(head + new Vector2(0, -r * 0.34f), r * 0.2f, 210f, 120f, r * 0.06f, black);
                break;
            }
            case "nations_life_wall":
            {
                // The wall winding over the hills, its battlements, and a watchtower.
                using (var wall = new PicturePath().MoveTo(P(0f, 0.12f)).QuadTo(P(0.3f, 0.5f), P(0.55f, 0.3f)).QuadTo(P(0.8f, 0.1f), P(1f, 0.4f))
                    .LineTo(P(1f, 0.64f)).QuadTo(P(0.8f, 0.34f), P(0.55f, 0.54f)).QuadTo(P(0.3f, 0.74f), P(0f, 0.36f)).Close())
                    c.Path(wall, main);
                // Fourteen battlements from edge to edge, x = k / 13. Each starts 0.02 below the
                // height Top gives, because Top only approximates the wall's curve and a gap could
                // show otherwise.
                for (int k = 0; k < 14; k++)
                {
                    float x = k / 13f, y = Top(x);
                    c.Rect(new RectF(x * s.X - s.X * 0.018f, y * s.Y - 0.02f * s.Y, s.X * 0.036f, s.Y * 0.12f), main);
                }
                for (int k = 0; k < 5; k++)
                {
                    float x = 0.08f + k * 0.2f, y = Top(x);
                    c.Stroke(P(x, y - 0.2f), P(x + 0.06f, y - 0.2f + 0.01f), s.Y * 0.03f, accent);
                }
                var tower = new RectF(0.5f * s.X, 0.5f * s.Y, 0.14f * s.X, 0.42f * s.Y);
                c.Rect(tower, PictureParts.Darker(main, 0.06f));
                // Three teeth of 0.2 of the tower's width at 0, 0.4 and 0.8, so the last ends
                // flush with the tower's right side.
                for (int k = 0; k < 3; k++) c.Rect(new RectF(tower.X + k * tower.Width * 0.4f, tower.YMax, tower.Width * 0.2f, s.Y * 0.08f), PictureParts.Darker(main, 0.06f));
                c.RoundRect(new RectF(tower.Center.X - tower.Width * 0.16f, tower.Y + tower.Height * 0.35f, tower.Width * 0.32f, tower.Height * 0.35f), tower.Width * 0.16f, accent);
                break;

                // The height of the wall's upper edge at x, approximated by sines. It meets the
                // path's points exactly: 0.36 at x = 0, 0.54 at 0.55 and 0.64 at 1. Between them
                // it bulges up on the left and sags on the right; at 0.775 it gives 0.47, and the
                // curve itself is at about 0.465. If the path's points move, these numbers must
                // follow.
                static float Top(float x) => x < 0.55f ? 0.36f + (0.54f - 0.36f) * MathF.Sin(x / 0.55f * MathF.PI * 0.5f) + 0.12f * MathF.Sin(x / 0.55f * MathF.PI)
                    : 0.54f + (0.64f - 0.54f) * ((x - 0.55f) / 0.45f) - 0.12f * MathF.Sin((x - 0.55f) / 0.45f * MathF.PI);
            }
            case "nations_life_dumpling":
            {
                // Three dumplings in a bamboo steamer.
                c.RoundRect(new RectF(0.02f * s.X, 0, 0.96f * s.X, 0.36f * s.Y), s.Y * 0.08f, accent);
                for (int k = 1; k < 4; k++) c.Stroke(P(0.04f, k * 0.09f), P(0.96f, k * 0.09f), s.Y * 0.02f, PictureParts.Darker(accent, 0.2f));
                foreach (float x in (ReadOnlySpan<float>)[0.24f, 0.5f, 0.76f])
                {
                    // The middle dumpling stands 0.08 higher, and its top, 0.44 + 0.56, just
                    // reaches the picture's upper edge. The comparison is exact because x comes
                    // from the same literal.
                    float y = x == 0.5f ? 0.44f : 0.36f;
                    using var dumpling = new PicturePath().MoveTo(P(x - 0.16f, y)).QuadTo(P(x - 0.16f, y + 0.52f), P(x, y + 0.56f)).QuadTo(P(x + 0.16f, y + 0.52f), P(x + 0.16f, y)).Close();
                    c.Path(dumpling, Fill.Linear(main, PictureParts.Darker(main, 0.1f), P(x, y + 0.56f), P(x, y)));
                    for (int p = -1; p <= 1; p++) c.Stroke(P(x + p * 0.05f, y + 0.5f), P(x + p * 0.08f, y + 0.3f), s.Y * 0.02f, PictureParts.Darker(main, 0.15f));
                }
                break;
            }
            case "nations_life_eiffel":
            {
                // Four legs joined by an arch, two platforms and the spire, with its lattice.
                using (var legs = new PicturePath().MoveTo(P(0.02f, 0f)).QuadTo(P(0.3f, 0.25f), P(0.38f, 0.5f)).LineTo(P(0.47f, 0.9f)).LineTo(P(0.53f, 0.9f))
                    .LineTo(P(0.62f, 0.5f)).QuadTo(P(0.7f, 0.25f), P(0.98f, 0f)).LineTo(P(0.76f, 0f)).QuadTo(P(0.5f, 0.22f), P(0.24f, 0f)).Close())
                    c.Path(legs, main);
                // Five crossed pairs, each starting at the height where the one below ends. The
                // half width shrinks as the legs close in, from about 0.37 at y = 0.08 to 0.17 at
                // y = 0.4, and the top pair ends at 0.48, just under the upper platform.
                for (int k = 1; k < 6; k++)
                {
                    float y = k * 0.08f, half = 0.42f - y * 0.62f;
                    c.Stroke(P(0.5f - half, y), P(0.5f + half, y + 0.08f), s.X * 0.02f, accent);
                    c.Stroke(P(0.5f + half, y), P(0.5f - half, y + 0.08f), s.X * 0.02f, accent);
                }
                c.RoundRect(new RectF(0.2f * s.X, 0.24f * s.Y, 0.6f * s.X, 0.035f * s.Y), s.X * 0.01f, PictureParts.Darker(main, 0.2f));
                c.RoundRect(new RectF(0.34f * s.X, 0.5f * s.Y, 0.32f * s.X, 0.03f * s.Y), s.X * 0.01f, PictureParts.Darker(main, 0.2f));
                // Starts 0.02 below the top of the legs so the two join without a gap.
                c.Stroke(P(0.5f, 0.88f), P(0.5f, 1f), s.X * 0.03f, main);
                break;
            }
            case "nations_life_baguette":
            {
                // A long loaf, its cuts pale across its crust.
                var centre = s / 2;
                c.Ellipse(centre, new Vector2(s.X * 0.48f, s.Y * 0.34f), Fill.Linear(PictureParts.Lighter(main, 0.1f), PictureParts.Darker(main, 0.15f), P(0.5f, 0.8f), P(0.5f, 0.2f)), 8f);
                for (int k = 0; k < 5; k++)
                {
                    // The cuts' places are turned by the loaf's own 8 degrees, so the row follows
                    // its length; each cut then leans 40 degrees from it.
                    var at = centre + Rotate(new Vector2((k - 2) * s.X * 0.17f, s.Y * 0.03f), 8f);
                    c.Ellipse(at, new Vector2(s.X * 0.06f, s.Y * 0.08f), accent, 8f - 40f);
                }
                break;
            }
            case "nations_life_beret":
            {
                // A soft round cap with its stalk on top and a band round its rim.
                c.Ellipse(P(0.5f, 0.42f), P(0.47f, 0.3f), main);
                c.Ellipse(P(0.42f, 0.54f), P(0.2f, 0.1f), PictureParts.Lighter(main, 0.15f), 8f);
                c.Stroke(P(0.52f, 0.72f), P(0.56f, 0.9f), s.Y * 0.06f, main);
                // The band is the part of the cap's own ellipse between 0.12 and 0.24 of the
                // height. The ellipse's lowest point is 0.12, so the band follows the rim's curve;
                // moving the cap means changing both ellipses and this strip.
                using (var band = PicturePath.Ellipse(P(0.5f, 0.42f), P(0.47f, 0.3f)).Intersect(PicturePath.Rect(new RectF(0, 0.12f * s.Y, s.X, 0.12f * s.Y))))
                    c.Path(band, accent);
                break;
            }
            // A thing with no drawing of its own still gets a picture: a plate in its main colour
            // with a stripe in its accent.
            default:
                c.RoundRect(new RectF(0, 0, s.X, s.Y), MathF.Min(s.X, s.Y) * 0.2f, main);
                c.RoundRect(new RectF(0.05f * s.X, 0.5f * s.Y, 0.9f * s.X, 0.22f * s.Y), s.Y * 0.06f, accent);
                break;
        }
    }

    private static void Flower(PictureCanvas c, Vector2 centre, float r, Color petal)
    {
        for (int k = 0; k < 5; k++)
        {
            // The first petal points straight up and the others follow every 72 degrees.
            float a = MathF.PI / 2 + k * MathF.Tau / 5;
            // Petals reach 1.1 times r from the centre, slightly more than the radius asked for.
            // Their middles are about 0.71 r apart, less than a petal's width, so they overlap
            // into a closed ring.
            c.Disc(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.6f, r * 0.5f, petal);
        }
        // Covers the small hole of about 0.1 r that the petals leave in the middle, so it has to
        // come last.
        c.Disc(centre, r * 0.35f, Gold);
    }
}
