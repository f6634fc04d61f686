/*
 * Checks which ground renderers HorizonCover.Cover switches off beneath the horizon plane. The
 * first test lays out boxes around a plane and compares the returned count and each renderer's
 * state. The second reads a built weekend scene, where some terrain must be off and some on, and
 * the horizon must come early in the render list.
 */
using System.Numerics;
using OrvControllers;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace Pitwall.Game.Tests.race.screens;

public class HorizonCoverTests
{
    [Fact]
    public void Only_ground_wholly_under_the_horizon_and_within_it_is_switched_off()
    {
        using var host = new HeadlessHost();
        var plane = RaceWeekendScenes.BuildHorizon().GetComponent<MeshRenderer>()!;
        var ground = new GameObject("Circuit");
        var cases = new (string name, Vector3 at, Vector3 size, bool hidden)[]
        {
            ("deep", new(0, -0.6f, 0), new(800, 0, 600), true),
            ("shallow", new(200, -0.35f, -100), new(300, 0, 300), true),
            ("raised", new(0, 0, 0), new(50, 0, 50), false),              // above the plane: the ground seen
            ("crossing", new(0, -0.3f, 0), new(50, 0.2f, 50), false),    // its top reaches over the plane
            ("beyond", new(RaceWeekendScenes.HorizonSize / 2f, -0.6f, 0), new(400, 0, 400), false), // partly past its edge
        };
        foreach (var (name, at, size, _) in cases)
        {
            var go = PrimitiveMeshes.CreateObject(PrimitiveType.Box, name, ground, new Material(name));
            go.Transform.Position = at;
            // The added 0.01 gives flat boxes some thickness. A top lies at the centre plus half
            // the height, so "shallow" ends at -0.345 and "crossing" at -0.195, on either side of
            // the plane.
            go.Transform.LocalScale = size + new Vector3(0, 0.01f, 0);
        }

        Assert.Equal(2, HorizonCover.Cover(plane, ground));
        foreach (var (name, _, _, hidden) in cases)
            Assert.True(ground.Find(name)!.GetComponent<MeshRenderer>()!.Enabled != hidden, name);

        // A see-through plane hides nothing.
        var clear = RaceWeekendScenes.BuildHorizon().GetComponent<MeshRenderer>()!;
        clear.SharedMaterial!.Transparent = true;
        // The first call left two renderers off; with them on again, a count of 0 is not owed to
        // ground that was already hidden.
        foreach (var r in ground.GetComponentsInChildren<MeshRenderer>()) r.Enabled = true;
        Assert.Equal(0, HorizonCover.Cover(clear, ground));
    }
    [Fact]
    public void In_the_weekend_scene_the_ground_under_the_horizon_goes_and_the_horizon_is_drawn_before_what_lies_at_its_height()
    {
        var (w, _) = WeekendSceneTests.Qualifying(draws: true);
        // A deconstructed variable can't be declared with using, so this second name disposes the
        // scene at the end.
        using var _w = w;
        var renderers = w.Host.World.Renderers.MeshRenderers.ToList();
        var terrain = global::Circuit.Instance!.GameObject.Find("TerrainGenerator")!.GetComponentsInChildren<MeshRenderer>();
        Assert.Contains(terrain, r => !r.Enabled);
        Assert.Contains(terrain, r => r.Enabled);
        Assert.All(terrain.Where(r => !r.Enabled), r => Assert.True(r.GameObject.GetComponent<MeshFilter>()!.SharedMesh!.VertexBounds.Max.Y < -0.25f));
        // Surfaces level with the plane (gravel traps, kerb edges) win the depth test only when drawn after it.
        int horizon = renderers.FindIndex(r => r.GameObject.Name == "Horizon");
        // FindIndex gives -1 when nothing matches, so a missing horizon fails the first check and
        // missing ground the second.
        Assert.True(horizon >= 0 && horizon < renderers.FindIndex(r => terrain.Contains(r) && r.Enabled));
        Assert.True(horizon < renderers.FindIndex(r => r.GameObject.Name == "_m1")); // the track
    }
}
