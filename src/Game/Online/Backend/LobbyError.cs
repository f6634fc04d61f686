namespace OrvControllers.Multiplayer;

/// <summary>Why a match search or the active-match request found no lobby.</summary>
public enum LobbyError
{
    UNKNOW = 0,
    LOBBY_NOT_FOUND_TIMEOUT = 1,
}
