namespace Pitwall.Engine.Rendering;

/// <summary>What texture coordinates outside 0..1 do: repeat the texture or hold its edge.</summary>
public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
}
