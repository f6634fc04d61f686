using OrvUtils.Serialize;
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvModels.Cars;
using Pitwall.Engine;

namespace OrvModels.Garage;

/// <summary>
/// One component of a garage area: a level and the remaining development time, which also
/// gives the status (above 0 in development, 0 developed, -1 installed).
/// </summary>
public class GarageComponent : IGarageComponent, ISavedMap
{
    public const int MIN_LEVEL = 0;
    internal const int Idle = -1;

    private readonly GarageToolbox _toolbox;
    private ComponentType _type;
    private int _level;
    private int _remainingDevelopmentTime;

    public GarageComponent(ComponentType type, int startingLevel)
    {
        _toolbox = GarageToolbox.Live;
        _type = type;
        _level = Clamp(startingLevel);
        _remainingDevelopmentTime = Idle;
    }

    public GarageComponent(string serializedData)
    {
        _toolbox = GarageToolbox.Live;
        var map = SavedForm.ParseObject(serializedData, nameof(GarageComponent));
        (_type, _level, _remainingDevelopmentTime) = Read(map, plain: false);
    }

    public virtual ComponentType Type => _type;
    public virtual int Level => _level;
    public virtual int RemainingDevelopmentTime => _remainingDevelopmentTime;

    public virtual ComponentStatus Status => _remainingDevelopmentTime switch
    {
        > 0 => ComponentStatus.InDevelopment,
        0 => ComponentStatus.Developed,
        _ => ComponentStatus.Installed,
    };

    /// <summary>
    /// Starts developing the next level. Refused while a development runs or waits to be
    /// installed, at the maximum level, and when the development table has no row for this
    /// component in the player's tier (logged: the table is expected to cover every tier).
    /// </summary>
    public virtual bool Upgrade()
    {
        if (_remainingDevelopmentTime >= 0) return false;
        if (_level >= _toolbox.ComponentMaxLevel)
        {
            _level = _toolbox.ComponentMaxLevel;
            return false;
        }
        int turns = _toolbox.GetComponentTimeToDevelop(_type, GarageEnvironment.Current.UserTeamTier, _level);
        if (turns < 0)
        {
            Log.Error($"[GARAGE] => No development row for {_type} in {GarageEnvironment.Current.UserTeamTier}: upgrade refused.");
            return false;
        }
        _remainingDevelopmentTime = turns;
        return true;
    }

    public virtual bool Install()
    {
        if (_remainingDevelopmentTime != 0) return false;
        if (_level >= _toolbox.ComponentMaxLevel)
        {
            _level = _toolbox.ComponentMaxLevel;
            return false;
        }
        _level++;
        _remainingDevelopmentTime = Idle;
        return true;
    }

    public virtual void DecreaseDevelopmentTime(bool setToZero)
    {
        if (_remainingDevelopmentTime < 1) return;
        _remainingDevelopmentTime = setToZero ? 0 : _remainingDevelopmentTime - 1;
    }

    public virtual void ForceLevel(int level) => _level = Clamp(level);

    public virtual void ResetLevel()
    {
        _level = MIN_LEVEL;
        _remainingDevelopmentTime = Idle;
    }

    /// <summary>Adds this component's gains to the car's current values.</summary>
    public virtual void ApplyComponentToCarSkills(ICar car)
    {
        switch (_type)
        {
            case ComponentType.Engine or ComponentType.Turbo or ComponentType.ERS_KERS or ComponentType.Transmission
                or ComponentType.ECU or ComponentType.WeightReduction:
                Gain(car.maxSpeed, CarSkillMap.TOP);
                Gain(car.acceleration, CarSkillMap.ACC);
                break;
            case ComponentType.Wings or ComponentType.Brakes:
                Gain(car.breaking, CarSkillMap.BRK);
                Gain(car.grip, CarSkillMap.GRP);
                break;
            case ComponentType.Bodywork:
                Gain(car.grip, CarSkillMap.GRP);
                Gain(car.maxSpeed, CarSkillMap.TOP);
                break;
            case ComponentType.Suspension:
                Gain(car.grip, CarSkillMap.GRP);
                Gain(car.tyreWear, CarSkillMap.TIW);
                break;
            case ComponentType.PitCrew:
                Gain(car.reliability, CarSkillMap.REL);
                Gain(car.tyreWear, CarSkillMap.TIW);
                ApplyPitCrew(car.pitStopTime);
                break;
            case ComponentType.Cooling:
                Gain(car.breaking, CarSkillMap.BRK);
                Gain(car.maxSpeed, CarSkillMap.TOP);
                break;
        }
    }

    private void Gain(CommonCarAttribute<float> attr, CarSkillMap key)
    {
        float f = _GetPercentageUpdateForSkill(key);
        attr.currValue = attr.currValue + (attr.maxValue - attr.baseValue) * f;
    }

    /// <summary>The pit crew sets the pit-stop time from its level alone (it replaces, not adds).</summary>
    private void ApplyPitCrew(PitStopTime pit)
    {
        int max = _toolbox.ComponentMaxLevel;
        float share = max > 0 ? (float)_level / max : 0f;
        pit.currValue = pit.baseValue - (pit.baseValue - pit.maxValue) * share;
    }

    /// <summary>
    /// The gain fraction for one key: the sum of the first <see cref="Level"/> entries of that
    /// key's list in the player's tier. No row, or a row without the key, gives nothing (and
    /// an error line); a saved level above the list's length counts the whole list.
    /// </summary>
    public float _GetPercentageUpdateForSkill(CarSkillMap sm)
    {
        if (_level <= 0) return 0f;
        var tier = GarageEnvironment.Current.UserTeamTier;
        var row = GarageDataConfigurator.Live.GetDataItem(tier, _type);
        if (row is null || !row.carSkills.TryGetValue(sm, out var list))
        {
            Log.Error($"[GARAGE] => No {sm} gains for {_type} in {tier}: the component adds nothing.");
            return 0f;
        }
        int index = Math.Min(_level, list.Length) - 1;
        return GarageDataConfigurator.Live.GetSkillPercentageIncrease(tier, _type, index, sm);
    }

    public virtual string SerializedData => Pitwall.Engine.Data.Json.Serialize(SavedMap());

    public virtual Dictionary<string, object?> SavedMap() => new()
    {
        [GarageToolbox.ATTR_TYPE] = _type.ToString(),
        [GarageToolbox.ATTR_LEVEL] = (long)_level,
        [GarageToolbox.ATTR_REMAINING_DEVELOPMENT_TIME] = (long)_remainingDevelopmentTime,
    };

    public virtual Dictionary<string, object?> ToPlainDictionary() => new()
    {
        [GarageToolbox.ATTR_TYPE] = _type,
        [GarageToolbox.ATTR_LEVEL] = _level,
        [GarageToolbox.ATTR_REMAINING_DEVELOPMENT_TIME] = _remainingDevelopmentTime,
    };

    /// <summary>Reads the whole map first; a bad map leaves the component unchanged.</summary>
    public virtual void FromPlainDictionary(Dictionary<string, object?> data) =>
        (_type, _level, _remainingDevelopmentTime) = Read(data, plain: true);

    private static (ComponentType, int, int) Read(IDictionary<string, object?> map, bool plain)
    {
        string owner = plain ? "Garage component (plain form)" : "Garage component";
        var type = SavedForm.RequiredEnum<ComponentType>(map, GarageToolbox.ATTR_TYPE, owner);
        int level = Math.Max(MIN_LEVEL, SavedForm.RequiredInt(map, GarageToolbox.ATTR_LEVEL, owner));
        int time = SavedForm.RequiredInt(map, GarageToolbox.ATTR_REMAINING_DEVELOPMENT_TIME, owner);
        return (type, level, time);
    }

    private int Clamp(int level) => Math.Clamp(level, MIN_LEVEL, Math.Max(MIN_LEVEL, _toolbox.ComponentMaxLevel));
}
