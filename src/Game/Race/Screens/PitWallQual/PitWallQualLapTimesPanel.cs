using OrvControllers;
using OrvModels;
using Pitwall.Engine;

namespace OrvUI.PitWallQual;

/// <summary>The panel holding the lap-time card: the selected live car in qualifying, the car's qualifying row before the race.</summary>
public sealed class PitWallQualLapTimesPanel : Behaviour
{
    public PitWallQualLapTimeRenderer? _renderer;

    public void Refresh(bool isQual, DriverPlayerSelection selection)
    {
        if (_renderer is null || RaceManagerialManagerSingleton.Instance is not { } m) return;
        if (isQual)
        {
            _renderer.DataManagerialCar = m.CurrentPlayerCar;
            return;
        }
        int num = selection == DriverPlayerSelection.D1 ? 1 : 2;
        var row = m.QualResult?.FirstOrDefault(r => r.isPlayerCar && r.numCar == num);
        if (row is not null) _renderer.DataCarLog = row;
    }
}
