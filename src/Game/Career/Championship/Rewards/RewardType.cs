namespace OrvModels;

/// <summary>What a reward card shows.</summary>
public enum RewardType
{
    SoftCurrency = 0,
    HardCurrency = 1,
    RadioOrder = 2,
    Driver = 3,
    Reputation = 4,
    MPDriverFee = 5,
}
