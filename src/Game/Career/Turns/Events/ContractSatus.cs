namespace OrvModels.Turns;

/// <summary>A driver's answer as the contract response overlay shows it.</summary>
public enum ContractSatus
{
    ACCEPTED = 0,
    REJECTED = 1,
}
