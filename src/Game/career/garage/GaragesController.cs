/*
 * Drives development in whichever garage the caller passes in, keeping no state of its own.
 * DecreaseAllComponentsDevelopmentTime counts every component down and registers a ready event
 * when one finishes; InstallComponent applies the finished level and withdraws the event once
 * nothing waits. Both name the event by COMPONENT_READY_ACTION, so they must go on sharing that
 * key.
 */
using OrvControllers.Interfaces;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvModels.Turns;

namespace OrvControllers.Garage;

/// <summary>Moves a garage along in time: starts, counts down and installs developments.</summary>
public sealed class GaragesController : IGaragesController
{
    public const string COMPONENT_READY_ACTION = "GarageComponentReadyAction";

    public bool UpgradeComponent(IGarage garage, ComponentType type) => Component(garage, type).Upgrade();

    public bool InstallComponent(IGarage garage, ComponentType type)
    {
        bool installed = Component(garage, type).Install();
        // Runs after refused installs too. The queued action stays as long as any component of the
        // garage still waits for Install.
        if (!HasSomeComponentDeveloped(garage)) TurnController.Instance!.RemoveTurnActionQueue(COMPONENT_READY_ACTION);
        return installed;
    }

    public bool HasSomeComponentDeveloped(IGarage garage) => garage.GetComponents().Any(c => c.Status == ComponentStatus.Developed);

    /// <summary>
    /// Installed also covers idle components at level 0, so an untouched garage gives true, as does
    /// one without components.
    /// </summary>
    public bool HasAllComponentInstalled(IGarage garage) => garage.GetComponents().All(c => c.Status == ComponentStatus.Installed);

    public void DecreaseComponentDevelopmentTime(IGarage garage, ComponentType type, bool setToZero) =>
        Component(garage, type).DecreaseDevelopmentTime(setToZero);

    /// <summary>One turn less for every component; a component that becomes developed registers the ready event.</summary>
    public void DecreaseAllComponentsDevelopmentTime(IGarage garage, bool setToZero)
    {
        bool ready = false;
        // GetAOD throws for a missing area, so the garage must hold all three.
        foreach (var area in new[] { SkillType.Power, SkillType.Efficiency, SkillType.Chassis })
        {
            foreach (var c in garage.GetAOD(area).GetComponents(true))
            {
                var before = c.Status;
                c.DecreaseDevelopmentTime(setToZero);
                // Comparing with the status before the step leaves out components that were
                // already developed; otherwise the event would be registered again each turn while
                // one waits.
                if (c.Status == ComponentStatus.Developed && before != ComponentStatus.Developed) ready = true;
            }
        }
        // One event stands for all the components that finished in this pass.
        if (ready) TurnEventAction.GetInstance<GarageComponentReadyAction>(COMPONENT_READY_ACTION, 0, null);
    }

    private static IGarageComponent Component(IGarage garage, ComponentType type) =>
        garage.GetComponent(type) ?? throw new OrvExceptions.GarageException("Garage component for skill named " + type + " not found.");
}
