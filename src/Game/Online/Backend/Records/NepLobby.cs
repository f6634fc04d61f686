using OrvUtils.Serialize;

namespace NepServer;

/// <summary>A match lobby on a dedicated game server: the match id and type, and where the game server listens.</summary>
public sealed class NepLobby : JsonSerializableModel
{
    private const string What = nameof(NepLobby);

    public string id = "";
    public float min;
    public float max;
    public int numPlayers;
    public int maxPlayers;
    public string[] users = [];
    /// <summary>Not in the reply: the match search fills it with the lobby's teams.</summary>
    public List<UserMPData> filledUsers = new();
    public double creationTimestamp;
    public string type = "";
    public string gameHost = "";
    public int gamePort;
    /// <summary>This player's join ticket for the match: only the player's own reply carries it.</summary>
    public string ticket = "";

    public NepLobby(Dictionary<string, object?> map) => FromDictionary(map);

    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        if (data is null) throw new SavedDataException(What + ": no data to read.");
        id = SavedForm.RequiredText(data, "id", What);
        min = SavedForm.RequiredFloat(data, "min", What);
        max = SavedForm.RequiredFloat(data, "max", What);
        numPlayers = SavedForm.RequiredInt(data, "numPlayers", What);
        maxPlayers = SavedForm.RequiredInt(data, "maxPlayers", What);
        type = SavedForm.RequiredText(data, "type", What);
        gameHost = SavedForm.RequiredText(data, "gameHost", What);
        gamePort = SavedForm.RequiredInt(data, "gamePort", What);
        // The game connects to this port: one outside the range of ports is a broken reply, not a place to go.
        if (gamePort is < 1 or > 65535) throw SavedForm.Wrong(What, "gamePort", "a port from 1 to 65535");
        ticket = data.TryGetValue("ticket", out var t) && t is not null ? SavedForm.AsText(t) : "";
        users = SavedForm.RequiredList(data, "users", What).Select(SavedForm.AsText).ToArray();
    }

    public override Dictionary<string, object?> ToDictionary() => throw new NotImplementedException("method not implemented!");
}
