namespace OrvModels.Notifications;

/// <summary>The notification classes a saved inbox may name, by their saved type name.</summary>
public static class NotificationTypes
{
    private static readonly Dictionary<string, Func<ANotification>> Table = new(StringComparer.Ordinal)
    {
        [Name<DriverResponseNotify>()] = () => new DriverResponseNotify(),
        [Name<DriverRetiredNotify>()] = () => new DriverRetiredNotify(),
        [Name<GarageComponentReadyNotify>()] = () => new GarageComponentReadyNotify(),
        [Name<LowSoftCurrency>()] = () => new LowSoftCurrency(),
        [Name<NoSoftCurrencyAvailableNotify>()] = () => new NoSoftCurrencyAvailableNotify(),
        [Name<PayDriverNotify>()] = () => new PayDriverNotify(),
        [Name<RadioOrdersNotAvailableNotify>()] = () => new RadioOrdersNotAvailableNotify(),
        [Name<SponsorExpiredNotify>()] = () => new SponsorExpiredNotify(),
        [Name<TestDriverNotify>()] = () => new TestDriverNotify(),
        [Name<DriverAcademyEventNotify>()] = () => new DriverAcademyEventNotify(),
        [Name<DriverAcademySlotAvailableNotify>()] = () => new DriverAcademySlotAvailableNotify(),
    };

    private static string Name<T>() => ANotification.Namespace + "." + typeof(T).Name;

    /// <summary>A fresh notification of the named class, or null for a name the table lacks.</summary>
    public static ANotification? Make(string? type) => type is not null && Table.TryGetValue(type, out var f) ? f() : null;
}
