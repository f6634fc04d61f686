using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

// The session's state and its clocks: what a change of state does to the cars and the results,
// the race time and the qualifying countdown, and the ranking run after each frame.
public partial class RaceManagerialManager
{
    private void SetState(RaceState value)
    {
        if (value == _rState) return;
        var old = _rState;
        if (value == RaceState.ENDING && raceType == RaceType.race)
        {
            foreach (var car in _cars.ToArray()) car.SetEndingRace();
        }
        if (value == RaceState.ENDED)
        {
            OrvUtils.AudioConfiguration.instance?.race?.Stop(0f);
            // A driver order still running at the end would leave its lift on the driver the qualifying
            // result hands to the race (and keeps on a car that stopped stepping).
            foreach (var car in _steppedCars) car.RestoreDriverSkills();
            if (raceType == RaceType.qualify) BuildQualResult();
            else SetQualResult(null);
        }
        OnStateChange?.Invoke(old, value);
        if (old == RaceState.STARTING && value == RaceState.STARTED)
        {
            _fixedCars = new();
            _fixedLowCars = new();
        }
        _rState = value;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_rState is RaceState.STARTED or RaceState.ENDING) _time += dt * _playbackTime;
        if (raceType == RaceType.qualify && _rState == RaceState.STARTED && _qualyTime > 0f)
        {
            _qualyTime -= dt * _playbackTime;
            if (_qualyTime <= 0f)
            {
                _qualyTime = 0f;
                CurrentState = RaceState.ENDING;
            }
        }
    }

    protected override void LateUpdate()
    {
        if (_rState is not (RaceState.STARTED or RaceState.ENDING)) return;
        if (raceType == RaceType.race) RankRace();
        else RankQualify();
    }
}
