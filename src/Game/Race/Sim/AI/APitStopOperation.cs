namespace OrvControllers;

/// <summary>Work done on a car at its next pit stop.</summary>
public abstract class APitStopOperation
{
    public abstract void PlayOperation(IManagerialCar car);
}
