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
        if (rowTemplate is null || ChampionshipController.Instance is not { } champ) return;
        rowTemplate.GameObject.SetActive(false);
        var sponsors = SponsorState.Instance;
        // The marker stands on the last place that still meets the objective.
        int marker = sponsors is { IsDriverSponsorSetted: true, secondarySponsorPilot: { } pilot } ? pilot.seasonReward.minPos : 0;
        var table = champ.GetRankDrivers();
        for (int i = 0; i < table.Count; i++)
        {
            var data = table[i];
            int pos = i + 1;
            var row = CopyRow(rowTemplate, data.driver?.GetFullName(true) ?? "Driver" + pos);
            row.SetPos(pos);
            row.SetBgColor(StripeOf(i));
            if (IsPlayers(data.teamId))
            {
                row.SetBgColor(_playerColor);
                ranks.Add(pos);
            }
            row.SetData(data);
            row.ShowSponsor(pos == marker);
            rows.Add(row);
        }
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
