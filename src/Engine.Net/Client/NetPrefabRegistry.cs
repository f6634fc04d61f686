namespace Pitwall.Engine.Net;

/// <summary>
/// The fixed table from the class name that the server spawns to the builder of the client's
/// object. A received name is only ever looked up here: no class is chosen by reflection.
/// </summary>
public sealed class NetPrefabRegistry
{
    private readonly Dictionary<string, Func<GameObject>> _builders = new(StringComparer.Ordinal);

    public IEnumerable<string> ClassNames => _builders.Keys;

    /// <summary>Registers the builder of a class; the root of what it builds must carry a <see cref="NetBehaviour"/>. Registering again replaces it.</summary>
    public void Register(string className, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(build);
        _builders[className] = build;
    }

    /// <summary>Registers a class whose object is a new object of that name with the component.</summary>
    public void Register<T>(string className) where T : NetBehaviour, new() => Register(className, () =>
    {
        var go = new GameObject(className);
        go.AddComponent<T>();
        return go;
    });

    /// <summary>Registers a class built from an object template of the resource store.</summary>
    public void RegisterTemplate(string className, string templatePath) => Register(className, () =>
        (Resources.LoadTemplate(templatePath) ?? throw new InvalidOperationException($"No template {templatePath} for the networked class {className}.")).Instantiate());

    public bool Contains(string className) => _builders.ContainsKey(className);

    internal Func<GameObject>? Find(string className) => _builders.GetValueOrDefault(className);
}
