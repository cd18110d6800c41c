using System.Numerics;

namespace StickPlay.Platform.UI;

public enum UISpriteType { Simple, Filled }

[Flags]
public enum UIFlip { Nothing = 0, Horizontally = 1, Vertically = 2, Both = 3 }

/// <summary>Base of the picture widgets: tint, flip and partial fill.</summary>
public abstract class UIBasicSprite : UIWidget
{
    public UISpriteType Type { get; set; } = UISpriteType.Simple;
    public FillMethod FillDirection { get; set; } = FillMethod.Radial360;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Origin2;
    public bool FillClockwise { get; set; } = true;
    public UIFlip Flip { get; set; }

    private float _fill = 1f;

    /// <summary>How much is shown, 0 to 1, when the type is <see cref="UISpriteType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    protected void DrawSprite(IGraphics g, Sprite? sprite, RectF screen, Color color)
    {
        var req = new SpriteDrawRequest
        {
            Sprite = sprite,
            Dest = screen,
            Color = color,
            FlipX = (Flip & UIFlip.Horizontally) != 0,
            FlipY = (Flip & UIFlip.Vertically) != 0,
            Rotation = -Transform.EulerAngles.Z,
            Filled = Type == UISpriteType.Filled,
            FillMethod = FillDirection,
            FillOrigin = FillOrigin,
            FillAmount = _fill,
            FillClockwise = FillClockwise,
        };
        SpriteDrawing.Draw(g, req);
    }
}

/// <summary>A sprite picked by name from the asset store (or set directly), drawn over the widget's rectangle.</summary>
public class UISprite : UIBasicSprite
{
    private string _spriteName = "";
    private Sprite? _sprite;

    /// <summary>The sprite's name; setting it loads the art, or its placeholder.</summary>
    public string SpriteName
    {
        get => _spriteName;
        set
        {
            value ??= "";
            if (value == _spriteName && _sprite != null) return;
            _spriteName = value;
            _sprite = value.Length == 0 ? null : Assets.LoadSprite(value);
        }
    }

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            _spriteName = value?.Name ?? "";
        }
    }

    public override void MakePixelPerfect()
    {
        if (_sprite != null) Size = _sprite.Size;
    }

    protected internal override void OnDrawWidget(IGraphics g, RectF screen, Color color, float pixelScale)
    {
        if (_sprite == null) return;
        DrawSprite(g, _sprite, screen, color);
    }
}

/// <summary>A run-time or loaded texture drawn over the widget's rectangle; no texture draws the colour alone.</summary>
public class UITexture : UIBasicSprite
{
    private Texture2D? _texture;
    private Sprite? _sprite;
    private RectF _uvRect = new(0, 0, 1, 1);
    private int _builtFor = -1;

    public Texture2D? MainTexture
    {
        get => _texture;
        set { if (!ReferenceEquals(value, _texture)) { _texture = value; _sprite = null; } }
    }

    /// <summary>The part of the texture shown, in texture coordinates.</summary>
    public RectF UVRect
    {
        get => _uvRect;
        set { if (value != _uvRect) { _uvRect = value; _sprite = null; } }
    }

    /// <summary>When set, its "_MainTex" is drawn when no texture is given directly.</summary>
    public Material? Material { get; set; }

    public override void MakePixelPerfect()
    {
        var t = _texture ?? Material?.MainTexture;
        if (t != null) Size = new Vector2(t.Width * _uvRect.Width, t.Height * _uvRect.Height);
    }

    protected internal override void OnDrawWidget(IGraphics g, RectF screen, Color color, float pixelScale)
    {
        var tex = _texture ?? Material?.MainTexture;
        if (tex == null || tex.IsDestroyed)
        {
            if (Material == null && _texture == null) SpriteDrawing.Draw(g, new SpriteDrawRequest { Dest = screen, Color = color });
            return;
        }
        // The sprite wraps the texture; it is rebuilt only when the texture, its size or the rectangle change.
        int sizeKey = tex.Width * 65536 + tex.Height;
        if (_sprite == null || _sprite.Texture != tex || _builtFor != sizeKey)
        {
            _sprite = Sprite.Create(tex, new RectF(_uvRect.X * tex.Width, _uvRect.Y * tex.Height, _uvRect.Width * tex.Width, _uvRect.Height * tex.Height), name: tex.Name);
            _builtFor = sizeKey;
        }
        DrawSprite(g, _sprite, screen, color);
        if (tex.PlaceholderLabel is { Length: > 0 } label && Type == UISpriteType.Simple)
            SpriteDrawing.DrawPlaceholderLabel(g, label, screen, color, ref _labelCache);
    }

    private SpriteDrawing.LabelCache _labelCache;
}
