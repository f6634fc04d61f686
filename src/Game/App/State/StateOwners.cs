using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// The seven owners of the career's state, by their member name in the cloud copy. Each feature
/// registers its owner when the game's features are registered; an owner whose object does not
/// exist yet answers null and is skipped by the saves and loads.
/// </summary>
public static class StateOwners
{
    /// <summary>The members of the cloud copy, in their order; also the order of a full save.</summary>
    public static readonly IReadOnlyList<string> CloudKeys = new[]
    {
        "UserState", "ChampionshipController", "FinanceController", "SponsorState", "MarketState",
        "DriverAcademyController", "GachaController",
    };

    /// <summary>The order in which the saved states are loaded at boot.</summary>
    public static readonly IReadOnlyList<string> LoadOrder = new[]
    {
        "UserState", "ChampionshipController", "SponsorState", "DriverAcademyController", "GachaController", "FinanceController",
    };

    private static readonly WorldLocal<Dictionary<string, Func<ICareerStateOwner?>>> Registered = new(() => new(StringComparer.Ordinal));

    /// <summary>Registers the owner of a cloud member, replacing any; the function returns null while the owner does not exist.</summary>
    public static void Register(string cloudKey, Func<ICareerStateOwner?> find)
    {
        if (!CloudKeys.Contains(cloudKey)) throw new ArgumentException("unknown career state " + cloudKey, nameof(cloudKey));
        Registered.Value[cloudKey] = find;
    }

    /// <summary>Registers the owner unless one is registered already (a test registers its own first).</summary>
    public static void TryRegister(string cloudKey, Func<ICareerStateOwner?> find)
    {
        if (!Registered.Value.ContainsKey(cloudKey)) Register(cloudKey, find);
    }

    public static bool IsRegistered(string cloudKey) => Registered.Value.ContainsKey(cloudKey);

    /// <summary>The owner of a cloud member when it is registered and exists.</summary>
    public static ICareerStateOwner? Owner(string cloudKey) => Registered.Value.TryGetValue(cloudKey, out var f) ? f() : null;
}
