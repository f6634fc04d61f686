using OrvModels.TeamMembers;

namespace OrvModels.Turns;

/// <summary>What the contract response overlay shows: the driver and the answer.</summary>
public sealed record ContractResponseOverlayData(IDriver driver, ContractSatus status);
