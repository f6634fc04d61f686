using OrvControllers;
using OrvControllers.EventSystem;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>The driver makes a mistake: the car stands for the configured time of session time.</summary>
public sealed class DriverMistakeEvent(RaceEventSystem generator) : SkillDriverEvent(generator, generator.config.driverMistake)
{
    private readonly DriverMistakeEffect _effect = new();

    public override void OnStartEvent() => car.SetRaceEvent(_effect);

    public override void OnEndEvent() => car.UnsetRaceEvent(_effect);

    /// <summary>Counts down only while the session runs and the generator is not paused.</summary>
    public override bool CheckRaceEventEnd()
    {
        var m = RaceManagerialManagerSingleton.Instance;
        if (raceSystem.paused || m is null || (m.CurrentState != RaceState.STARTED && m.CurrentState != RaceState.ENDING)) return false;
        timeLeft -= Time.DeltaTime * m.PlaybackTime;
        if (timeLeft > 0f) return false;
        timeLeft = 0f;
        return true;
    }
}
