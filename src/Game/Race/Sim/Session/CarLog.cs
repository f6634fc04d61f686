using OrvModels.Cars;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// One row of a qualifying result, kept to lay out the race grid. It holds the car's own driver,
/// garage car, tyre set and team, so the race goes on with the same objects and the pre-race
/// set-up can edit a player's row.
/// </summary>
public sealed class CarLog
{
    public int pos;
    public float bestTimeQual;
    public int numCar;
    public string? name;
    public bool isPlayerCar;
    public Color carColor;
    public RaceType raceType;
    public CarTuningType powerTuning;
    public CarTuningType aeroTuning;
    public IDriver? driver;
    public ICar? car;
    public Tyres? tyre;
    public CompoundType tyreCompound;
    public ITeam? team;

    public CarLog(RaceType raceType) { this.raceType = raceType; }

    public CarLog(int pos, float bestTimeQual, int numCar, string name, bool isPlayerCar, Color carColor, RaceType raceType,
        CarTuningType powerTuning, CarTuningType aeroTuning, IDriver driver, ICar car, Tyres tyre,
        CompoundType tyreCompound, ITeam team)
    {
        this.pos = pos;
        this.bestTimeQual = bestTimeQual;
        this.numCar = numCar;
        this.name = name;
        this.isPlayerCar = isPlayerCar;
        this.carColor = carColor;
        this.raceType = raceType;
        this.powerTuning = powerTuning;
        this.aeroTuning = aeroTuning;
        this.driver = driver;
        this.car = car;
        this.tyre = tyre;
        this.tyreCompound = tyreCompound;
        this.team = team;
    }
}
