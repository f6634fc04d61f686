namespace OrvModels.RadioOrders;

/// <summary>
/// Rebuilds a radio order from its saved class name through a fixed table of the eleven kinds;
/// a name outside the table is never looked up by reflection.
/// </summary>
public static class RadioOrderFactory
{
    private static readonly Dictionary<string, Func<ARadioOrder>> Kinds = new(StringComparer.Ordinal)
    {
        [nameof(FasterLapOverallRO)] = () => new FasterLapOverallRO(),
        [nameof(IgnoreWetEffectRO)] = () => new IgnoreWetEffectRO(),
        [nameof(ImproveTyresWornRO)] = () => new ImproveTyresWornRO(),
        [nameof(LateBrakingCornersRO)] = () => new LateBrakingCornersRO(),
        [nameof(MoreAccelerationRO)] = () => new MoreAccelerationRO(),
        [nameof(MoreCornersSpeedRO)] = () => new MoreCornersSpeedRO(),
        [nameof(MoreTopSpeedRO)] = () => new MoreTopSpeedRO(),
        [nameof(PerfectPitStopRO)] = () => new PerfectPitStopRO(),
        [nameof(ImproveAttackRO)] = () => new ImproveAttackRO(),
        [nameof(ImproveDefenseRO)] = () => new ImproveDefenseRO(),
        [nameof(DFPBoost)] = () => new DFPBoost(),
    };

    /// <summary>The names of the known kinds.</summary>
    public static IReadOnlyCollection<string> KindNames => Kinds.Keys;

    public static bool IsKnown(string? type) => type is not null && Kinds.ContainsKey(type);

    /// <summary>A new order of the named kind filled from <paramref name="data"/>; an unknown name raises <see cref="ArgumentException"/>.</summary>
    public static ARadioOrder make(string? type, Dictionary<string, object?>? data)
    {
        if (type is null || !Kinds.TryGetValue(type, out var create))
            throw new ArgumentException($"Unknown radio order kind \"{type}\".", nameof(type));
        var order = create();
        order.FromDictionary(data);
        return order;
    }

    public static T make<T>(Dictionary<string, object?>? data) where T : ARadioOrder, new()
    {
        var order = new T();
        order.FromDictionary(data);
        return order;
    }
}
