using Pitwall.Engine;

/// <summary>Marks the graphic child of a stacked decoration.</summary>
public sealed class EnvironmentObjectGraphic : Component
{
    public bool selectAlwaysParent;
}
