namespace OrvModels;

/// <summary>A question with its answers in the order they are offered.</summary>
public abstract class DecisionQuestion
{
    public readonly List<DecisionOption> options = new();

    public abstract string GetDescription();

    public abstract void Play();
}
