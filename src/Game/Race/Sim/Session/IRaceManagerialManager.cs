/*
 * Gives incidents, screens and controllers one view of a running session: its state and clock, its
 * cars and rankings, and the orders for the player's two cars. Incidents pause and restart the
 * race through CurrentState.
 */
using System.Numerics;
using OrvModels;

namespace OrvControllers;

/// <summary>
/// A qualifying or race session as every other part of the game sees it; the single-player and
/// the networked managers both implement it and register in <see cref="RaceManagerialManagerSingleton"/>.
/// </summary>
public interface IRaceManagerialManager
{
    RaceType RaceType { get; }
    event Action<RaceState, RaceState>? OnStateChange;
    event Action<IManagerialCar>? OnSwitchCar;
    int NumLaps { get; set; }
    event Action<List<IManagerialCar>>? EventOnRankChange;
    event Action<List<IManagerialCar>>? EventOnCarsLoaded;
    List<CarLog>? QualResult { get; }
    bool HasQualifyBonus { get; set; }
    int NumCars { get; set; }
    bool Generate { get; set; }
    Vector3 GCenter { get; set; }
    float GWidth { get; set; }
    float GHeight { get; set; }
    float GDeep { get; set; }
    /// <summary>
    /// Incident scheduling multiplies the frame time by this, using 1 when no manager is
    /// registered.
    /// </summary>
    float PlaybackTime { get; set; }
    RaceState CurrentState { get; set; }
    IManagerialCar? PlayerCar1 { get; set; }
    IManagerialCar? PlayerCar2 { get; set; }
    DriverPlayerSelection CurrentDriverSelection { get; }
    /// <summary>
    /// Follows CurrentDriverSelection, so SwitchPlayerCar changes what it returns.
    /// </summary>
    IManagerialCar? CurrentPlayerCar { get; }
    List<IManagerialCar> FixedCars { get; }
    List<IManagerialCar> Cars { get; }
    IManagerialCar? BestRaceLapCar { get; }
    float RaceTime { get; }
    float QualyTime { get; }
    void AddCarsLoadedListener(Action<List<IManagerialCar>> onCarsLoaded);
    void RemoveCarsLoadedListener(Action<List<IManagerialCar>> onCarsLoaded);
    void Restart();
    List<IManagerialCar> GetPartialRank();
    List<TeamRank> GetConstructorRank();
    void SwitchPlayerCar();
    IManagerialCar? GetPlayerCar(DriverPlayerSelection p);
    void SetCar1OnBox(bool onBox);
    void SetCar2OnBox(bool onBox);
    /// <summary>
    /// In RaceManagerialManager this goes to the selected car and sets IsGoingBox, an order to pit,
    /// not IsOnBox.
    /// </summary>
    void SetCarOnBox(bool onBox);
    /// <summary>
    /// RaceManagerialManager returns null unless the state is STARTED, and skips cars in the pit
    /// lane.
    /// </summary>
    IManagerialCar? GetForwardCar(IManagerialCar car);
    void StartCircuit();
}
