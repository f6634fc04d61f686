using Orv.Social;
using Pitwall.Engine;

namespace OrvControllers.Boot;

/// <summary>
/// The backend calls the shell makes, until the backend client binds its own: without it the
/// social registration reports that the backend cannot be reached.
/// </summary>
public static class BackendLink
{
    private static readonly WorldLocal<Action<ISocialUser, SocialType>?> SocialInfoHook = new(() => null);

    /// <summary>Registers a social account with the backend (no callbacks); bound by the backend client.</summary>
    public static Action<ISocialUser, SocialType>? SocialInfo { get => SocialInfoHook.Value; set => SocialInfoHook.Value = value; }

    private static readonly WorldLocal<Action<ISocialUser, SocialType, Action<bool>, Action<string>>?> SocialLoginHook = new(() => null);

    /// <summary>
    /// Checks and registers a social login for the profile with automatic merging: completes with
    /// whether the account was known, or fails. Bound by the backend client.
    /// </summary>
    public static Action<ISocialUser, SocialType, Action<bool>, Action<string>>? SocialLogin { get => SocialLoginHook.Value; set => SocialLoginHook.Value = value; }

    public static void CheckAndRegisterSocialInfo(ISocialUser user, SocialType type)
    {
        if (SocialInfo is null) Log.Info("[APP-CONTROLLER] => No backend yet; the social account is kept locally only");
        else SocialInfo(user, type);
    }

    public static void CheckAndRegisterSocialLogin(ISocialUser user, SocialType type, Action<bool> onComplete, Action<string> onError)
    {
        if (SocialLogin is null) onError("backend not available");
        else SocialLogin(user, type, onComplete, onError);
    }
}
