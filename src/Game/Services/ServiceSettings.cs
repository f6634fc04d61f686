using System.Globalization;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Orv.Ads;

namespace Orv.Services;

/// <summary>How the cloud save behaves on this machine.</summary>
public enum CloudMode
{
    /// <summary>No cloud platform: the first-run question is not asked and every operation reports no connection.</summary>
    Off,
    /// <summary>A cloud folder in the data directory, reachable, whose sign-in succeeds.</summary>
    Online,
    /// <summary>The platform exists but no connection is ever known.</summary>
    Offline,
    /// <summary>Reachable, but every sign-in is refused.</summary>
    Refuse,
}

/// <summary>
/// The settings of the platform services that a desktop has no real counterpart for: the
/// optional file "services.json" in the data directory, overridden by the command line.
/// Keys: "cloud" (off, online, offline, refuse), "social" (none, test, cancel, error), "socialFriends" (Graph user maps), "socialTestAccount"
/// (id, name, surname, email, nickname), "connectivityUrl", "backendUrl" (the online backend's address), "termsUrl", "privacyUrl", "contactEmail",
/// "notificationSenderId", "ads" (finished, skipped, failed, never), "adsReadyDelay" (seconds),
/// "cloudFailStatus" (a service status every cloud data operation fails with), "adsAppId", "storeUrl" ("{0}" stands for "storeId"), "storeId", "analyticsFile" (true writes the analytics events to "analytics.log").
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";
    public const string DefaultTermsUrl = "https://pitwall.invalid/terms";
    public const string DefaultPrivacyUrl = "https://pitwall.invalid/privacy";
    public const string DefaultContactEmail = "contact@pitwall.invalid";

    private static readonly WorldLocal<ServiceSettings> Loaded = new(Load);

    private static readonly WorldLocal<Dictionary<string, string>> GivenValues = new(() => new Dictionary<string, string>(StringComparer.Ordinal));

    /// <summary>Values given on the command line for the running world; they win over the file. Keys as in the file.</summary>
    public static Dictionary<string, string> Overrides => GivenValues.Value;

    public CloudMode Cloud { get; private set; } = CloudMode.Off;
    /// <summary>How the stand-in social network answers a log-in.</summary>
    public SocialAnswer Social { get; private set; } = SocialAnswer.None;
    public bool SocialTestAccount => Social == SocialAnswer.Test;
    /// <summary>The test account's friends as Graph user maps (id, name, first_name, last_name).</summary>
    public IReadOnlyList<Dictionary<string, object?>> SocialFriends { get; private set; } = DefaultFriends();
    public string SocialId { get; private set; } = "test-account-1";
    public string SocialName { get; private set; } = "Test";
    public string SocialSurname { get; private set; } = "Driver";
    public string SocialEmail { get; private set; } = "test@pitwall.invalid";
    public string SocialNickname { get; private set; } = "TestDriver";
    public string? ConnectivityUrl { get; private set; }
    /// <summary>The online backend's address (http or https); none means the online side stays offline.</summary>
    public string? BackendUrl { get; private set; }
    public string TermsUrl { get; private set; } = DefaultTermsUrl;
    public string PrivacyUrl { get; private set; } = DefaultPrivacyUrl;
    public string ContactEmail { get; private set; } = DefaultContactEmail;
    public int CloudFailStatus { get; private set; }
    public string StoreUrl { get; private set; } = "https://pitwall.invalid/store/app?id={0}";
    public string StoreId { get; private set; } = "pitwall.desktop";
    public string NotificationSenderId { get; private set; } = "104729000001";
    public AdsOutcome Ads { get; private set; } = AdsOutcome.Finished;
    public double AdsReadyDelaySeconds { get; private set; } = 1.5;
    public string AdsAppId { get; private set; } = "3141592";
    public bool AnalyticsFile { get; private set; }

    /// <summary>The settings of the running world, read once.</summary>
    public static ServiceSettings Current => Loaded.Value;

    /// <summary>Forgets the read settings so the next use reads them again (tests change the file).</summary>
    public static void Reload() => Loaded.Reset();

    /// <summary>Parses a cloud mode name; null for an unknown one.</summary>
    public static CloudMode? ParseCloudMode(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "off" or "none" => CloudMode.Off,
        "online" or "on" => CloudMode.Online,
        "offline" => CloudMode.Offline,
        "refuse" or "refused" => CloudMode.Refuse,
        _ => null,
    };

    private static ServiceSettings Load()
    {
        var s = new ServiceSettings();
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        var path = Path.Combine(World.Current.DataDirectory, FileName);
        if (File.Exists(path))
        {
            try
            {
                if (Json.Deserialize(File.ReadAllText(path)) is Dictionary<string, object?> map) values = map;
                else Log.Error($"[SERVICES] => {path} is not a JSON object; the defaults stand");
            }
            catch (IOException ex)
            {
                Log.Error($"[SERVICES] => {path} cannot be read: {ex.Message}; the defaults stand");
            }
        }
        foreach (var kv in Overrides) values[kv.Key] = kv.Value;
        s.Apply(values, path);
        return s;
    }

    private void Apply(Dictionary<string, object?> v, string path)
    {
        if (v.TryGetValue("cloud", out var c))
        {
            var mode = ParseCloudMode(Convert.ToString(c, CultureInfo.InvariantCulture));
            if (mode is null) Log.Error($"[SERVICES] => {path}: unknown cloud mode '{c}'; the cloud stays off");
            else Cloud = mode.Value;
        }
        if (v.TryGetValue("social", out var so))
        {
            var answer = ParseSocialAnswer(Convert.ToString(so, CultureInfo.InvariantCulture));
            if (answer is null) Log.Error($"[SERVICES] => {path}: unknown social answer '{so}'; no social network");
            else Social = answer.Value;
        }
        if (v.TryGetValue("socialFriends", out var fr))
        {
            if (fr is List<object?> list && list.All(f => f is Dictionary<string, object?> m && m.TryGetValue("id", out var id) && id is string))
                SocialFriends = list.Cast<Dictionary<string, object?>>().ToList();
            else Log.Error($"[SERVICES] => {path}: socialFriends is not a list of objects with an \"id\"; the default friends stand");
        }
        if (v.TryGetValue("socialTestAccount", out var acc) && acc is Dictionary<string, object?> a)
        {
            SocialId = Text(a, "id", SocialId)!;
            SocialName = Text(a, "name", SocialName)!;
            SocialSurname = Text(a, "surname", SocialSurname)!;
            SocialEmail = Text(a, "email", SocialEmail)!;
            // An empty nickname is kept: it stands for a profile without one.
            if (a.TryGetValue("nickname", out var nick) && nick is string nickText) SocialNickname = nickText;
        }
        ConnectivityUrl = Text(v, "connectivityUrl", null);
        BackendUrl = WebAddress(Text(v, "backendUrl", null), "backendUrl");
        TermsUrl = Text(v, "termsUrl", TermsUrl)!;
        PrivacyUrl = Text(v, "privacyUrl", PrivacyUrl)!;
        ContactEmail = Text(v, "contactEmail", ContactEmail)!;
        NotificationSenderId = Text(v, "notificationSenderId", NotificationSenderId)!;
        AdsAppId = Text(v, "adsAppId", AdsAppId)!;
        StoreUrl = Text(v, "storeUrl", StoreUrl)!;
        if (v.TryGetValue("cloudFailStatus", out var fs))
        {
            if (TryNumber(fs, out var st) && st == Math.Floor(st) && Math.Abs(st) < 1000) CloudFailStatus = (int)st;
            else Log.Error($"[SERVICES] => {path}: cloudFailStatus '{fs}' is not a whole number; the cloud works");
        }
        StoreId = Text(v, "storeId", StoreId)!;
        if (v.TryGetValue("ads", out var ads))
        {
            var outcome = ParseAdsOutcome(Convert.ToString(ads, CultureInfo.InvariantCulture));
            if (outcome is null) Log.Error($"[SERVICES] => {path}: unknown ads answer '{ads}'; videos finish");
            else Ads = outcome.Value;
        }
        if (v.TryGetValue("adsReadyDelay", out var delay))
        {
            if (TryNumber(delay, out var seconds) && seconds >= 0) AdsReadyDelaySeconds = seconds;
            else Log.Error($"[SERVICES] => {path}: adsReadyDelay '{delay}' is not a number of seconds; {AdsReadyDelaySeconds} s stands");
        }
        if (v.TryGetValue("analyticsFile", out var af)) AnalyticsFile = af is true || string.Equals(Convert.ToString(af, CultureInfo.InvariantCulture), "true", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The game's page in the store: the store address with the store identifier in place of "{0}".</summary>
    public string StorePage => StoreUrl.Replace("{0}", Uri.EscapeDataString(StoreId), StringComparison.Ordinal);

    /// <summary>Parses how the stand-in social network answers; null for an unknown answer.</summary>
    public static SocialAnswer? ParseSocialAnswer(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "none" or "off" => SocialAnswer.None,
        "test" => SocialAnswer.Test,
        "cancel" or "cancelled" => SocialAnswer.Cancel,
        "error" => SocialAnswer.Error,
        _ => null,
    };

    private static List<Dictionary<string, object?>> DefaultFriends() =>
    [
        new() { ["id"] = "fb-friend-1", ["name"] = "Lena Marsh", ["first_name"] = "Lena", ["last_name"] = "Marsh" },
        new() { ["id"] = "fb-friend-2", ["name"] = "Tomas Ries", ["first_name"] = "Tomas", ["last_name"] = "Ries" },
    ];

    /// <summary>Parses how stand-in videos end; null for an unknown answer.</summary>
    public static AdsOutcome? ParseAdsOutcome(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "finished" or "finish" => AdsOutcome.Finished,
        "skipped" or "skip" => AdsOutcome.Skipped,
        "failed" or "fail" => AdsOutcome.Failed,
        "never" or "never-ready" or "neverready" => AdsOutcome.NeverReady,
        _ => null,
    };

    private static bool TryNumber(object? o, out double value)
    {
        value = 0;
        return o switch
        {
            double d => double.IsFinite(value = d),
            long l => (value = l) == l,
            int i => (value = i) == i,
            string t => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value),
            _ => false,
        };
    }

    /// <summary>An absolute http or https address; anything else is reported and left out.</summary>
    private static string? WebAddress(string? text, string key)
    {
        if (text is null) return null;
        if (Uri.TryCreate(text, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)) return text;
        Log.Warning($"[SERVICES] => {FileName}, key '{key}': '{text}' is not an http or https address; it is ignored");
        return null;
    }

    private static string? Text(Dictionary<string, object?> map, string key, string? fallback) =>
        map.TryGetValue(key, out var o) && o is string s && s.Length > 0 ? s : fallback;
}
