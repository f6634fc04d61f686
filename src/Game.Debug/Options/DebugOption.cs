using System.Globalization;

namespace OrvDebug;

/// <summary>
/// One entry of the debug panel: a value of <see cref="DebugOptions"/> or one of its actions,
/// with the category it is listed under, an optional order within that category and, for a
/// number, an optional range.
/// </summary>
public sealed class DebugOption
{
    private readonly Func<string>? _read;
    private readonly Func<string, string?>? _write;
    private readonly Action? _run;

    private DebugOption(string name, string category, int? sort, DebugOptionKind kind, Func<string>? read, Func<string, string?>? write, Action? run)
    {
        Name = name;
        Category = category;
        Sort = sort;
        Kind = kind;
        _read = read;
        _write = write;
        _run = run;
    }

    public string Name { get; }
    public string Category { get; }
    /// <summary>Orders the options within their category (unsorted ones follow, in table order).</summary>
    public int? Sort { get; }
    public DebugOptionKind Kind { get; }
    public double? Min { get; private init; }
    public double? Max { get; private init; }
    /// <summary>The names a <see cref="DebugOptionKind.Choice"/> steps through.</summary>
    public IReadOnlyList<string> Choices { get; private init; } = [];

    /// <summary>The value as the panel shows it; empty for an action.</summary>
    public string Value => _read?.Invoke() ?? "";

    /// <summary>Sets the value from text; returns why it was refused (the value is then unchanged), or null.</summary>
    public string? TrySet(string text) => _write is null ? $"{Name} cannot be changed" : _write(text);

    /// <summary>Runs the action.</summary>
    public void Run()
    {
        if (_run is null) throw new InvalidOperationException($"{Name} is not an action");
        _run();
    }

    public static DebugOption Integer(string name, string category, Func<int> get, Action<int> set, int? sort = null, int? min = null, int? max = null) =>
        new(name, category, sort, DebugOptionKind.Integer, () => get().ToString(CultureInfo.InvariantCulture), text =>
        {
            if (!int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return $"{name} needs a whole number";
            if ((min is { } lo && v < lo) || (max is { } hi && v > hi)) return $"{name} goes from {min} to {max}";
            set(v);
            return null;
        }, null) { Min = min, Max = max };

    public static DebugOption Text(string name, string category, Func<string?> get, Action<string?> set, int? sort = null) =>
        new(name, category, sort, DebugOptionKind.Text, () => get() ?? "", text => { set(text.Length == 0 ? null : text); return null; }, null);

    public static DebugOption Choice<T>(string name, string category, Func<T> get, Action<T> set, int? sort = null) where T : struct, Enum =>
        new(name, category, sort, DebugOptionKind.Choice, () => get().ToString(), text =>
        {
            if (!Enum.TryParse<T>(text, false, out var v) || !Enum.IsDefined(v)) return $"{name} is one of {string.Join(", ", Enum.GetNames<T>())}";
            set(v);
            return null;
        }, null) { Choices = Enum.GetNames<T>() };

    public static DebugOption Shown(string name, string category, Func<string?> get) =>
        new(name, category, null, DebugOptionKind.ReadOnly, () => get() ?? "", null, null);

    public static DebugOption Action(string name, string category, Action run, int? sort = null) =>
        new(name, category, sort, DebugOptionKind.Action, null, null, run);
}
