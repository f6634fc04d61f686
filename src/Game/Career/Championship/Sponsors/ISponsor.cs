namespace OrvModels.Sponsor;

/// <summary>A read-only view of a sponsor contract.</summary>
public interface ISponsor
{
    int duration { get; }
    int turnsLeft { get; }
    string name { get; }
    string photo { get; }
    string icon { get; }
}
