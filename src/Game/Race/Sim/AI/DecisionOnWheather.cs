using OrvControllers.EventSystem;
using OrvModels;

namespace OrvControllers;

/// <summary>Sends the car in for a compound that suits the track's condition.</summary>
public sealed class DecisionOnWheather(AControllerAI controller, ManagerialCar? car, ClockTimerSlot clock) : ADecision(controller, car, clock)
{
    public CompoundType newTyresCompound;

    public override bool IsDecisionOK()
    {
        if (_car is null || !MeteoEventSystem.IsInstanced()) return false;
        // A car already in the pit lane or called in keeps what it has been given until it rejoins.
        if (_car.IsOnBox || _car.IsGoingBox) return false;
        // A stop on the last lap costs the time of the pit lane with no lap left to win it back:
        // leaders called in for the weather then finished behind cars that stayed out.
        if (_car.OnFinalLap) return false;
        var meteo = MeteoEventSystem.Instance;
        newTyresCompound = meteo.GetBestCompoundForCondition();
        var fitted = _car.SettedTyresCompound;
        // Slicks stay on while it is dry and wets while it rains; only a change of condition calls a car in.
        if (MeteoEventSystem.IsSuited(fitted, meteo.raceWeatherCondition)) return false;
        return newTyresCompound != fitted;
    }

    public override AAction? GetAction() => new GoPitStopAction(this, new ChangeTyresOperation(newTyresCompound));

    /// <summary>There is always a stop to make; asked at every wait, it is not made for the asking.</summary>
    protected override bool HasAction => true;
}
