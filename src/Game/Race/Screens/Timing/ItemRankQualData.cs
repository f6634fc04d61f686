using OrvControllers;

namespace OrvUI;

/// <summary>A qualifying row's car and the car holding the best lap, which its gap is measured to.</summary>
public record ItemRankQualData(IManagerialCar car, IManagerialCar bestCar) : ItemRankInitData(car);
