namespace StickPlay.Platform;

/// <summary>
/// The 32 object layers by number and name. Layer names are project settings: they survive
/// <see cref="Engine.Reset"/>, as does the collision matrix.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    /// <summary>Objects on this layer are skipped by ray casts that use the default mask.</summary>
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    private static readonly string[] Names = new string[32];
    // Bit j of entry i set: layers i and j do not make contacts.
    private static readonly int[] Ignored = new int[32];

    static Layers()
    {
        Names[Default] = "Default";
        Names[TransparentFX] = "TransparentFX";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[Water] = "Water";
        Names[UI] = "UI";
    }

    /// <summary>Names a layer (scene set-up); an empty name frees it.</summary>
    public static void SetName(int layer, string? name)
    {
        if (layer is < 0 or > 31) { Log.Error($"Layer {layer} is out of range 0..31."); return; }
        Names[layer] = string.IsNullOrEmpty(name) ? null! : name;
    }

    /// <summary>The layer's number, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] ?? "" : "";

    public static void IgnoreCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31) { Log.Error($"Layer pair {layerA}, {layerB} is out of range 0..31."); return; }
        if (ignore) { Ignored[layerA] |= 1 << layerB; Ignored[layerB] |= 1 << layerA; }
        else { Ignored[layerA] &= ~(1 << layerB); Ignored[layerB] &= ~(1 << layerA); }
    }

    public static bool CollisionIgnored(int layerA, int layerB) => (Ignored[layerA & 31] & (1 << (layerB & 31))) != 0;

    /// <summary>The layers that <paramref name="layer"/> collides with, one bit each.</summary>
    internal static int CollisionMask(int layer) => ~Ignored[layer & 31];
}

/// <summary>A set of layers as a 32-bit mask; converts to and from int.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; an unknown name is logged and adds nothing.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int layer = Layers.NameToLayer(n);
            if (layer < 0) Log.Warning($"No layer is named '{n}'.");
            else mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    public static LayerMask FromLayers(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers) if (l is >= 0 and <= 31) mask |= 1 << l;
        return new LayerMask(mask);
    }

    public static implicit operator int(LayerMask m) => m.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
