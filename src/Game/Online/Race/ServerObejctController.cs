using System.Numerics;
using Pitwall.Engine.Net;

namespace OrvControllers;

/// <summary>
/// The server-moved object of the networking test bench: a speed and a player number. It
/// synchronises nothing; on a client it only remembers where it started.
/// </summary>
public class ServerObejctController : NetBehaviour
{
    public float _vel = 5f;
    public int pNum;
    private Pitwall.Engine.Transform _mT = null!;
    private Vector3 _startPosition;

    public Vector3 StartPosition => _startPosition;

    protected override void Awake()
    {
        _mT = Transform;
        _startPosition = _mT.Position;
    }
}
