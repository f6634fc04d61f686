using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// The few OpenGL calls Raylib does not offer, made through the function pointers its own loader
/// stored (exported variables of its library holding them), so they reach the same context.
/// </summary>
internal static unsafe class GlDirect
{
    public const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    public const int ColorBufferBit = 0x4000, DepthBufferBit = 0x0100, StencilBufferBit = 0x0400;

    private static nint _lib;
    private static bool _looked;

    /// <summary>The function Raylib's loader found under <paramref name="name"/> ("glad_glFinish", ...), or 0.</summary>
    public static nint Function(string name)
    {
        if (!_looked)
        {
            _looked = true;
            if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out _lib)) _lib = 0;
        }
        return _lib != 0 && NativeLibrary.TryGetExport(_lib, name, out var slot) ? *(nint*)slot : 0;
    }

    /// <summary>
    /// A texture stored in the window's byte order (blue, green, red, alpha), so a copy to the window
    /// moves memory instead of converting every pixel; Raylib's RGBA texture where the functions are missing.
    /// </summary>
    public static uint WindowOrderTexture(int width, int height)
    {
        const int Texture2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;
        const int MinFilter = 0x2801, MagFilter = 0x2800, Nearest = 0x2600;
        if (Function("glad_glGenTextures") is var gen && gen != 0
            && Function("glad_glBindTexture") is var bind && bind != 0
            && Function("glad_glTexImage2D") is var image && image != 0
            && Function("glad_glTexParameteri") is var parameter && parameter != 0)
        {
            uint id;
            ((delegate* unmanaged<int, uint*, void>)gen)(1, &id);
            ((delegate* unmanaged<int, uint, void>)bind)(Texture2D, id);
            ((delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)image)(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, null);
            ((delegate* unmanaged<int, int, int, void>)parameter)(Texture2D, MinFilter, Nearest);
            ((delegate* unmanaged<int, int, int, void>)parameter)(Texture2D, MagFilter, Nearest);
            ((delegate* unmanaged<int, uint, void>)bind)(Texture2D, 0);
            return id;
        }
        return Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
    }

    // Raylib's binding lacks the copy's arguments; the native function takes them (as glBlitFramebuffer's corners).
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    public static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
