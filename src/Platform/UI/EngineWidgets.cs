namespace StickPlay.Platform.UI;

// The engine's own UI elements, as scenes written against them expect, on the same widgets.

/// <summary>An image: a sprite widget (tint, fill amount, flip).</summary>
public class Image : UISprite { }

/// <summary>A raw image: a texture widget.</summary>
public class RawImage : UITexture
{
    public Texture2D? Texture
    {
        get => MainTexture;
        set => MainTexture = value;
    }
}

/// <summary>A text: a label that does not resize itself (it wraps and shrinks inside its rectangle).</summary>
public class Text : UILabel
{
    public Text() => Overflow = UILabelOverflow.ShrinkContent;
}

/// <summary>A toggle.</summary>
public class Toggle : UIToggle { }

/// <summary>A slider whose value runs from <see cref="MinValue"/> to <see cref="MaxValue"/>; <see cref="UIProgressBar.Value"/> is its normalised value.</summary>
public class Slider : UISlider
{
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }

    public float ScaledValue
    {
        get => MinValue + (MaxValue - MinValue) * Value;
        set
        {
            if (WholeNumbers) value = MathF.Round(value);
            float span = MaxValue - MinValue;
            Value = span == 0 ? 0 : (value - MinValue) / span;
        }
    }
}
