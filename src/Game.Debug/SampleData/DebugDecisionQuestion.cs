using OrvModels;

namespace OrvDebug.SampleData;

/// <summary>A decision-time question for trying the decision modal; it brings no options of its own.</summary>
public sealed class DebugDecisionQuestion : DecisionQuestion
{
    public const string Description = "FUNZIONA QUESTO TEST?";

    public override string GetDescription() => Description;

    public override void Play() { }
}
