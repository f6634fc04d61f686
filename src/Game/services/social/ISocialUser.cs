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
    string SerializedData { get; }
    void FromSerializedData(string text);
    Dictionary<string, object?> ToDictionary();
    void FromDictionary(Dictionary<string, object?> map);
}
