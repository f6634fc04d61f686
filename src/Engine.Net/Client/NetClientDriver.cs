namespace Pitwall.Engine.Net;

/// <summary>
/// Polls a client once a frame, on the main thread, from a persistent object; when the object
/// goes (the world ends) the client's transport goes with it.
/// </summary>
internal sealed class NetClientDriver : Behaviour
{
    internal NetClient? Client;

    protected override void Update() => Client?.Poll();

    protected override void OnDestroy()
    {
        var client = Client;
        Client = null;
        client?.Shutdown();
    }
}
