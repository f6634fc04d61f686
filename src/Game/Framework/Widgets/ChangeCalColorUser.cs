using Pitwall.Engine;

namespace OrvUI;

/// <summary>A marker of calendar cells in the player's colour; it has no behaviour of its own.</summary>
public sealed class ChangeCalColorUser : Behaviour
{
}
