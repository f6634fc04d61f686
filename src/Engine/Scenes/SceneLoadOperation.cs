namespace Pitwall.Engine;

/// <summary>
/// An asynchronous scene load. A scene is built when it is activated, so there is nothing to load
/// beforehand: progress reaches 0.9 at the first step, whatever the priority. With activation held
/// it stays there until <see cref="AllowSceneActivation"/> is set, then the scene is built.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(SceneDefinition definition, LoadSceneMode mode)
    {
        Definition = definition;
        Mode = mode;
    }

    public SceneDefinition Definition { get; }
    public LoadSceneMode Mode { get; }
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The loaded scene, once activated.</summary>
    public Scene? Scene { get; internal set; }

    internal void SetProgress(float p) => Progress = p;
}
