namespace Pitwall.Engine.UI;

/// <summary>
/// What a run of quads is drawn with: the texture (a backend's handle, and a stamp that changes
/// whenever the texture's pixels may have), the scissor rectangle in window pixels, and the
/// turn of a rotated text line (its quads are then in the line's own frame, turned about its origin).
/// </summary>
public readonly record struct UiDrawState(
    uint Texture,
    long Stamp,
    bool Clipped = false,
    int ClipX = 0,
    int ClipY = 0,
    int ClipWidth = 0,
    int ClipHeight = 0,
    bool Turned = false,
    float TurnX = 0,
    float TurnY = 0,
    float TurnDegrees = 0);
