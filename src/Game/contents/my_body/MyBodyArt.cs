using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.MyBody.MyBodyLayout;

namespace StickPlay.Game.Contents.MyBody;

/// <summary>The foods a turn can get, in the order of <see cref="MyBodyLayout.Foods"/>.</summary>
public enum FoodKind { Apple, Banana, Carrot, Broccoli, Bread, Grapes, Watermelon }

/// <summary>
/// My body's pictures drawn at run time where the content folder has no file of that name: each food as
/// itself, the poo (drawn light, so that its widget's colour gives it each poo's brown) with its face, and
/// the guide's two pages.
/// </summary>
public static class MyBodyArt
{
    private static readonly Vector2 FoodUnits = new(100, 100);
    private static readonly Vector2 PooUnits = new(100, 80);
    private static readonly Vector2 GuideUnits = new(168, 99);
    private static readonly Color Leaf = new(0.35f, 0.7f, 0.3f);
    private static readonly Color Stalk = new(0.45f, 0.28f, 0.14f);

    /// <summary>Food <paramref name="food"/> (an index of <see cref="MyBodyLayout.Foods"/>) drawn as itself, at <paramref name="shown"/>.</summary>
    public static Sprite Food(int food, Vector2 shown)
    {
        var look = L.Foods[Math.Clamp(food, 0, L.Foods.Length - 1)];
        return Pictures.Draw($"my_body_food_0{food}", FoodUnits, shown, c => DrawFood(c, look.Kind, look.Color));
    }

    /// <summary>The poo in light greys: its widget's colour turns it each poo's brown.</summary>
    public static Sprite Poo(Vector2 shown) => Pictures.Draw("my_body_poo", PooUnits, shown, c => DrawPoo(c, Color.White));

    /// <summary>The poo's face, laid over <see cref="Poo"/> at the same size and not tinted.</summary>
    public static Sprite PooFace(Vector2 shown) => Pictures.Draw("my_body_poo_face", PooUnits, shown, DrawPooFace);

    /// <summary>
    /// The guide's picture of page <paramref name="page"/>: 1, the food's way through the body, each part
    /// edged in the colour of the stick that moves it; 2, the shown colour's stick swung, and the poo at the end.
    /// </summary>
    public static Sprite GuidePicture(string name, int page) => Pictures.Draw(name, GuideUnits, FamilyPopups.GuidePictureSize, c =>
    {
        var frame = new RectF(0, 0, GuideUnits.X, GuideUnits.Y);
        c.Fill(L.Inside);
        if (page == 1) Way(c);
        else Swing(c);
        using var round = PicturePath.RoundRect(frame, 6);
        using var corners = PicturePath.Rect(frame).Difference(round);
        c.Erase(corners);
    });

    // ---- the foods ----

    private static void DrawFood(PictureCanvas c, FoodKind kind, Color colour)
    {
        c.SoftShadow(new Vector2(50, 10), new Vector2(32, 5), PictureParts.Shadow, 5);
        var shaded = Fill.Radial(PictureParts.Lighter(colour, 0.3f), PictureParts.Darker(colour, 0.2f), new Vector2(38, 62), 60);
        switch (kind)
        {
            case FoodKind.Apple:
                c.Stroke(new Vector2(50, 70), new Vector2(54, 88), 5, Stalk);
                c.Ellipse(new Vector2(66, 84), new Vector2(12, 6), Leaf, 25f);
                using (var l = PicturePath.Ellipse(new Vector2(37, 46), new Vector2(27, 30)))
                using (var r = PicturePath.Ellipse(new Vector2(63, 46), new Vector2(27, 30)))
                using (var apple = l.Union(r))
                    c.Path(apple, shaded);
                c.Highlight(new Vector2(34, 58), 11, 0.6f);
                break;
            case FoodKind.Banana:
                using (var banana = new PicturePath().MoveTo(new Vector2(14, 66)).QuadTo(new Vector2(30, 14), new Vector2(86, 26))
                           .QuadTo(new Vector2(92, 30), new Vector2(86, 36)).QuadTo(new Vector2(40, 34), new Vector2(24, 72)).Close())
                    c.Path(banana, shaded);
                c.Stroke(new Vector2(14, 66), new Vector2(12, 76), 5, Stalk);
                c.Disc(new Vector2(87, 30), 3, Stalk);
                break;
            case FoodKind.Carrot:
                foreach (float a in stackalloc float[] { -25f, 0f, 25f })
                    c.Ellipse(new Vector2(50 + a * 0.4f, 84), new Vector2(6, 14), Leaf, a);
                c.Polygon([new Vector2(32, 72), new Vector2(68, 72), new Vector2(52, 10), new Vector2(48, 10)], shaded);
                using (var top = PicturePath.Ellipse(new Vector2(50, 72), new Vector2(18, 5)))
                    c.Path(top, PictureParts.Lighter(colour, 0.2f));
                for (int k = 0; k < 3; k++)
                    c.Stroke(new Vector2(40 + k * 2, 58 - k * 14), new Vector2(48 + k * 2, 58 - k * 14), 1.5f, PictureParts.Darker(colour, 0.3f));
                break;
            case FoodKind.Broccoli:
                c.Polygon([new Vector2(42, 14), new Vector2(58, 14), new Vector2(62, 50), new Vector2(38, 50)], new Color(0.62f, 0.8f, 0.45f));
                foreach (var (at, r) in new[] { (new Vector2(30, 58), 16f), (new Vector2(70, 58), 16f), (new Vector2(40, 76), 17f), (new Vector2(62, 76), 17f), (new Vector2(50, 62), 16f) })
                    c.ShadedDisc(at, r, colour);
                break;
            case FoodKind.Bread:
                using (var loaf = PicturePath.RoundRect(new RectF(16, 18, 68, 40), 10).Union(PicturePath.Ellipse(new Vector2(50, 60), new Vector2(36, 24))))
                    c.Path(loaf, shaded);
                using (var crumb = PicturePath.RoundRect(new RectF(22, 22, 56, 32), 8).Union(PicturePath.Ellipse(new Vector2(50, 58), new Vector2(29, 18))))
                    c.Path(crumb, new Color(1f, 0.93f, 0.78f));
                break;
            case FoodKind.Grapes:
                c.Stroke(new Vector2(50, 80), new Vector2(54, 92), 4, Stalk);
                c.Ellipse(new Vector2(64, 86), new Vector2(11, 6), Leaf, 20f);
                for (int row = 0; row < 4; row++)
                    for (int k = 0; k <= 3 - row; k++)
                        c.ShadedDisc(new Vector2(50 + (k - (3 - row) / 2f) * 17, 70 - row * 16), 9.5f, colour);
                break;
            default:
                // A slice of watermelon: the red flesh with its seeds in a green rind.
                using (var rind = PicturePath.Ellipse(new Vector2(50, 62), new Vector2(44, 44)).Intersect(PicturePath.Rect(new RectF(0, 0, 100, 62))))
                    c.Path(rind, new Color(0.25f, 0.6f, 0.3f));
                using (var white = PicturePath.Ellipse(new Vector2(50, 62), new Vector2(39, 39)).Intersect(PicturePath.Rect(new RectF(0, 0, 100, 62))))
                    c.Path(white, new Color(0.93f, 0.97f, 0.85f));
                using (var flesh = PicturePath.Ellipse(new Vector2(50, 62), new Vector2(35, 35)).Intersect(PicturePath.Rect(new RectF(0, 0, 100, 62))))
                    c.Path(flesh, shaded);
                foreach (var at in new[] { new Vector2(36, 50), new Vector2(50, 42), new Vector2(64, 50), new Vector2(44, 34), new Vector2(58, 34) })
                    c.Ellipse(at, new Vector2(2, 3.2f), PictureParts.Ink);
                break;
        }
    }

    // ---- the poo ----

    // Three tiers and a curl, in greys times the tint: white leaves them for the widget's colour to turn brown.
    private static void DrawPoo(PictureCanvas c, Color tint)
    {
        var light = new Color(0.98f * tint.R, 0.98f * tint.G, 0.98f * tint.B);
        var mid = new Color(0.82f * tint.R, 0.82f * tint.G, 0.82f * tint.B);
        Fill Tier(float y, float h) => Fill.Linear(light, mid, new Vector2(0, y + h), new Vector2(0, y - h));
        c.Ellipse(new Vector2(50, 20), new Vector2(44, 16), Tier(20, 16));
        c.Ellipse(new Vector2(50, 40), new Vector2(33, 14), Tier(40, 14));
        c.Ellipse(new Vector2(50, 57), new Vector2(21, 11), Tier(57, 11));
        using (var curl = new PicturePath().MoveTo(new Vector2(44, 64)).QuadTo(new Vector2(52, 80), new Vector2(60, 76)))
            c.StrokePath(curl, 9, light);
        c.Highlight(new Vector2(36, 46), 8, 0.5f);
    }

    private static void DrawPooFace(PictureCanvas c)
    {
        foreach (float s in stackalloc float[] { -1f, 1f })
        {
            c.Disc(new Vector2(50 + s * 11, 34), 6, Color.White);
            c.Disc(new Vector2(50 + s * 11 + 1, 33), 3.2f, PictureParts.Ink);
            c.Disc(new Vector2(50 + s * 11 + 2, 35), 1.2f, Color.White);
            c.Ellipse(new Vector2(50 + s * 20, 24), new Vector2(4, 2.5f), PictureParts.Cheek);
        }
        c.Arc(new Vector2(50, 26), 6, 200f, 140f, 2.2f, PictureParts.Ink);
    }

    // ---- the guide ----

    // The body with its four parts in their sticks' colours and the food going in at the mouth.
    private static void Way(PictureCanvas c)
    {
        var body = new RectF(52, -20, 64, 112);
        c.RoundRect(body, 26, L.Skin);
        c.RoundRectOutline(body, 26, 2, L.SkinEdge);
        c.Ellipse(new Vector2(84, 80), new Vector2(14, 7), L.Lips);
        c.EllipseOutline(new Vector2(84, 80), new Vector2(14, 7), 2.5f, StickColours.Green.Color);
        c.Stroke(new Vector2(84, 72), new Vector2(84, 62), 5, L.Lips.WithAlpha(0.6f));
        c.Ellipse(new Vector2(90, 54), new Vector2(15, 10), L.Lips.WithAlpha(0.7f));
        c.EllipseOutline(new Vector2(90, 54), new Vector2(15, 10), 2.5f, StickColours.Orange.Color);
        using (var small = new PicturePath().MoveTo(new Vector2(78, 40)).QuadTo(new Vector2(100, 38), new Vector2(90, 32))
                   .QuadTo(new Vector2(70, 28), new Vector2(80, 22)).QuadTo(new Vector2(100, 18), new Vector2(92, 14)))
            c.StrokePath(small, 4, StickColours.Yellow.Color);
        using (var large = new PicturePath().MoveTo(new Vector2(70, 6)).LineTo(new Vector2(70, 40)).LineTo(new Vector2(104, 40)).LineTo(new Vector2(104, 6)))
            c.StrokePath(large, 4, StickColours.Blue.Color);
        c.Placed(new Vector2(14, 62), 0.3f, () => DrawFood(c, FoodKind.Apple, L.Foods[0].Color));
        c.Stroke(new Vector2(46, 78), new Vector2(62, 80), 2, PictureParts.Ink);
        KitPictures.Arrowhead(c, new Vector2(68, 80), 0f, PictureParts.Ink);
        // Beside each part, the stick that moves it, joined to it by a thin line.
        foreach (var (colour, y, part) in new[] { (StickColours.Green, 76f, new Vector2(98, 80)), (StickColours.Orange, 52f, new Vector2(105, 54)), (StickColours.Yellow, 28f, new Vector2(96, 30)), (StickColours.Blue, 4f, new Vector2(104, 12)) })
        {
            c.Stroke(part, new Vector2(134, y + 9), 1, colour.Dark);
            c.Placed(new Vector2(140, y), 0.3f, () => KitPictures.Stick(c, Vector2.Zero, 0f, colour.Color, lit: false));
        }
    }

    // The colour shown, its stick swung; then the poo in the toilet.
    private static void Swing(PictureCanvas c)
    {
        var ink = new Color(0.25f, 0.3f, 0.45f);
        var foot = new Vector2(40, 14);
        c.Placed(foot, 0.9f, () => KitPictures.Stick(c, Vector2.Zero, 0f, StickColours.Orange.Color, lit: false));
        c.Arc(foot, 62, 70f, 40f, 2f, ink);
        KitPictures.Arrowhead(c, foot + new Vector2(MathF.Cos(110f * MathF.PI / 180f), MathF.Sin(110f * MathF.PI / 180f)) * 62, 200f, ink);
        KitPictures.Arrowhead(c, foot + new Vector2(MathF.Cos(70f * MathF.PI / 180f), MathF.Sin(70f * MathF.PI / 180f)) * 62, -20f, ink);
        // The toilet from the front: its tank behind, its bowl, and the poo just in.
        var tank = new RectF(106, 48, 36, 34);
        c.RoundRect(tank, 6, L.Toilet);
        c.RoundRectOutline(tank, 6, 2, SceneKit.Grey);
        using (var bowl = new PicturePath().MoveTo(new Vector2(98, 46)).QuadTo(new Vector2(100, 14), new Vector2(112, 10))
                   .LineTo(new Vector2(136, 10)).QuadTo(new Vector2(148, 14), new Vector2(150, 46)).Close())
            c.OutlinedPath(bowl, L.Toilet, 2, SceneKit.Grey);
        c.Ellipse(new Vector2(124, 46), new Vector2(27, 8), L.Toilet);
        c.EllipseOutline(new Vector2(124, 46), new Vector2(27, 8), 2, SceneKit.Grey);
        c.Ellipse(new Vector2(124, 46), new Vector2(20, 5), SceneKit.Grey.WithAlpha(0.45f));
        c.Placed(new Vector2(110, 42), 0.28f, () =>
        {
            DrawPoo(c, L.Poos[0]);
            DrawPooFace(c);
        });
        c.Star(new Vector2(100, 86), 5, 2.2f, new Color(1f, 0.85f, 0.2f));
        c.Star(new Vector2(150, 84), 4, 1.8f, new Color(1f, 0.85f, 0.2f));
    }
}
