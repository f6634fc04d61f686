using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace Orv.Social;

/// <summary>
/// The social layer: one connector per network under this object, each network's user kept in
/// "LocalState/user_{type}.data" under the data directory (one string record, readable by the
/// user only), the log-in with its profile fetch, and the friends.
/// </summary>
public sealed class ShareManager : InstantiatedSingleton<ShareManager>
{
    private const string Tag = "[SHARE-MANAGER] => ";
    private readonly Dictionary<SocialType, InterfaceShareConnector> _socialManagers = new();
    private bool _socialRegistered;

    private static readonly WorldLocal<Action<string>?> ProfileNicknameHook = new(() => null);

    /// <summary>Receives the social nickname of a completed login (the profile's nickname).</summary>
    public static Action<string>? ProfileNickname { get => ProfileNicknameHook.Value; set => ProfileNicknameHook.Value = value; }

    public static string UserFile(SocialType type) => Path.Combine(Utils.GetInternalPath(), "LocalState", $"user_{type}.data");

    /// <summary>Registers the connectors and loads each one's stored user; once per run.</summary>
    public void InitData()
    {
        if (_socialRegistered) return;
        RegisterSocials();
        foreach (var type in _socialManagers.Keys.ToList()) LoadSocialUser(type);
        _socialRegistered = true;
    }

    public void RegisterSocials()
    {
        _socialManagers[SocialType.facebook] = Child<FacebookShareConnector>("FacebookShareConnector");
        _socialManagers[SocialType.googleplus] = Child<GooglePlusShareConnector>("GooglePlusShareConnector");
    }

    private T Child<T>(string name) where T : Component, new()
    {
        var existing = GameObject.Find(name)?.GetComponent<T>();
        if (existing is not null) return existing;
        var go = new GameObject(name);
        go.SetParent(GameObject);
        return go.AddComponent<T>();
    }

    public InterfaceShareConnector? GetSocial(SocialType t)
    {
        if (_socialManagers.TryGetValue(t, out var c)) return c;
        Log.Warning("Social connector: " + t + " not founded!");
        return null;
    }

    /// <summary>Reads the network's file into its connector's user; a bad file is kept aside and the user stays as it was.</summary>
    public ISocialUser? LoadSocialUser(SocialType t)
    {
        var c = GetSocial(t);
        var path = UserFile(t);
        if (c is null || !File.Exists(path)) return c?.UserData;
        if (!PathGuard.IsInside(Utils.GetInternalPath(), path))
        {
            Log.Error(Tag + $"{path} leads outside the data directory; it is not read");
            return c.UserData;
        }
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            if (!NrbfStringRecord.TryDecode(bytes, out var text)) throw new FormatException("not a string record");
            c.UserData.FromSerializedData(text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + $"Cannot read {path}: {ex.Message}");
        }
        catch (FormatException ex)
        {
            var bad = AtomicFile.KeepAside(path, out var failure);
            Log.Error(Tag + $"{path} holds no social user ({ex.Message}); " + (bad is null ? $"it could not be kept aside: {failure}" : $"it is kept aside as {bad}"));
        }
        return c.UserData;
    }

    public void SaveSocialUser(SocialType t)
    {
        var c = GetSocial(t);
        if (c is null || !World.Current.CanSave) return;
        var path = UserFile(t);
        try
        {
            if (!PathGuard.ParentIsInside(Utils.GetInternalPath(), path))
            {
                Log.Error(Tag + $"{path} leads outside the data directory; the social user is not saved");
                return;
            }
            AtomicFile.WriteAllBytes(path, NrbfStringRecord.Encode(c.UserData.SerializedData));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot save social user data locally!");
            Log.Error(Tag + ex.Message);
        }
    }

    /// <summary>
    /// Deletes the network's file and forgets its user in memory too, so a switched-off network
    /// no longer counts as having local data.
    /// </summary>
    public void RemoveSocialUser(SocialType t)
    {
        if (_socialManagers.TryGetValue(t, out var c) && c.UserData is SocialUser u) u.Clear();
        var path = UserFile(t);
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Error(Tag + $"Cannot delete {path}: {ex.Message}"); }
    }

    public bool IsLoggedWithSocial(SocialType t) => _socialManagers.TryGetValue(t, out var c) && c.isLoggedIn;

    public bool HasLocalSocialData(SocialType t) => _socialManagers.TryGetValue(t, out var c) && !string.IsNullOrEmpty(c.UserData.SocialId);

    public ISocialUser? GetSocialUser(SocialType t) => IsLoggedWithSocial(t) && HasLocalSocialData(t) ? _socialManagers[t].UserData : null;

    /// <summary>Signs in and fetches the profile, which becomes the player's nickname and is saved in the network's file.</summary>
    public void Login(SocialType t, Action<ISocialUser>? OnComplete, Action? OnError)
    {
        InitData();
        var c = GetSocial(t);
        if (c is null)
        {
            OnError?.Invoke();
            return;
        }
        c.Login(login =>
        {
            if (login.resultID != SocialResultID.success)
            {
                Log.Error(Tag + $"Login to {t}: {login.resultID} {login.errorDescription}");
                OnError?.Invoke();
                return;
            }
            c.UserInfo((info, user) =>
            {
                if (info.resultID != SocialResultID.success || user is null)
                {
                    c.Logout();
                    Log.Error(Tag + $"User information of {t}: {info.resultID} {info.errorDescription}");
                    OnError?.Invoke();
                    return;
                }
                ProfileNickname?.Invoke(string.IsNullOrEmpty(user.Nickname) ? "Unknown" : user.Nickname);
                SaveSocialUser(info.type);
                OnComplete?.Invoke(user);
            });
        });
    }

    public void Logout(SocialType t) => GetSocial(t)?.Logout();

    public void GetFriends(SocialType t, Action<List<ISocialUser>>? OnComplete, Action? OnError)
    {
        var c = GetSocial(t);
        if (c is null)
        {
            OnError?.Invoke();
            return;
        }
        c.GetFriends((r, list) =>
        {
            if (r.resultID == SocialResultID.success && list is not null) OnComplete?.Invoke(list);
            else OnError?.Invoke();
        });
    }
}
