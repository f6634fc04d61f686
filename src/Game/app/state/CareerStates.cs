using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// Where the application root finds the career's state owners and the work of other
/// subsystems that saving, loading, resetting and the boot call. Each subsystem binds its
/// entries when it is built (see <see cref="OrvControllers.Boot.PendingBootWork"/>); an entry
/// not bound yet is skipped, like an owner that does not exist.
/// </summary>
public static class CareerStates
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

    private sealed class Table
    {
        public readonly Dictionary<string, Func<ICareerStateOwner?>> Owners = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Action> Actions = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Func<object?>> Queries = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Action<string>> Readers = new(StringComparer.Ordinal);
    }

    private static readonly WorldLocal<Table> Bound = new(() => new Table());

    /// <summary>Binds the owner of a cloud member; the function returns null while the owner does not exist.</summary>
    public static void BindOwner(string cloudKey, Func<ICareerStateOwner?> find)
    {
        if (!CloudKeys.Contains(cloudKey)) throw new ArgumentException("unknown career state " + cloudKey, nameof(cloudKey));
        Bound.Value.Owners[cloudKey] = find;
    }

    /// <summary>Binds the owner unless one is bound already (tests bind their own first).</summary>
    public static void TryBindOwner(string cloudKey, Func<ICareerStateOwner?> find)
    {
        if (!Bound.Value.Owners.ContainsKey(cloudKey)) BindOwner(cloudKey, find);
    }

    public static void TryBindAction(string name, Action work) => Bound.Value.Actions.TryAdd(name, work);

    public static void TryBindReader(string name, Action<string> reader) => Bound.Value.Readers.TryAdd(name, reader);

    public static void TryBindQuery<T>(string name, Func<T> query) => Bound.Value.Queries.TryAdd(name, () => query());

    /// <summary>The owner of a cloud member when it exists.</summary>
    public static ICareerStateOwner? Owner(string cloudKey) =>
        Bound.Value.Owners.TryGetValue(cloudKey, out var f) ? f() : null;

    /// <summary>Binds a named piece of work (see <see cref="CareerWork"/>).</summary>
    public static void BindAction(string name, Action work) => Bound.Value.Actions[name] = work;

    /// <summary>Runs a named piece of work; false when nothing is bound to the name.</summary>
    public static bool Run(string name)
    {
        if (!Bound.Value.Actions.TryGetValue(name, out var a)) return false;
        a();
        return true;
    }

    public static bool IsBound(string name) =>
        Bound.Value.Actions.ContainsKey(name) || Bound.Value.Queries.ContainsKey(name) || Bound.Value.Readers.ContainsKey(name);

    /// <summary>Binds the reader of a configuration text by the reader's name (such as "TeamToolbox.InitData").</summary>
    public static void BindReader(string name, Action<string> reader) => Bound.Value.Readers[name] = reader;

    /// <summary>Hands a configuration text to its reader; false when no reader is bound to the name.</summary>
    public static bool Read(string name, string text)
    {
        if (!Bound.Value.Readers.TryGetValue(name, out var r)) return false;
        r(text);
        return true;
    }

    /// <summary>Binds a named question about the career (see <see cref="CareerQuery"/>).</summary>
    public static void BindQuery<T>(string name, Func<T> query) => Bound.Value.Queries[name] = () => query();

    public static T Ask<T>(string name, T fallback) =>
        Bound.Value.Queries.TryGetValue(name, out var q) && q() is T v ? v : fallback;
}
