namespace OrvUI.Sponsors;

/// <summary>Which sponsor slot a panel or the selection overlay serves.</summary>
public enum SponsorSelectionType
{
    MAIN = 0,
    CONSTRUCTOR = 1,
    DRIVERS = 2,
}
