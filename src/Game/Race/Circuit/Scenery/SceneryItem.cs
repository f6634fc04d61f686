using System.Numerics;

/// <summary>
/// One tree or bush of a circuit's surroundings: where its foot stands (world units), its size
/// factor (1 is a tree of about 9 m), its turn about the vertical in degrees and a shade 0..99
/// that varies its colour.
/// </summary>
public readonly record struct SceneryItem(SceneryKind Kind, Vector3 Position, float Size, float Yaw, int Shade);
