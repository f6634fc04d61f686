/*
 * Shows the turn number and the turns left in the month, once at Start and again on each turn
 * change until the object is destroyed.
 */
using OrvControllers.Championship;
using OrvModels.Turns;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A test label: the turn number and the turns left in the month.</summary>
public sealed class UITurnNumber : Behaviour
{
    public Text? turnnumber;

    protected override void Start()
    {
        turnnumber ??= GetComponent<Text>();
        TurnController.Instance!.changeTurnEvent += OnChangeTurn;
        // The event reports only later changes, so the current turn is drawn here.
        Show();
    }

    private void OnChangeTurn(Turn newTurn) => Show();

    private void Show()
    {
        if (turnnumber is null) return;
        var champ = ChampionshipController.Instance!;
        // Unless all three calendar values are positive, 0 is shown and numTurnsToEndMonth is not
        // read.
        int left = champ.info is { months: > 0, numRaces: > 0, turnsForRace: > 0 } ? champ.numTurnsToEndMonth : 0;
        turnnumber.Value = Translate.lf("Turns.DebugNumber", TurnController.Instance!.turnNumber, left);
    }

    protected override void OnDestroy()
    {
        if (TurnController.IsInstanced()) TurnController.Instance!.changeTurnEvent -= OnChangeTurn;
    }
}
