using System.Text.Json.Nodes;

namespace Pitwall.Server.Backend.Records;

/// <summary>A player's account as the store holds it.</summary>
public sealed record Account(
    string Id, string PublicId, string? Name, string? Surname, string Nickname, string? Email,
    string TeamName, int MpPoints, string? MpData, long CreatedAt, string? SocialId)
{
    /// <summary>
    /// The account object the game reads: "_id", "name", "surname", "nickname", "_socialId", "mpPoints",
    /// "teamName". The game logs in with "_id" alone, so only the owner's own object carries the real
    /// id and the social id; other players' entries carry the public id, an empty social id and no names.
    /// </summary>
    public JsonObject ToJson(bool own)
    {
        var o = new JsonObject { ["_id"] = own ? Id : PublicId };
        if (own && Name is not null) o["name"] = Name;
        if (own && Surname is not null) o["surname"] = Surname;
        o["nickname"] = Nickname;
        o["_socialId"] = own ? SocialId ?? "" : "";
        o["mpPoints"] = MpPoints;
        o["teamName"] = TeamName;
        return o;
    }
}
