/*
 * Times two costs in one headless host and prints each as a share of a 30 fps frame: advancing a
 * career turn and flushing the notification inbox. The configuration and sample career come first,
 * because the user's team and the championship are read from them before the listeners are hooked
 * up. The local Round function then plays turns and adds to the shared count that the timing is
 * divided by.
 */
using System.Diagnostics;
using OrvControllers.Academy;
using OrvControllers.Championship;
using OrvControllers.Teams;
using OrvModels;
using OrvModels.App;
using OrvModels.Garage;
using OrvModels.Notifications;
using OrvModels.Sponsor;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Bench;

/// <summary>
/// Cost of one career turn with every turn-driven listener subscribed (the racing team's
/// contracts and garage, the sponsors, the academy's seat event, twenty turn timers) and the
/// due events played, and of saving a full inbox of thirty notifications.
/// </summary>
internal static class TurnAdvanceBench
{
    public static int Run()
    {
        using var host = new HeadlessHost();
        BenchCareer.LoadConfiguration();
        GarageDataConfigurator.Instance!.InitData(BenchCareer.Text("Configuration/AoDData"));
        OrvDebug.SampleCareer.Requested = true;
        OrvDebug.SampleCareer.MakeIfAsked();
        var team = UserState.Instance!.CurrentUser.Team!;
        var champ = ChampionshipController.Instance!;

        var teams = TeamsController.Instance!;
        teams.InitializeTurnable();
        teams.AddTurnableElement(team);
        SponsorController.Instance!.Init();
        DriverAcademyController.Instance!.InitTurnable();
        var timers = Enumerable.Range(0, 20).Select(_ => new TurnTimerSlot(1000)).ToList();
        foreach (var t in timers) t.StartTimer();
        var turns = TurnController.Instance!;
        int preseason = champ.numTurnsPreseason;

        int played = 0;
        void Round()
        {
            // Each round starts again from turn 0, and the loop relies on NextTurn moving numTurn
            // towards the preseason count.
            turns.currTurn = new FourthTurn(0);
            while (turns.currTurn.numTurn < preseason)
            {
                turns.NextTurn();
                // Draining the actions until null puts the cost of due events inside the turn's
                // time.
                while (turns.NextAction() is not null) { }
                played++;
            }
        }
        Round();   // warm-up
        // The stopwatch covers only the 20 rounds below, so warm-up turns must leave the divisor.
        played = 0;
        var sw = Stopwatch.StartNew();
        for (int r = 0; r < 20; r++) Round();
        double usPerTurn = sw.Elapsed.TotalMicroseconds / played;

        var inbox = NotificationsCenter.Instance!;
        for (int i = 0; i < 30; i++) new GarageComponentReadyNotify().Send();
        const int saves = 300;
        sw.Restart();
        for (int i = 0; i < saves; i++) inbox.Flush();
        double msPerSave = sw.Elapsed.TotalMilliseconds / saves;

        // About 33.3 ms, so a turn of 333 us prints as 1.0 % of a frame.
        const double frameMs = 1000.0 / 30.0;
        Console.WriteLine($"turns: one turn with every listener {usPerTurn:F0} us ({usPerTurn / 1000 / frameMs:P1} of a 30 fps frame, over {played} turns); " +
            $"saving an inbox of 30 {msPerSave:F3} ms ({msPerSave / frameMs:P1} of a frame)");
        return 0;
    }
}
