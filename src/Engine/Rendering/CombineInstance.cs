using System.Numerics;

namespace Pitwall.Engine.Rendering;

/// <summary>One mesh to combine, with the matrix that moves it into the combined mesh's space.</summary>
public readonly record struct CombineInstance(Mesh Mesh, Matrix4x4 Transform);
