using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// Where the application root finds the career's state owners and the work of other
/// subsystems that saving, loading, resetting and the boot call. Each subsystem binds its
/// entries when it is built, by the typed keys of <see cref="CareerWork"/>, <see cref="CareerReaders"/>
/// and <see cref="CareerQuery"/>. An entry not bound is skipped, like an owner that does not exist,
/// and the log says so once per run: a warning while its subsystem is listed as still to come in
/// <see cref="OrvControllers.Boot.PendingBootWork"/>, an error otherwise.
/// </summary>
public static class CareerStates
{
    private const string Tag = "[CAREER-STATES] => ";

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
        public readonly Dictionary<CareerAction, Action> Actions = new();
        public readonly Dictionary<CareerKey, Func<object?>> Queries = new();
        public readonly Dictionary<CareerReader, Action<string>> Readers = new();
        public readonly HashSet<string> Reported = new(StringComparer.Ordinal);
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

    public static void TryBindAction(CareerAction key, Action work) => Bound.Value.Actions.TryAdd(key, work);

    public static void TryBindReader(CareerReader key, Action<string> reader) => Bound.Value.Readers.TryAdd(key, reader);

    public static void TryBindQuery<T>(CareerQuestion<T> key, Func<T> query) => Bound.Value.Queries.TryAdd(key, () => query());

    /// <summary>The owner of a cloud member when it exists.</summary>
    public static ICareerStateOwner? Owner(string cloudKey)
    {
        if (Bound.Value.Owners.TryGetValue(cloudKey, out var f)) return f();
        ReportUnbound(cloudKey, OrvControllers.Boot.PendingBootWork.UnboundStates.Contains(cloudKey));
        return null;
    }

    public static bool IsOwnerBound(string cloudKey) => Bound.Value.Owners.ContainsKey(cloudKey);

    /// <summary>Binds a piece of work, replacing what was bound.</summary>
    public static void BindAction(CareerAction key, Action work) => Bound.Value.Actions[key] = work;

    /// <summary>Runs a piece of work; false when nothing is bound to the key.</summary>
    public static bool Run(CareerAction key)
    {
        if (Bound.Value.Actions.TryGetValue(key, out var a))
        {
            a();
            return true;
        }
        ReportUnbound(key);
        return false;
    }

    public static bool IsBound(CareerKey key) => key switch
    {
        CareerAction a => Bound.Value.Actions.ContainsKey(a),
        CareerReader r => Bound.Value.Readers.ContainsKey(r),
        _ => Bound.Value.Queries.ContainsKey(key),
    };

    /// <summary>Binds the reader of a configuration text, replacing what was bound.</summary>
    public static void BindReader(CareerReader key, Action<string> reader) => Bound.Value.Readers[key] = reader;

    /// <summary>Hands a configuration text to its reader; false when no reader is bound to the key.</summary>
    public static bool Read(CareerReader key, string text)
    {
        if (Bound.Value.Readers.TryGetValue(key, out var r))
        {
            r(text);
            return true;
        }
        ReportUnbound(key);
        return false;
    }

    /// <summary>Binds a question about the career, replacing what was bound.</summary>
    public static void BindQuery<T>(CareerQuestion<T> key, Func<T> query) => Bound.Value.Queries[key] = () => query();

    /// <summary>The answer to a question; the fallback when nothing is bound to it.</summary>
    public static T Ask<T>(CareerQuestion<T> key, T fallback)
    {
        if (Bound.Value.Queries.TryGetValue(key, out var q)) return q() is T v ? v : fallback;
        ReportUnbound(key);
        return fallback;
    }

    private static void ReportUnbound(CareerKey key) => ReportUnbound(key.Name, OrvControllers.Boot.PendingBootWork.Unbound.Contains(key));

    private static void ReportUnbound(string name, bool pending)
    {
        if (!Bound.Value.Reported.Add(name)) return;
        if (pending) Log.Warning(Tag + $"{name} is skipped: its subsystem is still to come");
        else Log.Error(Tag + $"{name} is asked for but nothing is bound to it");
    }
}
