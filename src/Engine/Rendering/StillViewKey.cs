using System.Numerics;

namespace Pitwall.Engine.Rendering;

/// <summary>
/// Everything about a camera's picture that is not in the renderers themselves: where it looks
/// from, how it projects, the picture's size, what it clears to, its fog, and the light. Two frames
/// with equal keys and unchanged renderers draw the same picture.
/// </summary>
public readonly record struct StillViewKey(
    Matrix4x4 View,
    Matrix4x4 Projection,
    int Width,
    int Height,
    int CullingMask,
    CameraClearFlags ClearFlags,
    Color Background,
    float FogDensity,
    Color FogColor,
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient)
{
    /// <summary>The key of <paramref name="camera"/> drawing a <paramref name="width"/> x <paramref name="height"/> picture under the given light.</summary>
    public static StillViewKey Of(Camera camera, int width, int height, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient) =>
        new(camera.ViewMatrix, camera.ProjectionMatrix(width / (float)Math.Max(1, height)), width, height, camera.CullingMask,
            camera.ClearFlags, camera.BackgroundColor, camera.FogDensity, camera.FogColor, lightDirection, lightColor, ambient);
}
