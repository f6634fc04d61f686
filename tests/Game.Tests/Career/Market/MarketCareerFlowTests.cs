/*
 * Plays one long career through the turn engine: a driver is signed, a reserve trained, a special
 * seat opened, a second season begun, an engineer hired, and everything saved. A second world then
 * boots from the same data directory and must find the same team, markets and unfinished training.
 * Both worlds share one manual clock, and only ids and numbers are carried between them, because
 * the restart builds new objects. The steps depend on each other, so their order matters.
 */
using OrvControllers;
using OrvControllers.Academy;
using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvControllers.TeamMembersMarket;
using OrvModels.Academy;
using OrvModels.App;
using OrvModels.Finance;
using OrvModels.TeamMembers;
using OrvModels.TeamMembersMarket;
using OrvModels.Turns;
using Persistance;
using Pitwall.Engine;
using Pitwall.Game.Tests.app.shell;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.market;

/// <summary>Hiring and training through the turn engine, across two seasons, a save and a restart.</summary>
public sealed class MarketCareerFlowTests
{
    /// <summary>Advances one turn and plays every queued event, ending each; the events played.</summary>
    private static List<TurnEventAction> Play()
    {
        var turns = TurnController.Instance!;
        turns.NextTurn();
        var played = new List<TurnEventAction>();
        // The queue is drained until NextAction gives null. An action that has already ended is
        // not ended a second time.
        for (var a = turns.NextAction(); a is not null; a = turns.NextAction())
        {
            played.Add(a);
            if (!a.IsEnded) a.EndAction();
        }
        return played;
    }

    [Fact]
    public void A_driver_and_an_engineer_are_signed_and_reserves_trained_and_it_all_survives_a_restart()
    {
        string dir = DataDirectory.CreateTemporary();
        var clock = new ManualTimeProvider();
        string driverId, engineerId, trainee;
        int money, specialPoints;
        try
        {
            // The inner block disposes the first world before the second one opens the same
            // directory.
            using (var w = new MarketWorld(dataDirectory: dir, clock: clock))
            {
                var team = w.Team;
                Assert.Equal(20, MarketWorld.Market.AvailableMembers.Count);
                var d = w.Offer(12, 0, length: 10);
                driverId = d.Id!;
                var answers = new List<DriverResponseAction>();
                // Five turns match the default evaluation time. Collecting over all of them shows
                // that the answer is played exactly once.
                for (int i = 0; i < 5; i++) answers.AddRange(Play().OfType<DriverResponseAction>());
                Assert.Equal(new DriverResponseActionData(d, true), Assert.Single(answers).Data);

                int before = team.SoftCurrency, fee = d.BaseValue;
                Assert.True(MarketWorld.Drivers.CountersignContract(MarketWorld.Market, d, team));
                Assert.Equal(before - fee, team.SoftCurrency);
                Assert.Equal(fee, FinanceController.Instance!.GetCashMovementsWithId("marketOut", CashMovementType.outgoing)!.money);
                Assert.Contains(d, team.ReserveDrivers);

                // The academy: a track day over its turns, then a special seat opened on the wall clock.
                var academy = DriverAcademyController.Instance!;
                w.World.Host.Step();   // its first frame makes the seats
                var reserve = team.ReserveDrivers[0];
                var track = academy.GetNextSlotTrackDaysFree()!;
                track.SetSkillToTrain(new SkillToTraining(SkillType.Technique, 10));
                Assert.True(academy.SetDriverOnSlot(track, reserve));
                var questions = new List<TurnEventAction>();
                for (int i = 0; i < 3; i++) questions.AddRange(Play().Where(a => a.idAction == DriverAcademyController.EndTrainingId));
                Assert.Single(questions);
                // Taken after the end-of-training event but before EndSlotTraining, because it is
                // that call which credits the 10 points.
                int technique = reserve.GetSkill(SkillType.Technique).TotalPoints;
                academy.EndSlotTraining(track);
                Assert.Equal(technique + 10, reserve.GetSkill(SkillType.Technique).TotalPoints);

                var special = (DriverTrainingSlotSpecialEvent)academy.GetSlotWithID("special2")!;
                special.isLocked = false;
                special.timerToUnlockSlot!.StartTimer();
                clock.Advance(TimeSpan.FromSeconds(7200));
                special.timerToUnlockSlot.UpdateTime();   // the clock's once-a-second tick
                Assert.True(special.isUnLock);

                // The second season: the engineers' market opens on its second turn.
                ChampionshipController.Instance!.IncreaseNumChampionships(team);
                // Left in evaluation on purpose: the offer must outlast the season change here and
                // the restart further down.
                var inEvaluation = w.Offer(0, 0);
                Assert.True(SeasonStart.Enter("t01_c01"));
                Assert.Contains(inEvaluation, MarketWorld.Market.AvailableMembers);
                // Play starts with NextTurn, so setting the first turn here makes the next one the
                // second, on which the engineers' event is due.
                TurnController.Instance!.currTurn = new FirstTurn(1);   // where a played season end leaves the career
                var played = Play();
                Assert.Contains(played, a => a is MarketEngineersAction);
                var engineers = EngineersMarketController.Instance!;
                Assert.Equal(3, engineers.SelectedMarket!.AvailableMembers.Count);
                var lead = engineers.SelectedMarket.AvailableMembers[0];
                int price = TeamMembersMarketToolbox.Instance!.GetEngineerSoftCurrencyCost(lead);
                // The price is taken as a step of its own before signing. The balance is stored
                // after both, so the restart check compares it with the engineer already paid for.
                UserState.Instance!.AddSoftCurrency(-price, true);
                Assert.True(engineers.CountersignContract(engineers.SelectedMarket, lead, team));
                engineerId = lead.Id!;
                money = team.SoftCurrency;

                // The special seat trains across the restart.
                special.ConfigSkillToTrain(d.GetSkill(special.item!.SkillType).PointsPerLevel);
                // The points are read back from the slot, not assumed, and serve as the expected
                // gain after the restart.
                specialPoints = special.skills[0].points;
                Assert.True(specialPoints > 0);
                Assert.True(academy.SetDriverOnSlot(special, d));
                trainee = d.Id!;
                // One turn passes before saving, so the training is stored partly done.
                Play();
                AppController.Instance!.SaveStates();
            }

            using (var again = new ShellWorld(dataDirectory: dir, clock: clock))
            {
                again.Boot();
                var team = UserState.Instance!.CurrentUser.Team!;
                Assert.Equal(money, team.SoftCurrency);
                Assert.Contains(team.ActiveDrivers, x => x.Id == driverId);
                Assert.Equal(engineerId, team.Engineer!.Id);
                Assert.Equal("t01_c01", MarketState.Instance!.MarketId);
                // Three engineers were on offer and one was hired, so the saved market must come
                // back with two.
                Assert.Equal(2, EngineersMarketController.Instance!.SelectedMarket!.AvailableMembers.Count);
                var market = DriversMarketController.Instance!.SelectedMarket!;
                Assert.Contains(market.AvailableMembers, x => x.ContractStatus == ContractStatus.InEvaluation);

                var special = DriverAcademyController.Instance!.GetSlotWithID("special2")!;
                var d = special.member!;
                Assert.Equal(trainee, d.Id);
                // Loading must link both ways: the driver points to the very slot object that
                // holds him, not to an equal copy.
                Assert.Same(special, d.lockedOnTrainingSlot);
                var skill = special.skills[0];
                Assert.Equal(specialPoints, skill.points);
                int points = d.GetSkill(skill.skill).TotalPoints;
                var questions = new List<TurnEventAction>();
                // The loop stops at the first end-of-training event and gives up after ten turns,
                // so the test does not depend on how many turns were left.
                for (int i = 0; i < 10 && questions.Count == 0; i++)
                    questions.AddRange(Play().Where(a => a.idAction == DriverAcademyController.EndTrainingId));
                Assert.Single(questions);
                DriverAcademyController.Instance.EndSlotTraining((GenericDriverTrainingSlot)special);
                Assert.Equal(points + specialPoints, d.GetSkill(skill.skill).TotalPoints);
                // A special seat locks again once its training has been credited.
                Assert.True(((GenericDriverTrainingSlot)special).isLocked);
            }
        }
        finally
        {
            // A file still in use must not replace the test's own result with a clean-up error, so
            // only IOException is swallowed.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
