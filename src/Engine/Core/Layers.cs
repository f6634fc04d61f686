/*
 * Maps layer names to numbers and back through one table in which a name's position is its number,
 * so "Car" is layer 8.
 */
namespace Pitwall.Engine;

/// <summary>Render layers by name; the table is fixed for the whole game.</summary>
public static class Layers
{
    private static readonly string[] Names =
    {
        "Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI", "", "",
        "Car", "Track", "Terrain", "Decorations", "Preview", "Portrait", "", "",
        "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "",
    };

    /// <summary>
    /// These constants repeat positions in Names by hand, so reordering the table means changing
    /// them too.
    /// </summary>
    public const int Default = 0;
    public const int UI = 5;

    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
            if (Names[i].Length > 0 && Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";
}
