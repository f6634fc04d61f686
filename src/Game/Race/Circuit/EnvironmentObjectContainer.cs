using Pitwall.Engine;

/// <summary>Marks an object that holds placed decorations.</summary>
public sealed class EnvironmentObjectContainer : Component
{
}
