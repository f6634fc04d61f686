namespace OrvModels.Gacha;

/// <summary>What a toolbox card shows.</summary>
public enum GachaCardType
{
    SoftCurrency = 0,
    HardCurrency = 1,
    RadioOrder = 2,
}
