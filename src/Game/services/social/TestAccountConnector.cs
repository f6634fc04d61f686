using Orv.Services;

namespace Orv.Social;

/// <summary>
/// A network that a desktop cannot reach: it reports "not available", or, when the settings
/// name a test account, signs that account in.
/// </summary>
public sealed class TestAccountConnector(SocialType type) : ISocialConnector
{
    public const string NotAvailable = "not available";
    private bool _loggedIn;

    public SocialType Type => type;
    public bool IsLoggedIn => _loggedIn;

    public void Login(Action onSuccess, Action<string> onError)
    {
        if (!ServiceSettings.Current.SocialTestAccount)
        {
            onError(NotAvailable);
            return;
        }
        _loggedIn = true;
        onSuccess();
    }

    public void GetUserInfo(Action<ISocialUser> onSuccess, Action<string> onError)
    {
        if (!_loggedIn)
        {
            onError("not logged in");
            return;
        }
        var s = ServiceSettings.Current;
        onSuccess(new SocialUser
        {
            socialId = s.SocialId, name = s.SocialName, surname = s.SocialSurname,
            email = s.SocialEmail, nickname = s.SocialNickname, socialType = type,
        });
    }

    public void Logout() => _loggedIn = false;
}
