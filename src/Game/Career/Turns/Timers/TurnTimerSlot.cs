/*
 * Counts career turns by listening to TurnController's change-turn event while it runs. Starting,
 * resuming, pausing and stopping differ in whether they touch the time left and whether the
 * handler is attached.
 */
using OrvModels.Turns;

namespace OrvModels;

/// <summary>A countdown in career turns: every change-turn event counts one.</summary>
public sealed class TurnTimerSlot(int timeCost) : ATimerSlot(timeCost)
{
    public override void StartTimer()
    {
        StopTimer();
        _timeLeft = _timeCost;
        Subscribe();
    }

    public override void StopTimer()
    {
        _timeLeft = 0;
        Unsubscribe();
    }

    public override void ResumeTimer()
    {
        // A stopped timer has 0 left, so resuming it does nothing.
        if (_timeLeft > 0) Subscribe();
    }

    public override void PauseTimer()
    {
        if (_timeLeft > 0) Unsubscribe();
    }

    private void OnChangeTurn(Turn newTurn) => AddTime(1);

    private void Subscribe()
    {
        var turns = TurnController.Instance;
        if (turns is null) return;
        // Removing first keeps a single handler; resuming twice would otherwise count two per
        // turn.
        turns.changeTurnEvent -= OnChangeTurn;
        turns.changeTurnEvent += OnChangeTurn;
    }

    private void Unsubscribe()
    {
        if (TurnController.IsInstanced()) TurnController.Instance!.changeTurnEvent -= OnChangeTurn;
    }
}
