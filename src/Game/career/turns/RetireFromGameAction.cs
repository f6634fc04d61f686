using OrvModels.TeamMembers;

namespace OrvModels.Turns;

/// <summary>A driver one season from retirement, or retiring now, at the end of a season.</summary>
public sealed class RetireFromGameAction : DecisionTimeEvent
{
    private IDriver? _driver;

    public IDriver? Driver => _driver;

    public override void Init(object? data) => _driver = (IDriver?)data;
}
