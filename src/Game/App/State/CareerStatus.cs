using OrvControllers.Championship;
using OrvModels.App;
using OrvModels.Turns;

namespace OrvControllers;

/// <summary>What the shell and the screens ask about the career, answered from its controllers; false or null while they do not exist.</summary>
public static class CareerStatus
{
    /// <summary>Whether the user state has been loaded and its profile has a team.</summary>
    public static bool HasCareer => UserState.IsInstanced() && UserState.Instance!.IsLoaded && UserState.Instance.CurrentUser.HasTeam();

    /// <summary>Whether the profile's tutorial is still active.</summary>
    public static bool TutorialActive => UserState.IsInstanced() && UserState.Instance!.CurrentUser.TutorialActive;

    /// <summary>The turn controller's current turn number (0 without one).</summary>
    public static int CurrentTurnNumber => TurnController.IsInstanced() && UserState.IsInstanced() ? TurnController.Instance!.currTurn.numTurn : 0;

    /// <summary>Whether the team stands entered in a championship whose season has not ended (its standings are drawn up).</summary>
    public static bool SeasonUnderway =>
        ChampionshipController.IsInstanced() && ChampionshipController.Instance is { info: not null, IsSeasonEnded: false } c && c.rankConstructors is { Count: > 0 };

    /// <summary>Whether the championship controller holds a championship (its calendar and standings were read or chosen).</summary>
    public static bool ChampionshipLoaded => ChampionshipController.IsInstanced()
        && ChampionshipController.Instance is { championShipID: { Length: > 0 }, info: { months: > 0 } };

    /// <summary>Whether the current turn is an in-season fourth turn (a race turn).</summary>
    public static bool OnRaceTurn
    {
        get
        {
            if (!ChampionshipController.IsInstanced() || !TurnController.IsInstanced() || !UserState.IsInstanced()) return false;
            var c = ChampionshipController.Instance!;
            if (c.info is not { months: > 0 }) return false;
            var turn = TurnController.Instance!.currTurn;
            return turn is FourthTurn && turn.numTurn > c.numTurnsPreseason;
        }
    }

    /// <summary>Whether the current turn is an in-season fourth turn whose race has no recorded reward.</summary>
    public static bool RaceTurnUnfinished =>
        OnRaceTurn && !ChampionshipController.Instance!.HasRewardForCurrentTrack() && !ChampionshipController.Instance.IsSeasonEnded;

    /// <summary>The current championship's tier as a number, or null without a championship controller.</summary>
    public static int? ChampionshipTier => ChampionshipController.IsInstanced() ? ChampionshipController.Instance!.tier : null;
}
