using OrvModels.Shop;
using Pitwall.Engine;

namespace OrvUI.Shop;

/// <summary>The radio-order lines of a detail, one per rarity that can come out of the item.</summary>
public sealed class UIRadioOrders : Behaviour
{
    private List<RadioOrderItem> _radioOrders = [];

    public List<RadioOrderItem> radioOrders
    {
        get => _radioOrders;
        set
        {
            _radioOrders = value ?? [];
            foreach (var ro in _radioOrders)
                BuyAlertLayout.RadioRow(ro).Build(GameObject).GetComponent<UIRadioItem>()!.radioItem = ro;
        }
    }
}
