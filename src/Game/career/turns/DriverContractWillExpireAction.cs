using OrvModels.TeamMembers;

namespace OrvModels.Turns;

/// <summary>A driver's contract is running out (15 and 5 turns left).</summary>
public sealed class DriverContractWillExpireAction : DecisionTimeEvent
{
    private IDriver? _d;

    public IDriver? Driver => _d;

    public override void Init(object? data) => _d = data as IDriver;
}
