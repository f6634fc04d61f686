namespace Pitwall.Engine.Net.Tests.Support;

/// <summary>
/// The client's test car: laps (packed, hook stores), time (float), driver (string, hook that
/// stores it upper-cased), the rank list as two fields, and a car id (net id, hook). Every hook,
/// call, event and list change is written to <see cref="Calls"/>.
/// </summary>
internal sealed class TestCar : NetBehaviour
{
    public readonly List<string> Calls = new();
    public readonly SyncField<int> Laps;
    public readonly SyncField<float> Time;
    public readonly SyncField<string> Driver;
    public readonly SyncList<string> Ranks = new(NetCodecs.String);
    public readonly SyncField<uint> CarId;

    public TestCar()
    {
        Laps = Fields.Add(NetCodecs.PackedInt, 0, v => { Calls.Add($"laps:{v}"); Laps!.Value = v; });
        Time = Fields.Add(NetCodecs.Float, 0f);
        Driver = Fields.Add(NetCodecs.String, "", v => { Calls.Add($"driver:{v}"); Driver!.Value = v.ToUpperInvariant(); });
        Fields.AddList(Ranks);
        Fields.AddList(Ranks);
        CarId = Fields.Add(NetCodecs.NetId, 0u, v => Calls.Add($"car:{v}"));
        BindList(TestIds.RanksList, "syncedRank", Ranks);
        Ranks.Changed += (op, i) => Calls.Add($"list:{op}:{i}");
        RegisterServerCall(TestIds.RpcPuncture, "RpcPuncture", r => Calls.Add($"puncture:{r.ReadNetId()}"));
        RegisterEvent(TestIds.EventPassing, "EventPassing", r =>
        {
            uint lap = r.ReadPacked();
            float time = r.ReadFloat();
            Calls.Add($"passing:{lap}:{time}");
        });
    }

    public bool Pit(int driver, int tyres) => SendCommand(TestIds.CmdPit, "CmdPit", w =>
    {
        w.WriteInt32(driver);
        w.WriteInt32(tyres);
    });

    public override void OnStartClient() => Calls.Add("start-client");

    public override void OnStartLocalPlayer() => Calls.Add("start-local");
}
