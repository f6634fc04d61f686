using OrvControllers;
using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvControllers.Teams;
using OrvModels;
using OrvModels.App;
using OrvModels.Championship;
using OrvModels.Finance;
using OrvModels.Garage;
using OrvModels.Sponsor;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Tools.SeasonRunner;

/// <summary>
/// A seeded career played turn by turn through the turn engine by a player who develops the car,
/// renews contracts, signs sponsors and buys the next tier as soon as the title and the money allow,
/// until the team has raced a season in the tier it aims for or the seasons run out.
/// </summary>
internal static class CareerSimulation
{
    public static List<CareerSeason> Run(int seed, int money, int targetTier, int maxSeasons, CareerOptions options)
    {
        var dir = Directory.CreateTempSubdirectory("career-runner").FullName;
        try
        {
            using var host = new HeadlessHost(dir, frameTime: 1f / 30f);
            Prefs.SetInt(Circuit.LowPerformancePref, 1);
            // Playing a turn opens the weekend's and the season end's screens; headless they only need to exist.
            foreach (var screen in new[] { OrvScreenSystem.GameScreens.QualifyingOverview, OrvScreenSystem.GameScreens.DriversChampionshipResult })
                host.World.Resources.RegisterTemplate(OrvScreenSystem.ScreenPaths.Of(screen), () => new GameObject(screen.ToString()));
            GameRandom.Seed(seed);
            CareerSetup.LoadConfiguration();
            TeamsController.SignFoundingDrivers(CareerSetup.FoundTeam(money, options.FirstRarity, options.SecondRarity));
            SponsorController.Instance!.Init();
            var player = new CareerDecisions { Develops = !options.Badly };
            var rows = new List<CareerSeason>();
            int lastPlace = 0;
            for (int season = 1; season <= maxSeasons; season++)
            {
                // The profile's team, which loading the states may have replaced.
                var team = Team;
                TeamsController.Instance!.InitializeTurnable();
                int tier = (int)team.Tier;
                // A new tier starts in its first championship; a podium there moves the team to the one whose title opens the next tier.
                bool ready = rows.Count > 0 && rows[^1].Tier == tier && (rows[^1].Place <= 3 || rows[^1].Championship == EssentialOf(tier));
                string id = ready ? EssentialOf(tier) : ChampsData.Instance!.champInfoRows.First(r => r.tier == tier).id;
                if (!SeasonStart.Enter(id)) throw new ArgumentException($"no championship {id}");
                CareerExperiments.Apply(options, team);
                var row = PlaySeason(host, seed * 1000 + season * 37, player, lastPlace, options);
                team = Team;
                row.Season = season;
                row.Tier = tier;
                row.Championship = id;
                lastPlace = row.Place;
                if (row.Place == 1 && id == EssentialOf(tier) && tier < 5)
                {
                    int price = TiersDataConfigurator.Instance!.GetTierCostUpgrade((ChampionshipLevel)(tier + 1));
                    // The title opens the next tier; the player buys it as soon as the money is there.
                    player.PromotionPrice = price;
                    if (team.SoftCurrency >= price) row.Promotion = Promote(team, price);
                }
                else if (player.PromotionPrice > 0 && team.SoftCurrency >= player.PromotionPrice)
                {
                    row.Promotion = Promote(team, player.PromotionPrice);
                }
                if (row.Promotion > 0) player.PromotionPrice = 0;
                row.MoneyAfterPromotion = team.SoftCurrency;
                rows.Add(row);
                if (tier >= targetTier) break;
            }
            return rows;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The tier's last championship: the one whose title opens the next tier.</summary>
    public static string EssentialOf(int tier) =>
        ChampsData.Instance!.champInfoRows.Where(r => r.tier == tier && r.essential).Select(r => r.id).Last();

    private static ITeam Team => UserState.Instance!.CurrentUser.Team!;

    /// <summary>The profile's team, the one whose garage and contracts count down with the turns.</summary>
    private static ITeam Turnable()
    {
        var teams = TeamsController.Instance!;
        var team = Team;
        foreach (var old in teams.RegisteredTurnableTeams.Where(t => !ReferenceEquals(t, team)).ToList()) teams.RemoveTurnableElement(old);
        teams.AddTurnableElement(team);
        return team;
    }

    private static CareerSeason PlaySeason(HeadlessHost host, int seed, CareerDecisions player, int lastPlace, CareerOptions options)
    {
        var team = Team;
        var c = ChampionshipController.Instance!;
        var turns = TurnController.Instance!;
        var row = new CareerSeason { MoneyStart = team.SoftCurrency };
        player.SignSponsors(lastPlace, c.numTeams);
        player.UpgradeDrivers();
        int race = 0;
        for (int guard = 0; guard < 400; guard++)
        {
            team = Turnable();
            var turn = turns.NextTurn();
            while (true)
            {
                // The month report pays the month's salaries, as far as the money goes.
                int held = Team.SoftCurrency;
                var action = turns.NextAction();
                if (action is null) break;
                if (!action.IsEnded) action.EndAction();
                if (action is EndMonthReportAction) row.Salaries += held - Team.SoftCurrency;
            }
            team = Team;
            player.PlayTurn(c);
            if (turn is FourthTurn && !Turn.InPreseason(turn.numTurn) && !c.HasRewardForCurrentTrack())
            {
                var (qualifying, _) = SeasonSimulation.Race(host, seed + race, c, team, options.Setup, options.Badly ? m => AutoPitWall.Apply(m, 40f, weatherAware: false) : null);
                int best = qualifying.FindIndex(x => x.Id == team.Id) + 1;
                var main = SponsorState.Instance!.mainSponsor;
                bool bonus = best >= 1 && SponsorState.Instance.IsMainSponsorSetted && main!.qualifyReward.minPos >= best;
                // What the race's reward screen applies: the payments, the fastest lap and each driver's race skill points.
                RaceRewardList.Build(RaceWeekendResult.Of(RaceManagerialManagerSingleton.Instance!) with { QualifyBonus = bonus });
                c.ToNextTrack();
                race++;
            }
            if (turn is EndSeasonTurn) break;
        }
        team = Team;
        row.Development = player.TakeDevelopmentSpent();
        row.DriverValue = team.ActiveDrivers.Sum(d => d.BaseValue);
        row.Market = player.TakeMarketSpent();
        row.Place = c.GetUserRankConstructor();
        row.Races = race;
        row.GarageLevel = GarageLevel(team);
        row.MoneyEnd = team.SoftCurrency;
        row.Drivers = team.ActiveDrivers.Count;
        // Whatever else came in: prizes, the sponsors' objectives, the title.
        row.Income = row.MoneyEnd - row.MoneyStart + row.Salaries + row.Development + row.Market;
        return row;
    }

    /// <summary>What buying the next tier does, as the championship selection does it.</summary>
    private static int Promote(OrvModels.Teams.ITeam team, int price)
    {
        UserState.Instance!.AddSoftCurrency(-price, false);
        FinanceController.Instance!.AddCashMovement(CashMovementAction.OtherOut(price));
        var champ = ChampionshipController.Instance!;
        int next = Math.Min(champ.tier + 1, 5);
        team.Tier = (ChampionshipLevel)next;
        champ.ResetChampionship();
        SponsorController.Instance!.ResetSponsorNewSeason();
        var first = ChampsData.Instance!.champInfoRows.First(r => r.tier == next).id;
        champ.championShipID = first;
        UserState.Instance.CurrentUser.setCurrChamp(first);
        team.ChampionshipId = champ.championShipID;
        GarageToolbox.Instance!.ResetComponentsLevel(team);
        champ.AddNewTeamToRank(new TeamRank(team, 1, 0));
        OrvControllers.TeamMembersMarket.MarketSeasonStart.NewDriversMarket(team);
        UserState.Instance.SaveAll();
        return price;
    }

    /// <summary>The sum of the levels of every component of the garage.</summary>
    public static int GarageLevel(OrvModels.Teams.ITeam team) =>
        team.Garage is not { } g ? 0 : CareerDecisions.Components(g).Sum(x => x.Level);
}
