namespace Pitwall.Engine.Rendering;

/// <summary>
/// Which copy of a mesh a camera draws: its <see cref="Mesh.LowDetail"/> copy once the thing spans
/// fewer than <see cref="Pixels"/> pixels, where the two look alike, that copy's own coarser copy below
/// <see cref="TinyPixels"/>; the full mesh otherwise. A tiny copy may have two more below it, for when
/// the whole mesh (not only the part its detail size stands for) spans fewer than <see cref="Pixels"/>
/// and <see cref="TinyPixels"/>, and one more below <see cref="DotPixels"/>: a far car is judged by its round parts first, then as a whole. Either
/// way something is drawn: detail changes, nothing disappears.
/// </summary>
public static class LevelOfDetail
{
    /// <summary>Below this many pixels across, round parts are drawn with fewer sides.</summary>
    public const float Pixels = 24f;

    /// <summary>Below this many, the coarse copy's own coarser copy serves (a round part a few pixels across is a blob).</summary>
    public const float TinyPixels = 8f;

    /// <summary>
    /// Below this many pixels of all of it, a whole thing is a dot (a car under the top view): only its
    /// parts that would still span a pixel are drawn.
    /// </summary>
    public const float DotPixels = 2f;

    /// <summary>The mesh to draw for <paramref name="renderer"/> whose mesh, placed in the world, fills <paramref name="worldBox"/>.</summary>
    public static Mesh Choose(MeshRenderer renderer, Mesh mesh, Camera camera, Bounds worldBox, float viewportHeight)
    {
        if (mesh.LowDetail is not { VertexCount: > 0 } low) return mesh;
        float size = renderer.DetailSize > 0f ? renderer.DetailSize : worldBox.Size.Length();
        float pixels = camera.PixelsAcross(size, NearestDepth(camera, worldBox), viewportHeight);
        if (pixels >= Pixels) return mesh;
        if (pixels >= TinyPixels || low.LowDetail is not { VertexCount: > 0 } tiny) return low;
        // Below the tiny copy, copies for a whole thing (a car) small on screen: judged by all of it.
        if (tiny.LowDetail is not { VertexCount: > 0 } small) return tiny;
        float whole = camera.PixelsAcross(worldBox.Size.Length(), NearestDepth(camera, worldBox), viewportHeight);
        if (whole >= Pixels) return tiny;
        if (whole >= TinyPixels || small.LowDetail is not { VertexCount: > 0 } smaller) return small;
        return whole < DotPixels && smaller.LowDetail is { VertexCount: > 0 } dot ? dot : smaller;
    }

    /// <summary>
    /// How far in front of the camera the box's nearest point lies, along the view: what a picture's
    /// scale goes by, so that a thing off to the side, seen at a slant, is not taken for smaller than it is.
    /// </summary>
    private static float NearestDepth(Camera camera, Bounds box)
    {
        var forward = camera.Transform.Forward;
        float reach = MathF.Abs(forward.X) * box.Extents.X + MathF.Abs(forward.Y) * box.Extents.Y + MathF.Abs(forward.Z) * box.Extents.Z;
        return System.Numerics.Vector3.Dot(box.Center - camera.Transform.Position, forward) - reach;
    }
}
