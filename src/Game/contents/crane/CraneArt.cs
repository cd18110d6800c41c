using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using P = StickPlay.Platform.PicturePath;

namespace StickPlay.Game.Contents.Crane;

/// <summary>
/// The crane game's pictures drawn at run time where the content folder has no file of that name:
/// clothes, faces, crane parts and the stage, each a filled shape with a darker edge. Shared with the
/// igloo crane, whose blocks and cranes are drawn the same way.
/// </summary>
public static class CraneArt
{
    /// <summary>A sprite's own pixels per world unit: its natural size stays what the scenes were laid out with.</summary>
    private const int PixelsPerUnit = 40;

    /// <summary>The design screen's pixels per world unit under the crane games' cameras (the nearer of the two).</summary>
    private static float ShownPixelsPerUnit => SceneKit.DesignSize.Y / (2f * CraneLayout.Default.CameraSize);

    /// <summary>
    /// A shape of <paramref name="width"/> x <paramref name="height"/> world units; <paramref name="outline"/>
    /// gives its region in (x, y) from 0 to 1, from the bottom-left, and is drawn filled with a darker edge.
    /// </summary>
    public static Sprite Shape(string name, float width, float height, Color fill, Func<P> outline, float edge = 0.06f)
    {
        var units = new Vector2(Math.Max(4, (int)(width * PixelsPerUnit)), Math.Max(4, (int)(height * PixelsPerUnit)));
        var line = Color.Lerp(fill, Color.Black, 0.45f);
        return Pictures.Draw(name, units, new Vector2(width, height) * ShownPixelsPerUnit, c =>
        {
            using var path = outline().Scale(units);
            c.OutlinedPath(path, fill, edge * PixelsPerUnit, line);
        }, PixelsPerUnit);
    }

    /// <summary>An animator controller whose starting state holds still, so that no named state plays before the game asks for it.</summary>
    public static AnimatorController Controller(string name) => new AnimatorController(name).State("Idle", new AnimationClip("Idle", 0.1f));

    public static Sprite Box(string name, float width, float height, Color fill, float round = 0.25f)
    {
        // The corner is in world units; the region is drawn in 0..1 of each side, so it is an ellipse's quarter there.
        float r = Math.Min(round, Math.Min(width, height) / 2);
        return Shape(name, width, height, fill, () => r <= 0f ? P.Rect(new RectF(0, 0, 1, 1)) : RoundedBox(r / width, r / height));
    }

    public static Sprite Disc(string name, float size, Color fill) =>
        Shape(name, size, size, fill, () => P.Ellipse(new Vector2(0.5f), new Vector2(0.5f)));

    /// <summary>A cap: a dome over a brim that sticks out to the right.</summary>
    public static Sprite Cap(string name, Color fill) => Shape(name, 2.0f, 0.9f, fill, () =>
    {
        using var brim = P.Rect(new RectF(0.08f, 0, 0.9f, 0.28f));
        using var dome = P.Ellipse(new Vector2(0.45f, 0.28f), new Vector2(MathF.Sqrt(0.14f), MathF.Sqrt(0.52f)));
        using var above = P.Rect(new RectF(0, 0.28f, 1, 1));
        using var top = dome.Intersect(above);
        return brim.Union(top);
    });

    /// <summary>A decoy cap: a spiky crown of three points.</summary>
    public static Sprite Crown(string name, Color fill) => Shape(name, 2.0f, 0.9f, fill, () =>
    {
        var points = new Vector2[9];
        points[0] = new Vector2(0.1f, 0);
        points[1] = new Vector2(0.9f, 0);
        for (int k = 0; k <= 6; k++) points[2 + k] = new Vector2(0.9f - k * 0.8f / 6f, k % 2 == 0 ? 0.45f : 1f);
        return P.Polygon(points);
    });

    /// <summary>A top with short sleeves and a neck cut.</summary>
    public static Sprite Shirt(string name, Color fill) => Shape(name, 2.6f, 2.0f, fill, () =>
    {
        using var body = P.Rect(new RectF(0.22f, 0, 0.56f, 0.95f));
        using var sleeves = P.Polygon([new(0.02f, 0.95f), new(0.02f, 0.906f), new(0.182f, 0.55f), new(0.818f, 0.55f), new(0.98f, 0.906f), new(0.98f, 0.95f)]);
        using var neck = P.Ellipse(new Vector2(0.5f, 1f), new Vector2(MathF.Sqrt(0.012f)));
        using var top = body.Union(sleeves);
        return top.Difference(neck);
    });

    /// <summary>A decoy top: a striped vest without sleeves, open down the front.</summary>
    public static Sprite Vest(string name, Color fill) => Shape(name, 2.6f, 2.0f, fill, () =>
    {
        using var body = P.Rect(new RectF(0.25f, 0, 0.5f, 0.92f));
        using var opening = P.Rect(new RectF(0.43f, 0.45f, 0.14f, 0.5f));
        return body.Difference(opening);
    });

    /// <summary>Trousers: a waistband over two legs.</summary>
    public static Sprite Trousers(string name, Color fill) => Shape(name, 2.2f, 1.8f, fill, () =>
    {
        using var whole = P.Rect(new RectF(0.12f, 0, 0.76f, 1));
        using var gap = P.Rect(new RectF(0.46f, 0, 0.08f, 0.62f));
        return whole.Difference(gap);
    });

    public static Sprite Face(string name, Color skin) => Shape(name, 1.8f, 1.8f, skin, () =>
        P.Ellipse(new Vector2(0.5f), new Vector2(MathF.Sqrt(0.22f))));

    /// <summary>A box with corners of <paramref name="rx"/> x <paramref name="ry"/> of its sides.</summary>
    private static P RoundedBox(float rx, float ry)
    {
        // An ellipse's quarter at each corner: a circle of the world's units on a box stretched to 0..1.
        const float k = 0.5523f;
        return new P().MoveTo(new Vector2(rx, 0)).LineTo(new Vector2(1 - rx, 0))
            .CubicTo(new Vector2(1 - rx + rx * k, 0), new Vector2(1, ry - ry * k), new Vector2(1, ry)).LineTo(new Vector2(1, 1 - ry))
            .CubicTo(new Vector2(1, 1 - ry + ry * k), new Vector2(1 - rx + rx * k, 1), new Vector2(1 - rx, 1)).LineTo(new Vector2(rx, 1))
            .CubicTo(new Vector2(rx - rx * k, 1), new Vector2(0, 1 - ry + ry * k), new Vector2(0, 1 - ry)).LineTo(new Vector2(0, ry))
            .CubicTo(new Vector2(0, ry - ry * k), new Vector2(rx - rx * k, 0), new Vector2(rx, 0)).Close();
    }

    /// <summary>The guide's pictures: a crane over the friend in the middle, lowering a top onto it.</summary>
    public static Sprite GuidePicture() => Pictures.Draw("crane_guide_picture", new Vector2(168, 99), FamilyPopups.GuidePictureSize, c =>
    {
        c.Fill(new Color(0.84f, 0.92f, 0.98f));
        c.Rect(new RectF(0, 0, 168, 10), CraneLayout.Floor);
        c.Child(new Vector2(84, 10), 62, new Color(0.55f, 0.75f, 0.95f));
        c.Rect(new RectF(0, 90, 168, 3), CraneLayout.Rail);
        c.RoundRect(new RectF(114, 78, 28, 12), 4, StickColours.Blue.Color);
        c.Stroke(new Vector2(128, 78), new Vector2(128, 62), 1.5f, CraneLayout.Rail);
        using var shirt = P.Polygon([new(0.02f, 0.95f), new(0.02f, 0.906f), new(0.182f, 0.55f), new(0.818f, 0.55f), new(0.98f, 0.906f), new(0.98f, 0.95f)]);
        using var body = P.Rect(new RectF(0.22f, 0, 0.56f, 0.95f));
        using var top = shirt.Union(body);
        top.Scale(new Vector2(26, 20)).Translate(new Vector2(115, 40));
        c.OutlinedPath(top, new Color(0.35f, 0.75f, 0.35f), 1.5f, Color.Lerp(new Color(0.35f, 0.75f, 0.35f), Color.Black, 0.45f));
    });
}
