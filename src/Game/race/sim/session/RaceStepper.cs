using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// Moves the session's cars and runs their battle checks, once a frame, in the place of the cars'
/// own frames: it is added after the cars, so its frame runs where theirs did.
/// </summary>
public sealed class RaceStepper : Behaviour
{
    private static RaceManagerialManager? Session => RaceManagerialManagerSingleton.Instance as RaceManagerialManager;

    protected override void Update() => Session?.StepCars();

    protected override void LateUpdate()
    {
        var m = Session;
        if (m is not null && m.CurrentState == OrvModels.RaceState.STARTED && m.RaceType == OrvModels.RaceType.race) m.CheckBattles();
    }
}
