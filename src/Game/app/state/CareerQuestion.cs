namespace OrvControllers;

/// <summary>A question about the career whose answer is a <typeparamref name="T"/> (see <see cref="CareerQuery"/>).</summary>
public sealed record CareerQuestion<T>(string Name) : CareerKey(Name);
