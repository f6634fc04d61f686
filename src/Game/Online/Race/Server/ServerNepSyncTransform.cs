using System.Numerics;
using OrvControllers;
using Pitwall.Engine.Net;

namespace NepServer;

/// <summary>The game server's side of a mirrored transform: the server sets where the object is.</summary>
public sealed class ServerNepSyncTransform : ServerNetObject
{
    public ServerNepSyncTransform() : base(nameof(NepSyncTransform))
    {
        TargetPosition = Fields.Add(NetCodecs.Vector3, Vector3.Zero);
        TargetRotation = Fields.Add(NetCodecs.Quaternion, Quaternion.Identity);
        TargetScale = Fields.Add(NetCodecs.Vector3, Vector3.One);
    }

    public SyncField<Vector3> TargetPosition { get; }
    public SyncField<Quaternion> TargetRotation { get; }
    public SyncField<Vector3> TargetScale { get; }

    /// <summary>Takes the placement of the object the server moves.</summary>
    public void Follow(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        TargetPosition.Value = position;
        TargetRotation.Value = rotation;
        TargetScale.Value = scale;
    }
}
