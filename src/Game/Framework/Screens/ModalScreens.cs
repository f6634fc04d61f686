namespace OrvScreenSystem;

/// <summary>The modal dialogs; names double as template names under "ModalScreens/".</summary>
public enum ModalScreens
{
    NONE = 0,
    DecisionTimeDriver = 1,
    BuyAlert = 2,
    SponsorObjectiveResultModal = 3,
    DecisionTimeWithPortrait = 4,
    GenericMessageModal = 5,
    GenericMessageTextModal = 6,
}
