using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace Pitwall.Tools.SceneryGen;

/// <summary>
/// What the planting must keep clear of, read from the circuit as the game builds it: points
/// along the track and the pit lane, the ground boxes of its decorations and of its run-off
/// areas (sand, gravel, paddock), and the height of its terrain.
/// </summary>
internal sealed class CircuitSite
{
    public required string Id { get; init; }
    public required List<Vector2> Line { get; init; }
    public required List<(Vector2 min, Vector2 max)> Blocked { get; init; }
    public required (Vector2 min, Vector2 max) Terrain { get; init; }
    public required float TerrainTop { get; init; }

    /// <summary>Spacing of the points taken along the track and the pit lane: well under the clear margin, so no tree slips between two.</summary>
    public const float LineStep = 4f;

    public static CircuitSite Load(HeadlessHost host, string id)
    {
        var go = new GameObject("Circuit");
        var c = go.AddComponent<global::Circuit>();
        c.LoadAll(id);
        if (!host.StepUntil(() => !c.IsLoadingDecorations, 200)) throw new InvalidOperationException($"{id}: decorations did not finish loading");
        var line = new List<Vector2>();
        foreach (var spline in new[] { c.Track, c.Box })
        {
            if (spline is null || spline.Length <= 0f) throw new InvalidOperationException($"{id}: the circuit has no {(spline == c.Track ? "track" : "pit lane")} to plant round");
            int n = Math.Max(2, (int)MathF.Ceiling(spline.Length / LineStep));
            for (int i = 0; i <= n; i++)
            {
                var p = spline.GetMappedPoint(i / (float)n);
                line.Add(new Vector2(p.X, p.Z));
            }
        }
        var blocked = new List<(Vector2, Vector2)>();
        foreach (var r in c.EnvObjContainer!.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.GameObject.Name.StartsWith(StaticBatching.BatchPrefix, StringComparison.Ordinal)) continue;
            if (r.GameObject.GetComponent<MeshFilter>()?.SharedMesh is not { } mesh) continue;
            var b = mesh.VertexBounds.Transformed(r.Transform.LocalToWorld);
            blocked.Add((new Vector2(b.Min.X, b.Min.Z), new Vector2(b.Max.X, b.Max.Z)));
        }
        var terrainMin = new Vector2(float.MaxValue);
        var terrainMax = new Vector2(float.MinValue);
        float top = 0f;
        foreach (var f in go.Find("TerrainGenerator")!.GetComponentsInChildren<MeshFilter>())
        {
            if (f.SharedMesh is not { VertexCount: > 0 } mesh) continue;
            var b = mesh.VertexBounds.Transformed(f.Transform.LocalToWorld);
            var mat = f.GameObject.GetComponent<MeshRenderer>()?.SharedMaterial?.Name ?? "";
            // Only grass takes trees; every other ground is run-off, paddock or water.
            if (!mat.Contains("Grass", StringComparison.OrdinalIgnoreCase) && !mat.Contains("Neutral", StringComparison.OrdinalIgnoreCase))
                blocked.Add((new Vector2(b.Min.X, b.Min.Z), new Vector2(b.Max.X, b.Max.Z)));
            terrainMin = Vector2.Min(terrainMin, new Vector2(b.Min.X, b.Min.Z));
            terrainMax = Vector2.Max(terrainMax, new Vector2(b.Max.X, b.Max.Z));
            top = MathF.Max(top, b.Max.Y);
        }
        EngineObject.DestroyImmediate(go);
        host.Step();
        return new CircuitSite { Id = id, Line = line, Blocked = blocked, Terrain = (terrainMin, terrainMax), TerrainTop = top };
    }
}
