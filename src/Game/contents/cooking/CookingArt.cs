using System.Numerics;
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
                whole[c] = Load(name) ?? Sprite.Create(Ingredient(name, parts[c].Shape, IngredientColors[c], cut: false));
                cut[c] = Load(name + "_cut") ?? Sprite.Create(Ingredient(name + "_cut", parts[c].Shape, IngredientColors[c], cut: true));
            }
            string dishName = $"cooking_dish_0{n}";
            data.foodDatas[n] = new CookingFoodController.FoodData
            {
                foodSprite = Load(dishName) ?? Sprite.Create(Plate(dishName, parts)),
                puppleSprite = whole[0], greenSprite = whole[1], yellowSprite = whole[2], orangeSprite = whole[3],
                puppleCutSprite = cut[0], greenCutSprite = cut[1], yellowCutSprite = cut[2], orangeCutSprite = cut[3],
            };
        }
        return data;
    }

    private static Sprite? Load(string name) => Assets.HasFile(name, AssetKind.Sprite) ? Assets.LoadSprite(name) : null;

    /// <summary>
    /// The signed distance (negative inside) of a shape at point <paramref name="p"/>, both in the
    /// picture's −1..1 square.
    /// </summary>
    public static float Distance(IngredientShape shape, Vector2 p) => shape switch
    {
        IngredientShape.Round => p.Length() - 0.78f,
        IngredientShape.Long => Taper(p, new(-0.62f, -0.5f), new(0.62f, 0.5f), 0.34f, 0.3f),
        IngredientShape.Cone => Taper(p, new(-0.45f, 0.55f), new(0.55f, -0.62f), 0.38f, 0.07f),
        _ => MathF.Min(MathF.Min(Circle(p, new(-0.38f, 0.3f), 0.34f), Circle(p, new(0.38f, 0.3f), 0.34f)),
             MathF.Min(Circle(p, new(0f, -0.3f), 0.36f), Circle(p, new(0f, 0.55f), 0.3f))),
    };

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    // A capsule from a to b whose radius runs from ra to rb.
    private static float Taper(Vector2 p, Vector2 a, Vector2 b, float ra, float rb)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - (ra + (rb - ra) * t);
    }

    /// <summary>An ingredient whole, or cut into three slices with pale cut faces.</summary>
    public static Texture2D Ingredient(string name, IngredientShape shape, Color color, bool cut)
    {
        var tex = new Texture2D(Pixels, Pixels) { Name = name, FilterMode = FilterMode.Bilinear };
        var px = tex.Pixels;
        var pale = Color.Lerp(color, Color.White, 0.55f);
        for (int y = 0; y < Pixels; y++)
            for (int x = 0; x < Pixels; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) / (Pixels / 2f) - Vector2.One;
                var q = p;
                if (cut)
                {
                    // Three slices, the outer two pulled apart.
                    int slice = p.X < -0.3f ? -1 : p.X > 0.3f ? 1 : 0;
                    q = new Vector2(p.X - slice * 0.12f, p.Y);
                    if (MathF.Abs(MathF.Abs(q.X) - 0.3f) < 0.05f) { px[y * Pixels + x] = default; continue; }
                }
                float d = Distance(shape, q);
                Color c = d > 0f ? new Color(0, 0, 0, 0) : d > -0.07f ? Edge : cut && MathF.Abs(MathF.Abs(q.X) - 0.3f) < 0.12f ? pale : color;
                // A shine in the upper left.
                if (d < -0.07f && Vector2.Distance(q, new Vector2(-0.25f, 0.3f)) < 0.12f) c = Color.Lerp(c, Color.White, 0.6f);
                px[y * Pixels + x] = c;
            }
        tex.Apply(false);
        return tex;
    }

    /// <summary>The finished dish: the four ingredients, small, on a plate.</summary>
    public static Texture2D Plate(string name, Ingredient[] parts)
    {
        var tex = new Texture2D(Pixels, Pixels) { Name = name, FilterMode = FilterMode.Bilinear };
        var px = tex.Pixels;
        Vector2[] spots = [new(-0.32f, 0.3f), new(0.32f, 0.3f), new(-0.32f, -0.3f), new(0.32f, -0.3f)];
        for (int y = 0; y < Pixels; y++)
            for (int x = 0; x < Pixels; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) / (Pixels / 2f) - Vector2.One;
                float r = p.Length();
                Color c = r > 0.97f ? new Color(0, 0, 0, 0) : r > 0.9f ? new Color(0.7f, 0.72f, 0.78f) : r > 0.8f ? new Color(0.92f, 0.93f, 0.96f) : Color.White;
                for (int k = 0; k < 4; k++)
                {
                    float d = Distance(parts[k].Shape, (p - spots[k]) / 0.3f);
                    if (d <= 0f) c = d > -0.15f ? Edge : IngredientColors[k];
                }
                px[y * Pixels + x] = c;
            }
        tex.Apply(false);
        return tex;
    }

    /// <summary>
    /// A paint brush standing on its tip: the tip sits at the picture's centre, so turning the picture
    /// about its centre leans the brush about its tip. The lower half is empty.
    /// </summary>
    public static Texture2D Brush(string name, Color handle, Color paint)
    {
        const int w = 64, h = 256;
        var tex = new Texture2D(w, h) { Name = name, FilterMode = FilterMode.Bilinear };
        var px = tex.Pixels;
        var metal = new Color(0.76f, 0.77f, 0.82f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float fx = x + 0.5f - w / 2f, fy = y + 0.5f - h / 2f;
                Color c = new(0, 0, 0, 0);
                float tip = MathF.Sqrt(fx * fx + fy * fy);
                // The bristles narrow from the ferrule down to the round tip.
                float half = fy < 0 ? 0 : 10f + fy * 0.28f;
                if (fy >= 0 && fy < 48 && MathF.Abs(fx) < half) c = MathF.Abs(fx) > half - 3 ? Edge : paint;
                else if (fy >= 48 && fy < 64 && MathF.Abs(fx) < 16) c = MathF.Abs(fx) > 13 || fy < 50 ? Edge : metal;
                else if (fy >= 64 && fy < 124 && MathF.Abs(fx) < 11) c = MathF.Abs(fx) > 8 || fy > 121 ? Edge : handle;
                if (tip < 14f) c = tip > 11f ? Edge : paint;
                px[y * w + x] = c;
            }
        tex.Apply(false);
        return tex;
    }
}
