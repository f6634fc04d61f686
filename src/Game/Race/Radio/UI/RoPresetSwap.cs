using Pitwall.Engine;
using OrvModels.RadioOrders;

namespace OrvUI.RadioOrders;

/// <summary>A filled slot of the swap overlay, named "R" + the order's id, under its panel "P1".."P3".</summary>
public sealed class RoPresetSwap : Behaviour
{
    public RadioOrderG? _rog;
    private ARadioOrder? _radioOrderPS;

    public ARadioOrder? RadioOrder => _radioOrderPS;

    public void setROPS(ARadioOrder rog)
    {
        if (_radioOrderPS is not null) return;
        _radioOrderPS = rog;
        _rog?.SetRO(rog, false);
    }

    /// <summary>The panel's name gives the preset ("P2" is 2), the place among its children the slot.</summary>
    public void OnClick()
    {
        Log.Info("click on target " + GameObject.Name);
        if (!int.TryParse(GameObject.Parent?.Name.Replace("P", "0"), out int preset)) return;
        GetComponentInParent<RadioOrderSwapOverlay>()?.Place(GameObject.SiblingIndex, preset);
    }
}
