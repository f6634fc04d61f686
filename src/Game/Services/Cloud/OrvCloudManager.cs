using OrvUtils;
using Orv.Services;
using Orv.Social;
using Pitwall.Engine;

namespace Orv.Cloud;

/// <summary>
/// The game's one entry to its cloud save: owns the platform, keeps a connectivity flag
/// refreshed every 60 s and guards every data operation with it. On a desktop the platform is
/// the cloud folder (<see cref="FolderCloudPlatform"/>), switched by <see cref="ServiceSettings"/>.
/// </summary>
public sealed class OrvCloudManager : InstantiatedSingleton<OrvCloudManager>
{
    private const string Tag = "[ORV CLOUD] => ";
    public const string SILENT_PREF = "OrvCloudManager_silentSignin";
    public const float CheckIntervalSeconds = 60f;

    private ICloudPlatform? _platform;
    private bool _hasConnection;
    private bool _silentSignIn;
    private int _probe = -1;
    private bool _started;

    private static readonly WorldLocal<Func<CloudMode, ICloudPlatform?>> PlatformFactoryHook = new(() => DefaultPlatform);

    /// <summary>Builds the platform for a mode; tests may replace it.</summary>
    public static Func<CloudMode, ICloudPlatform?> PlatformFactory { get => PlatformFactoryHook.Value; set => PlatformFactoryHook.Value = value; }

    public bool IsLoggedIn => _platform is not null && _platform.IsUserAuthenticated;

    public bool IsConnected => _hasConnection;

    /// <summary>Whether this machine has a cloud platform at all (the cloud is not switched off).</summary>
    public static bool PlatformAvailable => ServiceSettings.Current.Cloud != CloudMode.Off;

    protected override void Start()
    {
        _CheckConnectionEarly();
        _probe = Utils.CallIntervalCoroutine(_ => _CheckConnection(), CheckIntervalSeconds, this);
        _CheckConnection();
    }

    /// <summary>
    /// Connectivity of the stand-in: the cloud folder is reachable unless the settings say
    /// offline (or the cloud is off). The foundation's probe still runs for the shared flag.
    /// </summary>
    public void _CheckConnection()
    {
        var mode = ServiceSettings.Current.Cloud;
        _hasConnection = mode is CloudMode.Online or CloudMode.Refuse;
        Connectivity.Test(null);
        if (_platform is not null && !IsLoggedIn) SilentSignIn(null, null);
    }

    public void Init()
    {
        _platform?.Dispose();
        _platform = PlatformFactory(ServiceSettings.Current.Cloud);
        _platform?.Initialize();
    }

    public void InitAndSignIn(bool requireConnection, Action? OnSuccess, Action<OrvCloudError>? OnError)
    {
        Init();
        if (!_started) _CheckConnectionEarly();
        if (requireConnection && _hasConnection && _platform is not null)
        {
            Utils.CallWaitFrameCoroutine(() =>
            {
                if (_silentSignIn)
                {
                    SilentSignIn(OnSuccess, null);
                    return;
                }
                SignIn(OnSuccess, e =>
                {
                    if (e == OrvCloudError.UNAUTHENTICATED_USER)
                    {
                        _silentSignIn = true;
                        Prefs.SetInt(SILENT_PREF, 1);
                    }
                    OnError?.Invoke(e);
                });
            }, 1, this);
            return;
        }
        OnError?.Invoke(OrvCloudError.NOT_CONNECTED);
    }

    // The splash asks before the first frame of the manager; the stand-in knows its connection at once.
    private void _CheckConnectionEarly()
    {
        _started = true;
        var mode = ServiceSettings.Current.Cloud;
        _hasConnection = mode is CloudMode.Online or CloudMode.Refuse;
        _silentSignIn = Prefs.GetInt(SILENT_PREF, 0) == 1;
    }

    public void SignIn(Action? OnSuccess, Action<OrvCloudError>? OnError)
    {
        if (_platform is null)
        {
            OnError?.Invoke(OrvCloudError.NOT_CONNECTED);
            return;
        }
        _platform.SignIn(() =>
        {
            Prefs.SetInt(SILENT_PREF, 0);
            _silentSignIn = false;
            OnSuccess?.Invoke();
        }, OnError);
    }

    public void SilentSignIn(Action? OnSuccess, Action<OrvCloudError>? OnError)
    {
        if (_platform is null)
        {
            OnError?.Invoke(OrvCloudError.NOT_CONNECTED);
            return;
        }
        _platform.SilentSignIn(OnSuccess, OnError);
    }

    public void SignOut() => _platform?.SignOut();

    public ISocialUser? GetUser() => _platform?.GetUser();

    public void ShowSavedGames() => _platform?.ShowSavedGames();

    public void SaveData(string name, double timestamp, byte[] data, Action<double>? OnSuccess, Action<OrvCloudError>? OnError)
    {
        if (!Guard(OnError)) return;
        _platform!.SaveData(name, timestamp, data, OnSuccess, OnError);
    }

    public void LoadData(string name, Action<byte[]>? OnSuccess, Action<OrvCloudError>? OnError)
    {
        if (!Guard(OnError)) return;
        _platform!.LoadData(name, OnSuccess, OnError);
    }

    public void DeleteData(string name, Action? OnSuccess, Action<OrvCloudError>? OnError)
    {
        if (!Guard(OnError)) return;
        _platform!.DeleteData(name, OnSuccess, OnError);
    }

    /// <summary>In sync when the cloud copy has no stamp (0) or is at most 1 s newer than <paramref name="ts"/>.</summary>
    public void IsTSSaveSynced(double ts, string saveName, Action<bool>? OnResult, Action<OrvCloudError>? OnError)
    {
        if (!Guard(OnError)) return;
        _platform!.GetLastTimestampSave(saveName, cTs => OnResult?.Invoke(IsInSync(cTs, ts)), OnError);
    }

    /// <summary>The stamp rule: no cloud copy, an older one, or one at most a second newer.</summary>
    public static bool IsInSync(double cloudTs, double localTs) => cloudTs == 0 || cloudTs - localTs <= 1.0;

    private bool Guard(Action<OrvCloudError>? onError)
    {
        if (!_started) _CheckConnectionEarly();
        if (_hasConnection && _platform is not null) return true;
        onError?.Invoke(OrvCloudError.NOT_CONNECTED);
        return false;
    }

    private static ICloudPlatform? DefaultPlatform(CloudMode mode) =>
        mode == CloudMode.Off ? null : new FolderCloudPlatform(mode, World.Current.DataDirectory);

    protected override void OnDisable() => _platform?.Dispose();

    protected override void OnDestroy()
    {
        if (_probe >= 0) Utils.StopIntervalCoroutine(_probe);
        _platform?.Dispose();
        base.OnDestroy();
        Log.Info(Tag + "Closed");
    }
}
