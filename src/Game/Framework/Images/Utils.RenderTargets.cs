using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace OrvUtils;

// Copying what a camera drew into a readable picture.
public static partial class Utils
{
    public enum Compression
    {
        none = 0,
        low = 1,
        high = 2,
    }

    /// <summary>
    /// A readable copy of the render target's pixels. Pictures stay uncompressed in memory here,
    /// so <paramref name="compress"/>, the format and the mipmap and linear flags change nothing.
    /// </summary>
    public static Texture2D renderTextureTo2D(Compression compress, RenderTexture from, object? format2D = null, bool mipmap = false, bool linear = false)
    {
        ArgumentNullException.ThrowIfNull(from);
        var tex = from.ReadPixels();
        tex.Apply();
        return tex;
    }
}
