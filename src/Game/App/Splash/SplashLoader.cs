using System.Collections;
using Orv.Cloud;
using Orv.Social;
using OrvControllers;
using OrvControllers.Boot;
using OrvControllers.Settings;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;
using EngineScenes = Pitwall.Engine.SceneManager;

namespace OrvUI;

/// <summary>
/// The splash scene: on the very first run asks whether the career may go to the cloud, starts
/// the cloud and social connectors, plays the logo sequence, creates the application root and,
/// once it has booted, switches to the Login scene.
/// </summary>
public sealed class SplashLoader : Behaviour
{
    private const string Tag = "[SPLASH] => ";
    public const string SHOW_CLOUD_MODAL = "_showCloudModal";
    public const string _PLATFORM_LOGIN = "Google Play Games";

    public Image? logo;
    public Image? logo2;
    public Image? splashScreen;
    public GameObject? loading;

    /// <summary>Images that stay invisible until the logo has gone, with the sprites they get then.</summary>
    public readonly List<(Image Image, string Sprite)> lateSprites = new();

    /// <summary>Seconds between the Login scene's load reaching 0.9 and its activation.</summary>
    private const float LoginActivationDelay = 0.5f;

    public bool _showCloudModal;
    private float _questionOpenedAt;
    public SceneLoadOperation? operation;

    /// <summary>When the sequence reached the creation of the root; for tests.</summary>
    public bool RootRequested { get; private set; }

    protected override void Start()
    {
        _showCloudModal = Prefs.GetInt(SHOW_CLOUD_MODAL, 1) == 1;
        // On a machine without a cloud platform there is nothing to ask.
        if (_showCloudModal && !OrvCloudManager.PlatformAvailable)
        {
            _showCloudModal = false;
            Prefs.SetInt(SHOW_CLOUD_MODAL, 0);
        }
        if (!_showCloudModal)
        {
            OrvCloudManager.Instance?.InitAndSignIn(false, null, null);
            ShareManager.Instance?.InitData();
            StartSequence();
            return;
        }
        Translate.init();
        var vo = new GenericModalMessageVO(
            Translate.l("Cloud.Save.Title"),
            Translate.lf("Cloud.Save.Alert", _PLATFORM_LOGIN),
            Translate.l("Generic.OK"),
            null, null, null, true, true);
        _questionOpenedAt = Time.UnscaledTime;
        var modal = ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageTextModal, vo, OnCloudQuestionDismissed);
        if (modal is null) OnCloudQuestionDismissed();
    }

    private void OnCloudQuestionDismissed()
    {
        // The player's time on the question is no part of the start-up's work.
        StartupTimeline.AddWait(Time.UnscaledTime - _questionOpenedAt);
        _showCloudModal = false;
        Prefs.SetInt(SHOW_CLOUD_MODAL, 0);
        OrvCloudManager.Instance?.InitAndSignIn(true, () =>
        {
            var share = ShareManager.Instance;
            share?.InitData();
            var user = OrvCloudManager.Instance?.GetUser();
            if (share is not null && user is not null && !string.IsNullOrEmpty(user.SocialId))
            {
                share.SaveSocialUser(SocialType.googleplus);
                BackendLink.CheckAndRegisterSocialInfo(user, SocialType.googleplus);
            }
        }, _ => ShareManager.Instance?.InitData());
        StartSequence();
    }

    private void StartSequence()
    {
        var seq = Tween.Sequence().SetTarget(this);
        seq.AppendInterval(5f);
        seq.AppendCallback(ShowLateSprites);
        if (logo is not null) seq.Append(logo.FadeTo(0f, 1f).SetEase(Ease.Linear));
        else seq.AppendInterval(1f);
        if (splashScreen is not null) seq.Append(splashScreen.FadeTo(1f, 0.1f));
        else seq.AppendInterval(0.1f);
        seq.AppendCallback(() => loading?.SetActive(true));
        seq.AppendInterval(1f);
        seq.AppendCallback(() =>
        {
            Translate.init();
            CreateRoot();
        });
        StartupTimeline.AddWait(seq.Duration);
    }

    // Their decoding started with the scene; by now it is long done (a load waits for it otherwise).
    private void ShowLateSprites()
    {
        foreach (var (image, sprite) in lateSprites)
            if (image.IsAlive) image.Sprite = Resources.LoadSprite(sprite);
        lateSprites.Clear();
    }

    private void CreateRoot()
    {
        RootRequested = true;
        if (AppController.IsInstanced()) return;
        AppController.OnLoaded -= OnRootLoaded;
        AppController.OnLoaded += OnRootLoaded;
        var template = Resources.LoadTemplate(AppController.TemplatePath);
        if (template is null)
        {
            Log.Error("AppController not loaded!");
            return;
        }
        var go = template.Instantiate(null);
        go.Name = "AppController";
    }

    private void OnRootLoaded()
    {
        AppController.OnLoaded -= OnRootLoaded;
        if (IsAlive) StartCoroutine(LoadLogin());
    }

    private IEnumerator LoadLogin()
    {
        yield return null;
        StartupTimeline.AddWait(1.0 / Math.Max(1, Time.TargetFrameRate) + LoginActivationDelay);
        LoadingScreenManager.BackgroundLoadingPriority = ThreadPriority.Lowest;
        operation = EngineScenes.LoadSceneAsync((int)SceneIndexMap.Login);
        operation.AllowSceneActivation = false;
        while (operation.Progress < 0.9f) yield return null;
        Resources.UnloadUnusedAssets();
        // The menu is built when the scene activates: its images are decoded meanwhile.
        Resources.PrefetchTextures(StartAppMenuLayout.Images);
        yield return new WaitForSeconds(LoginActivationDelay);
        AudioConfiguration.instance?.loading?.Stop(AudioConfiguration.instance.loading.fadeOut);
        Log.Info(Tag + "Activate the Login scene");
        operation.AllowSceneActivation = true;
    }

    protected override void OnDestroy() => AppController.OnLoaded -= OnRootLoaded;
}
