/*
 * Keeps one environment for all garage code, creating a CareerGarageEnvironment on the first read,
 * or the first after Reset, unless another was assigned.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
namespace OrvModels.Garage;

public static class GarageEnvironment
{
    private static IGarageEnvironment? _current;

    public static IGarageEnvironment Current
    {
        get => _current ??= new CareerGarageEnvironment();
        set => _current = value;
    }

    /// <summary>Back to the live career.</summary>
    public static void Reset() => _current = null;
}
