/*
 * Builds the circuit preview and the result list on a headless host and checks what they hold. The
 * preview test lets the camera settle, then checks that the ribbons and the camera's culling mask
 * agree on one layer, and that the circuit's box projects inside the render target. The list test
 * counts rows with and without the template.
 */
using System.Numerics;
using OrvControllers;
using OrvUI;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace Pitwall.Game.Tests.race.screens.camera;

public class CircuitPreviewTests
{
    [Fact]
    public void The_preview_frames_the_loaded_circuit_from_above_and_only_its_camera_draws_the_ribbons()
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f);
        var canvas = Ui.Canvas("Canvas").Anchor(UiAnchor.Stretch).Build();
        var preview = CircuitPreviewLayouts.BuildPreview(canvas, "C5");
        // 45 steps of 1/30 s make 1.5 s, so the position compared below is read after the glide
        // has ended.
        host.Step(45);   // the camera's own first glide takes 1 s
        Assert.Equal("C5", preview.Track);
        // Everything the ribbons draw with, down to their pieces.
        var ribbons = preview.GameObject.GetComponentsInChildren<CircuitDrawer>(true)
            .SelectMany(d => d.GameObject.GetComponentsInChildren<MeshRenderer>(true)).Select(r => r.GameObject).ToList();
        Assert.Contains(ribbons, r => r.Parent?.Name == "_m1");
        Assert.All(ribbons, r => Assert.Equal(RenderTCircuitUI.PreviewLayer, r.Layer));
        var cam = preview._camera!;
        // Equality, not a bit test: with any further layer in the mask the camera could draw other
        // objects too.
        Assert.Equal(1 << RenderTCircuitUI.PreviewLayer, cam.CullingMask);
        var bounds = preview._cCamera!.CircuitBounds;
        Assert.True(bounds.Size.X > 100 && bounds.Size.Z > 100, bounds.ToString());
        Assert.Equal(preview._cCamera.TopPosition, cam.Transform.Position);
        var target = cam.TargetTexture!;
        foreach (var corner in new[] { bounds.Min with { Y = 0 }, bounds.Max with { Y = 0 } })
        {
            var p = cam.WorldToScreenPoint(corner, target.Width, target.Height);
            Assert.InRange(p.X, 0, target.Width);
            Assert.InRange(p.Y, 0, target.Height);
        }
    }

    [Fact]
    public void The_result_list_hides_its_template_and_shows_two_rows()
    {
        using var host = new HeadlessHost();
        var list = CircuitPreviewLayouts.BuildResults(Ui.Canvas("Canvas").Build());
        var rows = list.GameObject.GetComponentsInChildren<UIResult>(true);
        // The true argument counts inactive rows as well, hence three: the hidden template and two
        // filled rows.
        Assert.Equal(3, rows.Count);
        Assert.False(list.template!.GameObject.ActiveSelf);
        Assert.Equal(2, rows.Count(r => r.GameObject.ActiveSelf && r.driverName is not null));
    }
}
