/*
 * Checks the world's lists of renderers and the list of those to draw. MeshRenderers and
 * LineRenderers hold what exists, active or not, in the order added. GatherDrawn narrows the mesh
 * renderers to those that are enabled, active and have a filter with a mesh that is not empty, and
 * gives each one's mesh and world matrix. Both tests change objects step by step and compare names
 * after each change, so later expectations depend on earlier steps.
 */
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Tests.Rendering;

public class RendererRegistryTests
{
    [Fact]
    public void Renderers_are_listed_as_added_and_drop_out_when_destroyed_with_their_object_component_or_scene()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        w.Scenes.Register(0, "A", _ =>
        {
            var parent = new GameObject("Parent");
            PrimitiveMeshes.CreateObject(PrimitiveType.Box, "InScene", parent, null);
        });
        w.Scenes.Register(1, "B", _ => { });
        w.Scenes.Load("A");
        // The step lets the scene load finish, so that InScene is registered before the objects
        // created below.
        host.Step(1);
        var kept = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "Kept", null, null).GetComponent<MeshRenderer>()!;
        var gone = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "Gone", null, null);
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        var off = new GameObject("Off");
        off.SetActive(false);
        // Its parent is inactive, yet the renderer must still be listed, because this list records
        // existence and not visibility.
        var hidden = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "Hidden", off, null).GetComponent<MeshRenderer>()!;
        Assert.Equal(new[] { "InScene", "Kept", "Gone", "Hidden" }, w.Renderers.MeshRenderers.Select(r => r.GameObject.Name));
        Assert.Same(line, Assert.Single(w.Renderers.LineRenderers));

        EngineObject.DestroyImmediate(gone);
        // Here just the component is destroyed, whereas the line above destroys a whole object;
        // both must leave the lists.
        EngineObject.DestroyImmediate(line);
        Assert.Equal(new[] { "InScene", "Kept", "Hidden" }, w.Renderers.MeshRenderers.Select(r => r.GameObject.Name));
        Assert.Empty(w.Renderers.LineRenderers);

        // A new scene replaces the old one, and its objects with it.
        w.Scenes.Load("B");
        host.Step(2);
        // Kept and Hidden were created outside the scene's builder but while A was loaded, so they
        // go with it.
        Assert.DoesNotContain(w.Renderers.MeshRenderers, r => r.GameObject.Name is "InScene" or "Kept" or "Hidden");
        Assert.False(kept.IsAlive || hidden.IsAlive);
    }

    [Fact]
    public void Drawn_renderers_follow_switching_activity_filters_meshes_and_places_in_the_order_added()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var list = new List<(MeshRenderer Renderer, Mesh Mesh, System.Numerics.Matrix4x4 World)>();
        // Refills the shared list and returns the names. GatherDrawn must replace the old
        // contents, or names would repeat from the second call on. The checks on list[...] below
        // read what the latest call left.
        string[] Drawn()
        {
            w.Renderers.GatherDrawn(list);
            return list.Select(e => e.Renderer.GameObject.Name).ToArray();
        }
        var a = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "A", null, null);
        var b = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "B", null, null);
        var c = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "C", null, null);
        var bare = new GameObject("Bare");
        // It has no filter yet, so it is not drawn, but it already holds its place after C.
        var bareRenderer = bare.AddComponent<MeshRenderer>();
        Assert.Equal(new[] { "A", "B", "C" }, Drawn());

        // Switched off, then on again: back in its own place, not at the end.
        b.GetComponent<MeshRenderer>()!.Enabled = false;
        Assert.Equal(new[] { "A", "C" }, Drawn());
        b.GetComponent<MeshRenderer>()!.Enabled = true;
        Assert.Equal(new[] { "A", "B", "C" }, Drawn());

        // A filter that comes later counts; a deactivated object and an emptied mesh do not.
        bare.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Unit(PrimitiveType.Box);
        a.SetActive(false);
        c.GetComponent<MeshFilter>()!.SharedMesh = new Mesh();
        Assert.Equal(new[] { "B", "Bare" }, Drawn());
        a.SetActive(true);
        var swapped = PrimitiveMeshes.Box(new System.Numerics.Vector3(2f, 1f, 1f));
        c.GetComponent<MeshFilter>()!.SharedMesh = swapped;
        b.Transform.Position = new System.Numerics.Vector3(5f, 0f, 0f);
        Assert.Equal(new[] { "A", "B", "C", "Bare" }, Drawn());
        Assert.Same(swapped, list[2].Mesh);
        // M41 is the X translation in a row-vector matrix, so the move must show up without
        // registering the renderer again.
        Assert.Equal(5f, list[1].World.M41);

        // A destroyed filter gives way to the object's next one; destroyed renderers leave, new ones come last.
        var second = bare.AddComponent<MeshFilter>();
        second.SharedMesh = swapped;
        // GetComponent returns the first filter, the one with the unit box. Once it is gone the
        // second must take over, so Bare stays in place and is drawn with the swapped mesh.
        EngineObject.DestroyImmediate(bare.GetComponent<MeshFilter>()!);
        EngineObject.DestroyImmediate(a);
        PrimitiveMeshes.CreateObject(PrimitiveType.Box, "D", null, null);
        Assert.Equal(new[] { "B", "C", "Bare", "D" }, Drawn());
        Assert.Same(swapped, list[2].Mesh);
        // The object and its filter remain, but without its renderer nothing of it is drawn.
        EngineObject.DestroyImmediate(bareRenderer);
        Assert.Equal(new[] { "B", "C", "D" }, Drawn());
    }
}
