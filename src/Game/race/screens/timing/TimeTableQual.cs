using System.Collections;
using OrvControllers;

namespace OrvUI;

/// <summary>The qualifying timing table: best laps and gaps to the best, one row rewritten per frame.</summary>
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
        if (!_onView || _rankCar.Count == 0) yield break;
        var best = _rankCar[0];
        // The rank list is read afresh at every step: one sweep may span two rankings.
        for (int i = 0; i < _rankCar.Count; i++)
        {
            if (i < _ranks.Count && _ranks[i] is ItemRankQual row) row.SetCar(new ItemRankQualData(_rankCar[i], best));
            yield return _waitFrame;
        }
    }
}
