namespace OrvModels;

/// <summary>
/// The circuit as the race sees it: the closed track, the pit lane, where the pit entrance lies
/// along the track and where the pit lane rejoins it.
/// </summary>
public interface IRaceTrack
{
    string Name { get; }
    IRacePath Track { get; }
    IRacePath Box { get; }

    /// <summary>Distance along the track of the pit-entrance trigger ("BoxEntrance").</summary>
    float BoxEntranceProgress { get; }

    /// <summary>Distance along the track where the pit lane rejoins it.</summary>
    float ExitBoxProgress { get; }

    /// <summary>The pit lane's exit lies before its entry: a car crosses the start line inside it.</summary>
    bool BoxWrapStart { get; }

    /// <summary>Drawn top-down: the car markers are turned 90 degrees about x.</summary>
    bool IsTopDown { get; }

    /// <summary>Ribbon width of the track drawer; car markers take it as their scale.</summary>
    float LineSize { get; }
}
