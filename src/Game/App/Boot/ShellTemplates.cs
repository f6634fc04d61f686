using Pitwall.Engine;

namespace OrvControllers.Boot;

/// <summary>Registers the templates of the persistent objects the boot makes.</summary>
internal static class ShellTemplates
{
    /// <summary>Registers a template of one object with one component, unless the path has one (a test's own).</summary>
    public static void Register(ResourceStore store, string path, string name, Action<GameObject> add)
    {
        if (store.HasTemplate(path)) return;
        store.RegisterTemplate(path, () =>
        {
            var go = new GameObject(name);
            add(go);
            return go;
        });
    }
}
