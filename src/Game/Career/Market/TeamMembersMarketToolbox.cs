using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine.Data;

namespace OrvModels.TeamMembersMarket;

/// <summary>
/// Generates the drivers' and engineers' markets from the member configuration and prices the
/// paid market actions: the agent's phone call and dinner, and an engineer's purchase.
/// </summary>
public sealed class TeamMembersMarketToolbox : InstantiatedSingleton<TeamMembersMarketToolbox>
{
    public const string ATTR_AVAILABLE_MEMBERS = "availableMembers";
    public const int DefaultDriversMarketSize = 20;

    private TeamMemberToolbox? _tmToolbox;

    private TeamMemberToolbox Members => _tmToolbox ??= TeamMemberToolbox.Instance!;

    public void InitData() => _tmToolbox = TeamMemberToolbox.Instance;

    public DriversMarket GenerateDriversMarket(ChampionshipLevel level) => GenerateDriversMarket(level, DefaultDriversMarketSize);

    /// <summary>15 % legends and 35 % pros (each cut to a whole number), the rest rookies; listed rookies first.</summary>
    public DriversMarket GenerateDriversMarket(ChampionshipLevel tier, int number)
    {
        var (rookies, pros, legends) = SplitDrivers(number);
        return new DriversMarket(Wrap(GenerateDrivers(rookies, pros, legends, tier)));
    }

    /// <summary>The (rookies, pros, legends) counts of a market of that size.</summary>
    public static (int Rookies, int Pros, int Legends) SplitDrivers(int number)
    {
        int legends = (int)(number * 0.15f);
        int pros = (int)(number * 0.35f);
        return (number - legends - pros, pros, legends);
    }

    public string[] GenerateDrivers(int numRookies, int numPros, int numLegends, ChampionshipLevel tier) =>
        GenerateNewDrivers(numRookies, numPros, numLegends, tier).Select(d => d.SerializedData).ToArray();

    public List<IDriver> GenerateNewDrivers(int numRookies, int numPros, int numLegends, ChampionshipLevel tier)
    {
        var drivers = new List<IDriver>();
        var configurator = DriversDataConfigurator.Instance!;
        void Make(int count, int rarity, ExperienceType experience)
        {
            for (int i = 0; i < count; i++)
                drivers.Add(Members.GenerateDriver(configurator.GetRandomDriverBase(tier, rarity, rarity), experience));
        }
        Make(numRookies, 1, ExperienceType.Rookie);
        Make(numPros, 2, ExperienceType.Pro);
        Make(numLegends, 3, ExperienceType.Legend);
        return drivers;
    }

    public EngineersMarket GenerateEngineersMarket(int numLeadEngineers, int numMasterEngineers) =>
        new(Wrap(GenerateEngineers(numLeadEngineers, numMasterEngineers)));

    /// <summary>
    /// Lead engineers first (the first half of the first skill band, the rest of the second),
    /// then masters. The lead engineers' main skills are drawn without repeating until all three
    /// have been used; the list is refilled only then.
    /// </summary>
    public string[] GenerateEngineers(int numLeadEngineers, int numMasterEngineers)
    {
        var texts = new List<string>();
        var skills = GetEngineersSkills();
        int firstBand = Math.Max(numLeadEngineers, 0) / 2;
        for (int i = 0; i < numLeadEngineers; i++)
        {
            if (skills.Count == 0) skills = GetEngineersSkills();
            int at = GameRandom.Range(0, skills.Count);
            var main = skills[at];
            skills.RemoveAt(at);
            var range = i < firstBand ? SkillRange.Range1 : SkillRange.Range2;
            texts.Add(Members.GenerateEngineer(EngineerRole.Lead, range, main).SerializedData);
        }
        for (int i = 0; i < numMasterEngineers; i++)
            texts.Add(Members.GenerateEngineer(EngineerRole.Master, SkillRange.Range3, SkillType.None).SerializedData);
        return texts.ToArray();
    }

    public List<SkillType> GetEngineersSkills() => [SkillType.Power, SkillType.Efficiency, SkillType.Chassis];

    /// <summary>Hard currency: one turn skip for every evaluation turn left.</summary>
    public int GetAgentPhoneCallCost(IDriver driver) => AppConfiguration.Required.HCTurnSkip * driver.RemainingContractEvaluationTime;

    public int GetAgentDinnerCost(IDriver driver) => driver.HCDinerCost;

    /// <summary>A lead engineer's price in soft currency: the tier's price of his first skill above level 0; 0 for a master.</summary>
    public int GetEngineerSoftCurrencyCost(IEngineer engineer)
    {
        if (engineer.Role != EngineerRole.Lead) return 0;
        var skill = engineer.Skills.FirstOrDefault(s => s.SkillLevel > 0);
        return skill is null ? 0 : EngineersDataConfigurator.Instance!.GetLeadEngineerCostBySkill(TeamMemberToolbox.PlayerTier, skill.Type);
    }

    /// <summary>A master engineer's price in hard currency; 0 for a lead engineer.</summary>
    public int GetEngineerHardCurrencyCost(IEngineer engineer) =>
        engineer.Role == EngineerRole.Master ? EngineersDataConfigurator.Instance!.GetMasterEngineerCostBySkill(TeamMemberToolbox.PlayerTier) : 0;

    private static string Wrap(string[] texts) => Json.Serialize(new Dictionary<string, object?>
    {
        [ATTR_AVAILABLE_MEMBERS] = texts.Select(t => (object?)t).ToList(),
    });
}
