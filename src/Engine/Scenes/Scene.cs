namespace Pitwall.Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>False while the scene is being unloaded and after.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    /// <summary>Root object by name, or a descendant by '/'-path starting at a root name.</summary>
    public GameObject? Find(string path)
    {
        var parts = path.Split('/', 2);
        foreach (var r in _roots)
        {
            if (!r.IsAlive || r.Name != parts[0]) continue;
            if (parts.Length == 1) return r;
            var d = r.Find(parts[1]);
            if (d is not null) return d;
        }
        return null;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
