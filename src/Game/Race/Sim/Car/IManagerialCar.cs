/*
 * Exposes a car's working speed figures, which effects rewrite, beside the base copies they are
 * rebuilt from. In ManagerialCar, a running frame first restores the base copies and runs the
 * radio orders; before the first track step it then applies the behaviour, the tunings, the tyres
 * and, in a race, the incidents. BagareCarManager writes the battle flags on both cars of a
 * battle.
 */
using OrvModels.RadioOrders;
using OrvModels.Race;
using OrvModels;
using OrvModels.Cars;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// One simulated car as every other part of the game sees it: the session ranks and closes it,
/// effects rewrite its speed figures, the screens poll its laps, tyres and pit state.
/// </summary>
public interface IManagerialCar
{
    event Action<IManagerialCar>? OnCarPassingStart;
    event Action<IManagerialCar, int>? OnCarPassingSector;
    Transform Transform { get; }
    Color CarColor { get; set; }
    string Name { get; }
    float SplineTrackLength { get; }
    MarkerSprite? BorderCarSprite { get; }
    MarkerSprite? CenterCarSprite { get; }

    /// <summary>How much the marker's centre and its ring are grown (1 and 1.2 at rest; a running radio order pulses them).</summary>
    float MarkerScale { get; }
    float MarkerBorderScale { get; }
    bool IsPlayerCar { get; set; }
    bool IsGoingBox { get; set; }
    int CarNum { get; set; }
    /// <summary>
    /// A value written here, as in the figures below down to pitTime, lasts only until the next
    /// running frame restores its base copy.
    /// </summary>
    float maxSpeed { get; set; }
    float minSpeed { get; set; }
    float acc { get; set; }
    float visibility { get; set; }
    float pitTime { get; set; }
    float CurrentSpeed { get; }
    bool IsOnBox { get; }
    bool IsExitingFromBox { get; }
    float InitialMaxSpeed { get; }
    float InitialMinSpeed { get; }
    float InitialAcc { get; }
    float InitialVisibility { get; }
    float IntialPitStopTime { get; }
    int PitNum { get; }
    Dictionary<string, ACarRadioOrder> CarRadioOrders { get; }
    Dictionary<string, ADriverRadioOrder> DriversRadioOrders { get; }
    int NumberOfLapQual { get; set; }
    IDriver? Driver { get; set; }
    ITeam? TeamRef { get; set; }
    string TeamLiverColor { get; }
    ICar? GarageCar { get; }
    void SetRadioOrder(ARadioOrder? ro);
    void SetRaceEvent(IRaceEventEffect re);
    void UnsetRaceEvent(IRaceEventEffect re);
    void UnsetRadioOrder(ARadioOrder ro);
    bool CanUseRadioOrder(ARadioOrder ro);
    float CurrentProgressLap { get; }
    float LapTrackProgess { get; }
    float CurrentTrackProgress { get; }
    int CurrentLap { get; set; }
    CarLap CurrentCarLap { get; }
    CarLap? LastCarLap { get; }
    CarLap? BestCarLap { get; }
    float TotalTime { get; }
    float TimeLap { get; }
    float BestTimeLap { get; }
    float LastTimeLap { get; }
    int Position { get; set; }
    /// <summary>
    /// In a race, an ended car takes no further steps, so its battle clock counts one per pass
    /// instead.
    /// </summary>
    bool HasEnded { get; }
    bool HasRetired { get; }
    bool IsEnding { get; }
    /// <summary>
    /// ManagerialCar turns a null into the neutral behaviour, so a reader gets an object; both
    /// tunings follow the same rule.
    /// </summary>
    DriverBehavior DriverBehavior { get; set; }
    DriverBehaviorType DriverBehaviorType { get; }
    CarTuning PowerTuning { get; set; }
    CarTuning AeroTuning { get; set; }
    /// <summary>
    /// With null here, the frame applies no tyre effect and records no wear.
    /// </summary>
    Tyres? SettedTyres { get; set; }
    Tyres? NextTyres { get; set; }
    CompoundType SettedTyresCompound { get; }
    CompoundType NextTyresCompound { get; }
    float SettedTyresWorn { get; }
    bool InBagare { get; set; }
    /// <summary>
    /// Tells the two cars of a battle apart: true on the attacker, false on the defender.
    /// </summary>
    bool IsAttackingBagar { get; set; }
    /// <summary>
    /// Set on the attacker by the draw at 45 steps and cleared when the battle resets. Attack 80
    /// against defense 60 wins on a draw up to 50 + 20 / 2 = 60.
    /// </summary>
    bool MustToOvertake { get; set; }
    void DisposeOnGrid(float prog, int pos);
    void DisposeOnBox(int pos);
    void EndRace();
    void Retire();
    void SetEndingRace();
    void SetEarlyRaceClose(float timePadding);
    void Init(float prog, int pos, Color c, ICar car);
    void Init(float prog, int pos);
    float GetGapOnLap();
    float GetGapOnSector(int sector);
    float GetBestTimeOnSector(int sector);
    float GetGapOnLastSector();
    void SendOutOfBox(int numLap);
    void ApplyDriverRadiOrderEffect();
    void CarRadioOrderAnimation(ARadioOrder ro);
    T? GetComponent<T>() where T : class;
    GameObject GameObject { get; }
}
