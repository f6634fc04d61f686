/*
 * Compares the lifetimes of four singleton bases: one that persists across scenes, two that end
 * with their scene, and one built from a registered prefab. Each test works in its own headless
 * world, and reading Instance finds or creates the object while IsInstanced only asks. Scene
 * changes are made by loading the second registered scene and stepping once before looking at what
 * survived. Instances are reached through static properties, so the tests also check that a new
 * world does not see the old one's.
 */
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.framework.singletons;

public sealed class PersistentThing : InstantiatedSingleton<PersistentThing> { }
public sealed class SceneOwned : Singleton<SceneOwned> { }
public sealed class PerScene : SceneSingleton<PerScene> { }
public sealed class FromTemplate : PrefabSingleton<FromTemplate> { }

public class SingletonTests
{
    /// <summary>
    /// Registers two scenes and loads the first, so a test starts in A and moves to B with Load(1).
    /// The optional action fills B while it loads; without it B stays empty.
    /// </summary>
    private static HeadlessHost HostWithScenes(Action<Scene>? second = null)
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register(0, "A", _ => new GameObject("a-root"));
        host.World.Scenes.Register(1, "B", s => second?.Invoke(s));
        host.World.Scenes.Load(0);
        return host;
    }

    [Fact]
    public void Persistent_singleton_is_created_once_and_survives_scene_changes()
    {
        using var host = HostWithScenes();
        Assert.False(PersistentThing.IsInstanced());
        Assert.False(PersistentThing.IsInstanced()); // asking creates nothing
        // Searches the world itself, so it proves that no object was made, not just that the flag
        // is false.
        Assert.Null(host.World.FindFirstObjectOfType<PersistentThing>());

        var first = PersistentThing.Instance!;
        Assert.True(PersistentThing.IsInstanced());
        Assert.Equal("(singleton) Pitwall.Game.Tests.framework.singletons.PersistentThing", first.GameObject.Name);

        host.World.Scenes.Load(1);
        host.Step();
        Assert.Same(first, PersistentThing.Instance);
        Assert.True(first.IsAlive);
        // Survival comes from living in the persistent scene, which loading another scene does not
        // clear.
        Assert.Same(host.World.Scenes.Persistent, first.GameObject.Scene);
    }

    [Fact]
    public void A_later_copy_in_a_scene_removes_itself()
    {
        // The copy is made while scene B loads, when the first instance already exists, so it is
        // the copy that has to go.
        using var host = HostWithScenes(_ => new GameObject("copy").AddComponent<PersistentThing>());
        var first = PersistentThing.Instance!;
        host.World.Scenes.Load(1);
        host.Step();
        Assert.Same(first, PersistentThing.Instance);
        Assert.Null(host.World.FindObject("copy"));
        Assert.Single(host.World.FindObjectsOfType<PersistentThing>());
    }

    [Fact]
    public void Placed_persistent_and_per_scene_singletons_count_as_instanced_from_creation()
    {
        using var host = new HeadlessHost();
        var placed = new GameObject("placed").AddComponent<PersistentThing>();
        var scene = new GameObject("scene").AddComponent<PerScene>();
        // Nothing has read Instance yet, so both must have recorded themselves when their
        // components were added.
        Assert.True(PersistentThing.IsInstanced());
        Assert.True(PerScene.IsInstanced());
        Assert.Same(placed, PersistentThing.Instance);

        var second = new GameObject("second").AddComponent<PerScene>();
        host.Step();
        Assert.Same(scene, PerScene.Instance);
        Assert.True(second.IsAlive); // a second per-scene copy stays, unrecorded
    }

    [Fact]
    public void Two_scene_copies_before_the_first_lookup_log_one_error_and_create_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var a = new GameObject("a").AddComponent<SceneOwned>();
        // Neither copy is removed, so the first lookup finds two. It logs the error, returns the
        // first and remembers it, which is why the second lookup adds no further message.
        new GameObject("b").AddComponent<SceneOwned>();

        Assert.Same(a, SceneOwned.Instance);
        Assert.Same(a, SceneOwned.Instance);
        Assert.Equal(new[] { "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it." }, log.Errors);
        Assert.Equal(2, host.World.FindObjectsOfType<SceneOwned>().Count);
    }

    [Fact]
    public void Scene_owned_singletons_start_again_in_the_next_scene()
    {
        using var host = HostWithScenes();
        var first = SceneOwned.Instance!;
        var perScene = PerScene.Instance!;
        Assert.Equal("(SceneSingleton) Pitwall.Game.Tests.framework.singletons.PerScene", perScene.GameObject.Name);

        host.World.Scenes.Load(1);
        host.Step();
        Assert.False(first.IsAlive);
        // The destroyed object no longer counts as an instance, so the next read of Instance
        // creates a new one in scene B.
        Assert.False(SceneOwned.IsInstanced());
        var next = SceneOwned.Instance;
        Assert.NotNull(next);
        Assert.NotSame(first, next);
        Assert.NotSame(perScene, PerScene.Instance);
    }

    [Fact]
    public void A_destroyed_persistent_instance_is_not_created_again()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var first = PersistentThing.Instance!;
        // Destroys at once, without waiting for a frame, so the very next lookup meets a dead
        // instance.
        EngineObject.DestroyImmediate(first.GameObject);
        // Unlike a scene-owned singleton, a persistent one gives null and a warning after its
        // object is destroyed, so callers must handle null.
        Assert.Null(PersistentThing.Instance);
        Assert.Contains("[Singleton] Instance 'Pitwall.Game.Tests.framework.singletons.PersistentThing' already destroyed on application quit. Won't create again - returning null.", log.Warnings);
    }

    [Fact]
    public void A_new_world_starts_without_the_old_instance()
    {
        PersistentThing first;
        // The first host is disposed at the end of this statement, before the next one is built,
        // so the two worlds never overlap.
        using (var host = new HeadlessHost()) first = PersistentThing.Instance!;
        using var next = new HeadlessHost();
        Assert.False(PersistentThing.IsInstanced());
        Assert.NotSame(first, PersistentThing.Instance);
    }

    [Fact]
    public void Template_singleton_is_built_from_its_prefab_and_a_missing_prefab_fails_until_registered()
    {
        using var host = HostWithScenes();
        // The failure is not remembered: once the template is registered below, the same property
        // works.
        Assert.Throws<InvalidOperationException>(() => FromTemplate.Instance);
        // The path ends in the class name, which is how the singleton finds its prefab here.
        host.World.Resources.RegisterTemplate("Prefabs/FromTemplate", () =>
        {
            var go = new GameObject("AudioRoot");
            go.AddComponent<FromTemplate>();
            go.AddChild("Music");
            return go;
        });
        var made = FromTemplate.Instance!;
        Assert.Equal("(singleton) Pitwall.Game.Tests.framework.singletons.FromTemplate", made.GameObject.Name);
        // The child exists only in the prefab, so finding it shows that the object was not created
        // bare. Its root has also been renamed from "AudioRoot".
        Assert.NotNull(made.GameObject.Find("Music"));
        host.World.Scenes.Load(1);
        host.Step();
        // An instance built from a prefab outlives the scene it was first asked for in.
        Assert.Same(made, FromTemplate.Instance);
    }
}
