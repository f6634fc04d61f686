namespace OrvControllers.Boot;

/// <summary>
/// The boot's work that waits for a subsystem not built yet. Each step runs the part that
/// exists; the subsystem's own work is added to the step (in <see cref="OrvControllers.AppController"/>
/// or through <see cref="CareerStates"/>) when it is built, and its lines here are removed then:
/// the line of <see cref="Waiting"/> and its keys in <see cref="Unbound"/> or <see cref="UnboundStates"/>.
/// A test holds every key either bound or listed here, never both.
/// </summary>
public static class PendingBootWork
{
    /// <summary>One piece of waiting work; step -1 is work outside the boot that the shell calls (saving, reset, settings).</summary>
    public sealed record Entry(int Step, string Work, string Subsystem);

    public static readonly IReadOnlyList<Entry> Waiting = new Entry[]
    {
    };

    /// <summary>The keys of <see cref="CareerStates"/> that no subsystem binds yet, by the subsystem that will.</summary>
    public static readonly IReadOnlyList<CareerKey> Unbound = new CareerKey[]
    {
    };

    /// <summary>The members of the cloud copy whose owner no subsystem binds yet.</summary>
    public static readonly IReadOnlyList<string> UnboundStates = new string[]
    {
    };
}
