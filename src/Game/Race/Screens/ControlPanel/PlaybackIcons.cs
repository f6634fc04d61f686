namespace OrvUI;

/// <summary>What the playback buttons show: which glyph the play button carries and which button is lit (none, play, x2, x3).</summary>
public readonly record struct PlaybackIcons(bool PlayGlyph, PlaybackButton Lit);

public enum PlaybackButton { None, Play, X2, X3 }
