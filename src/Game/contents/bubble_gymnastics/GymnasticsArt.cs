using System.Numerics;
using StickPlay.Game.Shell;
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

    private static readonly Vector2 FruitUnits = new(64, 64), ArrowUnits = new(48, 48);

    /// <summary>The pictures by picture number.</summary>
    public static Sprite?[] Items()
    {
        var layout = BubbleGymnasticsLayout.Default;
        // A fruit fills its item place on a bubble; the picture holds the fruit within its middle 48 units.
        var shown = new Vector2(layout.ItemSize * FruitUnits.X / 48f);
        var items = new Sprite?[Fruits.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var (skin, leaf) = Fruits[i];
            items[i] = Pictures.Draw(ItemName + i, FruitUnits, shown, c => Fruit(c, skin, leaf));
        }
        return items;
    }

    private static void Fruit(PictureCanvas c, Color skin, Color leaf)
    {
        var centre = new Vector2(32, 28);
        // Lit from the top left, darker towards the rim.
        c.Disc(centre, 24, Fill.Radial(skin, Color.Lerp(skin, Color.Black, 0.3f), centre, 24));
        c.Highlight(centre + new Vector2(-9, 9), 8, 0.7f);
        c.Stroke(new Vector2(32, 50), new Vector2(32, 57.5f), 3.2f, new Color(0.4f, 0.25f, 0.1f));
        c.Ellipse(new Vector2(40, 55), new Vector2(MathF.Sqrt(80f), 4f), leaf);
    }

    private static readonly Color Ink = new(0.2f, 0.22f, 0.3f);

    /// <summary>The arrow of a direction, solid ink so it reads on the pale film.</summary>
    public static Sprite Arrow(GymnasticsGameStep step)
    {
        float turn = step switch
        {
            GymnasticsGameStep.Down => 180f,
            GymnasticsGameStep.Left => 90f,
            GymnasticsGameStep.Right => -90f,
            _ => 0f,
        };
        return Pictures.Draw(ArrowName + step.ToString().ToLowerInvariant(), ArrowUnits, new Vector2(BubbleGymnasticsLayout.Default.ArrowSize), c =>
        {
            // Drawn pointing up in (u, v) from -1 to 1, then turned to its direction about the middle.
            Vector2 At(float u, float v)
            {
                float a = turn * MathF.PI / 180f;
                var p = new Vector2(u * MathF.Cos(a) - v * MathF.Sin(a), u * MathF.Sin(a) + v * MathF.Cos(a));
                return (p + Vector2.One) * (ArrowUnits.X / 2f);
            }
            c.Polygon([At(-0.32f, -0.9f), At(0.32f, -0.9f), At(0.32f, 0.1f), At(0.94f, 0.1f), At(0f, 0.95f), At(-0.94f, 0.1f), At(-0.32f, 0.1f)], Ink);
        });
    }

    /// <summary>The guide's second page: the friend stretching with both arms up among the four colours' bubbles.</summary>
    public static Sprite GuidePicture() => Pictures.Draw("gymnastics_guide_02", new Vector2(168, 99), FamilyPopups.GuidePictureSize, c =>
    {
        c.Fill(new Color(0.98f, 0.94f, 0.82f));
        c.Child(new Vector2(84, 8), 80, new Color(0.95f, 0.45f, 0.4f), armsUp: true);
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector2(i < 2 ? 22 + i * 26 : 120 + (i - 2) * 26, i % 2 == 0 ? 70 : 44);
            c.Disc(at, 12, new Color(0.92f, 0.97f, 1f, 0.8f));
            c.DiscOutline(at, 12, 2, StickColours.All[i].Color);
            c.Disc(at + new Vector2(-4, 4), 2.5f, Color.White);
        }
    });
}
