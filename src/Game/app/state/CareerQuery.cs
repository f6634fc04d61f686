namespace OrvControllers;

/// <summary>Names of the questions about the career that the shell asks other subsystems.</summary>
public static class CareerQuery
{
    /// <summary>bool: the user state has been loaded and its profile has a team.</summary>
    public const string HasCareer = "UserState.HasTeam";

    /// <summary>bool: the profile's tutorial is still active.</summary>
    public const string TutorialActive = "UserState.TutorialActive";

    /// <summary>int: the turn controller's current turn number (0 without one).</summary>
    public const string CurrentTurnNumber = "TurnController.CurrentTurnNumber";

    /// <summary>bool: the current turn is an in-season fourth turn whose race has no recorded reward.</summary>
    public const string RaceTurnUnfinished = "Championship.RaceTurnUnfinished";

    /// <summary>bool: the current turn is an in-season fourth turn (a race turn).</summary>
    public const string OnRaceTurn = "Championship.OnRaceTurn";

    /// <summary>int: the player's hard currency.</summary>
    public const string HardCurrency = "UserState.HardCurrency";

    /// <summary>int: the player team's soft currency.</summary>
    public const string SoftCurrency = "UserState.SoftCurrency";

    /// <summary>string: the player team's livery code, or null without a team.</summary>
    public const string TeamLiveryCode = "UserState.TeamLiveryCode";
}
