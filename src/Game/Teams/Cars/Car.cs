using OrvModels.Teams;
using OrvModels.TeamMembers;
using System.Globalization;
using OrvUtils.Serialize;

namespace OrvModels.Cars;

/// <summary>
/// A car of a tier: a level and seven attributes. The car holds its attribute objects by
/// reference; <see cref="Clone"/> shares them.
/// </summary>
public class Car : JsonSerializableModel, ICar
{
    internal const string KeyLevel = "champioshipLevel"; // spelled so in every saved car

    private ChampionshipLevel _level;
    private MaxSpeed _maxSpeed;
    private Acceleration _acceleration;
    private Grip _grip;
    private Reliability _reliability;
    private Breaking _breaking;
    private PitStopTime _pitStopTime;
    private TyreWear _tyreWear;

    public Car(ChampionshipLevel level_, MaxSpeed maxspeed_, Acceleration acceleration_, Grip grip_,
        Reliability reliability_, Breaking breaking_, PitStopTime pistopTime_, TyreWear tyreWear_)
    {
        _level = level_;
        _maxSpeed = maxspeed_;
        _acceleration = acceleration_;
        _grip = grip_;
        _reliability = reliability_;
        _breaking = breaking_;
        _pitStopTime = pistopTime_;
        _tyreWear = tyreWear_;
    }

    public Car(string serializedData) : this(ChampionshipLevel.Kart, new(0, 0, 0), new(0, 0, 0), new(0, 0, 0),
        new(0, 0, 0), new(0, 0, 0), new(0, 0, 0), new(0, 0, 0))
    {
        FromSerializedData(serializedData);
    }

    public static Car ZeroCar(ChampionshipLevel level) => new(level, new(0, 0, 0), new(0, 0, 0), new(0, 0, 0),
        new(0, 0, 0), new(0, 0, 0), new(0, 0, 0), new(0, 0, 0));

    public virtual ChampionshipLevel level { get => _level; set => _level = value; }
    public virtual MaxSpeed maxSpeed { get => _maxSpeed; set => _maxSpeed = value; }
    public virtual Acceleration acceleration { get => _acceleration; set => _acceleration = value; }
    public virtual Grip grip { get => _grip; set => _grip = value; }
    public virtual Reliability reliability { get => _reliability; set => _reliability = value; }
    public virtual Breaking breaking { get => _breaking; set => _breaking = value; }
    public virtual PitStopTime pitStopTime { get => _pitStopTime; set => _pitStopTime = value; }
    public virtual TyreWear tyreWear { get => _tyreWear; set => _tyreWear = value; }

    /// <summary>A new car with the same level and the same (shared) attribute objects.</summary>
    public virtual ICar Clone() => new Car(_level, _maxSpeed, _acceleration, _grip, _reliability, _breaking, _pitStopTime, _tyreWear);

    /// <summary>
    /// The share of the tier's upgrade span the car has reached, over maximum speed,
    /// acceleration, grip, reliability and braking: 0 for a base car, 1 at the ceiling.
    /// A tier whose ceiling equals its base has no span; its car value is 0.
    /// </summary>
    public virtual float GetCarValue()
    {
        float curr = _maxSpeed.currValue + _acceleration.currValue + _grip.currValue + _reliability.currValue + _breaking.currValue;
        float bas = _maxSpeed.baseValue + _acceleration.baseValue + _grip.baseValue + _reliability.baseValue + _breaking.baseValue;
        float max = _maxSpeed.maxValue + _acceleration.maxValue + _grip.maxValue + _reliability.maxValue + _breaking.maxValue;
        float span = max - bas;
        if (span == 0f) return 0f;
        return (curr - bas) / span;
    }

    public override string ToString() => string.Join("\n",
        $"Car level: {_level};",
        $"MaxSpeed: {F(_maxSpeed.currValue)};",
        $"Acc: {F(_acceleration.currValue)};",
        $"Grip: {F(_grip.currValue)};",
        $"Rel: {F(_reliability.currValue)};",
        $"Break: {F(_breaking.currValue)};",
        $"Pit: {F(_pitStopTime.currValue)};",
        $"Tyre Wear: {F(_tyreWear.currValue)}");

    private static string F(float f) => f.ToString(CultureInfo.CurrentCulture);

    public override Dictionary<string, object?> ToDictionary() => new()
    {
        [KeyLevel] = _level.ToString(),
        ["maxSpeed"] = _maxSpeed.SerializedData,
        ["acceleration"] = _acceleration.SerializedData,
        ["grip"] = _grip.SerializedData,
        ["reliability"] = _reliability.SerializedData,
        ["breaking"] = _breaking.SerializedData,
        ["pitStopTime"] = _pitStopTime.SerializedData,
        ["tyreWear"] = _tyreWear.SerializedData,
    };

    /// <summary>Reads every key before changing anything, so a bad text leaves the car as it was.</summary>
    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        const string owner = nameof(Car);
        if (data is null) throw new SavedDataException("Car: the text is not JSON.");
        var level = SavedForm.RequiredEnum<ChampionshipLevel>(data, KeyLevel, owner);
        var maxSpeed = new MaxSpeed(SavedForm.RequiredText(data, "maxSpeed", owner));
        var acceleration = new Acceleration(SavedForm.RequiredText(data, "acceleration", owner));
        var grip = new Grip(SavedForm.RequiredText(data, "grip", owner));
        var reliability = new Reliability(SavedForm.RequiredText(data, "reliability", owner));
        var breaking = new Breaking(SavedForm.RequiredText(data, "breaking", owner));
        var pitStopTime = new PitStopTime(SavedForm.RequiredText(data, "pitStopTime", owner));
        var tyreWear = new TyreWear(SavedForm.RequiredText(data, "tyreWear", owner));
        (_level, _maxSpeed, _acceleration, _grip, _reliability, _breaking, _pitStopTime, _tyreWear) =
            (level, maxSpeed, acceleration, grip, reliability, breaking, pitStopTime, tyreWear);
    }
}
