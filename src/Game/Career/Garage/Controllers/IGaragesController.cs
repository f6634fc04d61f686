/*
 * Contract for starting a garage component's upgrade, with a bool answer.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvModels.Garage;

namespace OrvControllers.Interfaces;

public interface IGaragesController
{
    bool UpgradeComponent(IGarage garage, ComponentType type);
}
