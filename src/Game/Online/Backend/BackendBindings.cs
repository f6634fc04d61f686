using OrvControllers;
using OrvControllers.Boot;
using OrvModels.App;

namespace NepServer;

/// <summary>What the shell asks of the backend client: the social registration.</summary>
public static class BackendBindings
{
    public static void Bind()
    {
        BackendLink.SocialInfo ??= (user, type) => Server.CheckAndRegisterSocialInfo(user, type, null, null);
        BackendLink.SocialLogin ??= (user, type, done, fail) => Server.CheckAndRegisterSocialLogin(user, type,
            (_, known) => done(known), error => fail(error.ToString()), UserState.Instance?.CurrentUser, true);
    }
}
