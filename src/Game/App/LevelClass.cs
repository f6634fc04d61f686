namespace OrvModels.App;

/// <summary>The class of a skill value, also the rarity class of radio orders.</summary>
public enum LevelClass
{
    BRONZE = 0,
    SILVER = 1,
    GOLD = 2,
    NONE = 3,
    IMPROVE = 4,
}
