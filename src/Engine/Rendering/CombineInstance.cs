using System.Numerics;

namespace Pitwall.Engine.Rendering;

/// <summary>
/// One mesh to combine, with the matrix that moves it into the combined mesh's space, and an optional
/// tint multiplied into its vertex colours (a part without colours counts as white).
/// </summary>
public readonly record struct CombineInstance(Mesh Mesh, Matrix4x4 Transform, Color32? Tint = null);
