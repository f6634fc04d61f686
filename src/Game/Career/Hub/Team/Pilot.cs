using Pitwall.Engine;

namespace OrvUI;

/// <summary>A driver as a button shows him: a picture and a name.</summary>
public sealed record Pilot(Sprite? sprite, string name);
