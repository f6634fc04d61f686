/*
 * Writes the month's name into a text label whenever TurnController announces a new turn, from
 * Awake until the object is destroyed.
 */
using OrvModels.Turns;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The current turn's month; it follows every change of turn.</summary>
public sealed class UITurnMonth : Behaviour
{
    public Text? turnmonth;

    protected override void Awake()
    {
        turnmonth ??= GetComponent<Text>();
        TurnController.Instance!.changeTurnEvent += OnChangeTurn;
    }

    private void OnChangeTurn(Turn newTurn)
    {
        if (turnmonth is not null) turnmonth.Value = TurnController.Instance!.turnMonthString;
    }

    protected override void OnDestroy()
    {
        // The controller may already be gone at teardown, so it is checked before unsubscribing.
        if (TurnController.IsInstanced()) TurnController.Instance!.changeTurnEvent -= OnChangeTurn;
    }
}
