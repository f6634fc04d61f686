/*
 * Typed keys that link a configuration text to its handler: a subsystem binds a handler in
 * CareerStates, whose Read then passes the text on, or returns false when none is bound.
 */
namespace OrvControllers;

/// <summary>The readers the boot hands the configuration texts to.</summary>
public static class CareerReaders
{
    /// <summary>
    /// Records compare by value, so names must stay unique: TryBindReader would silently drop the
    /// second handler under a repeated name.
    /// </summary>
    public static readonly CareerReader RadioOrders = new("RadioOrdersController.InitData");
    public static readonly CareerReader Tooltips = new("TooltipController.InitData");
    public static readonly CareerReader Garage = new("GarageToolbox.InitData");
    public static readonly CareerReader TeamMembers = new("TeamMemberToolbox.InitData");
    public static readonly CareerReader Teams = new("TeamToolbox.InitData");
    /// <summary>
    /// Bound to GarageDataConfigurator, whereas Garage feeds GarageToolbox.
    /// </summary>
    public static readonly CareerReader DevelopmentAreas = new("GarageDataConfigurator.InitData");
    public static readonly CareerReader Drivers = new("DriversDataConfigurator.InitData");
    public static readonly CareerReader Academy = new("AcademyConfigurator.InitData");
    public static readonly CareerReader Engineers = new("EngineersDataConfigurator.InitData");
    public static readonly CareerReader DriverBehaviors = new("DriverBehaviorConfigurator.InitData");
    public static readonly CareerReader Gacha = new("GachaConfigurator.InitData");
}
