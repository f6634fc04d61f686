namespace Pitwall.Engine.UI;

/// <summary>What happens at a scroll view's edges: nothing, a spring back, or a hard stop.</summary>
public enum MovementType { Unrestricted, Elastic, Clamped }
