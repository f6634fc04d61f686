using Pitwall.Engine;

namespace OrvUtils;

/// <summary>An empty behaviour that hosts routines.</summary>
public sealed class UtilsBehaviour : Behaviour
{
}
