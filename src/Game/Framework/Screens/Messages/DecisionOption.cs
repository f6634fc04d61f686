namespace OrvModels;

/// <summary>One answer of a decision: its label as shown and what choosing it does.</summary>
public abstract class DecisionOption
{
    public abstract string GetDescription();

    public abstract void Play();
}
