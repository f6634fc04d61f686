using OrvControllers.EventSystem;
using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

// The fixed-step stepper: a frame's time turned into whole simulation steps, every car moved step
// by step in the order it was made, and what must happen between two steps.
public partial class RaceManagerialManager
{
    // The cars the stepper moves, in the order they were made (the order their own frames ran in).
    private readonly List<ManagerialCar> _steppedCars = new();

    // Frame time not yet turned into steps (negative when the frame's steps ran up to half a step
    // ahead of it): a frame shorter or longer than a step carries the rest.
    private float _stepCarry;

    // Counts the steps of the session: what was sorted for one step is stale at the next.
    private int _stepStamp;

    private void SetSteppedCars(IEnumerable<IManagerialCar> cars)
    {
        _steppedCars.Clear();
        foreach (var car in cars)
            if (car is ManagerialCar c) _steppedCars.Add(c);
        var go = _steppedCars.Count > 0 ? _steppedCars[0].GameObject.Parent ?? _steppedCars[0].GameObject : null;
        if (go is null) return;
        var stepper = go.GetComponent<RaceStepper>() ?? go.AddComponent<RaceStepper>();
        stepper.Owner = this;
    }

    /// <summary>
    /// How many steps of <see cref="ManagerialCar.STEP_SECONDS"/> this frame's time gives, the rest
    /// carried to the next frame. The speed model was tuned on steps of that length (its look-ahead
    /// grows with the step), so a slow frame, a fast one or a tool's long frame time drives the same
    /// race. Rounding to the nearest step keeps a frame rate that jitters around 30 a second at one
    /// step a frame.
    /// </summary>
    private int TakeFrameTime()
    {
        const float step = ManagerialCar.STEP_SECONDS;
        _stepCarry += Time.DeltaTime;
        int k = Math.Max(0, (int)MathF.Floor(_stepCarry / step + 0.5f));
        _stepCarry -= k * step;
        return k;
    }

    /// <summary>
    /// The frame's movement, every car in lockstep: as many steps as the frame's time and the
    /// playback factor give, each car's step i before any car's step i + 1. Between two steps the
    /// race does what follows a step at normal playback (the battle clocks, the ranking, the battle
    /// checks), so that a step sees the others where they would be at x1 and the factor changes
    /// how fast a race is watched, not the race. After the frame's last step they run as usual in
    /// the frame's routines and late update. The cars turn along their last moves at the end.
    /// </summary>
    internal void StepCars()
    {
        var cars = _steppedCars;
        if (cars.Count == 0) return;
        bool running = _rState is RaceState.STARTED or RaceState.ENDING;
        int k = running ? TakeFrameTime() : 0;
        float playback = _playbackTime;
        int n = (int)playback;
        bool belowOneStep = n == 0;
        int steps = belowOneStep ? k : n * k;
        float scale = belowOneStep ? playback : playback / n;
        var condition = MeteoEventSystem.CurrentCondition();
        for (int c = 0; c < cars.Count; c++) cars[c].StartFrame(this, _stepCarry, belowOneStep, condition);
        for (int i = 0; i < steps; i++)
        {
            for (int c = 0; c < cars.Count; c++) cars[c].FrameStep(this, i, steps, belowOneStep, scale);
            _stepStamp++;
            if (i < steps - 1 && raceType == RaceType.race) BetweenSteps(lastInFrame: i == steps - 2);
        }
        for (int c = 0; c < cars.Count; c++) cars[c].FinishFrame(this);
        for (int c = 0; c < cars.Count; c++) cars[c].FinishHeading();
    }

    /// <summary>
    /// What follows a step inside a frame: the battle clocks, the ranking (no rank event: the frame
    /// raises one), the battle checks. The ranking depends only on where the cars are, and only the
    /// checks read it during the steps, so it is put off until a check has to choose between two
    /// cars ahead, unless a car ended its race in the step (the race's end is decided by the
    /// ranking, and the ended cars are settled in the order they end) or the step is the frame's
    /// last but one: the frame's routines (an opponent weighing its position) read the positions as
    /// they stood a step before the frame's end, as at normal playback.
    /// </summary>
    private void BetweenSteps(bool lastInFrame)
    {
        var cars = _steppedCars;
        int ended = 0;
        for (int c = 0; c < cars.Count; c++)
        {
            var car = cars[c];
            car.Battles?.TickClocks();
            if (car.HasEnded) ended++;
        }
        if (_rState is RaceState.STARTED or RaceState.ENDING)
        {
            if (ended != _endedAtRanking || lastInFrame) RankRace(raiseEvent: false);
            else _rankingStale = true;
        }
        CheckBattles();
    }
}
