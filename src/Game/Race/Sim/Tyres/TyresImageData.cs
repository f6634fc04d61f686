using Pitwall.Engine;

namespace OrvModels;

/// <summary>How the screens show a compound: colour, sprite path and name.</summary>
public sealed class TyresImageData
{
    public CompoundType tyresType;
    public Color color = Color.White;
    public string sprite = "";
    public string name = "";
}
