using OrvControllers;
using OrvModels.Cars;
using OrvModels.Garage;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;

namespace OrvModels;

/// <summary>
/// The tyre set fitted to a car. It wears with distance (faster in unsuited weather, faster or
/// slower under the behaviour), takes a growing share off the car past a threshold, wears on into
/// an over-wear reserve, costs a fixed share in unsuited weather and may lower reliability.
/// To the garage it is a component that is always installed and never developed.
/// </summary>
public abstract class Tyres : IGarageComponent
{
    protected readonly TyresConfig _config;

    public float currDistance;
    protected float _wornPerUnit;
    private float _wornPerUnitModifier;
    private bool _ignoreWetEffect;
    private readonly CompoundType _compound;
    private float _worn;
    private float _overWorn;
    private RaceWeatherCondition _raceWeatherCondition = RaceWeatherCondition.DryRace;
    private readonly int _level;

    protected Tyres(CompoundType compound, int startingLevel, TyresConfig? tyresConfig)
    {
        _config = tyresConfig ?? TyresConfig.Instance ?? new TyresConfig();
        _compound = compound;
        _level = startingLevel;
    }

    protected Tyres(CompoundType compound, float wornPerUnit, TyresConfig? tyresConfig) : this(compound, 1, tyresConfig)
    {
        _wornPerUnit = wornPerUnit * _config.GetTyresFactor(compound);
    }

    public CompoundType compound => _compound;
    public float Worn => _worn;
    public float OverWorn => _overWorn;
    public float WornPerUnit => _wornPerUnit;
    public int Level => _level;
    public TyresConfig Config => _config;

    public RaceWeatherCondition raceWeatherCondition
    {
        get => _raceWeatherCondition;
        set => _raceWeatherCondition = value;
    }

    /// <summary>Extra wear factor used by the next wear update only (a radio order sets it negative each frame).</summary>
    public float WornPerUnitModifier
    {
        get => _wornPerUnitModifier;
        set => _wornPerUnitModifier = value;
    }

    /// <summary>Set each frame by a radio order: that frame the set pays no weather penalty.</summary>
    public bool IgnoreWetEffect
    {
        get => _ignoreWetEffect;
        set => _ignoreWetEffect = value;
    }

    public void SetWorn(float worn) => _worn = worn;

    public void StartToUse(RaceWeatherCondition currWheatherCondition)
    {
        _raceWeatherCondition = currWheatherCondition;
        _worn = 0f;
        currDistance = 0f;
        _overWorn = 0f;
    }

    public float UpdateJourney(float distanceFromStart, RaceWeatherCondition condition, DriverBehavior driver)
    {
        _raceWeatherCondition = condition;
        float d = distanceFromStart - currDistance;
        currDistance = distanceFromStart;
        return UpdateWorn(d, driver);
    }

    public float UpdateWorn(float deltaDistance, DriverBehavior driver)
    {
        if (_wornPerUnit == 0f) return _worn;
        float w = _config.WORN_MAX;
        float weather = WornWeather(deltaDistance);
        float behaviour = WornDriver(driver, deltaDistance);
        _worn = Clamp(_worn + weather, w);
        _worn = Clamp(_worn + behaviour, w);
        _worn = Clamp(_worn + ApplyModifier(deltaDistance), w);
        if (_worn >= w)
        {
            float o = _config.OVERWORN_MAX;
            _overWorn = Clamp(_overWorn + weather, o);
            _overWorn = Clamp(_overWorn + behaviour, o);
            _overWorn = Clamp(_overWorn + ApplyModifier(deltaDistance), o);
        }
        return _worn;
    }

    public float WornDriver(DriverBehavior driver, float deltaDistance) => driver.GetDriverBehaviorWorn(this) * deltaDistance;

    public float ApplyModifier(float deltaDistance)
    {
        float v = _wornPerUnit * _wornPerUnitModifier * deltaDistance;
        _wornPerUnitModifier = 0f;
        return v;
    }

    public virtual float WornWeather(float deltaDistance)
    {
        float a = WornAmp();
        return (_wornPerUnit + a * _wornPerUnit) * deltaDistance;
    }

    /// <summary>
    /// The configuration's wear amplification for this compound in the current weather. Every car
    /// asks at every frame; the row is looked up again only when the weather or the table changed.
    /// </summary>
    private float WornAmp()
    {
        if (!ReferenceEquals(_config.WornAmpTable, _ampTable) || _ampCondition != _raceWeatherCondition)
        {
            _ampSpec = _config.WornAmpSpec(_compound, _raceWeatherCondition, out var table);
            _ampTable = table;
            _ampCondition = _raceWeatherCondition;
        }
        return _ampSpec?.wornAmp ?? 0f;
    }

    // The row the wear amplification was last read from, with the table and weather it was read for.
    private object? _ampTable;
    private RaceWeatherCondition _ampCondition;
    private TyresSpec? _ampSpec;

    /// <summary>Worn or over-worn penalty, then the compound's weather penalty (skipped while the ignore-wet flag is set).</summary>
    public void ApplyTyreEffect(IManagerialCar car)
    {
        ApplyWornEffect(car);
        bool ignoreWet = _ignoreWetEffect;
        _ignoreWetEffect = false;
        if (ignoreWet) return;
        var (pMax, pAcc, pMin) = WeatherPenalty(_raceWeatherCondition);
        car.maxSpeed += car.maxSpeed * pMax;
        car.acc += car.acc * pAcc;
        car.minSpeed += car.minSpeed * pMin;
    }

    private void ApplyWornEffect(IManagerialCar car)
    {
        if (_overWorn >= _config.OVERWORN_MAX)
        {
            float cap = _config.CAPPED_SPEED_ON_OVER_WORN;
            car.maxSpeed -= car.maxSpeed * cap;
            car.acc -= car.acc * cap;
            car.minSpeed -= car.minSpeed * cap;
        }
        else if (_worn >= _config.WORN_UP_PERFORMANCE)
        {
            float span = _config.WORN_MAX - _config.WORN_UP_PERFORMANCE;
            float f = span > 0 ? (_worn - _config.WORN_UP_PERFORMANCE) / span : 1f;
            float cap = _config.CAPPED_SPEED_ON_WORN;
            car.maxSpeed -= f * (car.maxSpeed * cap);
            car.acc -= f * (car.acc * cap);
            car.minSpeed -= f * (car.minSpeed * cap);
        }
    }

    /// <summary>Shares taken off (max speed, acceleration, min speed) in the given weather.</summary>
    public abstract (float maxSpeed, float acc, float minSpeed) WeatherPenalty(RaceWeatherCondition condition);

    /// <summary>Reliability points (0 or negative) the incident check adds for this set.</summary>
    public abstract float GetTyreEffectOnReliability(IManagerialCar car);

    public void Puncture()
    {
        _worn = _config.WORN_MAX;
        _overWorn = _config.OVERWORN_MAX;
    }

    public Dictionary<string, object?> ToPlainDictionary() => new()
    {
        ["level"] = (long)_level,
        ["tyreCompound"] = _compound.ToString(),
    };

    public string SerializedData => Json.Serialize(ToPlainDictionary());

    /// <summary>No tyre set is ever stored, so none is read back.</summary>
    void IPlainDictionary.FromPlainDictionary(Dictionary<string, object?> data) => throw new NotImplementedException("method not implemented!");

    // --- As a garage component: installed, at its own level, never developed ---------------------

    public ComponentType Type => ComponentType.Tyres;
    public bool Upgrade() => false;
    public bool Install() => false;
    public void DecreaseDevelopmentTime(bool setToZero) { }
    public int RemainingDevelopmentTime => 0;
    public void ForceLevel(int level) { }
    public void ResetLevel() { }
    public ComponentStatus Status => ComponentStatus.Installed;
    public void ApplyComponentToCarSkills(ICar car) { }

    private static float Clamp(float v, float bound) => v < 0 ? 0 : v > bound ? bound : v;
}
