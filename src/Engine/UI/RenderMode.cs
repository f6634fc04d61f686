namespace Pitwall.Engine.UI;

/// <summary>How a canvas is placed: over everything, or in front of a camera (drawn before the overlays).</summary>
public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }
