using Orv.Services;
using OrvModels.App;
using OrvScreenSystem;
using OrvUI;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels.Turns;

/// <summary>Asks the player to rate the game in its store, or to write to us instead.</summary>
public sealed class RateMyAppAction : TurnEventAction
{
    public const string Id = "RateMyAppAction";
    /// <summary>1 once the player chose to rate; the dashboard then never asks again.</summary>
    public const string RATE_PREF = "_rateMyApp";

    public override bool Condition(Turn newTurn, int currTurn) => true;

    /// <summary>Queues the question unless one is already waiting.</summary>
    public static void Queue() => GetInstanceDirectQueue<RateMyAppAction>(Id, 0, null);

    public override void Play()
    {
        isEnded = false;
        var vo = new GenericModalMessageVO(
            Translate.l("DashBoard.RateMyApp.Title"), Translate.l("DashBoard.RateMyApp.Message"), Translate.l("DashBoard.RateMyApp"),
            null, AppConfiguration.instance?.DefaultDecisionTimeSprite, Translate.l("Settings.Contact"), true, true);
        var modal = ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, vo, Rate, Contact);
        PPCache.Save();
        if (modal is null) EndAction();
        else modal.OnModalDismiss = EndAction;
    }

    private static void Rate()
    {
        Settings.OpenLink(ServiceSettings.Current.StorePage);
        Prefs.SetInt(RATE_PREF, 1);
    }

    private static void Contact() => Settings.OpenLink("mailto:" + ServiceSettings.Current.ContactEmail);
}
