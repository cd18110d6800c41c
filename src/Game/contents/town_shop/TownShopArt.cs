using StickPlay.Platform;

namespace StickPlay.Game.Contents.TownShop;

/// <summary>The graded result pictures drawn at run time where the content folder has no file of that name: a row of stars, lit up to the grade.</summary>
public static class TownShopArt
{
    public const string ResultName = "town_shop_result_";

    /// <summary>The <paramref name="grades"/> pictures of shop <paramref name="shop"/>; picture g lights g + 1 of the stars.</summary>
    public static Sprite?[] Results(int shop, int grades)
    {
        var pictures = new Sprite?[grades];
        for (int g = 0; g < grades; g++)
        {
            var name = ResultName + shop + "_" + g;
            pictures[g] = Assets.HasFile(name, AssetKind.Sprite) ? Assets.LoadSprite(name) : Sprite.Create(Stars(name, g + 1, grades), name: name);
        }
        return pictures;
    }

    private static Texture2D Stars(string name, int lit, int count)
    {
        const int cell = 48, h = 48;
        int w = cell * count;
        var tex = new Texture2D(w, h) { Name = name };
        var px = tex.Pixels;
        var gold = new Color(1f, 0.8f, 0.15f);
        var off = new Color(0.82f, 0.8f, 0.76f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = x / cell;
                float dx = x - (i * cell + cell / 2f), dy = y - h / 2f;
                float r = MathF.Sqrt(dx * dx + dy * dy), a = MathF.Atan2(dy, dx) - MathF.PI / 2;
                // A five-pointed star, a point upwards (row 0 is the bottom): the edge swings between an outer and an inner radius.
                float edge = 21f * (0.42f + 0.58f * MathF.Pow(MathF.Abs(MathF.Cos(a * 2.5f)), 3f));
                px[y * w + x] = r < edge ? (i < lit ? gold : off) : new Color(0, 0, 0, 0);
            }
        tex.FilterMode = FilterMode.Bilinear;
        tex.Apply(false);
        return tex;
    }
}
