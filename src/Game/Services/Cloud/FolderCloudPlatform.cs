/*
 * Keeps the cloud save in a local folder and answers through callbacks that run before the call
 * returns. Initialize prepares the folder and must come first; when it fails it throws nothing for
 * the caught file errors but clears _usable, which later data calls report. SignIn or SilentSignIn
 * then sets _signedIn and builds the user from the settings. SaveData, LoadData,
 * GetLastTimestampSave and DeleteData each pass through Ready, which lets them go on or reports
 * the error itself, and then work on the two files named by DataPath and StampPath.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Orv.Services;
using Orv.Social;
using Pitwall.Engine;

namespace Orv.Cloud;

/// <summary>
/// The cloud save of a desktop: a folder "CloudSave" in the data directory holding, per save
/// name, the bytes ("name.data") and the recorded stamp ("name.stamp", invariant text). The
/// account is the configured test account; a marker file remembers that it signed in once, so
/// later silent sign-ins succeed. <see cref="CloudMode.Refuse"/> refuses every sign-in.
/// Files are readable and writable by the user only.
/// </summary>
public sealed partial class FolderCloudPlatform : ICloudPlatform
{
    private const string Tag = "[ORV CLOUD FOLDER] => ";
    public const string FolderName = "CloudSave";
    /// <summary>
    /// Has no extension, so even a save named "account" (account.data, account.stamp) cannot
    /// collide with the marker.
    /// </summary>
    private const string AccountFile = "account";

    private readonly CloudMode _mode;
    private readonly string _folder;
    private readonly string _dataDirectory;
    private bool _signedIn;
    /// <summary>
    /// Cleared by Initialize and never set back, so a new platform object is needed to try the
    /// folder again.
    /// </summary>
    private bool _usable = true;
    private SocialUser? _user;

    /// <summary>
    /// A service status every data operation answers with instead of working (1 and 0 mean none):
    /// -4 bad input, -3 authentication, -2 internal, -1 time-out, anything else unknown. From the
    /// setting "cloudFailStatus"; tests set it directly.
    /// </summary>
    public int FailStatus { get; set; } = ServiceSettings.Current.CloudFailStatus;

    public FolderCloudPlatform(CloudMode mode, string dataDirectory)
    {
        _mode = mode;
        _dataDirectory = dataDirectory;
        _folder = Path.Combine(dataDirectory, FolderName);
    }

    public string Folder => _folder;

    public bool IsUserAuthenticated => _signedIn;

    public void Initialize()
    {
        // A link named like the folder must not lead the saves (or the mode change) outside the data directory.
        if (!PathGuard.IsInside(_dataDirectory, _folder))
        {
            _usable = false;
            Log.Error(Tag + $"{_folder} leads outside the data directory; the cloud save is not used");
            return;
        }
        try
        {
            DataDirectory.CreateUserOnly(_folder);
            // Sets mode 0700 on every start, also on a folder that already existed. Windows is
            // skipped because the call throws PlatformNotSupportedException there, which the
            // filter below does not catch.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _usable = false;
            Log.Error(Tag + $"Cannot prepare {_folder}: {ex.Message}; the cloud save is not used");
        }
    }

    public void SignIn(Action? OnSuccess, Action<OrvCloudError>? OnError)
    {
        if (_mode == CloudMode.Refuse)
        {
            Log.Warning(Tag + "Sign-in refused");
            OnError?.Invoke(OrvCloudError.UNAUTHENTICATED_USER);
            return;
        }
        _signedIn = true;
        if (_usable)
        {
            // Only the marker's existence is tested later, not its text. A failed write is just
            // logged: the sign-in holds for this object, but the next silent one may be refused.
            try { AtomicFile.WriteAllText(Path.Combine(_folder, AccountFile), ServiceSettings.Current.SocialId); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Error(Tag + $"Cannot remember the sign-in: {ex.Message}"); }
        }
        _MakeUser();
        Log.Info(Tag + "Signed in");
        OnSuccess?.Invoke();
    }

    public void SilentSignIn(Action? OnSuccess, Action<OrvCloudError>? OnError)
    {
        // Without the marker there was no earlier sign-in to repeat, or SignOut removed it.
        if (_mode == CloudMode.Refuse || !File.Exists(Path.Combine(_folder, AccountFile)))
        {
            OnError?.Invoke(OrvCloudError.UNAUTHENTICATED_USER);
            return;
        }
        _signedIn = true;
        _MakeUser();
        OnSuccess?.Invoke();
    }

    /// <summary>
    /// Deleting the marker is what makes later silent sign-ins fail; clearing the flag alone would
    /// last only as long as this object. Save files and _user stay.
    /// </summary>
    public void SignOut()
    {
        _signedIn = false;
        var marker = Path.Combine(_folder, AccountFile);
        try { if (_usable && File.Exists(marker)) File.Delete(marker); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Error(Tag + $"Cannot forget the sign-in: {ex.Message}"); }
    }

    /// <summary>The signed-in account; empty before any sign-in of this platform, kept after a sign-out.</summary>
    public ISocialUser GetUser() => _user ??= SocialUser.Empty(SocialType.googleplus);

    /// <summary>
    /// Runs at each sign-in, so the user reflects the settings of that moment.
    /// </summary>
    private void _MakeUser()
    {
        var s = ServiceSettings.Current;
        _user = new SocialUser(s.SocialId, "", "", s.SocialNickname, s.SocialEmail, SocialType.googleplus)
        {
            ProofToken = StandInSocialProof.Issue(SocialType.googleplus, s.SocialId),
        };
    }

    /// <summary>The service's request status as a cloud error.</summary>
    public static OrvCloudError _RemapError(int status) => status switch
    {
        -4 => OrvCloudError.BAD_INPUT_ERROR,
        -3 => OrvCloudError.UNAUTHENTICATED_USER,
        -2 => OrvCloudError.INTERNAL_ERROR,
        -1 => OrvCloudError.TIMEOUT_ERROR,
        _ => OrvCloudError.UNKNOW,
    };

    public void SaveData(string name, double timestamp, byte[] data, Action<double>? OnSuccess, Action<OrvCloudError>? OnError)
    {
        if (!Ready(name, OnError)) return;
        // NaN, infinities and negatives are refused before anything is written, so the existing
        // copy stays as it was.
        if (!double.IsFinite(timestamp) || timestamp < 0)
        {
            Log.Error(Tag + $"Refused stamp {timestamp} for {name}");
            OnError?.Invoke(OrvCloudError.BAD_INPUT_ERROR);
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(DataPath(name), data);
            // The stamp is kept to the millisecond, as a played time is.
            AtomicFile.WriteAllText(StampPath(name), Math.Round(timestamp, 3, MidpointRounding.AwayFromZero).ToString("R", CultureInfo.InvariantCulture));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + $"Cannot write {name}: {ex.Message}");
            OnError?.Invoke(OrvCloudError.INTERNAL_ERROR);
            return;
        }
        // Reads the stamp back so that the caller learns the recorded value, not its argument:
        // 12.3456 is stored and reported as 12.346.
        var stored = ReadStamp(name);
        Log.Warning(Tag + string.Format(CultureInfo.InvariantCulture, "Game saved with timespan: {0}", stored));
        OnSuccess?.Invoke(stored);
    }

    public void LoadData(string name, Action<byte[]>? OnSuccess, Action<OrvCloudError>? OnError)
    {
        if (!Ready(name, OnError)) return;
        var path = DataPath(name);
        // A name with no copy gives the same error as a malformed name; callers cannot tell the
        // two apart.
        if (!File.Exists(path))
        {
            OnError?.Invoke(OrvCloudError.BAD_INPUT_ERROR);
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + $"Cannot read {name}: {ex.Message}");
            OnError?.Invoke(OrvCloudError.INTERNAL_ERROR);
            return;
        }
        OnSuccess?.Invoke(bytes);
    }

    public void GetLastTimestampSave(string name, Action<double>? OnResult, Action<OrvCloudError>? OnError)
    {
        if (!Ready(name, OnError)) return;
        // The data file decides whether a copy exists, so a stamp left without data counts as 0.
        // OrvCloudManager.IsInSync takes 0 as in sync, hence no conflict is raised for a missing
        // copy.
        OnResult?.Invoke(File.Exists(DataPath(name)) ? ReadStamp(name) : 0);
    }

    public void DeleteData(string name, Action? OnSuccess, Action<OrvCloudError>? OnError)
    {
        if (!Ready(name, OnError)) return;
        try
        {
            // Absent files are passed over, so deleting a name that was never saved succeeds. Data
            // goes first: if the stamp then cannot be deleted, GetLastTimestampSave already
            // answers 0.
            if (File.Exists(DataPath(name))) File.Delete(DataPath(name));
            if (File.Exists(StampPath(name))) File.Delete(StampPath(name));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + $"Cannot delete {name}: {ex.Message}");
            OnError?.Invoke(OrvCloudError.INTERNAL_ERROR);
            return;
        }
        Log.Warning(Tag + $"Deleted game data {name}");
        OnSuccess?.Invoke();
    }

    public void ShowSavedGames() => Log.Info(Tag + $"Saved games are the files of {_folder}");

    /// <summary>
    /// No file stays open between calls, so there is nothing to release. OrvCloudManager may call
    /// this more than once on the same object.
    /// </summary>
    public void Dispose() { }

    /// <summary>
    /// On false the error callback has already run, so the caller must only return. The first
    /// failing check decides the error: a bad name gives BAD_INPUT_ERROR even when nobody is signed
    /// in.
    /// </summary>
    private bool Ready(string name, Action<OrvCloudError>? onError)
    {
        // The name becomes part of a file name; refusing dots and separators keeps "../x" from
        // reaching another folder. An empty name fails too.
        if (!SafeName().IsMatch(name))
        {
            Log.Error(Tag + $"Refused save name '{name}'");
            onError?.Invoke(OrvCloudError.BAD_INPUT_ERROR);
            return false;
        }
        if (!_usable)
        {
            onError?.Invoke(OrvCloudError.INTERNAL_ERROR);
            return false;
        }
        if (!_signedIn)
        {
            onError?.Invoke(OrvCloudError.UNAUTHENTICATED_USER);
            return false;
        }
        // 0 and 1 must be let through here, since _RemapError would turn them into UNKNOW, as it
        // does with 5.
        if (FailStatus is not (0 or 1))
        {
            Log.Error(Tag + $"Error on {name}: status {FailStatus}");
            onError?.Invoke(_RemapError(FailStatus));
            return false;
        }
        return true;
    }

    private string DataPath(string name) => Path.Combine(_folder, name + ".data");
    private string StampPath(string name) => Path.Combine(_folder, name + ".stamp");

    /// <summary>The recorded stamp; 0 when it is missing or not a number.</summary>
    private double ReadStamp(string name)
    {
        var path = StampPath(name);
        if (!File.Exists(path)) return 0;
        string text;
        try { text = File.ReadAllText(path).Trim(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag + $"Cannot read {path}: {ex.Message}; read as 0");
            return 0;
        }
        // Float parsing accepts texts such as "NaN" and "Infinity", so the finite test is needed
        // to keep them out of the stamp comparison. Invariant culture matches how SaveData wrote
        // the text.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)) return v;
        Log.Error(Tag + $"{path} holds no stamp ('{text}'); read as 0");
        return 0;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex SafeName();
}
