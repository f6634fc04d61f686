using OrvControllers;

namespace OrvModels;

/// <summary>The arrays a ranking reuses from one sort to the next: the keys and the cars in their old order.</summary>
public sealed class RankingScratch
{
    internal RaceKey[] Keys = [];
    internal IManagerialCar[] Cars = [];
}
