using Pitwall.Engine;

namespace OrvModels.RadioOrders;

/// <summary>One effect line of a radio order: the text and the car-skill icon the screens float or list.</summary>
public sealed class ROEffectData
{
    public ROEffectData(string effectText, Sprite? effectIcon)
    {
        EffectText = effectText;
        EffectIcon = effectIcon;
    }

    public string EffectText { get; }
    public Sprite? EffectIcon { get; }
}
