namespace Pitwall.Engine.Social;

/// <summary>One achievement of the local player: its id and how far it is, 0 to 100.</summary>
public sealed record Achievement(string Id, double PercentCompleted);
