namespace OrvControllers;

/// <summary>The reader of a configuration text that the boot hands over (see <see cref="CareerReaders"/>).</summary>
public sealed record CareerReader(string Name) : CareerKey(Name);
