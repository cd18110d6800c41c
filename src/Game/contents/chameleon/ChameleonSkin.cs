using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Chameleon;

/// <summary>
/// The chameleon's skin: its picture drawn once per material, each in the material's colour times a
/// skin colour. "_Saturation" is how much of the chameleon's own skin shows through "_ColorTint": at 1
/// its own light skin, at 0 the tint alone. So a colour step that lowers it lets the stage's colour take
/// the skin over. A material whose colour is transparent draws nothing (the female before she fades in).
/// </summary>
public sealed class ChameleonSkin : Renderer
{
    public Sprite? Sprite { get; set; }
    /// <summary>World size of the picture.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>The colour of the chameleon's own skin, seen at full saturation.</summary>
    public Color Skin { get; set; } = Color.White;

    /// <summary>The colour one material draws the picture in.</summary>
    public static Color DrawColour(Material m, Color skin) =>
        m.Color * Color.LerpUnclamped(m.GetColor(Material.ColorTint), skin, m.DrawSaturation);

    protected override void Draw(DrawContext ctx)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var pos = Transform.Position;
        var centre = ctx.ToScreen(pos);
        var scale = Transform.LossyScale;
        float ppu = ctx.Scale(pos);
        var size = new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y)) * ppu;
        var dest = new RectF(centre.X - sprite.Pivot.X * size.X, centre.Y - (1 - sprite.Pivot.Y) * size.Y, size.X, size.Y);
        int count = MaterialCount;
        if (count == 0) return;
        var first = Material;
        if (first != null) DrawOnce(ctx, sprite, dest, first);
        if (count < 2) return;
        var all = DrawnMaterials(first, count);
        for (int i = 1; i < all.Length; i++)
            if (all[i] is { } m) DrawOnce(ctx, sprite, dest, m);
    }

    private Material?[] m_Drawn = [];

    // The renderer hands out its materials only as a new array; the one taken last is kept while it
    // still stands for them. Setting the materials in any way gives slot 0 a new object (a fresh copy,
    // or the material set), which is how a change shows.
    private Material?[] DrawnMaterials(Material? first, int count)
    {
        if (first == null || m_Drawn.Length != count || !ReferenceEquals(m_Drawn[0], first)) m_Drawn = Materials;
        return m_Drawn;
    }

    private void DrawOnce(DrawContext ctx, Sprite sprite, RectF dest, Material m)
    {
        var colour = DrawColour(m, Skin);
        if (colour.A <= 0f) return;
        SpriteDrawing.Draw(ctx.Graphics, new SpriteDrawRequest
        {
            Sprite = sprite,
            Dest = dest,
            Color = colour,
            Rotation = -Transform.EulerAngles.Z,
            FillAmount = 1f,
        });
    }
}
