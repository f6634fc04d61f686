namespace OrvModels;

/// <summary>State of a qualifying or race session.</summary>
public enum RaceState
{
    STARTING = 0,
    STARTED = 1,
    ENDING = 2,
    ENDED = 3,
    PAUSED = 4,
    NONE = 5,
}
