namespace OrvModels.Notifications;

/// <summary>An academy training has finished.</summary>
public sealed class DriverAcademyEventNotify() : AdvisorNotification("DecisionTime.Title", "DecisionTime.DriverAcademy.EventOver");
