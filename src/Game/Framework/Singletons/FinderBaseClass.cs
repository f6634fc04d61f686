using Pitwall.Engine;

namespace OrvUtils;

/// <summary>
/// Base of screens, per-scene singletons and widgets that look named children up and remember
/// them. A name may be a '/'-separated path to a deeper child. Entries are never removed.
/// </summary>
public abstract class FinderBaseClass : Behaviour
{
    private readonly Dictionary<string, ITextLabel?> _labels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject?> _children = new(StringComparer.Ordinal);

    /// <summary>The text label of the named child (none when the child has no label); a missing child logs and is not remembered.</summary>
    public ITextLabel? getLabel(string labelName)
    {
        if (_labels.TryGetValue(labelName, out var known)) return known;
        var child = IsAlive ? GameObject.Find(labelName) : null;
        if (child is null)
        {
            Log.Warning("Null Reference: " + labelName);
            return null;
        }
        var label = child.GetComponent<ITextLabel>();
        _labels[labelName] = label;
        return label;
    }

    /// <summary>The label of the named child as the given label class.</summary>
    public TLabel? getLabel<TLabel>(string labelName) where TLabel : class, ITextLabel => getLabel(labelName) as TLabel;

    /// <summary>The named child object, or none (logged each time it is missing).</summary>
    public GameObject? getGO(string labelName)
    {
        if (!IsAlive) return null;
        if (_children.TryGetValue(labelName, out var known) && (known is null || known.IsAlive)) return known;
        var child = GameObject.Find(labelName);
        if (child is null)
        {
            Log.Warning("Null Reference: " + labelName);
            return null;
        }
        _children[labelName] = child;
        return child;
    }
}
