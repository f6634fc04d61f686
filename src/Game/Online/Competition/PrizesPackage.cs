using Pitwall.Engine;

namespace OrvModels.Multiplayer;

/// <summary>What one final place of a competition wins: currencies and, optionally, a component and a toolbox.</summary>
public sealed class PrizesPackage
{
    public int softCurrency;
    public int hardCurrency;
    public Sprite? component;
    public Sprite? toolbox;
}
