using OrvModels.TeamMembers;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;

namespace OrvModels.Turns;

/// <summary>Confirms that a test driver has been taken; ends when its message is dismissed.</summary>
public sealed class PayDriverAcquired : CareerTurnEvent
{
    private IDriver? _driver;

    public override void Init(object? data) => _driver = (IDriver?)data;

    public override void Play()
    {
        var vo = new GenericModalMessageVO(Translate.l("PayDriver.Title", false), Translate.lf("PayDriver.Message", Short(_driver)),
            Translate.l("Generic.OK", false), null, null, "", true, true);
        if (ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, vo, EndAction) is null) EndAction();
    }
}
