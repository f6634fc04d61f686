using OrvModels.TeamMembers;

namespace OrvModels.Turns;

/// <summary>A driver's answer to a contract offer: true when accepted.</summary>
public readonly record struct DriverResponseActionData(IDriver driver, bool response);
