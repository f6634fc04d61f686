using OrvModels;

namespace OrvControllers;

/// <summary>Fits a new set of a compound at the next stop and calls the car in.</summary>
public sealed class ChangeTyresOperation(CompoundType newTyresCompound) : APitStopOperation
{
    public CompoundType newTyresCompound = newTyresCompound;

    public override void PlayOperation(IManagerialCar car)
    {
        car.NextTyres = TyresFactory.Make(newTyresCompound, car.TeamRef);
        car.IsGoingBox = true;
    }
}
