using OrvModels.TeamMembers;

namespace OrvModels.Turns;

/// <summary>A driver's contract has run out and the driver has left the team.</summary>
public sealed class DriverContractHasExpiredAction : DecisionTimeEvent
{
    private IDriver? _d;

    public IDriver? Driver => _d;

    public override void Init(object? data) => _d = (IDriver?)data;
}
