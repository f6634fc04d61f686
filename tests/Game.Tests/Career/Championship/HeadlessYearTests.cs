/*
 * Plays a whole Tier 1 year through the turn engine and checks the money, points and counts at its
 * end. The loop takes a turn, drains its actions, and on a race turn pays a result from the fixed
 * table, advances the calendar and saves. Order builds each finishing list from the current
 * standings. Because the places are fixed in advance, the final balance can be worked out from the
 * salaries, the race payments and the season rewards.
 */
using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvModels.App;
using OrvModels.Finance;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvModels.Turns;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.championship;

/// <summary>A Tier 1 year played through the turn engine, with race results from a fixed table.</summary>
public sealed class HeadlessYearTests
{
    // The player's two cars' places in each of the season's eight races; the other cars fill the
    // remaining places in standings order, shifted by one each race.
    private static readonly (int Car1, int Car2)[] Results =
        [(3, 8), (5, 6), (2, 9), (7, 4), (6, 5), (4, 10), (8, 3), (5, 7)];

    /// <summary>
    /// Builds the full finishing order for one race, counted from 0. The player's cars take their
    /// slots first, so race 0 with places 3 and 8 fills indexes 2 and 7, and the rivals fill the
    /// slots whose team is still null. The two places must differ and lie within the field.
    /// </summary>
    private static List<(ITeam, IDriver)> Order(ChampionshipController c, ITeam player, int race)
    {
        var others = c.rankConstructors.Select(r => r.team!).Where(t => t.Id != player.Id)
            .SelectMany(t => new[] { (t, t.FirstDriver!), (t, t.SecondDriver!) }).ToList();
        others = [.. others.Skip(race % others.Count), .. others.Take(race % others.Count)];
        var order = new (ITeam, IDriver)[others.Count + 2];
        var (p1, p2) = Results[race];
        order[p1 - 1] = (player, player.FirstDriver!);
        order[p2 - 1] = (player, player.SecondDriver!);
        int k = 0;
        for (int i = 0; i < order.Length; i++)
            if (order[i].Item1 is null) order[i] = others[k++];
        return [.. order];
    }

    [Fact]
    public void A_tier_one_year_pays_twelve_months_of_salaries_every_race_and_the_season_once()
    {
        using var world = new CareerWorld();
        var team = world.FoundPlayerTeam();
        // Adding the difference brings the balance to exactly 130,000, whatever the founded team
        // held.
        team.AddSoftCurrency(130_000 - team.SoftCurrency);
        UserState.Instance!.SaveAll();
        SponsorController.Instance!.Init();
        Assert.True(SeasonStart.Enter("t01_c01"));
        var c = ChampionshipController.Instance!;
        Assert.Equal((10, 10, team.Id), (c.rankConstructors.Count, c.rankConstructors.Select(r => r.TeamId).Distinct().Count(), c.rankConstructors[0].TeamId));
        var sponsors = SponsorController.Instance!;
        var user = UserState.Instance!;
        sponsors.SetConstructorSponsor(sponsors.GetConstructorOffers(user)[1]);
        sponsors.SetDriverSponsor(sponsors.GetPilotOffers(user)[1]);

        // The race weekend's first screen, as its layouts register it, so a race turn starts its race.
        world.Host.World.Resources.RegisterTemplate(OrvScreenSystem.ScreenPaths.Of(OrvScreenSystem.GameScreens.QualifyingOverview),
            () => new Pitwall.Engine.GameObject("QualifyingOverview"));
        var turns = TurnController.Instance!;
        // Read once before the year starts, so the final sum holds only while the drivers and
        // their salaries stay the same.
        int salaries = team.ActiveDrivers.Sum(d => d.CurrentSalary);
        int monthEnds = 0, races = 0, earned = 0;
        var reports = (EndMonthReportAction)turns.GetActionWithID(FinanceController.EndMonthReportId)!;
        // The limit stops a season that never reaches its end turn from hanging the run; the
        // counts below would then fail.
        for (int guard = 0; guard < 200; guard++)
        {
            var turn = turns.NextTurn();
            // The main sponsor is signed on the first turn after the preseason, before that turn's
            // actions are played.
            if (turn.numTurn == c.numTurnsPreseason + 1) sponsors.SetMainSponsor(sponsors.GetMainSponsorOffers(user)[1]);
            for (var action = turns.NextAction(); action is not null; action = turns.NextAction())
            {
                if (action == reports) monthEnds++;
                if (!action.IsEnded) action.EndAction();
            }
            // After the eighth race the calendar stays on the last track with its reward set, so
            // this condition also keeps a ninth race from reading past the results table.
            if (turn is FourthTurn && !Turn.InPreseason(turn.numTurn) && !c.HasRewardForCurrentTrack())
            {
                var paid = RaceResultPayment.Apply(Order(c, team, races), qualifyBonus: false)!;
                earned += paid.SoftCurrency;
                races++;
                c.ToNextTrack();
                c.Save();
            }
            if (turn is EndSeasonTurn) break;
        }

        Assert.Equal((8, 12), (races, monthEnds));
        Assert.True(c.IsSeasonEnded && c.IsSeasonRewardPaid);
        // No short month is allowed, since one would pay only what was left and break the twelve
        // full salaries in the sum below.
        Assert.Equal(0, user.NoPayCounter);
        int expectedPoints = Results.Sum(r => c.GetRacePoints(r.Car1) + c.GetRacePoints(r.Car2));
        Assert.Equal(expectedPoints, c.rankConstructors.Single(r => r.TeamId == team.Id).points);
        Assert.Equal(8, team.NumRaces);

        // The balance is the start, less twelve months of salaries, plus what the races and the season paid.
        int place = c.GetUserRankConstructor();
        var cs = SponsorState.Instance!.secondarySponsorConstructor!;
        var ds = SponsorState.Instance.secondarySponsorPilot!;
        var driverPlaces = c.GetRankDrivers().Select((r, i) => (r, i + 1)).Where(x => x.r.teamId == team.Id).Select(x => x.Item2);
        // A sponsor pays when the place is no worse than its minPos: with minPos 3, place 2 pays
        // and place 4 does not. For the driver sponsor one of the two drivers is enough, and it
        // pays once even if both qualify. Winning the constructors' table adds twice the race
        // reward.
        int season = (cs.seasonReward.minPos >= place ? cs.seasonReward.scReward : 0)
            + (driverPlaces.Any(p => ds.seasonReward.minPos >= p) ? ds.seasonReward.scReward : 0)
            + (place == 1 ? 2 * c.raceReward : 0);
        Assert.Equal(130_000 - 12 * salaries + earned + season, team.SoftCurrency);
        int balance = team.SoftCurrency;
        // Playing another end of season must leave the balance alone, as the season's reward is
        // already marked as paid.
        new EndSeasonTurn(0).Play();
        Assert.Equal(balance, team.SoftCurrency);
    }
}
