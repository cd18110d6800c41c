using System.Numerics;

namespace StickPlay.Platform;

/// <summary>
/// How a surface is drawn: a tint colour, named texture slots and named colour and number values. A
/// material only has the texture slots it was made with (a shader's properties); "_MainTex" is the
/// surface image, and an image in "_MaskTex" is drawn over it. Of the named values the renderers draw
/// "_ColorTint" (multiplied into the colour) and "_Saturation" (0 grey to 1 full colour); the others are
/// kept for whoever reads them.
/// </summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";
    public const string MaskTex = "_MaskTex";
    public const string ColorTint = "_ColorTint";
    public const string Saturation = "_Saturation";

    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly List<string> _slots = new();
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    /// <summary>A material with the given texture slots; "_MainTex" alone when none are named.</summary>
    public Material(string name = "Material", params string[] textureSlots)
    {
        Name = name;
        if (textureSlots.Length == 0) textureSlots = [MainTex];
        foreach (var s in textureSlots)
        {
            if (string.IsNullOrEmpty(s) || _textures.ContainsKey(s)) continue;
            _textures[s] = null;
            _slots.Add(s);
        }
    }

    /// <summary>A copy with the same slots, textures and colour.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        foreach (var s in source._slots)
        {
            _textures[s] = source._textures[s];
            _slots.Add(s);
        }
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; }

    public IReadOnlyList<string> TextureSlots => _slots;

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTex);
        set => SetTexture(MainTex, value);
    }

    public bool HasProperty(string name) =>
        name != null && (_textures.ContainsKey(name) || _colors.ContainsKey(name) || _floats.ContainsKey(name));

    /// <summary>A named colour; white when it was never set.</summary>
    public Color GetColor(string name) => name != null && _colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetColor(string name, Color value)
    {
        if (string.IsNullOrEmpty(name)) return;
        _colors[name] = value;
    }

    /// <summary>A named number; 1 for "_Saturation" and 0 for others when it was never set.</summary>
    public float GetFloat(string name) =>
        name != null && _floats.TryGetValue(name, out var f) ? f : name == Saturation ? 1f : 0f;

    public void SetFloat(string name, float value)
    {
        if (string.IsNullOrEmpty(name)) return;
        // A NaN would turn every drawn pixel black; keep the last good value instead.
        if (float.IsNaN(value)) { Log.Warning($"Material '{Name}': '{name}' set to NaN; ignored."); return; }
        _floats[name] = value;
    }

    /// <summary>The colour a renderer multiplies into its own: the material colour times "_ColorTint".</summary>
    public Color DrawTint => Color * GetColor(ColorTint);

    /// <summary>The saturation a renderer draws with, 0 to 1.</summary>
    public float DrawSaturation => Math.Clamp(GetFloat(Saturation), 0f, 1f);

    /// <summary>The texture in a slot; none when the slot is empty, missing, or its texture was destroyed.</summary>
    public Texture2D? GetTexture(string name)
    {
        if (name == null || !_textures.TryGetValue(name, out var t) || t == null || t.IsDestroyed) return null;
        return t;
    }

    /// <summary>Puts a texture into a slot. A slot the material lacks is logged and nothing changes.</summary>
    public void SetTexture(string name, Texture2D? texture)
    {
        if (name == null || !_textures.ContainsKey(name))
        {
            Log.Warning($"Material '{Name}' has no texture property '{name}'.");
            return;
        }
        _textures[name] = texture;
    }

    public override string ToString() => $"Material({Name})";
}
