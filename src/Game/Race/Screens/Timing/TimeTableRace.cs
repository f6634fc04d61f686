using System.Collections;
using OrvControllers;

namespace OrvUI;

/// <summary>The race timing table: last laps, pit stops and gaps to the leader, all rows rewritten at once.</summary>
public class TimeTableRace : TimeTableWidget
{
    protected override void RaceManagerialManager_Instance_OnCarsLoaded(List<IManagerialCar> cars)
    {
        if (cars.Count == 0 || _ranks.Count > 0) return;
        foreach (var car in cars) AddRow(new ItemRankRaceData(car, cars[0]));
    }

    protected override IEnumerator CheckCarPosition()
    {
        if (_onView && _rankCar.Count > 0)
        {
            var leader = _rankCar[0];
            for (int i = 0; i < _rankCar.Count && i < _ranks.Count; i++)
                if (_ranks[i] is ItemRankRace row) row.SetCar(new ItemRankRaceData(_rankCar[i], leader));
        }
        yield return _waitFrame;
    }
}
