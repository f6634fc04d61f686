/*
 * Coordinates sign-in across networks and remembers the resulting users. InitData registers the
 * connectors and reads stored users into _users; Login then runs the connector's sign-in, fetches
 * the user, and updates memory and disk. The connector's login state and the remembered user are
 * separate: either can exist without the other. File failures are logged, not thrown, so memory
 * can be ahead of disk.
 */
using OrvUtils;
using Pitwall.Engine;

namespace Orv.Social;

/// <summary>
/// The social layer: one connector per network and each one's signed-in user, kept in
/// "LocalState/user_{type}.data" under the data directory (readable by the user only).
/// </summary>
public sealed class ShareManager : InstantiatedSingleton<ShareManager>
{
    private const string Tag = "[SHARE-MANAGER] => ";
    private readonly Dictionary<SocialType, ISocialConnector> _connectors = new();
    private readonly Dictionary<SocialType, ISocialUser> _users = new();
    private bool _initialised;

    private static readonly WorldLocal<Action<string>?> ProfileNicknameHook = new(() => null);

    /// <summary>Receives the social nickname of a completed login (the profile's nickname).</summary>
    public static Action<string>? ProfileNickname { get => ProfileNicknameHook.Value; set => ProfileNicknameHook.Value = value; }

    /// <summary>
    /// The enum name is part of the file name: facebook gives "user_facebook.data". Renaming a
    /// member would orphan its stored file.
    /// </summary>
    public static string UserFile(SocialType type) => Path.Combine(Utils.GetInternalPath(), "LocalState", $"user_{type}.data");

    /// <summary>Registers the connectors and loads each one's stored user; once per run.</summary>
    public void InitData()
    {
        if (_initialised) return;
        // Login calls InitData each time, so without this flag a stored file would be read again
        // over the user in memory.
        _initialised = true;
        Register(new TestAccountConnector(SocialType.facebook));
        Register(new CloudAccountConnector());
        // Must follow the Register calls, because stored users are loaded for registered networks
        // only.
        foreach (var type in _connectors.Keys.ToList()) LoadSocialUser(type);
    }

    /// <summary>
    /// A second connector of the same type replaces the first.
    /// </summary>
    public void Register(ISocialConnector connector) => _connectors[connector.Type] = connector;

    public ISocialUser? GetSocialUser(SocialType type) => _users.TryGetValue(type, out var u) ? u : null;

    /// <summary>
    /// Changes memory only; call SaveSocialUser afterwards to keep the user for the next run.
    /// </summary>
    public void SetSocialUser(SocialType type, ISocialUser user) => _users[type] = user;

    public void SaveSocialUser(SocialType type)
    {
        if (!_users.TryGetValue(type, out var user)) return;
        if (!World.Current.CanSave) return;
        try
        {
            var path = UserFile(type);
            if (!PathGuard.ParentIsInside(Utils.GetInternalPath(), path))
            {
                Log.Error(Tag + $"{path} leads outside the data directory; the social user is not saved");
                return;
            }
            // Only SocialUser can write itself as JSON, so another ISocialUser is first copied
            // into one field by field.
            var plain = user as SocialUser ?? new SocialUser
            {
                socialId = user.socialId, name = user.name, surname = user.surname,
                email = user.email, nickname = user.nickname, socialType = user.socialType,
            };
            AtomicFile.WriteAllText(path, plain.ToJson());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + "Cannot save social user data locally! " + ex.Message);
        }
    }

    public void Login(SocialType type, Action<ISocialUser>? onComplete, Action? onError)
    {
        // Makes a login work even when nothing has called InitData yet.
        InitData();
        if (!_connectors.TryGetValue(type, out var c))
        {
            Log.Error(Tag + $"No connector for {type}");
            onError?.Invoke();
            return;
        }
        // Two steps in sequence: sign in, then fetch the user. The first error handler below
        // belongs to the fetch, the second to the sign-in; both log and call onError, while
        // onComplete runs only after both steps succeed.
        c.Login(() => c.GetUserInfo(user =>
        {
            // An empty nickname reaches the profile as "Unknown", but the stored user keeps the
            // empty one.
            ProfileNickname?.Invoke(string.IsNullOrEmpty(user.nickname) ? "Unknown" : user.nickname);
            // Has to come before SaveSocialUser, which takes the user from this dictionary.
            _users[type] = user;
            SaveSocialUser(type);
            onComplete?.Invoke(user);
        }, err =>
        {
            // The sign-in had already succeeded, so undo it rather than stay logged in with no
            // user.
            c.Logout();
            Log.Error(Tag + $"User information of {type} failed: {err}");
            onError?.Invoke();
        }), err =>
        {
            Log.Error(Tag + $"Login to {type} failed: {err}");
            onError?.Invoke();
        });
    }

    /// <summary>
    /// Signs out of the network only. The remembered user and its file stay until RemoveSocialUser,
    /// so HasLocalSocialData can still be true while IsLoggedWithSocial is false.
    /// </summary>
    public void Logout(SocialType type)
    {
        if (_connectors.TryGetValue(type, out var c)) c.Logout();
    }

    public void RemoveSocialUser(SocialType type)
    {
        // Memory is cleared first, so the user is gone for this run even if the file cannot be
        // deleted. The connector is not logged out.
        _users.Remove(type);
        var path = UserFile(type);
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Error(Tag + $"Cannot delete {path}: {ex.Message}"); }
    }

    public bool IsLoggedWithSocial(SocialType type) => _connectors.TryGetValue(type, out var c) && c.IsLoggedIn;

    public bool HasLocalSocialData(SocialType type) => _users.TryGetValue(type, out var u) && !string.IsNullOrEmpty(u.socialId);

    private void LoadSocialUser(SocialType type)
    {
        var path = UserFile(type);
        // No file simply means no user was saved, so nothing is logged.
        if (!File.Exists(path)) return;
        if (!PathGuard.IsInside(Utils.GetInternalPath(), path))
        {
            Log.Error(Tag + $"{path} leads outside the data directory; it is not read");
            return;
        }
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + $"Cannot read {path}: {ex.Message}");
            return;
        }
        var user = SocialUser.FromJson(text);
        if (user is null)
        {
            // Unparsable text is kept under another name rather than discarded, so a later save
            // does not overwrite it; a null result means that this failed.
            var bad = AtomicFile.KeepAside(path, out var failure);
            Log.Error(Tag + $"{path} holds no social user; " + (bad is null ? $"it could not be kept aside: {failure}" : $"it is kept aside as {bad}"));
            return;
        }
        _users[type] = user;
    }
}
