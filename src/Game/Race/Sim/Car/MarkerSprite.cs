using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace OrvControllers;

/// <summary>One disc of a car's round marker ("Ball" centre, "BallOut" border ring).</summary>
public sealed class MarkerSprite : Component
{
    public Color Color = Color.White;

    private MeshRenderer? _renderer;

    /// <summary>
    /// The disc's renderer, looked up again only when the one found last is gone: the race's
    /// dressing tints every car's two discs at every frame.
    /// </summary>
    public MeshRenderer? Renderer => _renderer is { IsAlive: true } r && r.GameObject == GameObject
        ? r
        : _renderer = GameObject.GetComponent<MeshRenderer>();
}
