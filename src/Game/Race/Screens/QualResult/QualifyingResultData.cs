using OrvControllers;

namespace OrvUI.QualifyingResultRows;

/// <summary>One result row's input: the row's car and the pole car its gap is measured against.</summary>
public record QualifyingResultData(IManagerialCar car, IManagerialCar? bestCar) : ItemRankInitData(car);
