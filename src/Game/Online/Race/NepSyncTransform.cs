using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Net;

namespace OrvControllers;

/// <summary>
/// Mirrors the position, rotation and scale of a server-driven object: each frame the transform
/// closes the share frame time × rate of what is left to the synchronised target (never passing
/// it); the scale follows at once.
/// </summary>
public class NepSyncTransform : NetBehaviour
{
    public float _posLerpRate = 1f;
    public float _rotLerpRate = 1f;

    private readonly SyncField<Vector3> _targetPosition;
    private readonly SyncField<Quaternion> _targetRotation;
    private readonly SyncField<Vector3> _targetScale;
    private Transform _mT = null!;

    public NepSyncTransform()
    {
        _targetPosition = Fields.Add(NepCodecs.FiniteVector, Vector3.Zero);
        _targetRotation = Fields.Add(NepCodecs.FiniteRotation, Quaternion.Identity);
        _targetScale = Fields.Add(NepCodecs.FiniteVector, Vector3.One);
    }

    public Vector3 targetPosition => _targetPosition.Value;
    public Quaternion targetRotation => _targetRotation.Value;
    public Vector3 targetScale => _targetScale.Value;

    protected override void Awake() => _mT = Transform;

    public override void OnStartClient()
    {
        base.OnStartClient();
        // The spawn carries no placement of its own: the object starts where its snapshot's targets
        // are, so it does not glide in from the origin.
        _mT.Position = _targetPosition.Value;
        _mT.Rotation = _targetRotation.Value;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _mT.Position = Vector3.Lerp(_mT.Position, _targetPosition.Value, Math.Clamp(dt * _posLerpRate, 0f, 1f));
        _mT.Rotation = Quaternion.Normalize(Quaternion.Lerp(_mT.Rotation, _targetRotation.Value, Math.Clamp(dt * _rotLerpRate, 0f, 1f)));
        _mT.LocalScale = _targetScale.Value;
    }
}
