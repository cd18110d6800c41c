using System.Runtime.InteropServices;
using Raylib_cs;

namespace StickPlay.Platform.Raylib;

/// <summary>
/// Writes rows of one smaller level of a texture in place. Raylib updates only a texture's first level, and
/// its way to make the others (the driver's mipmap generation) costs a software renderer a shader compile of
/// about a tenth of a second the first time it runs, in the middle of a frame; levels made on the CPU and
/// written here cost a fraction of a millisecond. The entry points are the ones Raylib itself loaded for the
/// window's context, so they always match it.
/// </summary>
internal static unsafe class TextureLevels
{
    private const uint Texture2D = 0x0DE1;
    private const uint UnpackAlignment = 0x0CF5;

    private static bool _looked;
    private static delegate* unmanaged<uint, uint, void> _bindTexture;
    private static delegate* unmanaged<uint, int, void> _pixelStore;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texSubImage;

    /// <summary>False where the Raylib library does not show its loaded entry points; callers fall back then.</summary>
    public static bool Available
    {
        get
        {
            if (!_looked) Look();
            return _texSubImage != null;
        }
    }

    /// <summary>Writes <paramref name="rows"/> whole rows of <paramref name="level"/> from <paramref name="top"/> down.</summary>
    public static void WriteRows(Raylib_cs.Texture2D texture, int level, int top, int rows, PixelFormat format, byte* pixels)
    {
        if (!Available || rows <= 0) return;
        uint internalFormat, glFormat, glType;
        Rlgl.GetGlTextureFormats(format, &internalFormat, &glFormat, &glType);
        int width = Math.Max(1, texture.Width >> level);
        _bindTexture(Texture2D, texture.Id);
        // Rows of two-byte pixels at odd widths are not four-byte aligned.
        _pixelStore(UnpackAlignment, 1);
        _texSubImage(Texture2D, level, 0, top, width, rows, glFormat, glType, pixels);
        _bindTexture(Texture2D, 0);
    }

    // Read once the window is open: the pointers are filled when the context is made.
    private static void Look()
    {
        _looked = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)) return;
        var bind = Entry(library, "glad_glBindTexture");
        var store = Entry(library, "glad_glPixelStorei");
        var write = Entry(library, "glad_glTexSubImage2D");
        if (bind == 0 || store == 0 || write == 0) return;
        _bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
        _pixelStore = (delegate* unmanaged<uint, int, void>)store;
        _texSubImage = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)write;
    }

    // Each export is the variable that holds a loaded function's address, not the function itself.
    private static nint Entry(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var variable) && variable != 0 ? *(nint*)variable : 0;
}
