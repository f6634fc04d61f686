using OrvControllers;
using Pitwall.Engine.Net;

namespace NepServer;

/// <summary>The game server's side of the test bench's moved object: it synchronises nothing.</summary>
public sealed class ServerBenchObject() : ServerNetObject(nameof(ServerObejctController))
{
    public float Velocity { get; set; } = 5f;
    public int PlayerNumber { get; set; }
}
