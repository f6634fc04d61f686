using OrvControllers.Championship;
using OrvModels;
using OrvModels.App;
using OrvModels.Championship;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Engine;

namespace OrvDebug;

/// <summary>
/// A debug switch (--sample-career): when the profile has no team yet, the boot founds a Tier 1
/// team in the first Tier 1 championship, so Continue reaches the dashboard before team
/// creation exists. Off unless asked for; an existing career is never replaced.
/// </summary>
public static class SampleCareer
{
    private const string Tag = "[SAMPLE-CAREER] => ";
    private static readonly WorldLocal<bool> Asked = new(() => false);

    public static bool Requested
    {
        get => Asked.Value;
        set => Asked.Value = value;
    }

    private static readonly WorldLocal<bool> Founded = new(() => false);

    /// <summary>Whether this run founded the sample career (rather than continuing one).</summary>
    public static bool FoundedThisRun => Founded.Value;

    /// <summary>Founds the sample career when asked for and none exists; true when one was made.</summary>
    public static bool MakeIfAsked()
    {
        if (!Requested) return false;
        var state = UserState.Instance!;
        if (state.CurrentUser.HasTeam()) return false;
        var row = ChampsData.Instance!.champInfoRows.FirstOrDefault(r => r.tier == 1);
        if (row is null)
        {
            Log.Warning(Tag + "The catalogue has no Tier 1 championship; no sample career");
            return false;
        }
        var table = DriversDataConfigurator.Instance!;
        var team = TeamToolbox.Instance!.GenerateTeam(
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 3, 3),
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 2, 2),
            table.GetRandomDriverBase(ChampionshipLevel.Tier1, 1, 1),
            ExperienceType.Rookie, ExperienceType.Rookie, ExperienceType.Rookie, 1, "", [], false, ChampionshipLevel.Tier1);
        // Contracts run through the whole championship: renewing them needs the drivers' screens.
        int turnsOfYear = row.numRaces * row.turnsForRace * 12 / Math.Max(1, row.months);
        foreach (var d in team.ActiveDrivers)
        {
            d.ContractStatus = ContractStatus.OwnedByUser;
            d.CurrentSalary = d.OptimalSalary;
            d.ContractLength = Math.Max(d.ContractLength, turnsOfYear + 8);
        }
        var user = state.CurrentUser;
        user.SetTeam(team);
        user.TutorialActive = false;
        state.currTurn = 0;
        state.totalTurns = 0;

        var champ = ChampionshipController.Instance!;
        champ.ResetChampionship();
        champ.championShipID = row.id;
        champ.AddNewTeamToRank(new TeamRank(team, 1, 0));
        int rank = 2;
        foreach (var rival in TeamToolbox.Instance!.GenerateChampionshipTeams(ChampionshipLevel.Tier1, row.numTeams - 1, team, row.essential))
            champ.AddNewTeamToRank(new TeamRank(rival, rank++, 0));
        champ.Save();
        team.ChampionshipId = row.id;
        OrvControllers.TeamMembersMarket.MarketSeasonStart.NewDriversMarket(team);
        Persistance.SerializeExtension.Save(OrvModels.TeamMembersMarket.MarketState.Instance!);
        state.SaveAll();
        Log.Info(Tag + $"Founded {team.Name} in {row.name} ({row.id})");
        Founded.Value = true;
        return true;
    }
}
