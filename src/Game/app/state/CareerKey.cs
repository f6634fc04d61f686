namespace OrvControllers;

/// <summary>
/// The key of one piece of work, reader or question that a subsystem binds in <see cref="CareerStates"/>.
/// Keys are declared once (in <see cref="CareerWork"/>, <see cref="CareerReaders"/>, <see cref="CareerQuery"/>),
/// so a misspelt key does not compile; the name is what the boot trace and the log show.
/// </summary>
public abstract record CareerKey(string Name)
{
    public sealed override string ToString() => Name;
}
