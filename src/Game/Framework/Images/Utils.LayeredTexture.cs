using System.Collections;
using Pitwall.Engine;

namespace OrvUtils;

// A picture composed from texture layers, bottom layer first.
public static partial class Utils
{
    public const int LayeredTextureSize = 512;

    /// <summary>The layers of the composed test picture, drawn in this order.</summary>
    public static readonly string[] LayeredTextureLayers =
    {
        "Sprites/Drivers/base_grosso_afro",
        "Sprites/Drivers/capello_ciuffo_nero",
        "Sprites/Drivers/occhi_azzurri",
        "Sprites/Drivers/pizzetto_nero",
        "Sprites/Drivers/sopracciglia_nere",
    };

    /// <summary>
    /// Composes the layers into a 512 x 512 picture: each layer is stretched over the whole picture
    /// and covers what lies below by its alpha. Calls <paramref name="onComplete"/> in its first step
    /// and ends on the next frame. A missing layer is logged and left out.
    /// </summary>
    public static IEnumerator CreateLayeredTexture(Action<Texture2D>? onComplete) => CreateLayeredTexture(LayeredTextureLayers, onComplete);

    public static IEnumerator CreateLayeredTexture(IReadOnlyList<string> layers, Action<Texture2D>? onComplete)
    {
        var result = ComposeLayers(layers, LayeredTextureSize, LayeredTextureSize);
        onComplete?.Invoke(result);
        yield return null;
    }

    /// <summary>Alpha-blends the layer textures, in order, over a transparent picture of the given size.</summary>
    public static Texture2D ComposeLayers(IReadOnlyList<string> layers, int width, int height)
    {
        var target = new Texture2D(width, height) { Name = "LayeredTexture" };
        target.Fill(new Color32(0, 0, 0, 0));
        var pixels = target.PixelsForWriting;
        foreach (var path in layers)
        {
            var layer = Resources.LoadTexture(path);
            if (layer is null)
            {
                Log.Warning($"[LAYERED-TEXTURE] => Layer {path} is missing; it is left out");
                continue;
            }
            for (int y = 0; y < height; y++)
            {
                int sy = Math.Min(layer.Height - 1, y * layer.Height / height);
                for (int x = 0; x < width; x++)
                {
                    int sx = Math.Min(layer.Width - 1, x * layer.Width / width);
                    ref var dst = ref pixels[y * width + x];
                    dst = Over(layer.GetPixel32(sx, sy), dst);
                }
            }
            Resources.UnloadAsset(layer);
        }
        target.Apply();
        return target;
    }

    private static Color32 Over(Color32 src, Color32 dst)
    {
        if (src.A == 255) return src;
        if (src.A == 0) return dst;
        float sa = src.A / 255f, da = dst.A / 255f;
        float oa = sa + da * (1 - sa);
        byte Mix(byte s, byte d) => (byte)Math.Clamp((int)MathF.Round((s * sa + d * da * (1 - sa)) / oa), 0, 255);
        return new Color32(Mix(src.R, dst.R), Mix(src.G, dst.G), Mix(src.B, dst.B), (byte)Math.Clamp((int)MathF.Round(oa * 255f), 0, 255));
    }
}
