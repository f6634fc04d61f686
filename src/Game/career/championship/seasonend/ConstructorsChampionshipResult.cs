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
        if (rowTemplate is null || ChampionshipController.Instance is not { } champ) return;
        rowTemplate.GameObject.SetActive(false);
        var sponsors = SponsorState.Instance;
        int marker = sponsors is { IsConstructorSponsorSetted: true, secondarySponsorConstructor: { } team } ? team.seasonReward.minPos : 0;
        var table = champ.GetRankConstructors();
        for (int i = 0; i < table.Count; i++)
        {
            var data = table[i];
            int pos = i + 1;
            var row = CopyRow(rowTemplate, data.team?.Name ?? "Team" + pos);
            row.SetPos(pos);
            row.SetBgColor(StripeOf(i));
            if (IsPlayers(data.TeamId))
            {
                row.SetBgColor(_playerColor);
                rank = pos;
            }
            row.SetData(data);
            row.ShowSponsor(pos == marker);
            rows.Add(row);
        }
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
