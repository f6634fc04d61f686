/*
 * Holds the garage layout read from the configuration: the component types of each area, each
 * area's special type and the maximum level. InitData must fill it before components are created,
 * because they take their maximum from it. GenerateGarage serializes three new areas and lets the
 * Garage string constructor read the result. GetComponentTimeToDevelop joins a team's tier and
 * current component level with the table in GarageDataConfigurator.
 */
using OrvExceptions;
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvUtils;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;

namespace OrvModels.Garage;

/// <summary>The garage layout ("Configuration/GarageDataConf") and the making of new garages.</summary>
public sealed class GarageToolbox : InstantiatedSingleton<GarageToolbox>
{
    /// <summary>
    /// These keys serve two kinds of data: Garage and GarageComponent write and read saves with
    /// some of them, and InitData reads the configuration with others. After a change of value,
    /// data stored under the old key is no longer found.
    /// </summary>
    public const string ATTR_ID = "id";
    public const string ATTR_TYPE = "type";
    public const string ATTR_LEVEL = "level";
    public const string ATTR_REMAINING_DEVELOPMENT_TIME = "remainingDevelopmentTime";
    public const string ATTR_COMPONENTS = "components";
    public const string ATTR_SPECIAL_COMPONENT = "specialComponent";
    public const string ATTR_AODS = "aods";
    public const string ATTR_COMPONENT_MAX_LEVEL = "componentMaxLevel";
    public const string ATTR_COMPONENT_ENGINEER_LEVEL_MULTIPLIERS = "componentEngineersLevelMultipliers";
    public const string ATTR_POWER_COMPONENTS = "powerComponents";
    public const string ATTR_CHASSIS_COMPONENTS = "chassisComponents";
    public const string ATTR_EFFICIENCY_COMPONENTS = "efficiencyComponents";
    public const string ATTR_POWER_COMPONENT_SPECIAL = "powerComponentSpecial";
    /// <summary>
    /// InitData looks up exactly this spelling, so it has to match the configuration text letter
    /// for letter.
    /// </summary>
    public const string ATTR_CHASSIS_COMPONENT_SPECIAL = "chassisComponenentSpecial";
    public const string ATTR_EFFICIENCY_COMPONENT_SPECIAL = "efficiencyComponentSpecial";
    private const string What = "Configuration/GarageDataConf";

    private int _componentMaxLevel;
    private int[] _componentEngineersLevelMultipliers = [];
    private ComponentType[] _powerComponentTypes = [];
    private ComponentType[] _chassisComponentTypes = [];
    private ComponentType[] _efficiencyComponentTypes = [];
    private ComponentType _powerComponentTypeSpecial;
    private ComponentType _chassisComponentTypeSpecial;
    private ComponentType _efficiencyComponentTypeSpecial;
    /// <summary>
    /// This is also the order of the areas in a new garage, and so of its GetAODs list.
    /// </summary>
    private readonly SkillType[] _aodTypes = [SkillType.Power, SkillType.Chassis, SkillType.Efficiency];

    public int ComponentMaxLevel => _componentMaxLevel;
    /// <summary>
    /// Hands out the array itself, as the other array properties do, so a caller that writes to it
    /// changes the layout for all users.
    /// </summary>
    public int[] ComponentEngineersLevelMultipliers => _componentEngineersLevelMultipliers;
    public ComponentType[] PowerComponentTypes => _powerComponentTypes;
    public ComponentType[] ChassisComponentTypes => _chassisComponentTypes;
    public ComponentType[] EfficiencyComponentTypes => _efficiencyComponentTypes;
    public ComponentType PowerComponentTypeSpecial => _powerComponentTypeSpecial;
    public ComponentType ChassisComponentTypeSpecial => _chassisComponentTypeSpecial;
    public ComponentType EfficiencyComponentTypeSpecial => _efficiencyComponentTypeSpecial;

    /// <summary>
    /// Calling it again replaces the values. Components that already exist then follow the new
    /// maximum level, since they hold a reference to the toolbox and not a copy of the number.
    /// </summary>
    public void InitData(string serializedData)
    {
        var d = SavedForm.ParseObject(serializedData, What);
        _componentEngineersLevelMultipliers = SavedForm.IntList(d, ATTR_COMPONENT_ENGINEER_LEVEL_MULTIPLIERS, What);
        _powerComponentTypes = Types(d, ATTR_POWER_COMPONENTS);
        _chassisComponentTypes = Types(d, ATTR_CHASSIS_COMPONENTS);
        _efficiencyComponentTypes = Types(d, ATTR_EFFICIENCY_COMPONENTS);
        _componentMaxLevel = SavedForm.RequiredInt(d, ATTR_COMPONENT_MAX_LEVEL, What);
        _powerComponentTypeSpecial = Type(d, ATTR_POWER_COMPONENT_SPECIAL);
        _chassisComponentTypeSpecial = Type(d, ATTR_CHASSIS_COMPONENT_SPECIAL);
        _efficiencyComponentTypeSpecial = Type(d, ATTR_EFFICIENCY_COMPONENT_SPECIAL);
    }

    private static ComponentType[] Types(Dictionary<string, object?> d, string key) =>
        [.. SavedForm.List(SavedForm.Required(d, key, What), key, What).Select(v => SavedForm.Enum<ComponentType>(v, key, What))];

    private static ComponentType Type(Dictionary<string, object?> d, string key) =>
        SavedForm.Enum<ComponentType>(SavedForm.Required(d, key, What), key, What);

    /// <summary>
    /// Only Power, Chassis and Efficiency have components; other SkillType members, such as
    /// Stamina, raise GarageException.
    /// </summary>
    public ComponentType[] GetComponentTypesForArea(SkillType type) => type switch
    {
        SkillType.Power => _powerComponentTypes,
        SkillType.Chassis => _chassisComponentTypes,
        SkillType.Efficiency => _efficiencyComponentTypes,
        _ => throw new GarageException("No components available for skill named " + type + "."),
    };

    /// <summary>
    /// Kept apart from the regular types, because an area holds its special component separately
    /// and lists it only when asked to include it.
    /// </summary>
    public ComponentType GetSpecialComponentTypeForArea(SkillType type) => type switch
    {
        SkillType.Power => _powerComponentTypeSpecial,
        SkillType.Chassis => _chassisComponentTypeSpecial,
        SkillType.Efficiency => _efficiencyComponentTypeSpecial,
        _ => throw new GarageException("No special component available for skill named " + type + "."),
    };

    /// <summary>A new garage: three areas (Power, Chassis, Efficiency) with every component at level 0, installed.</summary>
    public IGarage GenerateGarage()
    {
        // Has the same shape as Garage.SerializedData, an id and a list of area strings, so a new
        // garage passes through the same reading and checks as a loaded one.
        var record = new Dictionary<string, object?>
        {
            [ATTR_ID] = GenerateGarageId(),
            [ATTR_AODS] = GenerateGarageAODs().ToList<object?>(),
        };
        return new Garage(Json.Serialize(record));
    }

    public string GenerateGarageId() => "g_" + DateTime.MinValue.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Reduces each new area to its serialized string, the form in which the Garage string
    /// constructor expects the list entries.
    /// </summary>
    public string[] GenerateGarageAODs() => [.. _aodTypes.Select(t => new AreaOfDevelopment(t).SerializedData)];

    /// <summary>Turns of the next upgrade of the team's component of that type (the player's team when none is given); -1 without a row.</summary>
    public int GetComponentTimeToDevelop(ComponentType componentType, ITeam? team)
    {
        team ??= TeamMemberToolbox.PlayerTeam;
        // Covers both having no team at all and a team without a garage.
        if (team?.Garage is not { } garage) return -1;
        // A component that the garage lacks counts as level 0.
        int level = garage.GetComponent(componentType)?.Level ?? 0;
        // The current level picks the entry: with turns of 1, 2 and 4, a component at level 1 gets
        // 2 for its step to level 2. GarageComponent.Upgrade tests for the maximum level before it
        // asks, as a level past the end of the list throws.
        return GarageDataConfigurator.Instance!.GetTurns(team.Tier, componentType, level);
    }
}
