using System.Runtime.InteropServices;

namespace StickPlay.Platform;

public enum TextureFormat { RGBA32 }

public enum FilterMode { Point, Bilinear, Trilinear }

public enum TextureWrapMode { Repeat, Clamp, Mirror }

/// <summary>
/// A run-time texture of RGBA32 pixels kept in memory. Row 0 is the bottom row of the image as shown
/// (texture coordinate v = 0) and x grows with u, so a buffer laid out as (y * width + x) * 4 bytes of
/// R, G, B, A is the raw data as it stands. Changes reach the window only after <see cref="Apply"/>;
/// the backend uploads a texture whose <see cref="Version"/> moved since its last upload.
/// </summary>
public sealed class Texture2D
{
    private byte[] _data;
    private FilterMode _filter = FilterMode.Bilinear;
    private TextureWrapMode _wrap = TextureWrapMode.Repeat;

    /// <summary>Called when a texture is destroyed, so the backend can free what it uploaded.</summary>
    public static event Action<Texture2D>? Released;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = false)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} is negative.");
        Width = width;
        Height = height;
        Format = format;
        MipChain = mipChain;
        _data = new byte[checked(width * height * 4)];
    }

    public string Name { get; set; } = "";

    /// <summary>For a generated stand-in of missing art: the short label to show on it; otherwise none.</summary>
    public string? PlaceholderLabel { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public TextureFormat Format { get; }

    public bool MipChain { get; private set; }

    /// <summary>Whether the pixels can still be read and written on the CPU side.</summary>
    public bool IsReadable { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    public FilterMode FilterMode
    {
        get => _filter;
        set { if (_filter != value) { _filter = value; SettingsVersion++; } }
    }

    public TextureWrapMode WrapMode
    {
        get => _wrap;
        set { if (_wrap != value) { _wrap = value; SettingsVersion++; } }
    }

    private static long s_serials;

    /// <summary>Unique to this texture in the process: tells two textures apart where the object is not kept.</summary>
    public long Serial { get; } = Interlocked.Increment(ref s_serials);

    /// <summary>Moves on every <see cref="Apply"/>; the backend compares it with what it uploaded.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Moves when the filter or wrap mode changes.</summary>
    public int SettingsVersion { get; private set; } = 1;

    /// <summary>Whether mipmaps were asked for at the last <see cref="Apply"/>.</summary>
    public bool MipmapsRequested { get; private set; }

    /// <summary>The backend's own object for this texture (its GPU copy); the platform never reads it.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>The pixel bytes as they stand, without a copy (for uploading).</summary>
    public ReadOnlySpan<byte> RawData => _data;

    /// <summary>The pixels as colours, without a copy; writes show after <see cref="Apply"/>.</summary>
    public Span<Color32> Pixels => MemoryMarshal.Cast<byte, Color32>(_data.AsSpan());

    public int PixelCount => Width * Height;

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public void Reinitialize(int width, int height)
    {
        if (!CheckWritable()) return;
        if (width < 0 || height < 0) { Log.Error($"Texture '{Name}': size {width}x{height} is negative."); return; }
        Width = width;
        Height = height;
        _data = new byte[checked(width * height * 4)];
    }

    /// <summary>Takes raw RGBA32 bytes, row 0 first; the length must be width * height * 4.</summary>
    public void LoadRawTextureData(ReadOnlySpan<byte> data)
    {
        if (!CheckWritable()) return;
        if (data.Length != _data.Length)
        {
            Log.Error($"Texture '{Name}': raw data of {data.Length} bytes does not fit {Width}x{Height} RGBA32 ({_data.Length} bytes).");
            return;
        }
        data.CopyTo(_data);
    }

    public void LoadRawTextureData(byte[] data) => LoadRawTextureData(data.AsSpan());

    /// <summary>A copy of the raw bytes.</summary>
    public byte[] GetRawTextureData() => (byte[])_data.Clone();

    public Color32[] GetPixels32()
    {
        var result = new Color32[PixelCount];
        Pixels.CopyTo(result);
        return result;
    }

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (!CheckWritable()) return;
        if (pixels.Length != PixelCount)
        {
            Log.Error($"Texture '{Name}': {pixels.Length} pixels do not fit {Width}x{Height}.");
            return;
        }
        pixels.CopyTo(Pixels);
    }

    public void SetPixels32(Color32[] pixels) => SetPixels32(pixels.AsSpan());

    public Color[] GetPixels()
    {
        var src = Pixels;
        var result = new Color[src.Length];
        for (int i = 0; i < src.Length; i++) result[i] = src[i];
        return result;
    }

    public void SetPixels(ReadOnlySpan<Color> pixels)
    {
        if (!CheckWritable()) return;
        if (pixels.Length != PixelCount)
        {
            Log.Error($"Texture '{Name}': {pixels.Length} pixels do not fit {Width}x{Height}.");
            return;
        }
        var dst = Pixels;
        for (int i = 0; i < dst.Length; i++) dst[i] = pixels[i].ToColor32();
    }

    public void SetPixels(Color[] pixels) => SetPixels(pixels.AsSpan());

    /// <summary>The pixel at (x, y); coordinates outside the texture follow the wrap mode.</summary>
    public Color32 GetPixel32(int x, int y)
    {
        if (PixelCount == 0) return default;
        x = WrapIndex(x, Width);
        y = WrapIndex(y, Height);
        return Pixels[y * Width + x];
    }

    public Color GetPixel(int x, int y) => GetPixel32(x, y);

    /// <summary>Sets one pixel; coordinates outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (!CheckWritable()) return;
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Pixels[y * Width + x] = color.ToColor32();
    }

    /// <summary>The colour at texture coordinates (u, v), filtered by <see cref="FilterMode"/>.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        if (PixelCount == 0) return Color.Clear;
        float fx = u * Width - 0.5f, fy = v * Height - 0.5f;
        if (_filter == FilterMode.Point) return GetPixel((int)MathF.Floor(fx + 0.5f), (int)MathF.Floor(fy + 0.5f));
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        var bottom = Color.LerpUnclamped(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        var top = Color.LerpUnclamped(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.LerpUnclamped(bottom, top, ty);
    }

    /// <summary>Marks the pixels changed, so the window shows them from the next frame.</summary>
    public void Apply(bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        if (IsDestroyed) { Log.Warning($"Texture '{Name}' was applied after it was destroyed."); return; }
        MipmapsRequested = updateMipmaps && MipChain;
        Version++;
        if (makeNoLongerReadable) IsReadable = false;
    }

    /// <summary>Frees the texture at once; drawing it afterwards shows nothing.</summary>
    public static void Destroy(Texture2D? texture)
    {
        if (texture == null || texture.IsDestroyed) return;
        texture.IsDestroyed = true;
        Released?.Invoke(texture);
        texture.NativeHandle = null;
        texture._data = [];
        texture.Width = texture.Height = 0;
    }

    /// <summary>A texture of one colour, for defaults and tests.</summary>
    public static Texture2D Solid(int width, int height, Color32 color, string name = "")
    {
        var t = new Texture2D(width, height) { Name = name };
        t.Pixels.Fill(color);
        t.Apply(false);
        return t;
    }

    private int WrapIndex(int i, int size)
    {
        if ((uint)i < (uint)size) return i;
        switch (_wrap)
        {
            case TextureWrapMode.Clamp:
                return Math.Clamp(i, 0, size - 1);
            case TextureWrapMode.Mirror:
                int period = size * 2;
                int m = ((i % period) + period) % period;
                return m < size ? m : period - 1 - m;
            default:
                return ((i % size) + size) % size;
        }
    }

    private bool CheckWritable()
    {
        if (IsDestroyed) { Log.Error($"Texture '{Name}' is destroyed."); return false; }
        if (!IsReadable) { Log.Error($"Texture '{Name}' is not readable."); return false; }
        return true;
    }

    public override string ToString() => $"Texture2D({Name}, {Width}x{Height})";
}
