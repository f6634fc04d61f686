namespace OrvModels;

/// <summary>
/// A wall-clock countdown slot. The race AI only keeps it as the holder of the cost added to each
/// reasoning wait, so this form counts nothing by itself.
/// </summary>
public sealed class ClockTimerSlot(int timeCost)
{
    public int timeCost = timeCost;
    public float timeLeft;

    public event Action? expiredEvent;

    public void StopTimer()
    {
        if (timeCost >= 1) timeLeft = 0;
    }

    public void PauseTimer() { }

    internal void RaiseExpired() => expiredEvent?.Invoke();
}
