namespace OrvModels.Notifications;

/// <summary>A garage component has finished its development.</summary>
public sealed class GarageComponentReadyNotify() : AdvisorNotification("DecisionTime.Title", "DecisionTime.Garage.UpgradeReady");
