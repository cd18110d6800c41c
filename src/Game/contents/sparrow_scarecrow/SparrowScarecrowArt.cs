using System.Numerics;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.SparrowScarecrow.SparrowScarecrowLayout;

namespace StickPlay.Game.Contents.SparrowScarecrow;

/// <summary>
/// The sparrow game's pictures, drawn at run time where the content folder has no file of that name: the
/// field's sun and hills, the rice bundles and their grains, the sparrow and its wing, each part of the
/// scarecrows (the shirt in each stick's colour) and their faces, and the pages' scarecrow, rice, birds and
/// gauge icon. A field picture is drawn in hundredths of a world unit and sized in world units.
/// </summary>
public static class SparrowScarecrowArt
{
    private static readonly Color Ink = SceneKit.Ink;
    private static readonly Color Rope = new(0.62f, 0.45f, 0.25f);
    private static readonly Color Leg = new(0.85f, 0.55f, 0.25f);

    /// <summary>A field picture of <paramref name="world"/> world units, drawn in its own units.</summary>
    private static Sprite Field(string name, Vector2 world, Action<PictureCanvas, Vector2> draw)
    {
        var units = world * L.PictureUnits;
        return Pictures.Draw(name, units, Pictures.WorldShown(world, L.WorldArea), c => draw(c, units), L.PictureUnits);
    }

    // ---- the field ----

    /// <summary>The sun over the field, with its glow.</summary>
    public static Sprite Sun() => Field("sparrow_scarecrow_sun", new Vector2(L.SunSize), (c, s) =>
    {
        var centre = s / 2;
        c.Disc(centre, s.X / 2, L.Sun.WithAlpha(0.3f));
        c.Disc(centre, s.X * 0.42f, Fill.Radial(PictureParts.Lighter(L.Sun, 0.4f), L.Sun, centre + new Vector2(-s.X * 0.1f, s.X * 0.1f), s.X * 0.45f));
    });

    /// <summary>Hill <paramref name="h"/> behind the field, a shade lighter the further it stands.</summary>
    public static Sprite Hill(int h) => Field("sparrow_scarecrow_hill_" + h, new Vector2(L.HillSize.X), (c, s) =>
    {
        var colour = L.HillColour(h);
        var centre = s / 2;
        c.Disc(centre, s.X / 2, Fill.Linear(PictureParts.Lighter(colour, 0.08f), PictureParts.Darker(colour, 0.06f), new Vector2(centre.X, s.Y), centre));
        c.Highlight(centre + new Vector2(-s.X * 0.18f, s.X * 0.3f), s.X * 0.16f, 0.18f);
    });

    /// <summary>The stalks of rice bundle <paramref name="k"/>, tied at the waist.</summary>
    public static Sprite Stalks(int k) => Field("sparrow_scarecrow_stalks_" + k, L.StalkSizeOf(k), (c, s) => DrawStalks(c, new RectF(0, 0, s.X, s.Y)));

    /// <summary>One ear of a bundle's grains, white to be tinted in the grain's colour.</summary>
    public static Sprite Grain() => Field("sparrow_scarecrow_grain", new Vector2(L.GrainSize), (c, s) => DrawEar(c, s / 2, s.X, Color.White));

    /// <summary>The sparrow without its wing, facing left: tail, body, belly, head, eye and beak.</summary>
    public static Sprite Sparrow() => Field("sparrow_scarecrow_sparrow", L.SparrowPicture, (c, s) =>
        DrawSparrow(c, s / 2, L.PictureUnits, wing: false));

    /// <summary>The sparrow's wing, which flaps.</summary>
    public static Sprite Wing() => Field("sparrow_scarecrow_wing", L.WingSize, (c, s) => DrawWing(c, new RectF(0, 0, s.X, s.Y)));

    /// <summary>Scarecrow part <paramref name="part"/> (as its layout names it), its shirt in stick <paramref name="slot"/>'s colour.</summary>
    public static Sprite Part(string part, Vector2 world, int slot)
    {
        string name = part == "Shirt" ? "sparrow_scarecrow_shirt_" + slot : "sparrow_scarecrow_" + part.ToLowerInvariant();
        var shirt = StickColours.All[slot].Color;
        return Field(name, world, (c, s) => DrawPart(c, part, new RectF(0, 0, s.X, s.Y), shirt));
    }

    /// <summary>A scarecrow's eye.</summary>
    public static Sprite Eye() => Field("sparrow_scarecrow_eye", new Vector2(L.EyeSize), (c, s) => DrawEye(c, s / 2, s.X / 2));

    /// <summary>A scarecrow's mouth, calm in ink or angry in red.</summary>
    public static Sprite Mouth(bool angry) => Field(angry ? "sparrow_scarecrow_mouth_angry" : "sparrow_scarecrow_mouth", L.MouthSize, (c, s) =>
        c.Stroke(new Vector2(s.Y / 2, s.Y / 2), new Vector2(s.X - s.Y / 2, s.Y / 2), s.Y, angry ? L.Angry : Ink));

    /// <summary>An angry scarecrow's brow.</summary>
    public static Sprite Brow() => Field("sparrow_scarecrow_brow", L.BrowSize, (c, s) =>
        c.Stroke(new Vector2(s.Y / 2, s.Y / 2), new Vector2(s.X - s.Y / 2, s.Y / 2), s.Y, L.Angry));

    // ---- the pages ----

    /// <summary>The pages' scarecrow, its shirt in <paramref name="shirt"/>, its parts where the layout puts them, smiling or sad.</summary>
    public static Sprite PageScarecrow(Color shirt, bool glad) => Pictures.Draw(glad ? "sparrow_scarecrow_page_scarecrow" : "sparrow_scarecrow_page_scarecrow_sad", L.PageScarecrowBox.Size, c =>
    {
        var centre = -new Vector2(L.PageScarecrowBox.X, L.PageScarecrowBox.Y);
        RectF Box(Place p) => RectF.FromCenter(centre + p.Offset, p.Size);
        DrawPart(c, "Pole", Box(L.OpeningPole), shirt);
        DrawPart(c, "Arms", Box(L.OpeningArms), shirt);
        DrawPart(c, "Shirt", Box(L.OpeningShirt), shirt);
        var head = Box(L.OpeningHead);
        DrawPart(c, "Head", head, shirt);
        float r = head.Width * 0.07f;
        DrawEye(c, new Vector2(head.Center.X - head.Width * 0.2f, head.Center.Y + head.Height * 0.06f), r);
        DrawEye(c, new Vector2(head.Center.X + head.Width * 0.2f, head.Center.Y + head.Height * 0.06f), r);
        if (glad) c.Arc(new Vector2(head.Center.X, head.Center.Y - head.Height * 0.02f), head.Width * 0.18f, 215f, 110f, head.Width * 0.05f, Ink);
        else c.Arc(new Vector2(head.Center.X, head.Center.Y - head.Height * 0.36f), head.Width * 0.16f, 50f, 80f, head.Width * 0.05f, Ink);
        var hat = Box(L.OpeningHat);
        DrawPart(c, "Crown", new RectF(hat.Center.X - hat.Width * 0.28f, hat.Y + hat.Height * 0.5f, hat.Width * 0.56f, hat.Height * 1.3f), shirt);
        DrawPart(c, "Brim", new RectF(hat.X, hat.Y, hat.Width, hat.Height * 0.7f), shirt);
    });

    /// <summary>A bundle of rice on the pages: ripe, or its grains eaten down to bare stalks.</summary>
    public static Sprite PageRice(bool ripe) => Pictures.Draw(ripe ? "sparrow_scarecrow_page_rice" : "sparrow_scarecrow_page_rice_eaten", L.PageRice.Cell, c =>
    {
        var size = L.PageRice.Cell;
        var stalk = RectF.FromCenter(new Vector2(size.X / 2, L.PageStalk.Size.Y / 2), L.PageStalk.Size);
        DrawStalks(c, stalk);
        var grains = RectF.FromCenter(new Vector2(size.X / 2, size.Y - L.PageGrains.Size.Y / 2), L.PageGrains.Size);
        if (!ripe)
        {
            // Only the stems the sparrows left.
            for (int k = -2; k <= 2; k++)
                c.Stroke(new Vector2(size.X / 2 + k * 3, stalk.YMax - 2), new Vector2(grains.Center.X + k * grains.Width * 0.16f, grains.Y + grains.Height * (0.55f - 0.05f * MathF.Abs(k))), 2.5f, L.Stalk);
            return;
        }
        float ear = grains.Width * 0.36f;
        foreach (var at in (ReadOnlySpan<Vector2>)[new(0.22f, 0.4f), new(0.78f, 0.4f), new(0.35f, 0.62f), new(0.65f, 0.62f), new(0.5f, 0.78f), new(0.5f, 0.36f)])
            DrawEar(c, new Vector2(grains.X + grains.Width * at.X, grains.Y + grains.Height * at.Y), ear, at.Y > 0.5f ? L.GrainRipe : L.Grain);
    });

    /// <summary>The result picture of a success: a full bundle of rice.</summary>
    public static Sprite SuccessPicture() => Pictures.Draw("sparrow_scarecrow_success", L.ResultUnits, QiroKitLayout.ResultImage.Size, c =>
    {
        var size = L.ResultUnits;
        var stalk = new RectF(size.X / 2 - 6, 0, 12, 30);
        DrawStalks(c, stalk);
        foreach (var (x, y, ripe) in (ReadOnlySpan<(float, float, bool)>)[(-11, 30, false), (0, 38, false), (11, 30, false), (-6, 24, true), (6, 24, true)])
            DrawEar(c, new Vector2(size.X / 2 + x, y), 14, ripe ? L.GrainRipe : L.Grain);
    });

    /// <summary>The result picture of a failure: a sparrow on a bare stalk.</summary>
    public static Sprite FailPicture() => Pictures.Draw("sparrow_scarecrow_fail", L.ResultUnits, QiroKitLayout.ResultImage.Size, c =>
    {
        var size = L.ResultUnits;
        DrawStalks(c, new RectF(size.X / 2 - 5, 0, 10, 26));
        DrawSparrow(c, new Vector2(size.X / 2 + 1, 33), 22, wing: true);
    });

    /// <summary>A sparrow flying across a page.</summary>
    public static Sprite PageBird() => Pictures.Draw("sparrow_scarecrow_page_bird", L.OpeningBirds.Cell, c =>
        c.FlyingBird(L.OpeningBirds.Cell / 2, L.OpeningBirds.Cell.X * 0.95f, L.Feather));

    /// <summary>The sparrow riding the time gauge.</summary>
    public static Sprite GaugeSparrow() => Pictures.Draw("sparrow_scarecrow_gauge_sparrow", L.GaugeIcon.Size, c =>
    {
        var size = L.GaugeIcon.Size;
        float scale = size.X / (L.SparrowPicture.X * 1.02f);
        DrawSparrow(c, size / 2, scale, wing: true);
    });

    // ---- the drawings ----

    private static void DrawStalks(PictureCanvas c, RectF box)
    {
        var foot = new Vector2(box.Center.X, box.Y);
        float w = box.Width, h = box.Height;
        // Stalks fanning from the tie up to the grains, and out to the foot.
        for (int k = -3; k <= 3; k++)
        {
            var waist = new Vector2(foot.X + k * w * 0.05f, box.Y + h * 0.45f);
            c.Stroke(new Vector2(foot.X + k * w * 0.11f, box.Y + w * 0.06f), waist, w * 0.12f, PictureParts.Darker(L.Stalk, 0.06f * (k & 1)));
            c.Stroke(waist, new Vector2(foot.X + k * w * 0.12f, box.YMax - w * 0.06f), w * 0.12f, PictureParts.Darker(L.Stalk, 0.06f * (k & 1)));
        }
        c.Stroke(new Vector2(foot.X + w * 0.1f, box.Y + h * 0.6f), new Vector2(box.XMax - w * 0.06f, box.Y + h * 0.82f), w * 0.1f, PictureParts.Lighter(L.Stalk, 0.15f));
        c.RoundRect(new RectF(box.X + w * 0.12f, box.Y + h * 0.41f, w * 0.76f, h * 0.09f), h * 0.03f, L.Straw);
        c.Stroke(new Vector2(box.X + w * 0.2f, box.Y + h * 0.455f), new Vector2(box.XMax - w * 0.2f, box.Y + h * 0.455f), h * 0.015f, Rope);
    }

    // A drooping ear of rice: plump grains along a bent stem.
    private static void DrawEar(PictureCanvas c, Vector2 centre, float size, Color colour)
    {
        var shade = colour * new Color(0.85f, 0.85f, 0.85f);
        c.Ellipse(centre + new Vector2(-size * 0.2f, size * 0.16f), new Vector2(size * 0.19f, size * 0.26f), shade, 30f);
        c.Ellipse(centre + new Vector2(size * 0.2f, size * 0.16f), new Vector2(size * 0.19f, size * 0.26f), shade, -30f);
        c.Ellipse(centre + new Vector2(-size * 0.16f, -size * 0.18f), new Vector2(size * 0.18f, size * 0.24f), shade, 20f);
        c.Ellipse(centre + new Vector2(size * 0.16f, -size * 0.18f), new Vector2(size * 0.18f, size * 0.24f), shade, -20f);
        c.Ellipse(centre, new Vector2(size * 0.24f, size * 0.32f), colour);
        c.Ellipse(centre + new Vector2(-size * 0.07f, size * 0.1f), new Vector2(size * 0.06f, size * 0.12f), Color.White.WithAlpha(0.45f), 15f);
    }

    // The sparrow around its centre, in world units times scale, facing left.
    private static void DrawSparrow(PictureCanvas c, Vector2 centre, float scale, bool wing)
    {
        Vector2 W(Vector3 v) => centre + new Vector2(v.X, v.Y) * scale;
        Vector2 P(float x, float y) => centre + new Vector2(x, y) * scale;
        var dark = PictureParts.Darker(L.Feather, 0.2f);
        c.Polygon([W(L.TailAt) + new Vector2(-0.1f, 0.05f) * scale, W(L.TailAt) + new Vector2(L.TailSize.X * 0.6f, L.TailSize.Y * 1.1f) * scale,
            W(L.TailAt) + new Vector2(L.TailSize.X * 0.65f, -L.TailSize.Y * 0.4f) * scale, W(L.TailAt) + new Vector2(-0.1f, -0.05f) * scale], dark);
        c.Stroke(P(-0.06f, -0.26f), P(-0.09f, -0.4f), 0.035f * scale, Leg);
        c.Stroke(P(0.08f, -0.26f), P(0.07f, -0.4f), 0.035f * scale, Leg);
        c.Ellipse(P(0.02f, -0.02f), new Vector2(L.BodySize * 0.55f, L.BodySize * 0.46f) * scale, L.Feather);
        c.Ellipse(W(L.BellyAt), new Vector2(L.BodySize * 0.36f, L.BodySize * 0.27f) * scale, L.Belly);
        var head = W(L.HeadAt);
        float r = L.HeadSize / 2 * scale;
        c.Disc(head, r, L.Feather);
        // The darker cap over its crown, its pale cheek with a black spot.
        using (var cap = PicturePath.Ellipse(head, new Vector2(r)).Intersect(PicturePath.Rect(new RectF(head.X - r, head.Y + r * 0.25f, r * 2, r))))
            c.Path(cap, dark);
        c.Ellipse(head + new Vector2(r * 0.15f, -r * 0.42f), new Vector2(r * 0.48f, r * 0.3f), L.Belly);
        var beak = W(L.BeakAt);
        c.Polygon([beak + new Vector2(L.BeakSize.X * 0.45f, L.BeakSize.Y * 0.6f) * scale, beak + new Vector2(-L.BeakSize.X * 0.5f, 0) * scale,
            beak + new Vector2(L.BeakSize.X * 0.45f, -L.BeakSize.Y * 0.6f) * scale], L.Beak);
        DrawEye(c, W(L.EyeAt), L.SparrowEyeSize / 2 * scale);
        if (wing) DrawWing(c, RectF.FromCenter(W(L.WingAt), L.WingSize * scale));
    }

    private static void DrawWing(PictureCanvas c, RectF box)
    {
        Vector2 P(float x, float y) => new(box.X + box.Width * x, box.Y + box.Height * y);
        var colour = PictureParts.Darker(L.Feather, 0.28f);
        using var wing = new PicturePath().MoveTo(P(0.04f, 0.6f)).QuadTo(P(0.1f, 1f), P(0.5f, 0.92f)).QuadTo(P(0.85f, 0.85f), P(1f, 0.3f))
            .QuadTo(P(0.6f, 0f), P(0.25f, 0.1f)).QuadTo(P(0f, 0.2f), P(0.04f, 0.6f)).Close();
        c.Path(wing, colour);
        var edge = PictureParts.Lighter(L.Feather, 0.25f);
        for (int k = 0; k < 3; k++)
            c.Stroke(P(0.3f + k * 0.18f, 0.7f - k * 0.08f), P(0.5f + k * 0.17f, 0.35f - k * 0.06f), box.Height * 0.09f, edge);
    }

    private static void DrawEye(PictureCanvas c, Vector2 centre, float r)
    {
        c.Disc(centre, r, Ink);
        c.Disc(centre + new Vector2(r * 0.35f, r * 0.35f), r * 0.35f, Color.White);
    }

    private static void DrawPart(PictureCanvas c, string part, RectF b, Color shirt)
    {
        Vector2 P(float x, float y) => new(b.X + b.Width * x, b.Y + b.Height * y);
        switch (part)
        {
            case "Pole":
            case "Arms":
            {
                float thick = MathF.Min(b.Width, b.Height);
                c.RoundRect(b, thick * 0.3f, Fill.Linear(PictureParts.Lighter(L.Pole, 0.12f), PictureParts.Darker(L.Pole, 0.15f),
                    part == "Pole" ? P(0.2f, 0.5f) : P(0.5f, 0.8f), part == "Pole" ? P(0.85f, 0.5f) : P(0.5f, 0.2f)));
                var grain = PictureParts.Darker(L.Pole, 0.25f);
                for (int k = 1; k < 5; k++)
                {
                    float t = k / 5f;
                    if (part == "Pole") c.Stroke(P(0.45f, t), P(0.5f, t + 0.05f), thick * 0.12f, grain);
                    else c.Stroke(P(t, 0.45f), P(t + 0.05f, 0.5f), thick * 0.12f, grain);
                }
                break;
            }
            case "Shirt":
            {
                // Short sleeves over a tunic with a ragged hem, a patch and its buttons.
                using (var cloth = new PicturePath().MoveTo(P(0.3f, 1f)).LineTo(P(0.7f, 1f)).LineTo(P(1f, 0.86f)).LineTo(P(1f, 0.6f)).LineTo(P(0.8f, 0.6f))
                    .LineTo(P(0.84f, 0.06f)).LineTo(P(0.74f, 0f)).LineTo(P(0.62f, 0.05f)).LineTo(P(0.5f, 0f)).LineTo(P(0.38f, 0.05f)).LineTo(P(0.26f, 0f))
                    .LineTo(P(0.16f, 0.06f)).LineTo(P(0.2f, 0.6f)).LineTo(P(0f, 0.6f)).LineTo(P(0f, 0.86f)).Close())
                    c.OutlinedPath(cloth, shirt, b.Width * 0.015f, PictureParts.Darker(shirt, 0.25f));
                c.Polygon([P(0.38f, 1f), P(0.5f, 0.86f), P(0.62f, 1f)], PictureParts.Darker(shirt, 0.3f));
                var patch = new RectF(b.X + b.Width * 0.26f, b.Y + b.Height * 0.52f, b.Width * 0.16f, b.Height * 0.18f);
                c.Rect(patch, PictureParts.Lighter(shirt, 0.35f));
                c.RoundRectOutline(patch, 0, b.Width * 0.012f, PictureParts.Darker(shirt, 0.35f));
                foreach (float y in (ReadOnlySpan<float>)[0.78f, 0.62f, 0.46f])
                    c.Disc(P(0.6f, y), b.Width * 0.03f, PictureParts.Lighter(shirt, 0.55f));
                break;
            }
            case "Head":
            {
                var centre = P(0.5f, 0.55f);
                var radii = new Vector2(b.Width * 0.46f, b.Height * 0.43f);
                // Straw poking out under the sack.
                for (int k = -3; k <= 3; k++)
                    c.Stroke(P(0.5f + k * 0.04f, 0.2f), P(0.5f + k * 0.09f, 0.02f), b.Width * 0.035f, PictureParts.Darker(L.Straw, 0.1f * (k & 1)));
                c.Ellipse(centre, radii, Fill.Radial(PictureParts.Lighter(L.Straw, 0.2f), L.Straw, centre + new Vector2(-radii.X * 0.3f, radii.Y * 0.3f), radii.X * 1.2f));
                c.EllipseOutline(centre, radii, b.Width * 0.02f, PictureParts.Darker(L.Straw, 0.2f));
                c.Ellipse(P(0.24f, 0.42f), new Vector2(b.Width * 0.08f, b.Height * 0.05f), PictureParts.Cheek);
                c.Ellipse(P(0.76f, 0.42f), new Vector2(b.Width * 0.08f, b.Height * 0.05f), PictureParts.Cheek);
                break;
            }
            case "Brim":
                c.Ellipse(P(0.5f, 0.5f), new Vector2(b.Width / 2, b.Height / 2), Fill.Linear(PictureParts.Lighter(L.Hat, 0.1f), PictureParts.Darker(L.Hat, 0.2f), P(0.5f, 1f), P(0.5f, 0f)));
                break;
            default:
            {
                // The hat's crown, a band round its foot.
                using var crown = new PicturePath().MoveTo(P(0.04f, 0f)).QuadTo(P(0f, 1f), P(0.5f, 1f)).QuadTo(P(1f, 1f), P(0.96f, 0f)).Close();
                c.Path(crown, Fill.Linear(PictureParts.Lighter(L.Hat, 0.15f), L.Hat, P(0.3f, 1f), P(0.6f, 0f)));
                using var band = new PicturePath().MoveTo(P(0.04f, 0f)).QuadTo(P(0f, 1f), P(0.5f, 1f)).QuadTo(P(1f, 1f), P(0.96f, 0f)).Close();
                using var strip = band.Intersect(PicturePath.Rect(new RectF(b.X, b.Y, b.Width, b.Height * 0.3f)));
                c.Path(strip, PictureParts.Darker(L.Hat, 0.3f));
                break;
            }
        }
    }
}
