using OrvModels.Academy;
using OrvModels.TeamMembers;
using OrvModels.Turns;
using OrvUtils;

namespace OrvControllers.Academy;

/// <summary>
/// The driver academy as the turns see it. Its seats come with the academy, so no seat is free
/// yet and the seat event never becomes due.
/// </summary>
public sealed class DriverAcademyController : InstantiatedSingleton<DriverAcademyController>
{
    public const string SlotAvailableId = "DriverAcademySlotAvailableAction";
    public const string EndTrainingId = "DriverAcademyEndTraninigAction";

    public int LastEndTrainingTurn { get; private set; } = -1;

    public IDriverTrainingSlot? GetNextSlotSpecialEventFree() => null;

    public IDriverTrainingSlot? GetNextSlotTrackDaysFree() => null;

    public void InitTurnable() => RegisterSlotEvent();

    public void Clear(bool delete)
    {
        LastEndTrainingTurn = -1;
        RegisterSlotEvent();
    }

    public void Slot_endTrainingEvent(IDriverTrainingSlot trainingSlot, IDriver driver)
    {
        LastEndTrainingTurn = TurnController.Instance!.turnNumber;
        TurnEventAction.GetInstance<DriverAcademyEndTraninigAction>(EndTrainingId, 0, null);
    }

    private static void RegisterSlotEvent()
    {
        var e = TurnEventAction.GetInstance<DriverAcademySlotAvailableAction>(SlotAvailableId, 0, null);
        if (e is not null) e.isRepetable = true;
    }
}
