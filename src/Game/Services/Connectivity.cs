using OrvUtils;
using Pitwall.Engine;

namespace Orv.Services;

/// <summary>
/// The connectivity test of the shell: it asks the page named by the settings ("connectivityUrl"
/// in the services file, the environment variable PITWALL_CONNECTIVITY_URL or the preference
/// "connectivity_url"), else the configured backend's ping. With neither nothing is asked and the
/// game counts as offline.
/// </summary>
public static class Connectivity
{
    private static readonly WorldLocal<bool> Told = new(() => false);

    public static string? ConfiguredUrl
    {
        get
        {
            var fromSettings = ServiceSettings.Current.ConnectivityUrl;
            if (!string.IsNullOrEmpty(fromSettings)) return fromSettings;
            var env = Environment.GetEnvironmentVariable("PITWALL_CONNECTIVITY_URL");
            if (!string.IsNullOrEmpty(env)) return env;
            var pref = Prefs.GetString("connectivity_url", "");
            if (pref.Length > 0) return pref;
            // Online play needs the backend, not the internet at large: a game given a backend
            // but no page of its own counts as connected when that backend answers.
            return ServiceSettings.Current.BackendUrl is { } backend ? backend.TrimEnd('/') + "/ping" : null;
        }
    }

    /// <summary>Starts the test when a page is configured; the callback gets false at once otherwise.</summary>
    public static void Test(Action<bool>? callback)
    {
        var url = ConfiguredUrl;
        if (url is null)
        {
            if (!Told.Value) Log.Info("[CONNECTIVITY] => No connectivity page is configured; the game runs offline");
            Told.Value = true;
            callback?.Invoke(false);
            return;
        }
        Http.ConnectivityUrlOverride = url;
        Http.TestConnection(callback);
    }
}
