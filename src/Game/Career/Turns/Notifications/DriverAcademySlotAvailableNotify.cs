namespace OrvModels.Notifications;

/// <summary>An academy seat is free.</summary>
public sealed class DriverAcademySlotAvailableNotify() : AdvisorNotification("DecisionTime.Title", "DecisionTime.DriverAcademy.SlotUnlocked");
