/*
 * Joins a radio order to the tile that draws it; either may arrive first, so each side is kept and
 * the later one calls SetRO.
 */
using OrvModels.RadioOrders;
using OrvUI.RadioOrders;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>The radio-order card's tile, loaded by its placeholder; shows the order unlocked.</summary>
public sealed class RadioOrderRewardElement : Behaviour
{
    public PlaceHolderUI? _placeHolder;
    public RadioOrderG? _roG;
    private ARadioOrder? _ro;

    protected override void Awake()
    {
        if (_placeHolder is not null) _placeHolder.eventLoadPlaceHolder += OnTile;
    }

    private void OnTile(GameObject tile)
    {
        // A RadioOrderG on the tile itself wins over one below it, and one on an inactive child
        // still counts.
        _roG = tile.GetComponent<RadioOrderG>() ?? tile.GetComponentInChildren<RadioOrderG>(includeInactive: true);
        if (_roG is not null && _ro is not null) _roG.SetRO(_ro, false);
    }

    public ARadioOrder? RadioOrder
    {
        get => _ro;
        set
        {
            _ro = value;
            if (_roG is not null && value is not null) _roG.SetRO(value, false);
        }
    }
}
