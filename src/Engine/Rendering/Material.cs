using System.Numerics;

namespace Pitwall.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a tint colour, an optional main texture with its tiling and wrap mode,
/// and whether lighting applies.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material", Texture2D? mainTexture = null)
    {
        Name = name;
        MainTexture = mainTexture;
    }

    /// <summary>A copy with the same settings (the texture is shared).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        WrapMode = source.WrapMode;
        Lit = source.Lit;
        ShaderName = source.ShaderName;
        Transparent = source.Transparent;
        FogScale = source.FogScale;
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture2D? MainTexture { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Vector2 MainTextureOffset { get; set; }
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>False draws the surface in its own colours, unaffected by lights.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Blended over what is behind it (by its alpha), drawn after every opaque surface and hiding nothing.</summary>
    public bool Transparent { get; set; }

    /// <summary>How much of the camera's fog falls on the surface: 1 all, 0 none (the sky), between for a far horizon that should stay in sight.</summary>
    public float FogScale { get; set; } = 1f;

    /// <summary>The drawing program's name ("Standard" is the lit default).</summary>
    public string ShaderName { get; set; } = "Standard";

    public override string ToString() => Name;
}
