using Orv.Cloud;
using OrvControllers.Championship;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels.Turns;

/// <summary>
/// Asks a player who is not signed in to the cloud to connect: once after the third race of the
/// career and once after the sixth, each at most once per installation.
/// </summary>
public sealed class CloudDataLoginReminderAction : TurnEventAction
{
    public const string Id = "CloudDataLoginReminderAction";
    public const string _PLATFORM_LOGIN = OrvUI.SplashLoader._PLATFORM_LOGIN;
    public const string FirstPref = "CloudDataLoginReminderAction_hasViewFirstReminder";
    public const string SecondPref = "CloudDataLoginReminderAction_hasViewSecondReminder";

    private bool _hasViewFirstReminder;
    private bool _hasViewSecondReminder;

    /// <summary>Registers the reminder in the action table, tested at every played turn.</summary>
    public static void Register()
    {
        var races = ChampionshipController.IsInstanced() ? ChampionshipController.Instance!.TotalRacesPlayed : 0;
        var reminder = GetInstance<CloudDataLoginReminderAction>(Id, races, null);
        if (reminder is not null) reminder.isRepetable = true;
    }

    public override void Init(object? data)
    {
        _hasViewFirstReminder = Prefs.GetInt(FirstPref, 0) == 1;
        _hasViewSecondReminder = Prefs.GetInt(SecondPref, 0) == 1;
    }

    public override bool Condition(Turn newTurn, int currTurn)
    {
        int races = ChampionshipController.IsInstanced() ? ChampionshipController.Instance!.TotalRacesPlayed : 0;
        if (OrvCloudManager.Instance?.IsLoggedIn == true) return false;
        if (races == 6)
        {
            if (_hasViewSecondReminder) return false;
            _hasViewSecondReminder = true;
            Prefs.SetInt(SecondPref, 1);
            return true;
        }
        if (races == 3 && !_hasViewFirstReminder)
        {
            _hasViewFirstReminder = true;
            Prefs.SetInt(FirstPref, 1);
            return true;
        }
        return false;
    }

    public override void Play()
    {
        isEnded = false;
        var vo = new GenericModalMessageVO(
            Translate.l("Cloud.Save.Title"), Translate.lf("Cloud.Save.Reminder", _PLATFORM_LOGIN),
            Translate.l("Generic.Connect"), null, null, Translate.l("Generic.Cancel"), true, true);
        var modal = ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageTextModal, vo, Connect, () => { });
        if (modal is null) EndAction();
        else modal.OnModalDismiss = EndAction;
    }

    // The settings overlay opened with true starts the cloud sign-in itself when its cloud switch is off.
    private static void Connect() => ScreenManager.Instance?.OpenOverlay(OverlayScreens.Settings, true);
}
