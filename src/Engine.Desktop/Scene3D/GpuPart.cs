namespace Pitwall.Engine.Desktop;

/// <summary>
/// One GPU piece of a mesh, the sub-mesh (so the material) it belongs to, and the longest edge of
/// its triangles in the mesh's own units (what decides whether its fog may be worked out per corner).
/// </summary>
internal readonly record struct GpuPart(int SubMesh, Raylib_cs.Mesh Mesh, float LongestEdge);
