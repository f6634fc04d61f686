using OrvUtils.Serialize;
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvExceptions;
using OrvModels.Garage;
using OrvUtils;

namespace OrvModels.Cars;

/// <summary>
/// Builds a team's car: the base car of the current championship tier with the gains of every
/// component of the team's garage. Also the one-level preview, the level spread, and a
/// registry of cars by level (which the career itself does not use).
/// </summary>
public class CarToolbox : InstantiatedSingleton<CarToolbox>
{
    public const string ATTR_TYPE = "type";
    public const string ATTR_COMPONENTS = "components";
    public const string ATTR_MAXSPEED = "maxSpeed";
    public const string ATTR_ACCELERATION = "acceleration";
    public const string ATTR_GRIP = "grip";
    public const string ATTR_RELIABILITY = "reliability";
    public const string ATTR_BREAKING = "breaking";
    public const string ATTR_PITSTOPTIME = "pitStopTime";
    public const string ATTR_TYREWEAR = "tyreWear";
    public const string ATTR_BASE_VALUE = "baseValue";
    public const string ATTR_CURR_VALUE = "currValue";
    public const string ATTR_MAX_VALUE = "maxValue";
    public const string ATTR_CHAMPIONSHIP_LEVEL = "champioshipLevel";
    public const string ATTR_CARS = "cars";
    public const string ATTR_TYRELEVEL = "tyreLevel";
    public const string ATTR_TYRECOMPOUND = "tyreCompound";

    private readonly Dictionary<ChampionshipLevel, ICar> _cars = new();

    /// <summary>The team's car; a team without a garage (rebuilt from an online snapshot) has the base car.</summary>
    public ICar GetUpgradedCar(ITeam team) => team.Garage is { } g ? GetUpgradedCar(g) : BaseCar();

    /// <summary>The team's car once the component of that type reached its next level; built on a copy of the team.</summary>
    public ICar GetUpgradedCarPreview(ITeam team, ComponentType componentType) =>
        team.Garage is null ? BaseCar() : GetUpgradedCarPreview(team.Clone().Garage!, componentType);

    public CarData GetCarData(ITeam team) =>
        GetCarData(team.Garage ?? throw new GarageException($"Team {team.Id} has no garage."));

    private static ICar BaseCar() => (CarsChampionshipConfigurations.Instance
        ?? throw new CarException("CarsChampionshipConfigurations not exists!")).GetBaseCarFromTier(GarageEnvironment.Current.ChampionshipTier).Clone();

    /// <summary>
    /// The car of the current championship tier with every component of the garage applied,
    /// areas in the order Power, Chassis, Efficiency. A new car on every call.
    /// </summary>
    public ICar GetUpgradedCar(IGarage garage)
    {
        var car = BaseCar();
        foreach (var area in GarageToolbox.Live.AODTypes)
            foreach (var c in garage.GetAOD(area).GetComponents(true))
                c.ApplyComponentToCarSkills(car);
        return car;
    }

    /// <summary>
    /// The car the garage would give once the component of that type reached its next level.
    /// Works on a copy of the garage (the caller's garage is never touched); a type the garage
    /// lacks gives the current car.
    /// </summary>
    public ICar GetUpgradedCarPreview(IGarage garage, ComponentType componentType)
    {
        var copy = new OrvModels.Garage.Garage(garage.SerializedData);
        var c = copy.GetComponent(componentType);
        if (c is not null)
        {
            c.Upgrade();
            c.DecreaseDevelopmentTime(true);
            c.Install();
        }
        return GetUpgradedCar(copy);
    }

    /// <summary>Highest, lowest and average level of every component; an empty garage gives 0, 999 and 0.</summary>
    public CarData GetCarData(IGarage garage)
    {
        int highest = 0, lowest = 999, sum = 0, count = 0;
        foreach (var area in GarageToolbox.Live.AODTypes)
        {
            foreach (var c in garage.GetAOD(area).GetComponents(true))
            {
                highest = Math.Max(highest, c.Level);
                lowest = Math.Min(lowest, c.Level);
                sum += c.Level;
                count++;
            }
        }
        return new CarData
        {
            maxComponentLevel = highest,
            minComponentLevel = lowest,
            avgComponentLevel = count == 0 ? 0f : (float)sum / count,
        };
    }

    public void InitData(IEnumerable<ICar> cars)
    {
        _cars.Clear();
        foreach (var car in cars) AddCar(car);
    }

    /// <summary>Fills the registry from a JSON object whose "cars" is a list of car JSON texts.</summary>
    public void InitData(string serializedData)
    {
        var map = SavedForm.ParseObject(serializedData, "Car registry");
        var cars = SavedForm.RequiredList(map, ATTR_CARS, "Car registry")
            .Select(v => (ICar)new Car(v as string ?? throw SavedForm.Wrong("Car registry", ATTR_CARS, "a list of car JSON texts")))
            .ToList();
        InitData(cars);
    }

    public void AddCar(ICar car)
    {
        if (!_cars.TryAdd(car.level, car)) throw new CarException(car.level + " already exists");
    }

    public ICar GetCar(ChampionshipLevel level) =>
        _cars.TryGetValue(level, out var car) ? car : throw new CarException("Car for level named " + level + " not found.");
}
