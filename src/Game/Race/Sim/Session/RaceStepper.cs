using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// Moves the session's cars and runs their battle checks, once a frame, in the place of the cars'
/// own frames: it is added after the cars, so its frame runs where theirs did. It serves the
/// session that made it, while that session is the live one.
/// </summary>
public sealed class RaceStepper : Behaviour
{
    private RaceManagerialManager? _owner;

    internal RaceManagerialManager? Owner { get => _owner; set => _owner = value; }

    private RaceManagerialManager? Session =>
        _owner is { IsAlive: true } m && ReferenceEquals(RaceManagerialManagerSingleton.Instance, m) ? m : null;

    protected override void Update() => Session?.StepCars();

    protected override void LateUpdate()
    {
        var m = Session;
        if (m is not null && m.CurrentState == OrvModels.RaceState.STARTED && m.RaceType == OrvModels.RaceType.race) m.CheckBattles();
    }
}
