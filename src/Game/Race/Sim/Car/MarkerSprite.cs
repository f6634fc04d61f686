using Pitwall.Engine;

namespace OrvControllers;

/// <summary>One disc of a car's round marker ("Ball" centre, "BallOut" border ring).</summary>
public sealed class MarkerSprite : Component
{
    public Color Color = Color.White;
}
