namespace OrvModels;

/// <summary>
/// What a race weekend of the game's own is started by and returns to: the host gives the input when the
/// first session's scene is built, puts the weekend's questions on its screens, and takes the result back.
/// The race defines it; the career implements it.
/// </summary>
public interface IRaceWeekendHost
{
    /// <summary>The coming weekend's input, read once, when it starts.</summary>
    RaceWeekendInput NextWeekend();

    /// <summary>The screens that put the weekend's questions to the player.</summary>
    IRaceDecisionPresenter Decisions { get; }

    /// <summary>The tutorial's tips over the weekend's screens.</summary>
    IRaceTips Tips { get; }

    /// <summary>The team's main sponsor over the weekend's screens.</summary>
    IRaceSponsor Sponsor { get; }

    /// <summary>The championship the weekend belongs to.</summary>
    IRaceChampionship Championship { get; }

    /// <summary>The teams and drivers as the weekend's screens show them.</summary>
    IRaceTeams Teams { get; }

    /// <summary>The player's money as the race's shop screens spend it.</summary>
    IRacePurse Purse { get; }

    /// <summary>
    /// The radio orders' catalogue was loaded, or reset for a new career: the host's warning that an
    /// order of the selected preset is used up stands registered again, to be given every time it holds.
    /// </summary>
    void RadioOrdersCatalogueReady();

    /// <summary>The race is over and its last screen confirmed: the host applies the result and takes the player back.</summary>
    void RaceOver(RaceWeekendResult result);

    /// <summary>The weekend ends without a race (its race screens are missing): the host takes the player back.</summary>
    void LeaveWithoutRace();
}
