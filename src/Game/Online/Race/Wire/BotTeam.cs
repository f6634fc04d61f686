namespace OrvModels;

/// <summary>A computer-driven team of a networked match: its name and the logo id the team toolbox resolves.</summary>
public record struct BotTeam(string teamName, string teamIcon);
