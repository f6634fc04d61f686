using System.Runtime.InteropServices;
using Pitwall.Engine;

namespace Orv;

/// <summary>
/// The device utility bridge, as a desktop answers it: nothing in the game calls it. Its object is
/// made under the "Orv" container on first use; what a phone would do (full screen, the store,
/// an alert, a mail) is logged and does nothing, and the device facts are the desktop's own.
/// </summary>
public sealed class OrvAndroidUtility : Behaviour
{
    private const string Tag = "[ORV UTILITY] => ";

    private sealed class State
    {
        public Action<Uri?>? onGetUriIntentEvent;
        public Action<string>? onAlertResponseEvent;
        public Action<bool>? onApplicationPauseEvent;
    }

    private static readonly WorldLocal<State> S = new(() => new State());

    public static event Action<Uri?> onGetUriIntentEvent { add { Ensure(); S.Value.onGetUriIntentEvent += value; } remove => S.Value.onGetUriIntentEvent -= value; }
    public static event Action<string> onAlertResponseEvent { add { Ensure(); S.Value.onAlertResponseEvent += value; } remove => S.Value.onAlertResponseEvent -= value; }
    public static event Action<bool> onApplicationPauseEvent { add { Ensure(); S.Value.onApplicationPauseEvent += value; } remove => S.Value.onApplicationPauseEvent -= value; }

    private static void Ensure() => OrvFactory<OrvAndroidUtility>.createInstance();

    private static void Unsupported(string call)
    {
        Ensure();
        Log.Info(Tag + call + " does nothing on the desktop");
    }

    public static void setImmersiveFullscreen() => Unsupported("setImmersiveFullScreen");
    public static void getUriIntent() => Unsupported("getUriIntent");
    public static void showPlayStore() => Unsupported("showPlayStore");
    public static void showAlertWithButtons(string title, string message, string buttonYes, string buttonNo, string buttonNeutral, bool cancelable) => Unsupported("showAlertWithButtons");
    public static void sendMail(string mailTo, string mailSubject, string body, string intentTitle) => Unsupported("sendMail");

    public static int getAndroidVersion() => 0;
    public static int getAppVersionCode() => 0;
    public static string getAppVersionName() => OrvControllers.AppVersion.Current;
    public static string getPackageName() => "pitwall";
    public static string getInstallerPackageName() => "";
    public static string getModel() => RuntimeInformation.OSDescription;
    public static string getManufacturer() => "";
    public static string getHardwareName() => RuntimeInformation.ProcessArchitecture.ToString();

    /// <summary>A link the game was opened with; a text that is no absolute URI gives null.</summary>
    public static void onGetUriIntent(string uri) =>
        S.Value.onGetUriIntentEvent?.Invoke(Uri.TryCreate(uri, UriKind.Absolute, out var parsed) ? parsed : null);

    public static void onAlertResponse(string buttonText) => S.Value.onAlertResponseEvent?.Invoke(buttonText);

    protected override void Awake() => World.Current.PauseChanged += OnPause;

    protected override void OnDestroy()
    {
        World.Current.PauseChanged -= OnPause;
        base.OnDestroy();
    }

    private static void OnPause(bool paused) => S.Value.onApplicationPauseEvent?.Invoke(paused);
}
