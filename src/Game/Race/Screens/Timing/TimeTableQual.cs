using System.Collections;
using OrvControllers;

namespace OrvUI;

/// <summary>The qualifying timing table: best laps and gaps to the best, every row rewritten from one ranking.</summary>
public class TimeTableQual : TimeTableWidget
{
    protected override void RaceManagerialManager_Instance_OnCarsLoaded(List<IManagerialCar> cars)
    {
        if (cars.Count == 0 || _ranks.Count > 0) return;
        var best = cars[0];
        for (int i = 0; i < cars.Count; i++)
        {
            cars[i].Position = i + 1;
            AddRow(new ItemRankQualData(cars[i], best));
        }
        // A list to show before the first ranking.
        _rankCar = RaceManagerialManagerSingleton.Instance?.Cars ?? cars;
    }

    protected override IEnumerator CheckCarPosition()
    {
        if (_onView && _rankCar.Count > 0)
        {
            // All rows from the same ranking: a sweep of a row a frame across two rankings showed a
            // car twice, and still did when the session ended half-way through a sweep.
            var best = _rankCar[0];
            for (int i = 0; i < _rankCar.Count && i < _ranks.Count; i++)
                if (_ranks[i] is ItemRankQual row) row.SetCar(new ItemRankQualData(_rankCar[i], best));
        }
        yield return _waitFrame;
    }
}
