using OrvControllers.Championship;
using OrvModels;
using OrvModels.Sponsor;
using OrvScreenSystem;

namespace OrvUI;

/// <summary>
/// The drivers' final standings, the first screen of a season's end. Confirming shows the drivers'
/// season sponsor's verdict when one is signed, then the constructors' standings.
/// </summary>
public sealed class DriversChampionshipResult : SeasonTable
{
    public DriversChampionshipResultRenderer? rowTemplate;

    /// <summary>The places of the player's drivers, in table order.</summary>
    public readonly List<int> ranks = [];

    public readonly List<DriversChampionshipResultRenderer> rows = [];

    public override void EnterScreen() => screenType = GameScreens.DriversChampionshipResult;

    protected override void FillRows()
    {
        if (ChampionshipController.Instance is not { } champ) return;
        // The marker stands on the last place that still meets the objective.
        int marker = SponsorState.Instance is { IsDriverSponsorSetted: true, secondarySponsorPilot: { } pilot } ? pilot.seasonReward.minPos : 0;
        Fill(this, rowTemplate, champ.GetRankDrivers(), rows, r => r.teamId, r => r.driver?.GetFullName(true) ?? "Driver",
            marker, (row, r) => row.SetData(r), ranks.Add);
    }

    public void CheckSponsorObjective()
    {
        if (SponsorState.Instance?.IsDriverSponsorSetted == true && ScreenManager.Instance is { } manager)
        {
            manager.OpenModal(ModalScreens.SponsorObjectiveResultModal,
                new SponsorObjectiveResultModalVO(RewardAndObjectiveType.DriversChampionship, ranks), OnConfirm);
            return;
        }
        OnConfirm();
    }

    public void OnConfirm() => Go(GameScreens.ConstructorsChampionshipResult);
}
