namespace Orv.Services;

/// <summary>How the stand-in social network answers a log-in on this machine.</summary>
public enum SocialAnswer
{
    /// <summary>The network is not reachable: every log-in fails.</summary>
    None,
    /// <summary>The configured test account signs in.</summary>
    Test,
    /// <summary>The player cancels the log-in.</summary>
    Cancel,
    /// <summary>The network reports an error.</summary>
    Error,
}
