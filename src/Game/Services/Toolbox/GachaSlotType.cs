namespace OrvModels.Gacha;

/// <summary>What a toolbox slot yields: soft currency, radio orders of rarity 1 to 3, hard currency.</summary>
public enum GachaSlotType
{
    NONE = 0,
    SC = 1,
    RO1 = 2,
    RO2 = 3,
    RO3 = 4,
    HC = 5,
}
