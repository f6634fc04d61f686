namespace OrvControllers;

/// <summary>A piece of work of another subsystem that the shell runs (see <see cref="CareerWork"/>).</summary>
public sealed record CareerAction(string Name) : CareerKey(Name);
