namespace OrvControllers;

/// <summary>The questions about the career that the shell asks other subsystems, each with the type of its answer.</summary>
public static class CareerQuery
{
    /// <summary>Whether the user state has been loaded and its profile has a team.</summary>
    public static readonly CareerQuestion<bool> HasCareer = new("UserState.HasTeam");

    /// <summary>Whether the profile's tutorial is still active.</summary>
    public static readonly CareerQuestion<bool> TutorialActive = new("UserState.TutorialActive");

    /// <summary>The turn controller's current turn number (0 without one).</summary>
    public static readonly CareerQuestion<int> CurrentTurnNumber = new("TurnController.CurrentTurnNumber");

    /// <summary>Whether the team stands entered in a championship whose season has not ended (its standings are drawn up).</summary>
    public static readonly CareerQuestion<bool> SeasonUnderway = new("Championship.SeasonUnderway");

    /// <summary>Whether the championship controller holds a championship (its calendar and standings were read or chosen).</summary>
    public static readonly CareerQuestion<bool> ChampionshipLoaded = new("Championship.Loaded");

    /// <summary>Whether the current turn is an in-season fourth turn whose race has no recorded reward.</summary>
    public static readonly CareerQuestion<bool> RaceTurnUnfinished = new("Championship.RaceTurnUnfinished");

    /// <summary>Whether the current turn is an in-season fourth turn (a race turn).</summary>
    public static readonly CareerQuestion<bool> OnRaceTurn = new("Championship.OnRaceTurn");

    /// <summary>The player's hard currency.</summary>
    public static readonly CareerQuestion<int> HardCurrency = new("UserState.HardCurrency");

    /// <summary>The player team's soft currency.</summary>
    public static readonly CareerQuestion<int> SoftCurrency = new("UserState.SoftCurrency");

    /// <summary>The player team's livery code, or null without a team.</summary>
    public static readonly CareerQuestion<string?> TeamLiveryCode = new("UserState.TeamLiveryCode");

    /// <summary>The current championship tier as a number (-1 without one).</summary>
    public static readonly CareerQuestion<int> CurrentTier = new("Championship.CurrentTier");
}
