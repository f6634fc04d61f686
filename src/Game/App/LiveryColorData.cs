/*
 * Pairs a livery code with its colour, white until one is set.
 */
using Pitwall.Engine;

namespace OrvModels.App;

public sealed class LiveryColorData
{
    public string code = "";
    public Color color = Color.White;
}
