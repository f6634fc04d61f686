using OrvModels.Teams;
using OrvModels.TeamMembers;
using System.Globalization;
using OrvExceptions;
using OrvModels.Cars;
using OrvModels.Garage.VO;
using Pitwall.Engine;

namespace OrvModels.Garage;

// Generation, prices and display records of garages.
public partial class GarageToolbox
{
    public const string ComponentSpritesFolder = "Sprites/GarageComponents/";

    /// <summary>A new garage: one fresh area per area type, every component at level 0 and installed.</summary>
    public IGarage GenerateGarage()
    {
        var form = new Dictionary<string, object?>
        {
            [ATTR_ID] = GenerateGarageId(),
            [ATTR_AODS] = GenerateGarageAODs().Cast<object?>().ToList(),
        };
        return new Garage(Pitwall.Engine.Data.Json.Serialize(form));
    }

    /// <summary>"g_" and the minimum date-time in the invariant culture: every garage gets the same id.</summary>
    public string GenerateGarageId() => "g_" + DateTime.MinValue.ToString(CultureInfo.InvariantCulture);

    public string[] GenerateGarageAODs() => _aodTypes.Select(t => new AreaOfDevelopment(t).SerializedData).ToArray();

    /// <summary>The area of a component type: specials first, then the regular lists.</summary>
    public SkillType GetParentAODType(ComponentType type)
    {
        foreach (var area in _aodTypes)
            if (GetSpecialComponentTypeForArea(area) == type) return area;
        foreach (var area in _aodTypes)
            if (GetComponentTypesForArea(area).Contains(type)) return area;
        throw new GarageException("No Area of Development available for component named " + type + ".");
    }

    public SkillType GetParentAODType(IGarageComponent component) => GetParentAODType(component.Type);

    /// <summary>Development turns of the next upgrade of the player's component of that type.</summary>
    public int GetComponentTimeToDevelop(ComponentType componentType)
    {
        var env = GarageEnvironment.Current;
        return GetComponentTimeToDevelop(componentType, env.UserTeamTier, LevelOf(env.UserGarage, componentType));
    }

    /// <summary>Development turns of the next upgrade of the team's component (the player's team when none is given).</summary>
    public int GetComponentTimeToDevelop(ComponentType componentType, ITeam? team) => team is null
        ? GetComponentTimeToDevelop(componentType)
        : GetComponentTimeToDevelop(componentType, team.Tier, LevelOf(team.Garage, componentType));

    /// <summary>Soft-currency price of the next upgrade of the team's component (the player's team when none is given).</summary>
    public int GetComponentUpgradeCost(ComponentType componentType, ITeam? team) => team is null
        ? GetComponentUpgradeCost(componentType)
        : GetComponentUpgradeCost(componentType, team.Tier, LevelOf(team.Garage, componentType));

    /// <summary>Hard-currency price of finishing the team's development at once (the player's team when none is given).</summary>
    public int GetComponentSkipCost(ComponentType componentType, ITeam? team) => team is null
        ? GetComponentSkipCost(componentType)
        : GetComponentSkipCost(componentType, team.Garage);

    /// <summary>An engineer's upgrade discount in percent: none applies, for any engineer.</summary>
    public int GetUpgradeDiscountValue(IEngineer? engineer) => 0;

    /// <summary>Resets the team's garage for its promotion to a new tier; the caller saves.</summary>
    public void ResetComponentsLevel(ITeam team)
    {
        if (team.Garage is { } g) ResetComponentsLevel(g);
    }

    /// <summary>Development turns from <paramref name="level"/> to the next level in a tier; -1 without a row.</summary>
    public int GetComponentTimeToDevelop(ComponentType componentType, ChampionshipLevel tier, int level)
    {
        if (GarageDataConfigurator.Live.GetDataItem(tier, componentType) is not { } row) return -1;
        return row.turns[Math.Clamp(level, 0, row.turns.Length - 1)];
    }

    /// <summary>Soft-currency price of the next upgrade of the player's component of that type.</summary>
    public int GetComponentUpgradeCost(ComponentType componentType)
    {
        var env = GarageEnvironment.Current;
        return GetComponentUpgradeCost(componentType, env.UserTeamTier, LevelOf(env.UserGarage, componentType));
    }

    /// <summary>0 at or above the maximum level; -1 without a row.</summary>
    public int GetComponentUpgradeCost(ComponentType componentType, ChampionshipLevel tier, int level)
    {
        if (level >= _componentMaxLevel) return 0;
        return GarageDataConfigurator.Live.GetCost(tier, componentType, Math.Max(level, 0));
    }

    /// <summary>Hard-currency price of finishing the player's development at once.</summary>
    public int GetComponentSkipCost(ComponentType componentType) =>
        GetComponentSkipCost(componentType, GarageEnvironment.Current.UserGarage);

    /// <summary>Remaining turns times the price of a turn (shown only while in development).</summary>
    public int GetComponentSkipCost(ComponentType componentType, IGarage? garage)
    {
        int remaining = garage?.GetComponent(componentType)?.RemainingDevelopmentTime ?? GarageComponent.Idle;
        return remaining * GarageEnvironment.Current.HCTurnSkip;
    }

    public Sprite? GetComponentSprite(ComponentType type) =>
        GarageEnvironment.Current.GetSprite(ComponentSpritesFolder + type);

    public ComponentInfoVO GetComponentInfo(IGarageComponent component)
    {
        var env = GarageEnvironment.Current;
        var type = component.Type;
        int level = component.Level;
        return new ComponentInfoVO(type)
        {
            Name = env.Translate("garage.comp." + type),
            Level = env.Translate("Generic.Level") + " " + level.ToString(CultureInfo.InvariantCulture),
            NextLevel = env.Translate("Generic.Level") + " " + (level + 1).ToString(CultureInfo.InvariantCulture),
            Title = string.Empty,
            Description = env.Translate("garage.descr." + type),
            RoundsLeft = component.RemainingDevelopmentTime.ToString(CultureInfo.InvariantCulture),
            Image = GetComponentSprite(type),
        };
    }

    /// <summary>
    /// The record of one of the component's two attributes with its total gain, in percent of
    /// the attribute's span, once the next upgrade is installed. Needs a development row.
    /// </summary>
    public SkillBonusVO GetSkillBonus(IGarageComponent component, SkillNumber number)
    {
        var tier = GarageEnvironment.Current.UserTeamTier;
        var vo = new SkillBonusVO(component.Type, number) { ShowUpgrade = true };
        var row = GarageDataConfigurator.Live.GetDataItem(tier, component.Type)
            ?? throw new GarageException($"No development row for {component.Type} in {tier}.");
        var keys = row.carSkills.Keys.ToList();
        var attr = (int)number < keys.Count ? keys[(int)number] : CarSkillMap.NONE;
        vo.Title = attr.ToString();
        float total = GarageDataConfigurator.Live.GetSkillPercentageIncrease(tier, component.Type, component.Level, attr);
        vo.Bonus = (total * 100f).ToString("n1", CultureInfo.CurrentCulture);
        return vo;
    }

    /// <summary>Every component of every area back to level 0 and installed (promotion to a new tier).</summary>
    public void ResetComponentsLevel(IGarage garage)
    {
        foreach (var area in _aodTypes)
            foreach (var c in garage.GetAOD(area).GetComponents(true))
                c.ResetLevel();
    }

    private static int LevelOf(IGarage? garage, ComponentType type) => garage?.GetComponent(type)?.Level ?? 0;
}
