using Pitwall.Engine;
using OrvModels.Teams;
using OrvModels.TeamMembers;
namespace OrvModels.Garage;

public static class GarageEnvironment
{
    private static readonly WorldLocal<IGarageEnvironment> InUse = new(() => new CareerGarageEnvironment());

    /// <summary>What the garage reads of the running world: the live career unless a test or tool sets another.</summary>
    public static IGarageEnvironment Current
    {
        get => InUse.Value;
        set => InUse.Value = value;
    }
}
