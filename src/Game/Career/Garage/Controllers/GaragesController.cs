using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvControllers.Interfaces;
using OrvModels;
using OrvModels.Garage;

namespace OrvControllers.Garage;

/// <summary>
/// Moves garages along in time: starts developments, counts them down turn by turn, installs
/// developed components and raises the component-ready turn event. Keeps no state.
/// </summary>
public class GaragesController : IGaragesController
{
    public const string ComponentReadyActionId = "GarageComponentReadyAction";

    private static readonly SkillType[] CountdownOrder = { SkillType.Power, SkillType.Efficiency, SkillType.Chassis };

    public bool UpgradeComponent(IGarage garage, ComponentType type) => Component(garage, type).Upgrade();

    /// <summary>Installs; then, whatever the answer, drops the queued ready event when nothing is left to install.</summary>
    public bool InstallComponent(IGarage garage, ComponentType type)
    {
        bool installed = Component(garage, type).Install();
        if (!HasSomeComponentDeveloped(garage)) GarageEnvironment.Current.RemoveComponentReadyEventFromQueue();
        return installed;
    }

    public bool HasSomeComponentDeveloped(IGarage garage) =>
        garage.GetComponents().Any(c => c.Status == ComponentStatus.Developed);

    public bool HasAllComponentInstalled(IGarage garage) =>
        garage.GetComponents().All(c => c.Status == ComponentStatus.Installed);

    public void DecreaseComponentDevelopmentTime(IGarage garage, ComponentType type, bool setToZero) =>
        Component(garage, type).DecreaseDevelopmentTime(setToZero);

    /// <summary>
    /// One turn for every component; registers the ready event once when at least one
    /// component became Developed during this call.
    /// </summary>
    public void DecreaseAllComponentsDevelopmentTime(IGarage garage, bool setToZero)
    {
        bool ready = false;
        foreach (var area in CountdownOrder)
        {
            foreach (var c in garage.GetAOD(area).GetComponents(true))
            {
                var before = c.Status;
                c.DecreaseDevelopmentTime(setToZero);
                if (c.Status == ComponentStatus.Developed && before != ComponentStatus.Developed) ready = true;
            }
        }
        if (ready) GarageEnvironment.Current.RegisterComponentReadyEvent();
    }

    private static IGarageComponent Component(IGarage garage, ComponentType type) =>
        garage.GetComponent(type) ?? throw new OrvExceptions.GarageException("Garage component for skill named " + type + " not found.");
}
