using OrvControllers;

namespace OrvUI;

/// <summary>A result row's input: the car and the winner its gap is measured against.</summary>
public record RaceResultData(IManagerialCar car, IManagerialCar? refCar) : ItemRankInitData(car);
