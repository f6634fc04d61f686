using OrvControllers.EventSystem;

namespace OrvModels;

/// <summary>Settings of a race event kind, with the localisation keys of its decision modal.</summary>
public class RaceEventConf : EventConf
{
    public string decisionTimeIcon = "";
    public string decisionTimeTitle = "";
    public string decisionTimeDescription = "";

    public RaceEventConf() { }

    public RaceEventConf(float duration, float probability) : base(duration, probability) { }
}
