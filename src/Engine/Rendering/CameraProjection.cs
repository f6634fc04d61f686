/*
 * Picks how Camera sizes its view: Orthographic uses OrthographicSize, any other value
 * FieldOfView.
 */
namespace Pitwall.Engine.Rendering;

public enum CameraProjection
{
    Perspective = 0,
    Orthographic = 1,
}
