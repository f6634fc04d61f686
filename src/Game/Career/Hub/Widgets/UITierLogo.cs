using OrvControllers;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The logo of the current championship tier on the image of the same object.</summary>
public sealed class UITierLogo : Behaviour
{
    public List<Sprite?> tierIcons = new();

    protected override void Start()
    {
        int tier = CareerStatus.ChampionshipTier ?? -1;
        var img = GetComponent<Image>();
        if (img is null) return;
        for (int i = 0; i < tierIcons.Count; i++)
            if (i == tier) img.Sprite = tierIcons[i];
    }
}
