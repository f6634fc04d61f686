namespace OrvModels;

/// <summary>A session's sponsor objective, in words, and the soft currency it pays.</summary>
public readonly record struct RaceSponsorObjective(string Text, int Bonus);
