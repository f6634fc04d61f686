using OrvControllers;

namespace OrvModels;

/// <summary>What the race-time decision dialog shows: its title, the question and the car concerned.</summary>
public sealed class DecisionTimeDriverData(string title, DecisionQuestion question, IManagerialCar car)
{
    public string title = title;
    public DecisionQuestion question = question;
    public IManagerialCar car = car;
}
