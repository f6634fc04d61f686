using OrvControllers;

namespace OrvUI;

/// <summary>A race row's car and the leader, which its gap is measured to.</summary>
public record ItemRankRaceData(IManagerialCar car, IManagerialCar refCar) : ItemRankInitData(car);
