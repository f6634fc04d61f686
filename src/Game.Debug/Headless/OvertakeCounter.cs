using OrvControllers;

namespace OrvModels;

/// <summary>
/// Counts passes the way a timing screen shows them: the order in which cars cross the line on
/// one lap against the order on the lap before; a pair that swapped counts once, unless either car
/// pitted in between (a pass in the pit lane is no overtake).
/// </summary>
public sealed class OvertakeCounter
{
    private readonly Dictionary<int, List<(IManagerialCar car, int pits)>> _crossings = new();

    /// <summary>Call when a car completes a lap (its counter already raised).</summary>
    public void OnLap(IManagerialCar car)
    {
        int lap = car.CurrentLap;
        if (!_crossings.TryGetValue(lap, out var list)) _crossings[lap] = list = new();
        list.Add((car, car.PitNum));
    }

    public int Count()
    {
        int count = 0;
        foreach (var (lap, order) in _crossings)
        {
            if (!_crossings.TryGetValue(lap - 1, out var before)) continue;
            var previousIndex = new Dictionary<IManagerialCar, (int index, int pits)>();
            for (int i = 0; i < before.Count; i++) previousIndex[before[i].car] = (i, before[i].pits);
            var both = order.Where(e => previousIndex.TryGetValue(e.car, out var p) && p.pits == e.pits).ToList();
            for (int i = 0; i < both.Count; i++)
                for (int j = i + 1; j < both.Count; j++)
                    if (previousIndex[both[i].car].index > previousIndex[both[j].car].index) count++;
        }
        return count;
    }
}
