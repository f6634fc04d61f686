using System.Text.Json.Nodes;
using NepServer;
using OrvControllers;
using OrvModels;

namespace Pitwall.GameServer.Race;

/// <summary>
/// One car of the session and its networked object: the car's state is copied into the
/// synchronised fields once a frame (a field that did not change sends nothing), and its line
/// and sector crossings go out as the car's events.
/// </summary>
public sealed class CarLink
{
    public CarLink(ManagerialCar car, ServerManagerialCarNetworked net, string? ownerUid, DriverPlayerSelection seat, JsonObject snapshot)
    {
        Car = car;
        Net = net;
        OwnerUid = ownerUid;
        Seat = seat;
        var f = net.Synced;
        f.JsonTeam.Value = TeamText(snapshot);
        f.JsonDriver.Value = DriverText(car);
    }

    public ManagerialCar Car { get; }
    public ServerManagerialCarNetworked Net { get; }

    /// <summary>The account id of the player whose car this is; null for a computer team's car.</summary>
    public string? OwnerUid { get; }

    public DriverPlayerSelection Seat { get; }

    /// <summary>The car's best qualifying time, shown on the race's grid; the qualifying's best lap while it runs.</summary>
    public float QualifyingTime { get; set; }

    public string RankId => Net.NetId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Copy(bool qualifying)
    {
        var c = Car;
        var f = Net.Synced;
        f.SplineTrackLength.Value = c.SplineTrackLength;
        f.IsGoingBox.Value = c.IsGoingBox;
        f.CarNum.Value = c.CarNum;
        f.Progress.Value = c.CurrentTrackProgress;
        f.TrackProgress.Value = c.LapTrackProgess;
        f.TotalTyreProgress.Value = c.TotalTyreProgress;
        f.PitNum.Value = c.PitNum;
        f.IsOnBox.Value = c.IsOnBox;
        f.IsStop.Value = c.IsStop;
        f.IsExitingFromBox.Value = c.IsExitingFromBox;
        f.Time.Value = c.TotalTime;
        f.LastTime.Value = c.LastTimeLap;
        f.Laps.Value = c.CurrentLap;
        f.CurrSector.Value = c.CurrentSector;
        f.HasEnded.Value = c.HasEnded;
        f.IsEnding.Value = c.IsEnding;
        f.HasRetired.Value = c.HasRetired;
        if (qualifying) QualifyingTime = c.BestTimeLap;
        f.BestTimeQual.Value = QualifyingTime;
        f.Position.Value = c.Position;
        f.QualNumLap.Value = c.NumberOfLapQual;
        f.CurrentLapTime.Value = c.TimeLap;
        f.BestLapTime.Value = c.BestTimeLap;
        f.DriverBehavior.Value = c.DriverBehaviorType;
        if (f.PowerTuning.Value?.Type != c.PowerTuning.Type) f.PowerTuning.Value = c.PowerTuning;
        if (f.AeroTuning.Value?.Type != c.AeroTuning.Type) f.AeroTuning.Value = c.AeroTuning;
        f.SettedTyresCompound.Value = c.SettedTyresCompound;
        f.SettedTyresWorn.Value = c.SettedTyresWorn;
        f.NextTyresCompound.Value = c.NextTyresCompound;
    }

    public void SendLap() => Net.SendPassingStart(Car.CurrentLap, Car.LastTimeLap);

    public void SendSector(int sector)
    {
        float t = Car.CurrentCarLap.GetSectorTime(sector);
        if (t <= 0f && Car.LastCarLap is { } last) t = last.GetSectorTime(sector);
        Net.SendPassingSector(sector, Math.Max(0f, t));
    }

    /// <summary>The team text of the car: identity and tier from the backend's snapshot, nothing more.</summary>
    private static string TeamText(JsonObject snapshot) => new JsonObject
    {
        ["_tier"] = SnapshotTeams.Int(snapshot, "_tier", 0, 20),
        ["_teamId"] = SnapshotTeams.Text(snapshot, "_teamId") ?? "",
        ["_teamName"] = SnapshotTeams.Text(snapshot, "_teamName") ?? "",
        ["_teamIcon"] = SnapshotTeams.Text(snapshot, "_teamIcon") ?? "",
    }.ToJsonString();

    private static string DriverText(ManagerialCar car) => new JsonObject
    {
        ["_dId"] = car.Driver?.Id ?? "",
        ["_name"] = car.Driver?.Name ?? "",
        ["_surname"] = car.Driver?.Surname ?? "",
        ["_photo"] = car.Driver?.Photo ?? "",
    }.ToJsonString();
}
