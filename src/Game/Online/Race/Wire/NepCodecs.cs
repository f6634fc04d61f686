using System.Numerics;
using OrvModels;
using OrvModels.Race;
using Pitwall.Engine.Net;

namespace OrvControllers;

/// <summary>How the game's own records travel between the client and the game server.</summary>
public static class NepCodecs
{
    public static readonly NetCodec<DriverPlayerSelection> Driver = NetCodecs.Enum<DriverPlayerSelection>();
    public static readonly NetCodec<CarTuningType> TuningType = NetCodecs.Enum<CarTuningType>();
    public static readonly NetCodec<CompoundType> Compound = NetCodecs.Enum<CompoundType>();
    public static readonly NetCodec<DriverBehaviorType> Behaviour = NetCodecs.Enum<DriverBehaviorType>();
    public static readonly NetCodec<RaceState> State = NetCodecs.Enum<RaceState>();

    /// <summary>The four choices as int32 each, then the laps packed.</summary>
    public static readonly NetCodec<CarSetupData> CarSetup = new(
        (w, v) =>
        {
            TuningType.Write(w, v.PowerTuning);
            TuningType.Write(w, v.AeroTuning);
            Compound.Write(w, v.TyreChoice);
            Behaviour.Write(w, v.DriverBehavior);
            NetCodecs.PackedInt.Write(w, v.laps);
        },
        r => new CarSetupData(TuningType.Read(r), TuningType.Read(r), Compound.Read(r), Behaviour.Read(r), NetCodecs.PackedInt.Read(r)));

    /// <summary>A tuning by its type only (none is sent as neutral); read back as a tuning without effects.</summary>
    public static readonly NetCodec<CarTuning?> Tuning = new(
        (w, v) => TuningType.Write(w, v?.Type ?? CarTuningType.NEUTRAL),
        r => (CarTuning?)new WireCarTuning(TuningType.Read(r)));

    public static readonly NetCodec<BotTeam> Bot = new(
        (w, v) =>
        {
            w.WriteString(v.teamName);
            w.WriteString(v.teamIcon);
        },
        r => new BotTeam(NetCodecs.String.Read(r), NetCodecs.String.Read(r)));

    /// <summary>A float that feeds a gauge or a clock: NaN and infinities are refused.</summary>
    public static readonly NetCodec<float> FiniteFloat = new((w, v) => w.WriteFloat(v), r =>
    {
        int at = r.Position;
        float v = r.ReadFloat();
        if (!float.IsFinite(v)) throw new NetReadException($"malformed: {v} at offset {at} is no finite number");
        return v;
    });

    /// <summary>A vector whose three numbers are finite.</summary>
    public static readonly NetCodec<Vector3> FiniteVector = new((w, v) => w.WriteVector3(v), r =>
    {
        int at = r.Position;
        var v = r.ReadVector3();
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new NetReadException($"malformed: vector {v} at offset {at} is not finite");
        return v;
    });

    /// <summary>A rotation whose four numbers are finite and not all zero.</summary>
    public static readonly NetCodec<Quaternion> FiniteRotation = new((w, v) => w.WriteQuaternion(v), r =>
    {
        int at = r.Position;
        var q = r.ReadQuaternion();
        float len = q.LengthSquared();
        if (!float.IsFinite(len) || len < 1e-12f)
            throw new NetReadException($"malformed: rotation {q} at offset {at} is no rotation");
        return q;
    });
}
