namespace Pitwall.Engine.UI;

/// <summary>How a selectable shows its state: tinting its graphic, or triggers on its animator ("Normal", "Highlighted", "Pressed", "Disabled").</summary>
public enum SelectableTransition { None, ColorTint, Animation }
