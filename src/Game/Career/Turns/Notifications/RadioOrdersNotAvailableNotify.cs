namespace OrvModels.Notifications;

/// <summary>Radio orders of the selected preset are used up.</summary>
public sealed class RadioOrdersNotAvailableNotify() : AdvisorNotification("DecisionTime.Title", "DecisionTime.RadioOrders.Over");
