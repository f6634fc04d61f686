using Pitwall.Engine;

namespace OrvUI.RadioOrders;

/// <summary>An empty slot of the swap overlay, named "0{preset}_r{slot}" ("02_r3": preset 2, third slot).</summary>
public sealed class RoSwapEmpty : Behaviour
{
    public void OnClick()
    {
        Log.Info("ro swap with empty space " + GameObject.Name);
        var name = GameObject.Name;
        int u = name.IndexOf('_');
        int r = name.IndexOf('r');
        if (u < 0 || r < 0 || !int.TryParse(name[..u], out int preset) || !int.TryParse(name[(r + 1)..], out int slot)) return;
        GetComponentInParent<RadioOrderSwapOverlay>()?.Place(slot - 1, preset);
    }
}
