/*
 * Mirrors TestCar on the server: its constructor lays out the synced fields and registers the pit
 * command, and its methods send the call and the event. Ids come from TestIds and must be read and
 * written alike on both sides.
 */
namespace Pitwall.Engine.Net.Tests.Support;

/// <summary>The server's test car: the same fields in the same order as <see cref="TestCar"/>.</summary>
internal sealed class ServerTestCar : ServerNetObject
{
    public readonly List<string> Commands = new();
    public readonly SyncField<int> Laps;
    public readonly SyncField<float> Time;
    public readonly SyncField<string> Driver;
    public readonly SyncList<string> Ranks = new(NetCodecs.String);
    public readonly SyncField<uint> CarId;

    public ServerTestCar() : base(TestIds.CarClass)
    {
        Laps = Fields.Add(NetCodecs.PackedInt, 0);
        Time = Fields.Add(NetCodecs.Float, 0f);
        Driver = Fields.Add(NetCodecs.String, "");
        // Added twice on purpose: the list takes bits 3 and 4, which puts CarId at bit 5.
        Fields.AddList(Ranks);
        Fields.AddList(Ranks);
        CarId = Fields.Add(NetCodecs.NetId, 0u);
        BindList(TestIds.RanksList, Ranks);
        RegisterCommand(TestIds.CmdPit, "CmdPit", (r, sender) =>
        {
            // Must read in the order in which TestCar.Pit writes, driver and then tyres.
            int driver = r.ReadInt32();
            int tyres = r.ReadInt32();
            Commands.Add($"pit:{driver}:{tyres}:{sender.Id}");
        });
    }

    public void Puncture(uint carId) => SendServerCall(TestIds.RpcPuncture, w => w.WriteNetId(carId));

    public void Passing(uint lap, float time) => SendEvent(TestIds.EventPassing, w =>
    {
        w.WritePacked(lap);
        w.WriteFloat(time);
    });
}
