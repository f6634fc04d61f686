using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>GPU copies of in-memory textures with mipmaps, uploaded again when the texture's version changes.</summary>
internal sealed unsafe class Scene3DTextureCache
{
    private readonly Dictionary<Texture2D, (int version, Raylib_cs.Texture2D gpu)> _entries = new(ReferenceEqualityComparer.Instance);

    public Raylib_cs.Texture2D Get(Texture2D tex)
    {
        if (_entries.TryGetValue(tex, out var e) && e.version == tex.Version) return e.gpu;
        if (e.gpu.Id != 0) Raylib.UnloadTexture(e.gpu);
        Raylib_cs.Texture2D gpu;
        fixed (Color32* p = tex.Pixels)
        {
            var image = new Image { Data = p, Width = tex.Width, Height = tex.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, tex.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        _entries[tex] = (tex.Version, gpu);
        return gpu;
    }

    public void Clear()
    {
        foreach (var (_, gpu) in _entries.Values) Raylib.UnloadTexture(gpu);
        _entries.Clear();
    }
}
