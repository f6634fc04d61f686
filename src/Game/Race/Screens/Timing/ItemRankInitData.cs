using OrvControllers;

namespace OrvUI;

/// <summary>What a classification row shows: the car. Result rows pass records of their own derived from it.</summary>
public record ItemRankInitData(IManagerialCar car);
