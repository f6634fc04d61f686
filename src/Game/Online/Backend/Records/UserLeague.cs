/*
 * Parses a leaderboard reply, on construction, into ServerUser objects for the player and for the
 * listed accounts.
 */
using OrvUtils.Serialize;

namespace NepServer;

/// <summary>A leaderboard: the player's own account and place, and the listed accounts in the backend's order.</summary>
public sealed class UserLeague : JsonSerializableModel
{
    private const string What = nameof(UserLeague);

    /// <summary>
    /// Null only until the constructor's FromDictionary assigns it; a failed parse throws, so the
    /// caller gets no half-built league.
    /// </summary>
    private ServerUser _myUser = null!;
    private int _myPosition;
    private List<ServerUser> _rank = new();

    public UserLeague(Dictionary<string, object?> map) => FromDictionary(map);

    public ServerUser MyUser => _myUser;
    public int MyPosition => _myPosition;
    public List<ServerUser> Rank => _rank;

    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        if (data is null) throw new SavedDataException(What + ": no data to read.");
        _myUser = new ServerUser(SavedForm.Map(SavedForm.Required(data, "myUser", What), "myUser", What));
        _myPosition = SavedForm.RequiredInt(data, "myPosition", What);
        var rank = SavedForm.RequiredList(data, "rank", What);
        // ToList parses the entries here, so one bad entry fails the whole board; the index names
        // it, as rank[2] for the third.
        _rank = rank.Select((r, i) => new ServerUser(SavedForm.Map(r, $"rank[{i}]", What))).ToList();
    }

    public override Dictionary<string, object?> ToDictionary() => throw new NotImplementedException("method not implemented!");
}
