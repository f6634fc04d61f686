namespace OrvModels;

/// <summary>
/// What a simulated car needs of its driver: the four racing skill levels, which radio orders
/// raise during a session and the car restores every frame, and a full copy.
/// </summary>
public interface IRaceDriver
{
    string FullName { get; }
    int Technique { get; set; }
    int Stamina { get; set; }
    int Attack { get; set; }
    int Defense { get; set; }

    /// <summary>A new, independent driver with every skill copied.</summary>
    IRaceDriver CloneDriver();

    /// <summary>Sets the four skill levels to those of <paramref name="source"/>.</summary>
    void ResetSkillsFromDriver(IRaceDriver source);
}
