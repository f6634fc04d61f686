/*
 * Lets a member grow older and report whether it can retire.
 */
namespace OrvModels.TeamMembers;

public interface IAgeable
{
    int Age { get; }
    int AgeForRetire { get; }
    bool CanRetire { get; }
    bool GetOlder();
    bool GetOlder(int yearsPassed);
}
