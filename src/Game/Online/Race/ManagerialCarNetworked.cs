using OrvModels;
using OrvModels.Race;
using Pitwall.Engine.Net;

namespace OrvControllers;

/// <summary>
/// One car of a networked qualifying or race as the client mirrors it: the thirty values the game
/// server synchronises, in the order of their change bits, and the server's passing events.
/// </summary>
public partial class ManagerialCarNetworked : NetBehaviour, IManagerialCar
{
    public const uint EventSyncOnCarPassingStartId = 0x2a3f7d2b;
    public const uint EventSyncOnCarPassingSectorId = 0x1cddb7bd;

    public ManagerialCarNetworked()
    {
        Synced = new ManagerialCarFields(Fields, _SetCurrLap, _SetCurrSector, _SetCurrentLapTime);
        RegisterEvent(EventSyncOnCarPassingStartId, nameof(EventSyncOnCarPassingStart), r => Passing(r, EventSyncOnCarPassingStart));
        RegisterEvent(EventSyncOnCarPassingSectorId, nameof(EventSyncOnCarPassingSector), r => Passing(r, EventSyncOnCarPassingSector));
        EventSyncOnCarPassingSector += OnServerPassingSector;
    }

    /// <summary>The synchronised values as the server last sent them.</summary>
    public ManagerialCarFields Synced { get; }

    /// <summary>The server saw the car cross the line: the lap and the time.</summary>
    public event Action<int, float>? EventSyncOnCarPassingStart;

    /// <summary>The server saw the car complete a sector: the sector and the time.</summary>
    public event Action<int, float>? EventSyncOnCarPassingSector;

    public float Progress => Synced.Progress.Value;
    public float TotalTyreProgress => Synced.TotalTyreProgress.Value;
    public bool IsStop => Synced.IsStop.Value;
    public float LastTime => Synced.LastTime.Value;
    public float bestTimeQual => Synced.BestTimeQual.Value;
    public string jsonDriver => Synced.JsonDriver.Value;
    public string jsonTeam => Synced.JsonTeam.Value;

    private void Passing(NetReader r, Action<int, float>? listeners)
    {
        int number = NetCodecs.PackedInt.Read(r);
        float t = NepCodecs.FiniteFloat.Read(r);
        r.ExpectEnd("a passing event of " + NetClassName);
        listeners?.Invoke(number, t);
    }
}
