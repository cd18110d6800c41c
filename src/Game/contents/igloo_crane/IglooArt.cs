using StickPlay.Game.Contents.Crane;
using System.Numerics;
using StickPlay.Platform;
using P = StickPlay.Platform.PicturePath;
using L = StickPlay.Game.Contents.IglooCrane.IglooLayout;

namespace StickPlay.Game.Contents.IglooCrane;

/// <summary>The igloo game's pictures drawn at run time where the content folder has no file of that name.</summary>
public static class IglooArt
{
    /// <summary>The block looks: 0 plain; 1 window, 2 door, 3 dome top, 4 snow cap, 5 flag.</summary>
    public static List<Sprite?> BlockLooks(IglooLayout layout)
    {
        float w = layout.BlockSize.X, h = layout.BlockSize.Y;
        var looks = new List<Sprite?>();
        for (int i = 0; i < L.Looks.Length && i < 6; i++)
        {
            int look = i;
            looks.Add(CraneArt.Shape("igloo_block_" + i, w, h, L.Looks[i], () => Block(look)));
        }
        return looks;
    }

    private static P Block(int look)
    {
        var block = P.Rect(new RectF(0.02f, 0.02f, 0.96f, 0.96f));
        using var mark = look switch
        {
            1 => P.Rect(new RectF(0.35f, 0.35f, 0.3f, 0.35f)),
            2 => P.Ellipse(new Vector2(0.5f, 0.15f), new Vector2(0.2f, MathF.Sqrt(0.45f))),
            // The snow cap's bumps: the gaps between them along the top.
            4 => P.Rect(new RectF(0.172f, 0.75f, 0.127f, 0.25f)).Union(P.Rect(new RectF(0.487f, 0.75f, 0.126f, 0.25f)))
                .Union(P.Rect(new RectF(0.801f, 0.75f, 0.127f, 0.25f))),
            _ => null,
        };
        if (mark != null)
        {
            using (block) return block.Difference(mark);
        }
        using var keep = look switch
        {
            3 => P.Ellipse(new Vector2(0.5f, 0), new Vector2(0.5f, 1f)),
            // The flag: the block's lower part, a pole and a pennant.
            5 => P.Rect(new RectF(0, 0, 1, 0.7f)).Union(P.Rect(new RectF(0.48f, 0, 0.04f, 1))).Union(P.Rect(new RectF(0.52f, 0.82f, 0.23f, 0.18f))),
            _ => null,
        };
        if (keep == null) return block;
        using (block) return block.Intersect(keep);
    }

    public static Sprite Ending() => CraneArt.Shape("igloo_ending", 6f, 3.6f, L.Ice, () =>
    {
        using var dome = P.Ellipse(new Vector2(0.5f, 0), new Vector2(0.4f, 0.9f));
        using var door = P.Ellipse(new Vector2(0.5f, 0), new Vector2(MathF.Sqrt(0.008f), MathF.Sqrt(0.12f)));
        using var ground = P.Rect(new RectF(0, 0, 1, 0.08f));
        using var walls = dome.Difference(door);
        return walls.Union(ground);
    }, edge: 0.05f);

    /// <summary>A round hill.</summary>
    public static P Hill() => P.Ellipse(new Vector2(0.5f), new Vector2(0.5f));

    /// <summary>The igloo to build, drawn whole: a dome with its door.</summary>
    public static P Igloo()
    {
        using var dome = Dome(0.5f, 1f);
        using var door = P.Ellipse(new Vector2(0.5f, 0), new Vector2(0.1f, MathF.Sqrt(0.1f)));
        return dome.Difference(door);
    }

    // The upper half of an ellipse standing on the picture's bottom edge.
    private static P Dome(float rx, float ry)
    {
        using var whole = P.Ellipse(new Vector2(0.5f, 0), new Vector2(rx, ry));
        using var above = P.Rect(new RectF(0, 0, 1, 1));
        return whole.Intersect(above);
    }

    /// <summary>The igloo's outline while it is built: the dome less a slightly smaller dome.</summary>
    public static P IglooOutline()
    {
        using var dome = Dome(0.5f, 1f);
        using var inside = P.Ellipse(new Vector2(0.5f, 0), new Vector2(MathF.Sqrt(0.2f), MathF.Sqrt(0.88f)));
        return dome.Difference(inside);
    }

    /// <summary>The guide's first page: a crane lowering a block onto the igloo rising in the middle.</summary>
    public static Sprite GuidePicture() => StickPlay.Game.Shell.Pictures.Draw("igloo_guide_01", new Vector2(168, 99), StickPlay.Game.Shell.FamilyPopups.GuidePictureSize, c =>
    {
        c.Fill(Fill.Linear(L.Snow, L.Sky, Vector2.Zero, new Vector2(0, 99)));
        c.Rect(new RectF(0, 0, 168, 18), L.Snow);
        using (var igloo = Igloo().Scale(new Vector2(80, 52)).Translate(new Vector2(44, 14)))
            c.OutlinedPath(igloo, L.Ice, 2, Color.Lerp(L.Ice, Color.Black, 0.35f));
        c.Rect(new RectF(0, 90, 168, 3), CraneLayout.Rail);
        c.RoundRect(new RectF(120, 80, 26, 12), 4, StickPlay.Game.Shell.StickColours.Blue.Color);
        c.Stroke(new Vector2(133, 80), new Vector2(133, 56), 1.5f, CraneLayout.Rail);
        c.RoundRect(new RectF(124, 40, 18, 14), 2, L.Looks[0]);
        c.RoundRectOutline(new RectF(124, 40, 18, 14), 2, 1.2f, Color.Lerp(L.Looks[0], Color.Black, 0.35f));
        c.Stroke(new Vector2(118, 48), new Vector2(100, 48), 2, new Color(0.25f, 0.3f, 0.45f));
        c.Polygon([new Vector2(96, 48), new Vector2(102, 52), new Vector2(102, 44)], new Color(0.25f, 0.3f, 0.45f));
    });
}
