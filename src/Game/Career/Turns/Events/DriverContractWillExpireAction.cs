/*
 * Warns that a driver's contract is ending, naming the driver and the remaining length, and offers
 * the drivers screen.
 */
using OrvModels.TeamMembers;
using OrvScreenSystem;
using OrvUtils;

namespace OrvModels.Turns;

/// <summary>A driver's contract is running out (15 and 5 turns left).</summary>
public sealed class DriverContractWillExpireAction : CareerTurnEvent
{
    private IDriver? _d;

    public IDriver? Driver => _d;

    public override void Init(object? data) => _d = data as IDriver;

    public override void Play()
    {
        // With no driver, or a contract already at zero, there is nothing to warn about; the event
        // must still end itself, as no dialog will do it.
        if (_d is null || _d.ContractLength == 0)
        {
            EndAction();
            return;
        }
        Ask(Translate.l("DecisionTime.Driver.ContractWillExpire.Title", false),
            Translate.lf("DecisionTime.Driver.ContractWillExpire.Description", Short(_d), _d.ContractLength),
            GoTo("DecisionTime.Options.GoToDrivers", GameScreens.Drivers), Dismiss());
    }
}
