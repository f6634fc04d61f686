using OrvControllers.Championship;
using OrvModels;
using OrvModels.Sponsor;
using OrvScreenSystem;

namespace OrvUI;

/// <summary>
/// The constructors' final standings. Confirming shows the constructors' season sponsor's verdict
/// when one is signed; a champion then sees the prize screen, any other team the season's rewards
/// (once per championship) and championship selection.
/// </summary>
public sealed class ConstructorsChampionshipResult : SeasonTable
{
    public ConstructorsChampionshipResultRenderer? rowTemplate;

    /// <summary>The player's team's place; 0 while it is not in the table.</summary>
    public int rank;

    public readonly List<ConstructorsChampionshipResultRenderer> rows = [];

    public override void EnterScreen() => screenType = GameScreens.ConstructorsChampionshipResult;

    protected override void FillRows()
    {
        if (ChampionshipController.Instance is not { } champ) return;
        int marker = SponsorState.Instance is { IsConstructorSponsorSetted: true, secondarySponsorConstructor: { } team } ? team.seasonReward.minPos : 0;
        Fill(this, rowTemplate, champ.GetRankConstructors(), rows, r => r.TeamId, r => r.team?.Name ?? "Team",
            marker, (row, r) => row.SetData(r), pos => rank = pos);
    }

    public void CheckSponsorObjective()
    {
        if (SponsorState.Instance?.IsConstructorSponsorSetted == true && ScreenManager.Instance is { } manager)
        {
            manager.OpenModal(ModalScreens.SponsorObjectiveResultModal,
                new SponsorObjectiveResultModalVO(RewardAndObjectiveType.ConstructorsChampionship, rank), OnConfirm);
            return;
        }
        OnConfirm();
    }

    public void OnConfirm()
    {
        if (rank == 1)
        {
            Go(GameScreens.ConstructorsChampionshipPrize);
            return;
        }
        if (!SeasonRewards.Show(ToTutorialChampionship)) ToTutorialChampionship();
    }

    public void ToTutorialChampionship() => Go(GameScreens.ChampionshipSelection);
}
