namespace OrvControllers;

/// <summary>The parts of a networked session's clock that the race's own screens show.</summary>
public interface INetworkedRaceSession
{
    /// <summary>Seconds left of the set-up phase before the session starts.</summary>
    float setupCountDownSynced { get; }
}
