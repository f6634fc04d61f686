namespace OrvControllers.Boot;

/// <summary>A link that the debug tools add to the settings sheet: its object name, its text key and its action.</summary>
public sealed record DebugLink(string Name, string Key, Action OnClick);
