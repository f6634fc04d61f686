/*
 * Holds the garage layout that InitData reads from JSON text: the regular component types of each
 * area, its special component, the maximum level and the engineer multipliers. InitData parses and
 * checks everything into locals, with ReadTypes handling the three component lists, and then
 * stores the results in the fields. The area lookups select among those fields, and
 * GetParentAODType, the garage generation and the upgrade prices depend on them. InitData
 * therefore has to run first: until then the lists are empty and the maximum level is 0, which
 * makes GetComponentUpgradeCost return 0 for level 0 and up.
 */
using OrvUtils.Serialize;
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvExceptions;
using OrvUtils;

namespace OrvModels.Garage;

/// <summary>
/// The garage layout ("Configuration/GarageDataConf"): which components each area holds, the
/// special of each area and the maximum level; plus the garage's generation, prices and
/// display records (see the other part of this class).
/// </summary>
public partial class GarageToolbox : InstantiatedSingleton<GarageToolbox>
{
    /// <summary>
    /// GenerateGarage writes the id and the areas under these keys, so their text is part of the
    /// serialized garage, not just an internal name.
    /// </summary>
    public const string ATTR_ID = "id";
    public const string ATTR_TYPE = "type";
    public const string ATTR_LEVEL = "level";
    public const string ATTR_REMAINING_DEVELOPMENT_TIME = "remainingDevelopmentTime";
    public const string ATTR_COMPONENTS = "components";
    public const string ATTR_SPECIAL_COMPONENT = "specialComponent";
    public const string ATTR_AODS = "aods";

    /// <summary>
    /// Keys of the layout text. InitData looks values up by exactly this spelling, so a change here
    /// needs the same change in the configuration.
    /// </summary>
    public const string ATTR_COMPONENT_MAX_LEVEL = "componentMaxLevel";
    public const string ATTR_COMPONENT_ENGINEER_LEVEL_MULTIPLIERS = "componentEngineersLevelMultipliers";
    public const string ATTR_POWER_COMPONENTS = "powerComponents";
    public const string ATTR_CHASSIS_COMPONENTS = "chassisComponents";
    public const string ATTR_EFFICIENCY_COMPONENTS = "efficiencyComponents";
    public const string ATTR_POWER_COMPONENT_SPECIAL = "powerComponentSpecial";
    public const string ATTR_CHASSIS_COMPONENT_SPECIAL = "chassisComponenentSpecial"; // spelled so in the file format
    public const string ATTR_EFFICIENCY_COMPONENT_SPECIAL = "efficiencyComponentSpecial";

    private const string Owner = "GarageDataConf";

    /// <summary>The instance, or a clear error once the application is quitting.</summary>
    internal static GarageToolbox Live => Instance ?? throw new GarageException("The garage toolbox is no longer available.");

    /// <summary>
    /// First level that has no further upgrade price: with 5, level 4 is still looked up in the
    /// development table, while level 5 costs 0.
    /// </summary>
    private int _componentMaxLevel;
    private int[] _componentEngineersLevelMultipliers = Array.Empty<int>();
    private ComponentType[] _powerComponentTypes = Array.Empty<ComponentType>();
    private ComponentType[] _chassisComponentTypes = Array.Empty<ComponentType>();
    private ComponentType[] _efficiencyComponentTypes = Array.Empty<ComponentType>();
    /// <summary>
    /// Before InitData the three specials all hold the enum's zero value, so GetParentAODType would
    /// answer Power for that type.
    /// </summary>
    private ComponentType _powerComponentTypeSpecial;
    private ComponentType _chassisComponentTypeSpecial;
    private ComponentType _efficiencyComponentTypeSpecial;
    /// <summary>
    /// The order counts: GenerateGarageAODs creates the areas in it, and GetParentAODType returns
    /// the first area that matches within each of its two passes.
    /// </summary>
    private readonly SkillType[] _aodTypes = { SkillType.Power, SkillType.Chassis, SkillType.Efficiency };

    public int ComponentMaxLevel => _componentMaxLevel;
    public int[] ComponentEngineersLevelMultipliers => _componentEngineersLevelMultipliers;
    /// <summary>
    /// The getters hand out the stored arrays, so writing to an element changes the layout for all
    /// users. InitData installs new arrays, and a reference fetched earlier keeps showing the old
    /// layout.
    /// </summary>
    public ComponentType[] PowerComponentTypes => _powerComponentTypes;
    public ComponentType[] ChassisComponentTypes => _chassisComponentTypes;
    public ComponentType[] EfficiencyComponentTypes => _efficiencyComponentTypes;
    public ComponentType PowerComponentTypeSpecial => _powerComponentTypeSpecial;
    public ComponentType ChassisComponentTypeSpecial => _chassisComponentTypeSpecial;
    public ComponentType EfficiencyComponentTypeSpecial => _efficiencyComponentTypeSpecial;

    /// <summary>The areas of every garage, in order: Power, Chassis, Efficiency.</summary>
    public SkillType[] AODTypes => _aodTypes;

    /// <summary>
    /// Reads the layout. Every key is required; the whole file is read before anything is
    /// replaced, so a bad file raises <see cref="SavedDataException"/> and keeps the old layout.
    /// </summary>
    public void InitData(string serializedData)
    {
        var map = SavedForm.ParseObject(serializedData, Owner);
        // The parsed whole numbers are longs. The range is tested before the cast because an
        // unchecked cast would wrap, turning 2147483648 into -2147483648. ToArray runs the checks
        // here, before a field is touched.
        var multipliers = SavedForm.RequiredList(map, ATTR_COMPONENT_ENGINEER_LEVEL_MULTIPLIERS, Owner)
            .Select(v => v is long l && l >= int.MinValue && l <= int.MaxValue ? (int)l
                : throw SavedForm.Wrong(Owner, ATTR_COMPONENT_ENGINEER_LEVEL_MULTIPLIERS, "a list of whole numbers"))
            .ToArray();
        var power = ReadTypes(map, ATTR_POWER_COMPONENTS);
        var chassis = ReadTypes(map, ATTR_CHASSIS_COMPONENTS);
        var efficiency = ReadTypes(map, ATTR_EFFICIENCY_COMPONENTS);
        int maxLevel = SavedForm.RequiredInt(map, ATTR_COMPONENT_MAX_LEVEL, Owner);
        // Zero is accepted and means that no component has a priced upgrade.
        if (maxLevel < 0) throw new SavedDataException($"{Owner}: \"{ATTR_COMPONENT_MAX_LEVEL}\" must not be negative.");
        var powerSpecial = SavedForm.RequiredEnum<ComponentType>(map, ATTR_POWER_COMPONENT_SPECIAL, Owner);
        var chassisSpecial = SavedForm.RequiredEnum<ComponentType>(map, ATTR_CHASSIS_COMPONENT_SPECIAL, Owner);
        var efficiencySpecial = SavedForm.RequiredEnum<ComponentType>(map, ATTR_EFFICIENCY_COMPONENT_SPECIAL, Owner);

        // Only plain assignments from here on. A new key must be read and checked above this line,
        // or a failure could leave old and new layout mixed.
        _componentEngineersLevelMultipliers = multipliers;
        _powerComponentTypes = power;
        _chassisComponentTypes = chassis;
        _efficiencyComponentTypes = efficiency;
        _componentMaxLevel = maxLevel;
        _powerComponentTypeSpecial = powerSpecial;
        _chassisComponentTypeSpecial = chassisSpecial;
        _efficiencyComponentTypeSpecial = efficiencySpecial;
    }

    /// <summary>
    /// Turns one required list into component types, keeping the file's order. An empty list gives
    /// an empty array. Uniqueness is checked within this one list, not across areas.
    /// </summary>
    private static ComponentType[] ReadTypes(Dictionary<string, object?> map, string key)
    {
        var list = SavedForm.RequiredList(map, key, Owner);
        var types = list.Select(v => SavedForm.Enum<ComponentType>(v, key, Owner)).ToArray();
        // Groups equal types and takes the first group with more than one entry, or null if there
        // is none: for A, B, A the group of A has two, so the error names A.
        var twice = types.GroupBy(t => t).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null) throw new SavedDataException($"{Owner}: \"{key}\" lists {twice.Key} twice.");
        return types;
    }

    /// <summary>The regular components of an area (the array itself).</summary>
    public ComponentType[] GetComponentTypesForArea(SkillType type) => type switch
    {
        SkillType.Power => _powerComponentTypes,
        SkillType.Chassis => _chassisComponentTypes,
        SkillType.Efficiency => _efficiencyComponentTypes,
        _ => throw new GarageException("No components available for skill named " + type + "."),
    };

    /// <summary>
    /// GetParentAODType asks this for the areas before it searches the regular lists, so a type
    /// that is special in Efficiency and regular in Power belongs to Efficiency.
    /// </summary>
    public ComponentType GetSpecialComponentTypeForArea(SkillType type) => type switch
    {
        SkillType.Power => _powerComponentTypeSpecial,
        SkillType.Chassis => _chassisComponentTypeSpecial,
        SkillType.Efficiency => _efficiencyComponentTypeSpecial,
        _ => throw new GarageException("No special component available for skill named " + type + "."),
    };
}
