namespace OrvControllers.EventSystem;

/// <summary>
/// Weather that another process decides, as a session's weather system follows it: a networked match
/// keeps one alive across its scenes, and while it lives the local chain of events does not run.
/// </summary>
public interface IWeatherMirror
{
    /// <summary>False once the object that carries the weather has been destroyed.</summary>
    bool IsAlive { get; }

    /// <summary>Wetness, 0 dry to 1 soaked.</summary>
    float Wet { get; }

    string CurrentEventName { get; }

    string NextEventName { get; }

    /// <summary>Seconds left of the current weather event.</summary>
    float CurrentEventTimeLeft { get; }
}
