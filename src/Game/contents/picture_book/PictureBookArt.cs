/*
 * Paints the picture book's sprites from code, in coordinates fixed for each kind of picture. The
 * public methods each hand Pictures.Draw a name, that kind's drawing size, a shown size and a
 * callback that paints on the canvas; y grows upward, so feet and ground have small y. Objects go
 * through DrawThing, which picks a painter by HiddenThing and tells it whether to paint in colour
 * or flat grey; scenes go through Forest, Sea or Town. The cover and the guide reuse DrawThing and
 * DrawFairy, scaled down with Placed. Painting is back to front, so the order of calls decides
 * what covers what, and the class keeps no state beyond its constants.
 */
using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.PictureBook.PictureBookLayout;

namespace StickPlay.Game.Contents.PictureBook;

/// <summary>The things the pages hide, each drawn as itself.</summary>
public enum HiddenThing { Rabbit, Apple, Mushroom, Butterfly, Fish, Shell, Starfish, Crab, Car, Ball, Umbrella, Cat }

/// <summary>
/// The picture book's pictures drawn at run time where the content folder has no file of that name: the
/// hidden things in their colours and as grey shapes while still hidden, the pages' scenes, the papers of
/// the book, the fairies, the cover's picture and the guide's two pages.
/// </summary>
public static class PictureBookArt
{
    /// <summary>
    /// The painters of the things use literal coordinates inside this square, with 64 as the
    /// middle. Changing the size here does not rescale them; it only shifts the frame and the
    /// scales computed from it, such as 72 / 128 = 0.5625 on the cover.
    /// </summary>
    private static readonly Vector2 ThingUnits = new(128, 128);
    /// <summary>
    /// The scene painters take widths and horizon heights from this size, but the spacing of trees,
    /// flowers, weeds and houses is literal and fits a width of 560.
    /// </summary>
    private static readonly Vector2 SceneUnits = new(560, 290);
    private static readonly Vector2 PaperUnits = new(84, 92);
    /// <summary>
    /// DrawFairy is built around x = 75, half of this width, so a new size here needs new
    /// coordinates there.
    /// </summary>
    private static readonly Vector2 FairyUnits = new(150, 150);
    private static readonly Vector2 CoverUnits = new(240, 150);
    private static readonly Vector2 GuideUnits = new(168, 99);

    /// <summary>How much larger than its body a fairy's picture is: its wings reach out beside it.</summary>
    public const float FairyReach = 1.4f;

    private static readonly Color Ink = PictureParts.Ink;
    private static readonly Color Night = new(0.16f, 0.19f, 0.33f);
    private static readonly Color Paper = new(0.96f, 0.93f, 0.85f);
    /// <summary>
    /// Alpha is forced to 1 because a silhouette is built from overlapping parts; with a
    /// translucent grey the overlaps would show as darker patches inside the shape.
    /// </summary>
    private static readonly Color Silhouette = L.HiddenGrey.WithAlpha(1f);

    /// <summary>Object <paramref name="index"/> of page <paramref name="page"/> in its colours, shown at <paramref name="shown"/>.</summary>
    public static Sprite Thing(int page, int index, Vector2 shown)
    {
        // Page and index go straight into the layout's lists, so a value outside them throws here,
        // before anything is drawn.
        var look = L.Pages[page].Objects[index];
        return Pictures.Draw($"picture_book_obj_{page}_{index}", ThingUnits, shown, c => DrawThing(c, look.Thing, look.Color, flat: false));
    }

    /// <summary>The same object while still hidden: its shape in one grey.</summary>
    public static Sprite Hidden(int page, int index)
    {
        var look = L.Pages[page].Objects[index];
        // The suffix gives the grey shape a name apart from the coloured one. The size is the
        // layout's ObjectSize, not one chosen by the caller as in Thing.
        return Pictures.Draw($"picture_book_obj_{page}_{index}_hidden", ThingUnits, L.ObjectSize, c => DrawThing(c, look.Thing, look.Color, flat: true));
    }

    /// <summary>The scene of page <paramref name="page"/>: the forest, under the sea or the town, with rounded corners.</summary>
    public static Sprite Scene(int page) => Pictures.Draw($"picture_book_page_{page}", SceneUnits, L.PageSize, c =>
    {
        var art = L.Pages[page];
        var full = new RectF(0, 0, SceneUnits.X, SceneUnits.Y);
        // The kind of scene repeats after three pages while the colours come from the page's own
        // art: page 0 is the forest, 1 the sea, 2 the town, and a page 3 would be a forest again
        // in its own colours.
        switch (page % 3)
        {
            case 0: Forest(c, art); break;
            case 1: Sea(c, art); break;
            default: Town(c, art); break;
        }
        using var round = PicturePath.RoundRect(full, SceneUnits.Y * 0.05f);
        // The full rectangle minus the rounded one leaves just the four corner slivers, here with
        // a radius of 290 * 0.05 = 14.5.
        using var corners = PicturePath.Rect(full).Difference(round);
        // This has to follow the scene: the painters fill right up to the edges and would cover
        // corners erased earlier.
        c.Erase(corners);
    });

    /// <summary>Paper <paramref name="index"/> of the book: a cream sheet shaded toward both edges, as it lies on either side of the spine.</summary>
    public static Sprite BookPaper(int index, Vector2 shown) => Pictures.Draw($"picture_book_paper_{index}", PaperUnits, shown, c =>
    {
        c.Fill(Paper);
        var shade = PictureParts.Darker(Paper, 0.12f);
        // Each shaded band is 84 * 0.14 = 11.76 units wide. Both gradients end in the paper colour
        // at alpha 0, so they melt into the sheet without a visible inner edge.
        float band = PaperUnits.X * 0.14f;
        c.Rect(new RectF(0, 0, band, PaperUnits.Y), Fill.Linear(shade, Paper.WithAlpha(0f), Vector2.Zero, new Vector2(band, 0)));
        c.Rect(new RectF(PaperUnits.X - band, 0, band, PaperUnits.Y), Fill.Linear(Paper.WithAlpha(0f), shade, new Vector2(PaperUnits.X - band, 0), new Vector2(PaperUnits.X, 0)));
        c.RoundRectOutline(new RectF(4, 4, PaperUnits.X - 8, PaperUnits.Y - 8), 3, 0.8f, new Color(0.78f, 0.66f, 0.5f));
        for (int k = 0; k < 4; k++)
        {
            // The two tests on k walk the corners: 0 gives (9, 9), 1 gives (75, 9), 2 gives (9,
            // 83) and 3 gives (75, 83).
            var corner = new Vector2(k % 2 == 0 ? 9 : PaperUnits.X - 9, k < 2 ? 9 : PaperUnits.Y - 9);
            c.Star(corner, 2.6f, 1.1f, new Color(0.85f, 0.7f, 0.45f));
        }
    });

    /// <summary>A fairy in the stick's colour with white wings and a wand, its dress at the picture's middle.</summary>
    public static Sprite Fairy(StickColour colour) =>
        Pictures.Draw("picture_book_fairy_" + colour.Id.ToString().ToLowerInvariant(), FairyUnits, L.FairySize * FairyReach, c => DrawFairy(c, colour.Color));

    /// <summary>The cover's picture: a fairy's light finds an apple on a dark page where grey shapes still hide.</summary>
    public static Sprite Cover(Vector2 shown) => Pictures.Draw("picture_book_cover", CoverUnits, shown, c =>
    {
        c.RoundRect(new RectF(0, 0, CoverUnits.X, CoverUnits.Y), 22, Fill.Linear(new Color(0.24f, 0.28f, 0.46f), Night, new Vector2(0, CoverUnits.Y), Vector2.Zero));
        for (int k = 0; k < 7; k++)
            c.Star(new Vector2(20 + k * 33, k % 2 == 0 ? 132 : 120), 4, 1.7f, new Color(1f, 0.9f, 0.5f, 0.8f));
        // The colour can be left at default for a flat thing, since each part is turned into the
        // silhouette grey whatever colour it is given.
        c.Placed(new Vector2(10, 20), 0.45f, () => DrawThing(c, HiddenThing.Butterfly, default, flat: true));
        c.Placed(new Vector2(178, 14), 0.4f, () => DrawThing(c, HiddenThing.Mushroom, default, flat: true));
        var light = new Vector2(126, 66);
        c.Disc(light, 50, Fill.Radial(new Color(1f, 0.97f, 0.8f), new Color(1f, 0.95f, 0.7f, 0.55f), light, 50));
        c.DiscOutline(light, 50, 6, StickColours.Blue.Color);
        // The apple's square is 72 units wide here, so stepping back 36 from the light's centre
        // puts its middle on the light. Its colour is read from the second object of page 0, which
        // must exist; the shape is an apple whatever that object is.
        c.Placed(light - new Vector2(36, 36), 72f / ThingUnits.X, () => DrawThing(c, HiddenThing.Apple, L.Pages[0].Objects[1].Color, flat: false));
        // Drawn last so that the fairy lies over the light and its ring.
        c.Placed(new Vector2(52, 62), 0.52f, () => DrawFairy(c, StickColours.Blue.Color));
    });

    /// <summary>
    /// The guide's picture of page <paramref name="page"/> (1: four sticks with their buttons lit call their
    /// fairies; 2: a stick turned moves its light over the dark page onto a hidden rabbit).
    /// </summary>
    public static Sprite GuidePicture(int page) => Pictures.Draw($"picture_book_guide_0{page}", GuideUnits, FamilyPopups.GuidePictureSize, c =>
    {
        // Page 1 gets the picture of the four sticks; any other number falls through to the
        // picture of the turned stick.
        if (page == 1)
        {
            c.RoundRect(new RectF(0, 0, GuideUnits.X, GuideUnits.Y), 6, new Color(0.93f, 0.97f, 1f));
            for (int i = 0; i < 4; i++)
            {
                var colour = StickColours.All[i].Color;
                // The columns stand at x = 24, 64, 104 and 144, which leaves the same 24 units
                // free at both sides of the 168 wide picture.
                float x = 24 + i * 40;
                // The stick stands at x = 20 in its own drawing, so the offset is that 20 times
                // the scale of 0.6, 12 units, to bring it onto the column.
                c.Placed(new Vector2(x - 20 * 0.6f, 8), 0.6f, () => KitPictures.Stick(c, new Vector2(20, 0), 0f, colour, lit: true));
                // The fairy is 48 units wide at this scale of 0.32, and half of that, 24, is taken
                // off to centre it over its stick.
                c.Placed(new Vector2(x - 24, 50), 48f / FairyUnits.X, () => DrawFairy(c, colour));
            }
            return;
        }
        c.RoundRect(new RectF(0, 0, GuideUnits.X, GuideUnits.Y), 6, Night);
        c.Placed(new Vector2(8, 58), 0.28f, () => DrawThing(c, HiddenThing.Fish, default, flat: true));
        c.Placed(new Vector2(58, 64), 0.24f, () => DrawThing(c, HiddenThing.Ball, default, flat: true));
        var light = new Vector2(118, 56);
        c.Disc(light, 30, Fill.Radial(new Color(1f, 0.97f, 0.82f), new Color(1f, 0.95f, 0.7f, 0.5f), light, 30));
        c.DiscOutline(light, 30, 4, StickColours.Blue.Color);
        // As on the cover, half the scaled width is subtracted: 128 units shrink to 44, so 22 to
        // each side centres the rabbit in the light.
        c.Placed(light - new Vector2(22, 22), 44f / ThingUnits.X, () => DrawThing(c, HiddenThing.Rabbit, L.Pages[0].Objects[0].Color, flat: false));
        c.Placed(new Vector2(26, 6), 0.8f, () => KitPictures.Stick(c, new Vector2(20, 0), 35f, StickColours.Blue.Color, lit: true));
        c.Arc(new Vector2(46, 6), 58, 45f, 30f, 2.5f, Color.White.WithAlpha(0.8f));
        // The head sits on the arc's starting end, at 45 degrees and 58 units from the same
        // centre, about (87, 47). It points along -45 degrees, the tangent there when moving
        // clockwise. Centre, radius and angle must be changed together with the arc above.
        KitPictures.Arrowhead(c, new Vector2(46, 6) + new Vector2(MathF.Cos(45f * MathF.PI / 180f), MathF.Sin(45f * MathF.PI / 180f)) * 58, -45f, Color.White.WithAlpha(0.8f));
    });

    // ---- the things ----

    private static void DrawThing(PictureCanvas c, HiddenThing thing, Color colour, bool flat)
    {
        // Hidden, every part takes the same grey and the details stay away: only the thing's shape shows.
        Color P(Color part) => flat ? Silhouette : part;
        // The shadow is left out of the grey version because it would add to the outline that the
        // player is meant to recognise. It comes first so that the thing stands on top of it.
        if (!flat) c.SoftShadow(new Vector2(64, 9), new Vector2(40, 5), PictureParts.Shadow, 5);
        // The painters get both flat and P: P greys a part with a single colour, while flat
        // decides about gradients, shaded discs and details that P cannot turn grey. A new
        // HiddenThing without its own case would be drawn as a cat.
        switch (thing)
        {
            case HiddenThing.Rabbit: Rabbit(c, colour, flat, P); break;
            case HiddenThing.Apple: Apple(c, colour, flat, P); break;
            case HiddenThing.Mushroom: Mushroom(c, colour, flat, P); break;
            case HiddenThing.Butterfly: Butterfly(c, colour, flat, P); break;
            case HiddenThing.Fish: Fish(c, colour, flat, P); break;
            case HiddenThing.Shell: Shell(c, colour, flat, P); break;
            case HiddenThing.Starfish: Starfish(c, colour, flat, P); break;
            case HiddenThing.Crab: Crab(c, colour, flat, P); break;
            case HiddenThing.Car: Car(c, colour, flat, P); break;
            case HiddenThing.Ball: Ball(c, colour, flat, P); break;
            case HiddenThing.Umbrella: Umbrella(c, colour, flat, P); break;
            default: Cat(c, colour, flat, P); break;
        }
    }

    /// <summary>
    /// A shaded disc derives its own light and dark from the colour, so handing it grey would not
    /// give an even silhouette; the flat case needs a plain disc.
    /// </summary>
    private static void Round(PictureCanvas c, Vector2 centre, float r, Color colour, bool flat)
    {
        if (flat) c.Disc(centre, r, Silhouette);
        else c.ShadedDisc(centre, r, colour);
    }

    /// <summary>
    /// Has no flat case, so callers must reach it only when painting in colour. The pupil is
    /// shifted right by 0.2 r and has a radius of 0.55 r, which keeps it within the white: for r =
    /// 8 it reaches 6 units from the centre.
    /// </summary>
    private static void Eye(PictureCanvas c, Vector2 at, float r)
    {
        c.Disc(at, r, Color.White);
        c.Disc(at + new Vector2(r * 0.2f, 0), r * 0.55f, Ink);
        c.Disc(at + new Vector2(r * 0.35f, r * 0.25f), r * 0.2f, Color.White);
    }

    private static void Rabbit(PictureCanvas c, Color colour, bool flat, Func<Color, Color> p)
    {
        var fur = PictureParts.Lighter(colour, 0.55f);
        c.Ellipse(new Vector2(46, 14), new Vector2(14, 7), p(PictureParts.Darker(fur, 0.08f)));
        c.Ellipse(new Vector2(82, 14), new Vector2(14, 7), p(PictureParts.Darker(fur, 0.08f)));
        // The tail comes before the body, whose right edge at x = 94 hides the tail's inner half
        // and leaves the rest sticking out.
        Round(c, new Vector2(93, 36), 9, Color.White, flat);
        c.Ellipse(new Vector2(64, 38), new Vector2(30, 25), p(fur));
        if (!flat) c.Ellipse(new Vector2(64, 34), new Vector2(17, 16), Color.White.WithAlpha(0.8f));
        foreach (float s in stackalloc float[] { -1f, 1f })
        {
            // The factor s mirrors one set of numbers around x = 64, giving ears at 52 and 76 with
            // opposite tilts. They are drawn before the head, which then covers their lower ends.
            var ear = new Vector2(64 + s * 12, 103);
            c.Ellipse(ear, new Vector2(9, 22), p(fur), s * -10f);
            if (!flat) c.Ellipse(ear + new Vector2(0, -1), new Vector2(4.5f, 16), colour, s * -10f);
        }
        Round(c, new Vector2(64, 70), 24, fur, flat);
        // The shape is complete at this point; the face and the nose are details that would give
        // the hidden rabbit away.
        if (flat) return;
        PictureParts.Features(c, new Vector2(64, 68), 24);
        c.Ellipse(new Vector2(64, 63), new Vector2(3.5f, 2.5f), colour);
    }

    private static void Apple(PictureCanvas c, Color colour, bool flat, Func<Color, Color> p)
    {
        // The stalk starts at y = 84, inside the fruit, and is drawn first so that the body hides
        // its foot.
        c.Stroke(new Vector2(64, 84), new Vector2(69, 108), 6, p(new Color(0.45f, 0.28f, 0.14f)));
        c.Ellipse(new Vector2(84, 104), new Vector2(15, 7), p(new Color(0.35f, 0.7f, 0.3f)), 28f);
        using var left = PicturePath.Ellipse(new Vector2(47, 56), new Vector2(33, 36));
        using var right = PicturePath.Ellipse(new Vector2(81, 56), new Vector2(33, 36));
        using var bottom = PicturePath.Ellipse(new Vector2(64, 42), new Vector2(36, 26));
        // The two side ellipses peak at y = 92 but meet at x = 64 at only about y = 87, which
        // makes the dip under the stalk. The third ellipse closes the gap at the bottom, and the
        // union gives one outline for a single gradient.
        using var body = left.Union(right);
        using var apple = body.Union(bottom);
        c.Path(apple, flat ? Silhouette : Fill.Radial(PictureParts.Lighter(colour, 0.25f), PictureParts.Darker(colour, 0.25f), new Vector2(46, 70), 70));
        if (!flat) c.Highlight(new Vector2(44, 70), 14, 0.6f);
    }

    private static void Mushroom(PictureCanvas c, Color colour, bool flat, Func<Color, Color> p)
    {
        var stem = new Color(0.98f, 0.92f, 0.8f);
        c.RoundRect(new RectF(46, 12, 36, 54), 14, flat ? Silhouette : Fill.Linear(stem, PictureParts.Darker(stem, 0.12f), new Vector2(46, 0), new Vector2(82, 0)));
        using var dome = PicturePath.Ellipse(new Vector2(64, 62), new Vector2(54, 50));
        using var above = PicturePath.Rect(new RectF(0, 58, 128, 70));
        // The ellipse reaches down to y = 12, but only its part from y = 58 up is kept as the cap.
        // The flat cut this leaves is covered by the rim ellipse drawn next.
        using var cap = dome.Intersect(above);
        c.Path(cap, flat ? Silhouette : Fill.Radial(PictureParts.Lighter(colour, 0.2f), PictureParts.Darker(colour, 0.2f), new Vector2(50, 96), 70));
        c.Ellipse(new Vector2(64, 59), new Vector2(50, 7), p(PictureParts.Darker(stem, 0.1f)));
        if (flat) return;
        // The spots keep above the rim, whose top is at y = 66: the lowest one, at 72 with a
        // radius of 5, ends at 67.
        foreach (var (at, r) in new[] { (new Vector2(40, 80), 7f), (new Vector2(66, 98), 8f), (new Vector2(90, 78), 9f), (new Vector2(62, 72), 5f) })
            c.Disc(at, r, Color.White.WithAlpha(0.92f));
    }

    private static void Butterfly(PictureCanvas c, Color colour, bool flat, Func<Color, Color> p)
    {
        var spot = new Color(0.95f, 0.5f, 0.15f);
        foreach (float s in stackalloc float[] { -1f, 1f })
        {
            c.Ellipse(new Vector2(64 + s * 27, 80), new Vector2(28, 24), p(colour), s * -22f);
            c.Ellipse(new Vector2(64 + s * 21, 44), new Vector2(20, 18), p(PictureParts.Darker(colour, 0.08f)), s * 22f);
            // Skips just the spots of this wing pair. A return here would lose the other wings,
            // the body and the feelers, which belong to the silhouette.
            if (flat) continue;
            c.Disc(new Vector2(64 + s * 30, 84), 9, spot);
            c.Disc(new Vector2(64 + s * 30, 84), 4, Color.White.WithAlpha(0.9f));
            c.Disc(new Vector2(64 + s * 22, 42), 6, spot);
        }
        var body = new Color(0.35f, 0.24f, 0.2f);
        c.Stroke(new Vector2(64, 28), new Vector2(64, 90), 10, p(body));
        c.Disc(new Vector2(64, 97), 8, p(body));
        foreach (float s in stackalloc float[] { -1f, 1f })
        {
            c.Stroke(new Vector2(64 + s * 2, 103), new Vector2(64 + s * 13, 119), 3, p(body));
            c.Disc(new Vector2(64 + s * 13, 119), 3.5f, p(body));
        }
    }

    private static void Fish(PictureCanvas c, Color colour, bool flat, Func<Color, Color> p)
    {
        // Tail and fin are drawn first and reach into the body's ellipse, so that it covers their
        // roots and no seam shows.
        c.Polygon([new Vector2(34, 64), new Vector2(6, 92), new Vector2(14, 64), new Vector2(6, 36)], p(PictureParts.Darker(colour, 0.1f)));
        c.Polygon([new Vector2(52, 88), new Vector2(86, 90), new Vector2(62, 106)], p(PictureParts.Darker(colour, 0.1f)));
        c.Ellipse(new Vector2(70, 64), new Vector2(46, 30), flat ? Silhouette : Fill.Radial(PictureParts.Lighter(colour, 0.25f), PictureParts.Darker(colour, 0.15f), new Vector2(70, 78), 50));
        if (flat) return;
        // The stripes are 25 units high to each side, and the body at x = 52 is about 27.6, so
        // their ends stay inside the outline.
        foreach (float x in stackalloc float[] { 52f, 72f })
            c.Ellipse(new Vector2(x, 64), new Vector2(5, 25), Color.White.WithAlpha(0.75f));
        Eye(c, new Vector2(95, 70), 8);
        c.Arc(new Vector2(108, 56), 5, 110f, 90f, 2f, Ink);
    }

    private static void Shell(PictureCanvas c, Color colour, bool flat, Func<Color, Color> p)
    {
        var hinge = new Vector2(64, 22);
        const int ribs = 7;
        // One slot for the hinge and ribs + 1 for the points of the arc, which has a point at both
        // ends of its seven sections.
        Span<Vector2> fan = stackalloc Vector2[ribs + 2];
        fan[0] = hinge;
        for (int k = 0; k <= ribs; k++)
        {
            // The arc runs from 160 to 20 degrees in steps of 140 / 7 = 20, left to right, so the
            // points are already in order for the polygon.
            float a = (160f - k * 140f / ribs) * MathF.PI / 180f;
            fan[k + 1] = hinge + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 64;
        }
        c.Polygon(fan, flat ? Silhouette : Fill.Radial(PictureParts.Lighter(colour, 0.3f), PictureParts.Darker(colour, 0.15f), hinge + new Vector2(0, 50), 80));
        for (int k = 0; k < ribs; k++)
        {
            // The half step puts each disc between two arc points, at 150, 130 and so on down to
            // 30 degrees. Its centre lies just inside the fan's edge, so the outer half bulges out
            // as a scallop.
            float a = (160f - (k + 0.5f) * 140f / ribs) * MathF.PI / 180f;
            var edge = hinge + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 61;
            Round(c, edge, 10, colour, flat);
        }
        c.Polygon([new Vector2(44, 30), new Vector2(84, 30), new Vector2(76, 12), new Vector2(52, 12)], p(PictureParts.Darker(colour, 0.12f)));
        if (flat) return;
        var rib = PictureParts.Darker(colour, 0.22f);
        // Starts at 1 and stops before ribs, so lines are drawn only where two scallops meet and
        // not along the fan's two outer sides.
        for (int k = 1; k < ribs; k++)
        {
            float a = (160f - k * 140f / ribs) * MathF.PI / 180f;
            c.Stroke(hinge + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 10, hinge + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 64, 2.5f, rib);
        }
    }

    private static void Starfish(PictureCanvas c, Color colour, bool flat, Func<Color, Color> p)
    {
        var centre = new Vector2(64, 62);
        Span<Vector2> points = stackalloc Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            // Ten points 36 degrees apart, beginning straight up, alternate between an arm's tip
            // at 52 and a notch at 24. The first is (64, 114).
            float a = MathF.PI / 2 + k * MathF.PI / 5, r = k % 2 == 0 ? 52 : 24;
            points[k] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // A stroke of the same colour rounds the points off.
        c.Polyline(points, 12, p(PictureParts.Darker(colour, 0.05f)), closed: true);
        // Filled over the stroke, so just the stroke's outer 6 units remain visible as a slightly
        // darker rim.
        c.Polygon(points, flat ? Silhouette : Fill.Radial(PictureParts.Lighter(colour, 0.25f), PictureParts.Darker(colour, 0.1f), centre + new Vector2(-8, 10), 56));
        if (flat) return;
        for (int k = 0; k < 5; k++)
        {
            // A fifth of a turn is two steps of the outline above, so these angles meet the tips
            // and never the notches. The dots lie 16 and 30 units out along each arm.
            float a = MathF.PI / 2 + k * MathF.Tau / 5;
            for (int d = 1; d <= 2; d++)
                c.Disc(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (14 * d + 2), 3, PictureParts.Lighter(colour, 0.55f));
        }
        Eye(c, centre + new Vector2(-8, 4), 5);
        Eye(c, centre + new Vector2(8, 4), 5);
        c.Arc(centre + new Vector2(0, -2), 6, 200f, 140f, 2f, Ink);
    }

    private static void Crab(PictureCanvas c, Color colour, bool flat, Func<Color, Color> p)
    {
        var shell = PictureParts.Darker(colour, 0.08f);
        foreach (float s in stackalloc float[] { -1f, 1f })
        {
            // Each further leg starts 7 units lower and spreads wider. Legs, claw arms and eye
            // stalks are drawn before the shell, which covers their inner ends.
            for (int k = 0; k < 3; k++)
                c.Polyline([new Vector2(64 + s * 26, 46 - k * 7), new Vector2(64 + s * (44 + k * 4), 40 - k * 9), new Vector2(64 + s * (50 + k * 4), 22 - k * 6)], 5, p(shell));
            c.Stroke(new Vector2(64 + s * 28, 60), new Vector2(64 + s * 42, 82), 8, p(shell));
            using var claw = PicturePath.Ellipse(new Vector2(64 + s * 44, 92), new Vector2(14, 13));
            // The wedge has its point in the claw's centre and opens upward beyond its edge, so
            // taking it away leaves two pincers.
            using var notch = PicturePath.Polygon([new Vector2(64 + s * 44, 92), new Vector2(64 + s * 36, 112), new Vector2(64 + s * 56, 108)]);
            using var pincer = claw.Difference(notch);
            c.Path(pincer, p(colour));
            c.Stroke(new Vector2(64 + s * 10, 66), new Vector2(64 + s * 12, 82), 4, p(shell));
            // The eye on its stalk is part of the crab's outline, so the flat version needs a disc
            // of the same size here instead of nothing.
            if (flat) c.Disc(new Vector2(64 + s * 12, 86), 7, Silhouette);
            else Eye(c, new Vector2(64 + s * 12, 86), 7);
        }
        c.Ellipse(new Vector2(64, 50), new Vector2(38, 25), flat ? Silhouette : Fill.Radial(PictureParts.Lighter(colour, 0.25f), PictureParts.Darker(colour, 0.15f), new Vector2(56, 62), 44));
        if (flat) return;
        c.Arc(new Vector2(64, 50), 10, 210f, 120f, 2.5f, Ink);
        c.Ellipse(new Vector2(46, 44), new Vector2(5, 3), PictureParts.Cheek);
        c.Ellipse(new Vector2(82, 44), new Vector2(5, 3), PictureParts.Cheek);
    }

    private static void Car(PictureCanvas c, Color colour, bool flat, Func<Color, Color> p)
    {
        // The cabin reaches down to y = 52 while the body's top is at 62; the body is drawn over
        // that overlap, which hides the cabin's lower rounded corners.
        c.RoundRect(new RectF(30, 52, 62, 38), 14, p(PictureParts.Darker(colour, 0.08f)));
        c.RoundRect(new RectF(8, 26, 112, 36), 13, flat ? Silhouette : Fill.Linear(PictureParts.Lighter(colour, 0.2f), PictureParts.Darker(colour, 0.15f), new Vector2(0, 62), new Vector2(0, 26)));
        // The wheels are centred on the body's lower edge at y = 26 and come after it, so their
        // upper halves cover it and their lower halves stand below.
        foreach (float x in stackalloc float[] { 34f, 94f })
        {
            c.Disc(new Vector2(x, 26), 15, p(new Color(0.22f, 0.22f, 0.28f)));
            if (!flat) c.Disc(new Vector2(x, 26), 6, new Color(0.8f, 0.82f, 0.86f));
        }
        if (flat) return;
        var glass = new Color(0.75f, 0.9f, 1f);
        c.RoundRect(new RectF(38, 60, 21, 22), 5, glass);
        c.RoundRect(new RectF(64, 60, 21, 22), 5, glass);
        c.Disc(new Vector2(114, 48), 5, new Color(1f, 0.92f, 0.45f));
        c.RoundRect(new RectF(60, 46, 10, 3), 1.5f, PictureParts.Darker(colour, 0.35f));
    }

    private static void Ball(PictureCanvas c, Color colour, bool flat, Func<Color, Color> p)
    {
        var centre = new Vector2(64, 62);
        const float r = 50;
        c.Disc(centre, r, p(colour));
        if (flat) return;
        // Six slices from the middle, the ball's colour and white by turns, under one shading.
        Span<Vector2> slice = stackalloc Vector2[10];
        // Steps by two because only slices 0, 2 and 4 are painted white; the disc underneath shows
        // through as the other three. The buffer can be reused since each pass overwrites all ten
        // points.
        for (int k = 0; k < 6; k += 2)
        {
            slice[0] = centre;
            for (int j = 0; j < 9; j++)
            {
                // Nine points span one slice of 60 degrees in steps of 7.5, close enough to follow
                // the disc's edge. The 0.3 radians turn the pattern out of the upright.
                float a = (k + j / 8f) * MathF.Tau / 6 + 0.3f;
                slice[j + 1] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            c.Polygon(slice, Color.White);
        }
        c.Disc(centre, r, Fill.Radial(Color.White.WithAlpha(0f), PictureParts.Darker(colour, 0.4f).WithAlpha(0.35f), centre + new Vector2(-14, 14), r * 1.3f));
        c.Disc(centre, 9, new Color(1f, 0.85f, 0.25f));
        c.Highlight(centre + new Vector2(-20, 22), 14, 0.7f);
    }

    private static void Umbrella(PictureCanvas c, Color colour, bool flat, Func<Color, Color> p)
    {
        var handle = new Color(0.4f, 0.28f, 0.2f);
        c.Stroke(new Vector2(64, 64), new Vector2(64, 26), 6, p(handle));
        // The hook begins at (64, 26), exactly where the shaft ends, and sweeps half a turn
        // downward to the left; moving the shaft means moving this centre too.
        c.Arc(new Vector2(54, 26), 10, 0f, -180f, 6, p(handle));
        using var dome = PicturePath.Ellipse(new Vector2(64, 64), new Vector2(56, 48));
        using var above = PicturePath.Rect(new RectF(0, 60, 128, 68));
        using var top = dome.Intersect(above);
        // The bites stand 37 units apart and are 37.4 wide, so neighbours just overlap and leave
        // no flat sliver between them. Together they span x = 8.3 to 119.7, nearly the whole dome
        // from 8 to 120.
        using var bites = PicturePath.Ellipse(new Vector2(27, 60), new Vector2(18.7f, 9))
            .Union(PicturePath.Ellipse(new Vector2(64, 60), new Vector2(18.7f, 9)));
        using var allBites = bites.Union(PicturePath.Ellipse(new Vector2(101, 60), new Vector2(18.7f, 9)));
        using var canopy = top.Difference(allBites);
        c.Path(canopy, flat ? Silhouette : Fill.Radial(PictureParts.Lighter(colour, 0.25f), PictureParts.Darker(colour, 0.2f), new Vector2(50, 100), 70));
        c.Stroke(new Vector2(64, 110), new Vector2(64, 120), 4, p(handle));
        if (flat) return;
        var rib = PictureParts.Darker(colour, 0.3f);
        // The ribs end halfway between the bite centres, 45.5 between 27 and 64 and 82.5 between
        // 64 and 101, which is where the canopy's points hang down.
        foreach (float x in stackalloc float[] { 45.5f, 82.5f })
            c.Stroke(new Vector2(64, 110), new Vector2(x, 66), 2.5f, rib);
    }

    private static void Cat(PictureCanvas c, Color colour, bool flat, Func<Color, Color> p)
    {
        using (var tail = new PicturePath().MoveTo(new Vector2(86, 26)).QuadTo(new Vector2(122, 30), new Vector2(108, 66)))
            c.StrokePath(tail, 10, p(PictureParts.Darker(colour, 0.08f)));
        c.Ellipse(new Vector2(64, 34), new Vector2(28, 24), p(colour));
        c.Ellipse(new Vector2(50, 12), new Vector2(10, 6), p(PictureParts.Lighter(colour, 0.3f)));
        c.Ellipse(new Vector2(78, 12), new Vector2(10, 6), p(PictureParts.Lighter(colour, 0.3f)));
        var head = new Vector2(64, 72);
        // AnimalHead is given no flat choice, so the silhouette builds its own head from two ears
        // and a disc. The disc has the same centre and radius of 26, to keep the grey shape in
        // line with the coloured cat.
        if (flat)
        {
            foreach (float s in stackalloc float[] { -1f, 1f })
                c.Polygon([head + new Vector2(s * 22, 9), head + new Vector2(s * 20, 33), head + new Vector2(s * 5, 21)], Silhouette);
            c.Disc(head, 26, Silhouette);
            return;
        }
        c.Ellipse(new Vector2(64, 30), new Vector2(14, 14), PictureParts.Lighter(colour, 0.45f));
        c.AnimalHead(head, 26, colour, AnimalKind.Cat);
        // Two whiskers to a side, drawn after the head so they lie on it: the upper one rises from
        // y = 66 to 70, the lower one is level at 61.
        foreach (float s in stackalloc float[] { -1f, 1f })
            for (int k = 0; k < 2; k++)
                c.Stroke(head + new Vector2(s * 14, -6 - k * 5), head + new Vector2(s * 34, -2 - k * 9), 1.5f, Ink.WithAlpha(0.7f));
    }

    // ---- the fairy ----

    private static void DrawFairy(PictureCanvas c, Color colour)
    {
        var wing = new Color(1f, 1f, 1f, 0.85f);
        // The wings go behind everything else. The upper pair, with its outline, reaches to about
        // x = 5 and x = 145, so it sets the width the picture needs around the body.
        foreach (float s in stackalloc float[] { -1f, 1f })
        {
            c.Ellipse(new Vector2(75 + s * 40, 92), new Vector2(30, 20), wing, s * 28f);
            c.EllipseOutline(new Vector2(75 + s * 40, 92), new Vector2(30, 20), 3, colour, s * 28f);
            c.Ellipse(new Vector2(75 + s * 32, 62), new Vector2(20, 13), wing, s * -24f);
            c.EllipseOutline(new Vector2(75 + s * 32, 62), new Vector2(20, 13), 3, colour, s * -24f);
        }
        // The dress, a bell in the stick's colour, fills the picture's middle.
        using var dress = new PicturePath().MoveTo(new Vector2(58, 96)).LineTo(new Vector2(92, 96))
            .QuadTo(new Vector2(112, 52), new Vector2(106, 34)).QuadTo(new Vector2(75, 26), new Vector2(44, 34))
            .QuadTo(new Vector2(38, 52), new Vector2(58, 96)).Close();
        c.Path(dress, Fill.Linear(PictureParts.Lighter(colour, 0.2f), PictureParts.Darker(colour, 0.15f), new Vector2(0, 96), new Vector2(0, 30)));
        // The legs start at y = 30, at the dress's hem, and hang below it.
        c.Stroke(new Vector2(62, 30), new Vector2(62, 16), 7, PictureParts.Skin);
        c.Stroke(new Vector2(88, 30), new Vector2(88, 16), 7, PictureParts.Skin);
        // Arm, wand and star form a chain: the arm ends at (118, 100) where the wand begins, and
        // the star sits at the wand's tip. Moving one of them means moving those after it.
        c.Stroke(new Vector2(98, 84), new Vector2(118, 100), 6, PictureParts.Skin);
        c.Stroke(new Vector2(118, 100), new Vector2(126, 116), 3, new Color(0.85f, 0.7f, 0.35f));
        c.Star(new Vector2(128, 120), 10, 4.5f, new Color(1f, 0.85f, 0.2f));
        var head = new Vector2(75, 112);
        // The head has three layers in a fixed order: hair behind, the face over it, and then an
        // arc of hair from 20 to 160 degrees as a fringe. Drawing the face last would hide the
        // fringe.
        c.Ellipse(head + new Vector2(0, 4), new Vector2(24, 22), new Color(0.45f, 0.28f, 0.15f));
        c.Face(head, 21, PictureParts.Skin);
        c.Arc(head, 20, 20f, 140f, 8f, new Color(0.45f, 0.28f, 0.15f));
    }

    // ---- the pages' scenes ----

    private static void Forest(PictureCanvas c, PageArt art)
    {
        var size = SceneUnits;
        // The sky brightens down to half the height, y = 145. The meadow drawn later covers
        // everything below that.
        c.Fill(Fill.Linear(art.Sky, Color.Lerp(art.Sky, Color.White, 0.5f), new Vector2(0, size.Y), new Vector2(0, size.Y * 0.5f)));
        c.Cloud(new Vector2(90, 250), 60);
        c.Cloud(new Vector2(420, 262), 48);
        for (int k = 0; k < 9; k++)
            c.Tree(new Vector2(20 + k * 66 + (k % 2) * 14, size.Y * 0.5f), 100 + (k % 3) * 18, Color.Lerp(art.Ground, new Color(0.2f, 0.5f, 0.25f), (k % 3) * 0.25f));
        // The edge lies around y = 159.5 and swings by 6, so it never falls below 153.5. The trees
        // are placed at 145, and painting the meadow after them covers what lies beneath its edge.
        using var meadow = Hill(size, size.Y * 0.55f, 6f, 0.02f);
        c.Path(meadow, Fill.Linear(art.Ground, PictureParts.Darker(art.Ground, 0.15f), new Vector2(0, size.Y * 0.55f), Vector2.Zero));
        var petals = new[] { new Color(1f, 0.6f, 0.7f), new Color(1f, 0.95f, 0.5f), Color.White };
        for (int k = 0; k < 18; k++)
        {
            // The remainder scatters the flowers without a random source, so the picture is the
            // same at each drawing: heights run 18, 55, 92, 19 and so on. The highest possible is
            // 127, still below the meadow's edge.
            var at = new Vector2(18 + k * 31, 18 + (k * 37) % 110);
            c.Disc(at, 4, petals[k % 3]);
            c.Disc(at, 1.6f, new Color(1f, 0.75f, 0.2f));
        }
    }

    private static void Sea(PictureCanvas c, PageArt art)
    {
        var size = SceneUnits;
        c.Fill(Fill.Linear(art.Sky, art.Ground, new Vector2(0, size.Y), new Vector2(0, 40)));
        // Four slanting shafts of light, faint at 8 percent white. They are painted before sand,
        // weeds and stones so that they tint the water alone.
        for (int k = 0; k < 4; k++)
            c.Polygon([new Vector2(60 + k * 140, size.Y), new Vector2(110 + k * 140, size.Y), new Vector2(70 + k * 140, 40), new Vector2(30 + k * 140, 40)], Color.White.WithAlpha(0.08f));
        using var sand = Hill(size, 44f, 5f, 0.03f);
        c.Path(sand, Fill.Linear(new Color(0.96f, 0.86f, 0.62f), new Color(0.86f, 0.74f, 0.5f), new Vector2(0, 44), Vector2.Zero));
        var weeds = new[] { new Color(0.25f, 0.65f, 0.4f), new Color(0.35f, 0.75f, 0.35f) };
        for (int k = 0; k < 8; k++)
        {
            // The weeds are rooted at y = 30, inside the sand, whose edge stays above 39, and they
            // grow to 130, 150 or 170 by turns.
            float x = 24 + k * 72;
            using var weed = new PicturePath().MoveTo(new Vector2(x, 30))
                .CubicTo(new Vector2(x - 16, 70), new Vector2(x + 16, 100), new Vector2(x - 4, 130 + (k % 3) * 20));
            c.StrokePath(weed, 9, weeds[k % 2]);
        }
        for (int k = 0; k < 6; k++)
        {
            // Stones and bubbles share the loop only for their count. The stones reach up to y =
            // 38 and so lie wholly on the sand, while the bubbles rise at 150, 190 and 230.
            c.Ellipse(new Vector2(60 + k * 95, 26), new Vector2(22, 12), new Color(0.55f, 0.5f, 0.55f));
            c.DiscOutline(new Vector2(40 + k * 90, 150 + (k % 3) * 40), 5 + k % 3, 1.5f, Color.White.WithAlpha(0.7f));
        }
    }

    private static void Town(PictureCanvas c, PageArt art)
    {
        var size = SceneUnits;
        // Here the page's sky colour is the one near the horizon, under a fixed blue; in the
        // forest it is the colour at the top.
        c.Fill(Fill.Linear(new Color(0.6f, 0.82f, 1f), art.Sky, new Vector2(0, size.Y), new Vector2(0, size.Y * 0.5f)));
        c.Cloud(new Vector2(460, 252), 56);
        var walls = new[] { new Color(1f, 0.9f, 0.75f), new Color(0.85f, 0.92f, 1f), new Color(1f, 0.82f, 0.82f), new Color(0.9f, 1f, 0.85f) };
        var roofs = new[] { new Color(0.85f, 0.35f, 0.3f), new Color(0.3f, 0.45f, 0.8f), new Color(0.55f, 0.4f, 0.75f), new Color(0.35f, 0.6f, 0.35f) };
        for (int k = 0; k < 6; k++)
            c.House(new Vector2(50 + k * 92, size.Y * 0.48f), 70 + (k % 2) * 14, walls[k % 4], roofs[k % 4]);
        // The grass ends at the height where the houses are placed, 290 * 0.48 = 139.2, and is
        // painted after them, so it covers anything below that line.
        c.Rect(new RectF(0, 0, size.X, size.Y * 0.48f), Fill.Linear(new Color(0.55f, 0.78f, 0.45f), new Color(0.48f, 0.7f, 0.4f), new Vector2(0, size.Y * 0.48f), Vector2.Zero));
        c.Rect(new RectF(0, 34, size.X, 62), art.Ground);
        // The dashes are 6 high from y = 62, which centres them at 65, the middle of the road from
        // 34 to 96. They need to move along if the road does.
        for (int k = 0; k < 10; k++)
            c.RoundRect(new RectF(14 + k * 58, 62, 30, 6), 3, Color.White.WithAlpha(0.85f));
    }

    // The ground's edge: a gentle wave across the picture at height y.
    private static PicturePath Hill(Vector2 size, float y, float rise, float wave)
    {
        var path = new PicturePath().MoveTo(Vector2.Zero);
        // Points every 10 units are enough for waves this long: 0.02 gives a period of about 314
        // units. The width of 560 is a multiple of 10, so the last point falls on the right edge;
        // another width would let the edge slope down early to the corner.
        for (float x = 0; x <= size.X; x += 10) path.LineTo(new Vector2(x, y + MathF.Sin(x * wave) * rise));
        // Closing through the lower right corner and back to the origin makes the wave a filled
        // area. The path belongs to the caller, who has to dispose it.
        return path.LineTo(new Vector2(size.X, 0)).Close();
    }
}
