using OrvControllers;
using OrvModels;
using OrvModels.Turns;
using OrvScreenSystem;

namespace OrvUI;

/// <summary>The race-time decisions on the screens: the driver decision dialog and the race pit wall.</summary>
public sealed class ScreenDecisionPresenter : IRaceDecisionPresenter
{
    /// <summary>The driver decision dialog: the question under the car's driver, with no portrait of its own.</summary>
    public void OpenDriverDecision(string title, string question, IManagerialCar car, GenericOption[] options, Action onDismiss) =>
        ScreenManager.Instance?.OpenModal(ModalScreens.DecisionTimeDriver,
            new DecisionTimeDriverData(title, new GenericQuestion(question, new Portrait(null, "", ""), options), car), onDismiss);

    public void OpenPitWallRace() => CareerScreens.Open(OverlayScreens.PitWallRace);
}
