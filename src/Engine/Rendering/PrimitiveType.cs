/*
 * Keys the shared meshes PrimitiveMeshes builds once each; undefined values give a plane.
 */
namespace Pitwall.Engine.Rendering;

public enum PrimitiveType
{
    Box = 0,
    Cylinder = 1,
    Cone = 2,
    Sphere = 3,
    Plane = 4,
}
