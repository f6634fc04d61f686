using OrvControllers.Championship;
using OrvControllers.Teams;
using OrvModels.App;
using OrvModels.Championship;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvModels.Turns;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.teams;

public sealed class FoundingContractTests
{
    private static List<(ITeam, IDriver)> Order(ChampionshipController c) =>
        [.. c.rankConstructors.Select(r => r.team!).SelectMany(t => new[] { (t, t.FirstDriver!), (t, t.SecondDriver!) })];

    /// <summary>
    /// Every Tier 1 championship of the catalogue, entered by a team founded as team creation
    /// founds it, played turn by turn through the turn engine with its contracts counting down: the
    /// founders race the first round and are still under contract when the season ends.
    /// </summary>
    [Fact]
    public void A_founding_team_keeps_its_drivers_through_the_preseason_and_its_first_season_in_every_tier_one_championship()
    {
        List<string> ids;
        using (var probe = new CareerWorld()) ids = [.. ChampsData.Instance!.champInfoRows.Where(r => r.tier == 1).Select(r => r.id)];
        Assert.NotEmpty(ids);
        var failures = new List<string>();
        foreach (var id in ids)
        {
            using var world = new CareerWorld();
            var table = DriversDataConfigurator.Instance!;
            var team = TeamToolbox.Instance!.GenerateTeam(
                table.GetRandomDriverBase(ChampionshipLevel.Tier1, 3, 3),
                table.GetRandomDriverBase(ChampionshipLevel.Tier1, 2, 2),
                table.GetRandomDriverBase(ChampionshipLevel.Tier1, 1, 1),
                ExperienceType.Rookie, ExperienceType.Rookie, ExperienceType.Rookie, 1, "", [], false, ChampionshipLevel.Tier1);
            // The longest draw of the generator's range, and the shortest, are both lengthened.
            team.FirstDriver!.ContractLength = 1;
            TeamsController.SignFoundingDrivers(team);
            UserState.Instance!.CurrentUser.SetTeam(team);
            var founders = team.ActiveDrivers.Select(d => d.Id).ToList();
            var teams = TeamsController.Instance!;
            teams.InitializeTurnable();
            teams.AddTurnableElement(team);
            SponsorController.Instance!.Init();
            Assert.True(SeasonStart.Enter(id));
            world.Host.World.Resources.RegisterTemplate(OrvScreenSystem.ScreenPaths.Of(OrvScreenSystem.GameScreens.QualifyingOverview),
                () => new Pitwall.Engine.GameObject("QualifyingOverview"));

            var c = ChampionshipController.Instance!;
            var turns = TurnController.Instance!;
            int races = 0;
            for (int guard = 0; guard < 300; guard++)
            {
                var turn = turns.NextTurn();
                for (var action = turns.NextAction(); action is not null; action = turns.NextAction())
                    if (!action.IsEnded) action.EndAction();
                if (turn is FourthTurn && !Turn.InPreseason(turn.numTurn) && !c.HasRewardForCurrentTrack())
                {
                    if (races == 0 && !team.ActiveDrivers.Select(d => d.Id).SequenceEqual(founders))
                        failures.Add($"{id}: {team.ActiveDrivers.Count} of the founders reach the first race");
                    RaceResultPayment.Apply(Order(c), qualifyBonus: false);
                    races++;
                    c.ToNextTrack();
                }
                if (turn is EndSeasonTurn) break;
            }
            if (races != c.numRaces) failures.Add($"{id}: {races} of {c.numRaces} races");
            var left = team.ActiveDrivers.Where(d => founders.Contains(d.Id)).Select(d => d.ContractLength).ToList();
            // Still under contract past the season, with the warning 15 turns before the end still to come.
            if (left.Count != founders.Count || left.Any(l => l <= 15))
                failures.Add($"{id}: turns left at the season's end {string.Join(", ", left)} of {founders.Count} founders");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
