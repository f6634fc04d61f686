using Pitwall.Engine;

namespace OrvModels;

/// <summary>What the race reads of a racing team: identity, livery, seats and its upgraded car.</summary>
public interface IRaceTeam
{
    string Id { get; }
    string Name { get; }
    string LiveryColorCode { get; }
    Color LiveryColor { get; }
    IRaceDriver? FirstDriver { get; }
    IRaceDriver? SecondDriver { get; }
    IRaceDriver? FirstTestDriver { get; }
    IRaceDriver? SecondTestDriver { get; }

    /// <summary>A new car built from the current tier's base car and the team's garage.</summary>
    RaceCarFigures GetUpgradedCar();
}
