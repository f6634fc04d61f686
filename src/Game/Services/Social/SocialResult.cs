namespace Orv.Social;

/// <summary>How a connector call ended.</summary>
public enum SocialResultID
{
    success = 0,
    cancelled = 1,
    error = 2,
}

/// <summary>The outcome of a connector call, of the connector's network.</summary>
public sealed class SocialResult(SocialType type, SocialResultID result, object? userinfo = null, string? errorDescription = null)
{
    public SocialResultID resultID = result;
    public string? errorDescription = errorDescription;
    public object? userinfo = userinfo;
    public SocialType type = type;
}
