using OrvControllers;

namespace OrvModels;

/// <summary>
/// Shows the race-time decisions the simulation raises on a player car: the driver decision modal
/// and the race pit wall. The race weekend screens implement it; a headless runner answers itself.
/// </summary>
public interface IRaceDecisionPresenter
{
    /// <summary>
    /// Puts a question on a car's driver (title and question already translated) with its answers;
    /// <paramref name="onDismiss"/> runs when it closes, before the chosen answer plays.
    /// </summary>
    void OpenDriverDecision(string title, string question, IManagerialCar car, GenericOption[] options, Action onDismiss);

    /// <summary>Opens the race pit wall for the current player car.</summary>
    void OpenPitWallRace();
}
