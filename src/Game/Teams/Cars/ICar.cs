using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvUtils.Serialize;

namespace OrvModels.Cars;

/// <summary>The performance sheet of one team's car in one championship tier.</summary>
public interface ICar : ISerializable, IUnserializable
{
    ChampionshipLevel level { get; }
    MaxSpeed maxSpeed { get; }
    Acceleration acceleration { get; }
    Grip grip { get; }
    Reliability reliability { get; }
    Breaking breaking { get; }
    PitStopTime pitStopTime { get; }
    TyreWear tyreWear { get; }
    ICar Clone();
    float GetCarValue();
}
