namespace Orv.Social;

/// <summary>A social account: id, names, e-mail, nickname and network, with its saved forms.</summary>
public interface ISocialUser
{
    string? SocialId { get; }
    string? Name { get; }
    string? Surname { get; }
    string? Email { get; }
    string? Nickname { get; }
    SocialType Type { get; }

    /// <summary>The network's proof of the signed-in account, which the backend checks before it links or hands out an account; kept in memory only.</summary>
    string? ProofToken => null;
    string SerializedData { get; }
    void FromSerializedData(string text);
    Dictionary<string, object?> ToDictionary();
    void FromDictionary(Dictionary<string, object?> map);
}
