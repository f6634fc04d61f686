using System.Numerics;

namespace Pitwall.Engine.Rendering;

/// <summary>A material's drawing settings as they stood at one moment, to tell whether it changed since.</summary>
internal readonly record struct MaterialState(
    Material? Material,
    Color Color,
    Texture2D? Texture,
    int TextureVersion,
    bool Smooth,
    Vector2 Scale,
    Vector2 Offset,
    TextureWrapMode Wrap,
    bool Lit,
    bool Transparent,
    float FogScale,
    string? Shader)
{
    public static MaterialState Of(Material? m) => m is null
        ? default
        : new(m, m.Color, m.MainTexture, m.MainTexture?.Version ?? 0, m.MainTexture?.Smooth ?? false, m.MainTextureScale,
            m.MainTextureOffset, m.WrapMode, m.Lit, m.Transparent, m.FogScale, m.ShaderName);
}
