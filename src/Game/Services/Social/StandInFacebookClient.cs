using Orv.Services;
using Pitwall.Engine;

namespace Orv.Social;

/// <summary>
/// The Facebook client of a desktop: a log-in succeeds with the configured test account, is
/// cancelled or errors as the settings say; the profile, a drawn portrait and the friends come
/// from the settings too.
/// </summary>
public sealed class StandInFacebookClient
{
    public const string NotReachable = "Facebook is not reachable on this machine";
    public const string ErrorText = "The Facebook log-in failed";

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn { get; private set; }

    public void Init() => IsInitialized = true;

    /// <summary>The log-in's outcome: null on success, else (cancelled, error text).</summary>
    public (bool Cancelled, string? Error)? LogIn()
    {
        switch (ServiceSettings.Current.Social)
        {
            case SocialAnswer.Test:
                IsLoggedIn = true;
                return null;
            case SocialAnswer.Cancel:
                return (true, null);
            case SocialAnswer.Error:
                return (false, ErrorText);
            default:
                return (false, NotReachable);
        }
    }

    public void LogOut() => IsLoggedIn = false;

    /// <summary>The proof of the signed-in test account, as the network's access token.</summary>
    public string? Proof() => IsLoggedIn ? StandInSocialProof.Issue(SocialType.facebook, ServiceSettings.Current.SocialId) : null;

    /// <summary>The Graph fields of "/me": id, name, email, first_name, last_name.</summary>
    public Dictionary<string, object?> Me()
    {
        var s = ServiceSettings.Current;
        return new Dictionary<string, object?>
        {
            ["id"] = s.SocialId, ["name"] = s.SocialNickname, ["email"] = s.SocialEmail,
            ["first_name"] = s.SocialName, ["last_name"] = s.SocialSurname,
        };
    }

    public List<Dictionary<string, object?>> Friends() => ServiceSettings.Current.SocialFriends.Select(f => new Dictionary<string, object?>(f)).ToList();

    /// <summary>The account's drawn placeholder portrait.</summary>
    public Texture2D Portrait() => PlaceholderPortrait.Draw(ServiceSettings.Current.SocialId);
}
