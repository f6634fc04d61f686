using Orv.Ads;
using OrvControllers.Teams;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvServices;
using OrvUI.Drivers;
using OrvUI.GenericModalMessage;
using OrvUI.Shop;
using OrvUtils;
using Pitwall.Engine.UI;

/// <summary>
/// The empty race seat before a race: a rookie test driver for free, or a pro for watching a
/// rewarded video. The chosen driver races this round only; a new pair is offered at every visit.
/// </summary>
public sealed class TestDriverChoice : NavigationScreen
{
    public const string ConfirmationId = "PayDriverAcquired";

    public Text? titleText;
    public Text? position;
    public TestDriver? adsDriver;
    public TestDriver? freeDriver;

    public IDriver? _adsDriver;
    public IDriver? _freeDriver;

    protected override void Awake()
    {
        base.Awake();
        if (titleText is not null) titleText.Value = Translate.l("TestDriver.Title");
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.TestDriverChoice;
        var team = UserState.Instance!.CurrentUser.Team!;
        var toolbox = TeamToolbox.Instance!;
        _freeDriver = toolbox.GenerateTestDriver(ExperienceType.Rookie, team.Tier);
        _adsDriver = toolbox.GenerateTestDriver(ExperienceType.Pro, team.Tier);
        if (adsDriver is not null) adsDriver.Data = _adsDriver;
        if (freeDriver is not null) freeDriver.Data = _freeDriver;
        if (position is not null) position.Value = Translate.l(team.FirstDriver is not null ? "DecisionTime.Position2" : "DecisionTime.Position1");
        base.EnterScreen();
    }

    public override void Refresh() { }

    public override void SetObjectData(object? data) { }

    /// <summary>Takes the rookie and goes back.</summary>
    public void FreeClick()
    {
        if (_freeDriver is null) return;
        _AddTestDriver(_freeDriver);
        Back();
    }

    /// <summary>A video for the pro: watched to the end he is seated; otherwise the error, and the player may choose again.</summary>
    public void ViewAdsClick()
    {
        OrvAnalytics.LogContentView("Video Ads", "Ads For Driver", null);
        void Play() => ShopVideo.Show(() =>
        {
            if (!IsAlive || _adsDriver is null) return;
            _AddTestDriver(_adsDriver);
            Back();
        }, ShowAdsError);
        if (ShopVideo.NeedsNetwork) Orv.Services.Connectivity.Test(connected => { if (connected) Play(); else ShowAdsError(); });
        else Play();
    }

    private static void ShowAdsError() =>
        ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO(Translate.l("Generic.Error"), Translate.l("Ads.Error"),
            Translate.l("Generic.OK"), null, GenericMessageSprites.DefaultDecisionTimeSprite?.Invoke(), ""));

    /// <summary>
    /// Seats the driver on the first empty seat, then queues the confirmation. With both seats taken
    /// nobody is seated and nothing is confirmed.
    /// </summary>
    public void _AddTestDriver(IDriver d)
    {
        var team = UserState.Instance?.CurrentUser.Team;
        var teams = TeamsController.Instance;
        if (team is null || teams is null) return;
        if (team.FirstDriver is null && team.FirstTestDriver is null) teams.AddFirstTestDriver(team, d);
        else if (team.SecondDriver is null && team.SecondTestDriver is null) teams.AddSecondTestDriver(team, d);
        else return;
        TurnEventAction.GetInstanceDirectQueue<PayDriverAcquired>(ConfirmationId, 0, d);
    }
}
