using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Cooking;

/// <summary>The outline an ingredient picture is drawn in.</summary>
public enum IngredientShape { Round, Long, Cone, Cluster }

/// <summary>One ingredient of a dish: its name and its shape; its colour is its brush's.</summary>
public sealed record Ingredient(string Name, IngredientShape Shape);

/// <summary>One dish: its phrase and fallback name, and its ingredients by brush colour (Blue, Green, Yellow, Orange).</summary>
public sealed record Dish(string Phrase, string Name, Ingredient Purple, Ingredient Green, Ingredient Yellow, Ingredient Orange);

/// <summary>
/// The placeholder pictures of the dishes, drawn at run time: each ingredient whole and cut in its
/// brush's colour, and the finished dish on a plate. A content file of the same name replaces a picture
/// ("cooking_dish_0N", "cooking_dish_0N_COLOUR", "cooking_dish_0N_COLOUR_cut").
/// </summary>
public static class CookingArt
{
    public const int Pixels = 224;

    /// <summary>The paint and picture colour of each brush colour, Blue (purple), Green, Yellow, Orange.</summary>
    public static readonly Color[] IngredientColors =
    [
        new(0.58f, 0.32f, 0.74f),
        new(0.36f, 0.72f, 0.3f),
        new(1f, 0.84f, 0.2f),
        new(1f, 0.55f, 0.14f),
    ];

    public static readonly Dish[] Dishes =
    [
        new("cooking_dish_00", "채소 볶음", new("가지", IngredientShape.Long), new("피망", IngredientShape.Round), new("옥수수", IngredientShape.Long), new("당근", IngredientShape.Cone)),
        new("cooking_dish_01", "과일 샐러드", new("포도", IngredientShape.Cluster), new("키위", IngredientShape.Round), new("바나나", IngredientShape.Long), new("귤", IngredientShape.Round)),
        new("cooking_dish_02", "카레", new("양파", IngredientShape.Round), new("브로콜리", IngredientShape.Cluster), new("감자", IngredientShape.Round), new("당근", IngredientShape.Cone)),
    ];

    private static readonly string[] ColourNames = ["purple", "green", "yellow", "orange"];
    private static readonly Color Edge = new(0.25f, 0.18f, 0.16f);

    /// <summary>The ingredients of a dish in brush-colour order.</summary>
    public static Ingredient[] IngredientsOf(Dish dish) => [dish.Purple, dish.Green, dish.Yellow, dish.Orange];

    /// <summary>The size an ingredient or the dish is shown at, where it is shown largest.</summary>
    private static Vector2 Shown => new(CookingLayout.PictureShown);

    /// <summary>The nine pictures of every dish.</summary>
    public static CookingFoodController.CookingFoodData FoodData()
    {
        var data = new CookingFoodController.CookingFoodData { foodDatas = new CookingFoodController.FoodData[Dishes.Length] };
        for (int n = 0; n < Dishes.Length; n++)
        {
            var parts = IngredientsOf(Dishes[n]);
            var whole = new Sprite[4];
            var cut = new Sprite[4];
            for (int c = 0; c < 4; c++)
            {
                string name = $"cooking_dish_0{n}_{ColourNames[c]}";
                var (shape, colour) = (parts[c].Shape, IngredientColors[c]);
                whole[c] = Pictures.Draw(name, new Vector2(Pixels), Shown, k => Ingredient(k, shape, colour, cut: false));
                cut[c] = Pictures.Draw(name + "_cut", new Vector2(Pixels), Shown, k => Ingredient(k, shape, colour, cut: true));
            }
            data.foodDatas[n] = new CookingFoodController.FoodData
            {
                foodSprite = Pictures.Draw($"cooking_dish_0{n}", new Vector2(Pixels), Shown, k => Plate(k, parts)),
                puppleSprite = whole[0], greenSprite = whole[1], yellowSprite = whole[2], orangeSprite = whole[3],
                puppleCutSprite = cut[0], greenCutSprite = cut[1], yellowCutSprite = cut[2], orangeCutSprite = cut[3],
            };
        }
        return data;
    }

    /// <summary>The outline of a shape in the picture's −1..1 square.</summary>
    public static PicturePath Outline(IngredientShape shape)
    {
        PicturePath Circle(float x, float y, float r) => PicturePath.Ellipse(new Vector2(x, y), new Vector2(r));
        switch (shape)
        {
            case IngredientShape.Round: return Circle(0, 0, 0.78f);
            case IngredientShape.Long: return PicturePath.Capsule(new(-0.62f, -0.5f), new(0.62f, 0.5f), 0.34f, 0.3f);
            case IngredientShape.Cone: return PicturePath.Capsule(new(-0.45f, 0.55f), new(0.55f, -0.62f), 0.38f, 0.07f);
            default:
                using (var a = Circle(-0.38f, 0.3f, 0.34f))
                using (var b = Circle(0.38f, 0.3f, 0.34f))
                using (var c = Circle(0f, -0.3f, 0.36f))
                using (var d = Circle(0f, 0.55f, 0.3f))
                using (var ab = a.Union(b))
                using (var cd = c.Union(d))
                    return ab.Union(cd);
        }
    }

    // The picture's −1..1 square in its units.
    private static PicturePath Placed(PicturePath path, Vector2 offset, float scale) =>
        path.Translate(offset).Scale(new Vector2(scale * Pixels / 2f)).Translate(new Vector2(Pixels / 2f));

    /// <summary>An ingredient whole, or cut into three slices with pale cut faces, the outer two pulled apart.</summary>
    public static void Ingredient(PictureCanvas c, IngredientShape shape, Color color, bool cut)
    {
        float unit = Pixels / 2f, edge = 0.07f * unit;
        var pale = Color.Lerp(color, Color.White, 0.55f);
        if (!cut)
        {
            using var whole = Placed(Outline(shape), Vector2.Zero, 1f);
            c.OutlinedPath(whole, color, edge, Edge);
            using var inner = Placed(Outline(shape), Vector2.Zero, 1f);
            Shine(c, inner, Vector2.Zero);
            return;
        }
        // Slice s keeps the part of the shape between its cut lines (the gaps 0.05 either side of x = ±0.3).
        for (int s = -1; s <= 1; s++)
        {
            var band = s switch { -1 => new RectF(-2, -2, 1.65f, 4), 0 => new RectF(-0.25f, -2, 0.5f, 4), _ => new RectF(0.35f, -2, 1.65f, 4) };
            var offset = new Vector2(s * 0.12f, 0);
            using var outline = Outline(shape);
            using var keep = PicturePath.Rect(band);
            using var slice = outline.Intersect(keep);
            Placed(slice, offset, 1f);
            c.OutlinedPath(slice, color, edge, Edge);
            // The pale cut faces, 0.07 wide beside each gap.
            foreach (float x in CutLines)
            {
                using var faceBand = PicturePath.Rect(new RectF(x - 0.12f, -2, 0.24f, 4));
                using var inside = Outline(shape);
                using var near = inside.Intersect(faceBand);
                using var face = near.Intersect(keep);
                Placed(face, offset, 1f);
                c.Path(face, pale);
            }
            Shine(c, slice, offset);
        }
    }

    private static readonly float[] CutLines = [-0.3f, 0.3f];

    // A shine in the upper left, inside the outline.
    private static void Shine(PictureCanvas c, PicturePath within, Vector2 offset)
    {
        using var spot = Placed(PicturePath.Ellipse(new Vector2(-0.25f, 0.3f), new Vector2(0.12f)), offset, 1f);
        using var lit = spot.Intersect(within);
        c.Path(lit, new Color(1, 1, 1, 0.6f));
    }

    /// <summary>The finished dish: the four ingredients, small, on a plate.</summary>
    public static void Plate(PictureCanvas c, Ingredient[] parts)
    {
        float unit = Pixels / 2f;
        var centre = new Vector2(unit);
        c.SoftShadow(centre + new Vector2(0, -6), new Vector2(0.95f * unit, 0.9f * unit), new Color(0, 0, 0, 0.18f), 10);
        c.Disc(centre, 0.97f * unit, new Color(0.7f, 0.72f, 0.78f));
        c.Disc(centre, 0.9f * unit, new Color(0.92f, 0.93f, 0.96f));
        c.Disc(centre, 0.8f * unit, Color.White);
        Vector2[] spots = [new(-0.32f, 0.3f), new(0.32f, 0.3f), new(-0.32f, -0.3f), new(0.32f, -0.3f)];
        for (int k = 0; k < 4; k++)
        {
            using var small = Outline(parts[k].Shape).Scale(new Vector2(0.3f));
            Placed(small, spots[k], 1f);
            c.OutlinedPath(small, IngredientColors[k], 0.15f * 0.3f * unit, Edge);
        }
    }

    /// <summary>
    /// A paint brush standing on its tip: the tip sits at the picture's centre, so turning the picture
    /// about its centre leans the brush about its tip. The lower half is empty.
    /// </summary>
    public static Texture2D Brush(string name, Color handle, Color paint) =>
        Pictures.Draw(name, BrushUnits, BrushUnits * CookingLayout.BrushShownScale, c => DrawBrush(c, handle, paint)).Texture!;

    private static readonly Vector2 BrushUnits = new(64, 256);
    // Where a brush's tip is in its own picture.
    private static readonly Vector2 BrushTip = new(32, 128);

    private static void DrawBrush(PictureCanvas c, Color handle, Color paint)
    {
        var metal = new Color(0.76f, 0.77f, 0.82f);
        float mid = BrushTip.X, tip = BrushTip.Y;
        // The handle, the ferrule, then the bristles narrowing from the ferrule down to the round tip.
        c.RoundRect(new RectF(mid - 11, tip + 64, 22, 60), 4, Edge);
        c.RoundRect(new RectF(mid - 8, tip + 64, 16, 57), 3, handle);
        c.Rect(new RectF(mid - 16, tip + 48, 32, 16), Edge);
        c.Rect(new RectF(mid - 13, tip + 50, 26, 14), metal);
        using var bristles = PicturePath.Polygon([new(mid - 10, tip), new(mid + 10, tip), new(mid + 23.4f, tip + 48), new(mid - 23.4f, tip + 48)]);
        c.OutlinedPath(bristles, paint, 3, Edge);
        c.Disc(new Vector2(mid, tip), 14, Edge);
        c.Disc(new Vector2(mid, tip), 11, paint);
    }

    // ---- the guide's pages ----

    private static readonly Vector2 GuideUnits = new(168, 99);
    private static readonly Color Board = new(0.84f, 0.64f, 0.4f);

    /// <summary>
    /// The guide's picture of page <paramref name="page"/>: 1, the four brushes over their sticks with the
    /// buttons lit, to claim them; 2, a brush painting an ingredient, and a knife cutting one into slices.
    /// </summary>
    public static Sprite GuidePicture(int page) => Pictures.Draw($"cooking_guide_0{page}", GuideUnits, FamilyPopups.GuidePictureSize, c =>
    {
        var frame = new RectF(0, 0, GuideUnits.X, GuideUnits.Y);
        c.Fill(CookingLayout.Kitchen);
        if (page == 1)
        {
            Color[] handles = [StickColours.Blue.Color, StickColours.Green.Color, StickColours.Yellow.Color, StickColours.Orange.Color];
            for (int i = 0; i < 4; i++)
            {
                float x = 24 + i * 40;
                c.Placed(new Vector2(x, 8), 0.5f, () => KitPictures.Stick(c, Vector2.Zero, 0f, handles[i], lit: true));
                c.Placed(new Vector2(x, 56) - BrushTip * 0.28f, 0.28f, () => DrawBrush(c, handles[i], IngredientColors[i]));
            }
        }
        else
        {
            // Painting: the eggplant half in its paint, the brush at the edge of the paint.
            var paint = IngredientColors[0];
            c.Placed(new Vector2(6, 12), 70f / Pixels, () => Ingredient(c, IngredientShape.Round, Color.Lerp(paint, Color.White, 0.7f), cut: false));
            using (var painted = PicturePath.Ellipse(new Vector2(41, 47), new Vector2(27, 27)).Intersect(PicturePath.Rect(new RectF(0, 0, 41, 99))))
                c.Path(painted, paint.WithAlpha(0.9f));
            c.Placed(new Vector2(44, 44) - BrushTip * 0.3f, 0.3f, () => DrawBrush(c, StickColours.Blue.Color, paint));
            // Cutting: the carrot on its board in three slices, the knife coming down between them.
            c.RoundRect(new RectF(88, 10, 74, 30), 6, Board);
            c.Placed(new Vector2(92, 8), 66f / Pixels, () => Ingredient(c, IngredientShape.Cone, IngredientColors[3], cut: true));
            c.Polygon([new Vector2(128, 44), new Vector2(142, 44), new Vector2(138, 70), new Vector2(128, 70)], new Color(0.86f, 0.88f, 0.92f));
            c.RoundRect(new RectF(126, 70, 14, 22), 4, new Color(0.45f, 0.3f, 0.2f));
            c.Stroke(new Vector2(152, 84), new Vector2(152, 58), 2, new Color(0.25f, 0.3f, 0.45f));
            KitPictures.Arrowhead(c, new Vector2(152, 52), -90f, new Color(0.25f, 0.3f, 0.45f));
        }
        using var round = PicturePath.RoundRect(frame, 6);
        using var corners = PicturePath.Rect(frame).Difference(round);
        c.Erase(corners);
    });

    // ---- the family at the table ----

    /// <summary>Who eats the dish at the end: a father, a mother and a little one.</summary>
    public enum Member { Father, Mother, Little }

    private static readonly Vector2 FamilyUnits = new(100, 100);
    private static readonly Color Hair = new(0.3f, 0.2f, 0.12f);

    /// <summary>A smiling member of the family, head and shoulders in a round frame, the shirt in <paramref name="shirt"/>.</summary>
    public static Sprite FamilyMember(Member member, Color shirt, Vector2 shown) =>
        Pictures.Draw("cooking_family_" + member.ToString().ToLowerInvariant(), FamilyUnits, shown, c =>
        {
            var centre = new Vector2(50, 50);
            c.Disc(centre, 48, shirt);
            c.Disc(centre, 44, new Color(1f, 0.97f, 0.92f));
            using var frame = PicturePath.Ellipse(centre, new Vector2(44, 44));
            float size = member == Member.Little ? 0.8f : 1f;
            var head = new Vector2(50, 56 - (1 - size) * 10);
            float r = 22 * size;
            // The shoulders in the shirt, cut off by the round frame.
            using (var shoulders = PicturePath.Ellipse(new Vector2(50, 6), new Vector2(36 * size, 30 * size)).Intersect(frame))
                c.Path(shoulders, Fill.Linear(PictureParts.Lighter(shirt, 0.15f), PictureParts.Darker(shirt, 0.1f), new Vector2(0, 36), Vector2.Zero));
            c.Stroke(new Vector2(50, 30), head - new Vector2(0, r * 0.8f), 9 * size, PictureParts.Skin);
            switch (member)
            {
                case Member.Mother:
                    using (var hair = PicturePath.Ellipse(head + new Vector2(0, -4), new Vector2(r * 1.25f, r * 1.3f)).Intersect(frame))
                        c.Path(hair, Hair);
                    break;
                case Member.Little:
                    foreach (float s in stackalloc float[] { -1f, 1f })
                        c.Disc(head + new Vector2(s * r * 1.05f, r * 0.5f), r * 0.38f, Hair);
                    break;
            }
            c.Face(head, r, PictureParts.Skin);
            // The father's hair short on top, the others' fuller round the face.
            if (member == Member.Father) c.Arc(head, r * 0.98f, 25f, 130f, r * 0.3f, Hair);
            else c.Arc(head, r * 0.98f, 10f, 160f, r * 0.42f, Hair);
        });
}
