using OrvModels.Shop;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Shop;

/// <summary>One radio-order line of a detail: the rarity's colour and how many orders of it.</summary>
public sealed class UIRadioItem : Behaviour
{
    public List<RadioColorIcon> radioColors = [];
    public Image? icon;
    public Text? qta;
    private RadioOrderItem? _radioItem;

    public RadioOrderItem? radioItem
    {
        get => _radioItem;
        set
        {
            _radioItem = value;
            if (value is null) return;
            if (qta is not null) qta.Value = "× " + value.quantity;
            // A rarity without a colour of its own keeps the icon's.
            if (icon is not null && radioColors.FirstOrDefault(c => c.rarity == value.rarity) is { } colour) icon.Color = colour.color;
        }
    }
}
