namespace OrvModels.Notifications;

/// <summary>The team has fewer than two drivers for the coming race.</summary>
public sealed class PayDriverNotify() : AdvisorNotification("DecisionTime.Title", "DecisionTime.PayDriver");
