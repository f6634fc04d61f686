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
    private const int PortraitSize = 128;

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

    /// <summary>A round portrait in a colour drawn from the account id, with a lighter head and shoulders.</summary>
    public Texture2D Portrait()
    {
        uint hash = 2166136261;
        foreach (var ch in ServiceSettings.Current.SocialId) hash = (hash ^ ch) * 16777619;
        Color[] backs = [new(0.23f, 0.42f, 0.75f, 1f), new(0.75f, 0.30f, 0.28f, 1f), new(0.22f, 0.60f, 0.45f, 1f), new(0.62f, 0.42f, 0.20f, 1f), new(0.48f, 0.32f, 0.68f, 1f)];
        var back = backs[hash % (uint)backs.Length];
        var fore = new Color(0.93f, 0.94f, 0.96f, 1f);
        var tex = new Texture2D(PortraitSize, PortraitSize);
        float c = PortraitSize / 2f;
        for (int y = 0; y < PortraitSize; y++)
        for (int x = 0; x < PortraitSize; x++)
        {
            float dx = x - c + 0.5f, dy = y - c + 0.5f;
            bool inside = dx * dx + dy * dy <= c * c;
            bool head = dx * dx + (dy - 18) * (dy - 18) <= 22 * 22;
            bool body = dy < -12 && dx * dx + (dy + 52) * (dy + 52) <= 40 * 40;
            tex.SetPixel(x, y, !inside ? new Color(0, 0, 0, 0) : head || body ? fore : back);
        }
        tex.Apply();
        return tex;
    }
}
