using System.Numerics;

namespace StickPlay.Platform;

/// <summary>
/// How a surface is drawn: a tint colour and named texture slots. A material only has the slots it
/// was made with (a shader's properties); "_MainTex" is the surface image, and an image in "_MaskTex"
/// is drawn over it.
/// </summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";
    public const string MaskTex = "_MaskTex";

    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly List<string> _slots = new();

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

    public bool HasProperty(string name) => name != null && _textures.ContainsKey(name);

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
