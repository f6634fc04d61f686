using Pitwall.Engine;

namespace OrvUI;

/// <summary>One message of the news stripe: its text, already translated, and its icon.</summary>
public readonly record struct NewsMessage(string message, Sprite? icon);
