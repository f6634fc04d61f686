using OrvModels.RadioOrders;
using Pitwall.Engine;

namespace OrvUI.RadioOrders;

/// <summary>The tile holder of the info overlay.</summary>
public sealed class RoInfoItem : Behaviour
{
    public RadioOrderG? _roG;
    private ARadioOrder? _rogData;

    public void SetROInfoItem(ARadioOrder data)
    {
        _rogData = data;
        _roG?.SetRO(data, false);
    }
}
