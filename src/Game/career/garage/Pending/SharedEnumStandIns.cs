// Placeholders for the team enums that another branch provides; removed when it is merged.
namespace OrvModels
{
    public enum SkillType { Technique = 0, Stamina = 1, Attack = 2, Defense = 3, Power = 4, Chassis = 5, Efficiency = 6, None = 7, All = 8 }
    public enum ChampionshipLevel { Kart = 0, Tier1 = 1, Tier2 = 2, Tier3 = 3, Tier4 = 4, Tier5 = 5, MAX = 6 }
}

namespace OrvModels
{
    public interface IIdentifiable { string Id { get; } }
}
