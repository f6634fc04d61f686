using Pitwall.Engine.Rendering;
using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>
/// GPU copies of in-memory textures with mipmaps, uploaded again when the texture's version changes,
/// each with the wrap mode last set on it (set again only when a material asks for another).
/// </summary>
internal sealed unsafe class Scene3DTextureCache
{
    private readonly Dictionary<Texture2D, (int version, Raylib_cs.Texture2D gpu, TextureWrapMode wrap)> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>Copies held and their bytes with their mipmaps (for the pass's report).</summary>
    public (int Textures, long Bytes) Held()
    {
        long bytes = 0;
        foreach (var (_, gpu, _) in _entries.Values) bytes += (long)gpu.Width * gpu.Height * 4 * 4 / 3;
        return (_entries.Count, bytes);
    }

    public Raylib_cs.Texture2D Get(Texture2D tex, TextureWrapMode wrap)
    {
        if (_entries.TryGetValue(tex, out var e) && e.version == tex.Version)
        {
            if (e.wrap != wrap) _entries[tex] = (e.version, e.gpu, SetWrap(e.gpu, wrap));
            return e.gpu;
        }
        if (e.gpu.Id != 0) Raylib.UnloadTexture(e.gpu);
        Raylib_cs.Texture2D gpu;
        fixed (Color32* p = tex.Pixels)
        {
            var image = new Image { Data = p, Width = tex.Width, Height = tex.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        tex.ReleasePixels(); // an image's pixels are decoded again should they be needed

        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, tex.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        _entries[tex] = (tex.Version, gpu, SetWrap(gpu, wrap));
        return gpu;
    }

    private static TextureWrapMode SetWrap(Raylib_cs.Texture2D gpu, TextureWrapMode wrap)
    {
        Raylib.SetTextureWrap(gpu, wrap == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return wrap;
    }

    public void Clear()
    {
        foreach (var (_, gpu, _) in _entries.Values) Raylib.UnloadTexture(gpu);
        _entries.Clear();
    }
}
