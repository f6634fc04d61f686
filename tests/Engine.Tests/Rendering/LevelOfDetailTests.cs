using System.Numerics;
using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Tests.Rendering;

public class LevelOfDetailTests
{
    private const float Height = 720f;

    /// <summary>The most pixels the box's corners span on screen, measured by projecting them.</summary>
    private static float MeasuredPixels(Camera cam, Bounds box)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int c = 0; c < 8; c++)
        {
            var corner = box.Center + box.Extents * new Vector3((c & 1) * 2 - 1, ((c >> 1) & 1) * 2 - 1, ((c >> 2) & 1) * 2 - 1);
            var s = cam.WorldToScreenPoint(corner, Height * 16f / 9f, Height);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return MathF.Max(max.X - min.X, max.Y - min.Y);
    }

    [Theory]
    [InlineData(CameraProjection.Perspective, 60f, 5f)]
    [InlineData(CameraProjection.Perspective, 20f, 5f)]
    [InlineData(CameraProjection.Orthographic, 60f, 5f)]
    [InlineData(CameraProjection.Orthographic, 60f, 300f)]
    public void Low_detail_is_drawn_only_where_the_thing_spans_fewer_pixels_than_the_limit_and_never_nothing(CameraProjection projection, float fov, float ortho)
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.Projection = projection;
        cam.FieldOfView = fov;
        cam.OrthographicSize = ortho;
        cam.Transform.Position = new Vector3(0, 30, -40);
        cam.Transform.LookAt(new Vector3(0, 0, 300));
        var sphere = PrimitiveMeshes.Unit(PrimitiveType.Sphere);
        var rng = new Random(7);
        int low = 0, full = 0, tiny = 0;
        for (int i = 0; i < 600; i++)
        {
            // Trees and tyres straight ahead, from beside the camera to far down the view.
            var tree = new GameObject("Tree").AddComponent<MeshRenderer>();
            float size = 0.5f + rng.NextSingle() * 6f;
            var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(rng.NextSingle() * 40 - 20, size / 2, rng.NextSingle() * 1500);
            var box = sphere.VertexBounds.Transformed(model);
            var drawn = LevelOfDetail.Choose(tree, sphere, cam, box, Height);
            Assert.NotNull(drawn);
            if (ReferenceEquals(drawn, sphere.LowDetail) || ReferenceEquals(drawn, sphere.LowDetail!.LowDetail))
            {
                low++;
                float limit = ReferenceEquals(drawn, sphere.LowDetail) ? LevelOfDetail.Pixels : LevelOfDetail.TinyPixels;
                Assert.True(MeasuredPixels(cam, box) < limit, $"a {size:F1} m tree at {box.Center} spans {MeasuredPixels(cam, box):F0} px but was drawn coarser");
                if (ReferenceEquals(drawn, sphere.LowDetail!.LowDetail)) tiny++;
            }
            else
            {
                Assert.Same(sphere, drawn);
                full++;
            }
        }
        if (projection == CameraProjection.Perspective) Assert.True(low - tiny > 20 && tiny > 20 && full > 20, $"{low - tiny} coarse, {tiny} coarsest, {full} full");
        else Assert.Equal(ortho > 100f ? 600 : 0, low);
    }

    [Fact]
    public void A_batch_is_judged_by_its_largest_part_and_a_mesh_without_a_coarse_copy_is_always_itself()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        var sphere = PrimitiveMeshes.Unit(PrimitiveType.Sphere);
        var batch = new GameObject("Batch").AddComponent<MeshRenderer>();
        // A field 400 m across whose nearest edge is 300 m away: as a whole it spans many pixels,
        // but its 8 m trees span about 17 and its 2 m bushes about 4.
        var field = new Bounds(new Vector3(0, 0, 500), new Vector3(400, 4, 400));
        Assert.Same(sphere, LevelOfDetail.Choose(batch, sphere, cam, field, Height));
        batch.DetailSize = 8f;
        Assert.Same(sphere.LowDetail, LevelOfDetail.Choose(batch, sphere, cam, field, Height));
        batch.DetailSize = 2f;
        Assert.Same(sphere.LowDetail!.LowDetail, LevelOfDetail.Choose(batch, sphere, cam, field, Height));
        // Standing inside the field, the trees next to the camera need every side.
        cam.Transform.Position = new Vector3(0, 1, 500);
        Assert.Same(sphere, LevelOfDetail.Choose(batch, sphere, cam, field, Height));

        var box = PrimitiveMeshes.Unit(PrimitiveType.Box);
        Assert.Null(box.LowDetail);
        Assert.Same(box, LevelOfDetail.Choose(batch, box, cam, new Bounds(new Vector3(0, 0, 5000), Vector3.One), Height));
    }
    // A whole thing 3 m across whose detail size is a sixth of it (a car and its helmet), or half of it,
    // at the distance where the whole spans the pixels given. Levels: 0 the full mesh, 1 coarse, 2 tiny,
    // 3, 4 and 5 the whole thing's coarser copies, below 24, 8 and 2 pixels of all of it, taken only below tiny.
    [Theory]
    [InlineData(6f, 200f, 0)]
    [InlineData(6f, 60f, 1)]
    [InlineData(6f, 30f, 2)]
    [InlineData(6f, 12f, 3)]
    [InlineData(6f, 4f, 4)]
    [InlineData(6f, 1.5f, 5)]
    [InlineData(2f, 20f, 1)]
    public void A_thing_far_below_its_tiny_copy_is_judged_as_a_whole(float share, float wholePixels, int level)
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        var chain = Enumerable.Range(0, 6).Select(i => PrimitiveMeshes.Sphere(1f, 16 - 3 * i, 10 - i)).ToArray();
        for (int i = 0; i < 5; i++) chain[i].LowDetail = chain[i + 1];
        var car = new GameObject("Car").AddComponent<MeshRenderer>();
        car.DetailSize = 3f / share;
        float depth = cam.PixelsAcross(3f, 1f, Height) / wholePixels;
        var box = new Bounds(new Vector3(0, 0, depth), new Vector3(3, 0, 0));
        Assert.Same(chain[level], LevelOfDetail.Choose(car, chain[0], cam, box, Height));
    }
}
