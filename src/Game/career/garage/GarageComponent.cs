/*
 * Models one component as a cycle driven by its remaining time: Upgrade takes it from idle to a
 * turn count, DecreaseDevelopmentTime counts down to 0, and Install raises the level and returns
 * it to idle. Upgrade and Install refuse a step out of turn by returning false, and Status is
 * derived from the remaining time alone. GarageToolbox supplies the maximum level and the turns,
 * so its InitData has to run before components are created.
 */
using OrvUtils.Serialize;
using Pitwall.Engine.Data;

namespace OrvModels.Garage;

/// <summary>A garage component: level 0 to the configured maximum; remaining time -1 idle, 0 developed, above 0 in development.</summary>
public sealed class GarageComponent : IGarageComponent
{
    public const int MIN_LEVEL = 0;
    private const string What = "Garage component";

    private readonly GarageToolbox _toolbox;
    private ComponentType _type;
    private int _level;
    private int _remainingDevelopmentTime = -1;

    public GarageComponent(ComponentType type, int startingLevel)
    {
        _toolbox = GarageToolbox.Instance!;
        _type = type;
        // Math.Max keeps the upper bound from falling below MIN_LEVEL, since Math.Clamp throws
        // when its bounds are reversed. With a maximum of 5, a start of 7 becomes 5 and -2 becomes
        // 0.
        _level = Math.Clamp(startingLevel, MIN_LEVEL, Math.Max(_toolbox.ComponentMaxLevel, MIN_LEVEL));
    }

    public GarageComponent(string serializedData)
    {
        _toolbox = GarageToolbox.Instance!;
        Read(SavedForm.ParseObject(serializedData, What));
    }

    public ComponentType Type => _type;
    public int Level => _level;
    public int RemainingDevelopmentTime => _remainingDevelopmentTime;

    public ComponentStatus Status => _remainingDevelopmentTime > 0 ? ComponentStatus.InDevelopment
        : _remainingDevelopmentTime == 0 ? ComponentStatus.Developed
        : ComponentStatus.Installed;

    public bool Upgrade()
    {
        // Refuses both while turns are left (above 0) and while a finished development waits for
        // Install (0).
        if (_remainingDevelopmentTime >= 0) return false;
        if (_level >= _toolbox.ComponentMaxLevel)
        {
            _level = _toolbox.ComponentMaxLevel;
            return false;
        }
        // No team is passed, so the toolbox looks up the turns for the player's team.
        _remainingDevelopmentTime = _toolbox.GetComponentTimeToDevelop(_type, null);
        return true;
    }

    public bool Install()
    {
        if (_remainingDevelopmentTime != 0) return false;
        if (_level >= _toolbox.ComponentMaxLevel)
        {
            _level = _toolbox.ComponentMaxLevel;
            return false;
        }
        _level++;
        _remainingDevelopmentTime = -1;
        return true;
    }

    public void DecreaseDevelopmentTime(bool setToZero)
    {
        // Keeps an idle -1 idle: without this guard setToZero would turn it into 0, which counts
        // as developed and could be installed.
        if (_remainingDevelopmentTime < 1) return;
        _remainingDevelopmentTime = setToZero ? 0 : Math.Max(_remainingDevelopmentTime - 1, 0);
    }

    public void ForceLevel(int level) => _level = Math.Clamp(level, MIN_LEVEL, Math.Max(_toolbox.ComponentMaxLevel, MIN_LEVEL));

    public void ResetLevel()
    {
        _level = MIN_LEVEL;
        _remainingDevelopmentTime = -1;
    }

    public string SerializedData => Json.Serialize(ToPlainDictionary());

    public Dictionary<string, object?> ToPlainDictionary() => new()
    {
        [GarageToolbox.ATTR_TYPE] = _type.ToString(),
        [GarageToolbox.ATTR_LEVEL] = _level,
        [GarageToolbox.ATTR_REMAINING_DEVELOPMENT_TIME] = _remainingDevelopmentTime,
    };

    public void FromPlainDictionary(Dictionary<string, object?> data) => Read(data);

    private void Read(Dictionary<string, object?> d)
    {
        _type = SavedForm.Enum<ComponentType>(SavedForm.Required(d, GarageToolbox.ATTR_TYPE, What), GarageToolbox.ATTR_TYPE, What);
        // Only the lower bound is applied here. A saved level above the maximum stays as it is
        // until, for example, Upgrade on the idle component lowers it.
        _level = Math.Max(SavedForm.RequiredInt(d, GarageToolbox.ATTR_LEVEL, What), MIN_LEVEL);
        _remainingDevelopmentTime = SavedForm.RequiredInt(d, GarageToolbox.ATTR_REMAINING_DEVELOPMENT_TIME, What);
    }
}
