namespace Pitwall.Engine.Desktop;

/// <summary>One GPU piece of a mesh and the sub-mesh (so the material) it belongs to.</summary>
internal readonly record struct GpuPart(int SubMesh, Raylib_cs.Mesh Mesh);
