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
        host.Step(1);
        var kept = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "Kept", null, null).GetComponent<MeshRenderer>()!;
        var gone = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "Gone", null, null);
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        var off = new GameObject("Off");
        off.SetActive(false);
        var hidden = PrimitiveMeshes.CreateObject(PrimitiveType.Box, "Hidden", off, null).GetComponent<MeshRenderer>()!;
        Assert.Equal(new[] { "InScene", "Kept", "Gone", "Hidden" }, w.Renderers.MeshRenderers.Select(r => r.GameObject.Name));
        Assert.Same(line, Assert.Single(w.Renderers.LineRenderers));

        EngineObject.DestroyImmediate(gone);
        EngineObject.DestroyImmediate(line);
        Assert.Equal(new[] { "InScene", "Kept", "Hidden" }, w.Renderers.MeshRenderers.Select(r => r.GameObject.Name));
        Assert.Empty(w.Renderers.LineRenderers);

        // A new scene replaces the old one, and its objects with it.
        w.Scenes.Load("B");
        host.Step(2);
        Assert.DoesNotContain(w.Renderers.MeshRenderers, r => r.GameObject.Name is "InScene" or "Kept" or "Hidden");
        Assert.False(kept.IsAlive || hidden.IsAlive);
    }
}
