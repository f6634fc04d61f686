using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvExceptions;
using OrvModels;
using OrvModels.Cars;
using Pitwall.Engine;
using Pitwall.Engine.Data;

/// <summary>
/// The base-car table per championship level and two constants of the race simulation.
/// Loaded once from "Configuration/CarsChampionshipConfigurations": a registered configuration
/// object when there is one, otherwise the JSON text asset of that path read by field name.
/// </summary>
[Serializable]
public class CarsChampionshipConfigurations
{
    public const string ResourcePath = "Configuration/CarsChampionshipConfigurations";

    private static readonly WorldLocal<CarsChampionshipConfigurations?> Loaded = new(() => null);

    public List<CarsTierMapping> baseCars = new();
    public float driverRelContribute = 6f;
    public float carGrantedPerf = 0.9f;

    public static CarsChampionshipConfigurations? Instance
    {
        get
        {
            if (Loaded.Value is { } loaded) return loaded;
            Loaded.Value = Load();
            if (Loaded.Value is null) Log.Error("CarsChampionshipConfigurations not exists!");
            return Loaded.Value;
        }
    }

    private static CarsChampionshipConfigurations? Load()
    {
        var registered = Resources.Load<CarsChampionshipConfigurations>(ResourcePath);
        if (registered is not null) return registered;
        var text = Resources.LoadText(ResourcePath);
        if (text is null) return null;
        try
        {
            return RecordSerializer.FromJson<CarsChampionshipConfigurations>(text.Text);
        }
        catch (RecordSerializationException e)
        {
            Log.Error($"[CARS] => {ResourcePath}: {e.Message}");
            return null;
        }
    }

    public void Init() { }

    /// <summary>
    /// A fresh car of level <paramref name="l"/>: base and current values from the level's row,
    /// maximum values from the row of the level above. Without the row above, the car cannot
    /// grow: its maximum equals its base (and a warning is logged).
    /// </summary>
    public ICar GetBaseCarFromTier(ChampionshipLevel l)
    {
        var a = baseCars.FirstOrDefault(r => r.level == l)
            ?? throw new CarException($"No base car for level {l} in {ResourcePath}.");
        var b = baseCars.FirstOrDefault(r => r.level == l + 1);
        if (b is null)
        {
            Log.Warning($"[CARS] => {ResourcePath} has no row for {l + 1}: the {l} car has no room to grow.");
            b = a;
        }
        return new Car(l,
            new MaxSpeed(a.maxSpeed, a.maxSpeed, b.maxSpeed),
            new Acceleration(a.acceleration, a.acceleration, b.acceleration),
            new Grip(a.grip, a.grip, b.grip),
            new Reliability(a.reliability, a.reliability, b.reliability),
            new Breaking(a.breaking, a.breaking, b.breaking),
            new PitStopTime(a.pitStopTime, a.pitStopTime, b.pitStopTime),
            new TyreWear(a.tyreWear, a.tyreWear, b.tyreWear));
    }
}
