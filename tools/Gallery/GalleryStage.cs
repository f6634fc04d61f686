namespace Pitwall.Gallery;

/// <summary>How far the gallery's timeline runs: the dashboard alone, then the overlay, the dialog and the toast; or the drawing lab.</summary>
public enum GalleryStage { Dashboard, Overlay, Dialog, All, Lab }
