using OrvControllers.Shop;
using OrvModels.App;
using OrvModels.Shop;
using OrvScreenSystem;
using OrvServices;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Shop;

/// <summary>
/// The shop: the catalogue section by section, and a rewarded video that pays one gem, fifty
/// times a day. Opened from the currency headers and from every "not enough currency" message.
/// </summary>
public sealed class Shop : OverlayScreen
{
    public UIContentSections? content;
    public GameObject? loadingScreen;
    public Text? _backTomorrow;
    public Button? _viewAdsButton, _tvButton, _hcIconAds, _hcNumberAds;
    public Text? _videoReward;
    private bool _built;

    public bool IsBuilt => _built;

    protected override void Awake()
    {
        base.Awake();
        loadingScreen?.SetActive(true);
        ShopController.Instance!.LoadShop(Populate);
    }

    private void Populate(ShopData data)
    {
        if (_built || content is null) return;
        content.shopData = data;
        _built = true;
        loadingScreen?.SetActive(false);
    }

    public override void EnterScreen()
    {
        screenType = OverlayScreens.Shop;
        ShopController.Instance!.CheckTimeAds();
        Refresh();
        OrvAnalytics.LogContentView("Shop", null, nameof(OverlayScreens.Shop));
    }

    public void Refresh()
    {
        bool done = ShopController.Instance!.HasReachedMaxAdsBolt;
        foreach (var control in VideoControls) control.Interactable = !done;
        _backTomorrow?.GameObject.SetActive(done);
        _videoReward?.GameObject.SetActive(!done);
    }

    /// <summary>The four controls that play the video: the screen, the button, the gem and its figure.</summary>
    public IEnumerable<Button> VideoControls => new[] { _viewAdsButton, _tvButton, _hcIconAds, _hcNumberAds }.OfType<Button>();

    public void ViewAds()
    {
        OrvAnalytics.LogContentView("Video Ads", "Ads From Shop", null);
        if (ShopController.Instance!.HasReachedMaxAdsBolt) return;
        void Play() => ShopVideo.Show(() =>
        {
            ShopController.Instance!.AdsBoltsAdder();
            Refresh();
        }, ShowAdsError);
        // A real ads service needs the network; the stand-in plays offline.
        if (ShopVideo.NeedsNetwork) Orv.Services.Connectivity.Test(connected => { if (connected) Play(); else ShowAdsError(); });
        else Play();
    }

    private static void ShowAdsError() =>
        ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal,
            new GenericModalMessageVO(Translate.l("Generic.Error"), Translate.l("Ads.Error"), Translate.l("Generic.OK"), null,
                SpriteLookup.Get(OrvModels.App.AppConfiguration.instance?.defaultDecisionTimeSprite), ""));

    public override void LeaveScreen()
    {
        StopAllCoroutines();
        ScreenManager.Instance?.CurrentScreen?.Refresh();
        // The month report is an overlay under the shop, not the current screen: its balance
        // would keep the figure from before the purchase.
        if (World.Current.FindFirstObjectOfType<EndMonthReport>() is { IsAlive: true } report) report.Refresh();
    }
}
