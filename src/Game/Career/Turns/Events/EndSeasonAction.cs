using Pitwall.Engine;
using OrvControllers.Championship;
using OrvUtils;

namespace OrvModels.Turns;

/// <summary>Due while the season has ended; it only logs.</summary>
public sealed class EndSeasonAction : TurnEventAction
{
    public override bool Condition(Turn newTurn, int currTurn) => ChampionshipController.Instance?.IsSeasonEnded ?? false;

    public override void Play()
    {
        Log.Info("EndSeasonAction");
        EndAction();
    }
}
