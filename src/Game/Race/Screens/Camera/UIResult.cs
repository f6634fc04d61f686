using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A result line of <see cref="UIResults"/>: a driver's name and a race.</summary>
public sealed class UIResult : Behaviour
{
    public Text? driverName;
    public Text? race;
}
