/*
 * Exposes a read-only id, possibly null, for drivers and engineers.
 */
namespace OrvModels.TeamMembers;

public interface IIdentifiable
{
    string? Id { get; }
}
