namespace Pitwall.Tools.SeasonRunner;

/// <summary>One season's figures as a child process reports them: the player's and those of the top, mid-field and last team.</summary>
internal sealed record SeasonLine(int Seed, int PlayerPlace, int PlayerIncome, int PlayerSalaries, int PlayerBalance, TeamSeason Top, TeamSeason Mid, TeamSeason Last);
