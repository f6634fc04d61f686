namespace Pitwall.Engine;

/// <summary>A scene the game can load: built by code into the fresh scene.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);
