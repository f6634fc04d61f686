namespace Pitwall.Game.Tests;

/// <summary>
/// Tests that change what every world of the process shares (a switch of the race simulation that
/// the benchmark flips): they run after the others, alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "serial";
}
