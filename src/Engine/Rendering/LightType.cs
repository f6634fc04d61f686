namespace Pitwall.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the object's forward axis.</summary>
    Directional = 0,

    /// <summary>Light from everywhere, added to every lit surface.</summary>
    Ambient = 1,
}
