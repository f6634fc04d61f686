using Pitwall.Engine;
using Pitwall.Engine.Rendering;

/// <summary>
/// A drawer's two finished ribbon meshes (straights, bends) as copies of their arrays, kept per world
/// for the few shapes drawn last: the race scene of a weekend draws the ribbons its qualifying drew,
/// and each would cost a thousand spline samples and two merges again.
/// </summary>
internal sealed class RibbonMeshes
{
    /// <summary>Shapes kept per world: a circuit's track and pit lane, and the circuit before.</summary>
    public const int Capacity = 4;

    private static readonly WorldLocal<List<(RibbonShape Shape, RibbonMeshes Meshes)>> Kept = new(() => new());

    private RibbonMeshes(MeshCopy straight, MeshCopy curves, int segments)
    {
        Straight = straight;
        Curves = curves;
        Segments = segments;
    }

    public MeshCopy Straight { get; }
    public MeshCopy Curves { get; }
    public int Segments { get; }

    public static RibbonMeshes? Find(RibbonShape shape)
    {
        var kept = Kept.Value;
        foreach (var (s, m) in kept)
            if (s.Equals(shape)) return m;
        return null;
    }

    public static void Keep(RibbonShape shape, Mesh straight, Mesh curves, int segments)
    {
        var kept = Kept.Value;
        kept.RemoveAll(e => e.Shape.Equals(shape));
        if (kept.Count >= Capacity) kept.RemoveAt(0);
        kept.Add((shape, new RibbonMeshes(MeshCopy.Of(straight), MeshCopy.Of(curves), segments)));
    }
}
