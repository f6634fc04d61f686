namespace Pitwall.Engine.Net;

/// <summary>Polls a client once a frame, on the main thread, from a persistent object.</summary>
internal sealed class NetClientDriver : Behaviour
{
    internal NetClient? Client;

    protected override void Update() => Client?.Poll();
}
