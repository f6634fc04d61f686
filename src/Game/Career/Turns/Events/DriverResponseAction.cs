/*
 * Reports a driver's answer in the inbox and in an overlay. Init must supply the data first; a
 * null there throws on unboxing.
 */
using OrvModels.Notifications;
using OrvScreenSystem;

namespace OrvModels.Turns;

/// <summary>A driver's answer to a contract offer, shown in the contract response overlay.</summary>
public sealed class DriverResponseAction : CareerTurnEvent
{
    private DriverResponseActionData _data;

    public DriverResponseActionData Data => _data;

    public override void Init(object? data) => _data = (DriverResponseActionData)data!;

    public override void Play()
    {
        SendNotification(new DriverResponseNotify(_data.driver, _data.response));
        var status = _data.response ? ContractSatus.ACCEPTED : ContractSatus.REJECTED;
        // Closing the overlay ends the event. When Open returns false no close will follow, so the
        // event ends here.
        if (!CareerScreens.Open(OverlayScreens.ContractResponseOverlay, EndAction, new ContractResponseOverlayData(_data.driver, status)))
            EndAction();
    }
}
