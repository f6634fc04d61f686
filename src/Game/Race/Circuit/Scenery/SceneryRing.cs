using System.Numerics;

/// <summary>The far tree line and hills around a circuit: a circle on the ground (centre X, Z and radius) and the seed of its outline.</summary>
public readonly record struct SceneryRing(Vector2 Centre, float Radius, int Seed);
