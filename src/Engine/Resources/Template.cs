namespace Pitwall.Engine;

/// <summary>An object template: a resource path and the function that builds its object tree.</summary>
public sealed class Template(string path, Func<GameObject> build)
{
    public string Path { get; } = path;

    /// <summary>Builds a new copy of the tree, placed under the parent when one is given.</summary>
    public GameObject Instantiate(GameObject? parent = null)
    {
        var go = build();
        if (parent is not null) go.SetParent(parent);
        return go;
    }

    public string Name => System.IO.Path.GetFileName(Path);
}
