using OrvControllers;

namespace OrvModels;

/// <summary>The data of the race-time driver decision modal.</summary>
public sealed class DecisionTimeDriverData(string title, GenericQuestion question, IManagerialCar car)
{
    public string title = title;
    public GenericQuestion question = question;
    public IManagerialCar car = car;
}
