/*
 * Carries a car's qualifying outcome together with what is needed to set that car up again:
 * driver, figures, tyres, tunings and team. The references are stored as given and the fields stay
 * writable, so a change to a row's driver or car object is seen by its other holders too.
 */
using Pitwall.Engine;

namespace OrvModels;

/// <summary>One row of a qualifying result, kept to lay out the race grid.</summary>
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
    public IRaceDriver? driver;
    public RaceCarFigures? car;
    public Tyres? tyre;
    public CompoundType tyreCompound;
    public IRaceTeam? team;

    /// <summary>
    /// Sets the race type alone: pos and bestTimeQual stay 0 and the references stay null, so check
    /// them before use.
    /// </summary>
    public CarLog(RaceType raceType) { this.raceType = raceType; }

    public CarLog(int pos, float bestTimeQual, int numCar, string name, bool isPlayerCar, Color carColor, RaceType raceType,
        CarTuningType powerTuning, CarTuningType aeroTuning, IRaceDriver driver, RaceCarFigures car, Tyres tyre,
        CompoundType tyreCompound, IRaceTeam team)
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
