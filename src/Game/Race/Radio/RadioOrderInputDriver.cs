/*
 * Hands a radio order the driver it acts on, fixed at construction.
 */
using OrvModels.TeamMembers;

namespace OrvModels.RadioOrders;

public sealed class RadioOrderInputDriver(IDriver driver) : RadioOrderInput
{
    public IDriver driver { get; } = driver;
}
