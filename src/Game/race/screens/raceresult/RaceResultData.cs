using OrvControllers;

namespace OrvUI;

/// <summary>A result row's input: the car and the winner its gap is measured against.</summary>
public class RaceResultData
{
    public IManagerialCar car;
    public IManagerialCar? refCar;

    public RaceResultData(IManagerialCar car, IManagerialCar? fCar)
    {
        this.car = car;
        refCar = fCar;
    }
}
