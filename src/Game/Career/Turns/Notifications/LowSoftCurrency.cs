namespace OrvModels.Notifications;

/// <summary>The team's money has fallen to a warning level.</summary>
public sealed class LowSoftCurrency() : AdvisorNotification("DecisionTime.Title", "DecisionTime.SoftCurrency.Low");
