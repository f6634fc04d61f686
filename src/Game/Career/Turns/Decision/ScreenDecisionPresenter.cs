using OrvModels;
using OrvModels.Turns;
using OrvScreenSystem;

namespace OrvUI;

/// <summary>The race-time decisions on the screens: the driver decision dialog and the race pit wall.</summary>
public sealed class ScreenDecisionPresenter : IRaceDecisionPresenter
{
    public void OpenDriverDecision(DecisionTimeDriverData data, Action onDismiss) =>
        ScreenManager.Instance?.OpenModal(ModalScreens.DecisionTimeDriver, data, onDismiss);

    public void OpenPitWallRace() => CareerScreens.Open(OverlayScreens.PitWallRace);
}
