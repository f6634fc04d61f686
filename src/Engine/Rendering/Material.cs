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
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture2D? MainTexture { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Vector2 MainTextureOffset { get; set; }
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>False draws the surface in its own colours, unaffected by lights.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>The drawing program's name ("Standard" is the lit default).</summary>
    public string ShaderName { get; set; } = "Standard";

    public override string ToString() => Name;
}
