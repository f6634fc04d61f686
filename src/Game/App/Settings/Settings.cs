/*
 * Runs the settings overlay: Awake sets the switches from the saved state, and each click handler
 * writes its change back. An account switch takes the longest path: sign in, register with the
 * backend, and for the cloud account compare the local save with the cloud copy, which may end in
 * loading that copy and going to the login scene. The loading screen is shown before a sign-in and
 * hidden by whichever callback ends it. SetObjectData has to come before Start for an automatic
 * cloud sign-in to happen.
 */
using Orv.Cloud;
using Orv.Services;
using Orv.Social;
using OrvControllers;
using OrvControllers.Boot;
using OrvControllers.Settings;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Persistance;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The settings overlay: music and effects on or off, the low-performance graphics mode, the
/// language, the Facebook and cloud account links (with the cloud reconciliation after a
/// sign-in), credits, terms, privacy and contact, and the version and player id lines.
/// </summary>
public sealed class Settings : OverlayScreen
{
    private const string Tag = "[SETTINGS] => ";
    public const string LOW_PERFORMANCE = "_isLowPerformanceOn";
    public const string SERVER_USER_ID = "userver_id";

    /// <summary>
    /// SettingsLayout fills these parts by path before it adds the component. A path that finds
    /// nothing leaves null, which Awake skips.
    /// </summary>
    public Title? titlePlaceholder;
    public SwitchButton? music;
    public SwitchButton? fx;
    public SwitchButton? facebook;
    public SwitchButton? cloudBtn;
    public SwitchButton? graphicsButton;
    public Text? cloudLabel;
    public Text? languageLabel;
    public Button? _termsAndConditions;
    public Button? _privacy;
    public Button? _contact;
    public Text? _version;
    public Text? _id;
    /// <summary>
    /// Stored the opposite way round to its switch: 1 means low performance and switch off, 0 means
    /// switch on.
    /// </summary>
    public int _isLowPerformanceOn;
    public bool _autoLoginCloud;
    public SwitchButton? currShareButton;

    /// <summary>The last page or mail link opened; the desktop logs it and hands it to the system.</summary>
    public string? LastOpenedLink { get; private set; }

    /// <summary>
    /// Held per world, so a hook set in one world does not replace another's.
    /// </summary>
    private static readonly WorldLocal<Action<string>> OpenUrlHook = new(() => DefaultOpenUrl);

    /// <summary>Opens a web page or a mail link; replaceable by tests.</summary>
    public static Action<string> OpenUrl { get => OpenUrlHook.Value; set => OpenUrlHook.Value = value; }

    /// <summary>
    /// Without a settings controller both sound switches show on, because a missing volume counts
    /// as 1. Facebook shows on for a live login or for locally stored account data, the cloud only
    /// for a live login.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        if (titlePlaceholder is not null) titlePlaceholder.titleName = Translate.l("Settings.Title");
        _isLowPerformanceOn = Prefs.GetInt(LOW_PERFORMANCE, 0);
        if (graphicsButton is not null) graphicsButton.On = _isLowPerformanceOn == 0;
        var volumes = SettingsController.Instance;
        if (music is not null) music.On = (volumes?.MusicVolume ?? 1f) > 0;
        if (fx is not null) fx.On = (volumes?.FxVolume ?? 1f) > 0;
        var share = ShareManager.Instance;
        if (facebook is not null) facebook.On = share is not null && (share.IsLoggedWithSocial(SocialType.facebook) || share.HasLocalSocialData(SocialType.facebook));
        if (cloudBtn is not null) cloudBtn.On = OrvCloudManager.Instance?.IsLoggedIn == true;
        if (cloudLabel is not null) cloudLabel.Value = "Play Games";
        ShowLanguage();
    }

    /// <summary>
    /// Anything but a true bool, null included, means no automatic sign-in.
    /// </summary>
    public override void SetObjectData(object? data) => _autoLoginCloud = data is bool b && b;

    /// <summary>
    /// Signs in only while the cloud switch is off, since OnClickShare would take a switch that is
    /// on as a request to sign out. The flag is cleared first, so the sign-in is tried once.
    /// </summary>
    protected override void Start()
    {
        if (_autoLoginCloud && cloudBtn is not null && !cloudBtn.On)
        {
            _autoLoginCloud = false;
            OnClickShare(cloudBtn);
        }
    }

    public override void EnterScreen()
    {
        screenType = OverlayScreens.Settings;
        RefreshInfo();
    }

    public override void LeaveScreen() { }

    /// <summary>
    /// Runs on entering, after a language change and after a sign-in is registered, so the lines
    /// follow the current language and stored id. An empty id shows as "--".
    /// </summary>
    private void RefreshInfo()
    {
        if (_version is not null) _version.Value = string.Format("{0} {1}", Translate.l("Game.Version"), AppVersion.Current);
        var id = Prefs.GetString(SERVER_USER_ID, "");
        if (_id is not null) _id.Value = string.Format("{0} {1}", Translate.l("Game.IdPlayer"), string.IsNullOrEmpty(id) ? "--" : id);
    }

    /// <summary>
    /// The switch has already turned over when this runs, so On is the wanted state. Only 1 or 0 is
    /// written: a volume of 0.4 switched off and on again comes back as 1.
    /// </summary>
    public void OnClickMusic(SwitchButton button)
    {
        var volumes = SettingsController.Instance;
        if (volumes is null) return;
        volumes.MusicVolume = button.On ? 1f : 0f;
        AudioManager.Existing?.SetMusicVolume(volumes.MusicVolume);
        volumes.Save();
    }

    public void OnClickFx(SwitchButton button)
    {
        var volumes = SettingsController.Instance;
        if (volumes is null) return;
        volumes.FxVolume = button.On ? 1f : 0f;
        AudioManager.Existing?.SetSFXVolume(volumes.FxVolume);
        volumes.Save();
    }

    /// <summary>
    /// Only the preference is written here; the switch state is inverted, so on saves 0.
    /// </summary>
    public void OnClickGraphics(SwitchButton button)
    {
        _isLowPerformanceOn = button.On ? 0 : 1;
        Prefs.SetInt(LOW_PERFORMANCE, _isLowPerformanceOn);
    }

    /// <summary>Steps to the next interface language and shows every label of the scene in it.</summary>
    public void OnClickLanguage()
    {
        var current = Translate.GetLanguageString();
        var list = Translate.languages;
        int i = 0;
        for (; i < list.Count; i++) if (list[i] == current) break;
        // The remainder wraps the last language to the first: with three languages, index 2 gives
        // (2 + 1) % 3 = 0.
        Translate.SetLanguage(list[(i + 1) % list.Count]);
        foreach (var root in GameObject.Scene?.RootObjects ?? Array.Empty<GameObject>()) LocalizedText.RefreshAll(root);
        // The title, the switch labels and the lines below get their text from code, so they are
        // set again by hand.
        if (titlePlaceholder is not null) titlePlaceholder.titleName = Translate.l("Settings.Title");
        if (music is not null) Relabel(music);
        if (fx is not null) Relabel(fx);
        if (graphicsButton is not null) Relabel(graphicsButton);
        ShowLanguage();
        RefreshInfo();
    }

    private static void Relabel(SwitchButton b)
    {
        b.OnLabel = Translate.l("Generic.On");
        b.OffLabel = Translate.l("Generic.Off");
        // Applies the unchanged state again so that the new label text is shown.
        b.TurnOn(b.On);
    }

    private void ShowLanguage()
    {
        if (languageLabel is not null) languageLabel.Value = Translate.l("Language.Name");
    }

    public void OnClickCredits() => ScreenManager.Instance?.OpenOverlay(OverlayScreens.Credits);

    public void OnClickTerms() => Open(ServiceSettings.Current.TermsUrl);

    public void OnClickPrivacy() => Open(ServiceSettings.Current.PrivacyUrl);

    public void OnClickContact() => Open("mailto:" + ServiceSettings.Current.ContactEmail);

    /// <summary>
    /// The link is recorded before it is checked, so LastOpenedLink also holds a refused address.
    /// </summary>
    private void Open(string url)
    {
        LastOpenedLink = url;
        OpenLink(url);
    }

    /// <summary>Whether an address may be handed to the desktop: web pages and mail only.</summary>
    public static bool IsOpenable(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "https" or "http" or "mailto";

    /// <summary>Opens a web page or a mail link; any other address is refused with an error line.</summary>
    public static void OpenLink(string url)
    {
        // This check runs before the hook, so a replaced OpenUrl gets no refused address from
        // here.
        if (!IsOpenable(url))
        {
            Log.Error(Tag + $"Refused to open '{url}': not a web or mail address");
            return;
        }
        OpenUrl(url);
    }

    /// <summary>Hands a web or mail link to the desktop's opener (xdg-open, open or the shell).</summary>
    private static void DefaultOpenUrl(string url)
    {
        Log.Info(Tag + "Open " + url);
        // Checked again because OpenUrl is public and can be called without going through
        // OpenLink.
        if (!IsOpenable(url)) return;
        var uri = new Uri(url);
        try
        {
            // Windows needs the shell to resolve an address to a program; elsewhere the opener is
            // a program that takes the address as its argument.
            var start = OperatingSystem.IsWindows()
                ? new System.Diagnostics.ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new System.Diagnostics.ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open", uri.AbsoluteUri) { UseShellExecute = false };
            // Dispose releases only the process handle; the opened program keeps running.
            System.Diagnostics.Process.Start(start)?.Dispose();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning(Tag + $"No program opens {uri.Scheme} links here: {ex.Message}");
        }
    }

    /// <summary>
    /// On means linked at present, because SettingsLayout turns off automatic switching for both
    /// account switches. A linked account is signed out at once; otherwise the switch turns on only
    /// after both login and backend registration succeed. Any button but the Facebook one counts as
    /// the cloud account.
    /// </summary>
    public void OnClickShare(SwitchButton button)
    {
        currShareButton = button;
        var type = button == facebook ? SocialType.facebook : SocialType.googleplus;
        var share = ShareManager.Instance;
        if (share is null) return;
        share.InitData();
        if (button.On)
        {
            share.Logout(type);
            share.RemoveSocialUser(type);
            button.On = false;
            return;
        }
        LoadingScreen.Instance?.Show(false);
        share.Login(type, user =>
        {
            BackendLink.CheckAndRegisterSocialLogin(user, type, alreadyRegistered =>
            {
                button.On = true;
                // Only an account the backend had not registered before earns the reward, so
                // linking again does not repeat it.
                if (!alreadyRegistered && type == SocialType.facebook) QueueFacebookReward();
                RefreshInfo();
                LoadingScreen.Instance?.Hide(false);
                if (type is SocialType.googleplus or SocialType.gamecenter) CheckCloudCopy();
            }, err =>
            {
                Log.Warning(Tag + $"Backend registration of {type} failed: {err}");
                Failed(button);
            });
        }, () => Failed(button));
    }

    /// <summary>
    /// Shared end of a failed login and a failed registration: it must hide the loading screen, or
    /// that would stay over the error dialog.
    /// </summary>
    private void Failed(SwitchButton button)
    {
        button.On = false;
        LoadingScreen.Instance?.Hide(false);
        ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO(
            Translate.l("Generic.Error"), Translate.l("Errors.NetworkError"), Translate.l("Generic.OK"), null, null, "", true, true));
    }

    /// <summary>
    /// Asks the player only when the two saves differ. A local stamp above 0 words the question as
    /// a sync, otherwise as a recovery. The first button loads the cloud copy; the second deletes
    /// it and leaves the local save as it is.
    /// </summary>
    private void CheckCloudCopy()
    {
        double localTs = AppController.ReadLocalStamp();
        OrvCloudManager.Instance?.IsTSSaveSynced(localTs, AppController.CLOUD_SAVE_NAME, synced =>
        {
            if (synced) return;
            var vo = new GenericModalMessageVO(
                Translate.l("Cloud.Save.Title"),
                Translate.l(localTs > 0 ? "Cloud.Save.SyncMessage" : "Cloud.Save.RecoverMessage"),
                Translate.l("Cloud.Save.Recover"), null, null, Translate.l("Cloud.Save.Overwrite"), true, true);
            ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageTextModal, vo, () =>
            {
                LoadingScreen.Instance?.Show(false);
                var app = AppController.Instance;
                if (app is null)
                {
                    // Without a controller no load callback will come, so the loading screen is
                    // hidden here.
                    LoadingScreen.Instance?.Hide(false);
                    return;
                }
                app.LoadDataFromCloud(() =>
                {
                    // A refused copy changed nothing and shows its error dialog: the settings stay open.
                    if (!app.CloudCopyRefused) LoadingScreenManager.LoadScene(SceneIndexMap.Login);
                    LoadingScreen.Instance?.Hide(false);
                });
            }, () => OrvCloudManager.Instance?.DeleteData(AppController.CLOUD_SAVE_NAME, null, null));
        }, null);
    }

    public void Close() => CloseOverlay();

    // The reward for a first Facebook link waits in the turn's play queue.
    private static void QueueFacebookReward()
    {
        // Without a turn controller nothing is queued.
        if (OrvModels.Turns.TurnController.IsInstanced()) OrvModels.Turns.FacebookRewardAction.Queue();
    }
}
