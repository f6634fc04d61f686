/*
 * Holds one ranked player as an immutable snapshot: the constructor copies what the board needs
 * out of the account, so a row does not have to keep the account itself.
 */
using NepServer;
using OrvUtils.Serialize;

namespace OrvUI.Multiplayer;

/// <summary>One row of an online leaderboard, built in memory from a backend account and its place.</summary>
public sealed class LeaderboardUser : JsonSerializableModel
{
    private readonly string _id;
    private readonly string? _name;
    private readonly string? _team;
    private readonly int _points;
    private readonly int _pos;

    /// <summary>
    /// The place is passed in by the caller; nothing here checks or derives it.
    /// </summary>
    public LeaderboardUser(ServerUser user, int position)
    {
        _id = user.Id;
        _name = user.Nickname;
        _team = user.TeamName;
        _points = user.MpPoints;
        _pos = position;
    }

    public string Id => _id;
    public string? Name => _name;
    public string? Team => _team;
    public int Points => _points;
    public int Position => _pos;

    /// <summary>
    /// Both dictionary methods throw, so an instance must stay in memory and never be handed to
    /// code that serializes its models.
    /// </summary>
    public override Dictionary<string, object?> ToDictionary() => throw new NotImplementedException("method not implemented!");

    public override void FromDictionary(Dictionary<string, object?>? data) => throw new NotImplementedException("method not implemented!");
}
