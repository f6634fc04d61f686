using OrvControllers;
using OrvControllers.EventSystem;

namespace OrvModels;

/// <summary>
/// Answers the race decisions without screens: a decision is answered on the next frame with a
/// chosen option (the pit stop by default), and the pit wall calls the car in for the best tyres.
/// </summary>
public sealed class AutoDecisionPresenter : IRaceDecisionPresenter
{
    private readonly Queue<Action> _pending = new();

    /// <summary>Index of the option taken (0: pit for a puncture).</summary>
    public int OptionIndex { get; set; }

    public int DecisionsShown { get; private set; }

    public void OpenDriverDecision(string title, string question, IManagerialCar car, GenericOption[] options, Action onDismiss)
    {
        DecisionsShown++;
        var chosen = options[Math.Clamp(OptionIndex, 0, options.Length - 1)];
        _pending.Enqueue(() =>
        {
            onDismiss();
            chosen.Play();
        });
    }

    public void OpenPitWallRace()
    {
        _pending.Enqueue(() =>
        {
            var m = RaceManagerialManagerSingleton.Instance;
            var car = m?.CurrentPlayerCar;
            if (car is not null)
            {
                if (MeteoEventSystem.IsInstanced()) car.NextTyres = MeteoEventSystem.Instance.GetBestTyreForCondition(car.TeamRef);
                car.IsGoingBox = true;
            }
            if (m is not null && m.CurrentState != RaceState.STARTING) m.CurrentState = RaceState.STARTED;
        });
    }

    /// <summary>Plays the answers queued since the last frame.</summary>
    public void Pump()
    {
        int n = _pending.Count;
        for (int i = 0; i < n; i++) _pending.Dequeue()();
    }
}
