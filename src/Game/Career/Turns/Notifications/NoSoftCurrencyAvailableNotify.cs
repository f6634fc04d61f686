namespace OrvModels.Notifications;

/// <summary>The team has no money left.</summary>
public sealed class NoSoftCurrencyAvailableNotify() : AdvisorNotification("DecisionTime.Title", "DecisionTime.SoftCurrency.Empty");
