using OrvControllers;
using Pitwall.Engine;
using OrvModels.App;
using OrvScreenSystem;
using OrvUtils;

namespace OrvModels.Turns;

/// <summary>The fourth turn of a round: in the season it stores the round's race and loads the qualifying.</summary>
public sealed class FourthTurn : Turn
{
    public FourthTurn() { }

    public FourthTurn(int numTurn) : base(numTurn) { }

    public override string GetDescription() => "Generic.NextRound";

    public override Turn CreateNextTurn() => GetInstance<FirstTurn>(_numTurn + 1, null);

    public override void Play()
    {
        TurnController.Instance!.CheckActions();
        if (InPreseason())
        {
            _canGoToNextTurn = true;
            return;
        }
        _canGoToNextTurn = false;
        var champ = Championship;
        string track = champ.NextTrack;
        int laps = champ.NextTrackLaps;
        Log.Info($"[TURNS] => Turn {_numTurn}: the race at {track} ({laps} laps)");
        RaceManagerialManagerSingleton.Set(track, laps, false);
        var team = UserState.Instance?.CurrentUser.Team;
        CareerRaceWiring.WeekendSeed = CareerRaceWiring.SeedOfWeekend(team?.Id, team?.History.Count ?? 0, champ.championShipID, _numTurn, track);
        if (!CareerScreens.Exists(GameScreens.QualifyingOverview))
        {
            // Without the race weekend's screens the qualifying scene would hold the player for
            // ever: the turn says so and stays, and the dashboard lets the round pass.
            CareerScreens.NotAvailable("The race weekend");
            return;
        }
        var app = OrvControllers.AppController.Instance;
        if (app is null) LoadingScreenManager.LoadScene(SceneIndexMap.Qualify);
        else LoadingScreenManager.LoadScene(SceneIndexMap.Qualify, app.SaveStateAsync(null));
    }
}
