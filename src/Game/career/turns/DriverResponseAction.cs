namespace OrvModels.Turns;

/// <summary>A driver's answer to a contract offer, shown in the contract response overlay.</summary>
public sealed class DriverResponseAction : DecisionTimeEvent
{
    private DriverResponseActionData _data;

    public DriverResponseActionData Data => _data;

    public override void Init(object? data) => _data = (DriverResponseActionData)data!;
}
