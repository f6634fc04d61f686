namespace Pitwall.Engine.Net;

/// <summary>
/// The numbers of the layer's messages. Numbers up to <see cref="LastLayerMessage"/> belong to
/// the layer; <see cref="Connect"/> and <see cref="Disconnect"/> are raised locally when the
/// transport connects or loses the peer, and may be given handlers like the game's own
/// messages, which take numbers above <see cref="LastLayerMessage"/>.
/// </summary>
public static class MsgType
{
    public const ushort ObjectDestroy = 1;
    public const ushort ServerCall = 2;
    public const ushort ObjectSpawn = 3;
    public const ushort Command = 5;
    public const ushort SyncEvent = 7;
    public const ushort UpdateFields = 8;
    public const ushort ListChange = 9;
    public const ushort ScriptCheck = 14;
    public const ushort Connect = 32;
    public const ushort Disconnect = 33;
    public const ushort Ready = 35;
    public const ushort NotReady = 36;
    public const ushort AddPlayer = 37;
    public const ushort Scene = 39;
    public const ushort LobbyReadyToBegin = 43;
    public const ushort LobbyAddPlayerFailed = 45;
    public const ushort LastLayerMessage = 47;

    /// <summary>Whether the game may register a handler for the number.</summary>
    public static bool IsHandledByGame(ushort number) => number is Connect or Disconnect || number > LastLayerMessage;
}
