namespace Pitwall.Engine.UI;

/// <summary>The shape a filled image uncovers as its fill amount grows.</summary>
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
