namespace OrvModels;

/// <summary>Settings of a car issue (puncture, engine failure, gearbox).</summary>
public sealed class IssueConf : RaceEventConf
{
    public IssueConf() { }

    public IssueConf(float duration, float probability) : base(duration, probability) { }
}
