namespace Pitwall.Engine.UI;

/// <summary>Clips the subtree to this element's rectangle (a scissor rectangle when drawn).</summary>
public sealed class RectMask2D : Behaviour
{
}
