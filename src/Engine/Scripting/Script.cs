namespace Pitwall.Engine.Scripting;

/// <summary>A parsed walk script: its name (the file name without extension) and its steps in order.</summary>
public sealed record Script(string Name, IReadOnlyList<ScriptStep> Steps);
