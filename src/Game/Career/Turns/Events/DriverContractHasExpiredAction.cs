using OrvModels.TeamMembers;
using OrvScreenSystem;
using OrvUtils;

namespace OrvModels.Turns;

/// <summary>A driver's contract has run out and the driver has left the team.</summary>
public sealed class DriverContractHasExpiredAction : CareerTurnEvent
{
    private IDriver? _d;

    public IDriver? Driver => _d;

    public override void Init(object? data) => _d = (IDriver?)data;

    public override void Play() =>
        Ask(Translate.l("DecisionTime.Driver.ContractWillExpire.Title", false),
            Translate.lf("DecisionTime.Driver.ContractHasExpired.Description", Short(_d)),
            GoTo("Decisiontime.GoToMarket", GameScreens.Market), Dismiss());
}
