using StickPlay.Platform;

namespace StickPlay.Game.Contents.BubbleGymnastics;

/// <summary>
/// Bubble gymnastics' pictures drawn at run time where the content folder has no file of that name: six
/// round fruits for the bubbles and the score panels, and the direction arrow a bubble carries.
/// </summary>
public static class GymnasticsArt
{
    public const string ItemName = "gymnastics_item_0";
    public const string ArrowName = "gymnastics_arrow_";

    private static readonly (Color Skin, Color Leaf)[] Fruits =
    [
        (new Color(0.9f, 0.2f, 0.2f), new Color(0.3f, 0.65f, 0.25f)),    // apple
        (new Color(1f, 0.6f, 0.15f), new Color(0.3f, 0.6f, 0.2f)),      // orange
        (new Color(0.55f, 0.3f, 0.75f), new Color(0.35f, 0.6f, 0.3f)),  // grapes
        (new Color(1f, 0.7f, 0.7f), new Color(0.4f, 0.7f, 0.3f)),       // peach
        (new Color(0.55f, 0.8f, 0.3f), new Color(0.25f, 0.5f, 0.2f)),   // melon
        (new Color(0.95f, 0.85f, 0.2f), new Color(0.4f, 0.6f, 0.2f)),   // lemon
    ];

    /// <summary>The pictures by picture number.</summary>
    public static Sprite?[] Items()
    {
        var items = new Sprite?[Fruits.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var name = ItemName + i;
            items[i] = Assets.HasFile(name, AssetKind.Sprite) ? Assets.LoadSprite(name) : Sprite.Create(Fruit(name, Fruits[i].Skin, Fruits[i].Leaf), name: name);
        }
        return items;
    }

    private static Texture2D Fruit(string name, Color skin, Color leaf)
    {
        const int size = 64;
        var tex = new Texture2D(size, size) { Name = name };
        var px = tex.Pixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - 32f, dy = y - 28f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                var c = new Color(0, 0, 0, 0);
                if (r < 24f)
                {
                    // Lit from the top left, darker towards the rim.
                    float shine = MathF.Max(0, 1 - MathF.Sqrt((dx + 9) * (dx + 9) + (dy - 9) * (dy - 9)) / 8f);
                    c = Color.Lerp(Color.Lerp(skin, Color.Black, r / 24f * 0.3f), Color.White, shine * 0.7f);
                }
                float lx = x - 40f, ly = y - 55f;
                if (lx * lx / 80f + ly * ly / 16f < 1f) c = leaf;
                if (MathF.Abs(x - 32f) < 1.6f && y >= 50 && y < 58) c = new Color(0.4f, 0.25f, 0.1f);
                px[y * size + x] = c;
            }
        tex.FilterMode = FilterMode.Bilinear;
        tex.Apply(false);
        return tex;
    }

    private static readonly Color Ink = new(0.2f, 0.22f, 0.3f);

    /// <summary>The arrow of a direction, solid ink so it reads on the pale film.</summary>
    public static Sprite Arrow(GymnasticsGameStep step)
    {
        var name = ArrowName + step.ToString().ToLowerInvariant();
        if (Assets.HasFile(name, AssetKind.Sprite)) return Assets.LoadSprite(name);
        const int size = 48;
        var tex = new Texture2D(size, size) { Name = name };
        var px = tex.Pixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // (u, v): v runs along the arrow towards its point, u across it; both from -1 to 1.
                float a = (x + 0.5f) / size * 2 - 1, b = (y + 0.5f) / size * 2 - 1;
                var (u, v) = step switch
                {
                    GymnasticsGameStep.Down => (a, -b),
                    GymnasticsGameStep.Left => (b, -a),
                    GymnasticsGameStep.Right => (b, a),
                    _ => (a, b),
                };
                float head = v > 0.05f ? (0.95f - v) * 1.1f : -1f;
                float inside = MathF.Max(head - MathF.Abs(u), v <= 0.1f && v > -0.9f ? 0.32f - MathF.Abs(u) : -1f);
                px[y * size + x] = inside > 0f ? Ink : new Color(0, 0, 0, 0);
            }
        tex.FilterMode = FilterMode.Bilinear;
        tex.Apply(false);
        return Sprite.Create(tex, name: name);
    }
}
