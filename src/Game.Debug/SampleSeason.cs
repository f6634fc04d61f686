using OrvControllers.Championship;
using OrvModels;
using OrvModels.App;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvModels.Turns;
using Pitwall.Engine;

namespace OrvDebug;

/// <summary>
/// A debug switch (--sample-season-end, with the sample career): the career founded this run
/// signs both season sponsors, has every race of its season applied from a fixed table of
/// places (the player's team wins the title) and stands on the turn before the season's end, so
/// one next turn reaches the season-end screens. With --sample-final-season the season is the last
/// championship of the top tier. A career that was already there is left alone.
/// </summary>
public static class SampleSeason
{
    private const string Tag = "[SAMPLE-SEASON] => ";
    private static readonly WorldLocal<bool> Asked = new(() => false);
    private static readonly WorldLocal<bool> LastOne = new(() => false);

    /// <summary>With --sample-final-season: the team is moved to the top tier and plays the last championship, whose title ends the ladder.</summary>
    public static bool Final
    {
        get => LastOne.Value;
        set => LastOne.Value = value;
    }

    // The player's two cars' places, race by race (repeated for longer calendars).
    private static readonly (int Car1, int Car2)[] Places = [(1, 4), (2, 3), (1, 5), (3, 2), (1, 6), (2, 4), (1, 3), (4, 1)];

    public static bool Requested
    {
        get => Asked.Value;
        set => Asked.Value = value;
    }

    public static void PlayIfAsked()
    {
        if (!Requested || !SampleCareer.FoundedThisRun) return;
        var champ = ChampionshipController.Instance!;
        var state = UserState.Instance!;
        var team = state.CurrentUser.Team;
        if (champ.info is null || team?.FirstDriver is null || team.SecondDriver is null) return;
        if (Final)
        {
            team.Tier = ChampionshipLevel.Tier5;
            if (!SeasonStart.Enter(OrvUI.ConstructorsChampionshipPrize.FinalChampionshipId))
            {
                Log.Warning(Tag + "The catalogue has no final championship; the sample season stays where it is");
                return;
            }
        }
        var sponsors = SponsorController.Instance!;
        if (sponsors.GetConstructorOffers(state) is [var cs, ..]) sponsors.SetConstructorSponsor(cs);
        if (sponsors.GetPilotOffers(state) is [var ds, ..]) sponsors.SetDriverSponsor(ds);
        // Turns first: once the season has ended the turns stop at its end and skip no further.
        TurnController.Instance!.SkipToTurn(champ.totalNumTurns + 1);
        int races = champ.CircuitsList.Count;
        for (int race = 0; race < races; race++)
        {
            RaceResultPayment.Apply(Order(champ, team, race), qualifyBonus: false);
            champ.ToNextTrack();
        }
        champ.Save();
        state.SaveAll();
        Log.Info(Tag + $"{races} races of {champ.championShipName} applied; the next turn ends the season");
    }

    /// <summary>A race's finishing order: the player's cars at the table's places, the others in standings order, rotated each race.</summary>
    private static List<(ITeam, IDriver)> Order(ChampionshipController c, ITeam player, int race)
    {
        var others = c.rankConstructors.Select(r => r.team).OfType<ITeam>().Where(t => t.Id != player.Id)
            .SelectMany(t => new[] { (t, t.FirstDriver), (t, t.SecondDriver) }).Where(x => x.Item2 is not null)
            .Select(x => (x.t, x.Item2!)).ToList();
        if (others.Count > 0) others = [.. others.Skip(race % others.Count), .. others.Take(race % others.Count)];
        var (p1, p2) = Places[race % Places.Length];
        var order = new (ITeam, IDriver)?[others.Count + 2];
        order[Math.Min(p1, order.Length) - 1] = (player, player.FirstDriver!);
        order[Math.Min(p2, order.Length) - 1] = (player, player.SecondDriver!);
        int k = 0;
        for (int i = 0; i < order.Length; i++) order[i] ??= others[k++];
        return [.. order.Select(o => o!.Value)];
    }
}
