using System.Numerics;

namespace StickPlay.Platform;

/// <summary>
/// A sprite in world space, centred on its pivot at the transform, sized by the sprite or by <see cref="Size"/>.
/// A material, when given, adds its tint ("_ColorTint" too) and its "_Saturation".
/// </summary>
public sealed class SpriteRenderer : Renderer, IHasColor
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint, multiplied into the sprite's own colours; its alpha fades the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Size in world units; zero takes the sprite's natural size.</summary>
    public Vector2 Size { get; set; }

    public bool Filled { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; }
    public float FillAmount { get; set; } = 1f;
    public bool FillClockwise { get; set; } = true;

    protected internal override void Draw(DrawContext ctx)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var pos = Transform.Position;
        var centre = ctx.ToScreen(pos);
        var scale = Transform.LossyScale;
        float ppu = ctx.Scale(pos);
        var world = Size == Vector2.Zero ? sprite.WorldSize : Size;
        var size = new Vector2(world.X * MathF.Abs(scale.X), world.Y * MathF.Abs(scale.Y)) * ppu;
        // The pivot is measured from the bottom-left; screen y points down.
        var topLeft = new Vector2(centre.X - sprite.Pivot.X * size.X, centre.Y - (1 - sprite.Pivot.Y) * size.Y);
        var m = DrawnMaterialAt(0);
        var req = new SpriteDrawRequest
        {
            Sprite = sprite,
            Dest = new RectF(topLeft.X, topLeft.Y, size.X, size.Y),
            Color = m == null ? Color : Color * m.DrawTint,
            FlipX = FlipX ^ (scale.X < 0),
            FlipY = FlipY ^ (scale.Y < 0),
            Rotation = -Transform.EulerAngles.Z,
            Filled = Filled,
            FillMethod = FillMethod,
            FillOrigin = FillOrigin,
            FillAmount = FillAmount,
            FillClockwise = FillClockwise,
        };
        float saturation = m?.DrawSaturation ?? 1f;
        if (saturation < 1f) ctx.Graphics.SetSaturation(saturation);
        SpriteDrawing.Draw(ctx.Graphics, req);
        if (saturation < 1f) ctx.Graphics.SetSaturation(1f);
    }
}

/// <summary>A polyline through world points, of a width in world units that runs from start to end.</summary>
public sealed class LineRenderer : Renderer, IHasColor
{
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;

    public int PositionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            _count = value;
        }
    }

    public bool UseWorldSpace { get; set; } = true;

    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets both ends' colour (for colour tweens).</summary>
    public Color Color
    {
        get => StartColor;
        set { StartColor = value; EndColor = value; }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) { Log.Error($"LineRenderer '{SceneObject.Name}': position index {index} is out of 0..{_count - 1}."); return; }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _positions[index] : default;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    protected internal override void Draw(DrawContext ctx)
    {
        int n = _count;
        if (n < 2) return;
        int segments = Loop ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = World(_positions[i]);
            var b = World(_positions[(i + 1) % n]);
            float t = segments == 1 ? 0.5f : (i + 0.5f) / segments;
            float w = (StartWidth + (EndWidth - StartWidth) * t) * WidthMultiplier;
            float px = MathF.Max(1f, w * ctx.Scale((a + b) / 2));
            ctx.Graphics.DrawLine(ctx.ToScreen(a), ctx.ToScreen(b), px, Color.Lerp(StartColor, EndColor, t));
        }
    }

    private Vector3 World(Vector3 p) => UseWorldSpace ? p : Transform.TransformPoint(p);
}
