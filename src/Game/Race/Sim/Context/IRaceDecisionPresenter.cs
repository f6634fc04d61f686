using OrvControllers;

namespace OrvModels;

/// <summary>
/// Shows the race-time decisions the simulation raises on a player car: the driver decision modal
/// and the race pit wall. The race weekend screens implement it; a headless runner answers itself.
/// </summary>
public interface IRaceDecisionPresenter
{
    /// <summary>Opens the driver decision modal; <paramref name="onDismiss"/> runs when it closes, before the chosen option plays.</summary>
    void OpenDriverDecision(DecisionTimeDriverData data, Action onDismiss);

    /// <summary>Opens the race pit wall for the current player car.</summary>
    void OpenPitWallRace();
}
